using System.Globalization;
using Engine.Platform;
using Engine.Replays;
using Game.Ui.Replays;

namespace Game.Replays;

/// <summary>
/// The <see cref="FOLDER"/> folder of the data folder: a file per kept run, named by its date, of
/// which the last <see cref="KEPT"/> stay, and the one that reached the highest floor.
/// </summary>
public sealed class ReplayFolder(string dataFolder, IPlatformLog log)
{
    public const string FOLDER = "replays";
    public const int KEPT = 20;

    public string Path { get; } = System.IO.Path.Combine(dataFolder, FOLDER);

    /// <summary>Writes the replay and drops runs beyond the kept ones; answers its path, or null when it could not be written.</summary>
    public string? Keep(RunReplay replay)
    {
        string name = replay.Date.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + $"-seed{replay.Seed}" + RunReplay.EXTENSION;
        string path = System.IO.Path.Combine(Path, name);
        try
        {
            Directory.CreateDirectory(Path);
            replay.ToFile().Write(path);
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log(LogLevel.Warning, $"The replay of the run could not be kept in {Path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept runs, newest first; files that do not read as replays are left out.</summary>
    public IReadOnlyList<KeptReplay> List()
    {
        if (!Directory.Exists(Path)) return [];
        var kept = new List<KeptReplay>();
        foreach (string file in Directory.EnumerateFiles(Path, "*" + RunReplay.EXTENSION))
        {
            if (KeptReplay.TryRead(file) is { } replay) kept.Add(replay);
        }

        kept.Sort(static (a, b) => string.CompareOrdinal(b.File, a.File));
        return kept;
    }

    private void Prune()
    {
        IReadOnlyList<KeptReplay> kept = List();
        if (kept.Count <= KEPT) return;
        // The first to reach the best floor is the one kept for it.
        KeptReplay best = kept.Reverse().MaxBy(static r => r.Floor)!;
        foreach (KeptReplay replay in kept.Skip(KEPT))
        {
            if (replay != best) File.Delete(replay.File);
        }
    }
}
