using Engine.Data;
using Engine.Ui;
using Game.Combat.Units;

namespace Game.Heroes.Roster;

/// <summary>
/// One hero class of the roster: its pictures, its level and its authored stats.
/// <see cref="levelValue"/> is the same shared value as <see cref="heroData"/>'s level.
/// </summary>
public sealed class HeroImageData
{
    public UnitID id;
    public Sprite heroDraftSprite = null!;
    public SharedInt levelValue = null!;
    public UnitData heroData = null!;
    public Sprite heroClassIcon = null!;
}
