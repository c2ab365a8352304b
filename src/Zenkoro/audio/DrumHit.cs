namespace Zenkoro.Audio;

/// <summary>One hit of the soft percussion, at a start in eighth notes.</summary>
public readonly record struct DrumHit(double Start, DrumSound Sound, float Velocity);
