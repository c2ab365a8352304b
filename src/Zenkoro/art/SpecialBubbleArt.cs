/*
 * Supplies the sprite recipes for the special bubbles, pairing each sprite name with a drawing
 * routine that runs only when the recipe's draw delegate is called. Recipes yields them one by
 * one, and nearly all go to a painter here, while the sail socket and the puppy bubble are handed
 * to other art classes. A painter lays down its base first, usually a sphere from Spheres, then
 * its pattern or icon, so later strokes cover earlier ones. Positions are in the units of a
 * 42-unit sprite, some as offsets from the centre and some as plain coordinates. Painters share
 * only constants and read-only colours, and one that sets a clip or rotation restores the canvas
 * before it returns.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Special bubbles the board draws from its sprite fields: the same glossy sphere with one clear
/// icon of at most two colours on top, readable at bubble size.
/// </summary>
internal static class SpecialBubbleArt
{
    const float BubbleSize = BubbleArt.Size;
    const float CentreX = Spheres.CentreX;
    /// <summary>
    /// Icons hang 0.4 below the sphere's own centre, at 20.8 instead of 20.4. Spheres, rings and
    /// clips that must follow the rim use Spheres.CentreY, so the two are not interchangeable.
    /// </summary>
    const float CentreY = Spheres.CentreY + 0.4f;

    static readonly SKColor _shotBlue = new(0x24, 0x63, 0xD0);
    static readonly SKColor _shotOrange = new(0xEC, 0x6F, 0x12);
    /// <summary>
    /// Colours the blast icons and the bomb's spark, and also the hazard band of CreatorFoot, so a
    /// change here shows in all of them.
    /// </summary>
    static readonly SKColor _spark = new(0xFF, 0xD8, 0x3A);
    static readonly SKColor _sparkEdge = new(0xE8, 0x7A, 0x10);
    static readonly SKColor _mint = new(0x3F, 0xC6, 0x95);
    static readonly SKColor _iceBall = new(0x5B, 0xC0, 0xEB);
    static readonly SKColor _frostEdge = new(0x1C, 0x78, 0xB4);
    static readonly SKColor _snow = new(0xE4, 0xEF, 0xFB);
    static readonly SKColor _rubber = new(0x7E, 0xD3, 0x21);
    static readonly SKColor _night = new(0x24, 0x2F, 0x5C);
    static readonly SKColor _machine = new(0x6C, 0x7F, 0xA3);

    /// <summary>
    /// Nothing is drawn here; the delegate is only stored. Any names after the delegate become
    /// aliases of the same recipe.
    /// </summary>
    static SpriteRecipe Bubble(string name, string note, ArtDraw draw, params string[] aliases) =>
        new(name, BubbleSize, BubbleSize, draw) { Note = note, Aliases = aliases };

    /// <summary>
    /// This is an iterator, so each enumeration builds fresh recipes. The icon paths are made
    /// inside the lambdas because Shot, Bomb and Cold dispose the path they receive; a path built
    /// once outside would already be disposed on a second draw.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Bubble("bubble_11", "clear-column shot", (c, _, _) => Shot(c, Shapes.Arrow(CentreX, CentreY + 11.5f, CentreX, CentreY - 11.5f, 5.2f, 8f, both: true), _shotBlue));
        yield return Bubble("bubble_12", "colour-blast shot", (c, _, _) => ColourBlast(c));
        yield return Bubble("bubble_13", "bomb shot", (c, _, _) => BombShot(c));
        yield return Bubble("bubble_14", "line shot", (c, _, _) => Shot(c, Shapes.Arrow(CentreX - 12f, CentreY, CentreX + 12f, CentreY, 5.2f, 8f, both: true), _shotOrange));
        yield return Bubble("bubble_31", "stone (inert)", (c, _, _) => Stone(c));
        yield return Bubble("bubble_33", "colour changer", (c, _, _) => ColourChanger(c));
        yield return Bubble("bubble_34", "range bomb", (c, _, _) => Bomb(c, Shapes.Star(CentreX, CentreY + 1f, 11.5f, 6f, 8, -90f)));
        yield return Bubble("bubble_35", "row bomb", (c, _, _) => Bomb(c, Shapes.Arrow(CentreX - 12.5f, CentreY + 1f, CentreX + 12.5f, CentreY + 1f, 5f, 8f, both: true)));
        yield return Bubble("bubble_36", "bubble adder", (c, _, _) => Adder(c));
        yield return Bubble("bubble_37", "ice block (one hit)", (c, _, _) => IceBlock(c));
        yield return Bubble("bubble_38", "snow block (two hits)", (c, _, _) => SnowBlock(c, cracked: false));
        yield return Bubble("bubble_38_0", "snow block, cracked", (c, _, _) => SnowBlock(c, cracked: true));
        yield return Bubble("bubble_41", "cold eruption, left", (c, _, _) => Cold(c, Shapes.Arrow(CentreX + 11f, CentreY, CentreX - 12f, CentreY, 5.4f, 9f)));
        yield return Bubble("bubble_42", "cold eruption, right", (c, _, _) => Cold(c, Shapes.Arrow(CentreX - 11f, CentreY, CentreX + 12f, CentreY, 5.4f, 9f)));
        yield return Bubble("bubble_43", "cold eruption, both ways", (c, _, _) => Cold(c, Shapes.Arrow(CentreX - 12.5f, CentreY, CentreX + 12.5f, CentreY, 5.2f, 8.5f, both: true)));
        yield return Bubble("bubble_44", "cold eruption, up-left", (c, _, _) => Cold(c, Oblique(-1)));
        yield return Bubble("bubble_45", "cold eruption, up-right", (c, _, _) => Cold(c, Oblique(1)));
        yield return Bubble("bubble_49", "windmill cell under the sails", (c, _, _) => LinkedPieceArt.SailSocket(c));
        yield return Bubble("bubble_51", "rescue puppy in a bubble", (c, _, _) => CreatureArt.PuppyBubble(c));
        yield return Bubble("bubble_52", "wooden ball (inert)", (c, _, _) => WoodBall(c));
        yield return Bubble("bubble_57", "cage bubble of the big animal", (c, _, _) => Cage(c, CreatureArt.LilacCage));
        yield return Bubble("bubble_58", "cage bubble of the three-cell animal", (c, _, _) => Cage(c, CreatureArt.MintCage));
        // The same picture also serves the name bubble_72, so the two need no separate recipe.
        yield return Bubble("bubble_70", "bounce board, upper end", (c, _, _) => Bumper(c), "bubble_72");
        yield return Bubble("bubble_73", "left energy track, top (exit)", (c, _, _) => TrackEnd(c, exit: true, dir: -1));
        yield return Bubble("bubble_75", "left energy track, bottom (intake)", (c, _, _) => TrackEnd(c, exit: false, dir: -1));
        yield return Bubble("bubble_76", "right energy track, top (exit)", (c, _, _) => TrackEnd(c, exit: true, dir: 1));
        yield return Bubble("bubble_78", "right energy track, bottom (intake)", (c, _, _) => TrackEnd(c, exit: false, dir: 1));
        yield return Bubble("bubble_97", "bomb creator, lower-left foot", (c, _, _) => CreatorFoot(c, -1));
        yield return Bubble("bubble_99", "bomb creator, lower-right foot", (c, _, _) => CreatorFoot(c, 1));
    }

    // ---- shots -----------------------------------------------------------------------------

    /// <summary>The four special shots share a pearl sphere with a thin gold ring, so they read as boosters.</summary>
    static void ShotSphere(SKCanvas canvas)
    {
        Spheres.Draw(canvas, CentreX, Spheres.CentreY, Spheres.Radius, Palette.Pearl);
        // The ring's middle lies at radius 19.6 - 2.6 = 17, so with its 1.6 stroke it covers 16.2
        // to 17.8 and stays inside the sphere's dark outline.
        using var ring = Ink.Stroke(Ink.Alpha(Palette.Gold, 0.9f), 1.6f);
        canvas.DrawCircle(CentreX, Spheres.CentreY, Spheres.Radius - 2.6f, ring);
    }

    /// <summary>
    /// Takes ownership of the icon and disposes it after drawing, so a caller must pass a path it
    /// does not use again.
    /// </summary>
    static void Shot(SKCanvas canvas, SKPath icon, SKColor colour)
    {
        ShotSphere(canvas);
        using (icon)
        {
            // Icon strokes the outline at twice the given width and then fills over the inner
            // half, so 0.8 here leaves about 0.8 visible outside the shape.
            Spheres.Icon(canvas, icon, colour, Ink.Shade(colour, -0.35f), 0.8f, 1.4f);
        }
    }

    static void ColourBlast(SKCanvas canvas)
    {
        ShotSphere(canvas);
        using var burst = Shapes.Star(CentreX, CentreY, 13f, 6.5f, 8, -90f);
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(CentreX, CentreY), RainbowRing());
        // The shader overload first draws the shadow and outline with a transparent fill, then
        // fills the star with the sweep, which hides the inner half of the outline.
        Spheres.Icon(canvas, burst, sweep, Ink.Alpha(Palette.Ink, 0.55f), 0.7f, 1.2f);
        using var dot = Ink.Fill(SKColors.White);
        canvas.DrawCircle(CentreX, CentreY, 3.2f, dot);
    }

    /// <summary>
    /// Returns nine colours for a sweep gradient. Given without positions they are spread evenly,
    /// one every 360 / 8 = 45 degrees, in the sequence of the order table and not by palette
    /// number.
    /// </summary>
    static SKColor[] RainbowRing()
    {
        var ring = new SKColor[9];
        int[] order = { 1, 6, 2, 4, 7, 3, 5, 8 };
        for (int i = 0; i < 8; i++)
        {
            ring[i] = Palette.Bubble(order[i]);
        }
        // A sweep ends where it began, so the last colour must equal the first; otherwise a hard
        // seam would show at the 0 degree direction.
        ring[8] = ring[0];
        return ring;
    }

    static void BombShot(SKCanvas canvas)
    {
        ShotSphere(canvas);
        // Shifted left and down to make room for the fuse. With radius 8.6 the bomb sits at (20,
        // 22.8) and its spark at about (31.2, 12.5), roughly 12.9 from the sphere's centre.
        BombIcon(canvas, CentreX - 1f, CentreY + 2f, 8.6f);
    }

    /// <summary>A round black bomb with a fuse and a spark.</summary>
    internal static void BombIcon(SKCanvas canvas, float cx, float cy, float r)
    {
        // Shadow, fuse and cap are drawn before the body so that the body hides their inner ends;
        // the spark comes last, over the fuse tip. Positions scale with r, but the cap, fuse
        // width, spark and shadow offset are fixed sizes, so a much larger or smaller r changes
        // the proportions.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 0.9f))
        {
            canvas.DrawCircle(cx, cy + 1.2f, r, sh);
        }
        using (var fuse = Ink.Stroke(new SKColor(0x8A, 0x6A, 0x4A), 1.6f))
        using (var fb = new SKPathBuilder())
        {
            // The fuse starts about 0.97 r from the centre, just under the body's edge, and ends
            // at (1.25 r, -1.15 r), close to the spark's centre at (1.3 r, -1.2 r), so neither end
            // is seen.
            fb.MoveTo(cx + (0.55f * r), cy - (0.8f * r));
            fb.QuadTo(cx + (0.9f * r), cy - (1.35f * r), cx + (1.25f * r), cy - (1.15f * r));
            using var fusePath = fb.Detach();
            canvas.DrawPath(fusePath, fuse);
        }
        using (var cap = Ink.Fill(new SKColor(0x5A, 0x5F, 0x74)))
        {
            canvas.Save();
            // The cap's centre is about 0.9 r out, some 34 degrees right of straight up, so
            // turning it 40 degrees makes it point roughly outwards. At r = 8.6 it reaches about
            // 1.3 beyond the body.
            canvas.RotateDegrees(40f, cx + (0.5f * r), cy - (0.75f * r));
            canvas.DrawRoundRect(cx + (0.5f * r) - 2.6f, cy - (0.75f * r) - 2.2f, 5.2f, 4.4f, 1f, 1f, cap);
            canvas.Restore();
        }
        Spheres.Body(canvas, cx, cy, r, Palette.Charcoal);
        Spheres.Highlight(canvas, cx, cy, r, 1.1f);
        using var spark = Shapes.Star(cx + (1.3f * r), cy - (1.2f * r), 3.6f, 1.5f, 6, -90f);
        Spheres.Icon(canvas, spark, _spark, _sparkEdge, 0.5f, 0f, 0f);
    }

    // ---- board specials ------------------------------------------------------------------

    static void Stone(SKCanvas canvas)
    {
        var stone = new SKColor(0x9C, 0xA1, 0xAA);
        // The low gloss dulls both the highlight and the bounce light, whose strength falls to
        // 0.55 x 0.45, about 0.25.
        Spheres.Draw(canvas, CentreX, Spheres.CentreY, Spheres.Radius, stone, gloss: 0.45f);
        using var dark = Ink.Fill(Ink.Alpha(Ink.Shade(stone, -0.4f), 0.55f));
        using var light = Ink.Fill(Ink.Alpha(Ink.Shade(stone, 0.5f), 0.6f));
        (float x, float y, float r)[] spots = { (28, 12, 2.2f), (12, 27, 1.8f), (25, 31, 2.6f), (31, 23, 1.4f), (16, 16, 1.2f), (20, 24, 1.1f) };
        foreach (var (x, y, r) in spots)
        {
            // The light disc goes first, shifted right and down, so the dark one leaves only a
            // thin lit crescent at its lower right and the spot reads as a pit. Swapping the two
            // would cover the dark centre.
            canvas.DrawCircle(x + 0.5f, y + 0.6f, r, light);
            canvas.DrawCircle(x, y, r, dark);
        }
        using var crack = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, -0.55f), 0.8f), 1.1f);
        using var cb = new SKPathBuilder();
        cb.MoveTo(33.5f, 14f);
        cb.LineTo(29f, 18f);
        cb.LineTo(30.5f, 21f);
        cb.LineTo(26f, 24f);
        using var path = cb.Detach();
        canvas.DrawPath(path, crack);
    }

    static void ColourChanger(SKCanvas canvas)
    {
        // Repeats the steps of Spheres.Draw by hand, because Body accepts only one base colour.
        // The rainbow and its shading stand in for the body, and no bounce light is drawn.
        Spheres.ContactShadow(canvas, CentreX, Spheres.CentreY, Spheres.Radius);
        using (var sweep = SKShader.CreateSweepGradient(new SKPoint(CentreX, Spheres.CentreY), RainbowRing()))
        using (var p = Ink.Fill(sweep))
        {
            canvas.DrawCircle(CentreX, Spheres.CentreY, Spheres.Radius, p);
        }
        // Shade the rainbow like a sphere: clear middle, dark rim.
        var shade = new[] { Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0.05f), Ink.Alpha(Palette.Ink, 0.1f), Ink.Alpha(Palette.Ink, 0.45f) };
        // The light sits 6 left and 6 up, about 8.5 from the centre, so the far rim is 19.6 + 8.5
        // = 28.1 away. The gradient radius is 27.8, which puts the darkest stop almost exactly on
        // the lower right rim.
        using (var rs = SKShader.CreateRadialGradient(new SKPoint(CentreX - 6f, Spheres.CentreY - 6f), Spheres.Radius * 1.42f, shade, new[] { 0f, 0.4f, 0.75f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(rs))
        {
            canvas.DrawCircle(CentreX, Spheres.CentreY, Spheres.Radius, p);
        }
        Spheres.Outline(canvas, CentreX, Spheres.CentreY, Spheres.Radius, new SKColor(0x80, 0x70, 0xA0));
        Spheres.Highlight(canvas, CentreX, Spheres.CentreY, Spheres.Radius);
        // Two white arrows chasing each other round: "changes colour".
        for (int i = 0; i < 2; i++)
        {
            canvas.Save();
            // The arrow spans 200 to 320 degrees, so the copy turned by 180 spans 20 to 140. That
            // leaves gaps of 60 degrees, and each head fills about 31 of its gap.
            canvas.RotateDegrees(i * 180f, CentreX, CentreY);
            using var arc = CircleArrow(CentreX, CentreY, 9f, 3.6f);
            Spheres.Icon(canvas, arc, SKColors.White, Ink.Alpha(Palette.Ink, 0.5f), 0.7f, 0.8f, 0.35f);
            canvas.Restore();
        }
    }

    /// <summary>A curved arrow along a third of a circle, its head pointing clockwise.</summary>
    static SKPath CircleArrow(float cx, float cy, float r, float width)
    {
        // Traces one closed outline: the outer arc forwards, the three corners of the head, then
        // the inner arc backwards. Angles run clockwise from the right because y points down. The
        // caller disposes the result.
        using var b = new SKPathBuilder();
        float a0 = 200f, a1 = 320f;
        var outer = new SKRect(cx - r - (width / 2), cy - r - (width / 2), cx + r + (width / 2), cy + r + (width / 2));
        var inner = new SKRect(cx - r + (width / 2), cy - r + (width / 2), cx + r - (width / 2), cy + r - (width / 2));
        b.ArcTo(outer, a0, a1 - a0, true);
        // The head's half width is 1.05 times the band's full width. For width 3.6 that is 3.78
        // against the band's half of 1.8, so each barb stands out by nearly 2.
        float rad = a1 * MathF.PI / 180f, hw = width * 1.05f;
        float ex = cx + (r * MathF.Cos(rad)), ey = cy + (r * MathF.Sin(rad));
        // (tx, ty) is the direction of clockwise travel at the arc's end and (nx, ny) points away
        // from the centre. At 320 degrees the tangent is about (0.64, 0.77), to the right and
        // down.
        float tx = -MathF.Sin(rad), ty = MathF.Cos(rad);
        float nx = MathF.Cos(rad), ny = MathF.Sin(rad);
        b.LineTo(ex + (nx * hw), ey + (ny * hw));
        b.LineTo(ex + (tx * width * 1.5f), ey + (ty * width * 1.5f));
        b.LineTo(ex - (nx * hw), ey - (ny * hw));
        // The negative sweep runs back from 320 to 200 degrees, and without a forced move the arc
        // joins the head's inner corner by a line, keeping the outline in one contour.
        b.ArcTo(inner, a1, a0 - a1, false);
        b.Close();
        return b.Detach();
    }

    /// <summary>Range and row bombs: a charcoal sphere with a fuse cap, the blast drawn in yellow.</summary>
    static void Bomb(SKCanvas canvas, SKPath icon)
    {
        Spheres.Draw(canvas, CentreX, Spheres.CentreY, Spheres.Radius, Palette.Charcoal);
        using (var cap = Ink.Fill(new SKColor(0x8F, 0x96, 0xAB)))
        {
            // The cap spans y 0.6 to 4.8 while the sphere's top is at 0.8, so it must be drawn
            // after the sphere to show. Callers place their icons one unit lower than usual.
            canvas.DrawRoundRect(CentreX - 4f, 0.6f, 8f, 4.2f, 1.4f, 1.4f, cap);
        }
        // Disposes the caller's icon, as Shot does.
        using (icon)
        {
            Spheres.Icon(canvas, icon, _spark, _sparkEdge, 0.9f, 1.2f, 0.45f);
        }
    }

    static void Adder(SKCanvas canvas)
    {
        Spheres.Bubble(canvas, _mint);
        // Even-odd filling makes the inner circle a hole, leaving a band of 9 - 6.2 = 2.8. Both
        // circles run the same way round, so the default winding rule would fill the middle too.
        using (var ringPath = new SKPathBuilder { FillType = SKPathFillType.EvenOdd })
        {
            ringPath.AddCircle(CentreX - 2f, CentreY - 1.5f, 9f);
            ringPath.AddCircle(CentreX - 2f, CentreY - 1.5f, 6.2f);
            using var ring = ringPath.Detach();
            Spheres.Icon(canvas, ring, SKColors.White, Ink.Alpha(Ink.Shade(_mint, -0.5f), 0.6f), 0.7f);
        }
        // The badge's centre is about 12.4 from the ring's, less than the 15.2 their radii add up
        // to, so they overlap and the badge has to follow the ring.
        using var badge = Shapes.Circle(CentreX + 7f, CentreY + 7f, 6.2f);
        Spheres.Icon(canvas, badge, SKColors.White, Ink.Alpha(Ink.Shade(_mint, -0.5f), 0.6f), 0.7f);
        using var plus = Shapes.Plus(CentreX + 7f, CentreY + 7f, 8f, 2.6f);
        using var p = Ink.Fill(Ink.Shade(_mint, -0.2f));
        canvas.DrawPath(plus, p);
    }

    static void IceBlock(SKCanvas canvas)
    {
        // The one block here drawn without a sphere: a 37-unit square with its layers stacked from
        // shadow to edge line.
        var rect = new SKRect(2.5f, 2.5f, 39.5f, 39.5f);
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.25f), 1f))
        {
            // The shadow is narrower than the block but ends at 40.7, 1.2 below its lower edge, so
            // it shows only underneath.
            canvas.DrawRoundRect(rect.Left + 1f, rect.Top + 2.2f, rect.Width - 2f, rect.Height - 1f, 8f, 8f, sh);
        }
        var colors = new[] { new SKColor(0xF0, 0xFC, 0xFF), new SKColor(0xA8, 0xE6, 0xFA), new SKColor(0x62, 0xC2, 0xEC) };
        using (var g = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom), colors, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, 8f, 8f, p);
        }
        // Bevel: a lighter inner face shows the cube's thickness.
        var inner = new SKRect(8f, 8f, 34f, 34f);
        using (var face = SKShader.CreateLinearGradient(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom), new[] { new SKColor(0xD8, 0xF6, 0xFF), new SKColor(0x8A, 0xD6, 0xF5) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(face))
        {
            canvas.DrawRoundRect(inner, 5f, 5f, p);
        }
        using (var bevel = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 1f))
        {
            canvas.DrawRoundRect(inner, 5f, 5f, bevel);
        }
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 2.2f))
        {
            canvas.DrawLine(11f, 24f, 23f, 12f, shine);
            shine.StrokeWidth = 1.4f;
            canvas.DrawLine(15f, 28f, 28f, 15f, shine);
        }
        using var edge = Ink.Stroke(new SKColor(0x3A, 0x8F, 0xC7), 1.4f);
        // Inset by 0.7, half the stroke's width, so the line's outer side falls on the block's
        // border and does not spill past it.
        canvas.DrawRoundRect(new SKRect(rect.Left + 0.7f, rect.Top + 0.7f, rect.Right - 0.7f, rect.Bottom - 0.7f), 7.5f, 7.5f, edge);
    }

    static void SnowBlock(SKCanvas canvas, bool cracked)
    {
        // Both states share everything up to the crack, so going from whole to cracked changes
        // nothing else in the picture.
        Spheres.Draw(canvas, CentreX, Spheres.CentreY, Spheres.Radius, _snow, gloss: 0.5f);
        // Soft lumps of snow on the top half.
        using (var lump = Ink.Soft(Ink.Alpha(SKColors.White, 0.9f), 0.8f))
        {
            canvas.DrawCircle(14f, 11f, 4.5f, lump);
            canvas.DrawCircle(22f, 8.5f, 4f, lump);
            canvas.DrawCircle(29f, 12f, 3.5f, lump);
        }
        using (var flake = Shapes.Snowflake(CentreX, CentreY + 1f, 9.5f))
        using (var p = Ink.Stroke(new SKColor(0x5A, 0xA8, 0xE6), 2.2f))
        {
            canvas.DrawPath(flake, p);
        }
        if (!cracked)
        {
            return;
        }
        // One clean jagged crack across the block, lit along one side.
        using var cb = new SKPathBuilder();
        // The main line runs from upper right to lower left. The two branches start exactly on its
        // corners at (29.5, 17) and (22, 23); if such a corner moves, its branch must move with
        // it.
        cb.MoveTo(31f, 3.5f);
        cb.LineTo(26f, 12f);
        cb.LineTo(29.5f, 17f);
        cb.LineTo(22f, 23f);
        cb.LineTo(24.5f, 28f);
        cb.LineTo(16f, 37.5f);
        cb.MoveTo(29.5f, 17f);
        cb.LineTo(35.5f, 21f);
        cb.MoveTo(22f, 23f);
        cb.LineTo(14f, 21f);
        using var path = cb.Detach();
        using (var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 2.6f))
        {
            canvas.Save();
            // The offset is 1 unit long. Where the crack runs square to it, the white reaches 1.3
            // + 1 = 2.3 on one side against the crack's 0.8, but only 0.3 on the other, so the
            // light edge shows on one side.
            canvas.Translate(0.8f, 0.6f);
            canvas.DrawPath(path, lit);
            canvas.Restore();
        }
        using var crack = Ink.Stroke(new SKColor(0x2F, 0x5E, 0x9E), 1.6f);
        canvas.DrawPath(path, crack);
    }

    static void Cold(SKCanvas canvas, SKPath arrow)
    {
        Spheres.Bubble(canvas, _iceBall);
        // The faint flake is only a backdrop and must come before the arrow, which is drawn solid
        // over it and then disposed.
        using (var flake = Shapes.Snowflake(CentreX, CentreY, 14f))
        using (var p = Ink.Stroke(Ink.Alpha(SKColors.White, 0.3f), 1.6f))
        {
            canvas.DrawPath(flake, p);
        }
        using (arrow)
        {
            Spheres.Icon(canvas, arrow, SKColors.White, _frostEdge, 0.9f, 1.3f, 0.3f);
        }
    }

    /// <summary>An arrow up along the offset rows: 60° from the horizontal, left (−1) or right (1).</summary>
    static SKPath Oblique(int side)
    {
        // 0.5 and 0.866 are the cosine and sine of 60 degrees, scaled to 12 units; dy is negative
        // because up is smaller y. For side 1 the arrow runs from about (15.6, 30.2) to (27,
        // 10.4).
        float dx = 0.5f * 12f * side, dy = -0.866f * 12f;
        return Shapes.Arrow(CentreX - (dx * 0.9f), CentreY - (dy * 0.9f), CentreX + dx, CentreY + dy, 5.4f, 9f);
    }

    static void WoodBall(SKCanvas canvas)
    {
        Spheres.Draw(canvas, CentreX, Spheres.CentreY, Spheres.Radius, Palette.Wood, gloss: 0.6f);
        canvas.Save();
        using (var clip = Shapes.Circle(CentreX, Spheres.CentreY, Spheres.Radius - 1f))
        {
            // The largest grain ring is centred at x 24 with a half width of 16.6, so it reaches
            // 40.6, the sphere's very edge. The clip stops it at 39.6, and the Restore below lifts
            // the clip again.
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var grain = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Wood, -0.45f), 0.45f), 1.1f))
        {
            for (int i = 0; i < 4; i++)
            {
                float rx = 4f + (i * 4.2f), ry = 2.6f + (i * 2.9f);
                canvas.DrawOval(CentreX + 3f, CentreY + 4f, rx, ry, grain);
            }
        }
        canvas.Restore();
        // The outermost grain ring crosses the highlight that Draw already painted, so a second
        // one is laid on top.
        Spheres.Highlight(canvas, CentreX, Spheres.CentreY, Spheres.Radius, 0.8f);
    }

    static void Cage(SKCanvas canvas, SKColor tint)
    {
        // Glass paints the back and the front in one go, so the star lies on the bubble and not
        // inside it. Contents behind the glass would need GlassBack and GlassFront called
        // separately.
        Spheres.Glass(canvas, CentreX, Spheres.CentreY, Spheres.Radius, tint);
        using var star = Shapes.Star(CentreX + 6f, CentreY + 5f, 4.2f, 1.6f, 4, -90f);
        using var p = Ink.Fill(Ink.Alpha(SKColors.White, 0.85f));
        canvas.DrawPath(star, p);
    }

    static void Bumper(SKCanvas canvas)
    {
        Spheres.Bubble(canvas, _rubber);
        using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 3f);
        // Ring and dot follow the sphere's centre, not the icon centre, to stay concentric with
        // the rim. The ring covers radius 8 to 11 and the dot ends at 4, leaving a rubber-coloured
        // band of 4 between them.
        canvas.DrawCircle(CentreX, Spheres.CentreY, 9.5f, ring);
        using var dot = Ink.Fill(Ink.Shade(_rubber, -0.25f));
        canvas.DrawCircle(CentreX, Spheres.CentreY, 4f, dot);
    }

    /// <summary>
    /// The value of dir only tilts the exit arrow, -1 to the left and 1 to the right; the intake
    /// branch ignores it, so both intakes look the same.
    /// </summary>
    static void TrackEnd(SKCanvas canvas, bool exit, int dir)
    {
        Spheres.Draw(canvas, CentreX, Spheres.CentreY, Spheres.Radius, _night);
        using (var glow = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.6f), 5f))
        {
            // A blurred wide ring under the crisp one of the same radius gives the glow; drawn
            // afterwards it would veil the sharp line.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.8f);
            canvas.DrawCircle(CentreX, Spheres.CentreY, 12.5f, glow);
        }
        using (var ring = Ink.Stroke(Palette.Energy, 2f))
        {
            canvas.DrawCircle(CentreX, Spheres.CentreY, 12.5f, ring);
        }
        if (exit)
        {
            // (0.62, -0.78) is very nearly a unit vector, so the arrow reaches about 9 each way
            // and stays within the ring, whose inner edge is at 11.5. For dir 1 it runs from about
            // (15.4, 27.8) to (26.6, 13.8).
            float dx = 0.62f * 9f * dir, dy = -0.78f * 9f;
            using var arrow = Shapes.Arrow(CentreX - dx, CentreY - dy, CentreX + dx, CentreY + dy, 4f, 7f);
            Spheres.Icon(canvas, arrow, SKColors.White, Palette.Energy, 0.6f, 1f, 0f);
        }
        else
        {
            using var core = Ink.Soft(Ink.Alpha(Palette.Energy, 0.9f), 1.4f);
            canvas.DrawCircle(CentreX, Spheres.CentreY, 5.5f, core);
            using var dot = Ink.Fill(SKColors.White);
            canvas.DrawCircle(CentreX, Spheres.CentreY, 3f, dot);
        }
        Spheres.Highlight(canvas, CentreX, Spheres.CentreY, Spheres.Radius, 0.7f);
    }

    /// <summary>
    /// Side is -1 for the left foot and 1 for the right; it mirrors both the band's tilt and the
    /// bolts.
    /// </summary>
    internal static void CreatorFoot(SKCanvas canvas, int side)
    {
        Spheres.Bubble(canvas, _machine);
        canvas.Save();
        using (var clip = Shapes.Circle(CentreX, Spheres.CentreY, Spheres.Radius - 1.5f))
        {
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        // A hazard band tilted towards the machine above.
        canvas.RotateDegrees(side * 30f, CentreX, Spheres.CentreY);
        using (var band = Ink.Fill(_spark))
        {
            canvas.DrawRect(0, Spheres.CentreY - 5f, BubbleSize, 10f, band);
        }
        using (var stripe = Ink.Fill(Palette.Charcoal))
        {
            for (int i = -4; i <= 4; i++)
            {
                using var sb = new SKPathBuilder();
                // Stripes are 3.5 wide at a pitch of 7, so black and yellow are equal, and each
                // leans 3 to the left at its foot. Nine of them run past both sides of the clip,
                // which trims the surplus.
                float x0 = CentreX + (i * 7f);
                sb.MoveTo(x0, Spheres.CentreY - 5f);
                sb.LineTo(x0 + 3.5f, Spheres.CentreY - 5f);
                sb.LineTo(x0 + 0.5f, Spheres.CentreY + 5f);
                sb.LineTo(x0 - 3f, Spheres.CentreY + 5f);
                sb.Close();
                using var sp = sb.Detach();
                canvas.DrawPath(sp, stripe);
            }
        }
        // Ends the clip and the rotation together, so the outline, highlight and bolts below use
        // upright sprite coordinates. For side 1 the band runs over the first highlight, which is
        // why it is painted again.
        canvas.Restore();
        Spheres.Outline(canvas, CentreX, Spheres.CentreY, Spheres.Radius, _machine);
        Spheres.Highlight(canvas, CentreX, Spheres.CentreY, Spheres.Radius);
        using var bolt = Ink.Fill(Ink.Shade(_machine, 0.5f));
        // The bolts sit on the two areas the band leaves free. For side 1 they are at (12, 30.4)
        // and (31, 11.4), each about 13 from the band's middle line, while the band reaches only
        // 5.
        canvas.DrawCircle(CentreX - (side * 9f), Spheres.CentreY + 10f, 1.8f, bolt);
        canvas.DrawCircle(CentreX + (side * 10f), Spheres.CentreY - 9f, 1.8f, bolt);
    }
}
