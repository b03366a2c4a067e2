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
using Game.Run;
using Game.Scenes;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Tests.Scenes;

/// <summary>The program's start: the boot scene starts the core from the committed asset.</summary>
[Collection(Run.SceneSystemsCollection.NAME)]
public sealed class BootSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-boot-").FullName;
    private readonly string _content;

    public BootSceneTests() => _content = TestContent.Loopback();

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_content, recursive: true);
    }

    private string Outbox => Path.Combine(_folder, DeltaDnaSdk.OUTBOX_FILE_NAME);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_and_quit_reports_the_start_version_only_with_consent(bool accept)
    {
        RunProgram(() =>
        {
            if (accept) Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        });

        if (accept)
        {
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
        RunProgram(() => stored = Core.GetService<UserConsentService>()!.GdprAccepted);

        Assert.Equal(ConsentStatus.Accepted, stored);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_save_slot_tool_gives_the_run_clock_back_as_the_tool_found_it(bool heldBefore)
    {
        using var program = new RunningProgram(_folder, _content, toPracticeFloor: true);
        TimeSystem.instance.stopTime = heldBefore;

        program.Input.TapKeyAt(program.Input.Frame + 1, Key.F2);
        program.Runner.Run(3);
        Assert.True(TimeSystem.instance.stopTime);
        program.Context.World.FindFirst<UI_SaveSlots>()!.Close();

        Assert.Equal(heldBefore, TimeSystem.instance.stopTime);
    }

    private void RunProgram(Action whileRunning)
    {
        using var program = new RunningProgram(_folder, _content);
        whileRunning();
        program.Runner.Run(2);
    }

    /// <summary>
    /// The program started headless on the data folder and its first frames run, on the boot screen
    /// or, with consent given, on past it to the practice floor; quits when disposed.
    /// </summary>
    private sealed class RunningProgram : IDisposable
    {
        private readonly PlatformLog _log;

        public RunningProgram(string folder, string content, bool toPracticeFloor = false)
        {
            _log = new PlatformLog(folder, TextWriter.Null);
            Context = new EngineContext(
                new ApplicationIdentity("com.fernhollow.gatebound", "1.0", RuntimePlatform.LinuxDesktop, folder),
                new FilePreferences(folder, _log), _log, new UrlOpener(_log), seed: 3, content);
            Runner = new HeadlessRunner(Context, Input);
            GameScenes.Register(Context);
            Context.Scenes.LoadNow(Context.World, BootScene.Register(Context, GameScenes.PRACTICE));
            Runner.Run(3);
            Assert.True(Core.Instance!.IsInitialized);
            if (!toPracticeFloor)
            {
                Assert.Equal(BootScene.NAME, Context.Scenes.ActiveSceneName);
                return;
            }

            Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
            Assert.True(Runner.RunUntil(() => Context.Scenes.ActiveSceneName == GameScenes.PRACTICE, 600), "the boot did not end");
            Runner.Run(2);
            Assert.NotNull(PlayerLineSystem.instance);
        }

        public ScriptedInput Input { get; } = new(new Vector2(600f, 1000f));

        public EngineContext Context { get; }

        public HeadlessRunner Runner { get; }

        public void Dispose()
        {
            Runner.Host.Quit();
            Context.Dispose();
            _log.Dispose();
        }
    }
}
