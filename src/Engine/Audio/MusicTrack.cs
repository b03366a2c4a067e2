namespace Engine.Audio;

/// <summary>
/// One instrument of a music loop. <see cref="notes"/> holds one token per step, separated by
/// spaces: a note name with its octave ("C4", "F#3", "Bb2") strikes, "-" holds the note before,
/// "." rests. A noise track's note sets how bright its hit sounds. A track shorter than its loop repeats.
/// </summary>
public sealed class MusicTrack
{
    public required Waveform wave;
    public required float volume;
    /// <summary>How fast each struck note fades, per second.</summary>
    public required float decay;
    public required string notes;
}
