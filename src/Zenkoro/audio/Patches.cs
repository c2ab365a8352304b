namespace Zenkoro.Audio;

/// <summary>The tone colours the effects share, so every sound belongs to the same small family.</summary>
internal static class Patches
{
    /// <summary>The reward chime: a sine with a few gently inharmonic overtones that die away first.</summary>
    public static readonly Patch Chime = new()
    {
        Partials = new Partial[] { new(1, 1f), new(2, 0.3f, 1.8), new(3.01, 0.12f, 2.6), new(4.18, 0.05f, 3.6) },
        Envelope = new(0.003, 0.35),
    };

    /// <summary>A short warm pluck.</summary>
    public static readonly Patch Pluck = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new(0.003, 0.12),
        LowPass = 3800,
    };

    /// <summary>A breathy held tone for sighs and falls.</summary>
    public static readonly Patch Flute = new()
    {
        Partials = new Partial[] { new(1, 1f), new(2, 0.16f, 1.2), new(3, 0.05f, 1.5) },
        Envelope = new(0.005, 0.4, 0.7, 0.08),
        VibratoDepth = 0.18,
        VibratoRate = 5,
        VibratoDelay = 0.15,
    };

    /// <summary>The cartoon voice of the monsters: a buzzy but filtered triangle with a wide vibrato.</summary>
    public static readonly Patch Creature = new()
    {
        Wave = Waveform.Triangle,
        Partials = new Partial[] { new(1, 1f), new(2, 0.4f, 1.2), new(3, 0.18f, 1.5) },
        Envelope = new(0.005, 0.3, 0.75, 0.022),
        LowPass = 2200,
        VibratoDepth = 0.35,
        VibratoRate = 6.5,
        VibratoDelay = 0.06,
    };

    /// <summary>A plain sine with a soft attack and the given decay (seconds to 1/e).</summary>
    public static Patch Sine(double decay, double attack = 0.003) => new() { Envelope = new(attack, decay) };

    /// <summary>A filtered triangle with the given decay.</summary>
    public static Patch Triangle(double decay, double lowPass = 3500, double attack = 0.003) =>
        new() { Wave = Waveform.Triangle, Envelope = new(attack, decay), LowPass = lowPass };

    /// <summary>A held tone (sustain, then a quick release) for glides and sirens.</summary>
    public static Patch Held(Waveform wave, double sustain = 0.8, double release = 0.04, double lowPass = 3500) =>
        new() { Wave = wave, Envelope = new(0.004, 0.25, sustain, release), LowPass = lowPass };

    public static Patch ChimeDecay(double decay) => Chime with { Envelope = new(0.003, decay) };

    /// <summary>A click of band-passed noise.</summary>
    public static NoisePatch Tick(double hz, double decay = 0.004, double q = 1.0) =>
        new() { Filter = FilterKind.BandPass, Cutoff = hz, Q = q, Envelope = new(0.002, decay) };

    /// <summary>A puff of low-passed noise, optionally sweeping.</summary>
    public static NoisePatch Puff(double hz, double decay, double hzEnd = 0) =>
        new() { Filter = FilterKind.LowPass, Cutoff = hz, CutoffEnd = hzEnd, Q = 0.7, Envelope = new(0.003, decay) };

    /// <summary>A whoosh: band-passed noise sweeping between two frequencies while held.</summary>
    public static NoisePatch Whoosh(double from, double to, double q = 1.4, double sustain = 0.7, double release = 0.06) =>
        new() { Filter = FilterKind.BandPass, Cutoff = from, CutoffEnd = to, Q = q, Envelope = new(0.005, 0.2, sustain, release) };
}
