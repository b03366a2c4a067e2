/*
 * Checks what stops and restarts the game clock in a run: the pause overlay, the draft, lost
 * window focus and the game over screen. TimeSystem holds its pauses by reason, so letting go of
 * one does not release another, and the host's own pause works apart from these. The clock tests
 * compare TimeSystem.ElapsedTime before and after running frames, and the helpers at the end send
 * key and pad taps for the next input frame.
 */
using Engine.Input;
using Game.Combat.Units;
using Game.Floors;
using Game.Run;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;
using Game.Ui.Pause;

namespace Game.Tests.Ui.Pause;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because they go through
/// static instances such as TimeSystem.instance.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class PauseTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no run carries over into the next.
    /// </summary>
    private readonly MainRun _run = new(seed: 4, static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);

    private PauseOverlayUI Pause => _run.Context.World.FindFirst<PauseOverlayUI>()!;

    [Fact]
    public void Escape_pauses_the_run_until_escape_again_and_a_draft_choice_does_not_resume_it()
    {
        _run.Run(10);
        Assert.True(LevelSystem.instance.RunStarted);
        TapKey(Key.Escape);
        Assert.True(Pause.IsOpen);
        Assert.True(TimeSystem.instance.IsPausedFor(TimeSystem.PauseReason.PauseMenu));

        // The floor flow and the draft let go of the clock; the pause holds all the same.
        TimeSystem.instance.Resume(TimeSystem.PauseReason.FloorFlow);
        TimeSystem.instance.Resume(TimeSystem.PauseReason.Draft);
        float elapsed = TimeSystem.ElapsedTime;
        _run.Run(30);
        Assert.Equal(elapsed, TimeSystem.ElapsedTime);

        TapKey(Key.Escape);
        Assert.False(Pause.IsOpen);
        _run.Run(5);
        Assert.True(TimeSystem.ElapsedTime > elapsed);
    }

    [Fact]
    public void Losing_the_window_focus_holds_the_run_through_a_draft_choice()
    {
        _run.Run(10);
        _run.KillAllEnemies();
        _run.WalkIntoGate(LevelSystem.instance.CurrentLevel!.gates[0]);
        Assert.True(InGameUI.instance.IsDraftOpen);

        _run.Runner.Host.Pause(true);
        InGameUI.instance.OnClickAddHero(UnitID.RANGER);
        float elapsed = TimeSystem.ElapsedTime;
        _run.Run(60);
        // stopTime is false here, so it is the host's pause, not TimeSystem, that holds the clock
        // still.
        Assert.False(TimeSystem.instance.stopTime);
        Assert.Equal(elapsed, TimeSystem.ElapsedTime);

        _run.Runner.Host.Pause(false);
        _run.Run(60);
        Assert.True(TimeSystem.ElapsedTime > elapsed);
        Assert.Equal(2, LevelSystem.instance.level);
    }

    [Fact]
    public void Escape_does_nothing_behind_the_game_over_screen_and_quit_to_menu_reloads_once()
    {
        _run.Run(10);
        foreach (Unit hero in _run.LivingHeroes().ToList()) hero.health = 0;
        _run.Run(20);
        Assert.True(GameOverSystem.instance.IsGameOver);
        TapKey(Key.Escape);
        Assert.False(Pause.IsOpen);

        var reloaded = 0;
        _run.Context.Scenes.SceneLoaded += _ => reloaded++;
        // Escape cannot open the overlay here, so it is shown by hand; the second quit must not
        // load the scene again.
        Pause.overlay.SetActive(true);
        Pause.QuitToMenu();
        Pause.QuitToMenu();
        _run.Run(90);

        Assert.Equal(1, reloaded);
        Assert.False(GameOverSystem.instance.IsGameOver);
    }

    [Theory]
    [InlineData(PadButtons.A)]
    [InlineData(PadButtons.B)]
    [InlineData(PadButtons.Start)]
    public void The_pads_start_pauses_the_run_and_A_B_or_start_resume_it(PadButtons resume)
    {
        _run.Run(10);
        // No frame runs between this call and the tap below, so the pad is connected on the very
        // frame of the Start press.
        _run.Runner.Input.ConnectPadAt(_run.Runner.Input.Frame + 1);
        TapPad(PadButtons.Start);
        Assert.True(Pause.IsOpen);

        TapPad(resume);
        Assert.False(Pause.IsOpen);
        Assert.False(TimeSystem.instance.IsPausedFor(TimeSystem.PauseReason.PauseMenu));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_overlays_buttons_are_reached_by_arrows_or_the_d_pad_and_pressed_by_enter_or_A(bool pad)
    {
        _run.Run(10);
        _run.Runner.Input.ConnectPadAt(_run.Runner.Input.Frame + 1);
        var pressed = new List<string>();
        Pause.settingsButton.Clicked += () => pressed.Add("settings");
        Pause.quitButton.Clicked += () => pressed.Add("quit");

        TapKey(Key.Escape);
        Down(pad);
        Press(pad);
        Assert.Equal(["settings"], pressed);
        TapKey(Key.Escape);
        TapKey(Key.Escape);

        // Two Downs reach quit only if the selection starts at the top again when the overlay
        // reopens; going on from settings, one would do.
        TapKey(Key.Escape);
        Down(pad);
        Down(pad);
        Press(pad);
        Assert.Equal(["settings", "quit"], pressed);
    }

    private void Down(bool pad)
    {
        if (pad) TapPad(PadButtons.DpadDown);
        else TapKey(Key.Down);
    }

    private void Press(bool pad)
    {
        if (pad) TapPad(PadButtons.A);
        else TapKey(Key.Enter);
    }

    private void TapPad(PadButtons button)
    {
        // The tap is set for the next frame, so nothing happens until frames run; the second one
        // gives its effect time to show before the caller asserts.
        _run.Runner.Input.TapPadButtonAt(_run.Runner.Input.Frame + 1, button);
        _run.Run(2);
    }

    private void TapKey(Key key)
    {
        _run.Runner.Input.TapKeyAt(_run.Runner.Input.Frame + 1, key);
        _run.Run(2);
    }
}
