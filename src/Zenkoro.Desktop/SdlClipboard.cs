/*
 * Puts text on the system clipboard and reads it back through native SDL 2 calls. A refused write
 * is explained with SDL's own error text where there is one. A missing library or entry point is
 * caught in both directions and becomes an ordinary failure result, while other exceptions pass
 * through to the caller.
 */
using System.Runtime.InteropServices;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>
/// The system clipboard through SDL, which MonoGame already runs the window with. Works once the
/// window is up, on the thread that made it (the game's thread).
/// </summary>
internal sealed partial class SdlClipboard : IClipboard
{
    const string Sdl = "libSDL2-2.0.so.0";

    public bool TrySetText(string text, out string problem)
    {
        try
        {
            // SDL returns 0 for success; any other value falls through to Reason.
            if (SdlSetClipboardText(text) == 0)
            {
                problem = "";
                return true;
            }
            // Read straight after the failed call, since a later SDL error would replace the
            // message.
            problem = Reason();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "SDL is not available";
        }
        return false;
    }

    /// <summary>What the clipboard holds now, or none (the window tests read it back).</summary>
    public string? TryGetText()
    {
        try
        {
            var p = SdlGetClipboardText();
            if (p == IntPtr.Zero)
            {
                return null;
            }
            // SDL allocates this buffer for the caller, so it goes back through SDL_free even if
            // the conversion throws; the returned string is a managed copy.
            try
            {
                return Marshal.PtrToStringUTF8(p);
            }
            finally
            {
                SdlFree(p);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The error text belongs to SDL and must not be freed, unlike the clipboard buffer. A null or
    /// blank message gives the general wording.
    /// </summary>
    static string Reason()
    {
        var p = SdlGetError();
        var text = p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        return string.IsNullOrWhiteSpace(text) ? "the clipboard refused the text" : text;
    }

    [LibraryImport(Sdl, StringMarshalling = StringMarshalling.Utf8, EntryPoint = "SDL_SetClipboardText")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial int SdlSetClipboardText(string text);

    /// <summary>
    /// Returns the raw pointer, not a string, because SdlFree needs that address afterwards.
    /// </summary>
    [LibraryImport(Sdl, EntryPoint = "SDL_GetClipboardText")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr SdlGetClipboardText();

    [LibraryImport(Sdl, EntryPoint = "SDL_GetError")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr SdlGetError();

    [LibraryImport(Sdl, EntryPoint = "SDL_free")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial void SdlFree(IntPtr memory);
}
