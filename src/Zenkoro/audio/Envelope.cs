namespace Zenkoro.Audio;

/// <summary>
/// Loudness over a note: a raised-cosine attack, an exponential decay towards the sustain level
/// while the note is held, and an exponential release after it. Times in seconds; the decay and
/// release are time constants (the level falls to 1/e in that time).
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain = 0, double Release = 0.05)
{
    /// <summary>How long a note held for <paramref name="gate"/> seconds keeps sounding (to about −60 dB).</summary>
    public double Tail(double gate)
    {
        double released = gate + (7 * Release);
        if (Sustain > 0)
        {
            return released;
        }
        return Math.Min(released, Attack + (7 * Decay));
    }
}
