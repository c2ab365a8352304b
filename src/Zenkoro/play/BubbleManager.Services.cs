/*
 * Links the play scene to ads, analytics and music, skipping ad and music calls when the service
 * has no instance. Both the ad preparation and the choice of music and background read
 * RunState.Level, so the level must be set before they run. The level picks a track number and a
 * prefab path; the track then selects one of the clip fields, while the prefab replaces whatever
 * hangs under Background.
 */
using Zenkoro.Core;
using Zenkoro.Services;

namespace Zenkoro.Play;

/// <summary>The play scene's entries to the advertising, analytics and music services.</summary>
public sealed partial class BubbleManager
{

    /// <summary>Asks for an interstitial if none is ready; an even level may show one again.</summary>
    public void PrepareAds()
    {
        var ads = AdsManager.Instance;
        if (ads is not null && !ads.IsInterstitialReady())
        {
            ads.RequestInterstitial();
        }
        // Runs even without an ads instance. Odd levels leave the flag as it was, so one set on
        // level 3 is cleared at level 4.
        if (RunState.Level % 2 == 0)
        {
            RunState.InterstitialShown = false;
        }
    }

    public void ShowBanner() => AdsManager.Instance?.ShowBanner(BannerAnchor.LowerCenter);

    public void HideBanner() => AdsManager.Instance?.HideBanners();

    void LogEvent(string name, string key, int level)
        => Analytics.Log(Engine, name, key, level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The music and background picture for a level range.</summary>
    public static (int track, string background) MusicAndBackground(int level) => level switch
    {
        <= 11 => (1, "Prefabs/BG3"),
        <= 22 => (3, "Prefabs/BG3"),
        <= 40 => (2, "Prefabs/BG1"),
        <= 50 => (5, "Prefabs/BG1"),
        <= 67 => (4, "Prefabs/BG3"),
        <= 77 => (2, "Prefabs/BG1"),
        <= 90 => (5, "Prefabs/BG2"),
        <= 100 => (3, "Prefabs/BG2"),
        <= 120 => (1, "Prefabs/BG3"),
        <= 135 => (1, "Prefabs/BG1"),
        <= 150 => (5, "Prefabs/BG1"),
        <= 167 => (4, "Prefabs/BG3"),
        <= 177 => (1, "Prefabs/BG1"),
        _ => (2, "Prefabs/BG2"),
    };

    /// <summary>Starts the level's music and puts its background behind the board.</summary>
    public void StartMusicAndBackground()
    {
        // Ranges match top down: level 45 fails "<= 40", meets "<= 50" and gives track 5 with
        // Prefabs/BG1.
        var (track, background) = MusicAndBackground(RunState.Level);
        var clip = track switch
        {
            1 => MusicTrack1,
            2 => MusicTrack2,
            3 => MusicTrack3,
            4 => MusicTrack4,
            _ => MusicTrack5,
        };
        // A missing clip skips only the music; the background is still replaced.
        if (clip is not null)
        {
            AudioManager.Instance?.PlayMusic(clip, 1f);
        }
        if (Background is null)
        {
            return;
        }
        // Loops over a copy, so destroying children cannot disturb the enumeration.
        foreach (var child in Background.Transform.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
        var template = Engine.Resources.Load(background);
        if (template is not null)
        {
            var bg = Instantiate(template, Background.Transform);
            bg.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            bg.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
