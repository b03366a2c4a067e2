namespace Engine.Audio;

/// <summary>Plays the named sound effects of the <see cref="SoundCatalog"/> and the loops of the <see cref="MusicCatalog"/>.</summary>
public interface ISoundPlayer
{
    /// <summary>
    /// Starts a sound. <paramref name="volume"/> runs from 0 to 1, <paramref name="pitch"/> 1 plays
    /// it as made (2 an octave up). Throws <see cref="KeyNotFoundException"/> for a name the catalogue lacks.
    /// </summary>
    void Play(string name, float volume = 1f, float pitch = 1f);

    /// <summary>
    /// Crossfades the music to the loop named, or fades it out for null; the loop already playing
    /// goes on. Throws <see cref="KeyNotFoundException"/> for a loop the music catalogue lacks.
    /// </summary>
    void PlayMusic(string? loop);

    /// <summary>Lowers the music to the catalogue's ducked share while <paramref name="ducked"/>, and brings it back after.</summary>
    void DuckMusic(bool ducked);

    /// <summary>Called by the host once a frame with the real frame time: fades move on and the music is fed to the device.</summary>
    void Update(float unscaledDeltaTime);
}
