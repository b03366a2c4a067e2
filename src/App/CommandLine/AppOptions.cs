using Game.Bot;

namespace App.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public bool Help { get; init; }

    /// <summary>Print the program's version instead of starting the game.</summary>
    public bool Version { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The scene the boot hands over to: the run ("main", the default) or the practice floor ("practice").</summary>
    public string Scene { get; init; } = "main";

    /// <summary>A bot plays instead of the player.</summary>
    public bool Bot { get; init; }

    /// <summary>Runs the bot plays one after another.</summary>
    public int? Runs { get; init; }

    /// <summary>How the bot picks its draft cards; null drafts toward merges.</summary>
    public BotPolicy? BotPolicy { get; init; }

    /// <summary>Where the bot (or a replay's playback) writes its JSON report.</summary>
    public string? ReportPath { get; init; }

    /// <summary>A recorded run to play back instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Mask word for printing a fresh storage key instead of starting the game.</summary>
    public string? GenerateAppKeyMask { get; init; }
}
