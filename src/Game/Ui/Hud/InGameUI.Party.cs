/*
 * Rebuilds the HUD's party overview from the player's current squad. ShowParty copies the units
 * that are not missing into _squad, has PartyTable group them into _partyRows, and runs the layout
 * that drawMethod selects. Both layouts create one entry per row through CreateEntry and place it
 * with positions from PartyLayout. CreateEntry records the entry in _tempUIDisplays, the list
 * ClearParty works from, so an unrecorded entry would outlive the next rebuild.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Heroes;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const int NAME_TAGS = 0;
    public const int PORTRAITS = 1;

    private readonly List<(UnitID id, int mergeLevel)> _squad = [];
    private readonly List<(UnitID id, UnitDisplayUIData row)> _partyRows = [];

    /// <summary>Lays out the party overview for the squad as it stands; an earlier overview is cleared first.</summary>
    private void ShowParty()
    {
        ClearParty();
        _squad.Clear();
        List<Unit> units = PlayerSquadSystem.instance.unitsInSquad;
        for (int i = 0; i < units.Count; i++)
        {
            if (!units[i].IsMissing()) _squad.Add((units[i].id, units[i].mergeLevel));
        }

        PartyTable.Build(_squad, _partyRows);
        // Any other drawMethod leaves the overview empty, since the old entries are already gone.
        if (drawMethod == NAME_TAGS) LayOutNameTags();
        else if (drawMethod == PORTRAITS) LayOutPortraits();
    }

    private void ClearParty()
    {
        for (int i = 0; i < _tempUIDisplays.Count; i++) _tempUIDisplays[i].Destroy();
        _tempUIDisplays.Clear();
    }

    private void LayOutNameTags()
    {
        Span<Vector2> sizes = stackalloc Vector2[_partyRows.Count];
        var entries = new UiRect[_partyRows.Count];
        for (int i = 0; i < _partyRows.Count; i++)
        {
            PartyUnitDisplayUI entry = CreateEntry(unitDisplayUITemplate);
            (UnitID id, UnitDisplayUIData row) = _partyRows[i];
            entry.DisplayUnit(id, row.amount, row.mergeLevel);
            entries[i] = entry.rect;
            // Read only after DisplayUnit has fitted the width to the text. With tags 70 high and
            // a holder 300 wide, widths 200 and 150 reach 350, so the second tag starts a row at y
            // = -(70 - 5) = -65.
            sizes[i] = entry.rect.Size;
        }

        Span<Vector2> positions = stackalloc Vector2[_partyRows.Count];
        PartyLayout.NameTags(sizes, partyHolder.Width, positions);
        for (int i = 0; i < entries.Length; i++) entries[i].AnchoredPosition = positions[i];
    }

    private void LayOutPortraits()
    {
        Span<Vector2> positions = stackalloc Vector2[_partyRows.Count];
        // Places depend on the count alone: three entries go to (-95, 120), (0, -120) and (95,
        // 120).
        PartyLayout.Portraits(_partyRows.Count, positions);
        for (int i = 0; i < _partyRows.Count; i++)
        {
            PartyUnitDisplayUI entry = CreateEntry(otherDisplayUITemplate);
            (UnitID id, UnitDisplayUIData row) = _partyRows[i];
            entry.DisplayUnit(new PartyUnitDisplayUI.DisplayData(heroImageSystem.GetHeroDraftSprite(id), row.amount, row.mergeLevel));
            entry.rect.AnchoredPosition = positions[i];
        }
    }

    private PartyUnitDisplayUI CreateEntry(string template)
    {
        SceneObject obj = Context.Templates.Instantiate(Object.World, template, partyHolder.Object);
        // Recorded before the component check, so the next ClearParty also removes an entry for
        // which this method threw.
        _tempUIDisplays.Add(obj);
        return obj.GetComponent<PartyUnitDisplayUI>()
            ?? throw new InvalidOperationException($"The party entry template '{template}' has no PartyUnitDisplayUI on its root.");
    }
}
