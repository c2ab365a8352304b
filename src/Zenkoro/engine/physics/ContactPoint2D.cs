using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>One point of a contact, in world units.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.Point = point;
        this.Normal = normal;
    }

    /// <summary>Where the two colliders touch.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing away from the other collider, toward the object whose hook is running.</summary>
    public Vector2 Normal { get; }
}
