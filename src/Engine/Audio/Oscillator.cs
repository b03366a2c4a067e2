namespace Engine.Audio;

/// <summary>One sample of a basic tone at a phase counted in cycles.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, Random noise)
    {
        double cycle = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(cycle * Math.Tau),
            Waveform.Square => cycle < 0.5 ? 0.8f : -0.8f,
            Waveform.Triangle => (float)(cycle < 0.5 ? cycle * 4 - 1 : 3 - cycle * 4),
            Waveform.Saw => (float)(cycle * 2 - 1),
            _ => (float)(noise.NextDouble() * 2.0 - 1.0),
        };
    }
}
