using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>2D physics in world units (placeholder until the Aether wrapper lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>World units per metre of the physics engine: bubbles of radius 21 are 0.42 m.</summary>
    public const float UnitsPerMetre = 50f;

    readonly GameEngine _engine;

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    /// <summary>Gravity in world units per second squared (bodies scale it by their gravity scale).</summary>
    public Vector2 gravity { get; set; } = new(0, -9.81f);

    internal GameEngine Engine => _engine;

    internal void Step(float dt)
    {
    }

    internal void OnLayerChanged(GameObject g)
    {
    }

    public void Dispose()
    {
    }
}
