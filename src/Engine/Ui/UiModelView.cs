using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Shows the 3D shapes placed under it (the <see cref="MeshRenderer"/>s among its children) lit
/// inside its rectangle, framed to fit whatever their size and scale: a hero on an unveil screen,
/// a portrait on a card. Shapes under a canvas are never drawn in the world.
/// </summary>
public sealed class UiModelView : UiGraphic, IRenderSlot
{
    private readonly List<MeshRenderer> _meshes = [];
    private float _fieldOfView = 30f;

    /// <summary>Fills the rectangle behind the shapes (clear by default).</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Vertical field of view of the view's camera, degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 5f, 120f);
    }

    /// <summary>Share of the view left free around the shapes.</summary>
    public float Padding { get; set; } = 0.08f;

    int IRenderSlot.SlotIndex { get; set; } = -1;

    /// <summary>The live renderers under this view, gathered again on each call (the list is reused).</summary>
    public IReadOnlyList<MeshRenderer> CollectMeshes()
    {
        _meshes.Clear();
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).Object.GetComponentsInChildren(_meshes);
        _meshes.RemoveAll(static m => !m.IsActiveAndEnabled);
        return _meshes;
    }

    /// <summary>
    /// The camera that frames the shapes: it looks along the view's forward (into the screen) from
    /// <paramref name="eye"/> at <paramref name="center"/>, close enough that the shapes' box fills the
    /// rectangle less the padding; <paramref name="radius"/> bounds them. False when there is nothing to show.
    /// </summary>
    public bool TryGetFraming(out Vector3 center, out float radius, out Vector3 eye)
    {
        IReadOnlyList<MeshRenderer> meshes = CollectMeshes();
        center = default;
        radius = 0f;
        eye = default;
        if (meshes.Count == 0) return false;
        // Bounds in the view's own axes, so the fit follows the shapes' width and height on screen.
        Quaternion toView = Quaternion.Inverse(Node.Rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < meshes.Count; i++) PrimitiveBounds.Encapsulate(meshes[i], toView, ref min, ref max);
        Vector3 half = (max - min) * 0.5f;
        center = Vector3.Transform((min + max) * 0.5f, Node.Rotation);
        radius = MathF.Max(half.Length(), 1e-4f);
        Vector2 size = Rect.Size;
        float aspect = MathF.Max(size.X / MathF.Max(size.Y, 1e-4f), 1e-4f);
        float tanHalf = MathF.Tan(_fieldOfView * 0.5f * MathF.PI / 180f);
        float room = 1f - Math.Clamp(Padding, 0f, 0.9f);
        float distance = MathF.Max(half.Y / (tanHalf * room), half.X / (tanHalf * aspect * room)) + half.Z;
        eye = center - Node.Forward * distance;
        return true;
    }

    protected internal override void OnEnable() => Context.Rendering.ModelViews.Add(this);

    protected internal override void OnDisable() => Context.Rendering.ModelViews.Remove(this);
}
