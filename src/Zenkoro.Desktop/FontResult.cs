using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Zenkoro.Desktop;

/// <summary>The font ready for drawing, or none with the one line that says why.</summary>
internal sealed record FontResult(FontSystem? Fonts, string Problem)
{
    /// <summary>Finds, reads and parses the font; made off the main thread (it needs no graphics device).</summary>
    public static FontResult Load()
    {
        var bytes = FontLocator.Load(out var problem);
        if (bytes is null)
        {
            return new FontResult(null, problem);
        }
        try
        {
#pragma warning disable CA2000 // the text renderer owns the font system from here on
            // A small glyph sheet is quicker to make for a screen's first words and holds little for
            // nothing: a level's words fill about 45 of its rows (the title's at 1920 x 1080 as many);
            // a full one gets a sibling.
            var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 512, TextureHeight = 256 });
#pragma warning restore CA2000
            fonts.AddFont(bytes);
            try
            {
                WarmUpRasteriser(bytes);
            }
            catch (Exception)
            {
                // Only a head start; the first frame compiles what this could not.
            }
            return new FontResult(fonts, "");
        }
        catch (Exception e)
        {
            return new FontResult(null, $"no text: the font could not be read: {e.Message}");
        }
    }

    /// <summary>
    /// Rasterises a few glyphs into a scratch buffer here, off the main thread, so the glyph
    /// rasteriser is compiled before the first frame draws its text.
    /// </summary>
    static void WarmUpRasteriser(byte[] ttf)
    {
        var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(ttf);
        var buffer = new byte[64 * 64];
        foreach (var ch in "Aa0_—")
        {
            if (source.GetGlyphId(ch) is not int id)
            {
                continue;
            }
            source.GetGlyphMetrics(id, 24, out _, out int x0, out int y0, out int x1, out int y1);
            int w = Math.Clamp(x1 - x0, 1, 64), h = Math.Clamp(y1 - y0, 1, 64);
            source.RasterizeGlyphBitmap(id, 24, buffer, 0, w, h, w);
        }
        (source as IDisposable)?.Dispose();
    }
}
