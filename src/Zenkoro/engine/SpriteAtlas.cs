using System.Diagnostics.CodeAnalysis;

namespace Zenkoro.Engine;

/// <summary>
/// The pages sprites point into. A page can be added while its pixels are still being drawn on
/// another thread: sprites carry its index at once, and whoever needs the pixels waits for them
/// (<see cref="GetPage"/>) or skips the page until they are there (<see cref="TryGetPage"/>). Pages
/// can be added later (art made on first use); the renderer notices new pages and new pixels by
/// <see cref="Version"/>.
/// </summary>
public sealed class SpriteAtlas
{
    readonly List<Task<AtlasPage>> _pages = new();
    readonly object _gate = new();
    Action<Sprite>? _pageMaker;
    int _version;

    /// <summary>Moves when a page is added and when a page's pixels arrive.</summary>
    public int Version => Volatile.Read(ref _version);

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

    /// <summary>A page with its pixels, waiting for them if they are still being drawn; a drawing that failed throws here.</summary>
    public AtlasPage GetPage(int index) => PageTask(index).GetAwaiter().GetResult();

    /// <summary>A page whose pixels are ready; false while they are being drawn (or when the drawing failed).</summary>
    public bool TryGetPage(int index, [NotNullWhen(true)] out AtlasPage? page)
    {
        var task = PageTask(index);
        page = task.IsCompletedSuccessfully ? task.Result : null;
        return page is not null;
    }

    Task<AtlasPage> PageTask(int index)
    {
        lock (_gate)
        {
            return _pages[index];
        }
    }

    /// <summary>Set by the art: draws the page of a sprite whose pixels are made on first use.</summary>
    public void SetPageMaker(Action<Sprite> maker) => _pageMaker = maker;

    /// <summary>
    /// Gives a sprite its page if it is made on first use and not made yet (large art such as
    /// backgrounds); the pixels may follow later. Costs one comparison once the page exists; does
    /// nothing in a headless engine.
    /// </summary>
    public void EnsurePage(Sprite sprite)
    {
        if (sprite.Page < 0)
        {
            _pageMaker?.Invoke(sprite);
        }
    }

    /// <summary>Adds a page and returns its index.</summary>
    public int AddPage(AtlasPage page) => AddPage(Task.FromResult(page));

    /// <summary>Adds a page whose pixels are still being drawn and returns its index at once.</summary>
    public int AddPage(Task<AtlasPage> page)
    {
        int index;
        lock (_gate)
        {
            _pages.Add(page);
            index = _pages.Count - 1;
        }
        Interlocked.Increment(ref _version);
        if (!page.IsCompleted)
        {
            page.ContinueWith(_ => Interlocked.Increment(ref _version), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        return index;
    }
}
