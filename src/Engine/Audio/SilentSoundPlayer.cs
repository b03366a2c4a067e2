namespace Engine.Audio;

/// <summary>The sound player of headless runs: checks the name like a real player and plays nothing.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Play(string name, float volume = 1f, float pitch = 1f) => SoundCatalog.Require(name);
}
