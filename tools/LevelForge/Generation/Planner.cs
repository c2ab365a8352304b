using Zenkoro.Bot;
using Zenkoro.Curriculum;
using Zenkoro.Engine;

namespace Zenkoro.Forge.Generation;

/// <summary>
/// Turns the curriculum into one plan per level: the goal drawn from the band (the guide's goal
/// where a page teaches one), colours and depth along the band, the specials that are available,
/// and the budget range and win-rate band the tuner works to.
/// </summary>
public sealed class Planner
{
    /// <summary>After this level no level may be won by the bot every time.</summary>
    public const int LastAlwaysWinnable = 10;

    readonly LevelCurriculum _curriculum;
    readonly ulong _seed;

    public Planner(LevelCurriculum curriculum, ulong seed)
    {
        _curriculum = curriculum;
        _seed = seed;
    }

    /// <summary>Plans levels 1 to <paramref name="last"/> in order (each goal draw sees the one before).</summary>
    public List<LevelPlan> PlanAll(int last = LevelCurriculum.LevelCount)
    {
        var plans = new List<LevelPlan>(last);
        int previousGoal = 0;
        for (int level = 1; level <= last; level++)
        {
            var plan = Plan(level, previousGoal);
            plans.Add(plan);
            previousGoal = plan.Goal.Kind;
        }
        return plans;
    }

    public LevelPlan Plan(int level, int previousGoal)
    {
        var band = _curriculum.BandOf(level);
        var guide = _curriculum.GuideOf(level);
        ulong seed = SeedMix.Of(_seed, level);
        var rng = new Rng(SeedMix.Of(seed, 1));
        var waiting = new List<string>();
        double t = band.Progress(level);

        GoalInfo? goal = null;
        if (guide?.Goal is { } taught)
        {
            var g = _curriculum.Goal(taught)!;
            if (g.Available)
            {
                goal = g;
            }
            else
            {
                waiting.Add($"goal {taught} ({g.Name})");
            }
        }
        if (goal is null)
        {
            var pool = band.Goals.Select(k => _curriculum.Goal(k)!).Where(g => g.Available).ToList();
            if (guide is not null && _curriculum.Element(guide.Element) is { NeedsCountedShots: true } && pool.Any(g => g.Budget == GoalInfo.Shots))
            {
                // A page about shot counters needs a level that counts shots.
                pool.RemoveAll(g => g.Budget != GoalInfo.Shots);
            }
            if (guide is not null && _curriculum.Element(guide.Element) is { NeedsRescueGoal: true } && pool.Any(g => g.Kind == 3))
            {
                // A page about a big animal needs a rescue level to show it in.
                pool.RemoveAll(g => g.Kind != 3);
            }
            if (guide is not null && _curriculum.Element(guide.Element) is { IsSubBoard: true } && pool.Any(g => g.Kind is 2 or 3))
            {
                // Sub-boards hang from and turn below a board that stands still: the top-row and rescue goals.
                pool.RemoveAll(g => g.Kind is not (2 or 3));
            }
            if (guide is not null && _curriculum.Element(guide.Element) is { Placement: ElementInfo.Whole or ElementInfo.Creator } && pool.Any(g => !g.Turns))
            {
                // Objects of several cells are shown on a board that stands still.
                pool.RemoveAll(g => g.Turns);
            }
            foreach (var k in band.Goals.Distinct())
            {
                var g = _curriculum.Goal(k)!;
                if (!g.Available && !waiting.Contains($"goal {k} ({g.Name})"))
                {
                    waiting.Add($"goal {k} ({g.Name})");
                }
            }
            if (pool.Count == 0)
            {
                throw new CurriculumException(band.Line, $"level {level}: every goal of its band is waiting");
            }
            goal = pool[rng.Range(0, pool.Count)];
            if (goal.Kind == previousGoal && pool.Any(g => g.Kind != previousGoal))
            {
                // One more draw, so a stretch does not repeat a goal as often.
                goal = pool[rng.Range(0, pool.Count)];
            }
        }

        var specials = new List<PlacedSpecial>();
        foreach (var rule in band.Specials)
        {
            var e = _curriculum.Element(rule.Element)!;
            if (e.Available)
            {
                specials.Add(new PlacedSpecial(e, rule, 0));
            }
            else
            {
                waiting.Add(e.Name);
            }
        }
        if (guide is not null && guide.Goal is null)
        {
            var e = _curriculum.Element(guide.Element)!;
            if (!e.Available)
            {
                if (!waiting.Contains(e.Name))
                {
                    waiting.Add(e.Name);
                }
            }
            else
            {
                int i = specials.FindIndex(s => s.Element == e);
                var rule = i >= 0 ? specials[i].Rule : new SpecialRule(e.Name, 0, new IntRange(guide.AtLeast, guide.AtLeast));
                var lead = new PlacedSpecial(e, rule, guide.AtLeast);
                if (i >= 0)
                {
                    specials[i] = lead;
                }
                else
                {
                    specials.Add(lead);
                }
            }
        }

        ElementInfo? piece = goal.Piece is null ? null : _curriculum.Element(goal.Piece);
        int pieces = piece is null ? 0 : Math.Max(band.Pieces?.At(t) ?? 2, guide?.Goal == goal.Kind ? guide.AtLeast : 0);
        pieces = Math.Max(pieces, piece is null ? 0 : 1);
        var budget = goal.Budget switch
        {
            GoalInfo.Seconds => band.Seconds!.Value,
            GoalInfo.Rows => band.SinkRows!.Value,
            _ => band.Shots!.Value,
        };
        int rows = goal.Budget == GoalInfo.Rows ? budget.At(0.5) : band.Rows!.Value.At(t);
        return new LevelPlan(level, band, goal, band.Colours.At(t), rows, pieces, specials, budget, band.WinLow, band.WinHigh, guide, waiting, seed)
        {
            PieceElement = piece,
        };
    }
}
