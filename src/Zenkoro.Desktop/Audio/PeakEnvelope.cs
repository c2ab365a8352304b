namespace Zenkoro.Desktop.Audio;

/// <summary>
/// The loudest a clip gets in each short block: per sample its size, and for a stereo clip the two
/// channels' sizes added (the most the pair can put into one speaker or a mono mix).
/// </summary>
internal sealed class PeakEnvelope
{
    /// <summary>Samples (frames) a block: under 6 ms at 44.1 kHz.</summary>
    public const int Block = 256;

    readonly float[] _peaks;
    readonly double _blockSeconds;

    PeakEnvelope(float[] peaks, double blockSeconds)
    {
        _peaks = peaks;
        _blockSeconds = blockSeconds;
    }

    public static PeakEnvelope Of(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var builder = new Builder(samples.Length / Math.Max(1, channels), channels, sampleRate);
        builder.Add(samples);
        return builder.Build();
    }

    /// <summary>Takes a clip's samples a stretch of whole frames at a time.</summary>
    internal sealed class Builder
    {
        float[] _peaks;
        readonly int _channels;
        readonly int _sampleRate;
        long _frame;

        public Builder(long frames, int channels, int sampleRate)
        {
            _peaks = new float[Math.Max(1, (frames + Block - 1) / Block)];
            _channels = Math.Max(1, channels);
            _sampleRate = sampleRate;
        }

        public void Add(ReadOnlySpan<float> samples)
        {
            int frames = samples.Length / _channels;
            for (int f = 0; f < frames; f++, _frame++)
            {
                float v = 0;
                for (int c = 0; c < _channels; c++)
                {
                    v += Math.Abs(samples[(f * _channels) + c]);
                }
                long b = _frame / Block;
                if (b >= _peaks.Length)
                {
                    // More frames than the clip's length said (it is rounded).
                    Array.Resize(ref _peaks, (int)b + 1);
                }
                ref float p = ref _peaks[b];
                if (v > p)
                {
                    p = v;
                }
            }
        }

        public PeakEnvelope Build()
        {
            long blocks = Math.Max(1, (_frame + Block - 1) / Block);
            return new(blocks == _peaks.Length ? _peaks : _peaks[..(int)blocks], Block / (double)_sampleRate);
        }
    }

    public float Loudest
    {
        get
        {
            float m = 0;
            foreach (var p in _peaks)
            {
                m = Math.Max(m, p);
            }
            return m;
        }
    }

    /// <summary>Seconds a block lasts.</summary>
    public double BlockSeconds => _blockSeconds;

    /// <summary>The loudest of the block at <paramref name="seconds"/> and its two neighbours (the playhead is known to about a block).</summary>
    public float Near(double seconds, bool loop)
    {
        long b = (long)Math.Floor(seconds / _blockSeconds);
        return MaxOver((b - 1) * _blockSeconds, (b + 1) * _blockSeconds, loop);
    }

    /// <summary>The loudest block between two times (seconds into the clip); a looping clip wraps, another is silent outside.</summary>
    public float MaxOver(double from, double to, bool loop)
    {
        int n = _peaks.Length;
        long first = (long)Math.Floor(from / _blockSeconds);
        long last = (long)Math.Floor(to / _blockSeconds);
        if (last - first >= n)
        {
            return loop ? Loudest : MaxIn(Math.Max(0, first), Math.Min(n - 1, last));
        }
        float m = 0;
        for (long b = first; b <= last; b++)
        {
            long i = b;
            if (loop)
            {
                i = ((b % n) + n) % n;
            }
            else if (b < 0 || b >= n)
            {
                continue;
            }
            m = Math.Max(m, _peaks[i]);
        }
        return m;
    }

    float MaxIn(long first, long last)
    {
        float m = 0;
        for (long b = first; b <= last; b++)
        {
            m = Math.Max(m, _peaks[b]);
        }
        return m;
    }
}
