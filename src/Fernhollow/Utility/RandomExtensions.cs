/*
 * Picks reduce to DrawIndex, which validates the generator and the count before drawing a
 * position. Shuffles reduce to the ranged list overload, which swaps elements in place. Passing a
 * seeded Random makes results repeatable, whereas overloads without one advance the shared
 * generator's state.
 */
using Engine;

namespace Fernhollow;

/// <summary>Random picks and shuffles; without a generator they draw from the shared random source.</summary>
public static class RandomExtensions
{
    public static T GetRandom<T>(this IList<T> list) => list.GetRandom(RandomSource.Shared.Generator);

    public static T GetRandom<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[DrawIndex(list.Count, random)];
    }

    public static T GetRandom<T>(this T[] array) => array.GetRandom(RandomSource.Shared.Generator);

    public static T GetRandom<T>(this T[] array, Random random) => array.GetRandom(random, out _);

    public static T GetRandom<T>(this T[] array, out int id) => array.GetRandom(RandomSource.Shared.Generator, out id);

    public static T GetRandom<T>(this T[] array, Random random, out int id)
    {
        ArgumentNullException.ThrowIfNull(array);
        // The drawn index is also handed to the caller, who can use it to look up a parallel
        // array.
        id = DrawIndex(array.Length, random);
        return array[id];
    }

    /// <summary>Counts the sequence, then takes the drawn position.</summary>
    public static T GetRandom<T>(this IEnumerable<T> sequence) => sequence.GetRandom(RandomSource.Shared.Generator);

    public static T GetRandom<T>(this IEnumerable<T> sequence, Random random)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        // A lazy sequence is enumerated twice, once to count and once to fetch, so both passes
        // must yield the same number of elements.
        return sequence.ElementAt(DrawIndex(sequence.Count(), random));
    }

    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(RandomSource.Shared.Generator);

    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Shuffle(0, list.Count, random);
    }

    public static void Shuffle<T>(this IList<T> list, int start, int end) => list.Shuffle(start, end, RandomSource.Shared.Generator);

    /// <summary>
    /// Shuffles positions start … end − 1. Each draw spans the whole range; once end is 3 or more a
    /// draw that hits its own position is repeated, so every visited position takes another's element.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, int start, int end, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        // These checks also rule out a negative end; start equal to end is accepted and shuffles
        // nothing.
        if (start < 0 || end > list.Count || start > end)
        {
            throw new ArgumentOutOfRangeException(nameof(start), $"The range {start} … {end} does not fit a collection of {list.Count}.");
        }

        // For 0 … 4 this visits 3, 2, 1. Because draws span the whole range, an element already
        // placed can be moved again.
        for (int i = end - 1; i > start; i--)
        {
            // The loop runs only with two or more positions in range, so a redraw can always find
            // another. With 0 … 2, j may equal i and leave the pair as is; with 1 … 3, only j = 1
            // is accepted for i = 2, so the pair always swaps.
            int j = random.Next(start, end);
            while (end >= 3 && j == i) j = random.Next(start, end);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// The cast selects the list overload; without it the array overloads taking the same arguments
    /// would call themselves endlessly.
    /// </summary>
    public static void Shuffle<T>(this T[] array) => ((IList<T>)array).Shuffle(RandomSource.Shared.Generator);

    public static void Shuffle<T>(this T[] array, Random random) => ((IList<T>)array).Shuffle(random);

    public static void Shuffle<T>(this T[] array, int start, int end) => ((IList<T>)array).Shuffle(start, end, RandomSource.Shared.Generator);

    public static void Shuffle<T>(this T[] array, int start, int end, Random random) => ((IList<T>)array).Shuffle(start, end, random);

    private static int DrawIndex(int count, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Next(0, 0) returns 0 rather than failing, so an empty collection has to be caught before
        // the draw.
        if (count == 0) throw new InvalidOperationException("Cannot pick a random element from an empty collection.");
        return random.Next(0, count);
    }
}
