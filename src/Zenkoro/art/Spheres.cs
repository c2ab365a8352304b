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
    public const float Cx = 21f;
    public const float Cy = 20.4f;
    public const float R = 19.6f;

    public static void Bubble(SKCanvas c, SKColor baseColor) => Draw(c, Cx, Cy, R, baseColor);

    public static void Draw(SKCanvas c, float cx, float cy, float r, SKColor baseColor, bool shadow = true, float gloss = 1f)
    {
        if (shadow)
        {
            ContactShadow(c, cx, cy, r);
        }
        Body(c, cx, cy, r, baseColor);
        BounceLight(c, cx, cy, r, baseColor, 0.55f * gloss);
        Outline(c, cx, cy, r, baseColor);
        Highlight(c, cx, cy, r, gloss);
    }

    public static void ContactShadow(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Ink.Soft(Ink.Alpha(Palette.Ink, 0.26f), r * 0.05f);
        c.DrawOval(cx, cy + (r * 0.9f), r * 0.7f, r * 0.13f, p);
    }

    public static void Body(SKCanvas c, float cx, float cy, float r, SKColor baseColor)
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
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Light thrown back from below: a soft crescent along the lower rim.</summary>
    public static void BounceLight(SKCanvas c, float cx, float cy, float r, SKColor baseColor, float strength)
    {
        if (strength <= 0)
        {
            return;
        }
        c.Save();
        using (var clip = Shapes.Circle(cx, cy, r))
        {
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using var p = Ink.Stroke(Ink.Alpha(Ink.Shade(baseColor, 0.6f), strength), r * 0.16f);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.06f);
        float k = r * 0.86f;
        using var builder = new SKPathBuilder();
        builder.AddArc(new SKRect(cx - k, cy - k, cx + k, cy + k), 25f, 110f);
        using var arc = builder.Detach();
        c.DrawPath(arc, p);
        c.Restore();
    }

    public static void Outline(SKCanvas c, float cx, float cy, float r, SKColor baseColor)
    {
        using var p = Ink.Stroke(Ink.Alpha(Ink.Shade(baseColor, -0.7f), 0.55f), r * 0.06f);
        c.DrawCircle(cx, cy, r - (r * 0.03f), p);
    }

    /// <summary>The white specular highlight at the upper left and a small sharp glint.</summary>
    public static void Highlight(SKCanvas c, float cx, float cy, float r, float gloss = 1f)
    {
        c.Save();
        c.Translate(cx - (0.36f * r), cy - (0.44f * r));
        c.RotateDegrees(-38f);
        var top = new SKPoint(0, -0.2f * r);
        var bottom = new SKPoint(0, 0.2f * r);
        using (var shader = SKShader.CreateLinearGradient(top, bottom, new[] { Ink.Alpha(SKColors.White, 0.62f * gloss), Ink.Alpha(SKColors.White, 0.16f * gloss) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(shader))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f);
            c.DrawOval(0, 0, 0.4f * r, 0.21f * r, p);
        }
        c.Restore();
        // A small bright core inside the highlight makes the surface read as wet gloss.
        c.Save();
        c.Translate(cx - (0.42f * r), cy - (0.5f * r));
        c.RotateDegrees(-38f);
        using (var core = Ink.Soft(Ink.Alpha(SKColors.White, 0.7f * gloss), r * 0.025f))
        {
            c.DrawOval(0, 0, 0.16f * r, 0.08f * r, core);
        }
        c.Restore();
    }

    /// <summary>A see-through soap bubble: tinted rim, clear middle, the same highlight.</summary>
    public static void Glass(SKCanvas c, float cx, float cy, float r, SKColor tint, bool shadow = true)
    {
        GlassBack(c, cx, cy, r, tint, shadow);
        GlassFront(c, cx, cy, r, tint);
    }

    /// <summary>The inside of a soap bubble; draw what it holds after this and <see cref="GlassFront"/> last.</summary>
    public static void GlassBack(SKCanvas c, float cx, float cy, float r, SKColor tint, bool shadow = true)
    {
        if (shadow)
        {
            ContactShadow(c, cx, cy, r);
        }
        var colors = new[] { Ink.Alpha(tint, 0.14f), Ink.Alpha(tint, 0.22f), Ink.Alpha(tint, 0.6f), Ink.Alpha(Ink.Shade(tint, -0.2f), 0.85f) };
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, new[] { 0f, 0.6f, 0.9f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(shader);
        c.DrawCircle(cx, cy, r, p);
    }

    public static void GlassFront(SKCanvas c, float cx, float cy, float r, SKColor tint)
    {
        using (var edge = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { SKColors.Transparent, SKColors.Transparent, Ink.Alpha(tint, 0.5f) }, new[] { 0f, 0.82f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(edge))
        {
            c.DrawCircle(cx, cy, r, p);
        }
        using (var rim = Ink.Stroke(Ink.Alpha(Ink.Shade(tint, -0.45f), 0.6f), r * 0.05f))
        {
            c.DrawCircle(cx, cy, r - (r * 0.03f), rim);
        }
        BounceLight(c, cx, cy, r, tint, 0.7f);
        Highlight(c, cx, cy, r, 1.2f);
    }

    /// <summary>Draws an icon path with a soft shadow under it, a fill and an optional outline.</summary>
    public static void Icon(SKCanvas c, SKPath path, SKColor fill, SKColor? outline = null, float outlineWidth = 1.4f, float corner = 0f, float shadow = 0.3f)
    {
        if (shadow > 0)
        {
            using var sp = Ink.Soft(Ink.Alpha(Palette.Ink, shadow), 0.9f);
            if (corner > 0)
            {
                sp.Rounded(corner);
            }
            c.Save();
            c.Translate(0, 1.1f);
            c.DrawPath(path, sp);
            c.Restore();
        }
        if (outline is SKColor o)
        {
            using var op = Ink.Stroke(o, outlineWidth * 2f);
            if (corner > 0)
            {
                op.Rounded(corner);
            }
            c.DrawPath(path, op);
        }
        using var fp = Ink.Fill(fill);
        if (corner > 0)
        {
            fp.Rounded(corner);
        }
        c.DrawPath(path, fp);
    }

    /// <summary>Fills an icon path with a shader instead of a colour (rainbows, metal).</summary>
    public static void Icon(SKCanvas c, SKPath path, SKShader fill, SKColor? outline = null, float outlineWidth = 1.4f, float corner = 0f, float shadow = 0.3f)
    {
        Icon(c, path, SKColors.Transparent, outline, outlineWidth, corner, shadow);
        using var fp = Ink.Fill(fill);
        if (corner > 0)
        {
            fp.Rounded(corner);
        }
        c.DrawPath(path, fp);
    }
}
