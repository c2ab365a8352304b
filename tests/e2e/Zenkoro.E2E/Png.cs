/*
 * Decodes a PNG into memory once so that tests can check a screenshot by its pixels. Load asks for
 * four bytes a pixel whatever the file holds, and the look-ups rely on that layout: the rectangle
 * counts go through PixelAt, while DistinctColours walks the bytes itself. Alpha is ignored
 * throughout.
 */
using StbImageSharp;

namespace Zenkoro.E2E;

/// <summary>A decoded PNG with pixel look-ups (origin top left).</summary>
internal sealed class Png
{
    readonly ImageResult _image;

    Png(ImageResult image) => _image = image;

    public static Png Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte r, byte g, byte b) PixelAt(int x, int y)
    {
        // Rows lie end to end, so x must stay below Width: in a 480 wide picture (480, 0) would
        // read pixel (0, 1).
        int i = ((y * Width) + x) * 4;
        var d = _image.Data;
        return (d[i], d[i + 1], d[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        var d = _image.Data;
        for (int i = 0; i < d.Length; i += 4)
        {
            seen.Add((d[i] << 16) | (d[i + 1] << 8) | d[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>Pixels in the rectangle within a rounding step of <paramref name="colour"/>.</summary>
    public int Count((byte r, byte g, byte b) colour, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = PixelAt(x, y);
                // The three channel differences are summed: 2 off in each channel still matches, 7
                // off in one does not. CountNot uses the same limit the other way round.
                if (Math.Abs(c.r - colour.r) + Math.Abs(c.g - colour.g) + Math.Abs(c.b - colour.b) <= 6)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Pixels in the rectangle that differ from <paramref name="background"/> by more than a rounding step.</summary>
    public int CountNot((byte r, byte g, byte b) background, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = PixelAt(x, y);
                if (Math.Abs(c.r - background.r) + Math.Abs(c.g - background.g) + Math.Abs(c.b - background.b) > 6)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
