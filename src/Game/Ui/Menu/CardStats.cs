using Game.Combat.Units;

namespace Game.Ui.Menu;

/// <summary>
/// The stats a hero card shows: health and damage at a level (the minimums of the hero's ranges,
/// multiplied once per level and truncated after every step), and damage per second at the
/// slowest attack speed.
/// </summary>
public readonly record struct CardStats(int Health, int Damage, float AttackSpeed)
{
    public float DamagePerSecond => AttackSpeed * Damage;

    public static CardStats At(UnitData data, float multiplier, int level) =>
        new(HeroStatRule.ApplyLevel(data.health.min, multiplier, level), HeroStatRule.ApplyLevel(data.damage.min, multiplier, level), data.attackSpeed.min);

    /// <summary>The upgrade card's two ends for a hero now at <paramref name="level"/>: from level − 1 to level, or from the base for level 1 or less.</summary>
    public static (CardStats Old, CardStats New) Upgrade(UnitData data, float multiplier, int level) =>
        level <= 1
            ? (At(data, multiplier, 0), At(data, multiplier, 1))
            : (At(data, multiplier, level - 1), At(data, multiplier, level));
}
