namespace Zenkoro.Editor;

/// <summary>A level's parameters, numbered as the lines of its parameter file.</summary>
public enum DraftParameter
{
    Shots = 1,
    GoalKind = 2,
    GoalQuantity = 3,
    SubBoardKind = 4,
}
