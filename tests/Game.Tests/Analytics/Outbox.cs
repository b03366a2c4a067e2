using System.Text.Json.Nodes;
using FernHollow.Analytics;

namespace Game.Tests.Analytics;

/// <summary>The analytics stand-in's outbox in a data folder, read as (event name, parameters) pairs.</summary>
internal static class Outbox
{
    public static List<(string Name, string Parameters)> Events(string dataFolder)
    {
        string file = Path.Combine(dataFolder, DeltaDnaSdk.OUTBOX_FILE_NAME);
        var events = new List<(string, string)>();
        if (!File.Exists(file)) return events;
        foreach (string line in File.ReadAllLines(file))
        {
            JsonNode entry = JsonNode.Parse(line)!;
            if ((string?)entry["op"] != "event") continue;
            events.Add(((string)entry["name"]!, entry["params"]!.ToJsonString()));
        }

        return events;
    }

    /// <summary>The names of the events sent, in order, leaving out the framework's own.</summary>
    public static List<string> GameEventNames(string dataFolder) =>
        Events(dataFolder).Select(e => e.Name).Where(n => n is not ("startVersion" or "minutesPlayed")).ToList();
}
