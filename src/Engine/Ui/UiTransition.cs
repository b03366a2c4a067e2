using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A smoke-like wipe over its object's rectangle: puffs of <see cref="Color"/> swell with
/// <see cref="Factor"/> until at 1 they cover the rectangle completely, and shrink away as it falls back to 0.
/// </summary>
public sealed class UiTransition : SceneComponent
{
    /// <summary>Number of puffs in the pattern.</summary>
    public const int PUFF_COUNT = 24;

    private float _factor;

    /// <summary>0 shows nothing, 1 covers the rectangle.</summary>
    public float Factor
    {
        get => _factor;
        set => _factor = Math.Clamp(value, 0f, 1f);
    }

    public Color Color { get; set; } = new(0.92f, 0.92f, 0.97f);

    /// <summary>
    /// Puff <paramref name="index"/> at the current factor, in the rectangle's unit square
    /// (centre and radius as shares of the rectangle's larger side). Puffs start one after another
    /// in a fixed pattern, so the wipe reads as smoke rolling in.
    /// </summary>
    public (Vector2 Center, float Radius) GetPuff(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PUFF_COUNT);
        // A golden-angle spiral spreads the puffs evenly; each grows over its own slice of the factor.
        float share = (index + 0.5f) / PUFF_COUNT;
        float angle = index * 2.39996f;
        float distance = MathF.Sqrt(share) * 0.62f;
        var center = new Vector2(0.5f + MathF.Cos(angle) * distance, 0.5f + MathF.Sin(angle) * distance);
        float start = share * 0.5f;
        float grow = Math.Clamp((_factor - start) / 0.5f, 0f, 1f);
        return (center, grow * 0.42f);
    }

    /// <summary>Opacity of the even veil under the puffs, so that at 1 no gap shows.</summary>
    public float VeilAlpha => Math.Clamp((_factor - 0.6f) / 0.4f, 0f, 1f);
}
