using Microsoft.Xna.Framework.Graphics;
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// One GPU texture per atlas page. A page a sprite needs is uploaded when it is first drawn,
/// waiting for its pixels if they are still being drawn; the other pages are uploaded a few at a
/// time as their pixels arrive, so no single frame pays for them all. A page's pixels are let go
/// once uploaded.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    readonly GraphicsDevice _device;
    readonly List<Texture2D?> _textures = new();
    int _version = -1;
    bool _behind;

    public AtlasTextures(GraphicsDevice device) => _device = device;

    /// <summary>Notes new pages and uploads at most <paramref name="maxUploads"/> of those whose pixels are ready.</summary>
    public void Sync(SpriteAtlas atlas, int maxUploads)
    {
        int version = atlas.Version;
        if (version == _version && (!_behind || maxUploads == 0))
        {
            return;
        }
        _version = version;
        int count = atlas.PageCount;
        while (_textures.Count < count)
        {
            _textures.Add(null);
        }
        _behind = false;
        for (int i = 0; i < count; i++)
        {
            if (_textures[i] is not null)
            {
                continue;
            }
            if (maxUploads > 0 && atlas.TryGetPage(i, out var page))
            {
                Upload(i, page);
                maxUploads--;
            }
            else
            {
                _behind = true;
            }
        }
    }

    /// <summary>
    /// The texture of a page, uploaded now if it is not yet (waiting for its pixels); none for a
    /// sprite without pixels (headless sprites, art not asked for yet).
    /// </summary>
    public Texture2D? Get(SpriteAtlas atlas, int page)
    {
        if (page < 0)
        {
            return null;
        }
        if (page < _textures.Count && _textures[page] is { } ready)
        {
            return ready;
        }
        if (page >= atlas.PageCount)
        {
            return null;
        }
        while (_textures.Count <= page)
        {
            _textures.Add(null);
        }
        if (!atlas.TryGetPage(page, out var pixels))
        {
            StartupTrace.Mark($"waiting for the pixels of page {page}");
            pixels = atlas.GetPage(page);
            StartupTrace.Mark($"page {page} drawn");
        }
        return Upload(page, pixels);
    }

    Texture2D Upload(int index, AtlasPage page)
    {
        var texture = new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color);
        texture.SetData(page.Pixels);
        // The driver keeps its own copy: the page's bytes would only be held twice.
        page.ReleasePixels();
        _textures[index] = texture;
        return texture;
    }

    /// <summary>The sizes of the pages uploaded so far.</summary>
    public List<(int Width, int Height)> Uploaded()
    {
        var sizes = new List<(int, int)>();
        foreach (var t in _textures)
        {
            if (t is not null)
            {
                sizes.Add((t.Width, t.Height));
            }
        }
        return sizes;
    }

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            t?.Dispose();
        }
        _textures.Clear();
    }
}
