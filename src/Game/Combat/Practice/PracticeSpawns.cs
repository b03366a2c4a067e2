using System.Numerics;
using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Combat.Practice;

/// <summary>
/// How the practice floor brings enemies in until the enemy spawner exists: from a template and
/// data scaled by a difficulty factor, registered with the unit loop as the spawner will do it.
/// </summary>
public static class PracticeSpawns
{
    /// <summary>An enemy whose drawn damage and health are multiplied by the factors (damage first), truncated.</summary>
    public static Unit SpawnEnemy(SceneWorld world, string template, UnitData data, Vector3 position, float healthScale, float damageScale)
    {
        Unit unit = Create(world, template, position);
        unit.SetData(data);
        if (!unit.combatant.IsMissing()) unit.combatant!.combatValue = data.combatValue;
        unit.damage = (int)(damageScale * unit.damage);
        unit.health = (int)(healthScale * unit.health);
        UnitSystem.instance.RegisterEnemyUnit(unit, false);
        return unit;
    }

    private static Unit Create(SceneWorld world, string template, Vector3 position)
    {
        SceneObject obj = world.Context.Templates.Instantiate(world, template, position, Quaternion.Identity);
        return obj.GetComponent<Unit>() ?? throw new InvalidOperationException($"The unit template '{template}' has no Unit.");
    }
}
