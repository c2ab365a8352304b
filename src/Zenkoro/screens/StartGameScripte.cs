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
public sealed class StartGameScripte : Component
{
    public AudioClip? uibgclip;
    public AudioClip? btn_click;
    public GameObject? panel_exit;
    public GameObject? panel_more;
    public GameObject? panel_BG;

    /// <summary>The switches' icons and their two sprite names (on, off).</summary>
    public UISprite? MusicSp;
    public string[] MusicSprites = { "icon_music_on", "icon_music_off" };
    public UISprite? SoundSp;
    public string[] SoundSprites = { "icon_sound_on", "icon_sound_off" };

    /// <summary>The card of the other-games panel, which pops in and out.</summary>
    public GameObject? PlaneMore_Ani;

    /// <summary>The eight places of the other-games panel.</summary>
    public GameLink?[] links = new GameLink?[GameLinks.Count];

    public MenuToast? toast;

    /// <summary>The settings panel (switches, volumes, comfort settings, the carried save).</summary>
    public SettingsPanel? settings;

    protected internal override void Start()
    {
        Commondata.game_music = Engine.Prefs.GetInt(G.music_name, 1);
        Commondata.game_sound = Engine.Prefs.GetInt(G.sound_name, 1);
        MenuMusic.Play(uibgclip);
        Commondata.UI_panel_show = false;
        SetSwitchSprites();
    }

    protected internal override void Update()
    {
        if (!Engine.Input.BackPressed)
        {
            return;
        }
        Engine.Input.ConsumeKey(Key.Escape);
        if (settings is { ImportOpen: true } s)
        {
            s.CloseImport();
        }
        else if (settings is not null && settings.gameObject.activeSelf)
        {
            CloseSettings();
        }
        else if (panel_exit is not null && panel_exit.activeSelf)
        {
            // The back key again: stay.
            ExitPanelClose();
        }
        else if (panel_more is not null && panel_more.activeSelf)
        {
            MorePanelClose();
        }
        else if (!Commondata.UI_panel_show)
        {
            Commondata.UI_panel_show = true;
            panel_exit?.SetActive(true);
            panel_BG?.SetActive(true);
            Pop(panel_exit);
        }
    }

    void Click() => AudioManager.Instance?.PlaySound(btn_click);

    static void Pop(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        PanelEntry.Pop(panel.Engine, panel.transform, 0.8f, 0.3f);
    }

    void SetSwitchSprites()
    {
        Set(MusicSp, MusicSprites, Commondata.game_music);
        Set(SoundSp, SoundSprites, Commondata.game_sound);
    }

    void Set(UISprite? icon, string[] names, int value)
    {
        if (icon is not null && names.Length == 2 && value is 0 or 1)
        {
            string name = names[value == 1 ? 0 : 1];
            icon.sprite = Engine.Resources.HasSprite(name) ? Engine.Resources.LoadSprite(name) : icon.sprite;
        }
    }

    public void StartButton()
    {
        if (Commondata.UI_panel_show)
        {
            return;
        }
        Click();
        // Play opens the map on the level to play next, whatever was played or scrolled to before.
        Commondata.level_number = ButtonControl.CurrentLevel();
        Commondata.button_is_first_loading = false;
        if (MapTravel.Instance is { } travel)
        {
            travel.arrivedFrom = 0;
        }
        Engine.Scenes.LoadScene(MapLayout.FirstMap);
    }

    /// <summary>The level editor (the title's pencil button).</summary>
    public void OpenEditor()
    {
        if (Commondata.UI_panel_show)
        {
            return;
        }
        Click();
        Engine.Scenes.LoadScene(SceneCatalog.EditorScene);
    }

    public void GameExit()
    {
        Click();
        Engine.Quit();
    }

    public void ExitPanelClose()
    {
        Click();
        Commondata.UI_panel_show = false;
        panel_exit?.SetActive(false);
        panel_BG?.SetActive(false);
    }

    public void OpenSettings()
    {
        if (Commondata.UI_panel_show || settings is null)
        {
            return;
        }
        Click();
        Commondata.UI_panel_show = true;
        panel_BG?.SetActive(true);
        settings.GetComponent<PanelPop>()!.Show();
    }

    public void CloseSettings()
    {
        Click();
        Commondata.UI_panel_show = false;
        panel_BG?.SetActive(false);
        settings?.GetComponent<PanelPop>()?.Hide();
    }

    public void GameMore()
    {
        if (Commondata.UI_panel_show)
        {
            return;
        }
        Click();
        Commondata.UI_panel_show = true;
        panel_more?.SetActive(true);
        panel_BG?.SetActive(true);
        Pop(PlaneMore_Ani ?? panel_more);
    }

    /// <summary>The other-games panel shrinks away; half a second later it is gone and the title answers again.</summary>
    public void MorePanelClose()
    {
        Click();
        var card = PlaneMore_Ani ?? panel_more;
        if (card is not null)
        {
            Engine.Tweens.Kill(card);
            Engine.Tweens.Scale(card.transform, new Vector3(0.6f, 0.6f, 1f), 0.3f).SetEase(Ease.InCubic);
        }
        panel_BG?.SetActive(false);
        CancelInvoke(nameof(HideMorePlane));
        Invoke(nameof(HideMorePlane), 0.5f);
    }

    public void HideMorePlane()
    {
        Commondata.UI_panel_show = false;
        panel_more?.SetActive(false);
        if (PlaneMore_Ani is not null)
        {
            PlaneMore_Ani.transform.localScale = Vector3.One;
        }
    }

    public void MorePanelCloseIOS() => Commondata.UI_panel_show = false;

    /// <summary>Opens the store page of other game number <paramref name="tag"/> (0 to 7).</summary>
    public void MoreOpenGameUrl(string tag)
    {
        if (!int.TryParse(tag, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i < 0 || i >= links.Length || links[i] is not { } link)
        {
            return;
        }
        if (!StoreLinks.Open(Engine, link.Url))
        {
            toast?.Show("Find " + link.Title + " in the store.");
        }
    }

    /// <summary>Share: the invitation with the game's store link goes to the clipboard.</summary>
    public void GoogleAddBtnClicked()
    {
        if (Commondata.UI_panel_show)
        {
            return;
        }
        toast?.Show(StoreLinks.Share(Engine)
            ? "Link copied! Paste it to a friend."
            : "Share this link with a friend: " + Commondata.googleShareUrl);
    }

    /// <summary>Rate: the game's store page, and the rating prompt is never offered again.</summary>
    public void RateUs()
    {
        bool opened = StoreLinks.OpenWebPage(Engine);
        Engine.Prefs.SetInt(MainMenu.RateKey, 1);
        toast?.Show(opened ? "Thank you!" : "Thank you! Rate us at " + Commondata.googleShareUrl);
    }

    public void ToggleMusic()
    {
        Click();
        var audio = AudioManager.Instance;
        if (Commondata.game_music == 1)
        {
            Commondata.game_music = 0;
            audio?.MusicOff();
        }
        else if (Commondata.game_music == 0)
        {
            Commondata.game_music = 1;
            audio?.UnpauseMusic();
            MenuMusic.Play(uibgclip);
        }
        else
        {
            return;
        }
        Engine.Prefs.SetInt(G.music_name, Commondata.game_music);
        SetSwitchSprites();
    }

    public void ToggleSound()
    {
        if (Commondata.game_sound is not (0 or 1))
        {
            return;
        }
        Commondata.game_sound = 1 - Commondata.game_sound;
        Engine.Prefs.SetInt(G.sound_name, Commondata.game_sound);
        SetSwitchSprites();
        Click();
    }
}
