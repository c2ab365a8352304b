namespace Zenkoro.Engine;

/// <summary>The pixel size of the view that touches are measured in (origin bottom left, y up).</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        _width = width;
        _height = height;
    }

    int _width;
    int _height;

    public int Width => _width;

    public int Height => _height;

    public void Resize(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }
}
