using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// The engine: owns the scenes, the clock, the component loops, sequences, tweens, pools,
/// resources, physics, input, audio and the preference store. The host calls <see cref="Tick"/>
/// with the real frame time; tests call it with exact numbers.
/// </summary>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic]
    static GameEngine? _current;

    List<GameObject> _destroyQueue = new();
    List<GameObject> _destroying = new();
    readonly List<(GameObject obj, double due)> _delayedDestroy = new();
    List<Component> _componentDestroyQueue = new();
    List<Component> _componentsDestroying = new();
    int _flushDepth;
    readonly List<IDrawable> _drawables = new();
    readonly List<Camera> _cameras = new();
    double _accumulator;
    bool _disposed;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        _current = this;
        LogSink = Options.LogSink ?? new LogSink(LogLevel.Info, Options.DataDir is null ? null : System.IO.Path.Combine(Options.DataDir, "zenkoro.log"));
        Time = new EngineTime();
        Components = new ComponentSystem(this);
        Sequences = new SequenceRunner(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenRunner();
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(this);
        Pools = new PoolManager();
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        UI = new UIEventSystem(this);
        Rules = new Rng(Options.Seed);
        Cosmetic = new Rng(Options.CosmeticSeed);
        Clock = Options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Audio = new AudioSystem(this, Options.AudioOutput ?? new NullAudioOutput());
        Prefs = Options.Prefs ?? new MemoryPrefs();
        Clipboard = Options.Clipboard ?? new NoClipboard();
        Urls = Options.UrlOpener ?? new NoUrlOpener();
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
        foreach (var root in Options.ContentRoots)
        {
            Resources.AddTextRoot(root);
        }
    }

    /// <summary>The engine running on this thread (the one last created or ticked here).</summary>
    public static GameEngine? Current => _current;

    public EngineOptions Options { get; }

    public LogSink LogSink { get; }

    public EngineTime Time { get; }

    public SceneManager Scenes { get; }

    public ResourceRegistry Resources { get; }

    public PoolManager Pools { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public UIEventSystem UI { get; }

    public AudioSystem Audio { get; }

    public IPrefs Prefs { get; private set; }

    /// <summary>
    /// Puts another store in place of the preference store (a trial run that must leave the
    /// player's progress as it was) and gives back the one it replaces.
    /// </summary>
    public IPrefs SwapPrefs(IPrefs prefs)
    {
        var was = Prefs;
        Prefs = prefs;
        return was;
    }

    public IClock Clock { get; }

    /// <summary>The system clipboard (the share buttons copy their text to it).</summary>
    public IClipboard Clipboard { get; }

    /// <summary>Opens web pages (store links) in the system's browser.</summary>
    public IUrlOpener Urls { get; }

    /// <summary>Randomness the rules see; seeded by --seed.</summary>
    public Rng Rules { get; }

    /// <summary>Randomness for looks only; never changes a game's outcome.</summary>
    public Rng Cosmetic { get; }

    public ScreenInfo Screen { get; }

    /// <summary>The drawn art the sprites point into (empty in a headless engine).</summary>
    public SpriteAtlas Atlas { get; } = new();

    /// <summary>What the host's debug overlay (F1) draws besides the colliders.</summary>
    public DebugOverlayRegistry DebugOverlays { get; } = new();

    public bool IsHeadless => Options.Headless;

    /// <summary>Set by the game to leave; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public int ComponentErrors { get; private set; }

    internal ComponentSystem Components { get; }

    internal SequenceRunner Sequences { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>Everything that draws, in the order it was shown; the renderer sorts a copy of its own.</summary>
    public IReadOnlyList<IDrawable> Drawables => _drawables;

    /// <summary>The camera the world is seen through: the first enabled one tagged "MainCamera", else any.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
                any ??= c;
            }
            return any;
        }
    }

    public void MakeCurrent() => _current = this;

    public void Quit() => QuitRequested = true;

    /// <summary>Set while the application is in the background: frames then leave the game as it is.</summary>
    public bool InBackground { get; private set; }

    /// <summary>
    /// The host's word that the application went to the background (<paramref name="paused"/>) or
    /// came back: every started, active component that listens hears it at once, and until it
    /// comes back <see cref="Tick"/> moves nothing, as an app a phone no longer shows stands still.
    /// </summary>
    public void ApplicationPause(bool paused)
    {
        _current = this;
        Components.RunApplicationPause(paused);
        InBackground = paused;
    }

    /// <summary>
    /// Frames each <see cref="Tick"/> runs, each as long as the host's frame (1: real time). A game
    /// raises it to hurry a show along: the frames are the ones a slower run would have had, in the
    /// same order, so what the rules decide does not change.
    /// </summary>
    public int FramesPerTick
    {
        get => _framesPerTick;
        set => _framesPerTick = Math.Clamp(value, 1, 8);
    }

    int _framesPerTick = 1;

    /// <summary>One host frame: <see cref="FramesPerTick"/> engine frames.</summary>
    public void Tick(float frameSeconds)
    {
        int frames = _framesPerTick;
        for (int i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
        }
    }

    /// <summary>One frame: input, the fixed steps the clock owes, Update, calls and sequences, tweens, LateUpdate, clean-up.</summary>
    void Frame(float frameSeconds)
    {
        _current = this;
        if (InBackground)
        {
            return;
        }
        float unscaled = Math.Clamp(frameSeconds, 0f, Time.MaximumDeltaTime);
        float dt = unscaled * Time.TimeScale;
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTimeExact += unscaled;
        Time.FrameDelta = dt;

        Input.BeginFrame();
        Components.RunStarts();
        UI.Process();

        _accumulator += dt;
        double step = Time.FixedDeltaTime;
        int steps = 0;
        int maxSteps = (int)Math.Ceiling(Time.MaximumDeltaTime / step) + 1;
        while (_accumulator + 1e-9 >= step)
        {
            if (steps == maxSteps)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= step;
            steps++;
            FixedStep();
        }

        Time.FrameTimeExact += dt;
        Time.DeltaTime = dt;
        Components.RunStarts();
        Components.RunUpdate();
        Invokes.Update();
        Sequences.Update();
        Tweens.Update(dt);
        Components.RunLateUpdate();
        Audio.Update(unscaled);
        UpdateVisibility();
        EndOfFrame();
        Time.FrameCount++;
        Input.EndFrame();
    }

    void FixedStep()
    {
        Time.InFixedStep = true;
        Time.FixedTimeExact += Time.FixedDeltaTime;
        Time.DeltaTime = Time.FixedDeltaTime;
        Time.FixedStepCount++;
        Components.RunFixedUpdate();
        Physics.Step(Time.FixedDeltaTime);
        Sequences.AfterFixedStep();
        Time.InFixedStep = false;
    }

    /// <summary>Runs as many frames of <paramref name="frame"/> seconds as make up <paramref name="seconds"/>.</summary>
    public void Advance(float seconds, float frame = 0.02f)
    {
        int frames = (int)Math.Ceiling((seconds / frame) - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            Tick(frame);
        }
    }

    // ---- creating and destroying -------------------------------------------------------

    public GameObject Instantiate(GameObject original)
    {
        var copy = ObjectCloner.Clone(this, original);
        copy.Name = original.Name + "(Clone)";
        copy.GoLive(Scenes.ActiveScene);
        return copy;
    }

    public GameObject Instantiate(GameObject original, Vector3 position, float angle = 0)
    {
        var copy = ObjectCloner.Clone(this, original);
        copy.Name = original.Name + "(Clone)";
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalAngle = angle;
        copy.GoLive(Scenes.ActiveScene);
        return copy;
    }

    public GameObject Instantiate(GameObject original, Transform parent)
    {
        var copy = ObjectCloner.Clone(this, original);
        copy.Name = original.Name + "(Clone)";
        copy.Transform.SetParent(parent, false);
        copy.GoLive(Scenes.ActiveScene);
        return copy;
    }

    /// <summary>A copy made hidden under <paramref name="parent"/>: none of its hooks runs until it is shown.</summary>
    internal GameObject InstantiateHidden(GameObject original, Transform parent)
    {
        var copy = ObjectCloner.Clone(this, original);
        copy.Name = original.Name + "(Clone)";
        copy.SetActiveSelfRaw(false);
        copy.Transform.SetParent(parent, false);
        copy.GoLive(Scenes.ActiveScene);
        return copy;
    }

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj is null || obj.IsDestroyed || obj.IsTemplate)
        {
            return;
        }
        if (delay > 0)
        {
            _delayedDestroy.Add((obj, Time.TimeAsDouble + delay));
            return;
        }
        if (!obj.IsDestroying)
        {
            obj.IsDestroying = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.GameObject.IsTemplate)
        {
            return;
        }
        if (!_componentDestroyQueue.Contains(component))
        {
            _componentDestroyQueue.Add(component);
        }
    }

    /// <summary>Runs an action after a delay; it is dropped if <paramref name="owner"/> is destroyed first.</summary>
    public void Later(Component owner, float delay, Action action) => Invokes.ScheduleAction(owner, action, delay);

    /// <summary>Calls <paramref name="call"/> with the owner and <paramref name="state"/> after a delay; a static call allocates nothing.</summary>
    public void Later(Component owner, float delay, Action<Component, object> call, object state) => Invokes.ScheduleCall(owner, call, state, delay);

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }
        DestroyTree(obj);
        obj.Transform.SetParentRawForDestroy();
        obj.ClearScene();
    }

    void DeactivateTree(GameObject gameObject)
    {
        foreach (var c in gameObject.ComponentList)
        {
            Components.Deactivate(c);
        }
        foreach (var child in gameObject.Transform.Children)
        {
            DeactivateTree(child.GameObject);
        }
    }

    void DestroyTree(GameObject gameObject)
    {
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
        foreach (var c in gameObject.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            Components.Guard(c, static x => x.OnDestroy(), "OnDestroy");
            c.IsDestroyed = true;
            Components.Destroyed(c);
            Sequences.StopAll(c);
            Invokes.Cancel(c, null);
        }
        Tweens.Kill(gameObject);
        Pools.ObjectDestroyed(gameObject);
        gameObject.SetActiveInHierarchyForDestroy();
        gameObject.IsDestroying = true;
        gameObject.IsDestroyed = true;
    }

    void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        Components.DisableOnly(component);
        Components.Guard(component, static x => x.OnDestroy(), "OnDestroy");
        component.IsDestroyed = true;
        Components.Destroyed(component);
        Sequences.StopAll(component);
        Invokes.Cancel(component, null);
        component.GameObject.ComponentList.Remove(component);
    }

    void EndOfFrame()
    {
        double now = Time.FrameTimeExact;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroy[i];
            if (obj.IsDestroyed)
            {
                _delayedDestroy.RemoveAt(i);
            }
            else if (now + 1e-9 >= due)
            {
                _delayedDestroy.RemoveAt(i);
                Destroy(obj);
            }
        }
        FlushDestroyed();
        Scenes.ProcessPending();
    }

    Action<Component>? _destroyComponentNow;
    Action<GameObject>? _destroyNow;

    /// <summary>
    /// Swaps the queue for its empty twin and destroys what it held: what the destroying queues goes
    /// to the twin. A flush from inside a walk (a hook loading a scene) walks a copy instead.
    /// </summary>
    void Walk<T>(ref List<T> queue, ref List<T> spare, Action<T> destroy)
    {
        if (queue.Count == 0)
        {
            return;
        }
        List<T> walking;
        if (_flushDepth == 0)
        {
            walking = queue;
            (queue, spare) = (spare, walking);
        }
        else
        {
            walking = new List<T>(queue);
            queue.Clear();
        }
        _flushDepth++;
        try
        {
            foreach (var item in walking)
            {
                destroy(item);
            }
        }
        finally
        {
            _flushDepth--;
        }
        walking.Clear();
    }

    internal void FlushDestroyed()
    {
        // A hook of a destroyed object may destroy more; keep going until the queues are empty.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            Walk(ref _componentDestroyQueue, ref _componentsDestroying, _destroyComponentNow ??= DestroyComponentNow);
            Walk(ref _destroyQueue, ref _destroying, _destroyNow ??= DestroyNow);
        }
        Components.Compact();
    }

    // ---- drawing registry --------------------------------------------------------------

    internal void OnComponentEnabled(Component component)
    {
        if (component is IDrawable d)
        {
            _drawables.Add(d);
        }
        if (component is Camera cam)
        {
            _cameras.Add(cam);
        }
        if (component is UIWidget w)
        {
            UI.Register(w);
        }
        if (component is IFocusable f)
        {
            UI.Focus.Register(f);
        }
    }

    internal void OnComponentDisabled(Component component)
    {
        if (component is IDrawable d)
        {
            _drawables.RemoveListed(d);
        }
        if (component is Camera cam)
        {
            _cameras.RemoveListed(cam);
        }
        if (component is UIWidget w)
        {
            UI.Unregister(w);
        }
        if (component is IFocusable f)
        {
            UI.Focus.Unregister(f);
        }
    }

    void UpdateVisibility()
    {
        var watchers = Components.VisibilityWatchers;
        if (watchers.Count == 0)
        {
            return;
        }
        var cam = MainCamera;
        for (int i = 0; i < watchers.Count; i++)
        {
            var c = watchers[i];
            if (!c.Started || c.IsDestroyed)
            {
                continue;
            }
            bool visible = false;
            if (cam is not null && c.GameObject.ActiveInHierarchy)
            {
                var r = c.GameObject.GetComponent<SpriteRenderer>();
                visible = r is not null && r.IsActiveAndEnabled && cam.IsVisible(r.WorldBounds());
            }
            if (visible != c.Visible)
            {
                c.Visible = visible;
                if (visible)
                {
                    Components.Guard(c, static x => x.OnBecameVisible(), "OnBecameVisible");
                }
                else
                {
                    Components.Guard(c, static x => x.OnBecameInvisible(), "OnBecameInvisible");
                }
            }
        }
    }

    // ---- single instances ---------------------------------------------------------------

    readonly Dictionary<Type, Component> _singletons = new();
    readonly HashSet<Type> _singletonsGone = new();

    internal Component? SingletonCached(Type t) => _singletons.TryGetValue(t, out var c) ? c : null;

    internal void CacheSingleton(Type t, Component component) => _singletons[t] = component;

    internal bool SingletonGone(Type t) => _singletonsGone.Contains(t);

    internal void MarkSingletonGone(Type t, Component component)
    {
        if (_singletons.TryGetValue(t, out var cached) && cached == component)
        {
            _singletons.Remove(t);
            _singletonsGone.Add(t);
        }
    }

    // ---- faults and log ----------------------------------------------------------------

    internal void ReportComponentError(Component component, string where, Exception e)
    {
        ComponentErrors++;
        string who = component.IsDestroyed ? component.GetType().Name : $"{component.GetType().Name} on '{component.Name}'";
        LogSink.Write(LogLevel.Error, $"{who} failed in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    internal void Log(string line, LogLevel level)
    {
        string text = line;
        if (text.StartsWith("warning: ", StringComparison.Ordinal))
        {
            text = text["warning: ".Length..];
        }
        else if (text.StartsWith("error: ", StringComparison.Ordinal))
        {
            text = text["error: ".Length..];
        }
        LogSink.Write(level, text);
    }

    /// <summary>Application quit: every object goes, the persistent ones too, then the store closes.</summary>
    public void Shutdown()
    {
        if (_disposed)
        {
            return;
        }
        _current = this;
        IsQuitting = true;
        foreach (var root in Scenes.ActiveScene.Roots.ToArray())
        {
            DestroyNow(root);
        }
        foreach (var root in Scenes.PersistentScene.Roots.ToArray())
        {
            DestroyNow(root);
        }
        FlushDestroyed();
        Audio.Shutdown();
    }

    /// <summary>Set while the engine shuts down (application quit).</summary>
    public bool IsQuitting { get; private set; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Shutdown();
        _disposed = true;
        Physics.Dispose();
        (Prefs as IDisposable)?.Dispose();
        LogSink.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
