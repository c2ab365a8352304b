/*
 * Paints the board pieces that have a picture of their own and lists them as sprite recipes.
 * Recipes() pairs each sprite name with a draw method; Piece() serves those that fill one bubble
 * cell, while the others state their own size and, where needed, a pivot. Each picture is layered
 * from back to front in the recipe's units. The bomb creator exists both as separate parts and as
 * one picture, which CreatorWhole assembles with the same part methods. Pages are drawn on several
 * threads, so the methods share nothing but constants and read-only colours.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Images of the board pieces whose templates carry their own picture: covers, splashes, the
/// shot counters, lightning, obstacles, windmill hubs, the energy core, bounce boards, tracks,
/// lasers, the bomb creator and the cloud.
/// </summary>
internal static class BoardPieceArt
{
    /// <summary>
    /// The cell that the piece drawings are centred on. Some drawings also hold plain numbers, such
    /// as the rivets in Scheme and the 21 in TrackMiddle, so a new cell size takes more than a
    /// change here.
    /// </summary>
    const float BubbleSize = BubbleArt.Size;
    const float CentreX = Spheres.CentreX;
    const float CentreY = Spheres.CentreY;
    const float BubbleRadius = Spheres.Radius;

    static readonly SKColor _sky = new(0x7C, 0xCB, 0xFF);
    static readonly SKColor _plusGreen = new(0x34, 0xB8, 0x45);
    static readonly SKColor _maroon = new(0xA8, 0x32, 0x4A);
    static readonly SKColor _violet = new(0x5B, 0x3F, 0xD0);
    static readonly SKColor _spark = new(0xFF, 0xD8, 0x3A);
    static readonly SKColor _sparkEdge = new(0xE8, 0x7A, 0x10);
    static readonly SKColor _night = new(0x1E, 0x27, 0x52);
    static readonly SKColor _rubber = new(0x7E, 0xD3, 0x21);
    static readonly SKColor _laser = new(0xFF, 0x3B, 0x5C);
    static readonly SKColor _machine = new(0x6C, 0x7F, 0xA3);
    static readonly SKColor _ribbon = new(0xFF, 0xC2, 0x33);

    /// <summary>
    /// One cell-sized recipe. Each alias becomes a further sprite over the same pixels, so codes
    /// that differ only by rotation cost one drawing.
    /// </summary>
    static SpriteRecipe Piece(string name, string note, ArtDraw draw, params string[] aliases) =>
        new(name, BubbleSize, BubbleSize, draw) { Note = note, Aliases = aliases };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Piece("ball_15", "pivot of a turning sub-board", (c, _, _) => Pivot(c));
        yield return Piece("ball_21_26", "wrap over a colour (cover child)", (c, _, _) => Wrap(c));
        yield return Piece("ball_30", "paint splash", (c, _, _) => PaintSplash(c));
        yield return Piece("ball_32", "rainbow", (c, _, _) => Rainbow(c));
        yield return Piece("ball_39", "+3 shots", (c, _, _) => ShotCount(c, "+3", _plusGreen));
        yield return Piece("ball_40", "\u22123 shots", (c, _, _) => ShotCount(c, "\u22123", _maroon));
        yield return Piece("ball_46", "lightning", (c, _, _) => Lightning(c));
        yield return Piece("ball_47", "scheme obstacle (206-208 are it turned)", (c, _, _) => Scheme(c), "ball_206", "ball_207", "ball_208");
        // The code is given twice, for the blade count and for the colour, and both must match the
        // sprite's name, since the sails take their colour by the same code. 48 has no case of its
        // own in HubColour and gets the default colour.
        yield return Piece("ball_48", "windmill hub", (c, _, _) => Hub(c, ArtNames.WindmillBlades(48), HubColour(48), false));
        yield return Piece("ball_201", "windmill hub, three blades", (c, _, _) => Hub(c, ArtNames.WindmillBlades(201), HubColour(201), false));
        yield return Piece("ball_202", "windmill hub, five blades", (c, _, _) => Hub(c, ArtNames.WindmillBlades(202), HubColour(202), false));
        yield return Piece("ball_203", "windmill hub, six blades", (c, _, _) => Hub(c, ArtNames.WindmillBlades(203), HubColour(203), false));
        yield return Piece("ball_204", "windmill hub, flower", (c, _, _) => Hub(c, ArtNames.WindmillBlades(204), HubColour(204), true));
        yield return Piece("ball_205", "windmill hub, sun", (c, _, _) => Hub(c, ArtNames.WindmillBlades(205), HubColour(205), true));
        yield return Piece("ball_50", "energy core", (c, _, _) => EnergyCore(c));
        yield return new SpriteRecipe("ball_69", 84f, 26f, (c, w, h) => BounceBoard(c, w, h))
        {
            Note = "bounce board (71 too; the template turns it)",
            LargestScale = 1.2f,
            PivotX = 63f / 84f,
            Aliases = new[] { "ball_71" },
        };
        yield return Piece("ball_74", "left energy track, middle", (c, _, _) => TrackMiddle(c, -1));
        yield return Piece("ball_77", "right energy track, middle", (c, _, _) => TrackMiddle(c, 1));
        yield return Piece("ball_91", "laser emitter (beam end; 93, 95 turned)", (c, _, _) => LaserEmitter(c, 1), "ball_93", "ball_95");
        yield return Piece("ball_92", "laser emitter (partner end; 94, 96 turned)", (c, _, _) => LaserEmitter(c, -1), "ball_94", "ball_96");
        yield return new SpriteRecipe("laser_beam", 16f, 12f, (c, w, h) => LaserBeam(c, w, h)) { Note = "laser beam, stretch along x" };
        yield return Piece("ball_98", "bomb creator body", (c, _, _) => CreatorBody(c));
        yield return new SpriteRecipe("ball_98_center", 26f, 26f, (c, w, _) => CreatorCentre(c, w)) { Note = "bomb creator, turning middle" };
        // PivotY counts from the bottom: 0.1 of 22 units puts the turning point 19.8 below the
        // top, near the arm's inner end.
        yield return new SpriteRecipe("ball_98_arm", 14f, 22f, (c, w, h) => CreatorArm(c, w, h)) { Note = "bomb creator arm", PivotY = 0.1f };
        // The 14 units added above the chassis for the arms are taken off again in the delegate,
        // so CreatorWhole receives the chassis height alone.
        yield return new SpriteRecipe("ball_98_whole", CreatorFrameWidth, CreatorFrameHeight + 14f, (c, w, h) => CreatorWhole(c, w, h - 14f)) { Note = "the whole bomb creator, charged (guide page)" };
        // PivotY comes to 62/84, about 0.74 from the bottom, which is 22 from the top: the
        // machine's own cell centre. Putting the pivot on that cell therefore lines the chassis up
        // with all three cells.
        yield return new SpriteRecipe("ball_98_frame", CreatorFrameWidth, CreatorFrameHeight, (c, w, h) => CreatorFrame(c, w, h))
        {
            Note = "bomb creator chassis behind its three cells",
            PivotY = (CreatorFrameHeight - CreatorFrameTop) / CreatorFrameHeight,
        };
        yield return new SpriteRecipe("moveCloud", 54f, 44f, (c, w, h) => Cloud(c, w, h)) { Note = "cloud over a colour" };
        yield return new SpriteRecipe("fx_frost", 64f, 22f, (c, w, h) => FrostStreak(c, w, h)) { Note = "cold eruption streak, flies along +x", PivotX = 0.8f };
    }

    static void Pivot(SKCanvas canvas)
    {
        Spheres.Draw(canvas, CentreX, CentreY, BubbleRadius, Palette.Steel, gloss: 1.2f);
        using (var ring = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Steel, -0.5f), 0.6f), 1.4f))
        {
            canvas.DrawCircle(CentreX, CentreY, 13f, ring);
        }
        using var hex = Shapes.Polygon(CentreX, CentreY + 0.5f, 8.5f, 6, 0f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(CentreX - 8, CentreY - 8), new SKPoint(CentreX + 8, CentreY + 8), new[] { Ink.Shade(Palette.Steel, 0.6f), Ink.Shade(Palette.Steel, -0.3f) }, null, SKShaderTileMode.Clamp))
        {
            Spheres.Icon(canvas, hex, g, Ink.Shade(Palette.Steel, -0.55f), 0.6f, 1.2f);
        }
        using var hole = Ink.Fill(Ink.Shade(Palette.Steel, -0.6f));
        canvas.DrawCircle(CentreX, CentreY + 0.5f, 3f, hole);
    }

    static void Wrap(SKCanvas canvas)
    {
        // Drawn over a colour bubble: a clear shell, a ribbon cross and a bow.
        using (var shell = Ink.Fill(Ink.Alpha(SKColors.White, 0.22f)))
        {
            canvas.DrawCircle(CentreX, CentreY, BubbleRadius, shell);
        }
        // The ribbon is drawn across the whole cell and cut to the ball. The clip has to end
        // before the rim is drawn: the rim's outer edge lies 0.2 inside the radius, and a clip at
        // 0.5 inside would trim it.
        canvas.Save();
        using (var clip = Shapes.Circle(CentreX, CentreY, BubbleRadius - 0.5f))
        {
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var ribbon = Ink.Fill(_ribbon))
        using (var edge = Ink.Stroke(Ink.Shade(_ribbon, -0.45f), 0.8f))
        {
            canvas.DrawRect(CentreX - 3.5f, 0, 7f, BubbleSize, ribbon);
            canvas.DrawRect(0, CentreY - 3.5f, BubbleSize, 7f, ribbon);
            canvas.DrawLine(CentreX - 3.5f, 0, CentreX - 3.5f, BubbleSize, edge);
            canvas.DrawLine(CentreX + 3.5f, 0, CentreX + 3.5f, BubbleSize, edge);
            canvas.DrawLine(0, CentreY - 3.5f, BubbleSize, CentreY - 3.5f, edge);
            canvas.DrawLine(0, CentreY + 3.5f, BubbleSize, CentreY + 3.5f, edge);
        }
        canvas.Restore();
        using (var rim = Ink.Stroke(Ink.Alpha(SKColors.White, 0.75f), 1.6f))
        {
            canvas.DrawCircle(CentreX, CentreY, BubbleRadius - 1f, rim);
        }
        foreach (int side in new[] { -1, 1 })
        {
            // One half of the bow, mirrored by side: out over the top to a point 10 units away,
            // then back underneath to the centre. The knot drawn afterwards covers the spot where
            // the halves meet.
            using var loop = new SKPathBuilder();
            loop.MoveTo(CentreX, CentreY);
            loop.CubicTo(CentreX + (side * 4f), CentreY - 9f, CentreX + (side * 12f), CentreY - 8f, CentreX + (side * 10f), CentreY - 1f);
            loop.CubicTo(CentreX + (side * 9f), CentreY + 3f, CentreX + (side * 4f), CentreY + 2f, CentreX, CentreY);
            loop.Close();
            using var lp = loop.Detach();
            Spheres.Icon(canvas, lp, _ribbon, Ink.Shade(_ribbon, -0.45f), 0.5f, 0f, 0.3f);
        }
        using (var knot = Ink.Fill(Ink.Shade(_ribbon, -0.1f)))
        {
            canvas.DrawCircle(CentreX, CentreY, 3f, knot);
        }
        Spheres.Highlight(canvas, CentreX, CentreY, BubbleRadius, 0.9f);
    }

    static void PaintSplash(SKCanvas canvas)
    {
        Spheres.Draw(canvas, CentreX, CentreY, BubbleRadius, Palette.Pearl);
        using var b = new SKPathBuilder();
        // A splat: a lumpy disc with a few drops thrown off.
        const int lumps = 9;
        for (int i = 0; i <= lumps; i++)
        {
            float a = i * MathF.Tau / lumps;
            float rr = i % 2 == 0 ? 10.5f : 8f;
            float px = CentreX + (rr * MathF.Cos(a)), py = CentreY + 1f + (rr * MathF.Sin(a));
            if (i == 0)
            {
                b.MoveTo(px, py);
            }
            else
            {
                // The points stand 40° apart. The control point lies half a step back (20°) at
                // radius 13, outside both ends, so each side bulges outwards into a lump.
                float am = a - (MathF.PI / lumps);
                b.QuadTo(CentreX + (13f * MathF.Cos(am)), CentreY + 1f + (13f * MathF.Sin(am)), px, py);
            }
        }
        b.Close();
        b.AddCircle(CentreX + 13f, CentreY - 8f, 2.2f);
        b.AddCircle(CentreX - 13.5f, CentreY + 8.5f, 1.8f);
        b.AddCircle(CentreX + 10f, CentreY + 13f, 1.5f);
        using var splat = b.Detach();
        // Each colour fills a quarter because it stands at both the start and the end of it, and
        // two stops with the same value make a hard edge. The ninth entry repeats the first colour
        // where the sweep closes, and both arrays need the same length. A sweep starts at +x and
        // runs clockwise on screen, so the lower right drop gets Bubble(1), the lower left one
        // Bubble(2) and the upper right one Bubble(3).
        var quads = new[]
        {
            Palette.Bubble(1), Palette.Bubble(1), Palette.Bubble(2), Palette.Bubble(2),
            Palette.Bubble(4), Palette.Bubble(4), Palette.Bubble(3), Palette.Bubble(3), Palette.Bubble(1),
        };
        var stops = new[] { 0f, 0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 0.75f, 1f, 1f };
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(CentreX, CentreY + 1f), quads, stops);
        Spheres.Icon(canvas, splat, sweep, Ink.Alpha(Palette.Ink, 0.4f), 0.6f);
    }

    static void Rainbow(SKCanvas canvas)
    {
        Spheres.Bubble(canvas, _sky);
        SKColor[] bands = { Palette.Bubble(1), Palette.Bubble(2), Palette.Bubble(4), Palette.Bubble(3) };
        for (int i = 0; i < bands.Length; i++)
        {
            // The radii run 12.5, 9.7, 6.9 and 4.1. A width of 2.9 is slightly more than the step
            // of 2.8, so neighbouring bands overlap by 0.1 and no sky shows between them.
            using var p = Ink.Stroke(bands[i], 2.9f);
            // Flat ends stop the bands on the arc's base line. The puffs drawn last cover the feet
            // of the outer bands.
            p.StrokeCap = SKStrokeCap.Butt;
            float r = 12.5f - (i * 2.8f);
            using var arc = new SKPathBuilder();
            arc.AddArc(new SKRect(CentreX - r, CentreY + 5f - r, CentreX + r, CentreY + 5f + r), 180f, 180f);
            using var ap = arc.Detach();
            canvas.DrawPath(ap, p);
        }
        using var cloud = Ink.Fill(SKColors.White);
        foreach (int side in new[] { -1, 1 })
        {
            float cx = CentreX + (side * 11f);
            canvas.DrawCircle(cx - 2.5f, CentreY + 6.5f, 3.4f, cloud);
            canvas.DrawCircle(cx + 2.5f, CentreY + 6.5f, 3.4f, cloud);
            canvas.DrawCircle(cx, CentreY + 4f, 3.6f, cloud);
        }
    }

    /// <summary>
    /// The text becomes a path so that it can go through the same Icon call as a drawn symbol. Its
    /// outline is a shade of the ball's own colour, so a new colour needs no second constant.
    /// </summary>
    static void ShotCount(SKCanvas canvas, string text, SKColor colour)
    {
        Spheres.Bubble(canvas, colour);
        using var path = TextPaths.Centred(text, CentreX, CentreY + 0.5f, 17f);
        Spheres.Icon(canvas, path, SKColors.White, Ink.Shade(colour, -0.5f), 0.9f, 0f, 0.35f);
    }

    static void Lightning(SKCanvas canvas)
    {
        Spheres.Bubble(canvas, _violet);
        using var bolt = Shapes.Bolt(CentreX, CentreY + 0.5f, 25f);
        Spheres.Icon(canvas, bolt, _spark, _sparkEdge, 0.9f, 0.8f, 0.4f);
    }

    static void Scheme(SKCanvas canvas)
    {
        // A steel wedge pointing up; the template turns it for 206 to 208.
        using var wedge = Shapes.Polygon(CentreX, CentreY + 4f, 19f, 3);
        // Shadow, face and edge all use a corner rounding of 4; change one alone and the outlines
        // no longer match. The shadow and shading are part of the pixels, so they turn with the
        // sprite.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 1.2f))
        {
            sh.Rounded(4f);
            canvas.Save();
            canvas.Translate(0, 2f);
            canvas.DrawPath(wedge, sh);
            canvas.Restore();
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(CentreX - 12, 6), new SKPoint(CentreX + 12, 36), new[] { Ink.Shade(Palette.Steel, 0.55f), Palette.Steel, Ink.Shade(Palette.Steel, -0.35f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(4f))
        {
            canvas.DrawPath(wedge, p);
        }
        using var inner = Shapes.Polygon(CentreX, CentreY + 5f, 12f, 3);
        using (var face = Ink.Fill(Ink.Alpha(Ink.Shade(Palette.Steel, 0.35f), 0.8f)).Rounded(2.5f))
        {
            canvas.DrawPath(inner, face);
        }
        using (var edge = Ink.Stroke(Ink.Shade(Palette.Steel, -0.6f), 1.4f).Rounded(4f))
        {
            canvas.DrawPath(wedge, edge);
        }
        using var rivet = Ink.Fill(Ink.Shade(Palette.Steel, -0.45f));
        using var rivetLight = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f));
        // These y values are fixed, while the wedge follows CentreY, so a change of the cell
        // centre has to be carried over here by hand.
        foreach (var (x, y) in new[] { (CentreX, 12.5f), (CentreX - 9.5f, 29f), (CentreX + 9.5f, 29f) })
        {
            canvas.DrawCircle(x, y, 1.8f, rivet);
            canvas.DrawCircle(x - 0.5f, y - 0.5f, 0.7f, rivetLight);
        }
    }

    /// <summary>The colour of each windmill design (48 and 201 to 205), shared by its hub and its sails.</summary>
    internal static SKColor HubColour(int code) => code switch
    {
        201 => new SKColor(0x2F, 0x7D, 0xE1),
        202 => new SKColor(0x2B, 0xA8, 0x4A),
        203 => new SKColor(0x8E, 0x4E, 0xC6),
        204 => new SKColor(0xE8, 0x5F, 0xA8),
        205 => new SKColor(0xF2, 0x86, 0x2E),
        _ => new SKColor(0xE5, 0x48, 0x4D),
    };

    static void Hub(SKCanvas canvas, int blades, SKColor colour, bool petals)
    {
        Spheres.Draw(canvas, CentreX, CentreY, BubbleRadius, Palette.Wood, gloss: 0.6f);
        using (var ring = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Wood, -0.5f), 0.5f), 1.2f))
        {
            canvas.DrawCircle(CentreX, CentreY, 15f, ring);
        }
        for (int i = 0; i < blades; i++)
        {
            canvas.Save();
            // Each blade is drawn pointing along +x and then turned into place; the −90° makes the
            // first one point up. Four blades stand at −90, 0, 90 and 180. The Save and Restore
            // around each pass keep the angles from adding up.
            canvas.RotateDegrees((i * 360f / blades) - 90f, CentreX, CentreY);
            using var b = new SKPathBuilder();
            if (petals)
            {
                b.AddOval(new SKRect(CentreX + 2f, CentreY - 3.6f, CentreX + 15f, CentreY + 3.6f));
            }
            else
            {
                // A pinwheel blade: a curved triangle sweeping clockwise.
                b.MoveTo(CentreX, CentreY);
                b.LineTo(CentreX + 14.5f, CentreY - 1.5f);
                b.QuadTo(CentreX + 13f, CentreY + 7f, CentreX + 4f, CentreY + 8f);
                b.Close();
            }
            using var blade = b.Detach();
            // Pinwheel blades alternate between two tones, while petals keep one. With an odd
            // count the first and last blades are neighbours of the same tone: numbers 0 and 4 out
            // of five.
            var fill = i % 2 == 0 || petals ? colour : Ink.Shade(colour, 0.35f);
            Spheres.Icon(canvas, blade, fill, Ink.Shade(colour, -0.5f), 0.5f, 0f, 0.25f);
            canvas.Restore();
        }
        using (var boss = Shapes.Circle(CentreX, CentreY, 4.2f))
        {
            Spheres.Icon(canvas, boss, petals ? _spark : SKColors.White, Ink.Shade(Palette.Wood, -0.55f), 0.6f, 0f, 0.3f);
        }
        Spheres.Highlight(canvas, CentreX, CentreY, BubbleRadius, 0.7f);
    }

    static void EnergyCore(SKCanvas canvas)
    {
        Spheres.Draw(canvas, CentreX, CentreY, BubbleRadius, _night);
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(CentreX, CentreY), 14f, new[] { Ink.Alpha(SKColors.White, 1f), Ink.Alpha(Palette.Energy, 0.95f), Ink.Alpha(Palette.Energy, 0f) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(glow))
        {
            canvas.DrawCircle(CentreX, CentreY, 14f, p);
        }
        using (var orbit = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.9f), 1.3f))
        {
            // An oval looks the same after half a turn, so 0, 60 and 120° spread three orbits
            // evenly round the core.
            for (int i = 0; i < 3; i++)
            {
                canvas.Save();
                canvas.RotateDegrees(i * 60f, CentreX, CentreY);
                canvas.DrawOval(CentreX, CentreY, 14f, 5f, orbit);
                canvas.Restore();
            }
        }
        Spheres.Highlight(canvas, CentreX, CentreY, BubbleRadius, 0.8f);
    }

    static void BounceBoard(SKCanvas canvas, float w, float h)
    {
        // A rubber plank from the upper cell (x 21) to the lower cell (x 63), its pivot at the lower one.
        var rect = new SKRect(3f, 5f, w - 3f, h - 5f);
        // With h at 26 the plank is 16 high, so the corner radius of 8 makes both ends full
        // half-circles. Shadow, face and edge repeat that radius, and another height needs another
        // value in all three.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.28f), 1.2f))
        {
            canvas.DrawRoundRect(rect.Left, rect.Top + 2.5f, rect.Width, rect.Height, 8f, 8f, sh);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { Ink.Shade(_rubber, 0.45f), _rubber, Ink.Shade(_rubber, -0.3f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, 8f, 8f, p);
        }
        using (var stripe = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 1.6f))
        {
            canvas.DrawLine(rect.Left + 7f, rect.Top + 3.5f, rect.Right - 7f, rect.Top + 3.5f, stripe);
        }
        using (var dots = Ink.Fill(Ink.Shade(_rubber, -0.35f)))
        {
            for (int i = 0; i < 5; i++)
            {
                // The centres fall at x 15, 28.5, 42, 55.5 and 69, even about the middle of the
                // 84-unit picture. The spacing is fixed and does not follow w.
                canvas.DrawCircle(rect.Left + 12f + (i * 13.5f), rect.MidY + 2f, 1.6f, dots);
            }
        }
        using var edge = Ink.Stroke(Ink.Shade(_rubber, -0.55f), 1.5f);
        canvas.DrawRoundRect(rect, 8f, 8f, edge);
    }

    static void TrackMiddle(SKCanvas canvas, int side)
    {
        // The bend of the track: tubes reach to the cells above and below on the open side.
        float ex = CentreX - (side * 21f);
        using (var tube = Ink.Stroke(_night, 13f))
        using (var path = new SKPathBuilder())
        {
            // side is 1 or −1 and mirrors the piece. For 1 the tube comes in 12 left of and 17
            // above the centre, bends at the centre and leaves 12 left and 17 below. The 12 is the
            // 21 in ex less the 9 added here.
            path.MoveTo(ex + (side * 9f), CentreY - 17f);
            path.LineTo(CentreX, CentreY);
            path.LineTo(ex + (side * 9f), CentreY + 17f);
            using var tp = path.Detach();
            // One path, stroked three times from wide to narrow: casing, blurred glow, bright
            // core. The order matters, because a wider stroke drawn later would hide the ones
            // beneath it.
            canvas.DrawPath(tp, tube);
            using var glow = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.55f), 6f);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            canvas.DrawPath(tp, glow);
            using var core = Ink.Stroke(Palette.Energy, 2f);
            canvas.DrawPath(tp, core);
        }
        Spheres.Draw(canvas, CentreX, CentreY, 12f, _night, shadow: false);
        using var chevron = new SKPathBuilder();
        chevron.MoveTo(CentreX + (side * 3f), CentreY - 6f);
        chevron.LineTo(CentreX - (side * 3f), CentreY);
        chevron.LineTo(CentreX + (side * 3f), CentreY + 6f);
        using var cp = chevron.Detach();
        using var cpaint = Ink.Stroke(Palette.Energy, 2.6f);
        canvas.DrawPath(cp, cpaint);
    }

    /// <summary>
    /// facing has to be 1 or −1: the barrel looks only at its sign, but the lens offset is
    /// multiplied by it.
    /// </summary>
    static void LaserEmitter(SKCanvas canvas, int facing)
    {
        // The lens faces +x (facing 1) or −x; the template turns it to the beam's angle.
        using (var barrel = Ink.Fill(Ink.Shade(Palette.Steel, -0.25f)))
        using (var barrelEdge = Ink.Stroke(Ink.Shade(Palette.Steel, -0.6f), 1f))
        {
            var rect = facing > 0 ? new SKRect(CentreX + 8f, CentreY - 5f, BubbleSize - 1f, CentreY + 5f) : new SKRect(1f, CentreY - 5f, CentreX - 8f, CentreY + 5f);
            canvas.DrawRoundRect(rect, 2.5f, 2.5f, barrel);
            canvas.DrawRoundRect(rect, 2.5f, 2.5f, barrelEdge);
        }
        // The barrel starts 8 units from the centre, and this body of radius 15 is drawn over it,
        // so the barrel seems to come out from behind.
        Spheres.Draw(canvas, CentreX, CentreY, 15f, Palette.Steel, shadow: true, gloss: 1.1f);
        float lx = CentreX + (facing * 8.5f);
        using (var glow = Ink.Soft(Ink.Alpha(_laser, 0.8f), 2f))
        {
            canvas.DrawCircle(lx, CentreY, 6f, glow);
        }
        Spheres.Draw(canvas, lx, CentreY, 4.6f, _laser, shadow: false);
        using var stripe = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Steel, -0.5f), 0.6f), 1.2f);
        canvas.DrawCircle(CentreX, CentreY, 10.5f, stripe);
    }

    /// <summary>
    /// The colour changes with y alone, so stretching the sprite along x does not distort it. Both
    /// long edges are fully transparent; at h 12 the white core lies at y 6 and the 0.55 tint at
    /// 3.6 and 8.4.
    /// </summary>
    static void LaserBeam(SKCanvas canvas, float w, float h)
    {
        var colors = new[] { Ink.Alpha(_laser, 0f), Ink.Alpha(_laser, 0.55f), SKColors.White, Ink.Alpha(_laser, 0.55f), Ink.Alpha(_laser, 0f) };
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), colors, new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawRect(0, 0, w, h, p);
    }

    static void CreatorBody(SKCanvas canvas)
    {
        Spheres.Draw(canvas, CentreX, CentreY, BubbleRadius, _machine);
        using (var band = Ink.Stroke(_spark, 4f))
        {
            canvas.DrawCircle(CentreX, CentreY, 14.5f, band);
        }
        using (var ticks = Ink.Stroke(Palette.Charcoal, 4f))
        {
            // Dash and gap come to 7.6, and the circle is 2π × 14.5 ≈ 91.1 long, so almost exactly
            // twelve pairs fit and no odd piece shows where it closes. Keep that in step when the
            // radius or the dash changes. The butt cap matters too: round caps would add 2 at each
            // end and nearly fill the 4.4 gaps.
            ticks.StrokeCap = SKStrokeCap.Butt;
            ticks.PathEffect = SKPathEffect.CreateDash(new[] { 3.2f, 4.4f }, 0f);
            canvas.DrawCircle(CentreX, CentreY, 14.5f, ticks);
        }
        using (var well = Ink.Fill(Palette.Charcoal))
        {
            canvas.DrawCircle(CentreX, CentreY, 11f, well);
        }
        Spheres.Highlight(canvas, CentreX, CentreY, BubbleRadius, 0.8f);
    }

    /// <summary>
    /// w sets only the middle and the gradient. The cog and the bomb have fixed sizes chosen for a
    /// 26-unit frame, so another w moves them without scaling them.
    /// </summary>
    static void CreatorCentre(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        using var cog = Shapes.Star(m, m, 12.5f, 9.5f, 8, -90f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(2, 2), new SKPoint(w - 2, w - 2), new[] { Ink.Shade(Palette.Steel, 0.5f), Ink.Shade(Palette.Steel, -0.3f) }, null, SKShaderTileMode.Clamp))
        {
            Spheres.Icon(canvas, cog, g, Ink.Shade(Palette.Steel, -0.6f), 0.6f, 1.5f, 0.3f);
        }
        SpecialBubbleArt.BombIcon(canvas, m - 0.5f, m + 1f, 5.4f);
    }

    const float CreatorFrameWidth = 90f;
    const float CreatorFrameHeight = 84f;

    /// <summary>How far below the chassis' top edge the machine's own cell centre lies.</summary>
    const float CreatorFrameTop = 22f;

    /// <summary>
    /// The plate the bomb creator stands on: a rounded triangle through the centres of its top
    /// cell and its two feet, so the three cells read as one machine; rivets, a hazard edge.
    /// </summary>
    static void CreatorFrame(SKCanvas canvas, float w, float h)
    {
        float cx = w / 2f;
        var top = new SKPoint(cx, CreatorFrameTop);
        // √3/2 of a cell is the distance between rows in a honeycomb, where the lower cells sit
        // half a cell to each side. The three centres thus form an equilateral triangle with sides
        // of one cell. With a BubbleSize of 42, for example, the feet would lie at y 22 + 36.4 =
        // 58.4.
        float footY = CreatorFrameTop + (BubbleSize / 2f * 1.7320508f);
        var left = new SKPoint(cx - (BubbleSize / 2f), footY);
        var right = new SKPoint(cx + (BubbleSize / 2f), footY);
        using var b = new SKPathBuilder();
        // The corners lie just inside the circles merged in below (18.5 against a radius of 19,
        // 19.5 against 20), so they disappear into round ends. The base runs 20 below the foot
        // centres, where it touches those circles at their lowest points.
        b.MoveTo(top.X - 18.5f, top.Y);
        b.LineTo(left.X - 19.5f, left.Y);
        b.LineTo(left.X, left.Y + 20f);
        b.LineTo(right.X, right.Y + 20f);
        b.LineTo(right.X + 19.5f, right.Y);
        b.LineTo(top.X + 18.5f, top.Y);
        b.Close();
        // Not a using variable, because C# does not let one be passed by ref, as Merge needs. The
        // path is disposed by hand instead, after the last draw that uses it.
        var plate = b.Detach();
        Shapes.Merge(ref plate, Shapes.Circle(top.X, top.Y, 19f));
        Shapes.Merge(ref plate, Shapes.Circle(left.X, left.Y, 20f));
        Shapes.Merge(ref plate, Shapes.Circle(right.X, right.Y, 20f));
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 2f))
        {
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(plate, sh);
            canvas.Restore();
        }
        var steel = Ink.Shade(_machine, -0.15f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, h - 2), new[] { Ink.Shade(steel, 0.35f), steel, Ink.Shade(steel, -0.35f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(plate, p);
        }
        using (var edge = Ink.Stroke(Ink.Shade(_machine, -0.6f), 1.4f))
        {
            canvas.DrawPath(plate, edge);
        }
        // A yellow hazard stripe across the base, between the feet.
        using (var band = Ink.Stroke(_spark, 3f))
        {
            band.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3f }, 0f);
            canvas.DrawLine(left.X, left.Y + 15f, right.X, right.Y + 15f, band);
        }
        plate.Dispose();
        using var rivet = Ink.Fill(Ink.Shade(_machine, 0.55f));
        using var rivetShade = Ink.Fill(Ink.Shade(_machine, -0.5f));
        foreach (var (x, y) in new[] { (cx, footY - 8f), (cx - 30f, footY + 8f), (cx + 30f, footY + 8f), (cx - 14f, top.Y + 14f), (cx + 14f, top.Y + 14f) })
        {
            canvas.DrawCircle(x + 0.4f, y + 0.5f, 1.9f, rivetShade);
            canvas.DrawCircle(x, y, 1.6f, rivet);
        }
    }

    /// <summary>The machine as the board shows it with two charges: chassis, feet, arms, body and its turning middle.</summary>
    static void CreatorWhole(SKCanvas canvas, float w, float h)
    {
        // Room above the chassis for the arms.
        canvas.Translate(0, 14f);
        // The shift down is not undone in this method: it relies on its caller to save and restore
        // the canvas, as DrawPage and ArtReuse do. From here on the coordinates are the chassis'
        // own. The parts follow from back to front, so the body hides the inner ends of the arms.
        CreatorFrame(canvas, w, h);
        float cx = w / 2f, footY = CreatorFrameTop + (BubbleSize / 2f * 1.7320508f);
        foreach (int side in new[] { -1, 1 })
        {
            canvas.Save();
            // Moves the point (CentreX, CentreY) of the foot's drawing onto its own cell, half a
            // cell to the side and one row down.
            canvas.Translate(cx + (side * BubbleSize / 2f) - CentreX, footY - CentreY);
            SpecialBubbleArt.CreatorFoot(canvas, side);
            canvas.Restore();
        }
        foreach (float angle in new[] { 0f, 60f })
        {
            canvas.Save();
            // Turning about the machine's centre makes 0° point straight up and 60° up to the
            // right. The arm's 14 × 22 frame then covers 11 to 33 units out from the centre. The
            // chassis has only 22 units there, hence the extra headroom: the upright arm's frame
            // starts at y 14 + 22 − 33 = 3 of the whole picture.
            canvas.RotateDegrees(angle, cx, CreatorFrameTop);
            canvas.Translate(cx - 7f, CreatorFrameTop - 33f);
            CreatorArm(canvas, 14f, 22f);
            using var lamp = Ink.Soft(_spark, 1.5f);
            canvas.DrawCircle(7f, 4f, 4f, lamp);
            canvas.Restore();
        }
        canvas.Save();
        canvas.Translate(cx - CentreX, CreatorFrameTop - CentreY);
        CreatorBody(canvas);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(cx - 13f, CreatorFrameTop - 13f);
        CreatorCentre(canvas, 26f);
        canvas.Restore();
    }

    static void CreatorArm(SKCanvas canvas, float w, float h)
    {
        // The mouth is at the top, which is the outer end once the arm is mounted. The edge is
        // drawn last because the yellow band runs the full width and would otherwise cover it.
        var rect = new SKRect(2f, 1f, w - 2f, h - 1f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0), new[] { Ink.Shade(_machine, 0.45f), _machine, Ink.Shade(_machine, -0.35f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, 4f, 4f, p);
        }
        using (var mouth = Ink.Fill(Palette.Charcoal))
        {
            canvas.DrawRoundRect(rect.Left + 2f, rect.Top + 1.5f, rect.Width - 4f, 4f, 1.5f, 1.5f, mouth);
        }
        using (var band = Ink.Fill(_spark))
        {
            canvas.DrawRect(rect.Left, rect.Bottom - 7f, rect.Width, 3f, band);
        }
        using var edge = Ink.Stroke(Ink.Shade(_machine, -0.6f), 1f);
        canvas.DrawRoundRect(rect, 4f, 4f, edge);
    }

    static void Cloud(SKCanvas canvas, float w, float h)
    {
        (float x, float y, float r)[] puffs = { (14f, 26f, 10f), (24f, 17f, 12f), (36f, 19f, 11f), (44f, 28f, 8.5f), (28f, 30f, 11f), (17f, 33f, 7.5f), (38f, 33f, 8f) };
        using var b = new SKPathBuilder();
        foreach (var (x, y, r) in puffs)
        {
            // The puffs are placed for the 54 × 44 recipe and do not follow w or h. The lowest
            // reach y 41, which leaves room for the shadow's drop of 2.5.
            b.AddCircle(x, y, r);
        }
        using var raw = b.Detach();
        // Joined into one outline so that the edge stroke follows the outside and not each puff.
        // If Simplify fails and returns null, a copy stands in, which keeps raw and cloud separate
        // objects for their two disposals.
        using var cloud = raw.Simplify() ?? new SKPath(raw);
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.2f), 1.5f))
        {
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(cloud, sh);
            canvas.Restore();
        }
        var colors = new[] { SKColors.White, new SKColor(0xF4, 0xF8, 0xFF), new SKColor(0xC9, 0xD6, 0xEC) };
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 6f), new SKPoint(0, h - 3f), colors, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            // The paint's alpha also scales the shader's colours, so the cloud is about 94% opaque
            // (240/255) and what lies under it shows through faintly.
            p.Color = p.Color.WithAlpha(240);
            canvas.DrawPath(cloud, p);
        }
        using (var edge = Ink.Stroke(Ink.Alpha(new SKColor(0x8F, 0xA3, 0xC8), 0.8f), 1.2f))
        {
            canvas.DrawPath(cloud, edge);
        }
        using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.9f), 1.5f);
        canvas.DrawOval(22f, 13f, 6f, 3f, shine);
    }

    static void FrostStreak(SKCanvas canvas, float w, float h)
    {
        float m = h / 2f;
        using (var tail = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.85f, 0), new[] { Ink.Alpha(Palette.Ice, 0f), Ink.Alpha(Palette.Ice, 0.85f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(tail))
        using (var b = new SKPathBuilder())
        {
            // The tail starts as a point at the left and opens to 0.64 of the height. Its outline
            // ends at 0.84 of the width, just short of the gradient's strongest point at 0.85.
            b.MoveTo(0, m);
            b.QuadTo(w * 0.5f, m - (h * 0.42f), w * 0.84f, m - (h * 0.32f));
            b.LineTo(w * 0.84f, m + (h * 0.32f));
            b.QuadTo(w * 0.5f, m + (h * 0.42f), 0, m);
            b.Close();
            using var path = b.Detach();
            canvas.DrawPath(path, p);
        }
        using (var head = Ink.Soft(Ink.Alpha(SKColors.White, 0.95f), 1.4f))
        {
            // Head and flake share a centre at 0.8 of the width, 51.2 units along. The recipe's
            // PivotX is the same 0.8, so the flake sits on the sprite's position and the tail
            // trails behind; change them together.
            canvas.DrawCircle(w * 0.8f, m, h * 0.3f, head);
        }
        using var flake = Shapes.Snowflake(w * 0.8f, m, h * 0.34f);
        using var fp = Ink.Stroke(Palette.Frost, 1.3f);
        canvas.DrawPath(flake, fp);
    }
}
