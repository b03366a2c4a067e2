namespace Game.Floors;

public sealed partial class LevelSystem
{
    private const int MAX_REDRAWS = 100;

    /// <summary>
    /// The opening floors first (the tutorial list for a first-time player), then the fixed list,
    /// then random floors that do not repeat the floor just played while the pool holds another.
    /// The random draw is made every time, so the sequence of draws does not depend on the lists.
    /// </summary>
    private string ChooseNextLevel()
    {
        List<string> pool = levelData.levels;
        string candidate = pool[Context.Random.Range(0, pool.Count)];
        if (firstTimeUser.Value && _tutLevel < levelData.firstTimeList.Length) return levelData.firstTimeList[_tutLevel++];

        int k = level - _tutLevel - 1;
        if (k >= 0 && k < levelData.fixedLevelList.Length) return levelData.fixedLevelList[k];

        for (int i = 0; i < MAX_REDRAWS && candidate == _prevChosenLevel; i++) candidate = pool[Context.Random.Range(0, pool.Count)];
        return candidate;
    }
}
