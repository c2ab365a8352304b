using Zenkoro.Core;
using Zenkoro.Harness;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.Levels;

/// <summary>Level files holding only part of a multi-cell object: the content check names each, and play leaves the part off.</summary>
public class PartialObjectFileTests
{
    const string FullRow = "1 2 3 4 1 2 3 4 1 2 3";
    const string OddRow = "3 4 1 2 3 4 1 2 3 4";

    /// <summary>A board with the named fault, the grid lines (1 = top) the check must name, and the cells play must leave empty.</summary>
    public static IEnumerable<object[]> Faults() => new[]
    {
        // A bounce board's upper end with no board below it.
        Case("70 with no 69", new[] { FullRow, OddRow, "1 2 3 70 1 2 3 4 1 2 3", OddRow }, new[] { 3 }, (2, 3)),
        // A laser whose partner is not four cells along.
        Case("91 with no 92", new[] { FullRow, OddRow, FullRow, "3 91 1 2 3 4 1 2 3 4" }, new[] { 4 }, (3, 1)),
        Case("94 with no 93", new[] { FullRow, "3 4 1 94 3 4 1 2 3 4", FullRow, OddRow }, new[] { 2 }, (1, 3)),
        // A seven-cell animal cut by the board's left edge: its centre and every outer cell it has.
        Case("56 at the edge", new[] { FullRow, "57 4 1 2 3 4 1 2 3 4", "56 57 3 4 1 2 3 4 1 2 3", "57 4 1 2 3 4 1 2 3 4", FullRow },
            new[] { 3 }, (2, 0), (1, 0), (2, 1), (3, 0)),
        // A three-cell animal missing an upper cell; the one it has goes with it.
        Case("55 with one 58", new[] { FullRow, "3 4 58 2 3 4 1 2 3 4", "1 2 3 55 1 2 3 4 1 2 3", OddRow }, new[] { 3 }, (2, 3), (1, 2)),
        Case("57 alone", new[] { FullRow, OddRow, "1 2 3 4 57 2 3 4 1 2 3", OddRow }, new[] { 3 }, (2, 4)),
        Case("49 with no hub", new[] { FullRow, OddRow, "1 2 49 4 1 2 3 4 1 2 3", OddRow }, new[] { 3 }, (2, 2)),
        // An energy track without its bottom: both cells it has are left off.
        Case("73, 74 with no 75", new[] { FullRow, "3 4 1 73 3 4 1 2 3 4", "1 2 3 74 1 2 3 4 1 2 3", OddRow }, new[] { 2, 3 }, (1, 3), (2, 3)),
    };

    static object[] Case(string name, string[] rows, int[] lines, params (int, int)[] leftOut) => new object[] { name, rows, lines, leftOut };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_names_each_part_object_and_play_leaves_it_off_the_board(string name, string[] rows, int[] lines, (int Row, int Col)[] leftOut)
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-parts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot1.txt"), "20\nkind 2\ngoal 11\n");
            var grid = Path.Combine(dir, "leveldata1.txt");
            File.WriteAllText(grid, string.Join("\n", rows) + "\n");
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            Assert.Equal(1, ContentCheck.Run(new[] { "--levels", dir }, stdout, stderr));
            var reported = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(reported, l => Assert.StartsWith(grid + ":", l, StringComparison.Ordinal));
            var named = reported.Select(l => int.Parse(l[(grid.Length + 1)..l.IndexOf(':', grid.Length + 1)], System.Globalization.CultureInfo.InvariantCulture)).Distinct().Order().ToArray();
            Assert.True(lines.SequenceEqual(named), $"{name}: named lines {string.Join(",", named)}: {stderr}");

            using var game = new HeadlessGame(1, new HeadlessOptions { LevelsDir = dir, Seed = 3 });
            Assert.Null(game.Controller.LoadError);
            var m = game.Controller;
            foreach (var (r, c) in leftOut)
            {
                Assert.Null(m.Grid.Get(r, c));
            }
            // What stays is whole, and plays.
            Assert.Empty(LinkedObjects.Faults((r, c) => r >= 0 && r < GameConstants.GridRows && c >= 0 && c < GameConstants.GridColumns ? m.Grid.Get(r, c)?.Code ?? 0 : 0, GameConstants.GridRows));
            Assert.True(game.WaitUntilReady());
            game.Fire(80f);
            Assert.True(game.WaitShot());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Whole_objects_pass_the_check()
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-parts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "leveldatashoot1.txt"), "20\nkind 3\ngoal 2\n");
            File.WriteAllText(Path.Combine(dir, "leveldata1.txt"), string.Join("\n", LinkedBoards.Full()) + "\n");
            var stderr = new StringWriter();
            Assert.Equal(0, ContentCheck.Run(new[] { "--levels", dir }, new StringWriter(), stderr));
            Assert.Equal("", stderr.ToString());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
