/*
 * Holds two fixed tables that pair a unit with its colours, prop, headwear and size.
 * UnitTemplates.Register walks both and registers templates from their entries, so a new entry
 * yields a template without further wiring. The kill effects read Heroes a second time for the
 * body colour of the killing class. An entry that leaves out the size gets 1.
 */
using Engine.Rendering;
using Game.Combat.Units;

namespace Game.Combat.Prefabs;

/// <summary>The look of every hero class and enemy kind: heroes in cool clear colours, enemies in warm hostile ones.</summary>
internal static class UnitLooks
{
    /// <summary>
    /// The lower-cased key names both template and unit data: KNIGHT gives "heroes/knight-0" and
    /// "units/knight", so a new class needs unit data under that id.
    /// </summary>
    public static readonly IReadOnlyDictionary<UnitID, UnitLook> Heroes = new Dictionary<UnitID, UnitLook>
    {
        [UnitID.KNIGHT] = new(new Color(0.22f, 0.42f, 0.92f), new Color(0.9f, 0.15f, 0.15f), PropKind.Sword, Headwear.Helmet),
        [UnitID.RANGER] = new(new Color(0.22f, 0.68f, 0.3f), new Color(0.35f, 0.48f, 0.2f), PropKind.Bow, Headwear.Hood),
        [UnitID.MAGICIAN] = new(new Color(0.58f, 0.3f, 0.9f), new Color(0.36f, 0.16f, 0.7f), PropKind.Staff, Headwear.WizardHat),
        [UnitID.BARBARIAN] = new(new Color(0.8f, 0.55f, 0.3f), new Color(0.45f, 0.28f, 0.12f), PropKind.Axe, Headwear.Horns, 1.1f),
        [UnitID.ROGUE] = new(new Color(0.22f, 0.6f, 0.62f), new Color(0.12f, 0.14f, 0.18f), PropKind.Daggers, Headwear.Hood, 0.92f),
        [UnitID.DEFENDER] = new(new Color(0.55f, 0.62f, 0.72f), new Color(0.15f, 0.3f, 0.65f), PropKind.SwordAndShield, Headwear.Helmet, 1.18f),
        [UnitID.GUNNER] = new(new Color(0.9f, 0.78f, 0.3f), new Color(0.4f, 0.3f, 0.18f), PropKind.Gun, Headwear.Cap),
    };

    /// <summary>
    /// Keys are matched by exact case and go unchanged into the ids: "brute" gives "enemies/brute"
    /// and "units/brute".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, UnitLook> Enemies = new Dictionary<string, UnitLook>(StringComparer.Ordinal)
    {
        ["grunt"] = new(new Color(0.86f, 0.24f, 0.18f), new Color(0.45f, 0.08f, 0.06f), PropKind.Club, Headwear.Spikes, 0.95f),
        ["archer"] = new(new Color(0.78f, 0.2f, 0.45f), new Color(0.4f, 0.06f, 0.2f), PropKind.Crossbow, Headwear.Hood),
        ["thrower"] = new(new Color(0.96f, 0.5f, 0.12f), new Color(0.55f, 0.22f, 0.05f), PropKind.Sling, Headwear.Cap),
        ["brute"] = new(new Color(0.58f, 0.12f, 0.1f), new Color(0.25f, 0.05f, 0.05f), PropKind.Hammer, Headwear.Horns, 1.5f),
        ["worm"] = new(new Color(0.55f, 0.72f, 0.16f), new Color(0.42f, 0.1f, 0.38f), PropKind.Mandibles, Headwear.None, 0.95f),
    };
}
