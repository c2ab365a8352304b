using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// An orthographic camera over the design screen: it sees <see cref="OrthographicSize"/> world
/// units above and below its position, and as wide as the screen's aspect allows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units (400 shows the 800-unit design height).</summary>
    public float OrthographicSize = 400f;

    public Color BackgroundColor = new(0.53f, 0.78f, 0.95f, 1f);

    public float Aspect => Engine.Screen.Height == 0 ? 0.6f : Engine.Screen.Width / (float)Engine.Screen.Height;

    public Rect ViewRect()
    {
        var p = Transform.Position;
        float h = OrthographicSize * 2f, w = h * Aspect;
        return new Rect(p.X - (w / 2f), p.Y - (h / 2f), w, h);
    }

    public bool IsVisible(Rect bounds) => ViewRect().Overlaps(bounds);

    /// <summary>Screen pixels (origin bottom left) to world units; z is passed through.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ViewRect();
        float sx = Engine.Screen.Width, sy = Engine.Screen.Height;
        return new Vector3(v.X + (screen.X / sx * v.Width), v.Y + (screen.Y / sy * v.Height), screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ViewRect();
        float sx = Engine.Screen.Width, sy = Engine.Screen.Height;
        return new Vector3((world.X - v.X) / v.Width * sx, (world.Y - v.Y) / v.Height * sy, world.Z);
    }
}
