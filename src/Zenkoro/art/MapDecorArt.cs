/*
 * Draws the scenery decorations of the level map as vector art and hands each one out as a named
 * sprite recipe. Recipes ties a name and a canvas size to a drawing method, and Pick turns a roll
 * into one of the same names through ByBiome and Weights, so a name has to be spelt alike in both
 * places. Drawing methods work in sprite units with y growing downwards, and the foot lies a
 * little above h. Each lays its Shadow first and then paints from back to front, since later paint
 * covers earlier. Solid parts mostly go through Blob, which gives them a shared outline and light.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Things that stand about the level map, seen from a little above: trees, bushes, rocks, palms,
/// snowmen, sweets. Each stands on its own contact shadow with its foot at the bottom centre of
/// the sprite, so a decoration placed at a point stands on that point.
/// </summary>
internal static class MapDecorArt
{
    /// <summary>
    /// Used thinned by alpha for petal edges and the umbrella rim, and at full strength for the
    /// snowman's eyes and buttons. Blob doesn't use it: there the outline is a darkened form of the
    /// fill colour.
    /// </summary>
    static readonly SKColor _outline = new(0x2A, 0x1F, 0x3D);

    /// <summary>The decorations of each scenery, by name, in the order <see cref="MapArt.Biomes"/> lists the sceneries.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> ByBiome = new[]
    {
        new[] { "map_tree", "map_bush", "map_flowers", "map_rock" },
        new[] { "map_pine", "map_pine_dark", "map_mushroom", "map_stump" },
        new[] { "map_palm", "map_umbrella", "map_shell", "map_starfish" },
        new[] { "map_pine_snow", "map_snowman", "map_ice_rock", "map_igloo" },
        new[] { "map_lollipop", "map_candy_cane", "map_cupcake", "map_gumdrop_tree" },
    };

    /// <summary>How often each decoration of a scenery stands about, in the order of <see cref="ByBiome"/>.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> Weights = new[]
    {
        new[] { 4, 3, 3, 1 },
        new[] { 4, 4, 2, 1 },
        new[] { 4, 1, 2, 2 },
        new[] { 5, 1, 3, 1 },
        new[] { 3, 2, 1, 4 },
    };

    /// <summary>A decoration of a scenery for a number from 0 to 1, by the weights.</summary>
    public static string Pick(int scenery, float roll)
    {
        // The index found in this row is used again in the same row of ByBiome, so both rows need
        // equal length and order. A scenery outside the table throws.
        var w = Weights[scenery];
        int total = w.Sum();
        // Stretches the roll over the sum of the weights. In scenery 0 the weights 4, 3, 3, 1 sum
        // to 11, so a roll of 0.5 gives 5.5; taking 4 leaves 1.5, taking 3 leaves -1.5, and the
        // second name, map_bush, is returned.
        float at = roll * total;
        for (int i = 0; i < w.Count; i++)
        {
            at -= w[i];
            // The test is strict, so a value landing exactly on a boundary goes to the next entry,
            // and an entry of weight 0 can't be picked in this loop.
            if (at < 0)
            {
                return ByBiome[scenery][i];
            }
        }
        // Reached when the roll is 1, because the weights then bring the value down to 0 and not
        // below it. The last decoration answers for that end of the range, and for larger rolls.
        return ByBiome[scenery][^1];
    }

    /// <summary>
    /// Runs lazily and builds new recipes on each enumeration. The sizes belong to the drawings:
    /// many methods mix fixed coordinates with ones measured from w and h, so changing a size here
    /// can pull a drawing apart unless its method is adjusted too.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Decor("map_tree", 76f, 92f, "round tree", Tree);
        yield return Decor("map_bush", 60f, 42f, "bush with berries", Bush);
        yield return Decor("map_flowers", 48f, 32f, "flower patch", Flowers);
        // Rock takes a colour that the drawing delegate has no place for, so a lambda binds it.
        // Pine is bound in the same way, with its snow switch as well.
        yield return Decor("map_rock", 44f, 30f, "rock", (c, w, h) => Rock(c, w, h, new SKColor(0xA9, 0xA4, 0xB8)));
        yield return Decor("map_pine", 62f, 96f, "pine", (c, w, h) => Pine(c, w, h, new SKColor(0x3E, 0x9A, 0x52), false));
        // The tiers scale with the canvas, but the trunk width and the shadow stay fixed, so this
        // smaller pine looks a little stouter than the one above.
        yield return Decor("map_pine_dark", 54f, 84f, "dark pine", (c, w, h) => Pine(c, w, h, new SKColor(0x2F, 0x7A, 0x4A), false));
        yield return Decor("map_mushroom", 40f, 40f, "toadstool", Mushroom);
        yield return Decor("map_stump", 44f, 34f, "tree stump", Stump);
        yield return Decor("map_palm", 88f, 108f, "palm tree", Palm);
        yield return Decor("map_umbrella", 70f, 64f, "beach umbrella", Umbrella);
        yield return Decor("map_shell", 30f, 24f, "shell", Shell);
        yield return Decor("map_starfish", 32f, 30f, "starfish", Starfish);
        yield return Decor("map_pine_snow", 62f, 96f, "snowy pine", (c, w, h) => Pine(c, w, h, new SKColor(0x2F, 0x86, 0x6A), true));
        yield return Decor("map_snowman", 48f, 66f, "snowman", Snowman);
        yield return Decor("map_ice_rock", 46f, 34f, "ice block", IceRock);
        yield return Decor("map_igloo", 76f, 52f, "igloo", Igloo);
        yield return Decor("map_lollipop", 42f, 76f, "lollipop", Lollipop);
        yield return Decor("map_candy_cane", 34f, 70f, "candy cane", CandyCane);
        yield return Decor("map_cupcake", 50f, 50f, "cupcake", Cupcake);
        yield return Decor("map_gumdrop_tree", 64f, 86f, "gumdrop tree", GumdropTree);
    }

    /// <summary>
    /// The zero pivot relies on the art standing at the lower edge of its canvas. A drawing that
    /// ended well above h would seem to float over its map point.
    /// </summary>
    static SpriteRecipe Decor(string name, float w, float h, string note, ArtDraw draw) =>
        new(name, w, h, draw) { PivotY = 0f, Group = ArtCatalog.MapGroup, Note = "map: " + note };

    /// <summary>
    /// The softness follows the height of the oval, so a flat shadow stays crisp: an ry of 6 gives
    /// 3.6. Callers set y roughly one ry above the sprite's lower edge, as Tree does with h - 6 and
    /// 6.
    /// </summary>
    static void Shadow(SKCanvas canvas, float cx, float y, float rx, float ry, float alpha = 0.28f)
    {
        using var p = Ink.Soft(Ink.Alpha(Palette.Ink, alpha), ry * 0.6f);
        canvas.DrawOval(cx, y, rx, ry, p);
    }

    /// <summary>A filled shape with a lit gradient and the house outline.</summary>
    static void Blob(SKCanvas canvas, SKPath path, SKColor colour, float top, float bottom, float outline = 2.2f)
    {
        // A stroke is centred on the path, so it is made twice as wide as the outline wanted, and
        // the fill painted afterwards hides its inner half. The default of 2.2 strokes 4.4 and
        // leaves 2.2 showing. Filling first would let the outline eat into the shape.
        using (var o = Ink.Stroke(Ink.Alpha(Ink.Shade(colour, -0.55f), 0.9f), outline * 2f))
        {
            canvas.DrawPath(path, o);
        }
        // Top and bottom are canvas heights, not fractions of the path, so callers pass about the
        // extent of the shape. With 6 and 70 the plain colour falls at 6 + 0.45 * 64 = 34.8. Clamp
        // holds the end colours for anything beyond the range.
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), new[] { Ink.Shade(colour, 0.3f), colour, Ink.Shade(colour, -0.18f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawPath(path, p);
    }

    /// <summary>
    /// Merges overlapping circles into one path, so the stroke in Blob follows the silhouette of
    /// the whole clump. The caller owns the result and disposes it.
    /// </summary>
    static SKPath Circles(params (float x, float y, float r)[] circles)
    {
        using var b = new SKPathBuilder();
        foreach (var (x, y, r) in circles)
        {
            b.AddCircle(x, y, r);
        }
        using var raw = b.Detach();
        // Simplify gives null when it fails. The fallback has to be a copy, because raw is
        // disposed as the method returns.
        return raw.Simplify() ?? new SKPath(raw);
    }

    static void Trunk(SKCanvas canvas, float cx, float top, float bottom, float width, SKColor wood)
    {
        // cx is the middle of the trunk, so half the width is taken off for the left edge. The
        // corner radius grows with the width: 12 gives 4.2.
        using var path = Shapes.RoundRect(cx - (width / 2f), top, width, bottom - top, width * 0.35f);
        Blob(canvas, path, wood, top, bottom, 1.6f);
    }

    // ---- meadow --------------------------------------------------------------------------------

    static void Tree(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 6f, 26f, 6f);
        // The trunk starts at y 52 on a canvas 92 high, well inside the crown, which reaches down
        // to 70. Drawn before the crown, its upper end is hidden and no gap can show.
        Trunk(canvas, m, h - 40f, h - 5f, 12f, new SKColor(0x9A, 0x62, 0x3A));
        var leaf = new SKColor(0x5C, 0xC0, 0x4A);
        // The circles span y 6 (30 - 24) to 70 (50 + 20), the same range given to the gradient
        // below. Sideways they come within 3 units of the edge, which leaves room for the 2.2
        // outline.
        using var crown = Circles((m, 30f, 24f), (m - 18f, 42f, 17f), (m + 18f, 42f, 17f), (m, 50f, 20f));
        Blob(canvas, crown, leaf, 6f, 70f);
        using var lit = Ink.Fill(Ink.Alpha(Ink.Shade(leaf, 0.45f), 0.7f));
        canvas.DrawCircle(m - 8f, 22f, 8f, lit);
        canvas.DrawCircle(m - 20f, 38f, 5f, lit);
        using var apple = Ink.Fill(new SKColor(0xF0, 0x4E, 0x5A));
        canvas.DrawCircle(m + 10f, 40f, 3.4f, apple);
        canvas.DrawCircle(m - 6f, 52f, 3.4f, apple);
        canvas.DrawCircle(m + 20f, 50f, 3f, apple);
    }

    static void Bush(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 5f, 26f, 5f);
        var leaf = new SKColor(0x4F, 0xB4, 0x48);
        // Measured from the foot. At height 42 the upper circle reaches y 2, above the gradient's
        // start at 6, so its rim takes the lightest tone by clamping.
        using var bush = Circles((m - 14f, h - 18f, 13f), (m + 14f, h - 18f, 13f), (m, h - 24f, 16f), (m, h - 14f, 14f));
        Blob(canvas, bush, leaf, 6f, h - 4f);
        using var berry = Ink.Fill(new SKColor(0xE8, 0x3E, 0x7A));
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f));
        foreach (var (x, y) in new[] { (m - 12f, h - 22f), (m + 6f, h - 30f), (m + 15f, h - 16f), (m - 3f, h - 14f) })
        {
            canvas.DrawCircle(x, y, 3f, berry);
            // Set one unit up and left of the berry, to agree with light falling from the upper
            // left as on the tree crown.
            canvas.DrawCircle(x - 1f, y - 1f, 0.9f, shine);
        }
    }

    static void Flowers(SKCanvas canvas, float w, float h)
    {
        Shadow(canvas, w / 2f, h - 4f, 20f, 4f, 0.18f);
        SKColor[] petals = { SKColors.White, new(0xFF, 0x8F, 0xB8), new(0xFF, 0xD8, 0x4A), new(0xB8, 0x9A, 0xFF), new(0xFF, 0xA8, 0x5A) };
        // Fixed for a canvas of 48 by 32. The lowest flowers sit at y 26 and their stems of 6
        // units end exactly at the lower edge.
        var spots = new[] { (10f, 18f), (22f, 11f), (34f, 17f), (16f, 26f), (29f, 25f), (40f, 26f) };
        using var stem = Ink.Stroke(new SKColor(0x3C, 0x8F, 0x34), 1.6f);
        // Stems get a pass of their own before the flower heads, so no stem can be drawn across
        // petals. Each starts at the flower's centre and its upper part is covered later.
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            canvas.DrawLine(x, y, x, y + 6f, stem);
        }
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            // Six spots share five colours, so the index wraps and the last flower is white like
            // the first.
            using var pp = Ink.Fill(petals[i % petals.Length]);
            using var edge = Ink.Stroke(Ink.Alpha(_outline, 0.3f), 0.8f);
            for (int k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart. As y grows downwards, -90 points the first
                // one straight up, at y - 3.6.
                float a = ((k * 72f) - 90f) * MathF.PI / 180f;
                // Edge and fill alternate petal by petal. Neighbouring petals overlap, so the edge
                // of a later one crosses the fill of the one before and keeps them apart to the
                // eye.
                canvas.DrawCircle(x + (3.6f * MathF.Cos(a)), y + (3.6f * MathF.Sin(a)), 3f, edge);
                canvas.DrawCircle(x + (3.6f * MathF.Cos(a)), y + (3.6f * MathF.Sin(a)), 3f, pp);
            }
            using var heart = Ink.Fill(new SKColor(0xFF, 0xC2, 0x33));
            canvas.DrawCircle(x, y, 2.2f, heart);
        }
    }

    static void Rock(SKCanvas canvas, float w, float h, SKColor stone)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 19f, 4f);
        using var b = new SKPathBuilder();
        b.MoveTo(4f, h - 5f);
        // The left side uses fixed offsets and the right side is measured from w, so another width
        // moves the right flank only along with the peak at m. Closing the path gives the flat
        // base at h - 5.
        b.CubicTo(2f, h - 18f, 12f, 5f, m, 5f);
        b.CubicTo(w - 10f, 5f, w - 2f, h - 16f, w - 4f, h - 5f);
        b.Close();
        using var rock = b.Detach();
        Blob(canvas, rock, stone, 5f, h - 5f);
        using var lit = Ink.Fill(Ink.Alpha(SKColors.White, 0.4f));
        canvas.DrawOval(m - 7f, 11f, 7f, 3f, lit);
        using var crack = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, -0.5f), 0.6f), 1.1f);
        // The two lines share the point (m + 2, 17), which makes them one bent crack.
        canvas.DrawLine(m + 6f, 10f, m + 2f, 17f, crack);
        canvas.DrawLine(m + 2f, 17f, m + 7f, 21f, crack);
    }

    // ---- forest --------------------------------------------------------------------------------

    static void Pine(SKCanvas canvas, float w, float h, SKColor green, bool snowy)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 6f, 22f, 5.5f);
        Trunk(canvas, m, h - 26f, h - 5f, 10f, new SKColor(0x8A, 0x58, 0x34));
        // Three tiers, the lowest widest, ending above the foot so the trunk shows.
        float span = h - 20f - 4f;
        // Painted from the top down, so each wider tier covers the lower middle of the tier above
        // it.
        for (int tier = 0; tier < 3; tier++)
        {
            // At height 96 span is 72 and each tier is 33.1 tall, starting at 4, 21.3 and 38.6.
            // The last ends near 71.7, just over the trunk's top at 70, so they stay joined.
            float top = 4f + (tier * span * 0.24f);
            float bottom = top + (span * 0.46f);
            // At width 62 the half widths are 14.9, 21.7 and 28.5. The widest leaves about 2.5
            // units at each side, barely enough for the outline of 2.2, so a larger factor would
            // clip it.
            float half = (w * 0.24f) + (tier * w * 0.11f);
            using var b = new SKPathBuilder();
            b.MoveTo(m, top);
            b.QuadTo(m + (half * 0.4f), top + ((bottom - top) * 0.5f), m + half, bottom);
            // A quadratic curve comes halfway to its control point, so the hem sags 2.5 units in
            // the middle.
            b.QuadTo(m, bottom + 5f, m - half, bottom);
            b.QuadTo(m - (half * 0.4f), top + ((bottom - top) * 0.5f), m, top);
            b.Close();
            using var layer = b.Detach();
            Blob(canvas, layer, Ink.Shade(green, tier * -0.06f), top, bottom);
            if (snowy)
            {
                // The cap covers the upper 45 percent of a tier. It is painted within the tier's
                // own turn, so the next tier overlaps part of the snow and the layers keep their
                // depth.
                float cap = (bottom - top) * 0.45f;
                using var snow = new SKPathBuilder();
                snow.MoveTo(m, top + 1f);
                snow.QuadTo(m + (half * 0.3f), top + (cap * 0.55f), m + (half * 0.5f), top + cap);
                snow.QuadTo(m + (half * 0.2f), top + (cap * 0.8f), m, top + cap + 1f);
                snow.QuadTo(m - (half * 0.2f), top + (cap * 0.8f), m - (half * 0.5f), top + cap);
                snow.QuadTo(m - (half * 0.3f), top + (cap * 0.55f), m, top + 1f);
                snow.Close();
                using var capPath = snow.Detach();
                using var sp = Ink.Fill(new SKColor(0xF6, 0xFB, 0xFF));
                canvas.DrawPath(capPath, sp);
                canvas.DrawOval(m - (half * 0.55f), bottom - 2f, 5f, 2.6f, sp);
                canvas.DrawOval(m + (half * 0.5f), bottom - 3f, 4f, 2.2f, sp);
            }
            else
            {
                using var lit = Ink.Stroke(Ink.Alpha(Ink.Shade(green, 0.5f), 0.6f), 1.4f);
                canvas.DrawLine(m - 2f, top + 8f, m - (half * 0.55f), bottom - 6f, lit);
            }
        }
    }

    static void Mushroom(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 14f, 3.5f);
        // Goes in before the cap and begins at y 18, while the cap's lower edge sags to 26 in the
        // middle, so the joint is hidden.
        using var stalk = Shapes.RoundRect(m - 6f, 18f, 12f, h - 22f, 5f);
        Blob(canvas, stalk, new SKColor(0xFA, 0xF0, 0xDE), 18f, h - 4f, 1.5f);
        using var b = new SKPathBuilder();
        b.MoveTo(3f, 24f);
        // With both controls at y 4 and the ends at 24, the curve gets three quarters of the way
        // there and peaks at y 9.
        b.CubicTo(3f, 4f, w - 3f, 4f, w - 3f, 24f);
        b.QuadTo(m, 28f, 3f, 24f);
        b.Close();
        using var cap = b.Detach();
        Blob(canvas, cap, new SKColor(0xE8, 0x3F, 0x4A), 5f, 26f);
        using var dot = Ink.Fill(SKColors.White);
        canvas.DrawCircle(m - 8f, 14f, 3f, dot);
        canvas.DrawCircle(m + 6f, 11f, 2.4f, dot);
        canvas.DrawCircle(m + 11f, 19f, 2f, dot);
        canvas.DrawCircle(m - 1f, 20f, 1.8f, dot);
    }

    static void Stump(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 19f, 4.5f);
        var wood = new SKColor(0x9A, 0x62, 0x3A);
        using var side = Shapes.RoundRect(m - 16f, 10f, 32f, h - 14f, 6f);
        Blob(canvas, side, wood, 10f, h - 4f, 1.6f);
        using (var top = Ink.Fill(new SKColor(0xE6, 0xBE, 0x84)))
        using (var edge = Ink.Stroke(Ink.Shade(wood, -0.5f), 1.6f))
        {
            // The cut face is as wide as the side below it, 16 to each hand, and covers its
            // rounded upper corners. Here the edge follows the fill, so its full width shows.
            canvas.DrawOval(m, 11f, 16f, 6f, top);
            canvas.DrawOval(m, 11f, 16f, 6f, edge);
        }
        using var ring = Ink.Stroke(Ink.Alpha(Ink.Shade(wood, -0.2f), 0.7f), 1f);
        // The rings keep nearly the same flatness as the cut face, about 0.36 high to 1 wide, so
        // they lie in its plane.
        canvas.DrawOval(m, 11f, 10f, 3.6f, ring);
        canvas.DrawOval(m, 11f, 4.5f, 1.6f, ring);
    }

    // ---- beach ---------------------------------------------------------------------------------

    static void Palm(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m + 6f, h - 6f, 28f, 6f);
        // A curved trunk of rings.
        var wood = new SKColor(0xC8, 0x8E, 0x52);
        for (int i = 0; i < 8; i++)
        {
            // t runs from 0 at the foot to 1 at the top. Squaring it for x makes the trunk rise
            // almost straight and then lean: x goes from m + 10 to m - 2, which is where the crown
            // is centred.
            float t = i / 7f;
            float x = m + 10f - (12f * t * t), y = h - 8f - (t * 54f);
            // Steps of 54 / 7, about 7.7, are shorter than the 10 unit segments, so the rings
            // overlap without gaps.
            using var segment = Shapes.RoundRect(x - 6f, y - 6f, 12f, 10f, 4f);
            Blob(canvas, segment, Ink.Shade(wood, i % 2 == 0 ? 0f : -0.08f), y - 6f, y + 4f, 1.3f);
        }
        var leaf = new SKColor(0x3F, 0xB8, 0x56);
        float cx = m - 2f, cy = 42f;
        foreach (var a in new[] { -160f, -115f, -65f, -20f, 25f, 155f })
        {
            // Every frond is drawn pointing right and turned about the crown's centre. Negative
            // angles lift it, and 25 and 155 let it droop. Save and Restore keep the turns from
            // adding up, and the gradient turns along with the frond.
            canvas.Save();
            canvas.RotateDegrees(a, cx, cy);
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cy);
            b.QuadTo(cx + 18f, cy - 12f, cx + 38f, cy + 2f);
            b.QuadTo(cx + 20f, cy + 2f, cx, cy);
            b.Close();
            using var frond = b.Detach();
            Blob(canvas, frond, leaf, cy - 10f, cy + 4f, 1.4f);
            canvas.Restore();
        }
        using var coconut = Ink.Fill(new SKColor(0x7A, 0x4E, 0x2A));
        // Drawn last, to cover the point where the fronds meet.
        canvas.DrawCircle(cx - 4f, cy + 5f, 4f, coconut);
        canvas.DrawCircle(cx + 4f, cy + 6f, 4f, coconut);
    }

    static void Umbrella(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 8f, 30f, 8f, 0.22f);
        using (var pole = Ink.Stroke(new SKColor(0xE8, 0xE8, 0xF0), 3f))
        {
            canvas.DrawLine(m, 18f, m + 3f, h - 6f, pole);
        }
        // A towel beside it.
        using (var towel = Shapes.RoundRect(m - 30f, h - 22f, 22f, 14f, 3f))
        {
            Blob(canvas, towel, new SKColor(0x4F, 0xB6, 0xF0), h - 22f, h - 8f, 1.2f);
        }
        var stripes = new[] { new SKColor(0xFF, 0x5A, 0x6A), SKColors.White };
        for (int i = 0; i < 6; i++)
        {
            // Angles start at the right and run clockwise on screen, so six slices of 30 degrees
            // from 180 to 360 cover the upper half of the oval.
            float a0 = 180f + (i * 30f);
            using var b = new SKPathBuilder();
            b.MoveTo(m, 10f);
            // Passing false joins the arc to the current point with a line, which gives each slice
            // its straight side from the tip at (m, 10).
            b.ArcTo(new SKRect(m - 32f, 8f, m + 32f, 50f), a0, 30f, false);
            b.Close();
            using var slice = b.Detach();
            using var p = Ink.Fill(stripes[i % 2]);
            canvas.DrawPath(slice, p);
        }
        using var edge = Ink.Stroke(Ink.Alpha(_outline, 0.6f), 2f);
        using var rim = new SKPathBuilder();
        // Passing true starts a new contour at the arc's own beginning, as there is no earlier
        // point to join it to.
        rim.ArcTo(new SKRect(m - 32f, 8f, m + 32f, 50f), 180f, 180f, true);
        rim.Close();
        using var rimPath = rim.Detach();
        canvas.DrawPath(rimPath, edge);
        using var knob = Ink.Fill(new SKColor(0xFF, 0xD8, 0x4A));
        canvas.DrawCircle(m, 8f, 3f, knob);
    }

    static void Shell(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 3f, 11f, 3f, 0.2f);
        using var b = new SKPathBuilder();
        b.MoveTo(m, h - 4f);
        b.LineTo(3f, 9f);
        // The control point lies above the canvas, but with the ends at y 9 the curve peaks at 3.5
        // and stays inside.
        b.QuadTo(m, -2f, w - 3f, 9f);
        b.Close();
        using var shell = b.Detach();
        Blob(canvas, shell, new SKColor(0xFF, 0xC4, 0xB0), 2f, h - 4f, 1.3f);
        using var rib = Ink.Stroke(Ink.Alpha(new SKColor(0xD0, 0x7A, 0x6A), 0.8f), 1f);
        foreach (float x in new[] { 7f, 11.5f, m, w - 11.5f, w - 7f })
        {
            // The ribs fan out from one point near the foot, and their upper ends mirror each
            // other about m.
            canvas.DrawLine(m, h - 5f, x, 6f, rib);
        }
    }

    static void Starfish(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 12f, 3f, 0.2f);
        using var star = Shapes.Star(m, (h / 2f) - 1f, 14f, 6.5f, 5, -80f);
        // The outline goes under the fill as in Blob, but in a flat colour. Both paints take the
        // same rounding, so the corners of outline and fill agree.
        using (var o = Ink.Stroke(new SKColor(0xC0, 0x50, 0x30), 2.4f).Rounded(3f))
        {
            canvas.DrawPath(star, o);
        }
        using (var p = Ink.Fill(new SKColor(0xFF, 0x8A, 0x4E)).Rounded(3f))
        {
            canvas.DrawPath(star, p);
        }
        using var dot = Ink.Fill(new SKColor(0xFF, 0xD0, 0x9A));
        canvas.DrawCircle(m, (h / 2f) - 1f, 1.6f, dot);
        for (int i = 0; i < 5; i++)
        {
            // Repeats the start of -80 degrees and the radius 6.5 given to the star above, so the
            // dots turn and scale with it only if both places are changed together.
            float a = ((-80f + (i * 72f)) * MathF.PI) / 180f;
            canvas.DrawCircle(m + (6.5f * MathF.Cos(a)), (h / 2f) - 1f + (6.5f * MathF.Sin(a)), 1.2f, dot);
        }
    }

    // ---- snow ----------------------------------------------------------------------------------

    static void Snowman(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 5f, 19f, 5f);
        var snow = new SKColor(0xF4, 0xF9, 0xFF);
        using (var body = Shapes.Circle(m, h - 20f, 16f))
        {
            Blob(canvas, body, snow, h - 36f, h - 4f, 1.6f);
        }
        using (var head = Shapes.Circle(m, h - 44f, 11f))
        {
            Blob(canvas, head, snow, h - 55f, h - 33f, 1.6f);
        }
        // The body's top at h - 36 and the head's bottom at h - 33 overlap, and the scarf lies
        // over that joint, so it has to come after both.
        using (var scarf = Shapes.RoundRect(m - 11f, h - 36f, 22f, 6f, 3f))
        {
            Blob(canvas, scarf, new SKColor(0xE8, 0x3F, 0x4A), h - 36f, h - 30f, 1.1f);
        }
        // Hat and brim are placed from the top, while body and head are placed from the foot. At
        // height 66 the head's top is y 11, right where the brim begins; another height would part
        // them.
        using (var hat = Shapes.RoundRect(m - 8f, 3f, 16f, 10f, 2f))
        {
            Blob(canvas, hat, Palette.Charcoal, 3f, 13f, 1.1f);
        }
        using (var brim = Shapes.RoundRect(m - 12f, 11f, 24f, 4f, 2f))
        {
            Blob(canvas, brim, Palette.Charcoal, 11f, 15f, 1.1f);
        }
        using var eye = Ink.Fill(_outline);
        canvas.DrawCircle(m - 4f, h - 46f, 1.5f, eye);
        canvas.DrawCircle(m + 4f, h - 46f, 1.5f, eye);
        // The eye paint serves for the two buttons on the body as well.
        canvas.DrawCircle(m, h - 24f, 1.5f, eye);
        canvas.DrawCircle(m, h - 17f, 1.5f, eye);
        using var nose = new SKPathBuilder();
        nose.MoveTo(m, h - 44f);
        nose.LineTo(m + 8f, h - 42.5f);
        nose.LineTo(m, h - 41.5f);
        nose.Close();
        using var nosePath = nose.Detach();
        using var np = Ink.Fill(new SKColor(0xFF, 0x8A, 0x2E));
        canvas.DrawPath(nosePath, np);
    }

    static void IceRock(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 20f, 4f, 0.22f);
        using var b = new SKPathBuilder();
        b.MoveTo(5f, h - 5f);
        b.LineTo(8f, 12f);
        b.LineTo(20f, 5f);
        // The points up to x 34 are fixed and the next is at w - 4, so a width under 38 would fold
        // the outline back on itself.
        b.LineTo(34f, 8f);
        b.LineTo(w - 4f, 16f);
        b.LineTo(w - 6f, h - 5f);
        b.Close();
        using var ice = b.Detach();
        Blob(canvas, ice, Palette.Ice, 5f, h - 5f, 1.6f);
        using var facet = Ink.Fill(Ink.Alpha(SKColors.White, 0.55f));
        using var f = new SKPathBuilder();
        f.MoveTo(10f, 13f);
        f.LineTo(20f, 7f);
        // The facet's lowest corner is also where the line below begins, so the two read as one
        // ridge in the ice.
        f.LineTo(24f, 16f);
        f.Close();
        using var facetPath = f.Detach();
        canvas.DrawPath(facetPath, facet);
        using var line = Ink.Stroke(Ink.Alpha(Palette.Frost, 0.6f), 1f);
        canvas.DrawLine(24f, 16f, 30f, h - 8f, line);
    }

    static void Igloo(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 5f, 34f, 6f, 0.22f);
        using var b = new SKPathBuilder();
        b.MoveTo(4f, h - 6f);
        b.CubicTo(4f, 0f, w - 4f, 0f, w - 4f, h - 6f);
        b.Close();
        using var dome = b.Detach();
        Blob(canvas, dome, new SKColor(0xF0, 0xF7, 0xFF), 6f, h - 6f, 1.6f);
        canvas.Save();
        // The brick lines run across the whole canvas and the clip cuts them to the dome. It has
        // to be lifted by Restore before anything that isn't meant to be cut.
        canvas.ClipPath(dome, SKClipOperation.Intersect, true);
        using (var brick = Ink.Stroke(Ink.Alpha(new SKColor(0x9E, 0xC0, 0xE0), 0.8f), 1.1f))
        {
            for (int row = 0; row < 4; row++)
            {
                float y = h - 14f - (row * 9f);
                canvas.DrawLine(0, y, w, y, brick);
                // Odd rows start 8 units in, half a brick of 16, so the joints are staggered. Each
                // joint hangs down from its row line to the one below.
                for (float x = (row % 2) * 8f; x < w; x += 16f)
                {
                    canvas.DrawLine(x, y, x, y + 9f, brick);
                }
            }
        }
        canvas.Restore();
        using var door = new SKPathBuilder();
        door.MoveTo(m - 11f, h - 6f);
        // Follows the Restore and covers the bricks behind it. With the controls at h - 28 the
        // arch peaks at h - 23.5.
        door.CubicTo(m - 11f, h - 28f, m + 11f, h - 28f, m + 11f, h - 6f);
        door.Close();
        using var doorPath = door.Detach();
        using var dp = Ink.Fill(new SKColor(0x3A, 0x4E, 0x78));
        canvas.DrawPath(doorPath, dp);
    }

    // ---- candy ---------------------------------------------------------------------------------

    static void Lollipop(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 12f, 3.5f);
        using (var stick = Ink.Stroke(new SKColor(0xF4, 0xEE, 0xE4), 4f))
        {
            // The upper end at y 34 lies behind the disc, which reaches down to 39.
            canvas.DrawLine(m, 34f, m, h - 5f, stick);
        }
        float cy = 21f, r = 18f;
        using (var disc = Shapes.Circle(m, cy, r))
        {
            Blob(canvas, disc, new SKColor(0xFF, 0x7E, 0xC0), cy - r, cy + r, 1.6f);
            canvas.Save();
            // The swirl ends on the rim, where half of its 4 unit stroke would stick out past the
            // disc without this clip.
            canvas.ClipPath(disc, SKClipOperation.Intersect, true);
            using var swirl = Ink.Stroke(new SKColor(0xFF, 0xF2, 0xF8), 4f);
            using var b = new SKPathBuilder();
            // Sixty-one points, with both ends included, so that t reaches 1 and the spiral meets
            // the rim.
            for (int i = 0; i <= 60; i++)
            {
                // Angle and radius both grow evenly with t. Over 3.2 turns the radius gains 18,
                // about 5.6 a turn, so the stroke of 4 leaves about 1.6 of pink between the coils.
                float t = i / 60f, a = t * 3.2f * MathF.Tau, rr = t * r;
                float x = m + (rr * MathF.Cos(a)), y = cy + (rr * MathF.Sin(a));
                if (i == 0)
                {
                    b.MoveTo(x, y);
                }
                else
                {
                    b.LineTo(x, y);
                }
            }
            using var spiral = b.Detach();
            canvas.DrawPath(spiral, swirl);
            canvas.Restore();
        }
        Spheres.Highlight(canvas, m, cy, r, 0.8f);
    }

    static void CandyCane(SKCanvas canvas, float w, float h)
    {
        Shadow(canvas, w / 2f + 4f, h - 4f, 10f, 3f);
        using var b = new SKPathBuilder();
        b.MoveTo(w - 10f, h - 6f);
        b.LineTo(w - 10f, 18f);
        // The straight part ends at (w - 10, 18), the right end of this oval, so the arc carries
        // on without a kink. The negative sweep goes over the top to the left; a positive one
        // would bend the hook downwards.
        b.ArcTo(new SKRect(6f, 6f, w - 10f, 30f), 0f, -180f, false);
        using var cane = b.Detach();
        // One path is stroked three times. The 11 wide stroke shows 2 units of dark edge on each
        // side of the 7 wide white, and the red dashes match the white in width.
        using (var o = Ink.Stroke(Ink.Alpha(new SKColor(0x9A, 0x1E, 0x3A), 0.9f), 11f))
        {
            o.StrokeCap = SKStrokeCap.Round;
            canvas.DrawPath(cane, o);
        }
        using (var p = Ink.Stroke(SKColors.White, 7f))
        {
            p.StrokeCap = SKStrokeCap.Round;
            canvas.DrawPath(cane, p);
        }
        using var red = Ink.Stroke(new SKColor(0xE8, 0x2E, 0x4A), 7f);
        // Caps apply to every dash. Round ones would add 3.5 at each end and close the 5 unit
        // gaps, hiding the white.
        red.StrokeCap = SKStrokeCap.Butt;
        red.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 5f }, 0f);
        canvas.DrawPath(cane, red);
    }

    static void Cupcake(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 4f, 17f, 4f);
        using var b = new SKPathBuilder();
        b.MoveTo(m - 16f, 26f);
        b.LineTo(m + 16f, 26f);
        b.LineTo(m + 11f, h - 5f);
        b.LineTo(m - 11f, h - 5f);
        b.Close();
        using var cup = b.Detach();
        Blob(canvas, cup, new SKColor(0x5C, 0xC8, 0xE8), 26f, h - 5f, 1.4f);
        using (var ridge = Ink.Stroke(Ink.Alpha(Ink.Shade(new SKColor(0x5C, 0xC8, 0xE8), -0.3f), 0.7f), 1f))
        {
            for (int i = -2; i <= 2; i++)
            {
                // The spacing narrows from 6 at the top to 4.2 at the foot, so the ridges lean in
                // with the cup's sides.
                canvas.DrawLine(m + (i * 6f), 27f, m + (i * 4.2f), h - 6f, ridge);
            }
        }
        // The lowest circles reach y 33, below the cup's rim at 26, so the icing hangs over it and
        // hides the upper ends of the ridges.
        using var icing = Circles((m - 10f, 24f, 9f), (m + 10f, 24f, 9f), (m, 20f, 11f), (m, 12f, 8f));
        Blob(canvas, icing, new SKColor(0xFF, 0xB3, 0xD6), 4f, 32f, 1.5f);
        SKColor[] sugar = { new(0xFF, 0xE2, 0x6E), new(0x7F, 0xE8, 0xF0), SKColors.White };
        using var sp = Ink.Stroke(sugar[0], 1.6f);
        // The third number is an angle in radians. Each sprinkle runs 2 units both ways from its
        // point, 4 in all.
        var bits = new[] { (m - 9f, 20f, 0.6f), (m + 4f, 14f, -0.4f), (m + 11f, 22f, 1f), (m - 2f, 25f, 0.2f) };
        for (int i = 0; i < bits.Length; i++)
        {
            var (x, y, a) = bits[i];
            // One paint is recoloured for each sprinkle before it draws. Three colours serve four
            // sprinkles, so the last repeats the first.
            sp.Color = sugar[i % sugar.Length];
            canvas.DrawLine(x - (2f * MathF.Cos(a)), y - (2f * MathF.Sin(a)), x + (2f * MathF.Cos(a)), y + (2f * MathF.Sin(a)), sp);
        }
        using var cherry = Shapes.Circle(m, 6f, 4.5f);
        Blob(canvas, cherry, new SKColor(0xE8, 0x2E, 0x4A), 1.5f, 10.5f, 1.1f);
    }

    static void GumdropTree(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        Shadow(canvas, m, h - 5f, 22f, 5f);
        // A striped stick for a trunk.
        using (var stick = Ink.Stroke(new SKColor(0xFF, 0xF0, 0xF6), 7f))
        {
            canvas.DrawLine(m, 44f, m, h - 6f, stick);
        }
        using (var stripe = Ink.Stroke(new SKColor(0xA8, 0x6A, 0xF0), 7f))
        {
            stripe.StrokeCap = SKStrokeCap.Butt;
            // Dashes of 4 on and 4 off let the pale stick beneath show as the second stripe. As on
            // the candy cane, flat caps keep the gaps open.
            stripe.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 4f }, 0f);
            canvas.DrawLine(m, 44f, m, h - 6f, stripe);
        }
        SKColor[] drops = { new(0xFF, 0x6E, 0x9E), new(0xFF, 0xD2, 0x4A), new(0x6E, 0xE0, 0x8A), new(0x6E, 0xC8, 0xFF), new(0xC8, 0x8A, 0xFF) };
        // Listed from back to front, with the two smaller drops last so they sit over the rest.
        // The lowest drop sags to y 45 and just covers the stick's upper end at 44.
        var spots = new[] { (m, 14f, 12f), (m - 15f, 30f, 11f), (m + 15f, 30f, 11f), (m, 36f, 12f), (m - 6f, 24f, 9f), (m + 8f, 22f, 9f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, r) = spots[i];
            using var b = new SKPathBuilder();
            b.MoveTo(x - r, y + (r * 0.6f));
            // Everything is scaled by r. The dome peaks 0.6 r above y and the base sags to 0.75 r
            // below it, so a drop at y 14 with r 12 runs from 6.8 to 23.
            b.CubicTo(x - r, y - r, x + r, y - r, x + r, y + (r * 0.6f));
            b.QuadTo(x, y + (r * 0.9f), x - r, y + (r * 0.6f));
            b.Close();
            using var drop = b.Detach();
            Blob(canvas, drop, drops[i % drops.Length], y - r, y + r, 1.3f);
            using var sugar = Ink.Fill(Ink.Alpha(SKColors.White, 0.6f));
            canvas.DrawCircle(x - (r * 0.35f), y - (r * 0.25f), r * 0.18f, sugar);
        }
    }
}
