/*
 * Numbers the keys as indexes into per-key arrays sized by member count, so values must run
 * gapless from zero.
 */
namespace Engine.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    Left, Right, Up, Down,
    A, D, W, S,
    Space, Enter, Escape,
    Plus, Minus, KeypadPlus, KeypadMinus,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0,
    F1, F2, F3, F4,
    Backspace,
    R,
    Tab, O, F11, LeftAlt, RightAlt,
    L,
}
