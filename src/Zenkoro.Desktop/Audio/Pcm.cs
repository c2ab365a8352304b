namespace Zenkoro.Desktop.Audio;

/// <summary>Float samples to the 16-bit little-endian PCM a SoundEffect takes.</summary>
internal static class Pcm
{
    public static byte[] ToInt16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        ToInt16(samples, bytes);
        return bytes;
    }

    /// <summary>Writes <paramref name="samples"/> into the first twice as many <paramref name="bytes"/>.</summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN would become an arbitrary value: silence it.
            s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            short v = (short)MathF.Round(s * short.MaxValue);
            bytes[2 * i] = (byte)(v & 0xFF);
            bytes[(2 * i) + 1] = (byte)((v >> 8) & 0xFF);
        }
    }
}
