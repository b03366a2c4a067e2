using Engine.Audio;

namespace Engine;

public sealed partial class EngineContext
{
    /// <summary>Plays sound effects; silent until the window backend puts its player here.</summary>
    public ISoundPlayer Sounds { get; set; } = new SilentSoundPlayer();

    /// <summary>The player's volumes; null without a sound backend (headless), where there is nothing to set.</summary>
    public IVolumeControl? Volumes { get; set; }
}
