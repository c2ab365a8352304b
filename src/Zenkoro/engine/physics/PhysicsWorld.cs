/*
 * Mirrors the scene's rigid bodies, colliders and hinges into an Aether world, steps it, and turns
 * its contacts into hook calls on components. Registering a body or collider only flags and queues
 * it; SyncTransforms drains those queues and copies moved transforms in, and both Step and
 * OverlapCircle start with it. Step then applies forces, runs the solver, writes poses back,
 * gathers contacts and dispatches the hooks, in that order. Two snapshots in each PhysicsBody, one
 * of the transform and one of the solver's pose, tell which side moved. Contact state lives in
 * pooled ContactPair objects stamped with the step number, and hook arguments travel through two
 * fields of this class.
 */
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

    /// <summary>
    /// These delegates capture nothing, so sending a hook allocates no closure. The argument is
    /// read back from the world's fields, which SendSide must fill before the delegate runs.
    /// </summary>
    static readonly Action<Component> _collisionEnterHook = static c => c.OnCollisionEnter2D(c.Engine.Physics._hookCollision!);
    static readonly Action<Component> _collisionStayHook = static c => c.OnCollisionStay2D(c.Engine.Physics._hookCollision!);
    static readonly Action<Component> _collisionExitHook = static c => c.OnCollisionExit2D(c.Engine.Physics._hookCollision!);
    static readonly Action<Component> _triggerEnterHook = static c => c.OnTriggerEnter2D(c.Engine.Physics._hookOther!);
    static readonly Action<Component> _triggerStayHook = static c => c.OnTriggerStay2D(c.Engine.Physics._hookOther!);
    static readonly Action<Component> _triggerExitHook = static c => c.OnTriggerExit2D(c.Engine.Physics._hookOther!);
    // A delegate, not a comparer: sorting with a comparer wraps it in a new delegate every time.
    static readonly Comparison<PhysicsBody> _byDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    readonly GameEngine _engine;
    readonly World _world;
    readonly Body _ground;

    /// <summary>
    /// Sorted by depth, parents first, whenever SyncTransforms has finished; WriteBack relies on
    /// that order. AddBody appends at the end and sets _orderDirty so the next sync sorts again.
    /// </summary>
    readonly List<PhysicsBody> _bodies = new();
    /// <summary>
    /// One implicit static body per object, keyed by its owner, so several colliders on the same
    /// object share it. DestroyBody takes the entry out again.
    /// </summary>
    readonly Dictionary<GameObject, PhysicsBody> _staticBodies = new();
    readonly List<Rigidbody2D> _newRigidbodies = new();
    /// <summary>
    /// Bodies whose component has unregistered. They stay in the Aether world until the queued
    /// colliders have moved off them.
    /// </summary>
    readonly List<PhysicsBody> _removedBodies = new();
    /// <summary>
    /// The MassDirty flag on the body keeps it from being listed twice, however many of its
    /// colliders change in one sync.
    /// </summary>
    readonly List<PhysicsBody> _massDirty = new();
    readonly List<Collider2D> _queuedColliders = new();
    readonly List<HingeJoint2D> _joints = new();
    readonly List<Shape> _shapeScratch = new();

    // Layer matrix: bit j of _layerMasks[i] is set when layer i collides with layer j.
    readonly int[] _layerMasks = new int[LayerCount];
    /// <summary>
    /// The rows of _layerMasks translated to Aether categories. Call RebuildLayerCategories after
    /// any change to the matrix, or fixtures keep filtering by the old one.
    /// </summary>
    readonly Category[] _collidesWith = new Category[LayerCount];
    readonly HashSet<int> _warnedLayers = new();

    // Contacts: pairs touching this step and last step, events of this step, recycled pairs.
    readonly Dictionary<PairKey, ContactPair> _pairs = new();
    /// <summary>
    /// These two lists swap roles at the end of GatherContacts, so one step's touching pairs become
    /// the next step's reference without copying.
    /// </summary>
    List<ContactPair> _touching = new();
    List<ContactPair> _wasTouching = new();
    readonly List<ContactPair> _events = new();
    readonly Stack<ContactPair> _pairPool = new();
    /// <summary>
    /// Number of the current contact pass. A pair whose Stamp equals it has been seen touching in
    /// this pass; an older stamp on a pair from _wasTouching means the contact ended.
    /// </summary>
    int _stamp;
    /// <summary>
    /// Starts at 1 because an Id of 0 marks a collider that has not been given one yet.
    /// </summary>
    int _nextColliderId = 1;
    bool _orderDirty;

    // Hook arguments, read by the static hook delegates.
    Collision2D? _hookCollision;
    Collider2D? _hookOther;

    // Queries.
    readonly QueryReportFixtureDelegate _overlapCallback;
    /// <summary>
    /// The query delegates are made once in the constructor and get their inputs from the fields
    /// below, which keeps a query free of allocations. Those fields mean something only while the
    /// QueryAABB call that uses them is running.
    /// </summary>
    readonly QueryReportFixtureDelegate _sensorCallback;
    readonly CircleShape _queryCircle = new(1f, 1f);
    AXf _queryTransform;
    Collider2D[]? _queryResults;
    int _queryCount;
    int _queryMask;
    Fixture? _sensorFixture;

    /// <summary>
    /// In world units, so the solver works with -9.81 × 0.02 = -0.1962 m/s² unless the game sets
    /// another value.
    /// </summary>
    Vector2 _gravity = new(0, -9.81f);

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        // Gravity is applied per body (Aether has no gravity scale), so the world's own is zero.
        _world = new World(new FilteredBroadPhase()) { Gravity = AVector2.Zero };
        // The partner of hinges that have no connected body. It sits at the origin unrotated, so a
        // local point on it equals the world point in metres.
        _ground = _world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        for (int i = 0; i < LayerCount; i++)
        {
            // Sets bits 0 to 30: 1u << 31 is 0x80000000, and one less is 0x7FFFFFFF. At the start
            // each layer therefore collides with all 31, itself included.
            _layerMasks[i] = (int)((1u << LayerCount) - 1);
        }
        // Has to follow the loop above, since it derives the fixture masks from the matrix.
        RebuildLayerCategories();
        _overlapCallback = OverlapFixture;
        _sensorCallback = SensorFixture;
        // Triggers (and colliders that do not push) are plain fixtures whose contacts are switched
        // off before the solver sees them: Aether tests sensor overlaps with lists built on every step.
        _world.ContactManager.PreSolve = DisableContactsThatDoNotPush;
    }

    static void DisableContactsThatDoNotPush(Contact contact, ref Manifold oldManifold)
    {
        // Aether enables a contact again each time it updates it, so this has to be decided on
        // every step and not just when the contact begins. A disabled contact still counts as
        // touching, which is what lets GatherContacts report it.
        if (DoesNotPush(contact.FixtureA) || DoesNotPush(contact.FixtureB))
        {
            contact.Enabled = false;
        }
    }

    /// <summary>
    /// A fixture without a Collider2D tag counts as pushing, so its contacts are left alone.
    /// </summary>
    static bool DoesNotPush(Fixture f) => f.Tag is Collider2D c && (c.IsTrigger || !c.Pushes);

    /// <summary>Gravity in world units per second squared; each body scales it by its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            // ApplyForces gives gravity to awake bodies only. A body that fell asleep under the
            // old gravity would stay where it is unless it is woken here.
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
            // The matrix is kept symmetric by writing both rows: for layers 2 and 5, bit 5 of row
            // 2 and bit 2 of row 5 change together. GetIgnoreLayerCollision reads a single row and
            // depends on this.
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

    /// <summary>
    /// Applies a new layer to fixtures that already exist. A collider without fixtures is skipped,
    /// because BuildFixtures reads the layer when it makes them. Having fixtures implies having a
    /// body, so c.Body is set here.
    /// </summary>
    internal void OnLayerChanged(GameObject gameObject)
    {
        foreach (var comp in gameObject.ComponentList)
        {
            if (comp is Collider2D c && c.Fixtures.Count > 0)
            {
                ApplyFilter(c);
                Wake(c.Body!.Body);
            }
        }
    }

    static void CheckLayer(int layer, string name)
    {
        // The cast covers both ends of the range with one comparison: -1 becomes 4294967295, which
        // is well above the limit.
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"Physics layers run from 0 to {LayerCount - 1}.");
        }
    }

    /// <summary>
    /// Moves each matrix row up one bit to match CategoryBit. A row holding only layers 0 and 3
    /// (binary 1001) becomes 10010. Layer 30 lands on bit 31, the sign bit, so the int may turn
    /// negative, but only its bits matter. With Cat1 left unused, that is also why 31 layers fit
    /// and not 32.
    /// </summary>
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

    /// <summary>
    /// An out-of-range layer falls back to 0 instead of throwing, because this runs in the middle
    /// of a sync. The set of warned layers limits the log to one line per layer number, not one per
    /// collider.
    /// </summary>
    int PhysicsLayerOf(Collider2D collider)
    {
        int layer = collider.GameObject.Layer;
        if ((uint)layer < LayerCount)
        {
            return layer;
        }
        if (_warnedLayers.Add(layer))
        {
            _engine.LogSink.Write(LogLevel.Warning, $"Physics layer {layer} of '{collider.Name}' is outside 0 to {LayerCount - 1}; it collides as layer 0.");
        }
        return 0;
    }

    void ApplyFilter(Collider2D collider)
    {
        int layer = PhysicsLayerOf(collider);
        var category = (Category)CategoryBit(layer);
        var mask = _collidesWith[layer];
        foreach (var f in collider.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    // ---- registration (called by the components) -----------------------------------------

    internal void Register(Collider2D collider)
    {
        // InPhysics changes at once, while the fixtures follow at the next SyncTransforms.
        // Dispatch depends on the immediate change to stop sending to a collider that a hook has
        // just removed.
        if (collider.InPhysics)
        {
            return;
        }
        collider.InPhysics = true;
        // The id is given once and survives unregistering, so a collider that comes back keeps its
        // place in the First and Second order that Touch uses.
        if (collider.Id == 0)
        {
            collider.Id = _nextColliderId++;
        }
        Queue(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.InPhysics)
        {
            return;
        }
        collider.InPhysics = false;
        Queue(collider);
    }

    internal void QueueShape(Collider2D collider)
    {
        collider.ShapeDirty = true;
        Queue(collider);
    }

    void Queue(Collider2D collider)
    {
        // A collider switched off and on again between two syncs is queued once, and Resolve looks
        // only at its final state.
        if (!collider.Queued)
        {
            collider.Queued = true;
            _queuedColliders.Add(collider);
        }
    }

    internal void Register(Rigidbody2D rigidbody)
    {
        // A body that is already registered has nothing to rebuild; only its enabled state may
        // have changed.
        if (rigidbody.InPhysics)
        {
            UpdateSimulated(rigidbody);
            return;
        }
        rigidbody.InPhysics = true;
        _newRigidbodies.Add(rigidbody);
        // Colliders on this object and below may sit on implicit static bodies or on a body higher
        // up. Queuing them lets Resolve move them to the new body, which SyncStructure creates
        // before it resolves colliders.
        QueueSubtree(rigidbody.GameObject);
    }

    internal void Unregister(Rigidbody2D rigidbody)
    {
        if (!rigidbody.InPhysics)
        {
            return;
        }
        rigidbody.InPhysics = false;
        // Covers a body that is unregistered before any sync has run: it has no PhysicsBody yet
        // and must not get one later.
        _newRigidbodies.Remove(rigidbody);
        var physicsBody = rigidbody.Body;
        if (physicsBody is null)
        {
            return;
        }
        // The component takes what it wants to keep from the Aether body here, before the link
        // between them is cut. CreateBody starts a later body from the component's stored
        // velocities.
        rigidbody.Remember(physicsBody.Body);
        rigidbody.Body = null;
        // The colliders stay on the old body for now. With rigidbody.Body already null, FindBody
        // will pass this component by and choose a body further up or an implicit static one.
        foreach (var collider in physicsBody.Colliders)
        {
            Queue(collider);
        }
        physicsBody.Removed = true;
        _removedBodies.Add(physicsBody);
    }

    internal void UpdateSimulated(Rigidbody2D rigidbody)
    {
        if (rigidbody.Body is { } h)
        {
            bool on = h.Simulated;
            if (h.Body.Enabled != on)
            {
                // Has to come before the change: disabling a body destroys its contacts, and the
                // neighbours to wake are found through them. Without it, a sleeping body that
                // rested on this one would hang in the air.
                WakeTouching(h.Body);
                h.Body.Enabled = on;
            }
        }
    }

    internal void Register(HingeJoint2D hinge)
    {
        if (hinge.InPhysics)
        {
            return;
        }
        hinge.InPhysics = true;
        hinge.Dirty = true;
        _joints.Add(hinge);
    }

    /// <summary>
    /// Unlike a body or a collider, a hinge leaves the Aether world at once, so no later sync has
    /// to clean up after it.
    /// </summary>
    internal void Unregister(HingeJoint2D hinge)
    {
        if (!hinge.InPhysics)
        {
            return;
        }
        hinge.InPhysics = false;
        _joints.Remove(hinge);
        RemoveJoint(hinge);
    }

    /// <summary>The object moved to another parent: its colliders may belong to another body now.</summary>
    internal void OnParentChanged(GameObject gameObject)
    {
        QueueSubtree(gameObject);
        // The object and all its descendants may now sit at another depth, so the next sync works
        // out the depths afresh and sorts.
        _orderDirty = true;
    }

    void QueueSubtree(GameObject gameObject)
    {
        // An inactive object ends the walk, so nothing below it is queued either.
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var comp in gameObject.ComponentList)
        {
            if (comp is Collider2D c && c.InPhysics)
            {
                Queue(c);
            }
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            QueueSubtree(children[i].GameObject);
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
        // Objects that game code moved since the last step are brought in first, so the query
        // answers for where they are now.
        SyncTransforms();
        // Writing the test as !(radius >= 0) rejects NaN along with negative radii. The empty
        // array has to be caught here, because OverlapFixture stores a hit before it checks for
        // room.
        if (results.Length == 0 || !(radius >= 0) || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return 0;
        }
        // A radius of 0 is allowed and grows to 1e-4 m, or 0.005 units, so asking about a single
        // point still uses a real circle.
        float r = MathF.Max(radius * MetresPerUnit, MinShapeMetres);
        _queryCircle.Radius = r;
        var centre = ToMetres(point);
        _queryTransform = new AXf(centre, 0f);
        _queryResults = results;
        _queryCount = 0;
        _queryMask = layerMask;
        // The box is only the coarse search. It also catches shapes near its corners that the
        // circle misses, and OverlapFixture sorts those out with the exact test.
        var box = new AABB(new AVector2(centre.X - r, centre.Y - r), new AVector2(centre.X + r, centre.Y + r));
        _world.QueryAABB(_overlapCallback, ref box);
        _queryResults = null;
        return _queryCount;
    }

    /// <summary>
    /// Called for each fixture the box search finds. Returning true goes on to the next fixture and
    /// false ends the query.
    /// </summary>
    bool OverlapFixture(Fixture f)
    {
        var results = _queryResults!;
        if (f.Tag is not Collider2D c || (_queryMask & (1 << (c.GameObject.Layer & 31))) == 0)
        {
            return true;
        }
        // A collider can own several fixtures but may appear in the results only once. The check
        // comes before the shape test because comparing references is cheaper.
        for (int i = 0; i < _queryCount; i++)
        {
            if (results[i] == c)
            {
                return true;
            }
        }
        f.Body.GetTransform(out var xf);
        if (!Overlaps(_queryCircle, ref _queryTransform, f.Shape, ref xf))
        {
            return true;
        }
        results[_queryCount++] = c;
        // Stops as soon as the array is full, which keeps the next store within bounds. The
        // colliders left out are whichever ones the search would have reached later, not the
        // farthest ones.
        return _queryCount < results.Length;
    }

    /// <summary>
    /// Appends every simulated shape in world units for the debug overlay; corners of boxes and
    /// polygons go to <paramref name="points"/>. Allocates nothing once the lists have grown.
    /// </summary>
    public void CollectDebugShapes(List<DebugShape> shapes, List<Vector2> points)
    {
        // No sync runs here, so the overlay shows the poses the bodies had after the last step or
        // query, even if game code has moved the objects since.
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
                int layer = c.GameObject.Layer;
                foreach (var f in c.Fixtures)
                {
                    if (f.Shape is CircleShape circle)
                    {
                        var p = circle.Position;
                        var centre = ToUnits(AXf.Multiply(ref p, ref xf));
                        shapes.Add(new DebugShape(DebugShapeKind.Circle, centre, circle.Radius * UnitsPerMetre, points.Count, 0, c.IsTrigger, type, awake, layer));
                    }
                    else if (f.Shape is PolygonShape poly)
                    {
                        // The shape records where its corners start in the shared list. After one
                        // box, a second has first = 4 and a count of 4. Both lists must therefore
                        // be cleared together.
                        int first = points.Count;
                        var sum = Vector2.Zero;
                        var vertices = poly.Vertices;
                        for (int i = 0; i < vertices.Count; i++)
                        {
                            var v = vertices[i];
                            var w = ToUnits(AXf.Multiply(ref v, ref xf));
                            points.Add(w);
                            sum += w;
                        }
                        // The plain average of the corners, which need not be the centre of mass.
                        // The check avoids dividing by zero for a polygon without vertices.
                        var centre = vertices.Count > 0 ? sum / vertices.Count : Vector2.Zero;
                        shapes.Add(new DebugShape(c.DebugKind == DebugShapeKind.Box ? DebugShapeKind.Box : DebugShapeKind.Polygon, centre, 0, first, vertices.Count, c.IsTrigger, type, awake, layer));
                    }
                }
            }
        }
    }

    // ---- the step -----------------------------------------------------------------------

    internal void Step(float dt)
    {
        // Written this way so that NaN is rejected together with zero and negative times;
        // ApplyForces divides by dt.
        if (!(dt > 0))
        {
            return;
        }
        SyncTransforms();
        ApplyForces(dt);
        _world.Step(dt);
        // Poses are written back before the hooks run, so game code in a hook sees the objects
        // where this step left them. The contacts are also gathered in full before the first hook,
        // so changes made by hooks cannot disturb that pass.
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
        // The order matters. Bodies must exist before poses are compared, and must stand in place
        // before a joint works out its anchors. Masses come after both, because SyncStructure and
        // SyncPoses may each rebuild fixtures and mark bodies.
        SyncStructure();
        SyncPoses();
        SyncJoints();
        for (int i = 0; i < _massDirty.Count; i++)
        {
            var physicsBody = _massDirty[i];
            physicsBody.MassDirty = false;
            // A body can be marked and then destroyed within the same sync; its Aether body is no
            // longer in the world.
            if (!physicsBody.Removed)
            {
                ApplyMass(physicsBody);
            }
        }
        _massDirty.Clear();
        if (_orderDirty)
        {
            _orderDirty = false;
            foreach (var physicsBody in _bodies)
            {
                physicsBody.Depth = DepthOf(physicsBody.Owner);
            }
            _bodies.Sort(_byDepth);
        }
    }

    /// <summary>
    /// New bodies come first so that FindBody can see them, then colliders move to where they
    /// belong, and only then are unregistered bodies destroyed. Destroying them earlier would take
    /// along fixtures that colliders still refer to.
    /// </summary>
    void SyncStructure()
    {
        for (int i = 0; i < _newRigidbodies.Count; i++)
        {
            var rb = _newRigidbodies[i];
            if (rb.InPhysics && rb.Body is null && !rb.IsDestroyed)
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

    void CreateBody(Rigidbody2D rigidbody)
    {
        var t = rigidbody.Transform;
        var p = t.Position;
        float angle = t.Angle;
        var body = _world.CreateBody(ToMetres(new Vector2(p.X, p.Y)), angle * DegToRad, ToAether(rigidbody.BodyType));
        var physicsBody = new PhysicsBody(body, rigidbody.GameObject, rigidbody);
        body.FixedRotation = rigidbody.FreezeRotation;
        SetContinuous(body, rigidbody.CollisionDetectionMode == CollisionDetectionMode2D.Continuous);
        body.LinearDamping = rigidbody.Drag;
        body.AngularDamping = rigidbody.AngularDrag;
        // Starts with the velocity the component has stored. A static body cannot move, so it gets
        // none.
        if (body.BodyType != BodyType.Static)
        {
            body.LinearVelocity = ToMetres(rigidbody.StoredVelocity);
            body.AngularVelocity = rigidbody.StoredAngularVelocity * DegToRad;
        }
        body.Enabled = physicsBody.Simulated;
        // Records the pose just used, so SyncPoses does not see a difference and teleport the new
        // body straight away.
        MarkSynced(physicsBody, p.X, p.Y, angle);
        rigidbody.Body = physicsBody;
        AddBody(physicsBody);
        // Needed for a body that never gets a collider, since MarkMassDirty is reached only
        // through fixture changes. If colliders follow, the mass is worked out again at the end of
        // the sync.
        ApplyMass(physicsBody);
    }

    void AddBody(PhysicsBody physicsBody)
    {
        _bodies.Add(physicsBody);
        _orderDirty = true;
    }

    /// <summary>
    /// Creates the body when the first collider asks for it; Detach destroys it when the last one
    /// leaves.
    /// </summary>
    PhysicsBody StaticBodyFor(GameObject gameObject)
    {
        if (_staticBodies.TryGetValue(gameObject, out var h))
        {
            return h;
        }
        var t = gameObject.Transform;
        var p = t.Position;
        float angle = t.Angle;
        var body = _world.CreateBody(ToMetres(new Vector2(p.X, p.Y)), angle * DegToRad, BodyType.Static);
        SetContinuous(body, false);
        h = new PhysicsBody(body, gameObject, null);
        MarkSynced(h, p.X, p.Y, angle);
        _staticBodies.Add(gameObject, h);
        AddBody(h);
        return h;
    }

    void DestroyBody(PhysicsBody physicsBody)
    {
        // Colliders have moved on by now; any left belong to colliders that are gone too.
        foreach (var c in physicsBody.Colliders)
        {
            c.Fixtures.Clear();
            c.Body = null;
        }
        // Fixtures of colliders still listed are not removed one by one, because they leave the
        // world together with the body. Clearing the references above keeps those colliders from
        // touching them afterwards.
        physicsBody.Colliders.Clear();
        physicsBody.Removed = true;
        if (physicsBody.Body.World is not null)
        {
            // Comes before the removal, while the contact list still names the bodies that lean on
            // this one.
            WakeTouching(physicsBody.Body);
            _world.Remove(physicsBody.Body);
        }
        _bodies.Remove(physicsBody);
        if (physicsBody.Rigidbody is null)
        {
            _staticBodies.Remove(physicsBody.Owner);
        }
    }

    /// <summary>Puts a collider on the body it belongs to now, or takes it out of the world.</summary>
    void Resolve(Collider2D collider)
    {
        collider.Queued = false;
        PhysicsBody? target = null;
        if (collider.InPhysics && !collider.IsDestroyed)
        {
            target = FindBody(collider);
        }
        // There are three outcomes. A different target moves the collider, and Attach builds its
        // shapes; the same target with a dirty shape rebuilds them in place; otherwise nothing is
        // done. A null target means the collider is gone and is only detached.
        if (collider.Body != target)
        {
            Detach(collider);
            if (target is not null)
            {
                Attach(collider, target);
            }
        }
        else if (target is not null && collider.ShapeDirty)
        {
            BuildFixtures(collider, target, ShapeMatrix(collider, target));
        }
        collider.ShapeDirty = false;
    }

    /// <summary>
    /// The nearest registered body wins, starting with the collider's own object. With bodies on
    /// both a root and its child, a collider on the grandchild belongs to the child's body.
    /// </summary>
    PhysicsBody FindBody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var comp in t.GameObject.ComponentList)
            {
                if (comp is Rigidbody2D rb && rb.InPhysics && rb.Body is { } h)
                {
                    return h;
                }
            }
        }
        return StaticBodyFor(collider.GameObject);
    }

    void Attach(Collider2D collider, PhysicsBody physicsBody)
    {
        collider.Body = physicsBody;
        physicsBody.Colliders.Add(collider);
        BuildFixtures(collider, physicsBody, ShapeMatrix(collider, physicsBody));
    }

    void Detach(Collider2D collider)
    {
        var physicsBody = collider.Body;
        if (physicsBody is null)
        {
            return;
        }
        RemoveFixtures(collider);
        physicsBody.Colliders.Remove(collider);
        collider.Body = null;
        // An implicit static body exists only for its colliders, so it goes with the last one. A
        // rigid body's own body stays without any, but its mass has to be spread again.
        if (physicsBody.Rigidbody is null && physicsBody.Colliders.Count == 0 && !physicsBody.Removed)
        {
            DestroyBody(physicsBody);
        }
        else
        {
            MarkMassDirty(physicsBody);
        }
    }

    void RemoveFixtures(Collider2D collider)
    {
        var physicsBody = collider.Body;
        if (physicsBody is not null && collider.Fixtures.Count > 0 && physicsBody.Body.World is not null)
        {
            // Removing fixtures removes their contacts, so the neighbours have to be woken first.
            WakeTouching(physicsBody.Body);
            foreach (var f in collider.Fixtures)
            {
                physicsBody.Body.Remove(f);
            }
        }
        collider.Fixtures.Clear();
    }

    void BuildFixtures(Collider2D collider, PhysicsBody physicsBody, in Matrix3x2 toBody)
    {
        RemoveFixtures(collider);
        // Kept as the matrix the current shapes were built from. SyncPoses compares against it to
        // decide whether the collider has moved or been scaled within its body.
        collider.ShapeMatrix = toBody;
        _shapeScratch.Clear();
        collider.BuildShapes(toBody, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = physicsBody.Body.CreateFixture(shape);
            f.Tag = collider;
            f.Friction = collider.Friction;
            f.Restitution = collider.Bounciness;
            collider.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        // New fixtures start in Aether's default category, so the layer filter has to be set on
        // every rebuild.
        ApplyFilter(collider);
        if (physicsBody.Body.BodyType != BodyType.Static)
        {
            physicsBody.Body.Awake = true;
        }
        MarkMassDirty(physicsBody);
    }

    void MarkMassDirty(PhysicsBody physicsBody)
    {
        // Implicit static bodies have no rigid body to take a mass from, so they are left out.
        if (!physicsBody.MassDirty && physicsBody.Rigidbody is not null)
        {
            physicsBody.MassDirty = true;
            _massDirty.Add(physicsBody);
        }
    }

    /// <summary>From the collider's local units to units in the body's frame (position and rotation, no scale).</summary>
    static Matrix3x2 ShapeMatrix(Collider2D collider, PhysicsBody physicsBody) => ShapeMatrix(collider, BodyFrameInverse(physicsBody));

    static Matrix3x2 ShapeMatrix(Collider2D collider, in Matrix3x2 bodyInverse)
    {
        collider.Transform.GetWorldMatrix(out float m11, out float m12, out float m21, out float m22, out float tx, out float ty);
        // With row vectors, a local point goes through the world matrix first and then into the
        // body's frame. For a body at (100, 0) turned 90 degrees, a collider origin at world (100,
        // 50) becomes (0, 50) and then (50, 0). Only position and rotation are undone, so scale
        // stays in the result and ends up in the shapes.
        return new Matrix3x2(m11, m12, m21, m22, tx, ty) * bodyInverse;
    }

    static Matrix3x2 BodyFrameInverse(PhysicsBody physicsBody)
    {
        // Most bodies never turn: their rotation is made once, not on every step.
        int angleBits = BitConverter.SingleToInt32Bits(physicsBody.SyncAngle);
        // The flag is needed besides the angle: at 0 degrees the bits equal the field's default of
        // 0, and without the flag a new body would use a matrix that was never filled in.
        if (!physicsBody.HasInverseRotation || angleBits != physicsBody.InverseRotationAngleBits)
        {
            physicsBody.InverseRotation = Matrix3x2.CreateRotation(-physicsBody.SyncAngle * DegToRad);
            physicsBody.InverseRotationAngleBits = angleBits;
            physicsBody.HasInverseRotation = true;
        }
        // The translation comes first, so the rotation turns about the body's own origin and not
        // the world's.
        return Matrix3x2.CreateTranslation(-physicsBody.SyncX, -physicsBody.SyncY) * physicsBody.InverseRotation;
    }

    /// <summary>
    /// A child collider's matrix picks up small rounding changes each time its body moves or turns.
    /// An exact comparison would rebuild such fixtures on nearly every step and lose their
    /// contacts. M31 and M32 are the offset in units; the other four terms carry rotation and
    /// scale.
    /// </summary>
    static bool SameShapeMatrix(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) <= ShapeScaleTolerance && MathF.Abs(a.M12 - b.M12) <= ShapeScaleTolerance
        && MathF.Abs(a.M21 - b.M21) <= ShapeScaleTolerance && MathF.Abs(a.M22 - b.M22) <= ShapeScaleTolerance
        && MathF.Abs(a.M31 - b.M31) <= ShapeMoveTolerance && MathF.Abs(a.M32 - b.M32) <= ShapeMoveTolerance;

    void SyncPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var physicsBody = _bodies[i];
            // A body that is not simulated keeps its old snapshot, so any move made meanwhile
            // shows up as a difference in the first sync after it is switched on again.
            if (!physicsBody.Simulated)
            {
                continue;
            }
            var t = physicsBody.Owner.Transform;
            var p = t.Position;
            float angle = t.Angle;
            // An exact comparison is enough, because WriteBack stores the values it reads back
            // from the transform. A difference here means that something other than this body's
            // own write-back moved the object, a parent's movement included.
            if (p.X != physicsBody.SyncX || p.Y != physicsBody.SyncY || angle != physicsBody.SyncAngle)
            {
                Teleport(physicsBody, p.X, p.Y, angle);
            }
            if (physicsBody.Colliders.Count == 0)
            {
                continue;
            }
            var inverse = BodyFrameInverse(physicsBody);
            for (int k = 0; k < physicsBody.Colliders.Count; k++)
            {
                var c = physicsBody.Colliders[k];
                var m = ShapeMatrix(c, inverse);
                if (!SameShapeMatrix(m, c.ShapeMatrix))
                {
                    BuildFixtures(c, physicsBody, m);
                }
            }
        }
    }

    internal void TeleportToTransform(PhysicsBody physicsBody)
    {
        var t = physicsBody.Owner.Transform;
        var p = t.Position;
        Teleport(physicsBody, p.X, p.Y, t.Angle);
    }

    /// <summary>
    /// Only the pose changes; the body keeps its velocity. The contact list still names the bodies
    /// it was near before the move, so whatever rested on it wakes up.
    /// </summary>
    void Teleport(PhysicsBody physicsBody, float x, float y, float angle)
    {
        var body = physicsBody.Body;
        var target = ToMetres(new Vector2(x, y));
        body.SetTransform(ref target, angle * DegToRad);
        MarkSynced(physicsBody, x, y, angle);
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        WakeTouching(body);
    }

    static void MarkSynced(PhysicsBody physicsBody, float x, float y, float angle)
    {
        physicsBody.SyncX = x;
        physicsBody.SyncY = y;
        physicsBody.SyncAngle = angle;
        // Reads the pose back from the body instead of reusing the inputs, since WriteBack
        // compares these values exactly and any rounding must match.
        var bp = physicsBody.Body.Position;
        physicsBody.BodyX = bp.X;
        physicsBody.BodyY = bp.Y;
        physicsBody.BodyAngle = physicsBody.Body.Rotation;
    }

    internal static void Wake(Body body)
    {
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        WakeTouching(body);
    }

    /// <summary>
    /// Aether lists contacts for pairs whose boxes overlap, so this can also wake a body that is
    /// near without touching.
    /// </summary>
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
            var own = RegisteredBodyOn(j.GameObject);
            // Without a connected body the hinge holds on to the ground. If there is one but it
            // has no Aether body, other becomes null and the hinge waits.
            Body? other = _ground;
            var cb = j.ConnectedBody;
            if (cb is not null)
            {
                other = cb.IsDestroyed || !cb.InPhysics || cb.Body is null ? null : cb.Body.Body;
            }
            // Logged once per component; the flag is not cleared when a body turns up later.
            if (own is null && !j.Warned)
            {
                j.Warned = true;
                _engine.LogSink.Write(LogLevel.Warning, $"HingeJoint2D on '{j.Name}' has no Rigidbody2D on its object; it holds nothing until one is added.");
            }
            var joint = j.Joint;
            // The joint is made anew if a setting changed, if either end is now a different Aether
            // body, or if Aether dropped the joint when one of its bodies was removed, which shows
            // as a null World.
            if (joint is not null && (j.Dirty || joint.World is null || own is null || other is null || joint.BodyA != other || joint.BodyB != own.Body))
            {
                RemoveJoint(j);
                joint = null;
            }
            // Also rules out a hinge connected to its own body, which would tie the body to
            // itself.
            if (joint is null && own is not null && other is not null && own.Body != other)
            {
                CreateJoint(j, own, other);
            }
        }
    }

    void CreateJoint(HingeJoint2D hinge, PhysicsBody own, Body other)
    {
        hinge.Dirty = false;
        var ownT = hinge.Transform;
        var a = hinge.Anchor;
        var worldAnchor = ownT.TransformPoint(new Vector3(a.X, a.Y, 0));
        var ownWorld = new Vector2(worldAnchor.X, worldAnchor.Y);
        Vector2 otherWorld;
        var cb = hinge.ConnectedBody;
        if (hinge.AutoConfigureConnectedAnchor)
        {
            otherWorld = ownWorld;
            var local = cb is null ? worldAnchor : cb.Transform.InverseTransformPoint(worldAnchor);
            // Goes through the internal setter on purpose: the ConnectedAnchor property would
            // switch automatic mode off and set Dirty, which would rebuild the joint on the next
            // sync.
            hinge.SetAutoConnectedAnchor(new Vector2(local.X, local.Y));
        }
        else if (cb is null)
        {
            otherWorld = hinge.ConnectedAnchor;
        }
        else
        {
            var ca = hinge.ConnectedAnchor;
            var w = cb.Transform.TransformPoint(new Vector3(ca.X, ca.Y, 0));
            otherWorld = new Vector2(w.X, w.Y);
        }
        // The other body is A and this one is B, so the joint angle reads as this body relative to
        // the connected one. Angles count from the pose at creation, so each rebuild sets a new
        // zero for JointAngle and for the limits. Both anchors are passed as local points in
        // metres.
        var joint = new RevoluteJoint(other, own.Body, other.GetLocalPoint(ToMetres(otherWorld)), own.Body.GetLocalPoint(ToMetres(ownWorld)), false)
        {
            CollideConnected = hinge.EnableCollision,
        };
        _world.Add(joint);
        hinge.Joint = joint;
        // Must follow the assignment of hinge.Joint, as ApplyLimits returns early while that is
        // null.
        hinge.ApplyLimits();
        own.Body.Awake = true;
        if (other.BodyType != BodyType.Static)
        {
            other.Awake = true;
        }
    }

    void RemoveJoint(HingeJoint2D hinge)
    {
        var joint = hinge.Joint;
        hinge.Joint = null;
        // The World is null when the joint has already left together with one of its bodies;
        // removing it a second time must be avoided.
        if (joint?.World is not null)
        {
            _world.Remove(joint);
        }
    }

    /// <summary>
    /// Looks at this object only, where FindBody also climbs to the parents. A hinge needs the
    /// rigid body beside it.
    /// </summary>
    static PhysicsBody? RegisteredBodyOn(GameObject gameObject)
    {
        foreach (var comp in gameObject.ComponentList)
        {
            if (comp is Rigidbody2D rb && rb.InPhysics && rb.Body is { } h)
            {
                return h;
            }
        }
        return null;
    }

    internal void ApplyBodyType(PhysicsBody physicsBody)
    {
        var rb = physicsBody.Rigidbody!;
        var body = physicsBody.Body;
        // Changing the type discards the body's contacts, so the neighbours are woken while they
        // can still be found.
        WakeTouching(body);
        body.BodyType = ToAether(rb.BodyType);
        // Aether works the mass out from the fixtures again when the type changes, so the
        // component's own mass has to be put back.
        ApplyMass(physicsBody);
    }

    /// <summary>The body's mass is the rigid body's, whatever its colliders; their shapes only spread it.</summary>
    internal void ApplyMass(PhysicsBody physicsBody)
    {
        var body = physicsBody.Body;
        var rb = physicsBody.Rigidbody;
        if (rb is null || body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        // Lets Aether compute mass, centre and inertia from the fixtures; the rest rescales that
        // result to the component's mass.
        body.ResetMassData();
        float shapeMass = body.Mass;
        var lc = body.LocalCenter;
        float lc2 = (lc.X * lc.X) + (lc.Y * lc.Y);
        // Aether gives the inertia about the body's origin, so the share due to the centre's
        // offset is taken off. With shape mass 2, offset 0.5 m and inertia 1.0, the central part
        // is 1.0 - 2 × 0.25 = 0.5.
        float centralInertia = body.Inertia - (shapeMass * lc2);
        float mass = rb.Mass;
        // Set before the inertia, because Aether uses the current mass when it converts an
        // assigned inertia to one about the centre.
        body.Mass = mass;
        if (rb.FreezeRotation)
        {
            return;
        }
        if (centralInertia > 0 && shapeMass > 0)
        {
            // Scales the central part by the mass ratio and adds the offset share for the new
            // mass. Going on from the numbers above with mass 6: 0.5 × 3 + 6 × 0.25 = 3.0, three
            // times the original 1.0, as it should be for three times the mass.
            body.Inertia = (centralInertia * (mass / shapeMass)) + (mass * lc2);
        }
        else
        {
            // No collider to take a shape from: it turns like a disc, rather than not at all.
            const float r = ShapelessRadius * MetresPerUnit;
            // The formula for a solid disc, ½mr². The radius is 10 × 0.02 = 0.2 m, so a mass of 1
            // gives 0.02.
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
            var physicsBody = _bodies[i];
            var rb = physicsBody.Rigidbody;
            if (rb is null || !physicsBody.Simulated)
            {
                continue;
            }
            var body = physicsBody.Body;
            if (body.BodyType == BodyType.Static)
            {
                // Requests made while the body is static are dropped, so they do not all take
                // effect at once if it becomes dynamic later.
                rb.Force = Vector2.Zero;
                rb.HasPendingMovePosition = rb.HasPendingMoveRotation = false;
                continue;
            }
            if (rb.HasPendingMovePosition || rb.HasPendingMoveRotation)
            {
                physicsBody.Driven = true;
                // The real velocity is set aside for this step; WriteBack restores it, so a move
                // leaves no momentum behind.
                physicsBody.SavedVelocity = body.LinearVelocity;
                physicsBody.SavedAngularVelocity = body.AngularVelocity;
                // If only one of the two targets is pending, the other velocity stays zero, so a
                // MoveRotation alone also holds the body in place for the step.
                var v = AVector2.Zero;
                float w = 0;
                if (rb.HasPendingMovePosition)
                {
                    var to = ToMetres(rb.PendingMovePosition);
                    var from = body.Position;
                    // The speed that covers the distance in one step: from 1.0 m to 1.5 m with dt
                    // = 0.02 it is 25 m/s.
                    v = new AVector2((to.X - from.X) / dt, (to.Y - from.Y) / dt);
                }
                if (rb.HasPendingMoveRotation)
                {
                    // The plain difference of the angles, with no wrap at 360: going from 10 to
                    // 350 degrees turns 340 degrees forward, not 20 back.
                    w = ((rb.PendingMoveRotation * DegToRad) - body.Rotation) / dt;
                }
                body.LinearVelocity = v;
                body.AngularVelocity = w;
                body.Awake = true;
                rb.HasPendingMovePosition = rb.HasPendingMoveRotation = false;
            }
            // Forces do not act on a kinematic body, so what has been collected is dropped and not
            // kept for later.
            if (body.BodyType != BodyType.Dynamic)
            {
                rb.Force = Vector2.Zero;
                continue;
            }
            // Forces applied at the centre of mass push without turning the body.
            var centre = body.WorldCenter;
            if (rb.Force != Vector2.Zero)
            {
                body.ApplyForce(ToMetres(rb.Force), centre);
                rb.Force = Vector2.Zero;
            }
            float scale = rb.GravityScale;
            // Applying a force wakes a body, so gravity on a sleeping one would keep it from ever
            // resting. A driven body is left out because gravity would pull it off its target.
            if (scale != 0 && body.Awake && !physicsBody.Driven)
            {
                // Multiplying by the mass makes the acceleration independent of it, as gravity
                // should be.
                float m = body.Mass * scale;
                body.ApplyForce(new AVector2(g.X * m, g.Y * m), centre);
            }
        }
    }

    void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var physicsBody = _bodies[i];
            var body = physicsBody.Body;
            // Comes before the checks below, so the saved velocity is restored even for a body
            // whose pose is not written.
            if (physicsBody.Driven)
            {
                physicsBody.Driven = false;
                body.LinearVelocity = physicsBody.SavedVelocity;
                body.AngularVelocity = physicsBody.SavedAngularVelocity;
            }
            if (physicsBody.Rigidbody is null || !body.Enabled || body.BodyType == BodyType.Static)
            {
                continue;
            }
            var bp = body.Position;
            float rotation = body.Rotation;
            // A body the solver did not move leaves its transform untouched. If its parent's
            // transform moved in this loop, the object is carried along, and the next SyncPoses
            // teleports the body after it.
            if (bp.X == physicsBody.BodyX && bp.Y == physicsBody.BodyY && rotation == physicsBody.BodyAngle)
            {
                continue;
            }
            var t = physicsBody.Owner.Transform;
            // The simulation is flat, so the object's own Z is kept.
            float z = t.Position.Z;
            t.Position = new Vector3(bp.X * UnitsPerMetre, bp.Y * UnitsPerMetre, z);
            // The angle is written only if it changed, so a body that merely slides does not pick
            // up rounding from radians to degrees.
            if (rotation != physicsBody.BodyAngle)
            {
                t.Angle = rotation * RadToDeg;
            }
            // Reads back what the transform really holds, since conversion through a parent can
            // round. Storing the intended values instead could make SyncPoses see a move and
            // teleport the body on every step.
            var p = t.Position;
            physicsBody.SyncX = p.X;
            physicsBody.SyncY = p.Y;
            physicsBody.SyncAngle = t.Angle;
            physicsBody.BodyX = bp.X;
            physicsBody.BodyY = bp.Y;
            physicsBody.BodyAngle = rotation;
        }
    }

    // ---- contacts -------------------------------------------------------------------------

    void GatherContacts()
    {
        _stamp++;
        var head = _world.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // ends on reaching it again.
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
            bool trigger = ca.IsTrigger || cb.IsTrigger;
            // Several contacts can belong to the same two colliders when these have more than one
            // fixture. Touch returns the same pair for each of them, so their points add up in one
            // event.
            var pair = Touch(ca, cb, trigger);
            int count = c.Manifold.PointCount;
            if (trigger || count == 0)
            {
                continue;
            }
            c.GetWorldManifold(out var n, out var points);
            // Aether's normal points from A to B; each side's normal points away from the other collider.
            var normal = new Vector2(n.X, n.Y);
            // If A is below B, the normal is (0, 1). When A is the pair's first collider, its own
            // normal must point away from B, hence (0, -1); when B is first, (0, 1) is already
            // right.
            var forFirst = ca == pair.First ? -normal : normal;
            for (int i = 0; i < count; i++)
            {
                pair.AddPoint(ToUnits(points[i]), forFirst);
            }
        }
        // Runs after the contact walk and before the events are made, so its pairs get the same
        // enter, stay and exit treatment.
        GatherKinematicTriggers();

        foreach (var p in _touching)
        {
            // Entered is set by Dispatch when the enter hook goes out. A pair whose enter was held
            // back is therefore tried as Enter again and does not skip to Stay.
            p.Event = p.Entered ? ContactEventKind.Stay : ContactEventKind.Enter;
            _events.Add(p);
        }
        foreach (var p in _wasTouching)
        {
            if (p.Stamp != _stamp)
            {
                p.Event = ContactEventKind.Exit;
                _events.Add(p);
                // Leaves the table now, so a new touch starts a fresh pair, but the object goes
                // back to the pool only after Dispatch has sent its exit.
                _pairs.Remove(p.Key);
            }
        }
        (_wasTouching, _touching) = (_touching, _wasTouching);
        // After the swap this is the list from the step before, emptied so that the next step can
        // fill it.
        _touching.Clear();
    }

    ContactPair Touch(Collider2D a, Collider2D b, bool trigger)
    {
        // Ordering by id makes (a, b) and (b, a) the same pair. The trigger flag is part of the
        // key, so switching a collider to a trigger during contact ends the one pair and begins
        // another.
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        // A collider mostly touches the same one step after step: its last pair is checked before
        // the table (a pair back in the pool has no colliders, so it never matches).
        var pair = first.LastPair;
        if (pair is null || pair.First != first || pair.Second != second || pair.IsTrigger != trigger)
        {
            var key = new PairKey(first.Id, second.Id, trigger);
            if (!_pairs.TryGetValue(key, out pair))
            {
                pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
                pair.Reset(key, first, second, trigger);
                _pairs.Add(key, pair);
            }
            first.LastPair = pair;
        }
        // The first touch in a step clears the old points and lists the pair; further touches in
        // the same step only return it.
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
            var physicsBody = _bodies[i];
            // Only kinematic bodies search. Their partners may be static or kinematic, so two
            // kinematic bodies find each other twice, and the stamp check in Touch merges that
            // into one pair.
            if (physicsBody.Rigidbody is null || physicsBody.Body.BodyType != BodyType.Kinematic || !physicsBody.Body.Enabled)
            {
                continue;
            }
            physicsBody.Body.GetTransform(out var xf);
            foreach (var c in physicsBody.Colliders)
            {
                foreach (var f in c.Fixtures)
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

    /// <summary>
    /// Returns true throughout, because all fixtures in the box are wanted.
    /// </summary>
    bool SensorFixture(Fixture g)
    {
        var f = _sensorFixture!;
        var fb = f.Body;
        var gb = g.Body;
        // A dynamic partner is skipped because Aether makes a contact for that pair itself, and
        // GatherContacts has already read it.
        if (gb == fb || gb.BodyType == BodyType.Dynamic || f.Tag is not Collider2D cf || g.Tag is not Collider2D cg)
        {
            return true;
        }
        // At least one side must be a trigger, and each side's mask must accept the other's
        // category, so these pairs obey the layer matrix as ordinary contacts do.
        if ((!cf.IsTrigger && !cg.IsTrigger) || (f.CollidesWith & g.CollisionCategories) == 0 || (g.CollidesWith & f.CollisionCategories) == 0)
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
                // The routine wants the polygon first, so shapes and transforms are swapped
                // together. Combinations not listed here leave the manifold empty and count as not
                // touching.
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
                        if (p.First.InPhysics && p.Second.InPhysics)
                        {
                            // Marks that this pair has been announced, which is what later allows
                            // its Stay and Exit.
                            p.Entered = true;
                            Send(p, ContactEventKind.Enter);
                        }
                        break;
                    case ContactEventKind.Stay:
                        if (p.First.InPhysics && p.Second.InPhysics)
                        {
                            Send(p, ContactEventKind.Stay);
                        }
                        break;
                    case ContactEventKind.Exit:
                        // Exit does not ask whether the colliders are still in the physics: a
                        // removed collider still gets the end of a contact whose beginning was
                        // sent. A pair that was never announced ends silently.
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
            // Runs even if an exception escapes from a hook, so no event is left over for the next
            // step and the fields do not keep colliders alive. Ended pairs are recycled here, once
            // nothing in the loop reads them any more.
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
        int bit;
        if (p.IsTrigger)
        {
            // Set again for each side, because the two objects each receive the other's collider.
            _hookOther = forFirst ? p.Second : p.First;
            (hook, what, bit) = kind switch
            {
                ContactEventKind.Enter => (_triggerEnterHook, nameof(Component.OnTriggerEnter2D), ContactHookTable.TriggerEnter),
                ContactEventKind.Stay => (_triggerStayHook, nameof(Component.OnTriggerStay2D), ContactHookTable.TriggerStay),
                _ => (_triggerExitHook, nameof(Component.OnTriggerExit2D), ContactHookTable.TriggerExit),
            };
        }
        else
        {
            // An exit carries no contact points, since the colliders no longer touch.
            _hookCollision = p.CollisionFor(forFirst, withPoints: kind != ContactEventKind.Exit);
            (hook, what, bit) = kind switch
            {
                ContactEventKind.Enter => (_collisionEnterHook, nameof(Component.OnCollisionEnter2D), ContactHookTable.CollisionEnter),
                ContactEventKind.Stay => (_collisionStayHook, nameof(Component.OnCollisionStay2D), ContactHookTable.CollisionStay),
                _ => (_collisionExitHook, nameof(Component.OnCollisionExit2D), ContactHookTable.CollisionExit),
            };
        }
        var go = self.GameObject;
        SendTo(go, hook, what, bit);
        // The rigid body's object hears about contacts of the colliders it carries.
        var bodyObject = self.Body?.Rigidbody?.GameObject;
        // The comparison keeps an object that holds both the collider and the rigid body from
        // hearing the same event twice. The body may be null after a removal, and then only the
        // collider's own object is told.
        if (bodyObject is not null && bodyObject != go)
        {
            SendTo(bodyObject, hook, what, bit);
        }
    }

    void SendTo(GameObject go, Action<Component> hook, string what, int bit)
    {
        var comps = go.ComponentList;
        // The count is fixed up front, so components added by a hook do not receive the event that
        // added them. The second bound in the loop covers hooks that shorten the list.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            // Checked before each component, because the previous hook may have destroyed or
            // hidden the object.
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                return;
            }
            var c = comps[i];
            // A component that keeps the base hook (which does nothing) is not called.
            if (!c.IsDestroyed && (ContactHookTable.Of(c) & bit) != 0)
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
        // The two flags are always opposites: the first asks for sweeping against moving bodies
        // too, the second opts the body out of sweeping altogether.
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>
    /// Counts the ancestors: a root object has depth 0 and its child 1, so sorting upwards puts
    /// parents first.
    /// </summary>
    static int DepthOf(GameObject gameObject)
    {
        int d = 0;
        for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
        {
            d++;
        }
        return d;
    }

    public void Dispose()
    {
        // Empties the Aether world and then the tables that refer to it. No exit hooks are sent
        // for contacts that were still open.
        _world.Clear();
        _bodies.Clear();
        _staticBodies.Clear();
        _pairs.Clear();
        _touching.Clear();
        _wasTouching.Clear();
    }
}
