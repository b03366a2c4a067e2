/*
 * Turns the authored roster into the HeroImageSystem that the game queries by class. Load fetches
 * the record and, on first use, has Resolve check each entry, look up its unit data through Record
 * and its sprites through Picture, and fill the roster in authored order. The first fault stops
 * the load with an exception, so a roster that is returned has exactly one entry for each class
 * except ENEMY. Templates and HeroPortraits must be registered beforehand, because the ids are
 * checked against those registries.
 */
using System.Text.Json.Serialization;
using Engine;
using Engine.Data;
using Game.Combat.Units;

namespace Game.Heroes.Roster;

/// <summary>
/// The roster as authored ("heroes/roster"): each entry names its class, its unit data record and
/// its two pictures by id. <see cref="Load"/> checks it and resolves the ids into the one
/// <see cref="HeroImageSystem"/> of the application.
/// </summary>
internal sealed class HeroRosterFile
{
    public const string ID = "heroes/roster";

    /// <summary>
    /// Handed on to the roster as the same shared object, not read into a number here.
    /// </summary>
    public required SharedFloat levelMultiplier;
    public Entry[] heroImageDatas = [];

    /// <summary>
    /// Runtime cache kept on the record itself and left out of the JSON. It stays null when Resolve
    /// throws, so the next Load checks everything again.
    /// </summary>
    [JsonIgnore]
    private HeroImageSystem? _roster;

    public sealed class Entry
    {
        /// <summary>
        /// Nullable so that an entry without an id is reported instead of passing as the enum's
        /// zero value.
        /// </summary>
        public UnitID? id;
        public string heroData = "";
        public string heroDraftSprite = "";
        public string heroClassIcon = "";
    }

    /// <summary>
    /// The roster of this application, checked and resolved on first use; the hero portraits and
    /// unit templates must be registered. Errors name the file and the field.
    /// </summary>
    public static HeroImageSystem Load(EngineContext context)
    {
        HeroRosterFile file = context.Assets.Get<HeroRosterFile>(ID);
        return file._roster ??= file.Resolve(context);
    }

    private HeroImageSystem Resolve(EngineContext context)
    {
        string path = context.Assets.RecordFile(ID);
        var roster = new HeroImageSystem { levelMultiplier = levelMultiplier };
        var seen = new HashSet<UnitID>();
        for (int i = 0; i < heroImageDatas.Length; i++)
        {
            Entry entry = heroImageDatas[i];
            string field = $"heroImageDatas[{i}]";
            // IsDefined also rejects a number that matches no UnitID member.
            if (entry.id is not { } id || !Enum.IsDefined(id) || id == UnitID.ENEMY) throw ContentCheck.Fault(path, field + ".id", "is missing or not a hero class");
            // A repeat would stay twice in the list, while the lookup table would keep only the
            // later entry.
            if (!seen.Add(id)) throw ContentCheck.Fault(path, field + ".id", $"repeats the class {id}");
            UnitData data = Record(context, path, field + ".heroData", entry.heroData);
            // Stops an entry from showing one class's pictures with another class's stats.
            if (data.id != id) throw ContentCheck.Fault(path, field + ".heroData", $"'{entry.heroData}' is the class {data.id}, not {id}");
            if (data.level is null) throw ContentCheck.Fault(path, field + ".heroData", $"'{entry.heroData}' has no level value");
            if (data.templates.Length == 0) throw ContentCheck.Fault(path, field + ".heroData", $"'{entry.heroData}' has an empty template list");
            foreach (string template in data.templates)
            {
                if (!context.Templates.Contains(template)) throw ContentCheck.Fault(path, field + ".heroData", $"'{entry.heroData}' names the unknown template '{template}'");
            }

            // levelValue and heroData.level are the same object, so GetHeroLevel and the stat
            // methods follow the same level.
            roster.heroImageDatas.Add(new HeroImageData
            {
                id = id,
                heroData = data,
                levelValue = data.level,
                heroDraftSprite = Picture(context, path, field + ".heroDraftSprite", entry.heroDraftSprite),
                heroClassIcon = Picture(context, path, field + ".heroClassIcon", entry.heroClassIcon),
            });
        }

        // With every class present, GetData cannot fail for a hero class on a loaded roster.
        foreach (UnitID id in Enum.GetValues<UnitID>())
        {
            if (id != UnitID.ENEMY && !seen.Contains(id)) throw ContentCheck.Fault(path, "heroImageDatas", $"has no entry for the class {id}");
        }

        // Must follow the last Add: the table is a snapshot of the list, and GetData rebuilds it
        // only while it is empty.
        roster.Init();
        return roster;
    }

    /// <summary>
    /// Rethrows the three expected load failures as InvalidDataException with the roster's path and
    /// field in front, keeping the cause as inner exception. Other exception types pass through
    /// unchanged.
    /// </summary>
    private static UnitData Record(EngineContext context, string path, string field, string id)
    {
        if (string.IsNullOrEmpty(id)) throw ContentCheck.Fault(path, field, "is missing");
        try
        {
            return context.Assets.Get<UnitData>(id);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException or ArgumentException)
        {
            throw new InvalidDataException($"{path}: {field}: {e.Message}", e);
        }
    }

    /// <summary>
    /// An empty name and an unregistered one give the same fault, so calling Load before
    /// HeroPortraits.Register fails here for names such as "portraits/knight".
    /// </summary>
    private static Engine.Ui.Sprite Picture(EngineContext context, string path, string field, string name)
    {
        if (string.IsNullOrEmpty(name) || !context.Sprites.Contains(name)) throw ContentCheck.Fault(path, field, $"names no registered picture ('{name}')");
        return context.Sprites.Get(name);
    }
}
