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
    public BoardView? Board;
    public PaletteView? Palette;
    public UILabel? SummaryLabel;
    public UILabel? RowsLabel;
    public UILabel? PieceLabel;
    public UILabel? StatusLabel;
    public UIButton? SubTab;
    public UILabel? SubTabLabel;
    public EditorPanels? Panels;
    public Screens.MenuToast? Toast;
    public AudioClip? ClickSound;
    public AudioClip? PaintSound;
    public AudioClip? RefuseSound;

    readonly IReadOnlyList<Piece> _pieces = PiecePalette.Build();
    LevelDraft? _strokeBefore;
    int _strokeFinger = -1;
    bool _strokeErases;
    Cell? _lastStrokeCell;
    Vector2 _lastStrokePoint;

    /// <summary>World units between the points a stroke paints at along the pointer's path (a cell is 42).</summary>
    const float StrokeStep = 8f;
    bool _secondaryWas;
    Cell? _hovered;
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
    bool OnSubBoard => Session.EditingSubBoard && Draft.SubBoardKind != 0;

    int GridRows => OnSubBoard ? Draft.SubRows : Draft.Rows;

    /// <summary>What the status line says.</summary>
    public string Status => StatusLabel?.Text ?? "";

    /// <summary>The folder a good level is saved into: the open pack's, else the player's own.</summary>
    public string SaveFolder => Packs.LevelPack.Instance?.Folder is { } pack && !LevelStore.IsShipped(pack) ? pack : LevelStore.PlayerFolder(Engine);

    protected internal override void Start()
    {
        Palette!.Chosen = Choose;
        Palette.Select(Session.PieceIndex);
        Changed(recheck: true);
    }

    // ---- the frame ---------------------------------------------------------------------------

    protected internal override void Update()
    {
        // The toast lies on the status line: one of them at a time, or their texts run over each other.
        if (StatusLabel is not null && Toast is not null && StatusLabel.GameObject.ActiveSelf == Toast.GameObject.ActiveSelf)
        {
            StatusLabel.GameObject.SetActive(!Toast.GameObject.ActiveSelf);
        }
        if (_refusal is not null && (_refusalLeft -= Time.UnscaledDeltaTime) <= 0)
        {
            _refusal = null;
            ShowStatus();
        }
        var v = Session.Verdict;
        if (v is not null)
        {
            Panels?.ShowVerdict(v);
        }
        if (Panels?.AnyOpen == true)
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

    Cell? CellUnder(Vector2 screen) => BoardView.CellAt(World(screen), Session.FirstRow);

    void HandleTouches()
    {
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began when _strokeFinger < 0:
                    if (CellUnder(t.Position) is { } cell)
                    {
                        BeginStroke(t.FingerId, erases: Chosen.IsEraser);
                        StrokeAt(cell);
                        _lastStrokePoint = t.Position;
                    }
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when t.FingerId == _strokeFinger:
                    StrokeAlong(t.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when t.FingerId == _strokeFinger:
                    EndStroke();
                    break;
            }
        }
    }

    /// <summary>The mouse's right button erases, held and dragged like the left.</summary>
    void HandleSecondary()
    {
        var input = Engine.Input;
        bool held = input.SecondaryHeld;
        if (held && !_secondaryWas && _strokeFinger < 0 && CellUnder(input.MousePosition) is { } cell)
        {
            BeginStroke(int.MaxValue, erases: true);
            StrokeAt(cell);
            _lastStrokePoint = input.MousePosition;
        }
        else if (held && _strokeFinger == int.MaxValue)
        {
            StrokeAlong(input.MousePosition);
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
        var cell = input.LastDevice == InputDevice.Pointer ? CellUnder(input.MousePosition) : null;
        if (cell is { } c && !OnGrid(c))
        {
            cell = null;
        }
        if (cell != _hovered)
        {
            _hovered = cell;
            Board?.Hover(cell);
            ShowStatus();
        }
        if (input.MouseScrollDelta != 0 && cell is not null)
        {
            ScrollBy(input.MouseScrollDelta > 0 ? -2 : 2);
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

    void StrokeAt(Cell cell)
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
        bool changed = _strokeErases ? Draft.Erase(cell.Row, cell.Col, OnSubBoard) : Draft.Paint(cell.Row, cell.Col, Chosen.Code, OnSubBoard);
        if (changed)
        {
            Play(PaintSound);
            Changed(recheck: true);
        }
        else if (!_strokeErases && first && Draft.Cell(cell.Row, cell.Col, OnSubBoard) != Chosen.Code)
        {
            Refuse($"{Chosen.Name} does not fit here: part of it would be off the board");
        }
    }

    /// <summary>
    /// The stroke goes on to the pointer's place through every cell on its way there: a quick drag
    /// moves more than a cell between two frames and would leave gaps.
    /// </summary>
    void StrokeAlong(Vector2 to)
    {
        var from = _lastStrokePoint;
        _lastStrokePoint = to;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(World(from), World(to)) / StrokeStep));
        for (int k = 1; k <= steps; k++)
        {
            if (CellUnder(Vector2.Lerp(from, to, k / (float)steps)) is { } cell)
            {
                StrokeAt(cell);
            }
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

    bool OnGrid(Cell cell) => Draft.OnBoard(cell.Row, cell.Col, OnSubBoard);

    // ---- commands ----------------------------------------------------------------------------

    /// <summary>Makes a change to the level as one step of the history; false when it changed nothing.</summary>
    bool Edit(Func<LevelDraft, bool> change)
    {
        var before = Draft.Copy();
        if (!change(Draft))
        {
            return false;
        }
        // A held stepper's run is one step: its first click recorded where it began.
        if (Engine.UI.Pressed is not { HeldClicks: > 1 })
        {
            Session.History.Record(before);
        }
        Play(PaintSound);
        Changed(recheck: true);
        return true;
    }

    /// <summary>Puts the chosen piece (or erases, with the eraser) at a cell, as one change.</summary>
    public bool PaintAt(Cell cell)
    {
        Session.Cursor = cell;
        if (Chosen.IsEraser)
        {
            return EraseAt(cell);
        }
        bool done = Edit(d => d.Paint(cell.Row, cell.Col, Chosen.Code, OnSubBoard));
        if (!done && OnGrid(cell) && Draft.Cell(cell.Row, cell.Col, OnSubBoard) != Chosen.Code)
        {
            Refuse($"{Chosen.Name} does not fit here: part of it would be off the board");
        }
        return done;
    }

    public bool EraseAt(Cell cell)
    {
        Session.Cursor = cell;
        return Edit(d => d.Erase(cell.Row, cell.Col, OnSubBoard));
    }

    /// <summary>Fills the cursor's row with the chosen piece (one-cell pieces only).</summary>
    public bool FillRow()
    {
        int row = Session.Cursor.Row;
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
                for (int c = 0; c < GameConstants.GridColumns; c++)
                {
                    any |= d.Erase(row, c, OnSubBoard);
                }
                return any;
            });
        }
        return Edit(d => d.FillRow(row, Chosen.Code, OnSubBoard));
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
            Play(ClickSound);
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
        Palette?.Select(Session.PieceIndex);
        Play(ClickSound);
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
        int n = Math.Clamp(level, 1, GameConstants.ShippedLevelCount);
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
        Play(ClickSound);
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
            NavDirection.Up => new Cell(c.Row - 1, c.Col),
            NavDirection.Down => new Cell(c.Row + 1, c.Col),
            NavDirection.Left => new Cell(c.Row, c.Col - 1),
            _ => new Cell(c.Row, c.Col + 1),
        };
        if (to.Row < 0 || to.Row >= GridRows || to.Col < 0)
        {
            return false;
        }
        int width = (to.Row & 1) == 0 ? GameConstants.GridColumns : GameConstants.GridColumns - 1;
        if (to.Col >= width)
        {
            if (d == NavDirection.Right)
            {
                return false;
            }
            to = new Cell(to.Row, width - 1);
        }
        Session.Cursor = to;
        if (to.Row < Session.FirstRow)
        {
            ScrollBy(to.Row - Session.FirstRow);
        }
        else if (to.Row >= Session.FirstRow + BoardView.VisibleRows)
        {
            ScrollBy(to.Row - (Session.FirstRow + BoardView.VisibleRows) + 1);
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
        Play(ClickSound);
        Toast?.Show(what);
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
        Play(ClickSound);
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
        Play(ClickSound);
        Engine.Scenes.LoadScene(Screens.SceneCatalog.PlayScene);
        return true;
    }

    /// <summary>Starts the bot on the level in the background; refused while the level has faults.</summary>
    public bool Verdict()
    {
        if (Session.Verdict is { Finished: false })
        {
            Panels?.OpenVerdict();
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
        Play(ClickSound);
        Panels?.OpenVerdict();
        return true;
    }

    public void CancelVerdict() => Session.Verdict?.Cancel();

    /// <summary>Back to the title; with changes not saved, asks first.</summary>
    public void Back()
    {
        if (Session.Unsaved && Panels is not null && !Panels.LeaveAsked)
        {
            Panels.AskLeave();
            return;
        }
        Leave();
    }

    public void Leave()
    {
        Session.Verdict?.Cancel();
        Play(ClickSound);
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
        bool sub = OnSubBoard;
        var cursor = Session.Cursor;
        if (!OnGrid(cursor))
        {
            Session.Cursor = new Cell(Math.Clamp(cursor.Row, 0, Math.Max(0, GridRows - 1)), 0);
        }
        Board?.Show(Session.FirstRow, GridRows, (r, c) => d.Cell(r, c, sub), (r, c) => Check.At(r, c, sub).Count > 0);
        if (RowsLabel is not null)
        {
            RowsLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{GridRows} rows");
        }
        if (SummaryLabel is not null)
        {
            SummaryLabel.Text = Summary();
            SummaryLabel.Color = ParameterFaulty() ? new Color(1f, 0.78f, 0.78f) : Color.White;
        }
        if (SubTab is not null)
        {
            SubTab.GameObject.SetActive(d.SubBoardKind != 0);
            if (SubTabLabel is not null)
            {
                SubTabLabel.Text = sub ? "Sub-board" : "Main board";
            }
        }
        Panels?.Refresh(this);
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
        if (PieceLabel is not null)
        {
            PieceLabel.Text = Chosen.Name;
        }
        if (StatusLabel is null || Check is null)
        {
            return;
        }
        if (_refusal is not null)
        {
            StatusLabel.Text = _refusal;
            StatusLabel.Color = new Color(1f, 0.72f, 0.7f);
            return;
        }
        var focusOnBoard = Engine.UI.Focus.Visible && Engine.UI.Focus.Current is BoardFocus;
        Cell? at = _hovered ?? (focusOnBoard ? Session.Cursor : null);
        string text;
        bool bad = false;
        if (at is { } cell && Check.At(cell.Row, cell.Col, OnSubBoard) is { Count: > 0 } faults)
        {
            text = string.Create(CultureInfo.InvariantCulture, $"Row {cell.Row + 1}, cell {cell.Col + 1}: {faults[0]}");
            bad = true;
        }
        else if (at is { } c && Draft.Cell(c.Row, c.Col, OnSubBoard) is var code && code != LevelDraft.Empty)
        {
            text = string.Create(CultureInfo.InvariantCulture, $"Row {c.Row + 1}, cell {c.Col + 1}: {PiecePalette.NameOf(code)}");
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
        StatusLabel.Text = text;
        StatusLabel.Color = bad ? new Color(1f, 0.72f, 0.7f) : Color.White;
    }

    void Refuse(string why)
    {
        Play(RefuseSound);
        _refusal = why;
        _refusalLeft = RefusalSeconds;
        ShowStatus();
        Toast?.Show(why.Length > 60 ? why[..59] + "\u2026" : why);
    }

    void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            Services.AudioManager.Instance?.PlaySound(clip);
        }
    }
}
