using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>
/// The bubbles of the main board's lowest 13 rows where they stand, read once for a whole aim
/// prediction: every step of the walk asks which is the first of them (rows from the lowest up,
/// cells left to right) within reach of a point, and nothing moves while the walk goes on. A row
/// whose box lies out of reach is passed over without testing its bubbles.
/// </summary>
internal sealed class BoardScan
{
    const int Rows = 13;
    const int Cells = Rows * GameConstants.GridColumns;
    readonly Bubble[] _bubbles = new Bubble[Cells];
    readonly Vector3[] _places = new Vector3[Cells];
    readonly int[] _rowEnd = new int[Rows];
    readonly float[] _left = new float[Rows], _right = new float[Rows], _bottom = new float[Rows], _top = new float[Rows];
    int _rows;

    /// <summary>Set while a walk uses what was read.</summary>
    public bool Active { get; private set; }

    public void Read(BubbleGrid grid)
    {
        int n = 0;
        _rows = 0;
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - (Rows - 1)); row--)
        {
            float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, high = float.MinValue;
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (grid.GetUnchecked(row, col) is { } b)
                {
                    var p = b.Transform.Position;
                    _bubbles[n] = b;
                    _places[n] = p;
                    n++;
                    left = MathF.Min(left, p.X);
                    right = MathF.Max(right, p.X);
                    bottom = MathF.Min(bottom, p.Y);
                    high = MathF.Max(high, p.Y);
                }
            }
            _left[_rows] = left;
            _right[_rows] = right;
            _bottom[_rows] = bottom;
            _top[_rows] = high;
            _rowEnd[_rows] = n;
            _rows++;
        }
        Active = true;
    }

    public void Done()
    {
        Active = false;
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
