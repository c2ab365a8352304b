namespace Zenkoro.Audio;

/// <summary>
/// Bubble bursts. One pop is a sine that chirps upwards (a bursting bubble rises in pitch as it
/// shrinks) with a small click of noise. Bigger bursts start higher and add more pops, a shimmer
/// and a soft body, so they grow richer while the level stays the same.
/// </summary>
internal static class BurstSounds
{
    const float Peak = 0.6f;

    // The four bursts share one loudness over their first 0.2 s (about −18.8 dBFS).
    const float BurstRms = 0.115f;
    const double BurstWindow = 0.2;

    public static float[] BurstSmall(double seconds) => Pop(new ClipCanvas(seconds, 20), 0, 520, 1f)
        .FinishAtLoudness(BurstRms, BurstWindow, Peak);

    public static float[] BurstMedium(double seconds) => Pop(Pop(new ClipCanvas(seconds, 21), 0, 600, 1f), 0.035, 760, 0.5f)
        .Tone(0, Patches.Sine(0.04), 300, 0.08, 0.2f)
        .FinishAtLoudness(BurstRms, BurstWindow, Peak);

    public static float[] BurstLarge(double seconds)
    {
        var c = new ClipCanvas(seconds, 22);
        Pop(c, 0, 700, 1f);
        Pop(c, 0.03, 880, 0.5f);
        Pop(c, 0.06, 1050, 0.4f);
        return c.Tone(0, Patches.Sine(0.05), 290, 0.1, 0.22f)
            .Tone(0.05, Patches.ChimeDecay(0.15), Pitch.Pentatonic(7), 0.2, 0.08f)
            .FinishAtLoudness(BurstRms, BurstWindow, Peak);
    }

    public static float[] BurstHuge(double seconds)
    {
        var c = new ClipCanvas(seconds, 23);
        Pop(c, 0, 820, 1f);
        Pop(c, 0.025, 980, 0.5f);
        Pop(c, 0.05, 1160, 0.42f);
        Pop(c, 0.08, 1310, 0.35f);
        return c.Tone(0, Patches.Sine(0.06), 280, 0.12, 0.25f)
            .Noise(0.01, Patches.Tick(1800, 0.05, 0.8), 0.1, 0.12f)
            .Tone(0.07, Patches.ChimeDecay(0.2), Pitch.Pentatonic(5), 0.25, 0.07f)
            .Tone(0.1, Patches.ChimeDecay(0.2), Pitch.Pentatonic(8), 0.25, 0.06f)
            .FinishAtLoudness(BurstRms, BurstWindow, Peak);
    }

    /// <summary>Three bloops climbing: bubbles being added to the board.</summary>
    public static float[] BubblesAdded(double seconds)
    {
        var c = new ClipCanvas(seconds, 24);
        Pop(c, 0, 400, 0.8f);
        Pop(c, 0.08, 520, 0.9f);
        Pop(c, 0.16, 650, 1f);
        return c.Finish(Peak);
    }

    /// <summary>A wrapping cracks open: a crinkle of tiny ticks, then the pop inside.</summary>
    public static float[] WrappingBurst(double seconds)
    {
        var c = new ClipCanvas(seconds, 25);
        ReadOnlySpan<double> at = [0, 0.014, 0.03, 0.047, 0.068, 0.092];
        for (int i = 0; i < at.Length; i++)
        {
            c.Noise(at[i], Patches.Tick(2300 + (i * 260), 0.004, 1.3), 0.01, 0.55f - (i * 0.07f));
        }
        return Pop(c, 0.06, 700, 0.8f).Finish(Peak);
    }

    /// <summary>One pop: an upward chirp and a click, scaled by <paramref name="gain"/>.</summary>
    public static ClipCanvas Pop(ClipCanvas c, double at, double hz, float gain) => c
        .Tone(at, Patches.Sine(0.03), hz, 0.08, gain, hzEnd: hz * 1.6, glide: 0.03)
        .Tone(at, Patches.Sine(0.012), hz * 2, 0.03, gain * 0.12f, hzEnd: hz * 3.2, glide: 0.03)
        .Noise(at, Patches.Tick(hz * 3, 0.004), 0.01, gain * 0.35f);
}
