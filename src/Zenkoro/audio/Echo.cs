namespace Zenkoro.Audio;

/// <summary>
/// Puts the lead bus into the stereo loop with a soft feedback echo, a different delay on each
/// side. The delay lines are first run over the end of the loop, so the echoes of the last bars
/// sound at the top of the loop just as they would on a repeat.
/// </summary>
internal static class Echo
{
    // Repeats of the warm-up that still matter: 0.3^12 is about −63 dB.
    const int WarmUpRepeats = 12;

    public static void AddCircular(ReadOnlySpan<float> dry, float[] stereo, float dryLeft, float dryRight, int delayLeft, int delayRight, float feedback, float wetLeft, float wetRight, double dampHz)
    {
        var left = new float[Math.Max(1, delayLeft)];
        var right = new float[Math.Max(1, delayRight)];
        var dampLeft = new OnePole(dampHz);
        var dampRight = new OnePole(dampHz);
        int writeLeft = 0;
        int writeRight = 0;
        int warmUp = Math.Min(dry.Length, WarmUpRepeats * Math.Max(left.Length, right.Length));
        for (int pass = 0; pass < 2; pass++)
        {
            bool keep = pass == 1;
            for (int i = keep ? 0 : dry.Length - warmUp; i < dry.Length; i++)
            {
                float x = dry[i];
                float echoLeft = dampLeft.LowPass(left[writeLeft]);
                float echoRight = dampRight.LowPass(right[writeRight]);
                left[writeLeft] = x + (echoLeft * feedback);
                right[writeRight] = x + (echoRight * feedback);
                if (++writeLeft == left.Length)
                {
                    writeLeft = 0;
                }
                if (++writeRight == right.Length)
                {
                    writeRight = 0;
                }
                if (keep)
                {
                    stereo[2 * i] += (x * dryLeft) + (echoLeft * wetLeft);
                    stereo[(2 * i) + 1] += (x * dryRight) + (echoRight * wetRight);
                }
            }
        }
    }
}
