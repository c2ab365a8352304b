namespace Zenkoro.Curriculum;

/// <summary>One row of the bands table: a stretch of levels and what they are made of.</summary>
public sealed record Band(
    int Line,
    int First,
    int Last,
    IReadOnlyList<int> Goals,
    IntRange Colours,
    IntRange? Rows,
    IntRange? Pieces,
    IReadOnlyList<SpecialRule> Specials,
    IntRange? Shots,
    IntRange? Seconds,
    IntRange? SinkRows,
    double WinLow,
    double WinHigh,
    string Note)
{
    /// <summary>How far through the band a level is (0 at the first level, 1 at the last).</summary>
    public double Progress(int level) => Last == First ? 0 : (level - First) / (double)(Last - First);
}
