/*
 * Drives the editor through its buttons and keys and then looks at the files on disk. Painting
 * changes the draft, saving writes its grid and parameter files to the player's folder, and
 * opening replaces the draft with a level from the game's folder or the player's. The tests hold
 * the editor to three promises: a save matches the forge's own output byte for byte, a faulty
 * level goes only to the drafts folder, and the shipped files are never written.
 */
using Zenkoro.Editor;
using Zenkoro.Engine;
using Zenkoro.Forge.Generation;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Editor;

/// <summary>Saving, drafts and opening: the game's level files, in the player's folder, never over the shipped ones.</summary>
public class EditorFilesTests
{
    [Fact]
    public void The_toast_after_a_save_and_the_status_line_under_it_do_not_show_at_once()
    {
        using var f = new EditorFixture();
        f.Choose(2);
        // A new board is empty and would be refused, so a full top row of 11 is painted first.
        f.Drag(Enumerable.Range(0, 11).Select(c => (0, c)).ToArray());
        f.PressWithControl(Key.S);
        f.App.Run(0.3f);
        Assert.Equal("Saved", f.Editor.Toast!.Text);
        Assert.True(f.Editor.Toast.GameObject.ActiveSelf);
        Assert.False(f.Editor.StatusLabel!.GameObject.ActiveSelf);
        // With the 0.3 seconds already run, this passes the end of the toast, and the status line
        // takes its place.
        f.App.Run(Zenkoro.Screens.MenuToast.Seconds);
        Assert.False(f.Editor.Toast.GameObject.ActiveSelf);
        Assert.True(f.Editor.StatusLabel.GameObject.ActiveSelf);
        Assert.StartsWith("Saved: level 1 in ", f.Editor.Status, StringComparison.Ordinal);
    }

    /// <summary>Level 157 is a hold of the open panel's plus away, not 156 clicks; a tap is still one step.</summary>
    [Theory]
    [InlineData("More", 0f, 2, 2)]
    [InlineData("More", 0.3f, 2, 2)]
    [InlineData("More", 3f, 60, 120)]
    [InlineData("More", 12f, 200, 200)]
    [InlineData("Less", 12f, 1, 1)]
    public void Holding_a_stepper_of_the_open_panel_runs_through_the_levels(string which, float seconds, int least, int most)
    {
        using var f = new EditorFixture();
        f.Tap("Open");
        if (which == "Less")
        {
            // The panel starts at level 1, where Less has nowhere to go, so it is moved to 100
            // first; the hold must then stop at 1.
            f.Engine.Scenes.FindObjectOfType<EditorPanels>()!.ChooseOpen(0, 100);
        }
        f.Hold("UI Root/Panels/PanelOpen/OpenLevel" + which, seconds);
        int level = int.Parse(f.Label("UI Root/Panels/PanelOpen/OpenLevelValue"), System.Globalization.CultureInfo.InvariantCulture);
        // The ranges leave room for the repeat's timing, but the ends are exact: a hold of 12
        // seconds stops at 200 and does not wrap.
        Assert.InRange(level, least, most);
        f.Tap("UI Root/Panels/PanelOpen/OpenIt");
        // The number shown must also be the level that opens.
        Assert.Equal(level, f.Draft.Level);
    }

    [Fact]
    public void A_saved_level_is_what_the_forge_writes_for_the_same_grid_and_opens_again_as_it_was()
    {
        using var f = new EditorFixture();
        // The same level is built twice, here directly as a forge board and below by painting in
        // the editor, so that the two sets of files can be compared.
        var board = new LevelBoard(250) { GoalKind = 2, GoalQuantity = 11, Shots = 30 };
        int[] colours = { 1, 2, 3, 4 };
        for (int r = 0; r < 4; r++)
        {
            f.Choose(colours[r]);
            // Rows alternate between 11 and 10 cells, the odd ones being shorter; both the drag
            // and the forge board follow this.
            f.Drag(Enumerable.Range(0, (r & 1) == 0 ? 11 : 10).Select(c => (r, c)).ToArray());
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                board.Cells[r, c] = colours[r];
            }
        }
        f.PressWithControl(Key.S);
        Assert.Contains("Saved: level 1 in " + f.PlayerLevels, f.Editor.Status, StringComparison.Ordinal);
        var forged = Directory.CreateTempSubdirectory("zenkoro-forged-").FullName;
        board.Write(forged, 1);
        foreach (var name in new[] { "leveldatashoot1.txt", "leveldata1.txt" })
        {
            // Bytes rather than text, so that a difference in line endings or encoding fails too.
            Assert.Equal(File.ReadAllBytes(Path.Combine(forged, name)), File.ReadAllBytes(Path.Combine(f.PlayerLevels, name)));
        }
        Directory.Delete(forged, recursive: true);

        // Painted over, then opened again from the player's folder: the saved level is back.
        var saved = f.Draft.Copy();
        // Painting in row 5 also makes the draft differ from the four saved rows, which opening
        // has to undo.
        f.Choose(8);
        f.Drag((5, 0), (5, 1));
        f.Tap("Open");
        // The first argument picks the folder, 0 for the game's and 1 for the player's; the second
        // is the level.
        f.Engine.Scenes.FindObjectOfType<EditorPanels>()!.ChooseOpen(1, 1);
        f.Tap("UI Root/Panels/PanelOpen/OpenIt");
        Assert.Equal(saved.GridText(), f.Draft.GridText());
        Assert.Equal(saved.ParameterText(), f.Draft.ParameterText());
        Assert.Equal(4, f.Draft.Rows);
    }

    [Fact]
    public void A_level_with_faults_is_saved_only_as_a_draft_and_a_shipped_level_opened_saves_into_the_player_s_folder()
    {
        using var f = new EditorFixture();
        // Nothing has been painted, so the empty board is the fault that blocks the save.
        f.PressWithControl(Key.S);
        Assert.StartsWith("Not saved: fix the faults first, or save a draft. leveldata1.txt:1: the board is empty", f.Editor.Status, StringComparison.Ordinal);
        // The folder may not exist yet, and listing a missing one would throw, so that is asked
        // first.
        Assert.False(Directory.Exists(f.PlayerLevels) && Directory.EnumerateFiles(f.PlayerLevels).Any());
        f.Tap("Draft");
        Assert.True(File.Exists(Path.Combine(f.PlayerLevels, LevelStore.DraftsFolderName, "leveldata1.txt")));

        // Level 37 of the game, opened and saved: a copy in the player's folder, the shipped files untouched.
        string shipped = Path.Combine(GameBootstrap.DefaultLevelFolder(), "leveldata37.txt");
        // Read before the editor touches anything, to compare with both the copy and the shipped
        // file afterwards.
        var before = File.ReadAllBytes(shipped);
        f.Tap("Open");
        f.Engine.Scenes.FindObjectOfType<EditorPanels>()!.ChooseOpen(0, 37);
        f.Tap("UI Root/Panels/PanelOpen/OpenIt");
        Assert.Equal(37, f.Draft.Level);
        f.Tap("Save");
        // Opening and saving without an edit must reproduce the shipped file exactly.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(f.PlayerLevels, "leveldata37.txt")));
        Assert.Equal(before, File.ReadAllBytes(shipped));
        // The store itself refuses both level folders, so the protection does not depend on the
        // editor choosing the right one.
        Assert.Throws<IOException>(() => LevelStore.WriteFiles(f.Draft, GameBootstrap.DefaultLevelFolder()));
        Assert.Throws<IOException>(() => LevelStore.WriteFiles(f.Draft, ForgePaths.Levels));
    }
}
