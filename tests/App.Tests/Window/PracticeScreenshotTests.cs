/*
 * Runs game scenes in a real window under scripted input, then judges the outcome from live state
 * and from the saved picture. Both tests take the same path: script the input by frame number,
 * build log, context and window, register and load a scene, run a fixed number of frames, and
 * check the live systems before the using blocks close. The picture is read after that. Data, log
 * and picture share one temporary folder, which Dispose deletes. Timings and screen points are
 * fixed numbers for a 600 by 1000 window, so a change in layout or boot length means changing them
 * here.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Game.Combat.Line;
using Game.Run;
using Game.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace App.Tests.Window;

/// <summary>The practice floor in a real window, played by a script, then photographed.</summary>
[Collection(WindowCollection.NAME)]
public sealed class PracticeScreenshotTests : IDisposable
{
    private static readonly Vector2 _press = new(300f, 700f);
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_dragged_line_bends_and_both_knobs_show_where_the_finger_went_down()
    {
        // Soon after the turn at frame 110, so the bend still shows on a slow software renderer.
        const int frames = 200;
        // The thumb ends at (255, 680), left of and above the press, since screen Y grows
        // downward. Until frame 110 it was at (345, 680), and this change of side is what bends
        // the line. The drag outlasts the 200 frames, so the pointer is still down at the end.
        Vector2 thumb = _press + new Vector2(-45f, -20f);
        var input = new ScriptedInput(new Vector2(600f, 1000f))
            .DragAt(30, frames + 5, frame => frame < 110 ? _press + new Vector2(45f, -20f) : thumb);
        // The taps fall on frames 2, 4, 6 and 8, apart from one another and all before the drag
        // starts at 30. AssertBent later needs at least five units in the line.
        for (int i = 0; i < 4; i++) input.TapKeyAt(2 + 2 * i, Key.Plus);
        string shot = Path.Combine(_folder, "practice.png");

        using (var log = new PlatformLog(_folder, TextWriter.Null))
        using (var context = new EngineContext(ApplicationIdentity.Create(_folder), new FilePreferences(_folder, log), log, new UrlOpener(log), seed: 5))
        using (var window = new WindowHost(context, new WindowOptions(FixedStep: 1f / 60f), input))
        {
            GameScenes.Register(context);
            context.Scenes.LoadNow(context.World, GameScenes.PRACTICE);
            window.Run(frames, shot);
            // Checked before the using blocks dispose the window and the context the line belongs
            // to.
            AssertBent(PlayerLineSystem.instance);
        }

        Image image = LoadImage(shot);
        try
        {
            Assert.True(WhitePixelsAround(image, _press, 70) > 300, "no base knob where the finger went down");
            Assert.True(WhitePixelsAround(image, thumb, 30) > 300, "no thumb knob under the finger");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [WindowFact]
    public void F2_opens_the_save_slot_tool_over_the_floor_and_holds_the_run()
    {
        // Enter takes the consent popup; the boot has faded into the floor well before frame 330.
        const int floor = 330;
        const int frames = floor + 60;
        // Order matters: the tool is opened at 350, the first tap at 360 comes before the typing
        // at 362, and the second tap at 366 comes after it. The run then has 24 more frames before
        // it ends at 390.
        var input = new ScriptedInput(new Vector2(600f, 1000f))
            .TapKeyAt(80, Key.Enter)
            .TapKeyAt(floor + 20, Key.F2)
            .TapAt(floor + 30, new Vector2(300f, 146f))
            .TypeAt(floor + 32, "before the boss")
            .TapAt(floor + 36, new Vector2(497f, 146f));
        string shot = Path.Combine(_folder, "slots.png");

        using (var log = new PlatformLog(_folder, TextWriter.Null))
        using (var context = new EngineContext(ApplicationIdentity.Create(_folder), new FilePreferences(_folder, log), log, new UrlOpener(log), seed: 5))
        using (var window = new WindowHost(context, new WindowOptions(FixedStep: 1f / 60f), input))
        {
            GameScenes.Register(context);
            context.Scenes.LoadNow(context.World, BootScene.Register(context, GameScenes.PRACTICE));
            window.Run(frames, shot);
            Assert.True(TimeSystem.instance.IsPausedFor(TimeSystem.PauseReason.SaveSlots), "the run kept going under the tool");
        }

        // Looks through subfolders too and fails unless exactly one .dat file exists, so the
        // script must save one slot and nothing else may write that extension.
        string slot = Assert.Single(Directory.GetFiles(_folder, "*.dat", SearchOption.AllDirectories));
        Assert.Contains("before the boss", File.ReadAllText(slot), StringComparison.Ordinal);
        Image image = LoadImage(shot);
        try
        {
            // The tool's backdrop covers the floor.
            Raylib_cs.Color backdrop = GetImageColor(image, 10, 700);
            Assert.True(backdrop.R < 40 && backdrop.G < 40 && backdrop.B < 50, $"no backdrop: {backdrop.R},{backdrop.G},{backdrop.B}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Measures the bend as the largest sideways distance of a unit from the straight line between
    /// the first and last units. For (0, 0), (1, 1), (2, 0) the axis is (1, 0) and the middle point
    /// is 1 off it.
    /// </summary>
    private static void AssertBent(PlayerLineSystem line)
    {
        Assert.True(line.unitCount >= 5, $"only {line.unitCount} heroes in the line");
        var points = new List<Vector2>();
        foreach (LineData? slot in line.Slots)
        {
            // Slots can be empty or lack a transform. X and Z span the floor, so height plays no
            // part.
            if (slot?.myTransform is { } node) points.Add(new Vector2(node.Position.X, node.Position.Z));
        }

        Vector2 axis = Vector2.Normalize(points[^1] - points[0]);
        float widest = points.Max(p => MathF.Abs(Cross(axis, p - points[0])));
        Assert.True(widest > 0.5f, $"the line is straight (widest offset {widest:F2} m)");
    }

    /// <summary>
    /// With a of length one, this is the signed distance of b from the line along a; the caller
    /// drops the sign.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Scans a square of 2 * radius + 1 pixels a side, skipping what lies outside the image. Window
    /// points are used as image pixels, so the picture must have the window's size.
    /// </summary>
    private static int WhitePixelsAround(Image image, Vector2 centre, int radius)
    {
        int count = 0;
        for (int y = (int)centre.Y - radius; y <= centre.Y + radius; y++)
        {
            for (int x = (int)centre.X - radius; x <= centre.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                Raylib_cs.Color c = GetImageColor(image, x, y);
                if (c.R > 215 && c.G > 215 && c.B > 215) count++;
            }
        }

        return count;
    }
}
