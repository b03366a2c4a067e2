using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Enemies;
using Game.Heroes;
using Game.Run;
using Game.Floors;

namespace Game.Scenes;

/// <summary>
/// Places the run core in a scene: the clock (first, so it steps first), the world bounds,
/// steering with its head node, the hero line, the battle camera and its distance, and the
/// systems of the fight the line calls into, the hero systems and the enemy systems. Every peer reference is wired before the components are created.
/// </summary>
internal static class RunSystemsBuilder
{
    public static RunSystems Build(SceneWorld world, RunSettings run, BoundsData bounds, SceneNode head)
    {
        SceneObject systems = world.CreateObject("RunSystems");
        systems.AddComponent<TimeSystem>();
        systems.AddComponent(new WorldBoundSystem { center = bounds.center, outOfBoundsSize = bounds.outOfBoundsSize });

        PlayerControlSystem control = systems.AddComponent(new PlayerControlSystem
        {
            playerTransform = head,
            joystick = run.joystick.joystickValues,
            playerSpeed = run.playerSpeed,
            playerRotationSpeed = run.playerRotationSpeed,
            playerKnockbackForce = run.playerKnockbackForce,
            playerKnockbackRecoveryTime = run.playerKnockbackRecoveryTime,
            obstacleMask = CombatLayers.WALL_MASK,
            distanceAhead = run.distanceAhead,
        });

        PlayerLineSystem line = systems.AddComponent(new PlayerLineSystem
        {
            playerSpeed = run.playerSpeed,
            minDistance = run.minDistance,
            maxAmount = run.maxAmount,
            damageToHeadWhenOutOfBounds = run.damageToHeadWhenOutOfBounds,
            damageToBodyWhenOutOfBounds = run.damageToBodyWhenOutOfBounds,
            intervalBetweenOutOfBoundsCheck = run.intervalBetweenOutOfBoundsCheck,
            playerControlSystem = control,
        });

        CameraRig rig = BattleCamera(world, run.camera, head);
        CombatSystems combat = CombatSystems.Build(world, rig.GetComponent<Camera>()!);
        systems.AddComponent(new CameraSystem
        {
            mainBattleCam = rig,
            increasePerHero = run.camera.increasePerHero,
            changeSpeed = run.camera.changeSpeed,
            haveMaxIncrease = run.camera.haveMaxIncrease,
            maxIncrease = run.camera.maxIncrease,
        });

        HeroSystems heroes = HeroSystems.Build(world, line);
        EnemySystems enemies = EnemySystems.Build(world, combat);
        return new RunSystems(control, line, combat, heroes, enemies);
    }

    private static CameraRig BattleCamera(SceneWorld world, CameraSettings settings, SceneNode head)
    {
        SceneObject obj = world.CreateObject("BattleCamera");
        obj.AddComponent<Camera>();
        return obj.AddComponent(new CameraRig
        {
            Follow = head,
            FramingDistance = settings.framingDistance,
            Pitch = settings.pitch,
            Damping = settings.damping,
        });
    }
}
