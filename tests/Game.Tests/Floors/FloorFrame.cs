using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Floors;
using Game.Heroes.Spawning;
using Game.Scenes;
using Game.Ui.Menu;
using Game.Tests.Run;

namespace Game.Tests.Floors;

/// <summary>
/// A whole floor of the Main scene in steady play, for measuring a frame: a line of twelve, the
/// floor's enemies and its snake, their shots, the head circling with the stick held to one side.
/// Nobody dies, so every frame is like the one before. The warm-up is long: the physics grid
/// gives a cell its list the first time a collider enters it, and the circling fight has then
/// been through every cell it keeps to.
/// </summary>
internal sealed class FloorFrame
{
    public const int HEROES = 12;
    private const int IMMORTAL = 1_000_000_000;

    public FloorFrame(string floor = "floors/random-01")
    {
        EngineContext context = NullPlatform.CreateContext(seed: 9);
        context.Display.Size = new System.Numerics.Vector2(600f, 1000f);
        Runner = new HeadlessRunner(context, new ScriptedInput(context.Display.Size));
        GameScenes.Register(context);
        context.Assets.GetBool("floors.firstTimeUser").Value = false;
        context.Assets.Get<LevelData>(LevelData.ID).firstLevel = floor;
        context.Scenes.LoadNow(context.World, GameScenes.MAIN);
        // The run starts as a player starts it: Battle in the menu, once the menu is up.
        for (int i = 0; i < 10 && !MainMenuUI.instance.IsReady; i++) Runner.Run(1);
        MainMenuUI.instance.battleButton.Click();
        Runner.Run(3);
        // The run starts as a player starts it, with Battle once the menu is up.
        for (int i = 0; i < 10 && !MainMenuUI.instance.IsReady; i++) Runner.Run(1);
        MainMenuUI.instance.battleButton.Click();
        context.Assets.GetVector2("run.joystickValues").Value = new System.Numerics.Vector2(1f, 0f);

        UnitID[] classes = [UnitID.RANGER, UnitID.MAGICIAN, UnitID.BARBARIAN, UnitID.ROGUE, UnitID.GUNNER, UnitID.DEFENDER];
        for (int i = 1; i < HEROES; i++) HeroSpawnSystem.instance.SpawnHero(classes[i % classes.Length], 0, false);
        foreach (UnitGameData entry in UnitSystem.instance.Units) entry.unit.health = IMMORTAL;
        for (int i = 0; i < 60 * 60; i++) Frame();
    }

    public HeadlessRunner Runner { get; }

    public int Heroes => PlayerLineSystem.instance.unitCount;

    public int Enemies => UnitSystem.instance.Units.Count(static e => e.isEnemy);

    public void Frame()
    {
        Runner.Run(1);
        // Keeps everybody standing without a heal showing: health is only a number here.
        IReadOnlyList<UnitGameData> units = UnitSystem.instance.Units;
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].unit.health < IMMORTAL / 2) units[i].unit.health = IMMORTAL;
        }
    }
}
