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
        if (!Valid || angle != _angle || from != _from || z != _z || Bounds(m.BoardBounds) != _bounds)
        {
            return false;
        }
        var grid = m.Grid;
        int top = grid.MaxRow;
        if (top != _top || grid.Version != _version)
        {
            return false;
        }
        int n = 0;
        for (int row = top; row >= Math.Max(0, top - 12); row--)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                var b = grid.GetUnchecked(row, col);
                if (n >= _count || !ReferenceEquals(b, _bubbles[n]) || (b is not null && b.Transform.Position != _places[n]))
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
        (_angle, _from, _z, _bounds) = (angle, from, z, Bounds(m.BoardBounds));
        var grid = m.Grid;
        _top = grid.MaxRow;
        _version = grid.Version;
        int cells = (Math.Min(_top, 12) + 1) * GameConstants.GridColumns;
        if (_bubbles.Length < cells)
        {
            _bubbles = new Bubble?[cells];
            _places = new Vector3[cells];
        }
        int n = 0;
        for (int row = _top; row >= Math.Max(0, _top - 12); row--)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                var b = grid.GetUnchecked(row, col);
                _bubbles[n] = b;
                _places[n] = b is null ? default : b.Transform.Position;
                n++;
            }
        }
        _count = n;
        (_dx, _dy, _x, _y) = (m.DirectionX, m.DirectionY, m.PathX, m.PathY);
        (_points, _left, _right) = (m.AimDotsPlaced, m.LeftWallSteps, m.RightWallSteps);
        (_leftRecord, _rightRecord, _isRight, _collider) = (m.BouncedLeft, m.BouncedRight, m.LastBounceRight, m.TouchedBubble);
        Valid = true;
    }

    /// <summary>Puts back what the kept prediction left, as if it had been walked again.</summary>
    public void Restore(BubbleManager m)
    {
        (m.DirectionX, m.DirectionY, m.PathX, m.PathY) = (_dx, _dy, _x, _y);
        (m.AimDotsPlaced, m.LeftWallSteps, m.RightWallSteps) = (_points, _left, _right);
        (m.BouncedLeft, m.BouncedRight, m.LastBounceRight, m.TouchedBubble) = (_leftRecord, _rightRecord, _isRight, _collider);
    }

    // The walls' rectangle is changed in place: its values are kept, not the object.
    static (float, float, float, float) Bounds(BoardRect r) => (r.Left, r.Bottom, r.Width, r.Height);
}
