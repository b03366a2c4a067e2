/*
 * Tests the gold bar and its "Roll ready" notice against the live PlayerExpSystem and
 * UpgradeSystem. Most tests start a run, change the gold and read InGameUI straight away, so the
 * bar has to react to the change itself and not to a later frame. The last one opens real windows
 * to check where the notice lands.
 */
using Engine.Ui;
using Game.Floors;
using Game.Heroes;
using Game.Tests.Combat;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Hud;

/// <summary>The top bar in the real run: the player's gold against the next roll's price (15 plus 10 a roll bought).</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class RollBarTests
{
    /// <summary>
    /// The price is 15 with no rolls bought and 36 after three, so 9 gold then fills 9 / 36 = 0.25.
    /// Gold above the price stops the fill at 1, but the text still shows the full amount, as in 69
    /// / 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, "0 / 15")]
    [InlineData(6, 0, 0.4f, "6 / 15")]
    [InlineData(15, 0, 1f, "15 / 15")]
    [InlineData(69, 0, 1f, "69 / 15")]
    [InlineData(9, 3, 0.25f, "9 / 36")]
    [InlineData(35, 3, 35f / 36f, "35 / 36")]
    public void The_bar_shows_gold_against_the_next_rolls_price_under_a_coin_and_next_roll(int gold, int rolls, float fill, string text)
    {
        var run = new MainRun();
        run.Run(1);

        PlayerExpSystem.instance.playerCurrency.Value = gold;
        UpgradeSystem.instance.upgradeCount.Value = rolls;

        InGameUI ui = InGameUI.instance;
        Assert.Equal((fill, text, "<sprite=0> next roll"), (ui.expFill.FillAmount, ui.expAmountText.Text, ui.expLevelText.Text));
    }

    [Fact]
    public void Roll_ready_shows_once_when_collected_gold_reaches_the_price_then_leaves()
    {
        var run = new MainRun();
        run.Run(1);
        InGameUI ui = InGameUI.instance;
        PlayerExpSystem exp = PlayerExpSystem.instance;
        Assert.Equal(0, exp.playerCurrency.Value);

        // 10 gold is short of the price of 15; the next 5 reach it exactly, which is enough to
        // raise the notice.
        exp.GainEXP(10);
        Assert.False(ui.rollReady.ActiveSelf);
        exp.GainEXP(5);
        Assert.True(ui.rollReady.ActiveSelf);

        // After 150 frames the notice has gone. Going from 15 to 20 gold doesn't bring it back,
        // because the price was already reached.
        run.Run(150);
        Assert.False(ui.rollReady.ActiveSelf);
        exp.GainEXP(5);
        Assert.False(ui.rollReady.ActiveSelf);
    }

    [Fact]
    public void A_bar_full_from_the_start_of_the_run_says_nothing()
    {
        // The 40 gold is set before loading, so the run begins above the price of 15 and no later
        // gain can cross it.
        var run = new MainRun(beforeLoad: static c => c.Assets.GetInt("player.currency").Value = 40);
        run.Run(1);
        Assert.Equal(1f, InGameUI.instance.expFill.FillAmount);

        PlayerExpSystem.instance.GainEXP(5);

        Assert.False(InGameUI.instance.rollReady.ActiveSelf);
    }

    [WindowTheory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    public void Roll_ready_shows_on_the_bar_inside_a_portrait_and_a_landscape_window(int width, int height)
    {
        using var run = new WindowRun($"roll-ready-{width}x{height}", width, height, beforeLoad: static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);
        Assert.True(run.FramesUntil(() => LevelSystem.instance.RunStarted, 120), "Battle did not start the run");
        run.Frames(180, "1-bar");

        // Gaining the full price reaches it whatever gold the run started with.
        PlayerExpSystem.instance.GainEXP(UpgradeSystem.instance.GetUpgradeCost());
        run.Frames(20, "2-roll-ready");

        InGameUI ui = InGameUI.instance;
        Rect bar = ui.expFill.GetComponent<UiRect>()!.ScreenBounds;
        Rect ready = ui.rollReady.GetComponent<UiRect>()!.ScreenBounds;
        Assert.True(ui.rollReady.ActiveInHierarchy);
        Assert.True(ready.X >= 0f && ready.XMax <= width && ready.Y >= 0f && ready.YMax <= height, $"Roll ready at {ready} leaves the {width} x {height} window");
        // Either centre may lie inside the other box, so the check holds whether the notice is
        // larger or smaller than the bar.
        Assert.True(ready.Contains(bar.Center) || bar.Contains(ready.Center), $"Roll ready at {ready} is not on the bar at {bar}");
    }
}
