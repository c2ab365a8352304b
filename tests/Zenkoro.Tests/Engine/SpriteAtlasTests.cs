/*
 * Pins down how SpriteAtlas hands out page indices and pixels when a page may still be a running
 * task. AddPage gives the index at once; TryGetPage only reports whether the pixels are there,
 * while GetPage waits for them or throws the drawing's own exception. The last test covers
 * AtlasPage itself after ReleasePixels.
 */
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class SpriteAtlasTests
{
    /// <summary>
    /// Four pixels at four bytes each make the 16 bytes, all set to fill, so Pixels[0] tells which
    /// page came back.
    /// </summary>
    static AtlasPage Page(byte fill) => new(2, 2, Enumerable.Repeat(fill, 16).ToArray());

    [Fact]
    public async Task A_page_still_being_drawn_has_its_index_at_once_and_its_pixels_when_they_arrive()
    {
        var atlas = new SpriteAtlas();
        // Continuations of this task run outside SetResult, so the new Version may show a little
        // later and is polled for at the end.
        var drawing = new TaskCompletionSource<AtlasPage>(TaskCreationOptions.RunContinuationsAsynchronously);
        int ready = atlas.AddPage(Page(7));
        int pending = atlas.AddPage(drawing.Task);
        Assert.Equal((0, 1, 2), (ready, pending, atlas.PageCount));
        Assert.True(atlas.TryGetPage(ready, out var first));
        Assert.Equal(7, first.Pixels[0]);
        Assert.False(atlas.TryGetPage(pending, out _));

        int before = atlas.Version;
        // GetPage blocks its thread, so it runs on the pool; the 50 ms delay finishing first shows
        // that it is still waiting.
        var waiter = Task.Run(() => atlas.GetPage(pending));
        Assert.NotSame(waiter, await Task.WhenAny(waiter, Task.Delay(50)));
        drawing.SetResult(Page(9));
        var arrived = await waiter;
        Assert.Equal(9, arrived.Pixels[0]);
        Assert.True(atlas.TryGetPage(pending, out var second));
        Assert.Same(arrived, second);
        // The renderer notices the pixels by the version, as it notices new pages.
        Assert.True(SpinWait.SpinUntil(() => atlas.Version != before, 2000));
    }

    [Fact]
    public void A_drawing_that_failed_throws_where_the_pixels_are_needed_and_is_never_ready()
    {
        var atlas = new SpriteAtlas();
        int index = atlas.AddPage(Task.FromException<AtlasPage>(new InvalidOperationException("no surface")));
        Assert.False(atlas.TryGetPage(index, out _));
        var e = Assert.Throws<InvalidOperationException>(() => atlas.GetPage(index));
        Assert.Equal("no surface", e.Message);
    }

    [Fact]
    public void A_page_whose_pixels_were_let_go_keeps_its_size_and_refuses_a_read()
    {
        var page = Page(7);
        page.ReleasePixels();
        Assert.False(page.HasPixels);
        Assert.Equal((2, 2, 16L), (page.Width, page.Height, page.Bytes));
        var e = Assert.Throws<InvalidOperationException>(() => page.Pixels);
        Assert.Contains("let go once uploaded", e.Message, StringComparison.Ordinal);
    }
}
