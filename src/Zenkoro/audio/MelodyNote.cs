namespace Zenkoro.Audio;

/// <summary>A parsed melody note: start and length in eighths within its section, and its scale step (0 is the tonic, 7 the tonic an octave up) with an accidental in semitones.</summary>
public readonly record struct MelodyNote(int Start, int Length, int Step, int Accidental);
