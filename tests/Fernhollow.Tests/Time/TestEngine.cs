using Engine;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Time;

/// <summary>An engine world on in-memory platform pieces, stepped frame by frame by the test.</summary>
internal sealed class TestEngine
{
    public TestEngine(string? dataPath = null, MemoryPreferences? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Context = new EngineContext(
            new ApplicationIdentity(TestPlatform.IDENTIFIER, "1.2.3", RuntimePlatform.LinuxDesktop, dataPath ?? Path.GetTempPath()),
            Preferences, Log, new NoUrls(), seed: 7);
    }

    public EngineContext Context { get; }

    public SceneWorld World => Context.World;

    public RecordingLog Log { get; } = new();

    public MemoryPreferences Preferences { get; }

    /// <summary>One frame that took <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        Context.Time.BeginFrame(seconds);
        World.StartPending();
        World.Update();
        World.LateUpdate();
        World.EndOfFrame();
    }

    private sealed class NoUrls : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
