namespace Zenkoro.Core;

/// <summary>
/// A rectangle in world units kept by its left-bottom corner and size. Writing <see cref="Right"/>
/// or <see cref="Top"/> moves that edge only: the left and bottom stay.
/// </summary>
public sealed class BoardRect
{
    public float RawLeft;
    public float RawBottom;
    public float RawWidth;
    public float RawHeight;

    public BoardRect()
    {
    }

    public BoardRect(float left, float bottom, float width, float height)
    {
        RawLeft = left;
        RawBottom = bottom;
        RawWidth = width;
        RawHeight = height;
    }

    public float Left
    {
        get => RawLeft;
        set => RawLeft = value;
    }

    public float Bottom
    {
        get => RawBottom;
        set => RawBottom = value;
    }

    public float Width
    {
        get => RawWidth;
        set => RawWidth = value;
    }

    public float Height
    {
        get => RawHeight;
        set => RawHeight = value;
    }

    public float Right
    {
        get => RawLeft + RawWidth;
        set => RawWidth = value - RawLeft;
    }

    public float Top
    {
        get => RawBottom + RawHeight;
        set => RawHeight = value - RawBottom;
    }

    public bool IsInBounds(float x, float y) => x >= RawLeft && x <= RawLeft + RawWidth && y >= RawBottom && y <= RawBottom + RawHeight;

    /// <summary>The same test on the rectangle shrunk by <paramref name="offset"/> on every side.</summary>
    public bool IsInsideBy(float offset, float x, float y)
        => x >= RawLeft + offset && x <= RawLeft + RawWidth - offset && y >= RawBottom + offset && y <= RawBottom + RawHeight - offset;

    public override string ToString() => FormattableString.Invariant($"BoardRect(left {RawLeft}, bottom {RawBottom}, width {RawWidth}, height {RawHeight})");
}
