using System.Runtime.InteropServices;

namespace Zenkoro.Desktop;

/// <summary>The monitors there are now, through SDL (which MonoGame runs the window with).</summary>
internal static partial class SdlDisplays
{
    const string Sdl = "libSDL2-2.0.so.0";

    [StructLayout(LayoutKind.Sequential)]
    struct SdlRect
    {
        public int X, Y, Width, Height;
    }

    /// <summary>Each display's desktop area in pixels, the primary one (at 0, 0) first; none when SDL cannot say.</summary>
    public static List<(int X, int Y, int Width, int Height)> Bounds()
    {
        var all = new List<(int X, int Y, int Width, int Height)>();
        try
        {
            int n = SdlGetNumVideoDisplays();
            for (int i = 0; i < n; i++)
            {
                if (SdlGetDisplayBounds(i, out var r) == 0 && r.Width > 0 && r.Height > 0)
                {
                    all.Add((r.X, r.Y, r.Width, r.Height));
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return all;
        }
        // SDL puts the primary display at 0, 0.
        all.Sort(static (a, b) => (a.X == 0 && a.Y == 0 ? 0 : 1).CompareTo(b.X == 0 && b.Y == 0 ? 0 : 1));
        return all;
    }

    [LibraryImport(Sdl, EntryPoint = "SDL_GetNumVideoDisplays")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial int SdlGetNumVideoDisplays();

    [LibraryImport(Sdl, EntryPoint = "SDL_GetDisplayBounds")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial int SdlGetDisplayBounds(int displayIndex, out SdlRect rect);
}
