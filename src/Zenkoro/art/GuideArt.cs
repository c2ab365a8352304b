/*
 * Supplies one 64 by 64 sprite recipe whose callback paints a glove with SkiaSharp. The iterator
 * hands out the recipe, and nothing is painted until its callback runs. Painting takes one merged
 * outline and uses it three times, for shadow, fill and edge, then lays the cuff over the wrist,
 * so the order of the steps decides what stays visible.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>The first guide's pointing hand: a cartoon glove, index finger up, with a blue cuff.</summary>
internal static class GuideArt
{
    static readonly SKColor _gloveTop = new(0xFF, 0xFF, 0xFF);
    static readonly SKColor _gloveBottom = new(0xE6, 0xE2, 0xF0);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("guide_finger", 64f, 64f, (c, _, _) => Finger(c)) { Group = ArtCatalog.PlayGroup, Note = "pointing hand for the first guide", LargestScale = 1.25f };
    }

    static void Finger(SKCanvas canvas)
    {
        using var hand = Hand();
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 2f))
        {
            canvas.Save();
            canvas.Translate(1.5f, 2.5f);
            canvas.DrawPath(hand, shadow);
            canvas.Restore();
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(18f, 4f), new SKPoint(44f, 58f), new[] { _gloveTop, _gloveBottom }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(g))
        {
            canvas.DrawPath(hand, fill);
        }

        // Creases between the curled fingers, a nail line, and a shine down the raised finger.
        using (var crease = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.45f), 1.4f))
        {
            // The creases follow the outline's numbers: x 36 is the raised finger's right side,
            // and x 42 lies midway between the knuckles at 39 and 45.
            canvas.DrawLine(36f, 33f, 36f, 39f, crease);
            canvas.DrawLine(42f, 34f, 42f, 40f, crease);
            canvas.DrawLine(25.5f, 40f, 31f, 42f, crease);
            canvas.DrawArc(new SKRect(26.5f, 6f, 33.5f, 12f), 200f, 140f, false, crease);
        }
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 2f))
        {
            canvas.DrawLine(26.5f, 12f, 26.5f, 26f, shine);
        }
        // The edge is stroked after the fill and creases, so its inner half is not painted over.
        using (var edge = Ink.Stroke(Palette.Ink, 2f))
        {
            canvas.DrawPath(hand, edge);
        }

        // The cuff, banded like a sleeve.
        var cuff = new SKRect(19f, 52f, 47f, 62f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, cuff.Top), new SKPoint(0, cuff.Bottom), new[] { Ink.Shade(Palette.ButtonBlue, 0.35f), Ink.Shade(Palette.ButtonBlue, -0.2f) }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(g))
        {
            canvas.DrawRoundRect(cuff, 3.5f, 3.5f, fill);
        }
        using (var band = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1.2f))
        {
            canvas.DrawLine(cuff.Left + 3f, cuff.Top + 3f, cuff.Right - 3f, cuff.Top + 3f, band);
        }
        using (var edge = Ink.Stroke(Palette.Ink, 2f))
        {
            canvas.DrawRoundRect(cuff, 3.5f, 3.5f, edge);
        }
    }

    /// <summary>Finger, fist, knuckles and thumb merged into one outline.</summary>
    static SKPath Hand()
    {
        // Each piece overlaps the fist, so the merged outline has no inner seams when stroked; the
        // finger, for example, runs down to y 42 while the fist starts at 28. The caller disposes
        // of the returned path.
        var hand = Shapes.RoundRect(24f, 4f, 12f, 38f, 6f);
        Shapes.Merge(ref hand, Shapes.RoundRect(21f, 28f, 28f, 26f, 9f));
        Shapes.Merge(ref hand, Shapes.Circle(39f, 31.5f, 5f));
        Shapes.Merge(ref hand, Shapes.Circle(45f, 33f, 4.5f));
        Shapes.Merge(ref hand, Shapes.RoundRect(15f, 31f, 12f, 16f, 6f));
        return hand;
    }
}
