using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// A laser's beam: the flying shot that crosses it is destroyed (the combo ends and the next
/// bubble comes), and so is a falling bubble (no pot ever scores it); falling monsters pass.
/// </summary>
public sealed class LaserControl : Component
{
    public const string ZapEffect = "Effects/laser_zap";

    BubbleManager? _m;

    protected internal override void Start() => _m = Deflection.Manager(this);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Hit(other, entered: true);

    protected internal override void OnTriggerStay2D(Collider2D other) => Hit(other, entered: false);

    void Hit(Collider2D other, bool entered)
    {
        var m = _m;
        var b = Deflection.BubbleOf(other);
        if (m is null || b is null || b.IsDestroyed)
        {
            return;
        }
        var p = b.Transform.Position;
        if (b.IsShot)
        {
            m.ShowPieceEffect(ZapEffect, p);
            m.PlayNamed("laserZap");
            m.LoseShotInBeam(b, entered);
            return;
        }
        if (b.GameObject.Layer == GameConstants.FallLayer && b.Code is not (54 or 59 or 60) && !b.CountedByPot)
        {
            // Counted as done, so no pot scores it in the moment before it bursts.
            b.CountedByPot = true;
            m.ShowPieceEffect(ZapEffect, p);
            b.RemoveAfter(0.02f, m.SmallBurstSound);
        }
    }
}
