using Zenkoro.Play;
using Index = Zenkoro.Core.Index;

namespace Zenkoro.Tests.Play.Specials;

/// <summary>The bomb creator on small boards: two machines at (1, 4) and (1, 8) with their feet below.</summary>
public class BombCreatorTests
{
    const string Anchor = "1 1 1 1 1 1 1 1 1 1 1";

    static readonly string[] TwoCreators =
    {
        Anchor,
        "- - - - 98 - - - 98 -",
        "2 3 2 3 97 99 2 3 97 99 2",
        "4 5 4 5 4 5 4 5 4 5",
    };

    static PlayFixture Board(params string[] rows) => new PlayFixture(20, 2, 11, rows).Ready();

    static CreateBombControl At(PlayFixture f, int row, int col) => f.M._grid.Get(row, col)!.GetComponent<CreateBombControl>()!;

    static int Bombs(PlayFixture f)
    {
        int n = 0;
        for (int r = 0; r <= f.M._grid.MaxRow; r++)
        {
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
        using var f = Board(TwoCreators);
        var a = At(f, 1, 4);
        var b = At(f, 1, 8);
        Assert.Equal(new[] { a, b }, f.M.ball_98_list);
        Assert.Equal(new Index(1, 4), a.selfIndex);
        Assert.True(a.CanCreateBomb);
        f.Park(6, 1, 0);
        f.Park(7, 1, 1);
        f.Park(8, 1, 2);
        Assert.Equal(3, a.shootCount);
        Assert.Equal(-180, a.rotateAngle);
        f.Game.Step(20);
        Assert.All(new[] { a.UpAni!, a.LeftAni!, a.RightAni! }, arm => Assert.Equal(1f, arm.Out, 2));
        f.Park(6, 1, 6);
        Assert.Equal(0, a.shootCount);
        Assert.Equal(0, b.shootCount);
        Assert.Equal(6, Bombs(f)); // each machine armed three plain colours near the bottom
        f.Game.Step(70);
        Assert.All(new[] { a.UpAni!, a.LeftAni!, a.RightAni! }, arm => Assert.Equal(0f, arm.Out, 2));
        for (int r = 0; r <= f.M._grid.MaxRow; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                if (f.M._grid.Get(r, c) is { type: 34 } bomb)
                {
                    Assert.Same(f.M._bubble_34, bomb.render!.sprite);
                }
            }
        }
    }

    [Fact]
    public void A_shot_beside_a_foot_takes_a_charge_away_and_the_other_creator_charges()
    {
        using var f = Board(TwoCreators[0], TwoCreators[1], TwoCreators[2], "4 5 4 5 - 5 4 5 4 5");
        var a = At(f, 1, 4);
        var b = At(f, 1, 8);
        f.Park(6, 1, 0);
        f.Park(7, 1, 1);
        Assert.Equal(2, a.shootCount);
        Assert.Equal(-120, a.rotateAngle);
        f.Park(8, 3, 4); // below the lower-left foot of the first machine
        Assert.Equal(1, a.shootCount);
        Assert.Equal(-60, a.rotateAngle);
        Assert.Equal(3, b.shootCount);
    }

    [Fact]
    public void A_burst_beside_the_machine_still_counts_as_a_hit()
    {
        using var f = Board(Anchor, "- 6 6 - 98 - - - - -", "- - - - 97 99 - - - - -");
        var a = At(f, 1, 4);
        f.Park(7, 1, 7);
        Assert.Equal(1, a.shootCount);
        f.Park(6, 1, 3);
        Assert.Equal(0, f.Code(1, 1) + f.Code(1, 2) + f.Code(1, 3));
        Assert.Equal(0, a.shootCount);
    }

    [Fact]
    public void A_machine_off_screen_does_not_charge_but_a_hit_still_takes_a_charge()
    {
        using var f = Board(TwoCreators);
        var a = At(f, 1, 4);
        f.Park(6, 1, 0);
        f.Park(7, 1, 1);
        a.CanCreateBomb = false;
        f.Park(8, 1, 2);
        Assert.Equal(2, a.shootCount);
        f.Park(7, 1, 3); // beside the machine's top cell
        Assert.Equal(1, a.shootCount);
    }

    [Fact]
    public void Removing_one_cell_takes_the_whole_machine_at_once_without_falling()
    {
        using var f = Board(Anchor, "- - - - 98 - - - - -", "2 3 2 3 97 99 2 3 2 3 2", "4 5 4 5 4 34 4 5 4 5");
        var cells = new[] { new Index(1, 4), new Index(2, 4), new Index(2, 5) };
        var parts = cells.Select(c => f.M._grid.Get(c.row, c.col)!).ToList();
        f.Park(6, 4, 5); // beside the range bomb, whose blast reaches the lower-right foot
        f.Game.Step();
        foreach (var c in cells)
        {
            Assert.Equal(0, f.Code(c.row, c.col));
        }
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
        Assert.All(parts, p => Assert.Null(p.GetComponent<FallEffect>()));
    }

    [Fact]
    public void A_machine_cut_loose_is_destroyed_where_it_hangs()
    {
        using var f = Board(Anchor, "- - - 6 6 - - - - -", "- - - - 98 - - - - - -", "- - - 97 99 - - - - -");
        var parts = new[] { (2, 4), (3, 3), (3, 4) }.Select(c => f.M._grid.Get(c.Item1, c.Item2)!).ToList();
        f.Park(6, 1, 5);
        f.Game.Step();
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
        Assert.All(parts, p => Assert.Null(p.GetComponent<FallEffect>()));
    }
}
