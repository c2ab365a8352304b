namespace Zenkoro.Audio;

/// <summary>A second-order filter (the usual cookbook low-, band- and high-pass) in transposed direct form.</summary>
internal struct Biquad
{
    double _b0, _b1, _b2, _a1, _a2;
    double _z1, _z2;

    public static Biquad Create(FilterKind kind, double hz, double q)
    {
        var f = default(Biquad);
        f.Set(kind, hz, q);
        return f;
    }

    /// <summary>New coefficients; the state is kept so a sweep stays smooth.</summary>
    public void Set(FilterKind kind, double hz, double q)
    {
        double w = 2 * Math.PI * Math.Clamp(hz, 10, AudioFormat.SampleRate * 0.45) / AudioFormat.SampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Math.Max(0.1, q));
        double a0 = 1 + alpha;
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b1 = 1 - cos;
                b0 = b1 / 2;
                b2 = b0;
                break;
            case FilterKind.HighPass:
                b1 = -(1 + cos);
                b0 = -b1 / 2;
                b2 = b0;
                break;
            default:
                // Constant 0 dB peak gain, so a sweep does not change the level.
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = (_b0 * x) + _z1;
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
        return (float)y;
    }
}
