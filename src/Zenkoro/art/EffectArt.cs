/*
 * Draws the small effect sprites of play with SkiaSharp, along with a gold star and a bone outline
 * that can be placed at any position and size. Recipes only pairs sprite names and sizes with
 * drawing methods; nothing is drawn until a recipe's lambda is run with a canvas. The drawing
 * methods share no changing state, so sprites can be drawn in any order, but within one method the
 * later layers cover the earlier ones. Shapes are mostly measured from the recipe's width and
 * height, with margins left for strokes and blur.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Play effects, white so the game can tint them (landing ring, swirl, flash, twinkle, a shot's
/// trail, a splash drop), the top-row goal's marker and the treat that flies to the goal counter.
/// They belong to the play screen's group, drawn when that scene first asks for them.
/// </summary>
internal static class EffectArt
{
    static readonly SKColor _white = SKColors.White;

    /// <summary>
    /// Builds new recipes each time it is enumerated. The names are looked up as plain strings:
    /// GoalPictureArt draws fx_ring, fx_twinkle and marker_top by name, so renaming one here means
    /// changing it there too.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The lambdas that discard the height belong to square sprites, whose methods use half the
        // width as the centre in both directions. Making one of them oblong would put its drawing
        // off centre.
        yield return new SpriteRecipe("fx_ring", 56f, 56f, (c, w, _) => Ring(c, w)) { Group = ArtCatalog.PlayGroup, Note = "landing ring (tint it)", LargestScale = 1.65f };
        yield return new SpriteRecipe("fx_vortex", 120f, 120f, (c, w, _) => Vortex(c, w)) { Group = ArtCatalog.PlayGroup, Note = "swirl (tint it)" };
        yield return new SpriteRecipe("fx_flash", 256f, 256f, (c, w, _) => Flash(c, w)) { Group = ArtCatalog.PlayGroup, Note = "soft radial flash", LargestScale = 0.5f };
        yield return new SpriteRecipe("fx_twinkle", 24f, 24f, (c, w, _) => Twinkle(c, w)) { Group = ArtCatalog.PlayGroup, Note = "four-point sparkle" };
        yield return new SpriteRecipe("fx_trail", 20f, 20f, (c, w, h) => Trail(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "comet dot of a shot's trail, head to +x" };
        yield return new SpriteRecipe("fx_drop", 10f, 14f, (c, w, h) => Drop(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "splash droplet (tint it)" };
        yield return new SpriteRecipe("marker_top", 32f, 32f, (c, w, _) => TopMarker(c, w)) { Group = ArtCatalog.PlayGroup, Note = "marker over an empty top cell" };
        yield return new SpriteRecipe("reward_bone", 28f, 18f, (c, w, h) => Bone(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "treat flying to the goal counter" };
    }

    static void Ring(SKCanvas canvas, float w)
    {
        // At a width of 56 the centre is 28 and the radius 23.5. The 4.5 held back is for the
        // widest stroke: half of 5.5 reaches out to 26.25, which leaves 1.75 for the blur to fade
        // in.
        float m = w / 2f, r = m - 4.5f;
        using (var glow = Ink.Stroke(Ink.Alpha(_white, 0.55f), 5.5f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            canvas.DrawCircle(m, m, r, glow);
        }
        // Clear as far as 0.7 of the radius (16.45 of 23.5), then rising to alpha 0.22 at the
        // line, so the middle stays see-through and only the inner rim looks filled.
        using (var inner = SKShader.CreateRadialGradient(new SKPoint(m, m), r, new[] { Ink.Alpha(_white, 0f), Ink.Alpha(_white, 0f), Ink.Alpha(_white, 0.22f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(inner))
        {
            canvas.DrawCircle(m, m, r, p);
        }
        using var line = Ink.Stroke(Ink.Alpha(_white, 0.95f), 1.8f);
        canvas.DrawCircle(m, m, r, line);
    }

    /// <summary>Three tapering arms winding into a bright eye.</summary>
    static void Vortex(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        using (var halo = SKShader.CreateRadialGradient(new SKPoint(m, m), m, new[] { Ink.Alpha(_white, 0.5f), Ink.Alpha(_white, 0.16f), Ink.Alpha(_white, 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var hp = Ink.Fill(halo))
        {
            canvas.DrawCircle(m, m, m, hp);
        }
        // One shader serves both arm paints, so the blurred and the sharp copy fade alike. Its
        // radius (58 at a width of 120) lies just beyond the arms' reach of 56, so the tips are
        // nearly gone where they end.
        using var fade = SKShader.CreateRadialGradient(new SKPoint(m, m), m - 2f, new[] { Ink.Alpha(_white, 1f), Ink.Alpha(_white, 0.85f), Ink.Alpha(_white, 0.05f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var arm = Ink.Fill(fade);
        using var soft = Ink.Fill(fade);
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        // The arms start 120 degrees apart and each winds through 290, so they interleave. The
        // blurred copy goes under the sharp one to soften its edge.
        for (int k = 0; k < 3; k++)
        {
            using var path = SpiralArm(m, m, m - 4f, k * 120f);
            canvas.DrawPath(path, soft);
            canvas.DrawPath(path, arm);
        }
        // Drawn last, to blend over the inner ends of the arms, which begin 5 units from the
        // centre.
        using var eye = SKShader.CreateRadialGradient(new SKPoint(m, m), 12f, new[] { _white, Ink.Alpha(_white, 0.6f), Ink.Alpha(_white, 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var ep = Ink.Fill(eye);
        canvas.DrawCircle(m, m, 12f, ep);
    }

    /// <summary>One arm of the swirl: a band along a spiral, thin at the centre, widest midway, pointed at its outer end.</summary>
    static SKPath SpiralArm(float cx, float cy, float reach, float startDegrees)
    {
        // Samples 41 points along the spiral and sets one edge point outward and one inward along
        // the radius at each. The inner point keeps to its own side of the centre only while r is
        // larger than half, which holds for the reach of 56 used here; a reach of 10 would break
        // it near the widest point. The caller owns the returned path and disposes it.
        const int steps = 40;
        var outer = new SKPoint[steps + 1];
        var inner = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float a = (startDegrees + (t * 290f)) * MathF.PI / 180f;
            // The radius grows evenly with the angle. With a reach of 56, t = 0.5 gives a radius
            // of 30.5 at 145 degrees past the start.
            float r = 5f + ((reach - 5f) * t);
            // The power 0.8 moves the widest point towards the centre: the sine peaks where t^0.8
            // is 0.5, near t = 0.42, giving 7.8 to each side. At both ends the sine is about zero
            // and the added 0.3 keeps the arm from collapsing to nothing.
            float half = 7.5f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) + 0.3f;
            outer[i] = new SKPoint(cx + ((r + half) * MathF.Cos(a)), cy + ((r + half) * MathF.Sin(a)));
            inner[i] = new SKPoint(cx + ((r - half) * MathF.Cos(a)), cy + ((r - half) * MathF.Sin(a)));
        }
        using var b = new SKPathBuilder();
        b.MoveTo(outer[0]);
        for (int i = 1; i <= steps; i++)
        {
            b.LineTo(outer[i]);
        }
        // Going back along the inner edge from the tip keeps the outline one plain loop. Taken
        // forwards, it would jump from tip to centre and twist the band.
        for (int i = steps; i >= 0; i--)
        {
            b.LineTo(inner[i]);
        }
        b.Close();
        return b.Detach();
    }

    static void Flash(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        // A smooth bell, bright in the middle and gone well before the edge.
        var colors = new[] { _white, Ink.Alpha(_white, 0.9f), Ink.Alpha(_white, 0.55f), Ink.Alpha(_white, 0.22f), Ink.Alpha(_white, 0.06f), Ink.Alpha(_white, 0f) };
        // Colours and positions pair up by index, so both arrays must keep the same length. At a
        // width of 256 the radius is 127, which puts alpha 0.55 at about 32 units out and 0.06 at
        // about 91.
        using var g = SKShader.CreateRadialGradient(new SKPoint(m, m), m - 1f, colors, new[] { 0f, 0.08f, 0.25f, 0.48f, 0.72f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawCircle(m, m, m - 1f, p);
    }

    static void Twinkle(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(m, m), m * 0.55f, new[] { Ink.Alpha(_white, 0.75f), Ink.Alpha(_white, 0f) }, null, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(glow))
        {
            canvas.DrawCircle(m, m, m * 0.55f, gp);
        }
        // The start angles of the two stars differ by 45 degrees, half the spacing of four points,
        // so this smaller, fainter star shows between the arms of the large one.
        using (var small = Shapes.Star(m, m, m * 0.5f, m * 0.1f, 4, -45f))
        using (var sp = Ink.Fill(Ink.Alpha(_white, 0.7f)))
        {
            canvas.DrawPath(small, sp);
        }
        using var star = Shapes.Star(m, m, m - 0.6f, m * 0.16f, 4, -90f);
        // The same outline is drawn blurred first and solid on top, which gives the sharp points a
        // faint halo.
        using (var soft = Ink.Soft(Ink.Alpha(_white, 0.8f), 0.8f))
        {
            canvas.DrawPath(star, soft);
        }
        using var p = Ink.Fill(_white);
        canvas.DrawPath(star, p);
        canvas.DrawCircle(m, m, m * 0.16f, p);
    }

    static void Trail(SKCanvas canvas, float w, float h)
    {
        // At 20 by 20 the head is centred on (13.5, 10). Its radius of 4.6 ends at 18.1, leaving
        // 1.9 before the right edge for the blur.
        float y = h / 2f, head = w - 6.5f;
        using var b = new SKPathBuilder();
        b.MoveTo(1f, y);
        b.QuadTo(head - 4f, y - 5f, head, y - 4.6f);
        // The curve before ends at the top of this circle, where the arc starts (-90 degrees), so
        // no joining line appears. The sweep of 180 runs round the front to the bottom, where the
        // next curve takes over.
        b.ArcTo(new SKRect(head - 4.6f, y - 4.6f, head + 4.6f, y + 4.6f), -90f, 180f, false);
        b.QuadTo(head - 4f, y + 5f, 1f, y);
        b.Close();
        using var comet = b.Detach();
        // Runs from the tail at x = 1 to the front of the head, so the tail starts fully clear. It
        // must follow the head if that moves.
        using var g = SKShader.CreateLinearGradient(new SKPoint(1f, 0), new SKPoint(head + 4.6f, 0), new[] { Ink.Alpha(_white, 0f), Ink.Alpha(_white, 0.35f), Ink.Alpha(_white, 0.95f), _white }, new[] { 0f, 0.45f, 0.8f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.9f);
        canvas.DrawPath(comet, p);
        using var core = Ink.Soft(_white, 0.8f);
        canvas.DrawCircle(head, y, 2.6f, core);
    }

    static void Drop(SKCanvas canvas, float w, float h)
    {
        // At 10 by 14 this gives x = 5, r = 3.8 and cy = 9, so the round part ends at 12.8 and the
        // outline's outer half still fits above the bottom edge.
        float x = w / 2f, r = (w / 2f) - 1.2f, cy = h - r - 1.2f;
        using var b = new SKPathBuilder();
        b.MoveTo(x, 1f);
        // The last control point sits straight above the end point, so the curve arrives
        // vertically and runs into the arc without a corner. The left side mirrors it.
        b.CubicTo(x + (r * 0.35f), cy - (r * 1.35f), x + r, cy - (r * 0.6f), x + r, cy);
        b.ArcTo(new SKRect(x - r, cy - r, x + r, cy + r), 0f, 180f, false);
        b.CubicTo(x - r, cy - (r * 0.6f), x - (r * 0.35f), cy - (r * 1.35f), x, 1f);
        b.Close();
        using var drop = b.Detach();
        // The gradient's centre is moved up and to the left, so the drop looks lit from there and
        // darkens towards the lower right.
        using (var g = SKShader.CreateRadialGradient(new SKPoint(x - (r * 0.35f), cy - (r * 0.3f)), r * 1.6f, new[] { _white, new SKColor(0xEE, 0xF2, 0xF8), new SKColor(0xC6, 0xD0, 0xDE) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(drop, p);
        }
        using (var o = Ink.Stroke(Ink.Alpha(new SKColor(0x8A, 0x96, 0xAA), 0.6f), 0.7f))
        {
            canvas.DrawPath(drop, o);
        }
        using var shine = Ink.Fill(_white);
        canvas.DrawOval(x - (r * 0.38f), cy - (r * 0.2f), r * 0.22f, r * 0.38f, shine);
    }

    /// <summary>A gold star in a warm glow: "this top cell is done".</summary>
    static void TopMarker(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        // The glow reaches the sprite's edge, but its alpha is zero there, so no cut shows.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(m, m), m, new[] { Ink.Alpha(new SKColor(0xFF, 0xF3, 0xB0), 0.9f), Ink.Alpha(Palette.Gold, 0.35f), Ink.Alpha(Palette.Gold, 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(glow))
        {
            canvas.DrawCircle(m, m, m, gp);
        }
        GoldStar(canvas, m, m + 0.6f, 10.5f);
    }

    /// <summary>The score star's look at any size: gold, a deeper edge, a soft shine.</summary>
    public static void GoldStar(SKCanvas canvas, float x, float y, float r)
    {
        using var star = Shapes.Star(x, y, r, r * 0.47f);
        // The fixed sizes below are meant for a radius of 21.5 and shrink or grow by k. The
        // Math.Max floors keep thin parts visible on small stars: at radius 10.5, k is about 0.49
        // and the edge is 1.47 wide, while below a radius of about 10 it stays at 1.4.
        float k = r / 21.5f;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), Math.Max(0.5f, 1.6f * k)).Rounded(3.5f * k))
        {
            canvas.Save();
            canvas.Translate(0, Math.Max(0.8f, 2.5f * k));
            canvas.DrawPath(star, sh);
            canvas.Restore();
        }
        // Stroked before the fill, which then covers the inner half of the line, so about half of
        // this width shows. Shadow, edge and fill take the same rounding so that their corners
        // agree.
        using (var o = Ink.Stroke(Palette.GoldDeep, Math.Max(1.4f, 3f * k)).Rounded(3.5f * k))
        {
            canvas.DrawPath(star, o);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, y - r), new SKPoint(0, y + r), new[] { new SKColor(0xFF, 0xEE, 0x8A), Palette.Gold, new SKColor(0xF5, 0x9E, 0x0B) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(3.5f * k))
        {
            canvas.DrawPath(star, p);
        }
        using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.7f), Math.Max(0.4f, 1.2f * k));
        canvas.Save();
        // Turns about the oval's own centre, so the shine tilts without moving. Restore then gives
        // the caller its canvas back unrotated.
        canvas.RotateDegrees(-30f, x - (6f * k), y - (4.5f * k));
        canvas.DrawOval(x - (6f * k), y - (4.5f * k), 5f * k, 2.6f * k, shine);
        canvas.Restore();
    }

    static void Bone(SKCanvas canvas, float w, float h)
    {
        // At 28 by 18 the bone spans 1.5 to 26.5 across and 1.6 to 15.2 down. It sits 0.6 above
        // the middle to leave room for the shadow, which is drawn 1.3 lower.
        using var bone = BonePath(w / 2f, (h / 2f) - 0.6f, w - 3f, h - 4.4f);
        var edge = Palette.CreamEdge;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 0.9f))
        {
            canvas.Save();
            canvas.Translate(0, 1.3f);
            canvas.DrawPath(bone, sh);
            canvas.Restore();
        }
        using (var o = Ink.Stroke(edge, 2.4f))
        {
            canvas.DrawPath(bone, o);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 1f), new SKPoint(0, h - 2f), new[] { SKColors.White, new SKColor(0xFF, 0xF0, 0xD2), new SKColor(0xF0, 0xD2, 0xA0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(bone, p);
        }
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 1.2f);
        canvas.DrawLine(w * 0.33f, (h / 2f) - 2.6f, w * 0.62f, (h / 2f) - 2.6f, shine);
    }

    /// <summary>A dog bone centred on (cx, cy): a shaft with two round knobs at each end.</summary>
    public static SKPath BonePath(float cx, float cy, float w, float h)
    {
        // The knobs' centres end up 0.4h apart with a radius of 0.3h, so each pair overlaps and
        // leaves a notch at the end of the bone. The width must be at least 0.6h, or x0 passes x1.
        float kr = h * 0.3f, shaft = h * 0.42f;
        float x0 = cx - (w / 2f) + kr, x1 = cx + (w / 2f) - kr;
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(x0, cy - (shaft / 2f), x1, cy + (shaft / 2f)));
        foreach (float x in new[] { x0, x1 })
        {
            b.AddCircle(x, cy - (h / 2f) + kr, kr);
            b.AddCircle(x, cy + (h / 2f) - kr, kr);
        }
        using var raw = b.Detach();
        // Simplify merges the rectangle and the circles into one outline; without it a stroke
        // would also trace the edges inside the bone. If it returns null, a copy is handed out
        // instead, because raw is disposed on return. The caller owns the result.
        return raw.Simplify() ?? new SKPath(raw);
    }
}
