/*
 * Measures the rendered sound effects as signals instead of comparing them with stored recordings.
 * Each test takes samples by name from RenderedEffects and uses the Signal helpers to get level,
 * pitch and spectrum from chosen stretches. Some rules hold for the whole catalogue, such as
 * level, clean ends and little treble; others compare effects within a family or fix the musical
 * shape of rewards and losses. Sample counts in the code assume 44.1 kHz, so 441 samples are 10
 * ms.
 */
using Zenkoro.Audio;

namespace Zenkoro.Tests.Audio;

public class EffectTests
{
    /// <summary>
    /// 10^(-3 / 20), the amplitude that lies 3 dB below full scale.
    /// </summary>
    const float MinusThreeDb = 0.7079f;

    public static TheoryData<string> Effects => RenderedEffects.NameData();

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_audible_below_minus_3_dBFS_without_a_constant_offset_and_fades_in_and_out(string name)
    {
        var recipe = EffectCatalog.All.Single(e => e.Name == name);
        var s = RenderedEffects.Get(name);
        float peak = Signal.Peak(s);

        Assert.Equal(AudioFormat.Samples(recipe.Seconds), s.Length);
        Assert.True(float.IsFinite(peak), "not a number in the samples");
        Assert.InRange(peak, 0.3f, MinusThreeDb);
        Assert.True(Signal.Rms(s) > 0.02, $"rms {Signal.Db(Signal.Rms(s)):F1} dBFS");
        Assert.InRange(Signal.Mean(s), -1e-3, 1e-3);

        // Both ends at rest: no click at the start, and the sound has died away before it is cut.
        Assert.InRange(Math.Abs(s[0]), 0, 1e-3f);
        Assert.InRange(Math.Abs(s[^1]), 0, 1e-3f);
        // 44 samples are about 1 ms. The first sample alone could be near zero and still be
        // followed by a jump, so the whole millisecond must stay under 60 % of the peak.
        Assert.True(Signal.Peak(s.AsSpan(0, 44)) < 0.6f * peak, "the first millisecond jumps in");
        // The last 10 ms must average under 3 % of the effect's own peak, about -30 dB, so quiet
        // effects are held to the same fade as loud ones.
        Assert.True(Signal.Rms(s.AsSpan(s.Length - 441)) < 0.03 * peak, $"still sounding when cut: {Signal.Db(Signal.Rms(s.AsSpan(s.Length - 441)) / peak):F1} dB");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_has_no_harsh_top(string name)
    {
        var s = RenderedEffects.Get(name);
        double high = 0, total = 0;
        // Windows of 2048 samples start every 1024, so they overlap by half; near the end the span
        // shrinks to what is left.
        for (int start = 0; start < s.Length; start += 1024)
        {
            var p = Signal.PowerSpectrum(s.AsSpan(start, Math.Min(2048, s.Length - start)), 2048);
            // Bin 0 is the constant offset, not sound, so it stays out of both sums.
            for (int k = 1; k < p.Length; k++)
            {
                total += p[k];
                // At 44.1 kHz a bin is about 21.5 Hz wide, so bins from 372 up count as high.
                if (k * Signal.SampleRate / 2048.0 > 8000)
                {
                    high += p[k];
                }
            }
        }
        Assert.True(high / total < 0.01, $"{100 * high / total:F2} % of the power above 8 kHz");
    }

    [Fact]
    public void Every_effect_differs_from_every_other_in_pitch_colour_shape_or_length()
    {
        var features = RenderedEffects.Names.ToDictionary(n => n, n =>
        {
            var s = RenderedEffects.Get(n);
            // Two pitch readings, from 0 to 20 ms and from 40 to 100 ms, tell a glide from a
            // steady note. The second needs an effect longer than 1764 samples, or the span's
            // length turns negative and throws.
            var contour = new[] { Signal.DominantHz(s.AsSpan(0, 882)), Signal.DominantHz(s.AsSpan(1764, Math.Min(2646, s.Length - 1764))) };
            return (Centroid: Signal.Centroid(s), Shape: Signal.Envelope(s, 24), Length: (double)s.Length, Contour: contour);
        });
        var alike = new List<string>();
        var names = features.Keys.ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            for (int j = i + 1; j < names.Length; j++)
            {
                var a = features[names[i]];
                var b = features[names[j]];
                // The absolute logarithm of a ratio is the same whichever effect comes first: 1000
                // against 1150 Hz and 1150 against 1000 Hz both count as more than 10 % apart.
                bool colour = Math.Abs(Math.Log(a.Centroid / b.Centroid)) > Math.Log(1.1);
                bool shape = Signal.Correlation(a.Shape, b.Shape) < 0.9;
                bool length = Math.Abs(Math.Log(a.Length / b.Length)) > Math.Log(1.2);
                bool pitch = a.Contour.Zip(b.Contour).Any(p => Math.Abs(Math.Log(p.First / p.Second)) > Math.Log(1.15));
                // One clear difference is enough; a pair is reported only when all four measures
                // are close.
                if (!colour && !shape && !length && !pitch)
                {
                    alike.Add(names[i] + " ~ " + names[j]);
                }
            }
        }
        Assert.Empty(alike);
    }

    [Fact]
    public void The_three_shots_differ_in_pitch_and_in_the_way_it_moves()
    {
        var shots = new[] { "shoot01", "shoot02", "shoot03" }.Select(n =>
        {
            var s = RenderedEffects.Get(n);
            double early = Signal.DominantHz(s.AsSpan(0, 882));
            double late = Signal.DominantHz(s.AsSpan(2646, 2646));
            // Late is the pitch from 60 to 120 ms. From an early 500 Hz, 560 is rising and 450
            // falling, while 480 is neither and fails as having no glide.
            return (Name: n, Early: early, Rising: late > early * 1.1, Falling: late < early / 1.1);
        }).ToArray();

        for (int i = 0; i < shots.Length; i++)
        {
            Assert.True(shots[i].Rising || shots[i].Falling, shots[i].Name + " has no glide");
            for (int j = i + 1; j < shots.Length; j++)
            {
                Assert.True(Math.Abs(Math.Log(shots[i].Early / shots[j].Early)) > Math.Log(1.15), $"{shots[i].Name} and {shots[j].Name} start on the same pitch");
            }
        }
        Assert.Contains(shots, s => s.Rising);
        Assert.Contains(shots, s => s.Falling);
    }

    [Fact]
    public void Bigger_bursts_pop_higher_and_richer_but_not_louder()
    {
        var bursts = new[] { "boom0", "boom1", "boom2", "boom3" }.Select(RenderedEffects.Get).ToArray();
        var pitch = bursts.Select(s => Signal.DominantHz(s.AsSpan(0, 1764))).ToArray();
        var bands = bursts.Select(OccupiedBands).ToArray();
        // Every burst is measured over its first 200 ms, so a longer tail does not lower its
        // average.
        var loudness = bursts.Select(s => Signal.Db(Signal.Rms(s.AsSpan(0, 8820)))).ToArray();

        for (int i = 1; i < bursts.Length; i++)
        {
            Assert.True(pitch[i] > pitch[i - 1] * 1.05, $"boom{i} ({pitch[i]:F0} Hz) is not above boom{i - 1} ({pitch[i - 1]:F0} Hz)");
            // Neighbours may tie in richness; the check after the loop still demands growth from
            // the smallest burst to the biggest.
            Assert.True(bands[i] >= bands[i - 1], $"boom{i} is thinner than boom{i - 1}");
            // Measured against boom0 rather than the previous burst, so small rises cannot add up
            // along the series.
            Assert.InRange(loudness[i] - loudness[0], -3, 1.5);
        }
        Assert.True(bands[3] > bands[0]);
    }

    [Theory]
    [InlineData("cool")]
    [InlineData("good")]
    [InlineData("reward_sound")]
    [InlineData("mainscenegetstar")]
    [InlineData("boom_color")]
    [InlineData("win")]
    public void Rewards_ring_on_the_major_pentatonic(string name)
    {
        var s = RenderedEffects.Get(name);
        float peak = Signal.Peak(s);
        int checkedFrames = 0;
        for (int start = 0; start + 2048 <= s.Length; start += 1024)
        {
            var frame = s.AsSpan(start, 2048);
            // Frames under a tenth of the peak are skipped, since a fading tail gives no
            // dependable pitch.
            if (Signal.Rms(frame) < 0.1 * peak)
            {
                continue;
            }
            double hz = Signal.DominantHz(frame);
            // Semitones above middle C, folded into one octave: 880 Hz is 21 semitones up, which
            // leaves 9, the note A.
            double semitones = (12 * Math.Log2(hz / 261.6256)) % 12;
            // The C# remainder keeps the sign, so notes below middle C come out negative: 220 Hz
            // gives -3, which becomes 9 here.
            semitones = (semitones + 12) % 12;
            // The list ends with 12, the next C, so a note slightly flat of C at 11.8 is 0.2 off
            // rather than 2.8.
            double off = new[] { 0.0, 2, 4, 7, 9, 12 }.Min(p => Math.Abs(semitones - p));
            Assert.True(off < 0.35, $"{hz:F0} Hz at {start / 44.1:F0} ms is {semitones:F2} semitones above C");
            checkedFrames++;
        }
        // If every frame were skipped as too quiet, the loop would have checked nothing and still
        // passed.
        Assert.True(checkedFrames > 0);
    }

    [Theory]
    [InlineData("faild")]
    [InlineData("timeover")]
    [InlineData("boom_jianshao")]
    public void Losses_fall_by_two_notes(string name)
    {
        var s = RenderedEffects.Get(name);
        double first = Signal.DominantHz(s.AsSpan(0, s.Length / 5));
        // The first note is read from the opening fifth, the second from 40 % to 70 % of the
        // length, clear of the change between them and of the final fade. The ratio allows a fall
        // from about 1.7 semitones to just over an octave.
        double second = Signal.DominantHz(s.AsSpan(2 * s.Length / 5, 3 * s.Length / 10));
        Assert.InRange(first / second, 1.1, 2.1);
    }

    /// <summary>How many sixth-octave bands from 200 Hz to 8 kHz hold at least 1 % of the power.</summary>
    static int OccupiedBands(float[] s)
    {
        var p = Signal.PowerSpectrum(s, 32768);
        double total = p.Sum();
        int count = 0;
        // Each band's top is the next one's bottom, a factor of 2^(1/6) up: 200 to 224.5 Hz, and
        // so on for 32 bands.
        for (double lo = 200; lo < 8000; lo *= Math.Pow(2, 1 / 6.0))
        {
            double hi = lo * Math.Pow(2, 1 / 6.0);
            double band = 0;
            // The upper bin is left out, as it opens the next band, so no bin counts twice. At
            // 44.1 kHz the first band holds bins 148 to 165.
            for (int k = (int)(lo * 32768 / Signal.SampleRate); k < (int)(hi * 32768 / Signal.SampleRate); k++)
            {
                band += p[k];
            }
            if (band > 0.01 * total)
            {
                count++;
            }
        }
        return count;
    }
}
