namespace Zenkoro.Audio;

/// <summary>
/// A soft feedback echo, a different delay on each side, run over a loop a stretch at a time. The
/// delay lines are first fed the end of the loop (<see cref="WarmUpFrames"/>), so the echoes of the
/// last bars sound at the top of the loop just as they would on a repeat.
/// </summary>
internal sealed class Echo
{
    // Repeats of the warm-up that still matter: 0.3^12 is about −63 dB.
    const int WarmUpRepeats = 12;

    readonly float[] _left;
    readonly float[] _right;
    readonly float _feedback;
    OnePole _dampLeft;
    OnePole _dampRight;
    int _writeLeft;
    int _writeRight;

    public Echo(int delayLeft, int delayRight, float feedback, double dampHz)
    {
        _left = new float[Math.Max(1, delayLeft)];
        _right = new float[Math.Max(1, delayRight)];
        _feedback = feedback;
        _dampLeft = new OnePole(dampHz);
        _dampRight = new OnePole(dampHz);
    }

    /// <summary>How many of a loop's last frames to <see cref="Feed"/> before the loop itself.</summary>
    public int WarmUpFrames(int loopFrames) => Math.Min(loopFrames, WarmUpRepeats * Math.Max(_left.Length, _right.Length));

    /// <summary>Runs the delay lines over <paramref name="dry"/> without any output.</summary>
    public void Feed(ReadOnlySpan<float> dry)
    {
        for (int i = 0; i < dry.Length; i++)
        {
            Step(dry[i], out _, out _);
        }
    }

    /// <summary>Runs the delay lines over <paramref name="dry"/> and adds dry and echo into the interleaved <paramref name="stereo"/> (twice as long).</summary>
    public void Add(ReadOnlySpan<float> dry, Span<float> stereo, float dryLeft, float dryRight, float wetLeft, float wetRight)
    {
        for (int i = 0; i < dry.Length; i++)
        {
            float x = dry[i];
            Step(x, out float echoLeft, out float echoRight);
            stereo[2 * i] += (x * dryLeft) + (echoLeft * wetLeft);
            stereo[(2 * i) + 1] += (x * dryRight) + (echoRight * wetRight);
        }
    }

    void Step(float x, out float echoLeft, out float echoRight)
    {
        echoLeft = _dampLeft.LowPass(_left[_writeLeft]);
        echoRight = _dampRight.LowPass(_right[_writeRight]);
        _left[_writeLeft] = x + (echoLeft * _feedback);
        _right[_writeRight] = x + (echoRight * _feedback);
        if (++_writeLeft == _left.Length)
        {
            _writeLeft = 0;
        }
        if (++_writeRight == _right.Length)
        {
            _writeRight = 0;
        }
    }
}
