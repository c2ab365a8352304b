namespace Zenkoro.Desktop;

/// <summary>Fits the portrait design screen into a window, keeping its aspect; the rest are bars.</summary>
internal static class Letterbox
{
    public const int DesignWidth = 480;
    public const int DesignHeight = 800;

    /// <summary>The largest centred rectangle of the design aspect inside a window of the given pixel size.</summary>
    public static (int x, int y, int width, int height) Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        double scale = Math.Min(windowWidth / (double)DesignWidth, windowHeight / (double)DesignHeight);
        int w = Math.Clamp((int)Math.Round(DesignWidth * scale), 1, windowWidth);
        int h = Math.Clamp((int)Math.Round(DesignHeight * scale), 1, windowHeight);
        return ((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The first window size: about 85% of the screen's height, keeping the design aspect, never wider than the screen.</summary>
    public static (int width, int height) InitialWindow(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (DesignWidth, DesignHeight);
        }
        int h = (int)Math.Round(screenHeight * 0.85);
        int w = (int)Math.Round(h * DesignWidth / (double)DesignHeight);
        if (w > screenWidth * 0.95)
        {
            w = (int)Math.Round(screenWidth * 0.95);
            h = (int)Math.Round(w * DesignHeight / (double)DesignWidth);
        }
        return (Math.Max(w, 96), Math.Max(h, 160));
    }
}
