using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Combat;
using Game.Run;
using Game.Scenes;
using Game.Floors;
using Game.Tests.Combat;

namespace Game.Tests.Run;

/// <summary>
/// The run core as the scenes build it, with the values below: clock, bounds, steering with its
/// head node, the hero line, the camera distance, the combat systems they call and the game-over stand-in. Steering starts disabled so the head
/// stays where a test puts it; the line starts playing once its first hero is added, as a floor
/// starts after its first hero was spawned.
/// </summary>
internal sealed class RunScene
{
    public const float STEP = 1f / 60f;
    public const float DEFAULT_DISTANCE = 18f;
    public const float INCREASE_PER_HERO = 1.2f;

    public RunScene(int capacity = 12, float boundsHalfX = 11f, float boundsHalfZ = 17f)
    {
        Context = NullPlatform.CreateContext();
        Input = new ScriptedInput(new Vector2(1280, 720));
        Runner = new HeadlessRunner(Context, Input, STEP);
        Capacity = new SharedInt("line.capacity", capacity);
        SceneWorld world = Context.World;
        var run = new RunSettings
        {
            playerSpeed = Speed,
            playerRotationSpeed = RotationSpeed,
            playerKnockbackForce = KnockbackForce,
            playerKnockbackRecoveryTime = KnockbackRecovery,
            distanceAhead = 1.2f,
            minDistance = 1.4f,
            maxAmount = Capacity,
            damageToHeadWhenOutOfBounds = HeadDamage,
            damageToBodyWhenOutOfBounds = BodyDamage,
            intervalBetweenOutOfBoundsCheck = CheckInterval,
            camera = TestSettings.Camera(DEFAULT_DISTANCE, INCREASE_PER_HERO, haveMaxIncrease: true, maxIncrease: 12f),
            joystick = TestSettings.Joystick(Joystick),
        };
        using (world.BeginBuild())
        {
            Head = world.CreateObject("Head").Node;
            RunCore core = RunCoreBuilder.Build(world, run, new BoundsData { outOfBoundsSize = new Vector2(boundsHalfX, boundsHalfZ) }, Head);
            Control = core.Control;
            Control.Enabled = false;
            Line = core.Line;
            Rig = core.BattleCamera;
            SceneObject systems = Line.Object;
            Clock = systems.GetComponent<TimeSystem>()!;
            Bounds = systems.GetComponent<WorldBoundSystem>()!;
            Camera = systems.GetComponent<CameraSystem>()!;
            var combat = new CombatTestSystems(systems, core.Camera);
            Damage = combat.Damage;
            Units = combat.Units;
            GameOver = systems.AddComponent<GameOverSystem>();
            Line.Emptied += GameOver.ShowGameOver;
        }
    }

    public const int WALL_LAYER = CombatLayers.WALL;

    public EngineContext Context { get; }

    public ScriptedInput Input { get; }

    public HeadlessRunner Runner { get; }

    public SharedVector2 Joystick { get; } = new("joystick.values");

    public SharedFloat Speed { get; } = new("player.speed", 6f);

    public SharedFloat RotationSpeed { get; } = new("player.rotationSpeed", 270f);

    public SharedFloat KnockbackForce { get; } = new("player.knockbackForce", 8f);

    public SharedFloat KnockbackRecovery { get; } = new("player.knockbackRecoveryTime", 0.35f);

    public SharedInt Capacity { get; }

    public SharedInt HeadDamage { get; } = new("line.headDamage", 15);

    public SharedInt BodyDamage { get; } = new("line.bodyDamage", 10);

    public SharedFloat CheckInterval { get; } = new("line.checkInterval", 0.5f);

    public TimeSystem Clock { get; }

    public WorldBoundSystem Bounds { get; }

    public DamageSystem Damage { get; }

    public UnitSystem Units { get; }

    public GameOverSystem GameOver { get; }

    public SceneNode Head { get; }

    public PlayerControlSystem Control { get; }

    public CameraRig Rig { get; }

    public CameraSystem Camera { get; }

    public PlayerLineSystem Line { get; }

    /// <summary>A hero registered the way spawning does it: it joins the end of the line.</summary>
    public Unit AddHero(string name, int health = 100)
    {
        Unit unit = Context.World.CreateObject(name).AddComponent<Unit>();
        Units.RegisterPlayerUnit(CombatTestSystems.Bystander(health), unit, 0);
        Line.isGameOver = false;
        return unit;
    }

    /// <summary>A hero that is not registered anywhere yet (for merges and direct line calls).</summary>
    public Unit CreateHero(string name, int health = 100) =>
        Context.World.CreateObject(name).AddComponent(new Unit { health = health });

    public void AddWall(Vector3 center, Vector3 size)
    {
        SceneObject wall = Context.World.CreateObject("Wall");
        wall.Layer = WALL_LAYER;
        wall.Node.Position = center;
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = size });
    }

    public void Step(int frames = 1) => Runner.Run(frames);

    /// <summary>The nodes of the occupied slots, in slot order.</summary>
    public List<SceneNode?> SlotNodes()
    {
        var nodes = new List<SceneNode?>();
        foreach (LineData? slot in Line.Slots)
        {
            if (slot is not null) nodes.Add(slot.myTransform);
        }

        return nodes;
    }

    public void AssertLinked() => AssertLinked(Line);

    /// <summary>Occupied slots are contiguous from 0, each follows the one before, and the leader is slot 0; answers how many are occupied.</summary>
    public static int AssertLinked(PlayerLineSystem line)
    {
        ReadOnlySpan<LineData?> slots = line.Slots;
        int occupied = 0;
        while (occupied < slots.Length && slots[occupied] is not null) occupied++;
        for (int i = occupied; i < slots.Length; i++) Assert.Null(slots[i]);
        for (int k = 1; k < occupied; k++) Assert.Same(slots[k - 1]!.myTransform, slots[k]!.followTransform);
        Assert.Same(occupied > 0 ? slots[0]!.myTransform : null, line.mainHead);
        Assert.Equal(occupied, line.unitCount);
        return occupied;
    }
}
