namespace Engine.Input;

/// <summary>The gamepad buttons the game reads, as flags so that a frame's held buttons are one value.</summary>
[Flags]
public enum PadButtons : ushort
{
    None = 0,

    /// <summary>The bottom face button.</summary>
    A = 1 << 0,

    /// <summary>The right face button.</summary>
    B = 1 << 1,

    /// <summary>The left face button.</summary>
    X = 1 << 2,

    Start = 1 << 3,
    DpadUp = 1 << 4,
    DpadDown = 1 << 5,
    DpadLeft = 1 << 6,
    DpadRight = 1 << 7,

    /// <summary>The top face button.</summary>
    Y = 1 << 8,
}
