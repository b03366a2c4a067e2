using Engine.Audio;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The player's volumes on the sound device: the master volume is the device's own. Effects and
/// music have no channel of their own yet; their values arrive here for when they do.
/// </summary>
public sealed class RaylibVolumeControl : IVolumeControl
{
    public void Apply(float master, float effects, float music)
    {
        // Without an open device (none on the machine) there is nothing to turn down.
        if (IsAudioDeviceReady()) SetMasterVolume(Math.Clamp(master, 0f, 1f));
    }
}
