/*
 * Plays the practice scene once per sight in a hidden window and saves a PNG on the first frame
 * that shows the sight. The test lists the sights, and Capture gives each its own engine context,
 * window and Stage. It steps the game at 60 frames a second, runs the sight's Setup once on frame
 * 2 and asks its Ready after each later step. The static helpers read the live systems through
 * their instances, so they work only while a scene is loaded.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Scenes;
using Game.Combat.Hazards;
using Game.Combat.Line;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Enemies;
using Game.Heroes;
using Game.Heroes.Spawning;
using Game.Practice;
using Game.Run;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Run;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Game.Tests.Heroes;

/// <summary>
/// The practice floor in a window with a line drafted for one sight: a merge, the draft's cards,
/// orbs lying and flying to the head, and each class skill at work. Each is saved as a PNG for a person to look at, on the first
/// frame that shows it.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// 2700 frames, or 45 seconds of game time at the fixed step of 1/60.
    /// </summary>
    private const int MAX_FRAMES = 60 * 45;

    /// <summary>Beside the test binaries, so checkouts running side by side keep their own pictures.</summary>
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void Merges_the_draft_and_every_class_skill_show_on_the_practice_floor()
    {
        // Drafting three of a class in a setup merges them at once, so the skill sights start with
        // a merged hero. The merge sight instead drafts only two magicians and leaves the third
        // for later.
        Sight[] sights =
        [
            new("merge", s => { s.Pilot.pace = 1.2f; Draft(UnitID.KNIGHT, UnitID.RANGER, UnitID.GUNNER, UnitID.MAGICIAN, UnitID.MAGICIAN); }, s =>
            {
                // The third magician completes the group here, and the picture follows 55 frames
                // later, a little under a second into the merge.
                if (s.Frames == 120) Draft(UnitID.MAGICIAN);
                return s.Frames >= 175;
            }),
            new("draft", s => { Draft(UnitID.KNIGHT, UnitID.KNIGHT, UnitID.RANGER, UnitID.RANGER, UnitID.MAGICIAN, UnitID.MAGICIAN); }, s =>
            {
                // Opened once, on an exact frame count, which works because Ready runs once per
                // frame. The picture comes 60 frames later.
                if (s.Frames == 30) Game.Heroes.Draft.PlayerDraftSystem.instance.OpenDraft();
                return s.Frames >= 90;
            }),
            new("orbs", s => Draft(UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN), s => Orbs().Count(o => InView(o.Node.Position) && Vector3.Distance(o.Node.Position, PlayerControlSystem.instance.playerTransform!.Position) > 1.5f) >= 2),
            new("knight", s => Draft(UnitID.KNIGHT, UnitID.KNIGHT, UnitID.KNIGHT), KnightCleared),
            new("ranger", s => Draft(UnitID.RANGER, UnitID.RANGER, UnitID.RANGER), s => Shots(UnitID.RANGER).Any(p => p.chains < Merged(UnitID.RANGER)!.projectileChains)),
            new("magician", s => Draft(UnitID.MAGICIAN, UnitID.MAGICIAN, UnitID.MAGICIAN), s => Zones().Any(z => z.expireTime - TimeSystem.ElapsedTime < 2.4f && z.expireTime - TimeSystem.ElapsedTime > 1.5f && InView(z.Node.Position))),
            new("barbarian", s => { Draft(UnitID.BARBARIAN, UnitID.BARBARIAN, UnitID.BARBARIAN, UnitID.KNIGHT, UnitID.DEFENDER); ToughBrutes(); }, s => Enemies().Any(e => e.movementStunTimer - TimeSystem.ElapsedTime > 0.7f)),
            new("rogue", s => Draft(UnitID.KNIGHT, UnitID.ROGUE, UnitID.ROGUE, UnitID.ROGUE), s => Shots(UnitID.ROGUE).Count(p => p.travelTime > 0.08f && p.travelTime < 0.25f) >= 2),
            new("defender", s => { s.Pilot.pace = 1.2f; Draft(UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.DEFENDER, UnitID.DEFENDER, UnitID.DEFENDER); }, s => s.Frames >= 200),
            new("gunner", s => Draft(UnitID.KNIGHT, UnitID.GUNNER, UnitID.GUNNER, UnitID.GUNNER), s => Merged(UnitID.GUNNER) is { } g && (s.BlazeFrames = Blazing(g) ? s.BlazeFrames + 1 : 0) >= 5),
        ];

        Directory.CreateDirectory(Folder);
        foreach (Sight sight in sights)
        {
            string path = Path.Combine(Folder, $"heroes-{sight.Name}.png");
            // A picture left by an earlier run would satisfy the File.Exists check after Capture
            // even if this run never showed the sight.
            if (File.Exists(path)) File.Delete(path);
            int frames = Capture(sight, path);
            output.WriteLine($"{sight.Name}: {path} after {frames} frames");
            Assert.True(File.Exists(path), $"no frame showed the {sight.Name} sight");
        }
    }

    /// <summary>
    /// Returns the frame the sight was shown on. After a miss the loop condition has incremented
    /// once more, so the result is 2701.
    /// </summary>
    private static int Capture(Sight sight, string path)
    {
        EngineContext context = NullPlatform.CreateContext(seed: 21);
        int frame = 0;
        using var host = new WindowHost(context, new WindowOptions("heroes", 600, 1000, Hidden: true));
        GameScenes.Register(context);
        // Set before the scene loads, so that only the heroes a sight drafts stand in the line.
        context.Assets.Get<PracticeFloorData>(PracticeFloorData.ID).startHeroes = 0;
        context.Scenes.LoadNow(context.World, GameScenes.PRACTICE);
        var stage = new Stage();
        bool shown = false;
        while (!shown && frame++ < MAX_FRAMES)
        {
            // The step and the screenshot both happen before EndDrawing, which swaps the buffers,
            // so the saved picture is the frame that Ready has just judged.
            BeginDrawing();
            host.Host.Step(1f / 60f);
            if (frame == 2)
            {
                // The pilot has to exist before Setup runs, because the merge and defender sights
                // set its pace there.
                stage.Pilot = context.World.CreateObject("Pilot").AddComponent<SlowPilot>();
                sight.Setup(stage);
                PlayerLineSystem.instance.isGameOver = false;
            }

            if (frame > 2)
            {
                // Stage frames start at 1 on loop frame 3, so a sight's frame 120 is loop frame
                // 122.
                stage.Frames++;
                shown = sight.Ready(stage);
                // A sight still not shown on the last frame is saved as, for example,
                // heroes-merge.missed.png. That name differs from the expected path, so the test
                // still fails but leaves a picture to look at.
                if (shown) host.Window.SaveScreenshot(path);
                else if (frame == MAX_FRAMES) host.Window.SaveScreenshot(Path.ChangeExtension(path, ".missed.png"));
            }

            EndDrawing();
        }

        host.Host.Quit();
        return frame;
    }

    private static void Draft(params UnitID[] heroes)
    {
        // Only a merged hero greets, so its text stays readable.
        foreach (UnitID id in heroes) HeroSpawnSystem.instance.SpawnHero(id, 0, false);
    }

    /// <summary>Brutes that live through a few axes, so their stun shows on the living.</summary>
    private static void ToughBrutes()
    {
        var world = UnitSystem.instance.Object.World;
        UnitData brute = world.Context.Assets.Get<UnitData>("units/brute");
        // Both scales are saved, changed to 4 and 0.3 for the three spawns below, then put back so
        // that later enemies get the scene's own values.
        EnemyDifficultySystem difficulty = world.FindFirst<EnemyDifficultySystem>()!;
        (float health, float damage) = (difficulty.healthScalePerFloor.Value, difficulty.damageScalePerFloor.Value);
        (difficulty.healthScalePerFloor.Value, difficulty.damageScalePerFloor.Value) = (4f, 0.3f);
        // Places the brutes in a shallow V at (-3, 10), (0, 9) and (3, 10) in X and Z.
        for (int i = -1; i <= 1; i++)
        {
            SceneObject point = world.CreateObject("EnemySpawn");
            point.Node.Position = new Vector3(3f * i, 0f, 9f + MathF.Abs(i));
            EnemySpawnerSystem.instance.SpawnEnemy(point.AddComponent(new EnemySpawnPoint { enemyUnit = "enemies/brute", enemyUnitData = brute }));
        }

        (difficulty.healthScalePerFloor.Value, difficulty.damageScalePerFloor.Value) = (health, damage);
    }

    /// <summary>
    /// Null while the squad holds no hero of this class above merge level 0. The gunner and knight
    /// sights handle that case.
    /// </summary>
    private static Unit? Merged(UnitID id) => PlayerSquadSystem.instance.unitsInSquad.FirstOrDefault(u => u.id == id && u.mergeLevel > 0);

    /// <summary>
    /// The ranger sight waits for a shot whose chains count is below the merged ranger's
    /// projectileChains. The rogue sight wants two shots between 0.08 and 0.25 on travelTime.
    /// </summary>
    private static IEnumerable<Projectile> Shots(UnitID owner) => ProjectileSystem.instance.Projectiles.Where(p => p.ownerId == owner);

    /// <summary>
    /// Searches the whole world for active damage zones. The magician sight takes one with 1.5 to
    /// 2.4 seconds left before expireTime.
    /// </summary>
    private static IEnumerable<AOEDamage> Zones() => UnitSystem.instance.Object.World.Objects
        .Select(o => o.GetComponent<AOEDamage>()).Where(z => z is not null && z.Object.ActiveSelf)!;

    /// <summary>
    /// Enemies at zero health are left out, so the stun in the barbarian sight, with over 0.7
    /// seconds to go, is on a living one.
    /// </summary>
    private static IEnumerable<Unit> Enemies() => UnitSystem.instance.Units.Where(u => u.isEnemy && u.unit.health > 0).Select(u => u.unit);

    /// <summary>
    /// Skips orbs already picked up. The orbs sight needs two of the rest between 1.5 and 6 units
    /// from the head, so they are not hidden under the line.
    /// </summary>
    private static IEnumerable<Game.Heroes.Orbs.EXPPickUp> Orbs() => UnitSystem.instance.Object.World.Objects
        .Select(o => o.GetComponent<Game.Heroes.Orbs.EXPPickUp>()).Where(o => o is not null && !o.PickedUp)!;

    /// <summary>
    /// Measures distance to the head and does not ask the camera: a point under 6 units away counts
    /// as in view.
    /// </summary>
    private static bool InView(Vector3 point) => Vector3.Distance(point, PlayerControlSystem.instance.playerTransform!.Position) < 6f;

    /// <summary>
    /// Looks for an active direct child named "GunnerBurst", so renaming that object would make the
    /// sight time out. The sight wants five such frames in a row, and one frame without it sets
    /// BlazeFrames back to 0.
    /// </summary>
    private static bool Blazing(Unit gunner)
    {
        for (int i = 0; i < gunner.Node.ChildCount; i++)
        {
            SceneObject child = gunner.Node.GetChild(i).Object;
            if (child.Name == "GunnerBurst" && child.ActiveSelf) return true;
        }

        return false;
    }

    /// <summary>Ready a few frames after the Knight's clear took enemy shots from around it, while its ring of sparks flies.</summary>
    private static bool KnightCleared(Stage stage)
    {
        Unit? knight = Merged(UnitID.KNIGHT);
        if (knight is null) return false;
        int near = Shots(UnitID.ENEMY).Count(p => Vector3.Distance(p.Node.Position, knight.Node.Position) < 4.5f);
        // A skillTimer lower than last frame's is read as the skill having gone off. The shot
        // count must also be last frame's, since the clear may already have removed the shots
        // counted now. On the first call the stored timer is float.MaxValue, so the timer test
        // passes by itself and only the zero shot count prevents a false match.
        bool cleared = knight.skillTimer < stage.LastSkillTimer && stage.LastNearShots > 0;
        stage.LastSkillTimer = knight.skillTimer;
        stage.LastNearShots = near;
        // Only the first clear is kept. If it falls on stage frame 300, the sight is ready on
        // frame 304.
        if (cleared && stage.ClearedAt < 0) stage.ClearedAt = stage.Frames;
        return stage.ClearedAt >= 0 && stage.Frames - stage.ClearedAt >= 4;
    }

    /// <summary>
    /// Ready may act as well as judge, as the merge and draft sights do, so it must be called
    /// exactly once per frame.
    /// </summary>
    private sealed record Sight(string Name, Action<Stage> Setup, Func<Stage, bool> Ready);

    /// <summary>
    /// What Ready remembers from frame to frame. Capture makes a new one for each sight, so no
    /// count or timer carries over, and Pilot stays null until frame 2.
    /// </summary>
    private sealed class Stage
    {
        public SlowPilot Pilot { get; set; } = null!;
        public int Frames { get; set; }
        public float LastSkillTimer { get; set; } = float.MaxValue;
        public int LastNearShots { get; set; }
        public int ClearedAt { get; set; } = -1;
        public int BlazeFrames { get; set; }
    }

    /// <summary>Walks the head slowly from side to side in front of the enemies, facing them.</summary>
    private sealed class SlowPilot : SceneComponent
    {
        /// <summary>How far up the floor the head walks.</summary>
        public float depth = 3.5f;

        /// <summary>How quickly it sways from side to side, radians per second.</summary>
        public float pace = 0.4f;

        private float _time;

        protected override void OnUpdate()
        {
            PlayerControlSystem control = PlayerControlSystem.instance;
            // Switched off on each update so that the player's own control does not move the head
            // against the pilot.
            control.Enabled = false;
            _time += TimeSystem.DeltaTime;
            // With the default depth the head stays between -2.8 and 1.8 in X and between 2.5 and
            // 4.5 in Z. A full sway takes about 15.7 seconds at pace 0.4 and 5.2 seconds at pace
            // 1.2.
            SceneNode head = control.playerTransform!;
            // Between the pillar and the spinner, within reach of the archers.
            head.Position = new Vector3(-0.5f + 2.3f * MathF.Sin(_time * pace), 0f, depth + MathF.Sin(_time * 0.23f));
            head.Rotation = Quaternion.Identity;
        }
    }
}
