/*
 * Draws the art for boards that hang or turn, and composes four 100-unit guide pictures that
 * explain them. Recipes() yields recipe objects lazily; the drawing methods run later, when a
 * recipe's Draw delegate is called with a canvas and a size in world units. Link, LinkEdge, Disc
 * and Field paint from scratch with gradients and strokes, while the guides mostly place finished
 * sprites through ArtReuse.Draw by name. Those names are plain strings, so renaming a recipe here
 * means changing the guides that place it too. Angles run clockwise, as y grows downwards.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>The sub-boards' own pieces: the chain links, a wheel's disc and the energy field round the core; and their guide pictures.</summary>
internal static class SubBoardArt
{
    static readonly SKColor _iron = new(0x7C, 0x86, 0x98);
    static readonly SKColor _wheelWood = new(0xD8, 0x9B, 0x5E);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("chain_link", 10f, 16f, (c, w, h) => Link(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "a chain link, face on" };
        yield return new SpriteRecipe("chain_link_edge", 5f, 16f, (c, w, h) => LinkEdge(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "a chain link, edge on" };
        yield return new SpriteRecipe("wheel_disc", 120f, 120f, (c, w, _) => Disc(c, w)) { Group = ArtCatalog.PlayGroup, Note = "a wheel's disc and spokes, under its bubbles", LargestScale = 2f };
        yield return new SpriteRecipe("energy_field", 96f, 96f, (c, w, _) => Field(c, w)) { Group = ArtCatalog.PlayGroup, Note = "the energy field round the core (drawn added)" };
        yield return Guide("guide_hanging", "guide: a board on chains falls when its hinge goes", GuideHanging);
        yield return Guide("guide_wheel", "guide: a wheel turns when a shot sticks", GuideWheel);
        // The lambda fixes the centre sprite and its size; GuideTurning also compares that name to
        // decide whether to lay the energy field under it.
        yield return Guide("guide_turning", "guide: the board turns round the monster", c => GuideTurning(c, "ball_53", 32f));
        yield return Guide("guide_energy", "guide: the board turns round the energy core", c => GuideTurning(c, "ball_50", 26f));
    }

    /// <summary>
    /// The guides' coordinates are fixed numbers within this square, so another size here would
    /// change the frame but not scale the pictures.
    /// </summary>
    const float GuideSize = 100f;

    static SpriteRecipe Guide(string name, string note, Action<SKCanvas> draw) =>
        new(name, GuideSize, GuideSize, (c, _, _) => draw(c)) { Group = ArtCatalog.PlayGroup, Note = note };

    /// <summary>A chain of links from (x, y0) down to y1, face and edge on by turns.</summary>
    static void Chain(SKCanvas canvas, float x, float y0, float y1)
    {
        // Links sit 6.5 apart, starting 4 below y0 and stopping before y1 - 2. From 9 to 52 that
        // gives centres at 13, 19.5, 26, 32.5, 39 and 45.5; the next, 52, is past the limit of 50.
        const float step = 6.5f;
        for (float y = y0 + 4f, i = 0; y < y1 - 2f; y += step, i++)
        {
            if (i % 2 == 0)
            {
                ArtReuse.Draw(canvas, "chain_link", x, y, 5f);
            }
            else
            {
                ArtReuse.Draw(canvas, "chain_link_edge", x, y, 2.5f);
            }
        }
    }

    /// <summary>Two hinges on a row of the board, chains down to a small board; a shot bursts one hinge and the board drops.</summary>
    static void GuideHanging(SKCanvas canvas)
    {
        // Columns stand b apart from x0: 24, 39, 54, 69 and 84. The end columns carry the hinges
        // and the chains, so the loops and the Chain calls must share x0 and b.
        const float b = 15f, x0 = 24f;
        for (int i = 0; i < 5; i++)
        {
            ArtReuse.Draw(canvas, "bubble_" + (i is 0 or 4 ? "3" : i == 2 ? "5" : "1"), x0 + (i * b), 9f, b);
        }
        Chain(canvas, x0, 9f, 52f);
        Chain(canvas, x0 + (4 * b), 9f, 52f);
        for (int i = 0; i < 5; i++)
        {
            ArtReuse.Draw(canvas, "bubble_" + (i is 1 or 2 ? "2" : "6"), x0 + (i * b), 57f, b);
        }
        for (int i = 0; i < 4; i++)
        {
            ArtReuse.Draw(canvas, "bubble_" + (i == 3 ? "2" : "4"), x0 + (b / 2f) + (i * b), 70f, b);
        }
        // The shot comes up the side and bursts the left hinge; the board falls.
        LinkedPieceArt.ShotPath(canvas, new SKPoint(8f, 98f), new SKPoint(8f, 38f), new SKPoint(17f, 18f));
        using (var burst = Shapes.Star(x0, 9f, 10f, 4.5f, 8, -90f))
        {
            Spheres.Icon(canvas, burst, new SKColor(0xFF, 0xD2, 0x4A), new SKColor(0xE0, 0x4A, 0x2A), 1f, 0f, 0.2f);
        }
        using var down = Shapes.Arrow(54f, 80f, 54f, 99f, 6f, 12f);
        Spheres.Icon(canvas, down, Palette.Gold, Palette.GoldDeep, 1.2f, 0f, 0.2f);
    }

    /// <summary>A wheel on its disc round the hub, a shot stuck on its right, the turn it gives.</summary>
    static void GuideWheel(SKCanvas canvas)
    {
        const float cx = 46f, cy = 42f, b = 19f;
        ArtReuse.Draw(canvas, "wheel_disc", cx, cy, 78f);
        ArtReuse.Draw(canvas, "ball_15", cx, cy, b);
        // Six bubbles at distance b and 60 degrees apart touch their neighbours and the hub, as a
        // hexagon's side equals its radius. The remainder by 3 gives opposite bubbles one colour,
        // such as 0 and 3.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            ArtReuse.Draw(canvas, "bubble_" + (i % 3 == 0 ? "3" : i % 3 == 1 ? "5" : "7"), cx + (MathF.Cos(a) * b), cy + (MathF.Sin(a) * b), b);
        }
        ArtReuse.Draw(canvas, "bubble_5", cx + (1.5f * b), cy + (0.87f * b * 1.9f), b);
        LinkedPieceArt.ShotPath(canvas, new SKPoint(cx + (1.5f * b) + 6f, 100f), new SKPoint(cx + (1.5f * b) + 1f, cy + (0.87f * b * 1.9f) + 10f));
        // A negative sweep turns anticlockwise: from 300 degrees, upper right, over the top to
        // 215, upper left. Radius 44 clears the disc, whose radius is 39.
        TurnArrow(canvas, cx, cy, 44f, 300f, -85f);
    }

    /// <summary>A disc of bubbles round what sits at the centre, with the turn a hit gives it.</summary>
    static void GuideTurning(SKCanvas canvas, string centre, float centreSize)
    {
        const float cx = 50f, cy = 48f, b = 15f;
        for (int ring = 2; ring >= 1; ring--)
        {
            int n = ring * 6;
            for (int i = 0; i < n; i++)
            {
                float a = (i * 2f * MathF.PI / n) + 0.3f;
                float d = b * (ring == 2 ? 2.3f : 1.3f);
                ArtReuse.Draw(canvas, "bubble_" + (1 + ((i + ring) % 4)).ToString(System.Globalization.CultureInfo.InvariantCulture), cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d), b);
            }
        }
        if (centre == "ball_50")
        {
            ArtReuse.Draw(canvas, "energy_field", cx, cy, 42f);
        }
        // Drawn after the rings: a centre 32 wide reaches 16 out, while the inner bubbles start at
        // 19.5 - 7.5 = 12, so it covers their inner edges.
        ArtReuse.Draw(canvas, centre, cx, cy, centreSize);
        TurnArrow(canvas, cx, cy, 46f, 225f, 70f);
        TurnArrow(canvas, cx, cy, 46f, 45f, 70f);
    }

    /// <summary>A curved arrow round (cx, cy) from one angle (degrees, clockwise from the right) through a sweep.</summary>
    static void TurnArrow(SKCanvas canvas, float cx, float cy, float r, float start, float sweep)
    {
        var oval = new SKRect(cx - r, cy - r, cx + r, cy + r);
        using (var rim = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.6f), 5.5f))
        using (var line = Ink.Stroke(SKColors.White, 3.2f))
        {
            rim.StrokeCap = SKStrokeCap.Round;
            line.StrokeCap = SKStrokeCap.Round;
            canvas.DrawArc(oval, start, sweep, false, rim);
            canvas.DrawArc(oval, start, sweep, false, line);
        }
        float end = (start + sweep) * MathF.PI / 180f;
        // The sign flips the tangent for an anticlockwise sweep; a sweep of 0 would leave the
        // arrow without length. For 225 + 70 = 295 degrees round (50, 48) at radius 46, the tip is
        // about (69.4, 6.3) and the direction (0.91, 0.42), right and down.
        float dir = MathF.Sign(sweep);
        var tip = new SKPoint(cx + (MathF.Cos(end) * r), cy + (MathF.Sin(end) * r));
        // The head points along the arc where it ends.
        var along = new SKPoint(-MathF.Sin(end) * dir, MathF.Cos(end) * dir);
        using var head = Shapes.Arrow(tip.X - (along.X * 9f), tip.Y - (along.Y * 9f), tip.X + (along.X * 3f), tip.Y + (along.Y * 3f), 0.1f, 9f);
        Spheres.Icon(canvas, head, SKColors.White, Ink.Alpha(Palette.Ink, 0.7f), 1.2f, 0f, 0.2f);
    }

    /// <summary>
    /// Shades across the width, brightest at 35 % of the way and darkest at the right edge, so
    /// light seems to come from the left. The caller disposes the shader.
    /// </summary>
    static SKShader Metal(float x0, float x1) => SKShader.CreateLinearGradient(
        new SKPoint(x0, 0), new SKPoint(x1, 0),
        new[] { Ink.Shade(_iron, -0.35f), Ink.Shade(_iron, 0.55f), _iron, Ink.Shade(_iron, -0.45f) },
        new[] { 0f, 0.35f, 0.6f, 1f }, SKShaderTileMode.Clamp);

    /// <summary>An oval ring of iron with a shine down its left side.</summary>
    static void Link(SKCanvas canvas, float w, float h)
    {
        var outer = new SKRect(0.6f, 0.6f, w - 0.6f, h - 0.6f);
        using (var shade = Metal(0, w))
        using (var ring = Ink.Stroke(SKColors.White, 2.6f))
        {
            ring.Shader = shade;
            canvas.DrawRoundRect(outer.Left + 1.3f, outer.Top + 1.3f, outer.Width - 2.6f, outer.Height - 2.6f, (w / 2f) - 1.9f, (w / 2f) - 1.9f, ring);
        }
        using var edge = Ink.Stroke(Ink.Shade(_iron, -0.6f), 0.5f);
        canvas.DrawRoundRect(outer, w / 2f - 0.6f, w / 2f - 0.6f, edge);
        canvas.DrawRoundRect(outer.Left + 2.6f, outer.Top + 2.6f, outer.Width - 5.2f, outer.Height - 5.2f, (w / 2f) - 3.2f, (w / 2f) - 3.2f, edge);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 0.7f);
        canvas.DrawLine(1.9f, h * 0.35f, 1.9f, h * 0.65f, shine);
    }

    /// <summary>A link seen from its edge: a rounded bar, darker at its ends.</summary>
    static void LinkEdge(SKCanvas canvas, float w, float h)
    {
        using (var shade = Metal(0, w))
        using (var bar = Ink.Fill(shade))
        {
            // The radius w / 2 is more than half of the bar's width of w - 1; Skia scales such
            // radii down to fit, so the ends come out fully round.
            canvas.DrawRoundRect(0.5f, 0.5f, w - 1f, h - 1f, w / 2f, w / 2f, bar);
        }
        using var edge = Ink.Stroke(Ink.Shade(_iron, -0.6f), 0.5f);
        canvas.DrawRoundRect(0.5f, 0.5f, w - 1f, h - 1f, w / 2f, w / 2f, edge);
    }

    /// <summary>A wooden rim, six spokes and a soft pale inside that lets the bubbles read.</summary>
    static void Disc(SKCanvas canvas, float size)
    {
        float cx = size / 2f, cy = size / 2f, r = (size / 2f) - 3f;
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Ink, 0.28f), 3f))
        {
            canvas.DrawCircle(cx, cy + 2.5f, r, shadow);
        }
        using (var inside = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.Alpha(Palette.Cream, 0.55f), Ink.Alpha(Palette.Cream, 0.3f) }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(inside))
        {
            canvas.DrawCircle(cx, cy, r, fill);
        }
        using (var spoke = Ink.Stroke(Ink.Shade(_wheelWood, -0.15f), 5f))
        using (var spokeEdge = Ink.Stroke(Ink.Shade(_wheelWood, -0.55f), 6.4f))
        {
            // Spokes end at r - 4 = 53, inside the rim band from 50 to 57 that is painted
            // afterwards, so their ends stay hidden. The wider stroke goes first and shows as an
            // edge of 0.7 on either side.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                float x = cx + (MathF.Cos(a) * (r - 4f)), y = cy + (MathF.Sin(a) * (r - 4f));
                canvas.DrawLine(cx, cy, x, y, spokeEdge);
                canvas.DrawLine(cx, cy, x, y, spoke);
            }
        }
        // The sweep's last colour meets its first at the right-hand side, so the two must be equal
        // or a seam shows there.
        using (var rimShade = SKShader.CreateSweepGradient(new SKPoint(cx, cy), new[] { Ink.Shade(_wheelWood, 0.35f), _wheelWood, Ink.Shade(_wheelWood, -0.3f), _wheelWood, Ink.Shade(_wheelWood, 0.35f) }, null))
        using (var rim = Ink.Stroke(SKColors.White, 7f))
        {
            rim.Shader = rimShade;
            canvas.DrawCircle(cx, cy, r - 3.5f, rim);
        }
        using (var rimEdge = Ink.Stroke(Ink.Shade(_wheelWood, -0.6f), 1.2f))
        {
            canvas.DrawCircle(cx, cy, r, rimEdge);
            canvas.DrawCircle(cx, cy, r - 7f, rimEdge);
        }
        using var studs = Ink.Fill(Ink.Shade(_iron, 0.3f));
        for (int i = 0; i < 6; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 3f;
            canvas.DrawCircle(cx + (MathF.Cos(a) * (r - 3.5f)), cy + (MathF.Sin(a) * (r - 3.5f)), 1.6f, studs);
        }
    }

    /// <summary>A ring of light with short sparks: drawn added, so it glows over what is under it.</summary>
    static void Field(SKCanvas canvas, float size)
    {
        float cx = size / 2f, cy = size / 2f;
        // Clear out to 0.45 of the radius so the core stays visible, brightest at 0.72 and clear
        // again at the edge; for size 96 that is 21.6, about 34.6 and 48.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), size / 2f,
            new[] { Ink.Alpha(Palette.Energy, 0f), Ink.Alpha(Palette.Energy, 0f), Ink.Alpha(Palette.Energy, 0.55f), Ink.Alpha(Palette.Energy, 0f) },
            new[] { 0f, 0.45f, 0.72f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(glow))
        {
            canvas.DrawCircle(cx, cy, size / 2f, p);
        }
        using var spark = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 1.3f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r0 = size * 0.3f, r1 = size * 0.44f;
            // Neighbouring sparks kink to opposite sides: both ends lie on angle a, and just the
            // middle point is turned by 0.12 radians, about 4.3 units at radius 35.5.
            float bend = (i & 1) == 0 ? 0.12f : -0.12f;
            using var b = new SKPathBuilder();
            b.MoveTo(cx + (MathF.Cos(a) * r0), cy + (MathF.Sin(a) * r0));
            b.LineTo(cx + (MathF.Cos(a + bend) * ((r0 + r1) / 2f)), cy + (MathF.Sin(a + bend) * ((r0 + r1) / 2f)));
            b.LineTo(cx + (MathF.Cos(a) * r1), cy + (MathF.Sin(a) * r1));
            using var path = b.Detach();
            canvas.DrawPath(path, spark);
        }
    }
}
