using System.Runtime.InteropServices;
using Engine.Data;

namespace Engine.Audio;

/// <summary>
/// The sound player of headless runs: checks names like a real player, plays nothing, and records
/// what it was asked for (how often each sound, which music, whether ducked) for tests to read.
/// </summary>
public sealed class SilentSoundPlayer(DataAssets assets) : ISoundPlayer
{
    private readonly Dictionary<string, int> _plays = new(StringComparer.Ordinal);

    /// <summary>The loop last asked for; null before any or after a fade-out.</summary>
    public string? Music { get; private set; }

    public bool MusicDucked { get; private set; }

    /// <summary>How many times the sound named has been played.</summary>
    public int Plays(string name) => _plays.GetValueOrDefault(name);

    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        assets.Get<SoundCatalog>(SoundCatalog.ID).Require(name);
        CollectionsMarshal.GetValueRefOrAddDefault(_plays, name, out _)++;
    }

    public void PlayMusic(string? loop)
    {
        if (loop is not null) assets.Get<MusicCatalog>(MusicCatalog.ID).Require(loop);
        Music = loop;
    }

    public void DuckMusic(bool ducked) => MusicDucked = ducked;

    public void Update(float unscaledDeltaTime)
    {
    }
}
