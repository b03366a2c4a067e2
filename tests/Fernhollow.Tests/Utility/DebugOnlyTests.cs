/*
 * Checks that adding a DebugOnly component logs an info entry with the object's name at once,
 * without a frame being stepped.
 */
using Engine.Platform;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Utility;

public sealed class DebugOnlyTests
{
    [Fact]
    public void DebugOnly_announces_itself_when_created()
    {
        var log = new RecordingLog();
        Engine.EngineContext context = TestWorld.CreateContext(log);

        context.World.CreateObject("Cheat Panel").AddComponent<DebugOnly>();

        Assert.Contains((LogLevel.Info, "[Debug Only] object 'Cheat Panel' is present and enabled in this build."), log.Entries);
    }
}
