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
    public static void DrawAtPivot(SKCanvas c, string name, float x, float y, float scale, float degrees = 0f)
    {
        var r = _byName.Value[name];
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-r.PivotX * r.Width, -(1f - r.PivotY) * r.Height);
        r.Draw(c, r.Width, r.Height);
        c.Restore();
    }

    /// <summary>The recipe's picture with its centre on (cx, cy), <paramref name="width"/> units wide.</summary>
    public static void Draw(SKCanvas c, string name, float cx, float cy, float width)
    {
        var r = _byName.Value[name];
        float k = width / r.Width;
        c.Save();
        c.Translate(cx - (r.Width * k / 2f), cy - (r.Height * k / 2f));
        c.Scale(k);
        r.Draw(c, r.Width, r.Height);
        c.Restore();
    }
}
