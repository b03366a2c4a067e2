/*
 * Boots the whole program headless on temporary folders and checks what consent, quitting and the
 * F2 tool leave behind. RunProgram covers a short life on the boot screen: start, run the given
 * action, step two frames, quit; its effects are then read from the save folder or by a second
 * start on it. The clock tests keep a RunningProgram open in a game scene instead and drive it
 * with scripted keys. Core and TimeSystem are reached through statics, and xUnit does not run
 * classes of one collection in parallel, so another class in it cannot swap them mid-test.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Data;
using Engine.Platform;
using Fernhollow.Serialization;
using System.Text.Json.Nodes;
using Fernhollow;
using FernHollow.Analytics;
using FernHollow.UserConsent;
using Game.Combat.Line;
using Game.Run;
using Game.Scenes;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Tests.Scenes;

/// <summary>The program's start: the boot scene starts the core from the committed asset.</summary>
[Collection(Run.SceneSystemsCollection.NAME)]
public sealed class BootSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case starts on a save
    /// left by another.
    /// </summary>
    private readonly ProgramFolders _folders = new("gatebound-boot-");

    public void Dispose() => _folders.Dispose();

    private string Outbox => Path.Combine(_folders.Save, DeltaDnaSdk.OUTBOX_FILE_NAME);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_and_quit_reports_the_start_version_only_with_consent(bool accept)
    {
        RunProgram(() =>
        {
            // Without consent the status stays unset; this case does not cover an explicit denial.
            if (accept) Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        });

        if (accept)
        {
            // Read only after RunProgram has quit the program: a whole start and quit must leave
            // exactly one line.
            string line = Assert.Single(File.ReadAllLines(Outbox));
            Assert.Contains("\"startVersion\"", line, StringComparison.Ordinal);
        }
        else
        {
            Assert.False(File.Exists(Outbox));
        }
    }

    [Fact]
    public void Quitting_saves_the_game_so_the_next_start_finds_the_consent()
    {
        RunProgram(() => Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted));

        ConsentStatus? stored = null;
        // The status is copied out inside the action, while the service's program still runs; only
        // the shared save folder links this start to the one before.
        RunProgram(() => stored = Core.GetService<UserConsentService>()!.GdprAccepted);

        Assert.Equal(ConsentStatus.Accepted, stored);
    }

    [Theory]
    [InlineData(GameScenes.PRACTICE, true, false)]
    [InlineData(GameScenes.PRACTICE, false, false)]
    [InlineData(GameScenes.MAIN, true, false)]
    [InlineData(GameScenes.MAIN, false, false)]
    [InlineData(GameScenes.MAIN, false, true)]
    public void F2_holds_the_run_and_closing_the_tool_gives_the_clock_back_as_it_found_it(string scene, bool heldBefore, bool pausedBefore)
    {
        using var program = new RunningProgram(_folders.Save, _folders.Content, scene);
        TimeSystem clock = TimeSystem.instance;
        // The run's own flow holds the clock or lets it go, as the menu and Battle do.
        if (heldBefore) clock.Pause(TimeSystem.PauseReason.FloorFlow);
        else clock.Resume(TimeSystem.PauseReason.FloorFlow);
        if (pausedBefore) clock.Pause(TimeSystem.PauseReason.PauseMenu);

        program.Input.TapKeyAt(program.Input.Frame + 1, Key.F2);
        program.Runner.Run(3);
        UI_SaveSlots tool = program.Context.World.FindFirst<UI_SaveSlots>()!;
        Assert.True(tool.Object.ActiveSelf);
        // The cases that began with a running clock must also see no time pass here, so the hold
        // has to come from the tool.
        float elapsed = TimeSystem.ElapsedTime;
        program.Runner.Run(3);
        Assert.Equal(elapsed, TimeSystem.ElapsedTime);
        tool.Close();

        // stopTime does not reflect a PauseMenu pause: the last case sets only that reason and
        // expects stopTime false here while IsPausedFor is still true below.
        Assert.Equal(heldBefore, clock.stopTime);
        Assert.Equal(pausedBefore, clock.IsPausedFor(TimeSystem.PauseReason.PauseMenu));
        Assert.False(clock.IsPausedFor(TimeSystem.PauseReason.SaveSlots));
    }

    [Fact]
    public void A_hold_let_go_under_the_open_tool_keeps_the_run_held_until_the_tool_closes()
    {
        using var program = new RunningProgram(_folders.Save, _folders.Content, GameScenes.MAIN);
        TimeSystem.instance.Pause(TimeSystem.PauseReason.FloorFlow);
        program.Input.TapKeyAt(program.Input.Frame + 1, Key.F2);
        program.Runner.Run(3);

        // As Battle or the tutorial's press does: the press may well be on the tool's own buttons.
        TimeSystem.instance.Resume(TimeSystem.PauseReason.FloorFlow);
        // FloorFlow has been let go by now, so this reading stays still only if the tool holds the
        // clock under a reason of its own.
        float elapsed = TimeSystem.ElapsedTime;
        program.Runner.Run(3);
        Assert.Equal(elapsed, TimeSystem.ElapsedTime);

        program.Context.World.FindFirst<UI_SaveSlots>()!.Close();
        program.Runner.Run(3);
        Assert.True(TimeSystem.ElapsedTime > elapsed, "the run stayed held after the tool closed");
    }

    private void RunProgram(Action whileRunning)
    {
        using var program = new RunningProgram(_folders.Save, _folders.Content);
        whileRunning();
        program.Runner.Run(2);
    }

    /// <summary>
    /// The program started headless on the data folder and its first frames run, on the boot screen
    /// or, with consent given, on past it to <c>scene</c>; quits when disposed.
    /// </summary>
    private sealed class RunningProgram : IDisposable
    {
        private readonly PlatformLog _log;

        public RunningProgram(string folder, string content, string? scene = null)
        {
            _log = new PlatformLog(folder, TextWriter.Null);
            Context = new EngineContext(
                new ApplicationIdentity("com.fernhollow.gatebound", "1.0", RuntimePlatform.LinuxDesktop, folder),
                new FilePreferences(folder, _log), _log, new UrlOpener(_log), seed: 3, content);
            // Input is set by its property initializer, which runs before this constructor body,
            // so it is ready to hand over here.
            Runner = new HeadlessRunner(Context, Input);
            GameScenes.Register(Context);
            Context.Scenes.LoadNow(Context.World, BootScene.Register(Context, scene ?? GameScenes.PRACTICE));
            Runner.Run(3);
            Assert.True(Core.Instance!.IsInitialized);
            // With no scene asked for, consent is left to the caller's action and the program
            // waits on the boot screen.
            if (scene is null)
            {
                Assert.Equal(BootScene.NAME, Context.Scenes.ActiveSceneName);
                return;
            }

            Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
            // The limit of 600 frames turns a boot that hangs into a failure with a message.
            Assert.True(Runner.RunUntil(() => Context.Scenes.ActiveSceneName == scene, 600), "the boot did not end");
            Runner.Run(2);
            Assert.NotNull(PlayerLineSystem.instance);
        }

        public ScriptedInput Input { get; } = new(new Vector2(600f, 1000f));

        public EngineContext Context { get; }

        public HeadlessRunner Runner { get; }

        public void Dispose()
        {
            // Quit comes first because saving needs the context alive, and the log goes last
            // because the context and its preferences were built on it.
            Runner.Host.Quit();
            Context.Dispose();
            _log.Dispose();
        }
    }
}
