/*
 * Starts a command-line tool with its output redirected, and kills its process tree and fails the
 * test when it runs longer than 30 seconds. Run demands exit code 0 and returns the raw standard
 * output, while ExitCode returns the code and drops the output. Both start draining the two output
 * streams before they wait, because a tool blocked on a full pipe would not exit.
 */
using System.Diagnostics;

namespace Fernhollow.Tests.Serialization;

/// <summary>Runs a real command-line tool with a time limit.</summary>
internal static class ExternalTool
{
    private static readonly TimeSpan _timeLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The first PATH folder holding a file of exactly this name wins; no extension is tried, and
    /// null means there was none.
    /// </summary>
    public static string? Find(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>Runs the tool; fails the test when it exits with an error.</summary>
    public static byte[] Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(Find(tool) ?? tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        using var output = new MemoryStream();
        // Copies from the underlying byte stream, since decoding binary output as text would
        // change it.
        Task copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} did not finish within {_timeLimit.TotalSeconds} s");
        }

        // The process can exit before its last output has been copied, so the copy is awaited
        // before the buffer is read.
        copy.Wait(_timeLimit);
        Assert.True(process.ExitCode == 0, $"{tool} failed ({process.ExitCode}): {errors.Result}");
        return output.ToArray();
    }

    /// <summary>Runs the tool and gives its exit code, for checks that expect it to fail.</summary>
    public static int ExitCode(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(Find(tool) ?? tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        Task drain = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (!process.WaitForExit(_timeLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} did not finish within {_timeLimit.TotalSeconds} s");
        }

        drain.Wait(_timeLimit);
        return process.ExitCode;
    }
}
