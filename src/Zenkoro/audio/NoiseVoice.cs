/*
 * Shapes seeded white noise with a filter, a one-pole low-pass and an envelope in the thread's
 * scratch buffer, then fades its end and adds it to the caller's samples.
 */
namespace Zenkoro.Audio;

/// <summary>Renders one burst of filtered noise from a <see cref="NoisePatch"/>.</summary>
internal static class NoiseVoice
{
    const int SweepEvery = 16;
    const int EndFade = 64;

    /// <summary>Adds the burst into <paramref name="dest"/> from its start and returns how many samples it covers.</summary>
    public static int Render(NoisePatch p, double gate, float gain, uint seed, Span<float> dest)
    {
        // A destination shorter than the envelope's tail cuts the burst, and the sweep and end
        // fade then fit the shorter length.
        int n = Math.Min(dest.Length, AudioFormat.Samples(p.Envelope.Tail(gate)));
        if (n <= 0 || gain == 0)
        {
            return 0;
        }
        var voice = Scratch.Voice(n);
        var noise = new NoiseSource(seed);
        var env = new EnvelopeRunner(p.Envelope, AudioFormat.Samples(gate));
        var filter = Biquad.Create(p.Filter, p.Cutoff, p.Q);
        var soften = new OnePole(p.Soften);
        double end = p.CutoffEnd > 0 ? p.CutoffEnd : p.Cutoff;
        // The ratio for each 16-sample step: 1500 to 6000 Hz over 1600 samples gives 4^0.01, about
        // 1.014.
        double sweep = Math.Pow(end / p.Cutoff, SweepEvery / (double)n);
        double cutoff = p.Cutoff;
        for (int i = 0; i < n; i++)
        {
            if (i % SweepEvery == 0 && i > 0 && sweep != 1)
            {
                cutoff *= sweep;
                filter.Set(p.Filter, cutoff, p.Q);
            }
            voice[i] = soften.LowPass(filter.Process(noise.Next())) * env.Next();
        }
        int fade = Math.Min(EndFade, n);
        // Runs backwards from the last sample, which is scaled by 0, so even a cut burst ends
        // without a step.
        for (int i = 0; i < fade; i++)
        {
            voice[n - 1 - i] *= i / (float)fade;
        }
        for (int i = 0; i < n; i++)
        {
            dest[i] += voice[i] * gain;
        }
        return n;
    }
}
