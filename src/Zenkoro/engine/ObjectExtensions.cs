namespace Zenkoro.Engine;

public static class ObjectExtensions
{
    /// <summary>The object is there and not destroyed (it still counts during the frame that destroys it).</summary>
    public static bool Alive(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The component is there and not destroyed.</summary>
    public static bool Alive(this Component? component) => component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
