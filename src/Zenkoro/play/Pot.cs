using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A catch pot's body: a falling bubble that lands in it scores the pot's points and goes.</summary>
public sealed class Pot : PotBase
{
    public GameObject? ScorePopTemplate;
    public GameObject? SplashTemplate;
    public SpawnPool? BubblePool;

    protected internal override void Start()
    {
        base.Start();
        BubblePool = Engine.Pools["poolBall"];
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Caught(collision.GameObject);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Caught(other.GameObject);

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
        bool counted = b is not null && b.CountedByPot;
        if (counted && !stranded)
        {
            return;
        }
        points &= !counted;
        if (b is not null)
        {
            b.CountedByPot = true;
        }
        if (points)
        {
            Manager!.AddPotScore(Points);
            Manager.PlaySound(ClinkSound);
        }
        var at = obj.Transform.Position;
        var body = obj.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.IsKinematic = true;
            Destroy(body);
        }
        var col = obj.GetComponent<Collider2D>();
        if (col is not null)
        {
            col.Enabled = false;
            Destroy(col);
        }
        var fall = obj.GetComponent<FallEffect>();
        if (fall is not null)
        {
            Destroy(fall);
        }
        if (b is not null)
        {
            b.Body = null;
            b.Collider = null;
        }
        if (obj.Tag == "poolBall" && BubblePool is not null && BubblePool.IsSpawned(obj))
        {
            BubblePool.Despawn(obj);
        }
        else
        {
            Destroy(obj);
        }
        ShowPop(at, points);
    }

    void ShowPop(System.Numerics.Vector3 landedAt, bool points)
    {
        if (BubblePool is null)
        {
            return;
        }
        if (points && ScorePopTemplate is not null)
        {
            var pop = BubblePool.Spawn(ScorePopTemplate, Transform.Position + new System.Numerics.Vector3(0, 24, -3), ScorePopTemplate.Transform.Angle);
            pop.GetComponent<ScorePop>()?.Show(Points);
            BubblePool.Despawn(pop, 0.5f);
        }
        if (SplashTemplate is not null)
        {
            var splash = BubblePool.Spawn(SplashTemplate, landedAt, SplashTemplate.Transform.Angle);
            splash.GetComponent<ParticleEmitter>()?.Play();
            BubblePool.Despawn(splash, 1f);
        }
    }
}
