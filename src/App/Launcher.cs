using System.Collections;
using System.Numerics;
using App.CommandLine;
using Engine;
using Engine.Data;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Game.Bot;
using Game.Replays;
using Game.Scenes;
using Game.Ui.Replays;
using Game.Ui.Settings;

namespace App;

/// <summary>Builds the platform services, loads the game's first scene and runs the chosen host.</summary>
internal static class Launcher
{
    // A test seam, not an option: set to 1, it makes the bot's process throw once, which must fail it.
    private const string FAULT_ONCE_VARIABLE = "GATEBOUND_BOT_FAULT_ONCE";

    // A test seam, not an option: the frame loop throws, uncaught, after this many frames.
    private const string CRASH_AT_FRAME_VARIABLE = "GATEBOUND_CRASH_AT_FRAME";

    // Read once, as the seam is passed every frame.
    private static readonly long? _crashAtFrame = long.TryParse(Environment.GetEnvironmentVariable(CRASH_AT_FRAME_VARIABLE), out long at) ? at : null;

    // Headless runs see a phone-shaped screen, the same as the default window.
    private static readonly Vector2 _headlessScreen = new(600, 1000);

    public static int Run(AppOptions options, IReadOnlyList<string> args)
    {
        string? displayProblem = options.Headless ? null : DisplayCheck.FindProblem();
        if (displayProblem is not null)
        {
            Console.Error.WriteLine($"Gatebound: cannot open the game window: {displayProblem}");
            return 1;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDirectory);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Gatebound: {e.Message}");
            return 1;
        }

        using DataFolderLock? folderLock = DataFolderLock.TryAcquire(dataFolder);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Gatebound: the game is already running with the data folder {dataFolder}");
            return 1;
        }

        using var platformLog = new PlatformLog(dataFolder);
        var tail = new LogTail(platformLog);
        var log = new CountingLog(tail);
        ApplicationIdentity application = ApplicationIdentity.Create(dataFolder);
        int seed = options.Seed ?? Environment.TickCount;
        var crash = new CrashReport(dataFolder, application.Version, args, seed, tail);
        if (options.ReplayPath is { } replay) return PlaybackLauncher.Run(application, dataFolder, log, crash, options, replay);

        var preferences = new FilePreferences(dataFolder, log);
        using var context = new EngineContext(application, preferences, log, new UrlOpener(log), seed);
        if (RegisterScenes(context, options.Scene) is not { } firstScene) return 1;

        log.Log(LogLevel.Info, $"Gatebound {context.Application.Version} starts; data in {dataFolder}");
        Host? host = null;
        BotSession? session = options.Bot ? new BotSession(context, log, seed, options.Runs ?? 1, () => host?.Quit(), Console.Out, options.BotPolicy ?? BotPolicy.Merge) : null;
        // Made after the bot's session, so that the seed it gives each run is the one recorded.
        var replays = new ReplayFolder(dataFolder, log);
        var recorder = new RunRecorder(context, () => preferences.Entries, replays, seed, session);
        crash.Run = recorder.Current;
        if (session is null) ReplayMenu.Offer(context, replays, replay => PlaybackLauncher.StartProcess(replay, dataFolder, log));
        try
        {
            int result = session is not null ? RunBot(context, log, session, recorder, firstScene, options, crash, h => host = h, dataFolder)
                : options.Headless ? RunHeadless(context, firstScene, options.Frames)
                : RunWindow(context, firstScene, options, crash);
            recorder.Close();
            return result;
        }
        catch (Exception e)
        {
            crash.Write(e);
            return 1;
        }
    }

    /// <summary>Registers the game's scenes and reads every content file, before the first frame; null (and a line said) when content is faulty.</summary>
    internal static string? RegisterScenes(EngineContext context, string scene)
    {
        try
        {
            RaylibFonts.CheckFiles();
            string game = GameScenes.Register(context);
            return BootScene.Register(context, scene == "practice" ? GameScenes.PRACTICE : game);
        }
        catch (InvalidDataException e)
        {
            ContentFault(e);
            return null;
        }
    }

    /// <summary>The crash seam: throws at the end of frame <paramref name="frame"/> when the test variable asks for it.</summary>
    internal static void CrashSeam(long frame)
    {
        if (frame == _crashAtFrame)
        {
            throw new InvalidOperationException($"The crash asked for by {CRASH_AT_FRAME_VARIABLE} at frame {frame}.");
        }
    }

    private static void ContentFault(InvalidDataException e) =>
        Console.Error.WriteLine($"Gatebound: the game's content is faulty: {e.Message.ReplaceLineEndings(" ")}");

    /// <param name="frames">Frames to run; null runs until the host quits.</param>
    private static int RunHeadless(EngineContext context, string firstScene, int? frames, Action<Host>? hosted = null)
    {
        var runner = new HeadlessRunner(context, new ScriptedInput(_headlessScreen));
        hosted?.Invoke(runner.Host);
        using var signals = new QuitSignals(runner.Host);
        context.Scenes.LoadNow(context.World, firstScene);
        while (!runner.Host.HasQuit && (frames is null || runner.FramesRun < frames))
        {
            runner.Run(1);
            CrashSeam(runner.FramesRun);
        }

        runner.Host.Quit();
        return 0;
    }

    /// <summary>
    /// The bot plays its runs, headless or in the window; a run that logged an exception fails the
    /// process and keeps its replay beside the report (or in the data folder), to be played again.
    /// </summary>
    private static int RunBot(EngineContext context, CountingLog log, BotSession session, RunRecorder recorder, string firstScene, AppOptions options, CrashReport crash, Action<Host> hosted, string dataFolder)
    {
        if (Environment.GetEnvironmentVariable(FAULT_ONCE_VARIABLE) == "1") context.Routines.Start(ThrowOnce());
        int exceptionsKept = 0;
        recorder.Kept += (replay, path) =>
        {
            if (log.Exceptions == exceptionsKept) return;
            exceptionsKept = log.Exceptions;
            KeepFaultyRun(replay, path, options.ReportPath is { } report ? Path.GetDirectoryName(Path.GetFullPath(report))! : dataFolder);
        };

        int result = options.Headless ? RunHeadless(context, firstScene, options.Frames, hosted) : RunWindow(context, firstScene, options, crash, hosted);
        recorder.Close();
        if (options.ReportPath is { } path && !WriteReport(path, session.Records, session.policy)) return 1;

        if (log.Exceptions > 0)
        {
            Console.Error.WriteLine($"Gatebound: {log.Exceptions} exception(s) were logged during the bot's runs.");
            return 1;
        }

        return result;
    }

    /// <summary>Writes the runs' JSON report; false (and a line said) when it cannot be written.</summary>
    internal static bool WriteReport(string path, IReadOnlyList<RunRecord> runs, BotPolicy policy)
    {
        try
        {
            File.WriteAllText(path, RunReport.ToJson(runs, policy));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gatebound: cannot write the report: {e.Message}");
            return false;
        }
    }

    private static void KeepFaultyRun(RunReplay replay, string path, string folder)
    {
        string copy = Path.Combine(folder, $"bot-error-seed{replay.Seed}{RunReplay.EXTENSION}");
        try
        {
            File.Copy(path, copy, overwrite: true);
            Console.Error.WriteLine($"Gatebound: the run with seed {replay.Seed} logged an exception; its replay is {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gatebound: the run with seed {replay.Seed} logged an exception; its replay stays in {path} ({e.Message})");
        }
    }

    private static IEnumerator ThrowOnce()
    {
        yield return null;
        throw new InvalidOperationException($"The one fault asked for by {FAULT_ONCE_VARIABLE}.");
    }

    /// <summary>Reports an error nobody caught, and says so on the window's last screen; answers the exit code.</summary>
    internal static int Stopped(WindowHost window, CrashReport crash, Exception e, AppOptions options)
    {
        string? report = crash.Write(e);
        string[] lines = report is null
            ? ["The game stopped on an error.", "Its report could not be written.", "Press any key to close the game."]
            : ["The game stopped on an error.", $"The report is in {report}", "Press any key to close the game."];
        // A scripted run (a frame count) does not wait for a key.
        window.ShowMessage(lines, options.Frames is null ? null : 1, options.ScreenshotPath);
        return 1;
    }

    /// <param name="crash">Where an error nobody caught is reported, before the window's last screen says so.</param>
    private static int RunWindow(EngineContext context, string firstScene, AppOptions options, CrashReport crash, Action<Host>? hosted = null)
    {
        var settings = new DeviceSettings(context.Preferences, context.Log);
        if (OpenWindow(context, WindowOptionsOf(settings)) is not { } window) return 1;
        using (window)
        {
            hosted?.Invoke(window.Host);
            using var signals = new QuitSignals(window.Host);
            window.FrameDrawn = CrashSeam;
            try
            {
                context.Scenes.LoadNow(context.World, firstScene);
                window.Run(options.Frames, options.ScreenshotPath);
            }
            catch (IOException e) when (options.ScreenshotPath is not null && window.Host.HasQuit)
            {
                Console.Error.WriteLine($"Gatebound: {e.Message}");
                return 1;
            }
            catch (Exception e)
            {
                // A crash leaves the preferences as they were: the window's place is kept after a clean run only.
                return Stopped(window, crash, e, options);
            }

            KeepWindow(settings, window);
        }

        return 0;
    }

    /// <summary>Opens the game window; null (and a line said) when there is no display or a font is faulty.</summary>
    internal static WindowHost? OpenWindow(EngineContext context, WindowOptions windowOptions, IInputSource? input = null)
    {
        try
        {
            return new WindowHost(context, windowOptions, input);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"Gatebound: cannot open the game window: {e.Message}");
            return null;
        }
        catch (InvalidDataException e)
        {
            // A font file that is there but cannot be read shows only once the window loads it.
            ContentFault(e);
            return null;
        }
    }

    /// <summary>The window opens where, as big and as full screen as it was left.</summary>
    internal static WindowOptions WindowOptionsOf(DeviceSettings settings) =>
        new(Width: settings.WindowWidth, Height: settings.WindowHeight, Position: settings.WindowPosition, Fullscreen: settings.Fullscreen,
            IconFile: IconFile);

    internal static string IconFile => Path.Combine(DataAssets.DefaultContentRoot, "icons", "gatebound.png");

    /// <summary>Keeps the window's place and full screen (which F11 may have changed) for the next start.</summary>
    internal static void KeepWindow(DeviceSettings settings, WindowHost window)
    {
        (int x, int y, int width, int height) = window.Window.WindowedPlacement;
        settings.KeepWindow(x, y, width, height);
        settings.Fullscreen = window.Context.Display.Fullscreen;
        settings.Flush();
    }
}
