using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Art;

/// <summary>One drawn atlas and one headless one, shared by the art tests (drawing takes a moment).</summary>
public sealed class AtlasFixture : IDisposable
{
    public AtlasFixture()
    {
        Drawn = new GameEngine(new EngineOptions { LogSink = new LogSink { ConsoleEnabled = false } });
        ArtLibrary.Install(Drawn);
        PagesAtStart = Drawn.Atlas.PageCount;
        Headless = new GameEngine(new EngineOptions { Headless = true, LogSink = new LogSink { ConsoleEnabled = false } });
        ArtLibrary.Install(Headless);
    }

    public GameEngine Drawn { get; }

    public GameEngine Headless { get; }

    /// <summary>Pages made by Install itself, before any sprite was asked for.</summary>
    public int PagesAtStart { get; }

    /// <summary>The straight (not premultiplied) RGBA of one pixel of a sprite, (0, 0) its top left.</summary>
    public static (byte R, byte G, byte B, byte A) Pixel(GameEngine e, Sprite sprite, int x, int y)
    {
        var page = e.Atlas.GetPage(sprite.Page);
        int i = (((sprite.Y + y) * page.Width) + sprite.X + x) * 4;
        byte a = page.Pixels[i + 3];
        if (a == 0)
        {
            return (0, 0, 0, 0);
        }
        static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, c * 255 / a);
        return (Unpremultiply(page.Pixels[i], a), Unpremultiply(page.Pixels[i + 1], a), Unpremultiply(page.Pixels[i + 2], a), a);
    }

    public void Dispose()
    {
        Drawn.Dispose();
        Headless.Dispose();
    }
}
