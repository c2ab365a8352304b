/*
 * Builds three 480 × 800 play backgrounds as sprite recipes whose delegates paint them with Skia.
 * The atlas code runs a scene's delegate when that background is first asked for. Each scene is
 * painted from back to front: sky, lights and clouds, then three hills, each covering the foot of
 * the one before, with plants or lights added on top. A large picture can be cut into bands for
 * several threads, each running the whole delegate, so a scene shares no state and scatters its
 * details with a random generator it seeds itself.
 */
using SkiaSharp;
using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>
/// Full-screen play backgrounds (480 × 800): a sunny meadow, a sunset and a night. The upper
/// part, where the board hangs, stays calm; the detail sits low, around the shooter.
/// </summary>
internal static class BackgroundArt
{
    public const float CanvasWidth = 480f;
    public const float CanvasHeight = 800f;

    /// <summary>
    /// The delegates ignore the size they are given and paint in 480 × 800 units; the page's canvas
    /// is already scaled to the sprite's pixels. OwnPage keeps these large pictures off the
    /// start-up pages, so a page is made for one only when its sprite is first needed.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("bg_meadow", CanvasWidth, CanvasHeight, (c, _, _) => Meadow(c)) { OwnPage = true, Note = "play background: meadow by day" };
        yield return new SpriteRecipe("bg_sunset", CanvasWidth, CanvasHeight, (c, _, _) => Sunset(c)) { OwnPage = true, Note = "play background: sunset" };
        yield return new SpriteRecipe("bg_night", CanvasWidth, CanvasHeight, (c, _, _) => Night(c)) { OwnPage = true, Note = "play background: night" };
    }

    // ---- shared pieces -------------------------------------------------------------------

    static void Sky(SKCanvas canvas, SKColor[] colors, float[] stops)
    {
        // Stops are fractions of the screen's height, one per colour. Clamp holds the last colour
        // below the last stop: 0.75 ends the blend at y 600, about where the far hill takes over.
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, CanvasHeight), colors, stops, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawRect(0, 0, CanvasWidth, CanvasHeight, p);
    }

    static void Glow(SKCanvas canvas, float x, float y, float r, SKColor colour, float alpha)
    {
        // Falls to 35% of the alpha at 0.4 of the radius and to nothing at the rim, so the circle
        // shows no edge. Alpha 0.55 with radius 190 gives about 0.19 at 76 units out.
        using var g = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { Ink.Alpha(colour, alpha), Ink.Alpha(colour, alpha * 0.35f), Ink.Alpha(colour, 0f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>A rolling hill line across the screen: its crest, and the filled region below it.</summary>
    readonly record struct Ridge(float BaseY, float Amplitude, float Waves, float Phase)
    {
        /// <summary>The crest's height at <paramref name="x"/>: where things standing on the hill stand.</summary>
        public float Y(float x)
        {
            // The two sines are weighted 0.6 and 0.4, so their sum stays within ±1 and the crest
            // within Amplitude of BaseY. The second runs 1.7 times as fast, which breaks up the
            // regular wave. A positive sum lifts the crest, as y grows downwards. For Ridge(600,
            // 26, 1.3, 0.8) at x 0 the sum is about 0.82, giving y 579; the whole crest lies
            // within 574 to 626.
            float t = x / CanvasWidth;
            return BaseY - (Amplitude * ((0.6f * MathF.Sin((t * Waves * MathF.Tau) + Phase)) + (0.4f * MathF.Sin((t * Waves * 1.7f * MathF.Tau) + (Phase * 2.3f)))));
        }

        /// <summary>
        /// Samples Y at 49 points about 10.4 units apart and closes the shape below the screen. The
        /// overshoot of 10 units left, right and below keeps those edges out of the picture, where
        /// FillHill's rim would otherwise draw a line along them. The caller disposes the path.
        /// </summary>
        public SKPath Path()
        {
            using var b = new SKPathBuilder();
            b.MoveTo(-10, CanvasHeight + 10);
            const int steps = 48;
            for (int i = 0; i <= steps; i++)
            {
                float x = -10 + ((CanvasWidth + 20) * i / steps);
                b.LineTo(x, Y(x));
            }
            b.LineTo(CanvasWidth + 10, CanvasHeight + 10);
            b.Close();
            return b.Detach();
        }
    }

    static void FillHill(SKCanvas canvas, SKPath hill, SKColor top, SKColor bottom, float y0, float y1, SKColor? rim = null, float rimWidth = 3f)
    {
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(hill, p);
        }
        if (rim is SKColor r)
        {
            // A stroke lies half on each side of its path, so it is made twice as wide and clipped
            // to the hill. A rimWidth of 1.5 strokes 3 and shows 1.5 just below the crest.
            canvas.Save();
            canvas.ClipPath(hill, SKClipOperation.Intersect, true);
            using var rp = Ink.Stroke(r, rimWidth * 2f);
            canvas.DrawPath(hill, rp);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Four puffs and a bar joined into one outline, reaching from 32 above y to 24 below it, times
    /// s. Cloud's gradient spans that same height, so change both together.
    /// </summary>
    static SKPath CloudShape(float x, float y, float s)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x - (26 * s), y + (6 * s), 18 * s);
        b.AddCircle(x, y - (6 * s), 26 * s);
        b.AddCircle(x + (28 * s), y + (2 * s), 20 * s);
        b.AddCircle(x + (50 * s), y + (10 * s), 13 * s);
        b.AddRoundRect(new SKRect(x - (40 * s), y + (2 * s), x + (60 * s), y + (24 * s)), 11 * s, 11 * s);
        using var raw = b.Detach();
        // Simplify returns null when it fails. raw is disposed on leaving, so the fallback is a
        // copy and the caller gets a path of its own either way.
        return raw.Simplify() ?? new SKPath(raw);
    }

    static void Cloud(SKCanvas canvas, float x, float y, float s, SKColor top, SKColor bottom, float alpha)
    {
        using var cloud = CloudShape(x, y, s);
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, y - (32 * s)), new SKPoint(0, y + (24 * s)), new[] { Ink.Alpha(top, alpha), Ink.Alpha(bottom, alpha) }, null, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawPath(cloud, p);
    }

    /// <summary>
    /// (x, y) is the foot of the tree, and the trunk goes 2 × s below it. The scenes add 6 to the
    /// crest's y, so a tree of scale 0.7 is rooted about 7.4 units under the crest and shows no gap
    /// on a slope.
    /// </summary>
    static void Tree(SKCanvas canvas, float x, float y, float s, SKColor crown, SKColor trunk)
    {
        using (var tp = Ink.Fill(trunk))
        {
            canvas.DrawRoundRect(x - (3 * s), y - (14 * s), 6 * s, 16 * s, 2 * s, 2 * s, tp);
        }
        using var g = SKShader.CreateRadialGradient(new SKPoint(x - (5 * s), y - (28 * s)), 22 * s, new[] { Ink.Shade(crown, 0.3f), crown, Ink.Shade(crown, -0.25f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawCircle(x, y - (24 * s), 13 * s, p);
        canvas.DrawCircle(x - (8 * s), y - (18 * s), 9 * s, p);
        canvas.DrawCircle(x + (8 * s), y - (18 * s), 9 * s, p);
    }

    static void Flower(SKCanvas canvas, float x, float y, float s, SKColor petal, SKColor heart)
    {
        // (x, y) is the middle of the bloom, not the foot. Stem, petals and heart go on in this
        // order because each covers the inner end of the one before.
        using var stem = Ink.Stroke(new SKColor(0x3C, 0x8F, 0x34), 1.2f * s);
        canvas.DrawLine(x, y, x, y + (9 * s), stem);
        using var pp = Ink.Fill(petal);
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72f - 90f) * MathF.PI / 180f;
            canvas.DrawCircle(x + (3.2f * s * MathF.Cos(a)), y + (3.2f * s * MathF.Sin(a)), 2.6f * s, pp);
        }
        using var hp = Ink.Fill(heart);
        canvas.DrawCircle(x, y, 1.9f * s, hp);
    }

    /// <summary>
    /// Every blade takes four numbers from rng, even when the clip hides it. Changing count or the
    /// order of the draws therefore shifts whatever the scene takes from the same rng afterwards.
    /// </summary>
    static void Grass(SKCanvas canvas, Rng rng, SKPath hill, float yTop, float yBottom, SKColor blade, int count)
    {
        canvas.Save();
        // yTop may lie above parts of the crest, and the clip drops blades that would stand in the
        // air there. On the meadow's middle hill yTop is 650, while the crest can sink to 684.
        canvas.ClipPath(hill, SKClipOperation.Intersect, true);
        using var p = Ink.Stroke(blade, 1.6f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0f, CanvasWidth), y = rng.Range(yTop, yBottom), h = rng.Range(5f, 11f), lean = rng.Range(-3f, 3f);
            canvas.DrawLine(x, y, x + lean, y - h, p);
        }
        canvas.Restore();
    }

    // ---- the three scenes ----------------------------------------------------------------

    static void Meadow(SKCanvas canvas)
    {
        // Made anew from a fixed seed on each call. When the picture is drawn in bands, each
        // thread runs this method for its own band, and grass and flowers join up at the cuts only
        // if all the runs draw the same numbers.
        var rng = new Rng(0x4D454144);
        Sky(canvas, new[] { new SKColor(0x4F, 0xAE, 0xF0), new SKColor(0x8C, 0xD0, 0xFA), new SKColor(0xD6, 0xF2, 0xFF) }, new[] { 0f, 0.45f, 0.75f });
        // The sun in the upper right with a few soft rays.
        Glow(canvas, 395f, 105f, 190f, new SKColor(0xFF, 0xF6, 0xC8), 0.55f);
        using (var fade = SKShader.CreateRadialGradient(new SKPoint(395f, 105f), 300f, new[] { Ink.Alpha(SKColors.White, 0.16f), Ink.Alpha(SKColors.White, 0.05f), Ink.Alpha(SKColors.White, 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var ray = Ink.Fill(fade))
        {
            for (int i = 0; i < 12; i++)
            {
                canvas.Save();
                // Twelve wedges 30° apart, turned about the sun. Each is 310 long while the fade
                // reaches zero at 300, so the blunt ends are not seen.
                canvas.RotateDegrees(i * 30f + 8f, 395f, 105f);
                using var rb = new SKPathBuilder();
                rb.MoveTo(395f, 105f);
                rb.LineTo(395f + 310f, 105f - 22f);
                rb.LineTo(395f + 310f, 105f + 22f);
                rb.Close();
                using var rp = rb.Detach();
                canvas.DrawPath(rp, ray);
                canvas.Restore();
            }
        }
        // The gradient's centre is 10 units up and left of the disc's. The disc's far edge is
        // about 58 units from it, beyond the radius of 50, so the last colour fills a sliver at
        // the lower right.
        using (var sun = SKShader.CreateRadialGradient(new SKPoint(385f, 95f), 50f, new[] { new SKColor(0xFF, 0xFB, 0xD8), new SKColor(0xFF, 0xE0, 0x5C), new SKColor(0xFF, 0xC8, 0x30) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var sp = Ink.Fill(sun))
        {
            canvas.DrawCircle(395f, 105f, 44f, sp);
        }
        var cloudTop = SKColors.White;
        var cloudBottom = new SKColor(0xD8, 0xEA, 0xFA);
        Cloud(canvas, 95f, 150f, 1.05f, cloudTop, cloudBottom, 0.92f);
        Cloud(canvas, 300f, 265f, 0.8f, cloudTop, cloudBottom, 0.8f);
        Cloud(canvas, 70f, 405f, 0.7f, cloudTop, cloudBottom, 0.7f);
        Cloud(canvas, 380f, 470f, 0.9f, cloudTop, cloudBottom, 0.75f);

        // Kept beside its path because the trees ask it for the crest's height. They go on after
        // this hill and before the middle one, which stands in front of them.
        var farRidge = new Ridge(600f, 26f, 1.3f, 0.8f);
        using var far = farRidge.Path();
        FillHill(canvas, far, new SKColor(0xB4, 0xE6, 0x96), new SKColor(0x9A, 0xD8, 0x7E), 560f, 700f);
        foreach (var (x, s) in new[] { (60f, 0.7f), (88f, 0.55f), (300f, 0.65f), (420f, 0.75f) })
        {
            Tree(canvas, x, farRidge.Y(x) + 6f, s, new SKColor(0x6C, 0xC0, 0x55), new SKColor(0x8A, 0x6A, 0x48));
        }
        using var mid = new Ridge(662f, 22f, 0.9f, 2.4f).Path();
        FillHill(canvas, mid, new SKColor(0x8A, 0xD4, 0x62), new SKColor(0x6C, 0xC0, 0x4D), 630f, 760f, Ink.Alpha(new SKColor(0xD2, 0xF5, 0xA8), 0.8f), 1.5f);
        Grass(canvas, rng, mid, 650f, 720f, Ink.Alpha(new SKColor(0x5A, 0xAE, 0x3E), 0.7f), 120);
        using var near = new Ridge(728f, 16f, 1.6f, 4.1f).Path();
        FillHill(canvas, near, new SKColor(0x62, 0xBC, 0x46), new SKColor(0x45, 0x9E, 0x36), 700f, 800f, Ink.Alpha(new SKColor(0xB8, 0xEC, 0x8E), 0.85f), 1.5f);
        Grass(canvas, rng, near, 715f, 800f, Ink.Alpha(new SKColor(0x3B, 0x8F, 0x2E), 0.8f), 220);
        SKColor[] petals = { SKColors.White, new SKColor(0xFF, 0x9E, 0xC4), new SKColor(0xFF, 0xE0, 0x5C), new SKColor(0xC9, 0xA7, 0xFF) };
        for (int i = 0; i < 34; i++)
        {
            // Even the highest flower is rooted: y 738 plus a stem of at least 9 × 0.8 ends at
            // 745.2, below the near crest's lowest possible point, 728 + 16 = 744.
            float x = rng.Range(8f, CanvasWidth - 8f), y = rng.Range(738f, 792f);
            Flower(canvas, x, y, rng.Range(0.8f, 1.25f), petals[rng.Range(0, petals.Length)], new SKColor(0xFF, 0xC2, 0x33));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(8f, CanvasWidth - 8f), y = rng.Range(672f, 712f);
            Flower(canvas, x, y, 0.6f, petals[rng.Range(0, petals.Length)], new SKColor(0xFF, 0xC2, 0x33));
        }
    }

    static void Sunset(SKCanvas canvas)
    {
        var rng = new Rng(0x53554E53);
        Sky(canvas, new[] { new SKColor(0x3B, 0x2C, 0x6E), new SKColor(0x8A, 0x3F, 0x82), new SKColor(0xE0, 0x5F, 0x72), new SKColor(0xFF, 0x9E, 0x5E), new SKColor(0xFF, 0xD0, 0x7A) }, new[] { 0f, 0.3f, 0.55f, 0.7f, 0.8f });
        Glow(canvas, 240f, 610f, 300f, new SKColor(0xFF, 0xD2, 0x7A), 0.6f);
        Glow(canvas, 240f, 610f, 120f, new SKColor(0xFF, 0xE6, 0xA0), 0.7f);
        using (var sun = SKShader.CreateRadialGradient(new SKPoint(240f, 610f), 72f, new[] { new SKColor(0xFF, 0xF2, 0xC0), new SKColor(0xFF, 0xC2, 0x5A), new SKColor(0xFF, 0x94, 0x40) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var sp = Ink.Fill(sun))
        {
            // The far hill, drawn later, hides the lower part of the sun: the disc runs from y 540
            // to 680, and the crest at x 240 lies near 642.
            canvas.DrawCircle(240f, 610f, 70f, sp);
        }
        // Long thin clouds lit from below.
        using (var streak = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0xB8, 0x9A), 0.45f)))
        {
            foreach (var (x, y, w, h) in new[] { (110f, 170f, 120f, 9f), (350f, 230f, 150f, 8f), (80f, 330f, 140f, 7f), (330f, 400f, 110f, 8f), (180f, 480f, 170f, 7f), (420f, 520f, 90f, 6f) })
            {
                canvas.DrawOval(x, y, w / 2f, h / 2f, streak);
                canvas.DrawOval(x + (w * 0.18f), y - (h * 0.7f), w * 0.28f, h * 0.45f, streak);
            }
        }
        using (var bird = Ink.Stroke(Ink.Alpha(new SKColor(0x3A, 0x22, 0x48), 0.7f), 1.6f))
        {
            foreach (var (x, y, s) in new[] { (120f, 250f, 1f), (142f, 262f, 0.8f), (360f, 300f, 0.9f) })
            {
                using var b = new SKPathBuilder();
                b.MoveTo(x - (7 * s), y - (2 * s));
                b.QuadTo(x - (3 * s), y - (5 * s), x, y);
                b.QuadTo(x + (3 * s), y - (5 * s), x + (7 * s), y - (2 * s));
                using var bp = b.Detach();
                canvas.DrawPath(bp, bird);
            }
        }
        var rim = Ink.Alpha(new SKColor(0xFF, 0xC0, 0x78), 0.75f);
        var farRidge = new Ridge(620f, 30f, 1.2f, 1.7f);
        using var far = farRidge.Path();
        FillHill(canvas, far, new SKColor(0xB0, 0x5A, 0x86), new SKColor(0x8E, 0x48, 0x7A), 570f, 720f, rim, 1.2f);
        foreach (var (x, s) in new[] { (50f, 0.7f), (390f, 0.65f), (418f, 0.5f) })
        {
            Tree(canvas, x, farRidge.Y(x) + 6f, s, new SKColor(0x7A, 0x3E, 0x6E), new SKColor(0x5E, 0x30, 0x58));
        }
        using var mid = new Ridge(676f, 24f, 0.8f, 3.1f).Path();
        FillHill(canvas, mid, new SKColor(0x7C, 0x42, 0x74), new SKColor(0x5E, 0x35, 0x66), 640f, 770f, rim, 1.5f);
        Grass(canvas, rng, mid, 665f, 730f, Ink.Alpha(new SKColor(0x4A, 0x2A, 0x58), 0.6f), 100);
        using var near = new Ridge(734f, 14f, 1.5f, 0.4f).Path();
        FillHill(canvas, near, new SKColor(0x55, 0x30, 0x60), new SKColor(0x3C, 0x24, 0x4E), 710f, 800f, rim, 1.5f);
        Grass(canvas, rng, near, 720f, 800f, Ink.Alpha(new SKColor(0x2E, 0x1C, 0x3E), 0.75f), 200);
        for (int i = 0; i < 18; i++)
        {
            Flower(canvas, rng.Range(8f, CanvasWidth - 8f), rng.Range(745f, 792f), rng.Range(0.8f, 1.1f), new SKColor(0xFF, 0xA8, 0x7A), new SKColor(0xFF, 0xE0, 0x8A));
        }
    }

    static void Night(SKCanvas canvas)
    {
        var rng = new Rng(0x4E494748);
        Sky(canvas, new[] { new SKColor(0x0B, 0x14, 0x33), new SKColor(0x17, 0x27, 0x5A), new SKColor(0x2C, 0x45, 0x82), new SKColor(0x3E, 0x5A, 0x96) }, new[] { 0f, 0.45f, 0.72f, 0.8f });
        // Stars: many faint, a few bright with a twinkle.
        using (var star = Ink.Fill(SKColors.White))
        {
            for (int i = 0; i < 150; i++)
            {
                float x = rng.Range(0f, CanvasWidth), y = rng.Range(0f, 600f), r = rng.Range(0.5f, 1.5f);
                // Dims the stars towards the horizon: the factor falls from 1 at the top to 1/3 at
                // y 600. One paint serves all of them, so its colour is set before each draw.
                star.Color = Ink.Alpha(SKColors.White, rng.Range(0.35f, 0.95f) * (1f - (y / 900f)));
                canvas.DrawCircle(x, y, r, star);
            }
        }
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(20f, CanvasWidth - 20f), y = rng.Range(20f, 480f);
            Glow(canvas, x, y, 9f, new SKColor(0xD8, 0xE6, 0xFF), 0.7f);
            using var tw = Shapes.Star(x, y, 6f, 0.9f, 4);
            using var tp = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
            canvas.DrawPath(tw, tp);
        }
        // The moon, upper left.
        Glow(canvas, 112f, 128f, 150f, new SKColor(0xC8, 0xD8, 0xFF), 0.35f);
        using (var moon = Shapes.Crescent(112f, 128f, 40f))
        using (var mg = SKShader.CreateLinearGradient(new SKPoint(80f, 90f), new SKPoint(140f, 170f), new[] { new SKColor(0xFF, 0xFB, 0xE6), new SKColor(0xF2, 0xE2, 0xA8) }, null, SKShaderTileMode.Clamp))
        using (var mp = Ink.Fill(mg))
        {
            canvas.DrawPath(moon, mp);
        }
        Cloud(canvas, 330f, 210f, 0.8f, new SKColor(0x5A, 0x6E, 0xA8), new SKColor(0x34, 0x44, 0x7A), 0.45f);
        Cloud(canvas, 120f, 380f, 0.65f, new SKColor(0x5A, 0x6E, 0xA8), new SKColor(0x34, 0x44, 0x7A), 0.35f);
        var rim = Ink.Alpha(new SKColor(0x9F, 0xB8, 0xF0), 0.45f);
        var farRidge = new Ridge(612f, 28f, 1.1f, 0.3f);
        using var far = farRidge.Path();
        FillHill(canvas, far, new SKColor(0x2A, 0x41, 0x78), new SKColor(0x22, 0x36, 0x66), 570f, 720f, rim, 1f);
        foreach (var (x, s) in new[] { (70f, 0.7f), (100f, 0.5f), (360f, 0.7f) })
        {
            Tree(canvas, x, farRidge.Y(x) + 6f, s, new SKColor(0x1F, 0x33, 0x60), new SKColor(0x1A, 0x28, 0x4A));
        }
        using var mid = new Ridge(670f, 22f, 0.9f, 1.9f).Path();
        FillHill(canvas, mid, new SKColor(0x20, 0x34, 0x64), new SKColor(0x19, 0x2A, 0x54), 640f, 770f, rim, 1.2f);
        Grass(canvas, rng, mid, 660f, 730f, Ink.Alpha(new SKColor(0x12, 0x20, 0x42), 0.7f), 100);
        using var near = new Ridge(732f, 15f, 1.4f, 2.8f).Path();
        FillHill(canvas, near, new SKColor(0x18, 0x29, 0x50), new SKColor(0x10, 0x1C, 0x3A), 710f, 800f, rim, 1.2f);
        Grass(canvas, rng, near, 720f, 800f, Ink.Alpha(new SKColor(0x0A, 0x14, 0x2E), 0.8f), 200);
        // Fireflies low over the grass.
        for (int i = 0; i < 22; i++)
        {
            // Drawn after all three hills so that none covers the lights. Each is a glow that ends
            // 10 units out, with a small bright dot on top.
            float x = rng.Range(10f, CanvasWidth - 10f), y = rng.Range(640f, 790f);
            Glow(canvas, x, y, 10f, new SKColor(0xD8, 0xFF, 0x7A), 0.55f);
            using var dot = Ink.Fill(new SKColor(0xF4, 0xFF, 0xC8));
            canvas.DrawCircle(x, y, 1.4f, dot);
        }
    }
}
