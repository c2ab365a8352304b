namespace Zenkoro.Engine;

/// <summary>
/// The pages sprites point into. Pages can be added later (art made on first use); the renderer
/// uploads each new page once, noticing them by <see cref="Version"/>.
/// </summary>
public sealed class SpriteAtlas
{
    readonly List<AtlasPage> _pages = new();
    readonly object _gate = new();
    Action<Sprite>? _pageMaker;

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

    /// <summary>Set by the art: draws the page of a sprite whose pixels are made on first use.</summary>
    public void SetPageMaker(Action<Sprite> maker) => _pageMaker = maker;

    /// <summary>
    /// Gives a sprite its pixels if they are made on first use and not made yet (large art such as
    /// backgrounds). Costs one comparison once they exist; does nothing in a headless engine.
    /// </summary>
    public void EnsurePage(Sprite sprite)
    {
        if (sprite.Page < 0)
        {
            _pageMaker?.Invoke(sprite);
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
