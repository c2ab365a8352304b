using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The sub-boards and the turning main board as the controller sees them: setting them up with
/// the level, the shots that touch and rest on them, the colours the shooter draws from them,
/// and letting them go at the end.
/// </summary>
public sealed partial class BubbleManager
{
    /// <summary>The chain template hung from each hinge bubble.</summary>
    public const string HingeSetPath = "PlaySpecial/HingeSet";

    /// <summary>The wheel template placed on each anchor cell.</summary>
    public const string WheelPath = "MoveRotate/MoveRotateParent";

    /// <summary>The hinge bubbles the level was built with, which the chains hang from.</summary>
    public readonly List<Bubble> HingeBubbles = new();

    /// <summary>The cell marker template of the turning main board.</summary>
    public GameObject? TurningBoardMarkerTemplate;

    /// <summary>The sub-board the last shot came to rest on, as the sim names it ("main", "wheel N", "hanging"); none when it did not rest.</summary>
    public string? LastRestingBoard { get; private set; }

    /// <summary>The turning of the main board in the rotating goals.</summary>
    public IBoardTurn? TurningBoard => TurningBoardRoot?.GetComponent<IBoardTurn>();

    /// <summary>
    /// Where the turns take the shooter from: the shoot point as the camera maps it on the design
    /// screen (480 × 800 pixels, origin at the lower left), so a turn does not depend on the window's size.
    /// </summary>
    public Vector3 ShooterPointOnScreen()
    {
        var p = ShotOrigin?.Transform.Position ?? GetShooterPosition();
        return new Vector3(p.X + (GameConstants.ScreenWidth / 2f), p.Y + (GameConstants.ScreenHeight / 2f), 0);
    }

    /// <summary>Every sub-board of the level, wheels in list order (dropped ones too), then the hanging one.</summary>
    public IEnumerable<ISubBoard> SubBoardsOfLevel()
    {
        foreach (var w in Wheels)
        {
            yield return w;
        }
        if (RunState.SubBoardKind == 2 && HangingBoard is not null)
        {
            yield return HangingBoard;
        }
    }

    // ---- set-up -------------------------------------------------------------------------

    /// <summary>The sub-board holders before the cells are placed: wheels cleared, the hanging body shown or hidden.</summary>
    void PrepareSubBoards()
    {
        HangingBoardBody?.Transform.SetParent(null, true);
        switch (RunState.SubBoardKind)
        {
            case 1:
                RunState.SubBoardInPlay = true;
                ClearWheels();
                HangingBoardBody?.SetActive(false);
                break;
            case 2:
                ClearWheels();
                HingeBubbles.Clear();
                HangingBoardBody?.SetActive(true);
                if (HangingBoardBody?.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.GravityScale = 2f;
                    // It hangs still until its chains hold it and the board has come to rest.
                    body.IsKinematic = true;
                    body.Velocity = Vector2.Zero;
                }
                if (HangingBoardBody is not null)
                {
                    HangingBoardBody.Transform.LocalAngle = 0;
                }
                RunState.SubBoardInPlay = true;
                break;
            default:
                ClearWheels();
                HangingBoardBody?.SetActive(false);
                RunState.SubBoardInPlay = false;
                break;
        }
    }

    /// <summary>Destroys the wheels of the last level and empties the three lists.</summary>
    public void ClearWheels()
    {
        foreach (var w in WheelObjects)
        {
            if (w.Alive())
            {
                Destroy(w);
            }
        }
        WheelObjects.Clear();
        Wheels.Clear();
        WheelAnchorRows.Clear();
    }

    /// <summary>An anchor cell (code 80): a wheel is placed there, or the hanging body moves there.</summary>
    void PlaceAnchor(int row, Vector3 at)
    {
        if (RunState.SubBoardKind == 1)
        {
            var template = Engine.Resources.Load(WheelPath);
            if (template is null)
            {
                return;
            }
            var wheel = Instantiate(template, at);
            wheel.Transform.SetParent(BoardRoot.Transform, true);
            wheel.SetActive(true);
            WheelObjects.Add(wheel);
            Wheels.Add(wheel.GetComponent<IWheelBoard>()!);
            WheelAnchorRows.Add(row);
            SubBoardAnchorRow = row;
        }
        else if (HangingBoardBody is not null)
        {
            HangingBoardBody.Transform.Position = new Vector3(at.X, at.Y, HangingBoardBody.Transform.Position.Z);
            HangingBoardBody.Transform.SetParent(BoardRoot.Transform, true);
        }
    }

    /// <summary>A hinge bubble of the hanging sub-board: it widens the hinge span and, a second later, hangs a chain.</summary>
    void PlaceHinge(int row, int col, Bubble bubble)
    {
        FirstHingeColumn = Math.Min(FirstHingeColumn, col);
        LastHingeColumn = Math.Max(LastHingeColumn, col);
        int span = LastHingeColumn - FirstHingeColumn;
        if (span >= 9)
        {
            HangingBoardGap = 2;
        }
        else if (span >= 6)
        {
            HangingBoardGap = 3;
        }
        HingesHolding++;
        SubBoardAnchorRow = row;
        HingeBubbles.Add(bubble);
        StartCoroutine(HangChain(bubble));
    }

    /// <summary>One second after the build: a chain from the hinge bubble down to the hanging body.</summary>
    public IEnumerator HangChain(Bubble bubble)
    {
        yield return new WaitForSeconds(1f);
        var mesh = HangingBoard;
        var template = Engine.Resources.Load(HingeSetPath);
        if (mesh is null || template is null || !bubble.Alive() || HangingBoardBody is null || !RunState.SubBoardInPlay)
        {
            yield break;
        }
        var p = bubble.Transform.Position;
        var chain = Instantiate(template, p);
        chain.Transform.SetParent(bubble.Transform, true);
        chain.SetActive(true);
        mesh.Hinges.Add(chain);
        var body = HangingBoardBody.GetComponent<Rigidbody2D>();
        if (body is null)
        {
            body = HangingBoardBody.AddComponent<Rigidbody2D>();
            body.Mass = 600f;
            body.FreezeRotation = true;
            body.IsKinematic = OpeningSlide;
        }
        chain.GetComponent<IHingeChain>()?.Lay(mesh.AttachPoint(p, HingeBubbles), body);
    }

    /// <summary>After the main board is built: each wheel, or the hanging sub-board, reads its file and fills its grid.</summary>
    void StartSubBoards()
    {
        if (RunState.SubBoardKind == 1)
        {
            for (int i = 0; i < Wheels.Count; i++)
            {
                Wheels[i].Build(i);
            }
        }
        else if (RunState.SubBoardKind == 2)
        {
            HangingBoard?.Build();
        }
    }

    /// <summary>Once the board has come to rest after the opening slide the hanging body starts to swing.</summary>
    void LetSubBoardSwing()
    {
        if (RunState.SubBoardKind == 2 && RunState.SubBoardInPlay)
        {
            HangingBoard?.StartSwinging();
        }
    }

    // ---- the turning main board ---------------------------------------------------------

    /// <summary>A new marker list for the turning board, the old markers gone and the board turned back.</summary>
    public void ResetTurningBoardMarkers()
    {
        TurningBoardMarkers = new List<GameObject>();
        _foundScratch.Clear();
        Engine.Scenes.FindAllWithTag("Mesh", _foundScratch);
        foreach (var g in _foundScratch)
        {
            Destroy(g);
        }
        _foundScratch.Clear();
        TurningBoard?.Reset();
    }

    readonly List<GameObject> _foundScratch = new();

    /// <summary>The marker of a cell of the turning board, under "-Meshes" so it turns with it.</summary>
    void AddTurningBoardMarker(Vector3 at)
    {
        var marker = TurningBoardMarkerTemplate is not null ? Instantiate(TurningBoardMarkerTemplate, at) : new GameObject("Mesh") { Tag = "Mesh" };
        marker.Transform.Position = at;
        marker.Transform.SetParent(TurningBoardRoot!.Transform, true);
        _foundScratch.Clear();
        Engine.Scenes.FindAllWithTag("Mesh", _foundScratch);
        marker.Name += _foundScratch.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _foundScratch.Clear();
        TurningBoardMarkers.Add(marker);
    }

    /// <summary>The turning board's pieces: "-Ball" under "-Meshes", which sits on the centre cell (4, 5) unturned.</summary>
    void PrepareTurningBoard()
    {
        if (TurningBoardBubbles is null || TurningBoardRoot is null)
        {
            return;
        }
        TurningBoardRoot.SetActive(true);
        TurningBoardBubbles.SetActive(true);
        TurningBoardRoot.Transform.LocalAngle = 0;
        var centre = HexGrid.CellCentre(BoardBounds, 4, 5, -1f);
        TurningBoardRoot.Transform.Position = centre;
        TurningBoardBubbles.Transform.SetParent(TurningBoardRoot.Transform, false);
        TurningBoardBubbles.Transform.LocalPosition = Vector3.Zero;
        TurningBoardBubbles.Transform.LocalAngle = 0;
        EnergyField?.SetActive(RunState.GoalKind == 7);
    }

    /// <summary>The turning board's pieces stay hidden in every other goal.</summary>
    void HideTurningBoard()
    {
        TurningBoardRoot?.SetActive(false);
        EnergyField?.SetActive(false);
    }

    // ---- shots touching and resting on the sub-boards -------------------------------------

    /// <summary>
    /// The touch test of the sub-boards: the wheels from the last to the first (only those still in
    /// play and within 11 rows of the main board's lowest one), then the hanging board, each over
    /// its lowest 13 rows with every bubble counting.
    /// </summary>
    bool TouchesSubBoard(Vector3 position, float epsilon)
    {
        int add = RunState.SubBoardKind;
        if (add == 1)
        {
            for (int i = Wheels.Count - 1; i >= 0; i--)
            {
                if (!WheelInPlay(i))
                {
                    continue;
                }
                if (TouchesGrid(Wheels[i].Grid, position, epsilon))
                {
                    ShotMetSubBoard = true;
                    TouchedWheel = i;
                    return true;
                }
            }
        }
        else if (add == 2 && HangingBoard is not null && HangingBoard.Grid is not null && TouchesGrid(HangingBoard.Grid, position, epsilon))
        {
            ShotMetSubBoard = true;
            return true;
        }
        return false;
    }

    /// <summary>A wheel a shot can touch: still on the board and within 11 rows of the main board's lowest one.</summary>
    public bool WheelInPlay(int i) => i < WheelAnchorRows.Count && WheelAnchorRows[i] >= 0 && Grid.MaxRow < WheelAnchorRows[i] + 11;

    /// <summary>The main board or a wheel is still easing into its last turn.</summary>
    public bool BoardsTurning
    {
        get
        {
            if (TurningBoard is { } t && t.Turning && RunState.GoalKind is 4 or 7)
            {
                return true;
            }
            if (RunState.SubBoardKind == 1 && RunState.SubBoardInPlay)
            {
                foreach (var w in Wheels)
                {
                    if (!w.HasFallen && w.IsTurning)
                    {
                        return true;
                    }
                }
            }
            return false;
        }
    }

    /// <summary>The turning main board's cells by their markers, for the nearest-free-neighbour search.</summary>
    public IMarkedBoard MainMarkers
    {
        get
        {
            _markedMain ??= new GridMarkers(Grid, TurningBoardMarkers);
            _markedMain.Grid = Grid;
            _markedMain.Squares = TurningBoardMarkers;
            return _markedMain;
        }
    }

    bool TouchesGrid(SubBoardBubbleGrid grid, Vector3 position, float epsilon)
    {
        if (PredictionScanOf(grid) is { } scan)
        {
            if (scan.FirstWithin(position, epsilon) is { } near)
            {
                TouchedBubble = near;
                return true;
            }
            return false;
        }
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - 12); row--)
        {
            for (int col = 0; col < grid.Cols; col++)
            {
                var b = grid.Get(row, col);
                if (b is not null && IsCloseEnough(position, b.Transform.Position, epsilon))
                {
                    TouchedBubble = b;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The sub-board the touch test found (a wheel by <see cref="TouchedWheel"/>, else the hanging one).</summary>
    ISubBoard? TouchedSubBoard() => RunState.SubBoardKind == 1
        ? (TouchedWheel >= 0 && TouchedWheel < Wheels.Count ? Wheels[TouchedWheel] : null)
        : HangingBoard;

    /// <summary>
    /// Where on the touched sub-board the shot rests: the free neighbour of the touched bubble
    /// nearest to it by the markers; out of an occupied cell it steps back along its path first.
    /// </summary>
    void ChooseSubBoardCell(ref float stepX, ref float stepY, float x, float y, float dx, float dy)
    {
        var board = TouchedSubBoard();
        if (board is null || TouchedBubble is null || ShooterBubble is null)
        {
            return;
        }
        var marked = board.MarkedBoard;
        var cell = HexGrid.NearestFreeNeighbour(TouchedBubble.Row, TouchedBubble.Col, stepX, stepY, marked, HexGrid.SubBoardRowLimit());
        if (board.Grid.Get(cell.Row, cell.Col) is not null)
        {
            StepBackToFree(ref stepX, ref stepY, x, y, dx, dy, prediction: false);
            ShotMetSubBoard = true;
            cell = HexGrid.NearestFreeNeighbour(TouchedBubble.Row, TouchedBubble.Col, stepX, stepY, marked, HexGrid.SubBoardRowLimit());
        }
        ShooterBubble.Row = cell.Row;
        ShooterBubble.Col = cell.Col;
    }

    /// <summary>The shot rests on the sub-board it touched.</summary>
    void ParkOnSubBoard()
    {
        if (TouchedSubBoard() is { } board)
        {
            RestOnSubBoard(board);
        }
    }

    /// <summary>The shot rests on a sub-board in the cell its row and column name: it is stored in that board's grid, which resolves it.</summary>
    public void RestOnSubBoard(ISubBoard board)
    {
        var shot = ShooterBubble;
        if (shot is null)
        {
            return;
        }
        var cell = new Cell(shot.Row, shot.Col);
        if (!board.Board.CellExists(cell.Row, cell.Col) || board.Grid.Get(cell.Row, cell.Col) is not null)
        {
            // Nowhere to rest (a wheel's cell taken too): the shot pops and the next one comes.
            PopShot(shot);
            return;
        }
        shot.InEnergyTrack = false;
        shot.IsShot = false;
        var p = board.MarkerPosition(cell.Row, cell.Col);
        shot.Transform.SetParent(board.BubbleContainer.Transform, true);
        shot.Transform.Position = new Vector3(p.X, p.Y, -1f);
        shot.GameObject.Layer = board.Kind == BoardKind.Wheel ? GameConstants.FallLayer : GameConstants.DefaultLayer;
        board.Grid.Set(cell.Row, cell.Col, shot);
        ReturnTrail();
        ShowLandingRing();
        LastParkedCell = cell;
        LastRestingBoard = board.Label;
        board.RestingShot = shot;
        board.OnShotRested();
    }

    /// <summary>A shot that found no place pops where it is and the next bubble is loaded.</summary>
    void PopShot(Bubble shot)
    {
        ReturnTrail();
        shot.InEnergyTrack = false;
        ShotInEnergyTrack = false;
        shot.RemoveAfter(0.01f, SmallBurstSound);
        ShotInFlight = false;
        ShooterBubble = null;
        LoadShooterBubble();
    }

    // ---- the shooter's colours ----------------------------------------------------------

    /// <summary>
    /// The colour of a bubble made without a code. On a level with a sub-board still in play the
    /// draw comes from the sub-board when it reaches as deep as the main board (the main board
    /// when it has none), else from the main board (the hanging sub-board when the main has none).
    /// </summary>
    public int DrawColour()
    {
        int kind = RunState.GoalKind;
        if (kind is 4 or 7 || !RunState.SubBoardInPlay)
        {
            return DrawMainColour();
        }
        int add = RunState.SubBoardKind;
        int depth;
        if (add == 2 && HangingBoard is not null)
        {
            int m = HangingBoard.ReachedRows();
            depth = SubBoardAnchorRow + (m == 1 ? GameConstants.SubBoardDataRows : m) + HangingBoardGap;
        }
        else
        {
            depth = SubBoardAnchorRow + 2;
        }
        SubBoardDepth = depth;
        ISubBoard? source = add == 2 ? HangingBoard : null;
        if (depth < BoardDepth)
        {
            int colour = DrawMainColour();
            return colour != 0 || source is null ? colour : DrawColourOf(source);
        }
        if (add == 1)
        {
            source = null;
            for (int i = Wheels.Count - 1; i >= 0; i--)
            {
                if (i < WheelAnchorRows.Count && WheelAnchorRows[i] > 0)
                {
                    source = Wheels[i];
                    break;
                }
            }
        }
        if (source is null)
        {
            return DrawMainColour();
        }
        int fromSub = DrawColourOf(source);
        return fromSub != 0 ? fromSub : DrawMainColour();
    }

    int DrawMainColour()
    {
        Grid.GetColoursNearBottom(_colourScratch);
        return Bubble.DrawColour(_colourScratch);
    }

    int DrawColourOf(ISubBoard board)
    {
        if (board.Grid is null)
        {
            return 0;
        }
        board.Grid.GetColours(_colourScratch);
        return Bubble.DrawColour(_colourScratch);
    }

    // ---- the end -------------------------------------------------------------------------

    /// <summary>At the win: the hanging sub-board lets go and drops everything, each wheel drops its bubbles and stops.</summary>
    void DropAllSubBoards()
    {
        if (!RunState.SubBoardInPlay)
        {
            return;
        }
        if (RunState.SubBoardKind == 2)
        {
            HangingBoard?.ReleaseHinges();
            HangingBoard?.DropAllBubbles();
            return;
        }
        for (int i = 0; i < Wheels.Count; i++)
        {
            if (i < WheelObjects.Count && WheelObjects[i].Alive())
            {
                Wheels[i].DropAllBubbles();
                Wheels[i].LeaveLists();
            }
        }
    }
}
