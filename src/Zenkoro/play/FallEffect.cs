using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A bubble cut loose: it becomes a free body under strong gravity with a random sideways push.</summary>
public sealed class FallEffect : Component
{
    /// <summary>Seconds a bubble down among the pots may go without sinking any lower before it is taken as landed.</summary>
    public const float StrandedSeconds = 1.5f;

    /// <summary>Below this height a bubble is down among the pots (a bonus bubble still rising from the shooter is above it).</summary>
    public const float AmongPots = PlayLayout.PotTop + 50f;

    public Rigidbody2D? Rigid;
    public CircleCollider2D? Circle;
    float _radius = 20f;
    float _still;
    float _lowest = float.MaxValue;
    float _sinceLower;

    protected internal override void Start()
    {
        // A falling bubble no longer moves with the board.
        Transform.SetParent(null, true);
        GameObject.Layer = GameConstants.FallLayer;
        Rigid = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        Configure(Rigid, setMass: true);
        Circle = GetComponent<CircleCollider2D>() ?? AddComponent<CircleCollider2D>();
        Circle.IsTrigger = false;
        Circle.Radius = _radius;
        Circle.Friction = 0f;
        var b = GetComponent<Bubble>();
        if (b is not null)
        {
            b.Body = Rigid;
            b.Collider = Circle;
        }
    }

    void Configure(Rigidbody2D body, bool setMass)
    {
        body.IsKinematic = false;
        body.GravityScale = 60f;
        if (setMass)
        {
            body.Mass = 1f;
        }
        body.FreezeRotation = true;
        var v = body.Velocity;
        body.Velocity = new Vector2(v.X + Engine.Rules.Range(-500, 500), v.Y);
    }

    /// <summary>The falling collider's radius (a rainbow falls a little wider).</summary>
    public void SetColliderRadius(float radius)
    {
        _radius = radius;
        Circle = GetComponent<CircleCollider2D>() ?? AddComponent<CircleCollider2D>();
        Circle.IsTrigger = false;
        Circle.Radius = radius;
    }

    protected internal override void Update()
    {
        if (!Rigid.Alive())
        {
            Rigid = AddComponent<Rigidbody2D>();
            Configure(Rigid, setMass: false);
        }
        if (!Circle.Alive())
        {
            Circle = AddComponent<CircleCollider2D>();
            Circle.Radius = _radius;
        }
        // A bubble that came to rest above the pots (on a peg, say) gets a nudge towards the nearer pot.
        if (Rigid is not null && Rigid.Velocity.LengthSquared() < 4f && Transform.Position.Y > PlayLayout.PotTop - 40f)
        {
            _still += Time.DeltaTime;
            if (_still > 0.4f)
            {
                _still = 0;
                Rigid.Velocity = new Vector2(Transform.Position.X >= 0 ? -60f : 60f, 40f);
            }
        }
        else
        {
            _still = 0;
        }
        // Nothing may lie about for good: one that stops sinking among the pots goes into the pot under it.
        float y = Transform.Position.Y;
        if (y < _lowest - 1f)
        {
            _lowest = y;
            _sinceLower = 0;
        }
        else if (y < AmongPots)
        {
            _sinceLower += Time.DeltaTime;
            if (_sinceLower > StrandedSeconds)
            {
                if (!TakenByPotBelow())
                {
                    Leave();
                }
                return;
            }
        }
        // Nothing that fell past every pot is ever coming back.
        if (y < PlayLayout.PastThePots)
        {
            Leave();
        }
    }

    /// <summary>Goes without points: back to the pool, or destroyed.</summary>
    void Leave()
    {
        var b = GetComponent<Bubble>();
        if (b is not null)
        {
            b.DropPhysics();
            b.RemoveNow(false);
            Destroy(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    bool TakenByPotBelow()
    {
        var host = GetComponent<Bubble>()?.ControllerObject?.GetComponent<BubbleManager>();
        var pot = host?.PotColliders[PlayLayout.PotAt(Transform.Position.X)]?.GameObject.GetComponent<Pot>();
        return pot is not null && pot.TakeStranded(GameObject);
    }
}
