/*
 * Polls one unit each frame and copies its health into a world label, switching the label and
 * itself off once the unit is gone.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Game.Run.StandIns;

namespace Game.Templates;

/// <summary>Shows a hero's health over its head; the text is only rebuilt when the value changes.</summary>
public sealed class HeroHealthLabel : SceneComponent
{
    private static readonly Color _healthy = new(0.92f, 1f, 0.92f);
    private static readonly Color _hurt = new(1f, 0.35f, 0.3f);

    public Unit unit = null!;
    public WorldLabel label = null!;

    /// <summary>
    /// Starts at int.MinValue so that the first update writes the text even for a health of 0.
    /// </summary>
    private int _shown = int.MinValue;
    private int _full;

    protected override void OnUpdate()
    {
        if (unit.IsMissing())
        {
            label.Enabled = false;
            Enabled = false;
            return;
        }

        int health = unit.health;
        if (health == _shown) return;
        _shown = health;
        // The highest health seen counts as full: 40 after a peak of 100 gives 0.4 between hurt
        // and healthy.
        _full = Math.Max(_full, health);
        label.Text = health.ToString(CultureInfo.InvariantCulture);
        label.Color = Color.Lerp(_hurt, _healthy, _full > 0 ? (float)health / _full : 0f);
    }
}
