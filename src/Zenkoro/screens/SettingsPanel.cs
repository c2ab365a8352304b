using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The settings panel of the title and of play: the music and sound switches with their volumes,
/// the symbols on the bubbles (with a row of bubbles showing them), reduced motion, the landing
/// preview, and the save a player can carry (export to and import from the data folder's saves).
/// The scene that shows it gives it its own music and sound switches and its way out.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float Width = 404f;
    public const float Height = 576f;

    const float Row = 58f;

    public UIButton? MusicButton, SoundButton, SymbolsButton, MotionButton, PreviewButton, ExportButton, ImportButton, BackButton;
    public VolumeSlider? musicVolume, soundVolume;
    public readonly UISprite?[] preview = new UISprite?[8];

    /// <summary>The import's confirmation, over the panel.</summary>
    public GameObject? importView;
    public UILabel? importName, importSummary, importProblem;
    public UIButton? importOlder, importNewer, importConfirm;

    /// <summary>The scene's own switches (they restart its music, store the switch, answer with the click).</summary>
    public Action? toggleMusic, toggleSound;

    /// <summary>Says a short message (the scene's toast).</summary>
    public Action<string>? say;

    /// <summary>The symbols were switched: the board shows the change at once.</summary>
    public Action? symbolsChanged;

    public AudioClip? click;

    IReadOnlyList<string> _saves = [];
    int _save;

    public bool ImportOpen => importView is not null && importView.activeInHierarchy;

    /// <summary>Builds the panel, hidden, named <paramref name="name"/>, at its own UI layer <paramref name="depth"/>.</summary>
    public static SettingsPanel Build(GameEngine e, Transform parent, string name, int depth, Vector3 at, Action close, string backCaption)
    {
        var p = PanelKit.Panel(e, parent, name, depth, at, Width, Height, "Settings", "blue");
        var s = p.AddComponent<SettingsPanel>();
        s.click = e.Resources.LoadClip("click");
        var t = p.transform;
        float y = (Height / 2f) - 92f;

        s.MusicButton = Switch(e, t, "MusicButton", new Vector3(-88, y, 0), 196, () => s.toggleMusic?.Invoke(), "Music: on", "Music: off", "icon_music_on");
        s.musicVolume = Slider(e, t, "MusicVolume", new Vector3(106, y, 0), v => Settings()!.MusicVolume = v, s.Click);
        y -= Row;
        s.SoundButton = Switch(e, t, "SoundButton", new Vector3(-88, y, 0), 196, () => s.toggleSound?.Invoke(), "Sound: on", "Sound: off", "icon_sound_on");
        // The click after a change of the sound volume plays at the new volume: the player hears it.
        s.soundVolume = Slider(e, t, "SoundVolume", new Vector3(106, y, 0), v => Settings()!.SoundVolume = v, s.Click);
        y -= Row + 8f;

        s.SymbolsButton = Switch(e, t, "SymbolsButton", new Vector3(0, y, 0), 330, s.ToggleSymbols, "Colour symbols: on", "Colour symbols: off", null);
        y -= 50f;
        for (int i = 0; i < s.preview.Length; i++)
        {
            float x = (i - ((s.preview.Length - 1) / 2f)) * 40f;
            s.preview[i] = UiKit.Sprite(t, "Preview" + (i + 1).ToString(CultureInfo.InvariantCulture), null, new Vector3(x, y, 0), 34, 34, 6);
        }
        y -= 52f;
        s.MotionButton = Switch(e, t, "MotionButton", new Vector3(0, y, 0), 330, s.ToggleMotion, "Reduced motion: on", "Reduced motion: off", null);
        y -= Row + 4f;
        s.PreviewButton = Switch(e, t, "PreviewButton", new Vector3(0, y, 0), 330, s.TogglePreview, "Landing preview: on", "Landing preview: off", null);
        y -= Row + 14f;

        s.ExportButton = PanelKit.Button(e, t, "Export", "orange", new Vector3(-84, y, 0), 160, 56, 10, s.Export, "Export save", captionSize: 19);
        s.ImportButton = PanelKit.Button(e, t, "Import", "orange", new Vector3(84, y, 0), 160, 56, 10, s.OpenImport, "Import save", captionSize: 19);
        y -= Row + 10f;
        s.BackButton = PanelKit.Button(e, t, "Back", "green", new Vector3(0, y, 0), 250, 62, 10, close, backCaption, icon: "icon_play");
        PanelKit.Close(e, t, Width, Height, close);

        s.BuildImport(e, t, depth);
        p.GetComponent<PanelPop>()!.onShown = s.Refresh;
        return s;

        static PlayerSettings? Settings() => PlayerSettings.Instance;
    }

    static UIButton Switch(GameEngine e, Transform parent, string name, Vector3 at, float width, Action onClick, string on, string off, string? icon)
    {
        // Laid out for the longer caption, so neither state crowds the icon.
        var b = PanelKit.Button(e, parent, name, "blue", at, width, 56, 10, onClick, off, icon: icon, captionSize: icon is null ? 21f : 20f);
        var look = b.gameObject.AddComponent<ToggleLook>();
        look.icon = b.transform.Find("Icon")?.gameObject.GetComponent<UISprite>();
        look.caption = b.transform.Find("Caption")?.gameObject.GetComponent<UILabel>();
        look.onText = on;
        look.offText = off;
        if (icon is null)
        {
            look.face = b.gameObject.GetComponent<UISprite>();
            look.onFace = PanelKit.S(e, "btn_blue");
            look.offFace = PanelKit.S(e, "btn_grey");
        }
        return b;
    }

    static VolumeSlider Slider(GameEngine e, Transform parent, string name, Vector3 at, Action<int> onChange, Action onSettled)
    {
        var node = UiKit.Node(parent, name, at);
        var slider = node.AddComponent<VolumeSlider>();
        var track = UiKit.Sprite(node.transform, "Track", PanelKit.S(e, "bar_track"), new Vector3(-14, 0, 0), 124, 24, 10);
        slider.track = track.gameObject.AddComponent<UIButton>();
        // A click on the track moves the knob there (the slider reads the pointer while it is held).
        slider.track.onClick = static () => { };
        slider.track.padding = 10f;
        slider.track.focusable = false;
        slider.fill = UiKit.Sprite(track.transform, "Fill", PanelKit.S(e, "bar_fill"), Vector3.Zero, 124, 24, 11);
        slider.knob = UiKit.Sprite(track.transform, "Knob", PanelKit.S(e, Art.FocusArt.Knob), Vector3.Zero, 30, 30, 12);
        slider.reach = 50f;
        slider.number = PanelKit.Text(node.transform, "Number", "100", new Vector3(70, 1, 0), 18);
        slider.number.width = 44;
        slider.onChange = onChange;
        slider.onSettled = onSettled;
        return slider;
    }

    void BuildImport(GameEngine e, Transform panel, int depth)
    {
        var view = UiKit.Node(panel, "ImportView", Vector3.Zero);
        view.AddComponent<UIPanel>().depth = depth + 1;
        UiKit.Sprite(view.transform, "Dim", PanelKit.S(e, "overlay_dim"), Vector3.Zero, 520, 860, 0).blocksTouches = true;
        UiKit.Sprite(view.transform, "Card", PanelKit.S(e, "panel_cream"), new Vector3(0, 0, 0), 370, 360, 1).blocksTouches = true;
        PanelKit.Ribbon(e, view.transform, "Import save", new Vector3(0, 174, 0), 280, "orange");
        PanelKit.Text(view.transform, "Ask", "Replace your progress with this save?", new Vector3(0, 110, 0), 19, maxWidth: 320);
        importName = PanelKit.Text(view.transform, "Name", "", new Vector3(0, 62, 0), 17, colour: PanelKit.SoftInk);
        importName.width = 250;
        importName.shrinkToFit = true;
        importSummary = PanelKit.Text(view.transform, "Summary", "", new Vector3(0, 30, 0), 20);
        importSummary.width = 320;
        importSummary.shrinkToFit = true;
        importProblem = PanelKit.Text(view.transform, "Problem", "", new Vector3(0, -10, 0), 15, maxWidth: 320, colour: Color.FromHex("#C0392B"));
        importOlder = PanelKit.IconButton(e, view.transform, "Older", "blue", new Vector3(-150, 62, 0), 40, 10, () => StepSave(1), null, "◀");
        importNewer = PanelKit.IconButton(e, view.transform, "Newer", "blue", new Vector3(150, 62, 0), 40, 10, () => StepSave(-1), null, "▶");
        importConfirm = PanelKit.Button(e, view.transform, "Bring", "green", new Vector3(0, -58, 0), 250, 60, 10, ConfirmImport, "Bring it in");
        PanelKit.Button(e, view.transform, "Cancel", "grey", new Vector3(0, -118, 0), 180, 52, 10, CloseImport, "Cancel", captionSize: 20);
        PanelKit.Text(view.transform, "Kept", "Your progress now is kept as a copy.", new Vector3(0, -160, 0), 14, colour: PanelKit.SoftInk).width = 330;
        importView = view;
        view.SetActive(false);
    }

    // ---- the look, as stored ----------------------------------------------------------------

    /// <summary>Every control as the store has it now (each time the panel shows).</summary>
    public void Refresh()
    {
        var settings = PlayerSettings.Instance;
        Look(MusicButton, Commondata.game_music == 1, "icon_music_on", "icon_music_off");
        Look(SoundButton, Commondata.game_sound == 1, "icon_sound_on", "icon_sound_off");
        if (settings is null)
        {
            return;
        }
        musicVolume?.Show(settings.MusicVolume);
        soundVolume?.Show(settings.SoundVolume);
        SymbolsButton?.GetComponent<ToggleLook>()?.Set(settings.ColourSymbols);
        MotionButton?.GetComponent<ToggleLook>()?.Set(settings.ReducedMotion);
        PreviewButton?.GetComponent<ToggleLook>()?.Set(settings.LandingPreview);
        for (int i = 0; i < preview.Length; i++)
        {
            if (preview[i] is { } sprite)
            {
                int colour = i + 1;
                string art = settings.ColourSymbols ? Art.ArtNames.SymbolSprite(colour) : "bubble_" + colour.ToString(CultureInfo.InvariantCulture);
                sprite.sprite = PanelKit.S(Engine, art);
            }
        }
    }

    void Look(UIButton? button, bool on, string onIcon, string offIcon)
    {
        var look = button?.GetComponent<ToggleLook>();
        look?.Set(PanelKit.S(Engine, on ? onIcon : offIcon), on);
    }

    void Click() => AudioManager.Instance?.PlaySound(click);

    void ToggleSymbols()
    {
        Click();
        if (PlayerSettings.Instance is { } s)
        {
            s.ColourSymbols = !s.ColourSymbols;
        }
        Refresh();
        symbolsChanged?.Invoke();
    }

    void ToggleMotion()
    {
        Click();
        if (PlayerSettings.Instance is { } s)
        {
            s.ReducedMotion = !s.ReducedMotion;
        }
        Refresh();
    }

    void TogglePreview()
    {
        Click();
        if (PlayerSettings.Instance is { } s)
        {
            s.LandingPreview = !s.LandingPreview;
        }
        Refresh();
    }

    // ---- the save a player carries ------------------------------------------------------------

    string? DataDir => Engine.Options.DataDir;

    /// <summary>Writes a save into the data folder's saves and says where.</summary>
    public void Export()
    {
        Click();
        if (DataDir is not { } dir)
        {
            say?.Invoke("No data folder this run: there is nowhere to save to.");
            return;
        }
        var now = Engine.Clock.LocalNow;
        string file = SaveTransfer.ExportPath(dir, now);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            say?.Invoke("The saves folder cannot be made: " + ex.Message);
            return;
        }
        if (SaveTransfer.TryExport(Engine.Prefs, file, now, out _, out string problem))
        {
            Log.Info("save exported to " + file);
            say?.Invoke("Saved as " + Path.GetFileName(file) + " in the saves folder.");
        }
        else
        {
            Log.Warning("export: " + problem);
            say?.Invoke("The save could not be written.");
        }
    }

    /// <summary>Shows the newest save of the saves folder to bring in, or says there is none.</summary>
    public void OpenImport()
    {
        Click();
        _saves = DataDir is { } dir ? SaveTransfer.SavesIn(dir) : [];
        if (_saves.Count == 0)
        {
            say?.Invoke(DataDir is null ? "No data folder this run: there are no saves." : "No saves yet: put a save file in the saves folder of the data folder.");
            return;
        }
        _save = 0;
        importView?.SetActive(true);
        if (importView is not null)
        {
            PanelEntry.Pop(Engine, importView.transform, 0.85f, 0.25f);
        }
        ShowSave();
    }

    public void CloseImport()
    {
        Click();
        importView?.SetActive(false);
    }

    void StepSave(int by)
    {
        Click();
        _save = Math.Clamp(_save + by, 0, Math.Max(0, _saves.Count - 1));
        ShowSave();
    }

    /// <summary>The save on offer: its name, what it holds, or what is wrong with it (then it cannot be brought in).</summary>
    void ShowSave()
    {
        if (_saves.Count == 0)
        {
            return;
        }
        string file = _saves[_save];
        if (importName is not null)
        {
            importName.text = Path.GetFileName(file);
        }
        importOlder?.gameObject.SetActive(_save < _saves.Count - 1);
        importNewer?.gameObject.SetActive(_save > 0);
        bool good = SaveTransfer.TryReadFile(file, out var entries, out string problem);
        if (importSummary is not null)
        {
            var sum = good ? SaveTransfer.Summarise(entries!) : default;
            importSummary.text = good
                ? string.Format(CultureInfo.InvariantCulture, "{0} levels won, {1} stars, {2} coins", sum.HighestLevel, sum.Stars, sum.Coins)
                : "This file cannot be brought in.";
        }
        if (importProblem is not null)
        {
            importProblem.text = good ? "" : Cut(problem);
        }
        if (importConfirm is not null)
        {
            importConfirm.isEnabled = good;
        }
    }

    void ConfirmImport()
    {
        Click();
        if (_saves.Count == 0)
        {
            return;
        }
        string file = _saves[_save];
        if (!SaveTransfer.TryImport(Engine.Prefs, file, DataDir, Engine.Clock.LocalNow, out var done, out string problem))
        {
            Log.Warning("import: " + file + ": " + problem);
            if (importProblem is not null)
            {
                importProblem.text = Cut(problem);
            }
            return;
        }
        Log.Info($"imported {done.Count} values from {file}; the progress it replaced is kept in {done.KeptCopy}");
        AfterImport(Engine);
    }

    /// <summary>The game goes by the store again from the title: the switches, the settings, the level on offer.</summary>
    public static void AfterImport(GameEngine e)
    {
        Commondata.game_music = e.Prefs.GetInt(G.music_name, 1);
        Commondata.game_sound = e.Prefs.GetInt(G.sound_name, 1);
        Commondata.button_is_first_loading = true;
        Commondata.game_is_first_loading = true;
        Commondata.UI_panel_show = false;
        Commondata.game_is_pause = false;
        PlayerSettings.Instance?.Reload();
        AudioManager.Instance?.stopMusic();
        e.Scenes.LoadScene(StartScene.Name);
    }

    static string Cut(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
