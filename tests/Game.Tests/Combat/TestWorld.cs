using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine;
using Game.Tests.Run;

namespace Game.Tests.Combat;

/// <summary>A bare engine world driven frame by frame through the real host loop, with do-nothing platform services.</summary>
internal sealed class TestWorld
{
    private readonly CatchingLog _log = new();

    public TestWorld(int seed = 1234, string? contentRoot = null)
    {
        var app = new ApplicationIdentity("com.test.combat", "1.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath());
        Context = new EngineContext(app, new NullPlatform.NullPreferences(), _log, new NullPlatform.NullUrls(), seed, contentRoot ?? ContentRoot);
        Host = new Host(Context, new ScriptedInput(new Vector2(720f, 1280f)));
    }

    /// <summary>The game's authored content, next to the test binaries.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public Host Host { get; }

    public EngineContext Context { get; }

    public SceneWorld World => Context.World;

    public SceneObject Create(string name = "object", SceneObject? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name = "object") where T : SceneComponent, new() => Create(name).AddComponent<T>();

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = 1f / 60f)
    {
        Host.Step(dt);
        if (_log.Caught.Count > 0) throw new AggregateException("A frame callback threw.", _log.Caught);
    }

    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Keeps the exceptions the frame loop caught, so a test fails on them instead of going on.</summary>
    private sealed class CatchingLog : IPlatformLog
    {
        public List<Exception> Caught { get; } = [];
        public void Log(LogLevel level, string message) { }
        public void LogException(Exception exception, string? context = null) => Caught.Add(exception);
        public void SetStackTraceMode(LogLevel level, StackTraceMode mode) { }
        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }
}
