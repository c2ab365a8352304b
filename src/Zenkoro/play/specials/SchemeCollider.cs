using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// A scheme obstacle's hammer: it bounces the flying shot, and a parked plain colour it touches
/// is knocked out of the board (whatever that leaves hanging from nothing drops).
/// </summary>
public sealed class SchemeCollider : Component
{
    public const string ContactEffect = "Effects/scheme_flash";
    public const string KnockEffect = "Effects/scheme_knock";

    BubbleManager? _m;

    /// <summary>Where the last reflection touched.</summary>
    public Vector3 ContactPoint;

    public AudioClip? ContactSound;

    protected internal override void Start() => _m = Deflection.Manager(this);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        var m = _m;
        if (m is null)
        {
            return;
        }
        var shot = Deflection.FlyingShot(m, collision);
        if (shot is not null)
        {
            if (Deflection.Reflect(m, shot, collision))
            {
                ContactPoint = Deflection.PointOf(collision, this);
                m.PlaySound(ContactSound);
                m.ShowPieceEffect(ContactEffect, ContactPoint);
            }
            return;
        }
        var b = Deflection.BubbleOf(collision.Collider);
        if (b is null || b.IsShot || b.Code is < 1 or > 8 || b.InRemovalRange)
        {
            return;
        }
        // Only a bubble still in its cell is knocked out (one already falling or leaving is not).
        if (m.Grid.Get(b.Row, b.Col) != b)
        {
            return;
        }
        b.InRemovalRange = true;
        b.RemoveAfter(0.01f, m.SmallBurstSound);
        m.ShowPieceEffect(KnockEffect, b.Transform.Position);
        m.PlayNamed("schemeKnock");
        m.RemoveFromGrid(new Cell(b.Row, b.Col));
        m.DropUnlinked();
    }
}
