using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zenkoro.Desktop;

/// <summary>
/// Hears SDL's left-button events as the window's event pump takes them in. MonoGame only offers
/// the button as it is at the moment of the poll, and loses a click that goes down and up between
/// two frames (a quick touchpad tap).
/// </summary>
internal static unsafe partial class SdlMouseWatch
{
    const string Sdl = "libSDL2-2.0.so.0";
    const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    const byte LeftButton = 1;
    // Mouse events SDL makes up from touches: the touch screen reaches the game as touches already.
    const uint TouchMouseId = uint.MaxValue;

    static MouseButtonQueue? _queue;

    /// <summary>Starts filling <paramref name="queue"/>; false when SDL is not there to ask.</summary>
    public static bool Install(MouseButtonQueue queue)
    {
        try
        {
            _queue = queue;
            SdlAddEventWatch(&Watch, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _queue = null;
            return false;
        }
    }

    public static void Remove()
    {
        if (_queue is null)
        {
            return;
        }
        _queue = null;
        try
        {
            SdlDelEventWatch(&Watch, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int Watch(IntPtr userData, SdlMouseButtonEvent* e)
    {
        if ((e->Type == MouseButtonDown || e->Type == MouseButtonUp) && e->Button == LeftButton && e->Which != TouchMouseId)
        {
            _queue?.Push(e->Type == MouseButtonDown, e->X, e->Y);
        }
        return 1;
    }

    /// <summary>SDL2's SDL_MouseButtonEvent, the head of the SDL_Event union.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct SdlMouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    [LibraryImport(Sdl, EntryPoint = "SDL_AddEventWatch")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial void SdlAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlMouseButtonEvent*, int> filter, IntPtr userData);

    [LibraryImport(Sdl, EntryPoint = "SDL_DelEventWatch")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial void SdlDelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlMouseButtonEvent*, int> filter, IntPtr userData);
}
