using Engine.Input;

namespace Engine.Replays;

/// <summary>
/// What a recording keeps of each frame, one number per channel (a switch as 0 or 1): the frame's
/// step and the window's pause and focus, then every value <see cref="InputState"/> reads from its
/// source. A value the input state comes to read is one more entry in <see cref="_sourceReads"/>, a
/// name for its channel (the next number) and its answer in <see cref="ReplayInput"/>.
/// </summary>
public static class InputChannels
{
    public const int STEP = 0;
    public const int PAUSED = 1;
    public const int FOCUSED = 2;
    public const int POINTER_DOWN = 3;
    public const int POINTER_WENT_DOWN = 4;
    public const int POINTER_WENT_UP = 5;
    public const int POINTER_X = 6;
    public const int POINTER_Y = 7;
    public const int SCREEN_X = 8;
    public const int SCREEN_Y = 9;
    public const int PAD_CONNECTED = 10;
    public const int PAD_STICK_X = 11;
    public const int PAD_STICK_Y = 12;
    public const int PAD_BUTTONS = 13;

    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    // In channel order from POINTER_DOWN on; the keys' channels follow.
    private static readonly Func<IInputSource, float>[] _sourceReads =
    [
        static s => Flag(s.PointerDown),
        static s => Flag(s.PointerWentDown),
        static s => Flag(s.PointerWentUp),
        static s => s.PointerPosition.X,
        static s => s.PointerPosition.Y,
        static s => s.ScreenSize.X,
        static s => s.ScreenSize.Y,
        static s => Flag(s.PadConnected),
        static s => s.PadStick.X,
        static s => s.PadStick.Y,
        static s => (float)s.PadButtonsDown,
    ];

    /// <summary>The first key channel; each key has three, down, went down and went up, in <see cref="Key"/> order.</summary>
    private static readonly int _keys = POINTER_DOWN + _sourceReads.Length;

    /// <summary>Channels of a frame.</summary>
    public static int Count { get; } = _keys + 3 * _keyCount;

    public static int KeyDown(Key key) => _keys + 3 * (int)key;

    public static int KeyWentDown(Key key) => KeyDown(key) + 1;

    public static int KeyWentUp(Key key) => KeyDown(key) + 2;

    /// <summary>Reads the polled source's values into <paramref name="values"/>, from <see cref="POINTER_DOWN"/> on.</summary>
    public static void Read(IInputSource source, float[] values)
    {
        for (int i = 0; i < _sourceReads.Length; i++) values[POINTER_DOWN + i] = _sourceReads[i](source);
        for (int k = 0; k < _keyCount; k++)
        {
            var key = (Key)k;
            values[KeyDown(key)] = Flag(source.IsKeyDown(key));
            values[KeyWentDown(key)] = Flag(source.KeyWentDown(key));
            values[KeyWentUp(key)] = Flag(source.KeyWentUp(key));
        }
    }

    private static float Flag(bool on) => on ? 1f : 0f;
}
