/*
 * Runs the tutorial in the booted game, from the click on Battle to its end. StartFirstRun brings
 * a new player's program to a started run, Press sends one short input, and the tests then compare
 * the HUD, the clock, the steering and the gates at chosen seconds. They cover the full timeline,
 * the inputs that count as a press, a floor whose last enemy lives on, a returning player and a
 * game over. Many checks read static instances of the running scene, so they hold only while that
 * program is alive.
 */
using System.Numerics;
using Engine.Input;
using Game.Combat.Units;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Run;
using Game.Scenes;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Ui.Hud;
using Game.Ui.Menu;
using Game.Ui.Save;

namespace Game.Tests.Ui.Tutorial;

/// <summary>The tutorial in the real game scene, from the first Battle of a new player (content timings: 1.5, 2.5, 2, 1.5 s).</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class TutorialRunTests : IDisposable
{
    // A point of the play area, clear of the HUD's buttons.
    private static readonly Vector2 _playArea = new(300f, 560f);

    private readonly ProgramFolders _folders = new("gatebound-ftue-");

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void A_first_run_plays_the_steps_on_time_and_waits_frozen_for_the_press()
    {
        using var program = StartFirstRun();
        // The moment of the Battle click; the times in the table are counted from here.
        float battle = program.Seconds;
        FTUESettings settings = program.Context.Assets.Get<FTUESettings>(FTUESettings.ID);
        // (seconds after Battle, tutorial text, run frozen, steering ignored, overlay shown, floor's hint shown); the
        // press comes at 8 s. The gates open with the last kill, not on the tutorial's time.
        (float At, string Text, bool? Frozen, bool Deaf, bool Overlay, bool Hint)[] timeline =
        [
            (1.0f, "", false, true, false, false),
            (1.7f, settings.autoMoveExplainText, true, true, false, false),
            (4.2f, settings.steerExplainText, true, false, true, false),
            (7.9f, settings.steerExplainText, true, false, true, false),
            (8.2f, settings.steerExplainText, false, false, true, false),
            (10.4f, "", false, false, false, false),
            (11.8f, "", false, false, false, true),
        ];

        FTUETextLevel hint = program.Context.World.FindFirst<FTUETextLevel>(includeInactive: true)!;
        // The checkpoints sit just past each change: the first text at 1.5 s, the steering text at
        // 1.5 + 2.5 = 4 s, then, after the press at 8 s, the overlay gone at 10 s and the hint
        // shown at 11.5 s.
        foreach ((float at, string text, bool? frozen, bool deaf, bool overlay, bool shown) in timeline)
        {
            // Presses once, on the way to the first checkpoint after 8 s; _pressed keeps the later
            // rows from pressing again.
            if (at > 8f && !_pressed)
            {
                program.RunUntil(battle + 8f);
                Press(program, PressKind.Pointer);
            }

            program.RunUntil(battle + at);
            InGameUI hud = InGameUI.instance;
            string where = $"at {at} s";
            Assert.True(text == hud.tutorialText.Text, $"{where}: text '{hud.tutorialText.Text}'");
            // A null in the table would skip this check for its row.
            if (frozen is { } f) Assert.True(f == TimeSystem.instance.stopTime, $"{where}: frozen {TimeSystem.instance.stopTime}");
            Assert.True(deaf == PlayerControlSystem.instance.skipInputs, $"{where}: steering ignored {PlayerControlSystem.instance.skipInputs}");
            Assert.True(overlay == hud.ftueObject!.ActiveInHierarchy, $"{where}: overlay {hud.ftueObject.ActiveInHierarchy}");
            Assert.True(shown == hint.Object.ActiveSelf, $"{where}: hint shown {hint.Object.ActiveSelf}");
            bool cleared = !LivingUnits.Enemies().Any();
            // Compared both ways: gates open with an enemy alive fail here, and so do gates shut
            // on a cleared floor.
            Assert.True(cleared == LevelSystem.instance.CurrentLevel!.gates.All(g => g.IsOpen), $"{where}: floor cleared {cleared}, but the gates do not follow");
        }

        // The line fights through the few enemies in its path and runs on into the open gate.
        program.RunUntil(battle + 60f);
        Assert.Equal(2, LevelSystem.instance.level);
        Assert.True(TimeSystem.instance.stopTime, "the draft does not hold the run");
        // The first gate took the tutorial away.
        Assert.Null(FTUESystem.instance);
    }

    /// <summary>
    /// Set by Press; xUnit's new instance for each test case starts it at false.
    /// </summary>
    private bool _pressed;

    [Theory]
    [InlineData(PressKind.Pointer)]
    [InlineData(PressKind.Up)]
    [InlineData(PressKind.W)]
    [InlineData(PressKind.Space)]
    public void The_press_that_goes_on_may_be_a_finger_or_a_steering_key(PressKind kind)
    {
        using var program = StartFirstRun();
        // Five seconds is past the steering text at 4 s, so the run stands frozen and waits for
        // the press.
        program.RunUntil(program.Seconds + 5f);
        Assert.True(TimeSystem.instance.stopTime);

        Press(program, kind);

        Assert.False(TimeSystem.instance.stopTime);
    }

    [Fact]
    public void The_first_floors_gate_stays_shut_past_the_tutorials_steps_while_an_enemy_lives()
    {
        using var program = StartFirstRun();
        float battle = program.Seconds;
        program.RunUntil(battle + 5f);
        Press(program, PressKind.Pointer);
        Unit last = LivingUnits.Enemies().First();
        // Only one enemy is left able to live, with far more health than the line can take away in
        // the test.
        foreach (Unit enemy in LivingUnits.Enemies().ToList()) enemy.health = enemy == last ? 1_000_000 : 0;
        // Keeps the heroes alive too, so that no game over ends the tutorial before the checks.
        foreach (Unit hero in LivingUnits.Heroes()) hero.health = 1_000_000;

        // With the press at 5 s the last step falls due at about 8.5 s, so at 20 s only the living
        // enemy can be holding the gates.
        program.RunUntil(battle + 20f);
        Assert.True(FTUESystem.instance!.Ended == false, "the tutorial ended on the first floor");
        Assert.All(LevelSystem.instance.CurrentLevel!.gates, static g => Assert.False(g.IsOpen));

        last.health = 0;
        program.Runner.Run(3);
        // Open, or already entered by the line running along the top wall.
        Assert.True(LevelSystem.instance.level == 2 || LevelSystem.instance.CurrentLevel.gates.All(static g => g.IsOpen), "the last kill did not open the gates");
    }

    [Fact]
    public void A_returning_player_never_sees_the_tutorial_and_the_menu_keeps_the_run_frozen()
    {
        using (var first = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN))
        {
            first.BootThrough();
            // No save is called here: the second program must find the flag that the first leaves
            // in the shared save folder when it is disposed.
            first.Context.Assets.Get<SaveSettings>(SaveSettings.ID).firstTimeUser.Value = false;
        }

        using var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        program.BootThrough();
        program.RunUntil(program.Seconds + 2f);

        // The tutorial is absent altogether, so the freeze checked next comes from the menu.
        Assert.Null(FTUESystem.instance);
        Assert.True(TimeSystem.instance.stopTime, "the run clock runs behind the menu");
        Assert.True(MainMenuUI.instance.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_game_over_on_the_tutorial_floor_ends_the_tutorial()
    {
        using var program = StartFirstRun();
        // At 2 s the first text has been up since 1.5 s, so the empty text below means that it was
        // taken away.
        program.RunUntil(program.Seconds + 2f);

        GameOverSystem.instance.ShowGameOver();
        program.Runner.Run(2);

        Assert.Null(FTUESystem.instance);
        Assert.Equal("", InGameUI.instance.tutorialText.Text);
    }

    public enum PressKind { Pointer, Up, W, Space }

    /// <summary>
    /// Works only on a save folder without a finished tutorial. The assertion stops a test at once
    /// if the click missed, instead of letting it fail later on a wrong timeline.
    /// </summary>
    private BootProgram StartFirstRun()
    {
        var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        program.BootThrough();
        program.RunUntil(program.Seconds + 1.5f);
        program.Click(MainMenuUI.instance.battleButton);
        Assert.True(LevelSystem.instance.RunStarted, "Battle did not start the run");
        return program;
    }

    /// <summary>
    /// Holds the input for one frame and lets go.
    /// </summary>
    private void Press(BootProgram program, PressKind kind)
    {
        _pressed = true;
        if (kind == PressKind.Pointer)
        {
            program.Input.SetPointer(true, _playArea);
            program.Runner.Run(1);
            program.Input.SetPointer(false, _playArea);
        }
        else
        {
            Key key = kind switch { PressKind.Up => Key.Up, PressKind.W => Key.W, _ => Key.Space };
            program.Input.SetKey(key, true);
            program.Runner.Run(1);
            program.Input.SetKey(key, false);
        }

        // One more frame, so that the release is seen before the caller checks anything.
        program.Runner.Run(1);
    }
}
