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
        Assert.Equal(new Vector2(50, 100), positions[2]);
        Assert.Equal(new Vector2(100, 200), positions[4]);
    }

    [Fact]
    public void Steps_of_one_frame_apply_in_the_order_added_whatever_order_frames_were_scripted_in()
    {
        _script.MoveAt(3, new Vector2(5, 5)).PressAt(1, new Vector2(1, 1)).ReleaseAt(3);

        for (int i = 0; i < 4; i++) _script.Poll();

        Assert.False(_script.PointerDown);
        Assert.Equal(new Vector2(5, 5), _script.PointerPosition);
    }

    [Fact]
    public void Scripting_a_frame_already_polled_or_a_bad_screen_is_refused()
    {
        _script.Poll();

        Assert.Throws<ArgumentOutOfRangeException>(() => _script.PressAt(0, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.DragAt(5, 4, _ => Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedInput(Vector2.Zero));
    }
}
