/*
 * Starts the built program as a child process through GameProcess and judges it by exit code,
 * output and the files it leaves in a temporary data folder. A test first lets the bot play with a
 * fixed seed, which leaves a replay behind, then alters that replay or feeds it back with
 * --replay. Runs reads the JSON report and Header the text lines at the top of a replay; these
 * supply the values that playback must repeat. The crash and fault tests set an environment
 * variable on the child, so they build the start info themselves instead of calling Run.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace App.Tests;

/// <summary>Runs recorded by the program, played back by it, and the reports of runs that crashed.</summary>
public sealed class ReplayProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so a case finds in
    /// this folder just the files its own processes wrote. The Assert.Single checks on replays and
    /// crash files rely on that.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-replay-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string Replays => Path.Combine(_data, "replays");

    [Fact]
    public void A_bot_run_played_back_headless_ends_with_the_same_report_and_final_state_and_writes_nothing_of_the_players()
    {
        string report = Path.Combine(_data, "r.json");
        // Two runs: the second starts on the save the first left.
        (int code, string output, string error) = Run("--headless", "--bot", "--runs", "2", "--seed", "3", "--data-dir", _data, "--report", report);
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        JsonElement[] recorded = Runs(report);
        // Sorted because the loop pairs replay i with run i of the report and with seed 3 + i; the
        // file names must therefore sort in the order the runs were played.
        string[] replays = [.. Directory.GetFiles(Replays).Order()];
        Assert.Equal(2, replays.Length);
        // Taken after the bot has finished and before the first playback, so a later difference
        // can come from playback alone.
        Dictionary<string, byte[]> kept = PlayersFiles();

        for (int i = 0; i < replays.Length; i++)
        {
            string played = Path.Combine(_data, $"played-{i}.json");
            (code, output, error) = Run("--headless", "--replay", replays[i], "--data-dir", _data, "--report", played);

            Assert.True(code == 0, $"exit {code}: {output}{error}");
            // Raw text is compared, so the order of properties and the way numbers are written
            // count as well as the values.
            Assert.Equal(recorded[i].GetRawText(), Assert.Single(Runs(played)).GetRawText());
            Dictionary<string, string> header = Header(replays[i]);
            string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            // The header's frame count is expected on both sides of "of", so a playback that stops
            // early fails here even if it exits with 0.
            Assert.Equal($"replay: {header["frames"]} of {header["frames"]} frames played, game over at frame {header["game over frame"]}, digest {header["digest"]}", last);
            // The same run line the bot printed.
            Assert.Contains($"seed {3 + i}: floor {header["floor reached"]},", output, StringComparison.Ordinal);
        }

        // The save, the replays, the analytics outbox: playback changed none of them.
        Assert.Equal(kept, PlayersFiles());
        // Guards the comparison itself: the filter drops .json files, because playback adds
        // reports such as played-0.json, and lets prefs.json back in. Were the save filtered out
        // too, the check before this would pass without looking at it.
        Assert.Contains(Path.Combine(_data, "prefs.json"), kept.Keys);
    }

    /// <summary>Every file of the data folder but the log, its lock and the reports these tests write.</summary>
    private Dictionary<string, byte[]> PlayersFiles() => Directory.EnumerateFiles(_data, "*", SearchOption.AllDirectories)
        .Where(static f => Path.GetFileName(f) is not ("gatebound.log" or "gatebound.lock") && !f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith("prefs.json", StringComparison.Ordinal))
        .ToDictionary(static f => f, File.ReadAllBytes);

    /// <summary>
    /// The reason is matched as the start of the message, so the "other version" row can stop just
    /// before the running program's own version number.
    /// </summary>
    [Theory]
    [InlineData("cut", "it is cut short or damaged")]
    [InlineData("changed", "it is cut short or damaged")]
    [InlineData("other version", "it was recorded by Gatebound 0.0.1-other, this is Gatebound ")]
    [InlineData("garbage", "it is not a Gatebound replay")]
    [InlineData("empty", "it is not a Gatebound replay")]
    [InlineData("missing", "it cannot be read")]
    public void A_damaged_replay_or_one_of_another_version_is_refused_in_one_line_with_exit_2(string damage, string reason)
    {
        (int code, _, string error) = Run("--headless", "--bot", "--runs", "1", "--seed", "2", "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {error}");
        string replay = Assert.Single(Directory.GetFiles(Replays));
        byte[] bytes = File.ReadAllBytes(replay);
        // The header ends at the first blank line. Adding 2 steps over both newline bytes, so body
        // is the offset of the first byte after the header.
        int body = bytes.AsSpan().IndexOf("\n\n"u8) + 2;
        switch (damage)
        {
            // Keeps the whole header and half of the rest: with body at 200 and a length of 1200,
            // 200 + 1000 / 2 = 700 bytes stay.
            case "cut": File.WriteAllBytes(replay, bytes[..(body + (bytes.Length - body) / 2)]); break;
            // XOR with a value other than zero is sure to alter the byte, while the length and the
            // header's text stay the same.
            case "changed": bytes[^10] ^= 0x5A; File.WriteAllBytes(replay, bytes); break;
            // The old version moves to a "was: " line of its own, so the header still consists of
            // "key: value" lines. Just the header goes through UTF-8 text; the body is joined on
            // as bytes, since decoding arbitrary bytes could alter them.
            case "other version": File.WriteAllBytes(replay, Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes[..body]).Replace("version: ", "version: 0.0.1-other\nwas: ", StringComparison.Ordinal)).Concat(bytes[body..]).ToArray()); break;
            // Computed from the index, so the 5000 bytes are the same on each test run; index 1
            // gives 7919 >> 3 = 989, which the cast cuts to 221.
            case "garbage": File.WriteAllBytes(replay, [.. Enumerable.Range(0, 5000).Select(static i => (byte)(i * 7919 >> 3))]); break;
            case "empty": File.WriteAllBytes(replay, []); break;
            case "missing": File.Delete(replay); break;
        }

        (code, string output, error) = Run("--headless", "--replay", replay, "--data-dir", _data);

        Assert.True(code == 2, $"exit {code}: {output}{error}");
        // A stack trace or a second message on the error stream would fail here, as exactly one
        // non-empty line is accepted.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Gatebound: the replay {replay} cannot be played: {reason}", line, StringComparison.Ordinal);
        Assert.DoesNotContain("replay:", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_crash_writes_its_report_and_the_replay_of_the_run_so_far_exits_1_and_leaves_the_save_as_it_was()
    {
        (int code, _, string error) = Run("--headless", "--bot", "--runs", "1", "--seed", "1", "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {error}");
        // The first run exists to leave a save; its bytes are read before the crashing process
        // starts and compared after it.
        byte[] saved = File.ReadAllBytes(Path.Combine(_data, "prefs.json"));
        ProcessStartInfo start = GameProcess.StartInfo(GameProcess.BuiltProgram, ["--headless", "--bot", "--runs", "1", "--seed", "4", "--data-dir", _data]);
        // Well into the run: the menu is behind, enemies have fallen.
        start.Environment["GATEBOUND_CRASH_AT_FRAME"] = "2500";

        (code, string output, error) = GameProcess.Run(start, TimeSpan.FromSeconds(60));

        Assert.True(code == 1, $"exit {code}: {output}{error}");
        string crash = Assert.Single(Directory.GetFiles(_data, "crash-*.txt"));
        Assert.Equal($"Gatebound: the game stopped on an error; the report is in {crash}", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        string text = File.ReadAllText(crash);
        Assert.Contains("version: 0.1.0", text, StringComparison.Ordinal);
        Assert.Contains("command line: --headless --bot --runs 1 --seed 4 --data-dir", text, StringComparison.Ordinal);
        Assert.Contains("seed: 4", text, StringComparison.Ordinal);
        Assert.Contains("The crash asked for by GATEBOUND_CRASH_AT_FRAME at frame 2500.", text, StringComparison.Ordinal);
        Assert.Contains("   at App.Launcher.CrashSeam", text, StringComparison.Ordinal);
        Assert.Contains("[Info] Gatebound 0.1.0 starts; data in", text, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(_data, "prefs.json")));

        // The replay shares the crash report's name and differs in its extension alone, so its
        // path follows from the report's.
        string replay = Path.ChangeExtension(crash, ".replay");
        string frames = Header(replay)["frames"];
        Assert.Contains($"replay: {replay}", text, StringComparison.Ordinal);
        Assert.Contains($"run: seed 4, floor ", text, StringComparison.Ordinal);
        // Ties report to replay: the one "run: " line must end with the frame count from the
        // replay's header. TrimEnd removes a carriage return that splitting on '\n' would leave.
        Assert.EndsWith($", frame {frames}", text.Split('\n').Single(static l => l.StartsWith("run: ", StringComparison.Ordinal)).TrimEnd(), StringComparison.Ordinal);
        (code, output, error) = Run("--headless", "--replay", replay, "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        // The crash came before any game over, hence -1. The digest's value is left open, and the
        // check stops at its label.
        Assert.StartsWith($"replay: {frames} of {frames} frames played, game over at frame -1, digest ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
        Assert.Contains("ended by replay end", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bot_run_that_logged_an_exception_keeps_its_replay_beside_the_report()
    {
        // The report gets a folder of its own, so a replay found there was put beside the report
        // and is not one from the data folder's replays.
        string report = Path.Combine(_data, "reports", "r.json");
        Directory.CreateDirectory(Path.GetDirectoryName(report)!);
        ProcessStartInfo start = GameProcess.StartInfo(GameProcess.BuiltProgram, ["--headless", "--bot", "--runs", "2", "--seed", "6", "--data-dir", _data, "--report", report]);
        start.Environment["GATEBOUND_BOT_FAULT_ONCE"] = "1";

        (int code, string output, string error) = GameProcess.Run(start, TimeSpan.FromSeconds(60));

        Assert.True(code == 1, $"exit {code}: {output}{error}");
        string kept = Path.Combine(Path.GetDirectoryName(report)!, "bot-error-seed6.replay");
        // Two runs were asked for and one fault, so the folder must hold the replay of seed 6 and
        // no other.
        Assert.Equal([kept], Directory.GetFiles(Path.GetDirectoryName(kept)!, "*.replay"));
        Assert.Contains($"Gatebound: the run with seed 6 logged an exception; its replay is {kept}", error, StringComparison.Ordinal);
        (code, output, error) = Run("--headless", "--replay", kept, "--data-dir", _data);
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        Assert.Contains("seed 6: floor ", output, StringComparison.Ordinal);
    }

    private static JsonElement[] Runs(string report)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
        // Clone detaches each element from the document, whose memory is released when this method
        // returns; reading an element that was not cloned would then throw.
        return [.. json.RootElement.GetProperty("runs").EnumerateArray().Select(static r => r.Clone())];
    }

    private static Dictionary<string, string> Header(string replay)
    {
        byte[] bytes = File.ReadAllBytes(replay);
        string head = Encoding.UTF8.GetString(bytes, 0, bytes.AsSpan().IndexOf("\n\n"u8));
        // The first line is skipped because it is no "key: value" pair. Splitting into at most two
        // parts keeps later colons in the value: "a: b: c" gives "a" and "b: c". A line without ":
        // " or a repeated key throws.
        return head.Split('\n').Skip(1).Select(static l => l.Split(": ", 2)).ToDictionary(static p => p[0], static p => p[1]);
    }

    private static (int Code, string Output, string Error) Run(params string[] args) =>
        GameProcess.Run(GameProcess.StartInfo(GameProcess.BuiltProgram, args), TimeSpan.FromSeconds(60));
}
