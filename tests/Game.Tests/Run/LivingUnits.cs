using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Tests.Run;

/// <summary>The units of the running fight that still stand, on either side.</summary>
internal static class LivingUnits
{
    public static IEnumerable<Unit> Enemies() => Side(enemies: true);

    public static IEnumerable<Unit> Heroes() => Side(enemies: false);

    private static IEnumerable<Unit> Side(bool enemies) => UnitSystem.instance.Units
        .Where(e => e.isEnemy == enemies && !e.unit.IsMissing() && e.unit.health > 0)
        .Select(static e => e.unit);
}
