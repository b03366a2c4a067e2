namespace Engine.Audio;

/// <summary>A music loop: a few instruments playing steps at a steady tempo, repeated without a seam.</summary>
public sealed class MusicLoop
{
    /// <summary>Beats per minute.</summary>
    public required float tempo;
    public required int stepsPerBeat;
    public required MusicTrack[] tracks;
}
