using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Game.Floors;
using Game.Heroes.Roster;
using Game.Scenes;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>
/// The real Main scene, headless, with the menu up: a returning or new player's saved values are
/// set before the scene loads, and the test taps and presses through a scripted input.
/// </summary>
internal sealed class MenuScene
{
    private readonly ScriptedInput _input = new(new Vector2(600f, 1000f));

    public MenuScene(int gold = 0, int highestFloor = 0, int upgrades = 0, bool firstTime = false, int seed = 1234, Action<MenuScene>? authored = null, int frames = 3)
    {
        Context = NullPlatform.CreateContext(seed);
        Host = new Host(Context, _input);
        // The tests' own prices, whatever the authored ones: 30, then 15 more per upgrade.
        Context.Assets.GetInt("economy.baseUpgradeCost").Value = 30;
        Context.Assets.GetInt("economy.upgradeCostIncreasePerLevel").Value = 15;
        Gold.Value = gold;
        HighestFloor.Value = highestFloor;
        Upgrades.Value = upgrades;
        Context.Assets.GetBool("floors.firstTimeUser").Value = firstTime;
        string main = GameScenes.Register(Context);
        authored?.Invoke(this);
        Context.Scenes.LoadNow(Context.World, main);
        Step(frames);
    }

    public EngineContext Context { get; }

    public Host Host { get; }

    public SharedInt Gold => Context.Assets.GetInt("player.currency");

    public SharedInt HighestFloor => Context.Assets.GetInt("run.highestFloor");

    public SharedInt Upgrades => Context.Assets.GetInt("floors.upgradeCount");

    public MainMenuSettings Settings => Context.Assets.Get<MainMenuSettings>(MainMenuSettings.ID);

    public HeroImageSystem Roster => HeroRosterFile.Load(Context);

    public MainMenuUI Menu => MainMenuUI.instance;

    public CharacterUnveilUI Unveil => Menu.unveilUI;

    public int Level(Game.Combat.Units.UnitID id) => Roster.GetHeroLevel(id);

    public UpgradePanelIcon Icon(Game.Combat.Units.UnitID id) => Menu.icons.First(i => i.constantLockIndex <= 0 && i.id == id);

    public bool RunStarted => LevelSystem.instance.RunStarted;

    /// <summary>The objects currently under the menu named "Coin".</summary>
    public int CoinObjects
    {
        get
        {
            int n = 0;
            SceneNode menu = Menu.Node;
            for (int i = 0; i < menu.ChildCount; i++)
            {
                SceneObject child = menu.GetChild(i).Object;
                if (child.Name == "Coin" && !child.IsDestroyed && !child.IsDestroyPending) n++;
            }

            return n;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(1f / 60f);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Presses and releases the pointer on the centre of <paramref name="rect"/>, over two frames.</summary>
    public void Tap(UiRect rect)
    {
        Vector2 point = rect.LocalToScreenPoint(rect.Rect.Center);
        _input.TapAt(_input.Frame + 1, point);
        Step(2);
    }

    public void Tap(SceneComponent widget) => Tap(widget.GetComponent<UiRect>()!);

    public void Press(Key key)
    {
        _input.TapKeyAt(_input.Frame + 1, key);
        Step(2);
    }

    /// <summary>Taps a gamepad button over two frames; the pad is plugged in first.</summary>
    public void PressPad(PadButtons button)
    {
        if (!_input.PadConnected) _input.ConnectPadAt(_input.Frame + 1);
        _input.TapPadButtonAt(_input.Frame + 1, button);
        Step(2);
    }

    /// <summary>Rests the pad's left stick at <paramref name="stick"/> from the next frame on, and runs that frame.</summary>
    public void SetStick(Vector2 stick)
    {
        if (!_input.PadConnected) _input.ConnectPadAt(_input.Frame + 1);
        _input.PadStickAt(_input.Frame + 1, stick);
        Step();
    }

    /// <summary>Rolls by key, waits for the coins, and skips to the winner's upgrade.</summary>
    public void RollAndSkip()
    {
        Press(Key.R);
        RunUntil(() => Menu.skipButton.Object.ActiveSelf);
        Press(Key.S);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return;
            Step();
        }

        Assert.True(done(), "timed out");
    }
}
