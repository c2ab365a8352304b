namespace Zenkoro.Audio;

public enum BassStyle
{
    /// <summary>Root on beat one, fifth on beat three.</summary>
    RootFifth,

    /// <summary>Root, octave and fifth in a skipping eighth-note figure.</summary>
    Bounce,

    /// <summary>Quarter notes climbing the chord: root, third, fifth, sixth.</summary>
    Walking,

    /// <summary>Two long notes per bar.</summary>
    Long,
}
