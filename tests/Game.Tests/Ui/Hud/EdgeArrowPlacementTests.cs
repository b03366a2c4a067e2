using System.Numerics;
using Game.Ui.Hud;

namespace Game.Tests.Ui.Hud;

/// <summary>The arrow's place and direction: in a canvas 1000 wide and 2000 high whose top 300 the HUD keeps, 50 in from the edge.</summary>
public sealed class EdgeArrowPlacementTests
{
    private static readonly Vector2 _canvas = new(1000f, 2000f);
    private const float TOP_CLEAR = 300f;
    private const float INSET = 50f;

    public static TheoryData<float, float> InView => new()
    {
        { 0f, 0f },
        { 499f, -999f },
        { -499f, 699f },
    };

    [Theory]
    [MemberData(nameof(InView))]
    public void A_target_in_the_play_area_needs_no_arrow(float x, float y)
    {
        Assert.False(EdgeArrowPlacement.Place(_canvas, TOP_CLEAR, INSET, new Vector2(x, y), behind: false, out _, out _));
    }

    // The play area runs from -1000 to 700 in height, so its centre is at -150.
    public static TheoryData<Vector2, Vector2, float> OutOfView => new()
    {
        { new Vector2(3000f, -150f), new Vector2(450f, -150f), 0f },
        { new Vector2(-3000f, -150f), new Vector2(-450f, -150f), 180f },
        { new Vector2(0f, -5000f), new Vector2(0f, -950f), -90f },
        // Under the HUD's band at the top: on screen, but covered, so pointed at from below the band.
        { new Vector2(0f, 900f), new Vector2(0f, 650f), 90f },
        // Up and right at 45 degrees: the play area is taller than wide, so its right edge is met first.
        { new Vector2(5000f, 4850f), new Vector2(450f, 300f), 45f },
    };

    [Theory]
    [MemberData(nameof(OutOfView))]
    public void A_target_out_of_the_play_area_gets_an_arrow_inside_its_edge_pointing_at_it(Vector2 target, Vector2 expected, float angle)
    {
        Assert.True(EdgeArrowPlacement.Place(_canvas, TOP_CLEAR, INSET, target, behind: false, out Vector2 position, out float turn));

        Assert.Equal(expected.X, position.X, 1);
        Assert.Equal(expected.Y, position.Y, 1);
        Assert.Equal(angle, turn, 1);
    }

    [Fact]
    public void A_target_behind_the_camera_is_pointed_at_the_other_way_even_when_its_projection_falls_in_view()
    {
        Assert.True(EdgeArrowPlacement.Place(_canvas, TOP_CLEAR, INSET, new Vector2(0f, 100f), behind: true, out Vector2 position, out float angle));

        Assert.Equal(-950f, position.Y, 1);
        Assert.Equal(-90f, angle, 1);
    }

    [Theory]
    [InlineData(0f, 24, 0)]
    [InlineData(7f, 24, 0)]
    [InlineData(8f, 24, 1)]
    [InlineData(90f, 24, 6)]
    [InlineData(-90f, 24, 18)]
    [InlineData(180f, 24, 12)]
    [InlineData(-180f, 24, 12)]
    [InlineData(355f, 24, 0)]
    public void An_angle_picks_the_nearest_drawn_direction(float angle, int count, int expected)
    {
        Assert.Equal(expected, EdgeArrowUI.Direction(angle, count));
    }
}
