using System.Globalization;
using Zenkoro.Bot;
using Zenkoro.Curriculum;
using Zenkoro.Forge.Generation;
using Zenkoro.Forge.Report;
using Zenkoro.Forge.Tuning;

namespace Zenkoro.Forge;

/// <summary>
/// One run of the forge: plan every level from the curriculum, draw its board, let the bot tune
/// its budget into the band, write the level's files and its line of the report. A level the bot
/// never wins is refused, and after level 10 so is one it wins every time. Levels are forged side
/// by side; the files and the log are the same as one after another.
/// </summary>
public sealed class LevelForgeRun : IDisposable
{
    readonly LevelCurriculum _curriculum;
    readonly ForgeOptions _options;
    readonly BatchRunner _runner;
    readonly TextWriter _log;

    public LevelForgeRun(LevelCurriculum curriculum, ForgeOptions options, TextWriter log, BotOptions? bot = null)
    {
        _curriculum = curriculum;
        _options = options;
        _log = log;
        _runner = new BatchRunner(bot, options.Threads);
    }

    public BatchRunner Runner => _runner;

    public void Dispose() => _runner.Dispose();

    /// <summary>Levels that could not be made; empty when every level was written.</summary>
    public List<string> Refused { get; } = new();

    public void Run()
    {
        var plans = new Planner(_curriculum, _options.Seed).PlanAll(_options.Last);
        Directory.CreateDirectory(_options.OutDir);
        var records = ReportWriter.ReadTable(_options.OutDir);
        string work = Path.Combine(Path.GetTempPath(), "zenkoro-forge-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        int count = _options.Last - _options.First + 1;
        var made = new (LevelBoard Board, LevelRecord Record)?[count];
        var refused = new string?[count];
        var log = new OrderedLog(_log, count);
        try
        {
            // Levels are forged side by side, each by its own driver thread; their games share the
            // runner's workers. A level's outcome depends only on its own plan and seeds, so the
            // files are the same however the levels interleave; the log comes out in level order.
            SideBySide.Run(count, _runner.Threads, i =>
            {
                int level = _options.First + i;
                var lines = new StringWriter(CultureInfo.InvariantCulture);
                made[i] = Forge(plans[level - 1], Path.Combine(work, "L" + level.ToString(CultureInfo.InvariantCulture)), lines, out refused[i]);
                log.Done(i, lines.ToString());
            });
            for (int i = 0; i < count; i++)
            {
                if (refused[i] is { } why)
                {
                    Refused.Add(why);
                }
                if (made[i] is { } m)
                {
                    m.Board.Write(_options.OutDir, _options.First + i);
                    records[_options.First + i] = m.Record;
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(work, true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        ReportWriter.WriteAll(_options.OutDir, records, _options.Seed, _options.Games);
    }

    (LevelBoard Board, LevelRecord Record)? Forge(LevelPlan plan, string dir, TextWriter log, out string? refused)
    {
        refused = null;
        int level = plan.Level;
        bool depth = plan.Goal.Budget == GoalInfo.Rows;
        var (low, high) = Band(plan, _options.Games);
        (LevelBoard Board, TuneResult Result, int Variant)? best = null;
        for (int variant = 0; variant < _options.Variants; variant++)
        {
            var boards = new Dictionary<int, LevelBoard>();
            LevelBoard BoardFor(int budget)
            {
                int rows = depth ? budget : plan.Rows;
                if (!boards.TryGetValue(rows, out var b))
                {
                    b = BoardGenerator.Generate(plan, rows, variant);
                    boards[rows] = b;
                }
                SetBudget(b, plan.Goal, budget);
                return b;
            }
            ulong batchSeed = BatchSeed(_options.Seed, level, variant);
            Func<GameResult, int>? needed = plan.Goal.Budget switch
            {
                GoalInfo.Shots => g => g.Shots,
                GoalInfo.Seconds => g => g.GoalSeconds + 1,
                _ => null,
            };
            BatchStats Evaluate(int budget)
            {
                BoardFor(budget).Write(dir, level);
                return BatchStats.Of(_runner.Play(dir, level, _options.Games, batchSeed), needed);
            }
            var tuner = new BudgetTuner(plan.BudgetRange.Lo, plan.BudgetRange.Hi, low, high, largerIsHarder: depth);
            var result = tuner.Tune(Evaluate);
            var board = BoardFor(result.Budget);
            bool allowed = result.Stats.Wins > 0 && (level <= Planner.LastAlwaysWinnable || result.Stats.Wins < result.Stats.Games);
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level} (variant {variant}): goal {plan.Goal.Kind}, tried {string.Join(", ", result.Tried.Select(t => $"{t.Budget}:{t.WinRate:0.00}"))} -> {result.Outcome} at {result.Budget}"));
            if (allowed && (best is null || Gap(result.Stats.WinRate, low, high) < Gap(best.Value.Result.Stats.WinRate, low, high)))
            {
                best = (board.Copy(), result, variant);
            }
            if (allowed && result.Outcome == TuneOutcome.InBand)
            {
                break;
            }
        }
        if (best is not { } chosen)
        {
            refused = string.Create(CultureInfo.InvariantCulture, $"level {level}: the bot could not win it (or, after level {Planner.LastAlwaysWinnable}, won it every time) on {_options.Variants} boards");
            log.WriteLine(refused);
            return null;
        }
        return (chosen.Board, Record(plan, chosen.Board, chosen.Result, chosen.Variant, low, high));
    }

    /// <summary>
    /// The win-rate band a level is tuned into: the curriculum's, its top lowered after the first
    /// levels so that a level the bot won every game of its batch never counts as in band.
    /// </summary>
    public static (double Low, double High) Band(LevelPlan plan, int games)
    {
        double high = plan.WinHigh;
        if (plan.Level > Planner.LastAlwaysWinnable)
        {
            high = Math.Min(high, (games - 1) / (double)games);
        }
        return (Math.Min(plan.WinLow, high), high);
    }

    /// <summary>The seed of the games played on a level's board (0 for the first board drawn).</summary>
    public static ulong BatchSeed(ulong seed, int level, int board) => SeedMix.Of(seed, level, board, 77);

    static double Gap(double rate, double low, double high) => rate < low ? low - rate : rate > high ? rate - high : 0;

    static void SetBudget(LevelBoard b, GoalInfo goal, int budget)
    {
        switch (goal.Budget)
        {
            case GoalInfo.Shots:
                b.Shots = budget;
                break;
            case GoalInfo.Seconds:
                b.Shots = 0;
                b.GoalQuantity = budget;
                break;
            default:
                b.Shots = 0;
                break;
        }
    }

    LevelRecord Record(LevelPlan plan, LevelBoard board, TuneResult result, int variant, double low, double high)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (int code in board.Codes())
        {
            if (code is >= 1 and <= 8)
            {
                continue;
            }
            if (code is >= 81 and <= 88 || (code is 50 or 53 && plan.Goal.Kind is 4 or 7))
            {
                // The hinges are counted by the hanging board's anchor; the turning board's centre is the goal itself.
                continue;
            }
            // An anchor holds a wheel on a level of wheels, the hanging board otherwise.
            var e = code == SubBoardPlacement.Anchor && board.SubBoardKind == 1
                ? _curriculum.Elements.FirstOrDefault(x => x.Placement == ElementInfo.Wheels)
                : _curriculum.Elements.FirstOrDefault(x => x.Codes.Contains(code));
            if (e?.Placement == ElementInfo.Creator && code != CreatorPlacement.Top)
            {
                // A creator is counted once, by its machine, not by its three cells.
                continue;
            }
            if (e?.Placement == ElementInfo.Whole && !WholePlacement.IsAnchor(code))
            {
                // So is every object of more than one cell, by its hub, visible cell, lower end or emitter.
                continue;
            }
            string name = e?.Name ?? code.ToString(CultureInfo.InvariantCulture);
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        string specials = string.Join(", ", counts.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value}")));
        string budget = plan.Goal.Budget switch
        {
            GoalInfo.Seconds => string.Create(CultureInfo.InvariantCulture, $"{result.Budget} s"),
            GoalInfo.Rows => string.Create(CultureInfo.InvariantCulture, $"{result.Budget} rows"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{result.Budget} shots"),
        };
        string tuning = result.Outcome switch
        {
            TuneOutcome.InBand => "in band",
            TuneOutcome.TooHard => "hard even at the loosest budget",
            TuneOutcome.TooEasy => "easy even at the tightest budget",
            TuneOutcome.Between => "between two budgets",
            _ => "unwinnable",
        };
        string guide = plan.Guide is { } g ? (g.SecondPage is null ? g.Page : g.Page + " + " + g.SecondPage) + ": " + g.Teaches : "";
        int rows = 0;
        for (int r = board.Rows - 1; r >= 0 && rows == 0; r--)
        {
            for (int c = 0; c < LevelBoard.Cols; c++)
            {
                if (board.Cells[r, c] != 0)
                {
                    rows = r + 1;
                    break;
                }
            }
        }
        return new LevelRecord(plan.Level, plan.Goal.Kind, plan.Goal.Name, board.Palette.Count, rows, specials, budget, low, high,
            result.Stats.WinRate, result.Stats.MeanStars, result.Stats.MeanScore, result.Stats.MeanShots, result.Stats.Games, tuning, guide, string.Join(", ", plan.Waiting), variant);
    }
}
