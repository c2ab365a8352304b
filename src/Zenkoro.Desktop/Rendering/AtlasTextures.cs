using Microsoft.Xna.Framework.Graphics;
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>One GPU texture per atlas page; pages added later are uploaded when the atlas version moves.</summary>
internal sealed class AtlasTextures : IDisposable
{
    readonly GraphicsDevice _device;
    readonly List<Texture2D> _textures = new();
    int _version = -1;

    public AtlasTextures(GraphicsDevice device) => _device = device;

    public void Sync(SpriteAtlas atlas)
    {
        if (atlas.Version == _version)
        {
            return;
        }
        _version = atlas.Version;
        int count = atlas.PageCount;
        for (int i = _textures.Count; i < count; i++)
        {
            var page = atlas.GetPage(i);
            var tex = new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color);
            tex.SetData(page.Pixels);
            _textures.Add(tex);
        }
    }

    /// <summary>The texture of a page, or none (no pixels: headless sprites, pages not made yet).</summary>
    public Texture2D? Get(int page) => page >= 0 && page < _textures.Count ? _textures[page] : null;

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            t.Dispose();
        }
        _textures.Clear();
    }
}
