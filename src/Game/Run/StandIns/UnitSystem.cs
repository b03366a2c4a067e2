using Engine.Scenes;

namespace Game.Run.StandIns;

/// <summary>
/// Stand-in for the unit loop: keeps the registered heroes, names the line's leader, and
/// takes a hero whose health fell below 1 out of the line and lays it down as a corpse.
/// </summary>
public sealed class UnitSystem : SceneComponent
{
    private readonly List<Unit> _units = [];

    public static UnitSystem instance { get; private set; } = null!;

    /// <summary>The unit on the line's leading node, as last named by the line.</summary>
    public Unit? playerFirstUnit { get; private set; }

    public int UnitCount => _units.Count;

    /// <summary>Registers a fresh hero and appends it to the hero line.</summary>
    public void RegisterPlayerUnit(Unit unit)
    {
        _units.Add(unit);
        PlayerLineSystem.instance.AddHero(unit);
    }

    /// <summary>A missing node leaves the current leader unchanged.</summary>
    public void SetNewFirstUnit(SceneNode? t)
    {
        if (t.IsMissing()) return;
        playerFirstUnit = t!.Object.GetComponent<Unit>();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        for (int i = _units.Count - 1; i >= 0; i--)
        {
            Unit unit = _units[i];
            if (unit.IsMissing())
            {
                _units.RemoveAt(i);
            }
            else if (unit.health < 1)
            {
                _units.RemoveAt(i);
                Die(unit);
            }
        }
    }

    private static void Die(Unit unit)
    {
        PlayerLineSystem.instance.RemoveTransform(unit.Node, false);
        unit.Object.AddComponent<HeroCorpse>();
        unit.Object.World.Destroy(unit);
    }
}
