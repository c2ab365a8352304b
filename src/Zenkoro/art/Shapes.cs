/*
 * Builds SkiaSharp paths from a few measurements and leaves the painting to its callers. Most
 * methods trace one contour in an SKPathBuilder and detach it; Polygon, Star and Snowflake find
 * their points through Polar, while Crescent is cut from two calls of Circle and Cross is a turned
 * Plus. Nothing is kept between calls, so the order of calls is free. The caller owns the path it
 * gets and must dispose it, whereas Merge consumes the paths handed to it.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>Paths of the symbols and icons, each centred on a point and sized by its overall extent.</summary>
internal static class Shapes
{
    /// <summary>
    /// Angles follow the canvas, where y grows downwards: 0° points right, 90° down and −90° up.
    /// With centre (0, 0) and r 10, −90° gives (0, −10).
    /// </summary>
    static SKPoint Polar(float cx, float cy, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
    }

    /// <summary>A regular polygon; the first corner at <paramref name="startDegrees"/> (−90 points up).</summary>
    public static SKPath Polygon(float cx, float cy, float r, int corners, float startDegrees = -90f)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < corners; i++)
        {
            // The float 360f comes first so that the division is not done in integers; 5 corners
            // step by 72°, 7 by about 51.4°.
            var pt = Polar(cx, cy, r, startDegrees + (360f * i / corners));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// A star with its corners alternating between the outer and the inner radius, beginning with
    /// an outer one at the start angle.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float startDegrees = -90f)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            // Half a turn divided by the points is the step, since there are two corners per
            // point: 5 points give 36°, so −90° is an outer corner, −54° an inner one and −18° the
            // next outer one.
            var pt = Polar(cx, cy, i % 2 == 0 ? outer : inner, startDegrees + (180f * i / points));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A heart <paramref name="size"/> wide, its visual centre on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size;
        using var p = new SKPathBuilder();
        // Starts at the bottom tip and runs clockwise: left side, left lobe to the notch, right
        // lobe, right side. The last two curves repeat the first two with the sign of x turned, so
        // a change to one side needs the same change on the other.
        p.MoveTo(cx, cy + (0.44f * s));
        p.CubicTo(cx - (0.22f * s), cy + (0.26f * s), cx - (0.52f * s), cy + (0.06f * s), cx - (0.5f * s), cy - (0.18f * s));
        p.CubicTo(cx - (0.48f * s), cy - (0.42f * s), cx - (0.14f * s), cy - (0.52f * s), cx, cy - (0.24f * s));
        p.CubicTo(cx + (0.14f * s), cy - (0.52f * s), cx + (0.48f * s), cy - (0.42f * s), cx + (0.5f * s), cy - (0.18f * s));
        p.CubicTo(cx + (0.52f * s), cy + (0.06f * s), cx + (0.22f * s), cy + (0.26f * s), cx, cy + (0.44f * s));
        p.Close();
        return p.Detach();
    }

    /// <summary>A crescent moon opening to the upper right.</summary>
    public static SKPath Crescent(float cx, float cy, float r)
    {
        using var outer = Circle(cx, cy, r);
        // The bite's centre lies about 0.5r from the moon's, so with its radius of 0.8r it passes
        // the rim on the upper right and leaves a crescent about 0.7r thick on the far side.
        using var bite = Circle(cx + (0.42f * r), cy - (0.28f * r), r * 0.8f);
        // Op gives null when the path operation fails; the empty path keeps the result usable
        // without a null check.
        return outer.Op(bite, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>
    /// A plus whose bars are as long as the size and as wide as the thickness, traced as one
    /// outline of twelve corners so that a stroke shows no lines where the bars meet.
    /// </summary>
    public static SKPath Plus(float cx, float cy, float size, float thickness)
    {
        float h = size / 2f, t = thickness / 2f;
        using var p = new SKPathBuilder();
        p.MoveTo(cx - t, cy - h);
        p.LineTo(cx + t, cy - h);
        p.LineTo(cx + t, cy - t);
        p.LineTo(cx + h, cy - t);
        p.LineTo(cx + h, cy + t);
        p.LineTo(cx + t, cy + t);
        p.LineTo(cx + t, cy + h);
        p.LineTo(cx - t, cy + h);
        p.LineTo(cx - t, cy + t);
        p.LineTo(cx - h, cy + t);
        p.LineTo(cx - h, cy - t);
        p.LineTo(cx - t, cy - t);
        p.Close();
        return p.Detach();
    }

    /// <summary>A cross (x) of the given overall size.</summary>
    public static SKPath Cross(float cx, float cy, float size, float thickness)
    {
        var p = Plus(cx, cy, size, thickness);
        // Turned in place about its own centre. The size therefore runs along the slanting bars:
        // size 20 and thickness 6 span about 18.4 across, (20 + 6) × 0.707.
        p.Transform(SKMatrix.CreateRotationDegrees(45, cx, cy));
        return p;
    }

    /// <summary>
    /// An arrow from (x0, y0) to (x1, y1): a shaft of <paramref name="shaft"/> width and a head
    /// <paramref name="head"/> long and wide; heads at both ends when <paramref name="both"/>.
    /// </summary>
    public static SKPath Arrow(float x0, float y0, float x1, float y1, float shaft, float head, bool both = false)
    {
        float dx = x1 - x0, dy = y1 - y0, length = MathF.Sqrt((dx * dx) + (dy * dy));
        // (ux, uy) is the unit direction and (nx, ny) the same turned by a quarter. The two ends
        // must lie apart, because both are divided by the length.
        float ux = dx / length, uy = dy / length, nx = -uy, ny = ux;
        // The head reaches 0.62 of its length to each side, so a head of 10 is 12.4 wide in all.
        float s = shaft / 2f, hw = head * 0.62f;
        using var p = new SKPathBuilder();
        // Turns a distance along the arrow and an offset from its axis into canvas coordinates, so
        // the outline below is written as if the arrow lay flat.
        SKPoint Along(float along, float side) => new(x0 + (ux * along) + (nx * side), y0 + (uy * along) + (ny * side));
        // The shaft runs from a0 to a1: an arrow 100 long with heads of 20 has it from 0 to 80, or
        // from 20 to 80 with both heads. The length must leave room for the heads, or the outline
        // folds back over itself.
        float a0 = both ? head : 0f, a1 = length - head;
        if (both)
        {
            p.MoveTo(Along(0, 0));
            p.LineTo(Along(head, hw));
            p.LineTo(Along(head, s));
        }
        else
        {
            p.MoveTo(Along(0, s));
        }
        p.LineTo(Along(a1, s));
        p.LineTo(Along(a1, hw));
        p.LineTo(Along(length, 0));
        p.LineTo(Along(a1, -hw));
        p.LineTo(Along(a1, -s));
        p.LineTo(Along(a0, -s));
        if (both)
        {
            p.LineTo(Along(head, -hw));
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A lightning bolt <paramref name="height"/> tall.</summary>
    public static SKPath Bolt(float cx, float cy, float height)
    {
        float h = height, w = height * 0.62f;
        using var p = new SKPathBuilder();
        p.MoveTo(cx + (0.12f * w), cy - (0.5f * h));
        p.LineTo(cx - (0.42f * w), cy + (0.08f * h));
        p.LineTo(cx - (0.02f * w), cy + (0.08f * h));
        p.LineTo(cx - (0.16f * w), cy + (0.5f * h));
        p.LineTo(cx + (0.44f * w), cy - (0.12f * h));
        p.LineTo(cx + (0.04f * w), cy - (0.12f * h));
        p.LineTo(cx + (0.26f * w), cy - (0.5f * h));
        p.Close();
        return p.Detach();
    }

    /// <summary>A hexagonal snowflake of six arms with side twigs, for stroking.</summary>
    public static SKPath Snowflake(float cx, float cy, float r)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < 6; i++)
        {
            // The first arm points straight up and the others follow every 60°.
            float a = (i * 60f) - 90f;
            var tip = Polar(cx, cy, r, a);
            p.MoveTo(cx, cy);
            p.LineTo(tip);
            // Both twigs leave the arm at 0.55r and lean 45° outwards; being 0.3r long they reach
            // about 0.76r along it, short of the tip.
            var mid = Polar(cx, cy, r * 0.55f, a);
            p.MoveTo(mid);
            p.LineTo(Polar(mid.X, mid.Y, r * 0.3f, a - 45f));
            p.MoveTo(mid);
            p.LineTo(Polar(mid.X, mid.Y, r * 0.3f, a + 45f));
        }
        return p.Detach();
    }

    /// <summary>
    /// Unlike the shapes placed by their centre, this one takes its top left corner; r rounds the
    /// corners equally in both directions.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }

    /// <summary>A closed outline through the points, given as x, y pairs.</summary>
    public static SKPath Outline(params float[] xy)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        // Needs at least one pair for the starting point; a last value without a partner is
        // skipped by the i + 1 test.
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        p.Close();
        return p.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(cx, cy, r);
        return p.Detach();
    }

    /// <summary>Joins <paramref name="part"/> into <paramref name="into"/> (a union) and disposes the part.</summary>
    public static void Merge(ref SKPath into, SKPath part)
    {
        using (part)
        {
            // The union is a new path, hence the ref parameter: the old one is disposed and
            // replaced, so no other reference to it may stay in use. When Op fails, into stays as
            // it was, and the part is disposed all the same.
            var joined = into.Op(part, SKPathOp.Union);
            if (joined is not null)
            {
                into.Dispose();
                into = joined;
            }
        }
    }
}
