using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Art;

public class EarlyDrawingTests
{
    static GameEngine Drawn() => new(new EngineOptions { LogSink = new LogSink { ConsoleEnabled = false } });

    [Fact]
    public void Art_drawn_before_the_engine_lands_where_and_as_art_drawn_for_it()
    {
        // The desktop starts drawing before it has an engine; the engine that installs the art next takes those pages.
        ArtLibrary.StartDrawing();
        using var early = Drawn();
        ArtLibrary.Install(early);
        using var plain = Drawn();
        ArtLibrary.Install(plain);

        Assert.Equal(plain.Atlas.PageCount, early.Atlas.PageCount);
        foreach (var (name, p) in plain.Resources.Sprites)
        {
            var e = early.Resources.Sprites[name];
            Assert.Equal((p.Page, p.X, p.Y, p.Width, p.Height), (e.Page, e.X, e.Y, e.Width, e.Height));
        }
        for (int i = 0; i < plain.Atlas.PageCount; i++)
        {
            Assert.True(plain.Atlas.GetPage(i).Pixels.AsSpan().SequenceEqual(early.Atlas.GetPage(i).Pixels), $"page {i} differs");
        }
        // Pages are never shared: each engine owns what it was given.
        Assert.NotSame(plain.Atlas.GetPage(0), early.Atlas.GetPage(0));
    }

    [Fact]
    public void Large_art_asked_for_has_its_page_before_its_pixels_are_drawn()
    {
        using var e = Drawn();
        ArtLibrary.Install(e);
        int version = e.Atlas.Version;
        var meadow = e.Resources.LoadSprite("bg_meadow")!;
        // Asking returns at once with the page; the pixels follow from a worker thread.
        Assert.Equal(e.Atlas.PageCount - 1, meadow.Page);
        Assert.NotEqual(version, e.Atlas.Version);
        var page = e.Atlas.GetPage(meadow.Page);
        Assert.InRange(page.Width, meadow.X + meadow.Width + AtlasBuilder.Padding, AtlasBuilder.PageSize);
        Assert.InRange(page.Height, meadow.Y + meadow.Height + AtlasBuilder.Padding, AtlasBuilder.PageSize);
        Assert.Equal(255, page.Pixels[(((meadow.Y * page.Width) + meadow.X) * 4) + 3]);
        Assert.True(e.Atlas.TryGetPage(meadow.Page, out var same));
        Assert.Same(page, same);
    }
}
