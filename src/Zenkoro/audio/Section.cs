namespace Zenkoro.Audio;

/// <summary>
/// A phrase of a track: one chord per bar (Roman numerals of the major key: I ii iii IV V vi) and
/// its melody in scale degrees (see <see cref="MelodyParser"/>).
/// </summary>
public sealed record Section(string Chords, string Melody);
