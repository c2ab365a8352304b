namespace Zenkoro.Audio;

/// <summary>
/// A tone colour: the waveform, its overtones, the envelope, a low-pass that keeps the top warm,
/// and an optional vibrato that fades in after the onset.
/// </summary>
public sealed record Patch
{
    static readonly Partial[] _fundamental = { new(1, 1f) };

    public Waveform Wave { get; init; } = Waveform.Sine;

    public IReadOnlyList<Partial> Partials { get; init; } = _fundamental;

    public Envelope Envelope { get; init; } = new(0.004, 0.2);

    /// <summary>One-pole low-pass on the voice, in Hz; 0 leaves it open.</summary>
    public double LowPass { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Seconds before the vibrato has faded fully in.</summary>
    public double VibratoDelay { get; init; } = 0.12;

    /// <summary>Detuned copies (in cents, ±) for a gently beating, wider sound; 0 for one voice.</summary>
    public double Detune { get; init; }
}
