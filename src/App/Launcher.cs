using App.CommandLine;
using Engine;
using Engine.Input;
using Engine.Platform;

namespace App;

/// <summary>Builds the platform services and runs the chosen host.</summary>
internal static class Launcher
{
    public static int Run(AppOptions options)
    {
        string dataFolder = DataFolder.Resolve(options.DataDirectory);
        using var log = new PlatformLog(dataFolder);
        var context = new EngineContext(
            ApplicationIdentity.Create(dataFolder),
            new FilePreferences(dataFolder, log),
            log,
            new UrlOpener(log),
            options.Seed ?? Environment.TickCount);
        var runner = new HeadlessRunner(context, new ScriptedInput(new System.Numerics.Vector2(600, 1000)));
        runner.Run(options.Frames ?? 1);
        runner.Host.Quit();
        return 0;
    }
}
