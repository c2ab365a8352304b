using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.SubBoards;

/// <summary>
/// A sub-board's grid: [row, column] in the sub-board's own frame, row 0 at its top, even rows
/// 11 cells and odd rows 10, with no spare row. It is a plain container with the scans the
/// shooter and the clouds use and the impact shake; it knows nothing of matching or of how the
/// sub-board moves. Occupancy is counted as cells change, so <see cref="MaxRow"/> and
/// <see cref="Count"/> cost nothing.
/// </summary>
public sealed class MoveBubbleGrid : Component
{
    /// <summary>Rows of a wheel's grid.</summary>
    public const int WheelRows = 12;

    /// <summary>Rows of the hanging sub-board's grid.</summary>
    public const int HangingRows = 100;

    public Bubble?[,] boxGrid = new Bubble?[0, 0];
    public int _rows;
    public int _cols;

    int[] _rowCounts = Array.Empty<int>();
    int _count;
    int _maxRow = -1;
    BoardShake _shake = new();
    Func<int, int, Bubble?> _cells;
    List<GameObject> _found = new();

    public MoveBubbleGrid() => _cells = Get;

    /// <summary>Scratch tween targets of the shake (scale pulse, push).</summary>
    public Vector3 SetPoint => _shake.SetPoint;

    public Vector3 SetShark => _shake.SetShark;

    /// <summary>The largest row index that holds a bubble; −1 for an empty grid.</summary>
    public int MaxRow => _maxRow;

    /// <summary>The number of occupied cells.</summary>
    public int Count => _count;

    protected internal override void OnCloned()
    {
        boxGrid = new Bubble?[0, 0];
        _rowCounts = Array.Empty<int>();
        _count = 0;
        _maxRow = -1;
        _shake = new BoardShake();
        _cells = Get;
        _found = new List<GameObject>();
    }

    /// <summary>
    /// A new empty grid of <c>moverows</c> × <c>movecols</c> of G (which the sub-board set-up writes
    /// first). The hanging sub-board also clears the scene of the bubbles of the last one; wheels,
    /// set up one after another, leave each other's bubbles alone.
    /// </summary>
    public void ResetBox()
    {
        _rows = Math.Max(0, G.moverows);
        _cols = Math.Max(0, G.movecols);
        boxGrid = new Bubble?[_rows, _cols];
        _rowCounts = new int[_rows];
        _count = 0;
        _maxRow = -1;
        _shake.Clear();
        if (Commondata.current_game_addType == 2)
        {
            _found.Clear();
            Engine.Scenes.FindAllWithTag(SubBoard.BubbleTag, _found);
            foreach (var g in _found)
            {
                Engine.Destroy(g);
            }
            _found.Clear();
        }
    }

    /// <summary>The bubble in the cell, or none outside the grid.</summary>
    public Bubble? Get(int row, int col) => (uint)row < (uint)_rows && (uint)col < (uint)_cols ? boxGrid[row, col] : null;

    public Bubble? Get(Index cell) => Get(cell.row, cell.col);

    /// <summary>Stores the bubble (none empties the cell).</summary>
    public void Set(int row, int col, Bubble? bubble)
    {
        if ((uint)row >= (uint)_rows || (uint)col >= (uint)_cols)
        {
            throw new ArgumentOutOfRangeException(nameof(row), $"cell ({row}, {col}) is outside the {_rows} × {_cols} sub-board");
        }
        var old = boxGrid[row, col];
        boxGrid[row, col] = bubble;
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

    public void Set(Index cell, Bubble? bubble) => Set(cell.row, cell.col, bubble);

    /// <summary>Empties the cell; an empty cell or one outside the grid is left alone.</summary>
    public void Remove(int row, int col)
    {
        if ((uint)row < (uint)_rows && (uint)col < (uint)_cols && boxGrid[row, col] is not null)
        {
            boxGrid[row, col] = null;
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
    public void GetAllUniqueTypes(List<int> result)
    {
        result.Clear();
        int from, to;
        if (Commondata.current_game_addType == 1)
        {
            from = _rows - 1;
            to = 0;
        }
        else
        {
            from = _maxRow;
            to = Math.Max(0, _maxRow - 3);
        }
        int seen = 0;
        for (int r = Math.Min(from, _rows - 1); r >= to; r--)
        {
            if (_rowCounts[r] == 0)
            {
                continue;
            }
            for (int c = 0; c < _cols; c++)
            {
                int t = boxGrid[r, c]?.type ?? 0;
                if (t >= 1 && t <= 8 && (seen & (1 << t)) == 0)
                {
                    seen |= 1 << t;
                    result.Add(t);
                }
            }
        }
    }

    /// <summary>The plain-colour bubbles a moving cloud on this sub-board may jump to: the lowest eight rows (every row in goal kind 4).</summary>
    public void GetAllBubbleCanMoveTo(List<Bubble> result)
    {
        result.Clear();
        int from = Commondata.current_game_type == 4 ? _rows - 1 : _maxRow;
        int to = Commondata.current_game_type == 4 ? 0 : Math.Max(0, _maxRow - 7);
        for (int r = from; r >= to; r--)
        {
            if (_rowCounts[r] == 0)
            {
                continue;
            }
            for (int c = 0; c < _cols; c++)
            {
                var b = boxGrid[r, c];
                if (b is not null && b.type >= 1 && b.type <= 8)
                {
                    result.Add(b);
                }
            }
        }
    }

    /// <summary>The hanging sub-board's shake: its monsters stay still, released wraps pulse.</summary>
    public void BullShake(int row, int col) => _shake.Shake(Engine.Tweens, _cells, _cols, row, col, 8f, 1f, ShakeRules.Hanging);

    /// <summary>A wheel's shake: a stronger lift, everything moves, and all but the monsters pulse.</summary>
    public void BullShakeRotate(int row, int col) => _shake.Shake(Engine.Tweens, _cells, _cols, row, col, 15f, 2f, ShakeRules.Wheel);
}
