using Game.Combat.Units;

namespace Game.Heroes.Draft;

/// <summary>What shows the draft's cards (the in-run HUD); the draft decides, the view only shows.</summary>
public interface IDraftView
{
    /// <summary>How many cards the view can show at once.</summary>
    int CardCount { get; }

    bool IsDraftOpen { get; }

    void ShowDraftPanel(ReadOnlySpan<UnitID> offers);

    void HideDraftPanel();
}
