using Game.Combat.Units;

namespace Game.Bot.Drafting;

/// <summary>
/// The card that adds the most damage per second to the line. A merged hero hits as hard as its
/// merge level plus one unmerged heroes, so the merges a card sets off count at what they give
/// and take away; skills and areas are left out.
/// </summary>
/// <param name="heroDps">Damage per second of one unmerged hero of the class.</param>
public sealed class GreedyDpsDraft(Func<UnitID, float> heroDps) : DraftPolicy
{
    public override int Choose(ReadOnlySpan<UnitID> offers, IReadOnlyList<LineHero> line, int unitsNeededToMerge) =>
        Best(offers, id => heroDps(id) * StrengthGained(line, id, unitsNeededToMerge));

    /// <summary>How many unmerged heroes' worth of damage one more hero of the class adds, merges included.</summary>
    public static int StrengthGained(IReadOnlyList<LineHero> line, UnitID id, int unitsNeededToMerge)
    {
        var levels = new List<int>();
        for (int i = 0; i < line.Count; i++)
        {
            if (line[i].id != id) continue;
            while (levels.Count <= line[i].mergeLevel) levels.Add(0);
            levels[line[i].mergeLevel]++;
        }

        int before = Strength(levels);
        if (levels.Count == 0) levels.Add(0);
        levels[0]++;
        for (int m = 0; m < levels.Count && unitsNeededToMerge > 0; m++)
        {
            if (levels[m] < unitsNeededToMerge) break;
            levels[m] -= unitsNeededToMerge;
            if (m + 1 == levels.Count) levels.Add(0);
            levels[m + 1]++;
        }

        return Strength(levels) - before;
    }

    private static int Strength(List<int> levels)
    {
        int sum = 0;
        for (int m = 0; m < levels.Count; m++) sum += levels[m] * (m + 1);
        return sum;
    }
}
