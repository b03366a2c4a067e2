namespace Engine.Audio;

/// <summary>
/// How one sound effect is made: a tone sliding from <see cref="startFrequency"/> to
/// <see cref="endFrequency"/> over <see cref="duration"/> seconds, a share of noise mixed in,
/// a quick attack and an exponential decay. An optional second note (<see cref="secondFrequency"/>)
/// joins half-way for two-tone chimes; optional <see cref="notes"/> split the sound into equal
/// steps, each shifting the slide by its semitones and striking anew (an arpeggio).
/// </summary>
public sealed class SoundRecipe
{
    public required Waveform wave;
    public required float startFrequency;
    public required float endFrequency;
    public required float duration;
    public required float decay;
    public required float volume;
    public float noise;
    public float secondFrequency;
    public float[] notes = [];
}
