/*
 * Checks how a bot's run record counts floors when the whole line dies. A real run is given a bot
 * session of one run, the gates are opened or left shut by killing the enemies or not, and the
 * heroes' health is then emptied so that the bot closes its record.
 */
using Engine.Scenes;
using Game.Bot;
using Game.Combat.Units;
using Game.Tests.Floors;
using Game.Tests.Run;

namespace Game.Tests.Bot;

[Collection(SceneSystemsCollection.NAME)]
public sealed class BotRunTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_line_lost_with_the_gates_open_counts_its_floor_cleared(bool gatesOpen, int cleared)
    {
        var run = new MainRun();
        run.Run(3);
        var session = new BotSession(run.Context, new CountingLog(run.Log), firstSeed: 1, runs: 1, quit: static () => { }, TextWriter.Null);
        SceneObject bot = run.Context.World.CreateObject("Bot");
        // Only the record is watched here: the bot does not steer, draft or play the menu.
        BotDrafter drafter = bot.AddComponent<BotDrafter>();
        BotMenu menu = bot.AddComponent<BotMenu>();
        drafter.Enabled = false;
        menu.Enabled = false;
        bot.AddComponent(new BotRun { session = session, drafter = drafter, menu = menu, seed = 1 });
        if (gatesOpen) run.KillAllEnemies();
        // Confirms the setup before the line dies, as the expected count rests on the gates alone.
        Assert.Equal(gatesOpen, run.Levels.CurrentLevel!.gates.Any(static g => g.IsOpen));

        foreach (Unit hero in run.LivingHeroes().ToList()) hero.health = 0;
        // Stops after 120 frames at the latest; a session with no record by then fails at Single.
        for (int i = 0; i < 120 && !session.Done; i++) run.Runner.Run(1);

        RunRecord record = Assert.Single(session.Records);
        Assert.Equal("line empty", record.endedBy);
        Assert.Equal(1, record.floorReached);
        Assert.Equal(cleared, record.floorsCleared);
    }
}
