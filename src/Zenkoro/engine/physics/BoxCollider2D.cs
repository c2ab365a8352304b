/*
 * Turns a local size and offset into one convex polygon in the body's frame. Setters only queue a
 * rebuild through ShapeChanged; BuildShapes later reads the current values.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zenkoro.Engine;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // Clamped before the comparison, so setting a negative side on an already zero one
            // queues nothing.
            value = Vector2.Max(value, Vector2.Zero);
            if (_size == value)
            {
                return;
            }
            _size = value;
            ShapeChanged();
        }
    }

    const float MinSide = 0.5f;

    internal override DebugShapeKind DebugKind => DebugShapeKind.Box;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        // A zero side means no shape at all, whereas a tiny one is widened below: size (4, 0.2)
        // becomes (4, 0.5), so h is (2, 0.25).
        if (_size.X <= 0 || _size.Y <= 0)
        {
            return;
        }
        // Thinner than this and the polygon would collapse; half a unit still reads as a line.
        var h = Vector2.Max(_size, new Vector2(MinSide)) * 0.5f;
        var c = Offset;
        var corners = new Vertices(4)
        {
            ToBodyMetres(toBody, c + new Vector2(-h.X, -h.Y)),
            ToBodyMetres(toBody, c + new Vector2(h.X, -h.Y)),
            ToBodyMetres(toBody, c + new Vector2(h.X, h.Y)),
            ToBodyMetres(toBody, c + new Vector2(-h.X, h.Y)),
        };
        // A null result adds nothing, leaving the collider without a shape.
        var shape = PolygonCollider2D.ConvexShape(corners);
        if (shape is not null)
        {
            into.Add(shape);
        }
    }
}
