namespace Zenkoro.Engine;

/// <summary>
/// One texture of drawn art: premultiplied RGBA, row by row from the top. A window lets the pixels
/// go once it has its own copy on the GPU (<see cref="ReleasePixels"/>): a page is up to 16 MB.
/// </summary>
public sealed class AtlasPage
{
    byte[]? _pixels;

    public AtlasPage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, premultiplied alpha; gone after <see cref="ReleasePixels"/>.</summary>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException($"the pixels of this {Width} × {Height} page were let go once uploaded");

    /// <summary>Whether the pixels are still held in memory.</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>Bytes of the pixels, held or not.</summary>
    public long Bytes => (long)Width * Height * 4;

    /// <summary>Lets the pixels go (the texture made from them keeps its own copy).</summary>
    public void ReleasePixels() => _pixels = null;
}
