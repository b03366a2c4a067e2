/*
 * Checks the build information: the text made from its fields and its loading from
 * build/BuildInfoRuntime.json below a content folder. Loading tests use a temporary folder made
 * for each test and removed by Dispose, except the last, which reads the repository's own asset.
 * The severe-log event is static, so the class shares a collection with other tests of static
 * state.
 */
using Engine.Data;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Utility;

[Collection(FernStatics.NAME)]
public sealed class BuildInfoRuntimeTests : IDisposable
{
    private readonly string _contentRoot = Directory.CreateTempSubdirectory("fh-content-").FullName;

    public void Dispose() => Directory.Delete(_contentRoot, recursive: true);

    /// <summary>
    /// A 40-character hash is cut to eight characters, while one that is already shorter appears
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef01234567", "-01234567")]
    [InlineData("abc123", "-abc123")]
    public void The_build_info_string_ends_with_the_short_commit(string hash, string ending)
    {
        // Without isDataSet the text would be the notice that the build info is not set, whatever
        // the hash.
        var info = new BuildInfoRuntime { gitCommitHash = hash, isDataSet = true };

        string text = info.GetBuildInfoString();

        Assert.StartsWith("A" + BuildInfoRuntime.GetSDKLevel() + "-", text, StringComparison.Ordinal);
        Assert.EndsWith(ending, text, StringComparison.Ordinal);
    }

    [Fact]
    public void Unfilled_build_info_says_so()
    {
        Assert.Equal("Build info not set.", new BuildInfoRuntime().GetBuildInfoString());
    }

    [Fact]
    public void The_asset_is_read_from_the_content_folder()
    {
        Directory.CreateDirectory(Path.Combine(_contentRoot, "build"));
        File.WriteAllText(Path.Combine(_contentRoot, "build", "BuildInfoRuntime.json"),
            "{ \"buildDate\": \"2025-01-02T03:04:05Z\", \"gitCommitHash\": \"feedface\", \"currentBranch\": \"main\", \"isDataSet\": true }");

        BuildInfoRuntime info = BuildInfoRuntime.Load(new DataAssets(_contentRoot))!;

        Assert.Equal(("2025-01-02T03:04:05Z", "feedface", "main", true), (info.BuildDate, info.GitCommitHash, info.CurrentBranch, info.IsDataSet));
    }

    [Fact]
    public void A_missing_asset_is_reported_and_gives_nothing()
    {
        var severe = new List<string>();
        LogEvent handler = (_, tag, message) => severe.Add(tag + " " + message);
        // The event outlives this test, so the handler is removed in the finally block even when
        // the assertion fails; otherwise later messages would still reach this list.
        DevLog.OnSevereLog += handler;
        try
        {
            Assert.Null(BuildInfoRuntime.Load(new DataAssets(_contentRoot)));
        }
        finally
        {
            DevLog.OnSevereLog -= handler;
        }

        // Exactly one severe message may be written; the handler puts the tag in front of the
        // text.
        Assert.Contains("[BuildInfo] Build info could not be loaded", Assert.Single(severe), StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the asset kept in the repository: it fails if a version filled in by a build is left
    /// there.
    /// </summary>
    [Fact]
    public void The_authored_asset_starts_unfilled()
    {
        string repositoryContent = Path.Combine(FindRepositoryRoot(), "content");

        BuildInfoRuntime info = BuildInfoRuntime.Load(new DataAssets(repositoryContent))!;

        Assert.False(info.IsDataSet);
        Assert.Equal(BuildInfoRuntime.NOT_AVAILABLE, info.GitCommitHash);
    }

    /// <summary>
    /// Climbs from the test output folder to the first parent that holds the solution file, so the
    /// result does not depend on the working directory. It throws when it passes the drive root
    /// without finding one.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gatebound.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("The repository root was not found above the test folder.");
    }
}
