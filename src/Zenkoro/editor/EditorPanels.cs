/*
 * Builds four pop-up panels over the level editor, turns their clicks into calls on the
 * LevelEditor, and writes the editor's draft, check and verdict back into their labels. Build has
 * to come first: it makes the shared dimming sprite and the panels, and fills the label fields
 * that the refreshing methods write to. Panels come up through Show and go away through Close,
 * which together keep the dim in step with what is open. Refresh copies the draft and its faults
 * into the level panel, RefreshOpenPreview looks up the chosen level on disk, and ShowVerdict
 * follows a bot run until it ends.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Levels;
using Zenkoro.Play;
using Zenkoro.Screens;

namespace Zenkoro.Editor;

/// <summary>
/// The editor's panels over the board: the level's parameters (each with its fault under it and
/// where the level saves), opening a level of the shipped ones, the player's, the drafts or an open
/// pack, the bot's verdict with its progress bar, and the question before leaving unsaved changes.
/// </summary>
public sealed class EditorPanels : Component
{
    /// <summary>
    /// Shared by the level, open and verdict panels; texts inside take their widths from it, such
    /// as 440 - 40 = 400 for a fault line. The leave panel sets its own 380.
    /// </summary>
    const float CardWidth = 440f;
    static readonly Color _faultColour = new(0.85f, 0.2f, 0.2f);

    /// <summary>
    /// Null until Build sets it, which is why the Show methods test it before reading the draft.
    /// </summary>
    public LevelEditor? Editor;

    /// <summary>
    /// One sprite serves all four panels, so it may be hidden only when none of them is open.
    /// </summary>
    GameObject? _dim;
    GameObject? _level;
    GameObject? _open;
    GameObject? _verdict;
    GameObject? _leave;

    /// <summary>
    /// Filled by BuildLevelPanel with an entry for each of the four parameters. Refresh indexes it
    /// directly, so a parameter without a row there would throw.
    /// </summary>
    readonly Dictionary<DraftParameter, (UILabel Value, UILabel Fault, UILabel? Caption)> _params = new();
    UILabel? _levelNumber;
    UILabel? _saveFolder;

    UILabel? _openSource;
    UILabel? _openLevel;
    UILabel? _openPreview;
    /// <summary>
    /// A position in the list that Sources builds afresh on each call. That list has three or four
    /// entries, depending on whether a pack is open, so the index is brought back into range before
    /// the preview uses it.
    /// </summary>
    int _openSourceIndex;
    int _openLevelNumber = 1;

    UISprite? _barFill;
    UILabel? _progress;
    UILabel? _result;
    UIButton? _cancel;
    UIButton? _verdictClose;
    (BotVerdict?, int, bool) _shownVerdict;

    /// <summary>
    /// A panel still playing its closing animation does not count as open here, because IsOpen
    /// rules it out.
    /// </summary>
    public bool AnyOpen => IsOpen(_level) || IsOpen(_open) || IsOpen(_verdict) || IsOpen(_leave);

    /// <summary>The leave question is up (a second Escape leaves).</summary>
    public bool LeaveAsked => IsOpen(_leave);

    public bool VerdictOpen => IsOpen(_verdict);

    protected internal override void Update()
    {
        // Escape closes the panel on top; the level and its changes stay.
        if (AnyOpen && Engine.Input.BackPressed)
        {
            // The press is used up here, so that one Escape closes one panel and is not also taken
            // as a request for something else.
            Engine.Input.ConsumeKey(Key.Escape);
            // The order sets which panel goes first, and the break below stops after one. With the
            // leave question up over the verdict, the first Escape closes the question and the
            // next one the verdict.
            foreach (var p in new[] { _leave, _verdict, _open, _level })
            {
                if (IsOpen(p))
                {
                    Close(p);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// A closing panel can still be active while its animation runs, so the PanelPop is asked as
    /// well. A null panel, or one without a PanelPop, counts as closed.
    /// </summary>
    static bool IsOpen(GameObject? panel) => panel is not null && panel.ActiveSelf && panel.GetComponent<PanelPop>() is { IsClosing: false };

    /// <summary>
    /// The dim takes the given depth and the panels one more, so they lie above it: with 50, the
    /// dim is at 50 and the panels at 51.
    /// </summary>
    public void Build(GameEngine e, LevelEditor editor, int depth)
    {
        Editor = editor;
        _dim = UiKit.Sprite(Transform, "PanelBG", PanelKit.SpriteOf(e, "overlay_dim"), Vector3.Zero, 520f, 840f, 0).GameObject;
        // Without this, a touch beside a panel would reach the board and the buttons beneath it.
        _dim.GetComponent<UISprite>()!.BlocksTouches = true;
        _dim.GetComponent<UIWidget>()!.Depth = 0;
        // The dim gets a UIPanel of its own, so its place among the editor's layers comes from
        // this depth and not from the widget depth of 0.
        _dim.AddComponent<UIPanel>().Depth = depth;
        _dim.SetActive(false);
        _level = BuildLevelPanel(e, editor, depth + 1);
        _open = BuildOpenPanel(e, editor, depth + 1);
        _verdict = BuildVerdictPanel(e, editor, depth + 1);
        _leave = BuildLeavePanel(e, editor, depth + 1);
    }

    /// <summary>
    /// Other panels are left as they are, so two can be open together; Close allows for that.
    /// Before Build both fields are null and nothing happens.
    /// </summary>
    void Show(GameObject? panel)
    {
        _dim?.SetActive(true);
        panel?.GetComponent<PanelPop>()?.Show();
    }

    public void Close(GameObject? panel)
    {
        panel?.GetComponent<PanelPop>()?.Hide();
        // The panel being closed is left out of the search, so the answer does not depend on how
        // soon Hide marks it as closing. The dim stays while another panel is open: closing the
        // leave question over an open verdict keeps it.
        if (!new[] { _level, _open, _verdict, _leave }.Any(p => p != panel && IsOpen(p)))
        {
            _dim?.SetActive(false);
        }
    }

    public void CloseAll()
    {
        // Each Close looks at the other three panels, so the dim goes off as soon as no other one
        // is left open.
        foreach (var p in new[] { _level, _open, _verdict, _leave })
        {
            Close(p);
        }
    }

    // ---- the level's parameters -----------------------------------------------------------

    public void ShowLevelPanel()
    {
        // The value labels are built empty, so they are filled from the draft before the panel is
        // shown.
        if (Editor is not null)
        {
            Refresh(Editor);
        }
        Show(_level);
    }

    /// <summary>
    /// Rows are placed 80 apart from 200 down to -120, in an order of their own and not in that of
    /// the parameter file. The callbacks call the editor, which holds the draft; nothing is changed
    /// here.
    /// </summary>
    GameObject BuildLevelPanel(GameEngine e, LevelEditor editor, int depth)
    {
        const float h = 560f;
        var panel = PanelKit.Panel(e, Transform, "PanelLevel", depth, Vector3.Zero, CardWidth, h, "The level");
        float y = 200f;
        // The level number is not a DraftParameter, so its row stays out of the dictionary and
        // just its value label is kept. The new number is worked out at the click from the draft's
        // level at that moment.
        _levelNumber = Row(e, panel.Transform, "Level", "Level number", y, () => editor.SetLevel(editor.Draft.Level - 1), () => editor.SetLevel(editor.Draft.Level + 1)).Value;
        y -= 80f;
        _params[DraftParameter.GoalKind] = Row(e, panel.Transform, "Goal", "Goal", y, () => editor.SetParameter(DraftParameter.GoalKind, -1), () => editor.SetParameter(DraftParameter.GoalKind, 1), arrows: true);
        y -= 80f;
        _params[DraftParameter.GoalQuantity] = Row(e, panel.Transform, "Quantity", "Goal quantity", y, () => editor.SetParameter(DraftParameter.GoalQuantity, -1), () => editor.SetParameter(DraftParameter.GoalQuantity, 1));
        y -= 80f;
        _params[DraftParameter.Shots] = Row(e, panel.Transform, "Shots", "Shots", y, () => editor.SetParameter(DraftParameter.Shots, -1), () => editor.SetParameter(DraftParameter.Shots, 1));
        y -= 80f;
        _params[DraftParameter.SubBoardKind] = Row(e, panel.Transform, "SubBoard", "Sub-boards", y, () => editor.SetParameter(DraftParameter.SubBoardKind, -1), () => editor.SetParameter(DraftParameter.SubBoardKind, 1), arrows: true);
        _saveFolder = PanelKit.Text(panel.Transform, "SavesTo", "", new Vector3(0, -210f, 0), 13f, maxWidth: CardWidth - 40f, colour: PanelKit.SoftInk);
        PanelKit.Button(e, panel.Transform, "Done", "green", new Vector3(0, -252f, 0), 160f, 56f, 6, () =>
        {
            Close(panel);
        }, "Done");
        PanelKit.Close(e, panel.Transform, CardWidth, h, () => Close(panel));
        return panel;
    }

    (UILabel Value, UILabel Fault, UILabel? Caption) Row(GameEngine e, Transform parent, string name, string caption, float y, Action less, Action more, bool arrows = false)
    {
        // Around y, the caption sits 22 above, the value 2 below and the fault 34 below. With rows
        // 80 apart the next caption comes at y - 58, which leaves 24 between it and this row's
        // fault.
        var cap = PanelKit.Text(parent, name + "Caption", caption, new Vector3(0, y + 22f, 0), 15f, colour: PanelKit.SoftInk);
        cap.Width = CardWidth - 60f;
        // Numbers run to 200: held, a stepper runs on.
        PanelKit.IconButton(e, parent, name + "Less", "blue", new Vector3(-150f, y - 4f, 0), 44, 6, less, null, arrows ? "\u25C0" : "\u2212").RepeatsWhileHeld = !arrows;
        // Rows with arrows choose among kinds, so holding a button does not repeat there and one
        // press moves one kind.
        PanelKit.IconButton(e, parent, name + "More", "blue", new Vector3(150f, y - 4f, 0), 44, 6, more, null, arrows ? "\u25B6" : "+").RepeatsWhileHeld = !arrows;
        var value = PanelKit.Text(parent, name + "Value", "", new Vector3(0, y - 2f, 0), 22f);
        // The value reaches 115 to each side of the middle, short of the buttons centred at 150.
        // Longer text, such as a pack's folder name, shrinks to stay between them.
        value.Width = 230f;
        value.ShrinkToFit = true;
        var fault = PanelKit.Text(parent, name + "Fault", "", new Vector3(0, y - 34f, 0), 12f, maxWidth: CardWidth - 40f, colour: _faultColour);
        return (value, fault, cap);
    }

    /// <summary>The panels show the level as it is now.</summary>
    public void Refresh(LevelEditor editor)
    {
        // The check is taken from the editor as it stands and is not worked out again here, so it
        // has to belong to the current draft before this is called.
        var d = editor.Draft;
        var check = editor.Check;
        if (_levelNumber is not null)
        {
            _levelNumber.Text = Number(d.Level);
        }
        Set(DraftParameter.GoalKind, GoalKinds.Name(d.GoalKind) + " (" + Number(d.GoalKind) + ")", null);
        // What the quantity counts depends on the goal, so this caption is rewritten along with
        // the value. A null caption, as for the two kinds, keeps the one the row was built with.
        Set(DraftParameter.GoalQuantity, Number(d.GoalQuantity), GoalKinds.Quantity(d.GoalKind));
        Set(DraftParameter.Shots, Number(d.Shots), LevelRules.CountsShots(d.GoalKind) ? "Shots" : "Shots (this goal does not count them)");
        // A number outside 0 to 2 is shown as it is, so a draft holding 3 reads "3" and the value
        // can still be seen and stepped.
        Set(DraftParameter.SubBoardKind, d.SubBoardKind switch { 0 => "None", 1 => "Turning wheels", 2 => "On chains", _ => Number(d.SubBoardKind) }, null);
        if (_saveFolder is not null)
        {
            _saveFolder.Text = "Saves to " + Path.Combine(editor.SaveFolder, d.GridFileName) + " and " + d.ParameterFileName;
        }
        // The open panel's preview is brought up to date too, which means that each Refresh also
        // looks at the level files on disk.
        RefreshOpenPreview();

        void Set(DraftParameter p, string value, string? caption)
        {
            var (v, fault, cap) = _params[p];
            v.Text = value;
            // A parameter has at most one fault, as DraftCheck keeps the first. With none, the
            // text is emptied and the ink colour put back, so a mended value loses its red.
            string? why = check.At(p);
            fault.Text = why ?? "";
            v.Color = why is null ? PanelKit.Ink : _faultColour;
            if (caption is not null && cap is not null)
            {
                cap.Text = caption;
            }
        }
    }

    // ---- opening a level ----------------------------------------------------------------------

    /// <summary>Where levels can be opened from: the shipped ones, the player's, the drafts, and the open pack.</summary>
    List<(string Name, string Folder)> Sources()
    {
        // Built anew on each call, so a pack opened or closed meanwhile is taken into account. The
        // pack comes last, which keeps positions 0 to 2 the same with or without it.
        var e = Engine;
        string mine = LevelStore.PlayerFolder(e);
        var list = new List<(string, string)>
        {
            ("The game's levels", Levels.LevelLoader.ShippedFolder()),
            ("Your levels", mine),
            ("Your drafts", LevelStore.DraftsFolder(mine)),
        };
        if (Packs.LevelPack.Instance?.Folder is { } pack)
        {
            // Path.GetFileName gives an empty name for a path that ends in a separator:
            // "packs/ice/" would give nothing, while "packs/ice" gives "ice".
            list.Add(("This pack: " + Path.GetFileName(pack.TrimEnd(Path.DirectorySeparatorChar)), pack));
        }
        return list;
    }

    public void ShowOpenPanel()
    {
        if (Editor is not null)
        {
            // Starts at the level being edited, while the source stays the one chosen last time.
            _openLevelNumber = Editor.Draft.Level;
        }
        RefreshOpenPreview();
        Show(_open);
    }

    GameObject BuildOpenPanel(GameEngine e, LevelEditor editor, int depth)
    {
        const float h = 420f;
        var panel = PanelKit.Panel(e, Transform, "PanelOpen", depth, Vector3.Zero, CardWidth, h, "Open a level");
        float y = 120f;
        var (source, _, _) = Row(e, panel.Transform, "Source", "From", y, () => StepSource(-1), () => StepSource(1), arrows: true);
        _openSource = source;
        y -= 80f;
        var (level, _, _) = Row(e, panel.Transform, "OpenLevel", "Level", y, () => StepLevel(-1), () => StepLevel(1));
        _openLevel = level;
        _openPreview = PanelKit.Text(panel.Transform, "Preview", "", new Vector3(0, -50f, 0), 14f, maxWidth: CardWidth - 40f, colour: PanelKit.SoftInk);
        PanelKit.Button(e, panel.Transform, "OpenIt", "green", new Vector3(-90f, -140f, 0), 160f, 56f, 6, () =>
        {
            // Source and level are read at the click, not when the button is built. The panel
            // closes when Open returns true; otherwise it stays, so another level can be chosen.
            var (_, folder) = Sources()[_openSourceIndex];
            if (editor.Open(folder, _openLevelNumber))
            {
                Close(panel);
            }
        }, "Open", "icon_folder");
        PanelKit.Button(e, panel.Transform, "NewLevel", "orange", new Vector3(90f, -140f, 0), 160f, 56f, 6, () =>
        {
            editor.New();
            Close(panel);
        }, "New level");
        PanelKit.Close(e, panel.Transform, CardWidth, h, () => Close(panel));
        return panel;
    }

    void StepSource(int by)
    {
        int n = Sources().Count;
        // Steps round the list in both directions. C# keeps the sign of a remainder, so n is added
        // before the second one: with three sources, going back from 0 gives -1, then 2, and going
        // on from 2 gives 0.
        _openSourceIndex = (((_openSourceIndex + by) % n) + n) % n;
        RefreshOpenPreview();
    }

    void StepLevel(int by)
    {
        // Levels stop at both ends instead of going round: less at level 1 stays at 1.
        _openLevelNumber = Math.Clamp(_openLevelNumber + by, 1, Core.GameConstants.ShippedLevelCount);
        RefreshOpenPreview();
    }

    /// <summary>Chooses where and which level the open panel opens (the keys and the tests walk the same steps).</summary>
    public void ChooseOpen(int sourceIndex, int level)
    {
        // Values out of range are brought to the nearest end: source 9 of three becomes 2, and
        // level 0 becomes 1.
        _openSourceIndex = Math.Clamp(sourceIndex, 0, Sources().Count - 1);
        _openLevelNumber = Math.Clamp(level, 1, Core.GameConstants.ShippedLevelCount);
        RefreshOpenPreview();
    }

    void RefreshOpenPreview()
    {
        // The three labels come from BuildOpenPanel; until it has run there is nothing to write
        // to.
        if (_openSource is null || _openLevel is null || _openPreview is null)
        {
            return;
        }
        var sources = Sources();
        // The pack may have been closed since the choice was made: index 3 with three sources left
        // falls back to 2, the drafts.
        _openSourceIndex = Math.Clamp(_openSourceIndex, 0, sources.Count - 1);
        var (name, folder) = sources[_openSourceIndex];
        _openSource.Text = name;
        _openLevel.Text = Number(_openLevelNumber);
        // Put back first, since an earlier level that could not be read leaves the label in the
        // fault colour.
        _openPreview.Color = PanelKit.SoftInk;
        // A missing level is an ordinary answer and keeps the soft colour. The parameter file
        // alone decides whether the level is there.
        if (!File.Exists(Path.Combine(folder, Levels.LevelLoader.ParameterFileName(_openLevelNumber) + ".txt")))
        {
            _openPreview.Text = "There is no level " + Number(_openLevelNumber) + " here yet.";
            return;
        }
        try
        {
            // The level is read in full for its one-line summary, so a badly formed one shows its
            // fault here, before anyone tries to open it.
            var d = LevelStore.Read(folder, _openLevelNumber);
            _openPreview.Text = string.Create(CultureInfo.InvariantCulture, $"{GoalKinds.Name(d.GoalKind)} {d.GoalQuantity}, {d.Shots} shots, {d.Rows} rows");
        }
        catch (LevelFormatException ex)
        {
            _openPreview.Text = ex.Short(140);
            _openPreview.Color = _faultColour;
        }
    }

    // ---- the bot's verdict ----------------------------------------------------------------------

    public void OpenVerdict() => Show(_verdict);

    GameObject BuildVerdictPanel(GameEngine e, LevelEditor editor, int depth)
    {
        const float h = 430f;
        var panel = PanelKit.Panel(e, Transform, "PanelVerdict", depth, Vector3.Zero, CardWidth, h, "The bot's verdict", ribbon: "blue");
        UiKit.Sprite(panel.Transform, "BarTrack", PanelKit.SpriteOf(e, "bar_track"), new Vector3(0, 120f, 0), 340f, 30f, 4);
        // Lies exactly over the track and one depth above it, so the part that is not filled lets
        // the track show.
        _barFill = UiKit.Sprite(panel.Transform, "BarFill", PanelKit.SpriteOf(e, "bar_fill"), new Vector3(0, 120f, 0), 340f, 30f, 5);
        _progress = PanelKit.Text(panel.Transform, "Progress", "", new Vector3(0, 78f, 0), 16f, maxWidth: CardWidth - 50f);
        _result = PanelKit.Text(panel.Transform, "Result", "", new Vector3(0, -20f, 0), 16f, maxWidth: CardWidth - 50f);
        _result.Height = 150f;
        // Cancel and Close share one spot; ShowVerdict shows the first while the games run and the
        // second once they have ended.
        _cancel = PanelKit.Button(e, panel.Transform, "CancelBot", "red", new Vector3(0, -160f, 0), 170f, 56f, 6, editor.CancelVerdict, "Cancel");
        _verdictClose = PanelKit.Button(e, panel.Transform, "CloseVerdict", "green", new Vector3(0, -160f, 0), 170f, 56f, 6, () => Close(panel), "Close");
        return panel;
    }

    /// <summary>Each frame while a verdict is known: how far the bot has got, and its figures at the end.</summary>
    public void ShowVerdict(BotVerdict v)
    {
        // Read once, so the comparison, the bar and the text agree on one number even if more
        // games end meanwhile.
        int done = v.Done;
        // Called each frame, so nothing is written again unless something changed. Finished is
        // compared as well as the count, because the last game may be counted before the run is
        // marked as finished, and the closing text would otherwise be missed.
        if (_barFill is null || _progress is null || _result is null || _shownVerdict == (v, done, v.Finished))
        {
            return;
        }
        _shownVerdict = (v, done, v.Finished);
        // The cast keeps the fraction: 25 of 100 games fills 0.25, where whole-number division
        // would give 0 until the end. No games at all gives an empty bar instead of 0 / 0.
        _barFill.FillAmount = v.Games == 0 ? 0f : done / (float)v.Games;
        _cancel?.GameObject.SetActive(!v.Finished);
        _verdictClose?.GameObject.SetActive(v.Finished);
        if (!v.Finished)
        {
            _progress.Text = string.Create(CultureInfo.InvariantCulture, $"Level {v.Level}: {done} of {v.Games} games played, on {v.Threads} threads");
            _result.Text = "You can go on editing once you close this; the games go on meanwhile.";
            return;
        }
        // The ways to end are tried in turn: stopped, failed, then a result. A stopped run
        // therefore shows no figures, whatever it had reached.
        if (v.Cancelled)
        {
            _progress.Text = string.Create(CultureInfo.InvariantCulture, $"Stopped after {done} of {v.Games} games");
            _result.Text = "No verdict: the bot was stopped.";
            return;
        }
        if (v.Failure is { } failure)
        {
            _progress.Text = "The bot could not play the level";
            _result.Text = failure;
            return;
        }
        if (v.Result is not { } r)
        {
            return;
        }
        _progress.Text = string.Create(CultureInfo.InvariantCulture, $"Level {v.Level}: {r.Games} games played");
        // The pattern matches when there is a fit and takes it apart; a null fit leads to the
        // other text.
        string fit = v.Fit is var (band, inside) ? FitText(band, inside) : "No curriculum to compare with.";
        _result.Text = string.Create(CultureInfo.InvariantCulture,
            $"Win rate {r.WinRate:0.00} \u00B1 {v.SamplingError:0.00}\nMean stars {r.MeanStars:0.0}   Mean shots {r.MeanShots:0.0}\n{fit}");
    }

    /// <summary>The verdict's line on the curriculum: a band of one level is that level's.</summary>
    public static string FitText(Curriculum.Band band, bool inside)
    {
        string levels = band.First == band.Last
            ? string.Create(CultureInfo.InvariantCulture, $"level {band.First}")
            : string.Create(CultureInfo.InvariantCulture, $"levels {band.First}\u2013{band.Last}");
        // With levels 3 to 5, rates 0.6 to 0.8 and no note, this reads "Fits the band of levels
        // 3–5 (win rate 0.60–0.80)". When inside is false it begins with "Nearest", and a note
        // that is not empty follows after a colon.
        return string.Create(CultureInfo.InvariantCulture, $"{(inside ? "Fits" : "Nearest")} the band of {levels} (win rate {band.WinLow:0.00}\u2013{band.WinHigh:0.00}){(band.Note.Length > 0 ? ": " + band.Note : "")}");
    }

    // ---- leaving ----------------------------------------------------------------------------

    public void AskLeave() => Show(_leave);

    GameObject BuildLeavePanel(GameEngine e, LevelEditor editor, int depth)
    {
        const float h = 290f;
        var panel = PanelKit.Panel(e, Transform, "PanelLeave", depth, Vector3.Zero, 380f, h, "Leave the editor?", ribbon: "red");
        PanelKit.Text(panel.Transform, "Text", "The level has changes you have not saved. They stay here until you close the game.", new Vector3(0, 30f, 0), 17f, maxWidth: 320f);
        PanelKit.Button(e, panel.Transform, "Stay", "green", new Vector3(-85f, -80f, 0), 150f, 58f, 6, () => Close(panel), "Stay");
        // Goes straight to the editor's Leave, without closing the panel first; Stay just closes
        // it.
        PanelKit.Button(e, panel.Transform, "LeaveEditor", "red", new Vector3(85f, -80f, 0), 150f, 58f, 6, editor.Leave, "Leave");
        return panel;
    }

    /// <summary>
    /// The invariant culture keeps numbers written the same way whatever the system's language.
    /// </summary>
    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
