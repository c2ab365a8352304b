using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>The sub-boards' own pieces: the chain links, a wheel's disc and the energy field round the core.</summary>
internal static class SubBoardArt
{
    static readonly SKColor Iron = new(0x7C, 0x86, 0x98);
    static readonly SKColor WheelWood = new(0xD8, 0x9B, 0x5E);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("chain_link", 10f, 16f, (c, w, h) => Link(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "a chain link, face on" };
        yield return new SpriteRecipe("chain_link_edge", 5f, 16f, (c, w, h) => LinkEdge(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "a chain link, edge on" };
        yield return new SpriteRecipe("wheel_disc", 120f, 120f, (c, w, _) => Disc(c, w)) { Group = ArtCatalog.PlayGroup, Note = "a wheel's disc and spokes, under its bubbles" };
        yield return new SpriteRecipe("energy_field", 96f, 96f, (c, w, _) => Field(c, w)) { Group = ArtCatalog.PlayGroup, Note = "the energy field round the core (drawn added)" };
    }

    static SKShader Metal(float x0, float x1) => SKShader.CreateLinearGradient(
        new SKPoint(x0, 0), new SKPoint(x1, 0),
        new[] { Ink.Shade(Iron, -0.35f), Ink.Shade(Iron, 0.55f), Iron, Ink.Shade(Iron, -0.45f) },
        new[] { 0f, 0.35f, 0.6f, 1f }, SKShaderTileMode.Clamp);

    /// <summary>An oval ring of iron with a shine down its left side.</summary>
    static void Link(SKCanvas c, float w, float h)
    {
        var outer = new SKRect(0.6f, 0.6f, w - 0.6f, h - 0.6f);
        using (var shade = Metal(0, w))
        using (var ring = Ink.Stroke(SKColors.White, 2.6f))
        {
            ring.Shader = shade;
            c.DrawRoundRect(outer.Left + 1.3f, outer.Top + 1.3f, outer.Width - 2.6f, outer.Height - 2.6f, (w / 2f) - 1.9f, (w / 2f) - 1.9f, ring);
        }
        using var edge = Ink.Stroke(Ink.Shade(Iron, -0.6f), 0.5f);
        c.DrawRoundRect(outer, w / 2f - 0.6f, w / 2f - 0.6f, edge);
        c.DrawRoundRect(outer.Left + 2.6f, outer.Top + 2.6f, outer.Width - 5.2f, outer.Height - 5.2f, (w / 2f) - 3.2f, (w / 2f) - 3.2f, edge);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 0.7f);
        c.DrawLine(1.9f, h * 0.35f, 1.9f, h * 0.65f, shine);
    }

    /// <summary>A link seen from its edge: a rounded bar, darker at its ends.</summary>
    static void LinkEdge(SKCanvas c, float w, float h)
    {
        using (var shade = Metal(0, w))
        using (var bar = Ink.Fill(shade))
        {
            c.DrawRoundRect(0.5f, 0.5f, w - 1f, h - 1f, w / 2f, w / 2f, bar);
        }
        using var edge = Ink.Stroke(Ink.Shade(Iron, -0.6f), 0.5f);
        c.DrawRoundRect(0.5f, 0.5f, w - 1f, h - 1f, w / 2f, w / 2f, edge);
    }

    /// <summary>A wooden rim, six spokes and a soft pale inside that lets the bubbles read.</summary>
    static void Disc(SKCanvas c, float size)
    {
        float cx = size / 2f, cy = size / 2f, r = (size / 2f) - 3f;
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Ink, 0.28f), 3f))
        {
            c.DrawCircle(cx, cy + 2.5f, r, shadow);
        }
        using (var inside = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.Alpha(Palette.Cream, 0.55f), Ink.Alpha(Palette.Cream, 0.3f) }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(inside))
        {
            c.DrawCircle(cx, cy, r, fill);
        }
        using (var spoke = Ink.Stroke(Ink.Shade(WheelWood, -0.15f), 5f))
        using (var spokeEdge = Ink.Stroke(Ink.Shade(WheelWood, -0.55f), 6.4f))
        {
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                float x = cx + (MathF.Cos(a) * (r - 4f)), y = cy + (MathF.Sin(a) * (r - 4f));
                c.DrawLine(cx, cy, x, y, spokeEdge);
                c.DrawLine(cx, cy, x, y, spoke);
            }
        }
        using (var rimShade = SKShader.CreateSweepGradient(new SKPoint(cx, cy), new[] { Ink.Shade(WheelWood, 0.35f), WheelWood, Ink.Shade(WheelWood, -0.3f), WheelWood, Ink.Shade(WheelWood, 0.35f) }, null))
        using (var rim = Ink.Stroke(SKColors.White, 7f))
        {
            rim.Shader = rimShade;
            c.DrawCircle(cx, cy, r - 3.5f, rim);
        }
        using (var rimEdge = Ink.Stroke(Ink.Shade(WheelWood, -0.6f), 1.2f))
        {
            c.DrawCircle(cx, cy, r, rimEdge);
            c.DrawCircle(cx, cy, r - 7f, rimEdge);
        }
        using var studs = Ink.Fill(Ink.Shade(Iron, 0.3f));
        for (int i = 0; i < 6; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 3f;
            c.DrawCircle(cx + (MathF.Cos(a) * (r - 3.5f)), cy + (MathF.Sin(a) * (r - 3.5f)), 1.6f, studs);
        }
    }

    /// <summary>A ring of light with short sparks: drawn added, so it glows over what is under it.</summary>
    static void Field(SKCanvas c, float size)
    {
        float cx = size / 2f, cy = size / 2f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), size / 2f,
            new[] { Ink.Alpha(Palette.Energy, 0f), Ink.Alpha(Palette.Energy, 0f), Ink.Alpha(Palette.Energy, 0.55f), Ink.Alpha(Palette.Energy, 0f) },
            new[] { 0f, 0.45f, 0.72f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(glow))
        {
            c.DrawCircle(cx, cy, size / 2f, p);
        }
        using var spark = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 1.3f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r0 = size * 0.3f, r1 = size * 0.44f;
            float bend = (i & 1) == 0 ? 0.12f : -0.12f;
            using var b = new SKPathBuilder();
            b.MoveTo(cx + (MathF.Cos(a) * r0), cy + (MathF.Sin(a) * r0));
            b.LineTo(cx + (MathF.Cos(a + bend) * ((r0 + r1) / 2f)), cy + (MathF.Sin(a + bend) * ((r0 + r1) / 2f)));
            b.LineTo(cx + (MathF.Cos(a) * r1), cy + (MathF.Sin(a) * r1));
            using var path = b.Detach();
            c.DrawPath(path, spark);
        }
    }
}
