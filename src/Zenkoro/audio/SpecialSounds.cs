namespace Zenkoro.Audio;

/// <summary>The special shots and special bubbles: each its own small gesture on the shared voices.</summary>
internal static class SpecialSounds
{
    const float Peak = 0.6f;

    /// <summary>The clear-column shot: a rising "zhoom" up the board ending on a chime.</summary>
    public static float[] CleanShot(double seconds) => new ClipCanvas(seconds, 70)
        .Tone(0, Patches.Held(Waveform.Triangle, 0.8, 0.08, 2500), 300, 0.35, 0.55f, hzEnd: 1200, glide: 0.35)
        .Noise(0, Patches.Whoosh(500, 4000, 1.5, 0.8, 0.08), 0.35, 0.4f)
        .Tone(0.35, Patches.ChimeDecay(0.3), Pitch.Pentatonic(7), 0.4, 0.35f)
        .Finish(Peak);

    /// <summary>The colour-blast shot: a rainbow run of chimes sweeping up two octaves.</summary>
    public static float[] ColourShot(double seconds) => RewardSounds.ChimeRun(new ClipCanvas(seconds, 71), [0, 1, 2, 3, 4, 5, 6, 7, 8, 9], 0.035, 0.3, lastDecay: 0.4, gain: 0.5f)
        .Finish(Peak);

    /// <summary>The bomb: a warm, round explosion, more thump than crack.</summary>
    public static float[] Bomb(double seconds) => new ClipCanvas(seconds, 72)
        .Tone(0, Patches.Sine(0.16), 130, 0.4, 1f, hzEnd: 42, glide: 0.18)
        .Noise(0, Patches.Puff(3000, 0.18, 250), 0.3, 0.75f)
        .Noise(0, Patches.Tick(600, 0.05, 0.7), 0.05, 0.3f)
        .Finish(Peak);

    /// <summary>The line shot: a "zip" sweeping down across the row.</summary>
    public static float[] LineShot(double seconds) => new ClipCanvas(seconds, 73)
        .Tone(0, Patches.Held(Waveform.Triangle, 0.7, 0.06, 3000), 1400, 0.22, 0.55f, hzEnd: 350, glide: 0.22)
        .Tone(0, Patches.Held(Waveform.Sine, 0.7, 0.06, 0), 700, 0.22, 0.35f, hzEnd: 175, glide: 0.22)
        .Noise(0, Patches.Whoosh(4000, 800, 2, 0.5, 0.05) with { Envelope = new(0.004, 0.12) }, 0.22, 0.35f)
        .Finish(0.5f);

    /// <summary>Lightning: a warbling electric hum with crackles and a soft zap.</summary>
    public static float[] Lightning(double seconds)
    {
        var hum = Patches.Held(Waveform.Triangle, 0.8, 0.12, 1800) with { VibratoDepth = 1.5, VibratoRate = 23, VibratoDelay = 0.01 };
        var c = new ClipCanvas(seconds, 74)
            .Tone(0, hum, 98, 0.35, 0.5f)
            .Tone(0, hum with { VibratoRate = 19 }, 147, 0.35, 0.4f)
            .Tone(0, hum with { VibratoRate = 29 }, 196, 0.35, 0.3f)
            .Tone(0, Patches.Sine(0.05), 1600, 0.12, 0.25f, hzEnd: 200, glide: 0.12);
        var rng = new NoiseSource(7474);
        for (int i = 0; i < 20; i++)
        {
            double t = 0.42 * rng.NextUnit();
            c.Noise(t, Patches.Tick(2500 + (1500 * rng.NextUnit()), 0.003, 1.4), 0.01, 0.45f);
        }
        return c.Finish(0.5f);
    }

    /// <summary>The clear-column bubble bursts: a swish lifting into a chime.</summary>
    public static float[] CleanBubbleBurst(double seconds) => new ClipCanvas(seconds, 75)
        .Noise(0, Patches.Whoosh(1200, 3000, 1.3) with { Envelope = new(0.004, 0.08) }, 0.1, 0.35f)
        .Tone(0, Patches.Sine(0.06), 600, 0.12, 0.6f, hzEnd: 1200, glide: 0.12)
        .Tone(0.1, Patches.ChimeDecay(0.25), Pitch.Pentatonic(6), 0.3, 0.5f)
        .Finish(Peak);

    /// <summary>The colour-blast bubble bursts: a quick sparkle of high chimes.</summary>
    public static float[] ColourBubbleBurst(double seconds) => RewardSounds.ChimeRun(new ClipCanvas(seconds, 76), [9, 7, 8, 10], 0.03, 0.2, gain: 0.45f)
        .Tone(0, Patches.Sine(0.25) with { Detune = 8 }, Pitch.Pentatonic(7), 0.3, 0.15f)
        .Finish(Peak);

    /// <summary>A vortex: a falling, swirling tone with a breath of air turning with it.</summary>
    public static float[] Vortex(double seconds) => new ClipCanvas(seconds, 77)
        .Tone(0, Patches.Held(Waveform.Sine, 0.8, 0.1, 0) with { VibratoDepth = 1.2, VibratoRate = 9, VibratoDelay = 0.05 }, 1000, 0.5, 0.7f, hzEnd: 320, glide: 0.5)
        .Noise(0, Patches.Whoosh(2500, 500, 2, 0.6, 0.1), 0.5, 0.3f)
        .Finish(0.4f);

    /// <summary>A colour changer: a quick trill that settles on a chime.</summary>
    public static float[] ColourChange(double seconds)
    {
        var c = new ClipCanvas(seconds, 78);
        for (int i = 0; i < 6; i++)
        {
            c.Tone(i * 0.04, Patches.Sine(0.04), Pitch.Hz(i % 2 == 0 ? "E6" : "G6"), 0.04, 0.5f);
        }
        return c.Tone(0.24, Patches.ChimeDecay(0.35), Pitch.Hz("E6"), 0.4, 0.6f)
            .Finish(Peak);
    }

    /// <summary>Ice breaks: glassy, slightly inharmonic strikes and a few shards.</summary>
    public static float[] Ice(double seconds)
    {
        var glass = new Patch
        {
            Partials = new Partial[] { new(1, 1f), new(2.32, 0.45f, 1.8), new(4.25, 0.2f, 3) },
            Envelope = new(0.002, 0.18),
        };
        return new ClipCanvas(seconds, 79)
            .Noise(0, new NoisePatch { Filter = FilterKind.HighPass, Cutoff = 2500, Q = 0.7, Envelope = new(0.002, 0.006) }, 0.01, 0.35f)
            .Tone(0, glass, 1250, 0.2, 0.7f)
            .Tone(0.05, glass, 1480, 0.2, 0.5f)
            .Noise(0.03, Patches.Tick(4000, 0.03, 2), 0.04, 0.12f)
            .Finish(Peak);
    }

    /// <summary>Snow: a soft "poof" and two sleigh-bell twinkles.</summary>
    public static float[] Snow(double seconds) => RewardSounds.ChimeRun(new ClipCanvas(seconds, 80)
            .Noise(0, Patches.Puff(1400, 0.12, 500), 0.15, 0.9f)
            .Tone(0, Patches.Sine(0.06), 220, 0.1, 0.3f, hzEnd: 160, glide: 0.06),
            [9, 10], 0.06, 0.15, start: 0.08, gain: 0.14f)
        .Finish(Peak);

    /// <summary>A cold eruption: an icy whoosh along the line and a glassy shimmer falling as it freezes.</summary>
    public static float[] ColdEruption(double seconds)
    {
        var frost = new Patch
        {
            Partials = new Partial[] { new(1, 1f), new(2.76, 0.3f, 2.2) },
            Envelope = new(0.002, 0.12),
        };
        var c = new ClipCanvas(seconds, 82)
            .Noise(0, Patches.Whoosh(3000, 1200, 1.2, 0.6, 0.1), 0.22, 0.45f);
        for (int i = 0; i < 4; i++)
        {
            c.Tone(0.06 + (i * 0.07), frost, Pitch.Pentatonic(10 - (2 * i)), 0.12, 0.4f - (i * 0.05f));
        }
        return c.Finish(Peak);
    }

    /// <summary>Extra shots: a chime leaping up a fifth.</summary>
    public static float[] MoreShots(double seconds) => new ClipCanvas(seconds, 81)
        .Tone(0, Patches.ChimeDecay(0.18), Pitch.Hz("C6"), 0.2, 0.6f)
        .Tone(0.09, Patches.ChimeDecay(0.3), Pitch.Hz("G6"), 0.3, 0.6f)
        .Tone(0, Patches.Pluck, Pitch.Hz("C5"), 0.1, 0.3f)
        .Tone(0.09, Patches.Pluck, Pitch.Hz("G5"), 0.1, 0.3f)
        .Finish(Peak);
}
