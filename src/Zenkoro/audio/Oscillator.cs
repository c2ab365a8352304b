namespace Zenkoro.Audio;

/// <summary>A phase accumulator for one waveform; both shapes start at a rising zero crossing so notes begin without a step.</summary>
internal struct Oscillator
{
    readonly Waveform _wave;
    double _phase;

    public Oscillator(Waveform wave, double startPhase = 0)
    {
        _wave = wave;
        _phase = startPhase - Math.Floor(startPhase);
    }

    public float Next(double hz)
    {
        float v = _wave == Waveform.Sine ? SineTable.At(_phase) : Triangle(_phase);
        _phase += hz * AudioFormat.SecondsPerSample;
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
        }
        return v;
    }

    /// <summary>A triangle that is 0 at phase 0 and peaks at a quarter cycle, like a sine.</summary>
    public static float Triangle(double phase)
    {
        double p = phase + 0.25;
        p -= Math.Floor(p);
        return (float)(1 - (4 * Math.Abs(p - 0.5)));
    }
}
