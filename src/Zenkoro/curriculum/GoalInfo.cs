namespace Zenkoro.Curriculum;

/// <summary>One row of the goals table: a goal kind, whether the game has it, what its budget is and what it counts.</summary>
public sealed record GoalInfo(int Kind, string Name, bool Available, string Budget, string? Piece)
{
    public const string Shots = "shots";
    public const string Seconds = "seconds";
    public const string Rows = "rows";

    /// <summary>What sits at the centre of a turning board and is freed to win: the monster (rotating goal) or the energy core (energy goal).</summary>
    public int? CentreCode => Kind switch
    {
        4 => 53,
        7 => 50,
        _ => null,
    };

    /// <summary>The board turns with every hit: it takes no sub-board and no object of several cells.</summary>
    public bool Turns => Kind is 4 or 7;
}
