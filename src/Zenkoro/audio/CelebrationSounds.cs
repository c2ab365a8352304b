namespace Zenkoro.Audio;

/// <summary>The end of a won level: the fanfare, the crowd and the fireworks.</summary>
internal static class CelebrationSounds
{
    /// <summary>A pentatonic run up into a ringing major chord over a soft low note.</summary>
    public static float[] Win(double seconds)
    {
        var c = RewardSounds.ChimeRun(new ClipCanvas(seconds, 40), [0, 2, 3], 0.1, 0.3, gain: 0.6f);
        foreach (var note in new[] { "C6", "E6", "G6" })
        {
            c.Tone(0.32, Patches.ChimeDecay(0.7), Pitch.Hz(note), 1, 0.38f);
        }
        return c.Tone(0.32, Patches.Triangle(0.25, 1800, 0.004) with { Envelope = new(0.004, 0.6, 0.3, 0.3) }, Pitch.Hz("C4"), 0.7, 0.35f)
            .Tone(0.32, Patches.Sine(0.6), Pitch.Hz("C3"), 0.8, 0.4f)
            .Finish(0.6f);
    }

    /// <summary>Applause made of a few hundred claps, each a tiny burst of band-passed noise, with a couple of "woo"s.</summary>
    public static float[] Applause(double seconds)
    {
        var c = new ClipCanvas(seconds, 41);
        var rng = new NoiseSource(4141);
        double swell = 0.15;
        double fade = 1.0;
        for (double t = 0.005; t < seconds - 0.05;)
        {
            // Denser and louder in the middle, thinning out at the end.
            double shape = Math.Min(1, t / swell) * Math.Min(1, (seconds - t) / fade);
            double hz = 900 + (1300 * rng.NextUnit());
            float gain = (float)(shape * (0.5 + (0.5 * rng.NextUnit())));
            c.Noise(t, Patches.Tick(hz, 0.008 + (0.008 * rng.NextUnit()), 1.2), 0.01, gain);
            t += 0.004 + (0.012 * rng.NextUnit() / Math.Max(0.25, shape));
        }
        var woo = Patches.Flute with { VibratoDepth = 0.5, VibratoRate = 6, Envelope = new(0.005, 0.4, 0.6, 0.15) };
        c.Tone(0.12, woo, 520, 0.45, 0.35f, hzEnd: 780, glide: 0.3);
        c.Tone(0.4, woo, 600, 0.4, 0.28f, hzEnd: 900, glide: 0.25);
        c.Tone(0.75, woo, 480, 0.35, 0.22f, hzEnd: 700, glide: 0.25);
        return c.Finish(0.5f);
    }

    /// <summary>A firework: the whistle up, a soft round boom, then crackles and a few twinkles falling away.</summary>
    public static float[] Firework(double seconds)
    {
        var c = new ClipCanvas(seconds, 42)
            .Noise(0, Patches.Whoosh(400, 2400, 4, 0.8, 0.03), 0.35, 0.5f)
            .Tone(0.38, Patches.Sine(0.15), 110, 0.3, 1f, hzEnd: 45, glide: 0.2)
            .Noise(0.38, Patches.Puff(2500, 0.22, 300), 0.3, 0.8f);
        var rng = new NoiseSource(4242);
        for (int i = 0; i < 16; i++)
        {
            double t = 0.48 + (0.85 * rng.NextUnit());
            float gain = 0.45f * (float)(1 - ((t - 0.48) / 0.9));
            c.Noise(t, Patches.Tick(2600 + (1400 * rng.NextUnit()), 0.004, 1.5), 0.01, gain);
        }
        RewardSounds.ChimeRun(c, [8, 10, 9], 0.13, 0.2, start: 0.55, gain: 0.1f);
        return c.Finish(0.6f);
    }
}
