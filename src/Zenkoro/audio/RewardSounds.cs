namespace Zenkoro.Audio;

/// <summary>Praise and rewards: all on the bright major pentatonic chime, so nothing good ever clashes.</summary>
internal static class RewardSounds
{
    const float Peak = 0.6f;

    /// <summary>Three quick rising chimes.</summary>
    public static float[] Cool(double seconds) => ChimeRun(new ClipCanvas(seconds, 30), [2, 4, 7], 0.07, 0.25)
        .Finish(Peak);

    /// <summary>Four rising chimes, the last one shimmering: a notch above "cool".</summary>
    public static float[] Good(double seconds) => ChimeRun(new ClipCanvas(seconds, 31), [3, 5, 7, 8], 0.06, 0.22)
        .Tone(0.18, Patches.ChimeDecay(0.35) with { Detune = 6 }, Pitch.Pentatonic(8), 0.4, 0.3f)
        .Finish(Peak);

    /// <summary>The five-streak reward: a power-up glide with chimes tumbling in on top.</summary>
    public static float[] FiveStreak(double seconds) => ChimeRun(new ClipCanvas(seconds, 32)
            .Tone(0, Patches.Held(Waveform.Triangle, 0.7, 0.08, 2800) with { VibratoDepth = 0.25, VibratoRate = 7, VibratoDelay = 0.05 }, 330, 0.35, 0.45f, hzEnd: 990, glide: 0.35),
            [5, 7, 9, 10], 0.08, 0.3, start: 0.2)
        .Finish(Peak);

    /// <summary>An animal is rescued: a happy arpeggio and two little yips.</summary>
    public static float[] AnimalRescued(double seconds) => ChimeRun(new ClipCanvas(seconds, 33), [0, 2, 3, 5], 0.08, 0.3, lastDecay: 0.55)
        .Tone(0.3, Patches.Triangle(0.04, 3000), 900, 0.06, 0.3f, hzEnd: 1400, glide: 0.04)
        .Tone(0.42, Patches.Triangle(0.04, 3000), 950, 0.06, 0.26f, hzEnd: 1500, glide: 0.04)
        .Finish(Peak);

    /// <summary>Something arrives where it was going: a single bright "pling" that lifts into its note.</summary>
    public static float[] Arrival(double seconds) => new ClipCanvas(seconds, 34)
        .Tone(0, Patches.ChimeDecay(0.3), Pitch.Hz("G5"), 0.4, 1f, hzEnd: Pitch.Hz("A5"), glide: 0.02)
        .Tone(0, Patches.Sine(0.15), Pitch.Hz("A6"), 0.2, 0.12f)
        .Finish(Peak);

    /// <summary>A bubble drops into a catch pot: a soft "plunk" with a coin-like ping.</summary>
    public static float[] PotCatch(double seconds) => new ClipCanvas(seconds, 35)
        .Tone(0, Patches.Sine(0.05), 300, 0.1, 0.9f, hzEnd: 240, glide: 0.05)
        .Noise(0, Patches.Puff(1200, 0.01), 0.02, 0.3f)
        .Tone(0.012, Patches.ChimeDecay(0.18), Pitch.Pentatonic(5), 0.25, 0.5f)
        .Finish(Peak);

    /// <summary>A star flies in: a two-note twinkle with a long shimmer.</summary>
    public static float[] Star(double seconds) => ChimeRun(new ClipCanvas(seconds, 36), [6, 8], 0.07, 0.3)
        .Tone(0.07, Patches.Sine(0.4) with { Detune = 7 }, Pitch.Pentatonic(8), 0.5, 0.18f)
        .Finish(Peak);

    /// <summary>The reward bubble: a five-note chime phrase landing on a long note.</summary>
    public static float[] RewardBubble(double seconds) => ChimeRun(new ClipCanvas(seconds, 37), [3, 4, 5, 6, 7], 0.09, 0.25, lastDecay: 0.6)
        .Finish(Peak);

    /// <summary>A booster is taken: a shimmering rise with a quick cascade on top.</summary>
    public static float[] BoosterTaken(double seconds) => ChimeRun(new ClipCanvas(seconds, 38)
            .Tone(0, Patches.Held(Waveform.Sine, 0.6, 0.1, 0) with { VibratoDepth = 0.2, VibratoRate = 8, VibratoDelay = 0.05 }, 500, 0.3, 0.35f, hzEnd: 1500, glide: 0.3),
            [5, 6, 7, 8], 0.05, 0.3, start: 0.15)
        .Finish(Peak);

    /// <summary>Chimes on pentatonic steps, one every <paramref name="spacing"/> seconds.</summary>
    public static ClipCanvas ChimeRun(ClipCanvas c, ReadOnlySpan<int> steps, double spacing, double decay, double start = 0, double lastDecay = 0, float gain = 0.7f)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            double d = i == steps.Length - 1 && lastDecay > 0 ? lastDecay : decay;
            c.Tone(start + (i * spacing), Patches.ChimeDecay(d), Pitch.Pentatonic(steps[i]), d * 2.5, gain);
        }
        return c;
    }
}
