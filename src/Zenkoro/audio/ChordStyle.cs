namespace Zenkoro.Audio;

/// <summary>How the harmony is played.</summary>
public enum ChordStyle
{
    /// <summary>Short plucked chords on every off-beat eighth.</summary>
    Offbeat,

    /// <summary>The chord broken into eighths.</summary>
    Arpeggio,

    /// <summary>A held, softly beating chord per bar.</summary>
    Pad,

    /// <summary>A short chord on every beat.</summary>
    Pulse,
}
