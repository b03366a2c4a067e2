using System.Runtime.CompilerServices;
using Engine.Data;
using Engine.Scenes;
using Fernhollow;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Ui.Save;

/// <summary>
/// The game's save handler under "Save": copies the long-term progress (highest floor, gold,
/// upgrades, tutorial flags, each hero's level and reveal) between the shared values and the
/// roster and the stored record. It loads when created, ahead of every system that reads those
/// values before its first frame.
/// </summary>
public sealed class SaveGameSystem : SceneComponent, ISaveDataHandler, IStoredRecordCheck
{
    public const string LOG_CATEGORY = "Save";

    // The reveal each hero had as authored, taken before any record touched it in this program run.
    private static readonly ConditionalWeakTable<UnitData, StrongBox<bool>> _authoredReveals = [];

    public SharedInt highestFloor = null!;
    public HeroImageSystem heroImageSystem = null!;
    public SharedInt playerCurrency = null!;
    public SharedInt upgradeCount = null!;
    public SharedBool firstTimeUser = null!;
    public SharedBool mergeTutorialPassed = null!;

    private static readonly SaveRecordCheck _check = new();

    private bool _keepValues;

    public string SaveDataKey => SaveRecordCheck.KEY;

    public int SaveDataVersion => 1;

    public bool IsDirtySaveData
    {
        get => true;
        set { }
    }

    public string? GetSaveData() => SaveGameJson.Serialize(new SaveGameData
    {
        highestLevel = highestFloor.Value,
        heroLevelSave = ConstructHeroLevelSaveData(),
        playerGold = playerCurrency.Value,
        upgradeCount = upgradeCount.Value,
        firstTimeUser = firstTimeUser.Value,
        mergeTutorial = mergeTutorialPassed.Value,
    });

    public void CreateNewSaveData()
    {
        if (_keepValues) return;
        for (int i = 0; i < heroImageSystem.GetHeroCount(); i++)
        {
            HeroImageData hero = heroImageSystem.GetData(heroImageSystem.GetHeroDataIndex(i));
            hero.levelValue.Value = 0;
            hero.heroData.revealed = hero.heroData.unlockLevel <= 0 || AuthoredReveal(hero.heroData);
        }

        firstTimeUser.Value = true;
        playerCurrency.Value = 0;
        upgradeCount.Value = 0;
        highestFloor.Value = 0;
        mergeTutorialPassed.Value = false;
    }

    /// <summary>
    /// Copies the stored record into the shared values and the roster, field by field: a field of the
    /// wrong type keeps the value it has (a new player's at start-up) and is logged by name.
    /// </summary>
    public void LoadSaveDataWrapper(SaveDataWrapper loaded)
    {
        if (_keepValues) return;
        var data = new SaveGameData
        {
            highestLevel = highestFloor.Value,
            heroLevelSave = null,
            playerGold = playerCurrency.Value,
            upgradeCount = upgradeCount.Value,
            firstTimeUser = firstTimeUser.Value,
            mergeTutorial = mergeTutorialPassed.Value,
        };
        var bad = new List<string>();
        if (!SaveGameJson.Read(loaded.data ?? "", data, bad))
        {
            DevLog.LogError(LOG_CATEGORY, "The stored record is not a record; the current values are kept.");
            return;
        }

        if (bad.Count > 0) DevLog.LogError(LOG_CATEGORY, "The stored record could be read only in part; these fields keep their current values: " + string.Join(", ", bad));
        highestFloor.Value = Math.Max(0, data.highestLevel);
        playerCurrency.Value = Math.Max(0, data.playerGold);
        upgradeCount.Value = Math.Max(0, data.upgradeCount);
        firstTimeUser.Value = data.firstTimeUser;
        mergeTutorialPassed.Value = data.mergeTutorial;
        foreach (HeroLevelSaveData entry in data.heroLevelSave ?? [])
        {
            HeroImageData? hero = Find(entry.heroId);
            if (hero is null)
            {
                DevLog.LogError(LOG_CATEGORY, $"The stored record names the hero {(int)entry.heroId}, which the roster lacks; it is skipped.");
                continue;
            }

            hero.levelValue.Value = HeroStatRule.ClampLevel(entry.heroLevel);
            hero.heroData.revealed = entry.revealed || hero.heroData.unlockLevel <= 0;
        }
    }

    /// <summary>True when every field of the stored record reads with its type.</summary>
    public bool ReadsWhole(SaveDataWrapper stored) => _check.ReadsWhole(stored);

    public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
    {
        if (loaded is not null) LoadSaveDataWrapper(loaded);
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < heroImageSystem.GetHeroCount(); i++)
        {
            UnitData data = heroImageSystem.GetData(heroImageSystem.GetHeroDataIndex(i)).heroData;
            _authoredReveals.TryAdd(data, new StrongBox<bool>(data.revealed));
        }

        if (Core.Instance is not { } core)
        {
            DevLog.LogError(LOG_CATEGORY, "No core is running: progress is neither loaded nor saved.");
            return;
        }

        // Once the core has loaded the record (an earlier load of the scene filed its handler), the
        // shared values are newer than anything stored (a failed game-over save would otherwise
        // bring the older record back over a run's gains on the next load of the scene).
        _keepValues = core.save.HasHandler(SaveDataKey);
        core.save.RegisterSaveGameHandler(this);
        _keepValues = false;
    }

    private List<HeroLevelSaveData> ConstructHeroLevelSaveData()
    {
        var list = new List<HeroLevelSaveData>(heroImageSystem.GetHeroCount());
        for (int i = 0; i < heroImageSystem.GetHeroCount(); i++)
        {
            UnitID id = heroImageSystem.GetHeroDataIndex(i);
            HeroImageData hero = heroImageSystem.GetData(id);
            list.Add(new HeroLevelSaveData { heroId = id, heroLevel = hero.levelValue.Value, revealed = hero.heroData.revealed });
        }

        return list;
    }

    private HeroImageData? Find(UnitID id)
    {
        foreach (HeroImageData hero in heroImageSystem.heroImageDatas)
        {
            if (hero.id == id) return hero;
        }

        return null;
    }

    private static bool AuthoredReveal(UnitData data) => _authoredReveals.TryGetValue(data, out StrongBox<bool>? box) && box.Value;
}
