namespace Zenkoro.Engine;

/// <summary>
/// An image: a rectangle of an atlas page (pixels, top-left origin) and how big it is in world units.
/// Headless engines carry sprites without pixels; only the sizes matter there.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int page, int x, int y, int width, int height, float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        this.Name = name;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        PivotX = pivotX;
        PivotY = pivotY;
        WorldWidth = width / pixelsPerUnit;
        WorldHeight = height / pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>Atlas page index, −1 when the sprite has no pixels (headless).</summary>
    public int Page { get; internal set; }

    public int X { get; internal set; }

    public int Y { get; internal set; }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public float PixelsPerUnit { get; }

    /// <summary>Pivot as a fraction of the size from the lower left (0.5, 0.5 is the centre).</summary>
    public float PivotX { get; }

    public float PivotY { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for plain sprites.</summary>
    public float BorderLeft { get; init; }

    public float BorderBottom { get; init; }

    public float BorderRight { get; init; }

    public float BorderTop { get; init; }

    public bool IsSliced => BorderLeft > 0 || BorderRight > 0 || BorderTop > 0 || BorderBottom > 0;

    /// <summary>
    /// Size in world units: the pixels over the pixels per unit unless given (art drawn at a pixel
    /// density whose pixel size is rounded keeps the exact size it was made for).
    /// </summary>
    public float WorldWidth { get; init; }

    public float WorldHeight { get; init; }

    internal void Place(int page, int x, int y)
    {
        Page = page;
        X = x;
        Y = y;
    }

    public override string ToString() => Name;
}
