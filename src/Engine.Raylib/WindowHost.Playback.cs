using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class WindowHost
{
    private const float BAR_TEXT = 18f;
    private const int BAR_HEIGHT = 56;
    private static readonly Color _barColor = new(0, 0, 0, 170);

    /// <summary>
    /// Plays a recording in the window, one recorded frame per shown frame times the speed:
    /// <paramref name="step"/> runs the next recorded frame on the host, false once there is none.
    /// Space pauses and resumes, "." steps one frame while paused, 1, 2, 4 and 8 set the speed,
    /// Escape (or closing the window) leaves; the keys never reach the game, which sees only the
    /// recording. A bar at the bottom shows <paramref name="status"/> and the keys. With
    /// <paramref name="frames"/> the playback ends after that many shown frames or with the
    /// recording, saving the last as <paramref name="screenshotPath"/> if given.
    /// </summary>
    public void RunPlayback(Func<bool> step, Func<string> status, int? frames = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(status);
        int speed = 1;
        bool paused = false, over = false;
        while (!Host.HasQuit && !Window.CloseRequested && !IsKeyPressed(KeyboardKey.Escape))
        {
            ApplyDisplay();
            if (IsKeyPressed(KeyboardKey.Space)) paused = !paused;
            speed = IsKeyPressed(KeyboardKey.One) ? 1 : IsKeyPressed(KeyboardKey.Two) ? 2 : IsKeyPressed(KeyboardKey.Four) ? 4 : IsKeyPressed(KeyboardKey.Eight) ? 8 : speed;
            int steps = paused ? (IsKeyPressed(KeyboardKey.Period) ? 1 : 0) : speed;
            BeginDrawing();
            bool drawn = false;
            for (int i = 0; i < steps && !over; i++)
            {
                over = !step();
                drawn |= !over;
            }

            // A paused or finished playback shows its frame again.
            if (!drawn) Renderer.Render(Context.World);
            DrawPlaybackBar(status(), speed, paused, over);
            FramesShown++;
            bool last = frames is { } limit && (FramesShown >= limit || over);
            if (last && screenshotPath is not null) SaveDrawn(screenshotPath);
            EndDrawing();
            if (last) break;
        }
    }

    /// <summary>
    /// Shows <paramref name="lines"/> on a dark screen until a key or a click (or the window's
    /// close); with <paramref name="frames"/>, for that many frames at most, saving the last as
    /// <paramref name="screenshotPath"/> if given. The game is not stepped meanwhile.
    /// </summary>
    public void ShowMessage(IReadOnlyList<string> lines, int? frames = null, string? screenshotPath = null)
    {
        for (long shown = 1; !Window.CloseRequested; shown++)
        {
            BeginDrawing();
            ClearBackground(new Color(24, 20, 28, 255));
            float y = GetScreenHeight() * 0.35f;
            foreach (string line in lines)
            {
                y += DrawWrapped(line, 24, y, GetScreenWidth() - 48, line == lines[0] ? 30f : BAR_TEXT, Color.White);
                y += 12;
            }

            bool last = frames is { } limit && shown >= limit;
            if (last && screenshotPath is not null) SaveDrawn(screenshotPath);
            EndDrawing();
            if (last || GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left)) break;
        }
    }

    /// <summary>Saves the frame with what was drawn after the game's picture, which still waits in the draw batch.</summary>
    private void SaveDrawn(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Window.SaveScreenshot(path);
    }

    private void DrawPlaybackBar(string status, int speed, bool paused, bool over)
    {
        int width = GetScreenWidth(), top = GetScreenHeight() - BAR_HEIGHT;
        DrawRectangle(0, top, width, BAR_HEIGHT, _barColor);
        string state = over ? "replay over" : paused ? "paused" : $"playing {speed}x";
        DrawTextEx(_fonts.Regular, $"{state}   {status}", new Vector2(10, top + 6), BAR_TEXT, 0f, Color.White);
        DrawTextEx(_fonts.Regular, "Space pause   . step   1 2 4 8 speed   Esc leave", new Vector2(10, top + 30), BAR_TEXT, 0f, Color.LightGray);
    }

    /// <summary>Draws the text broken at spaces to fit <paramref name="width"/>; answers the height used.</summary>
    private float DrawWrapped(string text, float x, float y, float width, float size, Color color)
    {
        float top = y;
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && MeasureTextEx(_fonts.Regular, tried, size, 0f).X > width)
            {
                DrawTextEx(_fonts.Regular, line, new Vector2(x, y), size, 0f, color);
                y += size * 1.3f;
                line = word;
            }
            else
            {
                line = tried;
            }
        }

        DrawTextEx(_fonts.Regular, line, new Vector2(x, y), size, 0f, color);
        return y + size * 1.3f - top;
    }
}
