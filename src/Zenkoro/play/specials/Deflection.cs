using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// What the shot deflectors share: finding the controller and the flying shot in a contact, and
/// the reflection they hand to the flight step (which takes the new direction next step).
/// </summary>
internal static class Deflection
{
    /// <summary>Where a deflector finds the play-scene controller.</summary>
    public static BubbleManager? Manager(Component c) => c.Find("Controller")?.GetComponent<BubbleManager>();

    /// <summary>The bubble behind a collider: on its own object or on the body that carries it.</summary>
    public static Bubble? BubbleOf(Collider2D? other)
    {
        if (other is null || other.IsDestroyed)
        {
            return null;
        }
        return other.GameObject.GetComponent<Bubble>() ?? other.AttachedRigidbody?.GameObject.GetComponent<Bubble>();
    }

    /// <summary>The shot in flight if the contact is with it.</summary>
    public static Bubble? FlyingShot(BubbleManager? m, Collision2D c)
    {
        var b = BubbleOf(c.Collider);
        return m is not null && b is not null && b.IsShot && b == m.ShooterBubble && m.ShotInFlight ? b : null;
    }

    /// <summary>
    /// The shot's straight segment so far (from where it began to where the shot is as they
    /// touch), mirrored about the contact normal, becomes the direction the flight step takes.
    /// </summary>
    public static bool Reflect(BubbleManager m, Bubble shot, Collision2D c)
    {
        if (c.ContactCount == 0)
        {
            return false;
        }
        var contact = c.GetContact(0);
        var n = contact.Normal;
        if (n.LengthSquared() < 1e-12f)
        {
            return false;
        }
        n = Vector2.Normalize(n);
        // Measured to the shot's centre: the contact point lies up to a radius off the shot's line,
        // which would skew the mirror by several degrees near the segment's start.
        var p = shot.Transform.Position;
        var d = new Vector2(p.X - m.LastBouncePoint.X, p.Y - m.LastBouncePoint.Y);
        if (d.LengthSquared() < 1e-6f)
        {
            // Touching where the segment began: its direction is the shot's own.
            d = new Vector2(m.DirectionX, m.DirectionY);
        }
        var r = d - (2f * Vector2.Dot(d, n) * n);
        shot.HitDeflector = true;
        m.DeflectedDirection = new Vector3(r.X, r.Y, 0);
        return true;
    }

    /// <summary>The contact point of a collision (or the object's position when it has none).</summary>
    public static Vector3 PointOf(Collision2D c, Component self)
    {
        if (c.ContactCount > 0)
        {
            var p = c.GetContact(0).Point;
            return new Vector3(p.X, p.Y, -2f);
        }
        var q = self.Transform.Position;
        return new Vector3(q.X, q.Y, -2f);
    }
}
