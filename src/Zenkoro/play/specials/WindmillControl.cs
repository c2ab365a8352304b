using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>A windmill's turning sails: they turn at a steady pace and bounce every shot that touches a blade.</summary>
public sealed class WindmillControl : Component
{
    public const string ContactEffect = "Effects/windmill_flash";

    BubbleManager? _m;

    /// <summary>Where the last reflection touched.</summary>
    public Vector3 ContactPoint;

    public AudioClip? ContactSound;

    /// <summary>The sails that turn (this object, with its blades as children).</summary>
    public GameObject? Sails;

    /// <summary>Degrees a second, clockwise.</summary>
    public float TurnSpeed = 70f;

    protected internal override void Start() => _m = Deflection.Manager(this);

    protected internal override void FixedUpdate()
    {
        if (RunState.Paused || !Sails.Alive())
        {
            return;
        }
        Sails!.Transform.LocalAngle -= TurnSpeed * Time.FixedDeltaTime;
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        var shot = Deflection.FlyingShot(_m, collision);
        if (shot is null || !Deflection.Reflect(_m!, shot, collision))
        {
            return;
        }
        ContactPoint = Deflection.PointOf(collision, this);
        _m!.PlaySound(ContactSound);
        _m.ShowPieceEffect(ContactEffect, ContactPoint);
    }
}
