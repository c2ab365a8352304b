/*
 * Pins down how BoardRect reacts to writes to its edges and which points count as inside, with or
 * without an inset. The rectangles are built from left, bottom, width and height.
 */
using Zenkoro.Core;

namespace Zenkoro.Tests.Core;

public class BoardRectTests
{
    [Fact]
    public void Writing_right_or_top_moves_that_edge_and_keeps_left_and_bottom()
    {
        var r = new BoardRect(-231, -200, 462, 400);
        Assert.Equal(231, r.Right);
        Assert.Equal(200, r.Top);
        // Bottom stays at -200, so the height becomes -685.46 + 200 = -485.46: a top written below
        // the bottom gives a negative height, not a swap or a clamp.
        r.Top = -685.46f;
        Assert.Equal(-200, r.Bottom);
        Assert.Equal(-485.46f, r.Height, 0.001f);
        r.Right = 0;
        Assert.Equal(-231, r.Left);
        Assert.Equal(231, r.Width);
        Assert.Equal(r.RawWidth, r.Width);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10f, 20f, 0f, true)]    // edges belong to the rectangle
    [InlineData(10.01f, 5f, 0f, false)]
    [InlineData(5f, -0.01f, 0f, false)]
    [InlineData(2f, 2f, 2f, true)]
    [InlineData(8f, 18f, 2f, true)]
    [InlineData(1.9f, 10f, 2f, false)]
    [InlineData(5f, 18.1f, 2f, false)]
    public void Bounds_tests_include_the_edges_of_the_rectangle_or_its_inset(float x, float y, float offset, bool inside)
    {
        var r = new BoardRect(0, 0, 10, 20);
        Assert.Equal(inside, offset == 0 ? r.IsInBounds(x, y) : r.IsInsideBy(offset, x, y));
        if (offset == 0)
        {
            Assert.Equal(inside, r.IsInsideBy(0, x, y));
        }
    }
}
