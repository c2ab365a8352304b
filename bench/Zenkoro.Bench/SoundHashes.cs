using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Zenkoro.Audio;
using Zenkoro.Desktop.Audio;
using Zenkoro.Engine;

namespace Zenkoro.Bench;

/// <summary>
/// Renders every sound effect and every music track and prints one line a sound: its name, its
/// length in samples and the SHA-256 of its samples, so two builds can be compared sound by sound.
/// A track is hashed as the game makes it: streamed, a stretch at a time, into the files it plays
/// from; the 16-bit samples read back from the file are checked against those it was handed.
/// </summary>
internal static class SoundHashes
{
    public static int Run(TextWriter output)
    {
        foreach (var e in EffectCatalog.All)
        {
            output.WriteLine(Line("effect " + e.Name, e.Render(e.Seconds)));
        }
        foreach (var t in MusicLibrary.All)
        {
            using var file = StreamedClip.Create(Path.GetTempPath(), 2, AudioFormat.SampleRate, t.LoopSamples);
            var hashing = new HashingStream(file);
            MusicRenderer.Stream(t, hashing);
            file.Finish();
            var pcm = new byte[1 << 16];
            using var read = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (long at = 0; at < file.Bytes; at += pcm.Length)
            {
                read.AppendData(pcm, 0, file.Read(at, pcm));
            }
            if (!read.GetHashAndReset().AsSpan().SequenceEqual(hashing.Pcm.GetHashAndReset()))
            {
                throw new InvalidOperationException($"{t.Name}: the file does not hold the 16-bit samples it was handed");
            }
            output.WriteLine($"music {t.Name}\t{hashing.Samples}\t{Convert.ToHexStringLower(hashing.Floats.GetHashAndReset())}");
        }
        return 0;
    }

    static string Line(string name, float[] samples) =>
        $"{name}\t{samples.Length}\t{Convert.ToHexStringLower(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())))}";

    /// <summary>Passes a track on to its file and hashes its finished samples on the way, as floats and as the 16-bit samples the file should hold.</summary>
    sealed class HashingStream(StreamedClip file) : IClipStream
    {
        public IncrementalHash Floats { get; } = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        public IncrementalHash Pcm { get; } = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        public long Samples { get; private set; }

        public void Keep(ReadOnlySpan<float> samples) => file.Keep(samples);

        public void ReadKept(long offset, Span<float> into) => file.ReadKept(offset, into);

        public void Emit(ReadOnlySpan<float> samples)
        {
            Floats.AppendData(MemoryMarshal.AsBytes(samples));
            Pcm.AppendData(Zenkoro.Desktop.Audio.Pcm.ToInt16(samples));
            Samples += samples.Length;
            file.Emit(samples);
        }
    }
}
