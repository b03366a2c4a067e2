/*
 * Drives the replay list on the main menu, once by clicks and once by keys, in a headless engine.
 * Replays are first kept in a temporary folder, then Menu offers that folder to the menu and loads
 * the main scene. Choosing a row only adds its file name to a list of strings, so the tests see
 * which run was picked without playing it.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Ui;
using Game.Replays;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Menu;
using Game.Ui.Replays;

namespace Game.Tests.Replays;

[Collection(SceneSystemsCollection.NAME)]
public sealed class ReplayListTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-replay-list-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Replays_lists_the_kept_runs_newest_first_and_a_row_plays_its_run()
    {
        // The older run is kept first, so the list has to order the runs by itself to show the
        // newest at the top.
        var folder = new ReplayFolder(_data, new MainRun.RecordingLog());
        string older = folder.Keep(Replay(new DateTimeOffset(2027, 1, 3, 9, 5, 0, TimeSpan.Zero), floor: 7, seconds: 125.4f, RunReplay.PLAYER))!;
        string newer = folder.Keep(Replay(new DateTimeOffset(2027, 1, 4, 18, 30, 0, TimeSpan.Zero), floor: 3, seconds: 59.6f, RunReplay.BOT))!;
        var played = new List<string>();
        using EngineContext context = Menu(folder, played, new ScriptedInput(new Vector2(600f, 1000f)), out HeadlessRunner runner);
        ReplayListUI list = MainMenuUI.instance.GetComponent<ReplayListUI>()!;
        Assert.False(list.IsOpen);

        list.openButton.Click();
        runner.Run(2);

        Assert.True(list.IsOpen);
        Assert.Equal([newer, older], list.Listed.Select(static r => r.File));
        // Seconds are cut, not rounded: 59.6 shows as 0:59 and 125.4 as 2:05. Only the bot's run
        // names who played it.
        Assert.Equal(["2027-01-04 18:30   floor 3   0:59   bot", "2027-01-03 09:05   floor 7   2:05"], list.Listed.Select(r => ReplayListUI.RowText(r, context.Assets.Get<ReplayListTexts>(ReplayListTexts.ID))));
        Assert.False(list.emptyText.Object.ActiveSelf);
        // Button 1 is the second row, so it must hand over the older run's file.
        list.focus.buttons[1].Click();
        Assert.Equal([older], played);

        list.dim.Click();
        Assert.False(list.IsOpen);
    }

    [Fact]
    public void L_opens_the_list_the_arrows_and_enter_play_a_row_and_escape_closes_it_again_and_again()
    {
        var folder = new ReplayFolder(_data, new MainRun.RecordingLog());
        string older = folder.Keep(Replay(new DateTimeOffset(2027, 1, 3, 9, 5, 0, TimeSpan.Zero), floor: 7, seconds: 125.4f, RunReplay.PLAYER))!;
        folder.Keep(Replay(new DateTimeOffset(2027, 1, 4, 18, 30, 0, TimeSpan.Zero), floor: 3, seconds: 59.6f, RunReplay.BOT));
        var played = new List<string>();
        var input = new ScriptedInput(new Vector2(600f, 1000f));
        using EngineContext context = Menu(folder, played, input, out HeadlessRunner runner);
        ReplayListUI list = MainMenuUI.instance.GetComponent<ReplayListUI>()!;

        // Twice: the second opening builds its rows anew under the same focus.
        for (int round = 0; round < 2; round++)
        {
            Tap(runner, input, Key.L);
            Assert.True(list.IsOpen);
            Tap(runner, input, Key.Down);
            Tap(runner, input, Key.Enter);
            // The list of played files grows over both rounds, so one entry more per round shows
            // that Enter played the row exactly once.
            Assert.Equal(Enumerable.Repeat(older, round + 1), played);
            Tap(runner, input, Key.Escape);
            Assert.False(list.IsOpen);
        }
    }

    /// <summary>The Main scene's menu with the list offered on it, ready for input.</summary>
    private EngineContext Menu(ReplayFolder folder, List<string> played, ScriptedInput input, out HeadlessRunner runner)
    {
        // The data path is the test's own directory, and the null preferences keep nothing, so no
        // saved setting can change how the menu starts.
        var app = new ApplicationIdentity("com.test.list", "1.0", RuntimePlatform.LinuxDesktop, _data);
        var context = new EngineContext(app, new NullPlatform.NullPreferences(), new MainRun.RecordingLog(), new NullPlatform.NullUrls(), 3, TestWorld.ContentRoot);
        runner = new HeadlessRunner(context, input);
        GameScenes.Register(context);
        // Offered before the scene loads, so that the menu finds the list when it comes up. The
        // caller owns the returned context and must dispose it.
        ReplayMenu.Offer(context, folder, played.Add);
        context.Scenes.LoadNow(context.World, GameScenes.MAIN);
        Assert.True(runner.RunUntil(static () => MainMenuUI.instance.IsReady, 10));
        return context;
    }

    private static void Tap(HeadlessRunner runner, ScriptedInput input, Key key)
    {
        // The key is set for the coming frame, since the current one has already been read. The
        // second frame gives the menu time to react before the caller checks it.
        input.TapKeyAt(input.Frame + 1, key);
        runner.Run(2);
    }

    /// <summary>
    /// Only date, floor, seconds and player matter to the list. The empty state and input mean
    /// these replays could not really be played.
    /// </summary>
    private static RunReplay Replay(DateTimeOffset date, int floor, float seconds, string by) => new()
    {
        Version = "1.0",
        Date = date,
        Seed = floor,
        PlayedBy = by,
        Floor = floor,
        Seconds = seconds,
        SavedState = new Dictionary<string, object>(),
        Input = [],
    };
}
