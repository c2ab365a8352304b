using System.Runtime.CompilerServices;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// The one advertising service of the game, alive from the first scene to the end of the
/// process. Keeps a bottom banner and an interstitial loaded, shows them when asked, and turns
/// the networks' answers into the <see cref="InterstitialClosed"/> event on the main loop.
/// Its network callbacks only set flags, ask for the next interstitial and log.
/// </summary>
public sealed class AdsManager : Component, IVideoAdListener
{
    /// <summary>An interstitial request that has not answered in this many seconds is given up.</summary>
    public const float InterstitialRequestTimeout = 600f;

    // The week without ads, by the device's local date, both ends included.
    static readonly DateTime _noAdsFrom = new(2019, 8, 19);
    static readonly DateTime _noAdsUntil = new(2019, 8, 25);

    // The live manager of each engine; an engine's entry goes with the engine.
    static readonly ConditionalWeakTable<GameEngine, AdsManager> _managersByEngine = new();

    public BannerView? TopBanner;
    public BannerView? BottomBanner;
    public InterstitialAd? Interstitial;

    /// <summary>The banner ad unit, for both edges; from the settings unless set on the component.</summary>
    public string BannerId = "";

    public string InterstitialId = "";

    /// <summary>Scene to load after the next interstitial or video; empty for none.</summary>
    public string SceneAfterAd = "";

    /// <summary>Game time in seconds of the last interstitial request.</summary>
    public float LastInterstitialRequest;

    public bool IsInterstitialLoading;
    public bool IsInitialized;
    public bool TopBannerShown;
    public bool BottomBannerShown;
    public bool IsInterstitialClosed;
    public bool VideoBeforeScene;

    /// <summary>Settings to use instead of the files (tests, tools); read from the files at start when none.</summary>
    public AdsSettings? Settings;

    LocalAdNetwork? _ads;
    LocalVideoNetwork? _video;

    /// <summary>Raised once per closed interstitial, from this component's frame.</summary>
    public event Action? InterstitialClosed;

    /// <summary>The live manager of the running engine, or none.</summary>
    public static AdsManager? Instance
        => GameEngine.Current is { } e && _managersByEngine.TryGetValue(e, out var m) && !m.IsDestroyed ? m : null;

    /// <summary>Whether the game may request and show ads on this local date.</summary>
    public static bool AdsAllowedOn(DateTime localNow) => localNow.Date < _noAdsFrom || localNow.Date > _noAdsUntil;

    public bool CanRequestAds() => AdsAllowedOn(Engine.Clock.LocalNow);

    protected internal override void Start()
    {
        if (_managersByEngine.TryGetValue(Engine, out var first) && first != this && !first.IsDestroyed)
        {
            // The first scene was entered again: the manager from the first time carries on.
            Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad();
        _managersByEngine.AddOrUpdate(Engine, this);
        Log.Info("MobileAdsManager: initialising the ad networks");
        var s = Settings ??= AdsSettings.Load(Engine);
        if (BannerId.Length == 0)
        {
            BannerId = s.BannerId;
        }
        if (InterstitialId.Length == 0)
        {
            InterstitialId = s.InterstitialId;
        }
        _ads = LocalAdNetwork.Instance;
        _ads?.Initialize(s, HandleInitComplete);
        if (CanRequestAds())
        {
            _video = LocalVideoNetwork.Instance;
            if (_video is not null)
            {
                _video.AddListener(this);
                if (!_video.IsInitialized)
                {
                    _video.Initialize(s.VideoGameId, s);
                }
            }
        }
    }

    void HandleInitComplete()
    {
        IsInitialized = true;
        RequestBottomBanner();
        RequestInterstitial();
    }

    protected internal override void Update()
    {
        if (IsInterstitialClosed)
        {
            IsInterstitialClosed = false;
            InterstitialClosed?.Invoke();
        }
    }

    protected internal override void OnDestroy()
    {
        _video?.RemoveListener(this);
        if (_managersByEngine.TryGetValue(Engine, out var m) && m == this)
        {
            _managersByEngine.Remove(Engine);
            BottomBanner?.Destroy();
            TopBanner?.Destroy();
            Interstitial?.Destroy();
        }
    }

    // ---- banners ------------------------------------------------------------------------

    public void RequestBottomBanner()
    {
        if (!CanRequestAds() || !IsInitialized || _ads is null)
        {
            return;
        }
        Log.Info("RequestBannerDown");
        BottomBanner?.Destroy();
        BottomBanner = _ads.CreateBanner(BannerId, AdSize.AnchoredAdaptive(UIEventSystem.DesignWidth), AdPosition.Bottom);
        BottomBanner.OnAdLoaded += HandleBottomBannerLoaded;
        BottomBanner.OnAdFailedToLoad += HandleBottomBannerFailed;
        BottomBanner.LoadAd();
    }

    public void RequestTopBanner()
    {
        if (!CanRequestAds() || !IsInitialized || _ads is null)
        {
            return;
        }
        Log.Info("RequestBannerTop");
        TopBanner?.Destroy();
        TopBanner = _ads.CreateBanner(BannerId, AdSize.SmartBanner(UIEventSystem.DesignWidth), AdPosition.Top);
        TopBanner.OnAdLoaded += HandleTopBannerLoaded;
        TopBanner.OnAdFailedToLoad += HandleTopBannerFailed;
        TopBanner.LoadAd();
    }

    void HandleBottomBannerLoaded()
    {
        if (BottomBannerShown)
        {
            BottomBanner?.Show();
        }
        else
        {
            BottomBanner?.Hide();
        }
        Log.Info("HandleAdLoaded Down event received");
    }

    void HandleTopBannerLoaded()
    {
        if (TopBannerShown)
        {
            TopBanner?.Show();
        }
        else
        {
            TopBanner?.Hide();
        }
        Log.Info("HandleAdLoaded Top event received");
    }

    void HandleBottomBannerFailed(string message) => Log.Info("HandleAdFailedToLoad Down event received with message: " + message);

    void HandleTopBannerFailed(string message) => Log.Info("HandleAdFailedToLoad Top event received with message: " + message);

    public void ShowBanner(BannerAnchor anchor)
    {
        if (!CanRequestAds())
        {
            return;
        }
        switch (anchor)
        {
            case BannerAnchor.LowerCenter:
                BottomBannerShown = true;
                if (NeedsRequest(BottomBanner))
                {
                    RequestBottomBanner();
                }
                else
                {
                    BottomBanner!.Show();
                }
                break;
            case BannerAnchor.UpperCenter:
                TopBannerShown = true;
                if (NeedsRequest(TopBanner))
                {
                    RequestTopBanner();
                }
                else
                {
                    TopBanner!.Show();
                }
                break;
        }
    }

    // A banner whose load failed would stay empty for the rest of the run: ask again when it is wanted.
    static bool NeedsRequest(BannerView? banner) => banner is null || banner.IsDestroyed || (!banner.IsLoaded && !banner.IsLoading);

    public void HideBanners()
    {
        if (BottomBannerShown)
        {
            BottomBannerShown = false;
            BottomBanner?.Hide();
        }
        if (TopBannerShown)
        {
            TopBannerShown = false;
            TopBanner?.Hide();
        }
    }

    public void DestroyBanners()
    {
        BottomBannerShown = false;
        TopBannerShown = false;
        BottomBanner?.Destroy();
        BottomBanner = null;
        TopBanner?.Destroy();
        TopBanner = null;
    }

    // ---- interstitials ------------------------------------------------------------------

    public void RequestInterstitial()
    {
        if (!CanRequestAds() || !IsInitialized || _ads is null)
        {
            return;
        }
        float now = Time.Time;
        if (IsInterstitialLoading)
        {
            // One on screen is never thrown away: its close is what the game waits for.
            if (now - LastInterstitialRequest < InterstitialRequestTimeout || Interstitial is { IsShowing: true })
            {
                Log.Info("Interstitial Is Loading");
                return;
            }
            Log.Info("The interstitial request had no answer in 600 s; asking again");
        }
        Log.Info("RequestInterstitial");
        IsInterstitialLoading = true;
        LastInterstitialRequest = now;
        Interstitial?.Destroy();
        Interstitial = _ads.CreateInterstitial(InterstitialId);
        Interstitial.OnAdLoaded += HandleInterstitialLoaded;
        Interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        Interstitial.OnAdClosed += HandleInterstitialClosed;
        Interstitial.LoadAd();
    }

    void HandleInterstitialLoaded() => Log.Info("HandleInterstitialLoaded event received");

    void HandleInterstitialFailedToLoad(string message)
    {
        IsInterstitialLoading = false;
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
    }

    void HandleInterstitialClosed()
    {
        Log.Info("HandleInterstitialClosed event received");
        IsInterstitialLoading = false;
        RequestInterstitial();
        IsInterstitialClosed = true;
    }

    public bool IsInterstitialReady() => CanRequestAds() && Interstitial is not null && Interstitial.IsLoaded();

    public void ShowInterstitial()
    {
        if (!CanRequestAds())
        {
            return;
        }
        if (Interstitial is not null && Interstitial.IsLoaded())
        {
            Interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    /// <summary>
    /// Shows an interstitial and loads <paramref name="nextScene"/> (unless empty) when it closes;
    /// without one, plays the "video" placement in its place, or goes straight to the scene.
    /// </summary>
    public void ShowInterstitialThenLoad(string nextScene)
    {
        SceneAfterAd = nextScene ?? "";
        if (IsInterstitialReady())
        {
            // Once, however often it is asked before the close.
            InterstitialClosed -= LoadSceneAfterInterstitial;
            InterstitialClosed += LoadSceneAfterInterstitial;
            Interstitial!.Show();
            return;
        }
        RequestInterstitial();
        if (IsVideoReady())
        {
            ShowVideoThenLoad(SceneAfterAd);
        }
        else if (SceneAfterAd.Length > 0)
        {
            Engine.Scenes.LoadSceneAsync(SceneAfterAd);
        }
    }

    void LoadSceneAfterInterstitial()
    {
        InterstitialClosed -= LoadSceneAfterInterstitial;
        if (SceneAfterAd.Length > 0)
        {
            Engine.Scenes.LoadSceneAsync(SceneAfterAd);
        }
    }

    // ---- videos -------------------------------------------------------------------------

    public bool IsVideoReady() => CanRequestAds() && _video is not null && _video.IsReady(LocalVideoNetwork.VideoPlacement);

    public bool IsRewardedVideoReady() => CanRequestAds() && _video is not null && _video.IsReady(LocalVideoNetwork.RewardedPlacement);

    public void ShowVideoThenLoad(string nextScene)
    {
        SceneAfterAd = nextScene ?? "";
        if (IsVideoReady())
        {
            VideoBeforeScene = true;
            _video!.Show(LocalVideoNetwork.VideoPlacement);
        }
        else if (SceneAfterAd.Length > 0)
        {
            Engine.Scenes.LoadScene(SceneAfterAd);
        }
    }

    public void OnVideoFinished(string placementId, VideoResult result)
    {
        if (result == VideoResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        if (VideoBeforeScene && SceneAfterAd.Length > 0)
        {
            Engine.Scenes.LoadScene(SceneAfterAd);
        }
        VideoBeforeScene = false;
    }

    public void OnVideoReady(string placementId)
    {
    }

    public void OnVideoError(string message)
    {
    }

    public void OnVideoStarted(string placementId)
    {
    }
}
