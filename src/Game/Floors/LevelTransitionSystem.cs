using Engine.Scenes;
using Engine.Ui;

namespace Game.Floors;

/// <summary>
/// The screen wipe between floors: the overlay fills from one side, the covered step runs, and
/// it empties toward the other side. It runs on the engine clock, so a stopped run clock does not hold it.
/// </summary>
public sealed class LevelTransitionSystem : SceneComponent
{
    public static LevelTransitionSystem instance { get; private set; } = null!;

    public UiImage overlay = null!;

    /// <summary>Seconds for each half of the wipe.</summary>
    public float transitionSpeed;

    public bool IsShowing => overlay.Object.ActiveSelf;

    public void ShowTransition(Action? onCover, Action? onComplete)
    {
        overlay.FillAmount = 0f;
        overlay.Object.SetActive(true);
        overlay.FillOrigin = FillOrigin.Left;
        Context.Tweens.Fill(overlay, 1f, transitionSpeed).OnComplete(() =>
        {
            onCover?.Invoke();
            overlay.FillOrigin = FillOrigin.Right;
            Context.Tweens.Fill(overlay, 0f, transitionSpeed).OnComplete(() =>
            {
                overlay.Object.SetActive(false);
                onComplete?.Invoke();
            });
        });
    }

    protected override void OnCreate() => instance = this;
}
