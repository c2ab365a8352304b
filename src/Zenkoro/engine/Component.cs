using System.Collections;
using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks: Awake when the object is
/// first active, OnEnable/OnDisable as it is shown and hidden, Start before the first Update,
/// Update each frame, FixedUpdate each 0.02 s step, LateUpdate after the frame's tweens,
/// OnDestroy at the end of the frame that destroyed it, plus the contact and trigger hooks.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;

    // Engine bookkeeping; reset on clone.
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool OnEnableCalled;
    internal bool Registered;
    internal ComponentHooks Hooks;
    internal int ContactHookMask = -1;
    internal bool Visible;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    public GameEngine Engine => GameObject.Engine;

    public EngineTime Time => Engine.Time;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is null || _gameObject.IsTemplate || IsDestroyed)
            {
                return;
            }
            if (value && _gameObject.ActiveInHierarchy)
            {
                Engine.Components.Activate(this);
            }
            else if (!value)
            {
                Engine.Components.DisableOnly(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnBecameVisible()
    {
    }

    protected internal virtual void OnBecameInvisible()
    {
    }

    /// <summary>The application went to the background (true: minimised or out of focus) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called on a fresh copy made by Instantiate, after its references were mapped; deep-copy private state here.</summary>
    protected internal virtual void OnCloned()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    // ---- scene access -------------------------------------------------------------------

    /// <summary>An active object by name (or slash path) in the loaded scenes.</summary>
    public GameObject? Find(string nameOrPath) => Engine.Scenes.Find(nameOrPath);

    public GameObject? FindWithTag(string t) => Engine.Scenes.FindWithTag(t);

    public GameObject Instantiate(GameObject original) => Engine.Instantiate(original);

    public GameObject Instantiate(GameObject original, Vector3 position, float angle = 0) => Engine.Instantiate(original, position, angle);

    public GameObject Instantiate(GameObject original, Transform parent) => Engine.Instantiate(original, parent);

    public void Destroy(GameObject? obj, float delay = 0) => Engine.Destroy(obj, delay);

    public void Destroy(Component? component) => Engine.Destroy(component);

    // ---- timed sequences and calls by name ---------------------------------------------

    /// <summary>Runs a timed sequence owned by this component; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a sequence as <see cref="StartCoroutine"/> does, for one that nobody stops alone or
    /// waits for (it stops with its owner or <see cref="StopAllCoroutines"/>): its bookkeeping is
    /// reused once it is over, so a sequence started on every shot makes less garbage.
    /// </summary>
    public void RunSequence(IEnumerator routine) => Engine.Sequences.Run(this, routine);

    public void StopCoroutine(Coroutine? routine) => Engine.Sequences.Stop(routine);

    public void StopAllCoroutines() => Engine.Sequences.StopAll(this);

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after a delay.</summary>
    public void Invoke(string methodName, float delay) => Engine.Invokes.Schedule(this, methodName, delay, -1);

    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Engine.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.Invokes.IsScheduled(this, methodName);

    internal void Bind(GameObject owner)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        }
        _gameObject = owner;
    }

    internal Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = owner;
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.OnEnableCalled = false;
        copy.Registered = false;
        copy.Visible = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
