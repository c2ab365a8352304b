using System.Runtime.InteropServices;

namespace Zenkoro.Art;

/// <summary>Holds a pixel array still while native code reads it.</summary>
internal sealed class PinnedPixels : IDisposable
{
    GCHandle _handle;

    public PinnedPixels(byte[] pixels) => _handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);

    public IntPtr Address => _handle.AddrOfPinnedObject();

    public void Dispose()
    {
        if (_handle.IsAllocated)
        {
            _handle.Free();
        }
    }
}
