using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Levels;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// What the hanging sub-board and the wheels have in common: a body that carries a grid of cells,
/// one marker per cell (children of the body, so they move and turn with it), the bubbles read
/// from the level's sub-board file, and the resolution of the shots that come to rest on it.
/// </summary>
public abstract class SubBoardControl : Component, ISubBoard
{
    public GameObject? MarkerTemplate;
    public List<GameObject> Markers = new();
    public Vector3 MarkerScratch;
    public Vector3 ShooterPointScratch;
    public GameObject? ControllerObject;
    public BubbleManager Manager = null!;
    public GameObject BubbleContainer = null!;
    public Bubble? RestingShot;
    public SubBoardBubbleGrid Grid = null!;
    public bool[,] Visited = new bool[0, 0];
    public WheelTurn? Turn;
    public Cell RestingCell;

    SubBoard? _board;

    /// <summary>The board the shots resting here resolve on.</summary>
    public SubBoard Board => _board ??= new SubBoard(this, Manager, Kind);

    SubBoardBubbleGrid ISubBoard.Grid => Grid;

    Board ISubBoard.Board => Board;

    GameObject ISubBoard.BubbleContainer => BubbleContainer;

    Bubble? ISubBoard.RestingShot
    {
        get => RestingShot;
        set => RestingShot = value;
    }

    public abstract BoardKind Kind { get; }

    /// <summary>How the sim names this sub-board: "hanging", or "wheel N".</summary>
    public abstract string Label { get; }

    /// <summary>The y of row 0's markers above the body's origin, plus one radius.</summary>
    protected abstract float TopOffset { get; }

    /// <summary>The physics layer of the board's bubbles.</summary>
    protected abstract int BubbleLayer { get; }

    /// <summary>The sub-board has dropped: its bubbles fell, its place is empty.</summary>
    public abstract bool HasFallen { get; }

    protected internal override void OnCloned()
    {
        Markers = new List<GameObject>();
        Visited = new bool[0, 0];
        _board = null;
        _markedBoard = null;
        RestingShot = null;
    }

    /// <summary>Where a cell's marker sits in the body's own frame.</summary>
    public Vector3 LocalCellPosition(int row, int col)
    {
        const float r = GameConstants.BubbleRadius;
        float x = ((row & 1) == 0 ? 0f : r) - (10 * r) + (2 * r * col);
        float y = TopOffset - r - (r * HexGrid.Sqrt3 * row);
        return new Vector3(x, y, 0);
    }

    /// <summary>The board seen through its markers, for the nearest-free-neighbour search.</summary>
    public IMarkedBoard MarkedBoard => _markedBoard ??= new GridMarkersOf(this);

    IMarkedBoard? _markedBoard;

    sealed class GridMarkersOf : IMarkedBoard
    {
        readonly SubBoardControl _owner;

        public GridMarkersOf(SubBoardControl owner) => _owner = owner;

        public bool HasBubble(int row, int col) => _owner.Grid.Get(row, col) is not null;

        public bool TryGetMarker(int row, int col, out Vector3 position)
        {
            int i = HexGrid.MarkerIndex(row, col);
            var squares = _owner.Markers;
            if (i < 0 || i >= squares.Count || !squares[i].Alive())
            {
                position = default;
                return false;
            }
            position = squares[i].Transform.Position;
            return true;
        }
    }

    /// <summary>The marker of (row, col), by the row-major rule over existing cells.</summary>
    public GameObject Marker(int row, int col) => Markers[HexGrid.MarkerIndex(row, col)];

    /// <summary>Where a cell's marker is in the world now (from the body's pose when the cell has no marker).</summary>
    public Vector3 MarkerPosition(int row, int col)
    {
        int i = HexGrid.MarkerIndex(row, col);
        if (i >= 0 && i < Markers.Count && Markers[i].Alive())
        {
            return Markers[i].Transform.Position;
        }
        return Transform.TransformPoint(LocalCellPosition(row, col));
    }

    /// <summary>Takes a bubble onto the board: at its cell's marker, under the bubble container, tagged and stored.</summary>
    public void Adopt(Bubble b, Cell cell)
    {
        var p = MarkerPosition(cell.Row, cell.Col);
        b.Transform.Position = new Vector3(p.X, p.Y, b.Transform.Position.Z);
        b.Transform.SetParent(BubbleContainer.Transform, true);
        b.GameObject.Tag = SubBoard.BubbleTag;
        b.GameObject.Layer = BubbleLayer;
        b.Row = cell.Row;
        b.Col = cell.Col;
        Grid.Set(cell.Row, cell.Col, b);
    }

    /// <summary>
    /// Reads the level's sub-board file, makes a marker for every cell of the grid and a bubble for
    /// every code; a missing file leaves the board empty, its markers made all the same.
    /// </summary>
    public void LoadData()
    {
        var loader = new SubBoardFiles(Engine.Resources);
        loader.Load(RunState.Level);
        var data = loader.GridAt(0);
        int rows = GameConstants.SubBoardRows, cols = GameConstants.SubBoardColumns;
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                bool exists = (row & 1) == 0 || col < cols - 1;
                if (!exists)
                {
                    continue;
                }
                AddMarker(row, col);
                string? code = data?.Codes[row, col];
                if (code is null || code == LevelData.EmptyCell || code.Length == 0)
                {
                    continue;
                }
                PlaceFromFile(row, col, code);
            }
        }
    }

    void AddMarker(int row, int col)
    {
        var marker = MarkerTemplate is not null ? Instantiate(MarkerTemplate, Transform) : new GameObject("box");
        if (MarkerTemplate is null)
        {
            marker.Transform.SetParent(Transform, false);
            marker.Tag = "box";
        }
        MarkerScratch = LocalCellPosition(row, col);
        marker.Transform.LocalPosition = MarkerScratch;
        marker.Name = (MarkerTemplate?.Name ?? "box") + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + col.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var mode = marker.GetComponent<SubBoardMarker>() ?? marker.AddComponent<SubBoardMarker>();
        mode.Row = row;
        mode.Col = col;
        Markers.Add(marker);
    }

    void PlaceFromFile(int row, int col, string code)
    {
        int type = Bubble.ParseCode(code);
        var p = MarkerPosition(row, col);
        var b = Manager.MakeBoardBubble(p.X, p.Y, -1f, type);
        Adopt(b, new Cell(row, col));
        if (int.TryParse(code, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int raw) && raw > 100)
        {
            var c = b.GetComponent<CircleCollider2D>() ?? b.AddComponent<CircleCollider2D>();
            b.Collider = c;
        }
        if (b.Code is 54 or 59 or 60)
        {
            Manager.MonsterBubbles.Add(b);
        }
    }

    /// <summary>Resolves the shot that has just come to rest on the board: special shot, group, neighbours, what falls.</summary>
    protected void Resolve()
    {
        var shot = RestingShot;
        if (shot is null || !shot.Alive())
        {
            Board.DropUnlinked();
            return;
        }
        RestingCell = new Cell(shot.Row, shot.Col);
        var p = shot.Transform.Position;
        var m = Manager;
        if (!Board.ResolveSpecialShot(shot.Row, shot.Col, p.X, p.Y, p.Z) && m.ShooterBubble is not null)
        {
            Board.BurstGroup(shot.Row, shot.Col);
            Board.ReactNeighbourSpecials(shot.Row, shot.Col);
            Board.ReactFirstAdder(shot.Row, shot.Col);
        }
        Board.DropUnlinked();
    }

    /// <summary>The shot stays as a bubble of the board: it loses its flight body, and the next bubble comes.</summary>
    protected void ReloadShooter()
    {
        var m = Manager;
        var shot = m.ShooterBubble;
        if (shot is not null)
        {
            shot.DropPhysics();
            m.ShooterBubble = null;
        }
        m.LoadShooterBubble();
    }

    /// <summary>The screen point of the shoot point, the turns' "shooter point" (see <see cref="MainBoardTurn.ShooterPoint"/>).</summary>
    protected Vector3 ShooterPoint() => MainBoardTurn.ShooterPoint(Manager);

    /// <summary>The shot has come to rest on the board, stored in its grid as <see cref="RestingShot"/>.</summary>
    public abstract void OnShotRested();

    /// <summary>Every bubble of the board falls (or, for the animals, is rescued).</summary>
    public abstract void DropAllBubbles();

    /// <summary>
    /// The start of a drop: the body goes, the drop sounds if anything is left to fall, and the
    /// cells that hold a bubble are listed (rented from the controller: give them back).
    /// </summary>
    protected List<Cell> LetGoOfBody()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            Destroy(body);
        }
        var m = Manager;
        if (Grid.Count > 0)
        {
            m.PlayNamed("board_drop");
        }
        var cells = m.RentCells();
        for (int row = 0; row <= Grid.MaxRow; row++)
        {
            for (int col = 0; col < Grid.Cols; col++)
            {
                if (Grid.Get(row, col) is not null)
                {
                    cells.Add(new Cell(row, col));
                }
            }
        }
        return cells;
    }

    /// <summary>The anchor or the hub went: the whole board drops.</summary>
    public abstract void DropWhole();

    /// <summary>A bubble cut loose falls into the pots.</summary>
    public void LetFall(Bubble b)
    {
        if (b.GetComponent<FallEffect>() is null)
        {
            b.AddComponent<FallEffect>();
        }
    }

    /// <summary>The grid's rows in the board's form ("-" for an empty cell), from row 0 to the lowest occupied one.</summary>
    public void Rows(List<string> into)
    {
        into.Clear();
        var sb = new System.Text.StringBuilder();
        for (int r = 0; r <= Grid.MaxRow; r++)
        {
            sb.Clear();
            for (int c = 0; c < Grid.Cols; c++)
            {
                if (c > 0)
                {
                    sb.Append(' ');
                }
                var b = Grid.Get(r, c);
                sb.Append(b is null ? "-" : b.Code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            into.Add(sb.ToString());
        }
    }
}
