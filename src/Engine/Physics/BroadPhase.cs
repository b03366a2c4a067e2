using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Finds colliders whose bounds meet a box. Small colliders sit in a hashed uniform grid over
/// the ground plane, each in the cell of its centre, and a search widens by the largest ground
/// reach among them; colliders wider than half a cell (walls, floors, strips) sit in a short
/// list scanned whole. A stamp per gather keeps a collider from being listed twice.
/// </summary>
internal sealed class BroadPhase
{
    private const int LARGE = -2;

    private const int BUCKET_COUNT = 4096;
    private const int BUCKET_MASK = BUCKET_COUNT - 1;
    private const float CELL_LIMIT = 1 << 28;
    private const uint HASH_X = 73856093;
    private const uint HASH_Z = 19349663;

    private readonly Bucket[] _buckets = new Bucket[BUCKET_COUNT];
    private readonly List<Collider> _large = [];
    private readonly float _inverseCellSize;
    private readonly float _largeReach;
    private float _reach;
    private int _gridCount;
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

        int bucket = BucketOf(collider.Shape.Center);
        ref Bucket b = ref _buckets[bucket];
        b.Items ??= new Collider[4];
        if (b.Count == b.Items.Length) Array.Resize(ref b.Items, b.Count * 2);
        collider.Bucket = bucket;
        collider.Slot = b.Count;
        b.Items[b.Count++] = collider;
        _gridCount++;
        _reach = MathF.Max(_reach, reach);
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
            ref Bucket b = ref _buckets[collider.Bucket];
            int last = --b.Count;
            b.Items![slot] = b.Items[last];
            b.Items[slot].Slot = slot;
            b.Items[last] = null!;
            if (--_gridCount == 0) _reach = 0f;
        }

        collider.Bucket = -1;
        collider.Slot = -1;
    }

    /// <summary>Moves a collider whose shape changed to the cell or list it now belongs in.</summary>
    public void Update(Collider collider)
    {
        float reach = collider.Shape.GroundHalfExtent;
        if (reach <= _largeReach && collider.Bucket == BucketOf(collider.Shape.Center))
        {
            _reach = MathF.Max(_reach, reach);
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
        for (int i = 0; i < _large.Count; i++) Consider(_large[i], min, max, layerMask, includeTriggers, output);
        if (_gridCount == 0) return;
        long x0 = Cell(min.X - _reach);
        long x1 = Cell(max.X + _reach);
        long z0 = Cell(min.Z - _reach);
        long z1 = Cell(max.Z + _reach);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) >= BUCKET_COUNT)
        {
            for (int i = 0; i < BUCKET_COUNT; i++) ConsiderBucket(i, min, max, layerMask, includeTriggers, output);
            return;
        }

        for (long z = z0; z <= z1; z++)
        {
            uint hz = (uint)z * HASH_Z;
            for (long x = x0; x <= x1; x++)
            {
                ConsiderBucket((int)((((uint)x * HASH_X) ^ hz) & BUCKET_MASK), min, max, layerMask, includeTriggers, output);
            }
        }
    }

    private void ConsiderBucket(int index, Vector3 min, Vector3 max, int layerMask, bool includeTriggers, List<Collider> output)
    {
        ref Bucket b = ref _buckets[index];
        for (int i = 0; i < b.Count; i++) Consider(b.Items![i], min, max, layerMask, includeTriggers, output);
    }

    private void Consider(Collider collider, Vector3 min, Vector3 max, int layerMask, bool includeTriggers, List<Collider> output)
    {
        if (!collider.Shape.BoundsOverlap(min, max) || (collider.IsTrigger && !includeTriggers)
            || ((layerMask >> (collider.Layer & 31)) & 1) == 0 || collider.Stamp == _stamp)
        {
            return;
        }

        collider.Stamp = _stamp;
        output.Add(collider);
    }

    private int BucketOf(Vector3 center)
    {
        uint x = (uint)Cell(center.X);
        uint z = (uint)Cell(center.Z);
        return (int)(((x * HASH_X) ^ (z * HASH_Z)) & BUCKET_MASK);
    }

    private long Cell(float coordinate) => (long)Math.Clamp(MathF.Floor(coordinate * _inverseCellSize), -CELL_LIMIT, CELL_LIMIT);

    private struct Bucket
    {
        public Collider[]? Items;
        public int Count;
    }
}
