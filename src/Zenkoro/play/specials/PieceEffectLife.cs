using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>A pooled effect of the board's pieces: once it has played it goes back to the bubble pool, ready for the next contact.</summary>
public sealed class PieceEffectLife : Component
{
    public float Seconds = 1.2f;

    float _t;

    protected internal override void OnEnable() => _t = 0;

    protected internal override void Update()
    {
        _t += Time.DeltaTime;
        if (_t < Seconds)
        {
            return;
        }
        var pool = Engine.Pools["poolBall"];
        if (pool is not null && pool.IsSpawned(GameObject))
        {
            pool.Despawn(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
