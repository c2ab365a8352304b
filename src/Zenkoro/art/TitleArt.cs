/*
 * Draws the title screen: seven separate letter sprites, the rays behind them and five 40-unit
 * button icons. Recipes() turns Logo and a fixed list into recipes without drawing anything; the
 * lambdas it stores call Letter, Rays or an icon method later, on the canvas they are given.
 * Letter stacks its strokes from the widest to the narrowest, so the order of its calls is what
 * makes the outlines appear. The icons other than Games pass through Spheres.Icon, some by way of
 * WhiteIcon, for a common dark edge. The letters share one lazily found typeface.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The title screen's art: the name "Zenkoro" as seven glossy bubble letters (one sprite each, so
/// they can bob on their own), the sunburst behind them, and the icons of the title's buttons.
/// </summary>
internal static class TitleArt
{
    /// <summary>Font size of the letters; a capital stands about 73 units tall.</summary>
    public const float LetterSize = 100f;

    /// <summary>
    /// Leaves 112 - 86 = 26 units under the baseline used in Letter for the outlines, the shadow
    /// and the small bubbles; a capital 73 tall tops out about 13 from the upper edge, so the two
    /// numbers must change together.
    /// </summary>
    public const float LetterHeight = 112f;

    /// <summary>Room left round each letter for its outlines and shadow.</summary>
    public const float LetterPad = 26f;

    /// <summary>The letters of the logo with their advance in units at <see cref="LetterSize"/> and their bubble colour.</summary>
    public static readonly IReadOnlyList<(string Letter, float Advance, int Colour)> Logo = new[]
    {
        ("Z", 69f, 1), ("e", 68f, 2), ("n", 71f, 4), ("k", 67f, 3), ("o", 69f, 5), ("r", 49f, 6), ("o", 69f, 8),
    };

    /// <summary>
    /// Looked up when the first letter is drawn and then reused, so Letter disposes its font but
    /// not this. The advances in Logo are fixed numbers and do not follow a change of typeface.
    /// </summary>
    static readonly Lazy<SKTypeface> _bold = new(() => SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int i = 0; i < Logo.Count; i++)
        {
            var (letter, advance, colour) = Logo[i];
            // Copied per pass, because the lambda runs after the loop has moved on and would
            // otherwise see the last value of i.
            int seed = i;
            yield return new SpriteRecipe($"title_letter_{i}", advance + LetterPad, LetterHeight, (c, w, h) => Letter(c, w, h, letter, Palette.Bubble(colour), seed))
            {
                Note = $"title letter {letter}",
            };
        }
        yield return new SpriteRecipe("title_rays", 640f, 640f, (c, w, _) => Rays(c, w)) { OwnPage = true, PixelsPerUnit = 1f, Note = "sunburst behind the title" };
        yield return new SpriteRecipe("title_icon_share", 40f, 40f, (c, _, _) => Share(c)) { Note = "share" };
        yield return new SpriteRecipe("title_icon_games", 40f, 40f, (c, _, _) => Games(c)) { Note = "more games" };
        yield return new SpriteRecipe("title_icon_rate", 40f, 40f, (c, _, _) => Rate(c)) { Note = "rate the game" };
        yield return new SpriteRecipe("title_icon_exit", 40f, 40f, (c, _, _) => Exit(c)) { Note = "leave the game" };
        yield return new SpriteRecipe("title_icon_settings", 40f, 40f, (c, _, _) => Gear(c)) { Note = "settings" };
    }

    /// <summary>
    /// A candy letter: a dark outer line, a thick white rim, the bubble colour lit from the upper
    /// left, a glossy band over the top and a few small bubbles clinging to it.
    /// </summary>
    static void Letter(SKCanvas canvas, float w, float h, string letter, SKColor colour, int seed)
    {
        using var font = new SKFont(_bold.Value, LetterSize) { Subpixel = true };
        font.MeasureText(letter, out var ink);
        const float baseline = 86f;
        // Centred across by its ink, but set on a common baseline: centring by height too would
        // shift letters such as e and k against each other.
        var origin = new SKPoint((w / 2f) - ink.MidX, baseline);
        using var glyph = font.GetTextPath(letter, origin);
        var b = glyph.Bounds;

        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Ink, 0.35f), 3f))
        {
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.StrokeWidth = 12f;
            shadow.StrokeJoin = SKStrokeJoin.Round;
            canvas.Save();
            canvas.Translate(0, 5f);
            canvas.DrawPath(glyph, shadow);
            canvas.Restore();
        }
        // Strokes are centred on the glyph's edge, so half of each width lies outside: 7.5 dark,
        // then 4.5 white over it, leaving a 3-unit dark line round a 4.5-unit rim. The fill that
        // follows hides the inner halves, so the order must stay.
        using (var outer = Ink.Stroke(Ink.Shade(colour, -0.62f), 15f))
        {
            canvas.DrawPath(glyph, outer);
        }
        using (var rim = Ink.Stroke(SKColors.White, 9f))
        {
            canvas.DrawPath(glyph, rim);
        }
        using (var g = SKShader.CreateRadialGradient(new SKPoint(b.Left + (b.Width * 0.3f), b.Top + (b.Height * 0.25f)), Math.Max(b.Width, b.Height) * 1.05f,
            new[] { Ink.Shade(colour, 0.5f), Ink.Shade(colour, 0.1f), colour, Ink.Shade(colour, -0.3f) }, new[] { 0f, 0.3f, 0.62f, 1f }, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(g))
        {
            canvas.DrawPath(glyph, fill);
        }
        // The gloss: a white band over the top of the letter, fading downwards.
        canvas.Save();
        // The clip keeps the gloss and the low light inside the letter. The outer Restore must
        // lift it before the small bubbles, which overhang the edge.
        canvas.ClipPath(glyph, SKClipOperation.Intersect, true);
        using (var gloss = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.MidY), new[] { Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0.08f) }, null, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(gloss))
        {
            canvas.DrawOval(b.MidX - (b.Width * 0.08f), b.Top + (b.Height * 0.12f), b.Width * 0.62f, b.Height * 0.3f, gp);
        }
        using (var low = Ink.Stroke(Ink.Alpha(Ink.Shade(colour, 0.55f), 0.55f), 3f))
        {
            low.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            canvas.Save();
            // Moved up by 2.5, the 3 wide stroke lies 1 to 4 units inside the lower edges but
            // outside the upper ones, where the clip cuts it off, so the undersides glow.
            canvas.Translate(0, -2.5f);
            canvas.DrawPath(glyph, low);
            canvas.Restore();
        }
        canvas.Restore();
        using (var line = Ink.Stroke(Ink.Alpha(Ink.Shade(colour, -0.5f), 0.6f), 1.4f))
        {
            canvas.DrawPath(glyph, line);
        }

        // Two or three little bubbles on the letter's edge, placed from the seed so each letter differs.
        var spots = new (float x, float y, float r)[]
        {
            (b.Right - 2f, b.Top + 6f, 7f),
            (b.Left + 4f, b.Bottom - 4f, 5.5f),
            (b.MidX + 6f, b.Bottom + 3f, 4f),
            (b.Left + 2f, b.Top + 10f, 5f),
        };
        for (int i = 0; i < 3; i++)
        {
            var (x, y, r) = spots[(seed + i) % spots.Length];
            // Of three consecutive numbers just one leaves 2 when divided by 3, so one spot is
            // skipped and two bubbles are drawn. Seed 0 uses spots 0 and 1; seed 1 uses 1 and 3;
            // seed 2 skips at once and uses 3 and, wrapping round, 0.
            if ((seed + i) % 3 == 2)
            {
                continue;
            }
            Spheres.GlassBack(canvas, x, y, r, new SKColor(0x9F, 0xE3, 0xFF), shadow: false);
            Spheres.GlassFront(canvas, x, y, r, new SKColor(0x9F, 0xE3, 0xFF));
        }
    }

    static void Rays(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        const int rays = 16;
        using var fade = SKShader.CreateRadialGradient(new SKPoint(m, m), m, new[] { Ink.Alpha(SKColors.White, 0.55f), Ink.Alpha(SKColors.White, 0.22f), Ink.Alpha(SKColors.White, 0f) }, new[] { 0.12f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(fade);
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 360f / rays, half = 360f / rays * 0.28f;
            using var b = new SKPathBuilder();
            b.MoveTo(m, m);
            // With the last argument false, a line joins the centre point set by MoveTo to the
            // start of the arc, and Close adds the other side of the wedge. Wedges are 12.6
            // degrees wide and start 22.5 apart.
            b.ArcTo(new SKRect(0, 0, w, w), a0 - half, 2f * half, false);
            b.Close();
            using var ray = b.Detach();
            canvas.DrawPath(ray, p);
        }
        using var core = SKShader.CreateRadialGradient(new SKPoint(m, m), m * 0.45f, new[] { Ink.Alpha(new SKColor(0xFF, 0xF8, 0xD8), 0.7f), Ink.Alpha(new SKColor(0xFF, 0xF8, 0xD8), 0f) }, null, SKShaderTileMode.Clamp);
        using var cp = Ink.Fill(core);
        canvas.DrawCircle(m, m, m * 0.45f, cp);
    }

    static void WhiteIcon(SKCanvas canvas, SKPath path) => Spheres.Icon(canvas, path, SKColors.White, Ink.Alpha(Palette.Ink, 0.4f), 1f, 0f, 0.3f);

    static void Share(SKCanvas canvas)
    {
        using var lines = Ink.Stroke(SKColors.White, 3.4f);
        using var edge = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.4f), 5.4f);
        foreach (var p in new[] { edge, lines })
        {
            canvas.DrawLine(13f, 20f, 27f, 11f, p);
            canvas.DrawLine(13f, 20f, 27f, 29f, p);
        }
        using var dots = new SKPathBuilder();
        dots.AddCircle(12f, 20f, 6f);
        dots.AddCircle(28f, 11f, 6f);
        dots.AddCircle(28f, 29f, 6f);
        using var path = dots.Detach();
        WhiteIcon(canvas, path);
    }

    static void Games(SKCanvas canvas)
    {
        int[] colours = { 1, 3, 4, 2 };
        for (int i = 0; i < 4; i++)
        {
            float x = 12.5f + ((i % 2) * 15f), y = 12.5f + ((i / 2) * 15f);
            Spheres.Draw(canvas, x, y, 7f, Palette.Bubble(colours[i]), shadow: false);
            using var rim = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 1.4f);
            canvas.DrawCircle(x, y, 7.4f, rim);
        }
    }

    static void Rate(SKCanvas canvas)
    {
        using var star = Shapes.Star(20f, 21f, 16f, 7.2f);
        Spheres.Icon(canvas, star, SKColors.White, Ink.Alpha(Palette.Ink, 0.4f), 1f, 2.5f, 0.3f);
        using var heart = Shapes.Heart(20f, 21.5f, 10f);
        using var hp = Ink.Fill(Palette.HeartRed);
        canvas.DrawPath(heart, hp);
    }

    /// <summary>A white cog with eight square-cut teeth and a hole in the button's blue.</summary>
    static void Gear(SKCanvas canvas)
    {
        const float cx = 20f, cy = 20.5f, outer = 16f, inner = 11.5f;
        using var p = new SKPathBuilder();
        for (int k = 0; k < 32; k++)
        {
            // Per tooth: up the flank, across the top, down the flank, along the root.
            float r = (k % 4) is 1 or 2 ? outer : inner;
            // The 32 points stand 11.25 degrees apart, four to a tooth at radii 11.5, 16, 16 and
            // 11.5. The offset of 5.6, about half a step, centres a gap at the top: the points
            // nearest to -90 degrees are k = 0 at -84.4 and k = 31 near -95.7, both on the root.
            float a = ((k * 360f / 32f) - 90f + 5.6f) * MathF.PI / 180f;
            var pt = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (k == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }
        p.Close();
        using var gear = p.Detach();
        Spheres.Icon(canvas, gear, SKColors.White, Ink.Alpha(Palette.Ink, 0.4f), 1f, 1.2f, 0.3f);
        // The hole is painted in the button's blue, not cut out, so it reads as a hole only on a
        // ground of that colour.
        using var hole = Ink.Fill(Palette.ButtonBlue);
        canvas.DrawCircle(cx, cy, 5.2f, hole);
        using var rim = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.35f), 1f);
        canvas.DrawCircle(cx, cy, 5.2f, rim);
    }

    static void Exit(SKCanvas canvas)
    {
        using var door = new SKPathBuilder();
        door.AddRoundRect(new SKRect(9f, 7f, 25f, 34f), 3f, 3f);
        using var doorPath = door.Detach();
        WhiteIcon(canvas, doorPath);
        using var knob = Ink.Fill(Palette.ButtonBlue);
        canvas.DrawCircle(21.5f, 21f, 1.8f, knob);
        using var arrow = Shapes.Arrow(24f, 20.5f, 36f, 20.5f, 4f, 9f);
        WhiteIcon(canvas, arrow);
    }
}
