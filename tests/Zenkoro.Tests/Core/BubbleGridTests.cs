/*
 * Tests BubbleGrid in three areas: cell storage with its running count and lowest row, the scans
 * that pick colours and targets upwards from the lowest row, and the shake after an impact. Boards
 * supplies the headless engine, the grid and the placed bubbles. The scans depend on the static
 * RunState, so a test sets the level or goal kind it relies on before it calls them. Shake tests
 * mostly run through Watch, which ticks the engine in small steps and condenses the movement of
 * each bubble into a Motion record.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Core;

public class BubbleGridTests
{
    [Fact]
    public void The_grid_has_a_spare_row_and_answers_outside_cells_with_none()
    {
        using var e = Boards.Engine();
        var grid = Boards.Grid(250);
        // The grid allocates one row more than GameConstants.GridRows, so with 250 rows index 250
        // is still a valid cell and 251 is the first one outside.
        Assert.Equal(251, grid.Rows);
        Assert.Equal(11, grid.Cols);
        var b = Boards.Put(grid, 250, 10, 1);
        Assert.Same(b, grid.Get(250, 10));
        Assert.Same(b, grid.GetUnchecked(250, 10));
        Assert.Null(grid.Get(251, 0));
        Assert.Null(grid.Get(0, 11));
        Assert.Null(grid.Get(-1, 0));
        // Writing a bubble outside the grid throws, whereas reading there gives null and removing
        // there does nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Set(251, 0, b));
        grid.Remove(251, 0);
        grid.Remove(-1, -1);

        // Reset takes its size from the static GridRows, so the new value has to be written before
        // the call. The old bubble in row 250 is gone with the old size.
        GameConstants.GridRows = 11;
        grid.Reset();
        Assert.Equal(12, grid.Rows);
        Assert.Null(grid.Get(12, 0));
        Assert.Equal(0, grid.Count);
    }

    [Fact]
    public void Lowest_row_and_count_follow_every_change()
    {
        using var e = Boards.Engine();
        var grid = Boards.Grid();
        Assert.Equal(-1, grid.MaxRow);
        Assert.Equal(0, grid.Count);
        Assert.Empty(grid.GetColoursNearBottom());

        var a = Boards.Put(grid, 3, 0, 1);
        Boards.Put(grid, 3, 4, 2);
        var deep = Boards.Put(grid, 7, 2, 3);
        Assert.Equal((7, 3), (grid.MaxRow, grid.Count));

        // The bubble a now stands in two cells, (3, 0) and (7, 2). The count goes by filled cells,
        // so it stays at 3.
        grid.Set(7, 2, a);                  // replacing keeps the count
        Assert.Equal((7, 3), (grid.MaxRow, grid.Count));
        grid.Remove(7, 2);
        Assert.Equal((3, 2), (grid.MaxRow, grid.Count));
        grid.Remove(7, 2);                  // already empty
        // Setting null empties the cell just as Remove does and lowers the count from 2 to 1. The
        // lowest row stays 3 because (3, 4) is still filled.
        grid.Set(3, 0, null);
        Assert.Equal((3, 1), (grid.MaxRow, grid.Count));
        // With the last bubble gone the lowest row goes back to -1, the value of an empty grid,
        // and not to 0, which is a real row.
        grid.Remove(3, 4);
        Assert.Equal((-1, 0), (grid.MaxRow, grid.Count));
        grid.Set(0, 0, deep);
        Assert.Equal((0, 1), (grid.MaxRow, grid.Count));
    }

    /// <summary>Colour 1 at the lowest row 20, then colour k at row 20 − depth(k), for a few depths.</summary>
    static BubbleGrid Layered(params (int row, int col, int type)[] cells)
    {
        // Cells are placed in the order given, so a test can list them out of board order and show
        // that a scan does not depend on the order of placing.
        var grid = Boards.Grid();
        foreach (var (row, col, type) in cells)
        {
            Boards.Put(grid, row, col, type);
        }
        return grid;
    }

    [Theory]
    [InlineData(1, 1, new[] { 1, 4, 2 })]       // before level 6: rows 20 to 17
    [InlineData(5, 1, new[] { 1, 4, 2 })]
    [InlineData(6, 1, new[] { 1, 4, 2, 3 })]    // from level 6: rows 20 to 13
    [InlineData(50, 3, new[] { 1, 4, 2, 3 })]
    [InlineData(1, 4, new[] { 1, 4, 2, 3, 5, 6 })]   // turning boards: every row
    [InlineData(1, 7, new[] { 1, 4, 2, 3, 5, 6 })]
    public void Colours_come_from_the_lower_rows_in_order_of_first_sight(int level, int kind, int[] expected)
    {
        using var e = Boards.Engine();
        RunState.Level = level;
        RunState.GoalKind = kind;
        // Rows are read from the lowest up and each row from left to right. Row 20 gives 1, since
        // 38 is no colour; the 1 in row 19 is a repeat and 81 in row 18 is skipped. Row 17 gives 4
        // at column 3 before 2 at column 9, although 2 was placed first. Row 13 adds 3, and rows
        // 12 and 0 add 5 and 6 only where the whole board is read.
        var grid = Layered((20, 5, 1), (20, 2, 38), (17, 9, 2), (17, 3, 4), (19, 0, 1), (18, 0, 81), (13, 0, 3), (12, 0, 5), (0, 0, 6), (16, 1, 23));
        // The leftover 99 shows that the method clears the list it is given before filling it.
        var into = new List<int> { 99 };
        grid.GetColoursNearBottom(into);
        Assert.Equal(expected, into);
    }

    [Theory]
    [InlineData(5, 1, 14, new[] { 7 })]       // before level 6 the wider band reaches row 20 − 6
    [InlineData(5, 1, 13, new int[0])]
    [InlineData(6, 1, 10, new[] { 7 })]       // from level 6, row 20 − 10
    [InlineData(6, 1, 9, new int[0])]
    public void With_no_colour_near_the_bottom_a_wider_band_is_read(int level, int kind, int colourRow, int[] expected)
    {
        using var e = Boards.Engine();
        RunState.Level = level;
        RunState.GoalKind = kind;
        // The 38 fixes the lowest row at 20 but is no colour, so the first band comes up empty and
        // the wider one is tried. The 7 lies either on the last row of that band or one row above
        // it.
        var grid = Layered((20, 0, 38), (colourRow, 4, 7));
        Assert.Equal(expected, grid.GetColoursNearBottom());
    }

    [Fact]
    public void In_goal_kind_4_the_spare_row_is_read_and_the_wider_band_is_the_whole_board()
    {
        using var e = Boards.Engine();
        RunState.GoalKind = 4;
        var grid = Boards.Grid(11);
        // Row 11 is the spare row of an 11-row grid. The 5 in row 0 is 11 rows higher, so it is
        // found only if the scan runs to the top.
        Boards.Put(grid, 11, 3, 2);
        Boards.Put(grid, 0, 3, 5);
        Assert.Equal(new[] { 2, 5 }, grid.GetColoursNearBottom());
        Assert.Equal(new[] { new Cell(11, 3) }, grid.GetLightningTargets(2));
        Assert.Equal(2, grid.GetCloudTargets().Count);
    }

    [Theory]
    [InlineData("moveTo", 7)]
    [InlineData("giveBomb", 8)]
    [InlineData("lightning", 9)]
    public void Bubble_scans_reach_up_their_own_number_of_rows(string scan, int depth)
    {
        using var e = Boards.Engine();
        RunState.GoalKind = 1;
        var grid = Boards.Grid();
        const int low = 30;
        // The bubble at the edge of the reach is placed first, yet it is expected last, because
        // the scans go from the lowest row up. For giveBomb the reach is 8, so row 22 is included
        // and row 21 is not.
        var near = Boards.Put(grid, low - depth, 6, 4);
        Boards.Put(grid, low - depth - 1, 6, 4);          // one row too high
        var lowest = Boards.Put(grid, low, 2, 4);
        var beside = Boards.Put(grid, low, 7, 4);
        Boards.Put(grid, low, 3, 14);                     // not a colour, not that type
        var cells = new List<Cell>();
        var bubbles = new List<Bubble>();
        switch (scan)
        {
            case "moveTo":
                grid.GetCloudTargets(bubbles);
                break;
            case "giveBomb":
                grid.GetBombTargets(bubbles);
                break;
            default:
                grid.GetLightningTargets(4, cells);
                // The lightning scan returns cells, so they are turned back into bubbles to share
                // one comparison with the other scans.
                bubbles.AddRange(cells.Select(c => grid.Get(c)!));
                break;
        }
        Assert.Equal(new[] { lowest, beside, near }, bubbles);
    }

    [Fact]
    public void Lightning_finds_exactly_its_type_and_clears_the_callers_list()
    {
        using var e = Boards.Engine();
        var grid = Boards.Grid();
        Boards.Put(grid, 5, 1, 3);
        // 83 ends in the digit 3 but is another type, so the match has to be on the whole code.
        Boards.Put(grid, 5, 2, 83);
        Boards.Put(grid, 4, 0, 3);
        var into = new List<Cell> { new(99, 99) };
        grid.GetLightningTargets(3, into);
        Assert.Equal(new[] { new Cell(5, 1), new Cell(4, 0) }, into);
        Assert.Empty(grid.GetLightningTargets(7));
    }

    [Fact]
    public void Reset_clears_the_scene_of_every_bubble_and_the_pool_of_its_spares()
    {
        using var e = Boards.Engine();
        var grid = Boards.Grid();
        var board = Boards.Put(grid, 2, 2, 1);
        var pool = new GameObject("poolBall").AddComponent<SpawnPool>();
        var template = GameObject.CreateTemplate(e, "ball");
        var spare = pool.Spawn(template, default);
        pool.Despawn(spare);
        var shooter = pool.Spawn(template, default);
        shooter.Tag = "poolBall";
        var other = new GameObject("other");
        var head = new GameObject("naodai");
        var monster = new GameObject("monster");
        head.Transform.SetParent(monster.Transform, false);

        // In goal kind 1 the monster with its naodai child outlives the reset; in goal kind 4,
        // further down, the whole monster object has to go. The unrelated object survives both.
        RunState.GoalKind = 1;
        grid.Reset();
        // The tick before the checks lets destruction that waits for the end of a frame take
        // effect.
        e.Tick(0.02f);
        Assert.True(board.GameObject.IsDestroyed && shooter.IsDestroyed && spare.IsDestroyed);
        Assert.Equal(0, pool.FreeCount);
        Assert.False(other.IsDestroyed || monster.IsDestroyed || template.IsDestroyed);
        Assert.Null(grid.Get(2, 2));

        RunState.GoalKind = 4;
        grid.Reset();
        e.Tick(0.02f);
        Assert.True(monster.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }

    // ---- impact shake ----

    sealed record Motion(float MaxLift, float PeakTime, float PushAtPeak, bool Moved, Vector3 End, float MinScale, Vector3 EndScale);

    /// <summary>Runs the shake in small steps and records, per bubble, how high it went and when.</summary>
    static Dictionary<Bubble, Motion> Watch(GameEngine e, IReadOnlyList<Bubble> bubbles, Action shake)
    {
        // Home positions are taken before the shake starts, so each offset below is measured from
        // the resting cell.
        var home = bubbles.ToDictionary(b => b, b => b.Transform.LocalPosition);
        var lift = bubbles.ToDictionary(b => b, _ => 0f);
        var peak = bubbles.ToDictionary(b => b, _ => 0f);
        var push = bubbles.ToDictionary(b => b, _ => 0f);
        var moved = bubbles.ToDictionary(b => b, _ => false);
        var minScale = bubbles.ToDictionary(b => b, b => b.Transform.LocalScale.X);
        shake();
        // A step of 2 ms is well under the 10 ms tolerance that the tests allow for the time of
        // the peak. The run of 1.2 s also leaves time for the way back, so End and EndScale
        // describe the settled bubble.
        const float step = 0.002f;
        for (float t = step; t < 1.2f; t += step)
        {
            e.Tick(step);
            foreach (var b in bubbles)
            {
                var d = b.Transform.LocalPosition - home[b];
                // The flag only ever switches on, so a bubble that moved and came home still
                // counts as moved.
                moved[b] |= d != Vector3.Zero;
                // The strict comparison keeps the first moment of the greatest height, together
                // with the sideways offset at that moment. A bubble that never rises keeps 0 for
                // all three.
                if (d.Y > lift[b])
                {
                    lift[b] = d.Y;
                    peak[b] = t;
                    push[b] = d.X;
                }
                minScale[b] = Math.Min(minScale[b], b.Transform.LocalScale.X);
            }
        }
        return bubbles.ToDictionary(b => b, b => new Motion(lift[b], peak[b], push[b], moved[b], b.Transform.LocalPosition - home[b], minScale[b], b.Transform.LocalScale));
    }

    static (GameEngine e, BubbleGrid grid, List<Bubble> all) ShakeBoard()
    {
        var e = Boards.Engine();
        var grid = Boards.Grid();
        var all = new List<Bubble>();
        for (int r = 0; r <= 6; r++)
        {
            // Even rows hold 11 bubbles and odd rows 10, which makes 74 in seven rows. Cell (4, 5)
            // gets the laser, code 93, and the rest get colours 1 to 8. The engine is handed out
            // undisposed, so the caller has to dispose of it.
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                all.Add(Boards.Put(grid, r, c, r == 4 && c == 5 ? 93 : 1 + (c % 8)));
            }
        }
        return (e, grid, all);
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2, 1 })]
    [InlineData(6, new[] { 6, 5, 4, 3 })]
    public void The_shake_reaches_at_most_four_rows_and_never_row_0(int row, int[] shakenRows)
    {
        var (e, grid, all) = ShakeBoard();
        using (e)
        {
            var m = Watch(e, all, () => grid.Shake(row, 5));
            var moved = all.Where(b => m[b].Moved).ToList();
            Assert.Equal(shakenRows.Order(), moved.Select(b => b.Row).Distinct().Order());
            // The impact is at column 5 and the shake reaches two columns to each side, hence 3 to
            // 7.
            Assert.All(moved, b => Assert.InRange(b.Col, 3, 7));
            // This covers the whole board, including bubbles that should not have moved at all.
            Assert.All(all, b => Assert.True(m[b].End.Length() < 0.01f, $"{b.Row},{b.Col} ended {m[b].End} from its cell"));
        }
    }

    [Theory]
    // Shake at (6, 5): the push is 7, 6, 5, 4 by row, away from the impact column; lift and
    // duration fall with each shaken bubble of a row.
    [InlineData(false, 6, 3, -7f, 7f, 0.35f)]
    [InlineData(false, 6, 4, -7f, 6f, 0.30f)]
    [InlineData(false, 6, 5, -7f, 5f, 0.25f)]
    [InlineData(false, 6, 6, 7f, 4f, 0.20f)]
    [InlineData(false, 6, 7, 7f, 3f, 0.15f)]
    [InlineData(false, 5, 3, -6f, 7f, 0.35f)]
    [InlineData(false, 4, 4, -5f, 6f, 0.30f)]
    [InlineData(false, 4, 6, 5f, 5f, 0.25f)]   // the laser at (4, 5) is left still and not counted
    [InlineData(false, 3, 7, 4f, 3f, 0.15f)]
    [InlineData(true, 6, 3, -7f, 13f, 0.35f)]
    [InlineData(true, 6, 7, 7f, 5f, 0.15f)]
    [InlineData(true, 4, 6, 5f, 9f, 0.25f)]
    public void Each_bubble_is_pushed_away_from_the_impact_and_lifted_less_the_further_along_the_row(bool rotating, int row, int col, float push, float lift, float duration)
    {
        var (e, grid, all) = ShakeBoard();
        using (e)
        {
            // In a row the lift starts at 7 and drops by 1 per shaken bubble, and the time to the
            // peak starts at 0.35 s and drops by 0.05 s. ShakeTurning starts at 13 and drops by 2.
            // In row 4 the laser is skipped, so column 6 is the third bubble after columns 3 and
            // 4: 7 - 2 = 5, or 13 - 4 = 9 when turning. The impact column itself is pushed left.
            var m = Watch(e, all, () =>
            {
                if (rotating)
                {
                    grid.ShakeTurning(6, 5);
                }
                else
                {
                    grid.Shake(6, 5);
                }
            });
            var b = grid.Get(row, col)!;
            Assert.Equal(push, m[b].PushAtPeak, 0.05f);
            Assert.Equal(lift, m[b].MaxLift, 0.05f);
            Assert.Equal(duration, m[b].PeakTime, 0.01f);
            Assert.False(m[grid.Get(4, 5)!].Moved);
        }
    }

    [Theory]
    [InlineData(false, 1, 1.08f, true)]
    [InlineData(false, 1, 1.05f, false)]
    [InlineData(true, 2, 1.08f, true)]
    [InlineData(true, 50, 1.08f, false)]
    [InlineData(true, 53, 1.08f, false)]
    [InlineData(false, 53, 1.08f, true)]
    public void Bubbles_at_the_raised_size_of_1_08_dip_to_1_and_come_back(bool rotating, int type, float scale, bool dips)
    {
        using var e = Boards.Engine();
        var grid = Boards.Grid();
        var b = Boards.Put(grid, 3, 5, type);
        b.Transform.LocalScale = new Vector3(scale, scale, 1);
        var m = Watch(e, new[] { b }, () =>
        {
            if (rotating)
            {
                grid.ShakeTurning(3, 5);
            }
            else
            {
                grid.Shake(3, 5);
            }
        });
        // The bubble moves in every case; only the dip in size depends on the type and the
        // starting scale. Types 50 and 53 keep their size under ShakeTurning, while 53 does dip
        // under Shake.
        Assert.True(m[b].Moved);
        Assert.Equal(dips ? 1f : scale, m[b].MinScale, 0.001f);
        Assert.Equal(new Vector3(scale, scale, 1), m[b].EndScale);
    }

    [Fact]
    public void A_second_shake_before_the_first_settles_still_returns_every_bubble_to_its_cell()
    {
        var (e, grid, all) = ShakeBoard();
        using (e)
        {
            // Home is recorded once, before any of the three shakes. After 0.3 s the first bubbles
            // of a row are still rising, as their peak comes at 0.35 s, so a shake that took the
            // current position for the resting place would leave them displaced at the end.
            var home = all.ToDictionary(b => b, b => b.Transform.LocalPosition);
            grid.Shake(6, 5);
            e.Advance(0.3f, 0.01f);
            grid.ShakeTurning(5, 4);
            e.Advance(0.1f, 0.01f);
            grid.Shake(6, 6);
            e.Advance(2f);
            Assert.All(all, b => Assert.True((b.Transform.LocalPosition - home[b]).Length() < 0.01f, $"{b.Row},{b.Col} drifted"));
        }
    }
}
