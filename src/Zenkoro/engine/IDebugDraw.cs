using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>Pen of the debug overlay: thin lines and circles in world units.</summary>
public interface IDebugDraw
{
    void Line(Vector2 from, Vector2 to, Color color);

    void Circle(Vector2 centre, float radius, Color color);
}
