/*
 * Runs the built Gatebound.dll in a child process for each case and judges it from outside, by
 * exit code, output streams and files left behind. Run starts the child and gathers its results;
 * the tests only choose arguments and check. The exit codes pinned here are 0 for success, 1 when
 * the data folder or the window cannot be had, and 2 for refused input.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>The built program, started as a user would start it.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so no case sees another's
    /// files; Dispose then removes the folder with whatever the child wrote.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-app-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_headless_run_plays_its_frames_saves_and_exits_0()
    {
        (int code, string output, string error) = Run(null, "--headless", "--frames", "300", "--seed", "4", "--data-dir", _data);

        // The message carries the child's own output, which a plain comparison of exit codes would
        // lose on failure.
        Assert.True(code == 0, $"exit {code}: {output}{error}");
        Assert.True(File.Exists(Path.Combine(_data, "prefs.json")), "no preferences written");
        Assert.True(File.Exists(Path.Combine(_data, "gatebound.log")), "no log written");
    }

    [Theory]
    [InlineData("--frames", "--bogus")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--frames", "-3")]
    [InlineData("--headless", "--frames", "3", "--data-dir", "")]
    public void Bad_input_prints_one_line_and_the_usage_and_exits_2(params string[] args)
    {
        (int code, _, string error) = Run(null, args);

        Assert.Equal(2, code);
        // Empty entries are dropped so that the final newline does not count as a line; only the
        // first line has to carry the program's prefix.
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Gatebound: ", lines[0], StringComparison.Ordinal);
        Assert.Contains("Usage: Gatebound [options]", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_named_in_one_line_and_exits_1()
    {
        // A regular file sits where a parent folder is needed, so creating a-file/saves fails
        // whatever rights the test user has.
        string blocker = Path.Combine(_data, "a-file");
        File.WriteAllText(blocker, "");

        (int code, _, string error) = Run(null, "--headless", "--frames", "3", "--data-dir", Path.Combine(blocker, "saves"));

        Assert.Equal(1, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Gatebound: The data folder ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        (int code, string output, _) = Run(null, "--help");

        Assert.Equal(0, code);
        Assert.Contains("--headless --frames N", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Generate_app_key_prints_one_key_that_unmasks_to_an_aes_128_key_and_iv()
    {
        (int code, string output, string error) = Run(null, "--generate-app-key", "fernhollow");

        Assert.True(code == 0, $"exit {code}: {error}");
        // Splitting on the newline alone leaves a carriage return on Windows, which Trim removes.
        string key1 = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Trim();
        byte[] material = Convert.FromBase64String(key1);
        // The word must equal the one passed on the command line, since the mask is undone in the
        // array itself before the key and IV are taken from it.
        Fernhollow.Serialization.AESEncryption.XorKeyBytes(material, "fernhollow");
        using System.Security.Cryptography.Aes aes = Fernhollow.Serialization.AESEncryption.GetRijndaelKey(material);
        Assert.Equal(16, aes.Key.Length);
        Assert.Equal(16, aes.IV.Length);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("schlüssel")]
    public void Generate_app_key_refuses_a_blank_or_non_ascii_mask_word_with_exit_2(string mask)
    {
        (int code, string output, string error) = Run(null, "--generate-app-key", mask);

        Assert.Equal(2, code);
        // The refusal goes to standard error only, so a caller capturing standard output never
        // takes the message for a key.
        Assert.Empty(output);
        Assert.StartsWith("Gatebound: The mask word must", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row relies on no X server listening as display 4077 on the test machine.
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

    /// <summary>
    /// A null display leaves the inherited DISPLAY alone, while an empty string still replaces it,
    /// for the child only.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gatebound.dll"));
        // ArgumentList passes each entry as one argument without manual quoting, so empty and
        // blank values reach the parser intact.
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody drains would block
        // and run into the timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Gatebound {string.Join(' ', args)} did not exit within a minute.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
