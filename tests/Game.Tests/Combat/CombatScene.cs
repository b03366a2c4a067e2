/*
 * Builds a playable fight without the real scene: the constructor creates the run core, hangs the
 * combat systems on the line's own object and publishes them as properties. Tests then place units
 * with Hero, Enemy or TemplateEnemy, which set up a unit and register it with the unit loop, and
 * move time on with Step or Run. Body does the wiring that Hero and Enemy share. WithUi is
 * optional and has to come before the units that should carry a health bar, because Body reads
 * BarTemplate when it makes them.
 */
using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Fernhollow;
using Game.Combat;
using Game.Combat.Damage;
using Game.Combat.Death;
using Game.Combat.Line;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Enemies;
using Game.Heroes;
using Game.Level;
using Game.Floors;
using Game.Run;
using Game.Scenes;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Combat;

/// <summary>The run core and the combat systems of the main scene on a bare world, with helpers to place units.</summary>
internal sealed class CombatScene
{
    /// <summary>
    /// The layer values go on SceneObject.Layer, while the masks below go into fields that select
    /// targets, such as attackingLayer. The two kinds are not interchangeable.
    /// </summary>
    public const int HERO_LAYER = CombatLayers.HERO;
    public const int ENEMY_LAYER = CombatLayers.ENEMY;
    public const int WALL_LAYER = CombatLayers.WALL;
    public const int HEROES = CombatLayers.HERO_MASK;
    public const int ENEMIES = CombatLayers.ENEMY_MASK;
    public const int WALLS = CombatLayers.WALL_MASK;

    public CombatScene(int seed = 1234)
    {
        World = new TestWorld(seed);
        // The head is a bare node that the run core receives, so a test can use it without a real
        // player object.
        Head = World.Create("head").Node;
        var run = new RunSettings
        {
            playerSpeed = new SharedFloat("test", 6f),
            playerRotationSpeed = new SharedFloat("test", 270f),
            playerKnockbackForce = new SharedFloat("test", 8f),
            playerKnockbackRecoveryTime = new SharedFloat("test", 0.35f),
            distanceAhead = 0f,
            minDistance = 1.4f,
            maxAmount = new SharedInt("test", 12),
            damageToHeadWhenOutOfBounds = new SharedInt("test", 15),
            damageToBodyWhenOutOfBounds = new SharedInt("test", 10),
            intervalBetweenOutOfBoundsCheck = new SharedFloat("test", 0.5f),
            camera = TestSettings.Camera(),
            joystick = TestSettings.Joystick(new SharedVector2("test")),
        };
        RunCore core = RunCoreBuilder.Build(World.World, run, new BoundsData { outOfBoundsSize = new Vector2(100f, 100f) }, Head);
        Line = core.Line;
        // The line's object doubles as host for the other systems. The clock is expected on it
        // already, put there by the run core, so this must follow the build.
        SceneObject systems = Line.Object;
        Time = systems.GetComponent<TimeSystem>()!;
        // Wired as in a run: when the last hero leaves the line, the game over system is told.
        Line.Emptied += systems.AddComponent<GameOverSystem>().ShowGameOver;
        var combat = new CombatTestSystems(systems, core.Camera);
        Damage = combat.Damage;
        Limiter = combat.Limiter;
        Units = combat.Units;
        Projectiles = combat.Projectiles;
        Health = combat.Health;
        Ragdolls = combat.Ragdolls;
        Deaths = combat.Deaths;
        Squad = combat.Squad;
        Exp = combat.Exp;
        Tracker = combat.Tracker;
    }

    public TestWorld World { get; }

    /// <summary>Health bar template given to units made from now on; none by default.</summary>
    public string? BarTemplate { get; set; }

    /// <summary>
    /// One shared instance goes to every unit that Body makes, so changing its value reaches them
    /// all.
    /// </summary>
    public SharedVector2 BarOffset { get; } = new("test.barOffset", new Vector2(0f, 40f));
    public TimeSystem Time { get; }
    public SceneNode Head { get; }
    public PlayerLineSystem Line { get; }
    public DamageSystem Damage { get; }
    public CombatLimiter Limiter { get; }
    public UnitSystem Units { get; }
    public ProjectileSystem Projectiles { get; }
    public HealthSystem Health { get; }
    public RagDollSystem Ragdolls { get; }
    public PlayerDeathSystem Deaths { get; }
    public PlayerSquadSystem Squad { get; }
    public PlayerExpSystem Exp { get; }
    public EnemyTrackerSystem Tracker { get; }

    /// <summary>
    /// Minimum and maximum are equal in each range, so a stat drawn from it is exact: health 100
    /// gives 100 whatever the seed. A new object is returned per call, so a test may alter its copy
    /// freely.
    /// </summary>
    public static UnitData HeroData(int health = 100, int damage = 25) => new()
    {
        id = UnitID.KNIGHT,
        attackingLayer = ENEMIES,
        health = new MinMaxInt(health, health),
        damage = new MinMaxInt(damage, damage),
        baseRange = 2f,
        attackSpeed = new MinMaxFloat(1f, 1f),
    };

    /// <summary>
    /// Mirrors HeroData with the target mask turned round and a shorter reach, 1.5 against 2. The
    /// combat weight is left at its default unless the test sets it.
    /// </summary>
    public static UnitData EnemyData(int health = 100, int damage = 10) => new()
    {
        id = UnitID.ENEMY,
        attackingLayer = HEROES,
        health = new MinMaxInt(health, health),
        damage = new MinMaxInt(damage, damage),
        baseRange = 1.5f,
        attackSpeed = new MinMaxFloat(1f, 1f),
    };

    /// <summary>A hero registered with the loop; at merge level 0 it joins the line, which stays idle until a floor starts.</summary>
    public Unit Hero(UnitData data, Vector3 position, int merge = 0)
    {
        Unit unit = Body("hero", HERO_LAYER, position);
        Units.RegisterPlayerUnit(data, unit, merge);
        // Set again after registering, so the unit stands where the test asked even if joining the
        // line or squad moved it.
        unit.Node.Position = position;
        return unit;
    }

    public Unit Enemy(UnitData data, Vector3 position, bool snakePart = false)
    {
        // The combatant is requested here because the weight is written to it two lines below;
        // without it that access would fail.
        Unit unit = Body("enemy", ENEMY_LAYER, position, withCombatant: true);
        unit.SetData(data);
        // The limiter charges the weight held by the combatant, not the one in the data, so it has
        // to be copied over.
        unit.combatant!.combatValue = data.combatValue;
        Units.RegisterEnemyUnit(unit, snakePart);
        return unit;
    }

    /// <summary>An enemy copied from a unit template with its authored data, unscaled.</summary>
    public Unit TemplateEnemy(string template, UnitData data, Vector3 position)
    {
        // The template must be registered first, for instance through WithUi, and must bring its
        // own Unit and combatant, since nothing is added here.
        Unit unit = World.Context.Templates.Instantiate(World.World, template, position, Quaternion.Identity).GetComponent<Unit>()!;
        unit.SetData(data);
        unit.combatant!.combatValue = data.combatValue;
        Units.RegisterEnemyUnit(unit, false);
        return unit;
    }

    public SceneObject Wall(Vector3 centre, Vector3 size)
    {
        SceneObject wall = World.Create("wall");
        wall.Layer = WALL_LAYER;
        wall.Node.Position = centre;
        // The collider is centred on the node, so the wall reaches half its size to each side of
        // the given centre.
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    /// <summary>Registers the game's templates and gives the health bars a camera and a canvas.</summary>
    public Camera WithUi()
    {
        // Templates come first, because the bar template chosen below is looked up by name when a
        // unit's bar is made.
        Game.Combat.Prefabs.CombatTemplates.Register(World.Context, World.Context.Assets.Get<HudSettings>(HudSettings.ID).stars);
        SceneObject cameraObject = World.Create("camera");
        cameraObject.Node.Position = new Vector3(0f, 15f, -10f);
        cameraObject.Node.LookAt(Vector3.Zero);
        Camera camera = cameraObject.AddComponent<Camera>();
        Health.mainCamera = camera;
        Health.healthCanvas = Engine.Ui.Canvas.Create(World.World, "canvas", new Vector2(1080f, 1920f));
        // Affects only units made by Body from now on; those already placed keep the template they
        // were given.
        BarTemplate = Game.Combat.Prefabs.CombatUiTemplates.ENEMY_BAR;
        return camera;
    }

    /// <summary>
    /// Advances a single frame, which is what tests about the order of events within a frame need;
    /// Run covers a span of time in such frames.
    /// </summary>
    public void Step(float dt = 1f / 60f) => World.Step(dt);

    public void Run(float seconds, float dt = 1f / 60f) => World.Run(seconds, dt);

    /// <summary>A unit object wired like a template (health display, body capsule), not yet registered.</summary>
    public Unit Body(string name, int layer, Vector3 position, bool withCombatant = false)
    {
        SceneObject obj = World.Create(name);
        obj.Layer = layer;
        obj.Node.Position = position;
        obj.AddComponent(new HealthComponent { healthBarOffset = BarOffset, healthBarTemplate = BarTemplate });
        // The combatant sits on a child object, not on the unit itself.
        if (withCombatant) World.Create("combatant", obj).AddComponent<Combatant>();
        var unit = obj.AddComponent<Unit>();
        // Runs last, when the health component and the child combatant are in place. Enemy reads
        // unit.combatant as soon as this method returns, so moving the call up would break it.
        unit.DoMagicForUnit();
        return unit;
    }
}
