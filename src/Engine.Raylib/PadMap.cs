using Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Reads the first connected gamepad through the window library, which follows plugging in and out.</summary>
internal static class PadMap
{
    // The window library's number of gamepad slots.
    private const int SLOTS = 4;

    private static readonly (PadButtons Button, GamepadButton Native)[] _buttons =
    [
        (PadButtons.A, GamepadButton.RightFaceDown),
        (PadButtons.B, GamepadButton.RightFaceRight),
        (PadButtons.X, GamepadButton.RightFaceLeft),
        (PadButtons.Y, GamepadButton.RightFaceUp),
        (PadButtons.Start, GamepadButton.MiddleRight),
        (PadButtons.DpadUp, GamepadButton.LeftFaceUp),
        (PadButtons.DpadDown, GamepadButton.LeftFaceDown),
        (PadButtons.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButtons.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>The slot of the first connected pad, or -1.</summary>
    public static int FirstConnected()
    {
        for (int slot = 0; slot < SLOTS; slot++)
        {
            if (IsGamepadAvailable(slot)) return slot;
        }

        return -1;
    }

    public static PadButtons ButtonsDown(int slot)
    {
        PadButtons down = PadButtons.None;
        foreach ((PadButtons button, GamepadButton native) in _buttons)
        {
            if (IsGamepadButtonDown(slot, native)) down |= button;
        }

        return down;
    }
}
