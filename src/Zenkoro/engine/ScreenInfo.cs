namespace Zenkoro.Engine;

/// <summary>The pixel size of the view that touches are measured in (origin bottom left, y up).</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        width_ = width;
        height_ = height;
    }

    int width_;
    int height_;

    public int width => width_;

    public int height => height_;

    public void Resize(int width, int height)
    {
        width_ = Math.Max(1, width);
        height_ = Math.Max(1, height);
    }
}
