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
public abstract class SubBoardControl : Component
{
    public GameObject? markerTemplate;
    public List<GameObject> squares = new();
    public Vector3 setPoint;
    public Vector3 setPoint1;
    public GameObject? control;
    public BubbleManager bullmanger = null!;
    public GameObject BallOfContain = null!;
    public Bubble? checkBall;
    public MoveBubbleGrid boxGrid = null!;
    public bool[,] _visited = new bool[0, 0];
    public RoundedMoveLevel? Round;
    public Index indexBubble;

    SubBoard? _board;

    /// <summary>The board the shots resting here resolve on.</summary>
    public SubBoard Board => _board ??= new SubBoard(this, bullmanger, Kind);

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
        squares = new List<GameObject>();
        _visited = new bool[0, 0];
        _board = null;
        _markers = null;
        checkBall = null;
    }

    /// <summary>Where a cell's marker sits in the body's own frame.</summary>
    public Vector3 LocalCellPosition(int row, int col)
    {
        const float r = G.radius;
        float x = ((row & 1) == 0 ? 0f : r) - (10 * r) + (2 * r * col);
        float y = TopOffset - r - (r * HexGrid.Sqrt3 * row);
        return new Vector3(x, y, 0);
    }

    /// <summary>The board seen through its markers, for the nearest-free-neighbour search.</summary>
    public IMarkedBoard Markers => _markers ??= new GridMarkersOf(this);

    IMarkedBoard? _markers;

    sealed class GridMarkersOf : IMarkedBoard
    {
        readonly SubBoardControl _owner;

        public GridMarkersOf(SubBoardControl owner) => _owner = owner;

        public bool HasBubble(int row, int col) => _owner.boxGrid.Get(row, col) is not null;

        public bool TryGetMarker(int row, int col, out Vector3 position)
        {
            int i = HexGrid.MarkerIndex(row, col);
            var squares = _owner.squares;
            if (i < 0 || i >= squares.Count || !squares[i].Alive())
            {
                position = default;
                return false;
            }
            position = squares[i].transform.position;
            return true;
        }
    }

    /// <summary>The marker of (row, col), by the row-major rule over existing cells.</summary>
    public GameObject GetSquare(int row, int col) => squares[HexGrid.MarkerIndex(row, col)];

    /// <summary>Where a cell's marker is in the world now (from the body's pose when the cell has no marker).</summary>
    public Vector3 MarkerPosition(int row, int col)
    {
        int i = HexGrid.MarkerIndex(row, col);
        if (i >= 0 && i < squares.Count && squares[i].Alive())
        {
            return squares[i].transform.position;
        }
        return transform.TransformPoint(LocalCellPosition(row, col));
    }

    /// <summary>Takes a bubble onto the board: at its cell's marker, under the bubble container, tagged and stored.</summary>
    public void Adopt(Bubble b, Index cell)
    {
        var p = MarkerPosition(cell.row, cell.col);
        b.transform.position = new Vector3(p.X, p.Y, b.transform.position.Z);
        b.transform.SetParent(BallOfContain.transform, true);
        b.gameObject.tag = SubBoard.BubbleTag;
        b.gameObject.layer = BubbleLayer;
        b.row = cell.row;
        b.col = cell.col;
        boxGrid.Set(cell.row, cell.col, b);
    }

    /// <summary>
    /// Reads the level's sub-board file, makes a marker for every cell of the grid and a bubble for
    /// every code; a missing file leaves the board empty, its markers made all the same.
    /// </summary>
    public void LoadData()
    {
        var loader = new LevelsMove(Engine.Resources);
        loader.LoadLevelData(Commondata.level_number);
        var data = loader.GetLevel(0);
        int rows = G.moverows, cols = G.movecols;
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
                string? code = data?.data[row, col];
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
        var marker = markerTemplate is not null ? Instantiate(markerTemplate, transform) : new GameObject("box");
        if (markerTemplate is null)
        {
            marker.transform.SetParent(transform, false);
            marker.tag = "box";
        }
        setPoint = LocalCellPosition(row, col);
        marker.transform.localPosition = setPoint;
        marker.name = (markerTemplate?.name ?? "box") + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + col.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var mode = marker.GetComponent<MoveMode>() ?? marker.AddComponent<MoveMode>();
        mode.boxRow = row;
        mode.boxCol = col;
        squares.Add(marker);
    }

    void PlaceFromFile(int row, int col, string code)
    {
        int type = Bubble.CharToType(code);
        var p = MarkerPosition(row, col);
        var b = bullmanger.GetOneBubbleAtPosition(p.X, p.Y, -1f, type);
        Adopt(b, new Index(row, col));
        if (int.TryParse(code, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int raw) && raw > 100)
        {
            var c = b.GetComponent<CircleCollider2D>() ?? b.AddComponent<CircleCollider2D>();
            b.circle = c;
        }
        if (b.type is 54 or 59 or 60)
        {
            bullmanger.ball_monster_list.Add(b);
        }
    }

    /// <summary>Resolves the shot that has just come to rest on the board: special shot, group, neighbours, what falls.</summary>
    protected void Resolve()
    {
        var shot = checkBall;
        if (shot is null || !shot.Alive())
        {
            Board.OnUnlink();
            return;
        }
        indexBubble = new Index(shot.row, shot.col);
        var p = shot.transform.position;
        var m = bullmanger;
        if (!Board.CheckShootBull(shot.row, shot.col, p.X, p.Y, p.Z) && m._shooter is not null)
        {
            Board.OnChain(shot.row, shot.col);
            Board.CheckFixedBull(shot.row, shot.col);
            Board.CheckFixedSpecialBull(shot.row, shot.col);
        }
        Board.OnUnlink();
    }

    /// <summary>The shot stays as a bubble of the board: it loses its flight body, and the next bubble comes.</summary>
    protected void ReloadShooter()
    {
        var m = bullmanger;
        var shot = m._shooter;
        if (shot is not null)
        {
            shot.DropPhysics();
            m._shooter = null;
        }
        m.LoadShooterBubble();
    }

    /// <summary>The screen point of the shoot point, the turns' "shooter point" (see <see cref="RoundedLevel.ShooterPoint"/>).</summary>
    protected Vector3 ShooterPoint() => RoundedLevel.ShooterPoint(bullmanger);

    /// <summary>The shot has come to rest on the board, stored in its grid as <see cref="checkBall"/>.</summary>
    public abstract void StopBubble();

    /// <summary>Every bubble of the board falls (or, for the animals, is rescued).</summary>
    public abstract void dropAllBox();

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
        for (int r = 0; r <= boxGrid.MaxRow; r++)
        {
            sb.Clear();
            for (int c = 0; c < boxGrid._cols; c++)
            {
                if (c > 0)
                {
                    sb.Append(' ');
                }
                var b = boxGrid.Get(r, c);
                sb.Append(b is null ? "-" : b.type.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            into.Add(sb.ToString());
        }
    }
}
