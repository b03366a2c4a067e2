/*
 * Random colliders are queried through PhysicsWorld, and each answer is compared with a loop over
 * _all that applies Overlaps.Sphere or Casts.Shape to every eligible collider. Between rounds,
 * Shuffle moves, turns and toggles colliders, so the grid has to keep up with changes and not just
 * with creation. The comparison covers the search, not the geometry, since the expected answers
 * come from the geometry functions themselves.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Geometry;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>The grid must answer exactly what testing every collider answers, on random scenes that keep changing.</summary>
public sealed class GridAgreementTests : IDisposable
{
    private const int COLLIDERS = 300;
    private readonly PhysicsScene _scene = new();
    /// <summary>
    /// The fixed seed makes a failure repeatable. All helpers draw from this one generator, so
    /// adding, removing or reordering a draw changes every scene and query after it.
    /// </summary>
    private readonly Random _random = new(20240607);
    private readonly List<Collider> _all = [];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void QueriesAgreeWithBruteForce()
    {
        for (int i = 0; i < COLLIDERS; i++) _all.Add(CreateRandom(i));
        // There is room for every collider, so an overlap answer is never cut short and can be
        // compared in full.
        var results = new Collider[COLLIDERS];
        for (int round = 0; round < 8; round++)
        {
            for (int q = 0; q < 60; q++)
            {
                CheckOverlap(results);
                CheckCast(sphere: true);
                CheckCast(sphere: false);
            }

            Shuffle();
        }
    }

    private void CheckOverlap(Collider[] results)
    {
        Vector3 center = RandomPoint();
        float radius = Next(0f, 4f);
        // Values 1 to 15 are the non-empty masks over layers 0 to 3, the layers that CreateRandom
        // hands out.
        int mask = _random.Next(1, 16);
        bool triggers = _random.Next(2) == 0;
        int count = _scene.Physics.OverlapSphere(center, radius, mask, results, triggers);
        var expected = _all.Where(c => Eligible(c, mask, triggers) && Overlaps.Sphere(c.ComputeShape(), center, radius)).ToHashSet();
        Assert.Equal(expected.Count, count);
        // Order is left out of the comparison. Together with the equal counts, equal sets also
        // rule out a collider reported twice.
        Assert.True(expected.SetEquals(results.Take(count)), $"overlap at {center} r {radius} disagrees");
    }

    private void CheckCast(bool sphere)
    {
        Vector3 origin = RandomPoint();
        Vector3 direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-0.2f, 0.2f), Next(-1f, 1f)) + new Vector3(1e-3f));
        float distance = Next(0.5f, 25f);
        // A line is checked as a cast of radius 0.
        float radius = sphere ? Next(0.05f, 0.8f) : 0f;
        int mask = _random.Next(1, 16);
        bool hit = sphere
            ? _scene.Physics.SphereCast(origin, radius, direction, distance, mask, out RaycastHit found)
            : _scene.Physics.Linecast(origin, origin + direction * distance, mask, out found);
        // Mirror the direction and length the queries derive, so both sides solve the same ray.
        Vector3 delta = origin + direction * distance - origin;
        Vector3 ray = sphere ? direction / direction.Length() : delta / delta.Length();
        float length = sphere ? distance : delta.Length();
        float best = float.PositiveInfinity;
        foreach (Collider c in _all)
        {
            // Triggers are excluded here because the casts above do not ask for them. Only the
            // smallest distance is kept, not the collider, so two colliders at equal distance
            // cannot cause a false failure.
            if (Eligible(c, mask, false) && Casts.Shape(c.ComputeShape(), origin, ray, length, radius, out float d, out _)) best = MathF.Min(best, d);
        }

        // The best distance stays infinite when nothing was hit, so its finiteness is the expected
        // result.
        Assert.Equal(float.IsFinite(best), hit);
        if (hit) Assert.Equal(best, found.Distance, 1e-5f);
    }

    /// <summary>
    /// Colliders are picked with repeats, so one may change several times before the next query.
    /// Disabled ones stay in _all, where Eligible filters them out and a later pick can enable them
    /// again.
    /// </summary>
    private void Shuffle()
    {
        for (int i = 0; i < 80; i++)
        {
            Collider c = _all[_random.Next(_all.Count)];
            switch (_random.Next(4))
            {
                case 0:
                    c.Node.Position = RandomPoint();
                    break;
                case 1:
                    c.Node.Rotation = RandomRotation();
                    break;
                case 2:
                    c.Enabled = !c.Enabled;
                    break;
                default:
                    c.Node.Position += new Vector3(Next(-2f, 2f), 0, Next(-2f, 2f));
                    break;
            }
        }
    }

    private Collider CreateRandom(int index)
    {
        SceneObject obj = _scene.Create($"c{index}", RandomPoint(), layer: _random.Next(4));
        obj.Node.Rotation = RandomRotation();
        Collider collider;
        switch (_random.Next(3))
        {
            case 0:
                collider = obj.AddComponent(new SphereCollider { Radius = Next(0.1f, 1f) });
                break;
            case 1:
                collider = obj.AddComponent(new CapsuleCollider { Radius = Next(0.1f, 0.8f), Height = Next(0.3f, 3f) });
                break;
            default:
                // About one box in ten is a wall 8 to 20 long, so the grid also holds colliders
                // far larger than the rest.
                bool wall = _random.Next(10) == 0;
                collider = obj.AddComponent(new BoxCollider { Size = wall ? new Vector3(Next(8f, 20f), 2f, Next(0.3f, 1f)) : new Vector3(Next(0.2f, 2f), Next(0.2f, 2f), Next(0.2f, 2f)) });
                break;
        }

        collider.IsTrigger = _random.Next(7) == 0;
        return collider;
    }

    /// <summary>
    /// Shifting the mask right by the layer brings that layer's bit to position 0: mask 6 (binary
    /// 110) accepts layers 1 and 2, but not 0 or 3.
    /// </summary>
    private static bool Eligible(Collider c, int mask, bool triggers) =>
        c.IsActiveAndEnabled && (triggers || !c.IsTrigger) && ((mask >> c.Layer) & 1) != 0;

    /// <summary>
    /// About a third of the rotations are arbitrary; the others turn about the vertical axis only.
    /// </summary>
    private Quaternion RandomRotation() => _random.Next(3) == 0
        ? Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)))
        : QuaternionMath.Yaw(Next(0f, 360f));

    /// <summary>
    /// Heights vary by just 3 while x and z vary by 50, which keeps the colliders close enough in
    /// height for queries to meet them.
    /// </summary>
    private Vector3 RandomPoint() => new(Next(-25f, 25f), Next(-1f, 2f), Next(-25f, 25f));

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
