namespace Zenkoro.Bot;

/// <summary>The shot the bot settled on: the angle, the cell and board (-1 the main board) it rests in, whether to swap first.</summary>
public readonly record struct ShotPlan(float Angle, Cell Cell, bool Swap, float Value, int Board = -1);
