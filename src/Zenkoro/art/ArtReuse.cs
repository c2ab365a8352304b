using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>Draws an existing sprite's recipe inside another picture (a monster in a goal icon), so the two never drift apart.</summary>
internal static class ArtReuse
{
    static readonly Lazy<Dictionary<string, SpriteRecipe>> _byName = new(() =>
    {
        var map = new Dictionary<string, SpriteRecipe>(StringComparer.Ordinal);
        foreach (var r in ArtLibrary.Catalog)
        {
            map[r.Name] = r;
        }
        return map;
    });

    /// <summary>
    /// The recipe's picture scaled by <paramref name="scale"/> with its pivot on (x, y), turned
    /// clockwise on screen by <paramref name="degrees"/> about it.
    /// </summary>
    public static void DrawAtPivot(SKCanvas canvas, string name, float x, float y, float scale, float degrees = 0f)
    {
        var r = _byName.Value[name];
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        canvas.Translate(-r.PivotX * r.Width, -(1f - r.PivotY) * r.Height);
        r.Draw(canvas, r.Width, r.Height);
        canvas.Restore();
    }

    /// <summary>The recipe's picture with its centre on (cx, cy), <paramref name="width"/> units wide.</summary>
    public static void Draw(SKCanvas canvas, string name, float cx, float cy, float width)
    {
        var r = _byName.Value[name];
        float k = width / r.Width;
        canvas.Save();
        canvas.Translate(cx - (r.Width * k / 2f), cy - (r.Height * k / 2f));
        canvas.Scale(k);
        r.Draw(canvas, r.Width, r.Height);
        canvas.Restore();
    }
}
