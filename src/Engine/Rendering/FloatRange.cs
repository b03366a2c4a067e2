namespace Engine.Rendering;

/// <summary>A range of floats to draw from, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Draw(RandomSource random) => random.Range(Min, Max);
}
