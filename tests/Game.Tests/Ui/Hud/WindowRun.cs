using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Raylib;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Run;
using Game.Scenes;
using Game.Tests.Run;
using static Raylib_cs.Raylib;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Hud;

/// <summary>
/// The Main scene in a hidden window, fed by scripted input that goes through the host's UI
/// routing, one drawn frame at a time, with screenshots of chosen frames.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private readonly WindowHost _window;

    public WindowRun(string name, int width, int height, int seed = 11, Action<EngineContext>? beforeLoad = null)
    {
        Context = NullPlatform.CreateContext(seed);
        Input = new ScriptedInput(new Vector2(width, height));
        _window = new WindowHost(Context, new WindowOptions(name, width, height, Hidden: true), Input);
        Folder = Path.Combine(HudScene.ShotFolder, name);
        Directory.CreateDirectory(Folder);
        GameScenes.Register(Context);
        beforeLoad?.Invoke(Context);
        Context.Scenes.LoadNow(Context.World, GameScenes.MAIN);
        // The run starts as a player starts it, with Battle once the menu is up.
        for (int i = 0; i < 10 && !MainMenuUI.instance.IsReady; i++) Frames(1);
        MainMenuUI.instance.battleButton.Click();
    }

    public EngineContext Context { get; }

    public ScriptedInput Input { get; }

    public string Folder { get; }

    public List<string> Shots { get; } = [];

    public SceneNode Head => PlayerControlSystem.instance.playerTransform!;

    public IEnumerable<Unit> LivingEnemies() => LivingUnits.Enemies();

    public IEnumerable<Unit> LivingHeroes() => LivingUnits.Heroes();

    /// <summary>Draws <paramref name="frames"/> frames of 1/60 s; with <paramref name="shot"/> the last one is saved.</summary>
    public void Frames(int frames, string? shot = null)
    {
        for (int i = 0; i < frames; i++)
        {
            BeginDrawing();
            _window.Host.Step(1f / 60f);
            if (shot is not null && i == frames - 1) Save(shot);
            EndDrawing();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Frames(1);
            if (condition()) return true;
        }

        return false;
    }

    /// <summary>A press in the next frame and a release in the one after, at the centre of the rectangle on screen.</summary>
    public void Click(UiRect rect) => Input.TapAt(Input.Frame + 1, rect.ScreenBounds.Center);

    public void TapKey(Key key) => Input.TapKeyAt(Input.Frame + 1, key);

    public void Dispose()
    {
        _window.Host.Quit();
        _window.Dispose();
    }

    private void Save(string shot)
    {
        string path = Path.Combine(Folder, shot + ".png");
        _window.Window.SaveScreenshot(path);
        Shots.Add(path);
    }
}
