/*
 * Checks how sub-board files are named, parsed and rejected. The first tests call SubBoardFiles
 * directly; the others write a small level 9 into a temporary folder, made of a parameter file, a
 * main grid and, where the case has one, a sub-board file. The same faulty folder is then given to
 * LevelRules.Check, a HeadlessGame and SimCommand, which must all report one identical message.
 * The constants below are the building blocks of those levels. Messages count lines and cells from
 * 1, while the Codes array counts from 0.
 */
using Zenkoro.Core;
using Zenkoro.Harness;
using Zenkoro.Levels;
using Zenkoro.Play;
using Zenkoro.SubBoards;
using Zenkoro.Tests.Levels;

namespace Zenkoro.Tests.SubBoards;

/// <summary>Sub-board files: read as the main grid is, and every fault named by file and line, by the check, the game and sim alike.</summary>
public class SubBoardFileTests
{
    /// <summary>
    /// A valid wheel: the pivot 15 is on the fifth line, sixth cell, which is Codes[4, 5].
    /// </summary>
    const string Wheel = "-\n-\n- - - - 4 5 - - - - -\n- - - - 4 6 4 - - -\n- - - 5 6 15 6 5 - - -\n";
    const string Hanging = "- - - - 4 4 4 - - - -\n- - - - 5 5 - - - -\n";
    const string Anchor = "1 1 2 2 3 3 1 1 2 2 3\n2 2 3 3 1 1 3 3 1 1\n- - - - - 80 - - - - -\n";
    const string Hinged = "1 1 2 2 3 3 1 1 2 2 3\n2 2 3 83 - - 81 3 1 1\n- - - - - 80 - - - - -\n";

    [Fact]
    public void The_file_is_numbered_as_the_levels_other_files_and_sets_the_sub_boards_row_count()
    {
        // Level 150 reads file 250, while level 100 keeps its own number.
        Assert.Equal("leveldataadd250", SubBoardFiles.FileName(150));
        Assert.Equal("leveldataadd100", SubBoardFiles.FileName(100));
        using var dir = new LevelFolder();
        dir.Write("leveldataadd9", string.Join("\n", Enumerable.Repeat("1 2 3", 9)));
        // The grid size comes from these static constants and Load takes only the level number, so
        // they are set by hand before loading.
        GameConstants.SubBoardRows = SubBoardBubbleGrid.HangingRows;
        GameConstants.SubBoardColumns = GameConstants.GridColumns;
        var a = new SubBoardFiles(dir.Engine.Resources);
        a.Load(9);
        Assert.Equal(9, GameConstants.SubBoardDataRows);
        Assert.Equal(1, a.Count);
        var b = new SubBoardFiles(dir.Engine.Resources);
        b.Load(9);
        // Two loaders reading the same file must arrive at equal codes, so a load does not depend
        // on an earlier one.
        Assert.Equal(a.GridAt(0)!.Codes, b.GridAt(0)!.Codes);
        Assert.Null(a.GridAt(1));
        // Level 10 has no file here. Loading it does not throw; it just leaves no grid behind.
        var none = new SubBoardFiles(dir.Engine.Resources);
        none.Load(10);
        Assert.Equal(0, none.Count);
        Assert.Equal(9, GameConstants.SubBoardDataRows); // a missing file leaves it as it was
    }

    [Fact]
    public void A_thirteenth_line_is_too_many_for_a_wheel_and_row_12_of_the_hanging_board()
    {
        string text = string.Join("\n", Enumerable.Repeat("1", 13));
        var e = Assert.Throws<LevelFormatException>(() => SubBoardFiles.Parse(text, "w.txt", SubBoardBubbleGrid.WheelRows, 11, out _));
        Assert.Equal("w.txt:13: more grid lines than the sub-board's 12 rows", e.Message);
        var grid = SubBoardFiles.Parse(text, "h.txt", SubBoardBubbleGrid.HangingRows, 11, out int lines);
        Assert.Equal(13, lines);
        Assert.Equal("1", grid.Codes[12, 0]);
    }

    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, null, "leveldataadd9.txt:0: missing (the level has sub-boards)" },
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, "- - - x 1\n", "leveldataadd9.txt:1: cell 4 is 'x', not a number" },
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, "1 1 1 1 1 1 1 1 1 1 1 1\n", "leveldataadd9.txt:1: 12 cells, a row holds at most 11" },
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, Wheel + string.Concat(Enumerable.Repeat("-\n", 8)), "leveldataadd9.txt:13: more grid lines than the sub-board's 12 rows" },
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, "- - - - 4 5 - - - - -\n", "leveldataadd9.txt:5: a wheel turns about its pivot (15) in cell 6; the file has none there" },
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, "- - - - 15\n", "leveldataadd9.txt:1: cell 5 holds a pivot (15): a wheel's pivot sits in row 5, cell 6, where the wheel turns" },
        { "20\nkind 3\ngoal 1\nadd 1\n", Anchor, "-\n", "leveldataadd9.txt:1: the sub-board file holds no bubble" },
        { "20\nkind 3\ngoal 1\nadd 1\n", "1 1 2 2 3 3 1 1 2 2 3\n2 2 3 3 1 1 3 3 1 1\n80 - - - - - - - - - -\n", Wheel, "leveldata9.txt:3: cell 1 holds an anchor (80) where the sub-board does not fit: its row 3, cell 5 would be outside the board" },
        { "20\nkind 3\ngoal 1\nadd 1\n", "1 1 2 2 3 3 1 1 2 2 3\n", Wheel, "leveldata9.txt:1: turning sub-boards need an anchor (80) on the board where they are placed; the board has none" },
        { "20\nkind 2\ngoal 11\nadd 2\n", "1 1 2 2 3 3 1 1 2 2 3\n", Hanging, "leveldata9.txt:1: a moving sub-board needs an anchor (80) on the board where it is placed; the board has none" },
        { "20\nkind 2\ngoal 11\nadd 2\n", Anchor, Hanging, "leveldata9.txt:3: the moving sub-board hangs on chains from hinge bubbles (81 to 88); the board has none" },
        { "20\nkind 2\ngoal 11\nadd 2\n", Hinged + "- 80\n", Hanging, "leveldata9.txt:4: cell 2 holds a second anchor (80): a moving sub-board hangs from one" },
        { "20\nkind 4\ngoal 1\nadd 2\n", Hinged, Hanging, "leveldatashoot9.txt:4: a moving sub-board cannot be placed on a turning board (goal kind 4)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_sub_board_file_that_is_missing_malformed_or_does_not_fit_is_named_by_the_check_the_game_and_sim(string parameters, string grid, string? subBoard, string fault)
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-subfile-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot9.txt"), parameters);
            File.WriteAllText(Path.Combine(dir, "leveldata9.txt"), grid);
            if (subBoard is not null)
            {
                File.WriteAllText(Path.Combine(dir, "leveldataadd9.txt"), subBoard);
            }
            // Messages begin with the full path, so the temporary folder is joined in front of the
            // expected text.
            string expected = Path.Combine(dir, fault);
            Assert.Equal(expected, LevelRules.Check(dir, 9)?.Message);
            // The game does not throw on a faulty level: it keeps the fault in LoadError and
            // leaves the main grid empty.
            using (var game = new HeadlessGame(9, new HeadlessOptions { LevelsDir = dir }))
            {
                Assert.Equal(expected, game.Controller.LoadError?.Message);
                Assert.Equal(0, game.Controller.Grid.Count);
                Assert.False(RunState.SubBoardInPlay && game.Controller.Wheels.Count > 0 && game.Controller.Wheels[0].Grid.Count > 0);
            }
            using var o = new StringWriter();
            using var e = new StringWriter();
            // The command signals the fault with exit code 2 and writes the message to the error
            // writer, with nothing else around it.
            Assert.Equal(2, SimCommand.Run(new[] { "--level", "9", "--levels", dir, "--shots", "90" }, o, e));
            Assert.Equal(expected, e.ToString().Trim());
        }
        finally
        {
            // Runs even when an assertion throws, so failed cases leave no folders behind.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// These cases are put to LevelRules.Check alone. The first has no add line in its parameters,
    /// so an anchor on its main board has nothing to carry. The other two place a code in the
    /// hanging board's file that belongs elsewhere: the pivot 15 on a wheel, the anchor 80 on the
    /// main board.
    /// </summary>
    [Theory]
    [InlineData("20\nkind 2\ngoal 11\n", Anchor, null, "leveldata9.txt:3: cell 6 holds an anchor (80), but the level has no sub-boards")]
    [InlineData("20\nkind 2\ngoal 11\nadd 2\n", Hinged, "- - - - 4 15 4\n", "leveldataadd9.txt:1: cell 6 holds a pivot (15), which only wheels have")]
    [InlineData("20\nkind 2\ngoal 11\nadd 2\n", Hinged, "- - - - 4 80 4\n", "leveldataadd9.txt:1: cell 6 holds an anchor (80), which belongs on the main board")]
    public void The_content_check_names_what_a_sub_board_level_should_not_hold(string parameters, string grid, string? subBoard, string fault)
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-subfile-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot9.txt"), parameters);
            File.WriteAllText(Path.Combine(dir, "leveldata9.txt"), grid);
            if (subBoard is not null)
            {
                File.WriteAllText(Path.Combine(dir, "leveldataadd9.txt"), subBoard);
            }
            Assert.Equal(Path.Combine(dir, fault), LevelRules.Check(dir, 9)?.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
