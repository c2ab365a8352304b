/*
 * Checks how the board moves down and where it comes to rest: after rows are cleared, with goal
 * objects near its top, and under the steady sinking of the pressure board. Heights are read from
 * BoardRoot and BoardBounds, while BoardSettled tells when a move is over. One test drives the
 * move and its follow-up check by hand, because finished steps are handed out again and must not
 * disturb one still waiting.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

public class DescentTests
{
    /// <summary>Ten rows of two colours, and three rows of colour 5 hanging below them.</summary>
    static string[] ThirteenRows()
    {
        var rows = new List<string>();
        for (int r = 0; r < 10; r++)
        {
            rows.Add(r % 2 == 0 ? PlayFixture.Row(1, 2, 1, 2, 1, 2, 1, 2, 1, 2, 1) : PlayFixture.Row(2, 1, 2, 1, 2, 1, 2, 1, 2, 1));
        }
        // Rows 10 to 12 hold 11 + 10 + 11 = 32 bubbles of a colour found nowhere above, so one
        // match takes them all and leaves row 9 lowest.
        rows.Add(PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5));
        rows.Add(PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5));
        rows.Add(PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5));
        return rows.ToArray();
    }

    [Fact]
    public void Clearing_the_three_lowest_rows_lowers_the_board_three_rows_in_0_6_s_and_aiming_waits_for_it()
    {
        using var f = new PlayFixture(20, 2, 11, ThirteenRows()).Ready();
        var m = f.Manager;
        float top = m.BoardRoot.Transform.Position.Y;
        // Depth is the index of the lowest row, so thirteen rows give 12.
        Assert.Equal(12, m.BoardDepth);
        f.LoadShooter(5);
        // Row 13 is the first free one. The bubble is placed there without a flight, which is why
        // ShotInFlight is set by hand before parking.
        var p = HexGrid.CellCentre(m.BoardBounds, 13, 0, -1f);
        m.ShooterBubble!.Transform.Position = p;
        m.ShotInFlight = true;
        m.ParkBubble(p);
        Assert.Equal(9, m.BoardDepth);
        Assert.False(m.BoardSettled);
        float start = f.Game.Time;
        Assert.True(f.Game.StepUntil(() => m.BoardSettled, 3f));
        Assert.InRange(f.Game.Time - start, 0.85f, 0.96f); // 0.2 s wait, 0.6 s move, 0.1 s settle
        float rowPitch = HexGrid.Sqrt3 * GameConstants.BubbleRadius;
        // The board sinks by the rows it lost, 12 - 9 = 3 pitches, which puts row 9 one radius
        // above height 0.
        Assert.Equal(top - (3 * rowPitch), m.BoardRoot.Transform.Position.Y, 1);
        Assert.Equal(GameConstants.BubbleRadius, HexGrid.CellCentre(m.BoardBounds, 9, 0, 0).Y, 1);
    }

    [Fact]
    public void A_board_step_is_handed_out_again_only_once_over_and_each_keeps_its_own_wait()
    {
        using var f = new PlayFixture(20, 2, 11, ThirteenRows()).Ready();
        var m = f.Manager;
        // The steps are advanced by hand, not by the engine, so the test decides exactly when each
        // one starts, waits and ends.
        var move = m.MoveBoard(1f);
        Assert.True(move.MoveNext());
        Assert.False(m.BoardSettled);
        var check = m.AfterBoardMove(2f);
        Assert.True(check.MoveNext());
        Assert.NotSame(move, check);
        Assert.Equal(1f, Assert.IsType<WaitForSeconds>(move.Current).Seconds);
        Assert.Equal(2f, Assert.IsType<WaitForSeconds>(check.Current).Seconds);

        Assert.False(move.MoveNext()); // the move runs and starts a check of its own
        // The finished move is reused for this request, while check, still waiting, keeps its 2
        // seconds.
        var next = m.AfterBoardMove(3f);
        Assert.Same(move, next);
        Assert.True(next.MoveNext());
        Assert.Equal(3f, Assert.IsType<WaitForSeconds>(next.Current).Seconds);
        Assert.Equal(2f, Assert.IsType<WaitForSeconds>(check.Current).Seconds);

        Assert.False(check.MoveNext());
        Assert.True(m.BoardSettled);
        Assert.False(check.MoveNext()); // over stays over
    }

    /// <summary>Twelve rows of two colours with <paramref name="code"/> in row 1 (column 3).</summary>
    static string[] TwelveRowsWith(int code)
    {
        var rows = new List<string>();
        for (int r = 0; r < 12; r++)
        {
            // Colours alternate between 1 and 2: row 1, column 3 would be (1 + 3) % 2 + 1 = 1
            // before the code replaces it.
            var cells = Enumerable.Range(0, r % 2 == 0 ? 11 : 10).Select(c => ((r + c) % 2) + 1).ToArray();
            if (r == 1)
            {
                cells[3] = code;
            }
            rows.Add(PlayFixture.Row(cells));
        }
        return rows.ToArray();
    }

    [Theory]
    [InlineData(3, 51)] // a rescue animal
    [InlineData(5, 54)] // a drop-goal monster
    public void A_board_comes_to_rest_with_its_goal_objects_below_the_top_bar(int kind, int code)
    {
        using var f = new PlayFixture(20, kind, 1, TwelveRowsWith(code)).Ready();
        var m = f.Manager;
        // The animal stays in the grid; the monster is kept outside it, so it is looked up in
        // MonsterBubbles.
        var goal = kind == 3 ? m.Grid.Get(1, 3)! : m.MonsterBubbles.Single();
        Assert.Equal(code, goal.Code);
        Assert.True(goal.Transform.Position.Y + GameConstants.BubbleRadius <= PlayLayout.HudBottom + 0.5f, $"the goal object's top is at {goal.Transform.Position.Y + GameConstants.BubbleRadius}");
        // Lower than usual, but no lower than it has to be.
        float lowest = HexGrid.CellCentre(m.BoardBounds, m.BoardDepth, 0, 0).Y;
        Assert.True(lowest < GameConstants.BubbleRadius - 1f);
        Assert.True(lowest >= PlayLayout.LowestRowFloor - 0.5f);
    }

    [Fact]
    public void A_board_without_goal_objects_rests_with_its_lowest_row_at_the_usual_height()
    {
        using var f = new PlayFixture(20, 2, 11, TwelveRowsWith(1)).Ready();
        Assert.Equal(GameConstants.BubbleRadius, HexGrid.CellCentre(f.Manager.BoardBounds, f.Manager.BoardDepth, 0, 0).Y, 1);
    }

    [Fact]
    public void The_pressure_board_waits_for_the_first_shot_then_sinks_until_it_crosses_the_line()
    {
        using var f = new PlayFixture(0, 6, 1, ThirteenRows()).Ready();
        var m = f.Manager;
        float y0 = m.BoardRoot.Transform.Position.Y;
        f.Game.Step(100);
        Assert.Equal(y0, m.BoardRoot.Transform.Position.Y, 3);
        f.FireAndWait(20);
        f.Game.Step(20); // a board that lost rows is first pulled down over 0.2 s
        float y1 = m.BoardRoot.Transform.Position.Y;
        f.Game.Step(100);
        // 100 steps hold 50 moves of 0.2, which makes 10 units.
        Assert.Equal(y1 - 10f, m.BoardRoot.Transform.Position.Y, 1); // 0.2 every second step
        Assert.True(f.Game.StepUntil(() => f.Game.Decided, 60f));
        Assert.Equal(BubbleManager.LevelDecision.Lost, m.Decision);
        Assert.True(m.LevelIsOver);
        // Lower edge of the lowest row: down from the top by one pitch for each row below row 0,
        // then by a full bubble diameter.
        float bottom = m.BoardBounds.Top - (HexGrid.Sqrt3 * GameConstants.BubbleRadius * m.BoardDepth) - (2 * GameConstants.BubbleRadius);
        Assert.True(bottom < PlayLayout.PressureLine);
        // Less than one unit past the line shows that the loss came as it was crossed, not well
        // after.
        Assert.True(bottom > PlayLayout.PressureLine - 1f);
    }
}
