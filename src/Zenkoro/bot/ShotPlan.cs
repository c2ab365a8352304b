namespace Zenkoro.Bot;

/// <summary>The shot the bot settled on.</summary>
public readonly record struct ShotPlan(float Angle, Index Cell, bool Swap, float Value);
