using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Zenkoro.Engine;

/// <summary>
/// Pins the <see cref="Rigidbody2D"/> on this object to another body (or to a point in the world
/// when <see cref="ConnectedBody"/> is null) so it can only turn about the anchor. Needs a
/// Rigidbody2D on the same object; the joint waits while either body is missing.
/// </summary>
public sealed class HingeJoint2D : Component
{
    Rigidbody2D? _connectedBody;
    Vector2 _anchor;
    Vector2 _connectedAnchor;
    bool _autoConfigureConnectedAnchor = true;
    bool _useLimits;
    JointAngleLimits2D _limits;
    bool _enableCollision;

    // Physics world bookkeeping; reset on clone.
    internal bool InPhysics;
    internal bool Dirty;
    internal bool Warned;
    internal RevoluteJoint? Joint;

    /// <summary>The other body, or null to pin this body to a point in the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value)
            {
                return;
            }
            _connectedBody = value;
            Dirty = true;
        }
    }

    /// <summary>The pivot in this object's local units.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Dirty = true;
        }
    }

    /// <summary>The pivot in the connected body's local units, or in world units without a connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            Dirty = true;
        }
    }

    /// <summary>When set, the connected anchor is taken from where the anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Dirty = true;
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Allowed turn of this body relative to the connected one, in degrees, from the angle at creation.</summary>
    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            ApplyLimits();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (Joint is not null)
            {
                Joint.CollideConnected = value;
            }
        }
    }

    /// <summary>Angle of this body relative to the connected one in degrees, measured from the angle at creation.</summary>
    public float JointAngle => Joint is null ? 0 : Joint.JointAngle * PhysicsWorld.RadToDeg;

    /// <summary>True while the joint holds (both bodies are in the simulation).</summary>
    public bool IsActive => Joint?.World is not null;

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    internal void SetAutoConnectedAnchor(Vector2 value) => _connectedAnchor = value;

    internal void ApplyLimits()
    {
        if (Joint is null)
        {
            return;
        }
        Joint.LimitEnabled = _useLimits;
        float lo = MathF.Min(_limits.Min, _limits.Max) * PhysicsWorld.DegToRad;
        float hi = MathF.Max(_limits.Min, _limits.Max) * PhysicsWorld.DegToRad;
        Joint.SetLimits(lo, hi);
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    protected internal override void OnDestroy() => Engine.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        InPhysics = false;
        Dirty = false;
        Warned = false;
        Joint = null;
    }
}
