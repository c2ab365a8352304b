using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// The game's one sound player. Every effect plays on a carrier object of its own ("Audio: " +
/// clip name) under the player, which sits at the world origin and survives scene loads; at most
/// one music track plays at a time. The list of live sounds is cleaned five times a second. A
/// carrier whose sound is over is hidden and kept for a later sound rather than destroyed (a burst
/// plays one sound a bubble): it is gone from the scene's point of view, and so is the source of
/// its list entry, but nothing is allocated for the next sound.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    const float CleanUpInterval = 0.2f;
    const string ProvokeClipName = "provoke";

    public float MusicVolume = 1f;
    public float EffectVolume = 1f;

    // Made with the player rather than in Start: a sound played in the frame the player is
    // first reached must be tracked too.
    public List<PlayingEffect> PlayingEffects = new();
    public AudioSource? PlayingMusic;
    public List<PlayingEffect> FinishedEffects = new();

    // The carriers playing now (a one-shot with the time it goes), the hidden ones ready for the
    // next sound, and the list entries the clean-up let go of.
    readonly List<LiveCarrier> _live = new();
    readonly Stack<AudioSource> _spare = new();
    readonly Stack<PlayingEffect> _spareEntries = new();

    record struct LiveCarrier(AudioSource Source, PlayingEffect? Entry, double Due);

    /// <summary>The clean-up timer; the "provoke" rule reads it as well.</summary>
    public float CleanUpTimer;

    protected internal override void Awake()
    {
        // The volumes of the settings, from the first sound on, and whenever they change.
        if (Progress.PlayerSettings.Instance is { } settings)
        {
            settings.Changed += ApplyVolumes;
            ApplyVolumes();
        }
    }

    protected internal override void Start() => Transform.Position = Vector3.Zero;

    protected internal override void OnDestroy()
    {
        if (!Engine.IsQuitting && Progress.PlayerSettings.Instance is { } settings)
        {
            settings.Changed -= ApplyVolumes;
        }
        base.OnDestroy();
    }

    /// <summary>The settings' music and sound volumes (0 to 100) as the players' volumes; the music playing follows at once.</summary>
    public void ApplyVolumes()
    {
        if (Progress.PlayerSettings.Instance is not { } settings)
        {
            return;
        }
        MusicVolume = settings.MusicVolume / (float)Progress.PlayerSettings.MaxVolume;
        EffectVolume = settings.SoundVolume / (float)Progress.PlayerSettings.MaxVolume;
        if (PlayingMusic is { IsDestroyed: false } music)
        {
            music.Volume = MusicVolume;
        }
    }

    protected internal override void Update()
    {
        RetireDue();
        CleanUpTimer += Time.DeltaTime;
        if (CleanUpTimer >= CleanUpInterval)
        {
            CleanUpTimer = 0;
            CleanUp();
        }
    }

    /// <summary>Plays an effect once at <see cref="EffectVolume"/>, only while sound is switched on.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (RunState.SoundSetting != 1)
        {
            return;
        }
        Play(clip, Transform, EffectVolume, false);
    }

    /// <summary>Plays the registered clip of that name (see <see cref="PlaySound(AudioClip)"/>).</summary>
    public void PlaySound(string clipName)
    {
        if (RunState.SoundSetting == 1)
        {
            PlaySound(Engine.Resources.LoadClip(clipName));
        }
    }

    public AudioSource? Play(AudioClip? clip, Transform? emitter) => Play(clip, emitter, EffectVolume, false);

    public AudioSource? Play(AudioClip? clip, Transform? emitter, float volume) => Play(clip, emitter, volume, false);

    public AudioSource? PlayLoop(AudioClip? clip, Transform? emitter) => Play(clip, emitter, EffectVolume, true);

    public AudioSource? PlayLoop(AudioClip? clip, Transform? emitter, float volume) => Play(clip, emitter, volume, true);

    /// <summary>
    /// Plays a clip on a carrier at the player (the emitter is not used: every sound plays at the
    /// listener) and returns its source, which is the sound's until it is over (a later sound may
    /// then play on it); none for a missing clip. A second "provoke" while the clean-up timer is
    /// running is not played.
    /// </summary>
    public AudioSource? Play(AudioClip? clip, Transform? emitter, float volume, bool isLoop) => PlayOn(clip, volume, isLoop, AudioBus.Effects);

    /// <summary>
    /// Loops a track at <see cref="MusicVolume"/> (only while music is switched on; the given
    /// volume is not used), stopping the one before. The track already playing or held goes on from
    /// where it is instead: a scene that asks for it again, or music switched back on, does not
    /// start it over. With music off a held track of another name is stopped, and none starts.
    /// </summary>
    public AudioSource? PlayMusic(AudioClip? music, float volume)
    {
        if (music is not null && PlayingMusic is { IsDestroyed: false } current && current.Clip == music)
        {
            if (RunState.MusicSetting != 1)
            {
                return null;
            }
            if (!current.Playing)
            {
                current.Play();
            }
            current.UnPause();
            return current;
        }
        StopMusic();
        if (RunState.MusicSetting != 1)
        {
            return null;
        }
        PlayingMusic = PlayOn(music, MusicVolume, true, AudioBus.Music);
        return PlayingMusic;
    }

    public void StopMusic()
    {
        var music = PlayingMusic;
        PlayingMusic = null;
        if (music is null || music.IsDestroyed)
        {
            return;
        }
        // The whole carrier goes, not just its source: an empty "Audio: …" object left behind
        // for every track change would pile up under the player for the whole session.
        Retire(music);
    }

    public void PauseMusic()
    {
        if (PlayingMusic is { IsDestroyed: false } music)
        {
            music.Pause();
        }
    }

    /// <summary>Resumes the music if there is one and it is not playing, unless music is switched off (the held track waits).</summary>
    public void UnpauseMusic()
    {
        if (RunState.MusicSetting == 1 && PlayingMusic is { IsDestroyed: false, IsPlaying: false } music)
        {
            music.UnPause();
        }
    }

    /// <summary>Music switched off: the track is held where it is, so switching music on again resumes it.</summary>
    public void MusicOff() => PauseMusic();

    /// <summary>Pauses every live sound except the music.</summary>
    public void PauseFX()
    {
        foreach (var info in PlayingEffects)
        {
            if (info.Source is { IsDestroyed: false } s && s != PlayingMusic)
            {
                s.Pause();
            }
        }
    }

    /// <summary>Resumes every live sound except the music that is not playing.</summary>
    public void UnpauseFX()
    {
        foreach (var info in PlayingEffects)
        {
            if (info.Source is { IsDestroyed: false, IsPlaying: false } s && s != PlayingMusic)
            {
                s.UnPause();
            }
        }
    }

    /// <summary>Takes away the carrier of the live sound with that source; nothing if it is not one of ours (or its sound is over).</summary>
    public void Stop(AudioSource? source)
    {
        if (source is not null)
        {
            Retire(source);
        }
    }

    /// <summary>Whether the source is playing a sound of ours now (a source whose sound is over may carry a later one).</summary>
    public bool IsLive(AudioSource? source) => source is not null && IndexOfLive(source) >= 0;

    /// <summary>
    /// The music and background resource of a level of the play scene (levels 1 to 200), or none
    /// for a level outside the table.
    /// </summary>
    public static (string Music, string Background)? LevelMusicAndBackground(int level) => level switch
    {
        >= 1 and <= 11 => ("gamebgclip1", "Prefabs/BG3"),
        >= 12 and <= 22 => ("gamebgclip3", "Prefabs/BG3"),
        >= 23 and <= 40 => ("gamebgclip2", "Prefabs/BG1"),
        >= 41 and <= 50 => ("gamebgclip5", "Prefabs/BG1"),
        >= 51 and <= 67 => ("gamebgclip4", "Prefabs/BG3"),
        >= 68 and <= 77 => ("gamebgclip2", "Prefabs/BG1"),
        >= 78 and <= 90 => ("gamebgclip5", "Prefabs/BG2"),
        >= 91 and <= 100 => ("gamebgclip3", "Prefabs/BG2"),
        >= 101 and <= 120 => ("gamebgclip1", "Prefabs/BG3"),
        >= 121 and <= 135 => ("gamebgclip1", "Prefabs/BG1"),
        >= 136 and <= 150 => ("gamebgclip5", "Prefabs/BG1"),
        >= 151 and <= 167 => ("gamebgclip4", "Prefabs/BG3"),
        >= 168 and <= 177 => ("gamebgclip1", "Prefabs/BG1"),
        >= 178 and <= 200 => ("gamebgclip2", "Prefabs/BG2"),
        _ => null,
    };

    // A carrier's name made once a clip: a burst plays one sound a bubble.
    readonly Dictionary<AudioClip, string> _carrierNames = new();

    AudioSource? PlayOn(AudioClip? clip, float volume, bool isLoop, AudioBus bus)
    {
        if (clip is null || IsDestroyed)
        {
            return null;
        }
        if (!_carrierNames.TryGetValue(clip, out var carrierName))
        {
            carrierName = "Audio: " + clip.Name;
            _carrierNames[clip] = carrierName;
        }
        var source = TakeCarrier(carrierName);
        source.LogarithmicRolloff = true;
        source.DopplerLevel = 0.2f;
        source.MinDistance = 150f;
        source.MaxDistance = 1500f;
        source.Clip = clip;
        source.Loop = isLoop;
        source.Volume = volume;
        source.Bus = bus;
        double due = isLoop ? double.PositiveInfinity : Time.TimeAsDouble + clip.Length;

        if (clip.Name == ProvokeClipName)
        {
            if (CleanUpTimer > 0)
            {
                _live.Add(new LiveCarrier(source, null, Time.TimeAsDouble + clip.Length));
                return source;
            }
            CleanUpTimer = clip.Length;
        }

        source.Play();
        var entry = _spareEntries.Count > 0 ? _spareEntries.Pop() : new PlayingEffect();
        entry.Source = source;
        entry.DefaultVolume = volume;
        PlayingEffects.Add(entry);
        _live.Add(new LiveCarrier(source, entry, due));
        return source;
    }

    /// <summary>A carrier at the player, named for the clip: a hidden one kept from an earlier sound, else a new one.</summary>
    AudioSource TakeCarrier(string name)
    {
        while (_spare.Count > 0)
        {
            var kept = _spare.Pop();
            if (kept.IsDestroyed)
            {
                continue;
            }
            var g = kept.GameObject;
            g.Name = name;
            g.Transform.Position = Transform.Position;
            g.SetActive(true);
            return kept;
        }
        var carrier = new GameObject(Engine, name, template: false);
        carrier.Transform.Position = Transform.Position;
        carrier.Transform.SetParent(Transform, true);
        return carrier.AddComponent<AudioSource>();
    }

    /// <summary>One-shots whose clip length has passed go, as a delayed destroy of their carrier would.</summary>
    void RetireDue()
    {
        double now = Time.TimeAsDouble;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (i < _live.Count && now + 1e-9 >= _live[i].Due)
            {
                Retire(i);
            }
        }
    }

    int IndexOfLive(AudioSource source)
    {
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Source == source)
            {
                return i;
            }
        }
        return -1;
    }

    void Retire(AudioSource source)
    {
        int i = IndexOfLive(source);
        if (i >= 0)
        {
            Retire(i);
        }
    }

    /// <summary>The carrier stops and hides under the player for a later sound; its list entry no longer has a source.</summary>
    void Retire(int index)
    {
        var (source, entry, _) = _live[index];
        _live.RemoveAt(index);
        if (entry is not null)
        {
            entry.Source = null;
        }
        if (PlayingMusic == source)
        {
            PlayingMusic = null;
        }
        if (source.IsDestroyed)
        {
            return;
        }
        source.Stop();
        source.Clip = null;
        source.GameObject.SetActive(false);
        _spare.Push(source);
    }

    void CleanUp()
    {
        FinishedEffects.Clear();
        foreach (var info in PlayingEffects)
        {
            if (info.Source is null || info.Source.IsDestroyed)
            {
                FinishedEffects.Add(info);
            }
        }
        if (FinishedEffects.Count == 0)
        {
            return;
        }
        // In one pass (the entries that stay keep their order), and the entries are kept for later sounds.
        int kept = 0;
        for (int i = 0; i < PlayingEffects.Count; i++)
        {
            var info = PlayingEffects[i];
            if (info.Source is null || info.Source.IsDestroyed)
            {
                _spareEntries.Push(info);
                continue;
            }
            PlayingEffects[kept++] = info;
        }
        PlayingEffects.RemoveRange(kept, PlayingEffects.Count - kept);
    }
}
