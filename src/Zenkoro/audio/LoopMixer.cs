namespace Zenkoro.Audio;

/// <summary>
/// Mixes placed sounds into an interleaved stereo loop, and a mono lead bus through an echo into
/// it. Sounds running past the end carry on from the start, so the tails of the last notes ring
/// into the first ones and the loop has no seam. The loop is never held whole: it is mixed a
/// window at a time (each window's blocks in parallel, each worker owning its stretch) and handed
/// on, and the lead bus a stretch at a time straight into the echo. Every frame gets its sounds in
/// the order they were placed, so the samples do not depend on the window or stretch sizes.
/// </summary>
internal sealed class LoopMixer
{
    const int Blocks = 32;

    /// <summary>Frames of the lead bus mixed at a time (a quarter of a megabyte).</summary>
    public const int LeadStretch = 1 << 16;

    readonly List<Placement> _placed = new();
    readonly List<Placement> _lead = new();
    readonly int _leadStretch;

    public LoopMixer(int frames, int leadStretch = LeadStretch)
    {
        Frames = frames;
        _leadStretch = Math.Max(1, Math.Min(frames, leadStretch));
    }

    public int Frames { get; }

    /// <summary>Places a mono sound at frame <paramref name="start"/>, panned (−1 left … 1 right) at equal power.</summary>
    public void Add(ArraySegment<float> mono, int start, float gain, float pan)
    {
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        float left = (float)(Math.Cos(angle) * Math.Sqrt(2)) * gain;
        float right = (float)(Math.Sin(angle) * Math.Sqrt(2)) * gain;
        _placed.Add(new Placement(mono, Wrap(start), left, right));
    }

    /// <summary>Places a mono sound on the lead bus.</summary>
    public void AddLead(ArraySegment<float> mono, int start, float gain) => _lead.Add(new Placement(mono, Wrap(start), gain, 0));

    /// <summary>Places a note of the shelf <see cref="Mix"/> is given on the lead bus.</summary>
    public void AddLead(int note, int length, int start, float gain) => _lead.Add(new Placement(default, Wrap(start), gain, 0, note, length));

    /// <summary>
    /// Mixes the loop <paramref name="window"/> frames at a time and hands each window (interleaved
    /// stereo, in one buffer used again for the next) to <paramref name="sink"/>, in order: the
    /// placed sounds, then the lead bus through <paramref name="echo"/>, dry and wet at the gains
    /// given. Notes placed by number come from <paramref name="shelf"/>, which is told before each
    /// stretch of the bus which notes it needs and when each is needed next.
    /// </summary>
    public void Mix(int window, Echo echo, LeadGains gains, NoteShelf? shelf, int notes, Action<ReadOnlySpan<float>> sink)
    {
        window = Math.Max(1, Math.Min(Frames, window));
        // The echo's lines first hear the end of the loop, then run over the loop itself, a window's stretches at a time.
        var stretches = new List<(int Lo, int Hi)>();
        for (int lo = Frames - echo.WarmUpFrames(Frames); lo < Frames; lo += _leadStretch)
        {
            stretches.Add((lo, Math.Min(Frames, lo + _leadStretch)));
        }
        int warmUp = stretches.Count;
        for (int w = 0; w < Frames; w += window)
        {
            int end = Math.Min(Frames, w + window);
            for (int lo = w; lo < end; lo += _leadStretch)
            {
                stretches.Add((lo, Math.Min(end, lo + _leadStretch)));
            }
        }
        var needs = new List<int>[stretches.Count];
        var nextUse = new int[stretches.Count][];
        var next = new int[notes];
        Array.Fill(next, int.MaxValue);
        for (int k = stretches.Count - 1; k >= 0; k--)
        {
            nextUse[k] = (int[])next.Clone();
            needs[k] = Needed(stretches[k].Lo, stretches[k].Hi);
            foreach (int n in needs[k])
            {
                next[n] = k;
            }
        }
        var stretch = new float[_leadStretch];
        for (int k = 0; k < warmUp; k++)
        {
            shelf?.Hold(needs[k], nextUse[k]);
            echo.Feed(MixLeadStretch(stretches[k].Lo, stretches[k].Hi, stretch, shelf));
        }
        var samples = new float[2 * window];
        int s = warmUp;
        for (int w = 0; w < Frames; w += window)
        {
            int end = Math.Min(Frames, w + window);
            var dest = samples.AsSpan(0, 2 * (end - w));
            dest.Clear();
            MixPlaced(w, end, samples);
            for (; s < stretches.Count && stretches[s].Lo < end; s++)
            {
                var (lo, hi) = stretches[s];
                shelf?.Hold(needs[s], nextUse[s]);
                var dry = MixLeadStretch(lo, hi, stretch, shelf);
                echo.Add(dry, dest.Slice(2 * (lo - w), 2 * (hi - lo)), gains.DryLeft, gains.DryRight, gains.WetLeft, gains.WetRight);
            }
            sink(dest);
        }
    }

    /// <summary>The whole loop in one buffer (tests and tools; the game streams it with <see cref="Mix"/>).</summary>
    public float[] MixWhole(Echo echo, LeadGains gains, NoteShelf? shelf = null, int notes = 0, int window = int.MaxValue)
    {
        var whole = new float[2 * Frames];
        int at = 0;
        Mix(window, echo, gains, shelf, notes, w =>
        {
            w.CopyTo(whole.AsSpan(at));
            at += w.Length;
        });
        return whole;
    }

    /// <summary>Adds the placed sounds into frames [<paramref name="lo"/>, <paramref name="hi"/>), held in <paramref name="window"/> from its start, in parallel blocks.</summary>
    void MixPlaced(int lo, int hi, float[] window)
    {
        int block = (hi - lo + Blocks - 1) / Blocks;
        Parallel.For(0, Blocks, b =>
        {
            int from = lo + (b * block);
            int to = Math.Min(hi, from + block);
            if (from >= to)
            {
                return;
            }
            var dest = window.AsSpan(2 * (from - lo), 2 * (to - from));
            foreach (var p in _placed)
            {
                MixInto(p, from, to, dest, stereo: true);
            }
        });
    }

    /// <summary>The notes placed by number that sound in frames [<paramref name="lo"/>, <paramref name="hi"/>).</summary>
    List<int> Needed(int lo, int hi)
    {
        var needed = new List<int>();
        foreach (var p in _lead)
        {
            if (p.Note >= 0 && !needed.Contains(p.Note) && Sounds(p, lo, hi))
            {
                needed.Add(p.Note);
            }
        }
        return needed;
    }

    bool Sounds(in Placement p, int lo, int hi)
    {
        int end = p.Start + Math.Min(p.Length, Frames);
        return (p.Start < hi && Math.Min(end, Frames) > lo) || (end > Frames && lo < end - Frames);
    }

    /// <summary>The lead bus over frames [<paramref name="lo"/>, <paramref name="hi"/>), mixed in <paramref name="stretch"/>.</summary>
    Span<float> MixLeadStretch(int lo, int hi, float[] stretch, NoteShelf? shelf)
    {
        var dry = stretch.AsSpan(0, hi - lo);
        dry.Clear();
        foreach (var p in _lead)
        {
            if (p.Note < 0)
            {
                MixInto(p, lo, hi, dry, stereo: false);
            }
            else if (Sounds(p, lo, hi))
            {
                MixInto(p with { Samples = shelf![p.Note] }, lo, hi, dry, stereo: false);
            }
        }
        return dry;
    }

    /// <summary>Adds what falls of <paramref name="p"/> inside frames [<paramref name="lo"/>, <paramref name="hi"/>) into <paramref name="dest"/>, which starts at frame <paramref name="lo"/>.</summary>
    void MixInto(in Placement p, int lo, int hi, Span<float> dest, bool stereo)
    {
        int length = Math.Min(p.Length, Frames);
        int end = p.Start + length;
        MixSegment(p, p.Start, Math.Min(end, Frames), 0, lo, hi, dest, stereo);
        if (end > Frames)
        {
            MixSegment(p, 0, end - Frames, Frames - p.Start, lo, hi, dest, stereo);
        }
    }

    /// <summary>Mixes frames [<paramref name="from"/>, <paramref name="to"/>) of the loop, read from the sound at <paramref name="offset"/>, where they fall inside [<paramref name="lo"/>, <paramref name="hi"/>).</summary>
    static void MixSegment(in Placement p, int from, int to, int offset, int lo, int hi, Span<float> dest, bool stereo)
    {
        int a = Math.Max(from, lo);
        int b = Math.Min(to, hi);
        if (a >= b)
        {
            return;
        }
        var source = p.Samples.AsSpan(offset + (a - from), b - a);
        if (!stereo)
        {
            var dst = dest.Slice(a - lo, b - a);
            for (int i = 0; i < source.Length; i++)
            {
                dst[i] += source[i] * p.Left;
            }
            return;
        }
        var stereoSlice = dest.Slice(2 * (a - lo), 2 * (b - a));
        for (int i = 0; i < source.Length; i++)
        {
            float v = source[i];
            stereoSlice[2 * i] += v * p.Left;
            stereoSlice[(2 * i) + 1] += v * p.Right;
        }
    }

    int Wrap(int frame) => ((frame % Frames) + Frames) % Frames;
}
