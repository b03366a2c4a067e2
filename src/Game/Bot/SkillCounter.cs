using Engine.Feedback;

namespace Game.Bot;

/// <summary>A feedback step that only counts how often its player plays, for the bot's report.</summary>
internal sealed class SkillCounter(Action counted) : FeedbackStep
{
    protected override void Play(FeedbackPlayer player) => counted();
}
