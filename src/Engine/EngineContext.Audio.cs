using Engine.Audio;

namespace Engine;

public sealed partial class EngineContext
{
    private ISoundPlayer? _sounds;

    /// <summary>Plays sound effects and music; silent until the window backend puts its player here.</summary>
    public ISoundPlayer Sounds
    {
        get => _sounds ??= new SilentSoundPlayer(Assets);
        set => _sounds = value;
    }

    /// <summary>The master, effects and music volumes (0 to 1), heard at once when changed.</summary>
    public AudioVolumes Volumes { get; } = new();
}
