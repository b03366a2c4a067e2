/*
 * Builds an EngineContext from a temporary data folder, fresh preferences, a URL opener that
 * refuses everything and a fixed seed. Create returns just its world; a test that wants to read
 * the log passes its own to CreateContext.
 */
using Engine;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Utility;

/// <summary>A scene world on in-memory platform services.</summary>
internal static class TestWorld
{
    public static EngineContext CreateContext(RecordingLog? log = null) => new(
        new ApplicationIdentity("com.fernhollow.tests", "1.0.0", RuntimePlatform.LinuxDesktop, Path.GetTempPath()),
        new MemoryPreferences(),
        log ?? new RecordingLog(),
        new IgnoredUrls(),
        seed: 1);

    public static SceneWorld Create() => CreateContext().World;

    private sealed class IgnoredUrls : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
