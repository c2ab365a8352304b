namespace Zenkoro.Bot;

/// <summary>
/// What one shot would do to the board, as the bot's model sees it: what bursts and drops, what it
/// does for the goal, the shots a counter adds or takes, the colours a cold eruption would freeze
/// the snow blocks it would crack, and
/// on a turning board how many of its centre's neighbours it takes.
/// </summary>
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
    int LandingRow,
    int ShotsChange = 0,
    int Frozen = 0,
    int Cracked = 0,
    int CentreCut = 0);
