using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zenkoro.Engine;

/// <summary>
/// A body the physics moves: its object's colliders (and those of children without a body of their
/// own) move with it. Units are world units, seconds and degrees. Each step the body takes over
/// its transform when game code moved it, and dynamic and kinematic bodies write their pose back.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>The smallest mass a body may have; zero would make it immovable.</summary>
    public const float MinMass = 0.0001f;

    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    float _gravityScale = 1f;
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _freezeRotation;
    bool _simulated = true;
    CollisionDetectionMode2D _collisionDetectionMode;
    Vector2 _velocity;
    float _angularVelocity;

    // Physics world bookkeeping; reset on clone.
    internal bool InPhysics;
    internal PhysicsBody? Body;
    internal Vector2 Force;
    internal bool HasPendingMovePosition;
    internal Vector2 PendingMovePosition;
    internal bool HasPendingMoveRotation;
    internal float PendingMoveRotation;

    Body? Live => Body?.Body;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (Body is not null)
            {
                Engine.Physics.ApplyBodyType(Body);
            }
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Multiplies the world's gravity for this body (60 makes bubbles drop at 588.6 units/s²).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Wake();
        }
    }

    /// <summary>Mass, independent of collider sizes; clamped to <see cref="MinMass"/>.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsNaN(value) ? 1f : MathF.Max(MinMass, value);
            if (Body is not null)
            {
                Engine.Physics.ApplyMass(Body);
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0, value);
            if (Live is { } b)
            {
                b.LinearDamping = _drag;
            }
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0, value);
            if (Live is { } b)
            {
                b.AngularDamping = _angularDrag;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.Body.FixedRotation = value;
                Engine.Physics.ApplyMass(Body);
            }
        }
    }

    /// <summary>Continuous bodies are swept against everything, so they cannot pass through thin colliders.</summary>
    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Live is { } b)
            {
                PhysicsWorld.SetContinuous(b, value == CollisionDetectionMode2D.Continuous);
            }
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation; they keep their state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }
            _simulated = value;
            if (InPhysics)
            {
                Engine.Physics.UpdateSimulated(this);
            }
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Live is { } b ? PhysicsWorld.ToUnits(b.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Live is { } b)
            {
                b.LinearVelocity = PhysicsWorld.ToMetres(value);
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Live is { } b ? b.AngularVelocity * PhysicsWorld.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live is { } b)
            {
                b.AngularVelocity = value * PhysicsWorld.DegToRad;
            }
        }
    }

    /// <summary>World position of the body; setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (Live is { } b)
            {
                return PhysicsWorld.ToUnits(b.Position);
            }
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = Transform;
            t.Position = new Vector3(value.X, value.Y, t.Position.Z);
            if (Body is not null)
            {
                Engine.Physics.TeleportToTransform(Body);
            }
        }
    }

    /// <summary>World rotation in degrees; setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get => Live is { } b ? b.Rotation * PhysicsWorld.RadToDeg : Transform.Angle;
        set
        {
            Transform.Angle = value;
            if (Body is not null)
            {
                Engine.Physics.TeleportToTransform(Body);
            }
        }
    }

    /// <summary>Pushes a dynamic body: a force (mass × units/s²) over the next step, or an impulse at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }
        if (mode == ForceMode2D.Force)
        {
            Force += force;
            Wake();
            return;
        }
        Velocity += force / _mass;
    }

    /// <summary>Moves the body to a world position over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (_bodyType == RigidbodyType2D.Static || Body is null)
        {
            Position = target;
            return;
        }
        HasPendingMovePosition = true;
        PendingMovePosition = target;
        Wake();
    }

    /// <summary>Turns the body to a world angle in degrees over the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (_bodyType == RigidbodyType2D.Static || Body is null)
        {
            Rotation = angle;
            return;
        }
        HasPendingMoveRotation = true;
        PendingMoveRotation = angle;
        Wake();
    }

    public bool IsSleeping() => Live is { } b && !b.Awake;

    public bool IsAwake() => !IsSleeping();

    public void WakeUp() => Wake();

    public void Sleep()
    {
        if (Live is { } b && b.BodyType != AetherBodyType.Static)
        {
            b.Awake = false;
        }
    }

    internal Vector2 StoredVelocity => _velocity;

    internal float StoredAngularVelocity => _angularVelocity;

    /// <summary>Keeps the live state when the body leaves the world, so it resumes when it returns.</summary>
    internal void Remember(Body b)
    {
        _velocity = PhysicsWorld.ToUnits(b.LinearVelocity);
        _angularVelocity = b.AngularVelocity * PhysicsWorld.RadToDeg;
    }

    void Wake()
    {
        if (Live is { } b && b.BodyType != AetherBodyType.Static)
        {
            b.Awake = true;
        }
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable()
    {
        // A disabled component on a live object keeps its body, out of the simulation.
        if (!Enabled && GameObject.ActiveInHierarchy)
        {
            Engine.Physics.UpdateSimulated(this);
        }
        else
        {
            Engine.Physics.Unregister(this);
        }
    }

    protected internal override void OnDestroy() => Engine.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        InPhysics = false;
        Body = null;
        Force = Vector2.Zero;
        HasPendingMovePosition = false;
        HasPendingMoveRotation = false;
    }
}
