namespace Engine.Audio;

/// <summary>Sets how loud the game plays, each value from 0 (silent) to 1 (as made).</summary>
public interface IVolumeControl
{
    /// <param name="master">Everything the game plays.</param>
    /// <param name="effects">The sound effects, within the master volume.</param>
    /// <param name="music">The music, within the master volume.</param>
    void Apply(float master, float effects, float music);
}
