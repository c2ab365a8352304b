namespace Zenkoro.Audio;

/// <summary>A track worked out into parts: every note and hit of the loop, in eighths from its top.</summary>
public sealed class Arrangement
{
    public List<NoteEvent> Lead { get; } = new();

    public List<NoteEvent> Harmony { get; } = new();

    public List<NoteEvent> Chords { get; } = new();

    public List<NoteEvent> Bass { get; } = new();

    public List<DrumHit> Drums { get; } = new();

    public int Eighths { get; set; }
}
