/*
 * Checks that a model, a list of primitive parts, builds one renderer per part under a scene
 * object and reports bounds that respect each part's turn and scale. The tests share one static
 * model, so Build and Bounds must leave it unchanged.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Rendering;

public sealed class ModelTests
{
    private static readonly Model _hero = new(
    [
        new ModelPart(PrimitiveKind.Capsule, Color.Blue, new Vector3(0, 1, 0), new Vector3(0.8f, 0.5f, 0.8f)),
        new ModelPart(PrimitiveKind.Box, Color.Grey, new Vector3(0.5f, 1, 0), new Vector3(0.1f, 0.6f, 0.4f), new Vector3(0, 90, 0), Color.Red),
    ]);

    [Fact]
    public void Building_makes_one_renderer_per_part_under_the_parent()
    {
        EngineContext context = TestEngine.CreateContext();
        SceneObject unit = context.World.CreateObject("Unit");
        unit.Node.Position = new Vector3(10, 0, 0);

        _hero.Build(unit, castShadows: true);

        var renderers = new List<MeshRenderer>();
        unit.GetComponentsInChildren(renderers);
        Assert.Equal(2, renderers.Count);
        // Renderers come back in part order, so index 1 is the box.
        Assert.Equal(PrimitiveKind.Box, renderers[1].Primitive);
        Assert.Equal(Color.Red, renderers[1].Material.Emission);
        Assert.True(renderers[0].CastsShadow);
        // The parent's x of 10 plus the part's own offset of 0.5.
        Assert.Equal(new Vector3(10.5f, 1, 0), renderers[1].Node.Position);
        Assert.NotSame(renderers[0].Material, renderers[1].Material);
    }

    [Fact]
    public void Bounds_hold_every_part_turned_and_scaled()
    {
        (Vector3 min, Vector3 max) = _hero.Bounds();

        Assert.Equal(-0.4f, min.X, 4);
        // The quarter turn about Y swaps the box's X and Z sizes, so its 0.4 depth lies along X
        // and it ends at 0.5 + 0.2 = 0.7. Unturned it would end at 0.55.
        Assert.Equal(0.7f, max.X, 4);
        Assert.Equal(0.5f, min.Y, 4);
        Assert.Equal(1.5f, max.Y, 4);
    }

    [Fact]
    public void A_model_needs_a_part() => Assert.Throws<ArgumentException>(() => new Model([]));
}
