/*
 * Checks the array helpers: resizing with callbacks, packing non-null elements to the front,
 * sorting a range, swapping and the emptiness test. Resizing replaces the array through a ref
 * parameter, while packing, sorting and swapping change it in place.
 */
namespace Fernhollow.Tests.Utility;

public sealed class ArrayExtensionsTests
{
    [Fact]
    public void Shrinking_reports_cut_elements_from_the_last()
    {
        string[]? array = ["a", "b", "c", "d", "e"];
        var removed = new List<string>();

        // The callback gets the cut elements from the end backwards, so e comes before d.
        ArrayExtensions.ResizeArrayTo(ref array, 3, removeT: removed.Add);

        Assert.Equal(["e", "d"], removed);
        Assert.Equal(["a", "b", "c"], array!);
    }

    [Fact]
    public void Growing_fills_new_positions_in_order()
    {
        int[]? array = [1, 2];
        int next = 10;

        ArrayExtensions.ResizeArrayTo(ref array, 5, () => next++);

        Assert.Equal([1, 2, 10, 11, 12], array!);
    }

    [Fact]
    public void Resizing_nothing_or_to_the_same_size_changes_nothing()
    {
        int[]? missing = null;
        int[]? same = [1, 2];
        int[] original = same;

        ArrayExtensions.ResizeArrayTo(ref missing, 4, () => 1);
        // An equal size keeps the very same array and calls neither callback; the throwing one
        // would fail the test. A null array stays null, whatever size is asked for.
        ArrayExtensions.ResizeArrayTo(ref same, 2, () => 9, _ => throw new InvalidOperationException());

        Assert.Null(missing);
        Assert.Same(original, same);
    }

    [Fact]
    public void FrontSort_packs_present_elements_in_order()
    {
        string?[] mixed = [null, "A", null, "B"];
        string?[] full = ["A", "B", "C"];

        Assert.Equal(2, mixed.FrontSort());
        // Join writes null as empty text, so the two trailing commas stand for the nulls moved
        // behind A and B. The return value is the number of elements present.
        Assert.Equal("A,B,,", string.Join(",", mixed));
        Assert.Equal(3, full.FrontSort());
        Assert.Equal("A,B,C", string.Join(",", full));
        Assert.Equal(0, new string?[] { null }.FrontSort());
        Assert.Equal(1, new string?[] { "A" }.FrontSort());
        Assert.Equal(0, Array.Empty<string>().FrontSort());
    }

    /// <summary>
    /// The end is exclusive: 2 to 5 sorts the values 7, 6, 5 and leaves the 4 at index 5 alone. An
    /// end of -1 means the whole rest, 100 is cut to the length, and a range of one element or with
    /// its end before its start changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 9, 8, 5, 6, 7, 4, 3 })]
    [InlineData(0, -1, new[] { 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(4, 100, new[] { 9, 8, 7, 6, 3, 4, 5 })]
    [InlineData(3, 4, new[] { 9, 8, 7, 6, 5, 4, 3 })]
    [InlineData(5, 2, new[] { 9, 8, 7, 6, 5, 4, 3 })]
    public void SortFH_sorts_only_the_range(int start, int end, int[] expected)
    {
        int[] values = [9, 8, 7, 6, 5, 4, 3];

        values.SortFH(Comparer<int>.Default, start, end);

        Assert.Equal(expected, values);
    }

    [Fact]
    public void Swap_and_emptiness()
    {
        int[] values = [1, 2, 3];
        values.Swap(0, 2);

        Assert.Equal([3, 2, 1], values);
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(values.IsNullOrEmpty());
    }
}
