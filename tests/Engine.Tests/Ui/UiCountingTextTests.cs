/*
 * Checks that UiCountingText moves the number in a label from one value to another over a set
 * time. The constructor puts label and counter on one object, and the tests call CountTo, let the
 * host step through frames of fixed length and read the label. The rounding rule is checked
 * directly on Between.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiCountingTextTests
{
    private readonly UiScene _ui = new(new Vector2(1080, 1920));
    private readonly Host _host;
    private readonly UiText _label;
    private readonly UiCountingText _count;

    public UiCountingTextTests()
    {
        _host = new Host(_ui.Context, new ScriptedInput(new Vector2(1080, 1920)));
        UiRect rect = _ui.AddRect("Kills");
        // This text serves as the format: each shown number takes the place of {0}.
        _label = rect.Object.AddComponent(new UiText { Text = "Enemies killed: {0}" });
        _count = rect.Object.AddComponent(new UiCountingText { Duration = 1f });
    }

    [Fact]
    public void It_counts_up_over_its_duration_in_the_format_the_label_was_made_with()
    {
        _count.CountTo(100);
        Frames(5, 0.1f);
        Assert.Equal("Enemies killed: 50", _label.Text);

        // Eleven steps of 0.1 go past the one-second duration, so the count must stop at the
        // target and not overshoot it.
        Frames(6, 0.1f);
        Assert.Equal("Enemies killed: 100", _label.Text);
        Assert.False(_count.IsCounting);
    }

    /// <summary>
    /// The second count starts at 40 and gets the full second again, so halfway to 60 it shows 40 +
    /// 20 × 0.5 = 50.
    /// </summary>
    [Fact]
    public void A_new_target_mid_count_restarts_from_the_number_on_screen()
    {
        _count.CountTo(100);
        Frames(4, 0.1f);
        Assert.Equal(40, _count.Shown);

        _count.CountTo(60);
        Frames(5, 0.1f);

        Assert.Equal(50, _count.Shown);
        Assert.Equal("Enemies killed: 50", _label.Text);
    }

    /// <summary>
    /// With no duration and no elapsed time a plain ratio would be 0 / 0, so the target must be
    /// reached without dividing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.1f)]
    public void No_duration_shows_the_target_at_once_even_on_frames_that_take_no_time(float duration, float step)
    {
        _count.Duration = duration;
        _count.CountTo(42);
        Frames(1, step);

        Assert.Equal("Enemies killed: 42", _label.Text);
    }

    /// <summary>
    /// Fractions are cut off: 5.5 gives 5 and, counting down, 4.5 gives 4. Progress above 1 stops
    /// at the target. The last case needs more precision than float, which cannot hold int.MaxValue
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.55f, 5)]
    [InlineData(10, 0, 0.55f, 4)]
    [InlineData(3, 9, 2f, 9)]
    [InlineData(int.MaxValue - 1, int.MaxValue, 1f, int.MaxValue)]
    public void The_shown_number_is_the_integer_part_of_the_way(int from, int to, float progress, int shown) =>
        Assert.Equal(shown, UiCountingText.Between(from, to, progress));

    private void Frames(int count, float step)
    {
        for (int i = 0; i < count; i++) _host.Step(step);
    }
}
