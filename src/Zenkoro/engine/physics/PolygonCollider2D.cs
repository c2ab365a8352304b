/*
 * Turns an outline of local points into convex physics shapes. The Points setter stores a copy and
 * calls ShapeChanged; BuildShapes reads that copy, converts it to body metres, merges near-equal
 * corners and appends one shape, or one per convex piece, to the caller's list. Both routes end in
 * ConvexShape, which enforces the corner and area limits.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Zenkoro.Engine;

/// <summary>A closed outline; concave outlines and outlines of many points are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = Array.Empty<Vector2>();
    bool _warned;

    /// <summary>The outline in the object's local units (a copy; assign a new array to change it).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override DebugShapeKind DebugKind => DebugShapeKind.Polygon;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        // An outline with under three points, such as the empty default, adds no shape and logs
        // nothing.
        if (_points.Length < 3)
        {
            return;
        }
        var outline = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var v = ToBodyMetres(toBody, Offset + p);
            // Compares with the last corner kept, not the last one read, so a run of tiny steps
            // still yields a corner once it has moved far enough.
            if (outline.Count == 0 || DistanceSquared(outline[^1], v) > MinGapSquared)
            {
                outline.Add(v);
            }
        }
        // The outline closes itself, so a last point that repeats the first would make a
        // zero-length edge.
        while (outline.Count > 1 && DistanceSquared(outline[0], outline[^1]) <= MinGapSquared)
        {
            outline.RemoveAt(outline.Count - 1);
        }
        // The signed area is negative for one winding, hence the absolute value.
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < MinArea)
        {
            Warn("has fewer than three distinct points");
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            var single = ConvexShape(outline);
            if (single is not null)
            {
                into.Add(single);
            }
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip);
        }
        catch (Exception e)
        {
            Warn($"could not be split into convex pieces ({e.Message})");
            return;
        }
        foreach (var piece in pieces)
        {
            // Slivers from the split come back null and are skipped without a warning.
            var shape = ConvexShape(piece);
            if (shape is not null)
            {
                into.Add(shape);
            }
        }
    }

    /// <summary>A convex polygon shape from counter-clockwise or clockwise corners, or null when it has no area.</summary>
    internal static PolygonShape? ConvexShape(Vertices corners)
    {
        if (corners.Count < 3 || corners.Count > Settings.MaxPolygonVertices || MathF.Abs(corners.GetSignedArea()) < MinArea)
        {
            return null;
        }
        // Reorders the caller's list in place.
        corners.ForceCounterClockWise();
        return new PolygonShape(corners, 1f);
    }

    /// <summary>
    /// Squared metres: corners 0.001 m apart or closer count as one.
    /// </summary>
    const float MinGapSquared = 1e-6f;
    const float MinArea = 1e-6f;

    static float DistanceSquared(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy);
    }

    void Warn(string what)
    {
        if (_warned)
        {
            return;
        }
        // Set once per collider, so repeated rebuilds don't flood the log.
        _warned = true;
        Engine.LogSink.Write(LogLevel.Warning, $"PolygonCollider2D on '{Name}' {what}; it takes no part in physics.");
    }
}
