/*
 * Paints the level map's sprites in code with SkiaSharp: buttons, stars, signs, the walker's pin,
 * the top bar and the icons about lives. Recipes pairs a name, size and group with a lambda, and
 * the painting happens only when that lambda is run. Most painters build a shape from the back: a
 * blurred shadow, a dark larger copy as the rim, a gradient face, then highlights, so reordering
 * the calls changes what is visible. Some painters scale with the w and h they receive, while
 * several icons use literal coordinates on a 40-unit square. No state changes between calls; the
 * scenery names and button colours are two lists matched by index.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The level map's own pieces: the level buttons (locked, playable in each scenery's colour, and
/// the current one), the stars over them, the path's dashes, the signs at the map's ends, the
/// walker's stand-in, and the top bar with its pills and empty life slots.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// The insets in Medallion are fixed, not scaled, so its outer radius is 28 at this size and 34
    /// for the current button.
    /// </summary>
    public const float ButtonSize = 64f;
    public const float CurrentSize = 76f;

    /// <summary>The sceneries, bottom of the first map to top of the last, each a few dozen levels.</summary>
    public static readonly IReadOnlyList<string> Biomes = new[] { "meadow", "forest", "beach", "snow", "candy" };

    /// <summary>The face colour of a playable button in each scenery.</summary>
    static readonly SKColor[] _openColours =
    {
        new(0x3E, 0xA8, 0xF5),
        new(0xF2, 0x8A, 0x2E),
        new(0xE8, 0x5F, 0xA8),
        new(0x8E, 0x5E, 0xE0),
        new(0x2E, 0xC4, 0xB4),
    };

    /// <summary>
    /// Runs lazily, as an iterator: a problem with one entry appears only when the enumeration
    /// reaches it.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Biomes and _openColours are read with the same index. A scenery added without a colour
        // throws here, and reordering one list alone gives sceneries each other's colours.
        for (int i = 0; i < Biomes.Count; i++)
        {
            // Declared inside the loop so that each lambda captures its own colour. The loop's i
            // is one variable shared by all turns, and a lambda that read it later would find its
            // final value.
            var colour = _openColours[i];
            yield return new SpriteRecipe($"map_btn_open_{Biomes[i]}", ButtonSize, ButtonSize, (c, w, _) => Medallion(c, w, colour, 0.8f))
            {
                Group = ArtCatalog.MapGroup,
                Note = $"level button, playable ({Biomes[i]})",
            };
        }
        yield return new SpriteRecipe("map_btn_current", CurrentSize, CurrentSize, (c, w, _) => Medallion(c, w, new SKColor(0xFF, 0xB8, 0x1C), 1f)) { Group = ArtCatalog.MapGroup, Note = "level button, the level on offer" };
        yield return new SpriteRecipe("map_btn_locked", ButtonSize, ButtonSize, (c, w, _) => Locked(c, w)) { Group = ArtCatalog.MapGroup, Note = "level button, locked" };
        // Wider than the 76-unit current button, so its glow shows around the button when both are
        // centred on the same point.
        yield return new SpriteRecipe("map_btn_halo", 120f, 120f, (c, w, _) => Halo(c, w)) { Group = ArtCatalog.MapGroup, Note = "glow round the current level (additive)" };
        yield return new SpriteRecipe("map_star", 22f, 22f, (c, w, _) => SmallStar(c, w, true)) { Group = ArtCatalog.MapGroup, Note = "star won, on the map" };
        yield return new SpriteRecipe("map_star_empty", 22f, 22f, (c, w, _) => SmallStar(c, w, false)) { Group = ArtCatalog.MapGroup, Note = "star not won, on the map" };
        yield return new SpriteRecipe("map_star_plate", 80f, 30f, (c, w, h) => StarPlate(c, w, h)) { Group = ArtCatalog.MapGroup, Note = "plate behind a level's stars" };
        yield return new SpriteRecipe("map_path_dot", 8f, 8f, (c, w, _) => PathDot(c, w)) { Group = ArtCatalog.MapGroup, Note = "dash along the map's path" };
        yield return new SpriteRecipe("map_sign", 150f, 104f, (c, w, h) => Sign(c, w, h)) { Group = ArtCatalog.MapGroup, Note = "wooden sign at a map's end" };
        // PivotY 0 is the bottom edge, so the pin is placed by its point, which is painted 2 units
        // above that edge.
        yield return new SpriteRecipe("map_walker", 44f, 58f, (c, w, h) => Pin(c, w, h)) { PivotY = 0f, Group = ArtCatalog.MapGroup, Note = "the walker when there is no animal art" };
        yield return new SpriteRecipe("map_walker_shadow", 40f, 14f, (c, w, h) => GroundShadow(c, w, h)) { Note = "shadow under the walker" };
        yield return new SpriteRecipe("map_topbar", 480f, 84f, (c, w, h) => TopBar(c, w, h)) { Group = ArtCatalog.MapGroup, Note = "top bar of the map" };
        // The rounded ends have a radius of 17.5 and start 2 units in, so they finish at 19.5,
        // inside the 20-unit side borders. Only the straight middle is stretched; a taller pill
        // needs wider borders.
        yield return new SpriteRecipe("map_pill", 96f, 40f, (c, w, h) => Pill(c, w, h)) { Borders = new SliceBorders(20f, 14f, 20f, 14f), Note = "pill behind a counter (sliced)" };
        // The painter ignores the size it is given, because its shapes sit at literal places on a
        // 40-unit square. Changing 40 here would not scale the drawing.
        yield return new SpriteRecipe("map_heart_empty", 40f, 40f, (c, _, _) => HeartSlot(c)) { Group = ArtCatalog.MapGroup, Note = "a life not there" };
        yield return new SpriteRecipe("map_icon_video", 40f, 40f, (c, _, _) => Video(c)) { Group = ArtCatalog.MapGroup, Note = "watch a video" };
        yield return new SpriteRecipe("map_icon_plus", 40f, 40f, (c, _, _) => Plus(c)) { Group = ArtCatalog.MapGroup, Note = "get more" };
        yield return new SpriteRecipe("map_hearts_five", 170f, 60f, (c, w, h) => FiveHearts(c, w, h)) { Group = ArtCatalog.MapGroup, Note = "five lives, for the lives shop" };
        yield return new SpriteRecipe("map_heart_broken", 104f, 96f, (c, w, h) => BrokenHeart(c, w, h)) { Group = ArtCatalog.MapGroup, Note = "out of lives" };
    }

    // ---- buttons -------------------------------------------------------------------------------

    /// <summary>A round glossy medallion with a white ring: the button face of a level.</summary>
    static void Medallion(SKCanvas canvas, float w, SKColor colour, float gloss)
    {
        // The 4-unit margin leaves room for the soft shadow and the lowered rim.
        float m = w / 2f, r = (w / 2f) - 4f;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.35f), 2.6f))
        {
            canvas.DrawOval(m, m + (r * 0.78f), r * 0.82f, r * 0.3f, sh);
        }
        // The rim: a white ring with a darker outer line, standing a little proud of the ground.
        using (var outer = Ink.Fill(Ink.Shade(colour, -0.5f)))
        {
            // Set 1.5 units low behind a ring 2 units smaller, so the dark line is 0.5 thick at
            // the top and 3.5 at the bottom, which makes the button look raised.
            canvas.DrawCircle(m, m + 1.5f, r, outer);
        }
        using (var ring = SKShader.CreateLinearGradient(new SKPoint(0, m - r), new SKPoint(0, m + r), new[] { SKColors.White, new SKColor(0xE4, 0xEC, 0xF6) }, null, SKShaderTileMode.Clamp))
        using (var rp = Ink.Fill(ring))
        {
            canvas.DrawCircle(m, m, r - 2f, rp);
        }
        // The four Spheres calls must share one centre and radius to describe the same ball, and
        // the highlight comes last so that nothing dulls it. A 64-unit button has a face of radius
        // 21.5.
        Spheres.Body(canvas, m, m, r - 6.5f, colour);
        Spheres.BounceLight(canvas, m, m, r - 6.5f, colour, 0.5f * gloss);
        Spheres.Outline(canvas, m, m, r - 6.5f, colour);
        Spheres.Highlight(canvas, m, m, r - 6.5f, gloss);
    }

    static void Locked(SKCanvas canvas, float w)
    {
        float m = w / 2f, r = (w / 2f) - 5f;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 2.4f))
        {
            canvas.DrawOval(m, m + (r * 0.8f), r * 0.8f, r * 0.28f, sh);
        }
        var stone = new SKColor(0xB4, 0xBC, 0xCB);
        using (var outer = Ink.Fill(Ink.Shade(stone, -0.45f)))
        {
            canvas.DrawCircle(m, m + 1.5f, r, outer);
        }
        // The gradient's centre is up and to the left of the button's, so the light seems to fall
        // from there. Its radius of 1.5 × r lets the darker stone reach the far edge.
        using (var g = SKShader.CreateRadialGradient(new SKPoint(m - (0.3f * r), m - (0.35f * r)), r * 1.5f, new[] { Ink.Shade(stone, 0.45f), stone, Ink.Shade(stone, -0.2f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawCircle(m, m, r - 2f, p);
        }
        using (var inner = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, -0.35f), 0.5f), 1.5f))
        {
            canvas.DrawCircle(m, m, r - 7f, inner);
        }
        // The padlock on a little badge at the lower right, leaving the middle to the level's number.
        float bx = m + (r * 0.6f), by = m + (r * 0.56f);
        // On a 64-unit button the badge is centred near (48, 47), and its radius of 10.5 stays
        // inside the sprite.
        using (var badge = Ink.Fill(Ink.Shade(stone, -0.5f)))
        {
            canvas.DrawCircle(bx, by + 0.8f, 10.5f, badge);
        }
        using (var g = SKShader.CreateRadialGradient(new SKPoint(bx - 3f, by - 3f), 14f, new[] { Ink.Shade(stone, 0.35f), Ink.Shade(stone, -0.1f) }, null, SKShaderTileMode.Clamp))
        using (var face = Ink.Fill(g))
        {
            canvas.DrawCircle(bx, by, 9.2f, face);
        }
        const float lockScale = 0.4f;
        canvas.Save();
        // The padlock is drawn on a 40-unit grid. Moving first and scaling second puts the grid's
        // point (20, 22) on the badge's centre; in the other order the offset would be scaled as
        // well.
        canvas.Translate(bx - (20f * lockScale), by - (22f * lockScale));
        canvas.Scale(lockScale);
        using (var shackle = Ink.Stroke(Ink.Shade(Palette.Steel, -0.4f), 6f))
        {
            shackle.StrokeCap = SKStrokeCap.Butt;
            using var b = new SKPathBuilder();
            b.MoveTo(12f, 20f);
            b.LineTo(12f, 14f);
            // Half a turn clockwise from the left end over the top to the right end. Passing false
            // keeps it joined to the legs in a single stroke.
            b.ArcTo(new SKRect(12f, 6f, 28f, 22f), 180f, 180f, false);
            b.LineTo(28f, 20f);
            using var path = b.Detach();
            canvas.DrawPath(path, shackle);
        }
        // Starts at y = 17 while the shackle's legs run down to 20, so the body, painted later,
        // covers their cut ends.
        var body = new SKRect(6f, 17f, 34f, 38f);
        using (var o = Ink.Fill(Ink.Shade(Palette.Steel, -0.45f)))
        {
            canvas.DrawRoundRect(body, 5f, 5f, o);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), new[] { Ink.Shade(Palette.Steel, 0.4f), Palette.Steel }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(new SKRect(body.Left + 1.8f, body.Top + 1.8f, body.Right - 1.8f, body.Bottom - 1.8f), 3.5f, 3.5f, p);
        }
        using (var hole = Ink.Fill(Palette.Charcoal))
        {
            canvas.DrawCircle(20f, 26f, 3f, hole);
            canvas.DrawRoundRect(18.6f, 26.5f, 2.8f, 6.5f, 1f, 1f, hole);
        }
        canvas.Restore();
    }

    static void Halo(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        var colors = new[] { Ink.Alpha(new SKColor(0xFF, 0xF0, 0xA0), 0f), Ink.Alpha(new SKColor(0xFF, 0xE0, 0x70), 0.85f), Ink.Alpha(new SKColor(0xFF, 0xC8, 0x40), 0.35f), Ink.Alpha(new SKColor(0xFF, 0xC8, 0x40), 0f) };
        // Clear out to 0.38 of the radius (22.8 of 60), brightest at 0.55 (33) and gone at the
        // edge. The strongest light therefore lies about at the rim of the current button, whose
        // radius is 34.
        using var g = SKShader.CreateRadialGradient(new SKPoint(m, m), m, colors, new[] { 0.38f, 0.55f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawCircle(m, m, m, p);
    }

    static void SmallStar(SKCanvas canvas, float w, bool won)
    {
        float m = w / 2f;
        using var star = Shapes.Star(m, m + 0.8f, 10f, 4.6f);
        // Rounded returns the same paint it was given, so this using still disposes it. Shadow,
        // outline and face all use 1.6, or their corners would not line up.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 0.8f).Rounded(1.6f))
        {
            canvas.Save();
            canvas.Translate(0, 1.2f);
            canvas.DrawPath(star, sh);
            canvas.Restore();
        }
        // Drawn before the face, which covers the inner half of this 2-unit stroke and leaves a
        // rim about 1 unit wide.
        using (var o = Ink.Stroke(won ? Palette.GoldDeep : new SKColor(0x8A, 0x7A, 0x66), 2f).Rounded(1.6f))
        {
            canvas.DrawPath(star, o);
        }
        var colors = won
            ? new[] { new SKColor(0xFF, 0xF0, 0x90), Palette.Gold, new SKColor(0xF5, 0xA0, 0x10) }
            : new[] { new SKColor(0xE6, 0xDC, 0xCC), new SKColor(0xCF, 0xC1, 0xAA), new SKColor(0xB8, 0xA7, 0x8E) };
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 1f), new SKPoint(0, w - 1f), colors, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(1.6f))
        {
            canvas.DrawPath(star, p);
        }
        if (won)
        {
            using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f));
            canvas.DrawOval(m - 2.6f, m - 1.6f, 2f, 1.1f, shine);
        }
    }

    static void StarPlate(SKCanvas canvas, float w, float h)
    {
        var rect = new SKRect(3f, 4f, w - 3f, h - 4f);
        // Half the height makes the ends full half-circles; an 80 by 30 plate gives a radius of
        // 11.
        float r = rect.Height / 2f;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 1.6f))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 2f, rect.Right, rect.Bottom + 2f), r, r, sh);
        }
        using (var o = Ink.Fill(Ink.Alpha(Palette.Ink, 0.55f)))
        {
            canvas.DrawRoundRect(rect, r, r, o);
        }
        // Both layers let the map through, and they add up: 0.55 over 0.55 hides about 80% of the
        // ground in the middle, against 55% along the rim.
        using var inner = Ink.Fill(Ink.Alpha(new SKColor(0x4A, 0x3A, 0x66), 0.55f));
        canvas.DrawRoundRect(new SKRect(rect.Left + 1.5f, rect.Top + 1.5f, rect.Right - 1.5f, rect.Bottom - 1.5f), r - 1.5f, r - 1.5f, inner);
    }

    static void PathDot(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        using var p = Ink.Fill(SKColors.White);
        // The 1-unit margin keeps the smoothed edge off the sprite's border, where it would be cut
        // flat.
        canvas.DrawCircle(m, m, m - 1f, p);
    }

    // ---- signs and the walker --------------------------------------------------------------------

    static void Sign(SKCanvas canvas, float w, float h)
    {
        var wood = new SKColor(0xC9, 0x86, 0x4C);
        var dark = Ink.Shade(wood, -0.5f);
        // Two posts, then the board over them.
        using (var post = Ink.Fill(Ink.Shade(wood, -0.25f)))
        using (var postEdge = Ink.Stroke(dark, 2f))
        {
            // The posts start at half the height and the board ends at 0.66 of it, so their tops
            // are hidden behind the board painted later.
            foreach (float x in new[] { w * 0.3f, w * 0.7f })
            {
                var r = new SKRect(x - 5f, h * 0.5f, x + 5f, h - 4f);
                canvas.DrawRoundRect(r, 2f, 2f, post);
                canvas.DrawRoundRect(r, 2f, 2f, postEdge);
            }
        }
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 2f))
        {
            canvas.DrawOval(w / 2f, h - 4f, w * 0.32f, 4f, sh);
        }
        var board = new SKRect(6f, 6f, w - 6f, h * 0.66f);
        using (var bsh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 2.5f))
        {
            canvas.DrawRoundRect(new SKRect(board.Left, board.Top + 3f, board.Right, board.Bottom + 3f), 12f, 12f, bsh);
        }
        using (var o = Ink.Fill(dark))
        {
            canvas.DrawRoundRect(board, 12f, 12f, o);
        }
        // Inset by 3 with corners of 9 against the board's 12, which keeps the dark frame equally
        // thick round the bends.
        var face = new SKRect(board.Left + 3f, board.Top + 3f, board.Right - 3f, board.Bottom - 3f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), new[] { Ink.Shade(wood, 0.28f), wood, Ink.Shade(wood, -0.12f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(face, 9f, 9f, p);
        }
        // Wood grain and two nails.
        using (var grain = Ink.Stroke(Ink.Alpha(dark, 0.25f), 1.2f))
        {
            for (int i = 1; i <= 3; i++)
            {
                // Three lines at a quarter, a half and three quarters of the face. Odd ones rise
                // by 1.5 units towards the right and the even one falls, so they don't look ruled.
                float y = face.Top + (face.Height * i / 4f);
                canvas.DrawLine(face.Left + 10f, y, face.Right - 10f, y + ((i % 2 == 0 ? 1 : -1) * 1.5f), grain);
            }
        }
        using var nail = Ink.Fill(Ink.Shade(Palette.Steel, -0.2f));
        canvas.DrawCircle(face.Left + 8f, face.MidY, 2.2f, nail);
        canvas.DrawCircle(face.Right - 8f, face.MidY, 2.2f, nail);
    }

    /// <summary>A round pin with a paw print, standing on its point.</summary>
    static void Pin(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f, r = (w / 2f) - 3f;
        var colour = new SKColor(0xFF, 0x6F, 0x8E);
        using var b = new SKPathBuilder();
        b.MoveTo(m, h - 2f);
        // Ends at the leftmost point of the head's circle with its control point directly below,
        // so the side runs into the arc without a kink. The second curve mirrors this back to the
        // point.
        b.CubicTo(m - (0.4f * r), h - 14f, m - r, r + 14f, m - r, r + 3f);
        b.ArcTo(new SKRect(m - r, 3f, m + r, 3f + (2 * r)), 180f, 180f, false);
        b.CubicTo(m + r, r + 14f, m + (0.4f * r), h - 14f, m, h - 2f);
        b.Close();
        using var pin = b.Detach();
        Spheres.Icon(canvas, pin, colour, Ink.Shade(colour, -0.5f), 1.5f, 0f, 0.35f);
        // Uses the circle of the pin's head, centred at y = r + 3, and not the whole pin's
        // outline.
        Spheres.Highlight(canvas, m, r + 3f, r, 0.8f);
        using var paw = Ink.Fill(SKColors.White);
        float py = r + 5f;
        canvas.DrawOval(m, py + 3f, 7f, 5.8f, paw);
        canvas.DrawCircle(m - 7.5f, py - 4f, 2.8f, paw);
        canvas.DrawCircle(m - 2.6f, py - 7.5f, 2.8f, paw);
        canvas.DrawCircle(m + 2.6f, py - 7.5f, 2.8f, paw);
        canvas.DrawCircle(m + 7.5f, py - 4f, 2.8f, paw);
    }

    static void GroundShadow(SKCanvas canvas, float w, float h)
    {
        // Dark in the middle, soft at the rim: set it down at part strength.
        using var p = Ink.Soft(Ink.Alpha(Palette.Ink, 0.8f), 2f);
        // The radii are cut by 5 and 3.5 to leave room for the blur; in a 40 by 14 sprite they
        // come to 15 and 3.5.
        canvas.DrawOval(w / 2f, h / 2f, (w / 2f) - 5f, (h / 2f) - 3.5f, p);
    }

    // ---- the top bar ---------------------------------------------------------------------------

    static void TopBar(SKCanvas canvas, float w, float h)
    {
        var top = new SKColor(0x6C, 0x4F, 0xC4);
        var bottom = new SKColor(0x4B, 0x36, 0x98);
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0);
        b.LineTo(w, 0);
        // The bar's visible body ends 8 units above the sprite's bottom, which leaves space for
        // the shadow moved down by 4. Only the lower corners are rounded, since the top lies flush
        // with the sprite's edge.
        b.LineTo(w, h - 22f);
        b.QuadTo(w, h - 8f, w - 14f, h - 8f);
        b.LineTo(14f, h - 8f);
        b.QuadTo(0, h - 8f, 0, h - 22f);
        b.Close();
        using var shape = b.Detach();
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.35f), 3f))
        {
            canvas.Save();
            canvas.Translate(0, 4f);
            canvas.DrawPath(shape, sh);
            canvas.Restore();
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h - 8f), new[] { Ink.Shade(top, 0.15f), top, bottom }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(shape, p);
        }
        using (var edge = Ink.Stroke(Ink.Shade(bottom, -0.45f), 3f))
        {
            canvas.Save();
            // Limits the dark edge to the lowest 30 units, so it follows the bottom and its
            // corners and draws no line across the top.
            canvas.ClipRect(new SKRect(0, h - 30f, w, h));
            canvas.DrawPath(shape, edge);
            canvas.Restore();
        }
        using var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.3f), 1.2f);
        canvas.DrawLine(16f, h - 11f, w - 16f, h - 11f, line);
    }

    static void Pill(SKCanvas canvas, float w, float h)
    {
        var rect = new SKRect(2f, 2f, w - 2f, h - 3f);
        float r = rect.Height / 2f;
        using (var light = Ink.Fill(Ink.Alpha(SKColors.White, 0.25f)))
        {
            // One unit lower than the dark pill painted over it, so a thin light lip shows along
            // the bottom and the pill looks sunk into the bar.
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 1f, rect.Right, rect.Bottom + 1f), r, r, light);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { Ink.Alpha(new SKColor(0x1E, 0x12, 0x40), 0.75f), Ink.Alpha(new SKColor(0x2E, 0x20, 0x5A), 0.55f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, r, r, p);
        }
    }

    static void HeartSlot(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(20f, 20.5f, 33f);
        using (var p = Ink.Fill(Ink.Alpha(new SKColor(0x20, 0x14, 0x40), 0.55f)))
        {
            canvas.DrawPath(heart, p);
        }
        using var o = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 1.6f);
        canvas.DrawPath(heart, o);
    }

    static void Video(SKCanvas canvas)
    {
        var screen = new SKRect(5f, 9f, 35f, 31f);
        using var body = Shapes.RoundRect(screen.Left, screen.Top, screen.Width, screen.Height, 5f);
        Spheres.Icon(canvas, body, SKColors.White, Ink.Alpha(Palette.Ink, 0.4f), 1f, 0f, 0.3f);
        // The play mark, set 1.5 units right of the screen's middle at x = 20.
        using var triangle = Shapes.Polygon(21.5f, 20f, 7.5f, 3, 0f);
        using var p = Ink.Fill(Palette.ButtonRed);
        canvas.DrawPath(triangle, p);
        using var leg = Ink.Stroke(SKColors.White, 2.4f);
        canvas.DrawLine(14f, 31f, 11f, 36f, leg);
        canvas.DrawLine(26f, 31f, 29f, 36f, leg);
    }

    static void Plus(SKCanvas canvas)
    {
        using var plus = Shapes.Plus(20f, 20f, 26f, 8f);
        Spheres.Icon(canvas, plus, SKColors.White, Ink.Alpha(Palette.Ink, 0.4f), 1f, 2f, 0.3f);
    }

    static void FiveHearts(SKCanvas canvas, float w, float h)
    {
        for (int i = 0; i < 5; i++)
        {
            // Centres at 19, 52, 85, 118 and 151: a step of 33 for hearts of size 32 fits all five
            // into the 170-unit width. The height alternates by 4 units, with the outer two low.
            float x = 19f + (i * 33f);
            float y = h / 2f + (i % 2 == 0 ? 4f : -4f);
            OneHeart(canvas, x, y, 32f);
        }
    }

    static void OneHeart(SKCanvas canvas, float x, float y, float size)
    {
        using var heart = Shapes.Heart(x, y, size);
        // Drawn first, so the face covers its inner half. The width is fixed while the gradient
        // and shine scale with size, so a smaller heart gets a relatively heavier rim.
        using (var o = Ink.Stroke(Ink.Shade(Palette.HeartRed, -0.45f), 2.2f))
        {
            canvas.DrawPath(heart, o);
        }
        using (var g = SKShader.CreateRadialGradient(new SKPoint(x - (size * 0.2f), y - (size * 0.25f)), size * 0.75f, new[] { Ink.Shade(Palette.HeartRed, 0.45f), Palette.HeartRed, Ink.Shade(Palette.HeartRed, -0.3f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(heart, p);
        }
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.7f));
        canvas.DrawOval(x - (size * 0.22f), y - (size * 0.2f), size * 0.1f, size * 0.06f, shine);
    }

    static void BrokenHeart(SKCanvas canvas, float w, float h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var heart = Shapes.Heart(cx, cy + 2f, 70f);
        // The crack: a zigzag down the middle, each half pushed a little apart and tilted.
        using var crack = new SKPathBuilder();
        crack.MoveTo(cx + 2f, cy - 30f);
        crack.LineTo(cx - 6f, cy - 12f);
        crack.LineTo(cx + 5f, cy + 2f);
        crack.LineTo(cx - 4f, cy + 16f);
        crack.LineTo(cx + 1f, cy + 40f);
        // From here the outline runs well outside the heart, turning the zigzag into a closed area
        // that holds everything to the right of the crack.
        crack.LineTo(cx + 60f, cy + 40f);
        crack.LineTo(cx + 60f, cy - 50f);
        crack.Close();
        using var right = crack.Detach();
        // Both halves are cut with the same area, so their broken edges match. Op returns null
        // when it fails; an empty path then stands in, and that half has no outline to paint.
        using var leftHalf = heart.Op(right, SKPathOp.Difference) ?? new SKPath();
        using var rightHalf = heart.Op(right, SKPathOp.Intersect) ?? new SKPath();
        // A muted pinkish red in spite of its name.
        var grey = new SKColor(0xE0, 0x6A, 0x80);
        canvas.Save();
        // Turns about a point near the heart's lower tip, so the halves part more at the top than
        // at the bottom: 8° each way, plus a 3-unit push outwards along the turned axis.
        canvas.RotateDegrees(-8f, cx, cy + 30f);
        canvas.Translate(-3f, 0);
        Spheres.Icon(canvas, leftHalf, grey, Ink.Shade(grey, -0.45f), 1.3f, 0f, 0.3f);
        // Brings back the unturned canvas; otherwise the right half's turn would start from the
        // left's and cancel it.
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(8f, cx, cy + 30f);
        canvas.Translate(3f, 0);
        Spheres.Icon(canvas, rightHalf, grey, Ink.Shade(grey, -0.45f), 1.3f, 0f, 0.3f);
        canvas.Restore();
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.6f));
        // Painted after both restores, so its place is in the sprite's own coordinates and does
        // not follow the left half's tilt.
        canvas.DrawOval(cx - 20f, cy - 16f, 8f, 4.5f, shine);
    }
}
