/*
 * Draws the catch pots, the peg and the score digits as SkiaSharp vector art, each offered as a
 * SpriteRecipe whose delegate paints it when called. Recipes pairs each pot with a glaze and a
 * Trim, and Pot turns these into tones and extra ornaments. The pictures are built from back to
 * front: shadow, outline, fill, then details under a clip, so the order of the drawing calls
 * decides what stays visible. Pot and Peg share Band for their metal rings.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The five catch pots along the bottom of the play screen, the pegs between them and the digits of
/// the score that pops over a pot. The outer pots are worth most: gold trims on a royal glaze; the
/// inner ones silver on blue; the centre plain clay. Each body keeps a calm band across its middle
/// where the game writes the pot's points.
/// </summary>
internal static class PotArt
{
    public const float Height = 48f;

    /// <summary>Widths of pots 1 to 5, left to right: together the screen's width.</summary>
    public static readonly IReadOnlyList<float> Widths = new[] { 70f, 100f, 140f, 100f, 70f };

    public const float DigitWidth = 16f, DigitHeight = 22f;

    /// <summary>The middle of the band kept for the number, from the top.</summary>
    public const float BandY = 27f;

    static readonly SKColor _royal = new(0x7A, 0x3F, 0xC8);
    static readonly SKColor _blue = new(0x2F, 0x86, 0xD6);
    static readonly SKColor _clay = new(0xDB, 0x84, 0x4C);
    static readonly SKColor _silver = new(0xD6, 0xDE, 0xEA);
    static readonly SKColor _ivory = new(0xFF, 0xF4, 0xDE);

    /// <summary>
    /// Chooses more than the metal tones: Plain also goes without the foot band and takes the
    /// body's edge colour round its mouth, and only Gold gets studs.
    /// </summary>
    enum Trim
    {
        Gold,
        Silver,
        Plain,
    }

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The count must match Widths, whose entries add up to 70 + 100 + 140 + 100 + 70 = 480.
        for (int i = 0; i < 5; i++)
        {
            int n = i + 1;
            // The pots mirror each other around number 3. The three values are new variables on
            // each pass, so a delegate that runs later still sees its own pot's glaze and trim.
            var (body, trim, note) = n switch
            {
                1 or 5 => (_royal, Trim.Gold, "outer, gold"),
                2 or 4 => (_blue, Trim.Silver, "inner, silver"),
                _ => (_clay, Trim.Plain, "centre, plain"),
            };
            yield return new SpriteRecipe($"pot_{n}", Widths[i], Height, (c, w, h) => Pot(c, w, h, body, trim)) { Group = ArtCatalog.PlayGroup, Note = $"catch pot {n} ({note})" };
        }
        yield return new SpriteRecipe("pot_rim", 8f, 56f, (c, w, h) => Peg(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "peg between two pots" };
        for (int d = 0; d <= 9; d++)
        {
            // Adding d to '0' gives an int, hence the cast: d = 7 becomes '7'. The text is made
            // here because the delegate would otherwise capture the shared loop variable d.
            string text = ((char)('0' + d)).ToString();
            yield return new SpriteRecipe($"digit_{d}", DigitWidth, DigitHeight, (c, w, h) => Digit(c, w, h, text)) { Group = ArtCatalog.PlayGroup, Note = $"score digit {d}" };
        }
    }

    // ---- pots --------------------------------------------------------------------------------

    static void Pot(SKCanvas canvas, float w, float h, SKColor body, Trim trim)
    {
        // With h = 48 the body runs from 7.5 to 44.5. The space above is for the mouth's rim and
        // the space below for the shadow.
        float mouthY = 7.5f, bottom = h - 3.5f;
        // Plain clay has no metal, so its three tones are shades of the body itself, and the rim
        // drawing below works alike for all trims.
        var (trimLight, trimMid, trimDark) = trim switch
        {
            Trim.Gold => (new SKColor(0xFF, 0xF0, 0x9A), Palette.Gold, Palette.GoldDeep),
            Trim.Silver => (SKColors.White, _silver, new SKColor(0x7D, 0x8A, 0xA3)),
            _ => (Ink.Shade(body, 0.35f), Ink.Shade(body, -0.08f), Ink.Shade(body, -0.45f)),
        };
        var edge = Ink.Shade(body, -0.55f);

        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.32f), 1.6f))
        {
            canvas.DrawOval(w / 2f, bottom - 0.5f, (w / 2f) - 5f, 2.6f, sh);
        }
        // The body: a tub narrowing a little towards its round bottom.
        using var bb = new SKPathBuilder();
        bb.MoveTo(2.5f, mouthY);
        bb.LineTo(w - 2.5f, mouthY);
        bb.LineTo(w - 6.5f, bottom);
        bb.LineTo(6.5f, bottom);
        bb.Close();
        using var raw = bb.Detach();
        // The corner effect is turned into a real path once, so that outline, fill and clip all
        // use the same rounded shape. GetFillPath may return null; the square-cornered copy then
        // stands in, and being a copy it can be disposed apart from raw.
        using var cp = new SKPaint { PathEffect = SKPathEffect.CreateCorner(9f) };
        using var bodyPath = cp.GetFillPath(raw) ?? new SKPath(raw);
        // Stroked before the fill, which covers the inner half of the line and leaves 1.5 units
        // showing outside the body.
        using (var o = Ink.Stroke(edge, 3f))
        {
            canvas.DrawPath(bodyPath, o);
        }
        // Lit like a glazed cylinder: bright left of centre, dark at the right.
        var glaze = new[] { Ink.Shade(body, -0.18f), Ink.Shade(body, 0.28f), Ink.Shade(body, 0.08f), body, Ink.Shade(body, -0.3f) };
        // Colours and stops are matched by position, so both arrays need five entries. For a pot
        // 100 wide the brightest point lies at 2 + 0.28 × 96, about x = 29.
        using (var g = SKShader.CreateLinearGradient(new SKPoint(2f, 0), new SKPoint(w - 2f, 0), glaze, new[] { 0f, 0.28f, 0.45f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(bodyPath, p);
        }
        // The clip holds for everything up to the matching Restore, so the shade, streak, foot
        // band and studs can be given plain coordinates without spilling over the slanted sides.
        canvas.Save();
        canvas.ClipPath(bodyPath, SKClipOperation.Intersect, true);
        using (var dark = SKShader.CreateLinearGradient(new SKPoint(0, bottom - 12f), new SKPoint(0, bottom), new[] { Ink.Alpha(Palette.Ink, 0f), Ink.Alpha(Palette.Ink, 0.25f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(dark))
        {
            canvas.DrawRect(0, bottom - 12f, w, 12f, p);
        }
        // A glossy streak down the lit side.
        using (var streak = Ink.Soft(Ink.Alpha(SKColors.White, 0.3f), 1.2f))
        {
            // The width is 5 percent of the pot but at least 4: a pot 70 wide would get 3.5 and is
            // raised to 4, one 140 wide gets 7.
            canvas.DrawRoundRect(w * 0.18f, mouthY + 5f, Math.Max(4f, w * 0.05f), bottom - mouthY - 13f, 2f, 2f, streak);
        }
        if (trim != Trim.Plain)
        {
            // A metal band round the foot.
            Band(canvas, 0, bottom - 8.5f, w, 4.4f, trimLight, trimMid, trimDark);
        }
        // The calm plate for the number: a slightly darker inset across the middle.
        float plateW = Math.Min(w - 22f, 64f);
        // The plate is 48 wide on the 70-wide pots and 64 on the others. It spans 18.5 to 35.5,
        // between the mouth, which ends at 12, and the foot band, which starts at 44.5 - 8.5 = 36.
        // BandY is fixed while the band follows h, so a change of Height must check this gap.
        var plate = new SKRect((w - plateW) / 2f, BandY - 8.5f, (w + plateW) / 2f, BandY + 8.5f);
        using (var pp = Ink.Fill(Ink.Alpha(Ink.Shade(body, -0.5f), 0.28f)))
        {
            canvas.DrawRoundRect(plate, 8.5f, 8.5f, pp);
        }
        using (var inner = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.22f), 1f))
        {
            // Moved in by half the line's width so the stroke stays within the plate, with the
            // corner radius reduced by the same 0.5.
            canvas.DrawRoundRect(new SKRect(plate.Left + 0.5f, plate.Top + 0.5f, plate.Right - 0.5f, plate.Bottom - 0.5f), 8f, 8f, inner);
        }
        using (var lip = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 1f))
        {
            canvas.DrawLine(plate.Left + 7f, plate.Bottom + 0.6f, plate.Right - 7f, plate.Bottom + 0.6f, lip);
        }
        if (trim == Trim.Gold)
        {
            // Studs each side of the plate: the pot that pays most.
            foreach (float x in new[] { plate.Left - 4.5f, plate.Right + 4.5f })
            {
                using var stud = Shapes.Star(x, BandY, 3.4f, 1.5f, 4);
                Spheres.Icon(canvas, stud, trimMid, trimDark, 0.45f, 0.4f, 0.2f);
            }
        }
        // The clip ends here because the mouth is wider than the body and rises above it.
        canvas.Restore();

        // The mouth: a dark opening inside a rolled rim.
        var mouth = new SKRect(1.5f, mouthY - 5.5f, w - 1.5f, mouthY + 4.5f);
        using (var inside = SKShader.CreateLinearGradient(new SKPoint(0, mouth.Top), new SKPoint(0, mouth.Bottom), new[] { Ink.Shade(body, -0.75f), Ink.Shade(body, -0.45f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(inside))
        {
            canvas.DrawOval(mouth, p);
        }
        // Moved in by half of the 2.8 rim stroke, so the rim's outer side meets the mouth's oval.
        // The dark stroke beneath is 5 wide and shows by 1.1 on each side of the rim.
        var rimRect = new SKRect(mouth.Left + 1.4f, mouth.Top + 1.4f, mouth.Right - 1.4f, mouth.Bottom - 1.4f);
        using (var rimEdge = Ink.Stroke(trim == Trim.Plain ? edge : Ink.Shade(trimDark, -0.3f), 5f))
        {
            canvas.DrawOval(rimRect, rimEdge);
        }
        using (var rg = SKShader.CreateLinearGradient(new SKPoint(0, rimRect.Top - 1.5f), new SKPoint(0, rimRect.Bottom + 1.5f), new[] { trimLight, trimMid, trimDark }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.8f, Shader = rg })
        {
            canvas.DrawOval(rimRect, rim);
        }
        using (var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 1f))
        {
            // Angles run clockwise from the right, so 200 to 250 degrees is the upper left, the
            // same side as the streak on the body.
            canvas.DrawArc(new SKRect(rimRect.Left, rimRect.Top - 0.4f, rimRect.Right, rimRect.Bottom - 0.4f), 200f, 50f, false, glint);
        }
    }

    /// <summary>A horizontal metal band clipped to the body it wraps.</summary>
    static void Band(SKCanvas canvas, float x, float y, float w, float h, SKColor light, SKColor mid, SKColor dark)
    {
        // Sets no clip of its own: Pot calls it under the body's clip, and Peg passes the peg's
        // exact width at a height where its sides are straight.
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + h), new[] { light, mid, dark }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRect(x, y, w, h, p);
        }
        using var line = Ink.Stroke(Ink.Alpha(Ink.Shade(dark, -0.3f), 0.7f), 0.8f);
        canvas.DrawLine(x, y, x + w, y, line);
        canvas.DrawLine(x, y + h, x + w, y + h, line);
    }

    static void Peg(SKCanvas canvas, float w, float h)
    {
        float r = (w / 2f) - 0.9f;
        var rect = new SKRect(0.9f, 0.9f, w - 0.9f, h - 1f);
        // With w = 8 the radius is 3.1, half the peg's width of 6.2, so the cap is a full half
        // circle. The shape is made longer by r to push its lower rounding past the sprite's foot,
        // where the clip cuts it off flat.
        using var peg = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height + r, r);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, w, h - 0.5f));
        using (var o = Ink.Stroke(Palette.CreamEdge, 1.6f))
        {
            canvas.DrawPath(peg, o);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0), new[] { Ink.Shade(_ivory, -0.08f), SKColors.White, _ivory, Ink.Shade(_ivory, -0.25f) }, new[] { 0f, 0.3f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(peg, p);
        }
        // A gold collar below the cap.
        Band(canvas, rect.Left, 7.5f, rect.Width, 3.2f, new SKColor(0xFF, 0xF0, 0x9A), Palette.Gold, Palette.GoldDeep);
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, h - 14f), new SKPoint(0, h), new[] { Ink.Alpha(Palette.Ink, 0f), Ink.Alpha(Palette.Ink, 0.22f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(shade))
        {
            canvas.DrawPath(peg, p);
        }
        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.85f)))
        {
            canvas.DrawOval(rect.Left + 2.2f, 3.6f, 0.9f, 1.3f, shine);
        }
        canvas.Restore();
    }

    // ---- digits ------------------------------------------------------------------------------

    static void Digit(SKCanvas canvas, float w, float h, string text)
    {
        // DejaVu Sans Bold, narrowed a little so every digit fits the same box with its outline.
        using var glyph = TextPaths.Centred(text, 0f, 0f, 23.5f);
        var m = SKMatrix.CreateScale(0.82f, 1f);
        // The glyph is scaled around the origin, where it was centred, and only then moved to the
        // middle of the box. The other order would scale the move as well and put the centre at 8
        // × 0.82 = 6.56 instead of 8.
        m = m.PostConcat(SKMatrix.CreateTranslation(w / 2f, (h / 2f) - 0.6f));
        glyph.Transform(m);
        // Read after the transform, so the gradient and the gloss below use the digit's final
        // place and size.
        var b = glyph.Bounds;
        var outline = new SKColor(0x4A, 0x22, 0x12);
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.4f), 0.8f))
        {
            // Filled and stroked, so the shadow is about as wide as the outlined digit and still
            // shows below it after the shift of 1.1.
            sh.Style = SKPaintStyle.StrokeAndFill;
            sh.StrokeWidth = 3f;
            canvas.Save();
            canvas.Translate(0, 1.1f);
            canvas.DrawPath(glyph, sh);
            canvas.Restore();
        }
        using (var o = Ink.Stroke(outline, 3.2f))
        {
            canvas.DrawPath(glyph, o);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { new SKColor(0xFF, 0xF6, 0xB8), Palette.Gold, new SKColor(0xF2, 0x8E, 0x0B) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(glyph, p);
        }
        // Gloss over the upper third.
        canvas.Save();
        // The gloss oval is wider than the digit, so the clip cuts it to the glyph. On a digit 17
        // units high it reaches 1.5 + 0.2 × 17 = 4.9 below the top.
        canvas.ClipPath(glyph, SKClipOperation.Intersect, true);
        using (var gloss = Ink.Fill(Ink.Alpha(SKColors.White, 0.4f)))
        {
            canvas.DrawOval(b.MidX - 1f, b.Top + 1.5f, b.Width * 0.6f, b.Height * 0.2f, gloss);
        }
        canvas.Restore();
    }
}
