namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// Cuts a drawn rectangle into the 3 × 3 cells of a sliced sprite: corners keep their size, edges
/// stretch one way, the centre both ways. Borders that do not fit shrink in proportion.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Edges of the cells along one axis: <paramref name="position"/> in drawn units from the start,
    /// <paramref name="source"/> in source pixels from the start. A plain sprite has borders of zero.
    /// </summary>
    public static void Edges(float drawn, float sourcePixels, float pixelsPerUnit, float borderStart, float borderEnd, Span<float> position, Span<float> source)
    {
        float a = borderStart / pixelsPerUnit, b = borderEnd / pixelsPerUnit;
        if (a + b > drawn && a + b > 0)
        {
            float k = drawn / (a + b);
            a *= k;
            b *= k;
        }
        position[0] = 0;
        position[1] = a;
        position[2] = drawn - b;
        position[3] = drawn;
        source[0] = 0;
        source[1] = borderStart;
        source[2] = sourcePixels - borderEnd;
        source[3] = sourcePixels;
    }

    /// <summary>
    /// Clips the cell [x0, x1] (texture [u0, u1]) to what shows left of <paramref name="cut"/>; false when
    /// nothing of it shows. The texture coordinate follows the cut in proportion, so the image is cut, not squeezed.
    /// </summary>
    public static bool ClipRight(float x0, float x1, float u0, float u1, float cut, out float clippedX1, out float clippedU1)
    {
        clippedX1 = x1;
        clippedU1 = u1;
        if (x1 <= x0 || cut <= x0)
        {
            return false;
        }
        if (cut < x1)
        {
            float t = (cut - x0) / (x1 - x0);
            clippedX1 = cut;
            clippedU1 = u0 + ((u1 - u0) * t);
        }
        return true;
    }
}
