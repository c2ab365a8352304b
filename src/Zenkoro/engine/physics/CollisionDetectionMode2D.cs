namespace Zenkoro.Engine;

/// <summary>Whether a fast body is swept between steps so it cannot pass through thin colliders.</summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
