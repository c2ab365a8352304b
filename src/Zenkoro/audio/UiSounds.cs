namespace Zenkoro.Audio;

/// <summary>Sounds of the panels and buttons: short, round, quieter than play.</summary>
internal static class UiSounds
{
    /// <summary>A round wooden "tok".</summary>
    public static float[] Click(double seconds) => new ClipCanvas(seconds, 60)
        .Tone(0, Patches.Sine(0.018, 0.002), 1100, 0.04, 0.8f, hzEnd: 950, glide: 0.01)
        .Tone(0, Patches.Sine(0.008, 0.002), 2200, 0.02, 0.2f)
        .Tone(0, Patches.Sine(0.02, 0.002), 550, 0.04, 0.35f)
        .Noise(0, Patches.Tick(3000, 0.003), 0.01, 0.12f)
        .Finish(0.45f);

    /// <summary>Two bubbles trade places: two glides crossing, then a small settle.</summary>
    public static float[] Swap(double seconds)
    {
        var voice = Patches.Held(Waveform.Sine, 0.6, 0.04, 0);
        return new ClipCanvas(seconds, 61)
            .Tone(0, voice, 500, 0.18, 0.6f, hzEnd: 900, glide: 0.18)
            .Tone(0, voice with { Wave = Waveform.Triangle, LowPass = 2500 }, 900, 0.18, 0.45f, hzEnd: 500, glide: 0.18)
            .Tone(0.2, Patches.Sine(0.03), 700, 0.05, 0.4f)
            .Finish(0.45f);
    }

    /// <summary>A panel opens: a breath of air lifting into a soft pluck.</summary>
    public static float[] DialogShow(double seconds) => new ClipCanvas(seconds, 62)
        .Noise(0, Patches.Whoosh(500, 1800, 1.2) with { Envelope = new(0.004, 0.12) }, 0.12, 0.35f)
        .Tone(0, Patches.Sine(0.09), 350, 0.12, 0.7f, hzEnd: 700, glide: 0.1)
        .Tone(0.08, Patches.Pluck, Pitch.Hz("G5"), 0.1, 0.4f)
        .Finish(0.5f);
}
