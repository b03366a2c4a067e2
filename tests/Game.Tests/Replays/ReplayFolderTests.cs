/*
 * Checks which replays a ReplayFolder keeps on disk and what it lists. Each test case works in its
 * own temporary directory, which Dispose deletes, and stores small made-up replays whose Seconds
 * equal their run number, so a listed replay can be traced back to its run.
 */
using Engine.Platform;
using Game.Replays;
using Game.Ui.Replays;

namespace Game.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private static readonly DateTimeOffset _start = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    private readonly string _data = Directory.CreateTempSubdirectory("gatebound-replays-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(24)]
    public void The_last_twenty_runs_stay_and_the_first_to_reach_the_best_floor(int best)
    {
        var folder = new ReplayFolder(_data, new PlatformLog(null, TextWriter.Null));
        // Run best and the one after it both reach floor 9 while the others reach 2 to 4, so a tie
        // must go to the earlier run.
        for (int run = 0; run < 25; run++) folder.Keep(Replay(run, floor: run == best || run == best + 1 ? 9 : 2 + run % 3));

        IReadOnlyList<KeptReplay> kept = folder.List();

        // Newest first, 24 down to 5, then the best run if it is older than those. For best 3 that
        // adds run 3 but not run 4.
        int[] expected = [.. Enumerable.Range(5, 20).Reverse(), .. best < 5 ? [best] : Array.Empty<int>()];
        Assert.Equal(expected, kept.Select(static r => (int)Math.Round(r.Seconds)));
        Assert.All(kept, static r => Assert.Equal("bot", r.PlayedBy));
        Assert.Equal("2027-01-04 12:24:00 UTC", kept[0].Date);
    }

    [Fact]
    public void A_file_in_the_folder_that_is_no_replay_is_left_out_of_the_list()
    {
        var folder = new ReplayFolder(_data, new PlatformLog(null, TextWriter.Null));
        folder.Keep(Replay(0, floor: 4));
        // The file carries the replay ending, so its content has to rule it out, without making
        // List fail.
        File.WriteAllText(Path.Combine(folder.Path, "notes.replay"), "not a replay");

        KeptReplay kept = Assert.Single(folder.List());

        Assert.Equal(4, kept.Floor);
    }

    private static RunReplay Replay(int run, int floor) => new()
    {
        Version = "1.0",
        Date = _start.AddMinutes(run),
        Seed = run,
        PlayedBy = "bot",
        Floor = floor,
        Seconds = run,
        SavedState = new Dictionary<string, object>(),
        Input = [],
    };
}
