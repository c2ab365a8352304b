using System.Reflection;

namespace Zenkoro.Engine;

/// <summary>Calls scheduled by method name after a delay, optionally repeating; owned by their component.</summary>
internal sealed class InvokeScheduler
{
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    static readonly object Gate = new();

    readonly GameEngine _engine;
    readonly List<Entry> _entries = new();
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
        _entries.Add(new Entry(owner, methodName, method, null, _engine.Time.timeAsDouble + Math.Max(0, delay), repeatRate, _order++));
    }

    /// <summary>A typed call after a delay, owned by a component (it dies with it).</summary>
    public void ScheduleAction(Component owner, Action action, float delay)
        => _entries.Add(new Entry(owner, "", null, action, _engine.Time.timeAsDouble + Math.Max(0, delay), -1, _order++));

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
        double now = _engine.Time._time;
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
            if (e.Action is not null)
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
        _entries.RemoveAll(static e => e.Cancelled);
    }

    // Kept out of the loop: a lambda there would allocate its closure on every pass, due or not.
    void RunAction(Entry e)
    {
        try
        {
            e.Action!();
        }
        catch (Exception ex) when (!_engine.Options.ThrowOnComponentError)
        {
            _engine.ReportComponentError(e.Owner, "delayed call", ex);
        }
    }

    static MethodInfo? Resolve(Type t, string name)
    {
        lock (Gate)
        {
            if (!Methods.TryGetValue((t, name), out var m))
            {
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                Methods[(t, name)] = m;
            }
            return m;
        }
    }

    sealed class Entry
    {
        public Entry(Component owner, string name, MethodInfo? method, Action? action, double due, float rate, long order)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Action = action;
            Due = due;
            Rate = rate;
            Order = order;
        }

        public Component Owner { get; }

        public string Name { get; }

        public MethodInfo? Method { get; }

        public Action? Action { get; }

        public double Due { get; set; }

        public float Rate { get; }

        public long Order { get; }

        public bool Cancelled { get; set; }
    }
}
