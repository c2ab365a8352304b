namespace Zenkoro.Forge.Bot;

/// <summary>What one shot would do to the board, as the bot's model sees it.</summary>
public readonly record struct Outcome(
    int Burst,
    int Dropped,
    int TopCleared,
    int TopEmptyAfter,
    int Rescued,
    int MonstersFreed,
    int SupportRemoved,
    int SameNeighbours,
    int Remaining,
    int LandingRow);
