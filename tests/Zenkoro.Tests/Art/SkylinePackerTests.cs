/*
 * Checks how SkylinePacker lays rectangles out on pages. The tests build a packer from a page size
 * and a padding of 2, hand it all sizes in one Pack call, and compare the returned rectangles with
 * the page widths and heights the packer then reports. Seeded random sizes test the general rules,
 * and small hand-worked layouts pin exact positions.
 */
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Art;

public class SkylinePackerTests
{
    public static TheoryData<string, int, int> Cases => new()
    {
        // name, page size, seed
        { "many small sprites on one page", 512, 1 },
        { "mixed sizes over several pages", 256, 2 },
        { "tall and wide pieces", 300, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Packed_rectangles_never_overlap_keep_their_padding_and_stay_on_the_page(string name, int pageSize, int seed)
    {
        // The name only labels the case in the test report; the discard keeps the parameter in
        // use.
        _ = name;
        // A fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var rng = new Rng((ulong)seed);
        var sizes = new List<(int, int)>();
        for (int i = 0; i < 120; i++)
        {
            sizes.Add((rng.Range(1, pageSize / 3), rng.Range(1, pageSize / 3)));
        }
        // The longest sides a page can take: 2 px of padding at both ends leave pageSize - 4, for
        // example 252 of 256.
        sizes.Add((pageSize - 4, 10));
        sizes.Add((10, pageSize - 4));
        var packer = new SkylinePacker(pageSize, pageSize, 2);
        var placed = packer.Pack(sizes);

        Assert.Equal(sizes.Count, placed.Length);
        for (int i = 0; i < placed.Length; i++)
        {
            var r = placed[i];
            // Results come back in the order of the requests and unrotated, whatever order the
            // packer places them in.
            Assert.Equal(sizes[i], (r.Width, r.Height));
            Assert.InRange(r.Page, 0, packer.PageHeights.Count - 1);
            Assert.True(r.X >= 2 && r.Y >= 2, $"{r} touches the top or left edge");
            Assert.True(r.X + r.Width + 2 <= pageSize, $"{r} leaves the page on the right");
            Assert.True(r.Y + r.Height + 2 <= packer.PageHeights[r.Page], $"{r} lies below the rows its page claims");
            Assert.True(r.X + r.Width + 2 <= packer.PageWidths[r.Page], $"{r} lies right of the columns its page claims");
            Assert.True(packer.PageHeights[r.Page] <= pageSize);
            for (int j = i + 1; j < placed.Length; j++)
            {
                var o = placed[j];
                if (o.Page != r.Page)
                {
                    continue;
                }
                // Each keeps 2 px of its own on every side, so two rectangles are at least 4 px apart.
                bool apart = r.X + r.Width + 4 <= o.X || o.X + o.Width + 4 <= r.X || r.Y + r.Height + 4 <= o.Y || o.Y + o.Height + 4 <= r.Y;
                Assert.True(apart, $"{r} and {o} are closer than their padding allows");
            }
        }
    }

    /// <summary>
    /// 253 + 2 + 2 = 257 is one pixel more than the page, in either direction; a width of zero is
    /// refused too. The valid 8 x 8 ahead of it shows that one bad size fails the whole call, and
    /// that the message names the bad one.
    /// </summary>
    [Theory]
    [InlineData(253, 10)]
    [InlineData(10, 253)]
    [InlineData(0, 5)]
    public void A_rectangle_that_cannot_fit_is_refused_with_its_size(int w, int h)
    {
        var packer = new SkylinePacker(256, 256, 2);
        var e = Assert.Throws<ArgumentException>(() => packer.Pack(new[] { (8, 8), (w, h) }));
        Assert.Contains($"{w} x {h}", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Short_pieces_fill_the_room_beside_a_tall_one()
    {
        // Two squares stack beside the tall piece instead of opening a row of their own below it.
        var packer = new SkylinePacker(100, 400, 2);
        var placed = packer.Pack(new[] { (46, 46), (46, 96), (46, 46) });
        // The tall piece comes second in the input but takes the corner. The next column starts at
        // 2 + 46 + 2 + 2 = 52, and the second square lies 50 lower, at y 52. The page claims 2 +
        // 96 + 2 = 100 rows of the 400 allowed.
        Assert.Equal(new PackedRect(0, 2, 2, 46, 96), placed[1]);
        Assert.Equal(new PackedRect(0, 52, 2, 46, 46), placed[0]);
        Assert.Equal(new PackedRect(0, 52, 52, 46, 46), placed[2]);
        Assert.Equal(new[] { 100 }, packer.PageHeights);
        Assert.Equal(new[] { 100 }, packer.PageWidths);
    }

    [Fact]
    public void A_rectangle_exactly_as_large_as_the_page_allows_fits_alone()
    {
        var packer = new SkylinePacker(64, 64, 2);
        var placed = packer.Pack(new[] { (60, 60), (60, 60) });
        Assert.Equal(new PackedRect(0, 2, 2, 60, 60), placed[0]);
        // 60 + 2 + 2 fills the 64 px page, so the second square has to open page 1.
        Assert.Equal(new PackedRect(1, 2, 2, 60, 60), placed[1]);
        Assert.Equal(new[] { 64, 64 }, packer.PageHeights);
    }
}
