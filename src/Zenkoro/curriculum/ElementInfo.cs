namespace Zenkoro.Curriculum;

/// <summary>One row of the elements table.</summary>
public sealed record ElementInfo(string Name, IReadOnlyList<int> Codes, bool Available, string Placement, string Description)
{
    public const string Scatter = "scatter";
    public const string Cover = "cover";
    public const string Piece = "piece";
    public const string Creator = "creator";

    /// <summary>The add-shots and reduce-shots bubbles mean something only where shots are counted.</summary>
    public bool NeedsCountedShots => Codes.Any(c => c is 39 or 40);
    public const string RuleNeeded = "rule needed";
}
