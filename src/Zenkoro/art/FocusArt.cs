using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The ring that shows which button the keys or the pad have chosen: a warm gold line with a white
/// edge inside and a soft glow, sliced to fit round any button, and a round one for round targets.
/// Also the knob of the volume sliders.
/// </summary>
internal static class FocusArt
{
    public const string Ring = "focus_ring";
    public const string RoundRing = "focus_ring_round";
    public const string Knob = "slider_knob";

    /// <summary>The ring's sprite: the line runs this far inside its edge (the glow fills the rest).</summary>
    public const float Margin = 10f;

    const float Size = 110f;
    const float Radius = 16f;
    const float Line = 4f;

    static readonly SKColor _gold = new(0xFF, 0xD3, 0x4D);
    static readonly SKColor _amber = new(0xD9, 0x7A, 0x00);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        float border = Margin + Radius + 4f;
        yield return new SpriteRecipe(Ring, Size, Size, (c, w, h) => Rounded(c, w, h)) { Borders = new SliceBorders(border, border, border, border), Note = "focus ring (sliced)" };
        yield return new SpriteRecipe(RoundRing, Size, Size, (c, w, _) => Round(c, w)) { Note = "focus ring, round" };
        yield return new SpriteRecipe(Knob, 30f, 30f, (c, w, _) => KnobFace(c, w)) { Note = "slider knob" };
    }

    static void Rounded(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(Margin, Margin, w - Margin, h - Margin);
        Draw(canvas, (p, inset) => canvas.DrawRoundRect(Inset(r, inset), Radius - inset, Radius - inset, p));
    }

    static void Round(SKCanvas canvas, float w)
    {
        float cx = w / 2f, radius = (w / 2f) - Margin;
        Draw(canvas, (p, inset) => canvas.DrawCircle(cx, cx, radius - inset, p));
    }

    /// <summary>The ring's layers by one outline: a soft glow, a thin amber edge for light backgrounds, the gold line and a white line inside it.</summary>
    static void Draw(SKCanvas canvas, Action<SKPaint, float> outline)
    {
        using (var glow = Ink.Soft(Ink.Alpha(_gold, 0.55f), 3f))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = Line + 4f;
            outline(glow, 0f);
        }
        using (var edge = Ink.Stroke(Ink.Alpha(_amber, 0.85f), Line + 2f))
        {
            outline(edge, 0f);
        }
        using (var line = Ink.Stroke(_gold, Line))
        {
            outline(line, 0f);
        }
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 1.2f);
        outline(shine, (Line / 2f) - 0.4f);
    }

    static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    static void KnobFace(SKCanvas canvas, float w)
    {
        float cx = w / 2f, radius = (w / 2f) - 3f;
        using (var shadow = Ink.Soft(Ink.Alpha(SKColors.Black, 0.3f), 1.5f))
        {
            canvas.DrawCircle(cx, cx + 1.5f, radius, shadow);
        }
        using (var rim = Ink.Fill(Ink.Shade(Palette.ButtonBlue, -0.35f)))
        {
            canvas.DrawCircle(cx, cx, radius, rim);
        }
        using (var g = SKShader.CreateRadialGradient(new SKPoint(cx - 3f, cx - 4f), radius, new[] { SKColors.White, new SKColor(0xE4, 0xEC, 0xF8) }, null, SKShaderTileMode.Clamp))
        using (var face = Ink.Fill(g))
        {
            canvas.DrawCircle(cx, cx, radius - 2.5f, face);
        }
    }
}
