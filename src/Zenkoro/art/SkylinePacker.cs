namespace Zenkoro.Art;

/// <summary>
/// Packs rectangles onto pages of a given width, tallest first, each resting on the skyline the ones
/// before it left where its lower edge stays nearest the page's top (then the leftmost), so
/// short pieces fill the room beside and below tall ones instead of leaving it empty. Every
/// rectangle keeps <see cref="Padding"/> free pixels on each side (filled later by edge extrusion),
/// so two rectangles are at least twice that apart and none touches a page edge.
/// </summary>
public sealed class SkylinePacker
{
    readonly List<int> _pageHeights = new();
    readonly List<int> _pageWidths = new();
    readonly List<(int X, int Y, int Width)> _skyline = new();

    public SkylinePacker(int pageWidth, int pageHeight, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pageHeight, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        Padding = padding;
    }

    public int PageWidth { get; }

    public int PageHeight { get; }

    public int Padding { get; }

    /// <summary>Pixel rows each page uses from the top (its padding included).</summary>
    public IReadOnlyList<int> PageHeights => _pageHeights;

    /// <summary>Pixel columns each page uses from the left (its padding included).</summary>
    public IReadOnlyList<int> PageWidths => _pageWidths;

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
            if (w + (2 * Padding) > PageWidth || h + (2 * Padding) > PageHeight)
            {
                throw new ArgumentException($"Rectangle {i} ({w} x {h}) does not fit a {PageWidth} x {PageHeight} px page with {Padding} px padding.", nameof(sizes));
            }
            order[i] = i;
        }
        // Tallest first; ties by width, then input order, so a packing never depends on sort stability.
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
        if (_pageHeights.Count == 0 || !TryFind(slotW, slotH, out _, out _, out _))
        {
            _pageHeights.Add(0);
            _pageWidths.Add(0);
            _skyline.Clear();
            _skyline.Add((0, 0, PageWidth));
        }
        TryFind(slotW, slotH, out int at, out int x, out int y);
        Raise(at, x, y + slotH, slotW);
        int page = _pageHeights.Count - 1;
        _pageHeights[page] = Math.Max(_pageHeights[page], y + slotH);
        _pageWidths[page] = Math.Max(_pageWidths[page], x + slotW);
        return new PackedRect(page, x + Padding, y + Padding, w, h);
    }

    /// <summary>Where a slot resting on the skyline keeps its lower edge nearest the page's top (then the leftmost); false when it fits nowhere.</summary>
    bool TryFind(int slotW, int slotH, out int at, out int bestX, out int bestY)
    {
        at = -1;
        bestX = bestY = 0;
        int bestBottom = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int x = _skyline[i].X;
            if (x + slotW > PageWidth)
            {
                break;
            }
            // The slot rests on the highest segment under its width.
            int y = 0;
            for (int j = i, covered = x; j < _skyline.Count && covered < x + slotW; j++)
            {
                y = Math.Max(y, _skyline[j].Y);
                covered = _skyline[j].X + _skyline[j].Width;
            }
            int bottom = y + slotH;
            if (bottom <= PageHeight && bottom < bestBottom)
            {
                (at, bestX, bestY, bestBottom) = (i, x, y, bottom);
            }
        }
        return at >= 0;
    }

    /// <summary>Puts the slot's bottom edge into the skyline from segment <paramref name="at"/> on, cutting the segments it covers.</summary>
    void Raise(int at, int x, int y, int width)
    {
        int end = x + width;
        int j = at;
        while (j < _skyline.Count && _skyline[j].X + _skyline[j].Width <= end)
        {
            j++;
        }
        if (j < _skyline.Count && _skyline[j].X < end)
        {
            var s = _skyline[j];
            _skyline[j] = (end, s.Y, s.X + s.Width - end);
        }
        _skyline.RemoveRange(at, j - at);
        _skyline.Insert(at, (x, y, width));
        // Neighbours at one height are one segment.
        for (int k = _skyline.Count - 1; k > 0; k--)
        {
            if (_skyline[k].Y == _skyline[k - 1].Y)
            {
                var a = _skyline[k - 1];
                _skyline[k - 1] = (a.X, a.Y, a.Width + _skyline[k].Width);
                _skyline.RemoveAt(k);
            }
        }
    }
}
