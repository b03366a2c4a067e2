/*
 * Checks which analytics events reach the outbox in the save folder, and with what parameters.
 * Each test boots a whole program on its own folders, either with a small scene that holds just an
 * AnalyticsSystem or with the real main scene. It then sends events directly or triggers them
 * through game systems, and reads them back through Outbox. BootThrough must run first, since the
 * tests use the scene's instances and the services right after it.
 */
using Engine.Scenes;
using Fernhollow;
using FernHollow.UserConsent;
using Game.Analytics;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Floors;
using Game.Scenes;
using Game.Ui.Menu;
using Game.Ui.Save;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Tests.Analytics;

/// <summary>The game's five events from the main scene's analytics system, through consent and the DeltaDNA stand-in.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class AnalyticsSystemTests : IDisposable
{
    private readonly ProgramFolders _folders = new("gatebound-analytics-");

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Handed to BootProgram to fill the scene, so that AnalyticsSystem can be tested without the
    /// rest of the main scene.
    /// </summary>
    private static void WithAnalytics(SceneWorld world) => world.CreateObject("Analytics").AddComponent<AnalyticsSystem>();

    /// <summary>
    /// The name sent can differ from the method's: a run end arrives as "runCompleted". The
    /// tutorial event has no parameter, so its value of 0 is unused.
    /// </summary>
    [Theory]
    [InlineData("runStarted", 1, "runStarted", """{"runStarted":1}""")]
    [InlineData("runEnd", 4, "runCompleted", """{"runCompleted":4}""")]
    [InlineData("highestFloor", 7, "highestFloor", """{"highestFloor":7}""")]
    [InlineData("upgrade", 3, "totalUpgrade", """{"totalUpgrade":3}""")]
    [InlineData("tutorial", 0, "tutorialCompleted", "{}")]
    public void Each_event_reaches_the_outbox_with_its_one_parameter_while_consent_is_given(string send, int value, string name, string parameters)
    {
        using var program = new BootProgram(_folders.Save, _folders.Content, WithAnalytics);
        program.BootThrough();

        Send(send, value);
        // Filtered by name because starting the program sends events of its own, such as
        // "startVersion".
        Assert.Equal([(name, parameters)], Outbox.Events(_folders.Save).Where(e => e.Name == name));

        // Withdrawn consent makes the stand-in forget what it held; nothing new arrives after it.
        Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Denied);
        // Sent again after the denial, so the check below covers both the event already held and a
        // new one.
        Send(send, value);
        Assert.DoesNotContain(Outbox.Events(_folders.Save), e => e.Name == name);
    }

    [Fact]
    public void Tracking_starts_once_per_program_run_so_reloads_send_no_second_start_version()
    {
        using var program = new BootProgram(_folders.Save, _folders.Content, WithAnalytics);
        program.BootThrough();
        AnalyticsSystem first = AnalyticsSystem.instance!;
        for (int i = 0; i < 2; i++)
        {
            program.Context.Scenes.Load(BootProgram.NEXT);
            program.Runner.Run(2);
        }

        // A different instance shows that the scene was really rebuilt, so the single start event
        // can't be explained by the component having survived.
        Assert.NotSame(first, AnalyticsSystem.instance);
        Assert.Single(Outbox.Events(_folders.Save), e => e.Name == "startVersion");
    }

    [Fact]
    public void Without_an_analytics_service_the_sends_do_nothing_and_it_is_logged_once()
    {
        string content = TestContent.Loopback(core =>
        {
            // Takes the analytics creator out of the content's service list, so the program boots
            // normally but has no such service. First throws if the entry isn't there, which stops
            // the test from passing on unchanged content.
            var creators = core["serviceCreators"]!.AsArray();
            creators.Remove(creators.First(c => (string?)c!["type"] == nameof(AnalyticsServiceCreator)));
        });
        try
        {
            using var program = new BootProgram(_folders.Save, content, WithAnalytics);
            program.BootThrough();

            for (int i = 0; i < 3; i++) Send("runEnd", i);
            program.Runner.Run(2);

            string log = program.LogText();
            Assert.Single(log.Split('\n'), line => line.Contains("No analytics service is running", StringComparison.Ordinal));
            Assert.Empty(Outbox.Events(_folders.Save));
        }
        finally
        {
            // The program is disposed when the try block ends, before its content folder is
            // deleted.
            Directory.Delete(content, recursive: true);
        }
    }

    [Theory]
    // stored highest floor → the events of a game over on floor 1
    [InlineData(0, "highestFloor runCompleted")]
    [InlineData(5, "runCompleted")]
    public void A_game_over_reports_a_new_highest_floor_before_the_run_end(int storedHighest, string expected)
    {
        using var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        program.BootThrough();
        // Set after booting, once the save is loaded, and before the run begins. Floor 1 beats a
        // stored 0, so the highest floor is reported first; it doesn't beat 5, so only the run end
        // follows.
        program.Context.Assets.Get<SaveSettings>(SaveSettings.ID).highestFloor.Value = storedHighest;
        program.RunUntil(program.Seconds + 1f);
        MainMenuUI.instance.battleButton.Click();
        program.Runner.Run(2);

        GameOverSystem.instance.ShowGameOver();

        // Clicking the battle button accounts for "runStarted". The tutorial event is left out
        // because this test is about the order of the others.
        Assert.Equal(["runStarted", .. expected.Split(' ')], Outbox.GameEventNames(_folders.Save).Where(n => n != "tutorialCompleted"));
        Assert.Equal("""{"runCompleted":1}""", Outbox.Events(_folders.Save).Single(e => e.Name == "runCompleted").Parameters);
    }

    [Fact]
    public void Upgrades_bought_in_a_row_send_the_count_after_each()
    {
        using var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        program.BootThrough();

        for (int i = 0; i < 3; i++) UpgradeSystem.instance.IncreaseUpgradeCount();

        // Each event carries the running total, not the increase, so three purchases give 1, 2 and
        // 3.
        Assert.Equal(["""{"totalUpgrade":1}""", """{"totalUpgrade":2}""", """{"totalUpgrade":3}"""],
            Outbox.Events(_folders.Save).Where(e => e.Name == "totalUpgrade").Select(e => e.Parameters));
    }

    /// <summary>
    /// Looks up the instance on every call, so it follows a reloaded scene. Any name without a case
    /// of its own, "tutorial" included, sends the tutorial event and ignores the value.
    /// </summary>
    private static void Send(string send, int value)
    {
        AnalyticsSystem analytics = AnalyticsSystem.instance!;
        switch (send)
        {
            case "runStarted": analytics.SendRunStarted(value); break;
            case "runEnd": analytics.SendRunEnd(value); break;
            case "highestFloor": analytics.SendHighestFloor(value); break;
            case "upgrade": analytics.SendUpgradeCount(value); break;
            default: analytics.SendTutorialCompleted(); break;
        }
    }
}
