/*
 * Checks that a placement is identified by the id inside its JSON file, while its tag is the file
 * name. Each test case writes files to its own temporary folder, loads the folder as one
 * collection, and has Dispose delete it.
 */
using FH.Placements;

namespace Fernhollow.Tests.Utility;

public sealed class PlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fh-placements-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_reference_survives_renaming_the_asset()
    {
        Write("MainMenuBanner", "banner-1");
        Write("GameOverPopup", "popup-1");
        var reference = new PlacementIndirectReference(PlacementCollection.Load(_folder).FindByTag("MainMenuBanner")!);

        File.Move(Path.Combine(_folder, "MainMenuBanner.json"), Path.Combine(_folder, "MenuTopBanner.json"));
        PlacementCollection renamed = PlacementCollection.Load(_folder);

        Assert.Equal("MenuTopBanner", reference.Resolve(renamed)!.Tag);
        // The items come sorted by tag, not in the order the files were written.
        Assert.Equal(["GameOverPopup", "MenuTopBanner"], renamed.Items.Select(static p => p.Tag));
        Assert.Null(renamed.FindByTag("MainMenuBanner"));
    }

    /// <summary>
    /// The rows break one rule each: a repeated id, an empty id and truncated JSON. In the last two
    /// the second file is valid, so one bad file fails the whole load.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": \"same\" }", "{ \"id\": \"same\" }", "share the id")]
    [InlineData("{ \"id\": \"\" }", "{ \"id\": \"b\" }", "has no id")]
    [InlineData("{ \"id\": ", "{ \"id\": \"b\" }", "malformed")]
    public void Bad_collections_are_reported(string first, string second, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "a.json"), first);
        File.WriteAllText(Path.Combine(_folder, "b.json"), second);

        var error = Assert.Throws<InvalidDataException>(() => PlacementCollection.Load(_folder));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private void Write(string name, string id) => File.WriteAllText(Path.Combine(_folder, name + ".json"), $"{{ \"id\": \"{id}\" }}");
}
