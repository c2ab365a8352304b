/*
 * Writes small level files whose machines or wrapped colours are misplaced, checks that the strict
 * content check reports the file, line and reason while the plain check accepts them, then plays
 * the same rows. The play part builds its board from the rows in memory, so the temporary
 * directory is already gone by then.
 */
using Zenkoro.Levels;

namespace Zenkoro.Tests.Play.Specials;

/// <summary>Specials a level file puts where they cannot work: the content check names them, and the level still plays.</summary>
public class MisplacedSpecialTests
{
    const string Anchor = "1 1 1 1 1 1 1 1 1 1 1";

    /// <summary>
    /// Line numbers count from 1. A machine in the first row needs its feet at columns c - 1 and c
    /// of the second: at column 0 the left foot would be at -1, and at column 10 the right foot
    /// would be at 10, past the odd row's last column 9.
    /// </summary>
    [Theory]
    [InlineData("98 1 1 1 1 1 1 1 1 1 1|97 99 1 1 1 1 1 1 1 1", 1, "lower-left foot (97) would be off the board")]
    [InlineData("1 1 1 1 1 1 1 1 1 1 98|1 1 1 1 1 1 1 1 1 97", 1, "lower-right foot (99) would be off the board")]
    [InlineData("1 1 1 98 1 1 1 1 1 1 1|1 1 97 1 1 1 1 1 1 1", 1, "without its lower-right foot (99)")]
    [InlineData("1 1 1 1 1 1 1 1 1 1 1|1 1 97 99 1 1 1 1 1 1", 2, "foot (97) with no machine (98) above it")]
    [InlineData("1 1 1 1 1 1 98 1 1 1 1", 1, "without its lower-left foot (97)")] // the board ends under it
    [InlineData("1 2 3 1 2 3 1 2 3 1 2|1 2 27 1 2 3 1 2 3 1", 2, "wraps colour 7 (27), but the level has no bubble of that colour")]
    public void The_content_check_names_the_line_of_a_special_that_cannot_work_and_the_game_plays_it(string grid, int line, string what)
    {
        var rows = grid.Split('|');
        var dir = Directory.CreateTempSubdirectory("zenkoro-misplaced-").FullName;
        // The directory is removed even when an assertion fails.
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot1.txt"), "20\nkind 2\ngoal 11\n");
            File.WriteAllText(Path.Combine(dir, "leveldata1.txt"), string.Join("\n", rows) + "\n");
            var fault = LevelFiles.Check(dir, 1, strict: true);
            Assert.NotNull(fault);
            Assert.EndsWith("leveldata1.txt", fault!.File, StringComparison.Ordinal);
            Assert.Equal(line, fault.Line);
            Assert.Contains(what, fault.What, StringComparison.Ordinal);
            Assert.Null(LevelFiles.Check(dir, 1)); // nothing here stops a game loading it
        }
        finally
        {
            Directory.Delete(dir, true);
        }

        // The pieces that are there do what they can: a shot beside them, then a row of bombs through them.
        using var f = new PlayFixture(20, 2, 11, rows.Append("34 34 34 34 34 34 34 34 34 34").ToArray()).Ready();
        // Rows count from 0, so the number of rows before the bombs is also the index of the bomb
        // row. Its ten bombs fit an even or an odd row.
        int bombs = rows.Length;
        f.Park(5, 1, 6);
        // Lands just below the bombs; one bomb sets off the next, so a single shot clears all ten.
        f.Park(5, bombs + 1, 3);
        f.Game.Step(50);
        for (int c = 0; c < 10; c++)
        {
            Assert.NotEqual(34, f.Code(bombs, c));
        }
    }

    [Fact]
    public void The_shipped_kind_of_placement_passes()
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-placed-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot1.txt"), "20\nkind 2\ngoal 11\n");
            // The machine at (1, 3) has both feet below it, at (2, 3) and (2, 4), and 21 wraps
            // colour 1, which the level contains.
            File.WriteAllText(Path.Combine(dir, "leveldata1.txt"), string.Join("\n", Anchor, "1 2 3 98 1 2 3 1 2 3", "2 3 1 97 99 21 2 3 1 2 3") + "\n");
            Assert.Null(LevelFiles.Check(dir, 1, strict: true));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
