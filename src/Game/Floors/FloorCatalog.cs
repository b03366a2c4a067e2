using System.Numerics;
using Engine.Data;
using Game.Combat.Prefabs;
using Game.Combat.Units;

namespace Game.Floors;

/// <summary>
/// The checks of the floor lists and of every floor they name, run when the lists are loaded: a run
/// could not go on past an empty list, a floor without enemies would never open its gates, and a
/// spawn point, gate, enemy or snake outside the world bounds could not be reached. Every error names the file.
/// </summary>
public static class FloorCatalog
{
    internal static void Check(LevelData data, string file, DataAssets assets)
    {
        if (string.IsNullOrEmpty(data.firstLevel)) throw new InvalidDataException($"{file}: firstLevel names no floor.");
        if (data.firstTimeList.Length == 0) throw new InvalidDataException($"{file}: firstTimeList is empty; a first-time player's run needs a floor to start on.");
        if (data.levels.Count == 0) throw new InvalidDataException($"{file}: levels is empty; every floor change draws a random floor from it.");
        ContentCheck.Positive(data.bounds.outOfBoundsSize, file, "bounds.outOfBoundsSize");
        ContentCheck.Finite(new Vector3(data.bounds.center, 0f), file, "bounds.center");

        foreach (string id in AllFloors(data)) Check(assets, file, id, data.bounds);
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

    private static void Check(DataAssets assets, string listFile, string id, BoundsData bounds)
    {
        FloorData floor;
        try
        {
            floor = assets.Get<FloorData>(id);
        }
        catch (InvalidDataException e) when (e.InnerException is FileNotFoundException)
        {
            throw new InvalidDataException($"{listFile}: the floor '{id}' does not exist ({e.Message}).", e);
        }

        string file = assets.RecordFile(id);
        if (floor.enemies.Length + floor.snakes.Length == 0) throw new InvalidDataException($"{file}: the floor has no enemy spawn point, so its gates would never open.");
        if (floor.gates.Length == 0) throw new InvalidDataException($"{file}: the floor has no gate.");
        Inside(bounds, floor.spawnPoint, file, "spawnPoint");
        for (int i = 0; i < floor.gates.Length; i++)
        {
            Inside(bounds, floor.gates[i].position, file, $"gates[{i}].position");
            if (!(floor.gates[i].width > 0f)) throw new InvalidDataException($"{file}: gates[{i}].width must be positive.");
        }

        CheckBox(floor.ground, file, "ground");
        CheckBoxes(floor.walls, file, "walls");
        CheckBoxes(floor.pillars, file, "pillars");
        CheckBoxes(floor.boxes, file, "boxes");
        for (int i = 0; i < floor.enemies.Length; i++)
        {
            Inside(bounds, floor.enemies[i].position, file, $"enemies[{i}].position");
            CheckKind(assets, file, $"enemies[{i}].kind", floor.enemies[i].kind);
        }

        for (int i = 0; i < floor.snakes.Length; i++)
        {
            Inside(bounds, floor.snakes[i].position, file, $"snakes[{i}].position");
            string[] parts = floor.snakes[i].parts;
            if (parts.Length == 0) throw new InvalidDataException($"{file}: snakes[{i}] has no parts; a snake needs at least its head.");
            for (int p = 0; p < parts.Length; p++) CheckKind(assets, file, $"snakes[{i}].parts[{p}]", parts[p]);
        }

        for (int i = 0; i < floor.lava.Length; i++)
        {
            ContentCheck.Finite(floor.lava[i].position, file, $"lava[{i}].position");
            ContentCheck.NotNegative(floor.lava[i].scale, file, $"lava[{i}].scale");
        }

        for (int i = 0; i < floor.spinners.Length; i++) ContentCheck.Finite(floor.spinners[i].position, file, $"spinners[{i}].position");
        for (int i = 0; i < floor.texts.Length; i++)
        {
            ContentCheck.Finite(floor.texts[i].position, file, $"texts[{i}].position");
            ContentCheck.Positive(floor.texts[i].size, file, $"texts[{i}].size");
        }
    }

    /// <summary>Checks a box of a floor: a finite centre and no negative size.</summary>
    internal static void CheckBox(BoxData box, string file, string field)
    {
        ContentCheck.Finite(box.center, file, field + ".center");
        ContentCheck.NotNegative(box.size, file, field + ".size");
    }

    private static void CheckBoxes(BoxData[] boxes, string file, string field)
    {
        for (int i = 0; i < boxes.Length; i++) CheckBox(boxes[i], file, $"{field}[{i}]");
    }

    /// <summary>An enemy kind names its unit data and its enemy template; a hero's data has no enemy template.</summary>
    internal static void CheckKind(DataAssets assets, string file, string field, string kind)
    {
        try
        {
            assets.Get<UnitData>(UnitDataId(kind));
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            throw new InvalidDataException($"{file}: {field} names the enemy kind '{kind}', which has no unit data: {e.Message}", e);
        }

        if (!UnitLooks.Enemies.ContainsKey(kind)) throw ContentCheck.Fault(file, field, $"names '{kind}', which is not an enemy kind (the template '{UnitTemplates.EnemyId(kind)}' does not exist)");
    }

    /// <summary>The unit data record of an enemy kind.</summary>
    public static string UnitDataId(string kind) => "units/" + kind;

    private static void Inside(BoundsData bounds, Vector3 p, string file, string field) =>
        ContentCheck.Inside(p, bounds.center, bounds.outOfBoundsSize, file, field);
}
