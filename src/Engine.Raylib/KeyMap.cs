/*
 * Translates engine keys to window library keys through an array built once, when the class is
 * first used, and indexed by the engine key's numeric value. Build fills the array and Of only
 * reads it.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The window library's key for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// An engine key that Build does not assign keeps the default value 0, which is
    /// KeyboardKey.Null.
    /// </summary>
    private static readonly KeyboardKey[] _keys = Build();

    public static KeyboardKey Of(Key key) => _keys[(int)key];

    private static KeyboardKey[] Build()
    {
        // Sizing by the number of members works only while the Key values run from 0 without gaps;
        // a larger value would fall outside the array.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.A] = KeyboardKey.A;
        keys[(int)Key.D] = KeyboardKey.D;
        keys[(int)Key.W] = KeyboardKey.W;
        keys[(int)Key.S] = KeyboardKey.S;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        // On a US layout plus is typed with the equals key, so that physical key stands for it.
        keys[(int)Key.Plus] = KeyboardKey.Equal;
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        keys[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        KeyboardKey[] digits =
        [
            KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
            KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero,
        ];
        // Relies on ten consecutive Key values starting at Digit1, in the order of the list above:
        // i = 0 gives One, and i = 9 stores Zero at Digit1 + 9.
        for (int i = 0; i < digits.Length; i++) keys[(int)Key.Digit1 + i] = digits[i];
        keys[(int)Key.F1] = KeyboardKey.F1;
        keys[(int)Key.F2] = KeyboardKey.F2;
        keys[(int)Key.F3] = KeyboardKey.F3;
        keys[(int)Key.F4] = KeyboardKey.F4;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.R] = KeyboardKey.R;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.O] = KeyboardKey.O;
        keys[(int)Key.F11] = KeyboardKey.F11;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)Key.L] = KeyboardKey.L;
        return keys;
    }
}
