using System.Numerics;
using System.Runtime.Intrinsics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// Finds colliders whose bounds meet a box. Small colliders sit in a hashed uniform grid over
/// the ground plane, one grid per layer, each collider in the cell of its centre, and a search
/// widens by the largest ground reach in that layer's grid; colliders wider than half a cell
/// (walls, floors, strips) sit in a short list scanned whole. A stamp per gather keeps a
/// collider from being listed twice. A cell keeps its colliders' ground bounds apart from the rest,
/// four at a time, so a search tests four colliders with one comparison per side and looks closer
/// only at those whose bounds meet its own.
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
    private const int MIN_BUCKET_SIZE = 4;
    private const float CELL_LIMIT = 1 << 28;
    private const uint HASH_X = 73856093;
    private const uint HASH_Z = 19349663;

    private readonly LayerGrid?[] _grids = new LayerGrid?[LAYER_COUNT];
    private readonly List<Collider> _large = [];

    /// <summary>
    /// Cell arrays no cell uses, by power-of-two size: a crowd walking across the floor fills the
    /// cells ahead of it and empties those behind, so after a while its cells trade arrays instead
    /// of allocating new ones.
    /// </summary>
    private readonly Stack<Slots>?[] _spare = new Stack<Slots>?[32];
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
        if (b.Store is null || b.Count == b.Store.Capacity) Resize(ref b, b.Store is null ? MIN_BUCKET_SIZE : b.Store.Capacity * 2);
        collider.Bucket = bucket;
        collider.FiledLayer = layer;
        collider.Slot = b.Count;
        b.Store!.File(b.Count++, collider);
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
            Slots store = b.Store!;
            store.Move(last, slot);
            if (last == 0) Resize(ref b, 0);
            else if (last <= store.Capacity / 4 && store.Capacity > MIN_BUCKET_SIZE) Shrink(ref b);
            if (--grid.Count == 0)
            {
                grid.Reach = 0f;
                _occupied &= ~(1 << layer);
            }
        }

        collider.Bucket = -1;
        collider.Slot = -1;
    }

    /// <summary>Moves a collider whose shape, layer or trigger flag changed to the cell or list it now belongs in.</summary>
    public void Update(Collider collider)
    {
        float reach = collider.Shape.GroundHalfExtent;
        if (reach <= _largeReach && collider.Bucket == BucketOf(collider.Shape.Center) && collider.FiledLayer == (collider.Layer & (LAYER_COUNT - 1)))
        {
            LayerGrid grid = _grids[collider.FiledLayer]!;
            grid.Reach = MathF.Max(grid.Reach, reach);
            grid.Buckets[collider.Bucket].Store!.File(collider.Slot, collider);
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

    /// <summary>Appends the colliders whose bounds meet [min, max] and that pass the layer and trigger filter, in the search order.</summary>
    public void Gather(Vector3 min, Vector3 max, int layerMask, bool includeTriggers, List<Collider> output)
    {
        for (int i = 0; i < _large.Count; i++)
        {
            Collider collider = _large[i];
            if (!collider.Shape.BoundsOverlap(min, max) || (collider.IsTrigger && !includeTriggers)
                || ((layerMask >> (collider.Layer & 31)) & 1) == 0 || collider.Stamp == _stamp)
            {
                continue;
            }

            collider.Stamp = _stamp;
            output.Add(collider);
        }

        int layers = _occupied & layerMask;
        if (layers == 0) return;
        var listing = new Listing(output);
        var box = new SearchBox(min, max);
        CellRange cells = CellsOf(min, max, layers);
        if (cells.All)
        {
            for (int i = 0; i < BUCKET_COUNT; i++) WalkBucket(i, layers, box, includeTriggers, ref listing);
            return;
        }

        for (long z = cells.Z0; z <= cells.Z1; z++)
        {
            uint hz = (uint)z * HASH_Z;
            for (long x = cells.X0; x <= cells.X1; x++) WalkBucket((int)((((uint)x * HASH_X) ^ hz) & BUCKET_MASK), layers, box, includeTriggers, ref listing);
        }
    }

    /// <summary>
    /// The sphere overlap, in the search order of <see cref="Gather"/>: writes the colliders that
    /// touch the sphere into <paramref name="results"/> until it is full, and answers how many.
    /// Spheres and capsules are tested on the grid's own copy of their shape, so a crowd that
    /// does not touch costs no visit to its colliders.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, Collider[] results)
    {
        BeginGather();
        var reach = new Vector3(radius);
        Vector3 min = center - reach;
        Vector3 max = center + reach;
        int count = 0;
        for (int i = 0; i < _large.Count && count < results.Length; i++)
        {
            Collider collider = _large[i];
            if (collider.Shape.BoundsOverlap(min, max) && (!collider.IsTrigger || includeTriggers)
                && ((layerMask >> (collider.Layer & 31)) & 1) != 0 && Overlaps.Sphere(collider.Shape, center, radius))
            {
                results[count++] = collider;
            }
        }

        int layers = _occupied & layerMask;
        if (layers == 0 || count == results.Length) return count;
        var test = new SphereTest(center, radius, results, count);
        var box = new SearchBox(min, max);
        CellRange cells = CellsOf(min, max, layers);
        if (cells.All)
        {
            for (int i = 0; i < BUCKET_COUNT; i++)
            {
                if (WalkBucket(i, layers, box, includeTriggers, ref test)) break;
            }

            return test.Count;
        }

        for (long z = cells.Z0; z <= cells.Z1; z++)
        {
            uint hz = (uint)z * HASH_Z;
            for (long x = cells.X0; x <= cells.X1; x++)
            {
                if (WalkBucket((int)((((uint)x * HASH_X) ^ hz) & BUCKET_MASK), layers, box, includeTriggers, ref test)) return test.Count;
            }
        }

        return test.Count;
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> the colliders of one bucket on <paramref name="layers"/> whose
    /// bounds meet the box and that pass the trigger filter and were not met before in this search,
    /// in the search order; answers whether the visitor ended the search.
    /// </summary>
    private bool WalkBucket<T>(int index, int layers, in SearchBox box, bool includeTriggers, ref T visitor)
        where T : struct, IEntryVisitor
    {
        for (int bits = layers; bits != 0; bits &= bits - 1)
        {
            ref Bucket b = ref _grids[BitOperations.TrailingZeroCount(bits)]!.Buckets[index];
            if (b.Count == 0) continue;
            Slots store = b.Store!;
            for (int first = 0; first < b.Count; first += 4)
            {
                for (uint lanes = store.Meeting(first, b.Count, box); lanes != 0; lanes &= lanes - 1)
                {
                    ref Entry e = ref store.Items[first + BitOperations.TrailingZeroCount(lanes)];
                    if (e.MinY > box.MaxY || e.MaxY < box.MinY || (e.IsTrigger && !includeTriggers) || e.Stamp == _stamp) continue;
                    e.Stamp = _stamp;
                    if (visitor.Meet(ref e)) return true;
                }
            }
        }

        return false;
    }

    /// <summary>The cells a search of [min, max] on <paramref name="layers"/> must look at, widened by their grids' reach.</summary>
    private CellRange CellsOf(Vector3 min, Vector3 max, int layers)
    {
        float reach = 0f;
        for (int bits = layers; bits != 0; bits &= bits - 1) reach = MathF.Max(reach, _grids[BitOperations.TrailingZeroCount(bits)]!.Reach);
        return new CellRange(Cell(min.X - reach), Cell(max.X + reach), Cell(min.Z - reach), Cell(max.Z + reach));
    }

    /// <summary>Moves a cell into spare slots for at least <paramref name="size"/> entries (none for 0) and keeps its old ones for another cell.</summary>
    private void Resize(ref Bucket b, int size)
    {
        Slots? store = null;
        if (size > 0)
        {
            // The smallest spare that is large enough: new slots only when every spare is too small.
            for (int c = BitOperations.Log2((uint)size); c < _spare.Length && store is null; c++) _spare[c]?.TryPop(out store);
            store ??= new Slots(size);
            if (b.Count > 0) b.Store!.CopyTo(store, b.Count);
        }

        if (b.Store is not null) Release(b.Store);
        b.Store = store;
    }

    /// <summary>
    /// Moves a cell thinned to a quarter of its slots into half as many, so the large slots serve
    /// the next cell a crowd fills instead of staying with a cell that once was full.
    /// </summary>
    private void Shrink(ref Bucket b)
    {
        int size = b.Store!.Capacity / 2;
        Stack<Slots>? spares = _spare[BitOperations.Log2((uint)size)];
        Slots store = spares is { Count: > 0 } ? spares.Pop() : new Slots(size);
        b.Store.CopyTo(store, b.Count);
        Release(b.Store);
        b.Store = store;
    }

    private void Release(Slots store)
    {
        Array.Clear(store.Items);
        (_spare[BitOperations.Log2((uint)store.Capacity)] ??= new Stack<Slots>()).Push(store);
    }

    private int BucketOf(Vector3 center)
    {
        uint x = (uint)Cell(center.X);
        uint z = (uint)Cell(center.Z);
        return (int)(((x * HASH_X) ^ (z * HASH_Z)) & BUCKET_MASK);
    }

    private long Cell(float coordinate) => (long)Math.Clamp(MathF.Floor(coordinate * _inverseCellSize), -CELL_LIMIT, CELL_LIMIT);

    private readonly record struct CellRange(long X0, long X1, long Z0, long Z1)
    {
        /// <summary>So many cells that walking every bucket once is cheaper.</summary>
        public bool All => (X1 - X0 + 1) * (Z1 - Z0 + 1) >= BUCKET_COUNT;
    }

    /// <summary>A grid slot: the collider with a copy of what a search tests after the ground bounds, kept side by side for a fast walk.</summary>
    private struct Entry
    {
        public float MinY;
        public float MaxY;
        public Vector3 A;
        public Vector3 B;

        /// <summary>Radius around the segment A–B; negative for a box, tested on the collider itself.</summary>
        public float Radius;

        public int Stamp;
        public bool IsTrigger;
        public Collider Collider;
    }

    /// <summary>What a search does with each collider it meets; a struct, so each search's walk is compiled for it.</summary>
    private interface IEntryVisitor
    {
        /// <summary>Takes a met collider's entry; true ends the search.</summary>
        bool Meet(ref Entry e);
    }

    /// <summary>The sphere overlap's exact test, writing what touches into the results until they are full.</summary>
    private struct SphereTest(Vector3 center, float radius, Collider[] results, int count) : IEntryVisitor
    {
        public int Count = count;

        public bool Meet(ref Entry e)
        {
            bool touches = e.Radius >= 0f
                ? Distances.PointSegmentSquared(center, e.A, e.B) <= (e.Radius + radius) * (e.Radius + radius)
                : Overlaps.Sphere(e.Collider.Shape, center, radius);
            if (!touches) return false;
            results[Count++] = e.Collider;
            return Count == results.Length;
        }
    }

    private readonly struct Listing(List<Collider> output) : IEntryVisitor
    {
        public bool Meet(ref Entry e)
        {
            output.Add(e.Collider);
            return false;
        }
    }

    /// <summary>A search's box, made once per search: its ground bounds in every lane, to meet four slots at once, and its height bounds.</summary>
    private readonly struct SearchBox(Vector3 min, Vector3 max)
    {
        public readonly float MinY = min.Y;
        public readonly float MaxY = max.Y;
        public readonly Vector128<float> MinX = Vector128.Create(min.X);
        public readonly Vector128<float> MinZ = Vector128.Create(min.Z);
        public readonly Vector128<float> MaxX = Vector128.Create(max.X);
        public readonly Vector128<float> MaxZ = Vector128.Create(max.Z);
    }

    /// <summary>
    /// A cell's slots: the entries, and their ground bounds in blocks of four slots (the four
    /// minimum x, the four minimum z, the four maximum x, the four maximum z). Slots past the
    /// cell's count hold stale values that no search reads.
    /// </summary>
    private sealed class Slots(int capacity)
    {
        private const int FLOATS_PER_SLOT = 4;

        public readonly Entry[] Items = new Entry[capacity];
        private readonly float[] _ground = new float[capacity * FLOATS_PER_SLOT];

        public int Capacity => Items.Length;

        public void File(int slot, Collider collider)
        {
            ref readonly WorldShape shape = ref collider.Shape;
            ref Entry e = ref Items[slot];
            e.MinY = shape.Min.Y;
            e.MaxY = shape.Max.Y;
            e.A = shape.PointA;
            e.B = shape.PointB;
            e.Radius = shape.Kind == ShapeKind.Box ? -1f : shape.Radius;
            e.IsTrigger = collider.IsTrigger;
            e.Collider = collider;
            int at = Block(slot) + (slot & 3);
            _ground[at] = shape.Min.X;
            _ground[at + 4] = shape.Min.Z;
            _ground[at + 8] = shape.Max.X;
            _ground[at + 12] = shape.Max.Z;
        }

        /// <summary>Puts the entry of <paramref name="from"/> into <paramref name="to"/> and empties <paramref name="from"/>.</summary>
        public void Move(int from, int to)
        {
            Items[to] = Items[from];
            Items[to].Collider.Slot = to;
            Items[from] = default;
            int a = Block(from) + (from & 3);
            int b = Block(to) + (to & 3);
            for (int side = 0; side < 16; side += 4) _ground[b + side] = _ground[a + side];
        }

        public void CopyTo(Slots other, int count)
        {
            Array.Copy(Items, other.Items, count);
            Array.Copy(_ground, other._ground, Block(count + 3));
        }

        /// <summary>A bit for each of the four slots from <paramref name="first"/> (below <paramref name="count"/>) whose ground bounds meet the box.</summary>
        public uint Meeting(int first, int count, in SearchBox box)
        {
            ref float g = ref _ground[first * FLOATS_PER_SLOT];
            Vector128<float> meets = Vector128.LessThanOrEqual(Vector128.LoadUnsafe(ref g), box.MaxX)
                & Vector128.LessThanOrEqual(Vector128.LoadUnsafe(ref g, 4), box.MaxZ)
                & Vector128.GreaterThanOrEqual(Vector128.LoadUnsafe(ref g, 8), box.MinX)
                & Vector128.GreaterThanOrEqual(Vector128.LoadUnsafe(ref g, 12), box.MinZ);
            int left = count - first;
            return meets.ExtractMostSignificantBits() & (left >= 4 ? 0xFu : (1u << left) - 1);
        }

        /// <summary>Index of the first float of the block holding <paramref name="slot"/>.</summary>
        private static int Block(int slot) => (slot & ~3) * FLOATS_PER_SLOT;
    }

    private sealed class LayerGrid
    {
        public readonly Bucket[] Buckets = new Bucket[BUCKET_COUNT];
        public int Count;
        public float Reach;
    }

    private struct Bucket
    {
        public Slots? Store;
        public int Count;
    }
}
