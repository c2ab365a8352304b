namespace Zenkoro.Audio;

/// <summary>One overtone of a voice: its frequency ratio, level and how much faster than the fundamental it dies away.</summary>
public readonly record struct Partial(double Ratio, float Level, double DecayScale = 1);
