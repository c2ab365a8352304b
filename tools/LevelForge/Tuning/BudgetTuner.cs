using Zenkoro.Bot;

namespace Zenkoro.Forge.Tuning;

/// <summary>
/// Finds a budget whose win rate falls in a band. It plays the most generous budget first (a
/// level the bot cannot win there is refused), guesses from how much of the budget the won games
/// used, then halves the interval between the tightest budget known to be too hard and the
/// loosest known to be too easy. For board depth a larger budget is harder, so it works on
/// "ease" (how far from the hard end) and turns that back into the budget.
/// </summary>
public sealed class BudgetTuner
{
    readonly int _smallestBudget;
    readonly int _largestBudget;
    readonly double _lowestWinRate;
    readonly double _highestWinRate;
    readonly bool _largerIsHarder;

    public BudgetTuner(int smallestBudget, int largestBudget, double lowestWinRate, double highestWinRate, bool largerIsHarder = false)
    {
        if (largestBudget < smallestBudget || lowestWinRate > highestWinRate)
        {
            throw new ArgumentException("empty budget range or win-rate band");
        }
        _smallestBudget = smallestBudget;
        _largestBudget = largestBudget;
        _lowestWinRate = lowestWinRate;
        _highestWinRate = highestWinRate;
        _largerIsHarder = largerIsHarder;
    }

    public int MaxEvaluations { get; init; } = 7;

    int Budget(int ease) => _largerIsHarder ? _largestBudget - ease : _smallestBudget + ease;

    bool InBand(double rate) => rate >= _lowestWinRate - 1e-9 && rate <= _highestWinRate + 1e-9;

    public TuneResult Tune(Func<int, BatchStats> evaluate)
    {
        int span = _largestBudget - _smallestBudget;
        var tried = new List<(int, double)>();
        var seen = new Dictionary<int, BatchStats>();
        BatchStats At(int ease)
        {
            if (!seen.TryGetValue(ease, out var s))
            {
                s = evaluate(Budget(ease));
                seen[ease] = s;
                tried.Add((Budget(ease), s.WinRate));
            }
            return s;
        }
        TuneResult Done(TuneOutcome o, int ease) => new(o, Budget(ease), seen[ease], tried);

        var easiest = At(span);
        if (easiest.Wins == 0)
        {
            return Done(TuneOutcome.Unwinnable, span);
        }
        if (easiest.WinRate < _lowestWinRate)
        {
            return Done(TuneOutcome.TooHard, span);
        }
        if (span == 0)
        {
            return Done(InBand(easiest.WinRate) ? TuneOutcome.InBand : TuneOutcome.TooEasy, span);
        }
        int hard = -1;     // the largest ease known to be too hard (none yet)
        int easy = span;   // the smallest ease known not to be too hard
        int guess = Guess(easiest, span);
        while (seen.Count < MaxEvaluations && easy - hard > 1)
        {
            guess = Math.Clamp(guess, hard + 1, easy - 1);
            var s = At(guess);
            if (InBand(s.WinRate))
            {
                return Done(TuneOutcome.InBand, guess);
            }
            if (s.WinRate > _highestWinRate)
            {
                easy = guess;
            }
            else
            {
                hard = guess;
            }
            guess = (hard + easy + 1) / 2;
        }
        if (InBand(easiest.WinRate))
        {
            return Done(TuneOutcome.InBand, span);
        }
        if (hard < 0 && seen.ContainsKey(0) && seen[0].WinRate > _highestWinRate)
        {
            return Done(TuneOutcome.TooEasy, 0);
        }
        // No budget lands in the band: take whichever known neighbour is nearer to it (one the bot won).
        int best = easy;
        double gap = Gap(seen[easy].WinRate);
        if (hard >= 0 && seen[hard].Wins > 0 && Gap(seen[hard].WinRate) <= gap)
        {
            best = hard;
        }
        return Done(hard < 0 ? TuneOutcome.TooEasy : TuneOutcome.Between, best);
    }

    double Gap(double rate) => rate < _lowestWinRate ? _lowestWinRate - rate : rate > _highestWinRate ? rate - _highestWinRate : 0;

    /// <summary>The tightest budget at which the generous batch's won games would still mostly have won (aiming at the band's middle).</summary>
    int Guess(BatchStats generous, int span)
    {
        double target = (_lowestWinRate + _highestWinRate) / 2;
        if (!_largerIsHarder)
        {
            for (int e = 0; e <= span; e++)
            {
                if (generous.Predict(Budget(e)) is { } p && p >= target)
                {
                    return e;
                }
            }
        }
        return span / 2;
    }
}
