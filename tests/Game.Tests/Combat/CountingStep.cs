using Engine.Feedback;
using Engine.Scenes;

namespace Game.Tests.Combat;

/// <summary>An effect step that counts how often its player played.</summary>
internal sealed class CountingStep : FeedbackStep
{
    public int Plays { get; private set; }

    /// <summary>A player on <paramref name="owner"/> holding one counting step.</summary>
    public static (FeedbackPlayer Player, CountingStep Step) On(SceneObject owner)
    {
        var step = new CountingStep();
        return (owner.AddComponent<FeedbackPlayer>().Add(step), step);
    }

    protected override void Play(FeedbackPlayer player) => Plays++;
}
