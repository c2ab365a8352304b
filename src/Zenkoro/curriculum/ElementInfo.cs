namespace Zenkoro.Curriculum;

/// <summary>One row of the elements table.</summary>
public sealed record ElementInfo(string Name, IReadOnlyList<int> Codes, bool Available, string Placement, string Description)
{
    public const string Scatter = "scatter";
    public const string Cover = "cover";
    public const string Piece = "piece";
    public const string Creator = "creator";

    /// <summary>A multi-cell object (windmill, big animal, bounce board, track, laser, scheme obstacle) placed whole.</summary>
    public const string Whole = "whole";

    /// <summary>The three- and seven-cell animals count for the rescue goal, so they go only where it is the goal.</summary>
    public bool NeedsRescueGoal => Codes.Any(c => c is 55 or 56);

    /// <summary>The add-shots and reduce-shots bubbles mean something only where shots are counted.</summary>
    public bool NeedsCountedShots => Codes.Any(c => c is 39 or 40);
    public const string RuleNeeded = "rule needed";
}
