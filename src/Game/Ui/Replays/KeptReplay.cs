using System.Globalization;
using Engine.Replays;

namespace Game.Ui.Replays;

/// <summary>A kept replay as its header tells it, for the list of runs.</summary>
public sealed record KeptReplay(string File, string Date, int Floor, float Seconds, string PlayedBy)
{
    /// <summary>Who played a run: its header's "played by" is one of these.</summary>
    public const string PLAYER = "player";
    public const string BOT = "bot";

    /// <summary>Reads the header alone; null for a file that is not a replay.</summary>
    public static KeptReplay? TryRead(string file)
    {
        try
        {
            IReadOnlyDictionary<string, string> header = ReplayFile.ReadHeader(file);
            return int.TryParse(header.GetValueOrDefault("floor reached"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int floor)
                && float.TryParse(header.GetValueOrDefault("seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                ? new KeptReplay(file, header.GetValueOrDefault("date", ""), floor, seconds, header.GetValueOrDefault("played by", ""))
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
