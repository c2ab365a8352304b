namespace Zenkoro.Engine;

/// <summary>
/// Scenes are built in code and loaded by name. A load happens at the end of the frame that asked
/// for it: every object of the old scene is destroyed except those kept with DontDestroyOnLoad.
/// </summary>
public sealed class SceneManager
{
    readonly GameEngine _engine;
    readonly Dictionary<string, Action<GameEngine, Scene>> _builders = new(StringComparer.Ordinal);
    string? _pending;
    Action? _pendingDone;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("(empty)");
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameEngine, Scene> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. Unknown names are logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log($"error: there is no scene named '{name}'.", LogLevel.Error);
            return;
        }
        _pending = name;
        _pendingDone = null;
    }

    /// <summary>Loads in the background: the scene is ready a frame later, then <paramref name="done"/> runs.</summary>
    public void LoadSceneAsync(string name, Action? done = null)
    {
        LoadScene(name);
        if (_pending == name)
        {
            _pendingDone = done;
        }
    }

    public bool IsLoadPending => _pending is not null;

    /// <summary>Builds a scene right now (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        _pending = name;
        ProcessPending();
    }

    internal void ProcessPending()
    {
        if (_pending is null)
        {
            return;
        }
        var name = _pending;
        var done = _pendingDone;
        _pending = null;
        _pendingDone = null;
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            _engine.DestroyNow(root);
        }
        _engine.FlushDestroyed();
        _engine.UI.Focus.Reset();
        ActiveScene = new Scene(name);
        _builders[name](_engine, ActiveScene);
        SceneLoaded?.Invoke(name);
        done?.Invoke();
    }

    /// <summary>Active objects by name, or by a slash path from a root ("UI Root/PanelBG").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var parts = nameOrPath.Split('/', 2);
            foreach (var scene in Loaded())
            {
                foreach (var root in scene.Roots)
                {
                    if (root.ActiveInHierarchy && root.Name == parts[0])
                    {
                        var t = root.Transform.Find(parts[1]);
                        if (t is not null && t.GameObject.ActiveInHierarchy)
                        {
                            return t.GameObject;
                        }
                    }
                }
            }
            return null;
        }
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, nameOrPath);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindTagIn(root, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                CollectTag(root, tag, into);
            }
        }
    }

    /// <summary>Every live component of a type in the loaded scenes; inactive objects included when asked.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && CountFound<T>(1, out _) == 0)
        {
            return;
        }
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.IsDestroyed)
                {
                    root.GetComponentsInChildren(into, includeInactive);
                }
            }
        }
    }

    /// <summary>The first live component of a type, in the order <see cref="FindObjectsOfType{T}"/> lists them.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive)
        {
            // None or one: the walk would find that one or nothing, whatever its order.
            int count = CountFound<T>(2, out var only);
            if (count < 2)
            {
                return only;
            }
        }
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.IsDestroyed && root.FirstComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Whether <see cref="FindObjectsOfType{T}"/> would list anything, without walking the scenes.</summary>
    public bool AnyObjectOfType<T>()
        where T : class => CountFound<T>(1, out _) > 0;

    /// <summary>
    /// How many live components of a type the scene walk of <see cref="FindObjectsOfType{T}"/> would
    /// meet, counted up to <paramref name="limit"/> from the engine's census of components by type.
    /// </summary>
    int CountFound<T>(int limit, out T? first)
        where T : class
    {
        first = null;
        int count = 0;
        foreach (var census in _engine.Components.Assignable(typeof(T)))
        {
            var live = census.Live;
            for (int i = 0; i < live.Count; i++)
            {
                var c = live[i];
                if (!c.IsDestroyed && WalkReaches(c.GameObject))
                {
                    first ??= c as T;
                    if (++count == limit)
                    {
                        return count;
                    }
                }
            }
        }
        return count;
    }

    /// <summary>The walk goes down only through active objects, from the live roots of the loaded scenes.</summary>
    bool WalkReaches(GameObject gameObject)
    {
        for (var t = gameObject.Transform; ; t = t.Parent)
        {
            var g = t.GameObject;
            if (!g.ActiveInHierarchy)
            {
                return false;
            }
            if (t.Parent is null)
            {
                return !g.IsDestroyed && g.Scene is { } scene && (scene == ActiveScene || scene == PersistentScene);
            }
        }
    }

    LoadedScenes Loaded() => new(ActiveScene, PersistentScene);

    /// <summary>The active scene, then the persistent one: walked without allocating.</summary>
    struct LoadedScenes(Scene active, Scene persistent)
    {
        int _at = -1;

        public readonly LoadedScenes GetEnumerator() => this;

        public readonly Scene Current => _at == 0 ? active : persistent;

        public bool MoveNext() => ++_at < 2;
    }

    static GameObject? FindIn(GameObject gameObject, string name)
    {
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
        {
            return null;
        }
        if (gameObject.Name == name)
        {
            return gameObject;
        }
        foreach (var c in gameObject.Transform.Children)
        {
            var f = FindIn(c.GameObject, name);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    static GameObject? FindTagIn(GameObject gameObject, string tag)
    {
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
        {
            return null;
        }
        if (gameObject.Tag == tag && !gameObject.IsDestroying)
        {
            return gameObject;
        }
        foreach (var c in gameObject.Transform.Children)
        {
            var f = FindTagIn(c.GameObject, tag);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    static void CollectTag(GameObject gameObject, string tag, List<GameObject> into)
    {
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
        {
            return;
        }
        if (gameObject.Tag == tag && !gameObject.IsDestroying)
        {
            into.Add(gameObject);
        }
        foreach (var c in gameObject.Transform.Children)
        {
            CollectTag(c.GameObject, tag, into);
        }
    }
}
