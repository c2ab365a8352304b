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
    float _volume;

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

    public bool Paused { get; private set; }

    bool _suspended;

    public bool Stopped { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (Instance is not null)
            {
                Instance.Volume = BusGain.Apply(value, Bus);
            }
        }
    }

    public void Pause()
    {
        Paused = true;
        Instance?.Pause();
    }

    public void Resume()
    {
        Paused = false;
        if (Instance is not null && Instance.State == SoundState.Paused)
        {
            Instance.Resume();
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
        }
    }

    /// <summary>Starts the sound on the device now that its clip is ready.</summary>
    public void Start(SoundEffect effect)
    {
        var inst = effect.CreateInstance();
        inst.IsLooped = Loop;
        inst.Volume = BusGain.Apply(_volume, Bus);
        Instance = inst;
        inst.Play();
        if (Paused)
        {
            inst.Pause();
        }
    }

    /// <summary>True once a sound that does not loop has played to its end.</summary>
    public bool Finished => Instance is not null && !Loop && !Paused && Instance.State == SoundState.Stopped;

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
        }
    }
}
