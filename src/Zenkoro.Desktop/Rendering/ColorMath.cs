using Zenkoro.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zenkoro.Desktop.Rendering;

/// <summary>Straight engine colours to the premultiplied vertex colours the batch draws with.</summary>
internal static class ColorMath
{
    /// <summary>
    /// Premultiplied colour with <paramref name="alpha"/> as the final opacity and the rgb scaled by
    /// <paramref name="brightness"/>. Additive light keeps its rgb but writes no alpha: with
    /// premultiplied blending (One, InverseSourceAlpha) that adds it to what is below, so additive
    /// and alpha sprites share one blend state and one batch.
    /// </summary>
    public static XnaColor Premultiply(Color c, float alpha, float brightness, BlendMode blend)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        float k = Math.Max(0f, brightness);
        float r = Math.Clamp(c.R * k, 0f, 1f) * a, g = Math.Clamp(c.G * k, 0f, 1f) * a, b = Math.Clamp(c.B * k, 0f, 1f) * a;
        return new XnaColor(Byte(r), Byte(g), Byte(b), blend == BlendMode.Additive ? 0 : Byte(a));
    }

    /// <summary>Rounded, not truncated: half of white is 128.</summary>
    static int Byte(float v) => (int)MathF.Round(v * 255f);
}
