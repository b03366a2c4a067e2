/*
 * Assembles the part of a run that exists without a fight: clock, bounds, steering, hero line and
 * camera. Build puts the systems on one "RunSystems" object, filling them from RunSettings and
 * BoundsData, while BattleCamera makes a separate object that follows the same head node the
 * steering moves. The head must exist before Build is called. The returned RunCore hands the
 * steering, line and camera rig to the caller.
 */
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Line;
using Game.Floors;
using Game.Run;

namespace Game.Scenes;

/// <summary>
/// Places the run core in a scene: the clock (first, so it steps first), the world bounds,
/// steering with its head node, the hero line, and the battle camera with its distance.
/// </summary>
internal static class RunCoreBuilder
{
    public static RunCore Build(SceneWorld world, RunSettings run, BoundsData bounds, SceneNode head)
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

        // The line receives the same playerSpeed object as the steering, so both work from one
        // shared value instead of two copies.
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
        // Steering and line refer to each other, so one link has to wait until both exist; without
        // this assignment the steering has no line.
        control.line = line;

        CameraRig rig = BattleCamera(world, run.camera, head);
        systems.AddComponent(new CameraSystem
        {
            mainBattleCam = rig,
            increasePerHero = run.camera.increasePerHero,
            changeSpeed = run.camera.changeSpeed,
            haveMaxIncrease = run.camera.haveMaxIncrease,
            maxIncrease = run.camera.maxIncrease,
        });
        return new RunCore(control, line, rig);
    }

    private static CameraRig BattleCamera(SceneWorld world, CameraSettings settings, SceneNode head)
    {
        SceneObject obj = world.CreateObject("BattleCamera");
        // RunCore.Camera looks for a Camera on the rig's own object and assumes it is there, so
        // the two components must stay together.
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
