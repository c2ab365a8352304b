/*
 * Runs the sim command inside the test process and checks its exit codes, its JSON lines and its
 * error text. A normal run prints one header line, one line for each shot fired and one final
 * line, so the tests slice the output by position. Bad arguments or level files give exit code 2,
 * and errors the game reports while playing give 1. Tests that need their own level or store use a
 * temporary folder and delete it afterwards.
 */
using Zenkoro.Harness;

namespace Zenkoro.Tests.Play;

public class SimCommandTests
{
    /// <summary>
    /// Both streams are captured apart, so a test can require that an error leaves standard output
    /// empty.
    /// </summary>
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        using var o = new StringWriter();
        using var e = new StringWriter();
        int code = SimCommand.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void The_same_seed_gives_the_same_lines_and_every_line_is_json_with_the_contract_fields()
    {
        var a = Run("--level", "3", "--seed", "5", "--shots", "90,70,110,50,130,80");
        var b = Run("--level", "3", "--seed", "5", "--shots", "90,70,110,50,130,80");
        Assert.Equal(0, a.code);
        Assert.Equal(a.stdout, b.stdout);
        var lines = a.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal(3, first.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(2, first.RootElement.GetProperty("shooter").GetArrayLength());
        Assert.Equal(4, first.RootElement.GetProperty("rect").GetArrayLength());
        // The slice leaves out the header and the final line, which carry other fields.
        foreach (var line in lines[1..^1])
        {
            using var d = System.Text.Json.JsonDocument.Parse(line);
            foreach (var name in new[] { "shot", "angle", "type", "cell", "removed", "score", "pot_score", "combo", "shots_left", "goal", "state" })
            {
                Assert.True(d.RootElement.TryGetProperty(name, out _), name + " missing in " + line);
            }
        }
        using var last = System.Text.Json.JsonDocument.Parse(lines[^1]);
        Assert.True(last.RootElement.GetProperty("final").GetBoolean());
        Assert.True(last.RootElement.TryGetProperty("board", out _));
        // Without --boards only the final line may hold the board.
        Assert.DoesNotContain("\"board\"", string.Join("\n", lines[1..^1]), StringComparison.Ordinal);
    }

    /// <summary>
    /// Plays the same seed and shots with and without --boards. The option may add a field to the
    /// shot lines but must change neither the play nor the header and final lines.
    /// </summary>
    [Fact]
    public void With_boards_each_shot_line_carries_the_board_after_it_in_the_final_lines_form()
    {
        var plain = Run("--level", "3", "--seed", "5", "--shots", "90,70,110");
        var withBoards = Run("--level", "3", "--seed", "5", "--boards", "--shots", "90,70,110");
        Assert.Equal(0, withBoards.code);
        var a = plain.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var b = withBoards.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(a.Length, b.Length);
        Assert.Equal(a[0], b[0]);
        Assert.Equal(a[^1], b[^1]);
        string? previous = null;
        for (int i = 1; i < b.Length - 1; i++)
        {
            using var d = System.Text.Json.JsonDocument.Parse(b[i]);
            var board = d.RootElement.GetProperty("board");
            // A row is eleven entries separated by single spaces, each a number or "-" for an
            // empty cell. The pattern asks for one entry and then ten more, so a row of ten fails.
            Assert.All(board.EnumerateArray(), row => Assert.Matches(@"^(-|\d+)( (-|\d+)){10}$", row.GetString()!));
            // Without the board the line is the one the plain run printed.
            using var p = System.Text.Json.JsonDocument.Parse(a[i]);
            // Goes through the plain run's fields and compares raw JSON text, so even a change in
            // how a number is written fails.
            foreach (var field in p.RootElement.EnumerateObject())
            {
                Assert.Equal(field.Value.GetRawText(), d.RootElement.GetProperty(field.Name).GetRawText());
            }
            previous = board.GetRawText();
        }
        using var last = System.Text.Json.JsonDocument.Parse(b[^1]);
        // Nothing may move between the last shot's line and the end of the run, so both must show
        // the same board.
        Assert.Equal(previous, last.RootElement.GetProperty("board").GetRawText());
    }

    [Fact]
    public void Missing_and_malformed_level_files_and_bad_shot_lists_exit_2_with_one_clear_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zenkoro-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The folder is still empty, so the message must name the first file the level needs.
            var missing = Run("--level", "4", "--levels", dir, "--shots", "90");
            Assert.Equal(2, missing.code);
            Assert.Contains("leveldatashoot4.txt", missing.stderr, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(dir, "leveldatashoot4.txt"), "30\nkind 2\ngoal 11\n");
            File.WriteAllText(Path.Combine(dir, "leveldata4.txt"), "1 1 1\n2 zz 2\n");
            var bad = Run("--level", "4", "--levels", dir, "--shots", "90");
            Assert.Equal(2, bad.code);
            Assert.Matches(@"leveldata4\.txt:2: .*zz", bad.stderr.Trim());
            // In turn: an angle that is not a number, an empty data folder, an option without its
            // value, and an empty level folder.
            foreach (var args in new[] { new[] { "--level", "1", "--shots", "90,abc" }, ["--level", "1", "--data-dir", "", "--shots", "90"], ["--level", "1", "--data-dir"], ["--level", "1", "--levels", ""] })
            {
                var (code, stdout, stderr) = Run(args);
                Assert.Equal(2, code);
                Assert.Empty(stdout);
                // Assert.Single makes sure that the error and the usage hint share one line.
                Assert.StartsWith("sim: ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
                Assert.Contains("usage: sim", stderr, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_timed_level_running_out_as_a_shot_is_fired_prints_only_the_shots_fired()
    {
        // Four seconds are gone as the fifth shot's finger comes down: the level is lost, nothing flies.
        var dir = Directory.CreateTempSubdirectory("zenkoro-sim-").FullName;
        try
        {
            // Goal kind 1 with a goal of 4 makes a level of four seconds, and the shot count of 0
            // is not what ends it.
            File.WriteAllText(Path.Combine(dir, "leveldatashoot12.txt"), "0\nkind 1\ngoal 4\n");
            File.WriteAllText(Path.Combine(dir, "leveldata12.txt"), string.Join("\n",
                "3 3 2 3 8 8 6 6 6 8 2", "8 8 6 8 6 3 6 2 3 6", "8 68 6 6 6 8 8 6 8 8 2", "2 31 - 8 2 8 8 - 8 8", "2 6 - - 6 2 2 - - 8 6",
                "6 8 - 31 2 2 8 - 3 3", "6 6 - - 8 6 8 - - 3 2", "6 2 - 8 8 3 8 - 3 2", "2 8 - - 8 8 66 - - 3 2") + "\n");
            var (code, stdout, _) = Run("--level", "12", "--levels", dir, "--seed", "1", "--shots", "90,60,120,75,105,45,135,85,95,70,110,50");
            // Losing the level is a normal result, so the exit code is still 0.
            Assert.Equal(0, code);
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
            // The header and the final line have no "shot" field; the final line's total is called
            // "shots" and does not match.
            var shotLines = lines.Where(l => l.TryGetProperty("shot", out _)).ToList();
            var final = lines[^1];
            Assert.Equal("lost", final.GetProperty("state").GetString());
            Assert.Equal(final.GetProperty("shots").GetInt32(), shotLines.Count);
            // Pairs each shot line with the one after it. If the level ended before a shot flew
            // and a line were printed anyway, it would show the cell and type of the shot before.
            foreach (var (a, b) in shotLines.Zip(shotLines.Skip(1)))
            {
                Assert.False(a.GetProperty("cell").ToString() == b.GetProperty("cell").ToString() && a.GetProperty("type").GetInt32() == b.GetProperty("type").GetInt32(), "a line repeats the shot before it: " + b);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// ReportErrors turns the errors a game has gathered into an exit code and a single line. It is
    /// called before and after a fault is added, so the 0 of the clean game shows that the later 1
    /// comes from the fault.
    /// </summary>
    [Fact]
    public void An_error_the_game_reported_during_the_run_makes_sim_exit_1_saying_the_first()
    {
        // With this option off, an exception in a component is recorded instead of ending the
        // test.
        using var game = new HeadlessGame(3, new HeadlessOptions { ThrowOnComponentError = false });
        using var clean = new StringWriter();
        Assert.Equal(0, SimCommand.ReportErrors(game, clean));
        Assert.Empty(clean.ToString());

        // A component that throws is logged and the game goes on, as the window does.
        new Zenkoro.Engine.GameObject("Faulty").AddComponent<Faulty>();
        // Update runs once in each step and throws each time, so three steps give the three errors
        // in the message, of which only the first is quoted.
        game.Step(3);
        Assert.False(game.Decided);
        using var said = new StringWriter();
        Assert.Equal(1, SimCommand.ReportErrors(game, said));
        Assert.Equal("sim: the game reported 3 errors during the run; the first: Faulty on 'Faulty' failed in Update: InvalidOperationException: broken on purpose", said.ToString().TrimEnd());
    }

    sealed class Faulty : Zenkoro.Engine.Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_an_error_of_the_run_and_sim_still_plays_every_shot()
    {
        var data = Directory.CreateTempSubdirectory("zenkoro-sim-data-").FullName;
        try
        {
            // A folder where the store's journal must go: SQLite can only read the store.
            Assert.Equal(0, Run("--level", "3", "--data-dir", data, "--shots", "90").code);
            // The run before this one ended with 0 in the same data folder, so the failure below
            // can only come from this obstacle.
            Directory.CreateDirectory(Path.Combine(data, "prefs.db-wal"));
            var (code, stdout, stderr) = Run("--level", "3", "--data-dir", data, "--shots", "90,80");
            // The exit code reports the store error although the level was played through.
            Assert.Equal(1, code);
            // One header, two shots and one final line make four.
            Assert.Equal(4, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            // A single error is written as "1 error", unlike the plural used for three.
            Assert.StartsWith("sim: the game reported 1 error during the run; the first: cannot write the preference store ", stderr, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
