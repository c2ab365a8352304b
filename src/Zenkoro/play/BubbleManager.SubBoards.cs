using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.SubBoards;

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
    public GameObject? meshMarker;

    /// <summary>The sub-board the last shot came to rest on, as the sim names it ("main", "wheel N", "hanging"); none when it did not rest.</summary>
    public string? LastRestingBoard { get; private set; }

    /// <summary>The turning of the main board in the rotating goals.</summary>
    public RoundedLevel? TurningBoard => _Meshes?.GetComponent<RoundedLevel>();

    /// <summary>Every sub-board of the level, wheels in list order (dropped ones too), then the hanging one.</summary>
    public IEnumerable<SubBoardControl> SubBoardsOfLevel()
    {
        foreach (var w in MoveControlList)
        {
            yield return w;
        }
        if (Commondata.current_game_addType == 2 && createMesh is not null)
        {
            yield return createMesh;
        }
    }

    // ---- set-up -------------------------------------------------------------------------

    /// <summary>The sub-board holders before the cells are placed: wheels cleared, the hanging body shown or hidden.</summary>
    void PrepareSubBoards()
    {
        CreateParent?.transform.SetParent(null, true);
        switch (Commondata.current_game_addType)
        {
            case 1:
                Commondata.moveModeAlive = true;
                ResetMoveList();
                CreateParent?.SetActive(false);
                break;
            case 2:
                ResetMoveList();
                HingeBubbles.Clear();
                CreateParent?.SetActive(true);
                if (CreateParent?.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.gravityScale = 2f;
                    // It hangs still until its chains hold it and the board has come to rest.
                    body.isKinematic = true;
                    body.velocity = Vector2.Zero;
                }
                if (CreateParent is not null)
                {
                    CreateParent.transform.localAngle = 0;
                }
                Commondata.moveModeAlive = true;
                break;
            default:
                ResetMoveList();
                CreateParent?.SetActive(false);
                Commondata.moveModeAlive = false;
                break;
        }
    }

    /// <summary>Destroys the wheels of the last level and empties the three lists.</summary>
    public void ResetMoveList()
    {
        foreach (var w in moveList)
        {
            if (w.Alive())
            {
                Destroy(w);
            }
        }
        moveList.Clear();
        MoveControlList.Clear();
        moveListEdit.Clear();
    }

    /// <summary>An anchor cell (code 80): a wheel is placed there, or the hanging body moves there.</summary>
    void PlaceAnchor(int row, Vector3 at)
    {
        if (Commondata.current_game_addType == 1)
        {
            var template = Engine.Resources.Load(WheelPath);
            if (template is null)
            {
                return;
            }
            var wheel = Instantiate(template, at);
            wheel.transform.SetParent(ball_parent.transform, true);
            wheel.SetActive(true);
            moveList.Add(wheel);
            MoveControlList.Add(wheel.GetComponent<MoveRotateControl>()!);
            moveListEdit.Add(row);
            rowOfMoveR = row;
        }
        else if (CreateParent is not null)
        {
            CreateParent.transform.position = new Vector3(at.X, at.Y, CreateParent.transform.position.Z);
            CreateParent.transform.SetParent(ball_parent.transform, true);
        }
    }

    /// <summary>A hinge bubble of the hanging sub-board: it widens the hinge span and, a second later, hangs a chain.</summary>
    void PlaceHinge(int row, int col, Bubble bubble)
    {
        colMin = Math.Min(colMin, col);
        colMax = Math.Max(colMax, col);
        int span = colMax - colMin;
        if (span >= 9)
        {
            AddLine = 2;
        }
        else if (span >= 6)
        {
            AddLine = 3;
        }
        hingeNumber++;
        rowOfMoveR = row;
        HingeBubbles.Add(bubble);
        StartCoroutine(setCreater(bubble));
    }

    /// <summary>One second after the build: a chain from the hinge bubble down to the hanging body.</summary>
    public IEnumerator setCreater(Bubble bubble)
    {
        yield return new WaitForSeconds(1f);
        var mesh = createMesh;
        var template = Engine.Resources.Load(HingeSetPath);
        if (mesh is null || template is null || !bubble.Alive() || CreateParent is null || !Commondata.moveModeAlive)
        {
            yield break;
        }
        var p = bubble.transform.position;
        var chain = Instantiate(template, p);
        chain.transform.SetParent(bubble.transform, true);
        chain.SetActive(true);
        mesh.hinges.Add(chain);
        var body = CreateParent.GetComponent<Rigidbody2D>();
        if (body is null)
        {
            body = CreateParent.AddComponent<Rigidbody2D>();
            body.mass = 600f;
            body.freezeRotation = true;
            body.isKinematic = is_first_loader;
        }
        chain.GetComponent<UseLineRenderer>()?.Lay(mesh.AttachPoint(p, HingeBubbles), body);
    }

    /// <summary>After the main board is built: each wheel, or the hanging sub-board, reads its file and fills its grid.</summary>
    void StartSubBoards()
    {
        if (Commondata.current_game_addType == 1)
        {
            for (int i = 0; i < MoveControlList.Count; i++)
            {
                MoveControlList[i].startCreate(i);
            }
        }
        else if (Commondata.current_game_addType == 2)
        {
            createMesh?.startCreate();
        }
    }

    /// <summary>Once the board has come to rest after the opening slide the hanging body starts to swing.</summary>
    void LetSubBoardSwing()
    {
        if (Commondata.current_game_addType == 2 && Commondata.moveModeAlive)
        {
            createMesh?.StartSwinging();
        }
    }

    // ---- the turning main board ---------------------------------------------------------

    /// <summary>A new marker list for the turning board, the old markers gone and the board turned back.</summary>
    public void ResetSquare()
    {
        squares = new List<GameObject>();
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
    void AddMeshMarker(Vector3 at)
    {
        var marker = meshMarker is not null ? Instantiate(meshMarker, at) : new GameObject("Mesh") { tag = "Mesh" };
        marker.transform.position = at;
        marker.transform.SetParent(_Meshes!.transform, true);
        _foundScratch.Clear();
        Engine.Scenes.FindAllWithTag("Mesh", _foundScratch);
        marker.name += _foundScratch.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _foundScratch.Clear();
        squares.Add(marker);
    }

    /// <summary>The turning board's pieces: "-Ball" under "-Meshes", which sits on the centre cell (4, 5) unturned.</summary>
    void PrepareTurningBoard()
    {
        if (Meshes is null || _Meshes is null)
        {
            return;
        }
        _Meshes.SetActive(true);
        Meshes.SetActive(true);
        _Meshes.transform.localAngle = 0;
        var centre = HexGrid.IndexToPosition(_boundRect, 4, 5, -1f);
        _Meshes.transform.position = centre;
        Meshes.transform.SetParent(_Meshes.transform, false);
        Meshes.transform.localPosition = Vector3.Zero;
        Meshes.transform.localAngle = 0;
        energyField?.SetActive(Commondata.current_game_type == 7);
    }

    /// <summary>The turning board's pieces stay hidden in every other goal.</summary>
    void HideTurningBoard()
    {
        _Meshes?.SetActive(false);
        energyField?.SetActive(false);
    }

    // ---- shots touching and resting on the sub-boards -------------------------------------

    /// <summary>
    /// The touch test of the sub-boards: the wheels from the last to the first (only those still in
    /// play and within 11 rows of the main board's lowest one), then the hanging board, each over
    /// its lowest 13 rows with every bubble counting.
    /// </summary>
    bool TouchesSubBoard(Vector3 position, float epsilon)
    {
        int add = Commondata.current_game_addType;
        if (add == 1)
        {
            for (int i = MoveControlList.Count - 1; i >= 0; i--)
            {
                if (!WheelInPlay(i))
                {
                    continue;
                }
                if (Touches(MoveControlList[i].boxGrid, position, epsilon))
                {
                    AddCollider = true;
                    indexMoveList = i;
                    return true;
                }
            }
        }
        else if (add == 2 && createMesh is not null && createMesh.boxGrid is not null && Touches(createMesh.boxGrid, position, epsilon))
        {
            AddCollider = true;
            return true;
        }
        return false;
    }

    /// <summary>A wheel a shot can touch: still on the board and within 11 rows of the main board's lowest one.</summary>
    public bool WheelInPlay(int i) => i < moveListEdit.Count && moveListEdit[i] >= 0 && _grid.MaxRow < moveListEdit[i] + 11;

    /// <summary>The main board or a wheel is still easing into its last turn.</summary>
    public bool BoardsTurning
    {
        get
        {
            if (TurningBoard is { } t && t.Turning && Commondata.current_game_type is 4 or 7)
            {
                return true;
            }
            if (Commondata.current_game_addType == 1 && Commondata.moveModeAlive)
            {
                foreach (var w in MoveControlList)
                {
                    if (!w.HasFallen && w.Round is { } round && round.Turning)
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
            _markedMain ??= new GridMarkers(_grid, squares);
            _markedMain.Grid = _grid;
            _markedMain.Squares = squares;
            return _markedMain;
        }
    }

    bool Touches(MoveBubbleGrid grid, Vector3 position, float epsilon)
    {
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - 12); row--)
        {
            for (int col = 0; col < grid._cols; col++)
            {
                var b = grid.Get(row, col);
                if (b is not null && IsCloseEnough(position, b.transform.position, epsilon))
                {
                    collider_ball = b;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The sub-board the touch test found (a wheel by <see cref="indexMoveList"/>, else the hanging one).</summary>
    SubBoardControl? TouchedSubBoard() => Commondata.current_game_addType == 1
        ? (indexMoveList >= 0 && indexMoveList < MoveControlList.Count ? MoveControlList[indexMoveList] : null)
        : createMesh;

    /// <summary>
    /// Where on the touched sub-board the shot rests: the free neighbour of the touched bubble
    /// nearest to it by the markers; out of an occupied cell it steps back along its path first.
    /// </summary>
    void ChooseSubBoardCell(ref float a, ref float c, float x, float y, float dx, float dy)
    {
        var board = TouchedSubBoard();
        if (board is null || collider_ball is null || _shooter is null)
        {
            return;
        }
        var marked = board.Markers;
        var cell = HexGrid.NearestFreeNeighbour(collider_ball.row, collider_ball.col, a, c, marked, HexGrid.SubBoardRowLimit());
        if (board.boxGrid.Get(cell.row, cell.col) is not null)
        {
            StepBackToFree(ref a, ref c, x, y, dx, dy, prediction: false);
            AddCollider = true;
            cell = HexGrid.NearestFreeNeighbour(collider_ball.row, collider_ball.col, a, c, marked, HexGrid.SubBoardRowLimit());
        }
        _shooter.row = cell.row;
        _shooter.col = cell.col;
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
    public void RestOnSubBoard(SubBoardControl board)
    {
        var shot = _shooter;
        if (shot is null)
        {
            return;
        }
        var cell = new Index(shot.row, shot.col);
        if (!board.Board.CellExists(cell.row, cell.col) || board.boxGrid.Get(cell.row, cell.col) is not null)
        {
            // Nowhere to rest (a wheel's cell taken too): the shot pops and the next one comes.
            PopShot(shot);
            return;
        }
        shot.isEnergyCollision = false;
        shot.isShooter = false;
        var p = board.MarkerPosition(cell.row, cell.col);
        shot.transform.SetParent(board.BallOfContain.transform, true);
        shot.transform.position = new Vector3(p.X, p.Y, -1f);
        shot.gameObject.layer = board.Kind == BoardKind.Wheel ? G.FallLayer : G.DefaultLayer;
        board.boxGrid.Set(cell.row, cell.col, shot);
        ReturnTrail();
        RemoveHitEffect();
        LastParkedCell = cell;
        LastRestingBoard = board.Label;
        board.checkBall = shot;
        board.StopBubble();
    }

    /// <summary>A shot that found no place pops where it is and the next bubble is loaded.</summary>
    void PopShot(Bubble shot)
    {
        ReturnTrail();
        shot.isEnergyCollision = false;
        _shooterEnergy = false;
        shot.BeginRemove(0.01f, boom0);
        _fired = false;
        _shooter = null;
        LoadShooterBubble();
    }

    // ---- the shooter's colours ----------------------------------------------------------

    /// <summary>
    /// The colour of a bubble made without a code. On a level with a sub-board still in play the
    /// draw comes from the sub-board when it reaches as deep as the main board (the main board
    /// when it has none), else from the main board (the hanging sub-board when the main has none).
    /// </summary>
    public int GetBubbleTypes()
    {
        int kind = Commondata.current_game_type;
        if (kind is 4 or 7 || !Commondata.moveModeAlive)
        {
            return MainColour();
        }
        int add = Commondata.current_game_addType;
        int depth;
        if (add == 2 && createMesh is not null)
        {
            int m = createMesh.GetMax_boxCross();
            depth = rowOfMoveR + (m == 1 ? G.rowsMoveData : m) + AddLine;
        }
        else
        {
            depth = rowOfMoveR + 2;
        }
        numberTemp = depth;
        SubBoardControl? source = add == 2 ? createMesh : null;
        if (depth < current_max_rows)
        {
            int colour = MainColour();
            return colour != 0 || source is null ? colour : Draw(source);
        }
        if (add == 1)
        {
            source = null;
            for (int i = MoveControlList.Count - 1; i >= 0; i--)
            {
                if (i < moveListEdit.Count && moveListEdit[i] > 0)
                {
                    source = MoveControlList[i];
                    break;
                }
            }
        }
        if (source is null)
        {
            return MainColour();
        }
        int fromSub = Draw(source);
        return fromSub != 0 ? fromSub : MainColour();
    }

    int MainColour()
    {
        _grid.GetAllUniqueTypes(_colourScratch);
        return Bubble.GetRandomColorFromList(_colourScratch);
    }

    int Draw(SubBoardControl board)
    {
        if (board.boxGrid is null)
        {
            return 0;
        }
        board.boxGrid.GetAllUniqueTypes(_colourScratch);
        return Bubble.GetRandomColorFromList(_colourScratch);
    }

    // ---- the end -------------------------------------------------------------------------

    /// <summary>At the win: the hanging sub-board lets go and drops everything, each wheel drops its bubbles and stops.</summary>
    void DropAllSubBoards()
    {
        if (!Commondata.moveModeAlive)
        {
            return;
        }
        if (Commondata.current_game_addType == 2)
        {
            createMesh?.resetHinges();
            createMesh?.dropAllBox();
            return;
        }
        for (int i = 0; i < MoveControlList.Count; i++)
        {
            if (i < moveList.Count && moveList[i].Alive())
            {
                MoveControlList[i].dropAllBox();
                MoveControlList[i].dropRotateMove();
            }
        }
    }
}
