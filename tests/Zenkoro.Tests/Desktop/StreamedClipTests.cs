/*
 * Takes a streamed clip through its stages in a temporary folder made for each test: raw samples
 * are kept, read back, emitted in finished form, and then served as 16-bit bytes. The result is
 * compared with the same conversion and envelope computed in memory in one go.
 */
using Zenkoro.Desktop.Audio;

namespace Zenkoro.Tests.Desktop;

/// <summary>A clip made into files: it gives back what it was handed, a buffer at a time, and leaves no file behind.</summary>
public sealed class StreamedClipTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-stream-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_file_holds_the_16_bit_samples_and_the_envelope_of_the_finished_ones_read_back_from_any_offset()
    {
        const int frames = 3000;
        var raw = new float[2 * frames];
        for (int i = 0; i < raw.Length; i++)
        {
            // Every seventh sample can swing as far as 1.5, beyond full scale, so a store that
            // clamped or rounded the raw floats would fail the exact comparison below.
            raw[i] = MathF.Sin(i * 0.01f) * (i % 7 == 0 ? 1.5f : 0.4f);
        }
        // Halving brings the peaks down to 0.75 and makes the finished samples differ from the
        // kept ones, so mixing up the two would show.
        var finished = raw.Select(v => v * 0.5f).ToArray();
        using var clip = StreamedClip.Create(_dir, 2, 44100, frames);
        foreach (int at in new[] { 0, 2000, 2002, 6000 - 98 })
        {
            // Kept in uneven stretches, read back in others, finished in a third cut.
            int end = at switch { 0 => 2000, 2000 => 2002, 2002 => 6000 - 98, _ => 6000 };
            clip.Keep(raw.AsSpan(at, end - at));
        }
        // The folder already looks empty while the clip is still open and in use.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        var back = new float[raw.Length];
        for (int at = 0; at < back.Length; at += 1234)
        {
            clip.ReadKept(at, back.AsSpan(at, Math.Min(1234, back.Length - at)));
        }
        Assert.Equal(raw, back);
        for (int at = 0; at < finished.Length; at += 40000)
        {
            clip.Emit(finished.AsSpan(at, Math.Min(40000, finished.Length - at)));
        }
        var envelope = clip.Finish();
        // Finishing closes the clip to further raw samples.
        Assert.Throws<InvalidOperationException>(() => clip.Keep(raw));

        var expected = Pcm.ToInt16(finished);
        Assert.Equal(expected.Length, clip.Bytes);
        Assert.Equal(frames, clip.Frames);
        var read = new byte[expected.Length];
        // 6000 samples make 12000 bytes; the reads take 4000, then a single stereo frame of 4,
        // then the remaining 7996.
        foreach (var (offset, length) in new[] { (0, 4000), (4000, 4), (4004, expected.Length - 4004) })
        {
            Assert.Equal(length, clip.Read(offset, read.AsSpan(offset, length)));
        }
        Assert.Equal(expected, read);
        // A read near the end returns only the 100 bytes left, and one at the end returns 0, which
        // is how a caller knows the clip is over.
        Assert.Equal(100, clip.Read(expected.Length - 100, new byte[4096]));
        Assert.Equal(0, clip.Read(expected.Length, new byte[4096]));
        var whole = PeakEnvelope.Of(finished, 2, 44100);
        Assert.Equal(whole.Loudest, envelope.Loudest);
        for (double t = 0; t < frames / 44100.0; t += 0.003)
        {
            Assert.Equal(whole.Near(t, loop: true), envelope.Near(t, loop: true));
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_an_io_error()
    {
        Assert.ThrowsAny<IOException>(() => StreamedClip.Create(Path.Combine(_dir, "missing"), 2, 44100, 100));
    }
}
