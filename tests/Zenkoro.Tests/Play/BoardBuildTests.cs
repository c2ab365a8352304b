using Zenkoro.Core;

namespace Zenkoro.Tests.Play;

public class BoardBuildTests
{
    [Fact]
    public void After_the_build_the_container_hangs_at_the_rectangle_top_and_every_bubble_sits_on_its_cell()
    {
        var rows = Enumerable.Range(0, 6).Select(r => r % 2 == 0 ? PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2) : PlayFixture.Row(3, 1, 2, 3, 1, 2, 3, 1, 2, 3)).ToArray();
        using var f = new PlayFixture(20, 1, 60, rows).Ready();
        var m = f.M;
        Assert.Equal(m._boundRect.top, m.ball_parent.transform.position.Y, 2);
        Assert.Equal(63, m._grid.Count);
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < (r % 2 == 0 ? 11 : 10); c++)
            {
                var p = HexGrid.IndexToPosition(m._boundRect, r, c, -1f);
                var b = m._grid.Get(r, c)!;
                Assert.Equal(p.X, b.transform.position.X, 2);
                Assert.Equal(p.Y, b.transform.position.Y, 2);
            }
        }
        // Fewer than eight rows rest with row 0 where an eight-row board would have it.
        Assert.Equal(21f + (HexGrid.Sqrt3 * 21f * 8f), HexGrid.IndexToPosition(m._boundRect, 0, 0, 0).Y, 2);
    }

    [Fact]
    public void Drop_goal_monsters_stay_out_of_the_grid_and_fall_once_the_board_settles()
    {
        using var f = new PlayFixture(20, 5, 1, new[]
        {
            PlayFixture.Row(101, 101, 101, 101, 101, 101, 101, 101, 101, 101, 101),
            PlayFixture.Row(0, 0, 0, 0, 154, 0, 0, 0, 0, 0),
        });
        var m = f.M;
        var monster = Assert.Single(m.ball_monster_list);
        Assert.Equal(54, monster.type);
        Assert.Null(m._grid.Get(1, 4));
        Assert.Equal(11, m._grid.Count);
        Assert.Null(monster.GetComponent<Zenkoro.Engine.Rigidbody2D>());
        f.Ready();
        Assert.NotNull(monster.GetComponent<Zenkoro.Engine.Rigidbody2D>());
        Assert.NotNull(m._grid.Get(0, 0)!.GetComponent<Zenkoro.Engine.CircleCollider2D>());
    }

    [Fact]
    public void A_malformed_cell_stops_the_build_with_the_file_and_line()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(1, 1, 1), "1 x 2" });
        Assert.NotNull(f.M.LoadError);
        Assert.Equal(2, f.M.LoadError!.Line);
        Assert.EndsWith("leveldata12.txt", f.M.LoadError.File, StringComparison.Ordinal);
        Assert.Equal(0, f.M._grid.Count);
    }
}
