/*
 * These tests drive a ScriptedInput by queueing steps for numbered frames and then calling Poll
 * once per frame, the first call playing frame 0. State and edges are read after each Poll,
 * because they describe the frame just played. xUnit builds a new instance of the class for each
 * test, so every script starts unpolled.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Platform;

namespace Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    private readonly ScriptedInput _script = new(TestEngine.ScreenSize);

    [Fact]
    public void Drag_along_a_function_of_the_frame_holds_then_releases()
    {
        // The function receives the absolute frame number, not the offset into the drag, so frame
        // 2 gives x = 20. Frame 4 is still held; the release comes on frame 5 and leaves the
        // pointer at x = 40.
        _script.DragAt(2, 4, frame => new Vector2(frame * 10, 0));

        var seen = new List<(bool Down, float X)>();
        for (int i = 0; i < 6; i++)
        {
            _script.Poll();
            seen.Add((_script.PointerDown, _script.PointerPosition.X));
        }

        Assert.Equal([(false, 0f), (false, 0f), (true, 20f), (true, 30f), (true, 40f), (false, 40f)], seen);
    }

    [Fact]
    public void Straight_drag_runs_from_start_to_end_over_its_frames()
    {
        _script.DragAt(0, 4, new Vector2(0, 0), new Vector2(100, 200));

        var positions = new List<Vector2>();
        for (int i = 0; i < 5; i++)
        {
            _script.Poll();
            positions.Add(_script.PointerPosition);
        }

        Assert.Equal(new Vector2(0, 0), positions[0]);
        // Frame 2 of a drag over frames 0 to 4 is 2/4 of the way, hence (50, 100).
        Assert.Equal(new Vector2(50, 100), positions[2]);
        Assert.Equal(new Vector2(100, 200), positions[4]);
    }

    [Fact]
    public void Steps_of_one_frame_apply_in_the_order_added_whatever_order_frames_were_scripted_in()
    {
        // Frame 3 in order: a press where the pointer already is down, a release, a move. Any
        // other order leaves the pointer down or elsewhere.
        _script.PressAt(3, new Vector2(5, 5)).PressAt(1, new Vector2(1, 1)).ReleaseAt(3).MoveAt(3, new Vector2(7, 7));

        for (int i = 0; i < 4; i++) _script.Poll();

        Assert.False(_script.PointerDown);
        Assert.Equal(new Vector2(7, 7), _script.PointerPosition);
        // The press on frame 3 finds the pointer held since frame 1, so it makes no edge; the
        // release does.
        Assert.False(_script.PointerWentDown);
        Assert.True(_script.PointerWentUp);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_or_between_polls_are_reported_as_edges_of_that_frame()
    {
        _script.PressAt(1, new Vector2(3, 3)).ReleaseAt(1).KeyDownAt(2, Key.Plus).KeyUpAt(2, Key.Plus);
        var seen = new List<(bool Down, bool WentDown, bool WentUp, bool Key, bool KeyWentDown, bool KeyWentUp)>();
        for (int i = 0; i < 4; i++)
        {
            // Polls 0 to 2 have played the script. Minus goes down and up before the fourth, which
            // must report both edges although the key ends up released.
            if (i == 3)
            {
                _script.SetKey(Key.Minus, true);
                _script.SetKey(Key.Minus, false);
            }

            _script.Poll();
            seen.Add((_script.PointerDown, _script.PointerWentDown, _script.PointerWentUp,
                _script.IsKeyDown(Key.Plus), _script.KeyWentDown(Key.Plus), _script.KeyWentUp(Key.Plus)));
        }

        Assert.Equal([default, (false, true, true, false, false, false), (false, false, false, false, true, true), default], seen);
        Assert.True(_script.KeyWentDown(Key.Minus) && _script.KeyWentUp(Key.Minus) && !_script.IsKeyDown(Key.Minus));
    }

    [Fact]
    public void Scripting_a_frame_already_polled_or_a_bad_screen_is_refused()
    {
        // This poll uses up frame 0, so nothing can be added to it any more.
        _script.Poll();

        Assert.Throws<ArgumentOutOfRangeException>(() => _script.PressAt(0, Vector2.Zero));
        // A drag must not end before it starts.
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.DragAt(5, 4, _ => Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedInput(Vector2.Zero));
    }
}
