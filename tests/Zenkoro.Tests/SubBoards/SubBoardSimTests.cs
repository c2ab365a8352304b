/*
 * Runs the sim command in-process on small levels written to a temporary folder and checks the
 * JSON lines it prints. Level writes the files, Sim plays them with a fixed seed, and the theory
 * does so twice per kind, comparing the runs line by line before it looks at fields. The boards
 * come from SubBoardLevels, chosen by the same add value that goes into the level file.
 */
using System.Text.Json;
using Zenkoro.Harness;

namespace Zenkoro.Tests.SubBoards;

/// <summary>sim on the new kinds of level: the fields they add, and the same lines for the same seed and shots.</summary>
public class SubBoardSimTests
{
    /// <summary>
    /// Returns a new folder that the caller must delete. The 9 in the file names has to match the
    /// --level that Sim passes.
    /// </summary>
    static string Level(int kind, int quantity, int add, string[] grid, string[]? sub)
    {
        var dir = Directory.CreateTempSubdirectory("zenkoro-subsim-").FullName;
        File.WriteAllText(Path.Combine(dir, "leveldatashoot9.txt"), $"30\nkind {kind}\ngoal {quantity}\nadd {add}\n");
        File.WriteAllText(Path.Combine(dir, "leveldata9.txt"), string.Join("\n", grid) + "\n");
        if (sub is not null)
        {
            File.WriteAllText(Path.Combine(dir, "leveldataadd9.txt"), string.Join("\n", sub) + "\n");
        }
        return dir;
    }

    static string[] Sim(string dir, string shots)
    {
        using var o = new StringWriter();
        using var e = new StringWriter();
        int code = SimCommand.Run(new[] { "--level", "9", "--levels", dir, "--seed", "3", "--shots", shots }, o, e);
        Assert.True(code == 0, e.ToString());
        // Dropping empty entries keeps the final newline from adding a blank last line, which the
        // caller would then try to parse as the summary.
        return o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static TheoryData<string, int, int, int> Kinds => new()
    {
        { "hanging", 2, 11, 2 },
        { "wheels", 3, 1, 1 },
        { "rotating", 4, 1, 0 },
        { "energy", 7, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_same_seed_and_shots_give_the_same_lines_with_the_new_fields(string name, int kind, int quantity, int add)
    {
        var grid = add switch
        {
            2 => SubBoardLevels.HangingMain,
            1 => SubBoardLevels.WheelMain,
            _ => SubBoardLevels.Turning(kind == 4 ? 53 : 50),
        };
        var sub = add switch
        {
            2 => SubBoardLevels.Hanging,
            1 => SubBoardLevels.Wheel,
            _ => null,
        };
        var dir = Level(kind, quantity, add, grid, sub);
        try
        {
            const string shots = "83,100,70,120,60,95,85,75";
            var a = Sim(dir, shots);
            var b = Sim(dir, shots);
            Assert.True(a.SequenceEqual(b), name + ": two runs differ");
            // The first and last lines are not shots, so both are cut off; the last is parsed
            // separately below.
            var shotLines = a[1..^1];
            Assert.NotEmpty(shotLines);
            foreach (var line in shotLines)
            {
                using var d = JsonDocument.Parse(line);
                var root = d.RootElement;
                Assert.Equal(kind is 4 or 7, root.TryGetProperty("rotation", out _));
                // The field must be there, even if null, on levels with a sub-board, and absent on
                // the others.
                Assert.Equal(add > 0, root.TryGetProperty("on", out var on));
                if (add > 0 && on.ValueKind == JsonValueKind.String)
                {
                    Assert.Matches(@"^(main|hanging|wheel [01])$", on.GetString()!);
                }
            }
            using var last = JsonDocument.Parse(a[^1]);
            Assert.Equal(add > 0, last.RootElement.TryGetProperty("subboards", out var boards));
            if (add > 0)
            {
                // WheelMain has two anchors, so add 1 gives two boards; the hanging level gives
                // one.
                Assert.Equal(add == 1 ? 2 : 1, boards.GetArrayLength());
                foreach (var s in boards.EnumerateArray())
                {
                    Assert.Equal(add, s.GetProperty("kind").GetInt32());
                    Assert.True(s.TryGetProperty("fallen", out _));
                    // One cell and then ten more: odd rows are padded to eleven too.
                    Assert.All(s.GetProperty("rows").EnumerateArray(), row => Assert.Matches(@"^(-|\d+)( (-|\d+)){10}$", row.GetString()!));
                }
            }
            if (add > 0)
            {
                // At least one shot must have landed on a sub-board, or the checks above would
                // prove little about it.
                Assert.Contains(shotLines, l => !l.Contains("\"on\":\"main\"", StringComparison.Ordinal) && !l.Contains("\"on\":null", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
