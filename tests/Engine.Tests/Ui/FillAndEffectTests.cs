/*
 * Checks the geometry behind UI effects without drawing anything: straight and radial fills, the
 * shine band, the transition's puffs and the outlines of sprite shapes. Most tests call pure
 * geometry functions on small rectangles with y pointing up, so the expected points can be worked
 * out by hand. The image, shine and transition are components and need a UiScene, and the shine
 * also needs a host to advance its time.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class FillAndEffectTests
{
    private static readonly Rect _box = new(-50, -10, 100, 20);

    /// <summary>
    /// A quarter of the width 100 is 25, so a fill from the right starts at 50 - 25 = 25, and half
    /// of the height 20 from the top starts at y = 0. An amount of 1.5 counts as full, and
    /// ImageFill.None ignores the amount and keeps the whole box.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, FillOrigin.Left, 0.25f, -50f, -10f, 25f, 20f)]
    [InlineData(ImageFill.Horizontal, FillOrigin.Right, 0.25f, 25f, -10f, 25f, 20f)]
    [InlineData(ImageFill.Vertical, FillOrigin.Bottom, 0.5f, -50f, -10f, 100f, 10f)]
    [InlineData(ImageFill.Vertical, FillOrigin.Top, 0.5f, -50f, 0f, 100f, 10f)]
    [InlineData(ImageFill.Horizontal, FillOrigin.Left, 1.5f, -50f, -10f, 100f, 20f)]
    [InlineData(ImageFill.None, FillOrigin.Left, 0f, -50f, -10f, 100f, 20f)]
    public void Straight_fills_cover_a_share_from_their_edge(ImageFill fill, FillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), FillGeometry.FilledRect(_box, fill, origin, amount));
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_clockwise_covers_the_upper_right()
    {
        var square = new Rect(-10, -10, 20, 20);

        // 0.26 of a turn is 93.6 degrees, just past a quarter. The point (5, 5) lies 45 degrees
        // clockwise from the top and is inside; (-5, 5) lies 315 degrees that way and is outside,
        // until the direction is reversed.
        Assert.True(FillGeometry.InRadialFill(square, FillOrigin.Top, true, 0.26f, new Vector2(5, 5)));
        Assert.False(FillGeometry.InRadialFill(square, FillOrigin.Top, true, 0.26f, new Vector2(-5, 5)));
        Assert.True(FillGeometry.InRadialFill(square, FillOrigin.Top, false, 0.26f, new Vector2(-5, 5)));
    }

    [Fact]
    public void Radial_fans_start_at_the_centre_and_end_on_the_edge()
    {
        var square = new Rect(-10, -10, 20, 20);
        // Sized by the limit that FillGeometry states, so that no fan can overrun it. Both calls
        // below write to the same buffer, and the points read afterwards belong to the half fan.
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MAX_FAN_POINTS];

        int empty = FillGeometry.RadialFan(square, FillOrigin.Bottom, true, 0f, points);
        int half = FillGeometry.RadialFan(square, FillOrigin.Bottom, true, 0.5f, points);

        Assert.Equal(0, empty);
        Assert.Equal(Vector2.Zero, points[0]);
        Assert.Equal(0f, points[1].X, 4);
        Assert.Equal(-10f, points[1].Y, 4);
        // Half a turn from the bottom ends at the top, so the last point has y = 10.
        Assert.Equal(10f, points[half - 1].Y, 4);
        Assert.True(points[half / 2].X < 0, "a clockwise sweep from the bottom passes the left side first");
    }

    [Fact]
    public void Image_fill_amount_is_clamped()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiImage image = ui.AddRect("Bar").Object.AddComponent<UiImage>();

        image.FillAmount = 2f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Shine_sweeps_inside_the_rectangle_once_over_its_duration()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect rect = ui.AddRect("Card", size: new Vector2(100, 20));
        UiShine shine = rect.Object.AddComponent<UiShine>();
        shine.Duration = 0.5f;
        Span<Vector2> band = stackalloc Vector2[UiShine.MAX_BAND_POINTS];
        // A shine that has not been played yet has no band, which is reported as zero points.
        Assert.Equal(0, shine.GetBand(rect.Rect, 0f, band));

        shine.Play();
        var runner = new Engine.Platform.Host(ui.Context, new Engine.Input.ScriptedInput(new Vector2(1080, 1920)));
        // 0.25 s is half the duration, when the band is in the middle of the card.
        runner.Step(0.25f);
        int count = shine.GetBand(rect.Rect, 0f, band);

        Assert.InRange(count, 3, 8);
        // The small margin absorbs rounding, as points cut off at the border may land a hair
        // outside it.
        for (int i = 0; i < count; i++) Assert.True(rect.Rect.Inflate(1e-3f).Contains(band[i]));
        // A radius of 10 is half the card's height, so its short sides become full half circles.
        // The band must still fit in the buffer.
        int rounded = shine.GetBand(rect.Rect, 10f, band);
        Assert.InRange(rounded, 3, UiShine.MAX_BAND_POINTS);
        for (int i = 0; i < rounded; i++) Assert.True(rect.Rect.Inflate(1e-3f).Contains(band[i]));
        // The total is now 0.55 s, past the duration of 0.5 s, so the shine must have stopped by
        // itself.
        runner.Step(0.3f);
        Assert.False(shine.IsPlaying);
    }

    [Fact]
    public void Transition_covers_nothing_at_zero_and_everything_at_one()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiTransition smoke = ui.AddRect("Smoke").Object.AddComponent<UiTransition>();

        smoke.Factor = 0f;
        // A radius of zero for each puff and a clear veil together mean that nothing of the screen
        // is hidden. At factor 1 the veil is opaque and all puffs have grown.
        Assert.All(Enumerable.Range(0, UiTransition.PUFF_COUNT), i => Assert.Equal(0f, smoke.GetPuff(i).Radius));
        Assert.Equal(0f, smoke.VeilAlpha);
        smoke.Factor = 1f;
        Assert.Equal(1f, smoke.VeilAlpha, 4);
        Assert.All(Enumerable.Range(0, UiTransition.PUFF_COUNT), i => Assert.True(smoke.GetPuff(i).Radius > 0.3f));
    }

    [Fact]
    public void Sprite_shapes_answer_what_they_cover()
    {
        var star = new SpriteShape(SpriteShapeKind.Star, new Rect(0, 0, 1, 1), Engine.Rendering.Color.Yellow);
        var triangle = new SpriteShape(SpriteShapeKind.Triangle, new Rect(0, 0, 1, 1), Engine.Rendering.Color.Red);
        // With Parameter at 1 the corners are rounded: the point close to the corner falls
        // outside, while the one in the middle of the same edge stays inside.
        var rounded = new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0, 0, 1, 1), Engine.Rendering.Color.Red, Parameter: 1f);

        Assert.True(star.Contains(new Vector2(0.5f, 0.5f)));
        Assert.True(star.Contains(new Vector2(0.5f, 0.97f)));
        Assert.False(star.Contains(new Vector2(0.02f, 0.98f)));
        // The triangle points upwards, so at y = 0.9 only a narrow strip around x = 0.5 is left.
        Assert.True(triangle.Contains(new Vector2(0.5f, 0.9f)));
        Assert.False(triangle.Contains(new Vector2(0.1f, 0.9f)));
        Assert.False(rounded.Contains(new Vector2(0.02f, 0.02f)));
        Assert.True(rounded.Contains(new Vector2(0.5f, 0.02f)));
    }
}
