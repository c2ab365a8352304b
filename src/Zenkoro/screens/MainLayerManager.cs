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
public sealed class MainLayerManager : Component, IPlayPanels, IVideoAdListener
{
    public const string MapScene = "MainMenuScene";

    /// <summary>Seconds the game stays paused after a panel closes.</summary>
    public const float ResumeDelay = 0.3f;

    /// <summary>Seconds the no-coins panel stays up before the level is lost.</summary>
    public const float NoCoinSeconds = 2f;

    /// <summary>The booster buy panels show their buy button from this many coins on.</summary>
    public const int BuyButtonCoins = 10;

    /// <summary>The levels whose first completion brings a new animal, and its figure.</summary>
    public static readonly IReadOnlyList<(int level, string resource)> NewAnimals = new[]
    {
        (6, "Animals/PlayerBasset"), (25, "Animals/PlayerDalmatian"), (46, "Animals/PlayerBear"), (62, "Animals/PlayerChihuahua"),
        (81, "Animals/PlayerLabrador"), (100, "Animals/PlayerCat"), (117, "Animals/PlayerGiraffe"), (139, "Animals/PlayerLion"),
        (159, "Animals/PlayerPoodle"), (179, "Animals/PlayerSeal"),
    };

    // ---- resume ------------------------------------------------------------------------------
    public bool bgein_time;
    public float time_add;

    // ---- panels ------------------------------------------------------------------------------
    public GameObject? planpause, planset, planquit, quit_prompt, quit_prompt2;
    public GameObject? planbg;
    public GameObject? planwin, planlose, plan_nolife, plan_no_coin;

    /// <summary>The panel for a level whose files cannot be read or played, and its line naming the fault.</summary>
    public GameObject? plan_cannot_open;
    public UILabel? cannotOpenFault;
    public GameObject? plan_clour, ButtonColorBuy, ButtonColorNo, plan_clean, ButtonCleanBuy, ButtonCleanNo;
    public GameObject? plan_bubble, BuyBubbleSet, BuyBubbleOk, plan_time, BuyTimeSet, BuyTimeOk;
    public UIButton? MusicButton, SoundButton;

    /// <summary>The settings panel's own parts (its import view closes first on the back key).</summary>
    public SettingsPanel? settings;

    /// <summary>The switches' sprites: index 0 on, 1 off.</summary>
    public string[] music_image = { "icon_music_on", "icon_music_off" };
    public string[] sound_image = { "icon_sound_on", "icon_sound_off" };
    public GameObject? faceBookPanel;
    public GameObject? DaoJU, Exchange, PauseButton;
    public AudioClip? btn_click, ShowNewAnimal;
    public BubbleManager? bullemanage;

    // ---- the new-animal show -------------------------------------------------------------------
    public AnimalCamera? CameraAnimal;
    public GameObject? AnimalShowEffect, NewAnimalPanel, animal;
    public UILabel? NewAnimalName;
    public bool CanShow;

    // ---- videos ----------------------------------------------------------------------------
    public bool ShowVideo, BubbleReward, LoseReward, TimeReward;

    /// <summary>The free-booster button's video is playing: a finished one gives a clean booster.</summary>
    public bool BoosterReward;

    // ---- ours ------------------------------------------------------------------------------
    public Toast? toast;

    /// <summary>The guide panel, whose page the back key dismisses as "Got it!" does.</summary>
    public PanelGuide? guide;

    /// <summary>Buttons that go to the map: hidden while the game has no map scene.</summary>
    public List<GameObject> mapButtons = new();

    /// <summary>Labels that show the coin balance and the lives on the panels, refreshed when a panel opens.</summary>
    public List<UILabel> coinLabels = new();
    public List<UILabel> lifeLabels = new();

    public LinkSettings links = new();

    /// <summary>The text the last share put on the clipboard (or tried to).</summary>
    public string LastShared { get; private set; } = "";

    GameObject? _noLifeFrom;
    bool _listening;

    static readonly Vector3 FigureSpot = new(0, -20, -200);

    /// <summary>The scene leaving the level goes to: the map, or the scene that asked for the level (the editor's play-test).</summary>
    public static string LeaveScene => Commondata.return_scene ?? MapScene;

    public bool MapAvailable => Engine.Scenes.Has(LeaveScene);

    // ---- hooks -------------------------------------------------------------------------------

    protected internal override void Start()
    {
        Commondata.isNext = false;
        Commondata.UI_panel_show = false;
        bullemanage ??= Find("Controller")?.GetComponent<BubbleManager>();
        RefreshToggle(MusicButton, music_image, Commondata.game_music == 1);
        RefreshToggle(SoundButton, sound_image, Commondata.game_sound == 1);
        LocalVideoNetwork.Instance?.AddListener(this);
        RefreshMapButtons();
        Exchange?.SetActive(false);
        DaoJU?.SetActive(false);
        Engine.Later(this, 2f, ShowPlayButtons);
        _listening = true;
    }

    protected internal override void Update()
    {
        if (bgein_time)
        {
            // A panel that opened meanwhile (or the end of the level) keeps the game stopped.
            if (Commondata.game_is_end || AnyPanelOpen())
            {
                bgein_time = false;
                time_add = 0;
            }
            else
            {
                time_add += Time.deltaTime;
                if (time_add + 1e-4f >= ResumeDelay)
                {
                    bgein_time = false;
                    time_add = 0;
                    Commondata.game_is_pause = false;
                    bullemanage?.DestroyAdsView();
                }
            }
        }
        if (Engine.Input.BackPressed)
        {
            BackKey();
        }
        PlayKeys();
    }

    /// <summary>
    /// The play screen's buttons from the keys and the pad: P (Start) pauses, Tab (X) swaps, 1 and
    /// 2 (the shoulders) load the clean and the colour booster. Only while their button shows and
    /// no panel is up: a key does nothing a click could not.
    /// </summary>
    void PlayKeys()
    {
        var input = Engine.Input;
        if (Commondata.game_is_pause || Commondata.game_is_end || AnyPanelOpen())
        {
            return;
        }
        if (Pressed(input, Key.P, PauseButton))
        {
            gamepause();
        }
        else if (Pressed(input, Key.Tab, Exchange))
        {
            ExchangeBull();
        }
        else if (Pressed(input, Key.D1, DaoJU))
        {
            ExchangeShootBull_11();
        }
        else if (Pressed(input, Key.D2, DaoJU))
        {
            ExchangeShootBull_12();
        }
    }

    static bool Pressed(InputState input, Key key, GameObject? button)
    {
        if (!input.GetKeyDown(key) || button is null || !button.activeInHierarchy)
        {
            return false;
        }
        input.ConsumeKey(key);
        return true;
    }

    protected internal override void OnDestroy()
    {
        var ads = MobileAdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= PauseAfterInterstitial;
        }
        bullemanage = null;
        if (_listening && !Engine.IsQuitting)
        {
            LocalVideoNetwork.Instance?.RemoveListener(this);
        }
    }

    // ---- the play screen ---------------------------------------------------------------------

    /// <summary>The pause button.</summary>
    public void gamepause()
    {
        var m = bullemanage;
        if (m is null || m.isFingerTouch || m.isGuide || Commondata.game_is_pause || Commondata.game_is_end || m.iswinorlose)
        {
            return;
        }
        // Play stops at once: the seconds an advertisement is on screen are not the player's.
        Commondata.game_is_pause = true;
        bgein_time = false;
        var ads = MobileAdsManager.Instance;
        if (Commondata.level_number % 2 == 0 && ads is not null && ads.IsInterstitialReady() && !Commondata.isAdsShowed)
        {
            ads.InterstitialClosed += PauseAfterInterstitial;
            ads.ShowInterstitial();
            Commondata.isAdsShowed = true;
            Click();
            AudioManager.Instance?.PauseMusic();
            if (ads.interstitial is { IsShowing: true })
            {
                return;
            }
            // The network would not put it on screen: no close will come, so the panel opens now.
            ads.InterstitialClosed -= PauseAfterInterstitial;
            OpenPausePanel();
            return;
        }
        if (Commondata.level_number % 2 == 1)
        {
            m.showAds();
        }
        OpenPausePanel();
        Click();
        AudioManager.Instance?.PauseMusic();
    }

    void PauseAfterInterstitial()
    {
        var ads = MobileAdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= PauseAfterInterstitial;
        }
        Commondata.game_is_pause = true;
        OpenPausePanel();
    }

    void OpenPausePanel()
    {
        ShowBg();
        Show(planpause);
    }

    /// <summary>
    /// The back key (Escape): the open panel's own way back (a page's "Got it!", closing settings
    /// or "Leave level?", the map from the win and lose panels); with no panel open and play going
    /// on, the quit panel. An advertisement on screen keeps the key for itself.
    /// </summary>
    void BackKey()
    {
        var m = bullemanage;
        if (m is null || AdOnScreen())
        {
            return;
        }
        if (BackAction(m) is { } back)
        {
            Engine.Input.ConsumeKey(Key.Escape);
            back();
            return;
        }
        if (Commondata.game_is_pause || Commondata.game_is_end || m.iswinorlose || m.isGuide || m.isFingerTouch)
        {
            return;
        }
        Engine.Input.ConsumeKey(Key.Escape);
        Commondata.game_is_pause = true;
        bgein_time = false;
        ShowBg();
        OpenQuit();
    }

    /// <summary>What the back key does on the topmost open panel or page, or none when none is open.</summary>
    Action? BackAction(BubbleManager m)
    {
        if (IsOpen(NewAnimalPanel))
        {
            return CloseNewAnimal;
        }
        if (IsOpen(plan_cannot_open))
        {
            return CannotOpenBack;
        }
        if (IsOpen(faceBookPanel))
        {
            return () =>
            {
                Click();
                CloseFBLayer();
            };
        }
        if (IsOpen(plan_nolife))
        {
            return NoLifeOk;
        }
        if (IsOpen(plan_no_coin))
        {
            // It closes by itself in a moment and the level is lost.
            return static () => { };
        }
        if (settings is { ImportOpen: true } s)
        {
            return s.CloseImport;
        }
        if (IsOpen(planset))
        {
            return gamesetcontinue;
        }
        if (IsOpen(planquit))
        {
            return gameexitcontinue;
        }
        if (IsOpen(planpause))
        {
            return gamepausecontinue;
        }
        if (IsOpen(plan_clean))
        {
            return ClosePlanBuyClean;
        }
        if (IsOpen(plan_clour))
        {
            return ClosePlanBuyClour;
        }
        if (IsOpen(plan_bubble) || IsOpen(plan_time))
        {
            return cancelPlanBuy;
        }
        if (IsOpen(planwin))
        {
            return gameback;
        }
        if (IsOpen(planlose))
        {
            return gameFaildBack;
        }
        if (m.isGuide && guide is { IsShowing: true } page)
        {
            return page.Back;
        }
        return null;
    }

    static bool AdOnScreen() =>
        MobileAdsManager.Instance?.interstitial is { IsShowing: true } || LocalVideoNetwork.Instance?.IsShowing == true;

    /// <summary>The swap button.</summary>
    public void ExchangeBull()
    {
        Click();
        var m = bullemanage;
        if (m is null || Commondata.game_is_pause || Commondata.game_is_end || m.iswinorlose || m._fired || m.ball_is_fire)
        {
            return;
        }
        Commondata.game_is_pause = true;
        Resume();
        m.ExchangeBull();
    }

    public void ExchangeShootBull_11() => BoosterButton(11);

    public void ExchangeShootBull_12() => BoosterButton(12);

    void BoosterButton(int tag)
    {
        var m = bullemanage;
        if (m is null || m.isGuide || m._fired || m.ball_is_fire)
        {
            return;
        }
        Click();
        if (Commondata.game_is_pause || Commondata.game_is_end || m.iswinorlose)
        {
            return;
        }
        Commondata.game_is_pause = true;
        bgein_time = false;
        var store = GameDataManager.Instance;
        int owned = store is null ? 0 : tag == 11 ? store.getNumCleanBull() : store.getNumClourBull();
        if (owned <= 0)
        {
            int coins = store?.getCoinCountNumber() ?? 0;
            (tag == 11 ? ButtonCleanBuy : ButtonColorBuy)?.SetActive(coins >= BuyButtonCoins);
            (tag == 11 ? ButtonCleanNo : ButtonColorNo)?.SetActive(coins < BuyButtonCoins);
            ShowBg();
            Show(tag == 11 ? plan_clean : plan_clour);
            return;
        }
        Resume();
        m.ExchangeShootBull(tag);
    }

    /// <summary>The free-booster button: a rewarded video for one clean booster.</summary>
    public void FreeBooster()
    {
        Click();
        var m = bullemanage;
        if (m is null || Commondata.game_is_pause || Commondata.game_is_end || m.iswinorlose || m._fired || m.ball_is_fire || !VideoReady())
        {
            return;
        }
        Commondata.game_is_pause = true;
        bgein_time = false;
        BoosterReward = true;
        PlayRewardedVideo();
    }

    // ---- pause, settings, quit ---------------------------------------------------------------

    public void gamepausecontinue()
    {
        Click();
        HideBg();
        Hide(planpause);
        Resume();
        AudioManager.Instance?.UnpauseMusic();
    }

    public void gameset()
    {
        Click();
        Hide(planpause);
        Show(planset);
    }

    public void gamesetcontinue()
    {
        Click();
        HideBg();
        Hide(planpause);
        Hide(planset);
        Resume();
        AudioManager.Instance?.UnpauseMusic();
    }

    public void ToggleMusic()
    {
        Click();
        if (Commondata.game_music == 1)
        {
            Commondata.game_music = 0;
            AudioManager.Instance?.MusicOff();
        }
        else if (Commondata.game_music == 0)
        {
            Commondata.game_music = 1;
            AudioManager.Instance?.UnpauseMusic();
            bullemanage?.playBgAndMusic();
        }
        else
        {
            return;
        }
        Engine.Prefs.SetInt(G.music_name, Commondata.game_music);
        RefreshToggle(MusicButton, music_image, Commondata.game_music == 1);
    }

    public void ToggleSound()
    {
        if (Commondata.game_sound is not (0 or 1))
        {
            return;
        }
        Commondata.game_sound = Commondata.game_sound == 1 ? 0 : 1;
        RefreshToggle(SoundButton, sound_image, Commondata.game_sound == 1);
        Engine.Prefs.SetInt(G.sound_name, Commondata.game_sound);
        // After the switch: turning sound on is answered with the click, turning it off is silent.
        Click();
    }

    void RefreshToggle(UIButton? button, string[] images, bool on)
    {
        var look = button?.GetComponent<ToggleLook>();
        if (look is null || images.Length < 2)
        {
            return;
        }
        string name = on ? images[0] : images[1];
        look.Set(Engine.Resources.HasSprite(name) ? Engine.Resources.LoadSprite(name) : null, on);
    }

    public void gameexit()
    {
        Click();
        Analytics.Log(Engine, "ExitGame", "ExitPlayGame", Level());
        Hide(planpause);
        OpenQuit();
    }

    void OpenQuit()
    {
        bool spent = bullemanage?.costCoin == true;
        quit_prompt?.SetActive(spent);
        quit_prompt2?.SetActive(!spent);
        Show(planquit);
    }

    public void gameexitcontinue()
    {
        Click();
        HideBg();
        Hide(planpause);
        Hide(planquit);
        Resume();
        AudioManager.Instance?.UnpauseMusic();
    }

    public void gameExitBack() => ToMap();

    public void gameback() => ToMap();

    // ---- restarts ----------------------------------------------------------------------------

    public void gamePausereset() => RestartFromPause();

    public void gamePauseAgain() => RestartFromPause();

    void RestartFromPause()
    {
        Click();
        Hide(planpause);
        HideBg();
        AudioManager.Instance?.UnpauseMusic();
        if (OutOfLives())
        {
            OpenNoLives(planpause);
            return;
        }
        Restart();
    }

    public void gameLoseAgain()
    {
        Click();
        Hide(planlose);
        HideBg();
        AudioManager.Instance?.UnpauseMusic();
        if (OutOfLives())
        {
            OpenNoLives(planlose);
            return;
        }
        bullemanage?.DestroyAdsView();
        Restart();
    }

    public void gameLoseReward()
    {
        Click();
        bullemanage?.DestroyAdsView();
        if (!VideoReady())
        {
            return;
        }
        LoseReward = true;
        PlayRewardedVideo();
    }

    public void gameFaildBack() => ToMap();

    public void NoLifeOk()
    {
        Click();
        if (MapAvailable)
        {
            bullemanage?.DestroyAdsView();
            Engine.Scenes.LoadScene(LeaveScene);
            return;
        }
        // Without the map the panel must not be a dead end: back to where the player came from,
        // where the retry works again once a life has come back.
        Hide(plan_nolife);
        Show(_noLifeFrom ?? planlose);
    }

    void OpenNoLives(GameObject? from)
    {
        _noLifeFrom = from;
        ShowBg();
        Show(plan_nolife);
    }

    static bool OutOfLives() => GameDataManager.Instance is { } store && store.getHeartNumber() <= 0;

    /// <summary>The level is built again in place; play resumes after the usual delay.</summary>
    void Restart()
    {
        var m = bullemanage;
        if (m is null)
        {
            return;
        }
        m.LoadNextLevel();
        // The build clears the pause at once; the resume delay still applies.
        Commondata.game_is_pause = true;
        Resume();
        ShowPlayButtons();
    }

    /// <summary>Moves on to the next level in place, without the map.</summary>
    public void LoadNextLevel()
    {
        if (Commondata.level_number >= G.LevelCount)
        {
            return;
        }
        Commondata.level_number = ButtonControl.NextPlayable(Commondata.level_number + 1);
        Restart();
    }

    // ---- a level that cannot be opened -----------------------------------------------------------

    public void CannotOpen(string fault)
    {
        if (cannotOpenFault is not null)
        {
            cannotOpenFault.text = fault;
        }
        PauseButton?.SetActive(false);
        DaoJU?.SetActive(false);
        Exchange?.SetActive(false);
        Commondata.game_is_pause = true;
        bgein_time = false;
        ShowBg();
        Show(plan_cannot_open);
    }

    public void CannotOpenBack() => ToMap();

    // ---- the win panel -------------------------------------------------------------------------

    public void WinCall()
    {
        PauseButton?.SetActive(false);
        DaoJU?.SetActive(false);
        Exchange?.SetActive(false);
    }

    public void gamenext()
    {
        Click();
        if (!MapAvailable)
        {
            return;
        }
        AudioManager.Instance?.stopMusic();
        Commondata.isNext = true;
        bullemanage?.DestroyAdsView();
        Engine.Scenes.LoadScene(LeaveScene);
    }

    /// <summary>Replay from the win panel: the life for the replay's first shot is given first.</summary>
    public void gameDealyNext()
    {
        Click();
        Hide(planwin);
        Hide(faceBookPanel);
        HideBg();
        Commondata.UI_win_isvisble = false;
        Restart();
        // The win show left its own tune playing: the level's music starts again.
        bullemanage?.playBgAndMusic();
        GameDataManager.Instance?.AddHeartNumber(1);
    }

    public void ShareButton()
    {
        Click();
        int score = (int)Commondata.current_Fraction;
        Share("I got " + score.ToString(CultureInfo.InvariantCulture) + " points on level " + Level() + ". Can you beat that?");
    }

    public void GooglePlusBtnClicked()
    {
        int stage = (GameDataManager.Instance?.getLevelNumber() ?? 0) + 1;
        Share("I found a cool bubble game and I'm on level " + stage.ToString(CultureInfo.InvariantCulture)
            + ". Come and play it with me: " + Commondata.googleShareUrl);
    }

    /// <summary>The desktop's share: the text goes on the clipboard, and a toast says whether it did.</summary>
    void Share(string text)
    {
        LastShared = text;
        if (Engine.Clipboard.TrySetText(text, out var problem))
        {
            toast?.Show("Copied! Paste it anywhere to share.");
        }
        else
        {
            Log.Info("share: nothing copied: " + problem);
            toast?.Show("No clipboard here, so nothing was copied.");
        }
    }

    /// <summary>Opens the store page of our pet game (the link comes from the settings file).</summary>
    public void ExitLikePet()
    {
        if (!Uri.TryCreate(links.MoreGamesUrl, UriKind.Absolute, out var url) || !LinkSettings.IsWebLink(links.MoreGamesUrl))
        {
            toast?.Show("That page cannot be opened.");
            return;
        }
        if (Engine.Urls.TryOpen(url, out var problem))
        {
            toast?.Show("Opening the store page...");
        }
        else
        {
            Log.Info("store page: not opened: " + problem);
            toast?.Show("No web browser here to open the page.");
        }
    }

    public void OpenFBLayer() => Show(faceBookPanel);

    public void CloseFBLayer() => Hide(faceBookPanel);

    public void Close_panel(GameObject? panel) => Hide(panel);

    // ---- the new-animal show -------------------------------------------------------------------

    public void ShowAnimal() => StartCoroutine(ShowAnimalAfter(1f));

    IEnumerator ShowAnimalAfter(float wait)
    {
        yield return new WaitForSeconds(wait);
        int level = Commondata.level_number;
        Log.Info("Commondata.level_number -------- " + level.ToString(CultureInfo.InvariantCulture));
        DestroyShownFigures();
        CanShow = false;
        string? resource = NewAnimalOf(level);
        var template = resource is null ? null : Engine.Resources.Load(resource);
        if (template is null)
        {
            yield break;
        }
        animal = Instantiate(template);
        CanShow = true;
        PlaySound(ShowNewAnimal);
        if (NewAnimalName is not null)
        {
            NewAnimalName.text = AnimalName(resource!) + " joins your team!";
        }
        Show(NewAnimalPanel);
        AnimalShowEffect?.SetActive(true);
        animal.transform.position = FigureSpot;
        if (CameraAnimal is not null)
        {
            CameraAnimal.enabled = true;
            CameraAnimal.Watch(animal);
        }
        // Once the figure has started, it hops for joy.
        var shown = animal;
        Engine.Later(this, 0.1f, () =>
        {
            if (shown.Alive())
            {
                shown.GetComponent<ShooterAnimal>()?.PlayWin();
            }
        });
    }

    /// <summary>The figure resource of a level's first completion, or none.</summary>
    public static string? NewAnimalOf(int level)
    {
        foreach (var (l, resource) in NewAnimals)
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
        int slash = resource.IndexOf("Player", StringComparison.Ordinal);
        return slash < 0 ? "A new friend" : resource[(slash + "Player".Length)..];
    }

    // Figures shown before go; the shooter is tagged "Player" too, and stays.
    void DestroyShownFigures()
    {
        var found = new List<GameObject>();
        Engine.Scenes.FindAllWithTag("Player", found);
        var shooter = bullemanage?.plane_animation?.transform;
        foreach (var g in found)
        {
            if (shooter is null || !g.transform.IsChildOf(shooter))
            {
                Destroy(g);
            }
        }
        if (animal is not null && !animal.IsDestroyed)
        {
            Destroy(animal);
        }
        animal = null;
    }

    /// <summary>The new-animal panel's button.</summary>
    public void CloseNewAnimal()
    {
        Click();
        Hide(NewAnimalPanel);
        if (CameraAnimal is not null)
        {
            CameraAnimal.enabled = false;
        }
        AnimalShowEffect?.SetActive(false);
        if (animal is not null)
        {
            Destroy(animal);
            animal = null;
        }
    }

    // ---- booster buy panels ----------------------------------------------------------------------

    public void Plan_buy_Clean() => BuyBooster(11);

    public void Plan_buy_clour() => BuyBooster(12);

    void BuyBooster(int tag)
    {
        Click();
        var store = GameDataManager.Instance;
        if (store is not null && store.getCoinCountNumber() >= G.price_props)
        {
            if (tag == 11)
            {
                bullemanage?.ChangeCleanBallNum(1, -G.price_props);
            }
            else
            {
                bullemanage?.ChangeClourBallNum(1, -G.price_props);
            }
            toast?.Show(tag == 11 ? "+1 clean booster" : "+1 colour booster");
        }
        else
        {
            // Nothing is bought; say so rather than closing as if it had worked.
            toast?.Show("Not enough coins: a booster costs " + G.price_props.ToString(CultureInfo.InvariantCulture) + ".");
        }
        CloseBuy(tag == 11 ? plan_clean : plan_clour);
    }

    public void ClosePlanBuyClean()
    {
        Click();
        CloseBuy(plan_clean);
    }

    public void ClosePlanBuyClour()
    {
        Click();
        CloseBuy(plan_clour);
    }

    void CloseBuy(GameObject? panel)
    {
        Hide(panel);
        HideBg();
        Resume();
    }

    // ---- continue offers ---------------------------------------------------------------------------

    public void Plan_buy_bubbles() => BuyContinue(time: false);

    public void Plan_buy_times() => BuyContinue(time: true);

    void BuyContinue(bool time)
    {
        Click();
        var m = bullemanage;
        var store = GameDataManager.Instance;
        var panel = time ? plan_time : plan_bubble;
        if (m is null || store is null)
        {
            return;
        }
        if (store.getCoinCountNumber() < G.price_bubbles)
        {
            // The level is lost: the no-coins panel shows on the dimmed screen, then the lose panel.
            Hide(panel);
            Show(plan_no_coin);
            m.iswinorlose = true;
            StartCoroutine(hide_panel_no_coin());
            return;
        }
        store.AddCoinNumber(-G.price_bubbles);
        if (time)
        {
            m.resetbuyTimeData();
        }
        else
        {
            m.resetbuyBallData();
        }
        CloseBuy(panel);
    }

    public IEnumerator hide_panel_no_coin()
    {
        yield return new WaitForSeconds(NoCoinSeconds);
        Hide(plan_no_coin);
        bullemanage?.CancerPlayBuy();
    }

    public void ClosePlanBuyBubbles()
    {
        Click();
        CloseBuy(plan_bubble);
    }

    public void ClosePlanBuyTimes()
    {
        Click();
        CloseBuy(plan_time);
    }

    public void BuyBubbleReward() => ContinueVideo(time: false);

    public void BuyTimeReward() => ContinueVideo(time: true);

    void ContinueVideo(bool time)
    {
        Click();
        bullemanage?.DestroyAdsView();
        if (!VideoReady())
        {
            return;
        }
        if (time)
        {
            TimeReward = true;
        }
        else
        {
            BubbleReward = true;
        }
        PlayRewardedVideo();
    }

    public void cancelPlanBuy()
    {
        Hide(Commondata.current_game_type == 1 ? plan_time : plan_bubble);
        bullemanage?.CancerPlayBuy();
    }

    // ---- the video network -------------------------------------------------------------------------

    static bool VideoReady() => MobileAdsManager.Instance?.IsRewardedVideoReady() == true;

    void PlayRewardedVideo()
    {
        ShowVideo = true;
        var video = LocalVideoNetwork.Instance;
        if (video is null)
        {
            ClearOffers();
            return;
        }
        video.AddListener(this);
        video.Show(LocalVideoNetwork.RewardedPlacement);
    }

    void ClearOffers()
    {
        ShowVideo = false;
        BubbleReward = false;
        TimeReward = false;
        LoseReward = false;
        BoosterReward = false;
    }

    public void OnVideoFinished(string placementId, VideoResult result)
    {
        // The plain "video" placement belongs to the advertising manager's scene changes.
        if (placementId != LocalVideoNetwork.RewardedPlacement || !ShowVideo)
        {
            return;
        }
        bool bubble = BubbleReward, time = TimeReward, lose = LoseReward, boost = BoosterReward;
        // Whatever the result, this video is over: no later video pays for it.
        ClearOffers();
        if (result == VideoResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        if (boost && result != VideoResult.Finished)
        {
            Resume();
        }
        if (result != VideoResult.Finished)
        {
            return;
        }
        var m = bullemanage;
        if (m is null)
        {
            return;
        }
        if (bubble)
        {
            Analytics.Log(Engine, "BuyBubbleReward", "Reward", Level());
            m.resetbuyBallData();
            CloseBuy(plan_bubble);
        }
        if (time)
        {
            Analytics.Log(Engine, "BuyTimeReward", "Reward", Level());
            m.resetbuyTimeData();
            CloseBuy(plan_time);
        }
        if (lose)
        {
            Analytics.Log(Engine, "LoseReward", "Reward", Level());
            Hide(planlose);
            HideBg();
            AudioManager.Instance?.UnpauseMusic();
            Restart();
            m.AdsReward = true;
        }
        if (boost)
        {
            m.ChangeCleanBallNum(1, 0);
            toast?.Show("+1 clean booster. Enjoy!");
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
        bgein_time = true;
        time_add = 0;
    }

    void ShowPlayButtons()
    {
        if (bullemanage?.iswinorlose == true || Commondata.game_is_end)
        {
            return;
        }
        PauseButton?.SetActive(true);
        Exchange?.SetActive(true);
        DaoJU?.SetActive(Commondata.level_number >= 5);
    }

    void ToMap()
    {
        Click();
        if (!MapAvailable)
        {
            return;
        }
        AudioManager.Instance?.stopMusic();
        bullemanage?.DestroyAdsView();
        Engine.Scenes.LoadScene(LeaveScene);
    }

    /// <summary>The buttons that lead to the map show only when the game has one.</summary>
    public void RefreshMapButtons()
    {
        bool map = MapAvailable;
        foreach (var b in mapButtons)
        {
            b.SetActive(map);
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
        string coins = store.getCoinCountNumber().ToString(CultureInfo.InvariantCulture);
        foreach (var l in coinLabels)
        {
            l.text = coins;
        }
        string lives = store.getHeartNumber().ToString(CultureInfo.InvariantCulture);
        foreach (var l in lifeLabels)
        {
            l.text = lives;
        }
    }

    bool AnyPanelOpen()
    {
        return IsOpen(planpause) || IsOpen(planset) || IsOpen(planquit) || IsOpen(planwin) || IsOpen(planlose) || IsOpen(plan_nolife)
            || IsOpen(plan_no_coin) || IsOpen(plan_clour) || IsOpen(plan_clean) || IsOpen(plan_bubble) || IsOpen(plan_time)
            || IsOpen(faceBookPanel) || IsOpen(NewAnimalPanel) || IsOpen(plan_cannot_open);
    }

    /// <summary>Shown and not closing.</summary>
    public static bool IsOpen(GameObject? panel)
    {
        if (panel is null || !panel.activeInHierarchy)
        {
            return false;
        }
        var pop = panel.GetComponent<PanelPop>();
        return pop is null || pop.IsOpen;
    }

    void ShowBg() => Show(planbg);

    void HideBg() => Hide(planbg);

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
        if (pop is null || !panel.activeInHierarchy)
        {
            panel.SetActive(false);
        }
        else
        {
            pop.Hide();
        }
    }

    void Click() => PlaySound(btn_click);

    /// <summary>The click, for the buttons whose handlers play none of their own.</summary>
    public void PlayClick() => Click();

    static void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioManager.Instance?.PlaySound(clip);
        }
    }

    static string Level() => Commondata.level_number.ToString(CultureInfo.InvariantCulture);
}
