using Engine.Feedback;
using Engine.Scenes;

namespace Game.Floors.Tutorial;

/// <summary>
/// A hint text placed in a tutorial floor: hidden until the tutorial shows it when the floor's
/// gates open. Where no tutorial runs (a returning player, or a later floor once the tutorial has
/// ended) it stays shown.
/// </summary>
public sealed class FTUETextLevel : SceneComponent
{
    public FeedbackPlayer? onAppearFeedback;

    public void ShowText()
    {
        Object.SetActive(true);
        if (onAppearFeedback is not null && !onAppearFeedback.IsMissing()) onAppearFeedback.PlayFeedbacks();
    }

    protected override void OnStart()
    {
        if (FTUESystem.instance is not { } tutorial || tutorial.IsMissing()) return;
        tutorial.RegisterText(this);
        Object.SetActive(false);
    }
}
