/*
 * Keeps pools under exact, case-sensitive names and passes each destroyed object on to them.
 */
namespace Zenkoro.Engine;

/// <summary>The pools of the loaded scenes, by name ("poolBall").</summary>
public sealed class PoolManager
{
    readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    public SpawnPool? this[string name] => _pools.TryGetValue(name, out var p) ? p : null;

    internal void Add(SpawnPool pool) => _pools[pool.PoolName] = pool;

    internal void Remove(SpawnPool pool)
    {
        // A later Add under the same name replaces the entry, so removing the earlier pool must
        // leave its successor registered.
        if (_pools.TryGetValue(pool.PoolName, out var p) && p == pool)
        {
            _pools.Remove(pool.PoolName);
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
