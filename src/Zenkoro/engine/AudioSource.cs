namespace Zenkoro.Engine;

/// <summary>
/// Plays a clip. Its playhead moves with the engine's frame time, so a headless game knows
/// exactly when a sound ends; the output voice (if any) follows its play, pause and stop.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public AudioBus Bus = AudioBus.Effects;

    // Distance model settings; every sound here plays at the listener, so they only describe the source.
    public float DopplerLevel = 0.2f;
    public float MinDistance = 150f;
    public float MaxDistance = 1500f;
    public bool LogarithmicRolloff = true;

    float _volume = 1f;
    internal IVoice? Voice;
    internal bool Playing;
    internal bool Paused;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Voice is not null)
            {
                Voice.Volume = _volume;
            }
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    public bool IsPlaying => Playing && !Paused;

    public void Play()
    {
        if (Clip is null || IsDestroyed)
        {
            return;
        }
        Stop();
        PlaybackTime = 0;
        Playing = true;
        Paused = false;
        Engine.Audio.Start(this);
    }

    public void Pause()
    {
        if (Playing && !Paused)
        {
            Paused = true;
            Voice?.Pause();
        }
    }

    public void UnPause()
    {
        if (Playing && Paused)
        {
            Paused = false;
            Voice?.Resume();
        }
    }

    public void Stop()
    {
        Voice?.Stop();
        Voice = null;
        if (Playing)
        {
            Playing = false;
            Paused = false;
            Engine.Audio.Finished(this);
        }
    }

    protected internal override void OnDisable() => Pause();

    protected internal override void OnEnable()
    {
        if (Playing)
        {
            UnPause();
        }
    }

    protected internal override void OnDestroy() => Stop();
}
