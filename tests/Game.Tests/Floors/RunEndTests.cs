using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Run;
using Game.Scenes;
using Game.Tests.Analytics;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Ui.Hud;
using Game.Ui.Menu;
using Game.Ui.Pause;
using Game.Ui.Save;

namespace Game.Tests.Floors;

/// <summary>
/// A new player's first run in the whole program, through the tutorial floors, ended by the empty line
/// or by the pause overlay's quit. What the run leaves is read from the data folder as it stands right
/// after the end, since quitting the program saves again.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class RunEndTests : IDisposable
{
    // A point of the play area, clear of the HUD's buttons.
    private static readonly Vector2 _playArea = new(300f, 560f);
    private const int TUTORIAL_FLOORS = 3;

    private readonly ProgramFolders _folders = new("gatebound-runend-");
    private readonly string _snapshot = Directory.CreateTempSubdirectory("gatebound-runend-snapshot-").FullName;

    public void Dispose()
    {
        _folders.Dispose();
        Directory.Delete(_snapshot, recursive: true);
    }

    public enum Ending { LineEmpty, Quit }

    // A run that ends on a tutorial floor keeps the player first-time: the next run starts on the first
    // tutorial floor again. Clearing the last tutorial floor ends the tutorial, once.
    [Theory]
    [InlineData(Ending.LineEmpty, 2)]
    [InlineData(Ending.LineEmpty, 3)]
    [InlineData(Ending.Quit, 3)]
    [InlineData(Ending.LineEmpty, 4)]
    [InlineData(Ending.Quit, 4)]
    public void A_first_run_keeps_the_floor_reached_sends_its_events_and_is_saved_at_once(Ending ending, int floor)
    {
        bool firstTime = floor <= TUTORIAL_FLOORS;
        string[] tutorialEvent = firstTime ? [] : ["tutorialCompleted"];
        string nextFirstFloor = firstTime ? "floors/tutorial-1" : "floors/first";
        int gold;
        using (var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN))
        {
            program.BootThrough();
            program.RunUntil(program.Seconds + 1f);
            program.Click(MainMenuUI.instance.battleButton);
            PlayTutorialFloor(program);

            // The tutorial's floor opens without the level-clear banner; its gate ends the scripted steps.
            Assert.False(InGameUI.instance.levelClearUI.banner.ActiveSelf, "the banner showed on the tutorial floor");
            WalkIntoGate(program);
            Assert.Null(FTUESystem.instance);
            Assert.Equal(["runStarted"], Outbox.GameEventNames(_folders.Save));
            Draft(program);

            // Later floors show the banner when cleared.
            while (LevelSystem.instance.level < floor)
            {
                KillEnemies(program);
                Assert.True(InGameUI.instance.levelClearUI.banner.ActiveSelf, $"no banner on floor {LevelSystem.instance.level}");
                WalkIntoGate(program);
                Draft(program);
            }

            Assert.Equal(floor, LevelSystem.instance.level);
            Assert.Equal(firstTime, program.Context.Assets.Get<SaveSettings>(SaveSettings.ID).firstTimeUser.Value);
            gold = program.Context.Assets.Get<SaveSettings>(SaveSettings.ID).playerCurrency.Value;
            End(program, ending);
            CopyFolder(_folders.Save, _snapshot);

            Assert.Equal(["runStarted", .. tutorialEvent, "highestFloor", "runCompleted"], Outbox.GameEventNames(_folders.Save));
            Assert.Equal($$"""{"highestFloor":{{floor}}}""", Outbox.Events(_folders.Save).Single(e => e.Name == "highestFloor").Parameters);
            Assert.Equal(ending == Ending.LineEmpty, GameOverSystem.instance.gameOverUI!.Object.ActiveSelf);
            if (ending == Ending.Quit)
            {
                // Back in a fresh menu: the tutorial waits only for a player still first-time; the best floor shown.
                program.RunUntil(program.Seconds + 3f);
                Assert.True(MainMenuUI.instance.Object.ActiveInHierarchy);
                Assert.False(LevelSystem.instance.RunStarted);
                Assert.Equal(firstTime, FTUESystem.instance is not null);
                Assert.Equal(nextFirstFloor, LevelSystem.instance.CurrentLevel!.templateId);
                Assert.Equal(floor.ToString(System.Globalization.CultureInfo.InvariantCulture), MainMenuUI.instance.highestFloorText.Text);
            }
        }

        using var next = new BootProgram(_snapshot, _folders.Content, nextScene: GameScenes.MAIN);
        next.BootThrough();
        SaveSettings stored = next.Context.Assets.Get<SaveSettings>(SaveSettings.ID);
        Assert.Equal(floor, stored.highestFloor.Value);
        Assert.Equal(firstTime, stored.firstTimeUser.Value);
        Assert.Equal(gold, stored.playerCurrency.Value);
        Assert.Equal(nextFirstFloor, LevelSystem.instance.CurrentLevel!.templateId);
    }

    private static void End(BootProgram program, Ending ending)
    {
        if (ending == Ending.LineEmpty)
        {
            foreach (Unit hero in LivingUnits.Heroes().ToList()) hero.health = 0;
            program.Runner.Run(4);
            Assert.True(GameOverSystem.instance.IsGameOver);
            return;
        }

        program.Input.TapKeyAt(program.Input.Frame + 1, Key.Escape);
        program.Runner.Run(2);
        PauseOverlayUI pause = program.Context.World.FindFirst<PauseOverlayUI>()!;
        Assert.True(pause.IsOpen);
        program.Click(pause.quitButton);
    }

    /// <summary>The tutorial's steps up to the press, then the floor's enemies fall and its gates open.</summary>
    private static void PlayTutorialFloor(BootProgram program)
    {
        KeepHeroesAlive();
        program.RunUntil(program.Seconds + 5f);
        program.Input.SetPointer(true, _playArea);
        program.Runner.Run(1);
        program.Input.SetPointer(false, _playArea);
        KillEnemies(program);
    }

    private static void KillEnemies(BootProgram program)
    {
        KeepHeroesAlive();
        foreach (Unit enemy in LivingUnits.Enemies().ToList()) enemy.health = 0;
        program.Runner.Run(3);
        Assert.True(LevelSystem.instance.CurrentLevel!.gates.All(static g => g.IsOpen), "the cleared floor did not open its gates");
        // The orbs fly in, so the gold of the run stands still from here.
        program.RunUntil(program.Seconds + 3f);
    }

    /// <summary>Runs the head into the first gate from the spawn side: put inside it, the head would bounce off the wall behind it at once.</summary>
    private static void WalkIntoGate(BootProgram program)
    {
        Game.Floors.Level level = LevelSystem.instance.CurrentLevel!;
        Vector3 gate = level.gates[0].Node.Position;
        Vector3 from = gate + Vector3.Normalize(level.spawnPoint - gate) * 2f;
        PlayerControlSystem.instance.playerTransform!.SetPositionAndRotation(from, QuaternionMath.LookRotation(gate - from, Vector3.UnitY));
        for (int i = 0; i < 20 && !InGameUI.instance.IsDraftOpen; i++) program.Runner.Run(1);
        Assert.True(InGameUI.instance.IsDraftOpen, "the gate did not open the draft");
    }

    private static void Draft(BootProgram program)
    {
        InGameUI.instance.OnClickAddHero(UnitID.KNIGHT);
        program.Runner.Run(20);
        KeepHeroesAlive();
    }

    private static void KeepHeroesAlive()
    {
        foreach (Unit hero in LivingUnits.Heroes()) hero.health = 100_000;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using FileStream copy = File.Create(target);
            source.CopyTo(copy);
        }
    }
}
