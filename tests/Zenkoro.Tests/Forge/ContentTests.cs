/*
 * Holds the shipped level files against the curriculum and the game's own tables, so that an edit
 * to one of them cannot drift from the others unseen. The tests walk the levels from 1 to
 * LevelCount, read the parameter file through LevelLoader and take the grid cells from Lines,
 * which joins main board and sub-board. All of them only read the repository's files, found
 * through ForgePaths.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Curriculum;
using Zenkoro.Levels;

namespace Zenkoro.Tests.Forge;

public class ContentTests
{
    [Fact]
    public void Every_shipped_level_holds_only_codes_the_curriculum_marks_available()
    {
        var curriculum = LevelCurriculum.Load(ForgePaths.Curriculum);
        var codes = curriculum.AvailableCodes();
        // Goals still waiting are left out, so a level that uses one fails below.
        var kinds = curriculum.Goals.Where(g => g.Available).Select(g => g.Kind).ToHashSet();
        for (int level = 1; level <= LevelCurriculum.LevelCount; level++)
        {
            // Null means the check found no fault; LevelRules.CheckAll below reports an empty list
            // instead.
            Assert.Null(LevelFiles.Check(ForgePaths.Levels, level, strict: true));
            var p = Zenkoro.Levels.LevelLoader.ParseParameters(File.ReadAllText(Path.Combine(ForgePaths.Levels, Zenkoro.Levels.LevelLoader.ParameterFileName(level) + ".txt")), "p");
            Assert.True(kinds.Contains(p.GoalKind), $"level {level} has the waiting goal {p.GoalKind}");
            Assert.Empty(Zenkoro.Play.LevelRules.CheckAll(ForgePaths.Levels, level));
            foreach (var line in Lines(level))
            {
                foreach (var cell in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    // A dash marks an empty cell and has no code to look up.
                    if (cell == "-")
                    {
                        continue;
                    }
                    int code = Bubble.ParseCode(cell);
                    Assert.True(codes.Contains(code), string.Create(CultureInfo.InvariantCulture, $"level {level} holds {cell}, which is not available"));
                }
            }
        }
    }

    [Fact]
    public void The_curriculum_and_the_game_open_the_same_guide_pages_at_the_same_levels()
    {
        var curriculum = LevelCurriculum.Load(ForgePaths.Curriculum);
        var taught = curriculum.Guides.ToDictionary(g => g.Level);
        // Entries above 100 are compared under their level less 100, so 201 stands for level 101.
        // ToDictionary throws if two entries land on the same level.
        var shown = Zenkoro.Screens.GuideTable.All.ToDictionary(g => g.Level > 100 ? g.Level - 100 : g.Level);
        // Both key sets are sorted because the two tables may list their pages in different
        // orders.
        Assert.Equal(taught.Keys.Order(), shown.Keys.Order());
        foreach (var (level, g) in taught)
        {
            Assert.Equal("PanelGuide/" + g.Page, shown[level].Page);
            // The curriculum may write a missing second page as a dash, where the game's table has
            // null.
            Assert.Equal(g.SecondPage is null or "-" ? null : "PanelGuide/" + g.SecondPage, shown[level].SecondPage);
            var page = Zenkoro.Screens.GuidePages.For(shown[level].Page);
            // A page that is not found gives null here and fails just like a blank one.
            Assert.False(string.IsNullOrWhiteSpace(page?.Text), $"{g.Page} has no words");
        }
    }

    [Fact]
    public void Every_kind_of_multi_cell_object_and_deflector_is_in_a_shipped_level()
    {
        // Each design and turn: the six windmills, the four schemes, both big animals, both boards,
        // both tracks and the three lasers, each by the cell that stands for it.
        var kinds = new[] { 48, 201, 202, 203, 204, 205, 47, 206, 207, 208, 55, 56, 69, 71, 74, 77, 91, 93, 95 };
        // Codes are pooled over all levels, so a kind passes if a single level holds it, on its
        // main board or sub-board.
        var shipped = new HashSet<int>();
        for (int level = 1; level <= LevelCurriculum.LevelCount; level++)
        {
            foreach (var line in Lines(level))
            {
                foreach (var cell in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (cell != "-")
                    {
                        shipped.Add(Bubble.ParseCode(cell));
                    }
                }
            }
        }
        Assert.All(kinds, k => Assert.True(shipped.Contains(k), $"no shipped level holds {k}"));
    }

    [Fact]
    public void The_turning_goals_and_both_kinds_of_sub_board_are_in_shipped_levels_after_their_guide_pages()
    {
        var first = new Dictionary<string, int>();
        // Counting down lets each lower level overwrite the entry, which leaves the first level
        // that uses the feature.
        for (int level = LevelCurriculum.LevelCount; level >= 1; level--)
        {
            var p = Zenkoro.Levels.LevelLoader.ParseParameters(File.ReadAllText(Path.Combine(ForgePaths.Levels, Zenkoro.Levels.LevelLoader.ParameterFileName(level) + ".txt")), "p");
            // The goal is looked at first, so a level with goal 4 or 7 is never entered under its
            // sub-board.
            string? what = p.GoalKind is 4 or 7 ? "goal " + p.GoalKind.ToString(CultureInfo.InvariantCulture) : p.SubBoardKind is 1 or 2 ? "sub " + p.SubBoardKind.ToString(CultureInfo.InvariantCulture) : null;
            if (what is not null)
            {
                first[what] = level;
            }
        }
        // Each arrives on the level of its guide page: the rotating goal, the board on chains, the wheels, the energy goal.
        Assert.Equal(new Dictionary<string, int> { ["goal 4"] = 50, ["sub 2"] = 84, ["sub 1"] = 90, ["goal 7"] = 101 }, first);
    }

    /// <summary>The lines of a level's grid files: the main board's, then its sub-board's when it has one.</summary>
    static IEnumerable<string> Lines(int level)
    {
        var main = File.ReadAllLines(Path.Combine(ForgePaths.Levels, Zenkoro.Levels.LevelLoader.GridFileName(level) + ".txt"));
        string sub = Path.Combine(ForgePaths.Levels, Zenkoro.Levels.LevelLoader.SubBoardFileName(level) + ".txt");
        // A missing sub-board file is normal and simply adds no lines.
        return File.Exists(sub) ? main.Concat(File.ReadAllLines(sub)) : main;
    }
}
