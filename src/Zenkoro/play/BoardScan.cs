using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>
/// The bubbles of a board's lowest 13 rows where they stand, read once for a whole aim
/// prediction: every step of the walk asks which is the first of them (rows from the lowest up,
/// cells left to right) within reach of a point, and nothing moves while the walk goes on. A row
/// whose box lies out of reach is passed over without testing its bubbles.
/// </summary>
internal sealed class BoardScan
{
    const int Rows = 13;
    Bubble[] _bubbles = new Bubble[Rows * GameConstants.GridColumns];
    Vector3[] _places = new Vector3[Rows * GameConstants.GridColumns];
    readonly int[] _rowEnd = new int[Rows];
    readonly float[] _left = new float[Rows], _right = new float[Rows], _bottom = new float[Rows], _top = new float[Rows];
    int _rows;
    int _count;

    /// <summary>Set while a walk uses what was read.</summary>
    public bool Active { get; private set; }

    /// <summary>The sub-board grid read, if it was one.</summary>
    public SubBoardBubbleGrid? SubGrid { get; private set; }

    public void Read(BubbleGrid grid)
    {
        Begin(null, grid.Cols);
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - (Rows - 1)); row--)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                Add(grid.GetUnchecked(row, col));
            }
            EndRow();
        }
        Active = true;
    }

    public void Read(SubBoardBubbleGrid grid)
    {
        Begin(grid, grid.Cols);
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - (Rows - 1)); row--)
        {
            for (int col = 0; col < grid.Cols; col++)
            {
                Add(grid.Get(row, col));
            }
            EndRow();
        }
        Active = true;
    }

    void Begin(SubBoardBubbleGrid? sub, int cols)
    {
        SubGrid = sub;
        _rows = 0;
        _count = 0;
        int room = Rows * Math.Max(cols, GameConstants.GridColumns);
        if (_bubbles.Length < room)
        {
            _bubbles = new Bubble[room];
            _places = new Vector3[room];
        }
        _left[0] = _bottom[0] = float.MaxValue;
        _right[0] = _top[0] = float.MinValue;
    }

    void Add(Bubble? b)
    {
        if (b is null)
        {
            return;
        }
        var p = b.Transform.Position;
        _bubbles[_count] = b;
        _places[_count] = p;
        _count++;
        int r = _rows;
        _left[r] = MathF.Min(_left[r], p.X);
        _right[r] = MathF.Max(_right[r], p.X);
        _bottom[r] = MathF.Min(_bottom[r], p.Y);
        _top[r] = MathF.Max(_top[r], p.Y);
    }

    void EndRow()
    {
        _rowEnd[_rows] = _count;
        _rows++;
        if (_rows < Rows)
        {
            _left[_rows] = _bottom[_rows] = float.MaxValue;
            _right[_rows] = _top[_rows] = float.MinValue;
        }
    }

    public void Done()
    {
        Active = false;
        SubGrid = null;
        Array.Clear(_bubbles);
    }

    /// <summary>The first bubble read, in the board's scan order, within 2r × ε of the point.</summary>
    public Bubble? FirstWithin(Vector3 p, float epsilon)
    {
        // A unit beyond the reach on either axis leaves no doubt left by rounding.
        float reach = (2f * GameConstants.BubbleRadius * epsilon) + 1f;
        int start = 0;
        for (int r = 0; r < _rows; r++)
        {
            int end = _rowEnd[r];
            if (end > start && p.X >= _left[r] - reach && p.X <= _right[r] + reach && p.Y >= _bottom[r] - reach && p.Y <= _top[r] + reach)
            {
                for (int i = start; i < end; i++)
                {
                    if (BubbleManager.IsCloseEnough(p, _places[i], epsilon))
                    {
                        return _bubbles[i];
                    }
                }
            }
            start = end;
        }
        return null;
    }
}
