using Engine.Scenes;

namespace Game.Combat.Line;

/// <summary>One occupied slot of the hero line.</summary>
public sealed class LineData
{
    /// <summary>The hero's node; empty once the hero has been taken out of the line.</summary>
    public SceneNode? myTransform;

    /// <summary>The node this hero chases: the hero in the slot before it (unused for slot 0).</summary>
    public SceneNode? followTransform;
}
