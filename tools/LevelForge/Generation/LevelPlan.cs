using Zenkoro.Curriculum;

namespace Zenkoro.Forge.Generation;

/// <summary>Everything decided about a level before its board is drawn.</summary>
public sealed record LevelPlan(
    int Level,
    Band Band,
    GoalInfo Goal,
    int Colours,
    int Rows,
    int Pieces,
    IReadOnlyList<PlacedSpecial> Specials,
    IntRange BudgetRange,
    double WinLow,
    double WinHigh,
    GuideEntry? Guide,
    IReadOnlyList<string> Waiting,
    ulong Seed)
{
    public double Progress => Band.Progress(Level);

    /// <summary>The element whose cells the goal counts (rescue animals, monsters), if any.</summary>
    public ElementInfo? PieceElement { get; init; }
}
