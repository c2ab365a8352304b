/*
 * Builds small boards through PlayFixture and inspects the manager's grid, bubble positions and
 * load error. The tests differ in when they call Ready, which brings the board to rest: the
 * drop-goal case looks both before and after it, and the malformed level is checked without it.
 */
using Zenkoro.Core;

namespace Zenkoro.Tests.Play;

public class BoardBuildTests
{
    [Fact]
    public void After_the_build_the_container_hangs_at_the_rectangle_top_and_every_bubble_sits_on_its_cell()
    {
        var rows = Enumerable.Range(0, 6).Select(r => r % 2 == 0 ? PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2) : PlayFixture.Row(3, 1, 2, 3, 1, 2, 3, 1, 2, 3)).ToArray();
        using var f = new PlayFixture(20, 1, 60, rows).Ready();
        var m = f.Manager;
        Assert.Equal(m.BoardBounds.Top, m.BoardRoot.Transform.Position.Y, 2);
        // Three rows of 11 and three of 10: 33 + 30 = 63.
        Assert.Equal(63, m.Grid.Count);
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < (r % 2 == 0 ? 11 : 10); c++)
            {
                var p = HexGrid.CellCentre(m.BoardBounds, r, c, -1f);
                var b = m.Grid.Get(r, c)!;
                Assert.Equal(p.X, b.Transform.Position.X, 2);
                Assert.Equal(p.Y, b.Transform.Position.Y, 2);
            }
        }
        // Fewer than eight rows rest with row 0 where an eight-row board would have it.
        Assert.Equal(21f + (HexGrid.Sqrt3 * 21f * 8f), HexGrid.CellCentre(m.BoardBounds, 0, 0, 0).Y, 2);
    }

    [Fact]
    public void Drop_goal_monsters_stay_out_of_the_grid_and_fall_once_the_board_settles()
    {
        // Ready is left for later so the monster can be seen before it gets a body. The 154 in the
        // level text becomes a bubble of code 54, held in MonsterBubbles and not in the grid, so
        // only the 11 of row 0 count.
        using var f = new PlayFixture(20, 5, 1, new[]
        {
            PlayFixture.Row(101, 101, 101, 101, 101, 101, 101, 101, 101, 101, 101),
            PlayFixture.Row(0, 0, 0, 0, 154, 0, 0, 0, 0, 0),
        });
        var m = f.Manager;
        var monster = Assert.Single(m.MonsterBubbles);
        Assert.Equal(54, monster.Code);
        Assert.Null(m.Grid.Get(1, 4));
        Assert.Equal(11, m.Grid.Count);
        Assert.Null(monster.GetComponent<Zenkoro.Engine.Rigidbody2D>());
        f.Ready();
        Assert.NotNull(monster.GetComponent<Zenkoro.Engine.Rigidbody2D>());
        Assert.NotNull(m.Grid.Get(0, 0)!.GetComponent<Zenkoro.Engine.CircleCollider2D>());
    }

    [Fact]
    public void A_malformed_cell_stops_the_build_with_the_file_and_line()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(1, 1, 1), "1 x 2" });
        Assert.NotNull(f.Manager.LoadError);
        Assert.Equal(2, f.Manager.LoadError!.Line);
        Assert.EndsWith("leveldata12.txt", f.Manager.LoadError.File, StringComparison.Ordinal);
        Assert.Equal(0, f.Manager.Grid.Count);
    }
}
