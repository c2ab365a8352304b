using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// A bounce board's spring: the flying shot that touches it (unless it is a clear-column, bomb
/// or line shot, which pass) leaves as the contact normal mirrors it, and the board wobbles.
/// </summary>
public sealed class BounceControl : Component
{
    public const string ContactEffect = "Effects/bounce_flash";

    BubbleManager? _m;

    /// <summary>Where the last reflection touched.</summary>
    public Vector3 setPointTemp;

    public AudioClip? bomb;

    /// <summary>The size the board springs to when hit.</summary>
    public Vector3 scaleTemp = new(1.2f, 1.2f, 1f);

    /// <summary>The board's picture.</summary>
    public GameObject? child;

    protected internal override void Start() => _m = Deflection.Manager(this);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        var shot = Deflection.FlyingShot(_m, collision);
        if (shot is null || shot.type is 11 or 13 or 14 || !Deflection.Reflect(_m!, shot, collision))
        {
            return;
        }
        setPointTemp = Deflection.PointOf(collision, this);
        _m!.PlayEffect(bomb);
        _m.ShowPieceEffect(ContactEffect, setPointTemp);
        if (child.Alive())
        {
            var look = child!.transform;
            Engine.Tweens.Kill(child);
            Engine.Tweens.Scale(look, scaleTemp, 0.1f).SetEase(Ease.InOutSine)
                .OnComplete(() => Engine.Tweens.Scale(look, Vector3.One, 0.1f).SetEase(Ease.InOutSine));
        }
    }
}
