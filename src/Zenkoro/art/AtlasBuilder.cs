using SkiaSharp;
using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>
/// Turns recipes into atlas pages and registered sprites. Small art is packed onto pages drawn at
/// start-up; art with a page of its own, or of a group, is registered without a page and given
/// one when it is first asked for. Pages are drawn on worker threads: sprites get their page and
/// place at once, the pixels follow (see <see cref="SpriteAtlas"/>). A headless engine gets every
/// sprite with its size and no pixels.
/// </summary>
internal sealed class AtlasBuilder
{
    public const int PageSize = 2048;
    public const int Padding = 2;

    /// <summary>Page widths tried, from the widest down, this many pixels apart.</summary>
    const int PackingWidthStep = 32;

    readonly GameEngine _engine;
    readonly Dictionary<Sprite, LazyJob> _pending = new();

    public AtlasBuilder(GameEngine engine) => _engine = engine;

    /// <summary>Art drawn with the start-up pages; the rest waits for its first use.</summary>
    public static bool DrawnAtStart(SpriteRecipe recipe) => !recipe.OwnPage && recipe.Group is null;

    /// <summary>
    /// Registers the recipes; <paramref name="early"/> is the start-up pages' plan when it was made
    /// ahead from these same recipes (<see cref="Plan"/> of the ones <see cref="DrawnAtStart"/>).
    /// </summary>
    public void Build(IReadOnlyList<SpriteRecipe> recipes, PagePlan? early = null)
    {
        if (_engine.IsHeadless)
        {
            foreach (var r in recipes)
            {
                Register(r, -1, 0, 0);
            }
            return;
        }

        var packed = new List<SpriteRecipe>();
        var groups = new Dictionary<string, LazyJob>(StringComparer.Ordinal);
        foreach (var r in recipes)
        {
            if (DrawnAtStart(r))
            {
                packed.Add(r);
                continue;
            }
            // A recipe with a page of its own is a group of one.
            string key = r.Group ?? "\0" + r.Name;
            if (!groups.TryGetValue(key, out var job))
            {
                groups[key] = job = new LazyJob();
            }
            var names = Register(r, -1, 0, 0);
            job.Recipes.Add((r, names));
            foreach (var s in names)
            {
                _pending[s] = job;
            }
        }
        if (_pending.Count > 0)
        {
            _engine.Atlas.SetPageMaker(MakeLazyPages);
        }

        var plan = early ?? Plan(packed);
        for (int i = 0; i < packed.Count; i++)
        {
            if (plan.Placed.Count != packed.Count || !ReferenceEquals(plan.Placed[i].Recipe, packed[i]))
            {
                throw new InvalidOperationException("The start-up pages were planned for other art.");
            }
        }
        var index = AddPages(plan);
        foreach (var (r, at) in plan.Placed)
        {
            Register(r, index[at.Page], at.X, at.Y);
        }
    }

    /// <summary>
    /// Packs the recipes onto as few pages as they need and starts drawing each page on a worker
    /// thread. Needs no engine, so it can start before there is one (the desktop starts it while
    /// its window opens).
    /// </summary>
    public static PagePlan Plan(IReadOnlyList<SpriteRecipe> recipes)
    {
        var placed = new List<(SpriteRecipe, PackedRect)>(recipes.Count);
        var pages = new List<Task<AtlasPage>>();
        if (recipes.Count == 0)
        {
            return new PagePlan(placed, pages);
        }
        var sizes = new (int, int)[recipes.Count];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (recipes[i].PixelWidth, recipes[i].PixelHeight);
        }
        var (packer, places) = TightestPacking(sizes);
        for (int i = 0; i < places.Length; i++)
        {
            placed.Add((recipes[i], places[i]));
        }
        for (int p = 0; p < packer.PageHeights.Count; p++)
        {
            var items = new List<(SpriteRecipe, PackedRect)>();
            foreach (var item in placed)
            {
                if (item.Item2.Page == p)
                {
                    items.Add(item);
                }
            }
            // Trim the page to the rows and columns it uses: less memory and a faster upload.
            var (width, height) = PageExtent(packer, p);
            pages.Add(Task.Run(() => DrawPage(width, height, items)));
        }
        return new PagePlan(placed, pages);
    }

    /// <summary>
    /// Packs the sizes at a few page widths and keeps the packing whose pages hold the fewest
    /// pixels: a set of pieces packs tighter on a page of about its own breadth than on the widest.
    /// </summary>
    static (SkylinePacker Packer, PackedRect[] Places) TightestPacking(IReadOnlyList<(int Width, int Height)> sizes)
    {
        int widest = 0;
        foreach (var (w, _) in sizes)
        {
            widest = Math.Max(widest, w + (2 * Padding));
        }
        (SkylinePacker, PackedRect[]) best = default;
        long bestArea = long.MaxValue;
        // The widest page always; narrower ones while the widest piece fits (a piece too large for any page throws there).
        for (int width = PageSize; width == PageSize || width >= widest; width -= PackingWidthStep)
        {
            var packer = new SkylinePacker(width, PageSize, Padding);
            var places = packer.Pack(sizes);
            long area = 0;
            for (int p = 0; p < packer.PageHeights.Count; p++)
            {
                var (w, h) = PageExtent(packer, p);
                area += (long)w * h;
            }
            if (area < bestArea)
            {
                (best, bestArea) = ((packer, places), area);
            }
        }
        return best;
    }

    static (int Width, int Height) PageExtent(SkylinePacker packer, int page) =>
        (Math.Min(PageSize, RoundUp(packer.PageWidths[page], 16)), Math.Min(PageSize, RoundUp(packer.PageHeights[page], 16)));

    /// <summary>Gives the plan's pages to the atlas; the atlas index of each of the plan's pages.</summary>
    int[] AddPages(PagePlan plan)
    {
        var index = new int[plan.Pages.Count];
        for (int p = 0; p < index.Length; p++)
        {
            index[p] = _engine.Atlas.AddPage(plan.Pages[p]);
        }
        return index;
    }

    void MakeLazyPages(Sprite sprite)
    {
        if (!_pending.TryGetValue(sprite, out var job))
        {
            return;
        }
        var plan = Plan(job.Recipes.ConvertAll(j => j.Recipe));
        var index = AddPages(plan);
        foreach (var (r, at) in plan.Placed)
        {
            foreach (var s in job.Recipes.Find(j => ReferenceEquals(j.Recipe, r)).Names)
            {
                s.Place(index[at.Page], at.X, at.Y);
                _pending.Remove(s);
            }
        }
    }

    /// <summary>Recipes drawn together the first time one of them is asked for, with the sprites waiting for them.</summary>
    sealed class LazyJob
    {
        public List<(SpriteRecipe Recipe, List<Sprite> Names)> Recipes { get; } = new();
    }

    List<Sprite> Register(SpriteRecipe recipe, int page, int x, int y)
    {
        var names = new List<Sprite>(1 + recipe.Aliases.Count);
        foreach (var name in recipe.Names)
        {
            var s = MakeSprite(name, recipe, page, x, y);
            _engine.Resources.RegisterSprite(s);
            names.Add(s);
        }
        return names;
    }

    static Sprite MakeSprite(string name, SpriteRecipe recipe, int page, int x, int y)
    {
        float k = recipe.PixelsPerUnit;
        var b = recipe.Borders;
        return new Sprite(name, page, x, y, recipe.PixelWidth, recipe.PixelHeight, k, recipe.PivotX, recipe.PivotY)
        {
            BorderLeft = b.Left * k,
            BorderBottom = b.Bottom * k,
            BorderRight = b.Right * k,
            BorderTop = b.Top * k,
            WorldWidth = recipe.Width,
            WorldHeight = recipe.Height,
        };
    }

    /// <summary>
    /// Draws the recipes into one premultiplied RGBA page and extrudes their edges into the padding.
    /// The sprites are split over a few threads, each with its own surface over the same pixels:
    /// every sprite is clipped to its own rectangle, so the threads never write the same byte.
    /// </summary>
    internal static unsafe AtlasPage DrawPage(int width, int height, IReadOnlyList<(SpriteRecipe Recipe, PackedRect At)> items)
    {
        var pixels = new byte[width * height * 4];
        // Written once before drawing: the array's fresh pages would otherwise first be read by the
        // blending (mapping the shared zero page) and then written, and each such second fault
        // makes the kernel flush every core's address cache.
        pixels.AsSpan().Fill(0);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var jobs = Split(items);
        fixed (byte* p = pixels)
        {
            var address = (IntPtr)p;
            Parallel.For(0, jobs.Count, j =>
            {
                using var surface = SKSurface.Create(info, address, width * 4)
                    ?? throw new InvalidOperationException("Skia could not make a drawing surface.");
                var canvas = surface.Canvas;
                foreach (var (r, at, band) in jobs[j])
                {
                    canvas.Save();
                    canvas.ClipRect(new SKRect(at.X, at.Y + band.Top, at.X + at.Width, at.Y + band.Bottom));
                    canvas.Translate(at.X, at.Y);
                    canvas.Scale(at.Width / r.Width, at.Height / r.Height);
                    r.Draw(canvas, r.Width, r.Height);
                    canvas.Restore();
                }
                canvas.Flush();
            });
        }
        foreach (var (_, at) in items)
        {
            Extrude(pixels, width, at);
        }
        return new AtlasPage(width, height, pixels);
    }

    /// <summary>
    /// Shares the drawing out by area. A sprite much larger than a fair share (a background) is cut
    /// into horizontal bands drawn side by side; the rest go to the least loaded thread, largest first.
    /// </summary>
    static List<List<(SpriteRecipe, PackedRect, (int Top, int Bottom))>> Split(IReadOnlyList<(SpriteRecipe Recipe, PackedRect At)> items)
    {
        int threads = Math.Clamp(Environment.ProcessorCount, 1, 8);
        long total = 0;
        foreach (var (_, at) in items)
        {
            total += (long)at.Width * at.Height;
        }
        long share = Math.Max(1, total / threads);
        var pieces = new List<(SpriteRecipe, PackedRect, (int, int), long)>();
        foreach (var (r, at) in items)
        {
            long area = (long)at.Width * at.Height;
            int bands = (int)Math.Clamp(area / share, 1, threads);
            for (int b = 0; b < bands; b++)
            {
                int top = at.Height * b / bands, bottom = at.Height * (b + 1) / bands;
                pieces.Add((r, at, (top, bottom), (long)at.Width * (bottom - top)));
            }
        }
        pieces.Sort((a, b) => b.Item4.CompareTo(a.Item4));
        var jobs = new List<List<(SpriteRecipe, PackedRect, (int, int))>>();
        var load = new long[Math.Min(threads, Math.Max(1, pieces.Count))];
        for (int i = 0; i < load.Length; i++)
        {
            jobs.Add(new List<(SpriteRecipe, PackedRect, (int, int))>());
        }
        foreach (var (r, at, band, area) in pieces)
        {
            int least = 0;
            for (int i = 1; i < load.Length; i++)
            {
                if (load[i] < load[least])
                {
                    least = i;
                }
            }
            jobs[least].Add((r, at, band));
            // Small sprites cost more than their area says (paths, shaders): count a floor per sprite.
            load[least] += Math.Max(area, 12000);
        }
        return jobs;
    }

    /// <summary>Copies a sprite's outer pixels into its padding so linear filtering at its edge samples the sprite itself.</summary>
    internal static void Extrude(byte[] pixels, int pageWidth, PackedRect at)
    {
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        int x0 = at.X, x1 = at.X + at.Width - 1, y0 = at.Y, y1 = at.Y + at.Height - 1;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * pageWidth;
            uint left = px[row + x0], right = px[row + x1];
            for (int i = 1; i <= Padding; i++)
            {
                px[row + x0 - i] = left;
                px[row + x1 + i] = right;
            }
        }
        int span = at.Width + (2 * Padding);
        var top = px.Slice((y0 * pageWidth) + x0 - Padding, span);
        var bottom = px.Slice((y1 * pageWidth) + x0 - Padding, span);
        for (int i = 1; i <= Padding; i++)
        {
            top.CopyTo(px.Slice(((y0 - i) * pageWidth) + x0 - Padding, span));
            bottom.CopyTo(px.Slice(((y1 + i) * pageWidth) + x0 - Padding, span));
        }
    }

    static int RoundUp(int v, int m) => (v + m - 1) / m * m;
}
