using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;
using Fernhollow;

namespace Game.Ui.Boot;

/// <summary>
/// The full-screen overlay of a scene change: it fades in, runs the change, fades out again over
/// whatever is now below it and removes itself.
/// </summary>
public sealed class ScreenFadeUI : SceneComponent
{
    public const string LOG_CATEGORY = "Boot";

    public UiImage overlay = null!;
    public float fadeInDuration = 0.3f;
    public float fadeOutDuration = 0.3f;
    public Ease tweenEase = Ease.OutQuad;

    /// <summary>Fades to the overlay, runs <paramref name="onFadeIn"/> (a scene load, say), fades back and destroys the overlay.</summary>
    public void StartFadeSequence(Action? onFadeIn) => StartRoutine(Sequence(onFadeIn));

    private IEnumerator Sequence(Action? onFadeIn)
    {
        overlay.Alpha = 0f;
        yield return FadeTo(1f, fadeInDuration);
        try
        {
            onFadeIn?.Invoke();
        }
        catch (Exception e)
        {
            // A black screen that never lifts is worse than a failed change: log it and uncover.
            DevLog.LogException(LOG_CATEGORY, e);
        }

        yield return FadeTo(0f, fadeOutDuration);
        Object.Destroy();
    }

    private IEnumerator FadeTo(float alpha, float duration)
    {
        if (duration <= 0f)
        {
            overlay.Alpha = alpha;
            yield break;
        }

        Tween tween = Context.Tweens.Fade(overlay, alpha, duration).SetEase(tweenEase).SetUnscaledTime();
        while (tween.IsActive) yield return null;
    }
}
