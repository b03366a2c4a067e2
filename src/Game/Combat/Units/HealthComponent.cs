using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Game.Combat.Damage;

namespace Game.Combat.Units;

/// <summary>The health a unit's bar shows, capped, and told to the bar only when it changes.</summary>
public sealed class HealthComponent : SceneComponent
{
    public int value;
    public int initialValue;
    public SharedVector2 healthBarOffset = null!;
    public string? healthBarTemplate;

    private int _capValue;
    private int _prevAmount;
    private HealthBar? _healthBar;

    /// <summary>Screen offset of the bar from the unit.</summary>
    public Vector2 HealthBarOffset => healthBarOffset.Value;

    /// <summary>Id of the bar template to create for this unit.</summary>
    public string? HealthBarTemplate => healthBarTemplate;

    public void UpdateComponent()
    {
        if (value > _capValue) value = _capValue;
        if (value == _prevAmount) return;
        bool wentDown = value < _prevAmount;
        _prevAmount = value;
        if (_healthBar.IsMissing()) return;
        _healthBar!.UpdateValues(value, _capValue);
        if (wentDown) _healthBar.DoShakeAnim();
    }

    public void ResetHealth()
    {
        value = initialValue;
        _capValue = initialValue;
        _prevAmount = initialValue;
        if (!_healthBar.IsMissing()) _healthBar!.UpdateValues(value, initialValue);
    }

    public void AssignHealthBar(HealthBar bar)
    {
        ResetHealth();
        _healthBar = bar;
        _healthBar.UpdateValues(value, initialValue);
    }

    public void OverrideValueWithMultiplier(float multiplier)
    {
        value = (int)(initialValue * multiplier);
        _capValue = value;
        _prevAmount = value;
        if (!_healthBar.IsMissing()) _healthBar!.UpdateValues(value, _capValue);
    }

    public float Get01Value() => (float)value / initialValue;
}
