using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Data;
using Engine.Platform;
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

    private void RunProgram(Action whileRunning)
    {
        using var log = new PlatformLog(_folder, TextWriter.Null);
        using var context = new EngineContext(
            new ApplicationIdentity("com.fernhollow.gatebound", "1.0", RuntimePlatform.LinuxDesktop, _folder),
            new FilePreferences(_folder, log), log, new UrlOpener(log), seed: 3, _content);
        var runner = new HeadlessRunner(context, new ScriptedInput(new Vector2(600f, 1000f)));
        context.Scenes.LoadNow(context.World, BootScene.Register(context, GameScenes.Register(context)));
        runner.Run(3);
        Assert.True(Core.Instance!.IsInitialized);
        Assert.Equal(BootScene.NAME, context.Scenes.ActiveSceneName);
        whileRunning();
        runner.Run(2);
        runner.Host.Quit();
    }
}
