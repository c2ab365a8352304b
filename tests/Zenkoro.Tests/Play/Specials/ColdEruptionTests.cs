/*
 * Checks which cells the codes 41 to 45 turn to snow (code 38 with two hits left), and what the
 * freeze does to bombs, snow and animals in its way. Most tests park an 8 in the row below,
 * touching the eruption, and then read the grid; the edge test calls the eruption directly. Code
 * 41 runs left, 42 right, 43 both ways, 44 up and left, 45 up and right. Where a snow block's hits
 * are checked, the shot must not touch that block, since a touch takes a hit by itself.
 */
using Zenkoro.Core;
using Zenkoro.Play.Specials;

namespace Zenkoro.Tests.Play.Specials;

/// <summary>Cold eruptions freeze their lines on small boards; a shot parks below the eruption, off its line.</summary>
public class ColdEruptionTests
{
    const string Anchor = "1 1 1 1 1 1 1 1 1 1 1";

    /// <summary>Rows 0 to 3 full of colours the shot (8) never matches, the eruption at (r, c), a hole below it for the shot.</summary>
    static PlayFixture Full(int code, int r, int c, out Cell shot)
    {
        var rows = new List<string>();
        for (int row = 0; row < 4; row++)
        {
            int width = row % 2 == 0 ? 11 : 10;
            var cells = new int[width];
            for (int col = 0; col < width; col++)
            {
                // Gives 1 to 7 so that no two touching cells are alike: neighbours in a row differ
                // by 2, neighbours in adjoining rows by 1 or 3, modulo 7. Row 2, column 5 gives 1
                // + (12 % 7) = 6.
                cells[col] = 1 + ((row + (2 * col)) % 7);
            }
            if (row == r)
            {
                cells[c] = code;
            }
            // Never true for an eruption in row 3: its shot hangs in row 4, below the filled rows,
            // and needs no hole.
            if (row == r + 1)
            {
                cells[Math.Min(c, width - 1)] = 0;
            }
            rows.Add(PlayFixture.Row(cells));
        }
        // Uses the same limit as the hole above: an even r is followed by an odd row, whose last
        // column is 9.
        shot = new Cell(r + 1, Math.Min(c, r % 2 == 0 ? 9 : 10));
        return new PlayFixture(20, 2, 11, rows.ToArray()).Ready();
    }

    /// <summary>
    /// Each line starts with the eruption's own cell. Going up and left keeps the column when
    /// leaving an odd row and lowers it by one when leaving an even row, as in 3,5 2,5 1,4 0,4.
    /// From 3,0 the line ends after 2,0, because the next column would be -1. Going up and right
    /// adds one when leaving an odd row and keeps the column when leaving an even one.
    /// </summary>
    [Theory]
    [InlineData(41, 2, 1, "2,1 2,0")] // a left line ends at the wall
    [InlineData(42, 3, 8, "3,8 3,9")] // odd rows end at column 9
    [InlineData(42, 2, 8, "2,8 2,9 2,10")]
    [InlineData(43, 2, 5, "2,2 2,3 2,4 2,5 2,6 2,7 2,8")]
    [InlineData(44, 3, 5, "3,5 2,5 1,4 0,4")]
    [InlineData(44, 2, 5, "2,5 1,4 0,4")] // from row 2 the line stops at the top
    [InlineData(44, 3, 0, "3,0 2,0")]
    [InlineData(45, 3, 5, "3,5 2,6 1,6 0,7")]
    [InlineData(45, 2, 5, "2,5 1,5 0,6")]
    public void An_eruption_freezes_exactly_its_line(int code, int r, int c, string line)
    {
        using var f = Full(code, r, c, out var shot);
        var before = new Dictionary<Cell, int>();
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 11; col++)
            {
                before[new Cell(row, col)] = f.Code(row, col);
            }
        }
        f.Park(8, shot.Row, shot.Col);
        var frozen = line.Split(' ').Select(p => p.Split(',')).Select(p => new Cell(int.Parse(p[0]), int.Parse(p[1]))).ToHashSet();
        foreach (var (cell, code0) in before)
        {
            var b = f.Manager.Grid.Get(cell.Row, cell.Col);
            if (frozen.Contains(cell))
            {
                Assert.True(b?.Code == 38, $"{cell} should be snow, is {b?.Code}");
                Assert.Equal(2, b!.HitsLeft);
                Assert.Same(f.Manager.SnowSprite, b.Renderer!.Sprite);
            }
            else if (cell != shot)
            {
                // Catches a line that runs too far or strays. The shot's own cell is left out
                // because it went from empty to 8.
                Assert.True(code0 == f.Code(cell.Row, cell.Col), $"{cell} changed from {code0}");
            }
        }
        Assert.Equal(8, f.Code(shot.Row, shot.Col)); // off the line, the shot stays as it was
    }

    [Fact]
    public void A_centre_eruption_on_an_empty_row_makes_six_snow_blocks_and_freezes_itself()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor, "- - - - - 43 - - - -" }).Ready();
        f.Park(8, 2, 5);
        // Three cells each way from column 5 gives 2 to 8; columns 1 and 9, just past the ends,
        // must stay empty.
        for (int c = 2; c <= 8; c++)
        {
            Assert.Equal(38, f.Code(1, c));
            Assert.Equal(2, f.Manager.Grid.Get(1, c)!.HitsLeft);
        }
        Assert.Equal(0, f.Code(1, 1));
        Assert.Equal(0, f.Code(1, 9));
    }

    [Fact]
    public void Of_two_bombs_on_the_line_only_the_last_goes_off_and_the_other_stays_a_bomb()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor, "42 34 2 34 2 2 2 2 2 2" }).Ready();
        // The line covers columns 0 to 3. The blast of the bomb at column 3 takes columns 2 to 4
        // and does not reach column 1, so a bomb still standing there shows that the eruption
        // itself passed it over.
        f.Park(8, 2, 0);
        Assert.Equal(38, f.Code(1, 0));
        Assert.Equal(34, f.Code(1, 1));
        Assert.Equal(0, f.Code(1, 2)); // frozen, then taken by the blast
        Assert.Equal(0, f.Code(1, 3));
        Assert.Equal(0, f.Code(1, 4));
        Assert.Equal(2, f.Code(1, 5));
    }

    [Fact]
    public void An_eruption_meeting_a_row_bomb_sets_it_off_and_the_row_goes()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor, "42 2 35 2 2 2 2 2 2 2" }).Ready();
        f.Park(8, 2, 0);
        // The row bomb's removal also takes the eruption's own cell, while the anchor row above
        // stays.
        Assert.True(f.RowEmpty(1));
        Assert.Equal(1, f.Code(0, 0));
    }

    [Fact]
    public void A_straight_eruption_spares_a_cracked_snow_block()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor, "42 38 2 2 - - - - - -" }).Ready();
        var snow = f.Manager.Grid.Get(1, 1)!;
        // Puts the block by hand into the state one hit leaves. The cell behind it, (1, 2), still
        // freezes, so the line passes over the snow instead of ending at it.
        snow.HitsLeft = 1;
        snow.Renderer!.Sprite = f.Manager.CrackedSnowSprite;
        f.Park(8, 2, 0);
        Assert.Equal(1, snow.HitsLeft);
        Assert.Same(f.Manager.CrackedSnowSprite, snow.Renderer.Sprite);
        Assert.Equal(38, f.Code(1, 2));
    }

    [Fact]
    public void A_centre_eruption_raises_a_cracked_snow_block_on_its_row_back_to_two_hits()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor, "2 38 2 43 2 2 2 2 2 2" }).Ready();
        var snow = f.Manager.Grid.Get(1, 1)!;
        snow.HitsLeft = 1;
        // Touches the eruption at (1, 3) but not the snow at (1, 1), so any change to the snow
        // comes from the eruption.
        f.Park(8, 2, 4);
        Assert.Same(snow, f.Manager.Grid.Get(1, 1));
        Assert.Equal(2, snow.HitsLeft);
        Assert.Same(f.Manager.SnowSprite, snow.Renderer!.Sprite);
    }

    [Fact]
    public void An_oblique_eruption_freezes_a_rescue_animal_and_a_straight_one_leaves_it()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor, "2 2 2 2 2 2 2 2 2 2", "2 2 2 2 2 51 2 2 2 2 2", "42 51 2 2 2 44 2 2 2 2" }).Ready();
        // Sets off only the 44 at (3, 5), whose line climbs through the animal at (2, 5). The
        // later shot at (4, 0) sets off the 42, whose line runs over the animal at (3, 1).
        f.Park(8, 4, 5);
        Assert.Equal(38, f.Code(2, 5));
        f.Park(8, 4, 0);
        Assert.Equal(51, f.Code(3, 1));
    }

    [Fact]
    public void Eruptions_at_the_edges_of_the_grid_skip_the_cells_that_are_not_there()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { Anchor }).Ready();
        var m = f.Manager;
        int last = GameConstants.GridRows - 1;
        // Holds the index of the last column, not a count: 10 in an even row, 9 in an odd one.
        int width = last % 2 == 0 ? 10 : 9;
        m.PlaceNewBubble(new Cell(last, width), 43);
        // The right half of the line falls off the board and is skipped, while the left half still
        // reaches its full three cells.
        ColdEruption.Erupt(m.MainBoard, new Cell(last, width), 43);
        Assert.Equal(38, f.Code(last, width));
        Assert.Equal(38, f.Code(last, width - 3));
        Assert.Null(m.Grid.Get(last + 1, width));
        // The cell holds an anchor 1, so the line follows the code passed in. Up and left of (0,
        // 0) there is nothing, and only the cell itself freezes.
        ColdEruption.Erupt(m.MainBoard, new Cell(0, 0), 44);
        Assert.Equal(38, f.Code(0, 0));
    }
}
