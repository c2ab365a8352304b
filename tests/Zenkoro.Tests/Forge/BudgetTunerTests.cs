/*
 * Drives BudgetTuner with made-up batches instead of played games, so each expected budget can be
 * worked out by hand. Fake turns a win-rate curve into the callback that Tune calls once per try
 * and logs the budgets asked for. The tests then judge both the result and the order and number of
 * tries.
 */
using Zenkoro.Bot;
using Zenkoro.Forge.Tuning;

namespace Zenkoro.Tests.Forge;

public class BudgetTunerTests
{
    /// <summary>A batch of 40 games whose win rate follows <paramref name="rate"/>; won games say they needed <paramref name="needed"/>.</summary>
    static Func<int, BatchStats> Fake(Func<int, double> rate, List<int> asked, Func<int, int?>? needed = null) => budget =>
    {
        asked.Add(budget);
        // A batch has 40 games, so rates move in steps of 0.025: Ramp(20) is 0.5 and gives 20
        // wins.
        int wins = (int)Math.Round(rate(budget) * 40);
        // Lost games, and won ones when no function is given, carry null.
        var uses = Enumerable.Range(0, 40).Select(i => i < wins ? needed?.Invoke(i) : null).ToList();
        return new BatchStats(40, wins, 1000, 2, 10, 0, uses);
    };

    /// <summary>Win rate climbing from 0 at 10 shots to 1 at 30.</summary>
    static double Ramp(int shots) => Math.Clamp((shots - 10) / 20.0, 0, 1);

    [Theory]
    [InlineData(0.30, 0.50)]
    [InlineData(0.70, 0.90)]
    [InlineData(0.95, 1.00)]
    public void It_settles_on_a_budget_inside_the_band(double low, double high)
    {
        var asked = new List<int>();
        var r = new BudgetTuner(5, 60, low, high).Tune(Fake(Ramp, asked));
        Assert.Equal(TuneOutcome.InBand, r.Outcome);
        Assert.InRange(Ramp(r.Budget), low, high);
        Assert.Equal(r.Stats.WinRate, Ramp(r.Budget), 2);
        Assert.Equal(60, asked[0]);
        // Seven tries cover the one at 60 plus six halvings of the 55 budgets below it.
        Assert.True(asked.Count <= 7);
    }

    [Fact]
    public void Too_easy_moves_the_budget_down_too_hard_keeps_the_most_generous()
    {
        var asked = new List<int>();
        var easy = new BudgetTuner(5, 60, 0.4, 0.6).Tune(Fake(_ => 1.0, asked));
        Assert.Equal(TuneOutcome.TooEasy, easy.Outcome);
        Assert.Equal(5, easy.Budget);
        Assert.True(asked.Zip(asked.Skip(1)).All(p => p.Second < p.First), "each try after a too easy one is tighter");

        var hard = new BudgetTuner(5, 60, 0.4, 0.6).Tune(Fake(_ => 0.1, new List<int>()));
        Assert.Equal((TuneOutcome.TooHard, 60), (hard.Outcome, hard.Budget));

        // No win at all is told apart from the 4 wins in 40 above.
        var never = new BudgetTuner(5, 60, 0.4, 0.6).Tune(Fake(_ => 0.0, new List<int>()));
        Assert.Equal(TuneOutcome.Unwinnable, never.Outcome);
    }

    [Fact]
    public void The_shots_the_won_games_used_guide_the_first_guess()
    {
        var asked = new List<int>();
        // Every game wins by shot 20 to 39, one more shot each: half of them are won with 30 shots.
        var r = new BudgetTuner(5, 60, 0.45, 0.55).Tune(Fake(b => Math.Clamp((b - 19) / 20.0, 0, 1), asked, i => 20 + (i / 2)));
        Assert.Equal(TuneOutcome.InBand, r.Outcome);
        // The try at 60 wins all 40 games, two for each need from 20 to 39. Counting needs up to
        // 29 predicts 20 wins, just what the curve gives there, so one guess is enough.
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void On_board_depth_a_deeper_board_is_harder()
    {
        var asked = new List<int>();
        // Win rate falls from 1 at 6 rows to 0 at 16.
        var r = new BudgetTuner(6, 16, 0.45, 0.55, largerIsHarder: true).Tune(Fake(rows => Math.Clamp((16 - rows) / 10.0, 0, 1), asked));
        // With largerIsHarder the generous end is the smallest value, so the search opens at 6
        // rows.
        Assert.Equal(6, asked[0]);
        Assert.Equal(TuneOutcome.InBand, r.Outcome);
        Assert.InRange(r.Budget, 10, 12);
        Assert.True(asked.Skip(1).All(b => b > 6), "from the easy end it moves to deeper boards");
    }
}
