using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Zenkoro.Engine;

/// <summary>
/// 2D physics in world units (the 480 × 800 design screen, y up, degrees) over Aether.Physics2D.
/// Bodies, colliders and joints are components; this world keeps them in step with their objects:
/// before each step a body whose transform game code moved is teleported there, after the step
/// moving bodies write their pose back, and the contact hooks run on both objects (enter when a
/// contact begins, stay every step while it lasts, exit when it ends). Adding, removing, hiding
/// and reparenting take effect at the next step (or query), so they are safe inside hooks.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>World units per metre of the physics engine: bubbles of radius 21 are 0.42 m.</summary>
    public const float UnitsPerMetre = 50f;

    /// <summary>Layers 0 to 30 can take part in collisions (each has its own collision category).</summary>
    public const int LayerCount = 31;

    internal const float MetresPerUnit = 1f / UnitsPerMetre;
    internal const float DegToRad = MathF.PI / 180f;
    internal const float RadToDeg = 180f / MathF.PI;

    /// <summary>Shapes smaller than this (in metres) would break the solver and are left out.</summary>
    internal const float MinShapeMetres = 1e-4f;

    // A moved child collider or a scaled object rebuilds its shape past these (units, matrix terms).
    const float ShapeMoveTolerance = 1e-3f;
    const float ShapeScaleTolerance = 1e-4f;

    static readonly Action<Component> CollisionEnterHook = static c => c.OnCollisionEnter2D(c.Engine.Physics._hookCollision!);
    static readonly Action<Component> CollisionStayHook = static c => c.OnCollisionStay2D(c.Engine.Physics._hookCollision!);
    static readonly Action<Component> CollisionExitHook = static c => c.OnCollisionExit2D(c.Engine.Physics._hookCollision!);
    static readonly Action<Component> TriggerEnterHook = static c => c.OnTriggerEnter2D(c.Engine.Physics._hookOther!);
    static readonly Action<Component> TriggerStayHook = static c => c.OnTriggerStay2D(c.Engine.Physics._hookOther!);
    static readonly Action<Component> TriggerExitHook = static c => c.OnTriggerExit2D(c.Engine.Physics._hookOther!);
    // A delegate, not a comparer: sorting with a comparer wraps it in a new delegate every time.
    static readonly Comparison<PhysicsBody> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    readonly GameEngine _engine;
    readonly World _world;
    readonly Body _ground;

    readonly List<PhysicsBody> _bodies = new();
    readonly Dictionary<GameObject, PhysicsBody> _staticBodies = new();
    readonly List<Rigidbody2D> _newRigidbodies = new();
    readonly List<PhysicsBody> _removedBodies = new();
    readonly List<PhysicsBody> _massDirty = new();
    readonly List<Collider2D> _queuedColliders = new();
    readonly List<HingeJoint2D> _joints = new();
    readonly List<Shape> _shapeScratch = new();

    // Layer matrix: bit j of _layerMasks[i] is set when layer i collides with layer j.
    readonly int[] _layerMasks = new int[LayerCount];
    readonly Category[] _collidesWith = new Category[LayerCount];
    readonly HashSet<int> _warnedLayers = new();

    // Contacts: pairs touching this step and last step, events of this step, recycled pairs.
    readonly Dictionary<PairKey, ContactPair> _pairs = new();
    List<ContactPair> _touching = new();
    List<ContactPair> _wasTouching = new();
    readonly List<ContactPair> _events = new();
    readonly Stack<ContactPair> _pairPool = new();
    int _stamp;
    int _nextColliderId = 1;
    bool _orderDirty;

    // Hook arguments, read by the static hook delegates.
    Collision2D? _hookCollision;
    Collider2D? _hookOther;

    // Queries.
    readonly QueryReportFixtureDelegate _overlapCallback;
    readonly QueryReportFixtureDelegate _sensorCallback;
    readonly CircleShape _queryCircle = new(1f, 1f);
    AXf _queryXf;
    Collider2D[]? _queryResults;
    int _queryCount;
    int _queryMask;
    Fixture? _sensorFixture;

    Vector2 _gravity = new(0, -9.81f);

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        // Gravity is applied per body (Aether has no gravity scale), so the world's own is zero.
        _world = new World(AVector2.Zero);
        _ground = _world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        for (int i = 0; i < LayerCount; i++)
        {
            _layerMasks[i] = (int)((1u << LayerCount) - 1);
        }
        RebuildLayerCategories();
        _overlapCallback = OverlapFixture;
        _sensorCallback = SensorFixture;
        // Triggers (and colliders that do not push) are plain fixtures whose contacts are switched
        // off before the solver sees them: Aether tests sensor overlaps with lists built on every step.
        _world.ContactManager.PreSolve = DisableContactsThatDoNotPush;
    }

    static void DisableContactsThatDoNotPush(Contact contact, ref Manifold oldManifold)
    {
        if (DoesNotPush(contact.FixtureA) || DoesNotPush(contact.FixtureB))
        {
            contact.Enabled = false;
        }
    }

    static bool DoesNotPush(Fixture f) => f.Tag is Collider2D c && (c.isTrigger || !c.pushes);

    /// <summary>Gravity in world units per second squared; each body scales it by its gravity scale.</summary>
    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var h in _bodies)
            {
                if (h.Body.BodyType == BodyType.Dynamic)
                {
                    h.Body.Awake = true;
                }
            }
        }
    }

    internal GameEngine Engine => _engine;

    /// <summary>The Aether world underneath (tests and the debug overlay look into it).</summary>
    internal World AetherWorld => _world;

    // ---- layers --------------------------------------------------------------------------

    /// <summary>Stops (or restores) collisions and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            _layerMasks[layer1] &= ~(1 << layer2);
            _layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerMasks[layer1] |= 1 << layer2;
            _layerMasks[layer2] |= 1 << layer1;
        }
        RebuildLayerCategories();
        foreach (var h in _bodies)
        {
            foreach (var c in h.Colliders)
            {
                ApplyFilter(c);
            }
            // Sleeping bodies never refilter their contacts.
            Wake(h.Body);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (_layerMasks[layer1] & (1 << layer2)) == 0;
    }

    internal void OnLayerChanged(GameObject g)
    {
        foreach (var comp in g._components)
        {
            if (comp is Collider2D c && c._fixtures.Count > 0)
            {
                ApplyFilter(c);
                Wake(c._body!.Body);
            }
        }
    }

    static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"Physics layers run from 0 to {LayerCount - 1}.");
        }
    }

    void RebuildLayerCategories()
    {
        for (int i = 0; i < LayerCount; i++)
        {
            int mask = 0;
            for (int j = 0; j < LayerCount; j++)
            {
                if ((_layerMasks[i] & (1 << j)) != 0)
                {
                    mask |= CategoryBit(j);
                }
            }
            _collidesWith[i] = (Category)mask;
        }
    }

    // Every Aether fixture starts in Cat1 colliding with all, so Cat1 means nothing here: layer n is bit n + 1.
    static int CategoryBit(int layer) => 1 << (layer + 1);

    int PhysicsLayerOf(Collider2D c)
    {
        int layer = c.gameObject.layer;
        if ((uint)layer < LayerCount)
        {
            return layer;
        }
        if (_warnedLayers.Add(layer))
        {
            _engine.LogSink.Write(LogLevel.Warning, $"Physics layer {layer} of '{c.name}' is outside 0 to {LayerCount - 1}; it collides as layer 0.");
        }
        return 0;
    }

    void ApplyFilter(Collider2D c)
    {
        int layer = PhysicsLayerOf(c);
        var category = (Category)CategoryBit(layer);
        var mask = _collidesWith[layer];
        foreach (var f in c._fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    // ---- registration (called by the components) -----------------------------------------

    internal void Register(Collider2D c)
    {
        if (c._inPhysics)
        {
            return;
        }
        c._inPhysics = true;
        if (c._id == 0)
        {
            c._id = _nextColliderId++;
        }
        Queue(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c._inPhysics)
        {
            return;
        }
        c._inPhysics = false;
        Queue(c);
    }

    internal void QueueShape(Collider2D c)
    {
        c._shapeDirty = true;
        Queue(c);
    }

    void Queue(Collider2D c)
    {
        if (!c._queued)
        {
            c._queued = true;
            _queuedColliders.Add(c);
        }
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb._inPhysics)
        {
            UpdateSimulated(rb);
            return;
        }
        rb._inPhysics = true;
        _newRigidbodies.Add(rb);
        QueueSubtree(rb.gameObject);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (!rb._inPhysics)
        {
            return;
        }
        rb._inPhysics = false;
        _newRigidbodies.Remove(rb);
        var h = rb._body;
        if (h is null)
        {
            return;
        }
        rb.Remember(h.Body);
        rb._body = null;
        foreach (var c in h.Colliders)
        {
            Queue(c);
        }
        h.Removed = true;
        _removedBodies.Add(h);
    }

    internal void UpdateSimulated(Rigidbody2D rb)
    {
        if (rb._body is { } h)
        {
            bool on = h.Simulated;
            if (h.Body.Enabled != on)
            {
                WakeTouching(h.Body);
                h.Body.Enabled = on;
            }
        }
    }

    internal void Register(HingeJoint2D j)
    {
        if (j._inPhysics)
        {
            return;
        }
        j._inPhysics = true;
        j._dirty = true;
        _joints.Add(j);
    }

    internal void Unregister(HingeJoint2D j)
    {
        if (!j._inPhysics)
        {
            return;
        }
        j._inPhysics = false;
        _joints.Remove(j);
        RemoveJoint(j);
    }

    /// <summary>The object moved to another parent: its colliders may belong to another body now.</summary>
    internal void OnParentChanged(GameObject g)
    {
        QueueSubtree(g);
        _orderDirty = true;
    }

    void QueueSubtree(GameObject g)
    {
        if (!g.activeInHierarchy)
        {
            return;
        }
        foreach (var comp in g._components)
        {
            if (comp is Collider2D c && c._inPhysics)
            {
                Queue(c);
            }
        }
        var children = g.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            QueueSubtree(children[i].gameObject);
        }
    }

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>
    /// Colliders (triggers included) whose shapes overlap the circle, on layers in <paramref name="layerMask"/>
    /// (bit n for layer n). Fills <paramref name="results"/> without allocating and returns how many it found.
    /// </summary>
    public int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncTransforms();
        if (results.Length == 0 || !(radius >= 0) || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return 0;
        }
        float r = MathF.Max(radius * MetresPerUnit, MinShapeMetres);
        _queryCircle.Radius = r;
        var centre = ToMetres(point);
        _queryXf = new AXf(centre, 0f);
        _queryResults = results;
        _queryCount = 0;
        _queryMask = layerMask;
        var box = new AABB(new AVector2(centre.X - r, centre.Y - r), new AVector2(centre.X + r, centre.Y + r));
        _world.QueryAABB(_overlapCallback, ref box);
        _queryResults = null;
        return _queryCount;
    }

    bool OverlapFixture(Fixture f)
    {
        var results = _queryResults!;
        if (f.Tag is not Collider2D c || (_queryMask & (1 << (c.gameObject.layer & 31))) == 0)
        {
            return true;
        }
        for (int i = 0; i < _queryCount; i++)
        {
            if (results[i] == c)
            {
                return true;
            }
        }
        f.Body.GetTransform(out var xf);
        if (!Overlaps(_queryCircle, ref _queryXf, f.Shape, ref xf))
        {
            return true;
        }
        results[_queryCount++] = c;
        return _queryCount < results.Length;
    }

    /// <summary>
    /// Appends every simulated shape in world units for the debug overlay; corners of boxes and
    /// polygons go to <paramref name="points"/>. Allocates nothing once the lists have grown.
    /// </summary>
    public void CollectDebugShapes(List<DebugShape> shapes, List<Vector2> points)
    {
        foreach (var h in _bodies)
        {
            if (!h.Body.Enabled)
            {
                continue;
            }
            h.Body.GetTransform(out var xf);
            var type = h.Type;
            bool awake = h.Body.Awake;
            foreach (var c in h.Colliders)
            {
                int layer = c.gameObject.layer;
                foreach (var f in c._fixtures)
                {
                    if (f.Shape is CircleShape circle)
                    {
                        var p = circle.Position;
                        var centre = ToUnits(AXf.Multiply(ref p, ref xf));
                        shapes.Add(new DebugShape(DebugShapeKind.Circle, centre, circle.Radius * UnitsPerMetre, points.Count, 0, c.isTrigger, type, awake, layer));
                    }
                    else if (f.Shape is PolygonShape poly)
                    {
                        int first = points.Count;
                        var sum = Vector2.Zero;
                        var verts = poly.Vertices;
                        for (int i = 0; i < verts.Count; i++)
                        {
                            var v = verts[i];
                            var w = ToUnits(AXf.Multiply(ref v, ref xf));
                            points.Add(w);
                            sum += w;
                        }
                        var centre = verts.Count > 0 ? sum / verts.Count : Vector2.Zero;
                        shapes.Add(new DebugShape(c.DebugKind == DebugShapeKind.Box ? DebugShapeKind.Box : DebugShapeKind.Polygon, centre, 0, first, verts.Count, c.isTrigger, type, awake, layer));
                    }
                }
            }
        }
    }

    // ---- the step -----------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (!(dt > 0))
        {
            return;
        }
        SyncTransforms();
        ApplyForces(dt);
        _world.Step(dt);
        WriteBack();
        GatherContacts();
        Dispatch();
    }

    /// <summary>
    /// Brings the physics up to date with the scene: new and removed bodies, colliders and joints,
    /// and transforms that game code moved. Runs before each step and each query.
    /// </summary>
    public void SyncTransforms()
    {
        SyncStructure();
        SyncPoses();
        SyncJoints();
        for (int i = 0; i < _massDirty.Count; i++)
        {
            var h = _massDirty[i];
            h.MassDirty = false;
            if (!h.Removed)
            {
                ApplyMass(h);
            }
        }
        _massDirty.Clear();
        if (_orderDirty)
        {
            _orderDirty = false;
            foreach (var h in _bodies)
            {
                h.Depth = DepthOf(h.Owner);
            }
            _bodies.Sort(ByDepth);
        }
    }

    void SyncStructure()
    {
        for (int i = 0; i < _newRigidbodies.Count; i++)
        {
            var rb = _newRigidbodies[i];
            if (rb._inPhysics && rb._body is null && !rb.IsDestroyed)
            {
                CreateBody(rb);
            }
        }
        _newRigidbodies.Clear();

        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            Resolve(_queuedColliders[i]);
        }
        _queuedColliders.Clear();

        for (int i = 0; i < _removedBodies.Count; i++)
        {
            DestroyBody(_removedBodies[i]);
        }
        _removedBodies.Clear();
    }

    void CreateBody(Rigidbody2D rb)
    {
        var t = rb.transform;
        var p = t.position;
        float angle = t.angle;
        var body = _world.CreateBody(ToMetres(new Vector2(p.X, p.Y)), angle * DegToRad, ToAether(rb.bodyType));
        var h = new PhysicsBody(body, rb.gameObject, rb);
        body.FixedRotation = rb.freezeRotation;
        SetContinuous(body, rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous);
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        if (body.BodyType != BodyType.Static)
        {
            body.LinearVelocity = ToMetres(rb.StoredVelocity);
            body.AngularVelocity = rb.StoredAngularVelocity * DegToRad;
        }
        body.Enabled = h.Simulated;
        MarkSynced(h, p.X, p.Y, angle);
        rb._body = h;
        AddBody(h);
        ApplyMass(h);
    }

    void AddBody(PhysicsBody h)
    {
        _bodies.Add(h);
        _orderDirty = true;
    }

    PhysicsBody StaticBodyFor(GameObject g)
    {
        if (_staticBodies.TryGetValue(g, out var h))
        {
            return h;
        }
        var t = g.transform;
        var p = t.position;
        float angle = t.angle;
        var body = _world.CreateBody(ToMetres(new Vector2(p.X, p.Y)), angle * DegToRad, BodyType.Static);
        SetContinuous(body, false);
        h = new PhysicsBody(body, g, null);
        MarkSynced(h, p.X, p.Y, angle);
        _staticBodies.Add(g, h);
        AddBody(h);
        return h;
    }

    void DestroyBody(PhysicsBody h)
    {
        // Colliders have moved on by now; any left belong to colliders that are gone too.
        foreach (var c in h.Colliders)
        {
            c._fixtures.Clear();
            c._body = null;
        }
        h.Colliders.Clear();
        h.Removed = true;
        if (h.Body.World is not null)
        {
            WakeTouching(h.Body);
            _world.Remove(h.Body);
        }
        _bodies.Remove(h);
        if (h.Rigidbody is null)
        {
            _staticBodies.Remove(h.Owner);
        }
    }

    /// <summary>Puts a collider on the body it belongs to now, or takes it out of the world.</summary>
    void Resolve(Collider2D c)
    {
        c._queued = false;
        PhysicsBody? target = null;
        if (c._inPhysics && !c.IsDestroyed)
        {
            target = FindBody(c);
        }
        if (c._body != target)
        {
            Detach(c);
            if (target is not null)
            {
                Attach(c, target);
            }
        }
        else if (target is not null && c._shapeDirty)
        {
            BuildFixtures(c, target, ShapeMatrix(c, target));
        }
        c._shapeDirty = false;
    }

    PhysicsBody FindBody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            foreach (var comp in t.gameObject._components)
            {
                if (comp is Rigidbody2D rb && rb._inPhysics && rb._body is { } h)
                {
                    return h;
                }
            }
        }
        return StaticBodyFor(c.gameObject);
    }

    void Attach(Collider2D c, PhysicsBody h)
    {
        c._body = h;
        h.Colliders.Add(c);
        BuildFixtures(c, h, ShapeMatrix(c, h));
    }

    void Detach(Collider2D c)
    {
        var h = c._body;
        if (h is null)
        {
            return;
        }
        RemoveFixtures(c);
        h.Colliders.Remove(c);
        c._body = null;
        if (h.Rigidbody is null && h.Colliders.Count == 0 && !h.Removed)
        {
            DestroyBody(h);
        }
        else
        {
            MarkMassDirty(h);
        }
    }

    void RemoveFixtures(Collider2D c)
    {
        var h = c._body;
        if (h is not null && c._fixtures.Count > 0 && h.Body.World is not null)
        {
            WakeTouching(h.Body);
            foreach (var f in c._fixtures)
            {
                h.Body.Remove(f);
            }
        }
        c._fixtures.Clear();
    }

    void BuildFixtures(Collider2D c, PhysicsBody h, in Matrix3x2 toBody)
    {
        RemoveFixtures(c);
        c._shapeMatrix = toBody;
        _shapeScratch.Clear();
        c.BuildShapes(toBody, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = h.Body.CreateFixture(shape);
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            c._fixtures.Add(f);
        }
        _shapeScratch.Clear();
        ApplyFilter(c);
        if (h.Body.BodyType != BodyType.Static)
        {
            h.Body.Awake = true;
        }
        MarkMassDirty(h);
    }

    void MarkMassDirty(PhysicsBody h)
    {
        if (!h.MassDirty && h.Rigidbody is not null)
        {
            h.MassDirty = true;
            _massDirty.Add(h);
        }
    }

    /// <summary>From the collider's local units to units in the body's frame (position and rotation, no scale).</summary>
    static Matrix3x2 ShapeMatrix(Collider2D c, PhysicsBody h) => ShapeMatrix(c, BodyFrameInverse(h));

    static Matrix3x2 ShapeMatrix(Collider2D c, in Matrix3x2 bodyInverse)
    {
        c.transform.GetWorldMatrix(out float m11, out float m12, out float m21, out float m22, out float tx, out float ty);
        return new Matrix3x2(m11, m12, m21, m22, tx, ty) * bodyInverse;
    }

    static Matrix3x2 BodyFrameInverse(PhysicsBody h) =>
        Matrix3x2.CreateTranslation(-h.SyncX, -h.SyncY) * Matrix3x2.CreateRotation(-h.SyncAngle * DegToRad);

    static bool SameShapeMatrix(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) <= ShapeScaleTolerance && MathF.Abs(a.M12 - b.M12) <= ShapeScaleTolerance
        && MathF.Abs(a.M21 - b.M21) <= ShapeScaleTolerance && MathF.Abs(a.M22 - b.M22) <= ShapeScaleTolerance
        && MathF.Abs(a.M31 - b.M31) <= ShapeMoveTolerance && MathF.Abs(a.M32 - b.M32) <= ShapeMoveTolerance;

    void SyncPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var h = _bodies[i];
            if (!h.Simulated)
            {
                continue;
            }
            var t = h.Owner.transform;
            var p = t.position;
            float angle = t.angle;
            if (p.X != h.SyncX || p.Y != h.SyncY || angle != h.SyncAngle)
            {
                Teleport(h, p.X, p.Y, angle);
            }
            if (h.Colliders.Count == 0)
            {
                continue;
            }
            var inverse = BodyFrameInverse(h);
            for (int k = 0; k < h.Colliders.Count; k++)
            {
                var c = h.Colliders[k];
                var m = ShapeMatrix(c, inverse);
                if (!SameShapeMatrix(m, c._shapeMatrix))
                {
                    BuildFixtures(c, h, m);
                }
            }
        }
    }

    internal void TeleportToTransform(PhysicsBody h)
    {
        var t = h.Owner.transform;
        var p = t.position;
        Teleport(h, p.X, p.Y, t.angle);
    }

    void Teleport(PhysicsBody h, float x, float y, float angle)
    {
        var body = h.Body;
        var target = ToMetres(new Vector2(x, y));
        body.SetTransform(ref target, angle * DegToRad);
        MarkSynced(h, x, y, angle);
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        WakeTouching(body);
    }

    static void MarkSynced(PhysicsBody h, float x, float y, float angle)
    {
        h.SyncX = x;
        h.SyncY = y;
        h.SyncAngle = angle;
        var bp = h.Body.Position;
        h.BodyX = bp.X;
        h.BodyY = bp.Y;
        h.BodyAngle = h.Body.Rotation;
    }

    internal static void Wake(Body body)
    {
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        WakeTouching(body);
    }

    static void WakeTouching(Body body)
    {
        for (var e = body.ContactList; e is not null; e = e.Next)
        {
            if (e.Other.BodyType != BodyType.Static)
            {
                e.Other.Awake = true;
            }
        }
    }

    void SyncJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var own = RegisteredBodyOn(j.gameObject);
            Body? other = _ground;
            var cb = j.connectedBody;
            if (cb is not null)
            {
                other = cb.IsDestroyed || !cb._inPhysics || cb._body is null ? null : cb._body.Body;
            }
            if (own is null && !j._warned)
            {
                j._warned = true;
                _engine.LogSink.Write(LogLevel.Warning, $"HingeJoint2D on '{j.name}' has no Rigidbody2D on its object; it holds nothing until one is added.");
            }
            var joint = j._joint;
            if (joint is not null && (j._dirty || joint.World is null || own is null || other is null || joint.BodyA != other || joint.BodyB != own.Body))
            {
                RemoveJoint(j);
                joint = null;
            }
            if (joint is null && own is not null && other is not null && own.Body != other)
            {
                CreateJoint(j, own, other);
            }
        }
    }

    void CreateJoint(HingeJoint2D j, PhysicsBody own, Body other)
    {
        j._dirty = false;
        var ownT = j.transform;
        var a = j.anchor;
        var worldAnchor = ownT.TransformPoint(new Vector3(a.X, a.Y, 0));
        var ownWorld = new Vector2(worldAnchor.X, worldAnchor.Y);
        Vector2 otherWorld;
        var cb = j.connectedBody;
        if (j.autoConfigureConnectedAnchor)
        {
            otherWorld = ownWorld;
            var local = cb is null ? worldAnchor : cb.transform.InverseTransformPoint(worldAnchor);
            j.SetAutoConnectedAnchor(new Vector2(local.X, local.Y));
        }
        else if (cb is null)
        {
            otherWorld = j.connectedAnchor;
        }
        else
        {
            var ca = j.connectedAnchor;
            var w = cb.transform.TransformPoint(new Vector3(ca.X, ca.Y, 0));
            otherWorld = new Vector2(w.X, w.Y);
        }
        var joint = new RevoluteJoint(other, own.Body, other.GetLocalPoint(ToMetres(otherWorld)), own.Body.GetLocalPoint(ToMetres(ownWorld)), false)
        {
            CollideConnected = j.enableCollision,
        };
        _world.Add(joint);
        j._joint = joint;
        j.ApplyLimits();
        own.Body.Awake = true;
        if (other.BodyType != BodyType.Static)
        {
            other.Awake = true;
        }
    }

    void RemoveJoint(HingeJoint2D j)
    {
        var joint = j._joint;
        j._joint = null;
        if (joint?.World is not null)
        {
            _world.Remove(joint);
        }
    }

    static PhysicsBody? RegisteredBodyOn(GameObject g)
    {
        foreach (var comp in g._components)
        {
            if (comp is Rigidbody2D rb && rb._inPhysics && rb._body is { } h)
            {
                return h;
            }
        }
        return null;
    }

    internal void ApplyBodyType(PhysicsBody h)
    {
        var rb = h.Rigidbody!;
        var body = h.Body;
        WakeTouching(body);
        body.BodyType = ToAether(rb.bodyType);
        ApplyMass(h);
    }

    /// <summary>The body's mass is the rigid body's, whatever its colliders; their shapes only spread it.</summary>
    internal void ApplyMass(PhysicsBody h)
    {
        var body = h.Body;
        var rb = h.Rigidbody;
        if (rb is null || body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        body.ResetMassData();
        float shapeMass = body.Mass;
        var lc = body.LocalCenter;
        float lc2 = (lc.X * lc.X) + (lc.Y * lc.Y);
        float centralInertia = body.Inertia - (shapeMass * lc2);
        float mass = rb.mass;
        body.Mass = mass;
        if (rb.freezeRotation)
        {
            return;
        }
        if (centralInertia > 0 && shapeMass > 0)
        {
            body.Inertia = (centralInertia * (mass / shapeMass)) + (mass * lc2);
        }
        else
        {
            // No collider to take a shape from: it turns like a disc, rather than not at all.
            const float r = ShapelessRadius * MetresPerUnit;
            body.Inertia = 0.5f * mass * r * r;
        }
    }

    /// <summary>A body with no collider turns as a disc of this radius (units) would.</summary>
    public const float ShapelessRadius = 10f;

    void ApplyForces(float dt)
    {
        var g = ToMetres(_gravity);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var h = _bodies[i];
            var rb = h.Rigidbody;
            if (rb is null || !h.Simulated)
            {
                continue;
            }
            var body = h.Body;
            if (body.BodyType == BodyType.Static)
            {
                rb._force = Vector2.Zero;
                rb._hasMovePosition = rb._hasMoveRotation = false;
                continue;
            }
            if (rb._hasMovePosition || rb._hasMoveRotation)
            {
                h.Driven = true;
                h.SavedVelocity = body.LinearVelocity;
                h.SavedAngularVelocity = body.AngularVelocity;
                var v = AVector2.Zero;
                float w = 0;
                if (rb._hasMovePosition)
                {
                    var to = ToMetres(rb._movePosition);
                    var from = body.Position;
                    v = new AVector2((to.X - from.X) / dt, (to.Y - from.Y) / dt);
                }
                if (rb._hasMoveRotation)
                {
                    w = ((rb._moveRotation * DegToRad) - body.Rotation) / dt;
                }
                body.LinearVelocity = v;
                body.AngularVelocity = w;
                body.Awake = true;
                rb._hasMovePosition = rb._hasMoveRotation = false;
            }
            if (body.BodyType != BodyType.Dynamic)
            {
                rb._force = Vector2.Zero;
                continue;
            }
            var centre = body.WorldCenter;
            if (rb._force != Vector2.Zero)
            {
                body.ApplyForce(ToMetres(rb._force), centre);
                rb._force = Vector2.Zero;
            }
            float scale = rb.gravityScale;
            if (scale != 0 && body.Awake && !h.Driven)
            {
                float m = body.Mass * scale;
                body.ApplyForce(new AVector2(g.X * m, g.Y * m), centre);
            }
        }
    }

    void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var h = _bodies[i];
            var body = h.Body;
            if (h.Driven)
            {
                h.Driven = false;
                body.LinearVelocity = h.SavedVelocity;
                body.AngularVelocity = h.SavedAngularVelocity;
            }
            if (h.Rigidbody is null || !body.Enabled || body.BodyType == BodyType.Static)
            {
                continue;
            }
            var bp = body.Position;
            float rot = body.Rotation;
            if (bp.X == h.BodyX && bp.Y == h.BodyY && rot == h.BodyAngle)
            {
                continue;
            }
            var t = h.Owner.transform;
            float z = t.position.Z;
            t.position = new Vector3(bp.X * UnitsPerMetre, bp.Y * UnitsPerMetre, z);
            if (rot != h.BodyAngle)
            {
                t.angle = rot * RadToDeg;
            }
            var p = t.position;
            h.SyncX = p.X;
            h.SyncY = p.Y;
            h.SyncAngle = t.angle;
            h.BodyX = bp.X;
            h.BodyY = bp.Y;
            h.BodyAngle = rot;
        }
    }

    // ---- contacts -------------------------------------------------------------------------

    void GatherContacts()
    {
        _stamp++;
        var head = _world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            // Trigger contacts are disabled but still touch.
            if (!c.IsTouching)
            {
                continue;
            }
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb)
            {
                continue;
            }
            bool trigger = ca.isTrigger || cb.isTrigger;
            var pair = Touch(ca, cb, trigger);
            int count = c.Manifold.PointCount;
            if (trigger || count == 0)
            {
                continue;
            }
            c.GetWorldManifold(out var n, out var points);
            // Aether's normal points from A to B; each side's normal points away from the other collider.
            var normal = new Vector2(n.X, n.Y);
            var forFirst = ca == pair.First ? -normal : normal;
            for (int i = 0; i < count; i++)
            {
                pair.AddPoint(ToUnits(points[i]), forFirst);
            }
        }
        GatherKinematicTriggers();

        foreach (var p in _touching)
        {
            p.Event = p.Entered ? ContactEventKind.Stay : ContactEventKind.Enter;
            _events.Add(p);
        }
        foreach (var p in _wasTouching)
        {
            if (p.Stamp != _stamp)
            {
                p.Event = ContactEventKind.Exit;
                _events.Add(p);
                _pairs.Remove(p.Key);
            }
        }
        (_wasTouching, _touching) = (_touching, _wasTouching);
        _touching.Clear();
    }

    ContactPair Touch(Collider2D a, Collider2D b, bool trigger)
    {
        var (first, second) = a._id < b._id ? (a, b) : (b, a);
        var key = new PairKey(first._id, second._id, trigger);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.Reset(key, first, second, trigger);
            _pairs.Add(key, pair);
        }
        if (pair.Stamp != _stamp)
        {
            pair.Stamp = _stamp;
            pair.PointCount = 0;
            _touching.Add(pair);
        }
        return pair;
    }

    /// <summary>
    /// Aether makes no contacts unless a dynamic body takes part; triggers still report when a
    /// kinematic body meets a static or kinematic collider, so those pairs are found here.
    /// </summary>
    void GatherKinematicTriggers()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var h = _bodies[i];
            if (h.Rigidbody is null || h.Body.BodyType != BodyType.Kinematic || !h.Body.Enabled)
            {
                continue;
            }
            h.Body.GetTransform(out var xf);
            foreach (var c in h.Colliders)
            {
                foreach (var f in c._fixtures)
                {
                    // The fixture's own proxy box is not kept up to date by Aether; compute it.
                    _sensorFixture = f;
                    f.Shape.ComputeAABB(out var box, ref xf, 0);
                    _world.QueryAABB(_sensorCallback, ref box);
                }
            }
        }
        _sensorFixture = null;
    }

    bool SensorFixture(Fixture g)
    {
        var f = _sensorFixture!;
        var fb = f.Body;
        var gb = g.Body;
        if (gb == fb || gb.BodyType == BodyType.Dynamic || f.Tag is not Collider2D cf || g.Tag is not Collider2D cg)
        {
            return true;
        }
        if ((!cf.isTrigger && !cg.isTrigger) || (f.CollidesWith & g.CollisionCategories) == 0 || (g.CollidesWith & f.CollisionCategories) == 0)
        {
            return true;
        }
        fb.GetTransform(out var xa);
        gb.GetTransform(out var xb);
        if (Overlaps(f.Shape, ref xa, g.Shape, ref xb))
        {
            Touch(cf, cg, trigger: true);
        }
        return true;
    }

    /// <summary>
    /// Whether two shapes touch, through the contact routines (Aether's own overlap test builds
    /// lists on every call).
    /// </summary>
    static bool Overlaps(Shape a, ref AXf xa, Shape b, ref AXf xb)
    {
        var m = default(Manifold);
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                ACollision.CollideCircles(ref m, ca, ref xa, cb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                ACollision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, PolygonShape pb):
                ACollision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa);
                break;
            case (PolygonShape pa, PolygonShape pb):
                ACollision.CollidePolygons(ref m, pa, ref xa, pb, ref xb);
                break;
        }
        return m.PointCount > 0;
    }

    void Dispatch()
    {
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var p = _events[i];
                switch (p.Event)
                {
                    case ContactEventKind.Enter:
                        // A collider removed by an earlier hook this step gets nothing more.
                        if (p.First._inPhysics && p.Second._inPhysics)
                        {
                            p.Entered = true;
                            Send(p, ContactEventKind.Enter);
                        }
                        break;
                    case ContactEventKind.Stay:
                        if (p.First._inPhysics && p.Second._inPhysics)
                        {
                            Send(p, ContactEventKind.Stay);
                        }
                        break;
                    case ContactEventKind.Exit:
                        if (p.Entered)
                        {
                            Send(p, ContactEventKind.Exit);
                        }
                        break;
                }
            }
        }
        finally
        {
            _hookCollision = null;
            _hookOther = null;
            foreach (var p in _events)
            {
                if (p.Event == ContactEventKind.Exit)
                {
                    p.Clear();
                    _pairPool.Push(p);
                }
                p.Event = ContactEventKind.None;
            }
            _events.Clear();
        }
    }

    void Send(ContactPair p, ContactEventKind kind)
    {
        SendSide(p, forFirst: true, kind);
        SendSide(p, forFirst: false, kind);
    }

    void SendSide(ContactPair p, bool forFirst, ContactEventKind kind)
    {
        var self = forFirst ? p.First : p.Second;
        Action<Component> hook;
        string what;
        if (p.IsTrigger)
        {
            _hookOther = forFirst ? p.Second : p.First;
            (hook, what) = kind switch
            {
                ContactEventKind.Enter => (TriggerEnterHook, nameof(Component.OnTriggerEnter2D)),
                ContactEventKind.Stay => (TriggerStayHook, nameof(Component.OnTriggerStay2D)),
                _ => (TriggerExitHook, nameof(Component.OnTriggerExit2D)),
            };
        }
        else
        {
            _hookCollision = p.CollisionFor(forFirst, withPoints: kind != ContactEventKind.Exit);
            (hook, what) = kind switch
            {
                ContactEventKind.Enter => (CollisionEnterHook, nameof(Component.OnCollisionEnter2D)),
                ContactEventKind.Stay => (CollisionStayHook, nameof(Component.OnCollisionStay2D)),
                _ => (CollisionExitHook, nameof(Component.OnCollisionExit2D)),
            };
        }
        var go = self.gameObject;
        SendTo(go, hook, what);
        // The rigid body's object hears about contacts of the colliders it carries.
        var bodyObject = self._body?.Rigidbody?.gameObject;
        if (bodyObject is not null && bodyObject != go)
        {
            SendTo(bodyObject, hook, what);
        }
    }

    void SendTo(GameObject go, Action<Component> hook, string what)
    {
        var comps = go._components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (go.IsDestroyed || !go.activeInHierarchy)
            {
                return;
            }
            var c = comps[i];
            if (!c.IsDestroyed)
            {
                _engine.Components.Guard(c, hook, what);
            }
        }
    }

    // ---- units ----------------------------------------------------------------------------

    internal static AVector2 ToMetres(Vector2 units) => new(units.X * MetresPerUnit, units.Y * MetresPerUnit);

    internal static Vector2 ToUnits(AVector2 metres) => new(metres.X * UnitsPerMetre, metres.Y * UnitsPerMetre);

    /// <summary>
    /// Only continuous bodies are swept. Aether would also sweep every dynamic body against static
    /// ones; that costs an allocation per nearby pair each step, and a discrete body here behaves as
    /// it does in the editor-style engines the game was written for.
    /// </summary>
    internal static void SetContinuous(Body body, bool continuous)
    {
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    static int DepthOf(GameObject g)
    {
        int d = 0;
        for (var t = g.transform.parent; t is not null; t = t.parent)
        {
            d++;
        }
        return d;
    }

    public void Dispose()
    {
        _world.Clear();
        _bodies.Clear();
        _staticBodies.Clear();
        _pairs.Clear();
        _touching.Clear();
        _wasTouching.Clear();
    }
}
