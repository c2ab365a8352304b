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
    public readonly Collider2D[] OverlapHits = new Collider2D[10];

    public int OverlapCount;

    /// <summary>The catcher is armed.</summary>
    public bool CanCatch = true;

    /// <summary>Reach of the catcher, in world units.</summary>
    public float CatchRadius = 60f;

    /// <summary>The middle of the tube, and its top, where the shot leaves.</summary>
    public Transform? Bend;

    public Transform? Exit;

    /// <summary>Where the last shot was thrown from.</summary>
    public Vector3 ThrowPoint;

    /// <summary>A left track throws up and to the right; a right track up and to the left.</summary>
    public bool IsLeftTrack = true;

    public AudioClip? Sound;

    /// <summary>The tube's glow, which flares while it carries a shot.</summary>
    public SpriteRenderer? Glow;

    protected internal override void Start() => _m = Deflection.Manager(this);

    // The shot moves by fixed steps, so the catcher looks once a fixed step: a catch never depends on the frame rate.
    protected internal override void FixedUpdate()
    {
        var m = _m;
        if (!CanCatch || m is null || RunState.Paused || m.ShotInEnergyTrack)
        {
            return;
        }
        var p = Transform.Position;
        OverlapCount = Engine.Physics.OverlapCircle(new Vector2(p.X, p.Y), CatchRadius, OverlapHits, 1 << GameConstants.ShooterLayer);
        for (int i = 0; i < OverlapCount; i++)
        {
            var b = Deflection.BubbleOf(OverlapHits[i]);
            OverlapHits[i] = null!;
            if (b is not null && b.IsShot && b == m.ShooterBubble && m.ShotInFlight && b.Body is not null && !b.InEnergyTrack)
            {
                Catch(m, b);
            }
        }
    }

    void Catch(BubbleManager m, Bubble shot)
    {
        m.PlaySound(Sound);
        m.ShotInEnergyTrack = true;
        CanCatch = false;
        shot.InEnergyTrack = true;
        Flare(1f);
        float z = shot.Transform.Position.Z;
        var centre = Bend?.Position ?? Transform.Position;
        Engine.Tweens.Move(shot.Transform, new Vector3(centre.X, centre.Y, z), 0.1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!Carrying(m, shot))
            {
                Release(m);
                return;
            }
            var up = Exit?.Position ?? centre;
            ThrowPoint = up + new Vector3(IsLeftTrack ? 20f : -20f, 20f, 0f);
            Engine.Tweens.Move(shot.Transform, new Vector3(ThrowPoint.X, ThrowPoint.Y, z), 0.1f).SetEase(Ease.Linear).OnComplete(() => Throw(m, shot));
        });
    }

    static bool Carrying(BubbleManager m, Bubble shot) => shot.Alive() && shot == m.ShooterBubble && shot.InEnergyTrack;

    void Throw(BubbleManager m, Bubble shot)
    {
        if (Carrying(m, shot))
        {
            shot.InEnergyTrack = false;
            m.DirectionX = IsLeftTrack ? 0.5f : -0.5f;
            m.DirectionY = 0.7f;
            // The shot's next straight segment starts here (a reflection further on measures from it).
            m.LastBouncePoint = new Vector3(ThrowPoint.X, ThrowPoint.Y, 0);
            m.ShowPieceEffect(ThrowEffect, new Vector3(ThrowPoint.X, ThrowPoint.Y, -2f));
        }
        Release(m);
    }

    void Release(BubbleManager m)
    {
        Flare(0f);
        Engine.Later(this, 0.1f, () => CanCatch = true);
        Engine.Later(this, 0.104f, () => m.ShotInEnergyTrack = false);
    }

    void Flare(float to)
    {
        if (Glow is not null && Glow.Alive())
        {
            Engine.Tweens.Kill(Glow.GameObject);
            Engine.Tweens.Alpha(Glow.GameObject, to > 0 ? 1f : 0.45f, 0.12f).SetEase(Ease.InOutSine);
        }
    }
}
