namespace Zenkoro.Levels;

/// <summary>What a level's parameter file says: shots, goal kind, goal quantity and sub-board kind.</summary>
public readonly record struct LevelParameters(int Shots, int GoalKind, int GoalQuantity, int SubBoardKind);
