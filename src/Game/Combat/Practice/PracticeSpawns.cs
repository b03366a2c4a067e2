using System.Numerics;
using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Combat.Practice;

/// <summary>
/// How the practice floor brings fighters in until hero spawning and the enemy spawner exist:
/// heroes from their class data and template for the merge level, enemies from a template and
/// data scaled by a difficulty factor, each registered with the unit loop as those will do it.
/// </summary>
public static class PracticeSpawns
{
    public static Unit SpawnHero(SceneWorld world, UnitData data, int merge, Vector3 position, Quaternion rotation)
    {
        if (data.templates.Length == 0) throw new InvalidOperationException($"The hero class {data.id} has no templates.");
        string template = data.templates[Math.Clamp(merge, 0, data.templates.Length - 1)];
        Unit unit = Create(world, template, position, rotation);
        UnitSystem.instance.RegisterPlayerUnit(data, unit, merge);
        return unit;
    }

    /// <summary>An enemy whose drawn damage and health are multiplied by the factors (damage first), truncated.</summary>
    public static Unit SpawnEnemy(SceneWorld world, string template, UnitData data, Vector3 position, float healthScale, float damageScale)
    {
        Unit unit = Create(world, template, position, Quaternion.Identity);
        unit.SetData(data);
        if (!unit.combatant.IsMissing()) unit.combatant!.combatValue = data.combatValue;
        unit.damage = (int)(damageScale * unit.damage);
        unit.health = (int)(healthScale * unit.health);
        UnitSystem.instance.RegisterEnemyUnit(unit, false);
        return unit;
    }

    private static Unit Create(SceneWorld world, string template, Vector3 position, Quaternion rotation)
    {
        SceneObject obj = world.Context.Templates.Instantiate(world, template, position, rotation);
        return obj.GetComponent<Unit>() ?? throw new InvalidOperationException($"The unit template '{template}' has no Unit.");
    }
}
