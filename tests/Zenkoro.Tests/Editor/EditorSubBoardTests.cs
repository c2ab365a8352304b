using Zenkoro.Editor;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Editor;

/// <summary>A level with sub-boards: its grid edited on a tab of its own, checked by the sub-board rules cell by cell, saved as its own file.</summary>
public class EditorSubBoardTests
{
    [Fact]
    public void A_wheel_is_edited_on_its_tab_its_faults_sit_on_its_cells_and_its_file_is_saved_and_played()
    {
        using var f = new EditorFixture();
        for (int r = 0; r < 4; r++)
        {
            f.Choose((r % 3) + 1);
            f.Drag(Enumerable.Range(0, (r & 1) == 0 ? 11 : 10).Select(c => (r, c)).ToArray());
        }
        f.Choose(80);
        f.Click(3, 4);
        f.Tap("Summary");
        f.Tap("UI Root/Panels/PanelLevel/SubBoardMore");
        f.Tap("UI Root/Panels/PanelLevel/Done");
        Assert.Equal(1, f.Draft.SubBoardKind);
        Assert.Contains("sub-board row 1: the sub-board file holds no bubble", f.Editor.Check.General);

        // On the wheel's own grid: a pivot in the wrong cell is a fault on that cell.
        f.Tap("BoardTab");
        f.Choose(15);
        f.Click(4, 3);
        Assert.Contains("holds a pivot (15): a wheel's pivot sits in row 5, cell 6, where the wheel turns", f.Editor.Check.At(4, 3, sub: true));
        Assert.Equal(15, f.Draft.Cell(4, 3, sub: true));
        Assert.Equal(LevelDraft.Empty, f.Draft.Cell(4, 3));
        f.RightDrag((4, 3));
        f.Click(4, 5);
        f.Choose(2);
        // Round the pivot, not over it: a stroke takes every cell on its way.
        f.Drag((3, 4), (3, 5));
        f.Click(4, 4);
        f.Click(4, 6);
        f.Drag((5, 4), (5, 5));
        Assert.True(f.Editor.Check.Clean, string.Join("; ", f.Editor.Check.Faults.Select(x => x.Message)));

        f.Tap("Save");
        string saved = File.ReadAllText(Path.Combine(f.PlayerLevels, "leveldataadd1.txt"));
        Assert.Equal(f.Draft.SubBoardText(), saved);
        Assert.StartsWith("-", saved, StringComparison.Ordinal);
        Assert.Equal("sub 1", File.ReadAllLines(Path.Combine(f.PlayerLevels, "leveldatashoot1.txt"))[3]);
        Assert.Equal(f.Draft.GridText(), LevelStore.Read(f.PlayerLevels, 1).GridText());
        Assert.Equal(saved, LevelStore.Read(f.PlayerLevels, 1).SubBoardText());

        f.App.Press(Key.F5);
        Assert.True(f.WaitUntilPlayReady());
        Assert.Equal(SceneCatalog.PlayScene, f.App.Scene);
        Assert.Null(f.App.Controller!.LoadError);
    }
}
