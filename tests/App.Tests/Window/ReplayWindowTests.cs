/*
 * Checks that a replay ends the same with and without a window, by starting the built game as a
 * child process three times. The first start records a bot run that is cut short and leaves a
 * replay file, the second plays that file headless, and the third plays it in a window and saves a
 * picture. The last output lines of the two playbacks must match, and the picture must show the
 * playback bar.
 */
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace App.Tests.Window;

/// <summary>A recorded run played back in a real window.</summary>
[Collection(WindowCollection.NAME)]
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact]
    public void A_short_replay_plays_to_its_last_frame_in_the_window_ending_as_it_does_headless_under_the_playback_bar()
    {
        // A crash cuts the bot's run short, which leaves a replay of a few seconds.
        ProcessStartInfo record = GameProcess.StartInfo(GameProcess.BuiltProgram, ["--headless", "--bot", "--runs", "1", "--seed", "5", "--data-dir", _data]);
        record.Environment["GATEBOUND_CRASH_AT_FRAME"] = "500";
        // Exit code 1 is the expected result here: the run has to crash, or there is no crash
        // replay for the next line to find.
        Assert.Equal(1, GameProcess.Run(record, TimeSpan.FromSeconds(60)).Code);
        string replay = Assert.Single(Directory.GetFiles(_data, "crash-*.replay"));
        string shot = Path.Combine(_data, "last.png");

        (int code, string output, string error) = Play("--headless", "--replay", replay, "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        string headless = LastLine(output);
        (code, output, error) = Play("--replay", replay, "--data-dir", _data, "--screenshot", shot, "--frames", "5000");

        Assert.True(code == 0, $"exit {code}: {output}{error}");
        Assert.Equal(headless, LastLine(output));
        Assert.StartsWith("replay: ", headless, StringComparison.Ordinal);
        Image image = LoadImage(shot);
        try
        {
            // The bar across the bottom, dark under its light text.
            Color bar = GetImageColor(image, image.Width - 4, image.Height - 4);
            Assert.True(bar.R + bar.G + bar.B < 150, $"no dark bar at the bottom: {bar.R},{bar.G},{bar.B}");
            int light = 0;
            // Searches the left half of the bottom 56 rows and counts pixels by their red channel
            // alone, which is enough to tell light text from the dark bar.
            for (int x = 0; x < image.Width / 2; x++)
            {
                for (int y = image.Height - 56; y < image.Height; y++) light += GetImageColor(image, x, y).R > 200 ? 1 : 0;
            }

            Assert.True(light > 100, "no text on the bar");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Empty entries are dropped because output ending in a newline would otherwise give an empty
    /// last line. Output with no lines at all throws.
    /// </summary>
    private static string LastLine(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    private static (int Code, string Output, string Error) Play(params string[] args) =>
        GameProcess.Run(GameProcess.StartInfo(GameProcess.BuiltProgram, args), TimeSpan.FromSeconds(90));
}
