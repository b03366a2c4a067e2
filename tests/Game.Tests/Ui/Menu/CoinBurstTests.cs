using System.Numerics;
using Engine.Scenes;
using Fernhollow;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>The coins a roll sends from the gold into the Roll button.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class CoinBurstTests
{
    public static TheoryData<Vector3, Vector3, bool> Flights => new()
    {
        // At its target: arrived, without dividing by a zero distance.
        { new Vector3(0f, 0f, 0f), Vector3.Zero, true },
        { new Vector3(0.2f, 0.1f, 0f), Vector3.Zero, true },
        // Far above, drifting: still flying.
        { new Vector3(0f, 500f, 0f), new Vector3(30f, 0f, 0f), false },
        // Below the button's height after its first move: arrived.
        { new Vector3(100f, -40f, 0f), Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_coin_arrives_near_its_target_or_below_its_height(Vector3 start, Vector3 velocity, bool arrived)
    {
        var world = new TestWorld();
        SceneObject coin = world.Create("coin");
        coin.Node.LocalPosition = start;
        var flight = new MainMenuUI.CurrencySpawnData { t = coin.Node, target = Vector3.Zero, velocity = velocity };

        Assert.Equal(arrived, flight.Step(1f / 60f, 10f, 50f));
        Assert.True(float.IsFinite(coin.Node.LocalPosition.Length()));
    }

    [Fact]
    public void The_pull_grows_to_its_cap_and_brings_a_coin_home()
    {
        var world = new TestWorld();
        SceneObject coin = world.Create("coin");
        coin.Node.LocalPosition = new Vector3(0f, 900f, 0f);
        var flight = new MainMenuUI.CurrencySpawnData { t = coin.Node, target = Vector3.Zero, velocity = new Vector3(200f, 0f, 0f) };

        int frames = 0;
        while (!flight.Step(1f / 60f, 10f, 2600f) && frames < 600) frames++;

        Assert.InRange(frames, 10, 120);
        Assert.Equal(2600f, flight.vacuumSpeed);
    }

    [Fact]
    public void Coins_still_flying_after_two_seconds_are_removed_and_the_roll_goes_on()
    {
        var scene = new MenuScene(gold: 45, upgrades: 1, authored: s =>
        {
            // Coins that never move never arrive.
            s.Settings.explosionForce = new MinMaxFloat(0f, 0f);
            s.Settings.maxVacuumSpeed = 0f;
        });
        scene.Tap(scene.Menu.rollButton);
        Assert.True(scene.CoinObjects >= scene.Settings.amountOfCurrencyToSpawn.min);

        scene.Run(1.8f);
        Assert.True(scene.CoinObjects > 0);
        Assert.False(scene.Menu.skipButton.Object.ActiveSelf);

        scene.Run(0.3f);
        Assert.Equal(0, scene.CoinObjects);
        Assert.True(scene.Menu.skipButton.Object.ActiveSelf);
        scene.RunUntil(() => !scene.Menu.IsRolling);
    }

    [Fact]
    public void With_the_authored_burst_every_coin_reaches_the_button_before_the_cut()
    {
        var scene = new MenuScene(gold: 45, upgrades: 1);
        scene.Tap(scene.Menu.rollButton);

        // The roll phase starts once every coin is in; the cut would only come at 2 s.
        scene.RunUntil(() => scene.Menu.skipButton.Object.ActiveSelf, seconds: 1.7f);
    }
}
