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

    /// <summary>The hanging sub-board: hinges on the main board's lowest row, its anchor below them, its own file.</summary>
    public const string Hanging = "hanging";

    /// <summary>Wheels: anchors in a row below the main board, every one a copy of the wheel file.</summary>
    public const string Wheels = "wheels";

    /// <summary>A sub-board of either kind (the board it hangs from or turns under must stand still).</summary>
    public bool IsSubBoard => Placement is Hanging or Wheels;

    /// <summary>The three- and seven-cell animals count for the rescue goal, so they go only where it is the goal.</summary>
    public bool NeedsRescueGoal => Codes.Any(c => c is 55 or 56);

    /// <summary>The add-shots and reduce-shots bubbles mean something only where shots are counted.</summary>
    public bool NeedsCountedShots => Codes.Any(c => c is 39 or 40);
    public const string RuleNeeded = "rule needed";
}
