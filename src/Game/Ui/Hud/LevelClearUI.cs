using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;

namespace Game.Ui.Hud;

/// <summary>The level-clear banner: a ribbon and a wreath that spring open, confetti, and a shrink after a while.</summary>
public sealed class LevelClearUI : SceneComponent
{
    public const float GROW_DURATION = 0.25f;
    public const float WREATH_DELAY = 0.1f;
    public const float STAY_DURATION = 2.5f;
    private const string CLEAR_SOUND = "clear";

    public ParticleEffect? confetti;
    public UiRect bannerRect = null!;
    public UiRect wreathRect = null!;
    public SceneObject banner = null!;

    private Action? _onWreathOpen;

    public void ShowLevelClearUI()
    {
        // A banner shown again before the last one left must not be shrunk by the last one's tweens.
        Context.Tweens.Kill(bannerRect.Node);
        Context.Tweens.Kill(wreathRect.Node);
        bannerRect.Node.LocalScale = new Vector3(0f, 1f, 1f);
        wreathRect.Node.LocalScale = new Vector3(0f, 1f, 1f);
        banner.SetActive(true);
        Context.Tweens.ScaleX(bannerRect.Node, 1f, GROW_DURATION).SetEase(Ease.OutBack);
        Context.Tweens.ScaleX(wreathRect.Node, 1f, GROW_DURATION).SetEase(Ease.OutBack).SetDelay(WREATH_DELAY)
            .OnComplete(_onWreathOpen ??= OnWreathOpen);
        confetti?.Play();
        Context.Sounds.Play(CLEAR_SOUND);
    }

    public void HideLevelClearUI()
    {
        Context.Tweens.Complete(bannerRect.Node);
        Context.Tweens.Complete(wreathRect.Node);
        banner.SetActive(false);
    }

    private void OnWreathOpen()
    {
        Context.Tweens.Complete(bannerRect.Node);
        Context.Tweens.Scale(bannerRect.Node, 0f, GROW_DURATION).SetDelay(STAY_DURATION);
        Context.Tweens.Scale(wreathRect.Node, 0f, GROW_DURATION).SetDelay(STAY_DURATION);
    }
}
