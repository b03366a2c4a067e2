using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built program as a child process, the way a player or a script starts it.</summary>
internal static class GameProcess
{
    /// <summary>The program built beside the tests.</summary>
    public static string BuiltProgram => Path.Combine(AppContext.BaseDirectory, "Gatebound.dll");

    /// <param name="program">The program's dll; another copy of the program folder than the built one, for tests that change its content.</param>
    /// <param name="display">DISPLAY for the child; null keeps this process's.</param>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>Runs to the end and answers the exit code and both outputs; a child that outlives <paramref name="limit"/> is killed and fails the test.</summary>
    public static (int Code, string Output, string Error) Run(ProcessStartInfo start, TimeSpan limit)
    {
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Gatebound {string.Join(' ', start.ArgumentList)} did not exit within {limit.TotalSeconds} s.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
