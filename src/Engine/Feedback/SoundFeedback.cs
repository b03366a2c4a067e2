namespace Engine.Feedback;

/// <summary>Plays a sound effect of the catalogue; the player checks the name when it plays.</summary>
public sealed class SoundFeedback : FeedbackStep
{
    public SoundFeedback(string sound, float volume = 1f, float pitch = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(sound);
        Sound = sound;
        Volume = volume;
        Pitch = pitch;
    }

    public string Sound { get; }

    public float Volume { get; }

    public float Pitch { get; }

    protected internal override void Play(FeedbackPlayer player) => player.Context.Sounds.Play(Sound, Volume, Pitch);
}
