using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// Every enabled camera, renderer, effect, label and canvas of a world. Components enter when
/// enabled and leave when disabled or destroyed, so the renderer walks these lists by index
/// each frame without searching the scene or allocating.
/// </summary>
public sealed class RenderList
{
    private readonly List<Canvas> _canvases = [];

    public RenderSlots<Camera> Cameras { get; } = new();

    public RenderSlots<MeshRenderer> Meshes { get; } = new();

    public RenderSlots<LineRenderer> Lines { get; } = new();

    public RenderSlots<ParticleEffect> Particles { get; } = new();

    public RenderSlots<WorldLabel> Labels { get; } = new();

    /// <summary>While set, no label is drawn: a modal overlay covers the world.</summary>
    public bool LabelsHidden { get; set; }

    /// <summary>UI views that show the shapes placed under them.</summary>
    public RenderSlots<UiModelView> ModelViews { get; } = new();

    /// <summary>Enabled canvases, lowest sort order first (drawn first, so under the others).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The camera the world is drawn through: the enabled camera with the lowest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                Camera c = Cameras[i];
                if (best is null || c.Depth < best.Depth) best = c;
            }

            return best;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        int index = 0;
        while (index < _canvases.Count && _canvases[index].SortOrder <= canvas.SortOrder) index++;
        _canvases.Insert(index, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void ResortCanvas(Canvas canvas)
    {
        if (!_canvases.Remove(canvas)) return;
        AddCanvas(canvas);
    }
}
