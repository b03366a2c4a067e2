using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Game.Combat.Death;
using Game.Combat.Units;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Hud;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Hud;

/// <summary>
/// A new player's first floor in a window of each size: the floor banner hides the tutorial text
/// while it shows, the tutorial text holds back the quips over heroes until the player has pressed
/// on the play area (a real press, through the X server), and then the quip shows, small and whole
/// inside the window, over its hero.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class TextPriorityWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_banner_outranks_the_tutorial_text_which_outranks_the_quips_and_each_stays_inside_the_window()
    {
        foreach ((int w, int h) in new[] { (600, 1000), (1280, 720), (400, 600) }) PlayFirstFloor(w, h);
    }

    private void PlayFirstFloor(int width, int height)
    {
        using var run = new WindowRun($"texts-{width}x{height}", width, height, realInput: true);
        Assert.True(run.FramesUntil(() => LevelSystem.instance.RunStarted, 60), "the run did not start");
        InGameUI hud = InGameUI.instance;
        FTUESettings settings = run.Context.Assets.Get<FTUESettings>(FTUESettings.ID);

        Assert.True(run.FramesUntil(() => hud.tutorialText.Text == settings.autoMoveExplainText, 180), "the tutorial's first text did not come");
        run.Frames(1, "1-banner-over-tutorial");
        Assert.True(hud.floorDisplayHolder.ActiveSelf, "the banner should still show");
        Assert.False(hud.tutorialText.Object.ActiveInHierarchy, "the tutorial text shows under the banner");
        AssertInside(hud.floorText.Rect.ScreenBounds, width, height, "the banner");

        Assert.True(run.FramesUntil(() => !hud.floorDisplayHolder.ActiveSelf, 180), "the banner did not go");
        Unit hero = run.LivingHeroes().First();
        PlayerDeathSystem.instance.SpawnReportingForDutyText(hero.Node.Position, hero.Node);
        run.Frames(2, "2-tutorial-after-banner");
        Assert.True(hud.tutorialText.Object.ActiveInHierarchy, "the tutorial text did not come back after the banner");
        AssertInside(hud.tutorialText.Rect.ScreenBounds, width, height, "the tutorial text");
        Assert.DoesNotContain(PlayerDeathSystem.instance.Texts, t => t.text.Object.ActiveInHierarchy);

        // The player reads the second text and presses on the play area; the text goes a little later.
        Assert.True(run.FramesUntil(() => hud.tutorialText.Text == settings.steerExplainText, 300), "the tutorial's second text did not come");
        run.Press(new Vector2(width * 0.5f, height * 0.6f));
        run.Frames(2);
        run.Pointer.Button(false);
        Assert.True(run.FramesUntil(() => hud.tutorialText.Text.Length == 0, 300), "the tutorial text did not go after the press");
        run.Frames(45, "3-quip-after-tutorial");

        DeathTextData quip = Assert.Single(PlayerDeathSystem.instance.Texts, t => t.text.Object.ActiveInHierarchy);
        Camera camera = run.Context.Rendering.MainCamera!;
        (Vector2 min, Vector2 max) = ScreenBox(quip.text, camera, new Vector2(width, height));
        AssertInside(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), width, height, "the quip");
        float letters = max.Y - min.Y;
        Assert.True(letters < hud.tutorialText.FontSize * hud.tutorialText.Rect.Canvas!.ScaleFactor, $"the quip's letters are {letters} px tall, no smaller than the tutorial's");
        Vector3 heroAt = camera.WorldToScreenPoint(hero.Node.Position);
        Assert.InRange(heroAt.X, min.X - 1f, max.X + 1f);
        Assert.True(max.Y < heroAt.Y && heroAt.Y - max.Y < 8f * letters, $"the quip ends at {max.Y} px, its hero stands at {heroAt.Y} px");

        foreach (string shot in run.Shots) output.WriteLine(shot);
    }

    /// <summary>The label's box on screen, as tall as one line of its letters.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(WorldLabel label, Camera camera, Vector2 window)
    {
        Vector3 screen = camera.WorldToScreenPoint(label.Node.Position, window);
        float pixelsPerUnit = camera.PixelsPerUnitAt(screen.Z, window.Y);
        Vector2 half = new Vector2(label.Layout.PreferredWidth, label.Size) * (0.5f * pixelsPerUnit);
        var centre = new Vector2(screen.X, screen.Y);
        return (centre - half, centre + half);
    }

    private static void AssertInside(Rect box, int width, int height, string what) =>
        Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= width && box.YMax <= height, $"{what} at {box} is not whole inside {width}x{height}");
}
