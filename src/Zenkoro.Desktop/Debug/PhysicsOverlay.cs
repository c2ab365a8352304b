using System.Numerics;
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zenkoro.Desktop.Debug;

/// <summary>
/// F1: what the game's debug sources draw (grid cells, the aim path, …) and a marker at each
/// collider's centre, in thin lines over the world.
/// </summary>
internal sealed class PhysicsOverlay : IRenderOverlay, IDebugDraw
{
    static readonly Color ColliderColor = new(0.3f, 1f, 0.4f, 0.9f);
    static readonly Color TriggerColor = new(1f, 0.85f, 0.2f, 0.9f);

    readonly GameEngine _engine;
    readonly List<Collider2D> _colliders = new();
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
        var sources = _engine.DebugOverlays.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].DrawDebug(this);
        }
        _colliders.Clear();
        _engine.Scenes.FindObjectsOfType(_colliders);
        float r = 6f / context.PixelsPerUnit * 1.5f;
        foreach (var c in _colliders)
        {
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            var p = c.transform.TransformPoint(new Vector3(c.offset, 0));
            var color = c.isTrigger ? TriggerColor : ColliderColor;
            Line(new Vector2(p.X - r, p.Y), new Vector2(p.X + r, p.Y), color);
            Line(new Vector2(p.X, p.Y - r), new Vector2(p.X, p.Y + r), color);
        }
        _colliders.Clear();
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

    static XnaColor ToXna(Color c) => ColorMath.Premultiply(c, c.a, 1f, BlendMode.Alpha);
}
