using Game.Combat.Units;

namespace Game.Bot.Drafting;

/// <summary>As a player chasing merges: a card that completes a merge, else the class with the most unmerged heroes, so groups fill up.</summary>
public sealed class MergeDraft : DraftPolicy
{
    private const int MERGE_BONUS = 100;

    public override int Choose(ReadOnlySpan<UnitID> offers, IReadOnlyList<LineHero> line, int unitsNeededToMerge) =>
        Best(offers, id =>
        {
            int waiting = Count(line, id, 0);
            return (waiting == unitsNeededToMerge - 1 ? MERGE_BONUS : 0) + waiting;
        });
}
