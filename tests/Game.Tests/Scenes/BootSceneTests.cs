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

/// <summary>The program's start: the boot scene starts the core from the committed asset, then the game's scene runs.</summary>
[Collection(Run.SceneSystemsCollection.NAME)]
public sealed class BootSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-boot-").FullName;
    private readonly string _content;

    public BootSceneTests() => _content = LoopbackContent();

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
        using var program = new RunningProgram(_folder, _content);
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

    /// <summary>The program started headless on the data folder and its first frames run; quits when disposed.</summary>
    private sealed class RunningProgram : IDisposable
    {
        private readonly PlatformLog _log;

        public RunningProgram(string folder, string content)
        {
            _log = new PlatformLog(folder, TextWriter.Null);
            Context = new EngineContext(
                new ApplicationIdentity("com.fernhollow.gatebound", "1.0", RuntimePlatform.LinuxDesktop, folder),
                new FilePreferences(folder, _log), _log, new UrlOpener(_log), seed: 3, content);
            Runner = new HeadlessRunner(Context, Input);
            Context.Scenes.LoadNow(Context.World, BootScene.Register(Context, GameScenes.Register(Context)));
            Runner.Run(3);
            Assert.True(Core.Instance!.IsInitialized);
            Assert.Equal(PracticeScene.NAME, Context.Scenes.ActiveSceneName);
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

    /// <summary>The shipped content, with the network clock pointed at a loopback port nobody answers.</summary>
    private static string LoopbackContent()
    {
        string copy = Directory.CreateTempSubdirectory("gatebound-content-").FullName;
        string shipped = DataAssets.DefaultContentRoot;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        string core = Path.Combine(copy, BootScene.CORE_ASSET);
        JsonNode asset = JsonNode.Parse(File.ReadAllText(core))!;
        asset["networkTime"]!["ntpServer"] = "127.0.0.1";
        asset["networkTime"]!["ntpPort"] = 9;
        asset["networkTime"]!["receiveTimeout"] = 0.05;
        File.WriteAllText(core, asset.ToJsonString());
        return copy;
    }
}
