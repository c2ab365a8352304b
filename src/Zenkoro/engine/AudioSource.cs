namespace Zenkoro.Engine;

/// <summary>
/// Plays a clip. Its playhead moves with the engine's frame time, so a headless game knows
/// exactly when a sound ends; the output voice (if any) follows its play, pause and stop.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public AudioBus bus = AudioBus.Effects;

    // Distance model settings; every sound here plays at the listener, so they only describe the source.
    public float dopplerLevel = 0.2f;
    public float minDistance = 150f;
    public float maxDistance = 1500f;
    public bool logarithmicRolloff = true;

    float _volume = 1f;
    internal IVoice? _voice;
    internal bool _playing;
    internal bool _paused;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is not null)
            {
                _voice.Volume = _volume;
            }
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    public bool isPlaying => _playing && !_paused;

    public void Play()
    {
        if (clip is null || IsDestroyed)
        {
            return;
        }
        Stop();
        time = 0;
        _playing = true;
        _paused = false;
        Engine.Audio.Start(this);
    }

    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            _voice?.Pause();
        }
    }

    public void UnPause()
    {
        if (_playing && _paused)
        {
            _paused = false;
            _voice?.Resume();
        }
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        if (_playing)
        {
            _playing = false;
            _paused = false;
            Engine.Audio.Finished(this);
        }
    }

    protected internal override void OnDisable() => Pause();

    protected internal override void OnEnable()
    {
        if (_playing)
        {
            UnPause();
        }
    }

    protected internal override void OnDestroy() => Stop();
}
