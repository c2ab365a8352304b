using Zenkoro.Desktop.Rendering;

namespace Zenkoro.Tests.Desktop;

public class NineSliceTests
{
    [Theory]
    // drawn, source px, ppu, borders → cell edges in drawn units and in source pixels
    [InlineData(100f, 32f, 1f, 8f, 8f, new[] { 0f, 8f, 92f, 100f }, new[] { 0f, 8f, 24f, 32f })]
    [InlineData(100f, 32f, 2f, 8f, 4f, new[] { 0f, 4f, 98f, 100f }, new[] { 0f, 8f, 28f, 32f })]
    // Too small for its borders: they shrink in proportion and meet.
    [InlineData(8f, 32f, 1f, 8f, 8f, new[] { 0f, 4f, 4f, 8f }, new[] { 0f, 8f, 24f, 32f })]
    // A plain sprite: no borders, one stretched cell.
    [InlineData(50f, 32f, 1f, 0f, 0f, new[] { 0f, 0f, 50f, 50f }, new[] { 0f, 0f, 32f, 32f })]
    public void Borders_keep_their_size_and_the_middle_stretches(float drawn, float source, float ppu, float start, float end, float[] position, float[] px)
    {
        Span<float> p = stackalloc float[4];
        Span<float> s = stackalloc float[4];
        NineSlice.Edges(drawn, source, ppu, start, end, p, s);
        Assert.Equal(position, p.ToArray());
        Assert.Equal(px, s.ToArray());
    }

    [Theory]
    // cell [0, 10] with u [0.2, 0.4], cut at 5: half the cell and half its texture
    [InlineData(0f, 10f, 0.2f, 0.4f, 5f, true, 5f, 0.3f)]
    [InlineData(0f, 10f, 0.2f, 0.4f, 10f, true, 10f, 0.4f)]
    [InlineData(0f, 10f, 0.2f, 0.4f, 20f, true, 10f, 0.4f)]
    [InlineData(10f, 20f, 0.2f, 0.4f, 10f, false, 20f, 0.4f)]
    [InlineData(10f, 20f, 0.2f, 0.4f, 0f, false, 20f, 0.4f)]
    // mirrored texture (flipped): the cut follows it
    [InlineData(0f, 10f, 0.4f, 0.2f, 2.5f, true, 2.5f, 0.35f)]
    public void A_fill_cuts_cells_from_the_left_without_squeezing(float x0, float x1, float u0, float u1, float cut, bool shows, float cx, float cu)
    {
        Assert.Equal(shows, NineSlice.ClipRight(x0, x1, u0, u1, cut, out var clippedX, out var clippedU));
        if (shows)
        {
            Assert.Equal(cx, clippedX, 4);
            Assert.Equal(cu, clippedU, 4);
        }
    }
}
