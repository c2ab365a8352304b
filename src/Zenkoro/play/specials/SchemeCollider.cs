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
    public Vector3 setPointTemp;

    public AudioClip? bomb;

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
                setPointTemp = Deflection.PointOf(collision, this);
                m.PlayEffect(bomb);
                m.ShowPieceEffect(ContactEffect, setPointTemp);
            }
            return;
        }
        var b = Deflection.BubbleOf(collision.collider);
        if (b is null || b.isShooter || b.type is < 1 or > 8 || b.isRanged)
        {
            return;
        }
        // Only a bubble still in its cell is knocked out (one already falling or leaving is not).
        if (m._grid.Get(b.row, b.col) != b)
        {
            return;
        }
        b.isRanged = true;
        b.BeginRemove(0.01f, m.boom0);
        m.ShowPieceEffect(KnockEffect, b.transform.position);
        m.PlayNamed("schemeKnock");
        m.RemoveFromGrid(new Index(b.row, b.col));
        m.OnUnlink();
    }
}
