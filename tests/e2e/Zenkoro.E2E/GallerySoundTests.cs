using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.E2E;

/// <summary>
/// The real program's art gallery, which plays its music and a click a moment after it opens,
/// recorded through OpenAL Soft's wave writer. The program leaves through its normal exit (the
/// screenshot), so the writer finishes the file.
/// </summary>
public sealed class GallerySoundTests : IDisposable
{
    /// <summary>
    /// Game seconds before the program leaves (the opening click and the music come at 0.3 s);
    /// frames step 1/60 s, faster than real time. The sounds are made on a worker after the first
    /// frame: 2 game seconds went by in 0.2-0.4 s, often before they were ready, and the recording
    /// was silent; 10 last over a second.
    /// </summary>
    const string Seconds = "10";

    /// <summary>Below this the recording counts as silence (16-bit samples: a few steps).</summary>
    const double SilentPeak = 0.001;

    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-gallery-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbFact]
    public void With_sound_and_music_on_the_gallery_is_heard()
    {
        var (samples, wav) = Record(switchesOff: false);
        var (peak, rms) = Wav.Level(samples);
        Assert.True(peak > 0.05 && rms > 0.002, $"the recording is too quiet: peak {peak:0.0000}, RMS {rms:0.00000}");
        if (Wav.SoxStat(wav) is var (soxPeak, soxRms))
        {
            Assert.InRange(soxPeak, peak - 0.01, peak + 0.01);
            Assert.InRange(soxRms, rms * 0.9, rms * 1.1);
        }
    }

    [XvfbFact]
    public void With_both_switched_off_in_the_store_the_recording_is_silent()
    {
        var (samples, wav) = Record(switchesOff: true);
        // The device ran all along (the file holds the whole run), and nothing was played into it.
        Assert.True(samples.Length > 44100 / 5, $"only {samples.Length} samples were recorded");
        var (peak, _) = Wav.Level(samples);
        Assert.True(peak < SilentPeak, $"the recording is not silent: peak {peak:0.0000}");
        if (Wav.SoxStat(wav) is var (soxPeak, _))
        {
            Assert.True(soxPeak < SilentPeak, $"sox hears a peak of {soxPeak:0.0000}");
        }
    }

    (float[] Samples, string Wav) Record(bool switchesOff)
    {
        var data = Path.Combine(_dir, switchesOff ? "off" : "on");
        Directory.CreateDirectory(data);
        if (switchesOff)
        {
            // As the menus store them.
            using var log = new LogSink { ConsoleEnabled = false };
            var prefs = PrefsStore.Open(data, log);
            prefs.SetInt(GameConstants.MusicKey, 0);
            prefs.SetInt(GameConstants.SoundKey, 0);
            (prefs as IDisposable)?.Dispose();
        }
        var wav = Path.Combine(_dir, (switchesOff ? "off" : "on") + ".wav");
        var conf = Path.Combine(_dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nchannels=mono\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wav}\n");
        var run = ProgramRun.Start(Display.Xvfb, [("ALSOFT_DRIVERS", null), ("ALSOFT_CONF", conf)],
            "--scene", "ArtGallery", "--data-dir", data, "--window", "240x400",
            "--screenshot", Path.Combine(_dir, "shot.png"), "--after", Seconds);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(wav), "no recording was written: " + run.Stderr);
        return (Wav.ReadMono16(wav), wav);
    }
}
