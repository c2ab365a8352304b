using System.Diagnostics;

namespace Zenkoro.E2E;

/// <summary>
/// The audio output through OpenAL Soft's wave writer: the mixed output is recorded to a file and
/// measured. The helper plays an effect tone (440 Hz, amplitude 0.5) and then a music tone
/// (220 Hz, amplitude 0.5, on the music bus, streamed from a file and looping after a second).
/// </summary>
public sealed class SoundTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Runs a check of the helper with OpenAL Soft writing the mono mix to a file, and reads it.</summary>
    float[] Record(string check) => RecordWithLog(check).Samples;

    (float[] Samples, string Log) RecordWithLog(string check)
    {
        var wav = Path.Combine(_dir, check + ".wav");
        var conf = Path.Combine(_dir, check + ".conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nchannels=mono\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wav}\n");
        var run = RunHelper(("ALSOFT_CONF", conf), check);
        Assert.True(run.exit == 0, run.stderr);
        return (Wav.ReadMono16(wav), run.stderr);
    }

    [XvfbFact]
    public void Effects_play_at_full_level_and_music_well_below_them()
    {
        var samples = Record("sound-check");
        var effect = Loudest(samples, 44100, hz: 440);
        var music = Loudest(samples, 44100, hz: 220);
        Assert.InRange(effect.peak, 0.45, 0.55);
        Assert.InRange(effect.hz, 420, 460);
        // The music bus sits at 0.45 of the effects.
        Assert.InRange(music.peak, 0.18, 0.27);
        Assert.InRange(music.hz, 205, 235);
        // It plays for 1.2 s: past the end of its file, on from its start with no gap.
        Assert.InRange(LongestRun(samples, 44100, hz: 220), 1.1, 1.5);
    }

    [XvfbFact]
    public void Music_whose_file_cannot_be_written_is_held_whole_and_still_plays()
    {
        var (samples, log) = RecordWithLog("sound-check-no-scratch");
        var music = Loudest(samples, 44100, hz: 220);
        Assert.InRange(music.peak, 0.18, 0.27);
        Assert.InRange(LongestRun(samples, 44100, hz: 220), 1.1, 1.5);
        Assert.Contains("cannot stream 'music' from a file", log, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void Streamed_music_that_starts_while_effects_are_being_made_plays_without_a_gap()
    {
        var samples = Record("sound-check-stream-first");
        // It sounds from its start to the end of the check (about 2.4 s), on past its file's end.
        Assert.InRange(LongestRun(samples, 44100, hz: 220), 1.8, 2.6);
        Assert.Equal(0, SilentStretches(samples, from: FirstSound(samples)));
    }

    [XvfbFact]
    public void The_mix_never_clips_and_a_lone_effect_keeps_its_level()
    {
        var s = Record("sound-check-loud");
        // The lone tone first, at its own level.
        Assert.InRange(Loudest(s, 44100, hz: 220).peak, SoundCheck.LoudAmplitude - 0.05, SoundCheck.LoudAmplitude + 0.05);
        // Five at once would reach 3.0: the mix holds them under full scale, and they still sound loud.
        double peak = s.Max(v => Math.Abs(v));
        int clipped = s.Count(v => Math.Abs(v) >= 32767f / 32768f);
        Assert.Equal(0, clipped);
        Assert.InRange(peak, SoundCheck.LoudAmplitude + 0.05, 0.9);
    }

    [XvfbFact]
    public void Without_an_audio_device_the_game_runs_silent_and_says_so_once()
    {
        var run = RunHelper(("ALSOFT_DRIVERS", "no-such-driver"), "sound-check");
        Assert.Equal(0, run.exit);
        var lines = run.stderr.Split('\n').Where(l => l.Contains("audio", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("no audio device", lines[0], StringComparison.Ordinal);
    }

    static (int exit, string stderr) RunHelper((string name, string value) env, string check)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "dotnet", typeof(SoundTests).Assembly.Location, check })
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment.Remove("ALSOFT_DRIVERS");
        psi.Environment[env.name] = env.value;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the sound check did not finish");
        }
        p.WaitForExit();
        return (p.ExitCode, stderr.Result);
    }

    static int FirstSound(float[] s) => Array.FindIndex(s, v => Math.Abs(v) > 0.01f);

    /// <summary>Stretches of 10 ms or more of silence after <paramref name="from"/> (the last tenth of a second, where the sound stops, left out).</summary>
    static int SilentStretches(float[] s, int from)
    {
        int count = 0, run = 0;
        for (int i = Math.Max(0, from); i < s.Length - 4410; i++)
        {
            run = Math.Abs(s[i]) < 1e-4f ? run + 1 : 0;
            if (run == 441)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Seconds of the longest run of 50 ms windows that sound at about <paramref name="hz"/>.</summary>
    static double LongestRun(float[] s, int rate, double hz)
    {
        int win = rate / 20;
        int run = 0, longest = 0;
        for (int start = 0; start + win <= s.Length; start += win)
        {
            var (peak, f) = Loudest(s.AsSpan(start, win).ToArray(), rate, hz);
            run = peak > 0.1 && Math.Abs(f - hz) < 0.1 * hz ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * 0.05;
    }

    /// <summary>
    /// Over 50 ms windows, the one whose zero-crossing frequency is nearest <paramref name="hz"/>
    /// among the loud ones: its peak and its frequency.
    /// </summary>
    static (double peak, double hz) Loudest(float[] s, int rate, double hz)
    {
        int win = rate / 20;
        (double peak, double hz) best = (0, 0);
        double bestDistance = double.MaxValue;
        for (int start = 0; start + win <= s.Length; start += win)
        {
            double peak = 0;
            int crossings = 0;
            for (int k = start; k < start + win; k++)
            {
                peak = Math.Max(peak, Math.Abs(s[k]));
                if (k > start && (s[k - 1] < 0) != (s[k] < 0))
                {
                    crossings++;
                }
            }
            if (peak < 0.05)
            {
                continue;
            }
            double f = crossings / 2.0 / (win / (double)rate);
            double d = Math.Abs(f - hz);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = (peak, f);
            }
        }
        return best;
    }
}
