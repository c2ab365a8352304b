namespace Zenkoro.Engine;

/// <summary>
/// The pages sprites point into. Pages can be added later (art made on first use); the renderer
/// uploads each new page once, noticing them by <see cref="Version"/>.
/// </summary>
public sealed class SpriteAtlas
{
    readonly List<AtlasPage> _pages = new();
    readonly object _gate = new();

    public int Version { get; private set; }

    public int PageCount
    {
        get
        {
            lock (_gate)
            {
                return _pages.Count;
            }
        }
    }

    public AtlasPage GetPage(int index)
    {
        lock (_gate)
        {
            return _pages[index];
        }
    }

    /// <summary>Adds a page and returns its index.</summary>
    public int AddPage(AtlasPage page)
    {
        lock (_gate)
        {
            _pages.Add(page);
            Version++;
            return _pages.Count - 1;
        }
    }
}
