/*
 * Pairs an element's cell codes with a placement word, which BoardGenerator compares to choose how
 * cells are filled.
 */
namespace Zenkoro.Forge.Curriculum;

/// <summary>One row of the elements table.</summary>
public sealed record ElementInfo(string Name, IReadOnlyList<int> Codes, bool Available, string Placement, string Description)
{
    public const string Scatter = "scatter";
    public const string Cover = "cover";
    public const string Piece = "piece";
    public const string RuleNeeded = "rule needed";
}
