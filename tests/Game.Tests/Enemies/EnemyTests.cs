/*
 * Starts a real run on a floor, puts extra enemies or snakes into it through spawn points, and
 * checks scaling, counting, snake links and movement. Most tests call Started, then Spawn, then
 * change a unit's health or position, run on, and read the outcome. The systems are reached
 * through static instances, which is why the class belongs to the collection that keeps scene
 * tests apart. Counts are compared with values read before the spawn, so units already on the
 * floor do not matter.
 */
using System.Numerics;
using Engine.Scenes;
using Fernhollow;
using Game.Combat.Units;
using Game.Enemies;
using Game.Enemies.Snakes;
using Game.Run;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Enemies;

[Collection(SceneSystemsCollection.NAME)]
public sealed class EnemyTests
{
    [Theory]
    [InlineData(1, 25, 100, 10, 60)]
    [InlineData(3, 25, 100, 30, 180)]
    [InlineData(2, 3, 1, 2, 1)]
    public void Spawned_enemies_have_their_drawn_damage_and_health_scaled_by_the_floor_and_truncated(int floor, int damage, int health, int scaledDamage, int scaledHealth)
    {
        // The authored factors are 0.4 (damage) and 0.6 (health) per floor.
        MainRun run = Started();
        // Must be set before the spawn, because the draw is scaled at that moment. On floor 3, 25
        // damage becomes 25 × 0.4 × 3 = 30 and 100 health becomes 180; on floor 2, 3 damage gives
        // 2.4, cut to 2, and 1 health gives 1.2, cut to 1.
        run.Levels.level = floor;
        Unit unit = Assert.Single(Spawn(run, new Vector3(0f, 0f, 10f), Data(damage, health)));
        Assert.Equal(scaledDamage, unit.damage);
        Assert.Equal(scaledHealth, unit.health);
        // The experience reward is not scaled: it keeps its drawn value on each floor.
        Assert.Equal(Data(damage, health).expReward.min, unit.expRewards);
    }

    [Fact]
    public void A_point_handed_to_the_spawner_before_its_first_frame_spawns_once()
    {
        MainRun run = Started();
        int units = UnitSystem.instance.Units.Count;
        SceneObject point = run.Context.World.CreateObject("TestSpawn", run.Levels.CurrentLevel!.Object);
        point.Node.Position = new Vector3(0f, 0f, 10f);
        // The point is handed over directly while it is also live in the world, so its own first
        // frame could spawn a second unit. The count below allows just one.
        EnemySpawnerSystem.instance.SpawnEnemy(point.AddComponent(new EnemySpawnPoint { enemyUnitData = Data(5, 100) }));

        run.Runner.Run(2);

        Assert.True(point.IsMissing());
        Assert.Equal(units + 1, UnitSystem.instance.Units.Count);
    }

    [Fact]
    public void A_scaled_health_below_one_is_a_kill_on_the_next_pass()
    {
        MainRun run = Started();
        int alive = EnemyTrackerSystem.instance.EnemiesAlive;
        int kills = EnemyTrackerSystem.instance.enemyDeadThisRun.Value;
        // One health times 0.6 truncates to zero, so the unit enters the world already dead and
        // must still be counted as a kill.
        Spawn(run, new Vector3(0f, 0f, 10f), Data(5, 1));
        run.Run(2);
        Assert.Equal(alive, EnemyTrackerSystem.instance.EnemiesAlive);
        Assert.Equal(kills + 1, EnemyTrackerSystem.instance.enemyDeadThisRun.Value);
    }

    [Fact]
    public void A_snake_spawn_counts_every_part_links_them_head_first_and_hands_over_when_its_head_dies()
    {
        MainRun run = Started();
        int alive = EnemyTrackerSystem.instance.EnemiesAlive;
        int spawned = EnemyTrackerSystem.instance.MaxAmount;
        Unit[] parts = Spawn(run, new Vector3(0f, 0f, 8f), Worm(), Worm(), Worm());
        Assert.Equal(alive + 3, EnemyTrackerSystem.instance.EnemiesAlive);
        Assert.Equal(spawned + 3, EnemyTrackerSystem.instance.MaxAmount);
        Assert.Equal($"{alive + 3} / {spawned + 3}", InGameUI.instance.enemyKillsDisplay.Text);
        // A new snake is added at the end of the list, so the last entry is the one just spawned.
        SnakeData snake = run.Context.World.FindFirst<EnemySnakeSystem>()!.Snakes[^1];
        Assert.Same(parts[0], snake.head);
        Assert.Equal(parts, snake.units.Select(static l => l.myUnit));
        // The head has a link too, and it follows its own node. Each later part follows the one
        // directly in front.
        Assert.Equal([parts[0].Node, parts[0].Node, parts[1].Node], snake.units.Select(static l => l.followTransform));

        parts[0].health = 0;
        run.Run(2);
        Assert.Same(parts[1], snake.head);
        // After the handover the new head has no link of its own, unlike the first head at spawn.
        // Only the third part remains in the list, following the second.
        Assert.Equal([parts[2]], snake.units.Select(static l => l.myUnit));
        Assert.Same(parts[1].Node, snake.units[0].followTransform);
        Assert.DoesNotContain(run.Log.All, static m => m.Contains("Send New Snake Head", StringComparison.Ordinal));
    }

    [Fact]
    public void Killing_a_middle_part_makes_the_part_behind_chase_the_part_in_front()
    {
        MainRun run = Started();
        Unit[] parts = Spawn(run, new Vector3(0f, 0f, 8f), Worm(), Worm(), Worm(), Worm());
        SnakeData snake = run.Context.World.FindFirst<EnemySnakeSystem>()!.Snakes[^1];
        parts[2].health = 0;
        run.Run(2);
        Assert.Equal([parts[0], parts[1], parts[3]], snake.units.Select(static l => l.myUnit));
        // With the dead part gone, the fourth part has moved up to index 2 and must now follow the
        // second.
        Assert.Same(parts[1].Node, snake.units[2].followTransform);
    }

    [Fact]
    public void A_snake_whose_parts_all_die_leaves_the_list()
    {
        MainRun run = Started();
        EnemySnakeSystem snakes = run.Context.World.FindFirst<EnemySnakeSystem>()!;
        int before = snakes.Snakes.Count;
        Unit[] parts = Spawn(run, new Vector3(0f, 0f, 8f), Worm());
        Assert.Equal(before + 1, snakes.Snakes.Count);
        parts[0].health = 0;
        run.Run(2);
        Assert.Equal(before, snakes.Snakes.Count);
    }

    [Fact]
    public void A_snake_head_on_the_players_head_has_no_direction_and_stays_finite()
    {
        MainRun run = Started();
        Unit[] parts = Spawn(run, run.Head.Position, Worm(), Worm());
        // Spawn has already run a frame, so the snake's head is put back exactly on the player.
        // The offset between them is then zero, and normalizing a zero vector gives NaN, which
        // would spread into the positions.
        parts[0].Node.Position = run.Head.Position;
        run.Run(30);
        Assert.All(parts, static p => Assert.True(float.IsFinite(p.Node.Position.X) && float.IsFinite(p.Node.Position.Z)));
    }

    [Fact]
    public void A_snake_head_aimed_at_a_wall_stops_dead_and_then_steers_again()
    {
        MainRun run = Started();
        // The head sits a hair from the left wall's inner face (x = -11), the player beyond it.
        Unit head = Spawn(run, new Vector3(-10.98f, 0f, 5f), Worm())[0];
        // Without player control the run's head stays at x = -20, beyond the wall, so the snake
        // keeps being drawn into it.
        PlayerControlSystem.instance.Enabled = false;
        run.Head.Position = new Vector3(-20f, 0f, 5f);
        // At 60 frames a second this speed covers 0.5 in one frame, far more than the 0.02 left
        // before the wall.
        head.velocity = new Vector3(-30f, 0f, 0f);
        float x = head.Node.Position.X;
        run.Runner.Run(1);
        Assert.Equal(x, head.Node.Position.X);
        Assert.Equal(Vector3.Zero, head.velocity);
        Assert.Equal(Vector3.Zero, head.pushVelocity);

        // The stop lasts a single frame: on the next one the head must gain speed toward the
        // player again.
        run.Runner.Run(1);
        Assert.True(head.velocity.X < 0f, "the head did not steer toward the player again");
    }

    [Fact]
    public void The_body_of_a_snake_keeps_up_with_its_head_at_the_worms_speed()
    {
        MainRun run = Started();
        Unit[] parts = Spawn(run, new Vector3(0f, 0f, 12f), Worm(), Worm(), Worm(), Worm(), Worm());
        // Nobody may die during the 600 frames, since a lost part would leave a dead unit in the
        // array whose neighbours are measured below.
        foreach (Unit hero in run.LivingHeroes()) hero.health = 100_000;
        foreach (Unit part in parts) part.health = 100_000;
        float widest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            run.Runner.Run(1);
            // The first 240 frames let the snake string out from its spawn layout and are not
            // measured.
            if (frame < 240) continue;
            for (int i = 1; i < parts.Length; i++) widest = MathF.Max(widest, Vector3.Distance(parts[i].Node.Position, parts[i - 1].Node.Position));
        }

        // The lower bound matters as well: a snake whose parts all sat on one spot would fail it.
        Assert.InRange(widest, 0.3f, 2.2f);
    }

    /// <summary>The run on its first floor, started, with the combat limiter out of the way.</summary>
    private static MainRun Started()
    {
        var run = new MainRun();
        run.Run(3);
        return run;
    }

    /// <summary>A spawn point under the floor in play; a single enemy for one entry, a snake otherwise.</summary>
    private static Unit[] Spawn(MainRun run, Vector3 position, params UnitData[] parts)
    {
        // New units go to the end of the list, so skipping the old count returns just them, in
        // spawn order. This relies on no older unit being removed during the one frame run here.
        int before = UnitSystem.instance.Units.Count;
        SceneObject point = run.Context.World.CreateObject("TestSpawn", run.Levels.CurrentLevel!.Object);
        point.Node.Position = position;
        // A single entry also becomes a snake when its top speed is WORM_SPEED, which is how one
        // Worm() makes a snake of one part.
        point.AddComponent(parts.Length == 1 && parts[0].maxSpeed != WORM_SPEED
            ? new EnemySpawnPoint { enemyUnitData = parts[0] }
            : new EnemySpawnPoint { isSnake = true, snakeData = [.. parts.Select(static d => new EnemySnakData { unitData = d, enemyUnit = "enemies/worm" })] });
        run.Runner.Run(1);
        Assert.True(point.IsMissing());
        return [.. UnitSystem.instance.Units.Skip(before).Select(static e => e.unit)];
    }

    /// <summary>
    /// Doubles as the mark by which Spawn recognizes a worm, so other unit data must not use the
    /// same top speed.
    /// </summary>
    private const float WORM_SPEED = 2.8f;

    private static UnitData Data(int damage, int health) => new()
    {
        id = UnitID.ENEMY,
        attackingLayer = Game.Combat.CombatLayers.HERO_MASK,
        damage = new MinMaxInt(damage, damage),
        health = new MinMaxInt(health, health),
        expReward = new MinMaxInt(2, 2),
        baseRange = 5f,
        attackSpeed = new MinMaxFloat(1f, 1f),
        canAttack = false,
    };

    /// <summary>
    /// On the first floor 50 health scales to 30, so a worm survives its spawn and dies only when a
    /// test sets its health to zero.
    /// </summary>
    private static UnitData Worm() => new()
    {
        id = UnitID.ENEMY,
        attackingLayer = Game.Combat.CombatLayers.HERO_MASK,
        damage = new MinMaxInt(1, 1),
        health = new MinMaxInt(50, 50),
        baseRange = 5f,
        attackSpeed = new MinMaxFloat(1f, 1f),
        canAttack = false,
        canMove = true,
        moveSpeed = 0.1f,
        maxSpeed = WORM_SPEED,
    };
}
