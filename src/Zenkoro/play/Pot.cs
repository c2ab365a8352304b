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
        if (Named(obj, "ball") || Named(obj, "Ball_21_26"))
        {
            var b = obj.GetComponent<Bubble>();
            if (b is not null && b.isColliderRanged)
            {
                return;
            }
            if (b is not null)
            {
                b.isColliderRanged = true;
            }
            bullemanage!.AddPotScore(score);
            bullemanage.PlayEffect(collider_pen);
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
            ShowPop(at);
            return;
        }
        if (Named(obj, "BounceBall"))
        {
            Destroy(obj, 0.4f);
            return;
        }
        CatchMonster(obj);
    }

    void ShowPop(System.Numerics.Vector3 landedAt)
    {
        if (ballPool is null)
        {
            return;
        }
        if (scorePop is not null)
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
