/*
 * Checks how a level's two text files, parameters and grid, become run state and a cell grid.
 * Tests that load something write their text through a LevelFolder, call LoadLevelData or
 * GoalKindOf, then read the outcome from f.Levels and from the static RunState and GameConstants.
 * Because those statics carry over from one load to the next, several tests plant a marker value
 * first and check whether the load replaced it or left it alone. For a bad file they pin the
 * exception's file, line and wording; the last tests cover space folding and the loader's
 * lifetime.
 */
using Zenkoro.Core;
using Zenkoro.Levels;

namespace Zenkoro.Tests.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// Line by line: 30 shots, goal kind 1, quantity 5, sub-board kind 0. Goal kind 1 gives the
    /// tall 250-row grid, which the grid test relies on.
    /// </summary>
    const string Params = "30\nkind 1\nquantity 5\nadd 0\n";

    /// <summary>
    /// The cases sit on both sides of the jump: 100 still reads file 100, while 101 reads file 201.
    /// The level number is written as the shot count, so ShotsLeft shows which file was really
    /// opened.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 201)]
    [InlineData(200, 300)]
    public void Levels_above_100_read_files_numbered_100_higher(int level, int fileNumber)
    {
        using var f = new LevelFolder();
        f.Level(fileNumber, $"{level}\nk 1\nq 1\n", "1 2 3");
        f.Levels.LoadLevelData(level);
        Assert.Equal(level, RunState.ShotsLeft);
        Assert.Equal("1", f.Levels.GetGrid(0)!.Cells[0, 0]);
        Assert.Equal("leveldatashoot" + fileNumber, Zenkoro.Levels.LevelLoader.ParameterFileName(level));
        Assert.Equal("leveldata" + fileNumber, Zenkoro.Levels.LevelLoader.GridFileName(level));
    }

    [Theory]
    [InlineData("30 more text\r\nabc   4\r\nx 12\r\ny 2\r\n", 30, 4, 12, 2, 11)]
    [InlineData("25\n\t  t      7   \nt 3", 25, 7, 3, 0, 11)]
    [InlineData("8\nt 6\nt 90\nt 1\nignored line\n", 8, 6, 90, 1, 250)]
    public void The_parameter_file_sets_shots_goal_kind_quantity_and_sub_board_kind(string text, int shots, int kind, int quantity, int addType, int rows)
    {
        using var f = new LevelFolder();
        // A leftover 2 matches none of the expected values, so the case without a fourth line
        // proves that the load resets the kind to 0.
        RunState.SubBoardKind = 2;
        f.Level(1, text, null);
        f.Levels.LoadLevelData(1);
        Assert.Equal((shots, kind, quantity, addType, rows), (RunState.ShotsLeft, RunState.GoalKind, RunState.GoalQuantity, RunState.SubBoardKind, GameConstants.GridRows));
        // LastText holds the file's text exactly as written, before any folding of spaces or line
        // endings.
        Assert.Equal(text, f.Levels.LastText);
    }

    [Fact]
    public void Grid_lines_fill_rows_top_first_and_leave_the_rest_at_a_hyphen()
    {
        using var f = new LevelFolder();
        // Twelve lines in all: two uneven ones around a blank, then nine of "7". They fill rows 0
        // to 11, so row 12 is the first one left untouched.
        var grid = string.Join("\n", new[] { "1  2 -   3", "", "   5 6   " }.Concat(Enumerable.Repeat("7", 9)));
        f.Level(1, Params, grid);
        f.Levels.LoadLevelData(1);
        var d = f.Levels.GetGrid(0)!.Cells;
        Assert.Equal(new[] { "1", "2", "-", "3", "-" }, Enumerable.Range(0, 5).Select(c => d[0, c]));
        // A blank line still uses up a row. Its first cell becomes the empty string, not a hyphen,
        // and the cells after it keep the hyphen.
        Assert.Equal("", d[1, 0]);
        Assert.Equal("-", d[1, 1]);
        Assert.Equal(new[] { "5", "6", "-" }, Enumerable.Range(0, 3).Select(c => d[2, c]));
        Assert.Equal("7", d[11, 0]);
        Assert.Equal("-", d[12, 0]);
        Assert.Equal((250, 11), (d.GetLength(0), d.GetLength(1)));
        Assert.Equal(11, GameConstants.LowestDataRow);
        // An index outside the loaded grids, above or below, gives null and does not throw.
        Assert.Null(f.Levels.GetGrid(1));
        Assert.Null(f.Levels.GetGrid(-1));
    }

    [Fact]
    public void Turning_goals_get_an_11_row_grid()
    {
        using var f = new LevelFolder();
        // Eleven lines fill the 11-row board exactly, so the lowest data row is the last index,
        // 10.
        f.Level(3, "20\nk 7\nq 1", string.Join("\n", Enumerable.Repeat("1 1 1 1 1 1 1 1 1 1 1", 11)));
        f.Levels.LoadLevelData(3);
        Assert.Equal((11, 11), (f.Levels.GetGrid(0)!.Cells.GetLength(0), f.Levels.GetGrid(0)!.Cells.GetLength(1)));
        Assert.Equal(10, GameConstants.LowestDataRow);
    }

    [Fact]
    public void Missing_files_change_nothing_and_leave_no_grid()
    {
        using var f = new LevelFolder();
        f.Level(1, Params, "1 2");
        f.Levels.LoadLevelData(1);
        Assert.NotNull(f.Levels.GetGrid(0));
        // Neither 123 nor 77 could come from the files written here, so finding them afterwards
        // proves that the load for level 2 wrote nothing.
        GameConstants.GridRows = 123;
        RunState.ShotsLeft = 77;

        // Level 2 has no files. Level 1's grid must go all the same, or the game would show the
        // previous level's board.
        f.Levels.LoadLevelData(2);
        Assert.Null(f.Levels.GetGrid(0));
        Assert.Empty(f.Levels.Grids);
        Assert.Equal((123, 77), (GameConstants.GridRows, RunState.ShotsLeft));

        // With only the grid file absent the parameters still apply: the shot count goes from 77
        // to 30 while the grid stays null.
        f.Level(4, Params, null);
        f.Levels.LoadLevelData(4);
        Assert.Null(f.Levels.GetGrid(0));
        Assert.Equal(30, RunState.ShotsLeft);
    }

    [Theory]
    [InlineData("", null, "leveldatashoot1", 1, "missing line 1")]
    [InlineData(" 30\nk 1\nq 1", null, "leveldatashoot1", 1, "'' is not a whole number")]
    [InlineData("30x\nk 1\nq 1", null, "leveldatashoot1", 1, "'30x'")]
    [InlineData("30", null, "leveldatashoot1", 2, "missing line 2 (goal kind)")]
    [InlineData("30\n4\nq 1", null, "leveldatashoot1", 2, "no goal kind")]
    [InlineData("30\nk 1", null, "leveldatashoot1", 3, "missing line 3 (goal quantity)")]
    [InlineData("30\nk 1\nq five", null, "leveldatashoot1", 3, "'five' is not a whole number (goal quantity)")]
    [InlineData("30\nk 1\nq 1\n\n", null, "leveldatashoot1", 4, "no sub-board kind")]
    [InlineData("30\nk 1\nq 1\na 2.5", null, "leveldatashoot1", 4, "'2.5'")]
    [InlineData("30\nk 1\nq 1", "1\n1 2 3 4 5 6 7 8 9 10 11 12", "leveldata1", 2, "12 cells")]
    [InlineData("30\nk 4\nq 1", "1\n1\n1\n1\n1\n1\n1\n1\n1\n1\n1\n1", "leveldata1", 12, "more grid lines than the board's 11 rows")]
    public void A_malformed_file_stops_the_load_naming_the_file_and_line(string parameters, string? grid, string file, int line, string what)
    {
        using var f = new LevelFolder();
        f.Level(1, parameters, grid);
        RunState.ShotsLeft = 77;
        RunState.GoalKind = 3;
        // 22 is a marker: the lowest data row must survive a failure in either file.
        GameConstants.LowestDataRow = 22;
        var e = Assert.Throws<LevelFormatException>(() => f.Levels.LoadLevelData(1));
        Assert.Equal(System.IO.Path.Combine(f.Path, file + ".txt"), e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(what, e.What, StringComparison.Ordinal);
        Assert.Equal($"{e.File}:{line}: {e.What}", e.Message);
        Assert.Null(f.Levels.GetGrid(0));
        Assert.Equal(22, GameConstants.LowestDataRow);
        // Only checked when the parameter file is the faulty one. In the grid cases that file was
        // read without error, and the test makes no claim about the shots or goal kind.
        if (grid is null)
        {
            // A half-read parameter file applies nothing.
            Assert.Equal((77, 3), (RunState.ShotsLeft, RunState.GoalKind));
        }
    }

    [Fact]
    public void The_map_reads_only_the_goal_kind()
    {
        using var f = new LevelFolder();
        f.Level(5, "10\nk    5\nq 1", null);
        f.Level(6, "10\nbroken", null);
        // Markers that differ from level 5's own values (goal kind 5, 10 shots), so a lookup that
        // applied the file would show up in the tuple below.
        RunState.GoalKind = 2;
        GameConstants.GridRows = 250;
        Assert.Equal(5, f.Levels.GoalKindOf(5));
        Assert.Equal((2, 250, 0), (RunState.GoalKind, GameConstants.GridRows, RunState.ShotsLeft));
        Assert.Equal(0, f.Levels.GoalKindOf(7));
        // Peeking (to draw a level's art ahead) gives the same answers and leaves the log to the panel.
        Assert.Equal((5, 0, 0), (Zenkoro.Levels.LevelLoader.PeekGoalKind(f.Engine.Resources, 5), Zenkoro.Levels.LevelLoader.PeekGoalKind(f.Engine.Resources, 7), Zenkoro.Levels.LevelLoader.PeekGoalKind(f.Engine.Resources, 6)));
        // Must come before GoalKindOf(6): that call logs the fault, while the peek above returned
        // 0 for the same broken file in silence.
        Assert.False(f.Engine.LogSink.Contains("no goal kind"));
        Assert.Equal(0, f.Levels.GoalKindOf(6));
        Assert.True(f.Engine.LogSink.Contains("leveldatashoot6.txt:2: no goal kind"));
    }

    /// <summary>
    /// Spaces at both ends go and inner runs shrink to one. A tab is not a space here: "a\t b"
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("  a  ", "a")]
    [InlineData("1  2 -   3", "1 2 - 3")]
    [InlineData("a        b", "a b")]      // 8 spaces
    [InlineData("a\t b", "a\t b")]
    public void Runs_of_spaces_fold_to_one(string line, string expected)
        => Assert.Equal(expected, Zenkoro.Levels.LevelLoader.Normalise(line));

    /// <summary>
    /// Pins the exact limit of the folding. A rewrite that folds runs of any length would pass the
    /// loop and fail the last assertion, at 1427 spaces.
    /// </summary>
    [Fact]
    public void Any_run_of_up_to_1426_spaces_folds_to_one_and_longer_ones_do_not()
    {
        for (int n = 1; n <= 1426; n++)
        {
            Assert.Equal("a b", Zenkoro.Levels.LevelLoader.Normalise("a" + new string(' ', n) + "b"));
        }
        Assert.NotEqual("a b", Zenkoro.Levels.LevelLoader.Normalise("a" + new string(' ', 1427) + "b"));
    }

    [Fact]
    public void The_loader_is_one_instance_that_outlives_scene_changes()
    {
        using var f = new LevelFolder();
        var levels = f.Levels;
        Assert.Same(levels, Zenkoro.Levels.LevelLoader.Instance);
        Assert.Equal("(singleton) LevelLoader", levels.Name);
        // Being a root of the persistent scene is what the test takes as proof that the loader
        // outlives a scene change.
        Assert.Contains(levels.GameObject, f.Engine.Scenes.PersistentScene.Roots);
    }
}
