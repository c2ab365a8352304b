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
        rows.Add(PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5));
        rows.Add(PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5));
        rows.Add(PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5));
        return rows.ToArray();
    }

    [Fact]
    public void Clearing_the_three_lowest_rows_lowers_the_board_three_rows_in_0_6_s_and_aiming_waits_for_it()
    {
        using var f = new PlayFixture(20, 2, 11, ThirteenRows()).Ready();
        var m = f.M;
        float top = m.ball_parent.transform.position.Y;
        Assert.Equal(12, m.current_max_rows);
        f.LoadShooter(5);
        var p = HexGrid.IndexToPosition(m._boundRect, 13, 0, -1f);
        m._shooter!.transform.position = p;
        m._fired = true;
        m.ParkBubble(p);
        Assert.Equal(9, m.current_max_rows);
        Assert.False(m.ball_is_move);
        float start = f.Game.Time;
        Assert.True(f.Game.StepUntil(() => m.ball_is_move, 3f));
        Assert.InRange(f.Game.Time - start, 0.85f, 0.96f); // 0.2 s wait, 0.6 s move, 0.1 s settle
        float rowPitch = HexGrid.Sqrt3 * G.radius;
        Assert.Equal(top - (3 * rowPitch), m.ball_parent.transform.position.Y, 1);
        Assert.Equal(G.radius, HexGrid.IndexToPosition(m._boundRect, 9, 0, 0).Y, 1);
    }

    [Fact]
    public void A_board_step_is_handed_out_again_only_once_over_and_each_keeps_its_own_wait()
    {
        using var f = new PlayFixture(20, 2, 11, ThirteenRows()).Ready();
        var m = f.M;
        var move = m.resetLayer(1f);
        Assert.True(move.MoveNext());
        Assert.False(m.ball_is_move);
        var check = m.checkMove(2f);
        Assert.True(check.MoveNext());
        Assert.NotSame(move, check);
        Assert.Equal(1f, Assert.IsType<WaitForSeconds>(move.Current).Seconds);
        Assert.Equal(2f, Assert.IsType<WaitForSeconds>(check.Current).Seconds);

        Assert.False(move.MoveNext()); // the move runs and starts a check of its own
        var next = m.checkMove(3f);
        Assert.Same(move, next);
        Assert.True(next.MoveNext());
        Assert.Equal(3f, Assert.IsType<WaitForSeconds>(next.Current).Seconds);
        Assert.Equal(2f, Assert.IsType<WaitForSeconds>(check.Current).Seconds);

        Assert.False(check.MoveNext());
        Assert.True(m.ball_is_move);
        Assert.False(check.MoveNext()); // over stays over
    }

    /// <summary>Twelve rows of two colours with <paramref name="code"/> in row 1 (column 3).</summary>
    static string[] TwelveRowsWith(int code)
    {
        var rows = new List<string>();
        for (int r = 0; r < 12; r++)
        {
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
        var m = f.M;
        var goal = kind == 3 ? m._grid.Get(1, 3)! : m.ball_monster_list.Single();
        Assert.Equal(code, goal.type);
        Assert.True(goal.transform.position.Y + G.radius <= PlayLayout.HudBottom + 0.5f, $"the goal object's top is at {goal.transform.position.Y + G.radius}");
        // Lower than usual, but no lower than it has to be.
        float lowest = HexGrid.IndexToPosition(m._boundRect, m.current_max_rows, 0, 0).Y;
        Assert.True(lowest < G.radius - 1f);
        Assert.True(lowest >= PlayLayout.LowestRowFloor - 0.5f);
    }

    [Fact]
    public void A_board_without_goal_objects_rests_with_its_lowest_row_at_the_usual_height()
    {
        using var f = new PlayFixture(20, 2, 11, TwelveRowsWith(1)).Ready();
        Assert.Equal(G.radius, HexGrid.IndexToPosition(f.M._boundRect, f.M.current_max_rows, 0, 0).Y, 1);
    }

    [Fact]
    public void The_pressure_board_waits_for_the_first_shot_then_sinks_until_it_crosses_the_line()
    {
        using var f = new PlayFixture(0, 6, 1, ThirteenRows()).Ready();
        var m = f.M;
        float y0 = m.ball_parent.transform.position.Y;
        f.Game.Step(100);
        Assert.Equal(y0, m.ball_parent.transform.position.Y, 3);
        f.FireAndWait(20);
        f.Game.Step(20); // a board that lost rows is first pulled down over 0.2 s
        float y1 = m.ball_parent.transform.position.Y;
        f.Game.Step(100);
        Assert.Equal(y1 - 10f, m.ball_parent.transform.position.Y, 1); // 0.2 every second step
        Assert.True(f.Game.StepUntil(() => f.Game.Decided, 60f));
        Assert.Equal(BubbleManager.LevelDecision.Lost, m.Decision);
        Assert.True(m.iswinorlose);
        float bottom = m._boundRect.top - (HexGrid.Sqrt3 * G.radius * m.current_max_rows) - (2 * G.radius);
        Assert.True(bottom < PlayLayout.PressureLine);
        Assert.True(bottom > PlayLayout.PressureLine - 1f);
    }
}
