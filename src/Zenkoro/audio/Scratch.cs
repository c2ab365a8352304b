namespace Zenkoro.Audio;

/// <summary>Grow-only work buffers, one set per thread, so rendering a note allocates nothing once warm.</summary>
internal static class Scratch
{
    [ThreadStatic]
    static float[]? _voice;

    [ThreadStatic]
    static float[]? _pitch;

    /// <summary>A zeroed span for one voice's samples.</summary>
    public static Span<float> Voice(int length)
    {
        var s = Grow(ref _voice, length).AsSpan(0, length);
        s.Clear();
        return s;
    }

    /// <summary>A span for a per-sample frequency path (not cleared).</summary>
    public static Span<float> Pitch(int length) => Grow(ref _pitch, length).AsSpan(0, length);

    static float[] Grow(ref float[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length)
        {
            buffer = new float[Math.Max(length, (buffer?.Length ?? 0) * 2)];
        }
        return buffer;
    }
}
