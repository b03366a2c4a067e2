/*
 * Drives InputState with a scripted gamepad and checks what a frame's readers then see. One Update
 * polls the script once, so the first Update shows script frame 0 and the second shows frame 1,
 * and events are placed by that count. The script and the state are fields; xUnit builds a new
 * instance for each test case, so no held button or frame count carries over. Two tests use a
 * script of their own, one starting unplugged and one set directly.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Platform;

namespace Engine.Tests.Input;

/// <summary>The gamepad as the frame's input sees it: its own state, the keys it stands in for, and whether it was used last.</summary>
public sealed class PadInputTests
{
    private readonly ScriptedInput _script = new ScriptedInput(TestEngine.ScreenSize).ConnectPadAt(0);
    private readonly InputState _input = new();

    [Theory]
    [InlineData(PadButtons.A, Key.Enter)]
    [InlineData(PadButtons.B, Key.Escape)]
    [InlineData(PadButtons.Start, Key.Escape)]
    [InlineData(PadButtons.X, Key.R)]
    [InlineData(PadButtons.Y, Key.O)]
    [InlineData(PadButtons.DpadUp, Key.Up)]
    [InlineData(PadButtons.DpadDown, Key.Down)]
    [InlineData(PadButtons.DpadLeft, Key.Left)]
    [InlineData(PadButtons.DpadRight, Key.Right)]
    public void A_pad_button_presses_holds_and_releases_the_key_it_stands_in_for(PadButtons button, Key key)
    {
        // Down at frame 1 and up at frame 3 gives four polls: idle, pressed and down, down only,
        // released only. The pad's own press flag is set at frame 1 alone, like the key's.
        _script.PadButtonDownAt(1, button).PadButtonUpAt(3, button);
        var seen = new List<(bool Pressed, bool Down, bool Released, bool PadPressed)>();
        for (int frame = 0; frame < 4; frame++)
        {
            _input.Update(_script);
            seen.Add((_input.IsKeyPressed(key), _input.IsKeyDown(key), _input.IsKeyReleased(key), _input.IsPadButtonPressed(button)));
        }

        Assert.Equal([(false, false, false, false), (true, true, false, true), (false, true, false, false), (false, false, true, false)], seen);
        Assert.False(_input.IsKeyDown(Key.Space));
    }

    /// <summary>
    /// Each axis is held against the half on its own: (0.45, 0.45) is about 0.64 long yet holds
    /// nothing, while (-0.8, 0.8) holds two arrows. Negative y is up.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, new[] { Key.Right })]
    [InlineData(0.45f, 0.45f, new Key[0])]
    [InlineData(0f, -0.7f, new[] { Key.Up })]
    [InlineData(-0.8f, 0.8f, new[] { Key.Down, Key.Left })]
    public void The_stick_leaning_past_half_along_an_axis_holds_that_arrow(float x, float y, Key[] arrows)
    {
        _script.PadStickAt(1, new Vector2(x, y));
        // The first poll is frame 0, before the stick moves; the second one sees frame 1.
        _input.Update(_script);
        _input.Update(_script);

        // The filter keeps the order Up, Down, Left, Right, so the expected arrays must list their
        // arrows in that order.
        Key[] held = [.. new[] { Key.Up, Key.Down, Key.Left, Key.Right }.Where(_input.IsKeyDown)];
        Assert.Equal(arrows, held);
        Assert.Equal(new Vector2(x, y), _input.PadStick);
    }

    [Fact]
    public void A_pad_that_is_not_connected_gives_nothing_and_pulling_it_out_releases_what_it_held()
    {
        var unplugged = new ScriptedInput(TestEngine.ScreenSize);
        // The stick and A are already held at frame 0 but must stay hidden until the pad connects
        // at frame 2. The unplug at frame 4 clears both and reports Enter as released in that same
        // poll.
        unplugged.PadStickAt(0, new Vector2(1f, 0f)).PadButtonDownAt(0, PadButtons.A).ConnectPadAt(2).ConnectPadAt(4, connected: false);
        var seen = new List<(bool Connected, bool Enter, bool Right, Vector2 Stick)>();
        var released = new List<bool>();
        for (int frame = 0; frame < 5; frame++)
        {
            _input.Update(unplugged);
            seen.Add((_input.PadConnected, _input.IsKeyDown(Key.Enter), _input.IsKeyDown(Key.Right), _input.PadStick));
            released.Add(_input.IsKeyReleased(Key.Enter));
        }

        Assert.Equal(
            [(false, false, false, Vector2.Zero), (false, false, false, Vector2.Zero), (true, true, true, Vector2.UnitX), (true, true, true, Vector2.UnitX), (false, false, false, Vector2.Zero)],
            seen);
        Assert.Equal([false, false, false, false, true], released);
        Assert.Equal(PadButtons.None, _input.PadButtonsDown);
    }

    [Fact]
    public void The_pad_is_used_last_after_a_button_or_a_push_of_the_stick_until_a_key_the_pointer_or_an_unplug()
    {
        // A lean of 0.3 at frame 5 does not count as use, 0.9 at frame 6 does, and the stick going
        // back to rest at frame 7 leaves the answer true. DpadLeft at frame 10 also holds the Left
        // key, which must not be mistaken for the keyboard.
        _script.TapPadButtonAt(1, PadButtons.A)
            .TapKeyAt(3, Key.Space)
            .PadStickAt(5, new Vector2(0.3f, 0f))
            .PadStickAt(6, new Vector2(0.9f, 0f))
            .PadStickAt(7, Vector2.Zero)
            .TapAt(8, new Vector2(5, 5))
            .TapPadButtonAt(10, PadButtons.DpadLeft)
            .TypeAt(12, "a")
            .TapPadButtonAt(13, PadButtons.Start)
            .ConnectPadAt(15, connected: false);
        var seen = new List<bool>();
        for (int frame = 0; frame < 16; frame++)
        {
            _input.Update(_script);
            seen.Add(_input.PadUsedLast);
        }

        Assert.Equal(
            [false, true, true, false, false, false, true, true, false, false, true, true, false, true, true, false],
            seen);
    }

    [Fact]
    public void The_live_pad_setter_is_seen_by_the_next_poll()
    {
        var live = new ScriptedInput(TestEngine.ScreenSize);
        live.SetPad(true, new Vector2(0f, -1f), PadButtons.X);
        _input.Update(live);

        Assert.Equal((true, new Vector2(0f, -1f), PadButtons.X), (_input.PadConnected, _input.PadStick, _input.PadButtonsDown));
        Assert.True(_input.IsKeyPressed(Key.R) && _input.IsKeyDown(Key.Up) && _input.PadUsedLast);
    }
}
