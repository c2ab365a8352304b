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
    internal bool _inPhysics;
    internal PhysicsBody? _body;
    internal Vector2 _force;
    internal bool _hasMovePosition;
    internal Vector2 _movePosition;
    internal bool _hasMoveRotation;
    internal float _moveRotation;

    Body? Live => _body?.Body;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (_body is not null)
            {
                Engine.Physics.ApplyBodyType(_body);
            }
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Multiplies the world's gravity for this body (60 makes bubbles drop at 588.6 units/s²).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Wake();
        }
    }

    /// <summary>Mass, independent of collider sizes; clamped to <see cref="MinMass"/>.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsNaN(value) ? 1f : MathF.Max(MinMass, value);
            if (_body is not null)
            {
                Engine.Physics.ApplyMass(_body);
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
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

    public float angularDrag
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

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }
            _freezeRotation = value;
            if (_body is not null)
            {
                _body.Body.FixedRotation = value;
                Engine.Physics.ApplyMass(_body);
            }
        }
    }

    /// <summary>Continuous bodies are swept against everything, so they cannot pass through thin colliders.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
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
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }
            _simulated = value;
            if (_inPhysics)
            {
                Engine.Physics.UpdateSimulated(this);
            }
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 velocity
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
    public float angularVelocity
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
    public Vector2 position
    {
        get
        {
            if (Live is { } b)
            {
                return PhysicsWorld.ToUnits(b.Position);
            }
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = transform;
            t.position = new Vector3(value.X, value.Y, t.position.Z);
            if (_body is not null)
            {
                Engine.Physics.TeleportToTransform(_body);
            }
        }
    }

    /// <summary>World rotation in degrees; setting it turns body and transform at once.</summary>
    public float rotation
    {
        get => Live is { } b ? b.Rotation * PhysicsWorld.RadToDeg : transform.angle;
        set
        {
            transform.angle = value;
            if (_body is not null)
            {
                Engine.Physics.TeleportToTransform(_body);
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
            _force += force;
            Wake();
            return;
        }
        velocity += force / _mass;
    }

    /// <summary>Moves the body to a world position over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (_bodyType == RigidbodyType2D.Static || _body is null)
        {
            position = target;
            return;
        }
        _hasMovePosition = true;
        _movePosition = target;
        Wake();
    }

    /// <summary>Turns the body to a world angle in degrees over the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (_bodyType == RigidbodyType2D.Static || _body is null)
        {
            rotation = angle;
            return;
        }
        _hasMoveRotation = true;
        _moveRotation = angle;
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
        if (!enabled && gameObject.activeInHierarchy)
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
        _inPhysics = false;
        _body = null;
        _force = Vector2.Zero;
        _hasMovePosition = false;
        _hasMoveRotation = false;
    }
}
