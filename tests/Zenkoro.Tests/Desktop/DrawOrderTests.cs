using Zenkoro.Desktop.Rendering;

namespace Zenkoro.Tests.Desktop;

public class DrawOrderTests
{
    static DrawItem Item(int pass, int order, float z, int seq) => new() { Pass = pass, Order = order, Z = z, Sequence = seq };

    [Fact]
    public void Pass_then_order_then_far_to_near_then_registration()
    {
        var items = new[]
        {
            Item(1, -5, 0, 0),   // UI, even with a low order, after every world item
            Item(0, 2, 0, 1),
            Item(0, 1, 0, 2),
            Item(0, 1, 5, 3),    // farther: drawn before the nearer one of the same order
            Item(0, 1, 0, 4),    // same keys as 2: registration order keeps them apart
            Item(0, -1, -3, 5),
            Item(1, -5, 0, 6),
        };
        var sorted = items.ToArray();
        Array.Sort(sorted, DrawOrder.Instance);
        Assert.Equal(new[] { 5, 3, 2, 4, 1, 0, 6 }, sorted.Select(i => i.Sequence));
    }

    [Fact]
    public void The_order_is_total_so_a_frame_sorts_the_same_every_time()
    {
        var a = Item(0, 1, 2, 3);
        var b = Item(0, 1, 2, 4);
        Assert.True(DrawOrder.Instance.Compare(a, b) < 0);
        Assert.True(DrawOrder.Instance.Compare(b, a) > 0);
        Assert.Equal(0, DrawOrder.Instance.Compare(a, a));
    }
}
