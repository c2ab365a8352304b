namespace Zenkoro.Audio;

/// <summary>
/// A part's notes rendered only when a stretch of the loop needs them and kept while there is room.
/// When there is none, of the notes the stretch does not need the one needed again furthest ahead
/// goes first (and is rendered again when it is): the notes' memory stays near what one stretch
/// needs, not all of them. A note renders the same samples every time.
/// </summary>
internal sealed class NoteShelf
{
    readonly NoteCache _notes;
    readonly long _room;
    readonly float[]?[] _held;
    readonly List<float[]> _spare = new();
    long _heldSamples;

    /// <param name="room">Samples the shelf may hold before it lets notes go.</param>
    public NoteShelf(NoteCache notes, long room)
    {
        _notes = notes;
        _room = room;
        _held = new float[]?[notes.Count];
    }

    /// <summary>Notes rendered so far, those rendered again included.</summary>
    public int Renders { get; private set; }

    /// <summary>A held note's samples.</summary>
    public ArraySegment<float> this[int note] => new(_held[note] ?? throw new InvalidOperationException($"note {note} is not on the shelf"), 0, _notes.Length(note));

    /// <summary>Makes sure every note in <paramref name="needed"/> is held; <paramref name="nextUse"/> tells for each note when it is needed next (larger is later).</summary>
    public void Hold(IReadOnlyList<int> needed, int[] nextUse)
    {
        long missing = 0;
        foreach (int n in needed)
        {
            if (_held[n] is null)
            {
                missing += _notes.Length(n);
            }
        }
        while (_heldSamples + missing > _room && Furthest(needed, nextUse) is int gone and >= 0)
        {
            _spare.Add(_held[gone]!);
            _held[gone] = null;
            _heldSamples -= _notes.Length(gone);
        }
        var render = new List<int>();
        foreach (int n in needed)
        {
            if (_held[n] is null)
            {
                _held[n] = Take(_notes.Length(n));
                _heldSamples += _notes.Length(n);
                render.Add(n);
            }
        }
        Parallel.For(0, render.Count, i =>
        {
            int n = render[i];
            var s = _held[n].AsSpan(0, _notes.Length(n));
            s.Clear();
            _notes.RenderInto(n, s);
        });
        Renders += render.Count;
    }

    /// <summary>The held note no one needs now that is needed again furthest ahead (−1: none).</summary>
    int Furthest(IReadOnlyList<int> needed, int[] nextUse)
    {
        int best = -1;
        for (int n = 0; n < _held.Length; n++)
        {
            if (_held[n] is not null && !Contains(needed, n) && (best < 0 || nextUse[n] > nextUse[best]))
            {
                best = n;
            }
        }
        return best;
    }

    static bool Contains(IReadOnlyList<int> list, int value)
    {
        foreach (int v in list)
        {
            if (v == value)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A spare buffer of at least <paramref name="length"/> (the smallest that fits), or a new one.</summary>
    float[] Take(int length)
    {
        int best = -1;
        for (int i = 0; i < _spare.Count; i++)
        {
            if (_spare[i].Length >= length && (best < 0 || _spare[i].Length < _spare[best].Length))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return new float[length];
        }
        var buffer = _spare[best];
        _spare.RemoveAt(best);
        return buffer;
    }
}
