/*
 * Holds LevelRules.Check and the running game to the same verdict on whether a level can be
 * played. Scratch writes level 9's files to a temporary folder, the check reads that folder, and a
 * HeadlessGame opens the same one. Refused levels must give the same message in both places, while
 * a full-height board must play through without logging an error. The last test compares the codes
 * and goal kinds the format knows with those the game builds.
 */
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Levels;
using Zenkoro.Play;

namespace Zenkoro.Tests.Levels;

/// <summary>One set of rules: what the content check rejects as unplayable the game does not open, and what it accepts plays to a decision.</summary>
public class LevelRulesTests
{
    const string Colours = "1 2 3 4 5 6 7 8 1 2 3";
    /// <summary>
    /// Ten cells against eleven above; boards alternate the two widths row by row.
    /// </summary>
    const string OddColours = "4 5 6 7 8 1 2 3 4 5";

    public static TheoryData<string, string, string> Unplayable => new()
    {
        { "20\nkind 2\ngoal 11\nsub 2\n", Colours, "leveldataadd9.txt:0: missing (the level has sub-boards)" },
        { "0\nkind 3\ngoal 2\n", Colours, "leveldatashoot9.txt:1: goal kind 3 counts shots, so the level needs at least 1; with 0 it could never end" },
        { "20\nkind 5\ngoal 2\n", "54 59 60 54", "leveldata9.txt:1: the board holds nothing but free monsters: with no bubble to shoot at the level could never start" },
        { "20\nkind 9\ngoal 2\n", Colours, "leveldatashoot9.txt:2: 9 is not a goal kind (1 to 7, 51, 52)" },
        { "20\nkind 3\ngoal 2\n", "-4 -4 -4 -4", "leveldata9.txt:1: the board is empty: with no bubble to shoot at the level could never start" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_that_could_not_be_played_is_rejected_by_the_check_and_not_opened_by_the_game(string parameters, string grid, string fault)
    {
        using var dir = new Scratch(parameters, grid);
        Assert.Equal(Path.Combine(dir.Path, fault), LevelRules.Check(dir.Path, 9)?.Message);
        using var game = new HeadlessGame(9, new HeadlessOptions { LevelsDir = dir.Path });
        Assert.Equal(Path.Combine(dir.Path, fault), game.Controller.LoadError?.Message);
        // The refused level must leave the board empty as well as report the error.
        Assert.Equal(0, game.Controller.Grid.Count);
    }

    [Fact]
    public void A_timed_level_needs_no_shots_and_a_drop_level_with_one_bubble_beside_its_monsters_plays()
    {
        // The same zero shots are refused for goal kind 3, which counts shots.
        using (var timed = new Scratch("0\nkind 1\ngoal 30\n", Colours))
        {
            Assert.Null(LevelRules.Check(timed.Path, 9));
        }
        // The refused all-monster board with its 60 swapped for a 1: a single bubble to shoot at
        // is enough.
        using var drop = new Scratch("20\nkind 5\ngoal 2\n", "54 59 1 54");
        Assert.Null(LevelRules.Check(drop.Path, 9));
    }

    [Theory]
    [InlineData(249)]
    [InlineData(250)]
    public void A_board_down_to_its_last_rows_plays_to_a_decision_without_an_error(int rows)
    {
        // The two heights end on different widths: 249 rows finish on an eleven-cell row, 250 on a
        // ten-cell one.
        var grid = Enumerable.Range(0, rows).Select(r => r % 2 == 0 ? Colours : OddColours);
        using var dir = new Scratch("6\nkind 2\ngoal 11\n", string.Join("\n", grid));
        Assert.Null(LevelRules.Check(dir.Path, 9));

        using var log = new LogSink(LogLevel.Warning) { ConsoleEnabled = false };
        // Errors must not throw here, so that play goes on and the sink's count can be checked at
        // the end. The game is declared after the folder and so is disposed before the folder is
        // deleted.
        using var game = new HeadlessGame(9, new HeadlessOptions { LevelsDir = dir.Path, ThrowOnComponentError = false, LogSink = log });
        Assert.Null(game.Controller.LoadError);
        // Twelve rounds for six shots leave room for rounds in which the wait ends without the
        // game being ready to fire.
        for (int i = 0; i < 12 && !game.Decided; i++)
        {
            // Straight up the middle: the board's lowest row is its last, so the shot has nowhere to settle.
            game.WaitUntilReady();
            if (game.ReadyToFire)
            {
                game.Fire(90f);
                game.WaitShot();
            }
        }
        game.StepUntil(() => game.Decided, 5f);
        Assert.True(game.Decided, "the level is lost once its six shots are gone");
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Every_code_and_goal_kind_the_format_knows_is_built()
    {
        var known = Enumerable.Range(1, 300).Where(LevelFiles.IsKnownCode).ToList();
        // Compares order as well as content, so Codes() must list its codes in ascending order.
        Assert.Equal(known, BuiltFeatures.Codes().ToList());
        // One direction only: each known goal kind up to 60 must be built, but a built kind the
        // format does not know would go unnoticed here.
        Assert.All(Enumerable.Range(1, 60).Where(LevelFiles.IsKnownGoalKind), k => Assert.True(BuiltFeatures.IsGoalBuilt(k), $"goal kind {k}"));
    }

    /// <summary>Level 9's two files in a fresh folder.</summary>
    sealed class Scratch : IDisposable
    {
        public Scratch(string parameters, string grid)
        {
            // Path is already set, because property initialisers run before the constructor body.
            // It also hides the System.IO class of that name, hence the full qualification.
            File.WriteAllText(System.IO.Path.Combine(Path, "leveldatashoot9.txt"), parameters);
            File.WriteAllText(System.IO.Path.Combine(Path, "leveldata9.txt"), grid + "\n");
        }

        public string Path { get; } = Directory.CreateTempSubdirectory("zenkoro-rules-").FullName;

        public void Dispose() => Directory.Delete(Path, true);
    }
}
