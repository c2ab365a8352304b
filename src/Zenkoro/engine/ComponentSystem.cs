/*
 * Runs the lifecycle hooks of one engine's components. Register files a component under its type
 * and under the hooks that type overrides; Activate then wakes and enables it and queues its
 * Start. The engine's frame calls RunStarts before the fixed steps and again before RunUpdate,
 * with RunLateUpdate near the end. The hook lists keep disabled components too, so Run checks a
 * component's state just before calling it. Destroyed only marks the lists as stale, and Compact
 * sweeps them once the destroy queues are empty.
 */
using System.Reflection;

namespace Zenkoro.Engine;

/// <summary>Calls the lifecycle hooks of every live component in a fixed, predictable order.</summary>
internal sealed class ComponentSystem
{
    /// <summary>
    /// Static, so engines on different threads share it; that is why HooksOf holds _cacheGate. An
    /// entry stays valid because a type's overrides are fixed once it is loaded.
    /// </summary>
    static readonly Dictionary<Type, ComponentHooks> _hookCache = new();
    static readonly object _cacheGate = new();

    readonly GameEngine _engine;
    readonly List<Component> _update = new();
    readonly List<Component> _fixed = new();
    readonly List<Component> _late = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _visibility = new();
    readonly List<Component> _pauseListeners = new();
    readonly Dictionary<Type, Census> _byType = new();
    /// <summary>
    /// Holds the Census objects themselves, so components added to a known type show up in cached
    /// arrays without a rebuild.
    /// </summary>
    readonly Dictionary<Type, Census[]> _assignable = new();
    readonly List<Census> _censusToCompact = new();
    bool _needsCompact;

    public ComponentSystem(GameEngine engine) => _engine = engine;

    internal IReadOnlyList<Component> VisibilityWatchers => _visibility;

    public void Register(Component component)
    {
        if (component.Registered)
        {
            return;
        }
        component.Registered = true;
        var type = component.GetType();
        component.Hooks = HooksOf(type);
        if (!_byType.TryGetValue(type, out var census))
        {
            census = new Census();
            _byType[type] = census;
            // A new type may match any query already answered, so every cached answer goes.
            // Another component of a known type leaves the cache alone.
            _assignable.Clear();
        }
        census.Live.Add(component);
        if ((component.Hooks & ComponentHooks.Update) != 0)
        {
            _update.Add(component);
        }
        if ((component.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixed.Add(component);
        }
        if ((component.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            _late.Add(component);
        }
        if ((component.Hooks & ComponentHooks.Visibility) != 0)
        {
            _visibility.Add(component);
        }
        if ((component.Hooks & ComponentHooks.ApplicationPause) != 0)
        {
            _pauseListeners.Add(component);
        }
    }

    /// <summary>The object became active (or the component was added to an active object, or enabled).</summary>
    public void Activate(Component component)
    {
        // Safe to repeat: the Awoken, OnEnableCalled, Started and StartQueued flags let each stage
        // run only when it is due. Awake runs even on a disabled component; the later stages need
        // Enabled.
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.Awoken)
        {
            // Set before the hook, so an Awake that leads back here does not run twice.
            component.Awoken = true;
            Guard(component, static x => x.Awake(), "Awake");
            // Awake may have destroyed the component or hidden its object. A later Activate then
            // skips Awake and goes on from OnEnable.
            if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (component.Enabled && !component.OnEnableCalled)
        {
            component.OnEnableCalled = true;
            // The engine registers drawables, cameras and widgets first, so OnEnable already finds
            // the component listed.
            _engine.OnComponentEnabled(component);
            Guard(component, static x => x.OnEnable(), "OnEnable");
        }
        // Enabled is read again because OnEnable may have switched the component off.
        if (component.Enabled && !component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _pendingStart.Add(component);
        }
    }

    /// <summary>The object became inactive: OnDisable, and its sequences stop.</summary>
    public void Deactivate(Component component)
    {
        DisableOnly(component);
        // Comes after OnDisable, so the stop also covers sequences which that hook starts.
        _engine.Sequences.StopAll(component);
    }

    /// <summary>
    /// Pairs each OnDisable with an earlier OnEnable and does nothing without one. Sequences keep
    /// running here; a caller that removes the component must stop them itself.
    /// </summary>
    public void DisableOnly(Component component)
    {
        if (component.OnEnableCalled)
        {
            component.OnEnableCalled = false;
            _engine.OnComponentDisabled(component);
            Guard(component, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void RunStarts()
    {
        // New components may be queued by a Start; they start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared before the check, so a component that is inactive now can be queued again by
            // its next Activate.
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            // Set before the hook, so a Start that fails is not tried again and the component
            // still gets its updates.
            c.Started = true;
            Guard(c, static x => x.Start(), "Start");
        }
        _pendingStart.Clear();
    }

    public void RunUpdate() => Run(_update, static c => c.Update(), "Update");

    public void RunFixedUpdate() => Run(_fixed, static c => c.FixedUpdate(), "FixedUpdate");

    public void RunLateUpdate() => Run(_late, static c => c.LateUpdate(), "LateUpdate");

    /// <summary>
    /// Two static lambdas instead of one capturing paused, so no closure is allocated.
    /// </summary>
    public void RunApplicationPause(bool paused) => Run(_pauseListeners, paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "OnApplicationPause");

    /// <summary>
    /// The caller sets IsDestroyed first, since Compact removes by that flag. The census flag puts
    /// a type on the compact list once, however many of its components die.
    /// </summary>
    public void Destroyed(Component component)
    {
        _needsCompact = true;
        _pendingStart.Remove(component);
        if (component.Registered && _byType.TryGetValue(component.GetType(), out var census) && !census.NeedsCompact)
        {
            census.NeedsCompact = true;
            _censusToCompact.Add(census);
        }
    }

    /// <summary>
    /// The registered components of every type that is a <paramref name="type"/>, destroyed ones
    /// included until the frame's clean-up: searches by type look here before walking the scenes.
    /// </summary>
    internal Census[] Assignable(Type type)
    {
        if (!_assignable.TryGetValue(type, out var found))
        {
            // Matches the type itself, its subclasses and, for an interface, its implementers. An
            // empty result is cached as well.
            found = _byType.Where(kv => type.IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
            _assignable[type] = found;
        }
        return found;
    }

    /// <summary>
    /// One pass serves all the deaths since the last one, and RemoveAll keeps the survivors in
    /// their calling order. Only types that lost a component have their census scanned.
    /// </summary>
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
        foreach (var census in _censusToCompact)
        {
            census.NeedsCompact = false;
            census.Live.RemoveAll(static c => c.IsDestroyed);
        }
        _censusToCompact.Clear();
    }

    /// <summary>The registered components of one type.</summary>
    internal sealed class Census
    {
        public readonly List<Component> Live = new();
        public bool NeedsCompact;
    }

    /// <summary>
    /// State is tested per component, so a hook that disables or destroys a later one in the list
    /// keeps it from being called in this pass.
    /// </summary>
    void Run(List<Component> list, Action<Component> hook, string what)
    {
        // Components added during the loop wait for the next frame: they have not started yet.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }
            Guard(c, hook, what);
        }
    }

    /// <summary>
    /// With ThrowOnComponentError set the filter declines and the exception reaches the caller;
    /// otherwise it is reported and the loop carries on.
    /// </summary>
    internal void Guard(Component component, Action<Component> hook, string what)
    {
        try
        {
            hook(component);
        }
        catch (Exception e) when (!_engine.Options.ThrowOnComponentError)
        {
            _engine.ReportComponentError(component, what, e);
        }
    }

    static ComponentHooks HooksOf(Type t)
    {
        lock (_cacheGate)
        {
            if (_hookCache.TryGetValue(t, out var hooks))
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
            // One override is enough, since the engine's visibility check calls both hooks on a
            // listed component.
            if (Overrides(t, nameof(Component.OnBecameVisible)) || Overrides(t, nameof(Component.OnBecameInvisible)))
            {
                hooks |= ComponentHooks.Visibility;
            }
            if (Overrides(t, nameof(Component.OnApplicationPause), typeof(bool)))
            {
                hooks |= ComponentHooks.ApplicationPause;
            }
            _hookCache[t] = hooks;
            return hooks;
        }

        static bool Overrides(Type t, string method, params Type[] parameters)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
            // Reflection gives the class that last overrode the method. If A overrides Update and
            // B derives from A without doing so, the declaring type for B is A, so B is still
            // listed.
            return m is not null && m.DeclaringType != typeof(Component);
        }
    }
}
