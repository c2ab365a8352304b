namespace Zenkoro.Audio;

/// <summary>
/// A mono effect under construction: tones and noise bursts placed at times, then finished to a
/// peak level. Sounds running past the end are cut there (the finish fades the end out).
/// </summary>
internal sealed class ClipCanvas
{
    readonly float[] _samples;
    uint _seed;

    public ClipCanvas(double seconds, uint seed = 1)
    {
        _samples = new float[AudioFormat.Samples(seconds)];
        _seed = seed;
    }

    public int Length => _samples.Length;

    /// <summary>A pitched note at <paramref name="at"/> seconds, held for <paramref name="gate"/>, optionally gliding to <paramref name="hzEnd"/>.</summary>
    public ClipCanvas Tone(double at, Patch patch, double hz, double gate, float gain, double hzEnd = 0, double glide = 0)
    {
        var dest = Tail(at);
        if (!dest.IsEmpty)
        {
            ToneVoice.Render(patch, hz, gate, gain, dest, hzEnd, glide);
        }
        return this;
    }

    /// <summary>A burst of filtered noise at <paramref name="at"/> seconds.</summary>
    public ClipCanvas Noise(double at, NoisePatch patch, double gate, float gain)
    {
        var dest = Tail(at);
        _seed = (_seed * 1664525u) + 1013904223u;
        if (!dest.IsEmpty)
        {
            NoiseVoice.Render(patch, gate, gain, _seed, dest);
        }
        return this;
    }

    /// <summary>The samples as they are, for parts of a larger mix (the drum kit).</summary>
    public float[] Raw() => _samples;

    /// <summary>Finishes the clip at the given peak (linear, below 1).</summary>
    public float[] Finish(float peak) => Mastering.FinishEffect(_samples, peak);

    /// <summary>
    /// Finishes the clip so that its first <paramref name="window"/> seconds have the given RMS,
    /// never above <paramref name="maxPeak"/>: a family of sounds made equally loud however rich.
    /// </summary>
    public float[] FinishAtLoudness(float rms, double window, float maxPeak)
    {
        Mastering.FinishEffect(_samples, maxPeak);
        var head = _samples.AsSpan(0, Math.Min(_samples.Length, AudioFormat.Samples(window)));
        double sum = 0;
        foreach (var v in head)
        {
            sum += v * v;
        }
        double measured = Math.Sqrt(sum / Math.Max(1, head.Length));
        float k = measured > 0 ? (float)Math.Min(1, rms / measured) : 1;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= k;
        }
        return _samples;
    }

    Span<float> Tail(double at)
    {
        int start = AudioFormat.Samples(at);
        return start >= _samples.Length ? Span<float>.Empty : _samples.AsSpan(start);
    }
}
