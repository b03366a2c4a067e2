using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The keys a gamepad stands in for, so that every screen that answers the keys answers the pad
/// too: the d-pad and the pushed stick are the arrows, A is Enter, B and Start are Escape, X is R, Y is O.
/// </summary>
internal static class PadKeys
{
    /// <summary>How far the stick must lean along an axis to count as that arrow held.</summary>
    public const float STICK_ARROW = 0.5f;

    private static readonly (PadButtons Button, Key Key)[] _map =
    [
        (PadButtons.DpadUp, Key.Up),
        (PadButtons.DpadDown, Key.Down),
        (PadButtons.DpadLeft, Key.Left),
        (PadButtons.DpadRight, Key.Right),
        (PadButtons.A, Key.Enter),
        (PadButtons.B, Key.Escape),
        (PadButtons.Start, Key.Escape),
        (PadButtons.X, Key.R),
        (PadButtons.Y, Key.O),
    ];

    /// <summary>The d-pad directions the stick leans into (x to the right, y down).</summary>
    public static PadButtons StickArrows(Vector2 stick)
    {
        PadButtons arrows = PadButtons.None;
        if (stick.X >= STICK_ARROW) arrows |= PadButtons.DpadRight;
        if (stick.X <= -STICK_ARROW) arrows |= PadButtons.DpadLeft;
        if (stick.Y >= STICK_ARROW) arrows |= PadButtons.DpadDown;
        if (stick.Y <= -STICK_ARROW) arrows |= PadButtons.DpadUp;
        return arrows;
    }

    /// <summary>Marks in <paramref name="keys"/> (indexed by <see cref="Key"/>) each key that <paramref name="buttons"/> hold; others are cleared.</summary>
    public static void Fill(PadButtons buttons, bool[] keys)
    {
        Array.Clear(keys);
        foreach ((PadButtons button, Key key) in _map)
        {
            if ((buttons & button) != 0) keys[(int)key] = true;
        }
    }
}
