using Game.Combat.Units;

namespace Game.Enemies.Snakes;

/// <summary>One enemy snake: the part that steers and the parts trailing it, head backwards.</summary>
public sealed class SnakeData
{
    public Unit head = null!;
    public List<LineData> units = [];
}
