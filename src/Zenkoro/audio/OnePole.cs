namespace Zenkoro.Audio;

/// <summary>A one-pole low-pass: a gentle 6 dB per octave slope that takes the edge off a voice.</summary>
internal struct OnePole
{
    readonly float _a;
    float _y;

    public OnePole(double hz)
    {
        _a = (float)(1 - Math.Exp(-2 * Math.PI * hz / AudioFormat.SampleRate));
        _y = 0;
    }

    public float LowPass(float x)
    {
        _y += _a * (x - _y);
        return _y;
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
