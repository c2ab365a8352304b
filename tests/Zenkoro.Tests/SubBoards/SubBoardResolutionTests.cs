/*
 * Brings a shot to rest on a hanging board or a wheel, then checks the cells left, the shot and
 * goal counts, and the colours the shooter draws. HangingLevel and WheelLevel build the level,
 * RestOn puts the loaded bubble on a marker and hands it to the manager, and Rows and Code read
 * the sub-board's own grid. RunState is static, so its values belong to the level built last.
 */
using Zenkoro.Core;
using static Zenkoro.Tests.SubBoards.SubBoardLevels;

namespace Zenkoro.Tests.SubBoards;

/// <summary>Shots resting on a sub-board resolve on its own grid with the specials' own code; the main board does not move.</summary>
public class SubBoardResolutionTests
{
    const string Top = "- - - - 4 4 4 - - - -";
    /// <summary>
    /// Odd rows are typed with ten cells, even ones with eleven. Rows prints eleven for both, so an
    /// untouched PairOdd comes back as Pair.
    /// </summary>
    const string PairOdd = "- - - - 5 5 - - - -";

    /// <summary>An odd row as the sub-board's rows print it: eleven cells, the last always empty.</summary>
    const string Pair = "- - - - 5 5 - - - - -";

    /// <summary>
    /// Each entry gives the starting rows, the shot's colour, its row and column, and the rows
    /// expected after; emptied rows at the bottom are not printed. A cell in an even row touches
    /// columns c - 1 and c in the rows above and below: the range bomb at (2, 4) reaches (1, 4), so
    /// that 5 goes, while the one at (1, 5) stays.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, string[]> Specials => new()
    {
        { "range bomb: its neighbours go with it", new[] { Top, PairOdd, "- - - - 34 - - - - - -" }, 6, 2, 3, new[] { Top, "- - - - - 5 - - - - -" } },
        { "row bomb: its row goes", new[] { Top, PairOdd, "- - - - 35 - 6 - - - -" }, 6, 2, 3, new[] { Top, Pair } },
        { "ice: the ice and the shot go", new[] { Top, PairOdd, "- - - - 37 - - - - - -" }, 6, 2, 3, new[] { Top, Pair } },
        { "snow: the first hit cracks it, the shot goes", new[] { Top, PairOdd, "- - - - 38 - - - - - -" }, 6, 2, 3, new[] { Top, Pair, "- - - - 38 - - - - - -" } },
        { "rainbow: it swallows the shot", new[] { Top, PairOdd, "- - - - 32 - - - - - -" }, 6, 2, 3, new[] { Top, Pair, "- - - - 32 - - - - - -" } },
        { "adder: its empty neighbours on the sub-board fill with the shot's colour", new[] { Top, PairOdd, "- - - - 36 - - - - - -" }, 6, 2, 3, new[] { Top, "- - - 6 5 5 - - - - -", "- - - 6 36 6 - - - - -", "- - - 6 6 - - - - - -" } },
        { "a left cold eruption freezes four cells of its row", new[] { Top, PairOdd, "- - - - 5 - 41 - - - -" }, 7, 2, 7, new[] { Top, Pair, "- - - 38 38 38 38 7 - - -" } },
        { "a burst unwraps a wrap beside it and turns a changer", new[] { Top, "- - - 5 5 5 - - - -", "- - - 24 6 6 33 - - - -" }, 6, 3, 4, new[] { Top, "- - - 5 5 5 - - - - -", "- - - 4 - - 6 - - - -" } },
        { "a colour does not join hinge colours there", new[] { Top, PairOdd, "- - - - 81 81 - - - - -" }, 1, 2, 3, new[] { Top, Pair, "- - - 1 81 81 - - - - -" } },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void On_the_hanging_board(string what, string[] rows, int shot, int row, int col, string[] expected)
    {
        using var f = HangingLevel(rows);
        var main = f.Game.Board();
        var mesh = (Zenkoro.SubBoards.HangingBoard)f.Manager.HangingBoard!;
        RestOn(f, mesh, shot, row, col);
        var after = Rows(mesh);
        Assert.True(expected.SequenceEqual(after), what + ": " + string.Join(" | ", after));
        Assert.Equal(main, f.Game.Board());
        Assert.False(mesh.HasFallen);
    }

    [Fact]
    public void A_splash_on_the_hanging_board_paints_its_area_one_colour_and_on_a_wheel_does_nothing()
    {
        using var f = HangingLevel(new[] { Top, PairOdd, "- - - - 30 - - - - - -" });
        var mesh = (Zenkoro.SubBoards.HangingBoard)f.Manager.HangingBoard!;
        RestOn(f, mesh, 6, 2, 3);
        // The test accepts any colour from 1 to 8, which rules out an empty cell (0) and an
        // unspent splash (30). (1, 5) does not touch (2, 4), so the paint must reach beyond the
        // splash's direct neighbours.
        int colour = Code(mesh, 2, 4);
        Assert.InRange(colour, 1, 8);
        Assert.Equal(colour, Code(mesh, 1, 4));
        Assert.Equal(colour, Code(mesh, 1, 5));

        using var w = WheelLevel(new[] { "-", "-", "-", "- - - - 30 6 - - - -", "- - - - - 15 - - - - -" });
        var wheel = (Zenkoro.SubBoards.WheelBoard)w.Manager.Wheels[0];
        RestOn(w, wheel, 7, 3, 3);
        Assert.Equal(30, Code(wheel, 3, 4));
    }

    [Fact]
    public void The_shot_counters_change_the_shots_left_and_minus_three_stops_at_nothing()
    {
        using var plus = HangingLevel(new[] { Top, PairOdd, "- - - - 39 - - - - - -" });
        int before = RunState.ShotsLeft;
        RestOn(plus, (Zenkoro.SubBoards.HangingBoard)plus.Manager.HangingBoard!, 6, 2, 3);
        Assert.Equal(before + 3, RunState.ShotsLeft);
        // Ends the first level before the second is built, as both use the static RunState. The
        // using disposes it again when the method ends, so Dispose has to bear a second call.
        plus.Dispose();

        using var minus = HangingLevel(new[] { Top, PairOdd, "- - - - 40 - - - - - -" });
        // With 1 left, taking 3 would give -2; the count must stop at 0.
        RunState.ShotsLeft = 1;
        RestOn(minus, (Zenkoro.SubBoards.HangingBoard)minus.Manager.HangingBoard!, 6, 2, 3);
        Assert.Equal(0, RunState.ShotsLeft);
        Assert.Equal(new[] { Top, Pair }, Rows((Zenkoro.SubBoards.HangingBoard)minus.Manager.HangingBoard!));
    }

    [Fact]
    public void A_miss_shakes_the_sub_boards_bubbles_and_leaves_the_main_board_still()
    {
        using var f = HangingLevel();
        var mesh = (Zenkoro.SubBoards.HangingBoard)f.Manager.HangingBoard!;
        var above = mesh.Grid.Get(1, 4)!;
        var home = above.Transform.LocalPosition;
        var hinge = f.Manager.Grid.Get(1, 3)!;
        var hingeHome = hinge.Transform.LocalPosition;
        // An 8 matches nothing here: (2, 5) touches the 6 at (2, 4) and the 5s at (1, 4) and (1,
        // 5). Nothing bursts, and the watched 5 is a direct neighbour of the hit.
        RestOn(f, mesh, 8, 2, 5);
        f.Game.Step(8);
        Assert.NotEqual(home, above.Transform.LocalPosition);
        Assert.Equal(hingeHome, hinge.Transform.LocalPosition);
        f.Game.Step(60);
        Assert.Equal(home.X, above.Transform.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(2, 1)] // the hanging board rescues it for the goal
    [InlineData(1, 0)] // a wheel lets it go uncounted
    public void A_rescue_animal_taken_off_a_sub_board_counts_only_on_the_hanging_one(int kind, int counted)
    {
        using var f = kind == 2
            ? HangingLevel(new[] { Top, "- - - - 51 5 - - - -" }, kind: 3, quantity: 1)
            : WheelLevel(new[] { "-", "-", "-", "- - - - 51 5 - - - -", "- - - - - 15 - - - - -" });
        var board = kind == 2 ? (Zenkoro.SubBoards.SubBoardControl)f.Manager.HangingBoard! : (Zenkoro.SubBoards.SubBoardControl)f.Manager.Wheels[0];
        // (2, 4) touches (1, 4) above and (3, 4) below, so one resting cell reaches the animal on
        // either board.
        RestOn(f, board, 13, 2, 4); // a bomb shot beside it
        Assert.Equal(0, Code(board, kind == 2 ? 1 : 3, 4));
        Assert.Equal(counted, f.Manager.GoalCount);
    }

    [Fact]
    public void The_shooter_draws_from_a_sub_board_that_reaches_deeper_than_the_main_board()
    {
        // Eleven rows: Top, PairOdd, then nine of 7s in rows 2 to 10. r = 0 lands in row 2, so r's
        // parity is the row's and picks eleven or ten cells.
        var deep = Enumerable.Repeat(PairOdd, 1).Prepend(Top).Concat(Enumerable.Range(0, 9).Select(r => r % 2 == 0 ? "- - - - 7 7 7 - - - -" : "- - - - 7 7 - - - -")).ToArray();
        using var f = HangingLevel(deep);
        // The main board holds colours 1, 2 and 3 only; the sub-board reaches rows below it in 7s.
        var drawn = Enumerable.Range(0, 12).Select(_ => f.Manager.DrawColour()).Distinct().ToList();
        // Only 7, though rows 0 and 1 of the sub-board hold 4s and 5s: a hanging board's colours
        // are not drawn from all its rows.
        Assert.Equal(new[] { 7 }, drawn);
        // With the sub-board gone the draw is the main board's again.
        RestOn(f, (Zenkoro.SubBoards.HangingBoard)f.Manager.HangingBoard!, 4, 1, 6);
        // The 4 at (1, 6) touches (0, 6) and joins the three 4s of row 0; with them gone, nothing
        // holds the rows below.
        Assert.True(f.Manager.HangingBoard!.HasFallen);
        Assert.All(Enumerable.Range(0, 12).Select(_ => f.Manager.DrawColour()), c => Assert.InRange(c, 1, 3));
    }

    [Fact]
    public void The_shooter_draws_from_the_wheels_while_they_reach_below_the_main_board()
    {
        // The main board holds colours 1 to 3 in two rows; the wheels hang in row 6 with 4, 5 and 6.
        using var f = WheelLevel();
        var drawn = Enumerable.Range(0, 20).Select(_ => f.Manager.DrawColour()).Distinct().Order().ToList();
        Assert.Equal(new[] { 4, 5, 6 }, drawn);
        // Both wheels have to drop: SubBoardInPlay stays true while one of them is still there.
        foreach (Zenkoro.SubBoards.WheelBoard wheel in f.Manager.Wheels)
        {
            wheel.DropWhole();
        }
        Assert.False(RunState.SubBoardInPlay);
        Assert.All(Enumerable.Range(0, 12).Select(_ => f.Manager.DrawColour()), c => Assert.InRange(c, 1, 3));
    }
}
