/*
 * Draws a line through two or more world points, its width running from StartWidth to EndWidth and
 * the sprite stretched once along its whole length. Draw first sums the segment lengths, then
 * walks the points again and sends the batch one quad per segment. Offset gives the sideways
 * vector at each point, and neighbouring quads share it, so they meet without a gap.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>A polyline as a strip of quads; joints are mitred (capped, so sharp turns do not spike).</summary>
internal sealed class LineRendererDrawer : IDrawableDrawer
{
    const float MiterLimit = 2f;

    public bool IsVisible(IDrawable drawable)
    {
        var l = (LineRenderer)drawable;
        return l.PositionCount >= 2 && l.Color.A > 0 && (l.StartWidth > 0 || l.EndWidth > 0);
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var l = (LineRenderer)drawable;
        int n = l.PositionCount;
        var texture = context.White;
        float uL = 0, uR = 1, vB = 1, vT = 0;
        // Without a sprite or its texture, the white texture is used over its full 0 to 1 range.
        // vT is the smaller value because v grows downwards on the page.
        if (l.Sprite is not null && context.TextureOf(l.Sprite) is { } page)
        {
            texture = page;
            uL = l.Sprite.X / (float)page.Width;
            uR = (l.Sprite.X + l.Sprite.Width) / (float)page.Width;
            vT = l.Sprite.Y / (float)page.Height;
            vB = (l.Sprite.Y + l.Sprite.Height) / (float)page.Height;
        }
        var color = ColorMath.Premultiply(l.Color, l.Color.A, 1f, l.Blend);

        float total = 0;
        for (int i = 1; i < n; i++)
        {
            var a = l.GetWorldPosition(i - 1);
            var b = l.GetWorldPosition(i);
            total += MathF.Sqrt(((b.X - a.X) * (b.X - a.X)) + ((b.Y - a.Y) * (b.Y - a.Y)));
        }
        // Both t0 and t divide by total, so a line whose points all coincide must stop here.
        if (total <= 1e-6f)
        {
            return;
        }

        Offset(l, 0, n, out var previousX, out var previousY, out var previousNx, out var previousNy);
        float run = 0;
        float previousHalf = l.StartWidth * 0.5f;
        for (int i = 1; i < n; i++)
        {
            var a = l.GetWorldPosition(i - 1);
            var b = l.GetWorldPosition(i);
            float t0 = run / total;
            run += MathF.Sqrt(((b.X - a.X) * (b.X - a.X)) + ((b.Y - a.Y) * (b.Y - a.Y)));
            float t = run / total;
            // Width follows distance, not point index: for segments of 3 and 1 with widths 1 to 2,
            // the middle point has t = 0.75, width 1.75 and half 0.875.
            float half = (l.StartWidth + ((l.EndWidth - l.StartWidth) * t)) * 0.5f;
            Offset(l, i, n, out var x, out var y, out var nx, out var ny);
            float u0 = uL + ((uR - uL) * t0), u1 = uL + ((uR - uL) * t);
            context.Batch.Quad(texture,
                previousX - (previousNx * previousHalf), previousY - (previousNy * previousHalf),
                x - (nx * half), y - (ny * half),
                x + (nx * half), y + (ny * half),
                previousX + (previousNx * previousHalf), previousY + (previousNy * previousHalf),
                u0, u1, vB, vT, color);
            // The end edge becomes the next segment's start edge; all five values must carry over
            // together or the strip breaks at the joint.
            previousX = x;
            previousY = y;
            previousNx = nx;
            previousNy = ny;
            previousHalf = half;
        }
    }

    /// <summary>Point i and the unit-width offset at it (the mitre of its two segments).</summary>
    static void Offset(LineRenderer l, int i, int n, out float x, out float y, out float nx, out float ny)
    {
        var p = l.GetWorldPosition(i);
        x = p.X;
        y = p.Y;
        // A direction stays zero at an end of the line or beside a coincident point, and the other
        // segment then decides the offset alone.
        float ax = 0, ay = 0, bx = 0, by = 0;
        if (i > 0)
        {
            var q = l.GetWorldPosition(i - 1);
            Normalise(p.X - q.X, p.Y - q.Y, out ax, out ay);
        }
        if (i < n - 1)
        {
            var q = l.GetWorldPosition(i + 1);
            Normalise(q.X - p.X, q.Y - p.Y, out bx, out by);
        }
        float tx = ax + bx, ty = ay + by;
        // When the line folds straight back the two directions cancel, so the outgoing one is
        // used, or the incoming one if there is none.
        if ((tx * tx) + (ty * ty) < 1e-8f)
        {
            tx = bx != 0 || by != 0 ? bx : ax;
            ty = bx != 0 || by != 0 ? by : ay;
        }
        Normalise(tx, ty, out tx, out ty);
        nx = -ty;
        ny = tx;
        // Stretch the joint so both segments keep their width, within the limit.
        float sx = bx != 0 || by != 0 ? -by : -ay, sy = bx != 0 || by != 0 ? bx : ax;
        float dot = (nx * sx) + (ny * sy);
        // The dot is the cosine of half the turn. A 90 degree turn gives about 0.707 and a stretch
        // of 1.41; from 120 degrees on, the stretch stays at 2.
        float k = dot > 1f / MiterLimit ? 1f / dot : MiterLimit;
        nx *= k;
        ny *= k;
    }

    static void Normalise(float x, float y, out float nx, out float ny)
    {
        float length = MathF.Sqrt((x * x) + (y * y));
        // A zero result marks a segment too short to have a direction and avoids dividing by zero.
        if (length < 1e-6f)
        {
            nx = ny = 0;
            return;
        }
        nx = x / length;
        ny = y / length;
    }
}
