using Engine.Rendering;

namespace Game.Ui.Kit;

/// <summary>The named colours of every screen ("game/palette"), so a restyle is a change of that file.</summary>
public sealed class Palette
{
    public const string ID = "game/palette";

    // The in-run HUD, the game-over screen, the pause overlay and the save notice; every label's outline.
    public required Color panel;
    public required Color shade;
    public required Color text;
    public required Color outline;
    public required Color gold;
    public required Color barBack;
    public required Color experience;
    public required Color kills;
    public required Color go;
    public required Color neutral;
    public required Color danger;
    public required Color focus;

    // Plain texts on the menu and the boot screen.
    public required Color lightText;

    // The main menu, its upgrade card and the unveil overlay.
    public required Color backdrop;
    public required Color menuPanel;
    public required Color menuPanelLight;
    public required Color menuGold;
    public required Color roll;
    public required Color battle;
    public required Color skip;
    public required Color muted;
    public required Color disabled;
    public required Color goldBack;
    public required Color upgradeDim;
    public required Color statRow;
    public required Color iconOutline;
    public required Color levelBadge;
    public required Color classBadge;
    public required Color mysteryMark;
    public required Color unveilDim;
    public required Color unveilBackground;

    // The draft card.
    public required Color cardFace;
    public required Color cardEdge;
    public required Color mergeGlow;
    public required Color abilityBack;
    public required Color abilityText;
    public required Color cardText;
    public required Color cardMuted;

    // The boot screen and its consent popup.
    public required Color bootBackground;
    public required Color bootAccent;
    public required Color bootMuted;
    public required Color loadingBarBack;
    public required Color popupDim;
    public required Color popupPanel;

    // The ring of the arrow keys' and the gamepad's focus, apart from the gold of highlights and merges; the pad's button glyphs.
    public required Color focusRing;
    public required Color padA;
    public required Color padB;
    public required Color padX;
    public required Color padY;
    public required Color padStart;
}
