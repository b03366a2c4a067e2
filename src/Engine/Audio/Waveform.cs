namespace Engine.Audio;

/// <summary>The basic tone of a synthesised sound.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
