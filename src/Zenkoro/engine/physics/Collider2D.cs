using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Zenkoro.Engine;

/// <summary>
/// Base of the 2D colliders. A collider joins the <see cref="Rigidbody2D"/> on its object or on the
/// nearest parent that has one, else a static body of its own; it moves to the right body whenever
/// bodies or colliders are added, removed or reparented. Shapes are given in the object's local
/// units and follow its world scale. Disabling the collider (or hiding its object) takes it out of
/// the simulation.
/// </summary>
public abstract class Collider2D : Component
{
    bool _isTrigger;
    bool _pushes = true;
    Vector2 _offset;
    float _friction = 0.4f;
    float _bounciness;

    // Physics world bookkeeping; reset on clone.
    internal bool InPhysics;
    internal bool Queued;
    internal bool ShapeDirty;
    internal PhysicsBody? Body;
    internal readonly List<Fixture> Fixtures = new();
    internal Matrix3x2 ShapeMatrix;
    internal int Id;

    /// <summary>The contact pair this collider, as the pair's first, was last found in (a hint for the physics world).</summary>
    internal ContactPair? LastPair;

    /// <summary>A trigger reports overlaps (OnTrigger hooks) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            if (Body is not null && Fixtures.Count > 0)
            {
                PhysicsWorld.Wake(Body.Body);
            }
        }
    }

    /// <summary>
    /// False: the collider's contacts are reported through the collision hooks with their points
    /// and normals like any solid collider's, but neither side is pushed (a shape that only tells
    /// what touched it and where, such as a deflector whose hook turns the shot).
    /// </summary>
    public bool Pushes
    {
        get => _pushes;
        set
        {
            if (_pushes == value)
            {
                return;
            }
            _pushes = value;
            if (Body is not null && Fixtures.Count > 0)
            {
                PhysicsWorld.Wake(Body.Body);
            }
        }
    }

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value)
            {
                return;
            }
            _offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0, value);
            foreach (var f in Fixtures)
            {
                f.Friction = _friction;
            }
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0, 1);
            foreach (var f in Fixtures)
            {
                f.Restitution = _bounciness;
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (Body is not null && !Queued)
            {
                return Body.Rigidbody;
            }
            for (var t = Transform; t is not null; t = t.Parent)
            {
                foreach (var c in t.GameObject.ComponentList)
                {
                    if (c is Rigidbody2D rb && !rb.IsDestroyed && (rb.InPhysics || !InPhysics))
                    {
                        return rb;
                    }
                }
            }
            return null;
        }
    }

    internal abstract DebugShapeKind DebugKind { get; }

    /// <summary>Adds this collider's shapes, in metres in the body's frame, given the matrix from local units to body units.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> into);

    protected void ShapeChanged()
    {
        if (InPhysics)
        {
            Engine.Physics.QueueShape(this);
        }
    }

    protected internal sealed override void OnEnable() => Engine.Physics.Register(this);

    protected internal sealed override void OnDisable() => Engine.Physics.Unregister(this);

    protected internal sealed override void OnDestroy() => Engine.Physics.Unregister(this);

    protected internal sealed override void OnCloned()
    {
        InPhysics = false;
        Queued = false;
        ShapeDirty = false;
        Body = null;
        Fixtures.Clear();
        Id = 0;
    }

    /// <summary>A point in local units taken to metres in the body's frame.</summary>
    internal static nkast.Aether.Physics2D.Common.Vector2 ToBodyMetres(in Matrix3x2 toBody, Vector2 local)
    {
        var p = Vector2.Transform(local, toBody) * PhysicsWorld.MetresPerUnit;
        return new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y);
    }

    /// <summary>The largest stretch of the matrix: circles take the larger of the two scales.</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));
}
