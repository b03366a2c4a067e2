using System.Collections;
using System.Numerics;
using App.CommandLine;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Game.Bot;
using Game.Scenes;

namespace App;

/// <summary>Builds the platform services, loads the game's first scene and runs the chosen host.</summary>
internal static class Launcher
{
    // A test seam, not an option: set to 1, it makes the bot's process throw once, which must fail it.
    private const string FAULT_ONCE_VARIABLE = "GATEBOUND_BOT_FAULT_ONCE";

    // Headless runs see a phone-shaped screen, the same as the default window.
    private static readonly Vector2 _headlessScreen = new(600, 1000);

    public static int Run(AppOptions options)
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
        var log = new CountingLog(platformLog);
        int seed = options.Seed ?? Environment.TickCount;
        using var context = new EngineContext(
            ApplicationIdentity.Create(dataFolder),
            new FilePreferences(dataFolder, log),
            log,
            new UrlOpener(log),
            seed);
        // Every content file is read and checked here, before the first frame, in every mode.
        string firstScene;
        try
        {
            RaylibFonts.CheckFiles();
            string game = GameScenes.Register(context);
            firstScene = BootScene.Register(context, options.Scene == "practice" ? GameScenes.PRACTICE : game);
        }
        catch (InvalidDataException e)
        {
            return ContentFault(e);
        }

        log.Log(LogLevel.Info, $"Gatebound {context.Application.Version} starts; data in {dataFolder}");
        if (options.Bot) return RunBot(context, log, firstScene, seed, options);
        return options.Headless ? RunHeadless(context, firstScene, options.Frames!.Value) : RunWindow(context, firstScene, options);
    }

    private static int RunHeadless(EngineContext context, string firstScene, int frames)
    {
        var runner = new HeadlessRunner(context, new ScriptedInput(_headlessScreen));
        using var signals = new QuitSignals(runner.Host);
        context.Scenes.LoadNow(context.World, firstScene);
        while (!runner.Host.HasQuit && runner.FramesRun < frames) runner.Run(1);
        runner.Host.Quit();
        return 0;
    }

    /// <summary>The bot plays its runs, headless or in the window; a run that logged an exception fails the process.</summary>
    private static int RunBot(EngineContext context, CountingLog log, string firstScene, int seed, AppOptions options)
    {
        Host? host = null;
        var session = new BotSession(context, log, seed, options.Runs ?? 1, () => host?.Quit(), Console.Out, options.BotPolicy ?? BotPolicy.Merge);
        if (Environment.GetEnvironmentVariable(FAULT_ONCE_VARIABLE) == "1") context.Routines.Start(ThrowOnce());
        int result;
        if (options.Headless)
        {
            var runner = new HeadlessRunner(context, new ScriptedInput(_headlessScreen));
            host = runner.Host;
            using var signals = new QuitSignals(host);
            context.Scenes.LoadNow(context.World, firstScene);
            while (!host.HasQuit && (options.Frames is null || runner.FramesRun < options.Frames)) runner.Run(1);
            host.Quit();
            result = 0;
        }
        else
        {
            result = RunWindow(context, firstScene, options, h => host = h);
        }

        if (options.ReportPath is { } path)
        {
            try
            {
                File.WriteAllText(path, RunReport.ToJson(session.Records, session.policy));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Gatebound: cannot write the report: {e.Message}");
                return 1;
            }
        }

        if (log.Exceptions > 0)
        {
            Console.Error.WriteLine($"Gatebound: {log.Exceptions} exception(s) were logged during the bot's runs.");
            return 1;
        }

        return result;
    }

    private static int ContentFault(InvalidDataException e)
    {
        Console.Error.WriteLine($"Gatebound: the game's content is faulty: {e.Message.ReplaceLineEndings(" ")}");
        return 1;
    }

    private static IEnumerator ThrowOnce()
    {
        yield return null;
        throw new InvalidOperationException($"The one fault asked for by {FAULT_ONCE_VARIABLE}.");
    }

    private static int RunWindow(EngineContext context, string firstScene, AppOptions options, Action<Host>? hosted = null)
    {
        WindowHost window;
        try
        {
            window = new WindowHost(context, new WindowOptions());
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"Gatebound: cannot open the game window: {e.Message}");
            return 1;
        }
        catch (InvalidDataException e)
        {
            // A font file that is there but cannot be read shows only once the window loads it.
            return ContentFault(e);
        }

        using (window)
        {
            hosted?.Invoke(window.Host);
            using var signals = new QuitSignals(window.Host);
            context.Scenes.LoadNow(context.World, firstScene);
            try
            {
                window.Run(options.Frames, options.ScreenshotPath);
            }
            catch (IOException e) when (options.ScreenshotPath is not null)
            {
                Console.Error.WriteLine($"Gatebound: {e.Message}");
                return 1;
            }
        }

        return 0;
    }
}
