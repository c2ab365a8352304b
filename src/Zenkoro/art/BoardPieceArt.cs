using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Images of the board pieces whose templates carry their own picture: covers, splashes, the
/// shot counters, lightning, obstacles, windmill hubs, the energy core, bounce boards, tracks,
/// lasers, the bomb creator and the cloud.
/// </summary>
internal static class BoardPieceArt
{
    const float S = BubbleArt.Size;
    const float X = Spheres.Cx;
    const float Y = Spheres.Cy;
    const float R = Spheres.R;

    static readonly SKColor Sky = new(0x7C, 0xCB, 0xFF);
    static readonly SKColor PlusGreen = new(0x34, 0xB8, 0x45);
    static readonly SKColor Maroon = new(0xA8, 0x32, 0x4A);
    static readonly SKColor Violet = new(0x5B, 0x3F, 0xD0);
    static readonly SKColor Spark = new(0xFF, 0xD8, 0x3A);
    static readonly SKColor SparkEdge = new(0xE8, 0x7A, 0x10);
    static readonly SKColor Night = new(0x1E, 0x27, 0x52);
    static readonly SKColor Rubber = new(0x7E, 0xD3, 0x21);
    static readonly SKColor Laser = new(0xFF, 0x3B, 0x5C);
    static readonly SKColor Machine = new(0x6C, 0x7F, 0xA3);
    static readonly SKColor Ribbon = new(0xFF, 0xC2, 0x33);

    static SpriteRecipe Piece(string name, string note, ArtDraw draw, params string[] aliases) =>
        new(name, S, S, draw) { Note = note, Aliases = aliases };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Piece("ball_15", "pivot of a turning sub-board", (c, _, _) => Pivot(c));
        yield return Piece("ball_21_26", "wrap over a colour (cover child)", (c, _, _) => Wrap(c));
        yield return Piece("ball_30", "paint splash", (c, _, _) => PaintSplash(c));
        yield return Piece("ball_32", "rainbow", (c, _, _) => Rainbow(c));
        yield return Piece("ball_39", "+3 shots", (c, _, _) => ShotCount(c, "+3", PlusGreen));
        yield return Piece("ball_40", "\u22123 shots", (c, _, _) => ShotCount(c, "\u22123", Maroon));
        yield return Piece("ball_46", "lightning", (c, _, _) => Lightning(c));
        yield return Piece("ball_47", "scheme obstacle (206-208 are it turned)", (c, _, _) => Scheme(c), "ball_206", "ball_207", "ball_208");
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
        yield return new SpriteRecipe("ball_98_arm", 14f, 22f, (c, w, h) => CreatorArm(c, w, h)) { Note = "bomb creator arm", PivotY = 0.1f };
        yield return new SpriteRecipe("ball_98_whole", CreatorFrameWidth, CreatorFrameHeight + 14f, (c, w, h) => CreatorWhole(c, w, h - 14f)) { Note = "the whole bomb creator, charged (guide page)" };
        yield return new SpriteRecipe("ball_98_frame", CreatorFrameWidth, CreatorFrameHeight, (c, w, h) => CreatorFrame(c, w, h))
        {
            Note = "bomb creator chassis behind its three cells",
            PivotY = (CreatorFrameHeight - CreatorFrameTop) / CreatorFrameHeight,
        };
        yield return new SpriteRecipe("moveCloud", 54f, 44f, (c, w, h) => Cloud(c, w, h)) { Note = "cloud over a colour" };
        yield return new SpriteRecipe("fx_frost", 64f, 22f, (c, w, h) => FrostStreak(c, w, h)) { Note = "cold eruption streak, flies along +x", PivotX = 0.8f };
    }

    static void Pivot(SKCanvas c)
    {
        Spheres.Draw(c, X, Y, R, Palette.Steel, gloss: 1.2f);
        using (var ring = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Steel, -0.5f), 0.6f), 1.4f))
        {
            c.DrawCircle(X, Y, 13f, ring);
        }
        using var hex = Shapes.Polygon(X, Y + 0.5f, 8.5f, 6, 0f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(X - 8, Y - 8), new SKPoint(X + 8, Y + 8), new[] { Ink.Shade(Palette.Steel, 0.6f), Ink.Shade(Palette.Steel, -0.3f) }, null, SKShaderTileMode.Clamp))
        {
            Spheres.Icon(c, hex, g, Ink.Shade(Palette.Steel, -0.55f), 0.6f, 1.2f);
        }
        using var hole = Ink.Fill(Ink.Shade(Palette.Steel, -0.6f));
        c.DrawCircle(X, Y + 0.5f, 3f, hole);
    }

    static void Wrap(SKCanvas c)
    {
        // Drawn over a colour bubble: a clear shell, a ribbon cross and a bow.
        using (var shell = Ink.Fill(Ink.Alpha(SKColors.White, 0.22f)))
        {
            c.DrawCircle(X, Y, R, shell);
        }
        c.Save();
        using (var clip = Shapes.Circle(X, Y, R - 0.5f))
        {
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var ribbon = Ink.Fill(Ribbon))
        using (var edge = Ink.Stroke(Ink.Shade(Ribbon, -0.45f), 0.8f))
        {
            c.DrawRect(X - 3.5f, 0, 7f, S, ribbon);
            c.DrawRect(0, Y - 3.5f, S, 7f, ribbon);
            c.DrawLine(X - 3.5f, 0, X - 3.5f, S, edge);
            c.DrawLine(X + 3.5f, 0, X + 3.5f, S, edge);
            c.DrawLine(0, Y - 3.5f, S, Y - 3.5f, edge);
            c.DrawLine(0, Y + 3.5f, S, Y + 3.5f, edge);
        }
        c.Restore();
        using (var rim = Ink.Stroke(Ink.Alpha(SKColors.White, 0.75f), 1.6f))
        {
            c.DrawCircle(X, Y, R - 1f, rim);
        }
        foreach (int side in new[] { -1, 1 })
        {
            using var loop = new SKPathBuilder();
            loop.MoveTo(X, Y);
            loop.CubicTo(X + (side * 4f), Y - 9f, X + (side * 12f), Y - 8f, X + (side * 10f), Y - 1f);
            loop.CubicTo(X + (side * 9f), Y + 3f, X + (side * 4f), Y + 2f, X, Y);
            loop.Close();
            using var lp = loop.Detach();
            Spheres.Icon(c, lp, Ribbon, Ink.Shade(Ribbon, -0.45f), 0.5f, 0f, 0.3f);
        }
        using (var knot = Ink.Fill(Ink.Shade(Ribbon, -0.1f)))
        {
            c.DrawCircle(X, Y, 3f, knot);
        }
        Spheres.Highlight(c, X, Y, R, 0.9f);
    }

    static void PaintSplash(SKCanvas c)
    {
        Spheres.Draw(c, X, Y, R, Palette.Pearl);
        using var b = new SKPathBuilder();
        // A splat: a lumpy disc with a few drops thrown off.
        const int lumps = 9;
        for (int i = 0; i <= lumps; i++)
        {
            float a = i * MathF.Tau / lumps;
            float rr = i % 2 == 0 ? 10.5f : 8f;
            float px = X + (rr * MathF.Cos(a)), py = Y + 1f + (rr * MathF.Sin(a));
            if (i == 0)
            {
                b.MoveTo(px, py);
            }
            else
            {
                float am = a - (MathF.PI / lumps);
                b.QuadTo(X + (13f * MathF.Cos(am)), Y + 1f + (13f * MathF.Sin(am)), px, py);
            }
        }
        b.Close();
        b.AddCircle(X + 13f, Y - 8f, 2.2f);
        b.AddCircle(X - 13.5f, Y + 8.5f, 1.8f);
        b.AddCircle(X + 10f, Y + 13f, 1.5f);
        using var splat = b.Detach();
        var quads = new[]
        {
            Palette.Bubble(1), Palette.Bubble(1), Palette.Bubble(2), Palette.Bubble(2),
            Palette.Bubble(4), Palette.Bubble(4), Palette.Bubble(3), Palette.Bubble(3), Palette.Bubble(1),
        };
        var stops = new[] { 0f, 0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 0.75f, 1f, 1f };
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(X, Y + 1f), quads, stops);
        Spheres.Icon(c, splat, sweep, Ink.Alpha(Palette.Ink, 0.4f), 0.6f);
    }

    static void Rainbow(SKCanvas c)
    {
        Spheres.Bubble(c, Sky);
        SKColor[] bands = { Palette.Bubble(1), Palette.Bubble(2), Palette.Bubble(4), Palette.Bubble(3) };
        for (int i = 0; i < bands.Length; i++)
        {
            using var p = Ink.Stroke(bands[i], 2.9f);
            p.StrokeCap = SKStrokeCap.Butt;
            float r = 12.5f - (i * 2.8f);
            using var arc = new SKPathBuilder();
            arc.AddArc(new SKRect(X - r, Y + 5f - r, X + r, Y + 5f + r), 180f, 180f);
            using var ap = arc.Detach();
            c.DrawPath(ap, p);
        }
        using var cloud = Ink.Fill(SKColors.White);
        foreach (int side in new[] { -1, 1 })
        {
            float cx = X + (side * 11f);
            c.DrawCircle(cx - 2.5f, Y + 6.5f, 3.4f, cloud);
            c.DrawCircle(cx + 2.5f, Y + 6.5f, 3.4f, cloud);
            c.DrawCircle(cx, Y + 4f, 3.6f, cloud);
        }
    }

    static void ShotCount(SKCanvas c, string text, SKColor colour)
    {
        Spheres.Bubble(c, colour);
        using var path = TextPaths.Centred(text, X, Y + 0.5f, 17f);
        Spheres.Icon(c, path, SKColors.White, Ink.Shade(colour, -0.5f), 0.9f, 0f, 0.35f);
    }

    static void Lightning(SKCanvas c)
    {
        Spheres.Bubble(c, Violet);
        using var bolt = Shapes.Bolt(X, Y + 0.5f, 25f);
        Spheres.Icon(c, bolt, Spark, SparkEdge, 0.9f, 0.8f, 0.4f);
    }

    static void Scheme(SKCanvas c)
    {
        // A steel wedge pointing up; the template turns it for 206 to 208.
        using var wedge = Shapes.Polygon(X, Y + 4f, 19f, 3);
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 1.2f))
        {
            sh.Rounded(4f);
            c.Save();
            c.Translate(0, 2f);
            c.DrawPath(wedge, sh);
            c.Restore();
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(X - 12, 6), new SKPoint(X + 12, 36), new[] { Ink.Shade(Palette.Steel, 0.55f), Palette.Steel, Ink.Shade(Palette.Steel, -0.35f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(4f))
        {
            c.DrawPath(wedge, p);
        }
        using var inner = Shapes.Polygon(X, Y + 5f, 12f, 3);
        using (var face = Ink.Fill(Ink.Alpha(Ink.Shade(Palette.Steel, 0.35f), 0.8f)).Rounded(2.5f))
        {
            c.DrawPath(inner, face);
        }
        using (var edge = Ink.Stroke(Ink.Shade(Palette.Steel, -0.6f), 1.4f).Rounded(4f))
        {
            c.DrawPath(wedge, edge);
        }
        using var rivet = Ink.Fill(Ink.Shade(Palette.Steel, -0.45f));
        using var rivetLight = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f));
        foreach (var (x, y) in new[] { (X, 12.5f), (X - 9.5f, 29f), (X + 9.5f, 29f) })
        {
            c.DrawCircle(x, y, 1.8f, rivet);
            c.DrawCircle(x - 0.5f, y - 0.5f, 0.7f, rivetLight);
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

    static void Hub(SKCanvas c, int blades, SKColor colour, bool petals)
    {
        Spheres.Draw(c, X, Y, R, Palette.Wood, gloss: 0.6f);
        using (var ring = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Wood, -0.5f), 0.5f), 1.2f))
        {
            c.DrawCircle(X, Y, 15f, ring);
        }
        for (int i = 0; i < blades; i++)
        {
            c.Save();
            c.RotateDegrees((i * 360f / blades) - 90f, X, Y);
            using var b = new SKPathBuilder();
            if (petals)
            {
                b.AddOval(new SKRect(X + 2f, Y - 3.6f, X + 15f, Y + 3.6f));
            }
            else
            {
                // A pinwheel blade: a curved triangle sweeping clockwise.
                b.MoveTo(X, Y);
                b.LineTo(X + 14.5f, Y - 1.5f);
                b.QuadTo(X + 13f, Y + 7f, X + 4f, Y + 8f);
                b.Close();
            }
            using var blade = b.Detach();
            var fill = i % 2 == 0 || petals ? colour : Ink.Shade(colour, 0.35f);
            Spheres.Icon(c, blade, fill, Ink.Shade(colour, -0.5f), 0.5f, 0f, 0.25f);
            c.Restore();
        }
        using (var boss = Shapes.Circle(X, Y, 4.2f))
        {
            Spheres.Icon(c, boss, petals ? Spark : SKColors.White, Ink.Shade(Palette.Wood, -0.55f), 0.6f, 0f, 0.3f);
        }
        Spheres.Highlight(c, X, Y, R, 0.7f);
    }

    static void EnergyCore(SKCanvas c)
    {
        Spheres.Draw(c, X, Y, R, Night);
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(X, Y), 14f, new[] { Ink.Alpha(SKColors.White, 1f), Ink.Alpha(Palette.Energy, 0.95f), Ink.Alpha(Palette.Energy, 0f) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(glow))
        {
            c.DrawCircle(X, Y, 14f, p);
        }
        using (var orbit = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.9f), 1.3f))
        {
            for (int i = 0; i < 3; i++)
            {
                c.Save();
                c.RotateDegrees(i * 60f, X, Y);
                c.DrawOval(X, Y, 14f, 5f, orbit);
                c.Restore();
            }
        }
        Spheres.Highlight(c, X, Y, R, 0.8f);
    }

    static void BounceBoard(SKCanvas c, float w, float h)
    {
        // A rubber plank from the upper cell (x 21) to the lower cell (x 63), its pivot at the lower one.
        var rect = new SKRect(3f, 5f, w - 3f, h - 5f);
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.28f), 1.2f))
        {
            c.DrawRoundRect(rect.Left, rect.Top + 2.5f, rect.Width, rect.Height, 8f, 8f, sh);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { Ink.Shade(Rubber, 0.45f), Rubber, Ink.Shade(Rubber, -0.3f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            c.DrawRoundRect(rect, 8f, 8f, p);
        }
        using (var stripe = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 1.6f))
        {
            c.DrawLine(rect.Left + 7f, rect.Top + 3.5f, rect.Right - 7f, rect.Top + 3.5f, stripe);
        }
        using (var dots = Ink.Fill(Ink.Shade(Rubber, -0.35f)))
        {
            for (int i = 0; i < 5; i++)
            {
                c.DrawCircle(rect.Left + 12f + (i * 13.5f), rect.MidY + 2f, 1.6f, dots);
            }
        }
        using var edge = Ink.Stroke(Ink.Shade(Rubber, -0.55f), 1.5f);
        c.DrawRoundRect(rect, 8f, 8f, edge);
    }

    static void TrackMiddle(SKCanvas c, int side)
    {
        // The bend of the track: tubes reach to the cells above and below on the open side.
        float ex = X - (side * 21f);
        using (var tube = Ink.Stroke(Night, 13f))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(ex + (side * 9f), Y - 17f);
            path.LineTo(X, Y);
            path.LineTo(ex + (side * 9f), Y + 17f);
            using var tp = path.Detach();
            c.DrawPath(tp, tube);
            using var glow = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.55f), 6f);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            c.DrawPath(tp, glow);
            using var core = Ink.Stroke(Palette.Energy, 2f);
            c.DrawPath(tp, core);
        }
        Spheres.Draw(c, X, Y, 12f, Night, shadow: false);
        using var chevron = new SKPathBuilder();
        chevron.MoveTo(X + (side * 3f), Y - 6f);
        chevron.LineTo(X - (side * 3f), Y);
        chevron.LineTo(X + (side * 3f), Y + 6f);
        using var cp = chevron.Detach();
        using var cpaint = Ink.Stroke(Palette.Energy, 2.6f);
        c.DrawPath(cp, cpaint);
    }

    static void LaserEmitter(SKCanvas c, int facing)
    {
        // The lens faces +x (facing 1) or −x; the template turns it to the beam's angle.
        using (var barrel = Ink.Fill(Ink.Shade(Palette.Steel, -0.25f)))
        using (var barrelEdge = Ink.Stroke(Ink.Shade(Palette.Steel, -0.6f), 1f))
        {
            var rect = facing > 0 ? new SKRect(X + 8f, Y - 5f, S - 1f, Y + 5f) : new SKRect(1f, Y - 5f, X - 8f, Y + 5f);
            c.DrawRoundRect(rect, 2.5f, 2.5f, barrel);
            c.DrawRoundRect(rect, 2.5f, 2.5f, barrelEdge);
        }
        Spheres.Draw(c, X, Y, 15f, Palette.Steel, shadow: true, gloss: 1.1f);
        float lx = X + (facing * 8.5f);
        using (var glow = Ink.Soft(Ink.Alpha(Laser, 0.8f), 2f))
        {
            c.DrawCircle(lx, Y, 6f, glow);
        }
        Spheres.Draw(c, lx, Y, 4.6f, Laser, shadow: false);
        using var stripe = Ink.Stroke(Ink.Alpha(Ink.Shade(Palette.Steel, -0.5f), 0.6f), 1.2f);
        c.DrawCircle(X, Y, 10.5f, stripe);
    }

    static void LaserBeam(SKCanvas c, float w, float h)
    {
        var colors = new[] { Ink.Alpha(Laser, 0f), Ink.Alpha(Laser, 0.55f), SKColors.White, Ink.Alpha(Laser, 0.55f), Ink.Alpha(Laser, 0f) };
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), colors, new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        c.DrawRect(0, 0, w, h, p);
    }

    static void CreatorBody(SKCanvas c)
    {
        Spheres.Draw(c, X, Y, R, Machine);
        using (var band = Ink.Stroke(Spark, 4f))
        {
            c.DrawCircle(X, Y, 14.5f, band);
        }
        using (var ticks = Ink.Stroke(Palette.Charcoal, 4f))
        {
            ticks.StrokeCap = SKStrokeCap.Butt;
            ticks.PathEffect = SKPathEffect.CreateDash(new[] { 3.2f, 4.4f }, 0f);
            c.DrawCircle(X, Y, 14.5f, ticks);
        }
        using (var well = Ink.Fill(Palette.Charcoal))
        {
            c.DrawCircle(X, Y, 11f, well);
        }
        Spheres.Highlight(c, X, Y, R, 0.8f);
    }

    static void CreatorCentre(SKCanvas c, float w)
    {
        float m = w / 2f;
        using var cog = Shapes.Star(m, m, 12.5f, 9.5f, 8, -90f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(2, 2), new SKPoint(w - 2, w - 2), new[] { Ink.Shade(Palette.Steel, 0.5f), Ink.Shade(Palette.Steel, -0.3f) }, null, SKShaderTileMode.Clamp))
        {
            Spheres.Icon(c, cog, g, Ink.Shade(Palette.Steel, -0.6f), 0.6f, 1.5f, 0.3f);
        }
        SpecialBubbleArt.BombIcon(c, m - 0.5f, m + 1f, 5.4f);
    }

    const float CreatorFrameWidth = 90f;
    const float CreatorFrameHeight = 84f;

    /// <summary>How far below the chassis' top edge the machine's own cell centre lies.</summary>
    const float CreatorFrameTop = 22f;

    /// <summary>
    /// The plate the bomb creator stands on: a rounded triangle through the centres of its top
    /// cell and its two feet, so the three cells read as one machine; rivets, a hazard edge.
    /// </summary>
    static void CreatorFrame(SKCanvas c, float w, float h)
    {
        float cx = w / 2f;
        var top = new SKPoint(cx, CreatorFrameTop);
        float footY = CreatorFrameTop + (S / 2f * 1.7320508f);
        var left = new SKPoint(cx - (S / 2f), footY);
        var right = new SKPoint(cx + (S / 2f), footY);
        using var b = new SKPathBuilder();
        b.MoveTo(top.X - 18.5f, top.Y);
        b.LineTo(left.X - 19.5f, left.Y);
        b.LineTo(left.X, left.Y + 20f);
        b.LineTo(right.X, right.Y + 20f);
        b.LineTo(right.X + 19.5f, right.Y);
        b.LineTo(top.X + 18.5f, top.Y);
        b.Close();
        var plate = b.Detach();
        Shapes.Merge(ref plate, Shapes.Circle(top.X, top.Y, 19f));
        Shapes.Merge(ref plate, Shapes.Circle(left.X, left.Y, 20f));
        Shapes.Merge(ref plate, Shapes.Circle(right.X, right.Y, 20f));
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 2f))
        {
            c.Save();
            c.Translate(0, 2.5f);
            c.DrawPath(plate, sh);
            c.Restore();
        }
        var steel = Ink.Shade(Machine, -0.15f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, h - 2), new[] { Ink.Shade(steel, 0.35f), steel, Ink.Shade(steel, -0.35f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            c.DrawPath(plate, p);
        }
        using (var edge = Ink.Stroke(Ink.Shade(Machine, -0.6f), 1.4f))
        {
            c.DrawPath(plate, edge);
        }
        // A yellow hazard stripe across the base, between the feet.
        using (var band = Ink.Stroke(Spark, 3f))
        {
            band.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3f }, 0f);
            c.DrawLine(left.X, left.Y + 15f, right.X, right.Y + 15f, band);
        }
        plate.Dispose();
        using var rivet = Ink.Fill(Ink.Shade(Machine, 0.55f));
        using var rivetShade = Ink.Fill(Ink.Shade(Machine, -0.5f));
        foreach (var (x, y) in new[] { (cx, footY - 8f), (cx - 30f, footY + 8f), (cx + 30f, footY + 8f), (cx - 14f, top.Y + 14f), (cx + 14f, top.Y + 14f) })
        {
            c.DrawCircle(x + 0.4f, y + 0.5f, 1.9f, rivetShade);
            c.DrawCircle(x, y, 1.6f, rivet);
        }
    }

    /// <summary>The machine as the board shows it with two charges: chassis, feet, arms, body and its turning middle.</summary>
    static void CreatorWhole(SKCanvas c, float w, float h)
    {
        // Room above the chassis for the arms.
        c.Translate(0, 14f);
        CreatorFrame(c, w, h);
        float cx = w / 2f, footY = CreatorFrameTop + (S / 2f * 1.7320508f);
        foreach (int side in new[] { -1, 1 })
        {
            c.Save();
            c.Translate(cx + (side * S / 2f) - X, footY - Y);
            SpecialBubbleArt.CreatorFoot(c, side);
            c.Restore();
        }
        foreach (float angle in new[] { 0f, 60f })
        {
            c.Save();
            c.RotateDegrees(angle, cx, CreatorFrameTop);
            c.Translate(cx - 7f, CreatorFrameTop - 33f);
            CreatorArm(c, 14f, 22f);
            using var lamp = Ink.Soft(Spark, 1.5f);
            c.DrawCircle(7f, 4f, 4f, lamp);
            c.Restore();
        }
        c.Save();
        c.Translate(cx - X, CreatorFrameTop - Y);
        CreatorBody(c);
        c.Restore();
        c.Save();
        c.Translate(cx - 13f, CreatorFrameTop - 13f);
        CreatorCentre(c, 26f);
        c.Restore();
    }

    static void CreatorArm(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(2f, 1f, w - 2f, h - 1f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0), new[] { Ink.Shade(Machine, 0.45f), Machine, Ink.Shade(Machine, -0.35f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            c.DrawRoundRect(rect, 4f, 4f, p);
        }
        using (var mouth = Ink.Fill(Palette.Charcoal))
        {
            c.DrawRoundRect(rect.Left + 2f, rect.Top + 1.5f, rect.Width - 4f, 4f, 1.5f, 1.5f, mouth);
        }
        using (var band = Ink.Fill(Spark))
        {
            c.DrawRect(rect.Left, rect.Bottom - 7f, rect.Width, 3f, band);
        }
        using var edge = Ink.Stroke(Ink.Shade(Machine, -0.6f), 1f);
        c.DrawRoundRect(rect, 4f, 4f, edge);
    }

    static void Cloud(SKCanvas c, float w, float h)
    {
        (float x, float y, float r)[] puffs = { (14f, 26f, 10f), (24f, 17f, 12f), (36f, 19f, 11f), (44f, 28f, 8.5f), (28f, 30f, 11f), (17f, 33f, 7.5f), (38f, 33f, 8f) };
        using var b = new SKPathBuilder();
        foreach (var (x, y, r) in puffs)
        {
            b.AddCircle(x, y, r);
        }
        using var raw = b.Detach();
        using var cloud = raw.Simplify() ?? new SKPath(raw);
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.2f), 1.5f))
        {
            c.Save();
            c.Translate(0, 2.5f);
            c.DrawPath(cloud, sh);
            c.Restore();
        }
        var colors = new[] { SKColors.White, new SKColor(0xF4, 0xF8, 0xFF), new SKColor(0xC9, 0xD6, 0xEC) };
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 6f), new SKPoint(0, h - 3f), colors, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            p.Color = p.Color.WithAlpha(240);
            c.DrawPath(cloud, p);
        }
        using (var edge = Ink.Stroke(Ink.Alpha(new SKColor(0x8F, 0xA3, 0xC8), 0.8f), 1.2f))
        {
            c.DrawPath(cloud, edge);
        }
        using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.9f), 1.5f);
        c.DrawOval(22f, 13f, 6f, 3f, shine);
    }

    static void FrostStreak(SKCanvas c, float w, float h)
    {
        float m = h / 2f;
        using (var tail = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.85f, 0), new[] { Ink.Alpha(Palette.Ice, 0f), Ink.Alpha(Palette.Ice, 0.85f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(tail))
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(0, m);
            b.QuadTo(w * 0.5f, m - (h * 0.42f), w * 0.84f, m - (h * 0.32f));
            b.LineTo(w * 0.84f, m + (h * 0.32f));
            b.QuadTo(w * 0.5f, m + (h * 0.42f), 0, m);
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, p);
        }
        using (var head = Ink.Soft(Ink.Alpha(SKColors.White, 0.95f), 1.4f))
        {
            c.DrawCircle(w * 0.8f, m, h * 0.3f, head);
        }
        using var flake = Shapes.Snowflake(w * 0.8f, m, h * 0.34f);
        using var fp = Ink.Stroke(Palette.Frost, 1.3f);
        c.DrawPath(flake, fp);
    }
}
