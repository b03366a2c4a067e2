/*
 * Steps a HUD scene through set spans of time and checks what its banners, floor display, bars and
 * counting labels show at chosen moments. Several tests start an animation again before or after
 * the first has ended, to prove that nothing left over from the earlier one cuts the later one
 * short. The expected moments are worked out from the HUD's own durations where it exposes them.
 */
using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Engine.Ui;
using Game.Tests.Run;
using Game.Ui.GameOver;
using Game.Ui.Hud;

namespace Game.Tests.Ui.Hud;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HudAnimationTests
{
    private readonly HudScene _hud = new();

    /// <summary>
    /// The second banner starts 1.5 s after the first. The next check falls 0.2 s past the first
    /// one's end, when the second must still be whole; 1.6 s later the second is 0.3 s past its own
    /// end and must be gone.
    /// </summary>
    [Fact]
    public void A_second_floor_banner_soon_after_the_first_stays_its_full_time()
    {
        InGameUI ui = _hud.Ui;
        _hud.Run(0.1f);
        ui.ShowFloorBanner(1);
        _hud.Run(1.5f);
        ui.ShowFloorBanner(2);

        // The first banner's exit would have fallen here.
        _hud.Run(ui.inViewDuration + ui.inOutDuration - 1.5f + 0.2f);
        Assert.True(ui.floorDisplayHolder.ActiveSelf);
        Assert.Equal(1f, ui.bannerTransform.LocalScale.Y, 2);
        Assert.Equal("Floor 2", ui.floorText.Text);
        Assert.Equal(0f, ui.floorText.Rect.AnchoredPosition.X, 1);

        _hud.Run(1.6f);
        Assert.False(ui.floorDisplayHolder.ActiveSelf);
    }

    [Fact]
    public void The_floor_banner_text_slides_in_from_the_right_and_out_to_the_left_inside_its_clip()
    {
        InGameUI ui = _hud.Ui;
        _hud.Run(0.1f);
        ui.ShowFloorBanner(7);
        float w = ui.floorText.PreferredWidth;
        Assert.Equal(w, ui.floorText.Rect.AnchoredPosition.X);
        Assert.NotNull(ui.floorText.Node.Parent!.Object.GetComponent<UiClip>());

        // Sampled 0.02 s before the end, while the text is almost a full width to the left; it
        // began one width to the right.
        _hud.Run(ui.inViewDuration + ui.inOutDuration - 0.02f);
        Assert.True(ui.floorText.Rect.AnchoredPosition.X < -0.9f * w);
    }

    [Fact]
    public void The_level_clear_banner_shown_again_is_not_shrunk_by_the_first_show()
    {
        LevelClearUI clear = _hud.Ui.levelClearUI;
        _hud.Run(0.1f);
        clear.ShowLevelClearUI();
        _hud.Run(2f);
        clear.ShowLevelClearUI();

        // Now 3.5 s after the first show. A single show has shrunk to nothing by 3.1 s, as checked
        // below, so a surviving shrink from the first would already be visible here.
        _hud.Run(1.5f);
        Assert.Equal(1f, clear.bannerRect.Node.LocalScale.X, 2);
        Assert.Equal(1f, clear.wreathRect.Node.LocalScale.X, 2);

        _hud.Run(1.6f);
        Assert.Equal(0f, clear.bannerRect.Node.LocalScale.X, 2);
        clear.HideLevelClearUI();
        Assert.False(clear.banner.ActiveSelf);
    }

    [Fact]
    public void The_floor_display_slides_down_to_its_place_and_up_out_of_view_after_the_delay()
    {
        InGameUI ui = _hud.Ui;
        _hud.Run(0.5f);
        Assert.Equal(0f, ui.levelDisplayRect.AnchoredPosition.Y);

        ui.RefreshLevelDisplay(4, 10);
        ui.ShowLevelDisplay();
        _hud.Run(0.3f);
        Assert.Equal(HudBuilder.FLOOR_DISPLAY_SHOWN_Y, ui.levelDisplayRect.AnchoredPosition.Y, 1);
        Assert.Equal("Floor 4", ui.levelText.Text);

        // The delay is in seconds: at 1.9 the display has not moved, and at 2.3 it is back at 0,
        // its place out of view.
        ui.HideLevelDisplay(2f);
        _hud.Run(1.9f);
        Assert.Equal(HudBuilder.FLOOR_DISPLAY_SHOWN_Y, ui.levelDisplayRect.AnchoredPosition.Y, 1);
        _hud.Run(0.4f);
        Assert.Equal(0f, ui.levelDisplayRect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_experience_bar_and_kill_counter_show_what_they_are_given()
    {
        InGameUI ui = _hud.Ui;
        // More experience than needed fills the bar only to 1, while the text keeps the real 75.
        // Zero kills left replaces the counter with the cleared text.
        ui.UpdateExpBarAmount(75, 50);
        ui.UpdateEnemyKillsTracker(3, 6);
        Assert.Equal((1f, "75 / 50", "<sprite=0> next roll", "3 / 6"), (ui.expFill.FillAmount, ui.expAmountText.Text, ui.expLevelText.Text, ui.enemyKillsDisplay.Text));

        ui.UpdateEnemyKillsTracker(0, 6);
        Assert.Equal("CLEARED !", ui.enemyKillsDisplay.Text);
    }

    /// <summary>
    /// The count is linear and a change starts a full new duration from the number shown. With 0.25
    /// the label stands at 25 when 90 arrives; half a second later it is halfway, 25 + 65 / 2 =
    /// 57.5, shown as about 57. The third case counts down, from 50 to 10 through 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 60, 55)]
    [InlineData(1f, 0.25f, 90, 57)]
    [InlineData(1f, 0.5f, 10, 30)]
    public void A_counting_label_restarts_from_the_shown_number_when_the_value_changes_mid_count(float duration, float changeAfter, int second, int shownLater)
    {
        var kills = new SharedInt("test.kills");
        UiText label;
        using (_hud.Context.World.BeginBuild())
        {
            SceneObject obj = _hud.Context.World.CreateObject("Kills", _hud.Canvas.Object);
            obj.AddComponent<UiRect>();
            label = obj.AddComponent(new UiText { Text = "Enemies killed: {0}" });
            obj.AddComponent(new IntTweener { variable = kills, tweenDuration = duration });
        }

        _hud.Run(0.1f);
        kills.Value = 100;
        _hud.Run(changeAfter);
        int shownAtChange = int.Parse(label.Text["Enemies killed: ".Length..]);
        kills.Value = second;
        _hud.Run(0.5f);

        // The ranges allow the label to lag by a frame or so. The last 0.6 s brings the time since
        // the change to 1.1 s, past the duration, so the final number must be exact.
        Assert.InRange(shownAtChange, (int)(100 * changeAfter) - 2, (int)(100 * changeAfter));
        Assert.InRange(int.Parse(label.Text["Enemies killed: ".Length..]), shownLater - 2, shownLater + 1);
        _hud.Run(0.6f);
        Assert.Equal($"Enemies killed: {second}", label.Text);
    }
}
