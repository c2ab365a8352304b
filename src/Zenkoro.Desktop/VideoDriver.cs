using System.Runtime.InteropServices;

namespace Zenkoro.Desktop;

/// <summary>
/// Whether the window has a display to open on. Without one SDL falls back to drawing off-screen,
/// which is right for a screenshot and a window nobody sees otherwise.
/// </summary>
internal static partial class VideoDriver
{
    const string Sdl = "libSDL2-2.0.so.0";
    const string X11 = "libX11.so.6";

    /// <summary>SDL's current video driver ("x11", "wayland", "offscreen"), or none when its video is not running.</summary>
    public static string? Current()
    {
        try
        {
            var p = SdlGetCurrentVideoDriver();
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>SDL's drivers that draw nowhere a person can see.</summary>
    public static bool IsInvisible(string? driver) => driver is "offscreen" or "dummy" or "evdev";

    /// <summary>
    /// The line for a run that has no display, found before SDL starts (so SDL's own attempts print
    /// nothing): none is named, or the X display named cannot be reached. None when there may be one.
    /// </summary>
    public static string? NoDisplayBeforeStart(Func<string, string?> environment, Func<string, bool> canReachX)
    {
        string? x = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return Line("DISPLAY is not set");
        }
        return string.IsNullOrEmpty(wayland) && !canReachX(x!) ? Line("cannot reach the display " + x) : null;
    }

    /// <summary>The line for a window SDL opened off-screen all the same; none when it has a display.</summary>
    public static string? NoDisplayAfterStart(string? driver, Func<string, string?> environment)
    {
        if (!IsInvisible(driver))
        {
            return null;
        }
        var named = new[] { environment("DISPLAY"), environment("WAYLAND_DISPLAY") }.Where(d => !string.IsNullOrEmpty(d));
        return Line("the window could not open on " + (named.Any() ? "the display " + string.Join(" or ", named) : "any display"));
    }

    static string Line(string what) => $"no display: {what}; the window needs an X11 or Wayland display (--screenshot FILE draws one frame without one)";

    /// <summary>Whether the X display answers; true also when there is no X library to ask.</summary>
    public static bool CanReachX(string display) => AskX(display).Reached;

    /// <summary>The X display's screen height in pixels (the tallest a full-screen window gets), or none when it cannot be asked.</summary>
    public static int? ScreenHeight(string display) => AskX(display).Height;

    // Start-up asks both of one display: one connection answers both.
    static (string Display, bool Reached, int? Height)? _asked;

    static (bool Reached, int? Height) AskX(string display)
    {
        if (_asked is { } a && a.Display == display)
        {
            return (a.Reached, a.Height);
        }
        var answer = OpenAndMeasure(display);
        _asked = (display, answer.Reached, answer.Height);
        return answer;
    }

    static (bool Reached, int? Height) OpenAndMeasure(string display)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero)
            {
                return (false, null);
            }
            int height = XDisplayHeight(d, XDefaultScreen(d));
            _ = XCloseDisplay(d);
            return (true, height > 0 ? height : null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (true, null);
        }
    }

    [LibraryImport(Sdl, EntryPoint = "SDL_GetCurrentVideoDriver")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr SdlGetCurrentVideoDriver();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
