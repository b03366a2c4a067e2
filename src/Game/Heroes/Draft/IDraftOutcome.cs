using Game.Combat.Units;

namespace Game.Heroes.Draft;

/// <summary>Where the draft's choice goes in a run: the floor flow, which changes the floor around it.</summary>
public interface IDraftOutcome
{
    void DraftedHero(UnitID id);

    /// <summary>No class could be offered: the floor changes all the same.</summary>
    void DraftedNobody();
}
