using Engine.Scenes;
using Game.Combat;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Run;
using Game.Ui.Hud;

namespace Game.Scenes;

/// <summary>A fight without floors (the practice sandbox, soak and benchmark arenas): the run core and the systems of the fight, heroes and enemies on it.</summary>
internal sealed record FightSystems(RunCore Core, CombatSystems Combat, HeroSystems Heroes, EnemySystems Enemies)
{
    public static FightSystems Build(SceneWorld world, RunSettings run, BoundsData bounds, SceneNode head)
    {
        RunCore core = RunCoreBuilder.Build(world, run, bounds, head);
        CombatSystems combat = CombatSystems.Build(world, core.Camera);
        HeroSystems heroes = HeroSystems.Build(world, core.Line, combat.Units, world.Context.Assets.Get<HudSettings>(HudSettings.ID).stars);
        return new FightSystems(core, combat, heroes, EnemySystems.Build(world, combat, floors: null));
    }
}
