/*
 * Paints the map's ground tiles and the border pieces between sceneries with SkiaSharp, handing
 * each out as a SpriteRecipe whose drawing runs only when its delegate is called. Tile picks a
 * painter by scenery name; a painter fills the base colour, scatters details from its own
 * fixed-seed Rng and sends whatever may cross the top or bottom through Wrapped. Edge builds a
 * shape from Border and calls Tile twice inside it, so it depends on a painter giving the same
 * picture on each call. No state is kept between drawings.
 */
using SkiaSharp;
using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>
/// The level map's ground, seen from above: one tile per scenery (meadow, forest, beach, snow and
/// the candy night), 480 × 400 and seamless top to bottom so tiles stack up the whole map, and for
/// every scenery but the first an edge piece that lays its ground over the one below with a
/// shaped border. The edge is cut from the tile's own bottom rows, so the two meet without a seam.
/// </summary>
internal static class MapGroundArt
{
    public const float TileWidth = 480f;
    /// <summary>
    /// Rows 0 and 400 meet when tiles are stacked, so anything that varies with y must make whole
    /// waves over this height. ShoreX makes two: it is 404 at both ends and swings between 392 and
    /// 416.
    /// </summary>
    public const float TileHeight = 400f;

    /// <summary>Height of an edge piece; its top <see cref="EdgeOverlap"/> units match the tile above.</summary>
    public const float EdgeHeight = 96f;

    /// <summary>
    /// This must stay smaller than the shallowest border, which is 52 at the least (snow), so that
    /// the strip lying on the tile above is filled with new ground from side to side.
    /// </summary>
    public const float EdgeOverlap = 30f;

    /// <summary>Where the shore runs on the beach tile (x in sprite units, 0 at the left edge).</summary>
    public static float ShoreX(float y) => 404f + (12f * MathF.Sin(y / TileHeight * 2f * MathF.Tau));

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var biome in MapArt.Biomes)
        {
            var b = biome;
            yield return new SpriteRecipe($"map_ground_{b}", TileWidth, TileHeight, (c, _, _) => Tile(c, b)) { OwnPage = true, Note = $"map ground: {b} (tiles upwards)" };
        }
        for (int i = 1; i < MapArt.Biomes.Count; i++)
        {
            // Copied into a local because the delegate runs later: i is one variable for the whole
            // loop and would have moved on by then, while b is new on each pass.
            var b = MapArt.Biomes[i];
            yield return new SpriteRecipe($"map_edge_{b}", TileWidth, EdgeHeight, (c, _, _) => Edge(c, b)) { Group = ArtCatalog.MapGroup, Note = $"map ground: where the {b} begins" };
        }
    }

    static void Tile(SKCanvas canvas, string biome)
    {
        switch (biome)
        {
            case "meadow":
                Meadow(canvas);
                break;
            case "forest":
                Forest(canvas);
                break;
            case "beach":
                Beach(canvas);
                break;
            case "snow":
                Snow(canvas);
                break;
            // Any name without a case of its own ends up here, not only candy. Border and the rim
            // colour in Edge fall back in the same way, so a new scenery needs an entry in all
            // three.
            default:
                Candy(canvas);
                break;
        }
    }

    /// <summary>Draws at y and again one tile up and down, so whatever crosses an edge comes back on the other.</summary>
    static void Wrapped(SKCanvas canvas, float y, float reach, Action<float> draw)
    {
        // The callback can run more than once for one detail, so callers pick position, size and
        // colour before calling and use only the y they are handed; a random number drawn inside
        // would make the copies differ.
        draw(y);
        // The reach must cover the detail's full extent above and below y, stroke and blur
        // included, or its copy is left out and the detail is cut at the seam. With y = 5 and
        // reach 10, 5 - 10 is below 0, so a second copy goes to 405 and its upper part shows at
        // the bottom of the tile.
        if (y - reach < 0)
        {
            draw(y + TileHeight);
        }
        if (y + reach > TileHeight)
        {
            draw(y - TileHeight);
        }
    }

    static void Base(SKCanvas canvas, SKColor colour)
    {
        using var p = Ink.Fill(colour);
        canvas.DrawRect(0, 0, TileWidth, TileHeight, p);
    }

    /// <summary>Large soft patches of lighter and darker ground.</summary>
    static void Patches(SKCanvas canvas, Rng rng, int count, SKColor light, SKColor dark, float alpha, float minR, float maxR, float xMax = TileWidth)
    {
        for (int i = 0; i < count; i++)
        {
            // The order of these random calls is part of the picture: one more or one fewer shifts
            // each later detail of the same painter. The limit xMax holds the centre only, so a
            // patch may spread past it by its radius.
            float x = rng.Range(0f, xMax), y = rng.Range(0f, TileHeight), rx = rng.Range(minR, maxR), ry = rx * rng.Range(0.5f, 0.8f);
            // Light and dark take turns by index rather than by chance, so an even count gives
            // equal numbers of both.
            var colour = i % 2 == 0 ? light : dark;
            using var p = Ink.Soft(Ink.Alpha(colour, alpha), rx * 0.35f);
            // The reach adds 1.2 rx to the half height for the soft rim, about 3.4 times the
            // softness of 0.35 rx given to the paint.
            Wrapped(canvas, y, ry + (rx * 1.2f), yy => canvas.DrawOval(x, yy, rx, ry, p));
        }
    }

    static void Tufts(SKCanvas canvas, Rng rng, int count, SKColor colour, float size, float xMax = TileWidth)
    {
        using var p = Ink.Stroke(colour, 1.5f);
        for (int i = 0; i < count; i++)
        {
            // The tallest blade is 1.2 × s and s is at most 1.2 × size, so size 5 rises about 7.2
            // units, within the fixed reach of 10 below. A size above roughly 6.4 would need a
            // larger reach.
            float x = rng.Range(6f, xMax - 6f), y = rng.Range(0f, TileHeight), s = size * rng.Range(0.7f, 1.2f);
            Wrapped(canvas, y, 10f, yy =>
            {
                canvas.DrawLine(x, yy, x - (0.5f * s), yy - s, p);
                canvas.DrawLine(x, yy, x, yy - (1.2f * s), p);
                canvas.DrawLine(x, yy, x + (0.5f * s), yy - s, p);
            });
        }
    }

    static void Dots(SKCanvas canvas, Rng rng, int count, SKColor[] colours, float minR, float maxR, float xMax = TileWidth)
    {
        using var p = Ink.Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(4f, xMax - 4f), y = rng.Range(0f, TileHeight), r = rng.Range(minR, maxR);
            // One paint serves all dots, so its colour is set before Wrapped draws and both copies
            // of a dot come out alike. Assigning the colour also replaces the alpha, which is why
            // callers put transparency into the array entries.
            p.Color = colours[rng.Range(0, colours.Length)];
            Wrapped(canvas, y, r + 1f, yy => canvas.DrawCircle(x, yy, r, p));
        }
    }

    // ---- the five grounds ---------------------------------------------------------------------

    static void Meadow(SKCanvas canvas)
    {
        // The seed is fixed so that each call repeats the same picture. Edge paints this ground a
        // second time on its own canvas and has to meet the tile made from here.
        var rng = new Rng(0x4D415031);
        // The base comes first because it is opaque and covers the whole tile; the layers after it
        // go from large and soft to small and sharp, so the fine details stay on top.
        Base(canvas, new SKColor(0x8C, 0xD1, 0x66));
        Patches(canvas, rng, 18, new SKColor(0xA8, 0xE0, 0x7C), new SKColor(0x74, 0xBF, 0x55), 0.55f, 40f, 95f);
        Tufts(canvas, rng, 110, Ink.Alpha(new SKColor(0x5E, 0xA8, 0x43), 0.7f), 5f);
        Tufts(canvas, rng, 50, Ink.Alpha(new SKColor(0xC8, 0xF0, 0x9C), 0.6f), 4f);
        Dots(canvas, rng, 46, new[] { SKColors.White, new SKColor(0xFF, 0xE0, 0x5C), new SKColor(0xFF, 0xA6, 0xC9) }, 1.2f, 2.2f);
    }

    static void Forest(SKCanvas canvas)
    {
        var rng = new Rng(0x464F5232);
        Base(canvas, new SKColor(0x5C, 0xA4, 0x50));
        Patches(canvas, rng, 20, new SKColor(0x74, 0xB8, 0x5E), new SKColor(0x44, 0x88, 0x40), 0.6f, 40f, 100f);
        // Fallen leaves in autumn colours, each a small turned oval with a vein.
        SKColor[] leaves = { new(0xE8, 0x9A, 0x3C), new(0xD9, 0x6A, 0x34), new(0xF2, 0xC2, 0x4E), new(0x9C, 0x6B, 0x3A) };
        using (var leaf = Ink.Fill(leaves[0]))
        using (var vein = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.25f), 0.6f))
        {
            for (int i = 0; i < 60; i++)
            {
                float x = rng.Range(6f, TileWidth - 6f), y = rng.Range(0f, TileHeight), a = rng.Range(0f, 360f), s = rng.Range(2.4f, 3.8f);
                // The paint starts with the first leaf colour only as a placeholder; each leaf
                // gets its own here, before its copies are drawn.
                leaf.Color = Ink.Alpha(leaves[rng.Range(0, leaves.Length)], 0.85f);
                Wrapped(canvas, y, 6f, yy =>
                {
                    // The turn is made around the copy's own centre, so it has to be set inside
                    // the callback. Save and Restore keep one leaf's angle from adding to the
                    // next. At any angle a leaf reaches at most 3.8 units plus the vein's width,
                    // within the reach of 6.
                    canvas.Save();
                    canvas.RotateDegrees(a, x, yy);
                    canvas.DrawOval(x, yy, s, s * 0.55f, leaf);
                    canvas.DrawLine(x - s, yy, x + s, yy, vein);
                    canvas.Restore();
                });
            }
        }
        Tufts(canvas, rng, 90, Ink.Alpha(new SKColor(0x3A, 0x78, 0x36), 0.7f), 5f);
        // Clover: three small round leaves.
        using var clover = Ink.Fill(Ink.Alpha(new SKColor(0x86, 0xC8, 0x66), 0.8f));
        for (int i = 0; i < 24; i++)
        {
            float x = rng.Range(6f, TileWidth - 6f), y = rng.Range(0f, TileHeight);
            // The top leaf ends 2.8 + 2 = 4.8 units above the centre, which the reach of 6 covers.
            Wrapped(canvas, y, 6f, yy =>
            {
                canvas.DrawCircle(x - 2f, yy, 2f, clover);
                canvas.DrawCircle(x + 2f, yy, 2f, clover);
                canvas.DrawCircle(x, yy - 2.8f, 2f, clover);
            });
        }
    }

    static void Beach(SKCanvas canvas)
    {
        var rng = new Rng(0x42454133);
        Base(canvas, new SKColor(0xF5, 0xDD, 0xA2));
        // Centres stop at x = 400, but a patch can spread on under the shore. That does not show,
        // because the wet sand and the sea are painted over it afterwards.
        Patches(canvas, rng, 16, new SKColor(0xFB, 0xEA, 0xC0), new SKColor(0xE8, 0xC7, 0x84), 0.6f, 35f, 90f, 400f);
        // Ripples the wind left in the sand.
        using (var ripple = Ink.Stroke(Ink.Alpha(new SKColor(0xD8, 0xB0, 0x6C), 0.45f), 1.2f))
        {
            for (int i = 0; i < 34; i++)
            {
                // The farthest right end is 370 + 22 = 392, which is also the shore's leftmost
                // point, so no ripple runs into the water.
                float x = rng.Range(10f, 370f), y = rng.Range(0f, TileHeight), w = rng.Range(10f, 22f);
                Wrapped(canvas, y, 8f, yy =>
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(x - w, yy);
                    b.QuadTo(x, yy - 5f, x + w, yy);
                    using var path = b.Detach();
                    canvas.DrawPath(path, ripple);
                });
            }
        }
        Dots(canvas, rng, 40, new[] { Ink.Alpha(new SKColor(0xC9, 0xA0, 0x68), 0.7f), Ink.Alpha(SKColors.White, 0.7f) }, 0.8f, 1.8f, 390f);

        // The sea along the right-hand side: wet sand, foam, then water deepening outwards.
        const int steps = 40;
        using var shore = new SKPathBuilder();
        using var wet = new SKPathBuilder();
        // Both outlines start and end 2 units outside the tile, so their smoothed outer sides fall
        // beyond the picture and leave no pale line at its edge.
        shore.MoveTo(TileWidth + 2, -2);
        wet.MoveTo(TileWidth + 2, -2);
        for (int i = 0; i <= steps; i++)
        {
            // The float factor comes first, so nothing is lost to whole-number division. The
            // points lie 10 units apart, from y = 0 at i = 0 to y = 400 at i = 40, and both ends
            // are needed for the shore to meet itself in the next tile.
            float y = TileHeight * i / steps;
            shore.LineTo(ShoreX(y), y);
            // The wet sand starts 10 units left of the shore and runs on beneath the sea, so
            // painting the sea afterwards leaves a strip 10 units wide in view.
            wet.LineTo(ShoreX(y) - 10f, y);
        }
        shore.LineTo(TileWidth + 2, TileHeight + 2);
        wet.LineTo(TileWidth + 2, TileHeight + 2);
        shore.Close();
        wet.Close();
        using var shorePath = shore.Detach();
        using var wetPath = wet.Detach();
        using (var wp = Ink.Fill(new SKColor(0xE2, 0xC0, 0x82)))
        {
            canvas.DrawPath(wetPath, wp);
        }
        // The colour changes with x alone, which keeps the top and bottom rows alike. The middle
        // stop lies at 390 + 0.4 × 90 = 426.
        using (var g = SKShader.CreateLinearGradient(new SKPoint(390f, 0), new SKPoint(TileWidth, 0), new[] { new SKColor(0x7F, 0xE3, 0xE6), new SKColor(0x3F, 0xC2, 0xDE), new SKColor(0x23, 0x9C, 0xD0) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var sea = Ink.Fill(g))
        {
            canvas.DrawPath(shorePath, sea);
        }
        canvas.Save();
        // A glint can begin at 420 - 10 = 410 where the shore bulges out to 416, so the clip holds
        // the glints to the water. It is lifted before the foam, whose stroke has to lie on both
        // sides of the shore.
        canvas.ClipPath(shorePath, SKClipOperation.Intersect, true);
        using (var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.5f), 1.6f))
        {
            for (int i = 0; i < 18; i++)
            {
                float x = rng.Range(420f, TileWidth - 6f), y = rng.Range(0f, TileHeight), w = rng.Range(5f, 10f);
                Wrapped(canvas, y, 6f, yy => canvas.DrawLine(x - w, yy, x + w, yy, glint));
            }
        }
        canvas.Restore();
        using var foam = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 3.2f);
        using var foamSoft = Ink.Stroke(Ink.Alpha(SKColors.White, 0.45f), 2f);
        using var edge = new SKPathBuilder();
        using var edge2 = new SKPathBuilder();
        for (int i = 0; i <= steps; i++)
        {
            float y = TileHeight * i / steps;
            if (i == 0)
            {
                edge.MoveTo(ShoreX(y), y);
                // The extra wobble used for the later points is left out here because its sine is
                // 0 at y = 0. It makes six whole waves down the tile, so the line comes back to
                // the same offset of 9 at the bottom.
                edge2.MoveTo(ShoreX(y) + 9f, y);
            }
            else
            {
                edge.LineTo(ShoreX(y), y);
                edge2.LineTo(ShoreX(y) + 9f + (3f * MathF.Sin(y / TileHeight * 6f * MathF.Tau)), y);
            }
        }
        using var edgePath = edge.Detach();
        using var edgePath2 = edge2.Detach();
        canvas.DrawPath(edgePath, foam);
        canvas.DrawPath(edgePath2, foamSoft);
    }

    static void Snow(SKCanvas canvas)
    {
        var rng = new Rng(0x534E4F34);
        Base(canvas, new SKColor(0xEC, 0xF5, 0xFF));
        Patches(canvas, rng, 18, SKColors.White, new SKColor(0xCB, 0xDF, 0xF5), 0.75f, 40f, 95f);
        // Thin frozen puddles, pale blue with a white glint.
        using (var ice = Ink.Fill(Ink.Alpha(new SKColor(0xB8, 0xDD, 0xF6), 0.8f)))
        using (var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 1.2f))
        {
            for (int i = 0; i < 7; i++)
            {
                float x = rng.Range(20f, TileWidth - 20f), y = rng.Range(0f, TileHeight), rx = rng.Range(10f, 20f);
                // The puddle is only 0.45 rx high on each side of its centre, so a reach of rx is
                // more than it needs; too large a reach costs a hidden extra drawing, nothing
                // else.
                Wrapped(canvas, y, rx, yy =>
                {
                    canvas.DrawOval(x, yy, rx, rx * 0.45f, ice);
                    canvas.DrawLine(x - (rx * 0.5f), yy - 1.5f, x - (rx * 0.1f), yy - 3f, glint);
                });
            }
        }
        // Footprint-like dimples and sparkles.
        Dots(canvas, rng, 60, new[] { Ink.Alpha(new SKColor(0xA9, 0xC8, 0xEA), 0.5f) }, 1f, 2f);
        using var sparkle = Ink.Fill(SKColors.White);
        for (int i = 0; i < 30; i++)
        {
            float x = rng.Range(6f, TileWidth - 6f), y = rng.Range(0f, TileHeight), s = rng.Range(2.5f, 4.5f);
            Wrapped(canvas, y, s, yy =>
            {
                using var star = Shapes.Star(x, yy, s, s * 0.22f, 4);
                canvas.DrawPath(star, sparkle);
            });
        }
    }

    static void Candy(SKCanvas canvas)
    {
        var rng = new Rng(0x43414E35);
        Base(canvas, new SKColor(0x4A, 0x35, 0x72));
        Patches(canvas, rng, 20, new SKColor(0x63, 0x47, 0x92), new SKColor(0x38, 0x28, 0x5C), 0.65f, 40f, 100f);
        // Sprinkles in sugar colours, each a short rounded stroke at its own angle.
        SKColor[] sugar = { new(0xFF, 0x8F, 0xC8), new(0x7F, 0xE8, 0xF0), new(0xFF, 0xE2, 0x6E), new(0xA8, 0xF0, 0x9A), new(0xFF, 0xFF, 0xFF) };
        using (var p = Ink.Stroke(sugar[0], 2.2f))
        {
            for (int i = 0; i < 90; i++)
            {
                float x = rng.Range(6f, TileWidth - 6f), y = rng.Range(0f, TileHeight), a = rng.Range(0f, MathF.Tau), l = rng.Range(2.5f, 4f);
                p.Color = Ink.Alpha(sugar[rng.Range(0, sugar.Length)], 0.85f);
                // Half the sprinkle goes to each side of the centre, so l = 3 at angle 0 gives a
                // line from x - 3 to x + 3. The longest half plus half the stroke is 4 + 1.1 =
                // 5.1, within the reach of 6.
                float dx = MathF.Cos(a) * l, dy = MathF.Sin(a) * l;
                Wrapped(canvas, y, 6f, yy => canvas.DrawLine(x - dx, yy - dy, x + dx, yy + dy, p));
            }
        }
        // Soft glows of fallen star-dust.
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(10f, TileWidth - 10f), y = rng.Range(0f, TileHeight), r = rng.Range(6f, 12f);
            using var g = Ink.Soft(Ink.Alpha(new SKColor(0xFF, 0xE9, 0xA8), 0.35f), r * 0.5f);
            using var core = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0xF6, 0xD8), 0.9f));
            // The reach of 2r is the glow's radius plus twice its softness of 0.5r. The core is
            // drawn after the glow so that it stays bright.
            Wrapped(canvas, y, r * 2f, yy =>
            {
                canvas.DrawCircle(x, yy, r, g);
                canvas.DrawCircle(x, yy, 1.3f, core);
            });
        }
    }

    // ---- edges ----------------------------------------------------------------------------------

    /// <summary>The bottom of a scenery: its border, wavy in a way of its own, drawn over the ground below.</summary>
    static float Border(string biome, float x) => biome switch
    {
        // Bushes: round scallops.
        "forest" => 66f + (7f * MathF.Abs(MathF.Sin(x / TileWidth * 9f * MathF.PI))),
        // Sand: a long easy wave.
        "beach" => 64f + (8f * MathF.Sin(x / TileWidth * 3f * MathF.Tau)),
        // Snow drifts: soft uneven humps.
        "snow" => 62f + (6f * MathF.Sin(x / TileWidth * 4f * MathF.Tau)) + (4f * MathF.Sin(x / TileWidth * 11f * MathF.Tau)),
        // Icing drips.
        _ => 58f + (14f * MathF.Pow(MathF.Max(0f, MathF.Sin(x / TileWidth * 10f * MathF.Tau)), 6f)),
    };

    static void Edge(SKCanvas canvas, string biome)
    {
        using var b = new SKPathBuilder();
        const int steps = 120;
        b.MoveTo(-2, -2);
        b.LineTo(TileWidth + 2, -2);
        // Runs from right to left because the outline has just reached the top right corner; the
        // other direction would make the shape cross itself.
        for (int i = steps; i >= 0; i--)
        {
            float x = TileWidth * i / steps;
            // Border gives the depth below the top of the piece: 66 to 73 for forest, 56 to 72 for
            // beach, 52 to 72 for snow and 58 to 72 for candy. Each curve has the same height at x
            // = 0 and x = 480. For candy the sixth power keeps the drips narrow: x = 12 is a peak
            // at 58 + 14 = 72, while x = 36 stays at 58.
            b.LineTo(x, Border(biome, x));
        }
        b.Close();
        using var shape = b.Detach();

        // A soft shadow the new ground throws on the old.
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Ink, 0.22f), 3f))
        {
            canvas.Save();
            // Painted before the ground, so only what sticks out below the border stays visible.
            // The deepest border ends at 73 + 4 = 77, leaving 19 units of the piece's 96 for the
            // shadow to fade.
            canvas.Translate(0, 4f);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }

        // The tile's own bottom rows, wrapped, so the top of the piece continues the tile above it.
        canvas.Save();
        // The clip is set before the canvas is shifted, so it stays in the piece's own
        // coordinates. The outer Save holds the clip and the two inner ones hold one shift each,
        // so the Restore calls must stay paired.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.Save();
        // Moves the tile up by 370, so its rows 370 to 400 land on rows 0 to 30 of the piece.
        canvas.Translate(0, -(TileHeight - EdgeOverlap));
        Tile(canvas, biome);
        canvas.Restore();
        canvas.Save();
        // The second copy begins at 30, where the first one ends: tile row 0 follows row 400 and
        // fills the piece down to the border.
        canvas.Translate(0, EdgeOverlap);
        Tile(canvas, biome);
        canvas.Restore();
        canvas.Restore();

        var rim = biome switch
        {
            "forest" => new SKColor(0x3C, 0x7A, 0x36),
            "beach" => new SKColor(0xE0, 0xBC, 0x78),
            "snow" => new SKColor(0xB5, 0xD2, 0xEE),
            _ => new SKColor(0xFF, 0x8F, 0xC8),
        };
        // The border is built again as an open line, because stroking the closed shape would also
        // outline its top and sides. It uses the same steps, so the rim lies exactly on the edge
        // of the clipped ground.
        using var line = new SKPathBuilder();
        for (int i = 0; i <= steps; i++)
        {
            float x = TileWidth * i / steps;
            if (i == 0)
            {
                line.MoveTo(x, Border(biome, x));
            }
            else
            {
                line.LineTo(x, Border(biome, x));
            }
        }
        using var linePath = line.Detach();
        using (var lp = Ink.Stroke(rim, biome == "candy" ? 5f : 3f))
        {
            canvas.DrawPath(linePath, lp);
        }
        if (biome == "candy")
        {
            // A line of sugar pearls along the icing.
            using var pearl = Ink.Fill(new SKColor(0xFF, 0xF0, 0xF8));
            // The pearls stand 24 units apart, half the distance between drips, so they alternate:
            // x = 12 hangs over a drip at 72 - 6 = 66 and x = 36 sits on the flat icing at 58 - 6
            // = 52.
            for (float x = 12f; x < TileWidth; x += 24f)
            {
                canvas.DrawCircle(x, Border(biome, x) - 6f, 2f, pearl);
            }
        }
        else if (biome == "forest")
        {
            using var lit = Ink.Stroke(Ink.Alpha(new SKColor(0x9A, 0xD8, 0x7A), 0.8f), 1.4f);
            canvas.Save();
            // Reuses the rim's path, lifted by 4 units, so the light line follows the same
            // scallops inside the new ground.
            canvas.Translate(0, -4f);
            canvas.DrawPath(linePath, lit);
            canvas.Restore();
        }
        else if (biome == "snow")
        {
            using var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 2f);
            canvas.Save();
            // Lifted by 3 units, the white line covers from 2 to 4 above the border, just clear of
            // the rim's upper half of 1.5.
            canvas.Translate(0, -3f);
            canvas.DrawPath(linePath, lit);
            canvas.Restore();
        }
    }
}
