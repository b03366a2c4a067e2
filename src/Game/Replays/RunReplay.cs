using System.Globalization;
using Engine.Replays;
using Game.Bot;
using Game.Ui.Replays;

namespace Game.Replays;

/// <summary>
/// One recorded run: who played it and what it reached (the readable header), and what playing it
/// again needs: the seed, the saved state it started from, the physics time owed at its start,
/// every frame's input and, for the bot, its moves.
/// </summary>
public sealed class RunReplay
{
    public const string EXTENSION = ".replay";

    /// <summary>Who played a run: <see cref="PlayedBy"/> is one of these.</summary>
    public const string PLAYER = KeptReplay.PLAYER;
    public const string BOT = KeptReplay.BOT;

    private const string DATE_FORMAT = "yyyy-MM-dd HH:mm:ss 'UTC'";
    private const string INPUT = "input";
    private const string SAVED = "saved";
    private const string START = "start";
    private const string BOT_MOVES = "bot";

    public required string Version { get; init; }

    public required DateTimeOffset Date { get; init; }

    public required int Seed { get; init; }

    /// <summary><see cref="PLAYER"/> or <see cref="BOT"/>.</summary>
    public required string PlayedBy { get; init; }

    public int Floor { get; init; }

    public int Kills { get; init; }

    public int Gold { get; init; }

    /// <summary>Frames recorded.</summary>
    public int Frames { get; init; }

    /// <summary>Seconds of the run clock.</summary>
    public float Seconds { get; init; }

    /// <summary>The run's frame the game was over in; -1 when it did not end so.</summary>
    public int GameOverFrame { get; init; } = -1;

    /// <summary>The <see cref="StateDigest"/> of the state the last frame ended in.</summary>
    public string Digest { get; init; } = "";

    public required IReadOnlyDictionary<string, object> SavedState { get; init; }

    public double PhysicsTimeOwed { get; init; }

    public required byte[] Input { get; init; }

    /// <summary>The bot's moves; null for a player's run.</summary>
    public byte[]? BotMoves { get; init; }

    /// <summary>How the bot drafted; its report names it. A player's run has none to name.</summary>
    public BotPolicy Policy { get; init; } = BotPolicy.Merge;

    public ReplayFile ToFile()
    {
        var file = new ReplayFile()
            .Set("version", Version)
            .Set("date", Date.UtcDateTime.ToString(DATE_FORMAT, CultureInfo.InvariantCulture))
            .Set("played by", PlayedBy)
            .Set("seed", Number(Seed))
            .Set("floor reached", Number(Floor))
            .Set("kills", Number(Kills))
            .Set("gold", Number(Gold))
            .Set("frames", Number(Frames))
            .Set("seconds", Seconds.ToString("0.00", CultureInfo.InvariantCulture))
            .Set("game over frame", Number(GameOverFrame))
            .Set("digest", Digest)
            .SetSection(INPUT, Input)
            .SetSection(SAVED, PreferenceSnapshot.Encode(SavedState))
            .SetSection(START, BitConverter.GetBytes(PhysicsTimeOwed));
        if (BotMoves is not null) file.SetSection(BOT_MOVES, BotMoves);
        if (PlayedBy == BOT) file.Set("bot policy", BotPolicyNames.Name(Policy));
        return file;
    }

    /// <summary>
    /// The replay in <paramref name="file"/>, if <paramref name="version"/> of the game recorded it;
    /// anything else throws <see cref="InvalidDataException"/> with a message that completes
    /// "the replay ... cannot be played: ".
    /// </summary>
    public static RunReplay FromFile(ReplayFile file, string version)
    {
        string recorded = file["version"] ?? throw new InvalidDataException("its header names no game version");
        if (recorded != version) throw new InvalidDataException($"it was recorded by Gatebound {recorded}, this is Gatebound {version}");
        byte[] start = file.Section(START);
        if (start.Length != sizeof(double)) throw new InvalidDataException("its start is damaged");
        return new RunReplay
        {
            Version = recorded,
            Date = DateTimeOffset.TryParseExact(file["date"], DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out DateTimeOffset date)
                ? date : throw Damaged("date"),
            PlayedBy = file["played by"] is PLAYER or BOT ? file["played by"]! : throw Damaged("played by"),
            Seed = Int(file, "seed"),
            Floor = Int(file, "floor reached"),
            Kills = Int(file, "kills"),
            Gold = Int(file, "gold"),
            Frames = Int(file, "frames"),
            Seconds = float.TryParse(file["seconds"], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) ? seconds : throw Damaged("seconds"),
            GameOverFrame = Int(file, "game over frame"),
            Digest = file["digest"] ?? throw Damaged("digest"),
            SavedState = PreferenceSnapshot.Decode(file.Section(SAVED)),
            PhysicsTimeOwed = BitConverter.ToDouble(start),
            Input = file.Section(INPUT),
            BotMoves = file.HasSection(BOT_MOVES) ? file.Section(BOT_MOVES) : null,
            Policy = file["bot policy"] is not { } policy ? BotPolicy.Merge
                : BotPolicyNames.TryParse(policy, out BotPolicy parsed) ? parsed : throw Damaged("bot policy"),
        };
    }

    private static int Int(ReplayFile file, string key) =>
        int.TryParse(file[key], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw Damaged(key);

    private static InvalidDataException Damaged(string key) => new($"its header's {key} is damaged");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
