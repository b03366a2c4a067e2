using Engine;
using Game.Combat.Units;

namespace Game.Bot.Drafting;

/// <summary>Any card. Draws from a source of its own, so the game's own draws are the same whatever the bot picks by chance.</summary>
public sealed class RandomDraft(int seed) : DraftPolicy
{
    private readonly RandomSource _random = new(seed);

    public override int Choose(ReadOnlySpan<UnitID> offers, IReadOnlyList<LineHero> line, int unitsNeededToMerge) =>
        _random.Range(0, offers.Length);
}
