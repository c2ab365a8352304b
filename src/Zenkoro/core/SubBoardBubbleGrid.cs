using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Core;

/// <summary>
/// A sub-board's grid: [row, column] in the sub-board's own frame, row 0 at its top, even rows
/// 11 cells and odd rows 10, with no spare row. It is a plain container with the scans the
/// shooter and the clouds use and the impact shake; it knows nothing of matching or of how the
/// sub-board moves. Occupancy is counted as cells change, so <see cref="MaxRow"/> and
/// <see cref="Count"/> cost nothing.
/// </summary>
public sealed class SubBoardBubbleGrid : Component
{
    /// <summary>The tag of a bubble that sits on a sub-board.</summary>
    public const string BubbleTag = "moveball";

    /// <summary>Rows of a wheel's grid.</summary>
    public const int WheelRows = 12;

    /// <summary>Rows of the hanging sub-board's grid.</summary>
    public const int HangingRows = 100;

    public Bubble?[,] Cells = new Bubble?[0, 0];
    public int Rows;
    public int Cols;

    int[] _rowCounts = Array.Empty<int>();
    int _count;
    int _maxRow = -1;
    BoardShake _shake = new();
    Func<int, int, Bubble?> _cellAt;
    List<GameObject> _found = new();

    public SubBoardBubbleGrid() => _cellAt = Get;

    /// <summary>Scratch tween targets of the shake (scale pulse, push).</summary>
    public Vector3 PulseTarget => _shake.PulseTarget;

    public Vector3 PushTarget => _shake.PushTarget;

    /// <summary>The largest row index that holds a bubble; −1 for an empty grid.</summary>
    public int MaxRow => _maxRow;

    /// <summary>The number of occupied cells.</summary>
    public int Count => _count;

    protected internal override void OnCloned()
    {
        Cells = new Bubble?[0, 0];
        _rowCounts = Array.Empty<int>();
        _count = 0;
        _maxRow = -1;
        _shake = new BoardShake();
        _cellAt = Get;
        _found = new List<GameObject>();
    }

    /// <summary>
    /// A new empty grid of <c>SubBoardRows</c> × <c>SubBoardColumns</c> of GameConstants (which the sub-board set-up writes
    /// first). The hanging sub-board also clears the scene of the bubbles of the last one; wheels,
    /// set up one after another, leave each other's bubbles alone.
    /// </summary>
    public void Reset()
    {
        Rows = Math.Max(0, GameConstants.SubBoardRows);
        Cols = Math.Max(0, GameConstants.SubBoardColumns);
        Cells = new Bubble?[Rows, Cols];
        _rowCounts = new int[Rows];
        _count = 0;
        _maxRow = -1;
        _shake.Clear();
        if (RunState.SubBoardKind == 2)
        {
            _found.Clear();
            Engine.Scenes.FindAllWithTag(BubbleTag, _found);
            foreach (var g in _found)
            {
                Engine.Destroy(g);
            }
            _found.Clear();
        }
    }

    /// <summary>The bubble in the cell, or none outside the grid.</summary>
    public Bubble? Get(int row, int col) => (uint)row < (uint)Rows && (uint)col < (uint)Cols ? Cells[row, col] : null;

    public Bubble? Get(Cell cell) => Get(cell.Row, cell.Col);

    /// <summary>Stores the bubble (none empties the cell).</summary>
    public void Set(int row, int col, Bubble? bubble)
    {
        if ((uint)row >= (uint)Rows || (uint)col >= (uint)Cols)
        {
            throw new ArgumentOutOfRangeException(nameof(row), $"cell ({row}, {col}) is outside the {Rows} × {Cols} sub-board");
        }
        var old = Cells[row, col];
        Cells[row, col] = bubble;
        if (old is null && bubble is not null)
        {
            _count++;
            if (_rowCounts[row]++ == 0 && row > _maxRow)
            {
                _maxRow = row;
            }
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
            Emptied(row);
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

    /// <summary>
    /// The distinct plain colours the shooter may be given from this sub-board, in order of first
    /// sight (lowest row first, left to right): every row of a wheel, the lowest four rows of the
    /// hanging sub-board. Fills <paramref name="result"/>, cleared first.
    /// </summary>
    public void GetColours(List<int> result)
    {
        result.Clear();
        int from, to;
        if (RunState.SubBoardKind == 1)
        {
            from = Rows - 1;
            to = 0;
        }
        else
        {
            from = _maxRow;
            to = Math.Max(0, _maxRow - 3);
        }
        int seen = 0;
        for (int r = Math.Min(from, Rows - 1); r >= to; r--)
        {
            if (_rowCounts[r] == 0)
            {
                continue;
            }
            for (int c = 0; c < Cols; c++)
            {
                int t = Cells[r, c]?.Code ?? 0;
                if (t >= 1 && t <= 8 && (seen & (1 << t)) == 0)
                {
                    seen |= 1 << t;
                    result.Add(t);
                }
            }
        }
    }

    /// <summary>The plain-colour bubbles a moving cloud on this sub-board may jump to: the lowest eight rows (every row in goal kind 4).</summary>
    public void GetCloudTargets(List<Bubble> result)
    {
        result.Clear();
        int from = RunState.GoalKind == 4 ? Rows - 1 : _maxRow;
        int to = RunState.GoalKind == 4 ? 0 : Math.Max(0, _maxRow - 7);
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

    /// <summary>The hanging sub-board's shake: its monsters stay still, released wraps pulse.</summary>
    public void ShakeHanging(int row, int col) => _shake.Shake(Engine.Tweens, _cellAt, Cols, row, col, 8f, 1f, ShakeRules.Hanging);

    /// <summary>A wheel's shake: a stronger lift, everything moves, and all but the monsters pulse.</summary>
    public void ShakeWheel(int row, int col) => _shake.Shake(Engine.Tweens, _cellAt, Cols, row, col, 15f, 2f, ShakeRules.Wheel);
}
