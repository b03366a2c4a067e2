using System.Numerics;
using App.CommandLine;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Game.Scenes;

namespace App;

/// <summary>Builds the platform services, loads the game's first scene and runs the chosen host.</summary>
internal static class Launcher
{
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

        using var log = new PlatformLog(dataFolder);
        using var context = new EngineContext(
            ApplicationIdentity.Create(dataFolder),
            new FilePreferences(dataFolder, log),
            log,
            new UrlOpener(log),
            options.Seed ?? Environment.TickCount);
        string firstScene = BootScene.Register(context, GameScenes.Register(context));
        log.Log(LogLevel.Info, $"Gatebound {context.Application.Version} starts; data in {dataFolder}");
        return options.Headless ? RunHeadless(context, firstScene, options.Frames!.Value) : RunWindow(context, firstScene, options);
    }

    private static int RunHeadless(EngineContext context, string firstScene, int frames)
    {
        var runner = new HeadlessRunner(context, new ScriptedInput(_headlessScreen));
        context.Scenes.LoadNow(context.World, firstScene);
        runner.Run(frames);
        runner.Host.Quit();
        return 0;
    }

    private static int RunWindow(EngineContext context, string firstScene, AppOptions options)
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

        using (window)
        {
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
