namespace Engine.Audio;

/// <summary>
/// How one sound effect is made: a tone sliding from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> over <see cref="Duration"/> seconds, a share of noise mixed in,
/// a quick attack and an exponential decay. An optional second note (<see cref="SecondFrequency"/>)
/// starts half-way for two-tone chimes.
/// </summary>
public readonly record struct SoundRecipe(
    Waveform Wave,
    float StartFrequency,
    float EndFrequency,
    float Duration,
    float Noise = 0f,
    float Decay = 6f,
    float Volume = 0.6f,
    float SecondFrequency = 0f);
