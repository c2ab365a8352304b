using System.Reflection;

namespace Zenkoro.Engine;

/// <summary>Calls the lifecycle hooks of every live component in a fixed, predictable order.</summary>
internal sealed class ComponentSystem
{
    static readonly Dictionary<Type, ComponentHooks> HookCache = new();
    static readonly object CacheGate = new();

    readonly GameEngine _engine;
    readonly List<Component> _update = new();
    readonly List<Component> _fixed = new();
    readonly List<Component> _late = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _visibility = new();
    readonly List<Component> _pauseListeners = new();
    bool _needsCompact;

    public ComponentSystem(GameEngine engine) => _engine = engine;

    internal IReadOnlyList<Component> VisibilityWatchers => _visibility;

    public void Register(Component c)
    {
        if (c._registered)
        {
            return;
        }
        c._registered = true;
        c._hooks = HooksOf(c.GetType());
        if ((c._hooks & ComponentHooks.Update) != 0)
        {
            _update.Add(c);
        }
        if ((c._hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixed.Add(c);
        }
        if ((c._hooks & ComponentHooks.LateUpdate) != 0)
        {
            _late.Add(c);
        }
        if ((c._hooks & ComponentHooks.Visibility) != 0)
        {
            _visibility.Add(c);
        }
        if ((c._hooks & ComponentHooks.ApplicationPause) != 0)
        {
            _pauseListeners.Add(c);
        }
    }

    /// <summary>The object became active (or the component was added to an active object, or enabled).</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c._awoken)
        {
            c._awoken = true;
            Guard(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy)
            {
                return;
            }
        }
        if (c.enabled && !c._onEnableCalled)
        {
            c._onEnableCalled = true;
            _engine.OnComponentEnabled(c);
            Guard(c, static x => x.OnEnable(), "OnEnable");
        }
        if (c.enabled && !c._started && !c._startQueued)
        {
            c._startQueued = true;
            _pendingStart.Add(c);
        }
    }

    /// <summary>The object became inactive: OnDisable, and its sequences stop.</summary>
    public void Deactivate(Component c)
    {
        DisableOnly(c);
        _engine.Sequences.StopAll(c);
    }

    public void DisableOnly(Component c)
    {
        if (c._onEnableCalled)
        {
            c._onEnableCalled = false;
            _engine.OnComponentDisabled(c);
            Guard(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void RunStarts()
    {
        // New components may be queued by a Start; they start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c._startQueued = false;
            if (c._started || !c.isActiveAndEnabled)
            {
                continue;
            }
            c._started = true;
            Guard(c, static x => x.Start(), "Start");
        }
        _pendingStart.Clear();
    }

    public void RunUpdate() => Run(_update, static c => c.Update(), "Update");

    public void RunFixedUpdate() => Run(_fixed, static c => c.FixedUpdate(), "FixedUpdate");

    public void RunLateUpdate() => Run(_late, static c => c.LateUpdate(), "LateUpdate");

    public void RunApplicationPause(bool paused) => Run(_pauseListeners, paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "OnApplicationPause");

    public void Destroyed(Component c)
    {
        _needsCompact = true;
        _pendingStart.Remove(c);
    }

    public void Compact()
    {
        if (!_needsCompact)
        {
            return;
        }
        _needsCompact = false;
        _update.RemoveAll(static c => c.IsDestroyed);
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _visibility.RemoveAll(static c => c.IsDestroyed);
        _pauseListeners.RemoveAll(static c => c.IsDestroyed);
    }

    void Run(List<Component> list, Action<Component> hook, string what)
    {
        // Components added during the loop wait for the next frame: they have not started yet.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c._started || c.IsDestroyed || !c.isActiveAndEnabled)
            {
                continue;
            }
            Guard(c, hook, what);
        }
    }

    internal void Guard(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!_engine.Options.ThrowOnComponentError)
        {
            _engine.ReportComponentError(c, what, e);
        }
    }

    static ComponentHooks HooksOf(Type t)
    {
        lock (CacheGate)
        {
            if (HookCache.TryGetValue(t, out var hooks))
            {
                return hooks;
            }
            hooks = ComponentHooks.None;
            if (Overrides(t, nameof(Component.Update)))
            {
                hooks |= ComponentHooks.Update;
            }
            if (Overrides(t, nameof(Component.FixedUpdate)))
            {
                hooks |= ComponentHooks.FixedUpdate;
            }
            if (Overrides(t, nameof(Component.LateUpdate)))
            {
                hooks |= ComponentHooks.LateUpdate;
            }
            if (Overrides(t, nameof(Component.OnBecameVisible)) || Overrides(t, nameof(Component.OnBecameInvisible)))
            {
                hooks |= ComponentHooks.Visibility;
            }
            if (Overrides(t, nameof(Component.OnApplicationPause), typeof(bool)))
            {
                hooks |= ComponentHooks.ApplicationPause;
            }
            HookCache[t] = hooks;
            return hooks;
        }

        static bool Overrides(Type t, string method, params Type[] parameters)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
            return m is not null && m.DeclaringType != typeof(Component);
        }
    }
}
