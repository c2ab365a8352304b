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
public sealed class MapMenu : Component, IVideoAdListener
{
    /// <summary>Stored as 1 once the player has chosen to rate the game.</summary>
    public const string RatedKey = GameDataManager.RateKey;

    /// <summary>Coins a finished video pays on the map.</summary>
    public const int VideoCoins = 20;

    public string ButtonName = "";
    public GameObject? PanelBackdrop;
    public GameObject? PlayPanel;
    public GameObject? RatePanel;
    public GameObject? NoLivesPanel;
    public GameObject? GetLivesPanel;
    public GameObject? BuyLivesButton;
    public GameObject? LivesNoCoinsNote;
    public GameObject? VideoOfferPanel;
    public AudioClip? MenuMusicClip;
    public AudioClip? ClickSound;
    public AudioClip? DialogSound;
    public bool InBackground;
    public bool VideoPlaying;
    public bool VideoForCoins;

    /// <summary>The line on the video offer that says when no video is ready.</summary>
    public UILabel? VideoHint;

    /// <summary>The play panel's component, closed by the back key.</summary>
    public PlayPanelView? PlayPanelView;

    /// <summary>The top bar, which flies coins in when a video pays.</summary>
    public MapTopBar? TopBar;

    bool _leaving;

    /// <summary>Set once the level is on its way (the heart is flying): the back key and the panels wait.</summary>
    public bool IsLeaving => _leaving;

    GameDataManager? Store => GameDataManager.Instance;

    protected internal override void Start()
    {
        RunState.PanelOpen = false;
        ShowBanner();
        RunState.MusicSetting = Engine.Prefs.GetInt(GameConstants.MusicKey, 1);
        RunState.SoundSetting = Engine.Prefs.GetInt(GameConstants.SoundKey, 1);
        MenuMusic.Play(MenuMusicClip);
        MaybeOpenRatePrompt();
        LocalVideoNetwork.Instance?.AddListener(this);
    }

    /// <summary>Each background notification flips <see cref="InBackground"/>: the first hides the banner, the next shows it again.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        InBackground = !InBackground;
        if (InBackground)
        {
            HideBanner();
        }
        else
        {
            ShowBanner();
        }
    }

    protected internal override void Update()
    {
        if (_leaving || !Engine.Input.BackPressed)
        {
            return;
        }
        Engine.Input.ConsumeKey(Key.Escape);
        if (!RunState.PanelOpen)
        {
            HideBanner();
            Engine.Scenes.LoadScene(StartScene.Name);
            return;
        }
        CloseOpenPanel();
    }

    protected internal override void OnDestroy()
    {
        LocalVideoNetwork.Instance?.RemoveListener(this);
        MapButtonHub.Instance?.Clear();
    }

    /// <summary>The back key with a panel open closes that panel, as its close button would.</summary>
    void CloseOpenPanel()
    {
        if (IsShown(VideoOfferPanel))
        {
            CloseVideoOffer();
        }
        else if (IsShown(GetLivesPanel))
        {
            CloseGetLivesPanel();
        }
        else if (IsShown(NoLivesPanel))
        {
            CloseNoLivesPanel();
        }
        else if (IsShown(RatePanel))
        {
            CloseRatePrompt(RatePanel);
        }
        else if (IsShown(PlayPanel))
        {
            PlayPanelView?.CloseWithSounds();
        }
    }

    static bool IsShown(GameObject? panel) => panel is not null && panel.ActiveSelf;

    void Click() => AudioManager.Instance?.PlaySound(ClickSound);

    // ---- the rating prompt ------------------------------------------------------------------

    /// <summary>
    /// Never on the first entry of the process; afterwards when the highest completed level is a
    /// multiple of 10 (10 or more), the player has not rated, the last level was won and the
    /// prompt has not yet opened for this highest level.
    /// </summary>
    void MaybeOpenRatePrompt()
    {
        if (!RunState.RatePromptChecked)
        {
            RunState.RatePromptChecked = true;
            RunState.RatePromptOpen = false;
            return;
        }
        var data = Store;
        int highest = data?.GetHighestCompletedLevel() ?? 0;
        if (data is not null && highest >= 10 && highest % 10 == 0 && Engine.Prefs.GetInt(RatedKey, 0) == 0
            && RunState.LastLevelWon && data.GetRateLevel() != highest)
        {
            RatePanel?.SetActive(true);
            PanelBackdrop?.SetActive(true);
            AudioManager.Instance?.PlaySound(DialogSound);
            RunState.RatePromptOpen = true;
            RunState.PanelOpen = true;
            data.SetRateLevel(highest);
            return;
        }
        RunState.RatePromptOpen = false;
    }

    /// <summary>"Later": the prompt closes; a play panel the walker held back opens now.</summary>
    public void CloseRatePrompt(GameObject? panel)
    {
        Click();
        if (!OpenDeferredPlayPanel())
        {
            PanelBackdrop?.SetActive(false);
            RunState.PanelOpen = false;
        }
        RunState.RatePromptOpen = false;
        panel?.SetActive(false);
    }

    /// <summary>"Rate": the store page opens and the prompt never comes back.</summary>
    public void RateGame()
    {
        StoreLinks.OpenAppPage(Engine);
        RatePanel?.SetActive(false);
        Engine.Prefs.SetInt(RatedKey, 1);
        // Rating closes the prompt as "Later" does: a play panel held back opens now.
        if (!OpenDeferredPlayPanel())
        {
            PanelBackdrop?.SetActive(false);
            RunState.PanelOpen = false;
        }
        RunState.RatePromptOpen = false;
    }

    bool OpenDeferredPlayPanel()
    {
        if (!(RunState.RatePromptOpen && RunState.GoingToNextLevel && RunState.RatePromptHeldPanel))
        {
            return false;
        }
        RunState.RatePromptHeldPanel = false;
        PlayPanel?.SetActive(true);
        RunState.PanelOpen = true;
        return true;
    }

    // ---- panels -----------------------------------------------------------------------------

    public void DimForExitPrompt()
    {
        Click();
        PanelBackdrop?.SetActive(true);
    }

    public void QuitGame()
    {
        Click();
        Engine.Quit();
    }

    public void UndimMap()
    {
        Click();
        PanelBackdrop?.SetActive(false);
    }

    public void ClosePanel(GameObject? panel)
    {
        Click();
        panel?.SetActive(false);
    }

    public void ClosePanelAndFreeMap(GameObject? panel)
    {
        ClosePanel(panel);
        RunState.PanelOpen = false;
    }

    public void BackToTitle()
    {
        Click();
        RunState.PanelOpen = false;
        HideBanner();
        Engine.Scenes.LoadScene(StartScene.Name);
    }

    /// <summary>Starts the level on offer.</summary>
    public void StartGame()
    {
        Click();
        LoadLevel();
    }

    /// <summary>Hides the banner and loads the play scene at <see cref="RunState.Level"/>.</summary>
    public void LoadLevel()
    {
        _leaving = true;
        HideBanner();
        Engine.Scenes.LoadScene(SceneCatalog.PlayScene);
    }

    /// <summary>The level is on its way: the back key and the panels stop answering.</summary>
    public void BeginLeaving() => _leaving = true;

    public void HideBanner() => AdsManager.Instance?.HideBanners();

    /// <summary>The map's banner, at the lower centre.</summary>
    void ShowBanner() => AdsManager.Instance?.ShowBanner(BannerAnchor.LowerCenter);

    // ---- the lives shop ---------------------------------------------------------------------

    public void CloseNoLivesPanel()
    {
        Click();
        NoLivesPanel?.SetActive(false);
        PanelBackdrop?.SetActive(false);
        RunState.PanelOpen = false;
    }

    public void ShowGetLivesPanel()
    {
        Click();
        if (IsShown(NoLivesPanel))
        {
            NoLivesPanel!.SetActive(false);
        }
        if (PanelBackdrop is not null && !PanelBackdrop.ActiveSelf)
        {
            PanelBackdrop.SetActive(true);
        }
        GetLivesPanel?.SetActive(true);
        ShowBuyOrNoCoins();
        RunState.PanelOpen = true;
    }

    void ShowBuyOrNoCoins()
    {
        bool enough = (Store?.GetCoins() ?? 0) >= GameConstants.LifePrice;
        BuyLivesButton?.SetActive(enough);
        LivesNoCoinsNote?.SetActive(!enough);
    }

    /// <summary>
    /// Five lives for 500 coins. The store only adds them at no lives; the coins are taken only
    /// when the lives were added, so a life refilled while the shop was open costs nothing.
    /// </summary>
    public void BuyLives()
    {
        Click();
        var data = Store;
        if (data is not null && data.GetCoins() >= GameConstants.LifePrice)
        {
            int before = data.GetLives();
            data.AddLives(GameDataManager.MaxLives);
            if (data.GetLives() != before)
            {
                data.AddCoins(-GameConstants.LifePrice);
            }
        }
        GetLivesPanel?.SetActive(false);
        PanelBackdrop?.SetActive(false);
        RunState.PanelOpen = false;
    }

    public void CloseGetLivesPanel()
    {
        Click();
        GetLivesPanel?.SetActive(false);
        PanelBackdrop?.SetActive(false);
        RunState.PanelOpen = false;
    }

    /// <summary>The video offer, from the shop or from the coins on the top bar.</summary>
    public void OpenVideoOffer()
    {
        Click();
        if (IsShown(GetLivesPanel))
        {
            GetLivesPanel!.SetActive(false);
        }
        PanelBackdrop?.SetActive(true);
        if (VideoHint is not null)
        {
            VideoHint.Text = "";
        }
        VideoOfferPanel?.SetActive(true);
        RunState.PanelOpen = true;
    }

    public void CloseVideoOffer()
    {
        Click();
        VideoOfferPanel?.SetActive(false);
        PanelBackdrop?.SetActive(false);
        RunState.PanelOpen = false;
    }

    /// <summary>Plays the rewarded video when one is ready; the coins come when it has been watched to the end.</summary>
    public void PlayVideoForCoins()
    {
        Click();
        Log.Info("ShowAds");
        var ads = AdsManager.Instance;
        var video = LocalVideoNetwork.Instance;
        if (ads is null || video is null || !ads.IsRewardedVideoReady())
        {
            Log.Info("Watch TV No Ready");
            if (VideoHint is not null)
            {
                VideoHint.Text = "No video is ready yet. Try again in a moment!";
            }
            return;
        }
        Log.Info("Watch TV Ready");
        VideoForCoins = true;
        VideoPlaying = true;
        video.Show(LocalVideoNetwork.RewardedPlacement);
    }

    public void OnVideoFinished(string placementId, VideoResult result)
    {
        if (result == VideoResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        if (placementId == LocalVideoNetwork.RewardedPlacement && VideoForCoins)
        {
            // Whatever the end, this video is over: only a finished one pays, and only once.
            VideoForCoins = false;
            if (result == VideoResult.Finished)
            {
                PayVideoCoins();
            }
            else if (VideoHint is not null)
            {
                VideoHint.Text = "Watch to the end to earn the coins.";
            }
        }
        VideoPlaying = false;
    }

    /// <summary>The video's coins: 20 added, the offer closed, the shop's buy button chosen again.</summary>
    public void PayVideoCoins()
    {
        Store?.AddCoins(VideoCoins);
        if (IsShown(VideoOfferPanel))
        {
            VideoOfferPanel!.SetActive(false);
            if (!IsShown(GetLivesPanel))
            {
                PanelBackdrop?.SetActive(false);
                RunState.PanelOpen = false;
            }
        }
        if (IsShown(GetLivesPanel))
        {
            ShowBuyOrNoCoins();
        }
        TopBar?.CelebrateCoins(VideoCoins);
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
