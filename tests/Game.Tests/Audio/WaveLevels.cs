namespace Game.Tests.Audio;

/// <summary>The peak and the root mean square of samples from -1 to 1.</summary>
internal static class WaveLevels
{
    public static (float Peak, float Rms) Of(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        double sum = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }

        return (peak, samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length));
    }
}
