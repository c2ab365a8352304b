using Zenkoro.Core;
using Zenkoro.Services;

namespace Zenkoro.Play;

/// <summary>The play scene's entries to the advertising, analytics and music services.</summary>
public sealed partial class BubbleManager
{

    /// <summary>Asks for an interstitial if none is ready; an even level may show one again.</summary>
    public void InitAds()
    {
        var ads = MobileAdsManager.Instance;
        if (ads is not null && !ads.IsInterstitialReady())
        {
            ads.RequestInterstitial();
        }
        if (Commondata.level_number % 2 == 0)
        {
            Commondata.isAdsShowed = false;
        }
    }

    public void showAds() => MobileAdsManager.Instance?.ShowBannerAds(BannerAnchor.LowerCenter);

    public void DestroyAdsView() => MobileAdsManager.Instance?.HideBannerAds();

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
    public void playBgAndMusic()
    {
        var (track, background) = MusicAndBackground(Commondata.level_number);
        var clip = track switch
        {
            1 => gamebgclip1,
            2 => gamebgclip2,
            3 => gamebgclip3,
            4 => gamebgclip4,
            _ => gamebgclip5,
        };
        if (clip is not null)
        {
            AudioManager.Instance?.PlayMusic(clip, 1f);
        }
        if (game_bg is null)
        {
            return;
        }
        foreach (var child in game_bg.transform.Children.ToArray())
        {
            Destroy(child.gameObject);
        }
        var template = Engine.Resources.Load(background);
        if (template is not null)
        {
            var bg = Instantiate(template, game_bg.transform);
            bg.transform.localPosition = System.Numerics.Vector3.Zero;
            bg.transform.localScale = System.Numerics.Vector3.One;
        }
    }
}
