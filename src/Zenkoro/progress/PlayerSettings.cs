using Zenkoro.Engine;

namespace Zenkoro.Progress;

/// <summary>
/// The comfort settings, kept in the store beside the progress: symbols on the plain bubbles,
/// reduced motion, the landing preview of the aim, and the music and sound volumes (0 to 100,
/// besides the on/off switches). Read once and kept here, so the frame loop never asks the store;
/// every change is written straight back. None of them changes a rule of the game.
/// </summary>
public sealed class PlayerSettings : Singleton<PlayerSettings>
{
    public const string ColourSymbolsKey = "zenkoro_colour_symbols";
    public const string ReducedMotionKey = "zenkoro_reduced_motion";
    public const string LandingPreviewKey = "zenkoro_landing_preview";
    public const string MusicVolumeKey = "zenkoro_music_volume";
    public const string SoundVolumeKey = "zenkoro_sound_volume";

    public const int MaxVolume = 100;

    bool _loaded;
    bool _symbols;
    bool _reducedMotion;
    bool _landingPreview;
    int _musicVolume = MaxVolume;
    int _soundVolume = MaxVolume;

    /// <summary>Any setting changed (the screens that show one follow it).</summary>
    public event Action? Changed;

    public bool ColourSymbols
    {
        get => Load()._symbols;
        set => Store(ref _symbols, value, ColourSymbolsKey);
    }

    /// <summary>No flashes, calmer fireworks, panels that fade in without a bounce; the timings stay as they are.</summary>
    public bool ReducedMotion
    {
        get => Load()._reducedMotion;
        set => Store(ref _reducedMotion, value, ReducedMotionKey);
    }

    /// <summary>A faint ghost bubble in the cell where the aim line ends.</summary>
    public bool LandingPreview
    {
        get => Load()._landingPreview;
        set => Store(ref _landingPreview, value, LandingPreviewKey);
    }

    public int MusicVolume
    {
        get => Load()._musicVolume;
        set => StoreVolume(ref _musicVolume, value, MusicVolumeKey);
    }

    public int SoundVolume
    {
        get => Load()._soundVolume;
        set => StoreVolume(ref _soundVolume, value, SoundVolumeKey);
    }

    /// <summary>Reads every setting from the store again (after a save was brought in).</summary>
    public void Reload()
    {
        _loaded = false;
        Load();
        Changed?.Invoke();
    }

    /// <summary>Reduced motion asked for, on whatever engine runs on this thread (false with none).</summary>
    public static bool Calm => Instance?.ReducedMotion == true;

    PlayerSettings Load()
    {
        if (_loaded)
        {
            return this;
        }
        _loaded = true;
        var prefs = Engine.Prefs;
        _symbols = prefs.GetInt(ColourSymbolsKey, 0) == 1;
        _reducedMotion = prefs.GetInt(ReducedMotionKey, 0) == 1;
        _landingPreview = prefs.GetInt(LandingPreviewKey, 0) == 1;
        _musicVolume = Math.Clamp(prefs.GetInt(MusicVolumeKey, MaxVolume), 0, MaxVolume);
        _soundVolume = Math.Clamp(prefs.GetInt(SoundVolumeKey, MaxVolume), 0, MaxVolume);
        return this;
    }

    void Store(ref bool field, bool value, string key)
    {
        Load();
        if (field == value)
        {
            return;
        }
        field = value;
        Engine.Prefs.SetInt(key, value ? 1 : 0);
        Changed?.Invoke();
    }

    void StoreVolume(ref int field, int value, string key)
    {
        Load();
        value = Math.Clamp(value, 0, MaxVolume);
        if (field == value)
        {
            return;
        }
        field = value;
        Engine.Prefs.SetInt(key, value);
        Changed?.Invoke();
    }
}
