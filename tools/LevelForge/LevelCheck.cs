using System.Globalization;
using Zenkoro.Bot;
using Zenkoro.Curriculum;
using Zenkoro.Forge.Generation;
using Zenkoro.Forge.Report;

namespace Zenkoro.Forge;

/// <summary>
/// Replays the level files as they are (nothing is drawn, tuned or written): the bot plays each
/// level's games, and each level's win rate is printed against its band (from levels.tsv, or the
/// curriculum for a level it does not list) and the rate the forge measured. The games of a level
/// are seeded as the forge seeded the games of the board it kept (its second or third draw when
/// the first missed the band), so an unchanged level comes out with the forge's own rate. Levels
/// are played side by side on the runner's workers.
/// </summary>
public sealed class LevelCheck
{
    readonly LevelCurriculum _curriculum;
    readonly ForgeOptions _options;
    readonly BatchRunner _runner;
    readonly TextWriter _output;

    public LevelCheck(LevelCurriculum curriculum, ForgeOptions options, BatchRunner runner, TextWriter output)
    {
        _curriculum = curriculum;
        _options = options;
        _runner = runner;
        _output = output;
    }

    /// <summary>Levels whose rate fell outside their band.</summary>
    public List<int> OutOfBand { get; } = new();

    public void Run()
    {
        var plans = new Planner(_curriculum, _options.Seed).PlanAll(_options.Last);
        var records = ReportWriter.ReadTable(_options.OutDir);
        int count = _options.Last - _options.First + 1;
        var outside = new bool[count];
        var log = new OrderedLog(_output, count);
        SideBySide.Run(count, _runner.Threads, i =>
        {
            int level = _options.First + i;
            var record = records.GetValueOrDefault(level);
            var (low, high) = Band(plans[level - 1], record);
            int board = record is { Board: >= 0 } ? record.Board : DrawnBoard(plans[level - 1]);
            var stats = BatchStats.Of(_runner.Play(_options.OutDir, level, _options.Games, LevelForgeRun.BatchSeed(_options.Seed, level, board)), null);
            outside[i] = stats.WinRate < low - 1e-9 || stats.WinRate > high + 1e-9;
            string forged = records.TryGetValue(level, out var r) ? r.WinRate.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            log.Done(i, string.Create(CultureInfo.InvariantCulture,
                $"level {level}: bot win rate {stats.WinRate:0.00} over {stats.Games} games, band {low:0.00}-{high:0.00}, forged {forged}: {(outside[i] ? "OUT OF BAND" : "in band")}{Environment.NewLine}"));
        });
        for (int i = 0; i < count; i++)
        {
            if (outside[i])
            {
                OutOfBand.Add(_options.First + i);
            }
        }
    }

    /// <summary>
    /// Which of the forge's draws the level's grid file is, for a table that does not say: the
    /// draw at every depth the forge could have tried whose grid is the file's; the first draw when
    /// none is (a board made or changed by hand).
    /// </summary>
    int DrawnBoard(LevelPlan plan)
    {
        string path = Path.Combine(_options.OutDir, Levels.LevelLoader.GridFileName(plan.Level) + ".txt");
        if (!File.Exists(path))
        {
            return 0;
        }
        string grid = File.ReadAllText(path);
        var depths = plan.Goal.Budget == GoalInfo.Rows ? plan.BudgetRange : new IntRange(plan.Rows, plan.Rows);
        for (int board = 0; board < _options.Variants; board++)
        {
            for (int rows = depths.Lo; rows <= depths.Hi; rows++)
            {
                if (BoardGenerator.Generate(plan, rows, board).GridText() == grid)
                {
                    return board;
                }
            }
        }
        return 0;
    }

    /// <summary>The band the forge tuned the level into: as written in its report line, else from its plan.</summary>
    (double Low, double High) Band(LevelPlan plan, LevelRecord? record) =>
        record is not null ? (record.WinLow, record.WinHigh) : LevelForgeRun.Band(plan, _options.Games);
}
