/*
 * Runs LevelCheck on a temporary folder that holds one level and a hand-written levels.tsv, then
 * reads its verdict from the text output. The replayed win rate has to come from games played on
 * the files, while band and forged rate come from the table. The first test covers the verdict and
 * that the folder stays untouched, the second that the games are seeded by the board that was
 * kept.
 */
using Zenkoro.Bot;
using Zenkoro.Curriculum;
using Zenkoro.Forge;
using Zenkoro.Forge.Generation;

namespace Zenkoro.Tests.Forge;

public class LevelCheckTests
{
    /// <summary>
    /// File names, table row and options must all name this level.
    /// </summary>
    const int Level = 12;

    [Theory]
    [InlineData(0.5, 1.0, true)]
    [InlineData(0.0, 0.2, false)]
    public void A_check_replays_the_files_as_they_are_against_the_band_in_the_table_and_writes_nothing(double low, double high, bool inBand)
    {
        // An easy board the bot always wins, with the band the table gives it.
        string dir = ForgePaths.LevelFolder(Level, "30\nkind 2\ngoal 11\n", "1 1 1 2 2 2 3 3 3 1 1", "1 1 2 2 2 3 3 3 1 1", "2 2 3 3 3 1 1 1 2 2 2");
        try
        {
            var header = "level\tgoal\tgoal name\tcolours\trows\tspecials\tbudget\twin low\twin high\twin rate\tmean stars\tmean score\tmean shots\tgames\ttuning\tguide\twaiting";
            // The table claims 0.75 while the bot wins every game, so the output shows which
            // number was replayed and which was read.
            File.WriteAllText(Path.Combine(dir, "levels.tsv"), $"{header}\n{Level}\t2\ttop row\t3\t3\t\t30 shots\t{low}\t{high}\t0.75\t2\t1000\t10\t4\tin band\t\t\n");
            // Names and bytes are kept, so an added file, a removed one and a rewritten one all
            // show up.
            var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllBytes);
            var output = new StringWriter();
            // Disposed on leaving the try block, before the folder is deleted.
            using var runner = new BatchRunner(threads: 2);
            var check = new LevelCheck(LevelCurriculum.Load(ForgePaths.Curriculum), new ForgeOptions { First = Level, Last = Level, OutDir = dir, Games = 4 }, runner, output);
            check.Run();

            // The verdict is whatever follows the last colon and space of the output.
            Assert.Equal(inBand ? "in band" : "OUT OF BAND", output.ToString().Trim().Split(": ")[^1]);
            Assert.Contains($"level {Level}: bot win rate 1.00 over 4 games, band {low:0.00}-{high:0.00}, forged 0.75", output.ToString(), StringComparison.Ordinal);
            Assert.Equal(inBand ? [] : [Level], check.OutOfBand);
            Assert.Equal(before.Keys.Order(), Directory.GetFiles(dir).Order());
            Assert.All(before, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_kept_on_a_later_board_is_replayed_with_that_boards_games(bool tableSaysWhichBoard)
    {
        // The forge's second draw of a level, kept: its games were seeded by that draw, so a check
        // seeded as the first draw was plays other games and may leave the band the forge measured.
        // A table from before the board was written down is matched against the forge's draws.
        const int level = 107, board = 1, games = 4;
        var plan = new Planner(LevelCurriculum.Load(ForgePaths.Curriculum), 1).PlanAll(level)[level - 1];
        var drawn = BoardGenerator.Generate(plan, plan.Rows, board);
        drawn.Shots = 44;
        string dir = Directory.CreateTempSubdirectory("zenkoro-forge-test-").FullName;
        try
        {
            drawn.Write(dir, level);
            using var runner = new BatchRunner(threads: 2);
            // Plays the same files each time; only the board number in the seed changes.
            double Rate(int b) => BatchStats.Of(runner.Play(dir, level, games, LevelForgeRun.BatchSeed(1, level, b)), null).WinRate;
            double kept = Rate(board);
            // With equal rates a check that used the wrong seed would pass unnoticed. Four games
            // allow only steps of 0.25, so a tie is easily met.
            Assert.True(kept != Rate(0), "the fixture needs a level whose first and second boards' games differ: pick another");
            var header = "level\tgoal\tgoal name\tcolours\trows\tspecials\tbudget\twin low\twin high\twin rate\tmean stars\tmean score\tmean shots\tgames\ttuning\tguide\twaiting";
            // The band of 0 to 1 takes any rate, so only the replayed rate can fail the test.
            string line = FormattableString.Invariant($"{level}\t2\ttop row\t7\t15\t\t44 shots\t0\t1\t{kept}\t2\t1000\t30\t{games}\tin band\t\t");
            File.WriteAllText(Path.Combine(dir, "levels.tsv"), tableSaysWhichBoard ? $"{header}\tboard\n{line}\t{board}\n" : $"{header}\n{line}\n");
            var output = new StringWriter();
            new LevelCheck(LevelCurriculum.Load(ForgePaths.Curriculum), new ForgeOptions { First = level, Last = level, OutDir = dir, Games = games }, runner, output).Run();

            Assert.Contains(FormattableString.Invariant($"level {level}: bot win rate {kept:0.00} over {games} games, band 0.00-1.00, forged {kept:0.00}"), output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
