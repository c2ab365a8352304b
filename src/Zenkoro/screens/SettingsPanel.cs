/*
 * Lays out one column of controls and keeps them in step with the stored settings. Build makes the
 * controls and the hidden import view, then hands Refresh to the panel's pop so the look is read
 * afresh when it shows. A toggle flips its value in PlayerSettings and calls Refresh, while music
 * and sound go out to callbacks the scene must set. Importing runs from OpenImport, which lists
 * the saves, through ShowSave, which checks the one on offer, to ConfirmImport. AfterImport then
 * resets the shared RunState and loads the title, so the running game goes by the replaced values.
 */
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

    /// <summary>
    /// Build fills these, and they are nullable because the component exists before its controls
    /// do. PreviewButton switches the landing preview; it has nothing to do with the Preview
    /// sprites below, which show the bubble colours with or without symbols.
    /// </summary>
    public UIButton? MusicButton, SoundButton, SymbolsButton, MotionButton, PreviewButton, ExportButton, ImportButton, BackButton;
    public VolumeSlider? MusicVolume, SoundVolume;
    public readonly UISprite?[] Preview = new UISprite?[8];

    /// <summary>The import's confirmation, over the panel.</summary>
    public GameObject? ImportView;
    public UILabel? ImportName, ImportSummary, ImportProblem;
    public UIButton? ImportOlder, ImportNewer, ImportConfirm;

    /// <summary>The scene's own switches (they restart its music, store the switch, answer with the click).</summary>
    public Action? ToggleMusic, ToggleSound;

    /// <summary>Says a short message (the scene's toast).</summary>
    public Action<string>? Say;

    /// <summary>The symbols were switched: the board shows the change at once.</summary>
    public Action? SymbolsChanged;

    public AudioClip? ClickSound;

    /// <summary>
    /// The files found when the import view was last opened, and the index of the one on offer.
    /// Index 0 is taken as the newest, so a higher index means an older save.
    /// </summary>
    IReadOnlyList<string> _saves = [];
    int _save;

    /// <summary>
    /// Looks at the whole hierarchy, because the view is a child of the panel: hiding the panel
    /// makes this false even if the view itself was left active.
    /// </summary>
    public bool ImportOpen => ImportView is not null && ImportView.ActiveInHierarchy;

    /// <summary>Builds the panel, hidden, named <paramref name="name"/>, at its own UI layer <paramref name="depth"/>.</summary>
    public static SettingsPanel Build(GameEngine e, Transform parent, string name, int depth, Vector3 at, Action close, string backCaption)
    {
        var p = PanelKit.Panel(e, parent, name, depth, at, Width, Height, "Settings", "blue");
        var s = p.AddComponent<SettingsPanel>();
        // The click handlers below read their callbacks and this clip when they run, so the scene
        // may set ToggleMusic, ToggleSound and Say after Build returns. A music or sound switch
        // without a callback does nothing.
        s.ClickSound = e.Resources.LoadClip("click");
        var t = p.Transform;
        // The y of the row being laid out, measured from the panel's centre: 576 / 2 - 92 = 196
        // for the first. Each step down is taken after its row is placed, giving 138, 72, 22, -30,
        // -92, -164 and finally -232 for Back. Back is 62 high and so ends at -263, inside the
        // lower edge at -288; a new row has to fit in what is left or Height must grow.
        float y = (Height / 2f) - 92f;

        s.MusicButton = Switch(e, t, "MusicButton", new Vector3(-88, y, 0), 196, () => s.ToggleMusic?.Invoke(), "Music: on", "Music: off", "icon_music_on");
        // The slider writes each change straight into PlayerSettings and plays the click once it
        // settles, so dragging does not sound a click at every step.
        s.MusicVolume = Slider(e, t, "MusicVolume", new Vector3(106, y, 0), v => Settings()!.MusicVolume = v, s.Click);
        y -= Row;
        s.SoundButton = Switch(e, t, "SoundButton", new Vector3(-88, y, 0), 196, () => s.ToggleSound?.Invoke(), "Sound: on", "Sound: off", "icon_sound_on");
        // The click after a change of the sound volume plays at the new volume: the player hears it.
        s.SoundVolume = Slider(e, t, "SoundVolume", new Vector3(106, y, 0), v => Settings()!.SoundVolume = v, s.Click);
        y -= Row + 8f;

        s.SymbolsButton = Switch(e, t, "SymbolsButton", new Vector3(0, y, 0), 330, s.ToggleSymbols, "Colour symbols: on", "Colour symbols: off", null);
        y -= 50f;
        for (int i = 0; i < s.Preview.Length; i++)
        {
            // Centres the row on the panel: with eight sprites the middle index is 3.5, so x runs
            // from -140 to 140 in steps of 40. The sprites start without art, and Refresh gives it
            // to them.
            float x = (i - ((s.Preview.Length - 1) / 2f)) * 40f;
            s.Preview[i] = UiKit.Sprite(t, "Preview" + (i + 1).ToString(CultureInfo.InvariantCulture), null, new Vector3(x, y, 0), 34, 34, 6);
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
        // The switches are built with their off captions whatever is stored, so the panel is right
        // only after Refresh has run. This relies on PanelKit.Panel having put a PanelPop on the
        // panel.
        p.GetComponent<PanelPop>()!.OnShown = s.Refresh;
        return s;

        static PlayerSettings? Settings() => PlayerSettings.Instance;
    }

    static UIButton Switch(GameEngine e, Transform parent, string name, Vector3 at, float width, Action onClick, string on, string off, string? icon)
    {
        // Laid out for the longer caption, so neither state crowds the icon.
        var b = PanelKit.Button(e, parent, name, "blue", at, width, 56, 10, onClick, off, icon: icon, captionSize: icon is null ? 21f : 20f);
        // ToggleLook holds both states of the switch, and Refresh later picks one. The icon and
        // caption are found by the child names that PanelKit.Button gives them; a switch built
        // without an icon leaves Icon null.
        var look = b.GameObject.AddComponent<ToggleLook>();
        look.Icon = b.Transform.Find("Icon")?.GameObject.GetComponent<UISprite>();
        look.Caption = b.Transform.Find("Caption")?.GameObject.GetComponent<UILabel>();
        look.OnText = on;
        look.OffText = off;
        if (icon is null)
        {
            // With no icon to swap, the button's own face tells the state, blue for on and grey
            // for off. Switches with an icon keep their blue face and change the icon through
            // Look.
            look.Face = b.GameObject.GetComponent<UISprite>();
            look.OnFace = PanelKit.SpriteOf(e, "btn_blue");
            look.OffFace = PanelKit.SpriteOf(e, "btn_grey");
        }
        return b;
    }

    static VolumeSlider Slider(GameEngine e, Transform parent, string name, Vector3 at, Action<int> onChange, Action onSettled)
    {
        var node = UiKit.Node(parent, name, at);
        var slider = node.AddComponent<VolumeSlider>();
        var track = UiKit.Sprite(node.Transform, "Track", PanelKit.SpriteOf(e, "bar_track"), new Vector3(-14, 0, 0), 124, 24, 10);
        slider.Track = track.GameObject.AddComponent<UIButton>();
        // A click on the track moves the knob there (the slider reads the pointer while it is held).
        slider.Track.OnClick = static () => { };
        slider.Track.Padding = 10f;
        slider.Track.Focusable = false;
        // Fill and knob are children of the track, so their positions count from its centre and
        // not from the slider's node, which lies 14 to the right of it.
        slider.Fill = UiKit.Sprite(track.Transform, "Fill", PanelKit.SpriteOf(e, "bar_fill"), Vector3.Zero, 124, 24, 11);
        slider.Knob = UiKit.Sprite(track.Transform, "Knob", PanelKit.SpriteOf(e, Art.FocusArt.Knob), Vector3.Zero, 30, 30, 12);
        slider.Reach = 50f;
        slider.Number = PanelKit.Text(node.Transform, "Number", "100", new Vector3(70, 1, 0), 18);
        slider.Number.Width = 44;
        slider.OnChange = onChange;
        slider.OnSettled = onSettled;
        return slider;
    }

    void BuildImport(GameEngine e, Transform panel, int depth)
    {
        var view = UiKit.Node(panel, "ImportView", Vector3.Zero);
        // One layer above the panel that owns it: the title builds the panel at 52, so this view
        // draws at 53. Whatever must cover the import view needs a higher depth than that.
        view.AddComponent<UIPanel>().Depth = depth + 1;
        // The dim is larger than the panel and takes the touches, so the switches beneath cannot
        // be pressed while the import is being confirmed.
        UiKit.Sprite(view.Transform, "Dim", PanelKit.SpriteOf(e, "overlay_dim"), Vector3.Zero, 520, 860, 0).BlocksTouches = true;
        UiKit.Sprite(view.Transform, "Card", PanelKit.SpriteOf(e, "panel_cream"), new Vector3(0, 0, 0), 370, 360, 1).BlocksTouches = true;
        PanelKit.Ribbon(e, view.Transform, "Import save", new Vector3(0, 174, 0), 280, "orange");
        PanelKit.Text(view.Transform, "Ask", "Replace your progress with this save?", new Vector3(0, 110, 0), 19, maxWidth: 320);
        ImportName = PanelKit.Text(view.Transform, "Name", "", new Vector3(0, 62, 0), 17, colour: PanelKit.SoftInk);
        ImportName.Width = 250;
        ImportName.ShrinkToFit = true;
        ImportSummary = PanelKit.Text(view.Transform, "Summary", "", new Vector3(0, 30, 0), 20);
        ImportSummary.Width = 320;
        ImportSummary.ShrinkToFit = true;
        ImportProblem = PanelKit.Text(view.Transform, "Problem", "", new Vector3(0, -10, 0), 15, maxWidth: 320, colour: Color.FromHex("#C0392B"));
        // The left arrow goes to older saves and so steps the index up by one; the right arrow
        // steps it down. ShowSave hides the arrow that would lead past an end of the list.
        ImportOlder = PanelKit.IconButton(e, view.Transform, "Older", "blue", new Vector3(-150, 62, 0), 40, 10, () => StepSave(1), null, "◀");
        ImportNewer = PanelKit.IconButton(e, view.Transform, "Newer", "blue", new Vector3(150, 62, 0), 40, 10, () => StepSave(-1), null, "▶");
        ImportConfirm = PanelKit.Button(e, view.Transform, "Bring", "green", new Vector3(0, -58, 0), 250, 60, 10, ConfirmImport, "Bring it in");
        PanelKit.Button(e, view.Transform, "Cancel", "grey", new Vector3(0, -118, 0), 180, 52, 10, CloseImport, "Cancel", captionSize: 20);
        PanelKit.Text(view.Transform, "Kept", "Your progress now is kept as a copy.", new Vector3(0, -160, 0), 14, colour: PanelKit.SoftInk).Width = 330;
        ImportView = view;
        view.SetActive(false);
    }

    // ---- the look, as stored ----------------------------------------------------------------

    /// <summary>Every control as the store has it now (each time the panel shows).</summary>
    public void Refresh()
    {
        var settings = PlayerSettings.Instance;
        // Music and sound come from RunState and not from PlayerSettings, so these two are set
        // before the null check and stay right when no settings instance exists.
        Look(MusicButton, RunState.MusicSetting == 1, "icon_music_on", "icon_music_off");
        Look(SoundButton, RunState.SoundSetting == 1, "icon_sound_on", "icon_sound_off");
        if (settings is null)
        {
            return;
        }
        MusicVolume?.Show(settings.MusicVolume);
        SoundVolume?.Show(settings.SoundVolume);
        SymbolsButton?.GetComponent<ToggleLook>()?.Set(settings.ColourSymbols);
        MotionButton?.GetComponent<ToggleLook>()?.Set(settings.ReducedMotion);
        PreviewButton?.GetComponent<ToggleLook>()?.Set(settings.LandingPreview);
        for (int i = 0; i < Preview.Length; i++)
        {
            if (Preview[i] is { } sprite)
            {
                // Colours count from 1 while the array counts from 0: the third sprite, i = 2,
                // shows colour 3, which is "bubble_3" with the symbols off.
                int colour = i + 1;
                string art = settings.ColourSymbols ? Art.ArtNames.SymbolSprite(colour) : "bubble_" + colour.ToString(CultureInfo.InvariantCulture);
                sprite.Sprite = PanelKit.SpriteOf(Engine, art);
            }
        }
    }

    void Look(UIButton? button, bool on, string onIcon, string offIcon)
    {
        var look = button?.GetComponent<ToggleLook>();
        look?.Set(PanelKit.SpriteOf(Engine, on ? onIcon : offIcon), on);
    }

    void Click() => AudioManager.Instance?.PlaySound(ClickSound);

    void ToggleSymbols()
    {
        Click();
        if (PlayerSettings.Instance is { } s)
        {
            s.ColourSymbols = !s.ColourSymbols;
        }
        Refresh();
        // Raised last, when the new value is stored and the panel redrawn, so a listener that
        // reads PlayerSettings sees the changed setting.
        SymbolsChanged?.Invoke();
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
            Say?.Invoke("No data folder this run: there is nowhere to save to.");
            return;
        }
        // Read once, so the file's name and the time passed to the export agree.
        var now = Engine.Clock.LocalNow;
        string file = SaveTransfer.ExportPath(dir, now);
        try
        {
            // The folder may not exist yet. Creating one that is already there does nothing, so
            // this runs at each export. Disk and permission errors end in a message to the player;
            // other exceptions pass through.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say?.Invoke("The saves folder cannot be made: " + ex.Message);
            return;
        }
        if (SaveTransfer.TryExport(Engine.Prefs, file, now, out _, out string problem))
        {
            Log.Info("save exported to " + file);
            Say?.Invoke("Saved as " + Path.GetFileName(file) + " in the saves folder.");
        }
        else
        {
            // The exact reason goes to the log, and the player gets a plain sentence.
            Log.Warning("export: " + problem);
            Say?.Invoke("The save could not be written.");
        }
    }

    /// <summary>Shows the newest save of the saves folder to bring in, or says there is none.</summary>
    public void OpenImport()
    {
        Click();
        // The folder is read again at each opening, so a file dropped in while the game runs is
        // found. With an empty list the view stays closed and the message tells a missing data
        // folder from an empty one.
        _saves = DataDir is { } dir ? SaveTransfer.SavesIn(dir) : [];
        if (_saves.Count == 0)
        {
            Say?.Invoke(DataDir is null ? "No data folder this run: there are no saves." : "No saves yet: put a save file in the saves folder of the data folder.");
            return;
        }
        _save = 0;
        ImportView?.SetActive(true);
        if (ImportView is not null)
        {
            PanelEntry.Pop(Engine, ImportView.Transform, 0.85f, 0.25f);
        }
        ShowSave();
    }

    public void CloseImport()
    {
        Click();
        ImportView?.SetActive(false);
    }

    void StepSave(int by)
    {
        Click();
        // Holds the index at the ends: with three saves, stepping on from 2 stays at 2. The inner
        // Max matters for an empty list, where Count - 1 is -1 and Math.Clamp would throw because
        // its upper bound lies below its lower one.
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
        if (ImportName is not null)
        {
            ImportName.Text = Path.GetFileName(file);
        }
        ImportOlder?.GameObject.SetActive(_save < _saves.Count - 1);
        ImportNewer?.GameObject.SetActive(_save > 0);
        // The file is read each time it is offered, and the result drives the rest: a good one
        // fills the summary and enables the confirm button, a bad one shows its problem and
        // disables it. The entries are used only when the read succeeded.
        bool good = SaveTransfer.TryReadFile(file, out var entries, out string problem);
        if (ImportSummary is not null)
        {
            var sum = good ? SaveTransfer.Summarise(entries!) : default;
            ImportSummary.Text = good
                ? string.Format(CultureInfo.InvariantCulture, "{0} levels won, {1} stars, {2} coins", sum.HighestLevel, sum.Stars, sum.Coins)
                : "This file cannot be brought in.";
        }
        if (ImportProblem is not null)
        {
            ImportProblem.Text = good ? "" : Cut(problem);
        }
        if (ImportConfirm is not null)
        {
            ImportConfirm.Interactable = good;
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
        // The import reads the file itself, so it can still fail after ShowSave accepted it. The
        // view then stays open with the reason in it, and AfterImport runs only on success.
        if (!SaveTransfer.TryImport(Engine.Prefs, file, DataDir, Engine.Clock.LocalNow, out var done, out string problem))
        {
            Log.Warning("import: " + file + ": " + problem);
            if (ImportProblem is not null)
            {
                ImportProblem.Text = Cut(problem);
            }
            return;
        }
        Log.Info($"imported {done.Count} values from {file}; the progress it replaced is kept in {done.KeptCopy}");
        AfterImport(Engine);
    }

    /// <summary>The game goes by the store again from the title: the switches, the settings, the level on offer.</summary>
    public static void AfterImport(GameEngine e)
    {
        // The switches live in RunState as well as in the store, so they are copied over again,
        // with 1 (on) where the save holds no value.
        RunState.MusicSetting = e.Prefs.GetInt(GameConstants.MusicKey, 1);
        RunState.SoundSetting = e.Prefs.GetInt(GameConstants.SoundKey, 1);
        RunState.LevelOnOfferUnset = true;
        RunState.MapFirstEntry = true;
        // The import leaves the settings panel open and may come out of a paused game. Loading the
        // title does not go through the usual closing, so both flags are cleared here.
        RunState.PanelOpen = false;
        RunState.Paused = false;
        PlayerSettings.Instance?.Reload();
        AudioManager.Instance?.StopMusic();
        // Comes last, because the title's build asks for the level on offer and must find the
        // flags above already reset.
        e.Scenes.LoadScene(StartScene.Name);
    }

    /// <summary>
    /// Keeps a message to 120 characters: a text of 121 becomes its first 117 and three dots.
    /// </summary>
    static string Cut(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
