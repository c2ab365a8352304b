using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>Paints and colour arithmetic shared by the painters.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = c,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill blurred by <paramref name="sigma"/> world units: shadows and glows.</summary>
    public static SKPaint Soft(SKColor c, float sigma)
    {
        var p = Fill(c);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte LerpByte(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + ((y - x) * t)), 0, 255);
        return new SKColor(LerpByte(a.Red, b.Red, t), LerpByte(a.Green, b.Green, t), LerpByte(a.Blue, b.Blue, t), LerpByte(a.Alpha, b.Alpha, t));
    }

    /// <summary>Towards white (k &gt; 0) or towards the shading ink (k &lt; 0).</summary>
    public static SKColor Shade(SKColor c, float k) => k >= 0 ? Mix(c, SKColors.White.WithAlpha(c.Alpha), k) : Mix(c, Palette.Ink.WithAlpha(c.Alpha), -k);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0, 255));

    /// <summary>Corners rounded by <paramref name="radius"/> for polygons drawn with this paint.</summary>
    public static SKPaint Rounded(this SKPaint p, float radius)
    {
        p.PathEffect = SKPathEffect.CreateCorner(radius);
        return p;
    }
}
