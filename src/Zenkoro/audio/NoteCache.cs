namespace Zenkoro.Audio;

/// <summary>
/// The distinct notes of a part of a track (voice, pitch, held length). Notes are asked for first,
/// then all synthesised at once in parallel into one buffer, then mixed wherever they recur: a
/// phrase that repeats costs nothing the second time. The buffer can be handed on to the next
/// part once these notes are mixed, so a track holds one part's notes at a time.
/// </summary>
internal sealed class NoteCache
{
    readonly Dictionary<(Patch Voice, int Midi, int Gate), int> _index = new(new KeyComparer());
    readonly List<(Patch Voice, int Midi, int Gate)> _keys = new();
    readonly List<int> _starts = new();
    float[] _samples = [];

    /// <summary>Samples all the notes asked for so far take.</summary>
    public int TotalSamples { get; private set; }

    /// <summary>A handle for the note; its samples exist after <see cref="RenderAll"/>.</summary>
    public int Request(Patch voice, int midi, double gateFrames)
    {
        var key = (voice, midi, Math.Max(1, (int)Math.Round(gateFrames)));
        if (!_index.TryGetValue(key, out int i))
        {
            i = _keys.Count;
            _keys.Add(key);
            _index[key] = i;
            _starts.Add(TotalSamples);
            TotalSamples += Length(key.Item1, key.Item3);
        }
        return i;
    }

    /// <summary>Distinct notes asked for.</summary>
    public int Count => _keys.Count;

    /// <summary>Renders every note into <paramref name="buffer"/> (at least <see cref="TotalSamples"/> long; what it held is overwritten).</summary>
    public void RenderAll(float[] buffer)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(buffer.Length, TotalSamples);
        _samples = buffer;
        Parallel.For(0, _keys.Count, i =>
        {
            var s = buffer.AsSpan(_starts[i], Length(i));
            s.Clear();
            RenderInto(i, s);
        });
    }

    /// <summary>The note's samples in the buffer <see cref="RenderAll"/> rendered into.</summary>
    public ArraySegment<float> this[int handle] => new(_samples, _starts[handle], Length(handle));

    /// <summary>Samples the note takes.</summary>
    public int Length(int handle) => Length(_keys[handle].Voice, _keys[handle].Gate);

    /// <summary>Renders one note into <paramref name="zeroed"/> (<see cref="Length(int)"/> long, all zero).</summary>
    public void RenderInto(int handle, Span<float> zeroed)
    {
        var (voice, midi, gate) = _keys[handle];
        ToneVoice.Render(voice, Pitch.Hz(midi), Seconds(gate), 1f, zeroed);
    }

    static double Seconds(int gate) => gate / (double)AudioFormat.SampleRate;

    static int Length(Patch voice, int gate) => AudioFormat.Samples(voice.Envelope.Tail(Seconds(gate)));

    // Voices are compared by reference: a track's few patches are fixed objects.
    sealed class KeyComparer : IEqualityComparer<(Patch Voice, int Midi, int Gate)>
    {
        public bool Equals((Patch Voice, int Midi, int Gate) a, (Patch Voice, int Midi, int Gate) b) =>
            ReferenceEquals(a.Voice, b.Voice) && a.Midi == b.Midi && a.Gate == b.Gate;

        public int GetHashCode((Patch Voice, int Midi, int Gate) k) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Voice), k.Midi, k.Gate);
    }
}
