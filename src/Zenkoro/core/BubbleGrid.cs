using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Core;

/// <summary>
/// The main board: a [row, column] array of bubbles with one spare row below the last level row,
/// and the scans the shooter and the special bubbles use. The flight and the scans read it many
/// times a step, so occupancy is counted as cells change: <see cref="MaxRow"/> and
/// <see cref="Count"/> cost nothing, and every scan has a form that fills the caller's list.
/// A cell holds whatever was stored in it until it is removed; the grid does not watch bubbles die.
/// </summary>
public sealed class BubbleGrid : Component
{
    public Bubble?[,] Cells = new Bubble?[0, 0];
    public int Rows;
    public int Cols;

    /// <summary>Scratch tween targets of the shake (scale pulse, push).</summary>
    public Vector3 PulseTarget => _shake.PulseTarget;

    public Vector3 PushTarget => _shake.PushTarget;

    int[] _rowCounts = Array.Empty<int>();
    int _count;
    int _maxRow = -1;

    BoardShake _shake = new();
    Func<int, int, Bubble?> _cellAt;
    List<GameObject> _found = new();

    public BubbleGrid()
    {
        _cellAt = Get;
        Allocate();
    }

    /// <summary>The largest row index that holds a bubble; −1 for an empty board.</summary>
    public int MaxRow => _maxRow;

    /// <summary>The number of occupied cells.</summary>
    public int Count => _count;

    protected internal override void OnCloned()
    {
        _shake = new BoardShake();
        _cellAt = Get;
        _found = new List<GameObject>();
        Allocate();
    }

    /// <summary>An empty grid sized for the current level (<c>GridRows</c> + 1 by <c>GridColumns</c> of GameConstants).</summary>
    /// <summary>Moves on every change of a cell (and a new grid): what was worked out from the cells is stale when it moved.</summary>
    public int Version { get; private set; }

    void Allocate()
    {
        Version++;
        Rows = Math.Max(0, GameConstants.GridRows) + 1;
        Cols = GameConstants.GridColumns;
        Cells = new Bubble?[Rows, Cols];
        _rowCounts = new int[Rows];
        _count = 0;
        _maxRow = -1;
    }

    /// <summary>The bubble in the cell, or none outside the grid.</summary>
    public Bubble? Get(int row, int col)
        => (uint)row < (uint)Rows && (uint)col < (uint)Cols ? Cells[row, col] : null;

    public Bubble? Get(Cell cell) => Get(cell.Row, cell.Col);

    /// <summary>The bubble in the cell, for callers that already know the cell is inside the grid.</summary>
    public Bubble? GetUnchecked(int row, int col) => Cells[row, col];

    /// <summary>Stores the bubble (none empties the cell).</summary>
    public void Set(int row, int col, Bubble? bubble)
    {
        if ((uint)row >= (uint)Rows || (uint)col >= (uint)Cols)
        {
            throw new ArgumentOutOfRangeException(nameof(row), $"cell ({row}, {col}) is outside the {Rows} × {Cols} board");
        }
        var old = Cells[row, col];
        Cells[row, col] = bubble;
        Version++;
        if (old is null && bubble is not null)
        {
            Occupied(row);
        }
        else if (old is not null && bubble is null)
        {
            Emptied(row);
        }
    }

    public void Set(Cell cell, Bubble? bubble) => Set(cell.Row, cell.Col, bubble);

    /// <summary>Empties the cell; an empty cell or one outside the grid is left alone.</summary>
    public void Remove(int row, int col)
    {
        if ((uint)row < (uint)Rows && (uint)col < (uint)Cols && Cells[row, col] is not null)
        {
            Cells[row, col] = null;
            Version++;
            Emptied(row);
        }
    }

    public void Remove(Cell cell) => Remove(cell.Row, cell.Col);

    void Occupied(int row)
    {
        _count++;
        _rowCounts[row]++;
        if (row > _maxRow)
        {
            _maxRow = row;
        }
    }

    void Emptied(int row)
    {
        _count--;
        if (--_rowCounts[row] == 0 && row == _maxRow)
        {
            while (_maxRow >= 0 && _rowCounts[_maxRow] == 0)
            {
                _maxRow--;
            }
        }
    }

    // ---- scans: rows from the lowest up, columns left to right ---------------------------

    /// <summary>The highest row index a whole-board scan starts from (the spare row included).</summary>
    int AllRowsTop => Math.Min(GameConstants.GridRows, Rows - 1);

    /// <summary>The distinct plain colours near the bottom of the board, in order of first sight.</summary>
    public List<int> GetColoursNearBottom()
    {
        var result = new List<int>(8);
        GetColoursNearBottom(result);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="result"/> (cleared first) with the distinct plain colours of the lower
    /// rows: the lowest 4 rows before level 6 and 8 from level 6 on (every row on turning boards);
    /// when those hold none, a wider band of 7 or 11 rows (every row in goal kind 4).
    /// </summary>
    public void GetColoursNearBottom(List<int> result)
    {
        result.Clear();
        int kind = RunState.GoalKind;
        bool early = RunState.Level < 6;
        int seen = 0;
        if (kind == 4 || kind == 7)
        {
            AddColours(AllRowsTop, 0, result, ref seen);
        }
        else
        {
            AddColours(_maxRow, Math.Max(0, _maxRow - (early ? 3 : 7)), result, ref seen);
        }
        if (result.Count > 0)
        {
            return;
        }
        if (kind == 4)
        {
            AddColours(AllRowsTop, 0, result, ref seen);
        }
        else
        {
            AddColours(_maxRow, Math.Max(0, _maxRow - (early ? 6 : 10)), result, ref seen);
        }
    }

    void AddColours(int fromRow, int toRow, List<int> result, ref int seen)
    {
        for (int r = fromRow; r >= toRow; r--)
        {
            if (_rowCounts[r] == 0)
            {
                continue;
            }
            for (int c = 0; c < Cols; c++)
            {
                var b = Cells[r, c];
                if (b is null)
                {
                    continue;
                }
                int t = b.Code;
                if (t >= 1 && t <= 8 && (seen & (1 << t)) == 0)
                {
                    seen |= 1 << t;
                    result.Add(t);
                }
            }
        }
    }

    /// <summary>The plain-colour bubbles a moving cloud may jump to: the lowest 8 rows (every row in goal kind 4).</summary>
    public List<Bubble> GetCloudTargets()
    {
        var result = new List<Bubble>();
        GetCloudTargets(result);
        return result;
    }

    public void GetCloudTargets(List<Bubble> result) => ColourBubbles(7, result);

    /// <summary>The plain-colour bubbles a bomb creator may arm: the lowest 9 rows (every row in goal kind 4).</summary>
    public List<Bubble> GetBombTargets()
    {
        var result = new List<Bubble>();
        GetBombTargets(result);
        return result;
    }

    public void GetBombTargets(List<Bubble> result) => ColourBubbles(8, result);

    // The rows a search looks through, top to bottom: the lowest rows of the board, or every row
    // on the turning boards, where "low" has no meaning.
    (int From, int To) LowRows(int depth) => RunState.GoalKind == 4
        ? (AllRowsTop, 0)
        : (_maxRow, Math.Max(0, _maxRow - depth));

    void ColourBubbles(int depth, List<Bubble> result)
    {
        result.Clear();
        var (from, to) = LowRows(depth);
        for (int r = from; r >= to; r--)
        {
            if (_rowCounts[r] == 0)
            {
                continue;
            }
            for (int c = 0; c < Cols; c++)
            {
                var b = Cells[r, c];
                if (b is not null && b.Code >= 1 && b.Code <= 8)
                {
                    result.Add(b);
                }
            }
        }
    }

    /// <summary>The cells of every bubble of exactly this type in the lowest 10 rows (every row in goal kind 4).</summary>
    public List<Cell> GetLightningTargets(int type)
    {
        var result = new List<Cell>();
        GetLightningTargets(type, result);
        return result;
    }

    public void GetLightningTargets(int type, List<Cell> result)
    {
        result.Clear();
        var (from, to) = LowRows(9);
        for (int r = from; r >= to; r--)
        {
            if (_rowCounts[r] == 0)
            {
                continue;
            }
            for (int c = 0; c < Cols; c++)
            {
                var b = Cells[r, c];
                if (b is not null && b.Code == type)
                {
                    result.Add(new Cell(r, c));
                }
            }
        }
    }

    // ---- reset ---------------------------------------------------------------------------

    /// <summary>
    /// A new empty grid for the level just read, and no bubble left in the scene: every object
    /// tagged "ball" or "poolBall" goes, and so does whatever the pool "poolBall" still holds.
    /// </summary>
    public void Reset()
    {
        Allocate();
        _shake.Clear();
        var engine = Engine;
        _found.Clear();
        engine.Scenes.FindAllWithTag("ball", _found);
        engine.Scenes.FindAllWithTag("poolBall", _found);
        foreach (var g in _found)
        {
            engine.Destroy(g);
        }
        _found.Clear();
        engine.Pools["poolBall"]?.DestroyFree();
        if (RunState.GoalKind == 4)
        {
            var naodai = engine.Scenes.Find("naodai");
            if (naodai?.Transform.Parent is { } parent)
            {
                engine.Destroy(parent.GameObject);
            }
        }
    }

    // ---- impact shake --------------------------------------------------------------------

    /// <summary>The rows above a resting shot give way and spring back; row 0 never moves.</summary>
    public void Shake(int row, int col) => _shake.Shake(Engine.Tweens, _cellAt, Cols, row, col, 8f, 1f, ShakeRules.Main);

    /// <summary>The shake of the turning boards: a stronger lift, and the centre pieces keep their size.</summary>
    public void ShakeTurning(int row, int col) => _shake.Shake(Engine.Tweens, _cellAt, Cols, row, col, 15f, 2f, ShakeRules.MainTurning);
}
