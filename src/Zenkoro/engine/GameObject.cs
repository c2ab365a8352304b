/*
 * Keeps a tree of scene objects, linked through their transforms, and tells the engine's component
 * registry when each component exists and when it is active. A normal object joins the active
 * scene on construction. A template skips scene, registration and activation until GoLive turns
 * the tree into live objects. Each object's own active flag is combined with its parent's cached
 * state, so a change has to travel from parent to child. A root holds its scene directly, while a
 * child finds it through its root.
 */
using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a transform and components.
/// Templates (the things resources hand out) live outside every scene and never run.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in attach order, which decides which match GetComponent returns and the order in which
    /// components are activated.
    /// </summary>
    internal readonly List<Component> ComponentList = new();
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and the parent's cached flag. It stays false on a template,
    /// because the constructor and OnHierarchyActiveMaybeChanged both leave it alone there.
    /// </summary>
    bool _activeInHierarchy;
    Scene? _scene;
    string _name;

    /// <summary>Creates an object at the root of the active scene of the current engine.</summary>
    public GameObject(string name)
        : this(GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."), name, template: false)
    {
    }

    internal GameObject(GameEngine engine, string name, bool template)
    {
        Engine = engine;
        _name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        // A new object has no parent and its own flag starts true, so the cached flag can be set
        // without working it out.
        if (!template)
        {
            _scene = engine.Scenes.ActiveScene;
            _scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public GameEngine Engine { get; }

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number (0, 9, 11, 18, 19 and the scene's own).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            // Physics is handed only the object, so the new number must be stored before this
            // call.
            Engine.Physics.OnLayerChanged(this);
        }
    }

    int _layer;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True for resource templates and their children: never in a scene, never updated.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>Set once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been asked for; the object goes at the end of this frame or after its delay.</summary>
    public bool IsDestroying { get; internal set; }

    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.GameObject._scene;

    public IReadOnlyList<Component> Components => ComponentList;

    public static GameObject CreateTemplate(GameEngine engine, string name) => new(engine, name, template: true);

    public bool CompareTag(string t) => Tag == t;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// On an inactive object the component is registered but not activated;
    /// OnHierarchyActiveMaybeChanged does that once the object shows. On a template even the
    /// registration waits, for Wake.
    /// </summary>
    void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{_name}' has been destroyed.");
        }
        component.Bind(this);
        ComponentList.Add(component);
        if (!IsTemplate)
        {
            Engine.Components.Register(component);
            if (_activeInHierarchy)
            {
                Engine.Components.Activate(component);
            }
        }
    }

    /// <summary>
    /// T is constrained only to be a reference type, so an interface works too. Components already
    /// marked destroyed are passed over even while still listed.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Searches depth first, own components before children. Without includeInactive a template
    /// yields null, since its cached flag is false.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts with this object itself and ignores active state all the way up.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, so results already in the list stay and several searches can share
    /// one list.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        // Nothing below an inactive object is active in the hierarchy, so the whole branch can be
        // skipped.
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first live component of a type here or below, in the order <see cref="GetComponentsInChildren{T}"/> lists them.</summary>
    public T? FirstComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.FirstComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// On a template only the own flag changes; Wake reads it later when the tree goes live.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool was = _activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        // Scenes list roots only, so a call on a child moves its whole tree.
        var root = Transform.Root.GameObject;
        if (root.IsTemplate)
        {
            return;
        }
        root._scene?.RemoveRoot(root);
        root._scene = Engine.Scenes.PersistentScene;
        root._scene.AddRoot(root);
    }

    public override string ToString() => _name;

    internal void OnParentChanged()
    {
        // Roots are listed by their scene; a child is listed by nobody but its parent.
        if (IsTemplate)
        {
            return;
        }
        var parent = Transform.Parent;
        if (parent is null)
        {
            // Reached when a former child becomes a root. It joins the active scene, whatever
            // scene its old parent was in: a child detached from a persistent object is no longer
            // persistent.
            if (_scene is null)
            {
                _scene = Engine.Scenes.ActiveScene;
                _scene.AddRoot(this);
            }
        }
        else if (_scene is not null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
        // Colliders may now belong to another parent's rigid body.
        Engine.Physics.OnParentChanged(this);
    }

    /// <summary>
    /// The parameter is the hierarchy state before the change; components are notified only if the
    /// new state differs from it.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool was)
    {
        if (IsTemplate)
        {
            return;
        }
        bool now = _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy);
        // Turning on a child under a hidden parent ends here: its own flag is now true, but the
        // combined state was false and stays false.
        if (now == was && now == _activeInHierarchy)
        {
            return;
        }
        // Must be stored before the children are visited, because each child works out its state
        // from this flag.
        _activeInHierarchy = now;
        if (now != was)
        {
            // Index loops, not copies: showing and hiding objects happens every frame (the aim line).
            for (int i = 0; i < ComponentList.Count; i++)
            {
                var c = ComponentList[i];
                if (now)
                {
                    Engine.Components.Activate(c);
                }
                else
                {
                    Engine.Components.Deactivate(c);
                }
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // When a hidden parent is shown, a child whose own flag is true goes from false to
            // true and passes it on. A child whose own flag is false stays false, and its branch
            // is left untouched.
            child.OnHierarchyActiveMaybeChanged(child._activeInHierarchy);
        }
    }

    /// <summary>
    /// Sets the layer without telling physics, unlike the Layer property.
    /// </summary>
    internal int LayerRaw
    {
        set => _layer = value;
    }

    /// <summary>
    /// Changes the flag alone: no component is notified and no child is updated.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal void SetActiveInHierarchyForDestroy() => _activeInHierarchy = false;

    /// <summary>Turns a copied template tree into live scene objects and runs their first hooks.</summary>
    internal void GoLive(Scene sceneForRoot)
    {
        // Clears the whole tree before any hook runs, since Attach, SetActive and reparenting
        // treat an object still marked as a template differently.
        SetLiveFlags(this);
        // The parent decides the branch, so it must be set before GoLive is called.
        if (Transform.Parent is null)
        {
            _scene = sceneForRoot;
            _scene.AddRoot(this);
        }
        else
        {
            _scene = null;
        }
        Wake(this);

        static void SetLiveFlags(GameObject g)
        {
            g.IsTemplate = false;
            foreach (var c in g.Transform.Children)
            {
                SetLiveFlags(c.GameObject);
            }
        }

        static void Wake(GameObject g)
        {
            var p = g.Transform.Parent;
            // Parents wake before children, so the parent's flag is already right here. Under a
            // hidden live parent the new tree starts inactive.
            g._activeInHierarchy = g._activeSelf && (p is null || p.GameObject._activeInHierarchy);
            // All of the object's components are registered before the first is activated, and
            // also when the object is inactive, so that a later SetActive only has to activate
            // them.
            foreach (var c in g.ComponentList)
            {
                g.Engine.Components.Register(c);
            }
            if (g._activeInHierarchy)
            {
                // Walks a copy, because a hook that adds a component would change the list and
                // make the loop throw.
                foreach (var c in g.ComponentList.ToArray())
                {
                    g.Engine.Components.Activate(c);
                }
            }
            foreach (var c in g.Transform.Children.ToArray())
            {
                Wake(c.GameObject);
            }
        }
    }

    /// <summary>
    /// Does nothing on a child or on a second call, as the scene is null by then.
    /// </summary>
    internal void ClearScene()
    {
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal static void SetLocal(Transform transform, Vector3 position, float angle, Vector3 scale)
    {
        transform.LocalPosition = position;
        transform.LocalAngle = angle;
        transform.LocalScale = scale;
    }
}
