/*
 * Builds short parent chains, moves nodes in them and compares world positions and sphere overlaps
 * with sums worked out by hand. Positions are read on purpose before a move, so that a pose
 * remembered from such a read and not renewed would fail the test. xUnit disposes the class after
 * each test, which releases the physics scene that test used.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Physics;

namespace Engine.Tests.Scenes;

/// <summary>World poses and the physics that watches them must follow a change anywhere up the chain, whichever nodes were read before.</summary>
public sealed class SceneNodeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly Collider[] _found = new Collider[4];

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("root")]
    [InlineData("child")]
    [InlineData("leaf")]
    [InlineData("child,leaf")]
    public void A_moved_root_carries_its_descendants_whichever_were_read_before(string read)
    {
        SceneNode root = _scene.Create("root", Vector3.Zero).Node;
        SceneNode child = _scene.Create("child", Vector3.Zero).Node;
        SphereCollider sphere = _scene.Sphere(Vector3.Zero, 0.5f);
        SceneNode leaf = sphere.Node;
        child.SetParent(root);
        leaf.SetParent(child);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.LocalPosition = new Vector3(0f, 0f, 2f);
        var nodes = new Dictionary<string, SceneNode> { ["root"] = root, ["child"] = child, ["leaf"] = leaf };

        // Repeating the move matters: the assertions read child and leaf too, so later rounds
        // start from poses that were already worked out once.
        for (int move = 1; move <= 3; move++)
        {
            // The empty case splits into no names at all, so nothing is read ahead of the first
            // move.
            foreach (string name in read.Split(',', StringSplitOptions.RemoveEmptyEntries)) _ = nodes[name].Position;
            var at = new Vector3(10f * move, 0f, 0f);
            root.Position = at;

            Assert.Equal(at + new Vector3(1f, 0f, 0f), child.Position);
            Assert.Equal(at + new Vector3(1f, 0f, 2f), leaf.Position);
            Assert.Equal(1, _scene.Physics.OverlapSphere(at + new Vector3(1f, 0f, 2f), 0.1f, ~0, _found));
            // The spot the sphere has just left must be empty. On the second move the root is at x
            // = 20, the sphere at 21, and 20 - 9 = 11 is where it was before.
            Assert.Equal(0, _scene.Physics.OverlapSphere(at + new Vector3(-9f, 0f, 2f), 0.1f, ~0, _found));
        }
    }

    [Fact]
    public void A_node_moved_under_a_new_parent_follows_that_parent()
    {
        SceneNode first = _scene.Create("first", Vector3.Zero).Node;
        SceneNode second = _scene.Create("second", new Vector3(5f, 0f, 0f)).Node;
        SceneNode leaf = _scene.Create("leaf", new Vector3(1f, 0f, 0f)).Node;
        leaf.SetParent(first);
        _ = leaf.Position;

        leaf.SetParent(second);
        _ = leaf.Position;
        first.Position = new Vector3(-3f, 0f, 0f);
        second.Position = new Vector3(7f, 0f, 0f);

        // Changing parents keeps the world position: x = 1 under a parent at 5 becomes a local -4,
        // and 7 - 4 = 3. Still following the first parent would give -2.
        Assert.Equal(new Vector3(3f, 0f, 0f), leaf.Position);
    }
}
