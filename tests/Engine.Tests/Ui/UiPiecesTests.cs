using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>Clip, scale-to-fit and the darkening with a hole.</summary>
public sealed class UiPiecesTests
{
    private static readonly Vector2 _screen = new(1080, 1920);
    private readonly UiScene _ui = new(_screen);

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(700, 960, false)]
    public void A_clip_lets_the_pointer_reach_its_children_only_inside_it(float x, float y, bool reached)
    {
        UiRect window = _ui.AddRect("BannerWindow", size: new Vector2(200, 100));
        window.Object.AddComponent<UiClip>();
        UiRect text = _ui.AddRect("SlidingText", window, size: new Vector2(600, 100));
        text.Object.AddComponent<UiImage>().RaycastTarget = true;

        Assert.Equal(reached, _ui.Context.Ui.Raycast(new Vector2(x, y)) == text);
        Assert.Equal(new Rect(440, 910, 200, 100), window.Object.GetComponent<UiClip>()!.ScreenArea);
    }

    [Theory]
    [InlineData(-300, -100, 600, 200, 1f)]   // fits: stays at full size
    [InlineData(-600, -100, 1200, 200, 0.6667f)] // half as wide again as the room
    [InlineData(-150, -300, 300, 800, 0.5f)]  // reaches 500 above the pivot in a room 250 high
    [InlineData(0, -50, 1000, 100, 0.4f)]     // all on the right of the pivot: only that side counts
    public void Scale_to_fit_shrinks_content_until_each_side_is_inside_the_room(float x, float y, float w, float h, float expected)
    {
        var room = new Rect(-400, -250, 800, 500);

        Assert.Equal(expected, UiScaleToFit.FitScale(new Rect(x, y, w, h), room, 1f), 3);
    }

    [Fact]
    public void Scale_to_fit_follows_its_children_and_skips_inactive_ones()
    {
        UiRect holder = _ui.AddRect("Party", size: new Vector2(600, 400));
        UiScaleToFit fit = holder.Object.AddComponent<UiScaleToFit>();
        for (int i = 0; i < 6; i++) _ui.AddRect("Entry" + i, holder, size: new Vector2(180, 200), anchored: new Vector2(-475 + 190 * i, 0));

        fit.Apply();
        Assert.Equal(300f / 565f, holder.Node.LocalScale.X, 3);

        foreach (int i in new[] { 0, 1, 4, 5 }) holder.Node.GetChild(i).Object.SetActive(false);
        fit.Apply();
        Assert.Equal(1f, holder.Node.LocalScale.X);
    }

    [Theory]
    [InlineData(-100, -50, 200, 100, new float[] { -500, 50, 1000, 450, -500, -500, 1000, 450, -500, -50, 400, 100, 100, -50, 400, 100 })]
    [InlineData(400, 400, 300, 300, new float[] { -500, 500, 1000, 0, -500, -500, 1000, 900, -500, 400, 900, 100, 500, 400, 0, 100 })]
    public void The_panes_cover_all_of_the_area_but_the_hole_cut_to_it(float x, float y, float w, float h, float[] expected)
    {
        Span<Rect> panes = stackalloc Rect[UiHoleMask.PANE_COUNT];
        UiHoleMask.PanesAround(new Rect(-500, -500, 1000, 1000), new Rect(x, y, w, h), panes);

        for (int i = 0; i < UiHoleMask.PANE_COUNT; i++)
        {
            Assert.Equal(new Rect(expected[4 * i], expected[4 * i + 1], expected[4 * i + 2], expected[4 * i + 3]), panes[i]);
        }
    }

    [Fact]
    public void The_hole_passes_the_pointer_to_the_card_below_and_the_panes_stop_it_elsewhere()
    {
        int cardClicks = 0, otherClicks = 0;
        UiButton card = _ui.AddButton("Card", size: new Vector2(200, 300));
        UiButton other = _ui.AddButton("OtherCard", size: new Vector2(200, 300), anchored: new Vector2(300, 0));
        card.Clicked += () => cardClicks++;
        other.Clicked += () => otherClicks++;
        UiHoleMask mask = UiHoleMask.Create(_ui.World, _ui.Canvas.Object, "Focus", new Color(0, 0, 0, 0.6f), Color.Yellow);

        mask.SetHoleFromScreen(card.GetComponent<UiRect>()!.ScreenBounds);
        _ui.Tap(new Vector2(540, 960));
        _ui.Tap(new Vector2(840, 960));
        mask.BlocksPointer = false;
        _ui.Tap(new Vector2(840, 960));

        Assert.Equal(new Rect(-100, -150, 200, 300), mask.Hole);
        Assert.Equal(1, cardClicks);
        Assert.Equal(1, otherClicks);
    }

    [Fact]
    public void A_resized_screen_lays_the_panes_out_again_over_the_whole_canvas()
    {
        var input = new ScriptedInput(new Vector2(600, 1000));
        var host = new Host(_ui.Context, input);
        UiHoleMask mask = UiHoleMask.Create(_ui.World, _ui.Canvas.Object, "Focus", Color.Black, Color.Yellow);
        mask.Hole = new Rect(-10, -10, 20, 20);

        host.Step(1f / 60f);

        Rect top = mask.Panes[0].Rect.ScreenBounds;
        Assert.Equal(0f, top.X, 2);
        Assert.Equal(600f, top.Width, 2);
        Assert.Equal(0f, top.Y, 2);
    }
}
