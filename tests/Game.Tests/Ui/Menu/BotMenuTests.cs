using Game.Bot;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Ui.Menu;

/// <summary>The bot's play of the menu, which puts the meta loop into the balance numbers.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class BotMenuTests
{
    [Fact]
    public void The_bot_unveils_rolls_while_it_can_afford_to_then_battles()
    {
        // Rolls at 45, 60 and 75 leave 20 gold, short of the fourth at 90.
        var scene = new MenuScene(gold: 200, highestFloor: 3, upgrades: 1);
        BotMenu bot = scene.Context.World.CreateObject("Bot").AddComponent<BotMenu>();

        scene.RunUntil(() => scene.RunStarted, seconds: 60f);

        Assert.Equal(3, bot.Rolls);
        Assert.Equal(20, scene.Gold.Value);
        Assert.Equal(4, scene.Upgrades.Value);
        Assert.True(scene.Roster.GetData(UnitID.BARBARIAN).heroData.revealed);
        Assert.Equal(3, Enumerable.Range(0, 7).Sum(i => scene.Level((UnitID)i)));
    }
}
