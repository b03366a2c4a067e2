using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Heroes.Draft;
using Game.Run;
using Game.Scenes;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Floors;

/// <summary>
/// The real Main scene on the authored content, headless, started by the menu's Battle button. Errors and
/// exceptions logged by any component are kept, so a test can require there were none.
/// </summary>
internal sealed class MainRun
{
    public MainRun(int seed = 21, Action<EngineContext>? beforeLoad = null)
    {
        var app = new ApplicationIdentity("com.test.main", "1.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath());
        Context = new EngineContext(app, new MemoryPreferences(), Log, new NullPlatform.NullUrls(), seed, TestWorld.ContentRoot);
        Runner = new HeadlessRunner(Context, new ScriptedInput(new Vector2(600f, 1000f)));
        GameScenes.Register(Context);
        beforeLoad?.Invoke(Context);
        Context.Scenes.LoadNow(Context.World, GameScenes.MAIN);
        // The run starts as a player starts it: Battle in the menu, once the menu is up.
        for (int i = 0; i < 10 && !MainMenuUI.instance.IsReady; i++) Runner.Run(1);
        MainMenuUI.instance.battleButton.Click();
        // The run flow is driven here without the first run's scripted tutorial, which freezes the
        // run until a press; the tutorial has tests of its own.
        FTUESystem.instance?.StopFTUE();
    }

    public RecordingLog Log { get; } = new();

    public EngineContext Context { get; }

    public HeadlessRunner Runner { get; }

    public LevelSystem Levels => LevelSystem.instance;

    public PlayerLineSystem Line => PlayerLineSystem.instance;

    public SceneNode Head => PlayerControlSystem.instance.playerTransform!;

    public IEnumerable<Unit> LivingEnemies() => LivingUnits.Enemies();

    public IEnumerable<Unit> LivingHeroes() => LivingUnits.Heroes();

    /// <summary>Runs frames, checking after each that nothing went wrong and the line is whole.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Runner.Run(1);
            AssertSound();
        }
    }

    public void AssertSound()
    {
        Assert.Empty(Log.Severe);
        foreach (UnitGameData entry in UnitSystem.instance.Units)
        {
            if (entry.unit.IsMissing()) continue;
            Vector3 p = entry.unit.Node.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{entry.unit.Object.Name} stands at {p}.");
        }

        if (Line.isGameOver) return;
        // Heroes lost together leave the line's count one per frame; those still counted hold an emptied slot.
        int pending = 0;
        foreach (LineData? slot in Line.Slots)
        {
            if (slot is not null && slot.myTransform.IsMissing()) pending++;
        }

        Assert.True(LivingHeroes().Count() + pending == Line.unitCount, $"{LivingHeroes().Count()} living heroes and {pending} lost ones, but the line counts {Line.unitCount}.");
    }

    /// <summary>Every enemy of the floor falls in the next frame, as the combat loop sees it.</summary>
    public void KillAllEnemies()
    {
        foreach (Unit enemy in LivingEnemies().ToList()) enemy.health = 0;
        Run(2);
    }

    /// <summary>Puts the head in the gate and runs until the draft has opened.</summary>
    public void WalkIntoGate(LevelGate gate)
    {
        Head.SetPositionAndRotation(gate.Node.Position, Quaternion.Identity);
        for (int i = 0; i < 10 && !TimeSystem.instance.stopTime; i++) Run(1);
    }

    /// <summary>Picks a card as the HUD does and runs until the wipe is over.</summary>
    public void Draft(UnitID id)
    {
        PlayerDraftSystem.instance.Pick(id);
        Run(40);
    }

    internal sealed class RecordingLog : IPlatformLog
    {
        public List<string> Severe { get; } = [];

        public List<string> All { get; } = [];

        public void Log(LogLevel level, string message)
        {
            All.Add(message);
            if (level is LogLevel.Error or LogLevel.Assert or LogLevel.Exception) Severe.Add(message);
        }

        public void LogException(Exception exception, string? context = null) => Severe.Add($"{context}: {exception}");

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode) { }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }

    private sealed class MemoryPreferences : IPreferences
    {
        private readonly Dictionary<string, string> _strings = [];
        private readonly Dictionary<string, int> _ints = [];

        public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);
        public void SetString(string key, string value) => _strings[key] = value;
        public void SetInt(string key, int value) => _ints[key] = value;
        public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);
        public void DeleteKey(string key)
        {
            _strings.Remove(key);
            _ints.Remove(key);
        }

        public void Flush() { }
    }
}
