/*
 * Keeps the shared colours in one place as read-only values: UiKit.Label takes Text and Outline
 * for its captions, and HudSprites paints its pictures with Gold, Kills and Text.
 */
using Engine.Rendering;

namespace Game.Ui.Kit;

/// <summary>The colours of the game's screens.</summary>
public static class HudPalette
{
    /// <summary>
    /// The fourth number is opacity: at 0.72 the scene behind a panel still shows through.
    /// </summary>
    public static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.72f);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.78f);
    public static readonly Color Text = new(0.97f, 0.97f, 1f);
    public static readonly Color Outline = new(0.05f, 0.05f, 0.08f, 0.9f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color BarBack = new(0.12f, 0.14f, 0.2f, 0.95f);
    public static readonly Color Experience = new(0.35f, 0.85f, 1f);
    public static readonly Color Kills = new(1f, 0.45f, 0.35f);
    public static readonly Color Go = new(0.25f, 0.72f, 0.35f);
    public static readonly Color Neutral = new(0.3f, 0.38f, 0.55f);
    public static readonly Color Danger = new(0.95f, 0.3f, 0.28f);
    public static readonly Color Focus = new(1f, 0.86f, 0.3f);
}
