/*
 * Holds a colour as an immutable value; the methods return new colours and leave the old one
 * alone.
 */
namespace Zenkoro.Engine;

/// <summary>A straight (not premultiplied) RGBA colour, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" text.</summary>
    public static Color FromHex(string hex)
    {
        // "#FF8000" gives R 1, G 128/255 (about 0.5), B 0 and alpha 1; fewer than six digits
        // throw.
        var h = hex.TrimStart('#');
        float Channel(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), h.Length >= 8 ? Channel(6) : 1f);
    }

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 run past the two colours.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) => new(
        x.R + ((y.R - x.R) * t),
        x.G + ((y.G - x.G) * t),
        x.B + ((y.B - x.B) * t),
        x.A + ((y.A - x.A) * t));

    /// <summary>
    /// Alpha is kept.
    /// </summary>
    public Color Scaled(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);
}
