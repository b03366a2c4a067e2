namespace Engine.Audio;

/// <summary>Plays the named sound effects of <see cref="SoundCatalog"/>.</summary>
public interface ISoundPlayer
{
    /// <summary>
    /// Starts a sound. <paramref name="volume"/> runs from 0 to 1, <paramref name="pitch"/> 1 plays
    /// it as made (2 an octave up). Throws <see cref="KeyNotFoundException"/> for a name the catalogue lacks.
    /// </summary>
    void Play(string name, float volume = 1f, float pitch = 1f);
}
