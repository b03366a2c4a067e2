/*
 * Plays the practice floor in a hidden window until one frame shows a complete fight, then saves
 * that frame as a picture and checks its size. The test steps the host itself, asks AFightIsInView
 * after each step and stops at the first match or at the frame limit. FigureEightPilot moves the
 * head of the line meanwhile, so the heroes meet enemies without a player.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Death;
using Game.Combat.Projectiles;
using Game.Enemies;
using Game.Run;
using Game.Scenes;
using Game.Tests.Run;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FightScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// 2,400 frames, or 40 s of simulated time at the fixed step of 1/60 s.
    /// </summary>
    private const int MAX_FRAMES = 60 * 40;

    /// <summary>Where the last fight screenshot is kept, so a person can look at it.</summary>
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "gatebound-screenshots", "fight.png");

    [WindowFact]
    public void The_practice_floor_shows_a_fight_with_shots_markers_bars_and_bodies()
    {
        EngineContext context = NullPlatform.CreateContext(seed: 5);
        Directory.CreateDirectory(Path.GetDirectoryName(ShotPath)!);
        // A picture left by an earlier run must not pass for a new one.
        if (File.Exists(ShotPath)) File.Delete(ShotPath);

        int frame = 0;
        using (var host = new WindowHost(context, new WindowOptions("fight", 600, 1000, Hidden: true)))
        {
            GameScenes.Register(context);
            context.Scenes.LoadNow(context.World, GameScenes.PRACTICE);
            context.World.CreateObject("Pilot").AddComponent<FigureEightPilot>();
            bool shown = false;
            while (!shown && frame++ < MAX_FRAMES)
            {
                BeginDrawing();
                host.Host.Step(1f / 60f);
                shown = AFightIsInView();
                // Saved before EndDrawing, while the frame just drawn is still the current one.
                if (shown) host.Window.SaveScreenshot(ShotPath);
                EndDrawing();
            }

            host.Host.Quit();
            Assert.True(shown, "no frame showed enemies, an arc with its marker, a health bar and a body together");
        }

        output.WriteLine($"Fight screenshot after {frame} frames: {ShotPath}");
        var image = LoadImage(ShotPath);
        try
        {
            Assert.Equal(600, image.Width);
            Assert.Equal(1000, image.Height);
        }
        finally
        {
            // Raylib allocates the pixels outside managed memory, so they are released even if an
            // assertion fails.
            UnloadImage(image);
        }
    }

    private static bool AFightIsInView()
    {
        bool arc = false;
        foreach (Projectile p in ProjectileSystem.instance.Projectiles)
        {
            // Counts a curved shot only while its aim marker exists and after 0.3 s of flight.
            if (!p.isLinear && !p.aimCircle.IsMissing() && p.travelTime > 0.3f) arc = true;
        }

        bool bar = false;
        foreach (HealthBarData data in HealthSystem.instance.Targets)
        {
            if (data.healthBar.Object.GetComponent<HealthBar>()!.canvasGroup.Alpha > 0.9f) bar = true;
        }

        return arc && bar && RagDollSystem.instance.Ragdolls.Count > 0 && EnemyTrackerSystem.instance.EnemiesAlive >= 3;
    }

    /// <summary>Flies the head of the line in a slow figure of eight over the floor, as a player might.</summary>
    private sealed class FigureEightPilot : SceneComponent
    {
        private float _time;

        protected override void OnUpdate()
        {
            PlayerControlSystem control = PlayerControlSystem.instance;
            // Switched off on each update, so the control system does not steer the head as well.
            control.Enabled = false;
            _time += TimeSystem.DeltaTime;
            float a = _time * 0.35f;
            // X stays within 7 of the centre and Z runs from -9 to 13. One full figure takes about
            // 18 s of run time.
            var next = new Vector3(7f * MathF.Sin(a), 0f, 2f + 11f * MathF.Sin(2f * a));
            SceneNode head = control.playerTransform!;
            Vector3 step = next - head.Position;
            // A step of almost zero, as when the run clock stands still, has no direction to look
            // along, so the old rotation is kept.
            if (step.LengthSquared() > 1e-6f) head.Rotation = QuaternionMath.LookRotation(step, Vector3.UnitY);
            head.Position = next;
        }
    }
}
