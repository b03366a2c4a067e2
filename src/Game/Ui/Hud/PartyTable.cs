using Game.Combat.Units;

namespace Game.Ui.Hud;

/// <summary>
/// Groups a squad into the rows of the party overview: one row per class and merge level, with
/// classes in the order of their first hero and each class's rows in the order of their first hero.
/// </summary>
public static class PartyTable
{
    /// <summary>Fills <paramref name="rows"/> (cleared first) from the heroes, in squad order.</summary>
    public static void Build(IReadOnlyList<(UnitID id, int mergeLevel)> heroes, List<(UnitID id, UnitDisplayUIData row)> rows)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        ArgumentNullException.ThrowIfNull(rows);
        rows.Clear();
        var classes = new List<(UnitID id, List<UnitDisplayUIData> rows)>();
        for (int i = 0; i < heroes.Count; i++)
        {
            (UnitID id, int mergeLevel) = heroes[i];
            List<UnitDisplayUIData> list = ClassRows(classes, id);
            UnitDisplayUIData? row = list.Find(r => r.mergeLevel == mergeLevel);
            if (row is null) list.Add(new UnitDisplayUIData { mergeLevel = mergeLevel, amount = 1 });
            else row.amount++;
        }

        foreach ((UnitID id, List<UnitDisplayUIData> list) in classes)
        {
            foreach (UnitDisplayUIData row in list) rows.Add((id, row));
        }
    }

    private static List<UnitDisplayUIData> ClassRows(List<(UnitID id, List<UnitDisplayUIData> rows)> classes, UnitID id)
    {
        foreach ((UnitID classId, List<UnitDisplayUIData> list) in classes)
        {
            if (classId == id) return list;
        }

        var created = new List<UnitDisplayUIData>();
        classes.Add((id, created));
        return created;
    }
}
