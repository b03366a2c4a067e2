namespace Engine.Audio;

/// <summary>
/// The three volume channels, each from 0 to 1 (values outside are clamped): <see cref="Master"/>
/// scales everything, <see cref="Effects"/> the sound effects, <see cref="Music"/> the music.
/// The sound player reads them every frame, so a change is heard at once.
/// </summary>
public sealed class AudioVolumes
{
    private float _master = 1f;
    private float _effects = 1f;
    private float _music = 1f;

    public float Master
    {
        get => _master;
        set => _master = Clamp(value);
    }

    public float Effects
    {
        get => _effects;
        set => _effects = Clamp(value);
    }

    public float Music
    {
        get => _music;
        set => _music = Clamp(value);
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
