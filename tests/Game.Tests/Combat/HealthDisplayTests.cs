/*
 * Checks the health bars above units: when they show, fade and shake, how their two fills move,
 * and where they sit on the screen. The constructor sets up the UI before a test creates units,
 * and each unit then gets an entry in the Health system's Targets, through which BarOf finds its
 * bar. Tests change health either with DamageUnit or by writing HealthComponent.value and calling
 * UpdateComponent, then advance the scene and read alpha, fill amounts or position. Several
 * expected values depend on which clock a delay runs on.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HealthDisplayTests
{
    private readonly CombatScene _scene = new();
    private readonly Camera _camera;

    public HealthDisplayTests() => _camera = _scene.WithUi();

    /// <summary>
    /// Attacking is switched off so that health changes only where a test changes it. The default
    /// of 100 health makes one point equal to one percent of the bar.
    /// </summary>
    private Unit Unit(Vector3 at, int health = 100)
    {
        UnitData data = CombatScene.EnemyData(health: health);
        data.canAttack = false;
        return _scene.Enemy(data, at);
    }

    private static Vector2 BarPosition(HealthBarData data) => new(data.healthBar.Position.X, data.healthBar.Position.Y);

    /// <summary>
    /// Finds the bar by comparing node references, because the display keeps its entries per node
    /// and not per unit. It throws when no entry matches, so a missing bar fails the test at the
    /// lookup.
    /// </summary>
    private HealthBar BarOf(Unit unit)
    {
        foreach (HealthBarData data in _scene.Health.Targets)
        {
            if (data.t == unit.Node) return data.healthBar.Object.GetComponent<HealthBar>()!;
        }

        throw new InvalidOperationException("The unit has no bar.");
    }

    [Fact]
    public void A_new_bar_stays_hidden_until_the_first_change()
    {
        HealthBar bar = BarOf(Unit(Vector3.Zero));
        Assert.Equal(0f, bar.canvasGroup.Alpha);
        _scene.Run(0.5f);
        Assert.Equal(0f, bar.canvasGroup.Alpha);
        Assert.Equal(1f, bar.fillImage.FillAmount);
    }

    [Fact]
    public void Two_hits_a_tenth_apart_keep_the_bar_shown_until_a_quarter_second_after_the_second_then_it_fades_in_half_a_second()
    {
        Unit unit = Unit(Vector3.Zero);
        HealthBar bar = BarOf(unit);
        _scene.Step();
        _scene.Damage.DamageUnit(unit, 10);
        _scene.Run(0.1f);
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        // The second hit comes while the bar is still held visible and has to restart the hold.
        // Without the restart the fade would begin 0.15 seconds from here, and the alpha would
        // already be below 1 at the check after 0.24.
        _scene.Damage.DamageUnit(unit, 10);

        _scene.Run(0.24f);
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        // Now 0.51 seconds after the second hit: the fade began at 0.25 and is 0.26 into its 0.5
        // seconds, so the alpha is near one half. The next run reaches 0.81, past the end of the
        // fade at 0.75.
        _scene.Run(0.27f);
        Assert.InRange(bar.canvasGroup.Alpha, 0.4f, 0.6f);
        _scene.Run(0.3f);
        Assert.Equal(0f, bar.canvasGroup.Alpha);
        Assert.Equal(0.8f, bar.fillImage.FillAmount, 4);
    }

    [Fact]
    public void The_fill_jumps_and_the_trailing_fill_waits_then_eases_onto_the_new_value()
    {
        Unit unit = Unit(Vector3.Zero);
        HealthBar bar = BarOf(unit);
        _scene.Step();
        _scene.Damage.DamageUnit(unit, 40);

        // Read without a step in between: the main fill is set during the damage call itself, 60
        // of 100, while the trailing fill needs frames to move.
        Assert.Equal(0.6f, bar.fillImage.FillAmount, 4);
        _scene.Run(0.2f);
        Assert.Equal(1f, bar.delayFill.FillAmount);
        _scene.Run(0.4f);
        Assert.InRange(bar.delayFill.FillAmount, 0.6001f, 0.99f);
        _scene.Run(1f);
        Assert.Equal(0.6f, bar.delayFill.FillAmount, 4);
    }

    [Fact]
    public void Health_display_is_capped_and_tells_the_bar_only_of_changes()
    {
        Unit unit = Unit(Vector3.Zero);
        HealthComponent health = unit.healthComponent!;
        HealthBar bar = BarOf(unit);
        _scene.Step();

        // The value is cut back to the cap of 100, which equals what the bar last showed, so this
        // counts as no change and the bar stays hidden.
        health.value = 250;
        health.UpdateComponent();
        Assert.Equal(100, health.value);
        Assert.Equal(0f, bar.canvasGroup.Alpha);

        health.value = 70;
        health.UpdateComponent();
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        Assert.True(_scene.World.Context.Tweens.IsTweening(bar.Node), "a drop shakes the bar");
        // Long enough for the bar to fade out and for the shake to end. Otherwise the tween check
        // after the rise could still see the shake from the drop.
        _scene.Run(1.5f);
        Assert.Equal(0f, bar.canvasGroup.Alpha);

        health.UpdateComponent();
        Assert.Equal(0f, bar.canvasGroup.Alpha);

        health.value = 90;
        health.UpdateComponent();
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        Assert.False(_scene.World.Context.Tweens.IsTweening(bar.Node), "a rise does not shake it");
        Assert.Equal(0.9f, health.Get01Value(), 4);
    }

    [Fact]
    public void Overriding_with_a_multiplier_rescales_value_and_cap()
    {
        Unit unit = Unit(Vector3.Zero, health: 80);
        HealthComponent health = unit.healthComponent!;
        // 80 times 1.5 gives 120 for both the value and the cap, so the later 200 is cut to 120.
        // ResetHealth returns to the unmultiplied 80.
        health.OverrideValueWithMultiplier(1.5f);
        Assert.Equal(120, health.value);
        health.value = 200;
        health.UpdateComponent();
        Assert.Equal(120, health.value);
        health.ResetHealth();
        Assert.Equal(80, health.value);
    }

    [Fact]
    public void Bars_follow_their_units_with_offsets_and_go_with_them()
    {
        // The camera looks at the origin: a unit there is at the centre of the 720 x 1280 screen,
        // which is (360, 640) on the canvas plane (y up); the bar sits 40 above it.
        Unit unit = Unit(Vector3.Zero);
        HealthBarData data = Assert.Single(_scene.Health.Targets);
        _scene.Step();
        Assert.True(Vector2.Distance(new Vector2(360f, 680f), BarPosition(data)) < 0.01f, $"bar at {BarPosition(data)}");

        // The adjustment is added to the bar's standing offset: x moves from 360 to 365 while y
        // keeps its 40 above the unit.
        _scene.Health.AdjustOffset(unit.Node, new Vector2(5f, 0f));
        _scene.Step();
        Assert.True(Vector2.Distance(new Vector2(365f, 680f), BarPosition(data)) < 0.01f, $"bar at {BarPosition(data)}");

        _scene.Health.RemoveData(unit.Node);
        // The second removal finds no entry left and has to pass without an error.
        _scene.Health.RemoveData(unit.Node);
        _scene.Step();
        Assert.Empty(_scene.Health.Targets);
        Assert.True(data.healthBar.IsMissing());
    }

    [Fact]
    public void Bars_of_units_mirrored_across_the_view_are_mirrored_and_a_farther_unit_shows_higher()
    {
        Unit(new Vector3(3f, 0f, 2f));
        Unit(new Vector3(-3f, 0f, 2f));
        _scene.Step();

        Vector2 a = BarPosition(_scene.Health.Targets[0]);
        Vector2 b = BarPosition(_scene.Health.Targets[1]);
        // Positions mirrored about the centre line x = 360 add up to the screen width of 720.
        Assert.Equal(720f, a.X + b.X, 2);
        Assert.Equal(a.Y, b.Y, 2);
        // Two bars stuck at the centre would also add up to 720, so this makes sure they really
        // moved apart.
        Assert.True(MathF.Abs(a.X - 360f) > 50f, $"bar at {a}");
        Assert.True(a.Y > 680f, $"a unit beyond the looked-at point shows its bar at {a}, not above the centre");
    }

    [Fact]
    public void With_the_run_clock_stopped_bars_neither_fade_nor_trail_but_the_trailing_fill_waits_out_its_delay()
    {
        Unit unit = Unit(Vector3.Zero);
        HealthBar bar = BarOf(unit);
        _scene.Step();
        _scene.Damage.DamageUnit(unit, 40);
        _scene.Time.Pause(TimeSystem.PauseReason.FloorFlow);

        _scene.Run(1.5f);
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        Assert.Equal(0.6f, bar.fillImage.FillAmount, 4);
        Assert.Equal(1f, bar.delayFill.FillAmount);

        // The delay went by on the engine clock: the trail moves with the run clock's first step.
        _scene.Time.Resume(TimeSystem.PauseReason.FloorFlow);
        _scene.Step();
        Assert.InRange(bar.delayFill.FillAmount, 0.6001f, 0.999f);
        // The hold before the fade runs on the run clock. Had it run during the pause, the bar
        // would have started to fade by now.
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        _scene.Run(1.5f);
        Assert.Equal(0f, bar.canvasGroup.Alpha);
        Assert.Equal(0.6f, bar.delayFill.FillAmount, 4);
    }

    [Fact]
    public void A_unit_destroyed_without_a_death_takes_its_bar_along()
    {
        Unit unit = Unit(Vector3.Zero);
        HealthBarData data = Assert.Single(_scene.Health.Targets);
        // Neither damage nor RemoveData is involved, so the display has to notice the missing unit
        // by itself within the following frames.
        unit.Object.Destroy();
        _scene.Run(0.1f);
        Assert.Empty(_scene.Health.Targets);
        Assert.True(data.healthBar.IsMissing());
    }
}
