using SkiaSharp;
using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>Draws every sprite into the engine's atlas and registers it by name.</summary>
public static class ArtLibrary
{
    /// <summary>Atlas pixels per world unit: the art stays crisp when the window is scaled up to twice the design size.</summary>
    public const float PixelsPerUnit = 2f;

    static readonly Lazy<IReadOnlyList<SpriteRecipe>> _catalog = new(ArtCatalog.Build);

    /// <summary>Every sprite the game has, in the order the gallery shows them.</summary>
    public static IReadOnlyList<SpriteRecipe> Catalog => _catalog.Value;

    /// <summary>
    /// Packs and draws the art into <see cref="GameEngine.Atlas"/> and registers every sprite; large
    /// art is drawn when first asked for. A headless engine gets the sprites' sizes only.
    /// </summary>
    public static void Install(GameEngine engine) => new AtlasBuilder(engine).Build(Catalog);

    /// <summary>Draws every page that is still waiting for its first use.</summary>
    public static void MakeAllPages(GameEngine engine)
    {
        foreach (var s in engine.Resources.Sprites.Values)
        {
            engine.Atlas.EnsurePage(s);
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
