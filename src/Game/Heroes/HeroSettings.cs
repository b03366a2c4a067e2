using Engine;
using Engine.Data;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Heroes;

/// <summary>The authored values of the hero systems ("heroes/settings"), checked when loaded.</summary>
internal sealed class HeroSettings
{
    public const string ID = "heroes/settings";

    /// <summary>Class of the hero that starts every run.</summary>
    public required UnitID firstUnitSpawn;

    /// <summary>Heroes of one class and merge level that merge into one.</summary>
    public required SharedInt unitsNeededToMerge;

    /// <summary>The highest floor reached in any earlier run; decides which classes may be drafted.</summary>
    public required SharedInt highestFloor;

    /// <summary>The settings of this application, checked on first use; errors name the file and the field.</summary>
    public static HeroSettings Load(EngineContext context)
    {
        HeroSettings settings = context.Assets.Get<HeroSettings>(ID);
        string path = Path.Combine(context.Assets.ContentRoot, ID + ".json");
        if (!Enum.IsDefined(settings.firstUnitSpawn) || settings.firstUnitSpawn == UnitID.ENEMY)
            throw HeroRosterFile.Error(path, "firstUnitSpawn", "is not a hero class");
        if (settings.unitsNeededToMerge is null) throw HeroRosterFile.Error(path, "unitsNeededToMerge", "is missing");
        if (settings.unitsNeededToMerge.Value < 2)
            throw HeroRosterFile.Error(path, "unitsNeededToMerge", $"is {settings.unitsNeededToMerge.Value}; a merge needs at least 2 heroes");
        if (settings.highestFloor is null) throw HeroRosterFile.Error(path, "highestFloor", "is missing");
        return settings;
    }
}
