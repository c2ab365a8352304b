namespace Zenkoro.Engine;

/// <summary>One texture of drawn art: premultiplied RGBA, row by row from the top.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, premultiplied alpha.</summary>
    public byte[] Pixels { get; }
}
