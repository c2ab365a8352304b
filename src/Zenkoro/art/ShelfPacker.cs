namespace Zenkoro.Art;

/// <summary>
/// Packs rectangles onto square pages in shelves, tallest first. Every rectangle keeps
/// <see cref="Padding"/> free pixels on each side (filled later by edge extrusion), so two
/// rectangles are at least twice that apart and none touches a page edge.
/// </summary>
public sealed class ShelfPacker
{
    readonly List<Shelf> _shelves = new();
    readonly List<int> _pageHeights = new();

    public ShelfPacker(int pageSize, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        PageSize = pageSize;
        Padding = padding;
    }

    public int PageSize { get; }

    public int Padding { get; }

    /// <summary>Pixel rows each page uses from the top (its padding included).</summary>
    public IReadOnlyList<int> PageHeights => _pageHeights;

    /// <summary>Places every size; the result is in the order of <paramref name="sizes"/>.</summary>
    public PackedRect[] Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
            {
                throw new ArgumentException($"Rectangle {i} has no area ({w} x {h}).", nameof(sizes));
            }
            if (w + (2 * Padding) > PageSize || h + (2 * Padding) > PageSize)
            {
                throw new ArgumentException($"Rectangle {i} ({w} x {h}) does not fit a {PageSize} px page with {Padding} px padding.", nameof(sizes));
            }
            order[i] = i;
        }
        // Tallest first keeps shelves full; ties by width, then input order, so a packing never depends on sort stability.
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            if (c == 0)
            {
                c = sizes[b].Width.CompareTo(sizes[a].Width);
            }
            return c != 0 ? c : a.CompareTo(b);
        });
        var result = new PackedRect[sizes.Count];
        foreach (int i in order)
        {
            result[i] = Place(sizes[i].Width, sizes[i].Height);
        }
        return result;
    }

    PackedRect Place(int w, int h)
    {
        int slotW = w + (2 * Padding), slotH = h + (2 * Padding);
        foreach (var s in _shelves)
        {
            if (slotH <= s.Height && s.Used + slotW <= PageSize)
            {
                var r = new PackedRect(s.Page, s.Used + Padding, s.Top + Padding, w, h);
                s.Used += slotW;
                return r;
            }
        }
        int page = _pageHeights.Count - 1;
        if (page < 0 || _pageHeights[page] + slotH > PageSize)
        {
            _pageHeights.Add(0);
            page++;
        }
        var shelf = new Shelf(page, _pageHeights[page], slotH) { Used = slotW };
        _pageHeights[page] += slotH;
        _shelves.Add(shelf);
        return new PackedRect(page, Padding, shelf.Top + Padding, w, h);
    }

    sealed class Shelf
    {
        public Shelf(int page, int top, int height)
        {
            Page = page;
            Top = top;
            Height = height;
        }

        public int Page { get; }

        public int Top { get; }

        public int Height { get; }

        public int Used { get; set; }
    }
}
