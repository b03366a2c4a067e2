using System.Numerics;
using Engine.Data;
using Game.Combat.Units;
using Game.Scenes;

namespace Game.Floors;

/// <summary>
/// Loads the floor lists and every floor they name, and checks them: a run could not go on past
/// an empty list, a floor without enemies would never open its gates, and a spawn point or gate
/// outside the world bounds could not be reached. Every error names the file.
/// </summary>
public static class FloorCatalog
{
    public static LevelData Load(DataAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        LevelData data = assets.Get<LevelData>(LevelData.ID);
        string file = FileOf(assets, LevelData.ID);
        if (string.IsNullOrEmpty(data.firstLevel)) throw new InvalidDataException($"{file}: firstLevel names no floor.");
        if (data.firstTimeList.Length == 0) throw new InvalidDataException($"{file}: firstTimeList is empty; a first-time player's run needs a floor to start on.");
        if (data.levels.Count == 0) throw new InvalidDataException($"{file}: levels is empty; every floor change draws a random floor from it.");
        if (!(data.bounds.outOfBoundsSize.X > 0f && data.bounds.outOfBoundsSize.Y > 0f)) throw new InvalidDataException($"{file}: bounds.outOfBoundsSize must be positive on both axes.");

        var tutorial = new HashSet<string>(data.firstTimeList, StringComparer.Ordinal);
        foreach (string id in AllFloors(data))
        {
            // A floor that is only ever a tutorial floor may be cleared by the tutorial instead of by kills.
            bool tutorialOnly = tutorial.Contains(id) && id != data.firstLevel && !data.fixedLevelList.Contains(id) && !data.levels.Contains(id);
            Check(assets, id, data.bounds, tutorialOnly);
        }

        return data;
    }

    /// <summary>Every floor id the lists name, each once, in list order.</summary>
    public static IEnumerable<string> AllFloors(LevelData data)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        IEnumerable<string> all = [data.firstLevel, .. data.firstTimeList, .. data.fixedLevelList, .. data.levels];
        foreach (string id in all)
        {
            if (seen.Add(id)) yield return id;
        }
    }

    private static void Check(DataAssets assets, string id, BoundsData bounds, bool tutorialOnly)
    {
        FloorData floor;
        try
        {
            floor = assets.Get<FloorData>(id);
        }
        catch (FileNotFoundException e)
        {
            throw new InvalidDataException($"{FileOf(assets, LevelData.ID)}: the floor '{id}' does not exist ({e.Message}).", e);
        }

        string file = FileOf(assets, id);
        if (!tutorialOnly && floor.enemies.Length + floor.snakes.Length == 0) throw new InvalidDataException($"{file}: the floor has no enemy spawn point, so its gates would never open.");
        if (floor.gates.Length == 0) throw new InvalidDataException($"{file}: the floor has no gate.");
        if (!Inside(bounds, floor.spawnPoint)) throw new InvalidDataException($"{file}: spawnPoint {floor.spawnPoint} lies outside the world bounds.");
        for (int i = 0; i < floor.gates.Length; i++)
        {
            if (!Inside(bounds, floor.gates[i].position)) throw new InvalidDataException($"{file}: gates[{i}] at {floor.gates[i].position} lies outside the world bounds.");
            if (!(floor.gates[i].width > 0f)) throw new InvalidDataException($"{file}: gates[{i}].width must be positive.");
        }

        for (int i = 0; i < floor.enemies.Length; i++) CheckKind(assets, file, $"enemies[{i}]", floor.enemies[i].kind);
        for (int i = 0; i < floor.snakes.Length; i++)
        {
            string[] parts = floor.snakes[i].parts;
            if (parts.Length == 0) throw new InvalidDataException($"{file}: snakes[{i}] has no parts; a snake needs at least its head.");
            for (int p = 0; p < parts.Length; p++) CheckKind(assets, file, $"snakes[{i}].parts[{p}]", parts[p]);
        }
    }

    private static void CheckKind(DataAssets assets, string file, string field, string kind)
    {
        try
        {
            assets.Get<UnitData>(UnitDataId(kind));
        }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException or InvalidDataException)
        {
            throw new InvalidDataException($"{file}: {field} names the enemy kind '{kind}', which has no unit data: {e.Message}", e);
        }
    }

    /// <summary>The unit data record of an enemy kind.</summary>
    public static string UnitDataId(string kind) => "units/" + kind;

    private static bool Inside(BoundsData bounds, Vector3 p) =>
        MathF.Abs(p.X - bounds.center.X) <= bounds.outOfBoundsSize.X && MathF.Abs(p.Z - bounds.center.Y) <= bounds.outOfBoundsSize.Y;

    private static string FileOf(DataAssets assets, string id) => Path.Combine(assets.ContentRoot, id + ".json");
}
