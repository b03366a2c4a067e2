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
}
