/*
 * Runs the floor banner and the level display as tweens on the engine clock, and passes
 * level-clear calls on to levelClearUI. A banner call cancels the last banner's tweens, queues
 * entry and exit together, and the last exit tween deactivates the holder. RankTexts runs at both
 * ends, so lower-ranked texts give way and return. The level display moves between 0 and the
 * height OnCreate recorded, so OnCreate must run first.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.Ui;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const float LEVEL_DISPLAY_SLIDE = 0.2f;
    private const string BANNER_SOUND = "banner";

    private Action? _hideFloorBanner;
    private string? _bannerText;
    private int _bannerLevel;

    /// <summary>Slides the floor banner in, and out again <see cref="inViewDuration"/> seconds after the call.</summary>
    public void ShowFloorBanner(int level)
    {
        UiRect text = floorText.Rect;
        // Tweens of a banner still showing would hide this one early.
        Context.Tweens.Kill(bannerTransform);
        Context.Tweens.Kill(text);
        // The null test matters for level 0, which equals the field's initial value before any
        // text is built.
        if (level != _bannerLevel || _bannerText is null)
        {
            _bannerText = string.Format(CultureInfo.InvariantCulture, floorTextFormat, level);
            _bannerLevel = level;
        }

        floorText.Text = _bannerText;
        // Measured after the new text is set: at width 300 the text enters from 300, rests at 0
        // and leaves to -300.
        float w = floorText.PreferredWidth;
        text.AnchoredPosition = text.AnchoredPosition with { X = w };
        bannerTransform.LocalScale = new Vector3(1f, 0f, 1f);
        floorDisplayHolder.SetActive(true);
        RankTexts();
        Context.Sounds.Play(BANNER_SOUND);

        Context.Tweens.ScaleY(bannerTransform, 1f, inOutDuration).SetEase(Ease.OutBack);
        Context.Tweens.AnchoredPositionX(text, 0f, inOutDuration);
        // Delays count from the call, so with 2 and 0.3 seconds the exit starts at 2 and ends at
        // 2.3.
        Context.Tweens.ScaleY(bannerTransform, 0f, inOutDuration).SetDelay(inViewDuration);
        Context.Tweens.AnchoredPositionX(text, -w, inOutDuration).SetDelay(inViewDuration)
            .OnComplete(_hideFloorBanner ??= () =>
            {
                floorDisplayHolder.SetActive(false);
                RankTexts();
            });
    }

    public void RefreshLevelDisplay(int level, int maxLevel) =>
        levelText.Text = string.Format(CultureInfo.InvariantCulture, levelTextFormat, level, maxLevel);

    public void ShowLevelDisplay()
    {
        // Ends a hide still waiting on its delay, which would otherwise pull the display back to
        // 0.
        Context.Tweens.Complete(levelDisplayRect);
        Context.Tweens.AnchoredPositionY(levelDisplayRect, _levelDisplayStartPosY, LEVEL_DISPLAY_SLIDE).SetEase(Ease.OutBounce);
    }

    public void HideLevelDisplay(float delay)
    {
        Context.Tweens.Complete(levelDisplayRect);
        Context.Tweens.AnchoredPositionY(levelDisplayRect, 0f, LEVEL_DISPLAY_SLIDE).SetEase(Ease.OutExpo).SetDelay(MathF.Max(0f, delay));
    }

    public void ShowLevelClearUI() => levelClearUI.ShowLevelClearUI();

    public void HideLevelClearUI() => levelClearUI.HideLevelClearUI();
}
