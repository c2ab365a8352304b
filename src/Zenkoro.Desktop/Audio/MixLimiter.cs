namespace Zenkoro.Desktop.Audio;

/// <summary>
/// Keeps the mix under full scale. The device adds the voices up itself, so the limiter works on
/// their gains. The music plays on untouched; the effects share what room it leaves: at each step
/// of the next moment the music's loudest and the effects' loudest there are added up (each
/// voice's loudest block times its gain), and the effects are played at the factor that keeps the
/// worst step under the ceiling. Loud moments are met at once; the factor comes back up over a
/// quarter of a second or so.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>The most the mix may reach: −1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>How far behind and ahead of a voice's playhead its loudness is looked at, in seconds (the device mixes a little ahead of the game).</summary>
    public const double Behind = 0.04;

    public const double Ahead = 0.12;

    /// <summary>The steps the next moment is looked at in, in seconds (a peak block).</summary>
    public const double Step = PeakEnvelope.Block / 44100.0;

    /// <summary>Time constant of the way back up, in seconds.</summary>
    public const double Release = 0.25;

    float _factor = 1f;

    public float Factor => _factor;

    /// <summary>The factor that keeps a step under the ceiling: <paramref name="steady"/> plays at full gain, <paramref name="held"/> at the factor.</summary>
    public static float FactorUnderCeiling(float steady, float held) => held <= 0 ? 1f : Math.Clamp((Ceiling - steady) / held, 0f, 1f);

    /// <summary>Moves the factor to <paramref name="target"/> (the smallest <see cref="FactorUnderCeiling"/> of the steps ahead), <paramref name="seconds"/> after the last call.</summary>
    public float Update(float target, double seconds)
    {
        if (target <= _factor)
        {
            _factor = target;
        }
        else
        {
            _factor += (float)((target - _factor) * (1 - Math.Exp(-Math.Max(0, seconds) / Release)));
        }
        return _factor;
    }
}
