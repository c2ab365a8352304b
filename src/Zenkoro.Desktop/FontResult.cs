using FontStashSharp;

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
            var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
#pragma warning restore CA2000
            fonts.AddFont(bytes);
            return new FontResult(fonts, "");
        }
        catch (Exception e)
        {
            return new FontResult(null, $"no text: the font could not be read: {e.Message}");
        }
    }
}
