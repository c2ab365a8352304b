using System.Collections;
using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.Progress;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The play scene's panels and the buttons on them: pause, settings, quit, win, lose, no lives,
/// no coins, the booster buy panels, the continue offers, the new-animal show and the share
/// panel, plus the play screen's own buttons and the back key. Every way back to play goes
/// through the delayed resume, so the releasing touch does not also aim.
/// </summary>
public sealed class PlayPanelController : Component, IPlayPanels, IVideoAdListener
{
    public const string MapSceneName = "MainMenuScene";

    /// <summary>Seconds the game stays paused after a panel closes.</summary>
    public const float ResumeDelay = 0.3f;

    /// <summary>Seconds the no-coins panel stays up before the level is lost.</summary>
    public const float NoCoinSeconds = 2f;

    /// <summary>The booster buy panels show their buy button from this many coins on.</summary>
    public const int BuyButtonCoins = 10;

    /// <summary>The levels whose first completion brings a new animal, and its figure.</summary>
    public static readonly IReadOnlyList<(int level, string resource)> NewAnimalLevels = new[]
    {
        (6, "Animals/PlayerBasset"), (25, "Animals/PlayerDalmatian"), (46, "Animals/PlayerBear"), (62, "Animals/PlayerChihuahua"),
        (81, "Animals/PlayerLabrador"), (100, "Animals/PlayerCat"), (117, "Animals/PlayerGiraffe"), (139, "Animals/PlayerLion"),
        (159, "Animals/PlayerPoodle"), (179, "Animals/PlayerSeal"),
    };

    // ---- resume ------------------------------------------------------------------------------
    public bool ResumePending;
    public float ResumeElapsed;

    // ---- panels ------------------------------------------------------------------------------
    public GameObject? PausePanel, SettingsPanelObject, QuitPanel, QuitPromptLifeSpent, QuitPromptPlain;
    public GameObject? PanelBackdrop;
    public GameObject? WinPanel, LosePanel, NoLivesPanel, NoCoinsPanel;

    /// <summary>The panel for a level whose files cannot be read or played, and its line naming the fault.</summary>
    public GameObject? CannotOpenPanel;
    public UILabel? CannotOpenFault;
    public GameObject? ColourBoosterShop, ColourBoosterBuyButton, ColourBoosterNoCoinsNote, CleanBoosterShop, CleanBoosterBuyButton, CleanBoosterNoCoinsNote;
    public GameObject? MoreShotsPanel, MoreShotsByVideo, MoreShotsByCoins, MoreTimePanel, MoreTimeByVideo, MoreTimeByCoins;
    public UIButton? MusicButton, SoundButton;

    /// <summary>The settings panel's own parts (its import view closes first on the back key).</summary>
    public SettingsPanel? Settings;

    /// <summary>The switches' sprites: index 0 on, 1 off.</summary>
    public string[] MusicSwitchSprites = { "icon_music_on", "icon_music_off" };
    public string[] SoundSwitchSprites = { "icon_sound_on", "icon_sound_off" };
    public GameObject? SharePanel;
    public GameObject? BoosterBar, SwapButton, PauseButton;
    public AudioClip? ClickSound, NewAnimalSound;
    public BubbleManager? Controller;

    // ---- the new-animal show -------------------------------------------------------------------
    public AnimalCamera? NewAnimalCamera;
    public GameObject? NewAnimalEffect, NewAnimalPanel, NewAnimalFigure;
    public UILabel? NewAnimalName;
    public bool NewAnimalShowing;

    // ---- videos ----------------------------------------------------------------------------
    public bool VideoPlaying, VideoForMoreShots, VideoForRetry, VideoForMoreTime;

    /// <summary>The free-booster button's video is playing: a finished one gives a clean booster.</summary>
    public bool VideoForFreeBooster;

    // ---- ours ------------------------------------------------------------------------------
    public Toast? Toast;

    /// <summary>The guide panel, whose page the back key dismisses as "Got it!" does.</summary>
    public GuidePanel? GuidePanel;

    /// <summary>Buttons that go to the map: hidden while the game has no map scene.</summary>
    public List<GameObject> MapButtons = new();

    /// <summary>Labels that show the coin balance and the lives on the panels, refreshed when a panel opens.</summary>
    public List<UILabel> CoinLabels = new();
    public List<UILabel> LifeLabels = new();

    public LinkSettings Links = new();

    /// <summary>The text the last share put on the clipboard (or tried to).</summary>
    public string LastShared { get; private set; } = "";

    GameObject? _noLivesReturnPanel;
    bool _listening;

    static readonly Vector3 _newAnimalSpot = new(0, -20, -200);

    /// <summary>The scene leaving the level goes to: the map, or the scene that asked for the level (the editor's play-test).</summary>
    public static string LeaveScene => RunState.ReturnScene ?? MapSceneName;

    public bool MapAvailable => Engine.Scenes.Has(LeaveScene);

    // ---- hooks -------------------------------------------------------------------------------

    protected internal override void Start()
    {
        RunState.GoingToNextLevel = false;
        RunState.PanelOpen = false;
        Controller ??= Find("Controller")?.GetComponent<BubbleManager>();
        RefreshToggle(MusicButton, MusicSwitchSprites, RunState.MusicSetting == 1);
        RefreshToggle(SoundButton, SoundSwitchSprites, RunState.SoundSetting == 1);
        LocalVideoNetwork.Instance?.AddListener(this);
        RefreshMapButtons();
        SwapButton?.SetActive(false);
        BoosterBar?.SetActive(false);
        Engine.Later(this, 2f, ShowPlayButtons);
        _listening = true;
    }

    protected internal override void Update()
    {
        if (ResumePending)
        {
            // A panel that opened meanwhile (or the end of the level) keeps the game stopped.
            if (RunState.LevelFinished || AnyPanelOpen())
            {
                ResumePending = false;
                ResumeElapsed = 0;
            }
            else
            {
                ResumeElapsed += Time.DeltaTime;
                if (ResumeElapsed + 1e-4f >= ResumeDelay)
                {
                    ResumePending = false;
                    ResumeElapsed = 0;
                    RunState.Paused = false;
                    Controller?.HideBanner();
                }
            }
        }
        if (Engine.Input.BackPressed)
        {
            HandleBackKey();
        }
        HandlePlayKeys();
    }

    /// <summary>
    /// The play screen's buttons from the keys and the pad: P (Start) pauses, Tab (X) swaps, 1 and
    /// 2 (the shoulders) load the clean and the colour booster. Only while their button shows and
    /// no panel is up: a key does nothing a click could not.
    /// </summary>
    void HandlePlayKeys()
    {
        var input = Engine.Input;
        if (RunState.Paused || RunState.LevelFinished || AnyPanelOpen())
        {
            return;
        }
        if (ButtonKeyPressed(input, Key.P, PauseButton))
        {
            PauseGame();
        }
        else if (ButtonKeyPressed(input, Key.Tab, SwapButton))
        {
            SwapShots();
        }
        else if (ButtonKeyPressed(input, Key.D1, BoosterBar))
        {
            UseCleanBooster();
        }
        else if (ButtonKeyPressed(input, Key.D2, BoosterBar))
        {
            UseColourBooster();
        }
    }

    static bool ButtonKeyPressed(InputState input, Key key, GameObject? button)
    {
        if (!input.GetKeyDown(key) || button is null || !button.ActiveInHierarchy)
        {
            return false;
        }
        input.ConsumeKey(key);
        return true;
    }

    protected internal override void OnDestroy()
    {
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= PauseAfterInterstitial;
        }
        Controller = null;
        if (_listening && !Engine.IsQuitting)
        {
            LocalVideoNetwork.Instance?.RemoveListener(this);
        }
    }

    // ---- the play screen ---------------------------------------------------------------------

    /// <summary>The pause button.</summary>
    public void PauseGame()
    {
        var m = Controller;
        if (m is null || m.FingerHintShown || m.PlayHeld || RunState.Paused || RunState.LevelFinished || m.LevelIsOver)
        {
            return;
        }
        // Play stops at once: the seconds an advertisement is on screen are not the player's.
        RunState.Paused = true;
        ResumePending = false;
        var ads = AdsManager.Instance;
        if (RunState.Level % 2 == 0 && ads is not null && ads.IsInterstitialReady() && !RunState.InterstitialShown)
        {
            ads.InterstitialClosed += PauseAfterInterstitial;
            ads.ShowInterstitial();
            RunState.InterstitialShown = true;
            Click();
            AudioManager.Instance?.PauseMusic();
            if (ads.Interstitial is { IsShowing: true })
            {
                return;
            }
            // The network would not put it on screen: no close will come, so the panel opens now.
            ads.InterstitialClosed -= PauseAfterInterstitial;
            OpenPausePanel();
            return;
        }
        if (RunState.Level % 2 == 1)
        {
            m.ShowBanner();
        }
        OpenPausePanel();
        Click();
        AudioManager.Instance?.PauseMusic();
    }

    void PauseAfterInterstitial()
    {
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= PauseAfterInterstitial;
        }
        RunState.Paused = true;
        OpenPausePanel();
    }

    void OpenPausePanel()
    {
        ShowBackdrop();
        Show(PausePanel);
    }

    /// <summary>
    /// The back key (Escape): the open panel's own way back (a page's "Got it!", closing settings
    /// or "Leave level?", the map from the win and lose panels); with no panel open and play going
    /// on, the quit panel. An advertisement on screen keeps the key for itself.
    /// </summary>
    void HandleBackKey()
    {
        var m = Controller;
        if (m is null || AdvertOnScreen())
        {
            return;
        }
        if (BackAction(m) is { } back)
        {
            Engine.Input.ConsumeKey(Key.Escape);
            back();
            return;
        }
        if (RunState.Paused || RunState.LevelFinished || m.LevelIsOver || m.PlayHeld || m.FingerHintShown)
        {
            return;
        }
        Engine.Input.ConsumeKey(Key.Escape);
        RunState.Paused = true;
        ResumePending = false;
        ShowBackdrop();
        OpenQuit();
    }

    /// <summary>What the back key does on the topmost open panel or page, or none when none is open.</summary>
    Action? BackAction(BubbleManager m)
    {
        if (IsOpen(NewAnimalPanel))
        {
            return CloseNewAnimal;
        }
        if (IsOpen(CannotOpenPanel))
        {
            return CannotOpenToMap;
        }
        if (IsOpen(SharePanel))
        {
            return () =>
            {
                Click();
                CloseSharePanel();
            };
        }
        if (IsOpen(NoLivesPanel))
        {
            return CloseNoLives;
        }
        if (IsOpen(NoCoinsPanel))
        {
            // It closes by itself in a moment and the level is lost.
            return static () => { };
        }
        if (Settings is { ImportOpen: true } s)
        {
            return s.CloseImport;
        }
        if (IsOpen(SettingsPanelObject))
        {
            return CloseSettings;
        }
        if (IsOpen(QuitPanel))
        {
            return StayInLevel;
        }
        if (IsOpen(PausePanel))
        {
            return ResumeFromPause;
        }
        if (IsOpen(CleanBoosterShop))
        {
            return CloseCleanBoosterShop;
        }
        if (IsOpen(ColourBoosterShop))
        {
            return CloseColourBoosterShop;
        }
        if (IsOpen(MoreShotsPanel) || IsOpen(MoreTimePanel))
        {
            return DeclineOffer;
        }
        if (IsOpen(WinPanel))
        {
            return WinToMap;
        }
        if (IsOpen(LosePanel))
        {
            return LoseToMap;
        }
        if (m.PlayHeld && GuidePanel is { IsShowing: true } page)
        {
            return page.Back;
        }
        return null;
    }

    static bool AdvertOnScreen() =>
        AdsManager.Instance?.Interstitial is { IsShowing: true } || LocalVideoNetwork.Instance?.IsShowing == true;

    /// <summary>The swap button.</summary>
    public void SwapShots()
    {
        Click();
        var m = Controller;
        if (m is null || RunState.Paused || RunState.LevelFinished || m.LevelIsOver || m.ShotInFlight || m.Firing)
        {
            return;
        }
        RunState.Paused = true;
        Resume();
        m.SwapShooterAndNext();
    }

    public void UseCleanBooster() => BoosterButton(11);

    public void UseColourBooster() => BoosterButton(12);

    void BoosterButton(int boosterCode)
    {
        var m = Controller;
        if (m is null || m.PlayHeld || m.ShotInFlight || m.Firing)
        {
            return;
        }
        Click();
        if (RunState.Paused || RunState.LevelFinished || m.LevelIsOver)
        {
            return;
        }
        RunState.Paused = true;
        ResumePending = false;
        var store = GameDataManager.Instance;
        int owned = store is null ? 0 : boosterCode == 11 ? store.GetCleanBoosters() : store.GetColourBoosters();
        if (owned <= 0)
        {
            int coins = store?.GetCoins() ?? 0;
            (boosterCode == 11 ? CleanBoosterBuyButton : ColourBoosterBuyButton)?.SetActive(coins >= BuyButtonCoins);
            (boosterCode == 11 ? CleanBoosterNoCoinsNote : ColourBoosterNoCoinsNote)?.SetActive(coins < BuyButtonCoins);
            ShowBackdrop();
            Show(boosterCode == 11 ? CleanBoosterShop : ColourBoosterShop);
            return;
        }
        Resume();
        m.ToggleBooster(boosterCode);
    }

    /// <summary>The free-booster button: a rewarded video for one clean booster.</summary>
    public void FreeBooster()
    {
        Click();
        var m = Controller;
        if (m is null || RunState.Paused || RunState.LevelFinished || m.LevelIsOver || m.ShotInFlight || m.Firing || !VideoReady())
        {
            return;
        }
        RunState.Paused = true;
        ResumePending = false;
        VideoForFreeBooster = true;
        PlayRewardedVideo();
    }

    // ---- pause, settings, quit ---------------------------------------------------------------

    public void ResumeFromPause()
    {
        Click();
        HideBackdrop();
        Hide(PausePanel);
        Resume();
        AudioManager.Instance?.UnpauseMusic();
    }

    public void OpenSettings()
    {
        Click();
        Hide(PausePanel);
        Show(SettingsPanelObject);
    }

    public void CloseSettings()
    {
        Click();
        HideBackdrop();
        Hide(PausePanel);
        Hide(SettingsPanelObject);
        Resume();
        AudioManager.Instance?.UnpauseMusic();
    }

    public void ToggleMusic()
    {
        Click();
        if (RunState.MusicSetting == 1)
        {
            RunState.MusicSetting = 0;
            AudioManager.Instance?.MusicOff();
        }
        else if (RunState.MusicSetting == 0)
        {
            RunState.MusicSetting = 1;
            AudioManager.Instance?.UnpauseMusic();
            Controller?.StartMusicAndBackground();
        }
        else
        {
            return;
        }
        Engine.Prefs.SetInt(GameConstants.MusicKey, RunState.MusicSetting);
        RefreshToggle(MusicButton, MusicSwitchSprites, RunState.MusicSetting == 1);
    }

    public void ToggleSound()
    {
        if (RunState.SoundSetting is not (0 or 1))
        {
            return;
        }
        RunState.SoundSetting = RunState.SoundSetting == 1 ? 0 : 1;
        RefreshToggle(SoundButton, SoundSwitchSprites, RunState.SoundSetting == 1);
        Engine.Prefs.SetInt(GameConstants.SoundKey, RunState.SoundSetting);
        // After the switch: turning sound on is answered with the click, turning it off is silent.
        Click();
    }

    void RefreshToggle(UIButton? button, string[] spriteNames, bool on)
    {
        var look = button?.GetComponent<ToggleLook>();
        if (look is null || spriteNames.Length < 2)
        {
            return;
        }
        string name = on ? spriteNames[0] : spriteNames[1];
        look.Set(Engine.Resources.HasSprite(name) ? Engine.Resources.LoadSprite(name) : null, on);
    }

    public void LeaveLevel()
    {
        Click();
        Analytics.Log(Engine, "ExitGame", "ExitPlayGame", LevelText());
        Hide(PausePanel);
        OpenQuit();
    }

    void OpenQuit()
    {
        // A run that goes back to another scene than the map is the editor's play-test, which plays on a
        // copy of the progress: no life of the player's is at stake there.
        bool spent = Controller?.LifeTaken == true && RunState.ReturnScene is null;
        QuitPromptLifeSpent?.SetActive(spent);
        QuitPromptPlain?.SetActive(!spent);
        Show(QuitPanel);
    }

    public void StayInLevel()
    {
        Click();
        HideBackdrop();
        Hide(PausePanel);
        Hide(QuitPanel);
        Resume();
        AudioManager.Instance?.UnpauseMusic();
    }

    public void QuitToMap() => ToMap();

    public void WinToMap() => ToMap();

    // ---- restarts ----------------------------------------------------------------------------

    public void RestartFromPausePanel() => RestartFromPause();

    public void RetryFromPausePanel() => RestartFromPause();

    void RestartFromPause()
    {
        Click();
        Hide(PausePanel);
        HideBackdrop();
        AudioManager.Instance?.UnpauseMusic();
        if (OutOfLives())
        {
            OpenNoLives(PausePanel);
            return;
        }
        Restart();
    }

    public void RetryFromLosePanel()
    {
        Click();
        Hide(LosePanel);
        HideBackdrop();
        AudioManager.Instance?.UnpauseMusic();
        if (OutOfLives())
        {
            OpenNoLives(LosePanel);
            return;
        }
        Controller?.HideBanner();
        Restart();
    }

    public void RetryForVideo()
    {
        Click();
        Controller?.HideBanner();
        if (!VideoReady())
        {
            return;
        }
        VideoForRetry = true;
        PlayRewardedVideo();
    }

    public void LoseToMap() => ToMap();

    public void CloseNoLives()
    {
        Click();
        if (MapAvailable)
        {
            Controller?.HideBanner();
            Engine.Scenes.LoadScene(LeaveScene);
            return;
        }
        // Without the map the panel must not be a dead end: back to where the player came from,
        // where the retry works again once a life has come back.
        Hide(NoLivesPanel);
        Show(_noLivesReturnPanel ?? LosePanel);
    }

    void OpenNoLives(GameObject? returnPanel)
    {
        _noLivesReturnPanel = returnPanel;
        ShowBackdrop();
        Show(NoLivesPanel);
    }

    static bool OutOfLives() => GameDataManager.Instance is { } store && store.GetLives() <= 0;

    /// <summary>The level is built again in place; play resumes after the usual delay.</summary>
    void Restart()
    {
        var m = Controller;
        if (m is null)
        {
            return;
        }
        m.BuildLevel();
        // The build clears the pause at once; the resume delay still applies.
        RunState.Paused = true;
        Resume();
        ShowPlayButtons();
    }

    /// <summary>Moves on to the next level in place, without the map.</summary>
    public void PlayNextLevelInPlace()
    {
        if (RunState.Level >= GameConstants.LevelCount)
        {
            return;
        }
        RunState.Level = LevelButton.NextPlayable(RunState.Level + 1);
        Restart();
    }

    // ---- a level that cannot be opened -----------------------------------------------------------

    public void CannotOpen(string fault)
    {
        if (CannotOpenFault is not null)
        {
            CannotOpenFault.Text = fault;
        }
        PauseButton?.SetActive(false);
        BoosterBar?.SetActive(false);
        SwapButton?.SetActive(false);
        RunState.Paused = true;
        ResumePending = false;
        ShowBackdrop();
        Show(CannotOpenPanel);
    }

    public void CannotOpenToMap() => ToMap();

    // ---- the win panel -------------------------------------------------------------------------

    public void HidePlayButtons()
    {
        PauseButton?.SetActive(false);
        BoosterBar?.SetActive(false);
        SwapButton?.SetActive(false);
    }

    public void NextToMap()
    {
        Click();
        if (!MapAvailable)
        {
            return;
        }
        AudioManager.Instance?.StopMusic();
        RunState.GoingToNextLevel = true;
        Controller?.HideBanner();
        Engine.Scenes.LoadScene(LeaveScene);
    }

    /// <summary>Replay from the win panel: the life for the replay's first shot is given first.</summary>
    public void ReplayFromWin()
    {
        Click();
        Hide(WinPanel);
        Hide(SharePanel);
        HideBackdrop();
        RunState.WinPanelShown = false;
        Restart();
        // The win show left its own tune playing: the level's music starts again.
        Controller?.StartMusicAndBackground();
        GameDataManager.Instance?.AddLives(1);
    }

    public void ShareScore()
    {
        Click();
        int score = (int)RunState.Score;
        Share("I got " + score.ToString(CultureInfo.InvariantCulture) + " points on level " + LevelText() + ". Can you beat that?");
    }

    public void ShareInvite()
    {
        int stage = (GameDataManager.Instance?.GetHighestCompletedLevel() ?? 0) + 1;
        Share("I found a cool bubble game and I'm on level " + stage.ToString(CultureInfo.InvariantCulture)
            + ". Come and play it with me: " + RunState.WebStoreLink);
    }

    /// <summary>The desktop's share: the text goes on the clipboard, and a toast says whether it did.</summary>
    void Share(string text)
    {
        LastShared = text;
        if (Engine.Clipboard.TrySetText(text, out var problem))
        {
            Toast?.Show("Copied! Paste it anywhere to share.");
        }
        else
        {
            Log.Info("share: nothing copied: " + problem);
            Toast?.Show("No clipboard here, so nothing was copied.");
        }
    }

    /// <summary>Opens the store page of our pet game (the link comes from the settings file).</summary>
    public void OpenMoreGamesPage()
    {
        if (!Uri.TryCreate(Links.MoreGamesUrl, UriKind.Absolute, out var url) || !LinkSettings.IsWebLink(Links.MoreGamesUrl))
        {
            Toast?.Show("That page cannot be opened.");
            return;
        }
        if (Engine.Urls.TryOpen(url, out var problem))
        {
            Toast?.Show("Opening the store page...");
        }
        else
        {
            Log.Info("store page: not opened: " + problem);
            Toast?.Show("No web browser here to open the page.");
        }
    }

    public void OpenSharePanel() => Show(SharePanel);

    public void CloseSharePanel() => Hide(SharePanel);

    public void ClosePanel(GameObject? panel) => Hide(panel);

    // ---- the new-animal show -------------------------------------------------------------------

    public void ShowNewAnimal() => StartCoroutine(ShowNewAnimalAfter(1f));

    IEnumerator ShowNewAnimalAfter(float wait)
    {
        yield return new WaitForSeconds(wait);
        int level = RunState.Level;
        Log.Info("Commondata.level_number -------- " + level.ToString(CultureInfo.InvariantCulture));
        DestroyShownFigures();
        NewAnimalShowing = false;
        string? resource = NewAnimalFigureOf(level);
        var template = resource is null ? null : Engine.Resources.Load(resource);
        if (template is null)
        {
            yield break;
        }
        NewAnimalFigure = Instantiate(template);
        NewAnimalShowing = true;
        PlaySound(NewAnimalSound);
        if (NewAnimalName is not null)
        {
            NewAnimalName.Text = AnimalName(resource!) + " joins your team!";
        }
        Show(NewAnimalPanel);
        NewAnimalEffect?.SetActive(true);
        NewAnimalFigure.Transform.Position = _newAnimalSpot;
        if (NewAnimalCamera is not null)
        {
            NewAnimalCamera.Enabled = true;
            NewAnimalCamera.Watch(NewAnimalFigure);
        }
        // Once the figure has started, it hops for joy.
        var shown = NewAnimalFigure;
        Engine.Later(this, 0.1f, () =>
        {
            if (shown.Alive())
            {
                shown.GetComponent<ShooterAnimal>()?.PlayWin();
            }
        });
    }

    /// <summary>The figure resource of a level's first completion, or none.</summary>
    public static string? NewAnimalFigureOf(int level)
    {
        foreach (var (l, resource) in NewAnimalLevels)
        {
            if (l == level)
            {
                return resource;
            }
        }
        return null;
    }

    static string AnimalName(string resource)
    {
        int playerAt = resource.IndexOf("Player", StringComparison.Ordinal);
        return playerAt < 0 ? "A new friend" : resource[(playerAt + "Player".Length)..];
    }

    // Figures shown before go; the shooter is tagged "Player" too, and stays.
    void DestroyShownFigures()
    {
        var found = new List<GameObject>();
        Engine.Scenes.FindAllWithTag("Player", found);
        var shooter = Controller?.Character?.Transform;
        foreach (var g in found)
        {
            if (shooter is null || !g.Transform.IsChildOf(shooter))
            {
                Destroy(g);
            }
        }
        if (NewAnimalFigure is not null && !NewAnimalFigure.IsDestroyed)
        {
            Destroy(NewAnimalFigure);
        }
        NewAnimalFigure = null;
    }

    /// <summary>The new-animal panel's button.</summary>
    public void CloseNewAnimal()
    {
        Click();
        Hide(NewAnimalPanel);
        if (NewAnimalCamera is not null)
        {
            NewAnimalCamera.Enabled = false;
        }
        NewAnimalEffect?.SetActive(false);
        if (NewAnimalFigure is not null)
        {
            Destroy(NewAnimalFigure);
            NewAnimalFigure = null;
        }
    }

    // ---- booster buy panels ----------------------------------------------------------------------

    public void BuyCleanBooster() => BuyBooster(11);

    public void BuyColourBooster() => BuyBooster(12);

    void BuyBooster(int boosterCode)
    {
        Click();
        var store = GameDataManager.Instance;
        if (store is not null && store.GetCoins() >= GameConstants.BoosterPrice)
        {
            if (boosterCode == 11)
            {
                Controller?.AddCleanBoosters(1, -GameConstants.BoosterPrice);
            }
            else
            {
                Controller?.AddColourBoosters(1, -GameConstants.BoosterPrice);
            }
            Toast?.Show(boosterCode == 11 ? "+1 clean booster" : "+1 colour booster");
        }
        else
        {
            // Nothing is bought; say so rather than closing as if it had worked.
            Toast?.Show("Not enough coins: a booster costs " + GameConstants.BoosterPrice.ToString(CultureInfo.InvariantCulture) + ".");
        }
        CloseShop(boosterCode == 11 ? CleanBoosterShop : ColourBoosterShop);
    }

    public void CloseCleanBoosterShop()
    {
        Click();
        CloseShop(CleanBoosterShop);
    }

    public void CloseColourBoosterShop()
    {
        Click();
        CloseShop(ColourBoosterShop);
    }

    void CloseShop(GameObject? panel)
    {
        Hide(panel);
        HideBackdrop();
        Resume();
    }

    // ---- continue offers ---------------------------------------------------------------------------

    public void BuyMoreShots() => BuyContinue(time: false);

    public void BuyMoreTime() => BuyContinue(time: true);

    void BuyContinue(bool time)
    {
        Click();
        var m = Controller;
        var store = GameDataManager.Instance;
        var panel = time ? MoreTimePanel : MoreShotsPanel;
        if (m is null || store is null)
        {
            return;
        }
        if (store.GetCoins() < GameConstants.MoreShotsPrice)
        {
            // The level is lost: the no-coins panel shows on the dimmed screen, then the lose panel.
            Hide(panel);
            Show(NoCoinsPanel);
            m.LevelIsOver = true;
            StartCoroutine(HideNoCoinsPanelLater());
            return;
        }
        store.AddCoins(-GameConstants.MoreShotsPrice);
        if (time)
        {
            m.ContinueWithMoreTime();
        }
        else
        {
            m.ContinueWithMoreShots();
        }
        CloseShop(panel);
    }

    public IEnumerator HideNoCoinsPanelLater()
    {
        yield return new WaitForSeconds(NoCoinSeconds);
        Hide(NoCoinsPanel);
        Controller?.LoseForGood();
    }

    public void CloseMoreShotsPanel()
    {
        Click();
        CloseShop(MoreShotsPanel);
    }

    public void CloseMoreTimePanel()
    {
        Click();
        CloseShop(MoreTimePanel);
    }

    public void MoreShotsForVideo() => ContinueVideo(time: false);

    public void MoreTimeForVideo() => ContinueVideo(time: true);

    void ContinueVideo(bool time)
    {
        Click();
        Controller?.HideBanner();
        if (!VideoReady())
        {
            return;
        }
        if (time)
        {
            VideoForMoreTime = true;
        }
        else
        {
            VideoForMoreShots = true;
        }
        PlayRewardedVideo();
    }

    public void DeclineOffer()
    {
        Hide(RunState.GoalKind == 1 ? MoreTimePanel : MoreShotsPanel);
        Controller?.LoseForGood();
    }

    // ---- the video network -------------------------------------------------------------------------

    static bool VideoReady() => AdsManager.Instance?.IsRewardedVideoReady() == true;

    void PlayRewardedVideo()
    {
        VideoPlaying = true;
        var video = LocalVideoNetwork.Instance;
        if (video is null)
        {
            ClearVideoOffers();
            return;
        }
        video.AddListener(this);
        video.Show(LocalVideoNetwork.RewardedPlacement);
    }

    void ClearVideoOffers()
    {
        VideoPlaying = false;
        VideoForMoreShots = false;
        VideoForMoreTime = false;
        VideoForRetry = false;
        VideoForFreeBooster = false;
    }

    public void OnVideoFinished(string placementId, VideoResult result)
    {
        // The plain "video" placement belongs to the advertising manager's scene changes.
        if (placementId != LocalVideoNetwork.RewardedPlacement || !VideoPlaying)
        {
            return;
        }
        bool moreShots = VideoForMoreShots, moreTime = VideoForMoreTime, retry = VideoForRetry, freeBooster = VideoForFreeBooster;
        // Whatever the result, this video is over: no later video pays for it.
        ClearVideoOffers();
        if (result == VideoResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        if (freeBooster && result != VideoResult.Finished)
        {
            Resume();
        }
        if (result != VideoResult.Finished)
        {
            return;
        }
        var m = Controller;
        if (m is null)
        {
            return;
        }
        if (moreShots)
        {
            Analytics.Log(Engine, "BuyBubbleReward", "Reward", LevelText());
            m.ContinueWithMoreShots();
            CloseShop(MoreShotsPanel);
        }
        if (moreTime)
        {
            Analytics.Log(Engine, "BuyTimeReward", "Reward", LevelText());
            m.ContinueWithMoreTime();
            CloseShop(MoreTimePanel);
        }
        if (retry)
        {
            Analytics.Log(Engine, "LoseReward", "Reward", LevelText());
            Hide(LosePanel);
            HideBackdrop();
            AudioManager.Instance?.UnpauseMusic();
            Restart();
            m.RewardedBoosterOwed = true;
        }
        if (freeBooster)
        {
            m.AddCleanBoosters(1, 0);
            Toast?.Show("+1 clean booster. Enjoy!");
            Resume();
        }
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

    // ---- helpers -------------------------------------------------------------------------------

    /// <summary>Play goes on 0.3 s from now (unless a panel opens meanwhile).</summary>
    public void Resume()
    {
        ResumePending = true;
        ResumeElapsed = 0;
    }

    void ShowPlayButtons()
    {
        if (Controller?.LevelIsOver == true || RunState.LevelFinished)
        {
            return;
        }
        PauseButton?.SetActive(true);
        SwapButton?.SetActive(true);
        BoosterBar?.SetActive(RunState.Level >= 5);
    }

    void ToMap()
    {
        Click();
        if (!MapAvailable)
        {
            return;
        }
        AudioManager.Instance?.StopMusic();
        Controller?.HideBanner();
        Engine.Scenes.LoadScene(LeaveScene);
    }

    /// <summary>The buttons that lead to the map show only when the game has one.</summary>
    public void RefreshMapButtons()
    {
        bool hasMap = MapAvailable;
        foreach (var b in MapButtons)
        {
            b.SetActive(hasMap);
        }
    }

    /// <summary>Fresh coin and life counts on the panels.</summary>
    public void RefreshCounts()
    {
        var store = GameDataManager.Instance;
        if (store is null)
        {
            return;
        }
        string coins = store.GetCoins().ToString(CultureInfo.InvariantCulture);
        foreach (var l in CoinLabels)
        {
            l.Text = coins;
        }
        string lives = store.GetLives().ToString(CultureInfo.InvariantCulture);
        foreach (var l in LifeLabels)
        {
            l.Text = lives;
        }
    }

    bool AnyPanelOpen()
    {
        return IsOpen(PausePanel) || IsOpen(SettingsPanelObject) || IsOpen(QuitPanel) || IsOpen(WinPanel) || IsOpen(LosePanel) || IsOpen(NoLivesPanel)
            || IsOpen(NoCoinsPanel) || IsOpen(ColourBoosterShop) || IsOpen(CleanBoosterShop) || IsOpen(MoreShotsPanel) || IsOpen(MoreTimePanel)
            || IsOpen(SharePanel) || IsOpen(NewAnimalPanel) || IsOpen(CannotOpenPanel);
    }

    /// <summary>Shown and not closing.</summary>
    public static bool IsOpen(GameObject? panel)
    {
        if (panel is null || !panel.ActiveInHierarchy)
        {
            return false;
        }
        var pop = panel.GetComponent<PanelPop>();
        return pop is null || pop.IsOpen;
    }

    void ShowBackdrop() => Show(PanelBackdrop);

    void HideBackdrop() => Hide(PanelBackdrop);

    static void Show(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        var pop = panel.GetComponent<PanelPop>();
        if (pop is null)
        {
            panel.SetActive(true);
        }
        else
        {
            pop.Show();
        }
    }

    static void Hide(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        var pop = panel.GetComponent<PanelPop>();
        if (pop is null || !panel.ActiveInHierarchy)
        {
            panel.SetActive(false);
        }
        else
        {
            pop.Hide();
        }
    }

    void Click() => PlaySound(ClickSound);

    /// <summary>The click, for the buttons whose handlers play none of their own.</summary>
    public void PlayClick() => Click();

    static void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioManager.Instance?.PlaySound(clip);
        }
    }

    static string LevelText() => RunState.Level.ToString(CultureInfo.InvariantCulture);
}
