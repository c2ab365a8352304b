namespace Zenkoro.Audio;

/// <summary>
/// The distinct notes of a track (voice, pitch, held length). Notes are asked for first, then all
/// synthesised at once in parallel, then mixed wherever they recur: a phrase that repeats costs
/// nothing the second time.
/// </summary>
internal sealed class NoteCache
{
    readonly Dictionary<(Patch Voice, int Midi, int Gate), int> _index = new(new KeyComparer());
    readonly List<(Patch Voice, int Midi, int Gate)> _keys = new();
    float[][] _samples = [];

    /// <summary>A handle for the note; its samples exist after <see cref="RenderAll"/>.</summary>
    public int Request(Patch voice, int midi, double gateFrames)
    {
        var key = (voice, midi, Math.Max(1, (int)Math.Round(gateFrames)));
        if (!_index.TryGetValue(key, out int i))
        {
            i = _keys.Count;
            _keys.Add(key);
            _index[key] = i;
        }
        return i;
    }

    public void RenderAll()
    {
        _samples = new float[_keys.Count][];
        Parallel.For(0, _keys.Count, i =>
        {
            var (voice, midi, gate) = _keys[i];
            double seconds = gate / (double)AudioFormat.SampleRate;
            var s = new float[AudioFormat.Samples(voice.Envelope.Tail(seconds))];
            ToneVoice.Render(voice, Pitch.Hz(midi), seconds, 1f, s);
            _samples[i] = s;
        });
    }

    public float[] this[int handle] => _samples[handle];

    // Voices are compared by reference: a track's few patches are fixed objects.
    sealed class KeyComparer : IEqualityComparer<(Patch Voice, int Midi, int Gate)>
    {
        public bool Equals((Patch Voice, int Midi, int Gate) a, (Patch Voice, int Midi, int Gate) b) =>
            ReferenceEquals(a.Voice, b.Voice) && a.Midi == b.Midi && a.Gate == b.Gate;

        public int GetHashCode((Patch Voice, int Midi, int Gate) k) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Voice), k.Midi, k.Gate);
    }
}
