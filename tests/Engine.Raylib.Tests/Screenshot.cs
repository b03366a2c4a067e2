/*
 * Loads a saved picture into main memory and answers questions about its pixels, so that tests can
 * state what they expect to see. At turns a pixel into the engine's colour type, and the comparing
 * and counting methods build on it, except DistinctColors, which reads raw bytes. Coordinates
 * start at the top left, and the region methods leave out their right and bottom edges.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;

namespace Engine.Raylib.Tests;

/// <summary>A saved PNG read back for pixel checks.</summary>
internal sealed class Screenshot : IDisposable
{
    /// <summary>
    /// Holds unmanaged pixel memory that this object owns until Dispose frees it.
    /// </summary>
    private readonly Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = LoadImage(path);
        // Raylib reports a failed load through an empty image and not an exception, so it has to
        // be checked here.
        Assert.True(IsImageValid(_image), $"{path} is not a readable image");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public EColor At(int x, int y)
    {
        Raylib_cs.Color c = GetImageColor(_image, x, y);
        return EColor.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// Each channel must be within the tolerance on its own, and alpha is ignored. A tolerance of
    /// 0.05 allows about 12 of 255 levels.
    /// </summary>
    public bool Near(int x, int y, EColor expected, float tolerance)
    {
        EColor c = At(x, y);
        return MathF.Abs(c.R - expected.R) <= tolerance && MathF.Abs(c.G - expected.G) <= tolerance && MathF.Abs(c.B - expected.B) <= tolerance;
    }

    public int CountNear(int x0, int y0, int x1, int y1, EColor expected, float tolerance)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (Near(x, y, expected, tolerance)) count++;
            }
        }

        return count;
    }

    public bool IsReddish(int x, int y)
    {
        EColor c = At(x, y);
        return c.R > c.G * 1.6f && c.R > c.B * 1.6f;
    }

    /// <summary>
    /// The margin is smaller than for red: (0.4, 0.6, 0.4) passes here, while (0.6, 0.4, 0.4) is
    /// not reddish.
    /// </summary>
    public bool IsGreenish(int x, int y)
    {
        EColor c = At(x, y);
        return c.G > c.R * 1.2f && c.G > c.B * 1.2f;
    }

    /// <summary>Distinct colours (by 16 levels per channel) among the pixels of a region that pass a filter.</summary>
    public int ShadesOf(int x0, int y0, int x1, int y1, Func<EColor, bool> filter)
    {
        var shades = new HashSet<int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                EColor c = At(x, y);
                // Each channel is cut to 0 through 15 and packed into four bits, so (1, 0.5, 0)
                // becomes 0xF70. Near-equal shades mostly fall together, which keeps slight noise
                // from counting as many shades.
                if (filter(c)) shades.Add(((int)(c.R * 15) << 8) | ((int)(c.G * 15) << 4) | (int)(c.B * 15));
            }
        }

        return shades.Count;
    }

    public int DistinctColors()
    {
        var colors = new HashSet<int>();
        for (int y = 0; y < Height; y += 2)
        {
            for (int x = 0; x < Width; x += 2)
            {
                Raylib_cs.Color c = GetImageColor(_image, x, y);
                colors.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return colors.Count;
    }

    public void Dispose() => UnloadImage(_image);
}
