using SkiaSharp;
using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>Draws every sprite into the engine's atlas and registers it by name.</summary>
public static class ArtLibrary
{
    /// <summary>
    /// Atlas pixels per world unit of art shown at its own size, unless the desktop asks for more:
    /// a 1080-pixel-tall window shows the 800 units of the design's height on 1080 pixels. Drawn
    /// denser, every page would only be larger in memory and shrunk again on screen.
    /// </summary>
    public const float LeastPixelsPerUnit = 1080f / DesignHeight;

    /// <summary>The densest the art is drawn, for the tallest screens: more would cost memory for detail nobody sees.</summary>
    public const float MostPixelsPerUnit = 2f;

    const float DesignHeight = 800f;

    /// <summary>Atlas pixels per world unit of art shown at its own size (see <see cref="DrawFor"/>).</summary>
    public static float PixelsPerUnit { get; private set; } = LeastPixelsPerUnit;

    /// <summary>The density that keeps art crisp in a window <paramref name="pixelsTall"/> pixels tall.</summary>
    public static float DensityFor(int pixelsTall) => Math.Clamp(pixelsTall / DesignHeight, LeastPixelsPerUnit, MostPixelsPerUnit);

    /// <summary>
    /// Draws the art for windows up to <paramref name="pixelsTall"/> pixels tall (the screen's height,
    /// which a full screen fills). Only before any page is drawn: pages drawn at two densities would not match.
    /// </summary>
    public static void DrawFor(int pixelsTall)
    {
        lock (_gate)
        {
            if (_early is not null)
            {
                throw new InvalidOperationException("the art's density is chosen before its first page is drawn");
            }
            PixelsPerUnit = DensityFor(pixelsTall);
        }
    }

    static readonly Lazy<IReadOnlyList<SpriteRecipe>> _catalog = new(ArtCatalog.Build);

    /// <summary>Every sprite the game has, in the order the gallery shows them.</summary>
    public static IReadOnlyList<SpriteRecipe> Catalog => _catalog.Value;

    static readonly object _gate = new();
    static Task<PagePlan>? _early;

    /// <summary>
    /// Starts drawing the start-up pages on worker threads now, for the next engine that installs
    /// the art. The desktop calls this first thing, so the pages are drawn while its window opens.
    /// </summary>
    public static void StartDrawing()
    {
        lock (_gate)
        {
            _early ??= Task.Run(() => AtlasBuilder.Plan(StartupRecipes()));
        }
    }

    /// <summary>
    /// Registers every sprite and gives <see cref="GameEngine.Atlas"/> its pages, drawn on worker
    /// threads (their pixels may come after this returns); large art gets its page when first asked
    /// for. A headless engine gets the sprites' sizes only.
    /// </summary>
    public static void Install(GameEngine engine)
    {
        if (engine.IsHeadless)
        {
            new AtlasBuilder(engine).Build(Catalog);
            return;
        }
        Task<PagePlan>? early;
        lock (_gate)
        {
            early = _early;
            _early = null;
        }
        new AtlasBuilder(engine).Build(Catalog, early?.GetAwaiter().GetResult());
    }

    static List<SpriteRecipe> StartupRecipes()
    {
        var list = new List<SpriteRecipe>();
        foreach (var r in Catalog)
        {
            if (AtlasBuilder.DrawnAtStart(r))
            {
                list.Add(r);
            }
        }
        return list;
    }

    /// <summary>Draws every page that is still waiting for its first use and waits for all the pixels.</summary>
    public static void MakeAllPages(GameEngine engine)
    {
        foreach (var s in engine.Resources.Sprites.Values)
        {
            engine.Atlas.EnsurePage(s);
        }
        for (int i = 0; i < engine.Atlas.PageCount; i++)
        {
            _ = engine.Atlas.GetPage(i);
        }
    }

    /// <summary>
    /// Writes every atlas page as a PNG (page_00.png, …) into <paramref name="folder"/>, drawing
    /// the pages still waiting for their first use; returns the files written (none when headless).
    /// </summary>
    public static IReadOnlyList<string> WritePages(GameEngine engine, string folder)
    {
        MakeAllPages(engine);
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        for (int i = 0; i < engine.Atlas.PageCount; i++)
        {
            var page = engine.Atlas.GetPage(i);
            var path = Path.Combine(folder, $"page_{i:00}.png");
            using (var bitmap = new SKBitmap())
            using (var handle = new PinnedPixels(page.Pixels))
            {
                var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                bitmap.InstallPixels(info, handle.Address, page.Width * 4);
                using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
                using var file = File.Create(path);
                data.SaveTo(file);
            }
            files.Add(path);
        }
        return files;
    }
}
