using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A line through a list of points, drawn as a round tube of <see cref="Width"/>.</summary>
public sealed class LineRenderer : SceneComponent, IRenderSlot
{
    private Vector3[] _points = new Vector3[2];
    private int _count;

    /// <summary>Number of points in use; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            for (int i = _count; i < value; i++) _points[i] = Vector3.Zero;
            _count = value;
        }
    }

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>True: points are world positions. False: they are local to the node.</summary>
    public bool UseWorldSpace { get; set; } = true;

    int IRenderSlot.SlotIndex { get; set; } = -1;

    /// <summary>The points as given (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _points[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_points);
        _count = positions.Length;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 p = GetPosition(index);
        return UseWorldSpace ? p : Node.TransformPoint(p);
    }

    protected internal override void OnEnable() => Context.Rendering.Lines.Add(this);

    protected internal override void OnDisable() => Context.Rendering.Lines.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        }
    }

    private void EnsureCapacity(int count)
    {
        if (count > _points.Length) Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
    }
}
