namespace Zenkoro.Audio;

/// <summary>A one-pole low-pass: a gentle 6 dB per octave slope that takes the edge off a voice.</summary>
internal struct OnePole
{
    readonly float _coefficient;
    float _previous;

    public OnePole(double hz)
    {
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * hz / AudioFormat.SampleRate));
        _previous = 0;
    }

    public float LowPass(float x)
    {
        _previous += _coefficient * (x - _previous);
        return _previous;
    }

    /// <summary>The part of the signal the low-pass leaves out.</summary>
    public float HighPass(float x) => x - LowPass(x);

    public static void LowPassInPlace(Span<float> s, double hz)
    {
        var f = new OnePole(hz);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = f.LowPass(s[i]);
        }
    }
}
