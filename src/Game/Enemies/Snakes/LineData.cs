using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Enemies.Snakes;

/// <summary>One trailing part of an enemy snake and the node it chases.</summary>
public sealed class LineData
{
    public Unit myUnit = null!;
    public SceneNode? followTransform;
}
