using Zenkoro.Editor;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Editor;

/// <summary>Painting the board with the mouse and the keys, erasing, filling a row, rows, and undo and redo.</summary>
public class EditorPaintTests
{
    [Fact]
    public void The_mouse_paints_a_stroke_the_right_button_erases_and_each_stroke_is_one_undo_step()
    {
        using var f = new EditorFixture();
        f.Choose(3);
        f.Drag((0, 0), (0, 1), (0, 2), (1, 2));
        Assert.Equal(new[] { 3, 3, 3 }, new[] { f.Draft.Cell(0, 0), f.Draft.Cell(0, 1), f.Draft.Cell(0, 2) });
        Assert.Equal(3, f.Draft.Cell(1, 2));

        f.RightDrag((0, 1), (0, 2));
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(0, 1));
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(0, 2));
        Assert.Equal(3, f.Draft.Cell(0, 0));

        // Undo takes the erasing stroke back whole, then the painting one; redo puts them back.
        f.PressWithControl(Key.Z);
        Assert.Equal(3, f.Draft.Cell(0, 2));
        f.Tap("Undo");
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(0, 0));
        f.PressWithControl(Key.Y);
        Assert.Equal(3, f.Draft.Cell(0, 1));
        f.Tap("Redo");
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(0, 1));
        Assert.Equal(3, f.Draft.Cell(0, 0));
    }

    /// <summary>A quick drag crosses several cells between two frames: the stroke takes every cell on its way.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quick_stroke_paints_or_erases_every_cell_it_passes_over(bool erases)
    {
        using var f = new EditorFixture();
        f.Choose(4);
        if (erases)
        {
            f.Drag(Enumerable.Range(0, 11).Select(c => (2, c)).ToArray());
            f.RightDrag((2, 1), (2, 8));
        }
        else
        {
            f.Drag((2, 1), (2, 8));
        }
        int expected = erases ? LevelDraft.Empty : 4, other = erases ? 4 : LevelDraft.Empty;
        Assert.All(Enumerable.Range(1, 8), c => Assert.Equal(expected, f.Draft.Cell(2, c)));
        Assert.Equal(new[] { other, other, other }, new[] { f.Draft.Cell(2, 0), f.Draft.Cell(2, 9), f.Draft.Cell(2, 10) });
    }

    [Fact]
    public void A_held_stepper_is_one_undo_step_and_the_strokes_before_it_stay_in_the_history()
    {
        using var f = new EditorFixture();
        f.Choose(3);
        f.Drag((0, 0), (0, 1));
        f.Tap("Summary");
        int shots = f.Draft.Shots;
        f.Hold("UI Root/Panels/PanelLevel/ShotsMore", 3f);
        Assert.True(f.Draft.Shots > shots + 40, "the hold ran on");
        f.Tap("UI Root/Panels/PanelLevel/Done");
        f.PressWithControl(Key.Z);
        Assert.Equal(shots, f.Draft.Shots);
        Assert.Equal(3, f.Draft.Cell(0, 1));
        f.PressWithControl(Key.Z);
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(0, 1));
    }

    [Fact]
    public void An_object_goes_down_whole_where_the_click_is_and_any_of_its_cells_takes_it_away()
    {
        using var f = new EditorFixture();
        f.Choose(56);
        // Dragged, it is still one animal where the stroke began.
        f.Drag((3, 4), (3, 5), (3, 6));
        Assert.Equal(56, f.Draft.Cell(3, 4));
        Assert.Equal(7, Cells(f.Draft).Count(c => c is 56 or 57));
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(3, 6));

        // At the edge it does not fit: nothing changes and the line says why.
        f.Click(0, 0);
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(0, 0));
        Assert.Contains("does not fit", f.Editor.Status, StringComparison.Ordinal);

        f.RightDrag((2, 4));
        Assert.DoesNotContain(Cells(f.Draft), c => c is 56 or 57);
    }

    [Fact]
    public void The_keys_move_a_cursor_paint_erase_fill_a_row_and_the_buttons_add_and_take_rows()
    {
        using var f = new EditorFixture();
        f.Choose(5);
        // The first arrow shows where the focus is; Tab walks the buttons to the board.
        f.App.Press(Key.Down);
        while (f.Engine.UI.Focus.Current is not BoardFocus)
        {
            f.App.Press(Key.Tab);
        }
        f.App.Press(Key.Down);
        f.App.Press(Key.Right);
        f.App.Press(Key.Enter);
        Assert.Equal(5, f.Draft.Cell(1, 1));
        f.App.Press(Key.Delete);
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(1, 1));

        f.App.Press(Key.F);
        Assert.All(Enumerable.Range(0, 10), c => Assert.Equal(5, f.Draft.Cell(1, c)));

        int rows = f.Draft.Rows;
        f.Tap("RowMore");
        f.Tap("RowMore");
        f.Tap("RowLess");
        Assert.Equal(rows + 1, f.Draft.Rows);
        f.PressWithControl(Key.Z);
        Assert.Equal(rows + 2, f.Draft.Rows);
    }

    static IEnumerable<int> Cells(LevelDraft d)
    {
        for (int r = 0; r < d.Rows; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                yield return d.Cell(r, c);
            }
        }
    }
}
