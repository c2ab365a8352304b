/*
 * Draws the win-rate chart into a bitmap in memory and saves it as a PNG. Two local functions, X
 * and Y, map level and rate to pixels, and everything placed by data goes through them, so the
 * grid, bands, line and dots line up. Later drawing covers earlier drawing, so the order is grid,
 * bands, connecting line, then dots and rings.
 */
using SkiaSharp;

namespace Zenkoro.Forge.Report;

/// <summary>The bot's win rate across the levels: the curriculum's band shaded, each level a dot, guide levels ringed.</summary>
public static class WinRatePlot
{
    const int Width = 1400;
    const int Height = 520;
    /// <summary>
    /// Margins in pixels around the plot area, leaving 1310 by 410 for the data; the title, axis
    /// numbers and axis name are drawn inside them.
    /// </summary>
    const float Left = 70, Right = 20, Top = 50, Bottom = 60;

    public static void Draw(IReadOnlyList<LevelRecord> records, string path)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xFF, 0xFB, 0xF2));
        // The axis spans at least 200 levels, so a partial run keeps the same scale; a higher
        // level stretches it. The empty case is split off because Max throws without records.
        int last = Math.Max(200, records.Count == 0 ? 200 : records.Max(r => r.Level));
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        // Centres a level in its slot. With 200 levels a slot is 1310 / 200 = 6.55 pixels, so
        // level 1 lies at 70 + 3.275 and level 200 the same half slot short of the right edge.
        float X(double level) => Left + (float)((level - 0.5) / last * plotW);
        // Pixel rows grow downwards, so the rate is inverted: 1 lands at 50, 0.75 at 152.5 and 0
        // at 460.
        float Y(double rate) => Top + (float)((1 - rate) * plotH);

        using var typeface = SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 14);
        using var titleFont = new SKFont(typeface, 20);
        using var ink = new SKPaint { Color = new SKColor(0x3A, 0x32, 0x2C), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xE4, 0xDA, 0xC8), StrokeWidth = 1, IsAntialias = true };
        // The fourth value is the alpha; being partly transparent, the band leaves the grid
        // visible beneath it.
        using var band = new SKPaint { Color = new SKColor(0x9B, 0xD3, 0xAE, 0x70), IsAntialias = true };
        using var line = new SKPaint { Color = new SKColor(0x3D, 0x7E, 0xC9), StrokeWidth = 1.5f, IsStroke = true, IsAntialias = true };
        using var dot = new SKPaint { Color = new SKColor(0x25, 0x5C, 0xA8), IsAntialias = true };
        using var off = new SKPaint { Color = new SKColor(0xE0, 0x5A, 0x47), IsAntialias = true };
        using var ring = new SKPaint { Color = new SKColor(0xF2, 0xA5, 0x1A), StrokeWidth = 2, IsStroke = true, IsAntialias = true };

        canvas.DrawText("Bot win rate by level", Left, 32, SKTextAlign.Left, titleFont, ink);
        canvas.DrawText("green: the curriculum's band   red dot: outside it   orange ring: a guide page opens", Width - Right, 32, SKTextAlign.Right, font, ink);
        for (int i = 0; i <= 4; i++)
        {
            double rate = i / 4.0;
            canvas.DrawLine(Left, Y(rate), Width - Right, Y(rate), grid);
            canvas.DrawText(rate.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Left - 8, Y(rate) + 5, SKTextAlign.Right, font, ink);
        }
        for (int level = 10; level <= last; level += 10)
        {
            canvas.DrawLine(X(level), Top, X(level), Height - Bottom, grid);
            canvas.DrawText(level.ToString(System.Globalization.CultureInfo.InvariantCulture), X(level), Height - Bottom + 20, SKTextAlign.Center, font, ink);
        }
        canvas.DrawText("level", Left + (plotW / 2), Height - 14, SKTextAlign.Center, font, ink);

        // One slot's width, so the bands of neighbouring levels touch and read as one strip, while
        // a level without a record leaves a gap.
        float w = plotW / last;
        foreach (var r in records)
        {
            // The rectangle starts at the upper limit because that has the smaller y. A band of
            // 0.60-0.80 runs from 132 to 214, a height of 82.
            canvas.DrawRect(X(r.Level) - (w / 2), Y(r.WinHigh), w, Y(r.WinLow) - Y(r.WinHigh), band);
        }
        // The line needs neighbours in level order, whatever order the list came in. Missing
        // levels are bridged by a straight segment, and a single record draws no line.
        var ordered = records.OrderBy(r => r.Level).ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            canvas.DrawLine(X(ordered[i - 1].Level), Y(ordered[i - 1].WinRate), X(ordered[i].Level), Y(ordered[i].WinRate), line);
        }
        foreach (var r in records)
        {
            // Both limits count as inside; the 1e-9 keeps floating-point rounding from turning a
            // rate exactly on a limit red.
            bool inside = r.WinRate >= r.WinLow - 1e-9 && r.WinRate <= r.WinHigh + 1e-9;
            canvas.DrawCircle(X(r.Level), Y(r.WinRate), 3.2f, inside ? dot : off);
            if (r.Guide.Length > 0)
            {
                canvas.DrawCircle(X(r.Level), Y(r.WinRate), 6.5f, ring);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Creates the picture or overwrites the one from an earlier run.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
