namespace Zenkoro.Audio;

/// <summary>
/// Mixes placed sounds into an interleaved stereo loop and a mono lead bus. Sounds running past
/// the end carry on from the start, so the tails of the last notes ring into the first ones and
/// the loop has no seam. The loop is mixed in blocks in parallel: each worker owns its stretch
/// of the loop, so nothing is shared between them.
/// </summary>
internal sealed class LoopMixer
{
    const int Blocks = 32;

    readonly List<Placement> _placed = new();

    public LoopMixer(int frames)
    {
        Frames = frames;
        Samples = new float[frames * 2];
        LeadBus = new float[frames];
        // Written once before mixing adds into them: fresh pages read first and written after cost
        // the kernel a flush of every core's address cache each, stalling the game's frames.
        Samples.AsSpan().Fill(0f);
        LeadBus.AsSpan().Fill(0f);
    }

    public int Frames { get; }

    /// <summary>The stereo loop, interleaved.</summary>
    public float[] Samples { get; }

    /// <summary>The melody's own mono bus (it feeds the echo before it joins the mix).</summary>
    public float[] LeadBus { get; }

    /// <summary>Places a mono sound at frame <paramref name="start"/>, panned (−1 left … 1 right) at equal power.</summary>
    public void Add(float[] mono, int start, float gain, float pan)
    {
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        float left = (float)(Math.Cos(angle) * Math.Sqrt(2)) * gain;
        float right = (float)(Math.Sin(angle) * Math.Sqrt(2)) * gain;
        _placed.Add(new Placement(mono, Wrap(start), left, right, Lead: false));
    }

    /// <summary>Places a mono sound on the lead bus.</summary>
    public void AddLead(float[] mono, int start, float gain) => _placed.Add(new Placement(mono, Wrap(start), gain, 0, Lead: true));

    /// <summary>Mixes everything placed so far.</summary>
    public void Mix()
    {
        int block = (Frames + Blocks - 1) / Blocks;
        Parallel.For(0, Blocks, b =>
        {
            int lo = b * block;
            int hi = Math.Min(Frames, lo + block);
            foreach (var p in _placed)
            {
                int length = Math.Min(p.Samples.Length, Frames);
                int end = p.Start + length;
                MixSegment(p, p.Start, Math.Min(end, Frames), 0, lo, hi);
                if (end > Frames)
                {
                    MixSegment(p, 0, end - Frames, Frames - p.Start, lo, hi);
                }
            }
        });
        _placed.Clear();
    }

    /// <summary>Mixes frames [<paramref name="from"/>, <paramref name="to"/>) of the loop, read from the sound at <paramref name="offset"/>, where they fall inside [<paramref name="lo"/>, <paramref name="hi"/>).</summary>
    void MixSegment(in Placement p, int from, int to, int offset, int lo, int hi)
    {
        int a = Math.Max(from, lo);
        int b = Math.Min(to, hi);
        if (a >= b)
        {
            return;
        }
        var source = p.Samples.AsSpan(offset + (a - from), b - a);
        if (p.Lead)
        {
            var dst = LeadBus.AsSpan(a, b - a);
            for (int i = 0; i < source.Length; i++)
            {
                dst[i] += source[i] * p.Left;
            }
            return;
        }
        var stereoSlice = Samples.AsSpan(2 * a, 2 * (b - a));
        for (int i = 0; i < source.Length; i++)
        {
            float v = source[i];
            stereoSlice[2 * i] += v * p.Left;
            stereoSlice[(2 * i) + 1] += v * p.Right;
        }
    }

    int Wrap(int frame) => ((frame % Frames) + Frames) % Frames;
}
