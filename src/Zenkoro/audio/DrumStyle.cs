namespace Zenkoro.Audio;

public enum DrumStyle
{
    /// <summary>Kick on one and three, clap on two and four, shaker eighths.</summary>
    Bouncy,

    /// <summary>Kick on one and three, rim on two and four, a quiet shaker.</summary>
    Light,

    /// <summary>Kick on every beat, clap on two and four, off-beat shaker.</summary>
    FourFloor,

    /// <summary>A soft kick on one and an off-beat shaker only: for the menu.</summary>
    Gentle,
}
