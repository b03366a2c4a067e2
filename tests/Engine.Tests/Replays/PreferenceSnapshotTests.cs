using Engine.Replays;

namespace Engine.Tests.Replays;

public sealed class PreferenceSnapshotTests
{
    [Fact]
    public void A_snapshot_reads_back_its_texts_and_numbers_and_a_cut_one_is_damaged()
    {
        var entries = new Dictionary<string, object> { ["name"] = "Ärla", ["level"] = -7, ["empty"] = "" };
        byte[] bytes = PreferenceSnapshot.Encode(entries);

        Assert.Equal(entries, PreferenceSnapshot.Decode(bytes));
        // The last entry is the name's text: cut inside it, its length runs past the end.
        var error = Assert.Throws<InvalidDataException>(() => PreferenceSnapshot.Decode(bytes[..^2]));
        Assert.Equal("its saved state is damaged", error.Message);
    }
}
