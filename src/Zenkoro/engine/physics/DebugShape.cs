using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// One simulated shape for the debug overlay, in world units. Circles use <see cref="Center"/> and
/// <see cref="Radius"/>; boxes and polygons use <see cref="PointCount"/> corners starting at
/// <see cref="FirstPoint"/> in the point list filled beside the shapes.
/// </summary>
public readonly struct DebugShape
{
    public DebugShape(DebugShapeKind kind, Vector2 center, float radius, int firstPoint, int pointCount, bool isTrigger, RigidbodyType2D bodyType, bool awake, int layer)
    {
        Kind = kind;
        Center = center;
        Radius = radius;
        FirstPoint = firstPoint;
        PointCount = pointCount;
        IsTrigger = isTrigger;
        BodyType = bodyType;
        Awake = awake;
        Layer = layer;
    }

    public DebugShapeKind Kind { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    public int FirstPoint { get; }

    public int PointCount { get; }

    public bool IsTrigger { get; }

    /// <summary>Static for colliders that have no rigid body.</summary>
    public RigidbodyType2D BodyType { get; }

    public bool Awake { get; }

    public int Layer { get; }
}
