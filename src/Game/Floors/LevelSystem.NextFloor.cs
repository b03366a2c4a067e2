namespace Game.Floors;

public sealed partial class LevelSystem
{
    private const int MAX_REDRAWS = 100;

    private string ChooseNextLevel() =>
        ChooseNextLevel(levelData, firstTimeUser.Value, level, _prevChosenLevel, ref _tutLevel, n => Context.Random.Range(0, n));

    /// <summary>
    /// The opening floors first (the tutorial list for a first-time player), then the fixed list,
    /// then random floors that do not repeat the floor just played while the pool holds another.
    /// The random draw is made every time, so the sequence of draws does not depend on the lists.
    /// <paramref name="draw"/> gives a position in [0, count) of the pool; <paramref name="tutLevel"/>
    /// counts the opening floors used and rises when a tutorial floor is taken.
    /// </summary>
    internal static string ChooseNextLevel(LevelData levelData, bool firstTimeUser, int level, string? previous, ref int tutLevel, Func<int, int> draw)
    {
        List<string> pool = levelData.levels;
        string candidate = pool[draw(pool.Count)];
        if (firstTimeUser && tutLevel < levelData.firstTimeList.Length) return levelData.firstTimeList[tutLevel++];

        int k = level - tutLevel - 1;
        if (k >= 0 && k < levelData.fixedLevelList.Length) return levelData.fixedLevelList[k];

        for (int i = 0; i < MAX_REDRAWS && candidate == previous; i++) candidate = pool[draw(pool.Count)];
        return candidate;
    }
}
