using Engine.Scenes;

namespace Game.Run.StandIns;

/// <summary>Stand-in for the damage system: the flat form of damage, without immunity or effects.</summary>
public sealed class DamageSystem : SceneComponent
{
    public static DamageSystem instance { get; private set; } = null!;

    public void DamageUnit(Unit? target, int damage)
    {
        if (target.IsMissing()) return;
        target!.health -= damage;
    }

    protected override void OnCreate() => instance = this;
}
