using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// An energy track's catcher at its intake: a flying shot that comes within reach is carried
/// through the tube (two short moves, during which the flight step leaves it alone) and thrown
/// out of the top diagonally upwards, away from the track's closed side.
/// </summary>
public sealed class EnergyMoveControl : Component
{
    public const string ThrowEffect = "Effects/track_throw";

    BubbleManager? _m;

    /// <summary>Colliders found in reach this step (room for 10).</summary>
    public readonly Collider2D[] raycastHitList = new Collider2D[10];

    public int raycastHitListCount;

    /// <summary>The catcher is armed.</summary>
    public bool ForceEable = true;

    /// <summary>Reach of the catcher, in world units.</summary>
    public float Size = 60f;

    /// <summary>The middle of the tube, and its top, where the shot leaves.</summary>
    public Transform? moveCenter;

    public Transform? moveUp;

    /// <summary>Where the last shot was thrown from.</summary>
    public Vector3 verSet;

    /// <summary>A left track throws up and to the right; a right track up and to the left.</summary>
    public bool leftTrack = true;

    public AudioClip? sound;

    /// <summary>The tube's glow, which flares while it carries a shot.</summary>
    public SpriteRenderer? glow;

    protected internal override void Start() => _m = Deflection.Manager(this);

    // The shot moves by fixed steps, so the catcher looks once a fixed step: a catch never depends on the frame rate.
    protected internal override void FixedUpdate()
    {
        var m = _m;
        if (!ForceEable || m is null || Commondata.game_is_pause || m._shooterEnergy)
        {
            return;
        }
        var p = transform.position;
        raycastHitListCount = Engine.Physics.OverlapCircle(new Vector2(p.X, p.Y), Size, raycastHitList, 1 << G.ShooterLayer);
        for (int i = 0; i < raycastHitListCount; i++)
        {
            var b = Deflection.BubbleOf(raycastHitList[i]);
            raycastHitList[i] = null!;
            if (b is not null && b.isShooter && b == m._shooter && m._fired && b.rigid is not null && !b.isEnergyCollision)
            {
                Catch(m, b);
            }
        }
    }

    void Catch(BubbleManager m, Bubble shot)
    {
        m.PlayEffect(sound);
        m._shooterEnergy = true;
        ForceEable = false;
        shot.isEnergyCollision = true;
        Flare(1f);
        float z = shot.transform.position.Z;
        var centre = moveCenter?.position ?? transform.position;
        Engine.Tweens.Move(shot.transform, new Vector3(centre.X, centre.Y, z), 0.1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!Carrying(m, shot))
            {
                Release(m);
                return;
            }
            var up = moveUp?.position ?? centre;
            verSet = up + new Vector3(leftTrack ? 20f : -20f, 20f, 0f);
            Engine.Tweens.Move(shot.transform, new Vector3(verSet.X, verSet.Y, z), 0.1f).SetEase(Ease.Linear).OnComplete(() => Throw(m, shot));
        });
    }

    static bool Carrying(BubbleManager m, Bubble shot) => shot.Alive() && shot == m._shooter && shot.isEnergyCollision;

    void Throw(BubbleManager m, Bubble shot)
    {
        if (Carrying(m, shot))
        {
            shot.isEnergyCollision = false;
            m._dx = leftTrack ? 0.5f : -0.5f;
            m._dy = 0.7f;
            // The shot's next straight segment starts here (a reflection further on measures from it).
            m.BouncePosition = new Vector3(verSet.X, verSet.Y, 0);
            m.ShowPieceEffect(ThrowEffect, new Vector3(verSet.X, verSet.Y, -2f));
        }
        Release(m);
    }

    void Release(BubbleManager m)
    {
        Flare(0f);
        Engine.Later(this, 0.1f, () => ForceEable = true);
        Engine.Later(this, 0.104f, () => m._shooterEnergy = false);
    }

    void Flare(float to)
    {
        if (glow is not null && glow.Alive())
        {
            Engine.Tweens.Kill(glow.gameObject);
            Engine.Tweens.Alpha(glow.gameObject, to > 0 ? 1f : 0.45f, 0.12f).SetEase(Ease.InOutSine);
        }
    }
}
