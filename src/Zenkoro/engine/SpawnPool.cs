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

    public string poolName { get; set; } = "";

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
        if (poolName.Length == 0)
        {
            poolName = name;
        }
        Engine.Pools.Add(this);
    }

    protected internal override void OnDestroy() => Engine.Pools.Remove(this);

    public GameObject Spawn(GameObject template, Vector3 position, float angle = 0, Transform? parent = null)
    {
        GameObject obj;
        if (_free.TryGetValue(template, out var stack) && TryPop(stack, out obj!))
        {
            obj.transform.SetParent(parent, false);
            obj.transform.localScale = template.transform.localScale;
            obj.transform.position = position;
            obj.transform.angle = angle;
            obj.SetActive(true);
        }
        else
        {
            obj = Engine.Instantiate(template, position, angle);
            if (parent is not null)
            {
                obj.transform.SetParent(parent, true);
            }
            _templateOf[obj] = template;
        }
        _spawned.Add(obj);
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
        obj.transform.SetParent(transform, false);
        var template = _templateOf[obj];
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[template] = stack;
        }
        stack.Push(obj);
    }

    public void Despawn(GameObject obj, float delay) => Engine.Later(this, delay, DespawnLater, obj);

    static readonly Action<Component, object> DespawnLater = static (pool, obj) => ((SpawnPool)pool).Despawn((GameObject)obj);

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

    /// <summary>The pool forgets an object that was destroyed while handed out.</summary>
    internal void Forget(GameObject obj)
    {
        _spawned.Remove(obj);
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
