using Game.Combat.Units;

namespace Game.Bot.Drafting;

/// <summary>
/// The class the line has least of, a merged hero counting as the heroes it was made of, so a
/// merge does not make its class look rare again.
/// </summary>
public sealed class VarietyDraft : DraftPolicy
{
    public override int Choose(ReadOnlySpan<UnitID> offers, IReadOnlyList<LineHero> line, int unitsNeededToMerge) =>
        Best(offers, id =>
        {
            float held = 0f;
            for (int i = 0; i < line.Count; i++)
            {
                if (line[i].id == id) held += MathF.Pow(unitsNeededToMerge, line[i].mergeLevel);
            }

            return -held;
        });
}
