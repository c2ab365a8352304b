using nkast.Aether.Physics2D.Dynamics;

namespace Zenkoro.Engine;

/// <summary>
/// One Aether body and the scene object it stands for: either a <see cref="Rigidbody2D"/> or the
/// implicit static body that carries the colliders of an object with no rigid body above it.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, GameObject owner, Rigidbody2D? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public Body Body { get; }

    public GameObject Owner { get; }

    /// <summary>Null for an implicit static body.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public readonly List<Collider2D> Colliders = new();

    /// <summary>The owner's world pose (units, degrees) when body and transform last agreed.</summary>
    public float SyncX, SyncY, SyncAngle;

    /// <summary>The body's own pose (metres, radians) at that moment, to see whether the solver moved it.</summary>
    public float BodyX, BodyY, BodyAngle;

    /// <summary>Hierarchy depth of the owner; parents write their pose back before their children.</summary>
    public int Depth;

    public bool MassDirty;

    public bool Removed;

    /// <summary>Velocity saved while a MovePosition target drives the body for one step.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 SavedVelocity;

    public float SavedAngularVelocity;

    public bool Driven;

    /// <summary>The rotation out of the body's frame, kept for the <see cref="SyncAngle"/> (bits) it was made for.</summary>
    public System.Numerics.Matrix3x2 InverseRotation;

    public int InverseRotationAngleBits;

    public bool HasInverseRotation;

    public bool Simulated => Rigidbody is null || (Rigidbody.Simulated && Rigidbody.Enabled);

    public RigidbodyType2D Type => Rigidbody?.BodyType ?? RigidbodyType2D.Static;
}
