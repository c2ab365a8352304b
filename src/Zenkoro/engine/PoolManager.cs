namespace Zenkoro.Engine;

/// <summary>The pools of the loaded scenes, by name ("poolBall").</summary>
public sealed class PoolManager
{
    readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    public SpawnPool? this[string name] => _pools.TryGetValue(name, out var p) ? p : null;

    internal void Add(SpawnPool pool) => _pools[pool.poolName] = pool;

    internal void Remove(SpawnPool pool)
    {
        if (_pools.TryGetValue(pool.poolName, out var p) && p == pool)
        {
            _pools.Remove(pool.poolName);
        }
    }

    internal void ObjectDestroyed(GameObject obj)
    {
        foreach (var p in _pools.Values)
        {
            p.Forget(obj);
        }
    }
}
