using Zenkoro.Bot;
using Zenkoro.Curriculum;
using Zenkoro.Forge;

namespace Zenkoro.Tests.Forge;

public class LevelCheckTests
{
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
            File.WriteAllText(Path.Combine(dir, "levels.tsv"), $"{header}\n{Level}\t2\ttop row\t3\t3\t\t30 shots\t{low}\t{high}\t0.75\t2\t1000\t10\t4\tin band\t\t\n");
            var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllBytes);
            var output = new StringWriter();
            using var runner = new BatchRunner(threads: 2);
            var check = new LevelCheck(LevelCurriculum.Load(ForgePaths.Curriculum), new ForgeOptions { First = Level, Last = Level, OutDir = dir, Games = 4 }, runner, output);
            check.Run();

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
}
