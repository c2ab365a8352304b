using System.Runtime.InteropServices;

namespace Zenkoro.E2E;

/// <summary>
/// The X server's test extension: real pointer and key events on the display, as a device would make
/// them, with nothing between a press and its release.
/// </summary>
internal static partial class XTest
{
    const string X11 = "libX11.so.6";
    const string Xtst = "libXtst.so.6";

    /// <summary>The extension's library is there to load.</summary>
    public static bool Available => NativeLibrary.TryLoad(Xtst, out _) && NativeLibrary.TryLoad(X11, out _);

    public static IntPtr Open() => XOpenDisplay(IntPtr.Zero);

    public static void Close(IntPtr display) => XCloseDisplay(display);

    /// <summary>The pointer to (x, y) on the screen.</summary>
    public static void Move(IntPtr display, int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>The left button down and up at once.</summary>
    public static void Click(IntPtr display)
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    /// <summary>A key (by its X key symbol) down and up at once.</summary>
    public static void Tap(IntPtr display, ulong keySym)
    {
        uint code = XKeysymToKeycode(display, keySym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    public const ulong Escape = 0xff1b;

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keySym);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
