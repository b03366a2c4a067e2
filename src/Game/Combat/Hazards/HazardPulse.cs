using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Hazards;

/// <summary>
/// Makes a hazard read as hot at a glance: its material's colour swings between a dull
/// and a bright state. It is only a look, so it runs on the engine clock and keeps pulsing while the run is held.
/// </summary>
public sealed class HazardPulse : SceneComponent
{
    public Material material = null!;
    public Color dull;
    public Color bright;

    /// <summary>Pulses per second.</summary>
    public float rate = 1.2f;

    /// <summary>Offset into the pulse, 0 to 1, so neighbouring parts do not beat together.</summary>
    public float phase;

    protected override void OnUpdate()
    {
        float t = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (Context.Time.Time * rate + phase));
        material.Color = Color.Lerp(dull, bright, t);
    }
}
