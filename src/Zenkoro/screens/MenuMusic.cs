using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>The menus' music: the title and the maps share one track, which carries on from one to the other.</summary>
public static class MenuMusic
{
    public const string ClipName = "uibgclip";

    /// <summary>Loops the menu track, unless it is the one already playing.</summary>
    public static void Play(AudioClip? clip)
    {
        var audio = AudioManager.Instance;
        if (audio is null || clip is null)
        {
            return;
        }
        if (audio.PlayingMusic is { IsDestroyed: false, IsPlaying: true } music && music.Clip == clip)
        {
            return;
        }
        audio.PlayMusic(clip, 1f);
    }
}
