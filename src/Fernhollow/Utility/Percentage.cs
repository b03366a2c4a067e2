using Engine;

namespace Fernhollow;

/// <summary>An authored chance from 0 to 1.</summary>
public sealed class Percentage
{
    public const int MaxPercentage = 100;

    public float chance = 0.5f;

    public Percentage() { }

    public Percentage(int v) => chance = v / (float)MaxPercentage;

    public int Percent
    {
        get => (int)MathF.Round(chance * MaxPercentage);
        set => chance = value / (float)MaxPercentage;
    }

    /// <summary>True when a uniform draw in [0, 1] is at most <see cref="chance"/>.</summary>
    public bool Roll() => Accepts(RandomSource.Shared.Value);

    internal bool Accepts(float draw) => draw <= chance;
}
