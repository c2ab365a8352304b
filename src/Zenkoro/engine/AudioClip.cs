namespace Zenkoro.Engine;

/// <summary>
/// A sound made in code. Its length is known up front; the samples are made on first use
/// (headless engines never ask for them). A long one may also be made a stretch at a time into a
/// stream, so an output can play it from outside memory.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]>? _make;
    readonly Action<IClipStream>? _stream;
    readonly object _gate = new();
    float[]? _samples;

    /// <param name="make">Makes the interleaved samples, in [−1, 1].</param>
    /// <param name="stream">Makes the same samples a stretch at a time into a stream (optional).</param>
    public AudioClip(string name, float length, int sampleRate, int channels, Func<float[]> make, Action<IClipStream>? stream = null)
    {
        this.Name = name;
        this.Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        _make = make;
        _stream = stream;
    }

    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        this.Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = samples.Length / (float)(sampleRate * channels);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool IsMade => _samples is not null;

    /// <summary>True when the clip can be made a stretch at a time (<see cref="Stream"/>).</summary>
    public bool Streams => _stream is not null;

    /// <summary>Makes the samples a stretch at a time into <paramref name="target"/> (the same samples <see cref="GetSamples"/> gives).</summary>
    public void Stream(IClipStream target)
    {
        if (_stream is null)
        {
            throw new InvalidOperationException($"'{Name}' is not made a stretch at a time");
        }
        _stream(target);
    }

    /// <summary>Bytes of samples this clip holds in memory now.</summary>
    public long HeldSampleBytes => (long)(_samples?.Length ?? 0) * sizeof(float);

    /// <summary>The interleaved samples, made now if they were not yet.</summary>
    public float[] GetSamples()
    {
        if (_samples is not null)
        {
            return _samples;
        }
        lock (_gate)
        {
            _samples ??= _make!();
            return _samples;
        }
    }

    /// <summary>
    /// Lets the samples go once an output holds its own copy (a music loop is megabytes); a clip
    /// made in code makes them again if they are asked for later. A clip given its samples keeps them.
    /// </summary>
    public void ReleaseSamples()
    {
        if (_make is null)
        {
            return;
        }
        lock (_gate)
        {
            _samples = null;
        }
    }

    public override string ToString() => Name;
}
