using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// An orthographic camera over the design screen: it sees <see cref="orthographicSize"/> world
/// units above and below its position, and as wide as the screen's aspect allows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units (400 shows the 800-unit design height).</summary>
    public float orthographicSize = 400f;

    public Color backgroundColor = new(0.53f, 0.78f, 0.95f, 1f);

    public float aspect => Engine.Screen.height == 0 ? 0.6f : Engine.Screen.width / (float)Engine.Screen.height;

    public Rect ViewRect()
    {
        var p = transform.position;
        float h = orthographicSize * 2f, w = h * aspect;
        return new Rect(p.X - (w / 2f), p.Y - (h / 2f), w, h);
    }

    public bool IsVisible(Rect bounds) => ViewRect().Overlaps(bounds);

    /// <summary>Screen pixels (origin bottom left) to world units; z is passed through.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ViewRect();
        float sx = Engine.Screen.width, sy = Engine.Screen.height;
        return new Vector3(v.x + (screen.X / sx * v.width), v.y + (screen.Y / sy * v.height), screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ViewRect();
        float sx = Engine.Screen.width, sy = Engine.Screen.height;
        return new Vector3((world.X - v.x) / v.width * sx, (world.Y - v.y) / v.height * sy, world.Z);
    }
}
