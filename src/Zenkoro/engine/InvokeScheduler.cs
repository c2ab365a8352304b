using System.Collections.Concurrent;
using System.Reflection;

namespace Zenkoro.Engine;

/// <summary>Calls scheduled by method name after a delay, optionally repeating; owned by their component.</summary>
internal sealed class InvokeScheduler
{
    // Shared by every engine of the process (the forge runs one a thread): read without a lock.
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();

    readonly GameEngine _engine;
    readonly List<Entry> _entries = new();

    // Entries done with, kept for the next calls: scheduling allocates nothing once warm.
    readonly Stack<Entry> _free = new();
    long _order;

    public InvokeScheduler(GameEngine engine) => _engine = engine;

    public int Count => _entries.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            _engine.Log($"warning: {owner.GetType().Name} has no method '{methodName}' to call.", LogLevel.Warning);
            return;
        }
        _entries.Add(Rent().Set(owner, methodName, method, null, _engine.Time.TimeAsDouble + Math.Max(0, delay), repeatRate, _order++));
    }

    Entry Rent() => _free.Count > 0 ? _free.Pop() : new Entry();

    /// <summary>A typed call after a delay, owned by a component (it dies with it).</summary>
    public void ScheduleAction(Component owner, Action action, float delay)
        => _entries.Add(Rent().Set(owner, "", null, action, _engine.Time.TimeAsDouble + Math.Max(0, delay), -1, _order++));

    /// <summary>
    /// A call of <paramref name="call"/> with its owner and <paramref name="state"/> after a delay:
    /// with a static call, nothing is allocated (no closure).
    /// </summary>
    public void ScheduleCall(Component owner, Action<Component, object> call, object state, float delay)
    {
        var e = Rent().Set(owner, "", null, null, _engine.Time.TimeAsDouble + Math.Max(0, delay), -1, _order++);
        (e.Call, e.State) = (call, state);
        _entries.Add(e);
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Component owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    public void Update()
    {
        double now = _engine.Time.FrameTimeExact;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                continue;
            }
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (now + 1e-9 < e.Due)
            {
                continue;
            }
            if (e.Rate > 0)
            {
                e.Due += e.Rate;
            }
            else
            {
                e.Cancelled = true;
            }
            if (e.Action is not null || e.Call is not null)
            {
                RunAction(e);
                continue;
            }
            try
            {
                e.Method!.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex) when (!_engine.Options.ThrowOnComponentError)
            {
                _engine.ReportComponentError(e.Owner, "Invoke " + e.Name, ex.InnerException ?? ex);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        // The done entries leave the list (the others keep their order) and go back to the free ones.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                _free.Push(e.Clear());
                continue;
            }
            _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    // Kept out of the loop: a lambda there would allocate its closure on every pass, due or not.
    void RunAction(Entry e)
    {
        try
        {
            if (e.Call is { } call)
            {
                call(e.Owner, e.State!);
            }
            else
            {
                e.Action!();
            }
        }
        catch (Exception ex) when (!_engine.Options.ThrowOnComponentError)
        {
            _engine.ReportComponentError(e.Owner, "delayed call", ex);
        }
    }

    static MethodInfo? Resolve(Type t, string name) =>
        _methods.TryGetValue((t, name), out var m) ? m : _methods.GetOrAdd((t, name), static k => k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));

    sealed class Entry
    {
        public Component Owner { get; private set; } = null!;

        public string Name { get; private set; } = "";

        public MethodInfo? Method { get; private set; }

        public Action? Action { get; private set; }

        public double Due { get; set; }

        public float Rate { get; private set; }

        public long Order { get; private set; }

        public bool Cancelled { get; set; }

        public Action<Component, object>? Call { get; set; }

        public object? State { get; set; }

        public Entry Set(Component owner, string name, MethodInfo? method, Action? action, double due, float rate, long order)
        {
            (Owner, Name, Method, Action, Due, Rate, Order, Cancelled) = (owner, name, method, action, due, rate, order, false);
            (Call, State) = (null, null);
            return this;
        }

        /// <summary>Lets go of what the call held (its owner and action), for reuse.</summary>
        public Entry Clear()
        {
            (Owner, Method, Action, Name, Call, State) = (null!, null, null, "", null, null);
            return this;
        }
    }
}
