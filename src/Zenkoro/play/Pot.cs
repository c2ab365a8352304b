using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A catch pot's body: a falling bubble that lands in it scores the pot's points and goes.</summary>
public sealed class Pot : CatchPotBase
{
    public GameObject? scorePop;
    public GameObject? ballFallEffect;
    public SpawnPool? ballPool;

    protected internal override void Start()
    {
        base.Start();
        ballPool = Engine.Pools["poolBall"];
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Caught(collision.gameObject);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Caught(other.gameObject);

    void Caught(GameObject obj)
    {
        if (!Armed || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }
        if (IsBubble(obj))
        {
            Land(obj, points: true, stranded: false);
            return;
        }
        if (Named(obj, "BounceBall"))
        {
            Destroy(obj, 0.4f);
            return;
        }
        CatchMonster(obj);
    }

    static bool IsBubble(GameObject obj) => Named(obj, "ball") || Named(obj, "Ball_21_26");

    /// <summary>
    /// A falling bubble that stopped over this pot without landing in it (held before the first
    /// shot, or wedged): it goes as a landed one does, with the pot's points once play has begun.
    /// False for anything that is not a bubble.
    /// </summary>
    public bool TakeStranded(GameObject obj)
    {
        if (!IsBubble(obj) || obj.IsDestroyed || obj.IsDestroying)
        {
            return false;
        }
        Land(obj, points: Armed, stranded: true);
        return true;
    }

    /// <summary>The bubble's points (once), the catch sound, its body gone, back to the pool, and the pop and splash.</summary>
    void Land(GameObject obj, bool points, bool stranded)
    {
        var b = obj.GetComponent<Bubble>();
        bool counted = b is not null && b.isColliderRanged;
        if (counted && !stranded)
        {
            return;
        }
        points &= !counted;
        if (b is not null)
        {
            b.isColliderRanged = true;
        }
        if (points)
        {
            bullemanage!.AddPotScore(score);
            bullemanage.PlayEffect(collider_pen);
        }
        var at = obj.transform.position;
        var body = obj.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.isKinematic = true;
            Destroy(body);
        }
        var col = obj.GetComponent<Collider2D>();
        if (col is not null)
        {
            col.enabled = false;
            Destroy(col);
        }
        var fall = obj.GetComponent<FallEffect>();
        if (fall is not null)
        {
            Destroy(fall);
        }
        if (b is not null)
        {
            b.rigid = null;
            b.circle = null;
        }
        if (obj.tag == "poolBall" && ballPool is not null && ballPool.IsSpawned(obj))
        {
            ballPool.Despawn(obj);
        }
        else
        {
            Destroy(obj);
        }
        ShowPop(at, points);
    }

    void ShowPop(System.Numerics.Vector3 landedAt, bool points)
    {
        if (ballPool is null)
        {
            return;
        }
        if (points && scorePop is not null)
        {
            var pop = ballPool.Spawn(scorePop, transform.position + new System.Numerics.Vector3(0, 24, -3), scorePop.transform.angle);
            pop.GetComponent<FractionScript>()?.setNumber(score);
            ballPool.Despawn(pop, 0.5f);
        }
        if (ballFallEffect is not null)
        {
            var splash = ballPool.Spawn(ballFallEffect, landedAt, ballFallEffect.transform.angle);
            splash.GetComponent<ParticleEmitter>()?.Play();
            ballPool.Despawn(splash, 1f);
        }
    }
}
