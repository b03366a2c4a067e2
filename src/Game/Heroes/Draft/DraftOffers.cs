using Engine;
using Game.Combat.Units;

namespace Game.Heroes.Draft;

/// <summary>
/// Which class each card of a draft offers: drawn uniformly from the draftable classes, never the
/// same entry as the card just before it. With a single class every card repeats it; with none
/// there are no cards.
/// </summary>
internal static class DraftOffers
{
    /// <summary>Fills <paramref name="offers"/> (one per card) and answers how many cards to show: all, or 0 without classes.</summary>
    public static int Draw(IReadOnlyList<UnitID> choices, Span<UnitID> offers, RandomSource random)
    {
        if (choices.Count == 0) return 0;
        int previous = -1;
        for (int i = 0; i < offers.Length; i++)
        {
            int b = random.Range(0, choices.Count);
            // Drawing again only makes sense when another entry exists.
            while (b == previous && choices.Count > 1) b = random.Range(0, choices.Count);
            offers[i] = choices[b];
            previous = b;
        }

        return offers.Length;
    }
}
