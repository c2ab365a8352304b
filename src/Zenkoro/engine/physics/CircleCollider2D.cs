/*
 * Builds one circle in the body's frame from a local radius and offset, rebuilt through
 * ShapeChanged when either changes. Under scales 2 and 3, radius 0.5 becomes 1.5 body units before
 * conversion to metres.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zenkoro.Engine;

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    /// <summary>Radius in the object's local units (scaled by the larger of its world scales).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            value = MathF.Max(0, value);
            if (_radius == value)
            {
                return;
            }
            _radius = value;
            ShapeChanged();
        }
    }

    internal override DebugShapeKind DebugKind => DebugShapeKind.Circle;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        float r = _radius * MaxScale(toBody) * PhysicsWorld.MetresPerUnit;
        // Negated rather than written as <=, so a NaN radius is also turned away.
        if (!(r > PhysicsWorld.MinShapeMetres))
        {
            return;
        }
        into.Add(new CircleShape(r, 1f) { Position = ToBodyMetres(toBody, Offset) });
    }
}
