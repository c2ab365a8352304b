/*
 * Checks how a three-cell machine (code 98 over its feet 97 and 99) charges, throws bombs and is
 * removed. Each test builds a board from rows of codes, picks the machine up by its cell, then
 * parks shots of a chosen colour at exact cells, so the coordinates alone decide whether a shot
 * lies beside a machine. Odd rows sit half a cell to the right: (1, 4) has (2, 4) and (2, 5) below
 * it, while (2, 4) has (3, 3) and (3, 4). Charge carries over from shot to shot, so the order of
 * the parks matters.
 */
using Zenkoro.Play;
using Cell = Zenkoro.Core.Cell;

namespace Zenkoro.Tests.Play.Specials;

/// <summary>The bomb creator on small boards: two machines at (1, 4) and (1, 8) with their feet below.</summary>
public class BombCreatorTests
{
    const string Anchor = "1 1 1 1 1 1 1 1 1 1 1";

    static readonly string[] _twoCreators =
    {
        Anchor,
        "- - - - 98 - - - 98 -",
        "2 3 2 3 97 99 2 3 97 99 2",
        "4 5 4 5 4 5 4 5 4 5",
    };

    static PlayFixture Board(params string[] rows) => new PlayFixture(20, 2, 11, rows).Ready();

    static BombCreatorMachine At(PlayFixture f, int row, int col) => f.Manager.Grid.Get(row, col)!.GetComponent<BombCreatorMachine>()!;

    static int Bombs(PlayFixture f)
    {
        int n = 0;
        for (int r = 0; r <= f.Manager.Grid.MaxRow; r++)
        {
            // Column 10 does not exist in an odd row, so it adds nothing to the count there.
            for (int c = 0; c < 11; c++)
            {
                n += f.Code(r, c) == 34 ? 1 : 0;
            }
        }
        return n;
    }

    [Fact]
    public void Three_plain_shots_elsewhere_charge_it_and_the_fourth_throws_three_bombs()
    {
        using var f = Board(_twoCreators);
        var a = At(f, 1, 4);
        var b = At(f, 1, 8);
        Assert.Equal(new[] { a, b }, f.Manager.BombCreators);
        Assert.Equal(new Cell(1, 4), a.Cell);
        Assert.True(a.OnScreen);
        // Colours 6, 7 and 8 side by side never match, so nothing bursts, and none of these cells
        // touches a machine. Each shot adds one charge and turns the middle by -60, so three give
        // -180.
        f.Park(6, 1, 0);
        f.Park(7, 1, 1);
        f.Park(8, 1, 2);
        Assert.Equal(3, a.Charge);
        Assert.Equal(-180, a.MiddleAngle);
        f.Game.Step(20);
        Assert.All(new[] { a.UpArm!, a.LeftArm!, a.RightArm! }, arm => Assert.Equal(1f, arm.Out, 2));
        // The empty cells (1, 5) and (1, 7) keep this shot clear of both machines, so it is the
        // fourth shot elsewhere for each. Both spend their charge at once: 3 + 3 = 6 bombs.
        f.Park(6, 1, 6);
        Assert.Equal(0, a.Charge);
        Assert.Equal(0, b.Charge);
        Assert.Equal(6, Bombs(f)); // each machine armed three plain colours near the bottom
        f.Game.Step(70);
        Assert.All(new[] { a.UpArm!, a.LeftArm!, a.RightArm! }, arm => Assert.Equal(0f, arm.Out, 2));
        for (int r = 0; r <= f.Manager.Grid.MaxRow; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                if (f.Manager.Grid.Get(r, c) is { Code: 34 } bomb)
                {
                    Assert.Same(f.Manager.RangeBombSprite, bomb.Renderer!.Sprite);
                }
            }
        }
    }

    [Fact]
    public void A_shot_beside_a_foot_takes_a_charge_away_and_the_other_creator_charges()
    {
        using var f = Board(_twoCreators[0], _twoCreators[1], _twoCreators[2], "4 5 4 5 - 5 4 5 4 5");
        var a = At(f, 1, 4);
        var b = At(f, 1, 8);
        f.Park(6, 1, 0);
        f.Park(7, 1, 1);
        Assert.Equal(2, a.Charge);
        Assert.Equal(-120, a.MiddleAngle);
        // Cell (3, 4) touches both feet, (2, 4) and (2, 5), yet costs only one charge. For the
        // second machine the same shot lies elsewhere and takes it from 2 to 3.
        f.Park(8, 3, 4); // below the lower-left foot of the first machine
        Assert.Equal(1, a.Charge);
        Assert.Equal(-60, a.MiddleAngle);
        Assert.Equal(3, b.Charge);
    }

    [Fact]
    public void A_burst_beside_the_machine_still_counts_as_a_hit()
    {
        using var f = Board(Anchor, "- 6 6 - 98 - - - - -", "- - - - 97 99 - - - - -");
        var a = At(f, 1, 4);
        f.Park(7, 1, 7);
        Assert.Equal(1, a.Charge);
        // The third 6 bursts with (1, 1) and (1, 2) and is gone from the grid, but it landed
        // beside the top cell (1, 4), so the charge still drops from 1 to 0.
        f.Park(6, 1, 3);
        Assert.Equal(0, f.Code(1, 1) + f.Code(1, 2) + f.Code(1, 3));
        Assert.Equal(0, a.Charge);
    }

    [Fact]
    public void A_machine_off_screen_does_not_charge_but_a_hit_still_takes_a_charge()
    {
        using var f = Board(_twoCreators);
        var a = At(f, 1, 4);
        f.Park(6, 1, 0);
        f.Park(7, 1, 1);
        a.OnScreen = false;
        f.Park(8, 1, 2);
        Assert.Equal(2, a.Charge);
        f.Park(7, 1, 3); // beside the machine's top cell
        Assert.Equal(1, a.Charge);
    }

    [Fact]
    public void Removing_one_cell_takes_the_whole_machine_at_once_without_falling()
    {
        using var f = Board(Anchor, "- - - - 98 - - - - -", "2 3 2 3 97 99 2 3 2 3 2", "4 5 4 5 4 34 4 5 4 5");
        var cells = new[] { new Cell(1, 4), new Cell(2, 4), new Cell(2, 5) };
        // The bubbles are fetched before the shot, because their cells are empty afterwards and
        // the grid could no longer lead to them.
        var parts = cells.Select(c => f.Manager.Grid.Get(c.Row, c.Col)!).ToList();
        f.Park(6, 4, 5); // beside the range bomb, whose blast reaches the lower-right foot
        f.Game.Step();
        foreach (var c in cells)
        {
            Assert.Equal(0, f.Code(c.Row, c.Col));
        }
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
        Assert.All(parts, p => Assert.Null(p.GetComponent<FallEffect>()));
    }

    [Fact]
    public void A_machine_cut_loose_is_destroyed_where_it_hangs()
    {
        using var f = Board(Anchor, "- - - 6 6 - - - - -", "- - - - 98 - - - - - -", "- - - 97 99 - - - - -");
        var parts = new[] { (2, 4), (3, 3), (3, 4) }.Select(c => f.Manager.Grid.Get(c.Item1, c.Item2)!).ToList();
        // Bursts (1, 3) and (1, 4), the only cells that held the machine's top at (2, 4).
        f.Park(6, 1, 5);
        f.Game.Step();
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
        Assert.All(parts, p => Assert.Null(p.GetComponent<FallEffect>()));
    }
}
