namespace Zenkoro.Bot;

/// <summary>A batch of games at one budget, summed up; <see cref="Needed"/> holds what each won game used of its budget.</summary>
public sealed record BatchStats(int Games, int Wins, double MeanScore, double MeanStars, double MeanShots, int Undecided, IReadOnlyList<int?> Needed)
{
    public double WinRate => Games == 0 ? 0 : Wins / (double)Games;

    /// <summary>Sums up games; <paramref name="needed"/> says what a won game used (shots, seconds), none when the budget is not of that kind.</summary>
    public static BatchStats Of(IReadOnlyList<GameResult> games, Func<GameResult, int>? needed)
    {
        int n = games.Count;
        if (n == 0)
        {
            return new BatchStats(0, 0, 0, 0, 0, 0, Array.Empty<int?>());
        }
        return new BatchStats(
            n,
            games.Count(g => g.Won),
            games.Average(g => (double)g.Score),
            games.Average(g => (double)g.Stars),
            games.Average(g => (double)g.Shots),
            games.Count(g => !g.Decided),
            games.Select(g => g.Won && needed is not null ? needed(g) : (int?)null).ToList());
    }

    /// <summary>The win rate the same games would have had with budget <paramref name="budget"/>, when a game's use of the budget is known.</summary>
    public double? Predict(int budget)
    {
        if (Wins == 0 || Needed.All(x => x is null))
        {
            return null;
        }
        return Needed.Count(x => x is { } v && v <= budget) / (double)Games;
    }
}
