using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// Two colliders that touch, tracked from the step they meet to the step they part. Pooled by the
/// physics world; the contact points are stored with normals as the first collider sees them.
/// </summary>
internal sealed class ContactPair
{
    public PairKey Key;
    public Collider2D First = null!;
    public Collider2D Second = null!;
    public bool IsTrigger;

    /// <summary>The step that last found the two touching.</summary>
    public int Stamp;

    /// <summary>Enter has been delivered, so Exit is owed.</summary>
    public bool Entered;

    public ContactEventKind Event;
    public ContactPoint2D[] Points = new ContactPoint2D[2];
    public int PointCount;

    // Made with the pair, not on its first collision: a pooled pair never allocates in a step.
    readonly Collision2D _forFirst = new(null!, null!);
    readonly Collision2D _forSecond = new(null!, null!);

    public void Reset(PairKey key, Collider2D first, Collider2D second, bool isTrigger)
    {
        Key = key;
        First = first;
        Second = second;
        IsTrigger = isTrigger;
        Stamp = 0;
        Entered = false;
        Event = ContactEventKind.None;
        PointCount = 0;
    }

    public void AddPoint(Vector2 point, Vector2 normalForFirst)
    {
        if (PointCount == Points.Length)
        {
            Array.Resize(ref Points, Points.Length * 2);
        }
        Points[PointCount++] = new ContactPoint2D(point, normalForFirst);
    }

    /// <summary>The collision as <paramref name="forFirst"/>'s side sees it.</summary>
    public Collision2D CollisionFor(bool forFirst, bool withPoints)
    {
        int count = withPoints ? PointCount : 0;
        if (forFirst)
        {
            _forFirst.Set(Second, First, Points, count, flipNormals: false);
            return _forFirst;
        }
        _forSecond.Set(First, Second, Points, count, flipNormals: true);
        return _forSecond;
    }

    public void Clear()
    {
        First = null!;
        Second = null!;
        _forFirst.Set(null!, null!, Points, 0, false);
        _forSecond.Set(null!, null!, Points, 0, false);
    }
}
