/*
 * Checks the path from curriculum to level files: LevelCurriculum parses the table, Planner turns
 * it and a seed into one plan per level, and BoardGenerator draws a board from a plan and a
 * variant number. Most tests plan with seed 1 and assert rules on the drawn cells, while some also
 * write the board to a temporary folder and run the game's checks on it. Shots must be set before
 * a board is written or turned into text here, as the tests choose that number themselves. Plans
 * are listed from level 1, so level n sits at index n - 1.
 */
using Zenkoro.Curriculum;
using Zenkoro.Forge.Generation;
using Zenkoro.Levels;

namespace Zenkoro.Tests.Forge;

public class GenerationTests
{
    /// <summary>
    /// Loaded once and shared by the tests and by the properties that list theory cases; nothing
    /// here changes it.
    /// </summary>
    static readonly LevelCurriculum _curriculum = LevelCurriculum.Load(ForgePaths.Curriculum);

    /// <summary>
    /// The seed reaches the board only through the plan, while the variant goes straight to the
    /// generator. That lets a test change one and hold the other.
    /// </summary>
    static (string Parameters, string Grid) Make(ulong seed, int level, int variant = 0)
    {
        var plan = new Planner(_curriculum, seed).PlanAll(level)[level - 1];
        var board = BoardGenerator.Generate(plan, plan.Rows, variant);
        // The same number for each board, so that two results differ by their draw and not by
        // their budget.
        board.Shots = 20;
        return (board.ParameterText(), board.GridText());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(18)]
    [InlineData(57)]
    [InlineData(150)]
    public void The_same_seed_draws_the_same_level_and_another_seed_another(int level)
    {
        var a = Make(1, level);
        var b = Make(1, level);
        Assert.Equal(a, b);
        Assert.NotEqual(a.Grid, Make(2, level).Grid);
        // Same plan, other variant: a redraw of a level has to give a new grid, or trying again
        // would be pointless.
        Assert.NotEqual(a.Grid, Make(1, level, variant: 1).Grid);
    }

    [Fact]
    public void The_first_level_is_gentle_and_every_plan_keeps_to_its_band()
    {
        var plans = new Planner(_curriculum, 1).PlanAll();
        var first = plans[0];
        Assert.Equal(3, first.Colours);
        Assert.InRange(first.Rows, 1, 5);
        var available = _curriculum.AvailableCodes();
        foreach (var p in plans)
        {
            Assert.True(p.Goal.Available, $"level {p.Level} plans a waiting goal");
            // A guide page may bring a goal that its band does not list, so the guide's goal is
            // added to the allowed ones.
            Assert.Contains(p.Goal.Kind, p.Band.Goals.Append(p.Guide?.Goal ?? 0));
            Assert.All(p.Specials, s => Assert.True(s.Element.Available, $"level {p.Level} plans the waiting {s.Element.Name}"));
            var board = BoardGenerator.Generate(p, p.Rows, 0);
            Assert.All(board.Codes(), c => Assert.Contains(c, available));
            Assert.InRange(board.Palette.Count, 3, 8);
        }
    }

    [Fact]
    public void A_guide_level_uses_what_its_page_teaches()
    {
        // Thirty plans reach the highest level looked at below, level 29 at index 28.
        var plans = new Planner(_curriculum, 1).PlanAll(30);
        Assert.Equal(3, plans[2].Goal.Kind);
        Assert.Equal(51, plans[9].Goal.Kind);
        var lightning = BoardGenerator.Generate(plans[19], plans[19].Rows, 0);
        // The counts are lower limits: a taught element has to appear often enough to be noticed,
        // and more of it is fine.
        Assert.True(lightning.Codes().Count(c => c == 46) >= 3, "level 20 teaches lightning and must show it");
        var stones = BoardGenerator.Generate(plans[4], plans[4].Rows, 0);
        Assert.True(stones.Codes().Count(c => c == 31) >= 6, "level 5 teaches stones");
        var ice = BoardGenerator.Generate(plans[28], plans[28].Rows, 0);
        Assert.True(ice.Codes().Count(c => c == 37) >= 5, "level 29 teaches ice");
        Assert.Empty(plans[28].Waiting);
    }

    [Fact]
    public void Drop_boards_rest_every_monster_on_two_bodies_and_hang_everything_else_from_the_top()
    {
        var plan = new Planner(_curriculum, 1).PlanAll(18)[17];
        Assert.Equal(5, plan.Goal.Kind);
        var board = BoardGenerator.Generate(plan, plan.Rows, 0);
        int monsters = 0;
        for (int r = 0; r < board.Rows; r++)
        {
            for (int c = 0; c < LevelBoard.Cols; c++)
            {
                int v = board.Cells[r, c];
                // Zero stays the empty cell; anything else must be above 100, so a plain code such
                // as 31 would fail.
                Assert.True(v == 0 || v > 100, "every cell of a drop board is written as 101 and up");
                if (v == 154)
                {
                    monsters++;
                    // A monster at (3, 4) needs both (4, 4) and (4, 5) filled.
                    Assert.True(board.Cells[r + 1, c] > 100 && board.Cells[r + 1, c + 1] > 100, $"monster at ({r}, {c}) has nothing to rest on");
                }
            }
        }
        // The goal asks for exactly the monsters drawn: with more the level could not be won, with
        // fewer it would end early.
        Assert.Equal(board.GoalQuantity, monsters);
        Assert.True(monsters >= 2);
    }

    /// <summary>
    /// Each row breaks one rule: an available element without a placement rule, a code out of range
    /// in a list whose other code is good, an unknown placement word, and an unknown status.
    /// </summary>
    [Theory]
    [InlineData("| stone | 31 | available | rule needed | x |", "no placement rule")]
    [InlineData("| wheel | 15, 300 | available | scatter | x |", "300 is no bubble code")]
    [InlineData("| wheel | 15 | available | spiral | x |", "placement 'spiral' is not one of")]
    [InlineData("| stone | 31 | sometimes | scatter | x |", "neither available nor waiting")]
    public void The_curriculum_refuses_elements_the_game_or_the_forge_cannot_place(string row, string message)
    {
        string text = File.ReadAllText(ForgePaths.Curriculum);
        // The real curriculum is used with only its stone row swapped, so the rest stays valid and
        // the error can come only from the new row. The row must exist under these two columns, or
        // the search for its line end throws.
        int at = text.IndexOf("| stone | 31 |", StringComparison.Ordinal);
        int end = text.IndexOf('\n', at);
        // The slice from end keeps the line break, so the next row stays on a line of its own.
        text = text[..at] + row + text[end..];
        var e = Assert.Throws<CurriculumException>(() => LevelCurriculum.Parse(text));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_gap_between_bands_is_named()
    {
        // Raising the row's first number from 2 to 3 leaves level 2 without a band. If the
        // curriculum's row is reworded, Replace changes nothing, no exception comes and the test
        // fails.
        string text = File.ReadAllText(ForgePaths.Curriculum).Replace("| 2 | 2 | 3 | 5 |", "| 3 | 2 | 3 | 5 |", StringComparison.Ordinal);
        var e = Assert.Throws<CurriculumException>(() => LevelCurriculum.Parse(text));
        Assert.Contains("level 2 comes next", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Written_files_pass_the_content_check()
    {
        var plans = new Planner(_curriculum, 3).PlanAll(12);
        string dir = Directory.CreateTempSubdirectory("zenkoro-forge-gen-").FullName;
        try
        {
            foreach (var p in plans)
            {
                var b = BoardGenerator.Generate(p, p.Rows, 0);
                b.Shots = 25;
                b.Write(dir, p.Level);
                // Strict checking of each file pair straight after writing names the first level
                // that goes wrong.
                Assert.Null(LevelFiles.Check(dir, p.Level, strict: true));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Specials_are_placed_where_they_can_work()
    {
        var plans = new Planner(_curriculum, 1).PlanAll();
        // Gathers codes over all levels, since no single board is expected to hold every special.
        var seen = new HashSet<int>();
        string dir = Directory.CreateTempSubdirectory("zenkoro-forge-specials-").FullName;
        try
        {
            foreach (var p in plans)
            {
                var b = BoardGenerator.Generate(p, p.Rows, 0);
                // Ribbon codes lie 20 above their colour: 23 wraps colour 3, which must then be in
                // the palette.
                var codes = b.Codes().ToList();
                seen.UnionWith(codes);
                // Ribbons wrap the level's own colours, shot counters only come where shots are counted.
                Assert.All(codes.Where(c => c is >= 21 and <= 28), c => Assert.Contains(c - 20, b.Palette));
                if (p.Goal.Budget != GoalInfo.Shots)
                {
                    Assert.DoesNotContain(codes, c => c is 39 or 40);
                }
                // Only boards with a creator are written and checked, which keeps the walk over
                // all plans cheap.
                if (codes.Contains(98))
                {
                    // A whole machine on every creator: the content check looks.
                    b.Shots = 25;
                    b.Write(dir, p.Level);
                    Assert.Null(LevelFiles.Check(dir, p.Level, strict: true));
                }
                // The level that teaches this element must both count shots and show it, or the
                // page would explain something the player cannot use.
                if (p.Guide?.Element == "plus3")
                {
                    Assert.Equal(GoalInfo.Shots, p.Goal.Budget);
                    Assert.Contains(39, codes);
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        // Every kind the forge may place is on some board.
        foreach (int code in new[] { 30, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 97, 98, 99 })
        {
            // A failure here means that a code was on no board of seed 1, even if each board is
            // valid by itself.
            Assert.Contains(code, seen);
        }
        // One ribbon of any colour is enough, as the colours depend on the palettes drawn.
        Assert.Contains(seen, c => c is >= 21 and <= 28);
    }

    /// <summary>The levels whose band or guide page asks for an object of several cells.</summary>
    public static IEnumerable<object[]> WholeObjectLevels() =>
        new Planner(_curriculum, 1).PlanAll().Where(p => p.Specials.Any(s => s.Element.Placement == ElementInfo.Whole)).Select(p => new object[] { p.Level });

    [Theory]
    [MemberData(nameof(WholeObjectLevels))]
    public void Objects_of_several_cells_are_placed_whole_apart_and_only_where_they_can_count(int level)
    {
        // Has to be the seed that listed the cases, or the level might hold no such object and the
        // test would prove little.
        var plan = new Planner(_curriculum, 1).PlanAll(level)[level - 1];
        for (int variant = 0; variant < 3; variant++)
        {
            var board = BoardGenerator.Generate(plan, plan.Rows, variant);
            var cells = board.Cells;
            // Cells outside the board read as 0, so neighbours of an edge cell can be asked for
            // without a bounds check.
            int Code(int r, int c) => r >= 0 && r < board.Rows && c >= 0 && c < LevelBoard.Cols ? Zenkoro.Core.Bubble.ParseCode(cells[r, c].ToString(System.Globalization.CultureInfo.InvariantCulture)) : 0;
            Assert.Empty(Zenkoro.Core.LinkedObjects.Faults(Code, board.Rows));
            // Codes written for drop boards are brought back to their plain form, 155 to 55, so
            // the tests below need only one set of numbers.
            var codes = board.Codes().Select(c => c is > 100 and <= 200 ? c - 100 : c).ToList();
            // Big animals belong only to goal 3. There 55 and 56 count once each and their other
            // cells, 57 and 58, not at all, so a big animal adds one to the goal and not one per
            // cell.
            if (plan.Goal.Kind != 3)
            {
                Assert.DoesNotContain(codes, c => c is >= 55 and <= 58);
            }
            else
            {
                // Every animal, big or single, is one rescue of the goal.
                Assert.Equal(codes.Count(c => c is 51 or 55 or 56), board.GoalQuantity);
            }
            // No two objects share a cell's neighbour: each anchor's object keeps to itself.
            for (int r = 0; r < board.Rows; r++)
            {
                for (int c = 0; c < LevelBoard.Cols; c++)
                {
                    int t = Code(r, c);
                    if (t is 49 or 57 or 58)
                    {
                        // For a cell that is part of an object, counts the neighbouring anchors.
                        // Two would leave it unclear which object the cell belongs to.
                        var owners = Zenkoro.Core.HexGrid.GetNeighbours(r, c).Count(n => Code(n.Row, n.Col) is 48 or (>= 201 and <= 205) or 56 or 55);
                        Assert.True(owners <= 1, $"level {level}: ({r}, {c}) touches two objects");
                    }
                }
            }
            // Only the first variant is held to the guide's minimum; later ones need only be
            // valid.
            if (plan.Guide is { } g && _curriculum.Element(g.Element) is { Placement: ElementInfo.Whole } taught && variant == 0)
            {
                // Anchors alone are counted, so an object of several cells is one example and not
                // many.
                int shown = codes.Count(c => taught.Codes.Contains(c) && WholePlacement.IsAnchor(c));
                Assert.True(shown >= g.AtLeast, $"level {level} teaches {taught.Name} but shows {shown}");
            }
        }
    }

    /// <summary>The levels that turn their board or hang a sub-board from it, as planned.</summary>
    public static IEnumerable<object[]> SubBoardAndTurningLevels() =>
        new Planner(_curriculum, 1).PlanAll()
            .Where(p => p.Goal.Kind is 4 or 7 || SubBoardPlacement.PlacedSubBoard(p) is not null)
            .Select(p => new object[] { p.Level });

    [Theory]
    [MemberData(nameof(SubBoardAndTurningLevels))]
    public void Turning_boards_and_sub_boards_are_drawn_as_the_game_plays_them(int level)
    {
        var plan = new Planner(_curriculum, 1).PlanAll(level)[level - 1];
        string dir = Directory.CreateTempSubdirectory("zenkoro-forge-sub-").FullName;
        try
        {
            for (int variant = 0; variant < 3; variant++)
            {
                var board = BoardGenerator.Generate(plan, plan.Rows, variant);
                board.Shots = 25;
                board.Write(dir, level);
                // The one set of rules: what the check accepts, the game opens and plays.
                Assert.Empty(Zenkoro.Play.LevelRules.CheckAll(dir, level));
                var codes = board.Codes().ToList();
                if (plan.Goal.Kind is 4 or 7)
                {
                    Assert.Equal(0, board.SubBoardKind);
                    // The middle cell (4, 5) is the one the board turns about: 53 for goal 4 and
                    // 50 for goal 7.
                    Assert.Equal(plan.Goal.Kind == 4 ? 53 : 50, board.Cells[4, 5]);
                    Assert.DoesNotContain(codes, c => c is 47 or 48 or (>= 55 and <= 58) or (>= 69 and <= 78) or (>= 91 and <= 99) or > 200);
                    // However the board turns, nothing on it is carried out of the area.
                    for (int r = 0; r < board.Rows; r++)
                    {
                        for (int c = 0; c < LevelBoard.Cols; c++)
                        {
                            // The extra 0.01 keeps float rounding from failing a cell that lies
                            // exactly on the rim.
                            Assert.True(board.Cells[r, c] == 0 || TurningShape.Distance(r, c) <= 4.01f, $"level {level}: ({r}, {c}) is outside the disc");
                        }
                    }
                    // A turning board has no sub-board, so the checks below would fail on it.
                    continue;
                }
                var anchors = Cells(board.Cells, v => v == 80);
                var hinges = Cells(board.Cells, v => v is >= 81 and <= 88);
                Assert.NotNull(board.SubCells);
                // Lowest filled row of the main board. Hinges count towards it, but the anchors,
                // code 80, hang below and must not.
                int lowest = Cells(board.Cells, v => v is > 0 and not 80).Max(x => x.R);
                if (board.SubBoardKind == 2)
                {
                    Assert.Single(anchors);
                    Assert.Equal(2, hinges.Count);
                    // Cells lists rows from the top, so hinges[0] is the higher of the two. If it
                    // is on the lowest row, the other must be as well.
                    Assert.Equal(lowest, hinges[0].R);
                    Assert.True(anchors[0].R >= lowest + 2, "the chains need room below the hinges");
                    // The board's top row reaches under both hinges and holds the cell it hangs from.
                    Assert.NotEqual(0, board.SubCells![0, 5]);
                    // Sideways distance from column 5 in bubble widths, with odd rows shifted by
                    // half: (0, 3) gives -2 and (1, 5) gives 0.5.
                    float Reach(int r, int c) => c + ((r & 1) == 1 ? 0.5f : 0f) - 5f;
                    var top = Enumerable.Range(0, LevelBoard.Cols).Where(c => board.SubCells[0, c] != 0).Select(c => Reach(0, c)).ToList();
                    Assert.All(hinges, h => Assert.InRange(Reach(h.R, h.C), top.Min(), top.Max()));
                    // At the top of a swing the chains lie level: every bubble still stays inside the walls.
                    const float radius = Zenkoro.Core.GameConstants.BubbleRadius;
                    // Rows lie Sqrt3 radii apart, and 0.6 of a radius is taken off. An anchor two
                    // rows below its hinges gives a chain of about 2.86 radii.
                    float chain = ((anchors[0].R - hinges[0].R) * Zenkoro.Core.HexGrid.Sqrt3 * radius) - (0.6f * radius);
                    for (int r = 0; r < board.SubCells.GetLength(0); r++)
                    {
                        for (int c = 0; c < LevelBoard.Cols; c++)
                        {
                            float x = MathF.Abs(Reach(r, c) * 2 * radius);
                            // Worst case to one side: the bubble's offset from the middle, its own
                            // radius and the full chain must fit in half the screen.
                            Assert.True(board.SubCells[r, c] == 0 || x + radius + chain <= Zenkoro.Core.GameConstants.ScreenWidth / 2, $"level {level}: ({r}, {c}) of the hanging board swings past the wall");
                        }
                    }
                }
                else
                {
                    Assert.Equal(1, board.SubBoardKind);
                    Assert.Empty(hinges);
                    // One to three wheels, and where the guide page teaches them at least as many
                    // as it asks for. Without a guide the lower limit is 1.
                    Assert.InRange(anchors.Count, Math.Max(1, plan.Guide?.Element == "rotating sub-boards" ? plan.Guide.AtLeast : 1), 3);
                    Assert.All(anchors, a => Assert.True(a.R >= lowest + 4, "a wheel's turn must keep clear of the main board"));
                    // There is one sub-board grid however many anchors there are, so its centre is
                    // checked once.
                    Assert.Equal(15, board.SubCells![4, 5]);
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Goes row by row from the top and left to right in each row; the hinge checks rely on that
    /// order.
    /// </summary>
    static List<(int R, int C)> Cells(int[,] cells, Func<int, bool> keep)
    {
        var list = new List<(int, int)>();
        for (int r = 0; r < cells.GetLength(0); r++)
        {
            for (int c = 0; c < LevelBoard.Cols; c++)
            {
                if (keep(cells[r, c]))
                {
                    list.Add((r, c));
                }
            }
        }
        return list;
    }
}
