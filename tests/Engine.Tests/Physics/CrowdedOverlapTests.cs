using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>When more colliders touch than the buffer holds, which ones are kept must follow the documented search order.</summary>
public sealed class CrowdedOverlapTests : IDisposable
{
    private const int LAYER = 1;
    private readonly PhysicsScene _scene = new();
    private readonly Collider[] _buffer = new Collider[10];

    public void Dispose() => _scene.Dispose();

    /// <summary>Four small spheres in each of three 3 m cells, all within 3 m of (3, 0, 3).</summary>
    private List<SphereCollider> FillThreeCells()
    {
        var spheres = new List<SphereCollider>();
        foreach (Vector3 cell in new[] { new Vector3(1f, 0f, 4f), new Vector3(4f, 0f, 1f), new Vector3(1.5f, 0f, 1.5f) })
        {
            for (int i = 0; i < 4; i++) spheres.Add(_scene.Sphere(cell + new Vector3(0.2f * i, 0f, 0f), 0.1f, LAYER));
        }

        return spheres;
    }

    /// <summary>The answer as indices into <paramref name="spheres"/>.</summary>
    private int[] Answer(List<SphereCollider> spheres)
    {
        int n = _scene.Physics.OverlapSphere(new Vector3(3f, 0f, 3f), 3f, 1 << LAYER, _buffer);
        return _buffer.Take(n).Select(c => spheres.IndexOf((SphereCollider)c)).ToArray();
    }

    [Fact]
    public void An_overfull_answer_keeps_the_lower_rows_first_and_each_cell_in_filing_order()
    {
        List<SphereCollider> s = FillThreeCells();

        // Row z 0–3 (cells x 0–3, then x 3–6), then row z 3–6, cut at ten.
        Assert.Equal([8, 9, 10, 11, 4, 5, 6, 7, 0, 1], Answer(s));
    }

    [Fact]
    public void A_collider_leaving_its_cell_gives_its_place_to_the_last_of_that_cell()
    {
        List<SphereCollider> s = FillThreeCells();
        s[8].Enabled = false;
        s[8].Enabled = true;

        Assert.Equal([11, 9, 10, 8, 4, 5, 6, 7, 0, 1], Answer(s));
    }

    [Fact]
    public void A_crowd_on_another_layer_changes_nothing()
    {
        List<SphereCollider> s = FillThreeCells();
        int[] alone = Answer(s);
        for (int i = 0; i < 200; i++) _scene.Sphere(new Vector3(0.03f * i, 0f, 1f + 0.02f * i), 0.3f, layer: 2);

        Assert.Equal(alone, Answer(s));

        // Leaving by a layer change hands its place to the last of the cell; coming back files it at the end.
        s[0].Object.Layer = 2;
        Assert.DoesNotContain(0, Answer(s));
        s[0].Object.Layer = LAYER;
        Assert.Equal([8, 9, 10, 11, 4, 5, 6, 7, 3, 1], Answer(s));
    }

    [Fact]
    public void A_cell_of_many_answers_in_filing_order_as_it_grows_loses_members_and_shrinks()
    {
        // Sixteen spheres in a row inside the cell x 0–3, z 0–3; the cell's own order is kept as a list.
        var filed = new List<SphereCollider>();
        for (int i = 0; i < 16; i++) filed.Add(_scene.Sphere(new Vector3(0.1f + 0.18f * i, 0f, 1.5f), 0.05f, LAYER));
        var all = filed.ToList();
        var buffer = new Collider[20];

        void Check()
        {
            // A search meeting the whole cell, and one meeting only some of the row's slots.
            foreach ((Vector3 center, float radius) in new[] { (new Vector3(1.5f, 0f, 1.5f), 2.5f), (new Vector3(1.2f, 0f, 1.5f), 0.6f) })
            {
                int n = _scene.Physics.OverlapSphere(center, radius, 1 << LAYER, buffer);
                var expected = filed.Where(c => Vector3.Distance(c.Node.Position, center) <= radius + 0.05f).ToArray();
                Assert.Equal(expected.Select(c => all.IndexOf(c)), buffer.Take(n).Select(c => all.IndexOf((SphereCollider)c)));
            }
        }

        void Leave(int index)
        {
            // The last of the cell takes the place of the one that leaves.
            SphereCollider leaving = all[index];
            int at = filed.IndexOf(leaving);
            filed[at] = filed[^1];
            filed.RemoveAt(filed.Count - 1);
            leaving.Enabled = false;
        }

        Check();
        foreach (int index in new[] { 1, 6, 0, 13, 9, 2, 15, 4, 11, 7, 3, 12, 14, 8 })
        {
            Leave(index);
            Check();
        }

        foreach (int index in new[] { 6, 0, 11 })
        {
            all[index].Enabled = true;
            filed.Add(all[index]);
            Check();
        }
    }
}
