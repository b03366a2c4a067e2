using Engine.Feedback;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Damage;

/// <summary>
/// Makes a unit flash when hit: its renderers wear the flicker material for a few frames, then
/// get their own back. A hit during the flash extends it.
/// </summary>
public sealed class MaterialFlickerFeedback : FeedbackStep
{
    public MeshRenderer[] targetRenderers = [];
    public Material flickerMaterial = new(Color.White, unlit: true);

    /// <summary>Frames the flash lasts.</summary>
    public int duration = 2;

    private readonly Dictionary<MeshRenderer, Material> _startMaterials = [];
    private int _framesPassed;
    private bool _active;

    protected override void Play(FeedbackPlayer player)
    {
        _framesPassed = 0;
        if (_active) return;
        for (int i = 0; i < targetRenderers.Length; i++)
        {
            MeshRenderer renderer = targetRenderers[i];
            if (renderer.IsMissing()) continue;
            _startMaterials[renderer] = renderer.Material;
            renderer.Material = flickerMaterial;
        }

        _active = true;
    }

    protected override bool Update(FeedbackPlayer player)
    {
        if (!_active) return false;
        _framesPassed++;
        if (_framesPassed <= duration) return true;
        foreach (KeyValuePair<MeshRenderer, Material> entry in _startMaterials)
        {
            if (!entry.Key.IsMissing()) entry.Key.Material = entry.Value;
        }

        _startMaterials.Clear();
        _active = false;
        return false;
    }
}
