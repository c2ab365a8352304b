namespace Zenkoro.Audio;

/// <summary>
/// A stereo loop's mean and range per channel, taken as its samples go by a stretch at a time, and
/// the shift and scale that bring its peak to a set level with no DC. The sums run in double over
/// sixteen fixed blocks of the loop, added in order: the same figures however the loop is cut up.
/// </summary>
internal sealed class LoopLevels
{
    const int Blocks = 16;

    readonly int _frames;
    readonly int _block;
    readonly double[] _sumLeft = new double[Blocks];
    readonly double[] _sumRight = new double[Blocks];
    float _minLeft, _maxLeft, _minRight, _maxRight;
    int _frame;

    public LoopLevels(int frames)
    {
        _frames = frames;
        _block = Math.Max(1, (frames + Blocks - 1) / Blocks);
    }

    /// <summary>Takes in the next frames of the loop (interleaved stereo).</summary>
    public void Add(ReadOnlySpan<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i];
            float r = stereo[i + 1];
            int b = _frame++ / _block;
            _sumLeft[b] += l;
            _sumRight[b] += r;
            _minLeft = Math.Min(_minLeft, l);
            _maxLeft = Math.Max(_maxLeft, l);
            _minRight = Math.Min(_minRight, r);
            _maxRight = Math.Max(_maxRight, r);
        }
    }

    /// <summary>Each channel's mean, and the factor that brings the loop's peak about the means to <paramref name="peak"/>.</summary>
    public (float MeanLeft, float MeanRight, float Scale) Finish(float peak)
    {
        if (_frame != _frames)
        {
            throw new InvalidOperationException($"the loop has {_frames} frames; {_frame} were taken in");
        }
        double left = 0, right = 0;
        for (int b = 0; b < Blocks; b++)
        {
            left += _sumLeft[b];
            right += _sumRight[b];
        }
        float meanL = _frames == 0 ? 0 : (float)(left / _frames);
        float meanR = _frames == 0 ? 0 : (float)(right / _frames);
        float top = Math.Max(
            Math.Max(_maxLeft - meanL, meanL - _minLeft),
            Math.Max(_maxRight - meanR, meanR - _minRight));
        return (meanL, meanR, top > 0 ? peak / top : 1);
    }

    /// <summary>Shifts and scales interleaved stereo <paramref name="stereo"/> in place by what <see cref="Finish"/> gave.</summary>
    public static void Apply(Span<float> stereo, (float MeanLeft, float MeanRight, float Scale) by)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            stereo[i] = (stereo[i] - by.MeanLeft) * by.Scale;
            stereo[i + 1] = (stereo[i + 1] - by.MeanRight) * by.Scale;
        }
    }
}
