using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Finds colliders whose bounds meet a box. Small colliders sit in a hashed uniform grid over
/// the ground plane, one grid per layer, each collider in the cell of its centre, and a search
/// widens by the largest ground reach in that layer's grid; colliders wider than half a cell
/// (walls, floors, strips) sit in a short list scanned whole. A stamp per gather keeps a
/// collider from being listed twice.
/// <para>
/// The order a search meets colliders in is fixed by the scene's history, never by chance:
/// first the large list in filing order, then the cells row by row (z rising, and x rising within
/// a row), in each cell the layers from low to high, and in each layer's cell its colliders in
/// filing order. A collider is filed at the end of its cell when it enters the cell, and the last
/// of the cell takes the place of one that leaves. Separate grids per layer keep a crowd on one
/// layer from costing searches on another.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    private const int LARGE = -2;

    private const int BUCKET_COUNT = 4096;
    private const int BUCKET_MASK = BUCKET_COUNT - 1;
    private const int LAYER_COUNT = 32;
    private const float CELL_LIMIT = 1 << 28;
    private const uint HASH_X = 73856093;
    private const uint HASH_Z = 19349663;

    private readonly LayerGrid?[] _grids = new LayerGrid?[LAYER_COUNT];
    private readonly List<Collider> _large = [];
    private readonly float _inverseCellSize;
    private readonly float _largeReach;

    /// <summary>Bit per layer whose grid holds at least one collider.</summary>
    private int _occupied;

    private int _stamp;

    public BroadPhase(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        _largeReach = cellSize * 0.5f;
    }

    public float CellSize { get; }

    public void Add(Collider collider)
    {
        float reach = collider.Shape.GroundHalfExtent;
        if (!(reach <= _largeReach))
        {
            collider.Bucket = LARGE;
            collider.Slot = _large.Count;
            _large.Add(collider);
            return;
        }

        int layer = collider.Layer & (LAYER_COUNT - 1);
        LayerGrid grid = _grids[layer] ??= new LayerGrid();
        int bucket = BucketOf(collider.Shape.Center);
        ref Bucket b = ref grid.Buckets[bucket];
        b.Items ??= new Collider[4];
        if (b.Count == b.Items.Length) Array.Resize(ref b.Items, b.Count * 2);
        collider.Bucket = bucket;
        collider.FiledLayer = layer;
        collider.Slot = b.Count;
        b.Items[b.Count++] = collider;
        if (grid.Count++ == 0) _occupied |= 1 << layer;
        grid.Reach = MathF.Max(grid.Reach, reach);
    }

    public void Remove(Collider collider)
    {
        int slot = collider.Slot;
        if (collider.Bucket == LARGE)
        {
            int last = _large.Count - 1;
            _large[slot] = _large[last];
            _large[slot].Slot = slot;
            _large.RemoveAt(last);
        }
        else if (collider.Bucket >= 0)
        {
            int layer = collider.FiledLayer;
            LayerGrid grid = _grids[layer]!;
            ref Bucket b = ref grid.Buckets[collider.Bucket];
            int last = --b.Count;
            b.Items![slot] = b.Items[last];
            b.Items[slot].Slot = slot;
            b.Items[last] = null!;
            if (--grid.Count == 0)
            {
                grid.Reach = 0f;
                _occupied &= ~(1 << layer);
            }
        }

        collider.Bucket = -1;
        collider.Slot = -1;
    }

    /// <summary>Moves a collider whose shape or layer changed to the cell or list it now belongs in.</summary>
    public void Update(Collider collider)
    {
        float reach = collider.Shape.GroundHalfExtent;
        if (reach <= _largeReach && collider.Bucket == BucketOf(collider.Shape.Center) && collider.FiledLayer == (collider.Layer & (LAYER_COUNT - 1)))
        {
            LayerGrid grid = _grids[collider.FiledLayer]!;
            grid.Reach = MathF.Max(grid.Reach, reach);
            return;
        }

        if (collider.Bucket == LARGE && !(reach <= _largeReach)) return;
        Remove(collider);
        Add(collider);
    }

    /// <summary>Starts a search; colliders listed by any <see cref="Gather"/> until the next call are not listed again.</summary>
    public void BeginGather()
    {
        if (++_stamp == 0) _stamp = 1;
    }

    /// <summary>Appends the colliders whose bounds meet [min, max] and that pass the layer and trigger filter.</summary>
    public void Gather(Vector3 min, Vector3 max, int layerMask, bool includeTriggers, List<Collider> output)
    {
        var list = new ListVisitor(output);
        Visit(min, max, layerMask, includeTriggers, ref list);
    }

    /// <summary>
    /// Hands the colliders whose bounds meet [min, max] and that pass the layer and trigger
    /// filter to <paramref name="visitor"/> in the search order, until it answers false.
    /// </summary>
    public void Visit<TVisitor>(Vector3 min, Vector3 max, int layerMask, bool includeTriggers, ref TVisitor visitor)
        where TVisitor : struct, ICandidateVisitor
    {
        for (int i = 0; i < _large.Count; i++)
        {
            if (!Consider(_large[i], min, max, layerMask, includeTriggers, ref visitor)) return;
        }

        int layers = _occupied & layerMask;
        if (layers == 0) return;
        float reach = 0f;
        for (int bits = layers; bits != 0; bits &= bits - 1) reach = MathF.Max(reach, _grids[BitOperations.TrailingZeroCount(bits)]!.Reach);
        long x0 = Cell(min.X - reach);
        long x1 = Cell(max.X + reach);
        long z0 = Cell(min.Z - reach);
        long z1 = Cell(max.Z + reach);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) >= BUCKET_COUNT)
        {
            for (int i = 0; i < BUCKET_COUNT; i++)
            {
                if (!ConsiderBucket(i, layers, min, max, includeTriggers, ref visitor)) return;
            }

            return;
        }

        for (long z = z0; z <= z1; z++)
        {
            uint hz = (uint)z * HASH_Z;
            for (long x = x0; x <= x1; x++)
            {
                int bucket = (int)((((uint)x * HASH_X) ^ hz) & BUCKET_MASK);
                if (!ConsiderBucket(bucket, layers, min, max, includeTriggers, ref visitor)) return;
            }
        }
    }

    private bool ConsiderBucket<TVisitor>(int index, int layers, Vector3 min, Vector3 max, bool includeTriggers, ref TVisitor visitor)
        where TVisitor : struct, ICandidateVisitor
    {
        for (int bits = layers; bits != 0; bits &= bits - 1)
        {
            ref Bucket b = ref _grids[BitOperations.TrailingZeroCount(bits)]!.Buckets[index];
            Collider[]? items = b.Items;
            for (int i = 0; i < b.Count; i++)
            {
                Collider collider = items![i];
                if (!collider.Shape.BoundsOverlap(min, max) || (collider.IsTrigger && !includeTriggers) || collider.Stamp == _stamp) continue;
                collider.Stamp = _stamp;
                if (!visitor.Visit(collider)) return false;
            }
        }

        return true;
    }

    private bool Consider<TVisitor>(Collider collider, Vector3 min, Vector3 max, int layerMask, bool includeTriggers, ref TVisitor visitor)
        where TVisitor : struct, ICandidateVisitor
    {
        if (!collider.Shape.BoundsOverlap(min, max) || (collider.IsTrigger && !includeTriggers)
            || ((layerMask >> (collider.Layer & 31)) & 1) == 0 || collider.Stamp == _stamp)
        {
            return true;
        }

        collider.Stamp = _stamp;
        return visitor.Visit(collider);
    }

    private int BucketOf(Vector3 center)
    {
        uint x = (uint)Cell(center.X);
        uint z = (uint)Cell(center.Z);
        return (int)(((x * HASH_X) ^ (z * HASH_Z)) & BUCKET_MASK);
    }

    private long Cell(float coordinate) => (long)Math.Clamp(MathF.Floor(coordinate * _inverseCellSize), -CELL_LIMIT, CELL_LIMIT);

    private readonly struct ListVisitor(List<Collider> output) : ICandidateVisitor
    {
        public bool Visit(Collider collider)
        {
            output.Add(collider);
            return true;
        }
    }

    private sealed class LayerGrid
    {
        public readonly Bucket[] Buckets = new Bucket[BUCKET_COUNT];
        public int Count;
        public float Reach;
    }

    private struct Bucket
    {
        public Collider[]? Items;
        public int Count;
    }
}
