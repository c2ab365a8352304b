/*
 * Checks level packs from the folder to the map, the progress store and the editor. BadPack writes
 * a small pack with known faults into a temporary folder, which the tests that use it delete at
 * their end. One test opens the map on it and reads the pack's faults and notes, the buttons and
 * the next level to play; others check that progress stays apart from the game's and that the
 * editor saves into the pack. The map sizes are tested without a pack, by setting the shared level
 * count.
 */
using Zenkoro.Core;
using Zenkoro.Editor;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Packs;
using Zenkoro.Progress;
using Zenkoro.Screens;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Editor;

/// <summary>A level pack from a folder: a map of its own size, faulty levels marked and passed over, progress of its own.</summary>
public class LevelPackTests
{
    /// <summary>Five levels: 1, 3 and 5 good (copies of the game's), 2 with a malformed grid line, 4 missing; and a file no level reads.</summary>
    static string BadPack()
    {
        string dir = Directory.CreateTempSubdirectory("zenkoro-pack-").FullName;
        foreach (int level in new[] { 1, 2, 3, 5 })
        {
            foreach (var name in new[] { Zenkoro.Levels.LevelLoader.ParameterFileName(1), Zenkoro.Levels.LevelLoader.GridFileName(1) })
            {
                // The good levels are copies of level 1: its file names hold a single 1, which is
                // replaced by the level's number, so leveldatashoot1 becomes leveldatashoot3.
                File.Copy(Path.Combine(ForgePaths.Levels, name + ".txt"), Path.Combine(dir, name.Replace("1", level.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) + ".txt"));
            }
        }
        File.WriteAllText(Path.Combine(dir, "leveldata2.txt"), "1 2 3 1 2 3 1 2 3 1 2\n3 1 2 3 1 2 3 1 2 3\n1 2 x 1\n");
        File.WriteAllText(Path.Combine(dir, "leveldata150.txt"), "1 2 3\n");
        return dir;
    }

    [Fact]
    public void The_map_holds_the_pack_s_levels_marks_the_faulty_ones_with_file_line_what_and_passes_them_over()
    {
        string dir = BadPack();
        using var app = new HeadlessApp(MapLayout.FirstMap, new HeadlessOptions { LevelsDir = dir, LevelsArePack = true, Prefs = new MemoryPrefs() });
        app.Run(0.5f);
        var pack = LevelPack.Instance!;
        // The missing level 4 still counts, since 5 exists beyond it, but the stray grid file for
        // 150 does not stretch the pack.
        Assert.Equal(5, pack.Count);
        Assert.Equal(new[] { 2, 4 }, pack.Faults.Keys.Order());
        Assert.Equal(Path.Combine(dir, "leveldata2.txt") + ":3: cell 3 is 'x', not a number", pack.FaultOf(2)!.Message);
        Assert.Equal(Path.Combine(dir, "leveldatashoot4.txt") + ":0: missing", pack.FaultOf(4)!.Message);
        Assert.Single(pack.Notes, n => n.StartsWith(Path.Combine(dir, "leveldata150.txt") + ":0: no level reads this file", StringComparison.Ordinal));

        var registry = MapButtonHub.Instance!;
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, registry.Buttons.Keys.Order());
        Assert.NotNull(registry.ButtonOf(2)!.Transform.Find("Fault"));
        Assert.Null(registry.ButtonOf(3)!.Transform.Find("Fault"));

        // Level 1 won: the next to play is 3, past the faulty 2; 2 says why when pressed.
        GameDataManager.Instance!.SetHighestCompletedLevel(1);
        Assert.Equal(3, LevelButton.NextLevelToPlay());
        registry.ButtonOf(2)!.Press();
        app.Run(0.1f);
        // The toast shows the file's name without its folder, unlike the pack's own fault message.
        Assert.Equal("leveldata2.txt:3: cell 3 is 'x', not a number", registry.Toast!.Text);
        Assert.False(RunState.PanelOpen);
        registry.ButtonOf(3)!.Press();
        Assert.True(RunState.PanelOpen);
        Assert.Equal(3, RunState.Level);
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(12, 12, null)]
    [InlineData(105, 105, null)]
    [InlineData(120, 105, 120)]
    [InlineData(200, 105, 200)]
    public void The_maps_hold_as_many_levels_as_are_in_play(int count, int firstLast, int? secondLast)
    {
        // The level count is static and shared with other tests, so it is put back even when an
        // assertion fails.
        int was = GameConstants.LevelCount;
        try
        {
            GameConstants.LevelCount = count;
            Assert.Equal(firstLast, MapLayout.First.LastLevel);
            Assert.Equal(secondLast, MapLayout.Second?.LastLevel);
            Assert.Equal(secondLast is null ? null : MapLayout.SecondMap, MapLayout.First.SceneAbove);
            Assert.Same(MapLayout.ForLevel(count), count > 105 ? MapLayout.Second : MapLayout.First);
        }
        finally
        {
            GameConstants.LevelCount = was;
        }
    }

    [Fact]
    public void A_pack_keeps_its_progress_in_a_folder_of_its_own_apart_from_the_game_s()
    {
        string data = Directory.CreateTempSubdirectory("zenkoro-packdata-").FullName;
        string pack = BadPack();
        // Both are prepared on the same data folder, so it is the pack's path alone that keeps the
        // two stores apart: the same key holds 7 in one and 2 in the other.
        var game = Zenkoro.Desktop.StartupState.Prepare(data);
        var own = Zenkoro.Desktop.StartupState.Prepare(data, pack);
        game.Prefs.SetInt(GameConstants.HighestLevelKey, 7);
        own.Prefs.SetInt(GameConstants.HighestLevelKey, 2);
        Assert.Equal(7, game.Prefs.GetInt(GameConstants.HighestLevelKey));
        Assert.Equal(2, own.Prefs.GetInt(GameConstants.HighestLevelKey));
        Assert.True(File.Exists(Path.Combine(LevelPack.ProgressFolder(data, pack), "prefs.db")));
        // The folder depends on the pack's path, so a second pack would not share this one's
        // progress.
        Assert.NotEqual(LevelPack.ProgressFolder(data, pack), LevelPack.ProgressFolder(data, pack + "-other"));
        // Stores and logs are closed before the folders are deleted, as Windows refuses to delete
        // a file that is still open.
        foreach (var s in new[] { game, own })
        {
            (s.Prefs as IDisposable)?.Dispose();
            s.Log.Dispose();
        }
        Directory.Delete(data, recursive: true);
        Directory.Delete(pack, recursive: true);
    }

    [Fact]
    public void The_editor_opens_a_pack_s_level_and_saves_into_the_pack()
    {
        string dir = BadPack();
        using var f = new EditorFixture(dir);
        Assert.Equal(dir, f.Editor.SaveFolder);
        f.Tap("Open");
        f.Engine.Scenes.FindObjectOfType<EditorPanels>()!.ChooseOpen(3, 3);
        f.Tap("UI Root/Panels/PanelOpen/OpenIt");
        Assert.Equal(3, f.Draft.Level);
        f.Choose(6);
        f.Click(0, 0);
        f.Tap("Save");
        // The click painted the first cell of the first row, so its code must open the saved grid
        // file.
        Assert.StartsWith("6 ", File.ReadAllText(Path.Combine(dir, "leveldata3.txt")), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }
}
