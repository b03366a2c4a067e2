namespace Game.Combat.Units;

/// <summary>The squad the unit loop reports heroes to: one joining the fight, one leaving it.</summary>
public interface IHeroSquad
{
    void RegisterHero(Unit unit);

    void RemoveHero(Unit unit);
}
