using System.Numerics;

namespace Game.Combat.Units;

/// <summary>What a fallen enemy leaves behind: its reward, dropped where it fell.</summary>
public interface IEnemyReward
{
    void SpawnExpPickUp(Vector3 pos, int reward);
}
