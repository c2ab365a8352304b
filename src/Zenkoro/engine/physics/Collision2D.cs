namespace Zenkoro.Engine;

/// <summary>
/// A contact between this object's collider and another, as the contact hooks see it.
/// The physics world reuses these objects: read what you need inside the hook and do not keep
/// the instance (or expect its contacts to stay the same) after the hook returns.
/// </summary>
public sealed class Collision2D
{
    static readonly ContactPoint2D[] _noContacts = Array.Empty<ContactPoint2D>();

    Collider2D _collider;
    Collider2D _otherCollider;
    ContactPoint2D[] _contacts;
    int _contactCount;
    bool _flipNormals;

    /// <summary>A collision with the given contacts (for calling hooks by hand, as tests do).</summary>
    public Collision2D(Collider2D collider, Collider2D otherCollider, params ContactPoint2D[] contacts)
    {
        _collider = collider;
        _otherCollider = otherCollider;
        _contacts = contacts ?? _noContacts;
        _contactCount = _contacts.Length;
    }

    internal Collision2D(Collider2D collider, Collider2D otherCollider)
        : this(collider, otherCollider, _noContacts)
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider => _collider;

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider => _otherCollider;

    /// <summary>The rigid body the other collider is attached to, if any.</summary>
    public Rigidbody2D? Rigidbody => _collider.AttachedRigidbody;

    /// <summary>The rigid body this object's collider is attached to, if any.</summary>
    public Rigidbody2D? OtherRigidbody => _otherCollider.AttachedRigidbody;

    /// <summary>The other object.</summary>
    public GameObject GameObject => _collider.GameObject;

    public Transform Transform => _collider.Transform;

    /// <summary>Points of the contact this step; none when the contact has just ended.</summary>
    public int ContactCount => _contactCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {_contactCount} contact point(s).");
        }
        var c = _contacts[index];
        return _flipNormals ? new ContactPoint2D(c.Point, -c.Normal) : c;
    }

    /// <summary>Copies the contact points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, _contactCount);
        for (int i = 0; i < n; i++)
        {
            into[i] = GetContact(i);
        }
        return n;
    }

    /// <summary>Points the collision at one side of a contact pair; the points are stored with normals for the pair's first collider.</summary>
    internal void Set(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, int count, bool flipNormals)
    {
        _collider = collider;
        _otherCollider = otherCollider;
        _contacts = contacts;
        _contactCount = count;
        _flipNormals = flipNormals;
    }
}
