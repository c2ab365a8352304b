using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Audio;

/// <summary>
/// Sound through MonoGame's SoundEffect (OpenAL). Clips are turned into sound effects on a worker
/// thread, one at a time, so long music never stalls a frame. None is made before
/// <see cref="Begin"/>: synthesis spreads over every core, and the window's first frame should
/// not share them. Without a device (or after any failure to start audio) it logs one line and
/// stays silent for the rest of the run. The device adds the voices up; a limiter on their gains
/// keeps the sum under full scale (<see cref="MixLimiter"/>). A clip that can be made a stretch at
/// a time (a music loop) is made into a file and streamed from it as it plays
/// (<see cref="StreamedClip"/>), so neither memory nor the device holds it whole.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput
{
    /// <summary>An effect that was asked for but is not ready by then is dropped: late is worse than silent.</summary>
    const double EffectLateLimitSeconds = 0.25;

    /// <summary>A clip this large (16-bit bytes) is music: its synthesis is collected as soon as it is on the device.</summary>
    const int LargeClipBytes = 1 << 20;

    readonly Func<LogSink> _logSink;
    readonly Func<string?>? _scratchFolder;
    readonly object _gate = new();
    readonly object _device = new();
    readonly Dictionary<AudioClip, Entry> _clips = new();
    readonly List<MonoGameVoice> _voices = new();
    readonly TaskCompletionSource _begun = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Task _chain;
    volatile bool _failed;
    volatile bool _disposed;
    bool _playLimitLogged;
    bool _suspended;
    readonly MixLimiter _limiter = new();
    long _lastLimit;

    /// <param name="log">The log, asked for only when there is something to say (it may still be opening).</param>
    /// <param name="scratchFolder">Where streamed clips' files go (asked for when the first is made; the system's temporary folder if none).</param>
    public MonoGameAudioOutput(Func<LogSink> log, Func<string?>? scratchFolder = null)
    {
        _logSink = log;
        _scratchFolder = scratchFolder;
        _chain = _begun.Task;
    }

    LogSink Log => _logSink();

    public bool Available => !_failed && !_disposed;

    /// <summary>Voices known to the output (playing, paused or waiting for their clip).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Lets the clips asked for so far, and all later ones, be made: the host calls it once its first frame is on screen.</summary>
    public void Begin() => _begun.TrySetResult();

    public void Prepare(AudioClip clip)
    {
        if (Available)
        {
            Queue(clip);
        }
    }

    public IVoice? Play(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        if (!Available)
        {
            return null;
        }
        var entry = Queue(clip);
        var voice = new MonoGameVoice(clip, volume, loop, bus);
        _voices.Add(voice);
        if (entry.Ready)
        {
            StartVoice(voice, entry);
        }
        return voice;
    }

    /// <summary>
    /// Holds every sound while the game is in the background (<paramref name="away"/>) and lets them
    /// go on when it is back; voices waiting for their clip wait until then.
    /// </summary>
    public void Suspend(bool away)
    {
        _suspended = away;
        foreach (var v in _voices)
        {
            if (away)
            {
                v.Suspend();
            }
            else
            {
                v.Unsuspend();
            }
        }
    }

    /// <summary>Once a frame on the main thread: starts voices whose clips became ready, lets finished ones go.</summary>
    public void Pump()
    {
        if (_suspended)
        {
            return;
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Stopped || _failed)
            {
                v.Release();
                _voices.RemoveAt(i);
                continue;
            }
            if (v.Instance is null)
            {
                Entry? entry;
                lock (_gate)
                {
                    _clips.TryGetValue(v.Clip, out entry);
                }
                if (entry is null || entry.Failed)
                {
                    _voices.RemoveAt(i);
                    continue;
                }
                if (!entry.Ready)
                {
                    continue;
                }
                double late = Stopwatch.GetElapsedTime(v.RequestedAt).TotalSeconds;
                if (!v.Loop && late > EffectLateLimitSeconds)
                {
                    _voices.RemoveAt(i);
                    continue;
                }
                StartVoice(v, entry);
                continue;
            }
            if (v.Finished)
            {
                v.Release();
                _voices.RemoveAt(i);
                continue;
            }
            try
            {
                v.TopUp();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                Log.Write(LogLevel.Warning, $"audio: '{v.Clip.Name}' cannot be read from its file: {e.Message}");
                v.Release();
                _voices.RemoveAt(i);
            }
        }
        Limit(null, null);
    }

    /// <summary>
    /// The factor the effects may play at over the next little while: at each step of it, the
    /// loudness of the sounding voices there (and of <paramref name="starting"/>, about to start
    /// with <paramref name="envelope"/>) at their own gains, the music's and the effects' apart.
    /// </summary>
    float TargetFactor(MonoGameVoice? starting, PeakEnvelope? envelope)
    {
        int steps = (int)Math.Ceiling((MixLimiter.Behind + MixLimiter.Ahead) / MixLimiter.Step);
        float target = 1f;
        for (int k = 0; k <= steps; k++)
        {
            double offset = (k * MixLimiter.Step) - MixLimiter.Behind;
            float steady = 0, held = 0;
            foreach (var v in _voices)
            {
                if (v.Sounding && v.Envelope is { } e)
                {
                    float loud = v.Gain * e.Near(v.PlayedSeconds + offset, v.Loop);
                    if (v.Bus == AudioBus.Music)
                    {
                        steady += loud;
                    }
                    else
                    {
                        held += loud;
                    }
                }
            }
            if (starting is not null && envelope is not null && offset >= -MixLimiter.Step)
            {
                float loud = starting.Gain * envelope.Near(Math.Max(0, offset), starting.Loop);
                if (starting.Bus == AudioBus.Music)
                {
                    steady += loud;
                }
                else
                {
                    held += loud;
                }
            }
            target = Math.Min(target, MixLimiter.FactorUnderCeiling(steady, held));
        }
        return target;
    }

    /// <summary>Works the limiter's factor out and plays every sounding effect at it (the music at full gain); returns it.</summary>
    float Limit(MonoGameVoice? starting, PeakEnvelope? envelope)
    {
        long now = Stopwatch.GetTimestamp();
        double seconds = _lastLimit == 0 ? 0 : Stopwatch.GetElapsedTime(_lastLimit, now).TotalSeconds;
        _lastLimit = now;
        float factor = _limiter.Update(TargetFactor(starting, envelope), seconds);
        foreach (var v in _voices)
        {
            if (v.Sounding && v.Bus != AudioBus.Music)
            {
                v.Limit = factor;
            }
        }
        return factor;
    }

    /// <summary>The limiter's factor now (1: nothing held back).</summary>
    public float LimiterFactor => _limiter.Factor;

    void StartVoice(MonoGameVoice voice, Entry entry)
    {
        try
        {
            // The effects already sounding come down first, if the new voice needs the room.
            float factor = Limit(voice, entry.Envelope);
            float limit = voice.Bus == AudioBus.Music ? 1f : factor;
            if (entry.Stream is { } stream)
            {
                voice.Start(stream, entry.Envelope!, limit);
            }
            else
            {
                voice.Start(entry.Effect!, entry.Envelope, limit);
            }
        }
        catch (InstancePlayLimitException)
        {
            voice.Stop();
            if (!_playLimitLogged)
            {
                _playLimitLogged = true;
                Log.Write(LogLevel.Warning, "audio: too many sounds at once; some are skipped");
            }
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    Entry Queue(AudioClip clip)
    {
        lock (_gate)
        {
            if (_clips.TryGetValue(clip, out var existing))
            {
                return existing;
            }
            var entry = new Entry();
            _clips.Add(clip, entry);
            _chain = _chain.ContinueWith(_ => Build(clip, entry), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return entry;
        }
    }

    void Build(AudioClip clip, Entry entry)
    {
        if (_failed || _disposed)
        {
            entry.Failed = true;
            return;
        }
        try
        {
            if (clip.Channels is not (1 or 2) || clip.SampleRate is < 8000 or > 48000)
            {
                Log.Write(LogLevel.Warning, $"audio: '{clip.Name}' has {clip.Channels} channels at {clip.SampleRate} Hz, which cannot be played");
                entry.Failed = true;
                return;
            }
            bool large = (double)clip.Length * clip.SampleRate * clip.Channels * 2 >= LargeClipBytes;
            if (clip.Streams && TryStream(clip, entry))
            {
                return;
            }
            if (large)
            {
                // What the start-up left (the atlas pages' pixels once uploaded, the drawing's
                // buffers) goes back to the system before a music loop's synthesis adds its own.
                GiveBackGarbage();
            }
            var samples = clip.GetSamples();
            if (large)
            {
                // A music loop leaves megabytes of synthesis behind (its notes); given back now, the
                // copies below do not add to it.
                GiveBackGarbage();
            }
            entry.Envelope = PeakEnvelope.Of(samples, clip.Channels, clip.SampleRate);
            var pcm = Pcm.ToInt16(samples);
            samples = null;
            // The device keeps the 16-bit copy; the float samples (twice its size) are not needed again.
            clip.ReleaseSamples();
            if (large)
            {
                // Given back before the device makes its own copy, so the float loop and that copy
                // are never held at once.
                GiveBackGarbage();
            }
            // Only making the effect touches the device; the exit waits for that, not for the synthesis.
            lock (_device)
            {
                if (_disposed)
                {
                    entry.Failed = true;
                    return;
                }
                entry.Bytes = pcm.Length;
                entry.Effect = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            }
            if (large)
            {
                // The float mix and the 16-bit copy are garbage now: collected and given back to the
                // system, they do not stay in the footprint for the rest of the run. Once a track.
                GiveBackGarbage();
            }
        }
        catch (Exception e)
        {
            entry.Failed = true;
            if (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
            {
                Fail(e);
            }
            else
            {
                Log.Write(LogLevel.Warning, $"audio: cannot make '{clip.Name}': {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Makes <paramref name="clip"/> into a file to be streamed from; false (and a line in the log)
    /// when the file cannot be written, and the clip is then held whole as any other.
    /// </summary>
    bool TryStream(AudioClip clip, Entry entry)
    {
        // What the start-up left (the atlas pages' pixels once uploaded, the drawing's buffers)
        // goes back to the system before the synthesis adds its own.
        GiveBackGarbage();
        StreamedClip? stream = null;
        PeakEnvelope envelope;
        try
        {
            string folder = _scratchFolder?.Invoke() is { Length: > 0 } own ? own : Path.GetTempPath();
            stream = StreamedClip.Create(folder, clip.Channels, clip.SampleRate, (long)Math.Ceiling(clip.Length * clip.SampleRate));
            clip.Stream(stream);
            envelope = stream.Finish();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            Log.Write(LogLevel.Warning, $"audio: cannot stream '{clip.Name}' from a file ({e.Message}); it is held in memory");
            return false;
        }
        // The synthesis's notes go back to the system too, once a track.
        GiveBackGarbage();
        lock (_device)
        {
            if (_disposed || stream.Bytes == 0)
            {
                stream.Dispose();
                entry.Failed = true;
                return true;
            }
            // The sound system is brought up here, on this thread, as making an effect does: a
            // voice's stream made on the main thread would otherwise bring it up there while this
            // thread makes effects, and the two set it up at once (voices then share sources).
            SoundEffect.Initialize();
            entry.Envelope = envelope;
            entry.Bytes = stream.Bytes;
            entry.Stream = stream;
        }
        return true;
    }

    /// <summary>A full collection that also hands the freed memory back to the system (a few milliseconds, all threads stopped).</summary>
    static void GiveBackGarbage() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    void Fail(Exception e)
    {
        if (_failed)
        {
            return;
        }
        _failed = true;
        var reason = e is NoAudioHardwareException ? "no audio device" : $"{e.GetType().Name}: {e.Message}";
        Log.Write(LogLevel.Warning, $"audio: {reason}; the game runs silent");
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var v in _voices)
        {
            v.Release();
        }
        _voices.Clear();
        // A clip still being synthesised is left to finish on its own (it is dropped, and the
        // process may end first): the exit waits only for an effect being handed to the device.
        lock (_device)
        {
            lock (_gate)
            {
                foreach (var entry in _clips.Values)
                {
                    entry.Effect?.Dispose();
                    entry.Effect = null;
                    entry.Stream?.Dispose();
                    entry.Stream = null;
                }
                _clips.Clear();
            }
        }
    }

    /// <summary>
    /// Sounds handed to the device whole so far: how many, the seconds and 16-bit bytes of the
    /// device's copies, and the bytes of float samples the clips still hold.
    /// </summary>
    public (int Count, double Seconds, long DeviceBytes, long SampleBytes) Held() => Sum(streamed: false);

    /// <summary>Sounds streamed from their files: how many, their seconds and the 16-bit bytes in the files.</summary>
    public (int Count, double Seconds, long FileBytes) Streamed()
    {
        var (n, seconds, bytes, _) = Sum(streamed: true);
        return (n, seconds, bytes);
    }

    (int Count, double Seconds, long Bytes, long SampleBytes) Sum(bool streamed)
    {
        int n = 0;
        double seconds = 0;
        long device = 0, samples = 0;
        lock (_gate)
        {
            foreach (var (clip, entry) in _clips)
            {
                if ((streamed ? entry.Stream : (object?)entry.Effect) is null)
                {
                    continue;
                }
                n++;
                seconds += clip.Length;
                device += entry.Bytes;
                samples += clip.HeldSampleBytes;
            }
        }
        return (n, seconds, device, samples);
    }

    /// <summary>Each sound on the device as seconds:channels (what a program that only holds them needs to know).</summary>
    public List<string> HeldSizes()
    {
        var sizes = new List<string>();
        lock (_gate)
        {
            foreach (var (clip, entry) in _clips)
            {
                if (entry.Effect is not null)
                {
                    sizes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{clip.Length:0.###}:{clip.Channels}"));
                }
            }
        }
        return sizes;
    }

    sealed class Entry
    {
        public volatile SoundEffect? Effect;
        public volatile StreamedClip? Stream;

        public bool Ready => Effect is not null || Stream is not null;
        public volatile bool Failed;
        public volatile PeakEnvelope? Envelope;
        public long Bytes;
    }
}
