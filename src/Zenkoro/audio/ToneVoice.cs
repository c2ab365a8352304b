namespace Zenkoro.Audio;

/// <summary>Renders one pitched note of a <see cref="Patch"/>: glide, vibrato, overtones with their own decays, a warm low-pass.</summary>
internal static class ToneVoice
{
    // Overtones above this would only add fizz (and alias).
    const double HighestPartial = 12000;
    const int EndFade = 64;

    /// <summary>
    /// Adds the note into <paramref name="dest"/> from its start and returns how many samples it covers.
    /// The pitch glides exponentially from <paramref name="hz"/> to <paramref name="hzEnd"/> over
    /// <paramref name="glide"/> seconds when both are given.
    /// </summary>
    public static int Render(Patch p, double hz, double gate, float gain, Span<float> dest, double hzEnd = 0, double glide = 0)
    {
        int n = Math.Min(dest.Length, AudioFormat.Samples(p.Envelope.Tail(gate)));
        if (n <= 0 || hz <= 0 || gain == 0)
        {
            return 0;
        }
        int gateSamples = AudioFormat.Samples(gate);
        var voice = Scratch.Voice(n);
        bool modulated = (hzEnd > 0 && glide > 0) || p.VibratoDepth > 0;
        var pitch = modulated ? Scratch.Pitch(n) : Span<float>.Empty;
        if (modulated)
        {
            FillPitch(p, hz, hzEnd, glide, pitch);
        }

        double maxRatio = HighestPartial / Math.Max(hz, hzEnd);
        int copies = p.Detune > 0 ? 2 : 1;
        for (int c = 0; c < copies; c++)
        {
            double detune = copies == 1 ? 1 : Math.Pow(2, (c == 0 ? -p.Detune : p.Detune) / 1200);
            float copyGain = copies == 1 ? 1f : 0.5f;
            foreach (var partial in p.Partials)
            {
                if (partial.Ratio > maxRatio)
                {
                    continue;
                }
                // Start the copies and overtones at different phases: more natural, and no stacked peak at the onset.
                var osc = new Oscillator(p.Wave, c * 0.37);
                var env = new EnvelopeRunner(p.Envelope, gateSamples, partial.DecayScale);
                double ratio = partial.Ratio * detune;
                float level = partial.Level * copyGain;
                if (modulated)
                {
                    for (int i = 0; i < n; i++)
                    {
                        voice[i] += level * env.Next() * osc.Next(pitch[i] * ratio);
                    }
                }
                else
                {
                    double f = hz * ratio;
                    for (int i = 0; i < n; i++)
                    {
                        voice[i] += level * env.Next() * osc.Next(f);
                    }
                }
            }
        }

        if (p.LowPass > 0)
        {
            OnePole.LowPassInPlace(voice, p.LowPass);
        }
        int fade = Math.Min(EndFade, n);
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

    static void FillPitch(Patch p, double hz, double hzEnd, double glide, Span<float> pitch)
    {
        int glideSamples = hzEnd > 0 && glide > 0 ? Math.Max(1, AudioFormat.Samples(glide)) : 0;
        double step = glideSamples > 0 ? Math.Pow(hzEnd / hz, 1.0 / glideSamples) : 1;
        double f = hz;
        double vibratoPhase = 0;
        double vibratoStep = p.VibratoRate * AudioFormat.SecondsPerSample;
        int vibratoRamp = Math.Max(1, AudioFormat.Samples(p.VibratoDelay));
        // 2^(x/12) ≈ 1 + x·ln2/12 for the small depths used here.
        double depth = p.VibratoDepth * Math.Log(2) / 12;
        for (int i = 0; i < pitch.Length; i++)
        {
            double v = f;
            if (depth > 0)
            {
                double ramp = i < vibratoRamp ? i / (double)vibratoRamp : 1;
                v *= 1 + (depth * ramp * SineTable.At(vibratoPhase));
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1)
                {
                    vibratoPhase -= 1;
                }
            }
            pitch[i] = (float)v;
            if (i < glideSamples)
            {
                f *= step;
            }
        }
    }
}
