namespace Zenkoro.Audio;

/// <summary>One note of a part: start and length in eighth notes from the top of the loop, a MIDI pitch, a velocity (0..1).</summary>
public readonly record struct NoteEvent(double Start, double Length, int Midi, float Velocity);
