namespace Zenkoro.Audio;

/// <summary>The board's moving pieces: a springy board, wooden sails, a steel hammer, the energy track's rush and the laser's burn.</summary>
internal static class DeflectorSounds
{
    const float Peak = 0.55f;

    /// <summary>A rubbery "boing": a note springing up and wobbling back down.</summary>
    public static float[] BounceBoard(double seconds)
    {
        var spring = Patches.Sine(0.12) with { VibratoDepth = 0.9, VibratoRate = 17, VibratoDelay = 0.02 };
        return new ClipCanvas(seconds, 90)
            .Tone(0, spring, 260, 0.22, 0.85f, hzEnd: 520, glide: 0.05)
            .Tone(0.05, Patches.Triangle(0.08, 2600), 520, 0.14, 0.3f, hzEnd: 390, glide: 0.12)
            .Noise(0, Patches.Tick(1500, 0.004), 0.02, 0.2f)
            .Finish(Peak);
    }

    /// <summary>A wooden "clack" of a sail, with a little knock after it.</summary>
    public static float[] WindmillHit(double seconds) => new ClipCanvas(seconds, 91)
        .Noise(0, Patches.Tick(1800, 0.006, 1.2), 0.02, 0.55f)
        .Tone(0, Patches.Sine(0.05), 560, 0.08, 0.7f, hzEnd: 500, glide: 0.04)
        .Tone(0, Patches.Sine(0.03), 840, 0.05, 0.25f)
        .Tone(0.06, Patches.Sine(0.035), 470, 0.05, 0.3f)
        .Finish(Peak);

    /// <summary>A bright steel "clank" of the hammer.</summary>
    public static float[] SchemeHit(double seconds) => new ClipCanvas(seconds, 92)
        .Tone(0, Patches.ChimeDecay(0.12), 880, 0.18, 0.55f)
        .Tone(0, Patches.Triangle(0.06, 3200), 1320, 0.08, 0.3f)
        .Noise(0, Patches.Tick(3000, 0.005), 0.02, 0.35f)
        .Finish(Peak);

    /// <summary>The hammer knocking a bubble out: a padded "thwack".</summary>
    public static float[] SchemeKnock(double seconds) => new ClipCanvas(seconds, 93)
        .Tone(0, Patches.Sine(0.08), 190, 0.15, 0.9f, hzEnd: 120, glide: 0.08)
        .Noise(0, Patches.Puff(1400, 0.04, 500), 0.08, 0.55f)
        .Tone(0.03, Patches.ChimeDecay(0.1), 660, 0.12, 0.2f)
        .Finish(Peak);

    /// <summary>The energy track: a rush up the tube that ends in a bright zip.</summary>
    public static float[] EnergyTrack(double seconds) => new ClipCanvas(seconds, 94)
        .Noise(0, Patches.Whoosh(500, 3200, 1.6, 0.7, 0.05) with { Envelope = new(0.01, 0.1) }, 0.22, 0.45f)
        .Tone(0, Patches.Held(Waveform.Triangle, 0.75, 0.05, 2800), 330, 0.22, 0.45f, hzEnd: 1320, glide: 0.2)
        .Tone(0.2, Patches.ChimeDecay(0.15), Pitch.Pentatonic(9), 0.2, 0.3f)
        .Finish(Peak);

    /// <summary>A shot burnt by a laser: a harsh-edged "zzap" falling away, softened so it never stings.</summary>
    public static float[] LaserZap(double seconds)
    {
        var buzz = Patches.Held(Waveform.Triangle, 0.7, 0.05, 2400) with { VibratoDepth = 1.2, VibratoRate = 41, VibratoDelay = 0 };
        return new ClipCanvas(seconds, 95)
            .Tone(0, buzz, 1100, 0.2, 0.55f, hzEnd: 220, glide: 0.2)
            .Tone(0, buzz with { VibratoRate = 37 }, 1650, 0.12, 0.2f, hzEnd: 330, glide: 0.12)
            .Noise(0, Patches.Puff(4000, 0.08, 1200), 0.15, 0.35f)
            .Finish(0.5f);
    }

    /// <summary>A beam going out: a hum sinking to nothing.</summary>
    public static float[] LaserOff(double seconds) => new ClipCanvas(seconds, 96)
        .Tone(0, Patches.Held(Waveform.Sine, 0.7, 0.1, 0), 520, 0.3, 0.6f, hzEnd: 110, glide: 0.3)
        .Tone(0, Patches.Held(Waveform.Triangle, 0.6, 0.1, 1600), 780, 0.25, 0.2f, hzEnd: 160, glide: 0.25)
        .Finish(Peak);
}
