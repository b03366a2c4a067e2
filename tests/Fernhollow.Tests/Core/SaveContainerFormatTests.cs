/*
 * Pins the stored formats that existing saves depend on, and the version arithmetic used with
 * them. Wrapper tests compare exact XML and JSON texts, so a changed element order, indent or
 * escape fails here. Version tests parse text into an AppVersion and check its parts, bundle code
 * and upgrade rule.
 */
using System.Text;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

[Collection(FernStatics.NAME)]
public sealed class SaveContainerFormatTests : IDisposable
{
    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [Theory]
    [InlineData("{\"a\":1}", 3, "<SaveDataWrapper>\n\t<data>{\"a\":1}</data>\n\t<version>3</version>\n</SaveDataWrapper>")]
    [InlineData(null, 1, "<SaveDataWrapper>\n\t<version>1</version>\n</SaveDataWrapper>")]
    public void A_wrapper_is_stored_as_plain_xml_with_data_then_version(string? data, int version, string xml)
    {
        string stored = SerializationUtility.SerializeToBase64(new SaveDataWrapper { data = data, version = version }, false, null);

        // Base64 is undone to reach the XML, and line endings are unified so that the platform's
        // newline does not matter. Null data leaves its element out instead of writing an empty
        // one.
        Assert.Equal(xml, Encoding.UTF8.GetString(Convert.FromBase64String(stored)).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_legacy_layout_holds_wrapper_texts_and_the_new_one_wrapper_objects()
    {
        var handlers = new Dictionary<string, ISaveDataHandler>
        {
            ["Save"] = new TextHandler("Save") { Text = "x" },
            ["UserConsent"] = new TextHandler("UserConsent") { SaveDataVersion = 2 },
        };

        string legacy = JSONStorage.SerializeStringDictionary(handlers);
        string wrappers = JSONStorage.SerializeWrapperDictionary(handlers);

        Assert.Equal("""{"Save":"{\u0022data\u0022:\u0022x\u0022,\u0022version\u0022:1}","UserConsent":"{\u0022data\u0022:null,\u0022version\u0022:2}"}""", legacy);
        Assert.Equal("""{"Save":{"data":"x","version":1},"UserConsent":{"data":null,"version":2}}""", wrappers);
        Dictionary<string, SaveDataWrapper> back = JSONStorage.DeserializeWrapperDictionary(wrappers)!;
        Assert.Equal(("x", 1), (back["Save"].data, back["Save"].version));
        // Turns each inner text of the old layout into a wrapper object; version 2 must survive
        // although that record's data is null.
        Dictionary<string, SaveDataWrapper> migrated = JSONStorage.ConvertToWrapperDictionary(JSONStorage.DeserializeStringDictionary(legacy)!);
        Assert.Equal(2, migrated["UserConsent"].version);
    }

    /// <summary>
    /// A missing or non-numeric part counts as 0. The bundle codes follow major * 10000 + minor *
    /// 100 + patch * 10, so 1.2.3 gives 10000 + 200 + 30 = 10230 and 2.0.10 gives 20000 + 0 + 100 =
    /// 20100.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1, 2, 3, 10230, "1.2.3")]
    [InlineData("1.2", 1, 2, 0, 10200, "1.2.0")]
    [InlineData("1.x.3", 1, 0, 3, 10030, "1.0.3")]
    [InlineData("2.0.10", 2, 0, 10, 20100, "2.0.10")]
    [InlineData("", 0, 0, 0, 0, "0.0.0")]
    public void Versions_parse_leniently(string text, int major, int minor, int patch, int bundleCode, string shown)
    {
        AppVersion version = AppVersion.FromVersionString(text);

        Assert.Equal((major, minor, patch, 0), (version.Major, version.Minor, version.Patch, version.Build));
        Assert.Equal(bundleCode, version.BundleCode);
        Assert.Equal(shown, version.ToString());
    }

    /// <summary>
    /// The first part that differs decides, from major to patch: 1.2.9 can go to 1.3.0 because the
    /// higher minor outweighs the lower patch. An equal version is no upgrade.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1, 2, 4, true)]
    [InlineData("1.3.0", 1, 2, 4, false)]
    [InlineData("1.2.4", 1, 2, 4, false)]
    [InlineData("0.9.9", 1, 0, 0, true)]
    [InlineData("1.2.9", 1, 3, 0, true)]
    public void Upgrades_go_to_strictly_higher_versions(string current, int major, int minor, int patch, bool canUpgrade)
    {
        AppVersion version = AppVersion.FromVersionString(current);

        Assert.Equal(canUpgrade, version.CanUpgradeTo(major, minor, patch));
        Assert.Equal(canUpgrade, version.CanUpgradeTo(new AppVersion { Major = major, Minor = minor, Patch = patch }));
    }

    [Fact]
    public void Same_major_check_and_current_version()
    {
        // The minor and patch parts play no role here: 1.9.9 still counts as major 1.
        Assert.True(AppVersion.FromVersionString("1.9.9").IsOlderOrSameMajor(1));
        Assert.False(AppVersion.FromVersionString("2.0.0").IsOlderOrSameMajor(1));

        // The current version is read after a core has been initialized on the test platform,
        // where it comes out as 1.2.3.
        TestPlatform.NewCore().Initialize(_platform.Platform);
        Assert.Equal("1.2.3", AppVersion.FromCurrentVersion().VersionString);
    }
}
