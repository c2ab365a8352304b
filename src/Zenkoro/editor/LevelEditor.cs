using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Levels;
using Zenkoro.Play;

namespace Zenkoro.Editor;

/// <summary>
/// The editor's controller: what the mouse, the keys and the buttons do to the level (paint, erase,
/// fill a row, rows, parameters, undo and redo, open and save, play-test, the bot's verdict), the
/// live check after every change, and what the board, the palette and the labels show. The level
/// and its history live in the <see cref="EditorSession"/>, so a play-test comes back to them.
/// </summary>
public sealed class LevelEditor : Component
{
    public BoardView? board;
    public PaletteView? palette;
    public UILabel? summary;
    public UILabel? rowsLabel;
    public UILabel? pieceLabel;
    public UILabel? status;
    public UIButton? subTab;
    public UILabel? subTabLabel;
    public EditorPanels? panels;
    public Screens.MenuToast? toast;
    public AudioClip? click;
    public AudioClip? paintSound;
    public AudioClip? refuseSound;

    readonly IReadOnlyList<Piece> _pieces = PiecePalette.Build();
    LevelDraft? _strokeBefore;
    int _strokeFinger = -1;
    bool _strokeErases;
    Index? _lastStrokeCell;
    bool _secondaryWas;
    Index? _hovered;
    string? _refusal;
    float _refusalLeft;

    /// <summary>How long a refusal stays on the status line, unless something changes first.</summary>
    const float RefusalSeconds = 4f;

    public EditorSession Session => EditorSession.Instance!;

    public LevelDraft Draft => Session.Draft;

    /// <summary>The live check of the level as it is now.</summary>
    public DraftCheck Check { get; private set; } = null!;

    public IReadOnlyList<Piece> Pieces => _pieces;

    public Piece Chosen => _pieces[Math.Clamp(Session.PieceIndex, 0, _pieces.Count - 1)];

    /// <summary>The grid being edited: the sub-board's when its tab is chosen.</summary>
    bool Sub => Session.EditingSubBoard && Draft.SubBoardKind != 0;

    int GridRows => Sub ? Draft.SubRows : Draft.Rows;

    /// <summary>What the status line says.</summary>
    public string Status => status?.text ?? "";

    /// <summary>The folder a good level is saved into: the open pack's, else the player's own.</summary>
    public string SaveFolder => Packs.LevelPack.Instance?.Folder is { } pack && !LevelStore.IsShipped(pack) ? pack : LevelStore.PlayerFolder(Engine);

    protected internal override void Start()
    {
        palette!.chosen = Choose;
        palette.Select(Session.PieceIndex);
        Changed(recheck: true);
    }

    // ---- the frame ---------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (_refusal is not null && (_refusalLeft -= Time.unscaledDeltaTime) <= 0)
        {
            _refusal = null;
            ShowStatus();
        }
        var v = Session.Verdict;
        if (v is not null)
        {
            panels?.ShowVerdict(v);
        }
        if (panels?.AnyOpen == true)
        {
            EndStroke();
            return;
        }
        HandleTouches();
        HandleSecondary();
        HandleHover();
        HandleKeys();
    }

    Vector2 World(Vector2 screen)
    {
        var cam = Engine.MainCamera;
        var w = cam is not null ? cam.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(Engine.UI.ScreenToUI(screen), 0);
        return new Vector2(w.X, w.Y);
    }

    Index? CellUnder(Vector2 screen) => BoardView.CellAt(World(screen), Session.FirstRow);

    void HandleTouches()
    {
        var input = Engine.Input;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            switch (t.phase)
            {
                case TouchPhase.Began when _strokeFinger < 0:
                    if (CellUnder(t.position) is { } cell)
                    {
                        BeginStroke(t.fingerId, erases: Chosen.IsEraser);
                        StrokeAt(cell);
                    }
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when t.fingerId == _strokeFinger:
                    if (CellUnder(t.position) is { } over)
                    {
                        StrokeAt(over);
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when t.fingerId == _strokeFinger:
                    EndStroke();
                    break;
            }
        }
    }

    /// <summary>The mouse's right button erases, held and dragged like the left.</summary>
    void HandleSecondary()
    {
        var input = Engine.Input;
        bool held = input.secondaryHeld;
        if (held && !_secondaryWas && _strokeFinger < 0 && CellUnder(input.mousePosition) is { } cell)
        {
            BeginStroke(int.MaxValue, erases: true);
            StrokeAt(cell);
        }
        else if (held && _strokeFinger == int.MaxValue && CellUnder(input.mousePosition) is { } over)
        {
            StrokeAt(over);
        }
        else if (!held && _strokeFinger == int.MaxValue)
        {
            EndStroke();
        }
        _secondaryWas = held;
    }

    void HandleHover()
    {
        var input = Engine.Input;
        var cell = input.lastDevice == InputDevice.Pointer ? CellUnder(input.mousePosition) : null;
        if (cell is { } c && !OnGrid(c))
        {
            cell = null;
        }
        if (cell != _hovered)
        {
            _hovered = cell;
            board?.Hover(cell);
            ShowStatus();
        }
        if (input.mouseScrollDelta != 0 && cell is not null)
        {
            ScrollBy(input.mouseScrollDelta > 0 ? -2 : 2);
        }
    }

    void HandleKeys()
    {
        var input = Engine.Input;
        if (input.BackPressed)
        {
            input.ConsumeKey(Key.Escape);
            Back();
            return;
        }
        bool ctrl = input.ControlHeld;
        if (ctrl && input.GetKeyDown(Key.Z))
        {
            if (input.ShiftHeld)
            {
                Redo();
            }
            else
            {
                Undo();
            }
        }
        else if (ctrl && input.GetKeyDown(Key.Y))
        {
            Redo();
        }
        else if (ctrl && input.GetKeyDown(Key.S))
        {
            Save();
        }
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace))
        {
            EraseAt(Session.Cursor);
        }
        if (!ctrl && input.GetKeyDown(Key.F))
        {
            FillRow();
        }
        if (input.GetKeyDown(Key.OpenBracket))
        {
            Choose(Session.PieceIndex - 1);
        }
        if (input.GetKeyDown(Key.CloseBracket))
        {
            Choose(Session.PieceIndex + 1);
        }
        if (input.GetKeyDown(Key.PageUp))
        {
            ScrollBy(-(BoardView.VisibleRows - 2));
        }
        if (input.GetKeyDown(Key.PageDown))
        {
            ScrollBy(BoardView.VisibleRows - 2);
        }
        if (input.GetKeyDown(Key.F5))
        {
            PlayTest();
        }
        if (input.GetKeyDown(Key.F6))
        {
            Verdict();
        }
    }

    // ---- strokes -----------------------------------------------------------------------------

    void BeginStroke(int finger, bool erases)
    {
        _strokeBefore = Draft.Copy();
        _strokeFinger = finger;
        _strokeErases = erases;
        _lastStrokeCell = null;
    }

    void StrokeAt(Index cell)
    {
        if (cell == _lastStrokeCell || !OnGrid(cell))
        {
            return;
        }
        // An object is put down where the stroke begins only: dragged, it would put one in every cell.
        bool first = _lastStrokeCell is null;
        _lastStrokeCell = cell;
        Session.Cursor = cell;
        if (!_strokeErases && !first && ObjectFootprint.IsHead(Chosen.Code))
        {
            return;
        }
        bool changed = _strokeErases ? Draft.Erase(cell.row, cell.col, Sub) : Draft.Paint(cell.row, cell.col, Chosen.Code, Sub);
        if (changed)
        {
            Play(paintSound);
            Changed(recheck: true);
        }
        else if (!_strokeErases && first && Draft.Cell(cell.row, cell.col, Sub) != Chosen.Code)
        {
            Refuse($"{Chosen.Name} does not fit here: part of it would be off the board");
        }
    }

    void EndStroke()
    {
        if (_strokeBefore is { } before && !before.SameAs(Draft))
        {
            Session.History.Record(before);
        }
        _strokeBefore = null;
        _strokeFinger = -1;
        _lastStrokeCell = null;
    }

    bool OnGrid(Index cell) => Draft.OnBoard(cell.row, cell.col, Sub);

    // ---- commands ----------------------------------------------------------------------------

    /// <summary>Makes a change to the level as one step of the history; false when it changed nothing.</summary>
    bool Edit(Func<LevelDraft, bool> change)
    {
        var before = Draft.Copy();
        if (!change(Draft))
        {
            return false;
        }
        Session.History.Record(before);
        Play(paintSound);
        Changed(recheck: true);
        return true;
    }

    /// <summary>Puts the chosen piece (or erases, with the eraser) at a cell, as one change.</summary>
    public bool PaintAt(Index cell)
    {
        Session.Cursor = cell;
        if (Chosen.IsEraser)
        {
            return EraseAt(cell);
        }
        bool done = Edit(d => d.Paint(cell.row, cell.col, Chosen.Code, Sub));
        if (!done && OnGrid(cell) && Draft.Cell(cell.row, cell.col, Sub) != Chosen.Code)
        {
            Refuse($"{Chosen.Name} does not fit here: part of it would be off the board");
        }
        return done;
    }

    public bool EraseAt(Index cell)
    {
        Session.Cursor = cell;
        return Edit(d => d.Erase(cell.row, cell.col, Sub));
    }

    /// <summary>Fills the cursor's row with the chosen piece (one-cell pieces only).</summary>
    public bool FillRow()
    {
        int row = Session.Cursor.row;
        if (ObjectFootprint.IsHead(Chosen.Code))
        {
            Refuse("Only pieces of one cell fill a row");
            return false;
        }
        if (Chosen.IsEraser)
        {
            return Edit(d =>
            {
                bool any = false;
                for (int c = 0; c < G.cols; c++)
                {
                    any |= d.Erase(row, c, Sub);
                }
                return any;
            });
        }
        return Edit(d => d.FillRow(row, Chosen.Code, Sub));
    }

    public bool AddRow()
    {
        bool done = Edit(d => d.AddRow());
        if (!done)
        {
            Refuse(string.Create(CultureInfo.InvariantCulture, $"This goal's board has {Draft.RowLimit} rows at most"));
        }
        return done;
    }

    public bool RemoveRow() => Edit(d => d.RemoveRow());

    public void Undo() => Walk(Session.History.Undo, "Nothing to undo");

    public void Redo() => Walk(Session.History.Redo, "Nothing to redo");

    /// <summary>A step back or on through the history.</summary>
    void Walk(Func<LevelDraft, LevelDraft?> step, string nothing)
    {
        EndStroke();
        if (step(Draft) is { } draft)
        {
            Session.Draft = draft;
            Play(click);
            Changed(recheck: true);
        }
        else
        {
            Refuse(nothing);
        }
    }

    public void Choose(int index)
    {
        Session.PieceIndex = Math.Clamp(index, 0, _pieces.Count - 1);
        palette?.Select(Session.PieceIndex);
        Play(click);
        ShowStatus();
    }

    /// <summary>Changes a parameter as one step of the history.</summary>
    public void SetParameter(DraftParameter p, int by)
    {
        Edit(d =>
        {
            switch (p)
            {
                case DraftParameter.Shots:
                    d.Shots = Math.Max(0, d.Shots + by);
                    break;
                case DraftParameter.GoalQuantity:
                    d.GoalQuantity = Math.Max(0, d.GoalQuantity + by);
                    break;
                case DraftParameter.GoalKind:
                    d.SetGoalKind(GoalKinds.Step(d.GoalKind, by));
                    break;
                default:
                    d.SubBoardKind = (((d.SubBoardKind + by) % 3) + 3) % 3;
                    break;
            }
            return true;
        });
    }

    public void SetLevel(int level)
    {
        int n = Math.Clamp(level, 1, G.GameMaxLevel);
        if (n != Draft.Level)
        {
            Edit(d =>
            {
                d.Level = n;
                return true;
            });
        }
    }

    public void ToggleSubBoard()
    {
        Session.EditingSubBoard = !Session.EditingSubBoard && Draft.SubBoardKind != 0;
        Session.FirstRow = 0;
        Session.Cursor = default;
        Play(click);
        Changed(recheck: false);
    }

    public void ScrollBy(int rows)
    {
        int max = Math.Max(0, GridRows - BoardView.VisibleRows + 2);
        int first = Math.Clamp(Session.FirstRow + rows, 0, max);
        if (first != Session.FirstRow)
        {
            Session.FirstRow = first;
            Changed(recheck: false);
        }
    }

    /// <summary>Moves the keys' cursor by one cell (false at the edge: the focus moves on).</summary>
    public bool MoveCursor(NavDirection d)
    {
        var c = Session.Cursor;
        var to = d switch
        {
            NavDirection.Up => new Index(c.row - 1, c.col),
            NavDirection.Down => new Index(c.row + 1, c.col),
            NavDirection.Left => new Index(c.row, c.col - 1),
            _ => new Index(c.row, c.col + 1),
        };
        if (to.row < 0 || to.row >= GridRows || to.col < 0)
        {
            return false;
        }
        int width = (to.row & 1) == 0 ? G.cols : G.cols - 1;
        if (to.col >= width)
        {
            if (d == NavDirection.Right)
            {
                return false;
            }
            to = new Index(to.row, width - 1);
        }
        Session.Cursor = to;
        if (to.row < Session.FirstRow)
        {
            ScrollBy(to.row - Session.FirstRow);
        }
        else if (to.row >= Session.FirstRow + BoardView.VisibleRows)
        {
            ScrollBy(to.row - (Session.FirstRow + BoardView.VisibleRows) + 1);
        }
        ShowStatus();
        return true;
    }

    // ---- files ----------------------------------------------------------------------------

    /// <summary>Saves the level as a good one; refused, with the first fault, while the check finds any.</summary>
    public bool Save()
    {
        if (!Check.Clean)
        {
            Refuse("Not saved: fix the faults first, or save a draft. " + Check.First);
            return false;
        }
        return WriteTo(SaveFolder, "Saved");
    }

    /// <summary>Saves the level whatever its faults, into the drafts beside the good levels.</summary>
    public bool SaveDraft() => WriteTo(LevelStore.DraftsFolder(LevelStore.PlayerFolder(Engine)), "Draft saved");

    bool WriteTo(string folder, string what)
    {
        try
        {
            LevelStore.WriteFiles(Draft, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse("Not saved: " + e.Message);
            return false;
        }
        Session.Written = Draft.Copy();
        Session.LastNote = string.Create(CultureInfo.InvariantCulture, $"{what}: level {Draft.Level} in {LevelStore.Describe(folder)}");
        Play(click);
        toast?.Show(what);
        ShowStatus();
        return true;
    }

    /// <summary>Opens level <paramref name="level"/> of <paramref name="folder"/> in place of the level being edited (the change can be undone).</summary>
    public bool Open(string folder, int level)
    {
        LevelDraft opened;
        try
        {
            opened = LevelStore.Read(folder, level);
        }
        catch (LevelFormatException e)
        {
            Refuse("Cannot open it: " + e.Short(140));
            return false;
        }
        Session.History.Record(Draft);
        Session.Draft = opened;
        Session.Written = opened.Copy();
        Session.EditingSubBoard = false;
        Session.FirstRow = 0;
        Session.Cursor = default;
        Session.LastNote = string.Create(CultureInfo.InvariantCulture, $"Opened level {level} of {LevelStore.Describe(folder)}");
        Play(click);
        Changed(recheck: true);
        return true;
    }

    /// <summary>A new empty level with the same number (the change can be undone).</summary>
    public void New()
    {
        Session.History.Record(Draft);
        var d = EditorSession.NewDraft();
        d.Level = Draft.Level;
        Session.Draft = d;
        Session.Written = null;
        Session.FirstRow = 0;
        Session.Cursor = default;
        Session.LastNote = null;
        Changed(recheck: true);
    }

    // ---- play-test and verdict ----------------------------------------------------------------

    /// <summary>Plays the level at once, as the map would open it; refused, with its first fault, while it has any.</summary>
    public bool PlayTest()
    {
        if (!Check.Clean)
        {
            Refuse("Cannot play it yet: " + Check.First);
            return false;
        }
        Session.Verdict?.Cancel();
        try
        {
            Session.BeginTest(EditorScene.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse("Cannot play it: " + e.Message);
            return false;
        }
        Play(click);
        Engine.Scenes.LoadScene(Screens.SceneCatalog.PlayScene);
        return true;
    }

    /// <summary>Starts the bot on the level in the background; refused while the level has faults.</summary>
    public bool Verdict()
    {
        if (Session.Verdict is { Finished: false })
        {
            panels?.OpenVerdict();
            return false;
        }
        if (!Check.Clean)
        {
            Refuse("The bot cannot play it yet: " + Check.First);
            return false;
        }
        try
        {
            Session.Verdict = BotVerdict.Start(Draft);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse("The bot cannot play it: " + e.Message);
            return false;
        }
        Play(click);
        panels?.OpenVerdict();
        return true;
    }

    public void CancelVerdict() => Session.Verdict?.Cancel();

    /// <summary>Back to the title; with changes not saved, asks first.</summary>
    public void Back()
    {
        if (Session.Unsaved && panels is not null && !panels.LeaveAsked)
        {
            panels.AskLeave();
            return;
        }
        Leave();
    }

    public void Leave()
    {
        Session.Verdict?.Cancel();
        Play(click);
        Engine.Scenes.LoadScene(Screens.StartScene.Name);
    }

    // ---- showing ------------------------------------------------------------------------------

    /// <summary>After any change: the live check (when the level changed) and every view.</summary>
    void Changed(bool recheck)
    {
        if (recheck || Check is null)
        {
            Check = DraftCheck.Of(Draft);
            _refusal = null;
        }
        var d = Draft;
        bool sub = Sub;
        var cursor = Session.Cursor;
        if (!OnGrid(cursor))
        {
            Session.Cursor = new Index(Math.Clamp(cursor.row, 0, Math.Max(0, GridRows - 1)), 0);
        }
        board?.Show(Session.FirstRow, GridRows, (r, c) => d.Cell(r, c, sub), (r, c) => Check.At(r, c, sub).Count > 0);
        if (rowsLabel is not null)
        {
            rowsLabel.text = string.Create(CultureInfo.InvariantCulture, $"{GridRows} rows");
        }
        if (summary is not null)
        {
            summary.text = Summary();
            summary.color = ParameterFaulty() ? new Color(1f, 0.78f, 0.78f) : Color.white;
        }
        if (subTab is not null)
        {
            subTab.gameObject.SetActive(d.SubBoardKind != 0);
            if (subTabLabel is not null)
            {
                subTabLabel.text = sub ? "Sub-board" : "Main board";
            }
        }
        panels?.Refresh(this);
        ShowStatus();
    }

    bool ParameterFaulty() => Enum.GetValues<DraftParameter>().Any(p => Check.At(p) is not null);

    string Summary()
    {
        var d = Draft;
        string shots = LevelRules.CountsShots(d.GoalKind) ? string.Create(CultureInfo.InvariantCulture, $" \u00B7 {d.Shots} shots") : "";
        string mark = ParameterFaulty() ? "\u26A0 " : "";
        return string.Create(CultureInfo.InvariantCulture, $"{mark}Level {d.Level} \u00B7 {GoalKinds.Name(d.GoalKind)} {d.GoalQuantity}{shots}");
    }

    /// <summary>The status line: the fault or the piece under the pointer (or the cursor), else what the level still lacks, else where it saves.</summary>
    void ShowStatus()
    {
        if (pieceLabel is not null)
        {
            pieceLabel.text = Chosen.Name;
        }
        if (status is null || Check is null)
        {
            return;
        }
        if (_refusal is not null)
        {
            status.text = _refusal;
            status.color = new Color(1f, 0.72f, 0.7f);
            return;
        }
        var focusOnBoard = Engine.UI.Focus.Visible && Engine.UI.Focus.Current is BoardFocus;
        Index? at = _hovered ?? (focusOnBoard ? Session.Cursor : null);
        string text;
        bool bad = false;
        if (at is { } cell && Check.At(cell.row, cell.col, Sub) is { Count: > 0 } faults)
        {
            text = string.Create(CultureInfo.InvariantCulture, $"Row {cell.row + 1}, cell {cell.col + 1}: {faults[0]}");
            bad = true;
        }
        else if (at is { } c && Draft.Cell(c.row, c.col, Sub) is var code && code != LevelDraft.Empty)
        {
            text = string.Create(CultureInfo.InvariantCulture, $"Row {c.row + 1}, cell {c.col + 1}: {PiecePalette.NameOf(code)}");
        }
        else if (!Check.Clean)
        {
            int n = Check.Faults.Count;
            text = string.Create(CultureInfo.InvariantCulture, $"{n} fault{(n == 1 ? "" : "s")}: {Check.General.FirstOrDefault() ?? Check.Faults[0].What}");
            bad = true;
        }
        else
        {
            text = Session.LastNote ?? string.Create(CultureInfo.InvariantCulture, $"No faults. Level {Draft.Level} saves to {LevelStore.Describe(SaveFolder)}");
        }
        status.text = text;
        status.color = bad ? new Color(1f, 0.72f, 0.7f) : Color.white;
    }

    void Refuse(string why)
    {
        Play(refuseSound);
        _refusal = why;
        _refusalLeft = RefusalSeconds;
        ShowStatus();
        toast?.Show(why.Length > 60 ? why[..59] + "\u2026" : why);
    }

    void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            Services.AudioManager.Instance?.PlaySound(clip);
        }
    }
}
