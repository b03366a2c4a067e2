namespace Engine.Audio;

/// <summary>
/// Hands out the voices of one sound in turn, so the oldest gives way. A second play of the sound
/// in the same frame would start in step with the first and only make it louder, up to clipping
/// when a crowd falls at once; it takes the voice the first one started, at the louder volume.
/// </summary>
public sealed class VoiceTurns(int voices)
{
    private int _next;
    private int _thisFrame = -1;
    private float _volume;

    /// <summary>The voice to play at <paramref name="volume"/>; <paramref name="start"/> is false when it started this frame already and only its volume is to be set to <paramref name="loudest"/>.</summary>
    public int Take(float volume, out bool start, out float loudest)
    {
        start = _thisFrame < 0;
        if (start)
        {
            _thisFrame = _next;
            _next = (_next + 1) % voices;
            _volume = volume;
        }
        else
        {
            _volume = Math.Max(_volume, volume);
        }

        loudest = _volume;
        return _thisFrame;
    }

    /// <summary>Called once a frame: the next play starts a voice again.</summary>
    public void NextFrame() => _thisFrame = -1;
}
