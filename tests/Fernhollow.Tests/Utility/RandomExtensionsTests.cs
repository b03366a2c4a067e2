/*
 * Checks random picks and shuffles, using scripted draws where the exact result matters and the
 * shared source where a property must hold over many runs. ScriptedRandom hands out its numbers in
 * order and fails when they run out, so a script also limits how many draws the code may make.
 */
namespace Fernhollow.Tests.Utility;

public sealed class RandomExtensionsTests
{
    [Fact]
    public void Picks_use_the_given_generator_over_the_whole_collection()
    {
        string[] items = ["a", "b", "c"];

        Assert.Equal("c", items.GetRandom(new ScriptedRandom(2), out int id));
        Assert.Equal(2, id);
        Assert.Equal("b", new List<string>(items).GetRandom(new ScriptedRandom(1)));

        var random = new ScriptedRandom(0);
        Assert.Equal("a", items.Where(static s => s.Length == 1).GetRandom(random));
        Assert.Equal((0, 3), random.Requests[0]);
    }

    [Fact]
    public void Picking_from_an_empty_collection_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().GetRandom());
        Assert.Throws<InvalidOperationException>(() => new List<int>().GetRandom());
    }

    [Fact]
    public void Shuffle_draws_again_when_a_position_draws_itself()
    {
        int[] values = [0, 1, 2, 3];
        var random = new ScriptedRandom(3, 0, 2, 2, 1, 0);

        // The array passes through [3, 1, 2, 0] and [3, 2, 1, 0] before its final order.
        values.Shuffle(random);

        // i=3: 3 (again), 0 → swap 3,0; i=2: 2 (again), 2 (again), 1 → swap 2,1; i=1: 0 → swap 1,0.
        Assert.Equal([2, 3, 1, 0], values);
        // Each draw spans all four positions, not a range that shrinks as the shuffle proceeds.
        Assert.All(random.Requests, static r => Assert.Equal((0, 4), r));
    }

    [Fact]
    public void Shuffle_of_two_elements_may_leave_them()
    {
        int[] kept = [7, 8];
        int[] swapped = [7, 8];

        // Drawing its own position is accepted for a pair; a second draw would run past the
        // one-number script.
        kept.Shuffle(new ScriptedRandom(1));
        swapped.Shuffle(new ScriptedRandom(0));

        Assert.Equal([7, 8], kept);
        Assert.Equal([8, 7], swapped);
    }

    [Fact]
    public void Shuffle_of_two_elements_is_even_with_the_shared_source()
    {
        int swaps = 0;
        for (int i = 0; i < 4000; i++)
        {
            int[] pair = [0, 1];
            pair.Shuffle();
            if (pair[0] == 1) swaps++;
        }

        // A fair split gives 2000 swaps with a standard deviation of about 32, so a correct
        // shuffle practically never leaves this band.
        Assert.InRange(swaps, 1700, 2300);
    }

    [Fact]
    public void Shuffling_two_positions_of_a_longer_array_always_exchanges_them()
    {
        for (int i = 0; i < 200; i++)
        {
            int[] values = [0, 1, 2, 3, 4, 5, 6, 7];
            // The end is exclusive, so only positions 5 and 6 take part.
            values.Shuffle(5, 7);
            Assert.Equal([0, 1, 2, 3, 4, 6, 5, 7], values);
        }
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 9)]
    [InlineData(3, 2)]
    public void Shuffle_rejects_a_range_outside_the_collection(int start, int end)
    {
        int[] values = [0, 1, 2, 3];

        Assert.Throws<ArgumentOutOfRangeException>(() => values.Shuffle(start, end));
    }
}
