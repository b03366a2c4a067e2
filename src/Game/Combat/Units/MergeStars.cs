namespace Game.Combat.Units;

/// <summary>The stars shown for a merge level.</summary>
public static class MergeStars
{
    /// <summary>The entry of <paramref name="stars"/> for <paramref name="mergeLevel"/>; a level past the list shows the last entry, an empty list shows nothing.</summary>
    public static string For(string[] stars, int mergeLevel) =>
        stars.Length == 0 ? string.Empty : stars[Math.Clamp(mergeLevel, 0, stars.Length - 1)];
}
