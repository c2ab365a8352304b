using System.Runtime.CompilerServices;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// The one advertising service of the game, alive from the first scene to the end of the
/// process. Keeps a bottom banner and an interstitial loaded, shows them when asked, and turns
/// the networks' answers into the <see cref="InterstitialClosed"/> event on the main loop.
/// Its network callbacks only set flags, ask for the next interstitial and log.
/// </summary>
public sealed class MobileAdsManager : Component, IVideoAdListener
{
    /// <summary>An interstitial request that has not answered in this many seconds is given up.</summary>
    public const float InterstitialRequestTimeout = 600f;

    // The week without ads, by the device's local date, both ends included.
    static readonly DateTime NoAdsFrom = new(2019, 8, 19);
    static readonly DateTime NoAdsUntil = new(2019, 8, 25);

    // The live manager of each engine; an engine's entry goes with the engine.
    static readonly ConditionalWeakTable<GameEngine, MobileAdsManager> Live = new();

    public BannerView? bannerViewTop;
    public BannerView? bannerViewDown;
    public InterstitialAd? interstitial;

    /// <summary>The banner ad unit, for both edges; from the settings unless set on the component.</summary>
    public string BannerId = "";

    public string InterstitalId = "";

    /// <summary>Scene to load after the next interstitial or video; empty for none.</summary>
    public string NextSceneName = "";

    /// <summary>Game time in seconds of the last interstitial request.</summary>
    public float beforeTime;

    public bool IsInterstitialLoading;
    public bool AdsInitComplete;
    public bool IsUpperBanner;
    public bool IsLowerBanner;
    public bool IsInterstitialClosed;
    public bool SceneVideo;

    /// <summary>Settings to use instead of the files (tests, tools); read from the files at start when none.</summary>
    public AdsSettings? settings;

    LocalAdNetwork? _ads;
    LocalVideoNetwork? _video;

    /// <summary>Raised once per closed interstitial, from this component's frame.</summary>
    public event Action? InterstitialClosed;

    /// <summary>The live manager of the running engine, or none.</summary>
    public static MobileAdsManager? Instance
        => GameEngine.Current is { } e && Live.TryGetValue(e, out var m) && !m.IsDestroyed ? m : null;

    /// <summary>Whether the game may request and show ads on this local date.</summary>
    public static bool IsAdsDate(DateTime localNow) => localNow.Date < NoAdsFrom || localNow.Date > NoAdsUntil;

    public bool IsCanRequestAds() => IsAdsDate(Engine.Clock.LocalNow);

    protected internal override void Start()
    {
        if (Live.TryGetValue(Engine, out var first) && first != this && !first.IsDestroyed)
        {
            // The first scene was entered again: the manager from the first time carries on.
            Destroy(gameObject);
            return;
        }
        gameObject.DontDestroyOnLoad();
        Live.AddOrUpdate(Engine, this);
        Log.Info("MobileAdsManager: initialising the ad networks");
        var s = settings ??= AdsSettings.Load(Engine);
        if (BannerId.Length == 0)
        {
            BannerId = s.BannerId;
        }
        if (InterstitalId.Length == 0)
        {
            InterstitalId = s.InterstitialId;
        }
        _ads = LocalAdNetwork.Instance;
        _ads?.Initialize(s, HandleInitComplete);
        if (IsCanRequestAds())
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
        AdsInitComplete = true;
        RequestBannerDown();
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
        if (Live.TryGetValue(Engine, out var m) && m == this)
        {
            Live.Remove(Engine);
            bannerViewDown?.Destroy();
            bannerViewTop?.Destroy();
            interstitial?.Destroy();
        }
    }

    // ---- banners ------------------------------------------------------------------------

    public void RequestBannerDown()
    {
        if (!IsCanRequestAds() || !AdsInitComplete || _ads is null)
        {
            return;
        }
        Log.Info("RequestBannerDown");
        bannerViewDown?.Destroy();
        bannerViewDown = _ads.CreateBanner(BannerId, AdSize.AnchoredAdaptive(UIEventSystem.DesignWidth), AdPosition.Bottom);
        bannerViewDown.OnAdLoaded += HandleAdLoadedDown;
        bannerViewDown.OnAdFailedToLoad += HandleAdFailedDown;
        bannerViewDown.LoadAd();
    }

    public void RequestBannerTop()
    {
        if (!IsCanRequestAds() || !AdsInitComplete || _ads is null)
        {
            return;
        }
        Log.Info("RequestBannerTop");
        bannerViewTop?.Destroy();
        bannerViewTop = _ads.CreateBanner(BannerId, AdSize.SmartBanner(UIEventSystem.DesignWidth), AdPosition.Top);
        bannerViewTop.OnAdLoaded += HandleAdLoadedTop;
        bannerViewTop.OnAdFailedToLoad += HandleAdFailedTop;
        bannerViewTop.LoadAd();
    }

    void HandleAdLoadedDown()
    {
        if (IsLowerBanner)
        {
            bannerViewDown?.Show();
        }
        else
        {
            bannerViewDown?.Hide();
        }
        Log.Info("HandleAdLoaded Down event received");
    }

    void HandleAdLoadedTop()
    {
        if (IsUpperBanner)
        {
            bannerViewTop?.Show();
        }
        else
        {
            bannerViewTop?.Hide();
        }
        Log.Info("HandleAdLoaded Top event received");
    }

    void HandleAdFailedDown(string message) => Log.Info("HandleAdFailedToLoad Down event received with message: " + message);

    void HandleAdFailedTop(string message) => Log.Info("HandleAdFailedToLoad Top event received with message: " + message);

    public void ShowBannerAds(BannerAnchor anchor)
    {
        if (!IsCanRequestAds())
        {
            return;
        }
        switch (anchor)
        {
            case BannerAnchor.LowerCenter:
                IsLowerBanner = true;
                if (NeedsRequest(bannerViewDown))
                {
                    RequestBannerDown();
                }
                else
                {
                    bannerViewDown!.Show();
                }
                break;
            case BannerAnchor.UpperCenter:
                IsUpperBanner = true;
                if (NeedsRequest(bannerViewTop))
                {
                    RequestBannerTop();
                }
                else
                {
                    bannerViewTop!.Show();
                }
                break;
        }
    }

    // A banner whose load failed would stay empty for the rest of the run: ask again when it is wanted.
    static bool NeedsRequest(BannerView? banner) => banner is null || banner.IsDestroyed || (!banner.IsLoaded && !banner.IsLoading);

    public void HideBannerAds()
    {
        if (IsLowerBanner)
        {
            IsLowerBanner = false;
            bannerViewDown?.Hide();
        }
        if (IsUpperBanner)
        {
            IsUpperBanner = false;
            bannerViewTop?.Hide();
        }
    }

    public void DestroyBanner()
    {
        IsLowerBanner = false;
        IsUpperBanner = false;
        bannerViewDown?.Destroy();
        bannerViewDown = null;
        bannerViewTop?.Destroy();
        bannerViewTop = null;
    }

    // ---- interstitials ------------------------------------------------------------------

    public void RequestInterstitial()
    {
        if (!IsCanRequestAds() || !AdsInitComplete || _ads is null)
        {
            return;
        }
        float now = Time.time;
        if (IsInterstitialLoading)
        {
            // One on screen is never thrown away: its close is what the game waits for.
            if (now - beforeTime < InterstitialRequestTimeout || interstitial is { IsShowing: true })
            {
                Log.Info("Interstitial Is Loading");
                return;
            }
            Log.Info("The interstitial request had no answer in 600 s; asking again");
        }
        Log.Info("RequestInterstitial");
        IsInterstitialLoading = true;
        beforeTime = now;
        interstitial?.Destroy();
        interstitial = _ads.CreateInterstitial(InterstitalId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.LoadAd();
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

    public bool IsInterstitialReady() => IsCanRequestAds() && interstitial is not null && interstitial.IsLoaded();

    public void ShowInterstitial()
    {
        if (!IsCanRequestAds())
        {
            return;
        }
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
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
    public void ShowInterstitialAds(string nextScene)
    {
        NextSceneName = nextScene ?? "";
        if (IsInterstitialReady())
        {
            // Once, however often it is asked before the close.
            InterstitialClosed -= LoadSceneAfterInterstitial;
            InterstitialClosed += LoadSceneAfterInterstitial;
            interstitial!.Show();
            return;
        }
        RequestInterstitial();
        if (IsVideoReady())
        {
            ShowSpecialVideo(NextSceneName);
        }
        else if (NextSceneName.Length > 0)
        {
            Engine.Scenes.LoadSceneAsync(NextSceneName);
        }
    }

    void LoadSceneAfterInterstitial()
    {
        InterstitialClosed -= LoadSceneAfterInterstitial;
        if (NextSceneName.Length > 0)
        {
            Engine.Scenes.LoadSceneAsync(NextSceneName);
        }
    }

    // ---- videos -------------------------------------------------------------------------

    public bool IsVideoReady() => IsCanRequestAds() && _video is not null && _video.IsReady(LocalVideoNetwork.VideoPlacement);

    public bool IsRewardedVideoReady() => IsCanRequestAds() && _video is not null && _video.IsReady(LocalVideoNetwork.RewardedPlacement);

    public void ShowSpecialVideo(string nextScene)
    {
        NextSceneName = nextScene ?? "";
        if (IsVideoReady())
        {
            SceneVideo = true;
            _video!.Show(LocalVideoNetwork.VideoPlacement);
        }
        else if (NextSceneName.Length > 0)
        {
            Engine.Scenes.LoadScene(NextSceneName);
        }
    }

    public void OnVideoFinished(string placementId, VideoResult result)
    {
        if (result == VideoResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        if (SceneVideo && NextSceneName.Length > 0)
        {
            Engine.Scenes.LoadScene(NextSceneName);
        }
        SceneVideo = false;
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
