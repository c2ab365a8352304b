/*
 * Checks the music tracks both as written specifications and as rendered sound. Most theories run
 * once per track: they find its spec in MusicLibrary by name, its clip in the sound bank under the
 * same name, or both, and measure the interleaved stereo samples. They cover length, level,
 * repetition and the seam where a loop meets its own start. The remaining tests compare the specs
 * with each other and pin down the melody notation, including how bad input is refused.
 */
using Zenkoro.Audio;

namespace Zenkoro.Tests.Audio;

public class MusicTests
{
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        foreach (var t in MusicLibrary.All)
        {
            data.Add(t.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_is_16_to_32_bars_of_its_tempo_and_sits_well_below_the_effects(string name)
    {
        var spec = MusicLibrary.All.Single(t => t.Name == name);
        var clip = Zenkoro.Audio.SoundBank.CreateClips().Single(c => c.Name == name);
        var s = clip.GetSamples();

        Assert.InRange(spec.Bars, 16, 32);
        Assert.InRange(spec.Bpm, 90, 120);
        // Four beats to a bar: 32 bars at 120 beats a minute last 64 seconds.
        double seconds = spec.Bars * 4 * 60 / spec.Bpm;
        Assert.Equal(seconds, clip.Length, 0.001);
        // Frames are rounded first and then doubled for the two channels, so the count is always
        // even.
        Assert.Equal(2 * (int)Math.Round(seconds * Signal.SampleRate), s.Length);

        var left = Signal.Channel(s, 0, 2);
        var right = Signal.Channel(s, 1, 2);
        // The loudest moment of the music is still 6 dB under a typical effect's peak (−4.4 dBFS).
        Assert.InRange(Signal.Db(Math.Max(Signal.Peak(left), Signal.Peak(right))), -20, -10.4);
        Assert.True(Signal.Db(Signal.Rms(left)) > -35, "too quiet");
        Assert.InRange(Signal.Mean(left), -1e-4, 1e-4);
        Assert.InRange(Signal.Mean(right), -1e-4, 1e-4);
        // Never silent for long: every bar has something in it.
        var bars = Signal.Envelope(left, spec.Bars);
        Assert.True(bars.Min() > 0.2, "a bar is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_plays_over_a_minute_before_it_comes_round_again(string name)
    {
        var spec = MusicLibrary.All.Single(t => t.Name == name);
        var s = Zenkoro.Audio.SoundBank.CreateClips().Single(c => c.Name == name).GetSamples();
        Assert.True(spec.Seconds >= 60, $"{name} loops after {spec.Seconds:F1} s");
        // The mix (both channels, every eighth sample) against itself shifted by whole bars: a
        // passage played again alike correlates near 1; the same beat under new tunes stays low.
        const int step = 8;
        int n = s.Length / 2 / step;
        var m = new double[n];
        for (int i = 0; i < n; i++)
        {
            // The two channels are added without halving, since the factor cancels when the
            // correlation is divided by the energy.
            m[i] = s[2 * i * step] + s[(2 * i * step) + 1];
        }
        double energy = m.Sum(v => v * v);
        // One bar in thinned-out points: at 120 beats a minute and 44.1 kHz, a bar of 2 seconds is
        // 11025 points.
        double perBar = spec.SecondsPerBar * Signal.SampleRate / step;
        for (int bars = 1; bars < spec.Bars; bars++)
        {
            int lag = (int)Math.Round(bars * perBar);
            double c = 0;
            for (int i = 0; i < n; i++)
            {
                // The index wraps round as the loop does, so each shift compares all n points and
                // its result can be set against the full energy: an exact repeat gives 1.
                c += m[i] * m[(i + lag) % n];
            }
            Assert.True(c / energy < 0.7, $"{name}: bar {bars + 1} on sounds like the start again (r = {c / energy:F2})");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_joins_its_own_start_without_a_step_or_a_kink(string name)
    {
        var s = Zenkoro.Audio.SoundBank.CreateClips().Single(c => c.Name == name).GetSamples();
        for (int c = 0; c < 2; c++)
        {
            var x = Signal.Channel(s, c, 2);
            int n = x.Length;
            // Played as a loop, the sample after the last is the first.
            float At(int i) => x[((i % n) + n) % n];
            // Steps are first differences and kinks second differences, taken inside the track
            // only. Their 99th percentiles set the limits, so the seam is judged by the track's
            // own movement, and a few sharp drum hits do not raise the bar.
            var steps = Enumerable.Range(0, n - 1).Select(i => (double)Math.Abs(x[i + 1] - x[i]));
            var kinks = Enumerable.Range(1, n - 2).Select(i => (double)Math.Abs(x[i + 1] - (2 * x[i]) + x[i - 1]));
            double typicalStep = Signal.Percentile(steps, 0.99);
            double typicalKink = Signal.Percentile(kinks, 0.99);

            // At(-1) wraps to the last sample, so this is the jump heard when the loop comes
            // round.
            Assert.True(Math.Abs(At(0) - At(-1)) <= typicalStep, $"channel {c}: step {At(0) - At(-1):F5} at the seam");
            Assert.True(Math.Abs(At(0) - (2 * At(-1)) + At(-2)) <= typicalKink, $"channel {c}: kink before the seam");
            Assert.True(Math.Abs(At(1) - (2 * At(0)) + At(-1)) <= typicalKink, $"channel {c}: kink after the seam");
        }
    }

    [Fact]
    public void The_tracks_are_distinct_and_the_menu_is_the_calmest()
    {
        var all = MusicLibrary.All;
        // Two tracks may share a tempo or a key, but not both; the same goes for the four
        // instruments taken together.
        Assert.Equal(all.Count, all.Select(t => (t.Bpm, t.Tonic)).Distinct().Count());
        Assert.Equal(all.Count, all.Select(t => (t.Lead, t.Chords, t.Bass, t.Drums)).Distinct().Count());
        Assert.Equal(all.Count, all.Select(t => t.Sections.Values.First().Melody).Distinct().Count());
        var play = all.Where(t => t.Name.StartsWith("gamebgclip", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, play.Count);
        Assert.All(play, t => Assert.True(MusicLibrary.Menu.Bpm < t.Bpm, t.Name + " is slower than the menu"));
        Assert.Equal(DrumStyle.Gentle, MusicLibrary.Menu.Drums);
    }

    [Fact]
    public void Melodies_are_read_as_scale_steps_with_octaves_accidentals_and_lengths()
    {
        // Degrees count from 1 and steps from 0, so 5 is step 4. An apostrophe adds seven steps
        // (1' is 7), a comma takes seven off (6, is -2), and a number after the colon is the
        // length in eighths, otherwise 1. The rest r yields no note but takes up eighth 5, so 2b
        // starts at 6.
        var notes = MelodyParser.Parse("5:2 1' 6, 3# r 2b:2 | 1:8", 2);

        Assert.Equal(
            new MelodyNote[] { new(0, 2, 4, 0), new(2, 1, 7, 0), new(3, 1, -2, 0), new(4, 1, 2, 1), new(6, 2, 1, -1), new(8, 8, 0, 0) },
            notes);
        var key = new KeyScale(Pitch.Midi("C4"));
        // Steps are looked up in the C major scale first and the accidental is added after: 3# is
        // 64 + 1 = 65, 2b is 62 - 1 = 61, and step -2 is the A below, 57.
        Assert.Equal(new[] { 67, 72, 57, 65, 61, 60 }, notes.Select(n => key.Midi(n.Step, n.Accidental)));
    }

    /// <summary>
    /// A bar must hold exactly 8 eighths: seven notes of 1 fall short, and 4 + 5 = 9 run over. The
    /// other cases are a bar count that differs from the one passed in, a degree above 7 and a
    /// length that is no number.
    /// </summary>
    [Theory]
    [InlineData("1 2 3 4 5 6 7", 1, "Bar 1 holds 7 eighths")]
    [InlineData("1:8 | 1:4 2:5", 2, "Bar 2 holds 9 eighths")]
    [InlineData("1:8", 2, "1 bars, its chords 2")]
    [InlineData("1:8 | 8:8", 2, "Bad note \"8:8\"")]
    [InlineData("1:x 2:7", 1, "Bad length")]
    public void A_melody_that_does_not_fit_its_bars_is_refused_with_the_place(string melody, int bars, string message)
    {
        var e = Assert.Throws<FormatException>(() => MelodyParser.Parse(melody, bars));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
