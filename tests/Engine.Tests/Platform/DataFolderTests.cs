/*
 * Checks how the data folder is chosen from an override, the platform and the environment, and
 * that it is created. The lookups are replaced by fakes that point into a temporary folder, so the
 * results do not depend on the user's real settings.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void An_override_wins_and_is_created()
    {
        // Two levels that do not exist yet, so the whole chain of folders has to be created.
        string wanted = Path.Combine(_root.Path, "custom", "data");

        // XDG is set as well, to show that the override comes first.
        string path = Resolve(wanted, RuntimePlatform.LinuxDesktop, xdg: Path.Combine(_root.Path, "xdg"));

        Assert.Equal(wanted, path);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Linux_uses_an_absolute_xdg_data_home_else_the_home_share_folder()
    {
        string xdg = Path.Combine(_root.Path, "xdg");

        Assert.Equal(Path.Combine(xdg, DataFolder.FOLDER_NAME), Resolve(null, RuntimePlatform.LinuxDesktop, xdg));
        // A relative XDG path is ignored just like a missing one, and HOME decides.
        Assert.Equal(Path.Combine(_root.Path, "home", ".local", "share", DataFolder.FOLDER_NAME), Resolve(null, RuntimePlatform.LinuxDesktop, "relative/xdg"));
        Assert.Equal(Path.Combine(_root.Path, "home", ".local", "share", DataFolder.FOLDER_NAME), Resolve(null, RuntimePlatform.LinuxDesktop, null));
    }

    [Theory]
    [InlineData(RuntimePlatform.WindowsDesktop)]
    [InlineData(RuntimePlatform.MacDesktop)]
    public void Other_desktops_use_the_local_application_data_folder(RuntimePlatform platform) =>
        Assert.Equal(Path.Combine(_root.Path, "appdata", DataFolder.FOLDER_NAME), Resolve(null, platform, null));

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_io_error_naming_it()
    {
        // A plain file stands where a parent folder is needed, so creating "data" beneath it must
        // fail.
        string blocker = _root.File("blocker");
        File.WriteAllText(blocker, "");

        var error = Assert.Throws<IOException>(() => Resolve(Path.Combine(blocker, "data"), RuntimePlatform.LinuxDesktop, null));

        Assert.Contains(blocker, error.Message);
    }

    /// <summary>
    /// Runs the real choice with fake lookups. Other variables give null and other special folders
    /// an empty string.
    /// </summary>
    private string Resolve(string? overridePath, RuntimePlatform platform, string? xdg) =>
        DataFolder.Resolve(
            overridePath,
            platform,
            name => name switch
            {
                "XDG_DATA_HOME" => xdg,
                "HOME" => Path.Combine(_root.Path, "home"),
                _ => null,
            },
            folder => folder == Environment.SpecialFolder.LocalApplicationData ? Path.Combine(_root.Path, "appdata") : "");
}
