/*
 * Nests clipping rectangles and applies the innermost through raylib's scissor mode. Each stored
 * entry is already cut down to the one below it, so a pop only has to reapply the new top or end
 * scissoring. A PushClip needs one matching PopClip, as both move the same stack.
 */
using static Raylib_cs.Raylib;
using Rect = Engine.Ui.Rect;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // Deeper nesting than this is not drawn clipped any further.
    private const int MAX_CLIPS = 16;

    private readonly Rect[] _clips = new Rect[MAX_CLIPS];
    private int _clipCount;
    private int _clipOverflow;

    /// <summary>Limits drawing to the overlap of <paramref name="screen"/> and the clip already in force, until <see cref="PopClip"/>.</summary>
    private void PushClip(Rect screen)
    {
        if (_clipCount == MAX_CLIPS)
        {
            _clipOverflow++;
            return;
        }

        if (_clipCount > 0) screen = Intersect(_clips[_clipCount - 1], screen);
        _clips[_clipCount++] = screen;
        Scissor(screen);
    }

    private void PopClip()
    {
        // Refused pushes are undone first, which keeps nested pairs matched: after 18 pushes, two
        // pops only lower this counter and the third removes entry 16.
        if (_clipOverflow > 0)
        {
            _clipOverflow--;
            return;
        }

        if (_clipCount == 0) return;
        _clipCount--;
        if (_clipCount > 0) Scissor(_clips[_clipCount - 1]);
        else EndScissorMode();
    }

    /// <summary>
    /// Rounds outwards so partly covered pixels stay visible: X 10.4 and XMax 20.2 give x 10 and
    /// width 11.
    /// </summary>
    private static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }
}
