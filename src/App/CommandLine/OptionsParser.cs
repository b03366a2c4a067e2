/*
 * Turns the command-line arguments into an AppOptions record or a one-line error. Parse walks the
 * arguments once, replacing the record with a changed copy per option, and stops at the first bad
 * one. TryValue and TryPath fetch an option's value and move the shared index past it, so the loop
 * does not read the value as an option. Rules between options wait for Validate, after the loop,
 * so the order of the arguments does not matter to them. CheckReport comes last because it touches
 * the disk.
 */
using System.Globalization;
using Game.Bot;

namespace App.CommandLine;

/// <summary>
/// Parses the handful of options by hand: each needs exact messages and exit codes, which a
/// general parser would only get in the way of.
/// </summary>
internal static class OptionsParser
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so the text prints from the
    /// first column. It is kept by hand: a new case in Parse needs its line here too.
    /// </summary>
    public const string USAGE = """
        Usage: Gatebound [options]

          (no options)               open the game window
          --headless --frames N      run N frames without a window, then exit
          --screenshot FILE --frames N
                                     render N frames in the window, save a PNG, exit
          --seed S                   seed of the random source (a whole number)
          --scene main|practice      after the boot screen, the menu (default) or the practice floor
          --bot                      a bot plays (with the window or --headless)
          --runs N                   the bot plays N runs, seeds S, S+1, ... (needs --bot)
          --bot-policy merge|variety|random|greedy-dps
                                     how the bot drafts: toward merges (default), the class it
                                     has least of, any card, or the most damage per second
          --report FILE              the bot writes a JSON report of its runs (needs --bot or --replay)
          --replay FILE              play a recorded run back (in the window, or with --headless)
          --data-dir DIR             folder for saves and logs
          --generate-app-key WORD    print a fresh storage key masked with WORD, then exit
          --version                  print the program's version, then exit
          --help                     show this text
        """;

    /// <summary>Parses the arguments; a problem is reported as one line in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // The result is null exactly when error is set. A repeated option overwrites the earlier
        // value: "--seed 1 --seed 2" leaves 2. Help and Version are only flags here, so the
        // arguments after them are still parsed and checked.
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out string frames, out error)) return null;
                    // NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" fail, as
                    // does 3000000000, which overflows an int. The test on n then turns down 0.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"--frames needs a positive whole number, got '{frames}'";
                        return null;
                    }

                    options = options with { Frames = n };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, arg, out string seed, out error)) return null;
                    // A sign is allowed, so "--seed -5" gives -5: TryValue refuses only values
                    // that start with two dashes.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed needs a whole number, got '{seed}'";
                        return null;
                    }

                    options = options with { Seed = s };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, arg, out string scene, out error)) return null;
                    // The match is case-sensitive: "Main" is refused.
                    if (scene is not ("main" or "practice"))
                    {
                        error = $"--scene is 'main' or 'practice', got '{scene}'";
                        return null;
                    }

                    options = options with { Scene = scene };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--runs":
                    if (!TryValue(args, ref i, arg, out string runs, out error)) return null;
                    if (!int.TryParse(runs, NumberStyles.None, CultureInfo.InvariantCulture, out int r) || r <= 0)
                    {
                        error = $"--runs needs a positive whole number, got '{runs}'";
                        return null;
                    }

                    options = options with { Runs = r };
                    break;
                case "--bot-policy":
                    if (!TryValue(args, ref i, arg, out string policyName, out error)) return null;
                    // The accepted names and the list in the message both come from
                    // BotPolicyNames, so a new policy needs no change in this case, only in USAGE.
                    if (!BotPolicyNames.TryParse(policyName, out BotPolicy policy))
                    {
                        error = $"--bot-policy is one of {BotPolicyNames.Choices}, got '{policyName}'";
                        return null;
                    }

                    options = options with { BotPolicy = policy };
                    break;
                case "--report":
                    // Options that name a file or folder go through TryPath, which also refuses a
                    // blank value.
                    if (!TryPath(args, ref i, arg, out string report, out error)) return null;
                    options = options with { ReportPath = report };
                    break;
                case "--replay":
                    if (!TryPath(args, ref i, arg, out string replay, out error)) return null;
                    options = options with { ReplayPath = replay };
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, arg, out string path, out error)) return null;
                    options = options with { ScreenshotPath = path };
                    break;
                case "--data-dir":
                    if (!TryPath(args, ref i, arg, out string dir, out error)) return null;
                    options = options with { DataDirectory = dir };
                    break;
                case "--generate-app-key":
                    if (!TryValue(args, ref i, arg, out string mask, out error)) return null;
                    options = options with { GenerateAppKeyMask = mask };
                    break;
                default:
                    // Stray words end up here too: "Gatebound practice" reports unknown option
                    // 'practice'.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        error = Validate(options);
        return error is null ? options : null;
    }

    /// <summary>
    /// Returns the message of the first broken rule, or null when all hold, so the order decides
    /// what the user reads: "--headless --screenshot a.png" is told of the clash, not of the
    /// missing --frames.
    /// </summary>
    private static string? Validate(AppOptions options)
    {
        if (options.Headless && options.ScreenshotPath is not null) return "--headless and --screenshot cannot be combined";
        if (options.ReplayPath is not null && options.Bot) return "--replay plays a recorded run; it cannot be combined with --bot";
        // Seed is null only when the option was not given, so "--seed 0" clashes as well.
        if (options.ReplayPath is not null && options.Seed is not null) return "--replay plays with the recorded seed; it cannot be combined with --seed";
        // Scene defaults to "main", so an explicit "--scene main" passes beside --replay.
        if (options.ReplayPath is not null && options.Scene != "main") return "--replay plays a recorded run; it cannot be combined with --scene practice";
        // Without a window there is nothing to close, so a frame count, a bot or a replay has to
        // be there to bound the run.
        if (options.Headless && options.Frames is null && !options.Bot && options.ReplayPath is null) return "--headless needs --frames N";
        if (!options.Bot && options.Runs is not null) return "--runs needs --bot";
        if (!options.Bot && options.ReplayPath is null && options.ReportPath is not null) return "--report needs --bot or --replay";
        if (!options.Bot && options.BotPolicy is not null) return "--bot-policy needs --bot";
        if (options.Bot && options.Scene != "main") return "--bot plays the run; it cannot be combined with --scene practice";
        if (options.ScreenshotPath is not null && options.Frames is null) return "--screenshot needs --frames N";
        // The ending is compared without regard to case, so "shot.PNG" passes.
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot writes a PNG file; the path must end in .png, got '{shot}'";
        // Reached only when the rules above hold, so a refused combination of options creates no
        // probe file.
        return options.ReportPath is { } report ? CheckReport(report) : null;
    }

    /// <summary>The report is written after all the runs; whether it can be is found out now.</summary>
    private static string? CheckReport(string path)
    {
        // Made absolute first, so that a bare "out.json" also has a folder to check: the working
        // directory.
        string full = Path.GetFullPath(path);
        // Must come before GetDirectoryName, which returns null for a root: "/" exists as a folder
        // and ends here.
        if (Directory.Exists(full)) return $"--report names a folder, not a file: '{path}'";
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return $"--report's folder does not exist: '{folder}'";
        // For out.json the probe is named ".out.json.", 32 hex digits and ".probe". The fresh GUID
        // keeps CreateNew from meeting an existing file, and DeleteOnClose removes the probe when
        // its using block ends.
        try
        {
            // A file made and removed beside the report, and the report itself opened without being changed.
            using (new FileStream(Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            if (File.Exists(full))
            {
                // FileMode.Open neither creates nor truncates, so an earlier report keeps its
                // content; a file that may not be written throws here and becomes the message
                // below.
                using (new FileStream(full, FileMode.Open, FileAccess.Write))
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--report cannot be written: '{path}'";
        }

        return null;
    }

    /// <summary>
    /// Reads the argument after the option. On success i points at the value and error is null; on
    /// failure i stays put, value is empty and error names the option.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string? error)
    {
        // An argument with two leading dashes counts as the next option, so "--report --bot" says
        // that --report needs a value. An empty argument passes, which is why TryPath looks again.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }

        // With "--frames 10 --bot", i goes from 0 to 1 here and the loop's own step takes it to 2,
        // the next option.
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>A folder or file value: an empty one would quietly mean the default folder or the working directory.</summary>
    private static bool TryPath(IReadOnlyList<string> args, ref int i, string option, out string value, out string? error)
    {
        if (!TryValue(args, ref i, option, out value, out error)) return false;
        if (!string.IsNullOrWhiteSpace(value)) return true;
        // TryValue succeeded and left error null, so it has to be set again; a value of spaces
        // alone gets this message too.
        error = $"{option} needs a value, got an empty one";
        return false;
    }
}
