namespace Zenkoro.Audio;

/// <summary>
/// Mixes placed sounds into an interleaved stereo loop, and a mono lead bus through an echo into
/// it. Sounds running past the end carry on from the start, so the tails of the last notes ring
/// into the first ones and the loop has no seam. The stereo loop is mixed in blocks in parallel:
/// each worker owns its stretch of the loop, so nothing is shared between them. The lead bus is
/// never held whole: it is mixed a stretch at a time straight into the echo.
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
        Samples = new float[frames * 2];
        // Written once before mixing adds into it: fresh pages read first and written after cost
        // the kernel a flush of every core's address cache each, stalling the game's frames.
        Samples.AsSpan().Fill(0f);
    }

    public int Frames { get; }

    /// <summary>The stereo loop, interleaved.</summary>
    public float[] Samples { get; }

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

    /// <summary>Places a note of the shelf <see cref="MixLead"/> is given on the lead bus.</summary>
    public void AddLead(int note, int length, int start, float gain) => _lead.Add(new Placement(default, Wrap(start), gain, 0, note, length));

    /// <summary>
    /// Mixes the sounds placed so far into the stereo loop (the lead bus waits for <see cref="MixLead"/>).
    /// Each frame gets its sounds in the order they were placed, across calls too, so the sounds
    /// may be rendered and mixed a part at a time.
    /// </summary>
    public void Mix()
    {
        int block = (Frames + Blocks - 1) / Blocks;
        Parallel.For(0, Blocks, b =>
        {
            int lo = b * block;
            int hi = Math.Min(Frames, lo + block);
            foreach (var p in _placed)
            {
                MixInto(p, lo, hi, Samples.AsSpan(2 * lo, 2 * (hi - lo)), stereo: true);
            }
        });
        _placed.Clear();
    }

    /// <summary>
    /// Mixes the lead bus and puts it through <paramref name="echo"/> into the stereo loop, dry and
    /// wet at the gains given. Notes placed by number come from <paramref name="shelf"/>, which is
    /// told before each stretch which notes it needs and when each is needed next.
    /// </summary>
    public void MixLead(Echo echo, float dryLeft, float dryRight, float wetLeft, float wetRight, NoteShelf? shelf = null, int notes = 0)
    {
        var stretch = new float[_leadStretch];
        // The echo's lines first hear the end of the loop, then run over the loop itself.
        var starts = new List<int>();
        for (int lo = Frames - echo.WarmUpFrames(Frames); lo < Frames; lo += stretch.Length)
        {
            starts.Add(lo);
        }
        int warmUp = starts.Count;
        for (int lo = 0; lo < Frames; lo += stretch.Length)
        {
            starts.Add(lo);
        }
        var needs = new List<int>[starts.Count];
        var nextUse = new int[starts.Count][];
        var next = new int[notes];
        Array.Fill(next, int.MaxValue);
        for (int k = starts.Count - 1; k >= 0; k--)
        {
            nextUse[k] = (int[])next.Clone();
            needs[k] = Needed(starts[k], Math.Min(Frames, starts[k] + stretch.Length));
            foreach (int n in needs[k])
            {
                next[n] = k;
            }
        }
        for (int k = 0; k < starts.Count; k++)
        {
            shelf?.Hold(needs[k], nextUse[k]);
            var dry = MixLeadStretch(starts[k], stretch, shelf);
            if (k < warmUp)
            {
                echo.Feed(dry);
            }
            else
            {
                echo.Add(dry, Samples.AsSpan(2 * starts[k], 2 * dry.Length), dryLeft, dryRight, wetLeft, wetRight);
            }
        }
        _lead.Clear();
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

    /// <summary>The lead bus from frame <paramref name="lo"/>, as much of it as fits in <paramref name="stretch"/>.</summary>
    Span<float> MixLeadStretch(int lo, float[] stretch, NoteShelf? shelf)
    {
        int hi = Math.Min(Frames, lo + stretch.Length);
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
