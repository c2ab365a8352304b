namespace Zenkoro.Audio;

/// <summary>The melody's voice.</summary>
public enum LeadStyle
{
    /// <summary>A warm plucked triangle with a little sustain.</summary>
    Pluck,

    /// <summary>A soft glockenspiel.</summary>
    Bell,

    /// <summary>A breathy held sine with vibrato.</summary>
    Flute,

    /// <summary>A short wooden mallet.</summary>
    Marimba,

    /// <summary>A high, long-ringing music box.</summary>
    MusicBox,
}
