using Game.Combat.Death;
using Game.Combat.Practice;
using Game.Combat.Units;
using Game.Run;

namespace Game.Floors;

public sealed partial class LevelSystem
{
    /// <summary>The class of the run's first hero.</summary>
    public UnitID firstUnitSpawn = UnitID.KNIGHT;

    private void SpawnFirstHero() => SpawnHero(firstUnitSpawn, false);

    /// <summary>A new hero of merge level 0 at the head; refused when the line is full.</summary>
    private void SpawnHero(UnitID id, bool showText)
    {
        if (PlayerLineSystem.instance.unitCount + 1 > PlayerLineSystem.instance.maxAmount.Value) return;
        var head = PlayerControlSystem.instance.playerTransform!;
        UnitData data = Context.Assets.Get<UnitData>("units/" + id.ToString().ToLowerInvariant());
        Unit unit = PracticeSpawns.SpawnHero(Object.World, data, 0, head.Position, head.Rotation);
        if (showText) PlayerDeathSystem.instance.SpawnReportingForDutyText(unit.Node.Position);
    }
}
