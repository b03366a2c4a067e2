using System.Numerics;
using Engine;
using Game.Heroes.Roster;

namespace Game.Heroes.Orbs;

/// <summary>
/// The experience settings ("heroes/experience"): the bar's requirement table and the orb template's
/// authored values. Checked when loaded; errors name the file and the field.
/// </summary>
public sealed class PlayerExpSettings
{
    public const string ID = "heroes/experience";

    /// <summary>Requirements of the experience bar; only the first is read.</summary>
    public required int[] expNeeded;

    public required OrbSettings orb;

    public sealed class OrbSettings
    {
        public required float magneticRadius;
        public required float magneticSpeed;
        public required Vector3 rotationSpeed;
        public required float triggerRadius;
        public required bool pullingIn;
        public required bool canBePickedUp;
    }

    public static PlayerExpSettings Load(EngineContext context)
    {
        PlayerExpSettings settings = context.Assets.Get<PlayerExpSettings>(ID);
        string path = Path.Combine(context.Assets.ContentRoot, ID + ".json");
        if (settings.expNeeded.Length == 0) throw HeroRosterFile.Error(path, "expNeeded", "is empty; the bar needs a requirement");
        for (int i = 0; i < settings.expNeeded.Length; i++)
        {
            if (settings.expNeeded[i] <= 0) throw HeroRosterFile.Error(path, $"expNeeded[{i}]", $"is {settings.expNeeded[i]}; a requirement must be above 0");
        }

        if (settings.orb.triggerRadius <= 0f) throw HeroRosterFile.Error(path, "orb.triggerRadius", "must be above 0");
        if (settings.orb.magneticSpeed <= 0f) throw HeroRosterFile.Error(path, "orb.magneticSpeed", "must be above 0");
        return settings;
    }
}
