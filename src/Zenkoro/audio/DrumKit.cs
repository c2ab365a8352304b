namespace Zenkoro.Audio;

/// <summary>Soft percussion: each hit made once per track and mixed in as often as the pattern asks.</summary>
internal static class DrumKit
{
    public static float[] Render(DrumSound sound) => sound switch
    {
        DrumSound.Kick => Kick(),
        DrumSound.Clap => Clap(),
        DrumSound.Rim => Rim(),
        _ => Shaker(),
    };

    /// <summary>A round sine kick with a whisper of click.</summary>
    static float[] Kick() => new ClipCanvas(0.4, 101)
        .Tone(0, Patches.Sine(0.11, 0.002), 150, 0.2, 1f, hzEnd: 50, glide: 0.06)
        .Noise(0, Patches.Puff(1500, 0.004), 0.01, 0.15f)
        .Raw();

    /// <summary>A soft clap: three close bursts, a short tail, a little body.</summary>
    static float[] Clap()
    {
        var c = new ClipCanvas(0.3, 102);
        float[] gains = [0.6f, 0.7f, 1f];
        for (int i = 0; i < gains.Length; i++)
        {
            c.Noise(i * 0.008, Patches.Tick(1500, 0.005, 0.9), 0.006, gains[i]);
        }
        return c.Noise(0.016, Patches.Tick(1300, 0.06, 0.8) with { Soften = 5000 }, 0.05, 0.7f)
            .Tone(0, Patches.Sine(0.03), 220, 0.05, 0.25f)
            .Raw();
    }

    /// <summary>A wooden rim knock.</summary>
    static float[] Rim() => new ClipCanvas(0.12, 103)
        .Tone(0, Patches.Sine(0.025, 0.002), 850, 0.05, 1f)
        .Tone(0, Patches.Sine(0.01, 0.002), 1700, 0.02, 0.25f)
        .Noise(0, Patches.Tick(2500, 0.003), 0.01, 0.2f)
        .Raw();

    /// <summary>A quiet shaker: high noise with a gentle top.</summary>
    static float[] Shaker() => new ClipCanvas(0.15, 104)
        .Noise(0, new NoisePatch { Filter = FilterKind.HighPass, Cutoff = 5000, Q = 0.7, Soften = 9000, Envelope = new(0.006, 0.03) }, 0.03, 1f)
        .Raw();
}
