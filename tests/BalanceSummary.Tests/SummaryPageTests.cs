/*
 * Runs a one-run JSON report through Report.Read and SummaryPage.Write in a temporary folder, then
 * checks the page's heading, its five image links and the files those links lead to.
 */
namespace BalanceSummary.Tests;

public sealed class SummaryPageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("balance-summary-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_report_becomes_a_page_whose_plots_lie_beside_it_as_pngs()
    {
        string json = Path.Combine(_folder, "r.json");
        File.WriteAllText(json, """
            {"policy": "variety", "runs": [
              {"seed": 1, "floorReached": 4, "rolls": 1, "gameSeconds": 150.5, "tutorial": true, "rollPrice": 15, "goldAtStart": 0,
               "classes": {"knight": {"unlockFloor": 0, "drafted": 2, "merges": 0, "skills": 0, "damage": 900, "lost": 1, "lineSeconds": 120}},
               "floors": [{"floor": 1, "seconds": 30, "damageTaken": 50, "damage": {"knight": 900}, "lineSeconds": {"knight": 120}, "deaths": {"grunt melee": 1}}]}
            ]}
            """);
        // The page's name without its extension, variety-before, must come back as the folder of
        // the plots and as the prefix of each relative link.
        string page = Path.Combine(_folder, "variety-before.html");

        SummaryPage.Write(Report.Read(json), page, "Before: variety");

        string html = File.ReadAllText(page);
        Assert.Contains("<h1>Before: variety</h1>", html);
        foreach (string plot in new[] { "floors", "classes", "deaths", "length", "gold" })
        {
            Assert.Contains($"src=\"variety-before/{plot}.png\"", html);
            byte[] png = File.ReadAllBytes(Path.Combine(_folder, "variety-before", plot + ".png"));
            // Four bytes of the PNG signature prove the format, not the picture; a file shorter
            // than that fails in the slice.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        }
    }
}
