/*
 * Starts a child process that saves to a folder, kills it after a short random delay and starts it
 * again on the same folder, 220 times. Each child prints "loaded N" first and then "saved N"
 * lines, and the test carries the highest number known to be stored from one round to the next in
 * durable. A kill can fall between a save reaching the disk and its line being printed, so a load
 * may give durable or durable + 1. After the last kill the folder is opened in this process for
 * the same check.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Fernhollow.CrashChild;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Serialization;

/// <summary>A child process saves in a loop over real file preferences and is killed at random moments.</summary>
[Collection(FernStatics.NAME)]
public sealed class CrashSafetyTests : IDisposable
{
    private const int KILLS = 220;
    private static readonly TimeSpan _stepLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _totalLimit = TimeSpan.FromMinutes(4);

    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void Every_load_after_a_kill_yields_the_last_or_the_unreported_next_save()
    {
        string folder = Path.Combine(_platform.DataFolder, "child");
        // The fixed seed repeats the delays, but where a kill lands in the child's work still
        // varies from run to run.
        var random = new Random(1223);
        var clock = Stopwatch.StartNew();
        int durable = 0;
        int killsDuringSaves = 0;

        for (int kill = 0; kill < KILLS; kill++)
        {
            Assert.True(clock.Elapsed < _totalLimit, $"only {kill} kills within {_totalLimit.TotalMinutes} minutes");
            using Process child = StartChild(folder);
            int loaded = ReadLoaded(child);
            // After a reported save 41, loading 41 or 42 passes; 40 would mean a completed save
            // was lost.
            Assert.True(loaded == durable || loaded == durable + 1, $"kill {kill}: loaded save {loaded}, last completed was {durable}");

            // The first save warms the child up; from then on saves follow each other closely.
            int firstSaved = LastReportedSave(ReadLine(child) ?? "");
            Thread.Sleep(random.Next(0, 20));
            child.Kill();
            Assert.True(child.WaitForExit(_stepLimit), "the child did not die");
            // Lines printed before the kill are still in the pipe and are read here. A last line
            // cut from "saved 42" to "saved 4" parses as 4, and taking the maximum keeps it from
            // lowering the result.
            int lastSaved = Math.Max(firstSaved, LastReportedSave(child.StandardOutput.ReadToEnd()));
            if (lastSaved > firstSaved) killsDuringSaves++;
            // The loaded number counts too: if no newer save was reported, it is what the next
            // child must find.
            durable = Math.Max(loaded, lastSaved);
        }

        Assert.True(killsDuringSaves > KILLS / 2, $"only {killsDuringSaves} kills came while the child was saving");
        var preferences = new FilePreferences(folder, _platform.Log);
        SecureStorage storage = _platform.NewStorage();
        storage.Attach(preferences);
        storage.Initialize();
        int final = ProgressRecord.NumberOf(storage.GetObject<SaveDataWrapper?>(ProgressHandler.KEY, null)?.data ?? "");
        Assert.True(final == durable || final == durable + 1, $"the final load gave {final}, last completed was {durable}");
    }

    private static Process StartChild(string folder)
    {
        string childDll = typeof(ProgressRecord).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
        };
        foreach (string arg in new[] { childDll, folder, TestPlatform.Key1, TestPlatform.MASK }) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static string? ReadLine(Process child)
    {
        // Waiting on the asynchronous read puts a limit on it, so a hung child fails the test
        // instead of blocking it. The result is null once the child's output has ended.
        Task<string?> line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(_stepLimit), "the child did not report in time");
        return line.Result;
    }

    private static int ReadLoaded(Process child)
    {
        string? text = ReadLine(child);
        Assert.True(text is not null && text.StartsWith("loaded ", StringComparison.Ordinal), $"unexpected first line '{text}'");
        // The number starts at index 7, the length of "loaded ".
        int loaded = int.Parse(text.AsSpan(7), CultureInfo.InvariantCulture);
        Assert.True(loaded >= 0, "the child loaded an incomplete record");
        return loaded;
    }

    private static int LastReportedSave(string output)
    {
        int last = 0;
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), CultureInfo.InvariantCulture, out int number))
            {
                last = Math.Max(last, number);
            }
        }

        return last;
    }
}
