using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The glossy sphere every bubble is made of: a radial gradient from a light tint at the upper
/// left through the base colour to a darker rim, a white highlight, a faint bounce light below,
/// a thin dark outline and a soft contact shadow.
/// </summary>
internal static class Spheres
{
    /// <summary>Centre and radius of the sphere inside a 42-unit bubble sprite (room left for the contact shadow).</summary>
    public const float CentreX = 21f;
    public const float CentreY = 20.4f;
    public const float Radius = 19.6f;

    public static void Bubble(SKCanvas canvas, SKColor baseColor) => Draw(canvas, CentreX, CentreY, Radius, baseColor);

    public static void Draw(SKCanvas canvas, float cx, float cy, float r, SKColor baseColor, bool shadow = true, float gloss = 1f)
    {
        if (shadow)
        {
            ContactShadow(canvas, cx, cy, r);
        }
        Body(canvas, cx, cy, r, baseColor);
        BounceLight(canvas, cx, cy, r, baseColor, 0.55f * gloss);
        Outline(canvas, cx, cy, r, baseColor);
        Highlight(canvas, cx, cy, r, gloss);
    }

    public static void ContactShadow(SKCanvas canvas, float cx, float cy, float r)
    {
        using var p = Ink.Soft(Ink.Alpha(Palette.Ink, 0.26f), r * 0.05f);
        canvas.DrawOval(cx, cy + (r * 0.9f), r * 0.7f, r * 0.13f, p);
    }

    public static void Body(SKCanvas canvas, float cx, float cy, float r, SKColor baseColor)
    {
        var light = new SKPoint(cx - (0.3f * r), cy - (0.3f * r));
        var colors = new[]
        {
            Ink.Shade(baseColor, 0.55f),
            Ink.Shade(baseColor, 0.14f),
            baseColor,
            Ink.Shade(baseColor, -0.22f),
            Ink.Shade(baseColor, -0.42f),
        };
        var stops = new[] { 0f, 0.28f, 0.58f, 0.86f, 1f };
        using var shader = SKShader.CreateRadialGradient(light, r * 1.42f, colors, stops, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(shader);
        canvas.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Light thrown back from below: a soft crescent along the lower rim.</summary>
    public static void BounceLight(SKCanvas canvas, float cx, float cy, float r, SKColor baseColor, float strength)
    {
        if (strength <= 0)
        {
            return;
        }
        canvas.Save();
        using (var clip = Shapes.Circle(cx, cy, r))
        {
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using var p = Ink.Stroke(Ink.Alpha(Ink.Shade(baseColor, 0.6f), strength), r * 0.16f);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.06f);
        float k = r * 0.86f;
        using var builder = new SKPathBuilder();
        builder.AddArc(new SKRect(cx - k, cy - k, cx + k, cy + k), 25f, 110f);
        using var arc = builder.Detach();
        canvas.DrawPath(arc, p);
        canvas.Restore();
    }

    public static void Outline(SKCanvas canvas, float cx, float cy, float r, SKColor baseColor)
    {
        using var p = Ink.Stroke(Ink.Alpha(Ink.Shade(baseColor, -0.7f), 0.55f), r * 0.06f);
        canvas.DrawCircle(cx, cy, r - (r * 0.03f), p);
    }

    /// <summary>The white specular highlight at the upper left and a small sharp glint.</summary>
    public static void Highlight(SKCanvas canvas, float cx, float cy, float r, float gloss = 1f)
    {
        canvas.Save();
        canvas.Translate(cx - (0.36f * r), cy - (0.44f * r));
        canvas.RotateDegrees(-38f);
        var top = new SKPoint(0, -0.2f * r);
        var bottom = new SKPoint(0, 0.2f * r);
        using (var shader = SKShader.CreateLinearGradient(top, bottom, new[] { Ink.Alpha(SKColors.White, 0.62f * gloss), Ink.Alpha(SKColors.White, 0.16f * gloss) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(shader))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f);
            canvas.DrawOval(0, 0, 0.4f * r, 0.21f * r, p);
        }
        canvas.Restore();
        // A small bright core inside the highlight makes the surface read as wet gloss.
        canvas.Save();
        canvas.Translate(cx - (0.42f * r), cy - (0.5f * r));
        canvas.RotateDegrees(-38f);
        using (var core = Ink.Soft(Ink.Alpha(SKColors.White, 0.7f * gloss), r * 0.025f))
        {
            canvas.DrawOval(0, 0, 0.16f * r, 0.08f * r, core);
        }
        canvas.Restore();
    }

    /// <summary>A see-through soap bubble: tinted rim, clear middle, the same highlight.</summary>
    public static void Glass(SKCanvas canvas, float cx, float cy, float r, SKColor tint, bool shadow = true)
    {
        GlassBack(canvas, cx, cy, r, tint, shadow);
        GlassFront(canvas, cx, cy, r, tint);
    }

    /// <summary>The inside of a soap bubble; draw what it holds after this and <see cref="GlassFront"/> last.</summary>
    public static void GlassBack(SKCanvas canvas, float cx, float cy, float r, SKColor tint, bool shadow = true)
    {
        if (shadow)
        {
            ContactShadow(canvas, cx, cy, r);
        }
        var colors = new[] { Ink.Alpha(tint, 0.14f), Ink.Alpha(tint, 0.22f), Ink.Alpha(tint, 0.6f), Ink.Alpha(Ink.Shade(tint, -0.2f), 0.85f) };
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, new[] { 0f, 0.6f, 0.9f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(shader);
        canvas.DrawCircle(cx, cy, r, p);
    }

    public static void GlassFront(SKCanvas canvas, float cx, float cy, float r, SKColor tint)
    {
        using (var edge = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { SKColors.Transparent, SKColors.Transparent, Ink.Alpha(tint, 0.5f) }, new[] { 0f, 0.82f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(edge))
        {
            canvas.DrawCircle(cx, cy, r, p);
        }
        using (var rim = Ink.Stroke(Ink.Alpha(Ink.Shade(tint, -0.45f), 0.6f), r * 0.05f))
        {
            canvas.DrawCircle(cx, cy, r - (r * 0.03f), rim);
        }
        BounceLight(canvas, cx, cy, r, tint, 0.7f);
        Highlight(canvas, cx, cy, r, 1.2f);
    }

    /// <summary>Draws an icon path with a soft shadow under it, a fill and an optional outline.</summary>
    public static void Icon(SKCanvas canvas, SKPath path, SKColor fill, SKColor? outline = null, float outlineWidth = 1.4f, float corner = 0f, float shadow = 0.3f)
    {
        if (shadow > 0)
        {
            using var sp = Ink.Soft(Ink.Alpha(Palette.Ink, shadow), 0.9f);
            if (corner > 0)
            {
                sp.Rounded(corner);
            }
            canvas.Save();
            canvas.Translate(0, 1.1f);
            canvas.DrawPath(path, sp);
            canvas.Restore();
        }
        if (outline is SKColor o)
        {
            using var op = Ink.Stroke(o, outlineWidth * 2f);
            if (corner > 0)
            {
                op.Rounded(corner);
            }
            canvas.DrawPath(path, op);
        }
        using var fp = Ink.Fill(fill);
        if (corner > 0)
        {
            fp.Rounded(corner);
        }
        canvas.DrawPath(path, fp);
    }

    /// <summary>Fills an icon path with a shader instead of a colour (rainbows, metal).</summary>
    public static void Icon(SKCanvas canvas, SKPath path, SKShader fill, SKColor? outline = null, float outlineWidth = 1.4f, float corner = 0f, float shadow = 0.3f)
    {
        Icon(canvas, path, SKColors.Transparent, outline, outlineWidth, corner, shadow);
        using var fp = Ink.Fill(fill);
        if (corner > 0)
        {
            fp.Rounded(corner);
        }
        canvas.DrawPath(path, fp);
    }
}
