/*
 * Balls are dropped or pushed on a floor and the scene is stepped, then their node positions show
 * whether layer filtering and sleeping worked. Every test gets its own PhysicsScene from xUnit,
 * with the floor added in the constructor and the scene disposed afterwards.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class BodyRestAndLayerTests : IDisposable
{
    private const int PIECES = 5;
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Centred at -0.5 and 1 high, the floor has its top at y = 0, so a ball of radius 0.4 rests at
    /// 0.4.
    /// </summary>
    public BodyRestAndLayerTests() => _scene.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public void Dispose() => _scene.Dispose();

    private RigidBody Ball(Vector3 position, int layer = 0)
    {
        SceneObject obj = _scene.Create("ball", position, layer);
        obj.AddComponent(new SphereCollider { Radius = 0.4f });
        return obj.AddComponent(new RigidBody());
    }

    /// <summary>
    /// Stacked, the upper ball rests at 0.4 + 0.8 = 1.2; passing through the lower one, it reaches
    /// the floor at 0.4.
    /// </summary>
    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 0.4f)]
    public void Bodies_on_ignored_layers_pass_through_each_other_but_still_land(bool ignore, float upperRestsAt)
    {
        _scene.Physics.IgnoreLayerCollision(PIECES, PIECES, ignore);
        RigidBody lower = Ball(new Vector3(0, 0.4f, 0), PIECES);
        RigidBody upper = Ball(new Vector3(0, 1.4f, 0), PIECES);

        _scene.Steps(150);

        Assert.Equal(0.4f, lower.Node.Position.Y, 0.05f);
        Assert.Equal(upperRestsAt, upper.Node.Position.Y, 0.1f);
    }

    [Fact]
    public void Collisions_between_other_layers_are_kept()
    {
        _scene.Physics.IgnoreLayerCollision(PIECES, PIECES);
        Ball(new Vector3(0, 0.4f, 0), PIECES);
        RigidBody other = Ball(new Vector3(0, 1.4f, 0), layer: 2);

        _scene.Steps(150);

        Assert.Equal(1.2f, other.Node.Position.Y, 0.1f);
    }

    [Fact]
    public void A_body_put_to_rest_stops_at_once_and_moves_again_when_pushed()
    {
        RigidBody ball = Ball(new Vector3(0, 0.4f, 0));
        _scene.Steps(5);
        ball.Velocity = new Vector3(2f, 0f, 0f);

        // Sleep must follow the velocity change, since the test shows that it cancels motion
        // already given.
        ball.Sleep();
        _scene.Steps(30);

        Assert.True(ball.IsSleeping);
        Assert.Equal(0f, ball.Node.Position.X, 0.02f);

        ball.AddImpulse(new Vector3(3f, 0f, 0f));
        _scene.Steps(10);
        Assert.False(ball.IsSleeping);
        Assert.True(ball.Node.Position.X > 0.2f);
    }
}
