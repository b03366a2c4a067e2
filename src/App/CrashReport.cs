using System.Globalization;
using System.Text;
using Engine.Platform;
using Game.Replays;

namespace App;

/// <summary>
/// What an error nobody caught leaves behind: <c>crash-&lt;time&gt;.txt</c> in the data folder with the
/// version, the command line, the seed, the run's place, the exception and the last log lines, and
/// beside it the replay of the run so far. The player is told in one line where it lies.
/// </summary>
internal sealed class CrashReport(string dataFolder, string version, IReadOnlyList<string> args, int seed, LogTail log, TimeProvider? time = null)
{
    private readonly TimeProvider _time = time ?? TimeProvider.System;

    /// <summary>The run being played when the error came, if one was.</summary>
    public Func<RunReplay?> Run { get; set; } = static () => null;

    /// <summary>Writes the report and tells the player where it lies; answers its path, or null when it could not be written.</summary>
    public string? Write(Exception exception)
    {
        string stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(dataFolder, $"crash-{stamp}.txt");
        try
        {
            RunReplay? run = Run();
            string? replayPath = null;
            if (run is not null)
            {
                replayPath = Path.ChangeExtension(path, RunReplay.EXTENSION);
                run.ToFile().Write(replayPath);
            }

            File.WriteAllText(path, Text(exception, run, replayPath, stamp));
            Console.Error.WriteLine($"Gatebound: the game stopped on an error; the report is in {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gatebound: the game stopped on an error, and its report could not be written to {path}: {e.Message}");
            return null;
        }
    }

    private string Text(Exception exception, RunReplay? run, string? replayPath, string stamp)
    {
        var text = new StringBuilder();
        text.AppendLine("Gatebound stopped on an error.");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {stamp} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"command line: {string.Join(' ', args)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"seed: {seed}");
        if (run is null)
        {
            text.AppendLine("run: none was being played");
        }
        else
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"run: seed {run.Seed}, floor {run.Floor}, frame {run.Frames}");
            text.AppendLine(CultureInfo.InvariantCulture, $"replay: {replayPath}");
        }

        text.AppendLine().AppendLine("exception:").AppendLine(exception.ToString());
        string[] lines = log.Lines();
        text.AppendLine().AppendLine(CultureInfo.InvariantCulture, $"last {lines.Length} log lines:");
        foreach (string line in lines) text.AppendLine(line);
        return text.ToString();
    }
}
