using System.Numerics;

namespace Game.Ui.Hud;

/// <summary>Where the entries of the party overview go, in the party holder's space.</summary>
public static class PartyLayout
{
    public const float PORTRAIT_HALF_STEP = 95f;
    public const float PORTRAIT_ROW_Y = 120f;
    public const float PORTRAIT_ROW_GAP = 240f;

    /// <summary>Name tags overlap their rows by this much.</summary>
    public const float NAME_TAG_ROW_OVERLAP = 5f;

    /// <summary>
    /// Name tags left to right from (0, 0); an entry that would reach the holder's width or more starts
    /// a new row, lower by its height less the overlap.
    /// </summary>
    public static void NameTags(ReadOnlySpan<Vector2> sizes, float holderWidth, Span<Vector2> positions)
    {
        Vector2 p = Vector2.Zero;
        for (int i = 0; i < sizes.Length; i++)
        {
            float x = p.X + sizes[i].X;
            if (x >= holderWidth)
            {
                p.Y -= sizes[i].Y - NAME_TAG_ROW_OVERLAP;
                positions[i] = new Vector2(0f, p.Y);
                x = sizes[i].X;
            }
            else
            {
                positions[i] = p;
            }

            p.X = x;
        }
    }

    /// <summary>
    /// Portraits in two rows, alternating top and bottom, centred on 0: columns 190 apart for an even
    /// count (or one entry), a zig-zag in steps of 95 for an odd count of three or more. None for no entry.
    /// </summary>
    public static void Portraits(int count, Span<Vector2> positions)
    {
        if (count <= 0) return;
        int columns = (count + 1) / 2;
        bool even = count % columns == 0;
        var p = new Vector2(-(columns - 1) * PORTRAIT_HALF_STEP, count >= 2 ? PORTRAIT_ROW_Y : 0f);
        for (int i = 0; i < count; i++)
        {
            positions[i] = p;
            p.Y -= PORTRAIT_ROW_GAP;
            if (i % 2 == 0)
            {
                p.X += even ? 0f : PORTRAIT_HALF_STEP;
            }
            else
            {
                p.X += even ? 2f * PORTRAIT_HALF_STEP : PORTRAIT_HALF_STEP;
                p.Y = PORTRAIT_ROW_Y;
            }
        }
    }
}
