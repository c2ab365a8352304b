using System.Runtime.InteropServices;

namespace Zenkoro.Desktop;

/// <summary>The largest surface the GL driver draws: the smaller of its texture, renderbuffer and viewport limits.</summary>
internal static unsafe partial class GlLimits
{
    const string Sdl = "libSDL2-2.0.so.0";
    const int MaxTextureSize = 0x0D33;
    const int MaxViewportDims = 0x0D3A;
    const int MaxRenderbufferSize = 0x84E8;

    /// <summary>Asked on the thread whose GL context is current (the window's); none when GL cannot be asked.</summary>
    public static (int Width, int Height)? Surface()
    {
        try
        {
            var get = (delegate* unmanaged<int, int*, void>)SdlGLGetProcAddress("glGetIntegerv");
            if (get == null)
            {
                return null;
            }
            int texture = 0, renderbuffer = 0;
            int* viewport = stackalloc int[2];
            get(MaxTextureSize, &texture);
            get(MaxRenderbufferSize, &renderbuffer);
            get(MaxViewportDims, viewport);
            int side = Positive(texture, renderbuffer);
            int w = Positive(side, viewport[0]);
            int h = Positive(side, viewport[1]);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The smaller of two limits, a limit of 0 (not reported) counting as none.</summary>
    static int Positive(int a, int b) => a <= 0 ? b : b <= 0 ? a : Math.Min(a, b);

    [LibraryImport(Sdl, StringMarshalling = StringMarshalling.Utf8, EntryPoint = "SDL_GL_GetProcAddress")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr SdlGLGetProcAddress(string name);
}
