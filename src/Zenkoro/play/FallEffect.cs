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

    public Rigidbody2D? rigid;
    public CircleCollider2D? circle;
    float _radius = 20f;
    float _still;
    float _lowest = float.MaxValue;
    float _sinceLower;

    protected internal override void Start()
    {
        // A falling bubble no longer moves with the board.
        transform.SetParent(null, true);
        gameObject.layer = G.FallLayer;
        rigid = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        Configure(rigid, setMass: true);
        circle = GetComponent<CircleCollider2D>() ?? AddComponent<CircleCollider2D>();
        circle.isTrigger = false;
        circle.radius = _radius;
        circle.friction = 0f;
        var b = GetComponent<Bubble>();
        if (b is not null)
        {
            b.rigid = rigid;
            b.circle = circle;
        }
    }

    void Configure(Rigidbody2D body, bool setMass)
    {
        body.isKinematic = false;
        body.gravityScale = 60f;
        if (setMass)
        {
            body.mass = 1f;
        }
        body.freezeRotation = true;
        var v = body.velocity;
        body.velocity = new Vector2(v.X + Engine.Rules.Range(-500, 500), v.Y);
    }

    /// <summary>The falling collider's radius (a rainbow falls a little wider).</summary>
    public void SetCollidRange(float radius)
    {
        _radius = radius;
        circle = GetComponent<CircleCollider2D>() ?? AddComponent<CircleCollider2D>();
        circle.isTrigger = false;
        circle.radius = radius;
    }

    protected internal override void Update()
    {
        if (!rigid.Alive())
        {
            rigid = AddComponent<Rigidbody2D>();
            Configure(rigid, setMass: false);
        }
        if (!circle.Alive())
        {
            circle = AddComponent<CircleCollider2D>();
            circle.radius = _radius;
        }
        // A bubble that came to rest above the pots (on a peg, say) gets a nudge towards the nearer pot.
        if (rigid is not null && rigid.velocity.LengthSquared() < 4f && transform.position.Y > PlayLayout.PotTop - 40f)
        {
            _still += Time.deltaTime;
            if (_still > 0.4f)
            {
                _still = 0;
                rigid.velocity = new Vector2(transform.position.X >= 0 ? -60f : 60f, 40f);
            }
        }
        else
        {
            _still = 0;
        }
        // Nothing may lie about for good: one that stops sinking among the pots goes into the pot under it.
        float y = transform.position.Y;
        if (y < _lowest - 1f)
        {
            _lowest = y;
            _sinceLower = 0;
        }
        else if (y < AmongPots)
        {
            _sinceLower += Time.deltaTime;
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
            b.RemoveForDespawn(false);
            Destroy(this);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    bool TakenByPotBelow()
    {
        var host = GetComponent<Bubble>()?.controller?.GetComponent<BubbleManager>();
        var pot = host?.pens[PlayLayout.PotAt(transform.position.X)]?.gameObject.GetComponent<Pot>();
        return pot is not null && pot.TakeStranded(gameObject);
    }
}
