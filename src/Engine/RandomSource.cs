using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The one seeded random source for gameplay draws. Float ranges include both ends; integer
/// ranges exclude the upper end.
/// </summary>
public sealed class RandomSource
{
    private const int FLOAT_STEPS = 1 << 24;

    private Random _random;

    /// <summary>The program's one source; the engine context reseeds it with the run's seed.</summary>
    public static RandomSource Shared { get; } = new(Environment.TickCount);

    public RandomSource(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => _random.Next(FLOAT_STEPS + 1) / (float)FLOAT_STEPS;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        float angle = Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>A unit vector in a random direction.</summary>
    public System.Numerics.Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(1f - z * z);
        return new System.Numerics.Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>The underlying generator, for library calls that take a <see cref="Random"/>.</summary>
    public Random Generator => _random;

    [MemberNotNull(nameof(_random))]
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }
}
