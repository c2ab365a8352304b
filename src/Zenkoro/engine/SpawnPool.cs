using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// An object pool found by name. Spawn hands out a hidden copy of a template (or a new one);
/// Despawn hides the object under the pool again. Sits on a scene object, so it goes with its scene.
/// </summary>
public sealed class SpawnPool : Component
{
    readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    readonly Dictionary<GameObject, GameObject> _templateOf = new();
    readonly HashSet<GameObject> _spawned = new();

    // Per template: copies handed out now, and the most that were out at once (kept by DestroyFree).
    readonly Dictionary<GameObject, int> _handedOut = new();
    readonly Dictionary<GameObject, int> _peak = new();

    public string PoolName { get; set; } = "";

    public int SpawnedCount => _spawned.Count;

    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var s in _free.Values)
            {
                n += s.Count;
            }
            return n;
        }
    }

    protected internal override void Awake()
    {
        if (PoolName.Length == 0)
        {
            PoolName = Name;
        }
        Engine.Pools.Add(this);
    }

    protected internal override void OnDestroy() => Engine.Pools.Remove(this);

    public GameObject Spawn(GameObject template, Vector3 position, float angle = 0, Transform? parent = null)
    {
        GameObject obj;
        if (_free.TryGetValue(template, out var stack) && TryPop(stack, out obj!))
        {
            obj.Transform.SetParent(parent, false);
            obj.Transform.LocalScale = template.Transform.LocalScale;
            obj.Transform.Position = position;
            obj.Transform.Angle = angle;
            obj.SetActive(true);
        }
        else
        {
            obj = Engine.Instantiate(template, position, angle);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, true);
            }
            _templateOf[obj] = template;
        }
        _spawned.Add(obj);
        int n = _handedOut.GetValueOrDefault(template) + 1;
        _handedOut[template] = n;
        if (n > _peak.GetValueOrDefault(template))
        {
            _peak[template] = n;
        }
        return obj;
    }

    public bool IsSpawned(GameObject obj) => _spawned.Contains(obj);

    /// <summary>Hides the object and keeps it for the next Spawn; objects this pool did not make are ignored.</summary>
    public void Despawn(GameObject obj)
    {
        if (!_spawned.Remove(obj) || obj.IsDestroyed)
        {
            return;
        }
        Engine.Tweens.Kill(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, false);
        var template = _templateOf[obj];
        _handedOut[template]--;
        Keep(template, obj);
    }

    void Keep(GameObject template, GameObject obj)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[template] = stack;
        }
        stack.Push(obj);
    }

    public void Despawn(GameObject obj, float delay) => Engine.Later(this, delay, _despawnLater, obj);

    static readonly Action<Component, object> _despawnLater = static (pool, obj) => ((SpawnPool)pool).Despawn((GameObject)obj);

    public void DespawnAll()
    {
        foreach (var obj in _spawned.ToArray())
        {
            Despawn(obj);
        }
    }

    /// <summary>Destroys every object the pool still holds hidden.</summary>
    public void DestroyFree()
    {
        foreach (var stack in _free.Values)
        {
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                _templateOf.Remove(o);
                Engine.Destroy(o);
            }
        }
    }

    /// <summary>
    /// Makes hidden copies of each template up to the most that were out at once so far, counting
    /// those still out and those kept: a level's first bursts and catches then find their copies
    /// made, as later ones do, instead of making them in the middle of play. Nothing of a new copy
    /// runs until it is handed out.
    /// </summary>
    public void Refill()
    {
        foreach (var (template, peak) in _peak)
        {
            if (template.IsDestroyed)
            {
                continue;
            }
            int have = 0;
            foreach (var o in _spawned)
            {
                if (!o.IsDestroying && !o.IsDestroyed && _templateOf[o] == template)
                {
                    have++;
                }
            }
            if (_free.TryGetValue(template, out var stack))
            {
                foreach (var o in stack)
                {
                    if (!o.IsDestroying && !o.IsDestroyed)
                    {
                        have++;
                    }
                }
            }
            for (; have < peak; have++)
            {
                var copy = Engine.InstantiateHidden(template, Transform);
                _templateOf[copy] = template;
                Keep(template, copy);
            }
        }
    }

    /// <summary>The pool forgets an object that was destroyed while handed out.</summary>
    internal void Forget(GameObject obj)
    {
        if (_spawned.Remove(obj) && _templateOf.TryGetValue(obj, out var template))
        {
            _handedOut[template]--;
        }
        _templateOf.Remove(obj);
    }

    static bool TryPop(Stack<GameObject> stack, out GameObject? obj)
    {
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.IsDestroyed && !o.IsDestroying)
            {
                obj = o;
                return true;
            }
        }
        obj = null;
        return false;
    }
}
