using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The title screen: the menu music, the music and sound switches, the play button to the map,
/// the exit prompt on the back key, the panel of our other games, and the share and rate buttons.
/// </summary>
public sealed class TitleMenu : Component
{
    public AudioClip? MenuMusicClip;
    public AudioClip? ClickSound;
    public GameObject? ExitPanel;
    public GameObject? MoreGamesPanel;
    public GameObject? PanelBackdrop;

    /// <summary>The switches' icons and their two sprite names (on, off).</summary>
    public UISprite? MusicIcon;
    public string[] MusicSprites = { "icon_music_on", "icon_music_off" };
    public UISprite? SoundIcon;
    public string[] SoundSprites = { "icon_sound_on", "icon_sound_off" };

    /// <summary>The card of the other-games panel, which pops in and out.</summary>
    public GameObject? MoreGamesCard;

    /// <summary>The eight places of the other-games panel.</summary>
    public GameLink?[] MoreGamesLinks = new GameLink?[GameLinks.Count];

    public MenuToast? Toast;

    /// <summary>The settings panel (switches, volumes, comfort settings, the carried save).</summary>
    public SettingsPanel? Settings;

    protected internal override void Start()
    {
        RunState.MusicSetting = Engine.Prefs.GetInt(GameConstants.MusicKey, 1);
        RunState.SoundSetting = Engine.Prefs.GetInt(GameConstants.SoundKey, 1);
        MenuMusic.Play(MenuMusicClip);
        RunState.PanelOpen = false;
        SetSwitchSprites();
    }

    protected internal override void Update()
    {
        if (!Engine.Input.BackPressed)
        {
            return;
        }
        Engine.Input.ConsumeKey(Key.Escape);
        if (Settings is { ImportOpen: true } s)
        {
            s.CloseImport();
        }
        else if (Settings is not null && Settings.GameObject.ActiveSelf)
        {
            CloseSettings();
        }
        else if (ExitPanel is not null && ExitPanel.ActiveSelf)
        {
            // The back key again: stay.
            CloseExitPrompt();
        }
        else if (MoreGamesPanel is not null && MoreGamesPanel.ActiveSelf)
        {
            CloseMoreGames();
        }
        else if (!RunState.PanelOpen)
        {
            RunState.PanelOpen = true;
            ExitPanel?.SetActive(true);
            PanelBackdrop?.SetActive(true);
            PopIn(ExitPanel);
        }
    }

    void Click() => AudioManager.Instance?.PlaySound(ClickSound);

    static void PopIn(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        PanelEntry.Pop(panel.Engine, panel.Transform, 0.8f, 0.3f);
    }

    void SetSwitchSprites()
    {
        SetSwitchIcon(MusicIcon, MusicSprites, RunState.MusicSetting);
        SetSwitchIcon(SoundIcon, SoundSprites, RunState.SoundSetting);
    }

    void SetSwitchIcon(UISprite? icon, string[] names, int value)
    {
        if (icon is not null && names.Length == 2 && value is 0 or 1)
        {
            string name = names[value == 1 ? 0 : 1];
            icon.Sprite = Engine.Resources.HasSprite(name) ? Engine.Resources.LoadSprite(name) : icon.Sprite;
        }
    }

    public void Play()
    {
        if (RunState.PanelOpen)
        {
            return;
        }
        Click();
        // Play opens the map on the level to play next, whatever was played or scrolled to before.
        RunState.Level = LevelButton.NextLevelToPlay();
        RunState.LevelOnOfferUnset = false;
        if (MapTravel.Instance is { } travel)
        {
            travel.ArrivedFrom = 0;
        }
        Engine.Scenes.LoadScene(MapLayout.FirstMap);
    }

    /// <summary>The level editor (the title's pencil button).</summary>
    public void OpenEditor()
    {
        if (RunState.PanelOpen)
        {
            return;
        }
        Click();
        Engine.Scenes.LoadScene(SceneCatalog.EditorScene);
    }

    public void QuitGame()
    {
        Click();
        Engine.Quit();
    }

    public void CloseExitPrompt()
    {
        Click();
        RunState.PanelOpen = false;
        ExitPanel?.SetActive(false);
        PanelBackdrop?.SetActive(false);
    }

    public void OpenSettings()
    {
        if (RunState.PanelOpen || Settings is null)
        {
            return;
        }
        Click();
        RunState.PanelOpen = true;
        PanelBackdrop?.SetActive(true);
        Settings.GetComponent<PanelPop>()!.Show();
    }

    public void CloseSettings()
    {
        Click();
        RunState.PanelOpen = false;
        PanelBackdrop?.SetActive(false);
        Settings?.GetComponent<PanelPop>()?.Hide();
    }

    public void OpenMoreGames()
    {
        if (RunState.PanelOpen)
        {
            return;
        }
        Click();
        RunState.PanelOpen = true;
        MoreGamesPanel?.SetActive(true);
        PanelBackdrop?.SetActive(true);
        PopIn(MoreGamesCard ?? MoreGamesPanel);
    }

    /// <summary>The other-games panel shrinks away; half a second later it is gone and the title answers again.</summary>
    public void CloseMoreGames()
    {
        Click();
        var card = MoreGamesCard ?? MoreGamesPanel;
        if (card is not null)
        {
            Engine.Tweens.Kill(card);
            Engine.Tweens.Scale(card.Transform, new Vector3(0.6f, 0.6f, 1f), 0.3f).SetEase(Ease.InCubic);
        }
        PanelBackdrop?.SetActive(false);
        CancelInvoke(nameof(HideMoreGames));
        Invoke(nameof(HideMoreGames), 0.5f);
    }

    public void HideMoreGames()
    {
        RunState.PanelOpen = false;
        MoreGamesPanel?.SetActive(false);
        if (MoreGamesCard is not null)
        {
            MoreGamesCard.Transform.LocalScale = Vector3.One;
        }
    }

    public void FreeTitleInput() => RunState.PanelOpen = false;

    /// <summary>Opens the store page of other game number <paramref name="index"/> (0 to 7).</summary>
    public void OpenMoreGame(string index)
    {
        if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i < 0 || i >= MoreGamesLinks.Length || MoreGamesLinks[i] is not { } link)
        {
            return;
        }
        if (!StoreLinks.Open(Engine, link.Url))
        {
            Toast?.Show("Find " + link.Title + " in the store.");
        }
    }

    /// <summary>Share: the invitation with the game's store link goes to the clipboard.</summary>
    public void ShareInvite()
    {
        if (RunState.PanelOpen)
        {
            return;
        }
        Toast?.Show(StoreLinks.Share(Engine)
            ? "Link copied! Paste it to a friend."
            : "Share this link with a friend: " + RunState.WebStoreLink);
    }

    /// <summary>Rate: the game's store page, and the rating prompt is never offered again.</summary>
    public void RateUs()
    {
        bool opened = StoreLinks.OpenWebPage(Engine);
        Engine.Prefs.SetInt(MapMenu.RatedKey, 1);
        Toast?.Show(opened ? "Thank you!" : "Thank you! Rate us at " + RunState.WebStoreLink);
    }

    public void ToggleMusic()
    {
        Click();
        var audio = AudioManager.Instance;
        if (RunState.MusicSetting == 1)
        {
            RunState.MusicSetting = 0;
            audio?.MusicOff();
        }
        else if (RunState.MusicSetting == 0)
        {
            RunState.MusicSetting = 1;
            audio?.UnpauseMusic();
            MenuMusic.Play(MenuMusicClip);
        }
        else
        {
            return;
        }
        Engine.Prefs.SetInt(GameConstants.MusicKey, RunState.MusicSetting);
        SetSwitchSprites();
    }

    public void ToggleSound()
    {
        if (RunState.SoundSetting is not (0 or 1))
        {
            return;
        }
        RunState.SoundSetting = 1 - RunState.SoundSetting;
        Engine.Prefs.SetInt(GameConstants.SoundKey, RunState.SoundSetting);
        SetSwitchSprites();
        Click();
    }
}
