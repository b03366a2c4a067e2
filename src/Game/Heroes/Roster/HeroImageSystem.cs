using Engine.Data;
using Engine.Ui;
using Game.Combat.Units;

namespace Game.Heroes.Roster;

/// <summary>
/// The roster of hero classes the player can own, in roster order. Everything that needs to know
/// about a class asks it by id; it also decides which classes may be drafted and holds the rule by
/// which a level raises the shown stats. It outlives scene loads, like the level values it refers to.
/// </summary>
public sealed class HeroImageSystem
{
    public List<HeroImageData> heroImageDatas = [];
    public SharedFloat levelMultiplier = null!;

    private readonly Dictionary<UnitID, HeroImageData> _table = [];

    /// <summary>Rebuilds the lookup table from the list, in list order.</summary>
    public void Init()
    {
        _table.Clear();
        foreach (HeroImageData data in heroImageDatas) _table[data.id] = data;
    }

    public HeroImageData GetData(UnitID id)
    {
        if (_table.Count == 0) Init();
        return _table.TryGetValue(id, out HeroImageData? data)
            ? data
            : throw new KeyNotFoundException($"The hero class {id} is not in the roster.");
    }

    public Sprite GetHeroDraftSprite(UnitID id) => GetData(id).heroDraftSprite;

    public Sprite GetHeroClassIcon(UnitID id) => GetData(id).heroClassIcon;

    public int GetHeroLevel(UnitID id) => GetData(id).levelValue.Value;

    public int GetUnlockLevel(UnitID id) => GetData(id).heroData.unlockLevel;

    public string GetHeroInfos(UnitID id) => GetData(id).heroData.heroInfo;

    /// <summary>The minimum damage of the class raised by its level, without merge factor or draw.</summary>
    public int GetDamage(UnitID id)
    {
        UnitData data = GetData(id).heroData;
        return HeroStatRule.ApplyLevel(data.damage.min, levelMultiplier.Value, data.level?.Value ?? 0);
    }

    /// <summary>The minimum health of the class raised by its level, without merge factor or draw.</summary>
    public int GetHealth(UnitID id)
    {
        UnitData data = GetData(id).heroData;
        return HeroStatRule.ApplyLevel(data.health.min, levelMultiplier.Value, data.level?.Value ?? 0);
    }

    /// <summary>In roster order, the revealed classes whose unlock floor the best floor has reached.</summary>
    public UnitID[] GetDraftableHeroes(int highestFloor)
    {
        int count = 0;
        foreach (HeroImageData data in heroImageDatas)
        {
            if (IsDraftable(data, highestFloor)) count++;
        }

        var ids = new UnitID[count];
        int i = 0;
        foreach (HeroImageData data in heroImageDatas)
        {
            if (IsDraftable(data, highestFloor)) ids[i++] = data.id;
        }

        return ids;
    }

    public UnitID GetHeroDataIndex(int index) => heroImageDatas[index].id;

    public int GetHeroCount() => heroImageDatas.Count;

    private static bool IsDraftable(HeroImageData data, int highestFloor) =>
        data.heroData.unlockLevel <= highestFloor && data.heroData.revealed;
}
