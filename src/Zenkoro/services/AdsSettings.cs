using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// The ad units, the video network's game identifier and how the local networks behave. Read from
/// content/settings/ads.json, overridden key by key by ads.json in the data folder; a test or a
/// tool hands its own to the manager instead.
/// </summary>
public sealed record AdsSettings
{
    public const string FileName = "ads.json";

    // Loads are simulated; a minute is already far longer than any real one.
    const float MaxDelay = 60f;

    static readonly (string, AdLoadMode)[] _modes = { ("normal", AdLoadMode.Normal), ("fail", AdLoadMode.Fail), ("never", AdLoadMode.Never) };

    public string BannerId { get; init; } = "zenkoro-house-banner";

    public string InterstitialId { get; init; } = "zenkoro-house-interstitial";

    public string VideoGameId { get; init; } = "zenkoro-house-video";

    /// <summary>Game seconds from a banner request to its answer.</summary>
    public float BannerLoadSeconds { get; init; } = 1f;

    public float InterstitialLoadSeconds { get; init; } = 2f;

    /// <summary>Game seconds for a video placement to become ready (again after each showing).</summary>
    public float VideoLoadSeconds { get; init; } = 3f;

    public AdLoadMode Mode { get; init; } = AdLoadMode.Normal;

    /// <summary>The shipped file, then the data folder's; the built-in values where neither says.</summary>
    public static AdsSettings Load(GameEngine engine) => Load(engine, SettingsFiles.ShippedFolder);

    internal static AdsSettings Load(GameEngine engine, string shippedFolder)
    {
        var d = new AdsSettings();
        string banner = d.BannerId, interstitial = d.InterstitialId, game = d.VideoGameId;
        float bannerDelay = d.BannerLoadSeconds, interstitialDelay = d.InterstitialLoadSeconds, videoDelay = d.VideoLoadSeconds;
        var mode = d.Mode;
        SettingsFiles.ReadLayers(engine, shippedFolder, FileName, "ads settings", r =>
        {
            r.Text("bannerId", ref banner);
            r.Text("interstitialId", ref interstitial);
            r.Text("videoGameId", ref game);
            r.Seconds("bannerLoadSeconds", ref bannerDelay, MaxDelay);
            r.Seconds("interstitialLoadSeconds", ref interstitialDelay, MaxDelay);
            r.Seconds("videoLoadSeconds", ref videoDelay, MaxDelay);
            r.Choice("mode", ref mode, _modes);
            r.OnlyKeys("bannerId", "interstitialId", "videoGameId", "bannerLoadSeconds", "interstitialLoadSeconds", "videoLoadSeconds", "mode");
        });
        return new AdsSettings
        {
            BannerId = banner,
            InterstitialId = interstitial,
            VideoGameId = game,
            BannerLoadSeconds = bannerDelay,
            InterstitialLoadSeconds = interstitialDelay,
            VideoLoadSeconds = videoDelay,
            Mode = mode,
        };
    }
}
