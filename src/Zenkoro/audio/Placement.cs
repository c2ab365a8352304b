namespace Zenkoro.Audio;

/// <summary>
/// A rendered sound placed in a loop: where it starts and its gain into each channel (the lead bus
/// is mono and uses <see cref="Left"/>). A note still to be taken from a <see cref="NoteShelf"/>
/// has no samples yet, only its <see cref="Note"/> and <see cref="NoteLength"/>.
/// </summary>
internal readonly record struct Placement(ArraySegment<float> Samples, int Start, float Left, float Right, int Note = -1, int NoteLength = 0)
{
    public int Length => Note < 0 ? Samples.Count : NoteLength;
}
