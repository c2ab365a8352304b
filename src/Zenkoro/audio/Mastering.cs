/*
 * Takes a finished mono effect through filtering, mean removal, end fades and peak scaling, all in
 * the caller's own array, which FinishEffect also returns. The order matters: the mean goes before
 * the fades, because subtracting it afterwards would lift the faded ends off zero. Scaling comes
 * last because each earlier step can change the peak, and multiplying by one factor keeps the zero
 * ends at zero.
 */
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

    /// <summary>
    /// Returns 0 for an empty span. A NaN sample makes the result NaN, because Math.Max passes NaN
    /// on; Normalise relies on both answers.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var v in s)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        return p;
    }

    /// <summary>
    /// Walks every stride-th sample from first, so FinishEffect's 0 and 1 cover the whole buffer,
    /// while 1 and 2 would cover just the second channel of interleaved stereo.
    /// </summary>
    static void RemoveMean(float[] s, int first, int stride)
    {
        // Summed in double so that small samples still count once the running total has grown
        // large.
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
        // Half the length caps each fade, so the two never overlap on a short clip. A one-sample
        // clip gets 0 here, which skips both loops and with them the division by the fade length.
        int fin = Math.Min(s.Length / 2, Math.Max(1, AudioFormat.Samples(FadeIn)));
        int fadeOutSamples = Math.Min(s.Length / 2, Math.Max(1, AudioFormat.Samples(FadeOut)));
        for (int i = 0; i < fin; i++)
        {
            // Half a cosine wave rises from 0 at i = 0 through 0.5 at the middle; full gain is
            // first reached at the untouched sample after the fade.
            s[i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / fin)));
        }
        for (int i = 0; i < fadeOutSamples; i++)
        {
            // Runs backwards from the last sample, so i = 0 silences the very end.
            s[s.Length - 1 - i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / fadeOutSamples)));
        }
    }

    static void Normalise(float[] s, float peak)
    {
        float p = Peak(s);
        // Silence has no peak to scale from and would divide by zero. NaN needs its own test
        // because every ordered comparison with it is false.
        if (p <= 0 || float.IsNaN(p))
        {
            return;
        }
        // Quiet clips are raised as well as loud ones lowered: for a target of 0.38, a peak of
        // 0.76 gives 0.5 and a peak of 0.19 gives 2.
        float k = peak / p;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }
}
