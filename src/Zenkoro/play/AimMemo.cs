using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>
/// What the last aim prediction was made from and what it left behind. The prediction walks the
/// shot's path against every bubble of the rows it can meet; the same angle from the same place
/// against the same bubbles where they were gives the same path, so it is not walked again: a
/// finger held still, or moved and called again in the same frame, costs one comparison of the
/// inputs. A change of any cell, a bubble of those rows moved, the board or the shooter moved makes
/// it walk again.
/// </summary>
internal sealed class AimMemo
{
    // The inputs: the angle, the shooter, the walls, and every bubble the walk can meet with its place.
    float _angle;
    Vector3 _from;
    (float Left, float Bottom, float Width, float Height) _bounds;
    float _z;
    int _top = -2;
    int _version;
    int _count;
    Bubble?[] _bubbles = new Bubble?[16 * 11];
    Vector3[] _places = new Vector3[16 * 11];

    // The outputs the walk leaves in the manager's fields.
    float _dx, _dy, _x, _y;
    int _points, _left, _right;
    bool _leftRecord, _rightRecord, _isRight;
    Bubble? _collider;

    public bool Valid { get; private set; }

    /// <summary>Forgets the last prediction (the next one walks the path again).</summary>
    public void Clear() => Valid = false;

    /// <summary>True when the manager would predict from exactly what the last prediction was made from.</summary>
    public bool Same(BubbleManager m, float angle, Vector3 from, float z)
    {
        if (!Valid || angle != _angle || from != _from || z != _z || Bounds(m._boundRect) != _bounds)
        {
            return false;
        }
        var grid = m._grid;
        int top = grid.MaxRow;
        if (top != _top || grid.Version != _version)
        {
            return false;
        }
        int n = 0;
        for (int row = top; row >= Math.Max(0, top - 12); row--)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var b = grid.GetUnchecked(row, col);
                if (n >= _count || !ReferenceEquals(b, _bubbles[n]) || (b is not null && b.transform.position != _places[n]))
                {
                    return false;
                }
                n++;
            }
        }
        return n == _count;
    }

    /// <summary>Keeps the inputs and the outputs of the prediction just made.</summary>
    public void Keep(BubbleManager m, float angle, Vector3 from, float z)
    {
        (_angle, _from, _z, _bounds) = (angle, from, z, Bounds(m._boundRect));
        var grid = m._grid;
        _top = grid.MaxRow;
        _version = grid.Version;
        int cells = (Math.Min(_top, 12) + 1) * G.cols;
        if (_bubbles.Length < cells)
        {
            _bubbles = new Bubble?[cells];
            _places = new Vector3[cells];
        }
        int n = 0;
        for (int row = _top; row >= Math.Max(0, _top - 12); row--)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var b = grid.GetUnchecked(row, col);
                _bubbles[n] = b;
                _places[n] = b is null ? default : b.transform.position;
                n++;
            }
        }
        _count = n;
        (_dx, _dy, _x, _y) = (m._dx, m._dy, m.current_x, m.current_y);
        (_points, _left, _right) = (m.current_line_point, m.left_point, m.right_point);
        (_leftRecord, _rightRecord, _isRight, _collider) = (m.left_is_canRecord, m.right_is_canRecord, m.isRight, m.collider_ball);
        Valid = true;
    }

    /// <summary>Puts back what the kept prediction left, as if it had been walked again.</summary>
    public void Restore(BubbleManager m)
    {
        (m._dx, m._dy, m.current_x, m.current_y) = (_dx, _dy, _x, _y);
        (m.current_line_point, m.left_point, m.right_point) = (_points, _left, _right);
        (m.left_is_canRecord, m.right_is_canRecord, m.isRight, m.collider_ball) = (_leftRecord, _rightRecord, _isRight, _collider);
    }

    // The walls' rectangle is changed in place: its values are kept, not the object.
    static (float, float, float, float) Bounds(LBRect r) => (r.left, r.bottom, r.width, r.height);
}
