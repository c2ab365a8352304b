using System.Globalization;

namespace Zenkoro.Desktop;

/// <summary>
/// The window size asked for on the command line, kept within what the display and the GL driver
/// allow: a window larger than the screen cannot be seen whole, and one past the driver's surface
/// limit cannot be drawn (or, on a software renderer, takes many seconds a frame).
/// </summary>
internal static class WindowSize
{
    /// <summary>
    /// Each side of <paramref name="requested"/> no larger than <paramref name="limit"/>; with a
    /// line for stderr when it had to be cut (<paramref name="what"/> names the limit: "the display").
    /// </summary>
    public static (int Width, int Height) Clamp((int Width, int Height) requested, (int Width, int Height)? limit, string what, out string? said)
    {
        said = null;
        if (limit is not { } l || l.Width <= 0 || l.Height <= 0 || (requested.Width <= l.Width && requested.Height <= l.Height))
        {
            return requested;
        }
        var clamped = (Math.Min(requested.Width, l.Width), Math.Min(requested.Height, l.Height));
        said = string.Format(CultureInfo.InvariantCulture, "zenkoro: --window {0}x{1} is larger than {2} allows ({3}x{4}); the window opens at {5}x{6}",
            requested.Width, requested.Height, what, l.Width, l.Height, clamped.Item1, clamped.Item2);
        return clamped;
    }
}
