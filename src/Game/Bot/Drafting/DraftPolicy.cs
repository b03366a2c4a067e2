using Game.Combat.Units;

namespace Game.Bot.Drafting;

/// <summary>Picks one of the offered cards for the bot, from the line as it stands.</summary>
public abstract class DraftPolicy
{
    /// <summary>The index into <paramref name="offers"/> of the card to take; <paramref name="offers"/> is never empty.</summary>
    public abstract int Choose(ReadOnlySpan<UnitID> offers, IReadOnlyList<LineHero> line, int unitsNeededToMerge);

    /// <summary>Heroes of the class at the merge level.</summary>
    protected static int Count(IReadOnlyList<LineHero> line, UnitID id, int mergeLevel)
    {
        int n = 0;
        for (int i = 0; i < line.Count; i++)
        {
            if (line[i].id == id && line[i].mergeLevel == mergeLevel) n++;
        }

        return n;
    }

    /// <summary>The first offer of the highest score.</summary>
    protected static int Best(ReadOnlySpan<UnitID> offers, Func<UnitID, float> score)
    {
        int best = 0;
        float bestScore = float.MinValue;
        for (int i = 0; i < offers.Length; i++)
        {
            float s = score(offers[i]);
            if (s <= bestScore) continue;
            bestScore = s;
            best = i;
        }

        return best;
    }
}
