using Engine.Scenes;

namespace Game.Run.StandIns;

/// <summary>
/// Placeholder hero until the combat unit exists: only the fields the hero line and its
/// stand-ins read. Named and shaped like the real unit so it can be swapped for it.
/// </summary>
public sealed class Unit : SceneComponent
{
    /// <summary>Current health; the unit dies when it is below 1.</summary>
    public int health = 100;

    /// <summary>Played when the hero joins the line; skipped when absent.</summary>
    public FeedbackPlayer? onAddToLineFeedback;
}
