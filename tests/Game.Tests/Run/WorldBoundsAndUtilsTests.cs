/*
 * Checks the world bounds and the small helpers for knockback and layer masks. The bounds tests
 * need a RunScene because WorldBoundSystem works out its limits when it is created and publishes
 * itself in a static instance. The helper tests call Utils directly with hand-computed values.
 */
using System.Numerics;
using Game.Run;

namespace Game.Tests.Run;

[Collection(SceneSystemsCollection.NAME)]
public sealed class WorldBoundsAndUtilsTests
{
    [Theory]
    [InlineData(13f, 0f, 0f, false)] // on the +x edge
    [InlineData(13.001f, 0f, 0f, true)]
    [InlineData(-9f, 0f, 0f, false)] // on the -x edge
    [InlineData(-9.001f, 0f, 0f, true)]
    [InlineData(2f, 0f, 2f, false)] // on the +z edge
    [InlineData(2f, 0f, 2.001f, true)]
    [InlineData(2f, 0f, -6f, false)] // on the -z edge
    [InlineData(2f, 0f, -6.001f, true)]
    [InlineData(2f, 500f, -2f, false)] // y is ignored
    [InlineData(2f, -500f, -2f, false)]
    public void Points_on_an_edge_are_inside_and_y_is_ignored(float x, float y, float z, bool outside)
    {
        var scene = new RunScene();
        // Sizes are half extents and the vector's Y is world z: x runs from 2 - 11 = -9 to 2 + 11
        // = 13, and z from -2 - 4 = -6 to -2 + 4 = 2.
        SetBounds(scene, center: new Vector2(2f, -2f), size: new Vector2(11f, 4f));
        Assert.Equal(outside, WorldBoundSystem.instance.IsOutOfBounds(new Vector3(x, y, z)));
    }

    [Fact]
    public void Bounds_are_fixed_at_creation()
    {
        var scene = new RunScene(boundsHalfX: 5f, boundsHalfZ: 5f);
        // The later size would put x = 6 inside, but the limits stay at -5 and 5 as taken at
        // creation.
        scene.Bounds.outOfBoundsSize = new Vector2(50f, 50f);
        Assert.True(scene.Bounds.IsOutOfBounds(new Vector3(6f, 0f, 0f)));
        Assert.Equal(new Vector2(-5f, 5f), scene.Bounds.xMinMax);
    }

    [Fact]
    public void Knockback_velocity_is_the_horizontal_unit_direction_times_the_force()
    {
        // The difference is (3, -8, 4); without y its length is 5, so the unit direction (0.6, 0,
        // 0.8) times 10 gives (6, 0, 8).
        Vector3 v = Utils.GetKnockbackVelocity(new Vector3(1f, 5f, 1f), new Vector3(4f, -3f, 5f), 10f);
        Assert.Equal(6f, v.X, 5);
        Assert.Equal(0f, v.Y);
        Assert.Equal(8f, v.Z, 5);
    }

    /// <summary>
    /// With almost no horizontal distance there is no direction to normalise. The result must be
    /// exactly zero, even though the points differ by 9 in height.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.000005f)]
    public void Knockback_between_points_at_the_same_place_on_the_ground_is_zero(float offset)
    {
        Vector3 v = Utils.GetKnockbackVelocity(new Vector3(3f, 0f, 3f), new Vector3(3f + offset, 9f, 3f), 10f);
        Assert.Equal(Vector3.Zero, v);
    }

    [Fact]
    public void Knockback_back_vector_is_the_horizontal_difference_not_normalised()
    {
        // Second point minus first with y dropped: (4 - 1, 0, 1 - 5), its length of 5 kept.
        Assert.Equal(new Vector3(3f, 0f, -4f), Utils.GetKnockbackBackVector(new Vector3(1f, 2f, 5f), new Vector3(4f, 7f, 1f)));
    }

    /// <summary>
    /// Layer 33 tests bit 1 because C# takes an int shift count modulo 32, and layer 31 is the sign
    /// bit, which alone is int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(1, 0b10, true)]
    [InlineData(33, 0b10, true)] // the layer wraps around 32
    [InlineData(0, 0b10, false)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(5, 0, false)]
    public void Layer_mask_tests_the_layers_bit(int layer, int mask, bool part)
    {
        Assert.Equal(part, Utils.LayerIsPartOfLayerMask(layer, mask));
        Assert.Equal(!part, Utils.LayerIsNotPartOfLayerMask(layer, mask));
    }

    private static void SetBounds(RunScene scene, Vector2 center, Vector2 size)
    {
        // Centre and size are set before the component is added, since later changes have no
        // effect. This system replaces the scene's own as the static instance.
        var bounds = new WorldBoundSystem { center = center, outOfBoundsSize = size };
        scene.Context.World.CreateObject("Bounds").AddComponent(bounds);
    }
}
