using System.Numerics;

namespace Engine.Input;

/// <summary>Raw input read once per frame from the window (or a script in headless runs).</summary>
public interface IInputSource
{
    /// <summary>Whether the primary pointer (first touch or left mouse button) is down now.</summary>
    bool PointerDown { get; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }

    bool IsKeyDown(Key key);

    /// <summary>
    /// The pointer went down since the last poll, even when it is up again now (a click shorter
    /// than a frame). A source that sees only the state at each poll reports none.
    /// </summary>
    bool PointerWentDown => false;

    /// <summary>The pointer came up since the last poll, even when it is down again now.</summary>
    bool PointerWentUp => false;

    /// <summary>The key went down since the last poll, even when it is up again now (a tap shorter than a frame).</summary>
    bool KeyWentDown(Key key) => false;

    /// <summary>The key came up since the last poll, even when it is down again now.</summary>
    bool KeyWentUp(Key key) => false;

    /// <summary>Characters typed since the last poll, in order; none from a source without a keyboard.</summary>
    ReadOnlySpan<char> TypedCharacters => [];

    /// <summary>Whether a gamepad is connected; the first connected one is read.</summary>
    bool PadConnected => false;

    /// <summary>The pad's left stick, each axis -1 … 1, x to the right and y down (as screen pixels run).</summary>
    Vector2 PadStick => Vector2.Zero;

    /// <summary>The pad's buttons held now.</summary>
    PadButtons PadButtonsDown => PadButtons.None;

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Reads this frame's state.</summary>
    void Poll();
}
