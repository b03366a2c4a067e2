/*
 * Checks the identity built from a data path and an assembly: fixed identifier, plain version,
 * current platform and unchanged path.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class ApplicationIdentityTests
{
    [Fact]
    public void Identity_carries_the_identifier_the_assembly_version_without_build_metadata_and_the_os()
    {
        ApplicationIdentity identity = ApplicationIdentity.Create("/data", typeof(ApplicationIdentityTests).Assembly);

        Assert.Equal("com.fernhollow.gatebound", identity.Identifier);
        Assert.Equal("1.0.0", identity.Version);
        // Worked out from the running system, so the test holds on each desktop; anything but
        // Windows or macOS counts as Linux.
        RuntimePlatform desktop = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
            : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
            : RuntimePlatform.LinuxDesktop;
        Assert.Equal(desktop, identity.Platform);
        Assert.Equal("/data", identity.PersistentDataPath);
    }
}
