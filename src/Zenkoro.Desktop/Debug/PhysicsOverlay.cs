/*
 * Draws collider outlines and the debug sources' shapes over the world while switched on.
 * DrawWorld collects the shapes from the physics engine, draws them, then hands itself to each
 * debug source as an IDebugDraw. The sources' calls come back through Line and Circle, which use
 * the context and line width DrawWorld stored.
 */
using System.Numerics;
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zenkoro.Desktop.Debug;

/// <summary>
/// F1: the outline of every simulated collider (green moving, grey static, dim asleep, yellow
/// triggers) and what the game's debug sources draw (grid cells, the aim path, …), in thin lines
/// over the world.
/// </summary>
internal sealed class PhysicsOverlay : IRenderOverlay, IDebugDraw
{
    static readonly Color _movingColor = new(0.3f, 1f, 0.4f, 0.95f);
    static readonly Color _asleepColor = new(0.25f, 0.6f, 0.3f, 0.8f);
    static readonly Color _staticColor = new(0.75f, 0.75f, 0.8f, 0.85f);
    static readonly Color _triggerColor = new(1f, 0.85f, 0.2f, 0.95f);

    readonly GameEngine _engine;
    /// <summary>
    /// Both lists are kept and refilled each frame; a shape refers to its corners by their index in
    /// _points.
    /// </summary>
    readonly List<DebugShape> _shapes = new();
    readonly List<Vector2> _points = new();
    /// <summary>
    /// Set only for the length of DrawWorld; outside it Line and Circle draw nothing.
    /// </summary>
    RenderContext? _context;
    float _width = 1f;

    public PhysicsOverlay(GameEngine engine) => _engine = engine;

    public bool Visible { get; set; }

    public void DrawWorld(RenderContext context)
    {
        if (!Visible)
        {
            return;
        }
        _context = context;
        _width = 1.5f / context.PixelsPerUnit;
        _shapes.Clear();
        _points.Clear();
        _engine.Physics.CollectDebugShapes(_shapes, _points);
        foreach (var shape in _shapes)
        {
            // The order decides: a trigger is yellow even when static, and a static body is grey
            // whether awake or not.
            var color = shape.IsTrigger ? _triggerColor
                : shape.BodyType == RigidbodyType2D.Static ? _staticColor
                : shape.Awake ? _movingColor : _asleepColor;
            if (shape.Kind == DebugShapeKind.Circle)
            {
                Circle(shape.Center, shape.Radius, color);
                continue;
            }
            for (int i = 0; i < shape.PointCount; i++)
            {
                var a = _points[shape.FirstPoint + i];
                // The remainder closes the outline: with four points, the last edge runs from
                // point 3 back to point 0.
                var b = _points[shape.FirstPoint + ((i + 1) % shape.PointCount)];
                Line(a, b, color);
            }
        }
        var sources = _engine.DebugOverlays.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].DrawDebug(this);
        }
        _context = null;
    }

    public void DrawScreen(RenderContext context)
    {
    }

    public void Line(Vector2 from, Vector2 to, Color color)
    {
        _context?.Line(from.X, from.Y, to.X, to.Y, _width, ToXna(color));
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        if (_context is null || radius <= 0)
        {
            return;
        }
        const int segments = 24;
        var c = ToXna(color);
        // Starts at angle 0; each of the 24 steps turns 15 degrees, and the last returns to this
        // point.
        float px = centre.X + radius, py = centre.Y;
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            float x = centre.X + (MathF.Cos(a) * radius), y = centre.Y + (MathF.Sin(a) * radius);
            _context.Line(px, py, x, y, _width, c);
            px = x;
            py = y;
        }
    }

    static XnaColor ToXna(Color c) => ColorMath.Premultiply(c, c.A, 1f, BlendMode.Alpha);
}
