using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Audio;

/// <summary>
/// One playing sound. It may start a moment after it was asked for (its clip was still being
/// made); until then it only remembers what was asked of it.
/// </summary>
internal sealed class MonoGameVoice : IVoice
{
    /// <summary>Bytes of a streamed clip read and handed to the device at a time (about 0.37 s of stereo).</summary>
    const int StreamBufferBytes = 16384 * 4;

    /// <summary>
    /// Buffers kept queued ahead of a streamed clip's playhead: nearly 2 s (a third of a megabyte on
    /// the device), so that even a main thread held up for a long while (a level opening on a
    /// loaded machine) never lets the music run dry: the queue is topped up once a frame.
    /// </summary>
    const int StreamBuffersAhead = 5;

    float _volume;
    StreamedClip? _stream;
    byte[]? _streamBuffer;
    long _streamAt;
    float _limit = 1f;
    float _applied = -1f;

    // Where the playhead is, in seconds of playing: what was played before the last start or resume, and since when it has been playing.
    double _played;
    long _since;

    public MonoGameVoice(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        Clip = clip;
        _volume = volume;
        Loop = loop;
        Bus = bus;
        RequestedAt = Stopwatch.GetTimestamp();
    }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public AudioBus Bus { get; }

    public long RequestedAt { get; }

    public SoundEffectInstance? Instance { get; private set; }

    /// <summary>How loud the clip gets where (known once it is on the device).</summary>
    public PeakEnvelope? Envelope { get; private set; }

    /// <summary>The gain the device plays it at before the mix's limiter.</summary>
    public float Gain => BusGain.Apply(_volume, Bus);

    /// <summary>True while the device is playing it (not waiting, paused or held).</summary>
    public bool Sounding => Instance is not null && _since != 0;

    /// <summary>Seconds of the clip played so far (for a loop, it runs on past the clip's length).</summary>
    public double PlayedSeconds => _played + (_since == 0 ? 0 : Stopwatch.GetElapsedTime(_since).TotalSeconds);

    /// <summary>The mix's limiter's factor, applied on top of the voice's own gain.</summary>
    public float Limit
    {
        get => _limit;
        set
        {
            _limit = value;
            ApplyVolume();
        }
    }

    void ApplyVolume()
    {
        if (Instance is null)
        {
            return;
        }
        float v = Gain * _limit;
        if (Math.Abs(v - _applied) > 0.0005f)
        {
            _applied = v;
            Instance.Volume = v;
        }
    }

    void Hold()
    {
        if (_since != 0)
        {
            _played += Stopwatch.GetElapsedTime(_since).TotalSeconds;
            _since = 0;
        }
    }

    void Run()
    {
        if (_since == 0)
        {
            _since = Stopwatch.GetTimestamp();
        }
    }

    public bool Paused { get; private set; }

    bool _suspended;

    public bool Stopped { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            ApplyVolume();
        }
    }

    public void Pause()
    {
        Paused = true;
        Instance?.Pause();
        Hold();
    }

    public void Resume()
    {
        Paused = false;
        if (Instance is not null && Instance.State == SoundState.Paused)
        {
            Instance.Resume();
            Run();
        }
    }

    public void Stop()
    {
        Stopped = true;
        Release();
    }

    /// <summary>Holds a playing sound while the game is in the background, without touching the game's own pause.</summary>
    public void Suspend()
    {
        if (Instance is not null && Instance.State == SoundState.Playing)
        {
            Instance.Pause();
            Hold();
            _suspended = true;
        }
    }

    /// <summary>Lets a sound held by <see cref="Suspend"/> go on, unless the game paused it meanwhile.</summary>
    public void Unsuspend()
    {
        if (!_suspended)
        {
            return;
        }
        _suspended = false;
        if (!Paused && Instance is not null && Instance.State == SoundState.Paused)
        {
            Instance.Resume();
            Run();
        }
    }

    /// <summary>Starts the sound on the device now that its clip is ready, at the limiter's factor.</summary>
    public void Start(SoundEffect effect, PeakEnvelope? envelope, float limit)
    {
        var instance = effect.CreateInstance();
        instance.IsLooped = Loop;
        Envelope = envelope;
        _limit = limit;
        Instance = instance;
        ApplyVolume();
        instance.Play();
        Run();
        if (Paused)
        {
            instance.Pause();
            Hold();
        }
    }

    /// <summary>Starts a clip streamed from its file, at the limiter's factor: the first buffers are queued before it plays.</summary>
    public void Start(StreamedClip stream, PeakEnvelope envelope, float limit)
    {
        var instance = new DynamicSoundEffectInstance(stream.SampleRate, stream.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        _stream = stream;
        _streamAt = 0;
        _streamBuffer ??= new byte[StreamBufferBytes];
        Envelope = envelope;
        _limit = limit;
        Instance = instance;
        ApplyVolume();
        TopUp();
        instance.Play();
        Run();
        if (Paused)
        {
            instance.Pause();
            Hold();
        }
    }

    /// <summary>
    /// Keeps a streamed clip's next buffers queued on the device, read from its file (a looping one
    /// runs on from its start). Once a frame; nothing for a clip the device holds whole.
    /// </summary>
    public void TopUp()
    {
        if (_stream is not { } stream || Instance is not DynamicSoundEffectInstance instance)
        {
            return;
        }
        var buffer = _streamBuffer!;
        while (instance.PendingBufferCount < StreamBuffersAhead && stream.Bytes > 0)
        {
            int filled = 0;
            while (filled < buffer.Length && (Loop || _streamAt < stream.Bytes))
            {
                if (_streamAt >= stream.Bytes)
                {
                    _streamAt = 0;
                }
                int n = stream.Read(_streamAt, buffer.AsSpan(filled));
                filled += n;
                _streamAt += n;
            }
            if (filled == 0)
            {
                return;
            }
            instance.SubmitBuffer(buffer, 0, filled);
        }
    }

    /// <summary>True once a sound that does not loop has played to its end.</summary>
    public bool Finished => Instance is not null && !Loop && !Paused && (Instance is DynamicSoundEffectInstance d
        ? _streamAt >= _stream!.Bytes && d.PendingBufferCount == 0
        : Instance.State == SoundState.Stopped);

    public void Release()
    {
        if (Instance is not null)
        {
            try
            {
                Instance.Stop();
                Instance.Dispose();
            }
            catch (Exception)
            {
                // The device went away; the voice is gone either way.
            }
            Instance = null;
            _stream = null;
            Hold();
        }
    }
}
