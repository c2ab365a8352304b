/*
 * Turns raw float samples into numbers that tests can compare: level, spectrum, pitch, loudness
 * curve and the likeness of two curves. Centroid and DominantHz both go through PowerSpectrum,
 * which windows the samples and hands them to the in-place Fft, while Envelope is built on Rms.
 * Nothing is kept between calls. Frequencies assume one channel at SampleRate, so interleaved
 * sound has to be split with Channel first.
 */
using System.Numerics;

namespace Zenkoro.Tests.Audio;

/// <summary>Measurements of rendered sound: levels, spectra, pitch and loudness over time.</summary>
internal static class Signal
{
    public const int SampleRate = 44100;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var v in s)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        return p;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s)
        {
            sum += v * v;
        }
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static double Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s)
        {
            sum += v;
        }
        return s.Length == 0 ? 0 : sum / s.Length;
    }

    /// <summary>
    /// The floor of 1e-12 keeps the logarithm finite, so silence reads as -240 dB.
    /// </summary>
    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    public static float[] Channel(float[] interleaved, int channel, int channels)
    {
        // Integer division drops an incomplete last frame: 7 values in 2 channels give 3 samples.
        var c = new float[interleaved.Length / channels];
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = interleaved[(i * channels) + channel];
        }
        return c;
    }

    /// <summary>Power spectrum of a Hann-windowed stretch, zero-padded to <paramref name="size"/> (a power of two).</summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> s, int size)
    {
        var x = new Complex[size];
        int n = Math.Min(size, s.Length);
        for (int i = 0; i < n; i++)
        {
            // The window spans the n samples present, not the padded array, and falls to 0 at both
            // ends. Max keeps the divisor from being 0 when n is 1.
            double w = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, n - 1)));
            x[i] = s[i] * w;
        }
        Fft(x);
        var p = new double[size / 2];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = x[i].Magnitude * x[i].Magnitude;
        }
        return p;
    }

    /// <summary>The power-weighted mean frequency over the whole sound.</summary>
    public static double Centroid(ReadOnlySpan<float> s)
    {
        const int size = 2048;
        double weighted = 0, total = 0;
        // Blocks overlap by half, so sound faded out at the edge of one window lies near the
        // middle of the next.
        for (int start = 0; start < s.Length; start += size / 2)
        {
            var p = PowerSpectrum(s[start..Math.Min(s.Length, start + size)], size);
            // Bin 0 is the constant offset, which has no pitch and would only add to the total.
            for (int k = 1; k < p.Length; k++)
            {
                weighted += p[k] * k * SampleRate / (double)size;
                total += p[k];
            }
        }
        return weighted / total;
    }

    /// <summary>The frequency of the strongest component of a stretch (parabolic peak interpolation).</summary>
    public static double DominantHz(ReadOnlySpan<float> s)
    {
        const int size = 16384;
        var p = PowerSpectrum(s, size);
        int best = 1;
        // Bins 0 and p.Length - 1 are never chosen, so both neighbours of the peak exist for the
        // interpolation below.
        for (int k = 2; k < p.Length - 1; k++)
        {
            if (p[k] > p[best])
            {
                best = k;
            }
        }
        double a = Math.Log(p[best - 1] + 1e-30), b = Math.Log(p[best] + 1e-30), c = Math.Log(p[best + 1] + 1e-30);
        // The vertex of a parabola through three log powers places the peak between bins, which
        // are 44100 / 16384, about 2.69 Hz, apart.
        double shift = 0.5 * (a - c) / (a - (2 * b) + c);
        return (best + shift) * SampleRate / size;
    }

    /// <summary>Loudness over time: the RMS of <paramref name="segments"/> equal stretches, scaled so the loudest is 1.</summary>
    public static double[] Envelope(ReadOnlySpan<float> s, int segments)
    {
        var e = new double[segments];
        for (int i = 0; i < segments; i++)
        {
            // Cutting by multiplied indices leaves no gap or overlap: 10 samples in 4 segments are
            // cut at 0, 2, 5, 7 and 10.
            int a = i * s.Length / segments;
            int b = (i + 1) * s.Length / segments;
            e[i] = Rms(s[a..b]);
        }
        double max = e.Max();
        return e.Select(v => v / max).ToArray();
    }

    public static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average();
        double num = 0, da = 0, db = 0;
        for (int i = 0; i < a.Length; i++)
        {
            num += (a[i] - ma) * (b[i] - mb);
            da += (a[i] - ma) * (a[i] - ma);
            db += (b[i] - mb) * (b[i] - mb);
        }
        // The tiny term makes a flat curve give 0 instead of 0 / 0.
        return num / Math.Sqrt((da * db) + 1e-30);
    }

    public static double Percentile(IEnumerable<double> values, double fraction)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // The index is capped for a fraction of 1; 0.5 of 4 values picks index 2, the upper of the
        // middle pair.
        return sorted[(int)Math.Min(sorted.Length - 1, fraction * sorted.Length)];
    }

    static void Fft(Complex[] x)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // j counts in step with i but with its bits reversed: for n = 8, i = 3 (011) pairs
            // with j = 6 (110). Swapping only when i < j keeps a pair from being swapped back.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            // Each pass joins neighbouring transforms of half the length, with wk stepping round
            // the unit circle by w. This needs the reordering above and a power of two for n.
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                var wk = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + (length / 2)] * wk;
                    x[i + k] = u + v;
                    x[i + k + (length / 2)] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
