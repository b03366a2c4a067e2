using Engine.Scenes;
using Engine.Ui;
using Game.Run;

namespace Game.Combat.Damage;

/// <summary>
/// One unit's bar: the fill jumps to the new value, a trailing fill follows after a delay, and
/// the whole bar shows after each change and fades out. New bars stay hidden until their first change.
/// </summary>
public sealed class HealthBar : SceneComponent
{
    public UiImage fillImage = null!;
    public UiImage delayFill = null!;
    public OpacityGroup canvasGroup = null!;
    public string shakeAnim = "DamageTaken";
    public float fillDelay = 0.25f;
    public float fillSpeed = 1f;
    public float turnOffDelay = 0.25f;
    public float turnOffSpeed = 2f;

    // The trailing fill: waits out the delay on the engine clock, then blends on the run clock.
    private bool _filling;
    private float _fillWaitLeft;
    private float _fillTarget;
    private float _fillBlend;
    private float _curValue = 1f;
    private float _timer;
    private bool _started;
    private bool _visible;
    private float _hideLerp = 1f;

    public void UpdateValues(float cur, float max)
    {
        // Objects start a frame after they are made: the call made while assigning a new bar
        // must not show it on screen for that frame, since its start hides it anyway.
        if (_started)
        {
            _visible = true;
            _timer = turnOffDelay;
            canvasGroup.Alpha = 1f;
            _hideLerp = 0f;
        }

        float fraction = max > 0f ? cur / max : 0f;
        fillImage.FillAmount = fraction;
        _filling = true;
        _fillWaitLeft = fillDelay;
        _fillTarget = fraction;
        _fillBlend = 0f;
    }

    /// <summary>Restarts the bar's authored shake animation.</summary>
    public void DoShakeAnim()
    {
        var animations = Object.Components;
        for (int i = 0; i < animations.Count; i++)
        {
            if (animations[i] is ShakeAnimation shake && shake.id == shakeAnim) shake.Restart();
        }
    }

    protected override void OnCreate() => canvasGroup.Alpha = 0f;

    protected override void OnStart()
    {
        _started = true;
        _visible = false;
        canvasGroup.Alpha = 0f;
    }

    protected override void OnUpdate()
    {
        float dt = TimeSystem.DeltaTime;
        if (_filling) StepTrailingFill(dt);
        if (!_visible) return;
        if (_timer > 0f)
        {
            _timer -= dt;
            if (_timer <= 0f) _hideLerp = 0f;
        }

        if (_hideLerp < 1f && _timer <= 0f)
        {
            _hideLerp += dt * turnOffSpeed;
            canvasGroup.Alpha = 1f - MathF.Min(_hideLerp, 1f);
        }
    }

    private void StepTrailingFill(float dt)
    {
        if (_fillWaitLeft > 0f)
        {
            _fillWaitLeft -= Context.Time.DeltaTime;
            if (_fillWaitLeft > 0f) return;
        }

        _fillBlend += dt * fillSpeed;
        _curValue += (_fillTarget - _curValue) * MathF.Min(_fillBlend, 1f);
        delayFill.FillAmount = _curValue;
        if (_fillBlend >= 1f) _filling = false;
    }
}
