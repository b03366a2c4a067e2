/*
 * Checks the program from outside, by exit code, console output and the files it leaves. Runs that
 * end by themselves go through Run, which waits for the exit; tests that need a live program use
 * StartAndWaitFor and must end that process themselves. SameReportTwice and
 * AssertSignalSavesAndExits0 hold the steps shared by the bot and signal tests. Exit code 0 stands
 * for success, 2 for refused arguments and 1 for a failure after that.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace App.Tests;

/// <summary>The built program, started as a user would start it.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    // The program's own line once its data folder is taken and its log is open.
    private const string STARTED = "starts; data in";

    /// <summary>
    /// xUnit makes a new instance for every test and theory row, so each starts with an empty data
    /// folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-app-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_headless_run_plays_its_frames_saves_and_exits_0()
    {
        (int code, string output, string error) = Run(null, "--headless", "--frames", "300", "--seed", "4", "--data-dir", _data);

        // Assert.True with a message is used instead of Assert.Equal so that a failure shows what
        // the program printed.
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        Assert.True(File.Exists(Path.Combine(_data, "prefs.json")), "no preferences written");
        Assert.True(File.Exists(Path.Combine(_data, "gatebound.log")), "no log written");
    }

    [Fact]
    public void The_bot_plays_twenty_runs_to_an_empty_line_reaching_floor_four_with_merges_and_the_same_report_for_the_same_seed()
    {
        (byte[] report, string output) = SameReportTwice("--headless", "--bot", "--runs", "20", "--seed", "1");
        // The JsonElement values below are views into this document, so it has to stay undisposed
        // until the last assertion has read them.
        using var json = System.Text.Json.JsonDocument.Parse(report);
        System.Text.Json.JsonElement[] runs = [.. json.RootElement.GetProperty("runs").EnumerateArray()];
        Assert.Equal(20, runs.Length);
        // The given seed belongs to the first run and each later run adds one: --seed 1 with 20
        // runs gives 1 to 20, in that order.
        Assert.Equal(Enumerable.Range(1, 20), runs.Select(static r => r.GetProperty("seed").GetInt32()));
        Assert.All(runs, static r => Assert.Equal("line empty", r.GetProperty("endedBy").GetString()));
        Assert.All(runs, static r => Assert.Equal(0, r.GetProperty("errors").GetInt32()));
        int[] floors = [.. runs.Select(static r => r.GetProperty("floorReached").GetInt32()).Order()];
        // The median of 20 sorted values is the mean of the tenth and eleventh, at indexes 9 and
        // 10. Floors 3 and 5 there give 4.0 and pass; 3 and 4 give 3.5 and fail.
        Assert.True((floors[9] + floors[10]) / 2.0 >= 4, $"median floor below 4: {string.Join(", ", floors)}");
        // A run counts once if any entry of its merges object is above zero, however many merges
        // it made.
        int merged = runs.Count(static r => r.GetProperty("merges").EnumerateObject().Any(static m => m.Value.GetInt32() > 0));
        Assert.True(merged >= 10, $"merges in only {merged} of 20 runs");
        // One summary line per run on the console, then the session's.
        Assert.Equal(20, output.Split('\n').Count(static l => l.StartsWith("seed ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("merge")]
    [InlineData("variety")]
    [InlineData("random")]
    [InlineData("greedy-dps")]
    public void Every_bot_policy_writes_the_same_report_bytes_for_the_same_seed_and_save(string policy)
    {
        (byte[] report, _) = SameReportTwice("--headless", "--bot", "--bot-policy", policy, "--runs", "2", "--seed", "3");
        using var json = System.Text.Json.JsonDocument.Parse(report);
        Assert.Equal(policy, json.RootElement.GetProperty("policy").GetString());
        // Reads the second run, which is why the test asks for two; with one run this index would
        // throw.
        System.Text.Json.JsonElement run = json.RootElement.GetProperty("runs")[1];
        Assert.NotEmpty(run.GetProperty("floors").EnumerateArray());
        // The classes object must have seven entries for this run, so a change in the number of
        // classes reported has to be followed here.
        Assert.Equal(7, run.GetProperty("classes").EnumerateObject().Count());
    }

    /// <summary>
    /// The rows cover an option standing where a value belongs, an unknown option, a number out of
    /// range and empty values. The exact sentences are checked in OptionsParserTests; here only the
    /// exit code, the prefix and the usage text matter.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--bogus")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--frames", "-3")]
    [InlineData("--headless", "--frames", "3", "--data-dir", "")]
    [InlineData("--headless", "--bot", "--report", "")]
    public void Bad_input_prints_one_line_and_the_usage_and_exits_2(params string[] args)
    {
        (int code, _, string error) = Run(null, args);

        Assert.Equal(2, code);
        // Only the first line must carry the prefix, because the usage text that follows takes
        // several lines.
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Gatebound: ", lines[0], StringComparison.Ordinal);
        Assert.Contains("Usage: Gatebound [options]", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_named_in_one_line_and_exits_1()
    {
        // A plain file stands where a parent folder is needed, so creating "saves" below it fails
        // for every user, root included. Taking away permissions would not stop root.
        string blocker = Path.Combine(_data, "a-file");
        File.WriteAllText(blocker, "");

        (int code, _, string error) = Run(null, "--headless", "--frames", "3", "--data-dir", Path.Combine(blocker, "saves"));

        Assert.Equal(1, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Gatebound: The data folder ", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Usage that was asked for goes to standard output with exit code 0, while usage after bad
    /// input goes to standard error with exit code 2.
    /// </summary>
    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        (int code, string output, _) = Run(null, "--help");

        Assert.Equal(0, code);
        Assert.Contains("--headless --frames N", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_programs_version_in_one_line_and_exits_0()
    {
        (int code, string output, string error) = Run(null, "--version");

        Assert.True(code == 0, $"exit {code}: {error}");
        string version = typeof(App.CommandLine.OptionsParser).Assembly.GetName().Version!.ToString(3);
        Assert.Equal($"Gatebound {version}", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Trim());
    }

    [Fact]
    public void Generate_app_key_prints_one_key_that_unmasks_to_an_aes_128_key_and_iv()
    {
        (int code, string output, string error) = Run(null, "--generate-app-key", "fernhollow");

        Assert.True(code == 0, $"exit {code}: {error}");
        string key1 = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Trim();
        byte[] material = Convert.FromBase64String(key1);
        // The call's result is not used: the test relies on the bytes of material being changed in
        // place before GetRijndaelKey reads them. The word must be the one given on the command
        // line.
        Fernhollow.Serialization.AESEncryption.XorKeyBytes(material, "fernhollow");
        using System.Security.Cryptography.Aes aes = Fernhollow.Serialization.AESEncryption.GetRijndaelKey(material);
        // 16 bytes are the 128 bits of an AES-128 key; the IV is 16 bytes too, because that is the
        // AES block size.
        Assert.Equal(16, aes.Key.Length);
        Assert.Equal(16, aes.IV.Length);
    }

    /// <summary>
    /// One word is blank and the other has a letter outside ASCII. Standard output must stay empty,
    /// so that a script capturing it does not take an error text for a key.
    /// </summary>
    [Theory]
    [InlineData(" ")]
    [InlineData("schlüssel")]
    public void Generate_app_key_refuses_a_blank_or_non_ascii_mask_word_with_exit_2(string mask)
    {
        (int code, string output, string error) = Run(null, "--generate-app-key", mask);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("Gatebound: The mask word must", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty DISPLAY is still set on the child, because only null means inheriting this
    /// process's value. With null the game could open a real window on a developer's desktop. The
    /// second row names a display number on which no server is expected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":4077")]
    public void Without_a_display_the_window_mode_says_so_and_exits_1(string display)
    {
        (int code, _, string error) = Run(display, "--data-dir", _data);

        Assert.Equal(1, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Gatebound: cannot open the game window: ", error, StringComparison.Ordinal);
    }

    [Window.WindowFact]
    public void Without_OpenGL_3_3_the_window_mode_says_so_in_one_line_and_exits_1()
    {
        // The variable below is set on this start information only, so just this child sees the
        // lower OpenGL version.
        ProcessStartInfo start = StartInfo(Environment.GetEnvironmentVariable("DISPLAY"), ["--data-dir", _data]);
        // Mesa then offers no more than OpenGL 2.1, as an old driver does.
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";

        (int code, string output, string error) = Run(start);

        Assert.True(code == 1, $"exit {code}: {output}{error}");
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Gatebound: cannot open the game window: The OpenGL driver cannot make an OpenGL 3.3 core context; the game needs OpenGL 3.3.", line);
    }

    /// <summary>
    /// Both ways of running without a window are tried as the second copy, as each has to respect
    /// the folder that the first copy holds.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "3")]
    [InlineData("--headless", "--bot", "--runs", "1")]
    public void A_second_copy_on_a_data_folder_in_use_says_so_in_one_line_and_exits_1(params string[] second)
    {
        using Process first = StartAndWaitFor(STARTED, null, "--headless", "--frames", "10000000", "--data-dir", _data);
        // The first copy is given ten million frames so that it still holds the folder during the
        // check. Disposing a Process does not end it, so the finally block has to, even when an
        // assertion fails.
        try
        {
            (int code, string output, string error) = Run(null, [.. second, "--data-dir", _data]);

            Assert.True(code == 1, $"exit {code}: {output}{error}");
            string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"Gatebound: the game is already running with the data folder {_data}", line);
        }
        finally
        {
            // Kill cannot be caught by the child, so the first copy gets no chance to tidy up.
            // Waiting for its exit makes sure it is gone before the next run and before Dispose
            // deletes the folder.
            first.Kill();
            first.WaitForExit();
        }

        (int after, _, string problem) = Run(null, "--headless", "--frames", "3", "--data-dir", _data);
        // Shows that the hold on the data folder ends with the process: a copy that was killed
        // must not lock the player out afterwards.
        Assert.True(after == 0, $"exit {after} once the first copy is gone: {problem}");
    }

    /// <summary>
    /// The huge frame count keeps the run from ending by itself, so the exit with code 0 can be put
    /// down to the signal.
    /// </summary>
    [Theory]
    [InlineData(Signal.Terminate)]
    [InlineData(Signal.Interrupt)]
    [InlineData(Signal.HangUp)]
    public void A_quit_signal_saves_as_closing_the_window_does_and_exits_0(Signal signal) =>
        AssertSignalSavesAndExits0(signal, null, "--headless", "--frames", "10000000");

    /// <summary>
    /// A thousand runs are asked for so that the signal arrives while the bot is still playing; the
    /// report must be written all the same.
    /// </summary>
    [Fact]
    public void A_quit_signal_ends_the_bots_runs_with_their_report()
    {
        string report = Path.Combine(_data, "r.json");

        AssertSignalSavesAndExits0(Signal.Terminate, null, "--headless", "--bot", "--runs", "1000", "--seed", "1", "--report", report);

        Assert.True(File.Exists(report), "no report written");
    }

    /// <summary>
    /// Without --headless and --frames the window stays open until something closes it, here the
    /// signal.
    /// </summary>
    [Window.WindowFact]
    public void A_quit_signal_closes_the_window_and_saves() =>
        AssertSignalSavesAndExits0(Signal.Terminate, Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Starts the program on this test's data folder, waits for its first save, sends the signal
    /// and then requires exit code 0 and a newer save. The caller leaves out --data-dir, which is
    /// added here.
    /// </summary>
    private void AssertSignalSavesAndExits0(Signal signal, string? display, params string[] args)
    {
        string prefs = Path.Combine(_data, "prefs.json");
        using Process process = StartAndWaitFor(STARTED, display, [.. args, "--data-dir", _data]);
        // The boot's first save is the sign that the game is under way.
        SpinWait.SpinUntil(() => File.Exists(prefs) || process.HasExited, TimeSpan.FromSeconds(60));
        // Stamped by the same file-system clock as the save, which is coarser than DateTime.UtcNow.
        string marker = Path.Combine(_data, "signalled");
        // Written after the first save and before the signal, so a prefs.json at least as new as
        // this file was saved again later. If prefs.json is missing, its time reads as the year
        // 1601 and the final comparison fails.
        File.WriteAllText(marker, "");

        // The enum value is passed on as the signal number. kill answers 0 when the signal could
        // be sent, so a process that is already gone fails here.
        Assert.Equal(0, kill(process.Id, (int)signal));

        // A program that ignores the signal is ended by force before the test fails, so that it
        // does not go on running and writing into a folder about to be deleted.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{signal} did not end the program within a minute.");
        }

        Assert.Equal(0, process.ExitCode);
        Assert.True(File.GetLastWriteTimeUtc(prefs) >= File.GetLastWriteTimeUtc(marker), "nothing was saved on the way out");
    }

    // The Linux numbers of the signals that ask a program to end.
    public enum Signal
    {
        HangUp = 1,
        Interrupt = 2,
        Terminate = 15,
    }

    /// <summary>
    /// Process.Kill sends a signal that a program cannot handle on Unix, so the C library's
    /// function is called to send one it can answer by saving.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Fact]
    public void A_bot_process_that_logged_a_single_exception_exits_1()
    {
        // One run is enough, as the variable set below asks for a single fault; it reaches this
        // child only, not the other tests.
        ProcessStartInfo start = StartInfo(null, ["--headless", "--bot", "--runs", "1", "--seed", "1", "--data-dir", _data]);
        start.Environment["GATEBOUND_BOT_FAULT_ONCE"] = "1";

        (int code, string output, string error) = Run(start);

        Assert.True(code == 1, $"exit {code}: {output}{error}");
        Assert.Contains("The one fault asked for by GATEBOUND_BOT_FAULT_ONCE.", output + error, StringComparison.Ordinal);
        // The count comes from the exceptions logged, so exactly one must be reported, and as the
        // last thing on standard error. TrimEnd drops the closing line break.
        Assert.EndsWith("Gatebound: 1 exception(s) were logged during the bot's runs.", error.TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>Starts the program and returns once a line of its standard output contains <paramref name="text"/>; its output is drained meanwhile and after.</summary>
    private static Process StartAndWaitFor(string text, string? display, params string[] args)
    {
        // The process passes to the caller, who has to end it; it is killed here only if the text
        // does not appear in time.
        Process process = Process.Start(StartInfo(display, args))!;
        // The handler runs on a thread that reads the child's output. This option keeps code
        // waiting on the task from running on that thread and holding up the reading.
        var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null once the stream ends, hence the null check. TrySetResult allows the
            // text to appear on more than one line, where SetResult would throw the second time.
            if (e.Data?.Contains(text, StringComparison.Ordinal) == true) seen.TrySetResult();
        };
        // The lines are thrown away, but they have to be read: a full pipe would block the child
        // at its next write.
        process.ErrorDataReceived += (_, _) => { };
        // Reading begins after the handlers are attached, so no early line is missed.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!seen.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new TimeoutException($"Gatebound {string.Join(' ', args)} did not print '{text}' within a minute.");
        }

        return process;
    }

    private static ProcessStartInfo StartInfo(string? display, string[] args) => GameProcess.StartInfo(GameProcess.BuiltProgram, args, display);

    /// <summary>Runs the bot twice, each on a fresh data folder holding its report; the two reports must be the same bytes. Answers the first's report and console.</summary>
    private (byte[] Report, string Output) SameReportTwice(params string[] bot)
    {
        // Builds the full command line for one folder; the bot's own arguments are the same both
        // times, so only the paths differ.
        string[] Args(string folder) => [.. bot, "--data-dir", folder, "--report", Path.Combine(folder, "r.json")];
        string first = Path.Combine(_data, "first"), second = Path.Combine(_data, "second");
        // Both folders must exist before the start, because the parser refuses a --report whose
        // folder does not exist. Separate folders keep the second run from starting with the first
        // one's save.
        Directory.CreateDirectory(first);
        Directory.CreateDirectory(second);

        (int code, string output, string error) = Run(null, Args(first));
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        (code, _, error) = Run(null, Args(second));
        Assert.True(code == 0, $"exit {code}: {error}");

        byte[] report = File.ReadAllBytes(Path.Combine(first, "r.json"));
        // The bytes are compared, not the parsed JSON, so a time stamp, a path or a changed member
        // order in the report would fail the test.
        Assert.Equal(report, File.ReadAllBytes(Path.Combine(second, "r.json")));
        return (report, output);
    }

    /// <summary>
    /// A null display leaves the child with this process's DISPLAY, which suits the tests that open
    /// no window.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string? display, params string[] args) => Run(StartInfo(display, args));

    /// <summary>
    /// A child still running after 60 seconds is killed and the test fails with a TimeoutException,
    /// so the bot runs have to fit into that time.
    /// </summary>
    private static (int Code, string Output, string Error) Run(ProcessStartInfo start) => GameProcess.Run(start, TimeSpan.FromSeconds(60));
}
