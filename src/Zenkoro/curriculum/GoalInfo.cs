namespace Zenkoro.Curriculum;

/// <summary>One row of the goals table: a goal kind, whether the game has it, what its budget is and what it counts.</summary>
public sealed record GoalInfo(int Kind, string Name, bool Available, string Budget, string? Piece)
{
    public const string Shots = "shots";
    public const string Seconds = "seconds";
    public const string Rows = "rows";
}
