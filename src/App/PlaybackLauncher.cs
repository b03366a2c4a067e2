using System.Diagnostics;
using App.CommandLine;
using Engine;
using Engine.Platform;
using Engine.Raylib;
using Engine.Replays;
using Game.Bot;
using Game.Replays;
using Game.Ui.Replays;

namespace App;

/// <summary>
/// Plays a recorded run back, headless or in the window. The run plays on a copy of the saved
/// state it was recorded on, held in memory: playback never writes the save, the preferences or
/// the replays. A replay that cannot be played says why in one line and exits 2.
/// </summary>
internal static class PlaybackLauncher
{
    /// <summary>Boot frames after which a replay whose run never began is given up.</summary>
    private const int MAXIMUM_BOOT_FRAMES = 60 * 60;

    /// <summary>The data folder of a playback started from the menu: its log and lock, nothing of the player's.</summary>
    private const string PLAYBACK_FOLDER = "playback";

    public static int Run(ApplicationIdentity application, string dataFolder, CountingLog log, CrashReport crash, AppOptions options, string path)
    {
        RunReplay replay;
        try
        {
            replay = RunReplay.FromFile(ReplayFile.Read(path), application.Version);
        }
        catch (InvalidDataException e)
        {
            return Refuse(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, $"it cannot be read ({e.Message})");
        }

        // What the framework keeps in the data folder (the analytics outbox, damaged saves, save slots)
        // goes to a folder of the playback's own, dropped at its end: a replay reports and keeps nothing.
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("gatebound-playback-");
        try
        {
            return Play(application with { PersistentDataPath = scratch.FullName }, dataFolder, log, crash, options, path, replay);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static int Play(ApplicationIdentity application, string dataFolder, CountingLog log, CrashReport crash, AppOptions options, string path, RunReplay replay)
    {
        using var context = new EngineContext(application, new CopiedPreferences(replay.SavedState), log, new UrlOpener(log), replay.Seed);
        if (Launcher.RegisterScenes(context, "main") is not { } firstScene) return 1;
        ReplayPlayback playback;
        try
        {
            // The run's end is the replay's: nothing quits the host before its last frame.
            playback = new ReplayPlayback(context, log, replay, quit: static () => { }, Console.Out);
        }
        catch (InvalidDataException e)
        {
            return Refuse(path, e.Message);
        }

        // A player's run had the list on its menu: it shows in playback too, so a click on it lands where it landed; it plays nothing here.
        if (replay.PlayedBy == RunReplay.PLAYER) ReplayMenu.Offer(context, new ReplayFolder(dataFolder, log), static _ => { });
        log.Log(LogLevel.Info, $"Gatebound {application.Version} plays the replay {path}");
        crash.Run = () => replay;
        try
        {
            return options.Headless ? RunHeadless(context, firstScene, playback, options, replay) : RunWindow(context, firstScene, playback, options, replay, crash);
        }
        catch (Exception e)
        {
            crash.Write(e);
            return 1;
        }
    }

    /// <summary>
    /// Plays <paramref name="replay"/> in a program of its own, so that nothing of the game running
    /// now (its save, its scenes) meets the playback; its log goes to a folder of its own.
    /// </summary>
    public static void StartProcess(string replay, string dataFolder, IPlatformLog log)
    {
        string program = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(PlaybackLauncher).Assembly.Location);
        foreach (string arg in (string[])["--replay", replay, "--data-dir", Path.Combine(dataFolder, PLAYBACK_FOLDER)]) start.ArgumentList.Add(arg);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            log.Log(LogLevel.Error, $"The replay {replay} could not be started: {e.Message}");
        }
    }

    private static int Refuse(string path, string reason)
    {
        Console.Error.WriteLine($"Gatebound: the replay {path} cannot be played: {reason}");
        return 2;
    }

    private static int RunHeadless(EngineContext context, string firstScene, ReplayPlayback playback, AppOptions options, RunReplay replay)
    {
        var host = new Host(context, playback.Input);
        using var signals = new QuitSignals(host);
        context.Scenes.LoadNow(context.World, firstScene);
        for (int boot = 0; !host.HasQuit && playback.Step(host); boot++)
        {
            if (!playback.RunBegan && boot >= MAXIMUM_BOOT_FRAMES) return NeverBegan(replay);
        }

        host.Quit();
        Console.Out.WriteLine(playback.Summary());
        return WriteReport(playback, options);
    }

    private static int RunWindow(EngineContext context, string firstScene, ReplayPlayback playback, AppOptions options, RunReplay replay, CrashReport crash)
    {
        var windowOptions = new WindowOptions(Width: (int)playback.Input.ScreenSize.X, Height: (int)playback.Input.ScreenSize.Y, IconFile: Launcher.IconFile);
        if (Launcher.OpenWindow(context, windowOptions, playback.Input) is not { } window) return 1;
        using (window)
        {
            using var signals = new QuitSignals(window.Host);
            int boot = 0;
            try
            {
                context.Scenes.LoadNow(context.World, firstScene);
                window.RunPlayback(
                    () => playback.Step(window.Host) && (playback.RunBegan || ++boot < MAXIMUM_BOOT_FRAMES),
                    () => $"frame {Math.Max(0, playback.Input.Frame)} of {replay.Frames}",
                    options.Frames,
                    options.ScreenshotPath);
            }
            catch (IOException e) when (options.ScreenshotPath is not null)
            {
                Console.Error.WriteLine($"Gatebound: {e.Message}");
                return 1;
            }
            catch (Exception e)
            {
                return Launcher.Stopped(window, crash, e, options);
            }

            window.Host.Quit();
        }

        if (!playback.RunBegan) return NeverBegan(replay);
        Console.Out.WriteLine(playback.Summary());
        return WriteReport(playback, options);
    }

    private static int NeverBegan(RunReplay replay)
    {
        Console.Error.WriteLine($"Gatebound: the replay's run (seed {replay.Seed}) never began: the game did not reach its menu.");
        return 1;
    }

    private static int WriteReport(ReplayPlayback playback, AppOptions options)
    {
        if (options.ReportPath is not { } path || playback.Record is not { } record) return 0;
        return Launcher.WriteReport(path, [record], playback.Policy) ? 0 : 1;
    }
}
