namespace Engine.Tweens;

/// <summary>Easing curves: how a tween's progress maps to the share of the way covered.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    /// <summary>Pulls back before moving (goes below 0 early on).</summary>
    InBack,
    /// <summary>Overshoots the end and settles back (goes above 1 late on).</summary>
    OutBack,
    InOutBack,
    InBounce, OutBounce, InOutBounce,
}
