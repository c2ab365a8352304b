using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// A bounce board's spring: the flying shot that touches it (unless it is a clear-column, bomb
/// or line shot, which pass) leaves as the contact normal mirrors it, and the board wobbles; on a
/// turning board the hit turns the board too.
/// </summary>
public sealed class BounceControl : Component
{
    public const string ContactEffect = "Effects/bounce_flash";

    BubbleManager? _m;

    /// <summary>Where the last reflection touched.</summary>
    public Vector3 ContactPoint;

    public AudioClip? ContactSound;

    /// <summary>The size the board springs to when hit.</summary>
    public Vector3 SpringScale = new(1.2f, 1.2f, 1f);

    /// <summary>The board's picture.</summary>
    public GameObject? Spring;

    // Time into the board's spring after a hit (out to the big size and back, 0.1 s each way); negative at rest.
    float _spring = -1f;

    const float SpringHalf = 0.1f;

    // The picture's own scale (a right board's is flipped so its lit edge faces up).
    Vector3 _rest = Vector3.One;

    protected internal override void Start()
    {
        _m = Deflection.Manager(this);
        if (Spring.Alive())
        {
            _rest = Spring!.Transform.LocalScale;
        }
    }

    protected internal override void Update()
    {
        if (_spring < 0f || !Spring.Alive())
        {
            return;
        }
        _spring += Time.DeltaTime;
        float f = _spring < SpringHalf ? _spring / SpringHalf : Math.Max(0f, 2f - (_spring / SpringHalf));
        float k = Easing.Evaluate(Ease.InOutSine, f);
        Spring!.Transform.LocalScale = _rest * Vector3.Lerp(Vector3.One, SpringScale, k);
        if (_spring >= 2f * SpringHalf)
        {
            _spring = -1f;
            Spring.Transform.LocalScale = _rest;
        }
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        var shot = Deflection.FlyingShot(_m, collision);
        if (shot is null || shot.Code is 11 or 13 or 14 || !Deflection.Reflect(_m!, shot, collision))
        {
            return;
        }
        ContactPoint = Deflection.PointOf(collision, this);
        _m!.PlaySound(ContactSound);
        _m.ShowPieceEffect(ContactEffect, ContactPoint);
        _spring = 0f;
        if (RunState.GoalKind is 4 or 7)
        {
            // On a turning board the bounce turns the board as a parked shot would, about the board piece.
            _m.TurningBoard?.Rotate(_m.ShooterPointOnScreen(), Transform.Position, _m.BoardBounds, _m.Grid);
        }
    }
}
