namespace Zenkoro.Core;

/// <summary>
/// A rectangle in world units kept by its left-bottom corner and size. Writing <see cref="right"/>
/// or <see cref="top"/> moves that edge only: the left and bottom stay.
/// </summary>
public sealed class LBRect
{
    public float _left;
    public float _bottom;
    public float _width;
    public float _height;

    public LBRect()
    {
    }

    public LBRect(float left, float bottom, float width, float height)
    {
        _left = left;
        _bottom = bottom;
        _width = width;
        _height = height;
    }

    public float left
    {
        get => _left;
        set => _left = value;
    }

    public float bottom
    {
        get => _bottom;
        set => _bottom = value;
    }

    public float width
    {
        get => _width;
        set => _width = value;
    }

    public float height
    {
        get => _height;
        set => _height = value;
    }

    public float right
    {
        get => _left + _width;
        set => _width = value - _left;
    }

    public float top
    {
        get => _bottom + _height;
        set => _height = value - _bottom;
    }

    public bool IsInBounds(float x, float y) => x >= _left && x <= _left + _width && y >= _bottom && y <= _bottom + _height;

    /// <summary>The same test on the rectangle shrunk by <paramref name="offset"/> on every side.</summary>
    public bool IsInInnerOffset(float offset, float x, float y)
        => x >= _left + offset && x <= _left + _width - offset && y >= _bottom + offset && y <= _bottom + _height - offset;

    public override string ToString() => FormattableString.Invariant($"LBRect(left {_left}, bottom {_bottom}, width {_width}, height {_height})");
}
