namespace Zenkoro.Audio;

/// <summary>The shooter's sounds: three shots that differ in pitch and shape, the wall bounce, the dull stick, the bonus launch.</summary>
internal static class FiringSounds
{
    const float Peak = 0.6f;

    /// <summary>A round "thup" rising an octave, with a puff of air.</summary>
    public static float[] ShotThup(double seconds) => new ClipCanvas(seconds, 11)
        .Tone(0, Patches.Sine(0.05), 330, 0.2, 0.9f, hzEnd: 620, glide: 0.07)
        .Tone(0, Patches.Sine(0.03), 660, 0.2, 0.18f, hzEnd: 1240, glide: 0.07)
        .Noise(0, Patches.Puff(2400, 0.025, 900), 0.1, 0.35f)
        .Finish(Peak);

    /// <summary>A brighter "pew" falling a fourth, with a tiny tick at the front.</summary>
    public static float[] ShotPew(double seconds) => new ClipCanvas(seconds, 12)
        .Tone(0, Patches.Triangle(0.06, 3500), 880, 0.2, 0.8f, hzEnd: 600, glide: 0.09)
        .Tone(0, Patches.Sine(0.05), 440, 0.2, 0.35f, hzEnd: 300, glide: 0.09)
        .Noise(0, Patches.Tick(3000, 0.006), 0.05, 0.3f)
        .Finish(Peak);

    /// <summary>A low "whoomp" with a longer whoosh sweeping up behind it.</summary>
    public static float[] ShotWhoomp(double seconds) => new ClipCanvas(seconds, 13)
        .Tone(0, Patches.Sine(0.09), 200, 0.3, 0.9f, hzEnd: 420, glide: 0.1)
        .Tone(0, Patches.Triangle(0.06, 2500), 400, 0.3, 0.22f, hzEnd: 840, glide: 0.1)
        .Noise(0, Patches.Whoosh(600, 2500, 1.2, 0.4, 0.04) with { Envelope = new(0.004, 0.06) }, 0.2, 0.5f)
        .Finish(Peak);

    /// <summary>A springy "bonk" off the wall and its little echo.</summary>
    public static float[] Rebound(double seconds) => new ClipCanvas(seconds, 14)
        .Tone(0, Patches.Sine(0.045), 620, 0.1, 0.8f, hzEnd: 560, glide: 0.03)
        .Tone(0, Patches.Triangle(0.02, 3000), 1240, 0.05, 0.14f)
        .Noise(0, Patches.Tick(2200, 0.005), 0.02, 0.25f)
        .Tone(0.045, Patches.Sine(0.03), 700, 0.08, 0.3f, hzEnd: 640, glide: 0.02)
        .Finish(Peak);

    /// <summary>A dull wooden "thock": the shot has stuck without bursting anything.</summary>
    public static float[] Stick(double seconds) => new ClipCanvas(seconds, 15)
        .Tone(0, Patches.Sine(0.045), 260, 0.12, 0.9f, hzEnd: 190, glide: 0.04)
        .Tone(0, Patches.Sine(0.02), 520, 0.05, 0.2f)
        .Noise(0, Patches.Puff(900, 0.012), 0.03, 0.5f)
        .Finish(Peak);

    /// <summary>A bonus bubble springs up: a quick rising "fwip".</summary>
    public static float[] BonusLaunch(double seconds) => new ClipCanvas(seconds, 16)
        .Tone(0, Patches.Triangle(0.08, 5000), 420, 0.18, 0.8f, hzEnd: 1260, glide: 0.1)
        .Noise(0, Patches.Whoosh(800, 3500, 1.5) with { Envelope = new(0.004, 0.05) }, 0.15, 0.35f)
        .Finish(Peak);
}
