/*
 * Checks LevelDraft directly, with no editor or window: painting and erasing objects, filling,
 * adding and removing rows, writing and reading level files, and the undo history. Drafts come
 * from the Draft helper or from level files, and the results are held against ObjectFootprint's
 * cells, the level checks and the forge's own writer. Paint, FillRow, AddRow and RemoveRow report
 * success as a bool, and the tests rely on a refused paint leaving the draft as it was.
 */
using Zenkoro.Core;
using Zenkoro.Editor;
using Zenkoro.Levels;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Editor;

/// <summary>The level being edited: objects put down and taken away whole, rows, and the files it writes.</summary>
public class LevelDraftTests
{
    /// <summary>
    /// Grows or shrinks a new draft to the asked number of rows. Either loop also stops when the
    /// draft refuses, so a limit on rows ends it short instead of looping for ever.
    /// </summary>
    static LevelDraft Draft(int rows = 14)
    {
        var d = new LevelDraft();
        while (d.Rows < rows && d.AddRow())
        {
        }
        while (d.Rows > rows && d.RemoveRow())
        {
        }
        return d;
    }

    [Fact]
    public void Every_object_is_put_down_whole_where_it_fits_and_taken_away_whole_from_any_of_its_cells()
    {
        foreach (int head in ObjectFootprint.Heads)
        {
            var d = Draft();
            Assert.True(d.Paint(6, 4, head), $"{head} fits in the middle of the board");
            var cells = ObjectFootprint.Cells(head, 6, 4);
            Assert.All(cells, c => Assert.Equal(c.Code, d.Cell(c.Cell.Row, c.Cell.Col)));
            // What the checks say of the board: the object is whole.
            var files = LevelFiles.FromTexts(d.ParameterText(), d.GridText(), "p", "g");
            Assert.Empty(LevelFiles.PartObjects(files));
            Assert.Null(SpecialPlacement.Check(files.Grid, files.Lines, files.Rows, "g"));

            // Erasing starts from the last cell of the footprint, not from the head, so the draft
            // has to find the whole object from one of its parts.
            var (last, _) = cells[^1];
            Assert.True(d.Erase(last.Row, last.Col));
            Assert.All(cells, c => Assert.Equal(LevelDraft.Empty, d.Cell(c.Cell.Row, c.Cell.Col)));
        }
    }

    [Fact]
    public void Every_part_code_belongs_to_some_object_and_is_never_put_down_alone()
    {
        // The head comes first in a footprint, so Skip(1) leaves the codes that appear as the
        // other cells of some object.
        var covered = ObjectFootprint.Heads.SelectMany(h => ObjectFootprint.Cells(h, 6, 4).Skip(1).Select(c => c.Code)).ToHashSet();
        foreach (int code in Enumerable.Range(0, 256).Where(c => LinkedObjects.IsLinked(c) || c is 97 or 99))
        {
            Assert.True(covered.Contains(code) || ObjectFootprint.IsHead(code), $"{code} is in no object");
            if (ObjectFootprint.IsPart(code))
            {
                Assert.False(Draft().Paint(6, 4, code));
            }
        }
    }

    [Theory]
    [InlineData(56, 0, 5)]   // the seven-cell animal needs the row above the top
    [InlineData(56, 6, 0)]   // and the column left of the edge
    [InlineData(91, 6, 8)]   // the laser's partner four cells to the right
    [InlineData(98, 13, 5)]  // the bomb creator's feet below the last row
    public void An_object_that_would_stick_out_of_the_board_is_not_put_down(int head, int row, int col)
    {
        var d = Draft();
        // A plain bubble sits where the head would go, so a refusal that had already cleared or
        // overwritten that cell would fail the comparison with the copy.
        d.Paint(row, col, 3);
        var before = d.Copy();
        Assert.False(d.Paint(row, col, head));
        Assert.True(d.SameAs(before));
    }

    [Fact]
    public void Painting_over_part_of_an_object_takes_the_object_away_first()
    {
        var d = Draft();
        // The animal covers (6, 4) and the six cells around it, (5, 4) among them; painting 2
        // there must leave the other six empty.
        d.Paint(6, 4, 56);
        Assert.True(d.Paint(5, 4, 2));
        Assert.Equal(2, d.Cell(5, 4));
        Assert.Equal(LevelDraft.Empty, d.Cell(6, 4));
        Assert.All(LinkedObjects.Around(6, 4).Where(n => n != new Zenkoro.Core.Cell(5, 4)), n => Assert.Equal(LevelDraft.Empty, d.Cell(n.Row, n.Col)));
    }

    [Fact]
    public void A_row_fills_with_a_one_cell_code_only_and_rows_come_and_go_at_the_bottom()
    {
        var d = Draft(4);
        Assert.True(d.FillRow(1, 5));
        // Row 1 is odd and has ten cells, columns 0 to 9, so column 10 stays empty.
        Assert.Equal(Enumerable.Repeat(5, 10), Enumerable.Range(0, 10).Select(c => d.Cell(1, c)));
        Assert.Equal(LevelDraft.Empty, d.Cell(1, 10));
        Assert.False(d.FillRow(1, 56));

        // The bubble goes in the bottom row, which is then removed and added again: the new row
        // must come back empty, not with its old contents.
        d.Paint(3, 0, 7);
        Assert.True(d.RemoveRow());
        Assert.Equal(3, d.Rows);
        Assert.True(d.AddRow());
        Assert.Equal(LevelDraft.Empty, d.Cell(3, 0));

        // A turning board has 11 rows at most.
        var deep = Draft(14);
        deep.SetGoalKind(4);
        // Changing the goal kind cuts the 14 rows to 11 at once, without waiting for the next
        // edit.
        Assert.Equal(11, deep.Rows);
        Assert.False(deep.AddRow());
    }

    [Fact]
    public void Every_shipped_level_read_into_the_editor_writes_back_the_forge_s_very_bytes()
    {
        for (int level = 1; level <= GameConstants.ShippedLevelCount; level++)
        {
            var files = LevelFiles.Read(ForgePaths.Levels, level);
            var d = LevelDraft.FromFiles(level, files);
            Assert.Equal(File.ReadAllText(files.ParameterFile), d.ParameterText());
            Assert.Equal(File.ReadAllText(files.GridFile), d.GridText());
        }
    }

    [Fact]
    public void A_drawn_grid_writes_what_the_forge_writes_for_it_drop_boards_as_bodies()
    {
        foreach (int kind in new[] { 2, 5 })
        {
            var d = Draft(5);
            d.SetGoalKind(kind);
            d.Shots = 17;
            d.GoalQuantity = 2;
            var board = new Zenkoro.Forge.Generation.LevelBoard(250) { GoalKind = kind, GoalQuantity = 2, Shots = 17 };
            // The fixed seed gives the same grid on each run, so a failure can be repeated.
            var rng = new Zenkoro.Engine.Rng(9);
            for (int r = 0; r < 5; r++)
            {
                for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
                {
                    int code = rng.Range(0, 4) == 0 ? 54 : rng.Range(1, 6);
                    d.Paint(r, c, code);
                    // The draft is painted with the plain code for both kinds, while the forge's
                    // board holds it raised by 100 for kind 5: a 3 is 103 there and a 54 is 154.
                    // Equal texts therefore mean the draft adds the 100 as it writes, and reading
                    // back must take it off again.
                    board.Cells[r, c] = kind == 5 ? code + 100 : code;
                }
            }
            Assert.Equal(board.ParameterText(), d.ParameterText());
            Assert.Equal(board.GridText(), d.GridText());

            // And it reads back as the same draft.
            var again = LevelDraft.FromFiles(1, LevelFiles.FromTexts(d.ParameterText(), d.GridText(), "p", "g"));
            Assert.True(again.SameAs(d));
        }
    }

    [Fact]
    public void Undo_and_redo_walk_the_changes_and_a_new_change_forgets_what_was_undone()
    {
        var d = Draft(4);
        var h = new DraftHistory();
        // Record is called before a change, with the state to come back to. The same draft is
        // painted straight afterwards, so the history has to keep a copy of it.
        h.Record(d);
        d.Paint(0, 0, 1);
        h.Record(d);
        d.Paint(0, 1, 2);

        // Undo is given the present draft so that Redo can return it. From cells 1 and 2 the first
        // undo leaves just the 1, the second an empty board, and a third has nothing left and
        // gives null.
        d = h.Undo(d)!;
        Assert.Equal(1, d.Cell(0, 0));
        Assert.Equal(LevelDraft.Empty, d.Cell(0, 1));
        d = h.Undo(d)!;
        Assert.Equal(LevelDraft.Empty, d.Cell(0, 0));
        Assert.Null(h.Undo(d));
        d = h.Redo(d)!;
        Assert.Equal(1, d.Cell(0, 0));

        // One redo has been used and the state with both bubbles is still waiting; recording a new
        // change must drop it.
        h.Record(d);
        d.Paint(3, 3, 4);
        Assert.False(h.CanRedo);
    }
}
