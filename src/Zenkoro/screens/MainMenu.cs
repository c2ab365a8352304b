using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The non-map part of a map scene: the banner, the menu music, the rating prompt, the lives
/// shop (five lives for coins, or a video for coins), the start of the chosen level and the back
/// key to the title.
/// </summary>
public sealed class MainMenu : Component, IVideoAdListener
{
    /// <summary>Stored as 1 once the player has chosen to rate the game.</summary>
    public const string RateKey = GameDataManager.RateKey;

    /// <summary>Coins a finished video pays on the map.</summary>
    public const int VideoCoins = 20;

    public string button_name = "";
    public GameObject? planbg;
    public GameObject? planplay;
    public GameObject? RatePanel;
    public GameObject? NoLivesPanel;
    public GameObject? GetLivesPanel;
    public GameObject? EnoughLivesCoin;
    public GameObject? NoLivesCoin;
    public GameObject? WatchTvPanel;
    public AudioClip? uibgclip;
    public AudioClip? btn_click;
    public AudioClip? dlog_show;
    public bool isPause;
    public bool ShowVideo;
    public bool ShowRewardVideo;

    /// <summary>The line on the video offer that says when no video is ready.</summary>
    public UILabel? videoHint;

    /// <summary>The play panel's component, closed by the back key.</summary>
    public playStarEffect? playPanel;

    /// <summary>The top bar, which flies coins in when a video pays.</summary>
    public mainmenuTopNUmber? topBar;

    bool _leaving;

    /// <summary>Set once the level is on its way (the heart is flying): the back key and the panels wait.</summary>
    public bool IsLeaving => _leaving;

    GameDataManager? Data => GameDataManager.Instance;

    protected internal override void Start()
    {
        Commondata.UI_panel_show = false;
        ShowAdsView();
        Commondata.game_music = Engine.Prefs.GetInt(G.music_name, 1);
        Commondata.game_sound = Engine.Prefs.GetInt(G.sound_name, 1);
        MenuMusic.Play(uibgclip);
        DecideRatePrompt();
        LocalVideoNetwork.Instance?.AddListener(this);
    }

    /// <summary>Each background notification flips <see cref="isPause"/>: the first hides the banner, the next shows it again.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        isPause = !isPause;
        if (isPause)
        {
            DestroyAdsView();
        }
        else
        {
            ShowAdsView();
        }
    }

    protected internal override void Update()
    {
        if (_leaving || !Engine.Input.BackPressed)
        {
            return;
        }
        Engine.Input.ConsumeKey(Key.Escape);
        if (!Commondata.UI_panel_show)
        {
            DestroyAdsView();
            Engine.Scenes.LoadScene(StartScene.Name);
            return;
        }
        CloseTopPanel();
    }

    protected internal override void OnDestroy()
    {
        LocalVideoNetwork.Instance?.RemoveListener(this);
        MapBubbtonTextureChange.Instance?.Clear();
    }

    /// <summary>The back key with a panel open closes that panel, as its close button would.</summary>
    void CloseTopPanel()
    {
        if (Shown(WatchTvPanel))
        {
            CloseWatchTvPanel();
        }
        else if (Shown(GetLivesPanel))
        {
            CloseGetLivesPanel();
        }
        else if (Shown(NoLivesPanel))
        {
            CloseNoLivesPanel();
        }
        else if (Shown(RatePanel))
        {
            Close_rete_panel(RatePanel);
        }
        else if (Shown(planplay))
        {
            playPanel?.buttonplayclose();
        }
    }

    static bool Shown(GameObject? panel) => panel is not null && panel.activeSelf;

    void Click() => AudioManager.Instance?.PlaySound(btn_click);

    // ---- the rating prompt ------------------------------------------------------------------

    /// <summary>
    /// Never on the first entry of the process; afterwards when the highest completed level is a
    /// multiple of 10 (10 or more), the player has not rated, the last level was won and the
    /// prompt has not yet opened for this highest level.
    /// </summary>
    void DecideRatePrompt()
    {
        if (!Commondata.rate_is_first_loading)
        {
            Commondata.rate_is_first_loading = true;
            Commondata.rate_is_loading = false;
            return;
        }
        var data = Data;
        int h = data?.getLevelNumber() ?? 0;
        if (data is not null && h >= 10 && h % 10 == 0 && Engine.Prefs.GetInt(RateKey, 0) == 0
            && Commondata.game_win_or_lose && data.GetRateLevel() != h)
        {
            RatePanel?.SetActive(true);
            planbg?.SetActive(true);
            AudioManager.Instance?.PlaySound(dlog_show);
            Commondata.rate_is_loading = true;
            Commondata.UI_panel_show = true;
            data.SetRateLevel(h);
            return;
        }
        Commondata.rate_is_loading = false;
    }

    /// <summary>"Later": the prompt closes; a play panel the walker held back opens now.</summary>
    public void Close_rete_panel(GameObject? panel)
    {
        Click();
        if (!OpenDeferredPlayPanel())
        {
            planbg?.SetActive(false);
            Commondata.UI_panel_show = false;
        }
        Commondata.rate_is_loading = false;
        panel?.SetActive(false);
    }

    /// <summary>"Rate": the store page opens and the prompt never comes back.</summary>
    public void Rate_me()
    {
        StoreLinks.OpenAppPage(Engine);
        RatePanel?.SetActive(false);
        Engine.Prefs.SetInt(RateKey, 1);
        // Rating closes the prompt as "Later" does: a play panel held back opens now.
        if (!OpenDeferredPlayPanel())
        {
            planbg?.SetActive(false);
            Commondata.UI_panel_show = false;
        }
        Commondata.rate_is_loading = false;
    }

    bool OpenDeferredPlayPanel()
    {
        if (!(Commondata.rate_is_loading && Commondata.isNext && Commondata.rate_can_loading))
        {
            return false;
        }
        Commondata.rate_can_loading = false;
        planplay?.SetActive(true);
        Commondata.UI_panel_show = true;
        return true;
    }

    // ---- panels -----------------------------------------------------------------------------

    public void ButtonKeyBack()
    {
        Click();
        planbg?.SetActive(true);
    }

    public void ButtonExitYes()
    {
        Click();
        Engine.Quit();
    }

    public void ButtonExitNo()
    {
        Click();
        planbg?.SetActive(false);
    }

    public void Close_panel(GameObject? panel)
    {
        Click();
        panel?.SetActive(false);
    }

    public void Close_Complete(GameObject? panel)
    {
        Close_panel(panel);
        Commondata.UI_panel_show = false;
    }

    public void BackToGameStartScene()
    {
        Click();
        Commondata.UI_panel_show = false;
        DestroyAdsView();
        Engine.Scenes.LoadScene(StartScene.Name);
    }

    /// <summary>Starts the level on offer.</summary>
    public void StartGame()
    {
        Click();
        Leave();
    }

    /// <summary>Hides the banner and loads the play scene at <see cref="Commondata.level_number"/>.</summary>
    public void Leave()
    {
        _leaving = true;
        DestroyAdsView();
        Engine.Scenes.LoadScene(SceneCatalog.PlayScene);
    }

    /// <summary>The level is on its way: the back key and the panels stop answering.</summary>
    public void BeginLeaving() => _leaving = true;

    public void DestroyAdsView() => MobileAdsManager.Instance?.HideBannerAds();

    /// <summary>The map's banner, at the lower centre.</summary>
    void ShowAdsView() => MobileAdsManager.Instance?.ShowBannerAds(BannerAnchor.LowerCenter);

    // ---- the lives shop ---------------------------------------------------------------------

    public void CloseNoLivesPanel()
    {
        Click();
        NoLivesPanel?.SetActive(false);
        planbg?.SetActive(false);
        Commondata.UI_panel_show = false;
    }

    public void ShowGetLivesPanel()
    {
        Click();
        if (Shown(NoLivesPanel))
        {
            NoLivesPanel!.SetActive(false);
        }
        if (planbg is not null && !planbg.activeSelf)
        {
            planbg.SetActive(true);
        }
        GetLivesPanel?.SetActive(true);
        ChooseBuyLook();
        Commondata.UI_panel_show = true;
    }

    void ChooseBuyLook()
    {
        bool enough = (Data?.getCoinCountNumber() ?? 0) >= G.price_heart;
        EnoughLivesCoin?.SetActive(enough);
        NoLivesCoin?.SetActive(!enough);
    }

    /// <summary>
    /// Five lives for 500 coins. The store only adds them at no lives; the coins are taken only
    /// when the lives were added, so a life refilled while the shop was open costs nothing.
    /// </summary>
    public void buyHeart()
    {
        Click();
        var data = Data;
        if (data is not null && data.getCoinCountNumber() >= G.price_heart)
        {
            int before = data.getHeartNumber();
            data.AddHeartNumber(GameDataManager.MaxHearts);
            if (data.getHeartNumber() != before)
            {
                data.AddCoinNumber(-G.price_heart);
            }
        }
        GetLivesPanel?.SetActive(false);
        planbg?.SetActive(false);
        Commondata.UI_panel_show = false;
    }

    public void CloseGetLivesPanel()
    {
        Click();
        GetLivesPanel?.SetActive(false);
        planbg?.SetActive(false);
        Commondata.UI_panel_show = false;
    }

    /// <summary>The video offer, from the shop or from the coins on the top bar.</summary>
    public void WatchTv()
    {
        Click();
        if (Shown(GetLivesPanel))
        {
            GetLivesPanel!.SetActive(false);
        }
        planbg?.SetActive(true);
        if (videoHint is not null)
        {
            videoHint.text = "";
        }
        WatchTvPanel?.SetActive(true);
        Commondata.UI_panel_show = true;
    }

    public void CloseWatchTvPanel()
    {
        Click();
        WatchTvPanel?.SetActive(false);
        planbg?.SetActive(false);
        Commondata.UI_panel_show = false;
    }

    /// <summary>Plays the rewarded video when one is ready; the coins come when it has been watched to the end.</summary>
    public void ShowAds()
    {
        Click();
        Log.Info("ShowAds");
        var ads = MobileAdsManager.Instance;
        var video = LocalVideoNetwork.Instance;
        if (ads is null || video is null || !ads.IsRewardedVideoReady())
        {
            Log.Info("Watch TV No Ready");
            if (videoHint is not null)
            {
                videoHint.text = "No video is ready yet. Try again in a moment!";
            }
            return;
        }
        Log.Info("Watch TV Ready");
        ShowRewardVideo = true;
        ShowVideo = true;
        video.Show(LocalVideoNetwork.RewardedPlacement);
    }

    public void OnVideoFinished(string placementId, VideoResult result)
    {
        if (result == VideoResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        if (placementId == LocalVideoNetwork.RewardedPlacement && ShowRewardVideo)
        {
            // Whatever the end, this video is over: only a finished one pays, and only once.
            ShowRewardVideo = false;
            if (result == VideoResult.Finished)
            {
                AdsFinish();
            }
            else if (videoHint is not null)
            {
                videoHint.text = "Watch to the end to earn the coins.";
            }
        }
        ShowVideo = false;
    }

    /// <summary>The video's coins: 20 added, the offer closed, the shop's buy button chosen again.</summary>
    public void AdsFinish()
    {
        Data?.AddCoinNumber(VideoCoins);
        if (Shown(WatchTvPanel))
        {
            WatchTvPanel!.SetActive(false);
            if (!Shown(GetLivesPanel))
            {
                planbg?.SetActive(false);
                Commondata.UI_panel_show = false;
            }
        }
        if (Shown(GetLivesPanel))
        {
            ChooseBuyLook();
        }
        topBar?.CelebrateCoins(VideoCoins);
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
