/*
 * Checks three UI pieces by geometry and pointer hits: a clip that limits what the pointer
 * reaches, a holder that shrinks to fit its content, and panes that cover the screen around a
 * hole. Most tests add rectangles to the shared _ui scene and then raycast, tap or apply directly.
 * The test about timing within a frame builds its own runner, because it needs real updates in
 * order.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tests.Platform;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>Clip, scale-to-fit and the darkening with a hole.</summary>
public sealed class UiPiecesTests
{
    /// <summary>
    /// At this size the canvas scale is 1, so canvas units equal screen pixels and rectangles can
    /// be worked out by hand from the centre (540, 960).
    /// </summary>
    private static readonly Vector2 _screen = new(1080, 1920);
    private readonly UiScene _ui = new(_screen);

    /// <summary>
    /// The window covers x 440 to 640, while the text inside it covers 240 to 840. The point at x
    /// 700 is therefore on the text but outside the clip.
    /// </summary>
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
        // The room reaches 400 to the left and right of the pivot and 250 above and below. Each
        // side gives its own ratio and the smallest wins: the third row has 250 / 300 below but
        // 250 / 500 above, so 0.5.
        var room = new Rect(-400, -250, 800, 500);

        Assert.Equal(expected, UiScaleToFit.FitScale(new Rect(x, y, w, h), room, 1f), 3);
    }

    [Fact]
    public void Scale_to_fit_follows_its_children_and_skips_inactive_ones()
    {
        UiRect holder = _ui.AddRect("Party", size: new Vector2(600, 400));
        UiScaleToFit fit = holder.Object.AddComponent<UiScaleToFit>();
        // The centres run from -475 to 475 and each entry is 180 wide, so the content reaches 475
        // + 90 = 565 to either side, against 300 in the holder.
        for (int i = 0; i < 6; i++) _ui.AddRect("Entry" + i, holder, size: new Vector2(180, 200), anchored: new Vector2(-475 + 190 * i, 0));

        fit.Apply();
        Assert.Equal(300f / 565f, holder.Node.LocalScale.X, 3);

        // Only the entries centred at -95 and 95 stay active. They reach 185, which is within 300,
        // so the scale returns to 1.
        foreach (int i in new[] { 0, 1, 4, 5 }) holder.Node.GetChild(i).Object.SetActive(false);
        fit.Apply();
        Assert.Equal(1f, holder.Node.LocalScale.X);
    }

    [Fact]
    public void Scale_to_fit_shown_during_a_frame_is_fitted_in_that_frame()
    {
        HeadlessRunner runner = TestEngine.CreateRunner();
        Canvas canvas = Canvas.Create(runner.Host.Context.World, "Canvas", _screen);
        UiRect holder = runner.Host.Context.World.CreateObject("Popup", canvas.Object).AddComponent<UiRect>();
        holder.SizeDelta = new Vector2(600, 400);
        holder.Object.AddComponent<UiScaleToFit>();
        UiRect panel = runner.Host.Context.World.CreateObject("Panel", holder.Object).AddComponent<UiRect>();
        panel.SizeDelta = new Vector2(1200, 400);
        // The popup is hidden before the first frame, so nothing has fitted it while visible when
        // the loader shows it.
        holder.Object.SetActive(false);
        runner.Run(2);

        // The loader activates the popup from its own OnUpdate, so the fit has to happen later in
        // that same frame: 600 / 1200 = 0.5.
        runner.Host.Context.World.CreateObject("Loader").AddComponent(new ShowOnUpdate { target = holder.Object });
        runner.Run(1);

        Assert.True(holder.Object.ActiveSelf);
        Assert.Equal(0.5f, holder.Node.LocalScale.X, 3);
    }

    /// <summary>Shows its target from its first frame's update, as the boot loader shows its popup.</summary>
    private sealed class ShowOnUpdate : Engine.Scenes.SceneComponent
    {
        public Engine.Scenes.SceneObject target = null!;

        protected internal override void OnUpdate() => target.SetActive(true);
    }

    [Fact]
    public void The_hole_passes_the_pointer_to_the_card_below_and_the_panes_stop_it_elsewhere()
    {
        // Both counters must end at 1: the first tap passes through the hole to the card, the
        // second is stopped by a pane, and the third, at the same point, gets through once the
        // mask no longer blocks.
        int cardClicks = 0, otherClicks = 0;
        UiButton card = _ui.AddButton("Card", size: new Vector2(200, 300));
        UiButton other = _ui.AddButton("OtherCard", size: new Vector2(200, 300), anchored: new Vector2(300, 0));
        card.Clicked += () => cardClicks++;
        other.Clicked += () => otherClicks++;
        UiRect hole = _ui.AddRect("Focus", size: new Vector2(200, 300));
        UiHoleMask mask = UiHoleMask.Create(_ui.World, hole.Object, new Color(0, 0, 0, 0.6f), Color.Yellow);

        _ui.Tap(new Vector2(540, 960));
        _ui.Tap(new Vector2(840, 960));
        mask.BlocksPointer = false;
        _ui.Tap(new Vector2(840, 960));

        Assert.Equal(1, cardClicks);
        Assert.Equal(1, otherClicks);
    }

    /// <summary>
    /// None of these points falls inside the hole at any of its three positions, so a pane must be
    /// hit in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1079, 1919)]
    [InlineData(1079, 0)]
    [InlineData(0, 1919)]
    [InlineData(540, 100)]
    public void Wherever_the_hole_moves_the_panes_cover_every_corner_of_the_screen(float x, float y)
    {
        UiRect hole = _ui.AddRect("Focus", size: new Vector2(200, 300));
        UiHoleMask.Create(_ui.World, hole.Object, Color.Black, Color.Yellow);

        foreach (Vector2 at in new[] { new Vector2(-400, 800), new Vector2(400, -800), Vector2.Zero })
        {
            // The raycast follows the move with no frame in between, so the panes must already
            // match the hole's new place.
            hole.AnchoredPosition = at;
            UiRect? hit = _ui.Context.Ui.Raycast(new Vector2(x, y));
            Assert.NotNull(hit);
            Assert.StartsWith("Pane", hit!.Object.Name);
        }
    }
}
