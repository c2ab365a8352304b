/*
 * Checks the conversion of float samples to 16-bit bytes and the gain of each audio bus on plain
 * numbers.
 */
using Zenkoro.Desktop.Audio;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Desktop;

public class AudioTests
{
    [Fact]
    public void Samples_become_little_endian_16_bit_clamped()
    {
        var bytes = Pcm.ToInt16(new[] { 0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN });
        // Puts sample i back together from bytes 2i and 2i + 1, low byte first, so a swapped byte
        // order would fail here.
        short At(int i) => (short)(bytes[2 * i] | (bytes[(2 * i) + 1] << 8));
        Assert.Equal(14, bytes.Length);
        Assert.Equal(0, At(0));
        Assert.Equal(short.MaxValue, At(1));
        Assert.Equal(-short.MaxValue, At(2));
        // 0.5 × 32767 is 16383.5, so this holds only with rounding; truncation would give 16383.
        Assert.Equal(16384, At(3));
        Assert.Equal(short.MaxValue, At(4));
        Assert.Equal(-short.MaxValue, At(5));
        Assert.Equal(0, At(6));
    }

    [Fact]
    public void Music_sits_below_the_effects()
    {
        Assert.Equal(1f, BusGain.Apply(1f, AudioBus.Effects));
        Assert.Equal(0.45f, BusGain.Apply(1f, AudioBus.Music), 4);
        Assert.Equal(0.225f, BusGain.Apply(0.5f, AudioBus.Music), 4);
    }
}
