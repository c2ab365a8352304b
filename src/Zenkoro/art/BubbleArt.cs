using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>The eight plain bubbles and their colour-blind variants with a white symbol.</summary>
internal static class BubbleArt
{
    public const float Size = 42f;

    /// <summary>The symbols in colour order, for the variants and the tests.</summary>
    public static readonly IReadOnlyList<string> SymbolNames = new[] { "circle", "triangle", "square", "diamond", "star", "plus", "crescent", "heart" };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int i = 1; i <= 8; i++)
        {
            int colour = i;
            yield return new SpriteRecipe($"bubble_{colour}", Size, Size, (c, _, _) => Spheres.Bubble(c, Palette.Bubble(colour)))
            {
                Note = Palette.BubbleNames[colour - 1],
                // The title's animals hold them as they bounce, up to 1.16 times.
                LargestScale = 1.16f,
            };
        }
        for (int i = 1; i <= 8; i++)
        {
            int colour = i;
            yield return new SpriteRecipe($"bubble_{colour}_symbol", Size, Size, (c, _, _) => WithSymbol(c, colour))
            {
                Note = $"{Palette.BubbleNames[colour - 1]} with a {SymbolNames[colour - 1]}",
                LargestScale = 1.16f,
            };
        }
    }

    static void WithSymbol(SKCanvas canvas, int colour)
    {
        var baseColor = Palette.Bubble(colour);
        Spheres.Bubble(canvas, baseColor);
        using var path = Symbol(colour, Spheres.CentreX, Spheres.CentreY + 0.6f);
        // A darker edge of the bubble's own colour keeps the white symbol readable on yellow and cyan.
        var edge = Ink.Alpha(Ink.Shade(baseColor, -0.45f), 0.75f);
        Spheres.Icon(canvas, path, SKColors.White, edge, 0.9f, colour is 2 or 3 or 4 ? 1.6f : 0f, 0.28f);
    }

    /// <summary>The white symbol of a colour: 45 % of the bubble's diameter across.</summary>
    public static SKPath Symbol(int colour, float cx, float cy)
    {
        float s = 0.45f * Size;
        switch (colour)
        {
            case 1:
            {
                using var p = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
                p.AddCircle(cx, cy, s * 0.5f);
                p.AddCircle(cx, cy, s * 0.5f * 0.52f);
                return p.Detach();
            }
            case 2:
                return Shapes.Polygon(cx, cy + (s * 0.09f), s * 0.6f, 3);
            case 3:
                return Shapes.RoundRect(cx - (s * 0.39f), cy - (s * 0.39f), s * 0.78f, s * 0.78f, 0.01f);
            case 4:
            {
                // A card diamond, taller than wide, so it stays apart from the plus.
                var d = Shapes.Polygon(cx, cy, s * 0.6f, 4);
                d.Transform(SKMatrix.CreateScale(0.78f, 1f, cx, cy));
                return d;
            }
            case 5:
                return Shapes.Star(cx, cy + (s * 0.04f), s * 0.56f, s * 0.25f);
            case 6:
                return Shapes.Plus(cx, cy, s * 1.05f, s * 0.3f);
            case 7:
                return Shapes.Crescent(cx - (s * 0.04f), cy + (s * 0.02f), s * 0.52f);
            default:
                return Shapes.Heart(cx, cy, s * 1.05f);
        }
    }
}
