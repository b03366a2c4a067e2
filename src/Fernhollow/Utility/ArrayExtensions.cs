using Engine.Scenes;

namespace Fernhollow;

/// <summary>Array helpers: resizing with callbacks, packing present elements, partial sorts.</summary>
public static class ArrayExtensions
{
    /// <summary>
    /// Resizes the array, calling <paramref name="removeT"/> for each element cut off (last first)
    /// and filling each new position with <paramref name="newT"/> (in ascending order).
    /// </summary>
    public static void ResizeArrayTo<T>(ref T[]? array, int newSize, Func<T>? newT = null, Action<T>? removeT = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newSize);
        if (array is null || array.Length == newSize) return;
        int oldLength = array.Length;
        if (newSize < oldLength && removeT is not null)
        {
            for (int i = oldLength - 1; i >= newSize; i--) removeT(array[i]);
        }

        Array.Resize(ref array, newSize);
        if (newSize > oldLength && newT is not null)
        {
            for (int i = oldLength; i < newSize; i++) array[i] = newT();
        }
    }

    /// <summary>Moves the present elements to the front, keeping their order; returns how many there are.</summary>
    public static int FrontSort<T>(this T[] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        int present = 0;
        for (int i = 0; i < arr.Length; i++)
        {
            if (IsMissing(arr[i])) continue;
            if (i != present) Swap(arr, i, present);
            present++;
        }

        return present;
    }

    public static void Swap<T>(this T[] arr, int left, int right) => (arr[left], arr[right]) = (arr[right], arr[left]);

    /// <summary>Sorts positions start … end − 1; an end of −1 or past the array means its length.</summary>
    public static void SortFH<T>(this T[] arr, IComparer<T> compare, int start = 0, int end = -1)
    {
        ArgumentNullException.ThrowIfNull(arr);
        if (end == -1 || end > arr.Length) end = arr.Length;
        if (start < end && end - start > 1) Array.Sort(arr, start, end - start, compare);
    }

    public static bool IsNullOrEmpty<T>(this T[]? arr) => arr is null || arr.Length == 0;

    private static bool IsMissing<T>(T item) => item switch
    {
        null => true,
        SceneObject obj => obj.IsMissing(),
        SceneComponent component => component.IsMissing(),
        _ => false,
    };
}
