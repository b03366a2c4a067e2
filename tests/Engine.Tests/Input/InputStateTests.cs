/*
 * Plays scripted pointer and key events into InputState and checks the edges and held states it
 * derives. ScriptedInput counts frames from 0, and one call to Update consumes one frame, so a
 * test reads the state after the Update that belongs to the frame it checks. The last test covers
 * the UI hit tests, which callers register and remove.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Platform;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly ScriptedInput _script = new(TestEngine.ScreenSize);
    private readonly InputState _input = new();

    [Fact]
    public void Pointer_edges_last_one_frame_and_position_follows_the_source()
    {
        _script.TapAt(1, new Vector2(10, 20));
        var seen = new List<(bool Pressed, bool Down, bool Released)>();
        for (int i = 0; i < 4; i++)
        {
            _input.Update(_script);
            seen.Add((_input.PointerPressed, _input.PointerDown, _input.PointerReleased));
        }

        // Frame 0 is idle, the tap goes down in frame 1 and up in frame 2, and frame 3 is idle
        // again: each edge lasts one Update.
        Assert.Equal([(false, false, false), (true, true, false), (false, false, true), (false, false, false)], seen);
        Assert.Equal(new Vector2(10, 20), _input.PointerPosition);
        Assert.Equal(TestEngine.ScreenSize, _input.ScreenSize);
    }

    [Fact]
    public void Keys_report_held_pressed_and_released()
    {
        _script.KeyDownAt(0, Key.Space).KeyUpAt(2, Key.Space);

        _input.Update(_script);
        Assert.True(_input.IsKeyPressed(Key.Space) && _input.IsKeyDown(Key.Space));
        _input.Update(_script);
        Assert.True(_input.IsKeyDown(Key.Space) && !_input.IsKeyPressed(Key.Space));
        _input.Update(_script);
        Assert.True(_input.IsKeyReleased(Key.Space) && !_input.IsKeyDown(Key.Space));
        Assert.False(_input.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void Five_quick_taps_shorter_than_a_frame_are_five_presses_and_five_releases()
    {
        // The taps fall in frames 1, 10, 19, 28 and 37, each going down and up in the same frame,
        // so the key is never seen held after an Update.
        for (int tap = 0; tap < 5; tap++) _script.KeyDownAt(1 + 9 * tap, Key.Plus).KeyUpAt(1 + 9 * tap, Key.Plus);
        int presses = 0;
        int releases = 0;
        for (int frame = 0; frame < 50; frame++)
        {
            _input.Update(_script);
            presses += _input.IsKeyPressed(Key.Plus) ? 1 : 0;
            releases += _input.IsKeyReleased(Key.Plus) ? 1 : 0;
            Assert.False(_input.IsKeyDown(Key.Plus));
        }

        Assert.Equal((5, 5), (presses, releases));
    }

    [Fact]
    public void A_release_and_press_again_within_one_frame_is_both_edges_and_still_down()
    {
        // Held from frame 0, released and pressed again in frame 2. The pointer is down before and
        // after that frame, so comparing held states alone would show no edge at all.
        _script.PressAt(0, Vector2.Zero).ReleaseAt(2).PressAt(2, new Vector2(4, 4));
        for (int i = 0; i < 3; i++) _input.Update(_script);

        Assert.Equal((true, true, true), (_input.PointerPressed, _input.PointerReleased, _input.PointerDown));
    }

    [Fact]
    public void Pointer_over_ui_asks_the_registered_hit_test_only()
    {
        var buttonArea = new HitTest(p => p.X < 100);
        _script.SetPointer(true, new Vector2(50, 50));
        _input.Update(_script);
        // The pointer lies inside the area, but nothing is registered yet, so the answer is no.
        Assert.False(_input.IsPointerOverUi());

        _input.RegisterPointerHitTest(buttonArea);
        Assert.True(_input.IsPointerOverUi());
        // Removing a hit test that was never registered has no effect on the one that was; tests
        // are told apart by object.
        _input.UnregisterPointerHitTest(new HitTest(_ => true));
        Assert.True(_input.IsPointerOverUi());
        _input.UnregisterPointerHitTest(buttonArea);
        Assert.False(_input.IsPointerOverUi());
    }

    private sealed class HitTest(Func<Vector2, bool> over) : IPointerHitTest
    {
        public bool IsOverUi(Vector2 screenPoint) => over(screenPoint);
    }
}
