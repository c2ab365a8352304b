using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Audio;

/// <summary>
/// A long clip (a music loop) kept in files instead of memory: its raw samples in a scratch file
/// while it is made, its finished 16-bit samples in another, which voices read a buffer at a time
/// as they play. Neither the process nor the device ever holds the whole clip. Both files are
/// unlinked as soon as they are open, so they go with the process however it ends.
/// </summary>
internal sealed class StreamedClip : IClipStream, IDisposable
{
    /// <summary>Samples converted and written at a time.</summary>
    const int Stretch = 1 << 14;

    readonly SafeFileHandle _pcm;
    SafeFileHandle? _scratch;
    readonly byte[] _bytes = new byte[2 * Stretch];
    readonly PeakEnvelope.Builder _envelope;
    long _kept;

    StreamedClip(SafeFileHandle scratch, SafeFileHandle pcm, int channels, int sampleRate, long frames)
    {
        _scratch = scratch;
        _pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
        _envelope = new PeakEnvelope.Builder(frames, channels, sampleRate);
    }

    /// <summary>Opens the two files in <paramref name="folder"/> for a clip of about <paramref name="frames"/> frames.</summary>
    public static StreamedClip Create(string folder, int channels, int sampleRate, long frames)
    {
        var scratch = OpenUnlinked(folder);
        try
        {
            return new StreamedClip(scratch, OpenUnlinked(folder), channels, sampleRate, frames);
        }
        catch
        {
            scratch.Dispose();
            throw;
        }
    }

    static SafeFileHandle OpenUnlinked(string folder)
    {
        var path = Path.Combine(folder, $"zenkoro-sound-{Environment.ProcessId}-{Path.GetRandomFileName()}");
        var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            handle.Dispose();
            throw;
        }
        return handle;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Bytes of 16-bit samples in the file so far (all of them once the clip is made).</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames the clip holds.</summary>
    public long Frames => Bytes / (2 * Channels);

    public void Keep(ReadOnlySpan<float> samples)
    {
        var scratch = _scratch ?? throw new InvalidOperationException("the clip is made: its scratch is gone");
        RandomAccess.Write(scratch, MemoryMarshal.AsBytes(samples), _kept);
        _kept += (long)samples.Length * sizeof(float);
    }

    public void ReadKept(long offset, Span<float> into)
    {
        var scratch = _scratch ?? throw new InvalidOperationException("the clip is made: its scratch is gone");
        ReadFully(scratch, MemoryMarshal.AsBytes(into), offset * sizeof(float));
    }

    public void Emit(ReadOnlySpan<float> samples)
    {
        _envelope.Add(samples);
        for (int at = 0; at < samples.Length; at += Stretch)
        {
            var part = samples.Slice(at, Math.Min(Stretch, samples.Length - at));
            var bytes = _bytes.AsSpan(0, 2 * part.Length);
            Pcm.ToInt16(part, bytes);
            RandomAccess.Write(_pcm, bytes, Bytes);
            Bytes += bytes.Length;
        }
    }

    /// <summary>Lets the scratch go once the clip is made, and tells how loud it gets where.</summary>
    public PeakEnvelope Finish()
    {
        _scratch?.Dispose();
        _scratch = null;
        return _envelope.Build();
    }

    /// <summary>Reads finished 16-bit samples from byte <paramref name="offset"/> on; returns how many bytes there were.</summary>
    public int Read(long offset, Span<byte> into)
    {
        int length = (int)Math.Clamp(Bytes - offset, 0, into.Length);
        ReadFully(_pcm, into[..length], offset);
        return length;
    }

    static void ReadFully(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(file, into, offset);
            if (n <= 0)
            {
                throw new EndOfStreamException("the sound file ended early");
            }
            into = into[n..];
            offset += n;
        }
    }

    public void Dispose()
    {
        _scratch?.Dispose();
        _scratch = null;
        _pcm.Dispose();
    }
}
