using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>Bold text turned into paths, so it can be outlined and shaded like any other shape.</summary>
internal static class TextPaths
{
    static readonly Lazy<SKTypeface> _bold = new(() =>
        SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default);

    /// <summary>The text centred on (cx, cy) by its ink bounds, <paramref name="size"/> units tall in capitals.</summary>
    public static SKPath Centred(string text, float cx, float cy, float size)
    {
        using var font = new SKFont(_bold.Value, size) { Embolden = false, Subpixel = true };
        font.MeasureText(text, out var bounds);
        var origin = new SKPoint(cx - bounds.MidX, cy - bounds.MidY);
        return font.GetTextPath(text, origin);
    }
}
