using Engine;
using Engine.Replays;

namespace Game.Bot;

/// <summary>
/// The bot's moves in one run, by hand and frame: the bot does not press keys or the pointer but
/// steers and clicks directly, so its moves are the input a replay of its run must give again.
/// Each hand moves at most once a frame. Recording, a hand notes each move it makes; playing
/// back, it makes the noted moves in their frames and decides nothing.
/// </summary>
public sealed class BotTape
{
    /// <summary>Who moves: one per bot component that acts on the game.</summary>
    public enum Hand { Pilot, Drafter, Menu, Tutorial }

    private static readonly int _hands = Enum.GetValues<Hand>().Length;

    private readonly List<(int Frame, int Move)>[] _moves = NewMoves();
    private readonly int[] _next = new int[_hands];
    private EngineContext? _context;
    private long _firstFrame;

    private BotTape(bool playback) => IsPlayback = playback;

    public bool IsPlayback { get; }

    /// <summary>The run's frame being played.</summary>
    private int Frame => _context is null ? throw new InvalidOperationException("The tape's run has not begun.") : (int)(_context.Time.FrameCount - _firstFrame);

    /// <summary>A tape to record on.</summary>
    public static BotTape Record() => new(playback: false);

    /// <summary>A tape to play <paramref name="bytes"/> from; damaged bytes throw <see cref="InvalidDataException"/>.</summary>
    public static BotTape Play(byte[] bytes)
    {
        var tape = new BotTape(playback: true);
        int at = 0;
        foreach (List<(int Frame, int Move)> moves in tape._moves)
        {
            uint count = TapeCodec.ReadVarint(bytes, ref at);
            int frame = 0;
            for (uint i = 0; i < count; i++)
            {
                frame += (int)TapeCodec.ReadVarint(bytes, ref at);
                moves.Add((frame, TapeCodec.UnZigZag(TapeCodec.ReadVarint(bytes, ref at))));
            }
        }

        if (at != bytes.Length) throw new InvalidDataException("its bot moves are damaged");
        return tape;
    }

    /// <summary>The run begins with the frame after this one, its frame 0.</summary>
    public void Begin(EngineContext context)
    {
        _context = context;
        _firstFrame = context.Time.FrameCount + 1;
    }

    /// <summary>Notes that <paramref name="hand"/> made <paramref name="move"/> in this frame.</summary>
    public void Note(Hand hand, int move)
    {
        if (IsPlayback) throw new InvalidOperationException("A tape being played back takes no moves.");
        _moves[(int)hand].Add((Frame, move));
    }

    /// <summary>The move <paramref name="hand"/> made in this frame of the recording, if it made one.</summary>
    public bool Take(Hand hand, out int move)
    {
        List<(int Frame, int Move)> moves = _moves[(int)hand];
        int next = _next[(int)hand];
        // A move noted in a frame its hand did not come to in playback is passed, never made late.
        while (next < moves.Count && moves[next].Frame < Frame) next++;
        _next[(int)hand] = next;
        bool now = next < moves.Count && moves[next].Frame == Frame;
        move = now ? moves[next].Move : 0;
        if (now) _next[(int)hand]++;
        return now;
    }

    public byte[] ToArray()
    {
        using var bytes = new MemoryStream();
        foreach (List<(int Frame, int Move)> moves in _moves)
        {
            TapeCodec.WriteVarint(bytes, (uint)moves.Count);
            int last = 0;
            foreach ((int frame, int move) in moves)
            {
                TapeCodec.WriteVarint(bytes, (uint)(frame - last));
                TapeCodec.WriteVarint(bytes, TapeCodec.ZigZag(move));
                last = frame;
            }
        }

        return bytes.ToArray();
    }

    private static List<(int Frame, int Move)>[] NewMoves()
    {
        var moves = new List<(int Frame, int Move)>[_hands];
        for (int i = 0; i < _hands; i++) moves[i] = [];
        return moves;
    }
}
