namespace Zenkoro.Audio;

/// <summary>The last steps every clip goes through: no DC, a soft top, silent ends, a set peak.</summary>
internal static class Mastering
{
    const double DcCorner = 25;
    const double TopCorner = 10000;
    const double FadeIn = 0.001;
    const double FadeOut = 0.012;

    /// <summary>Finishes a mono effect in place: DC blocked, highs rolled off, ends faded to zero, scaled to <paramref name="peak"/>.</summary>
    public static float[] FinishEffect(float[] s, float peak)
    {
        var dc = new OnePole(DcCorner);
        var top = Biquad.Create(FilterKind.LowPass, TopCorner, 0.707);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = top.Process(dc.HighPass(s[i]));
        }
        RemoveMean(s, 0, 1);
        FadeEnds(s);
        Normalise(s, peak);
        return s;
    }

    /// <summary>Finishes a stereo loop in place: each channel's mean removed (a constant, so the seam stays whole) and scaled to <paramref name="peak"/>.</summary>
    public static float[] FinishStereoLoop(float[] s, float peak)
    {
        // One pass (in parallel blocks) for each channel's mean and range, one to shift and scale.
        const int blocks = 16;
        int frames = s.Length / 2;
        int block = (frames + blocks - 1) / blocks;
        var stats = new (double SumL, double SumR, float MinL, float MaxL, float MinR, float MaxR)[blocks];
        Parallel.For(0, blocks, b =>
        {
            int lo = b * block;
            int hi = Math.Min(frames, lo + block);
            double sumLeft = 0, sumRight = 0;
            float minL = 0, maxL = 0, minR = 0, maxR = 0;
            for (int i = 2 * lo; i < 2 * hi; i += 2)
            {
                float l = s[i];
                float r = s[i + 1];
                sumLeft += l;
                sumRight += r;
                minL = Math.Min(minL, l);
                maxL = Math.Max(maxL, l);
                minR = Math.Min(minR, r);
                maxR = Math.Max(maxR, r);
            }
            stats[b] = (sumLeft, sumRight, minL, maxL, minR, maxR);
        });
        float meanL = frames == 0 ? 0 : (float)(stats.Sum(x => x.SumL) / frames);
        float meanR = frames == 0 ? 0 : (float)(stats.Sum(x => x.SumR) / frames);
        float top = Math.Max(
            Math.Max(stats.Max(x => x.MaxL) - meanL, meanL - stats.Min(x => x.MinL)),
            Math.Max(stats.Max(x => x.MaxR) - meanR, meanR - stats.Min(x => x.MinR)));
        float k = top > 0 ? peak / top : 1;
        Parallel.For(0, blocks, b =>
        {
            int lo = b * block;
            int hi = Math.Min(frames, lo + block);
            for (int i = 2 * lo; i < 2 * hi; i += 2)
            {
                s[i] = (s[i] - meanL) * k;
                s[i + 1] = (s[i + 1] - meanR) * k;
            }
        });
        return s;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var v in s)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        return p;
    }

    static void RemoveMean(float[] s, int first, int stride)
    {
        double sum = 0;
        int count = 0;
        for (int i = first; i < s.Length; i += stride)
        {
            sum += s[i];
            count++;
        }
        if (count == 0)
        {
            return;
        }
        float mean = (float)(sum / count);
        for (int i = first; i < s.Length; i += stride)
        {
            s[i] -= mean;
        }
    }

    static void FadeEnds(float[] s)
    {
        int fin = Math.Min(s.Length / 2, Math.Max(1, AudioFormat.Samples(FadeIn)));
        int fadeOutSamples = Math.Min(s.Length / 2, Math.Max(1, AudioFormat.Samples(FadeOut)));
        for (int i = 0; i < fin; i++)
        {
            s[i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / fin)));
        }
        for (int i = 0; i < fadeOutSamples; i++)
        {
            s[s.Length - 1 - i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / fadeOutSamples)));
        }
    }

    static void Normalise(float[] s, float peak)
    {
        float p = Peak(s);
        if (p <= 0 || float.IsNaN(p))
        {
            return;
        }
        float k = peak / p;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }
}
