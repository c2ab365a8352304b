namespace Zenkoro.Audio;

/// <summary>Warnings and losses: soft enough to inform without scolding; losses fall by two notes.</summary>
internal static class AlertSounds
{
    /// <summary>Ten shots left: two gentle "boop"s on the same note.</summary>
    public static float[] TenLeft(double seconds)
    {
        var c = new ClipCanvas(seconds, 50);
        foreach (var at in new[] { 0.0, 0.16 })
        {
            c.Tone(at, Patches.Triangle(0.1, 3000), Pitch.Hz("A5"), 0.12, 0.8f)
                .Tone(at, Patches.Sine(0.1), Pitch.Hz("A4"), 0.12, 0.3f);
        }
        return c.Finish(0.55f);
    }

    /// <summary>The countdown tick: a small clock-like wooden tick, higher than a button click.</summary>
    public static float[] Tick(double seconds) => new ClipCanvas(seconds, 51)
        .Tone(0, Patches.Sine(0.012, 0.002), 1600, 0.03, 0.8f)
        .Tone(0, Patches.Sine(0.006, 0.002), 3200, 0.02, 0.15f)
        .Tone(0, Patches.Sine(0.015, 0.002), 800, 0.03, 0.3f)
        .Finish(0.42f);

    /// <summary>Time is up: a held note falling a fourth.</summary>
    public static float[] TimeOver(double seconds) => new ClipCanvas(seconds, 52)
        .Tone(0, Patches.Flute with { VibratoDepth = 0.1 }, Pitch.Hz("D5"), 0.2, 0.8f)
        .Tone(0.24, Patches.Flute with { VibratoDepth = 0.14 }, Pitch.Hz("A4"), 0.45, 0.8f)
        .Tone(0, Patches.Sine(0.01, 0.002), 1600, 0.02, 0.12f)
        .Finish(0.55f);

    /// <summary>The level is lost: a low, soft "aww" of two notes, the second sagging at its end.</summary>
    public static float[] Failed(double seconds)
    {
        var voice = Patches.Flute with { Envelope = new(0.005, 0.5, 0.7, 0.15), VibratoDepth = 0.25, VibratoRate = 4.5 };
        return new ClipCanvas(seconds, 53)
            .Tone(0, voice, Pitch.Hz("A4"), 0.32, 0.8f)
            .Tone(0.36, voice, Pitch.Hz("E4"), 0.6, 0.85f, hzEnd: Pitch.Hz("D4"), glide: 0.6)
            .Tone(0.36, Patches.Sine(0.5), Pitch.Hz("E3"), 0.4, 0.25f)
            .Finish(0.55f);
    }

    /// <summary>The alarm of the sinking board: a soft two-tone siren, four times.</summary>
    public static float[] SinkingAlarm(double seconds)
    {
        var c = new ClipCanvas(seconds, 54);
        var voice = Patches.Held(Waveform.Triangle, 0.75, 0.02, 3200);
        for (int i = 0; i < 4; i++)
        {
            double at = i * 0.25;
            c.Tone(at, voice, 660, 0.11, 0.7f)
                .Tone(at + 0.125, voice, 880, 0.11, 0.6f);
        }
        return c.Finish(0.38f);
    }

    /// <summary>A monster drops off the board: a falling whistle and a soft landing.</summary>
    public static float[] DropMonster(double seconds) => new ClipCanvas(seconds, 55)
        .Tone(0, Patches.Held(Waveform.Sine, 0.9, 0.05, 0) with { VibratoDepth = 0.3, VibratoRate = 6 }, 1200, 0.55, 0.6f, hzEnd: 260, glide: 0.55)
        .Tone(0.58, Patches.Sine(0.08), 150, 0.15, 1f, hzEnd: 60, glide: 0.1)
        .Noise(0.58, Patches.Puff(800, 0.04), 0.05, 0.5f)
        .Finish(0.6f);

    /// <summary>Shots taken away: two short plucks falling a fifth.</summary>
    public static float[] FewerShots(double seconds) => new ClipCanvas(seconds, 56)
        .Tone(0, Patches.Triangle(0.15, 2500), Pitch.Hz("G5"), 0.12, 0.8f)
        .Tone(0.12, Patches.Triangle(0.25, 2500), Pitch.Hz("C5"), 0.2, 0.85f, hzEnd: Pitch.Hz("B4"), glide: 0.25)
        .Finish(0.55f);
}
