using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// The physics simulation as an engine system. Each fixed step:
/// 1. colliders and bodies enabled since the last step join the world;
/// 2. transforms that code moved are copied into their bodies (orbiting child triggers are teleported);
/// 3. the solver steps by the fixed step (which slow motion shortens);
/// 4. moved bodies write their pose back to their transforms;
/// 5. contacts that began during the step are delivered to behaviours on both objects.
/// Callbacks therefore never run inside the solver and may destroy or create objects freely.
/// Disabled, deactivated and destroyed colliders leave the world (and queries) at once; contacts already
/// queued in the step are dropped for destroyed or deactivated ones only.
/// A trigger on a child of a body (a blade) is a follower: it stays out of the solver, and the engine's own
/// pass (<see cref="FollowerContacts"/>) finds its contacts after each solve, with bodies, static walls and
/// other blades alike. Its contacts are told to its own object and to the body's.
/// </summary>
internal sealed class PhysicsWorld : IFrameSystem
{
    /// <summary>Friction of every fixture (the editor default material).</summary>
    const float DefaultFriction = 0.4f;
    /// <summary>Pose change (world units / degrees) below which a compound child is not rebuilt.</summary>
    const float PoseEpsilon = 1e-4f;
    /// <summary>Longest move the solver makes in one step (its fixed limit is 2 world units): bodies are
    /// capped at 100 units/s at the normal step. MovePosition jumps beyond it teleport instead.</summary>
    const float MaxStepTranslation = 1.9f;

    static PhysicsWorld instance;

    /// <summary>The world, registered with the runtime on first use.</summary>
    public static PhysicsWorld Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new PhysicsWorld();
                Runtime.AddSystem(instance);
            }
            return instance;
        }
    }

    /// <summary>The world if any physics object was ever made, else null (queries on an empty world find nothing).</summary>
    internal static PhysicsWorld Current => instance;

    public int Order => 0;

    internal World world;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> pendingBodies = new();
    readonly List<Collider2D> pendingColliders = new();
    readonly List<Rigidbody2D> movers = new();
    readonly List<ContactEvent> events = new();
    readonly HashSet<long> eventPairs = new();
    readonly List<Shape> shapeBuffer = new();
    readonly List<Collider2D> colliderBuffer = new();
    readonly List<Behaviour> targetBuffer = new();
    readonly bool[] ignoredLayerPairs = new bool[LayerMask.LayerCount * LayerMask.LayerCount];
    int nextId = 1;

    internal PhysicsStepStats lastStats;
    /// <summary>Milliseconds spent inside the solver's own steps since the world was made, for the benchmarks.</summary>
    internal double solverMs;
    /// <summary>Changes as the solver steps (before and after), so what is kept of its tree knows to renew.</summary>
    internal int steps;
    internal readonly FollowerContacts followers;

    PhysicsWorld()
    {
        followers = new FollowerContacts(this);
        CreateWorld();
    }

    /// <summary>Every collider in the world, followers included.</summary>
    internal List<Collider2D> Colliders => colliders;

    void CreateWorld()
    {
        // Gravity is applied per body (gravityScale), so the solver's own stays zero.
        world = new World(AVector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.ContactFilter = ShouldCollide;
    }

    public void Reset()
    {
        foreach (var c in colliders) ForgetCollider(c);
        foreach (var c in pendingColliders) ForgetCollider(c);
        foreach (var rb in bodies) ForgetBody(rb);
        foreach (var rb in pendingBodies) ForgetBody(rb);
        bodies.Clear(); colliders.Clear(); pendingBodies.Clear(); pendingColliders.Clear();
        movers.Clear(); events.Clear(); eventPairs.Clear();
        followers.Reset();
        Array.Clear(ignoredLayerPairs);
        lastStats = default;
        Physics2D.ResetSettings();
        SolverTreeQuery.Forget();
        SolverLeafGrid.Forget();
        CreateWorld();
    }

    /// <summary>
    /// A new solver world once a scene has gone and left no body behind: the solver reuses the slots of removed
    /// bodies, so a scene would otherwise step differently after an earlier one than in a fresh run.
    /// </summary>
    internal void Renew_If_Empty()
    {
        // Removals still queued by the scene's teardown are carried out first.
        Flush();
        if (bodies.Count > 0 || colliders.Count > 0 || pendingBodies.Count > 0 || pendingColliders.Count > 0) return;
        movers.Clear(); events.Clear(); eventPairs.Clear();
        followers.Reset();
        CreateWorld();
    }

    static void ForgetCollider(Collider2D c)
    {
        c.world = null; c.body = null; c.attached = null; c.fixtures.Clear();
        c.mode = ColliderMode.None; c.ownsBody = false; c.registryIndex = -1; c.pending = false; c.requested = false;
        c.followerShapes.Clear(); c.followerShapesValid = false; c.followerIndex = -1; c.followerLive = false;
    }

    static void ForgetBody(Rigidbody2D rb)
    {
        rb.world = null; rb.body = null; rb.colliders.Clear(); rb.registryIndex = -1; rb.pending = false; rb.requested = false;
    }

    // ---------------------------------------------------------------- registration

    internal void AddBody(Rigidbody2D rb)
    {
        rb.world = this;
        rb.requested = true;
        if (!rb.pending) { rb.pending = true; pendingBodies.Add(rb); }
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        rb.requested = false;
        if (world.IsLocked) { if (!rb.pending) { rb.pending = true; pendingBodies.Add(rb); } return; }
        DestroyBody(rb);
    }

    internal void AddCollider(Collider2D c)
    {
        c.world = this;
        c.requested = true;
        c.rebuildFixtures = true;
        QueueCollider(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        c.requested = false;
        if (world.IsLocked) { QueueCollider(c); return; }
        Detach(c);
        Unregister(c);
    }

    /// <summary>Room for bodies and colliders about to join (copies made ahead), so a crowd joining in one step
    /// does not regrow the lists there.</summary>
    internal void Reserve(int moreBodies, int moreColliders, int moreFollowers)
    {
        bodies.Room(bodies.Count + moreBodies);
        pendingBodies.Room(moreBodies);
        colliders.Room(colliders.Count + moreColliders);
        pendingColliders.Room(moreColliders);
        followers.Reserve(moreFollowers);
        // Contacts begun in one step: a crowd's busiest step begins about one for every ten colliders.
        int begun = (colliders.Count + moreColliders) / 8;
        events.Room(begun);
        eventPairs.EnsureCapacity(begun);
        // Solid colliders put one shape each into the solver's broadphase (a body's circle, a box).
        SolverRoom.Reserve(world, moreColliders - moreFollowers);
        // The bodies themselves: made now, still outside any world, and handed out in the order bodies join.
        while (spareBodies.Count < moreBodies) spareBodies.Push(new Body());
    }

    /// <summary>Solver bodies made ahead (<see cref="Reserve"/>), never used: each is what a new one would be.</summary>
    readonly Stack<Body> spareBodies = new();
    internal int SpareBodies => spareBodies.Count;

    internal void MarkShapeDirty(Collider2D c, bool kindChanged)
    {
        c.followerShapesValid = false;
        if (!c.requested) return;
        if (kindChanged) c.rebuildFixtures = true;
        QueueCollider(c);
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        // Which colliders ride on the body and which follow it depends on the type: rebuild all of them.
        rb.CaptureState();
        bool requested = rb.requested;
        DestroyBody(rb);
        if (requested) AddBody(rb);
    }

    internal void SimulatedChanged(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        foreach (var c in rb.colliders) if (c.mode == ColliderMode.Follower) followers.Refresh(c, force: true);
        rb.body.Enabled = rb.simulated;
        foreach (var c in rb.colliders) if (c.ownsBody && c.body != null) c.body.Enabled = rb.simulated;
    }

    internal void Teleport(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        var t = rb.transform;
        rb.syncedVersion = t.version;
        if (!ReadPose(t, ref rb.warnedPose, out var p, out float r)) return;
        rb.body.SetTransformIgnoreContacts(ref p, r);
        rb.lastPos = rb.body.Position; rb.lastRot = rb.body.Rotation;
    }

    void QueueCollider(Collider2D c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    void Unregister(Collider2D c)
    {
        int i = c.registryIndex;
        if (i < 0) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].registryIndex = i;
        colliders.RemoveAt(last);
        c.registryIndex = -1;
    }

    /// <summary>Brings the world up to date with components enabled, disabled or reshaped since the last call.</summary>
    internal void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0) return;
        if (world.IsLocked) return;
        // Bodies first, so that colliders enabled in the same frame find their body.
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.pending = false;
            if (!rb.requested || !EngineObject.Alive(rb)) { DestroyBody(rb); continue; }
            if (rb.body == null) CreateBody(rb);
        }
        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.pending = false;
            if (!c.requested || !EngineObject.Alive(c)) { Detach(c); Unregister(c); continue; }
            if (c.mode == ColliderMode.Follower && !c.rebuildFixtures && FindRigidbody(c) == c.attached)
            {
                followers.Reshape(c, SafeScale(c.transform));
                continue;
            }
            if (c.body != null && !c.rebuildFixtures && TryReshape(c)) continue;
            Detach(c);
            Attach(c);
        }
        pendingColliders.Clear();
    }

    void CreateBody(Rigidbody2D rb)
    {
        var t = rb.transform;
        ReadPose(t, ref rb.warnedPose, out var pos, out float rot);
        // As the solver's own CreateBody does it, on a body made ahead when there is one.
        var body = spareBodies.Count > 0 ? spareBodies.Pop() : new Body();
        body.Position = pos;
        body.Rotation = rot;
        body.BodyType = ToSolverType(rb.bodyType);
        world.Add(body);
        body.Tag = rb;
        rb.body = body;
        rb.ConfigureBody();
        rb.syncedVersion = t.version;
        rb.lastPos = body.Position; rb.lastRot = body.Rotation;
        rb.registryIndex = bodies.Count;
        bodies.Add(rb);
        // Colliders below this body that are already in the world were static or rode another body.
        colliderBuffer.Clear();
        rb.gameObject.GetComponentsInChildren(colliderBuffer);
        foreach (var c in colliderBuffer)
        {
            if (!c.requested) continue;
            c.rebuildFixtures = true;
            QueueCollider(c);
        }
    }

    void DestroyBody(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        rb.CaptureState();
        // Its colliders stay in the world; they look for another body (or become static).
        foreach (var c in rb.colliders)
        {
            // Fixtures on the body go with it; followers leave the engine's own pass.
            if (c.mode == ColliderMode.Follower) followers.Remove(c);
            if (c.ownsBody && c.body != null) world.Remove(c.body);
            c.fixtures.Clear();
            c.body = null; c.attached = null; c.ownsBody = false; c.mode = ColliderMode.None;
            if (c.requested) { c.rebuildFixtures = true; QueueCollider(c); }
        }
        rb.colliders.Clear();
        world.Remove(rb.body);
        rb.body = null;
        int i = rb.registryIndex;
        if (i >= 0)
        {
            int last = bodies.Count - 1;
            bodies[i] = bodies[last];
            bodies[i].registryIndex = i;
            bodies.RemoveAt(last);
            rb.registryIndex = -1;
        }
        movers.Remove(rb);
    }

    static BodyType ToSolverType(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>The nearest live, simulated-or-not body on the collider's object or above it.</summary>
    internal static Rigidbody2D FindRigidbody(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.requested) return rb;
        }
        return null;
    }

    void Attach(Collider2D c)
    {
        c.rebuildFixtures = false;
        // Every collider a follower can touch needs its own key in the pass's record of who touches whom.
        if (c.contactKey == 0) followers.NewKey(c);
        var t = c.transform;
        var rb = FindRigidbody(c);
        if (rb != null && rb.body == null) rb = null;
        Vector2 scale = SafeScale(t);

        ShapePose pose;
        Body body;
        if (rb != null && rb.gameObject == c.gameObject && !(c.isTrigger && rb.bodyType == RigidbodyType2D.Kinematic))
        {
            c.mode = ColliderMode.OnBody;
            body = rb.body;
            pose = new ShapePose(scale, Vector2.Zero, 0f);
        }
        else if (rb != null && !c.isTrigger)
        {
            c.mode = ColliderMode.Compound;
            body = rb.body;
            RelativePose(rb.transform, t, out c.builtRelPos, out c.builtRelRot);
            pose = new ShapePose(scale, c.builtRelPos, c.builtRelRot);
        }
        else if (rb != null || c.isTrigger)
        {
            // A trigger riding a body from a child (a blade) is a follower: the engine's own pass tests it
            // against everything after each step, so the solver never re-pairs a shape that code moves.
            // So is a trigger with no body above (a ground spike, a slow patch): pooled ones come and go every
            // moment, and the solver would make a body and test an allocated proxy per overlap for each.
            c.mode = ColliderMode.Follower;
            c.body = null;
            c.attached = rb;
            c.builtRoot = t.root;
            c.syncedVersion = t.version;
            followers.Add(c, scale);
            rb?.colliders.Add(c);
            if (c.id == 0) c.id = nextId++;
            if (c.registryIndex < 0) { c.registryIndex = colliders.Count; colliders.Add(c); }
            return;
        }
        else
        {
            // Without any body above, a collider is static (as in the editor).
            c.mode = ColliderMode.Static;
            ReadPose(t, ref c.warnedPose, out var pos, out float rot);
            body = world.CreateBody(pos, rot, BodyType.Static);
            body.SleepingAllowed = false;
            body.IgnoreGravity = true;
            body.FixedRotation = true;
            body.Tag = c;
            c.ownsBody = true;
            pose = new ShapePose(scale, Vector2.Zero, 0f);
        }

        c.body = body;
        c.attached = rb;
        c.builtRoot = t.root;
        c.builtScale = scale;
        c.syncedVersion = t.version;

        shapeBuffer.Clear();
        c.BuildShapes(shapeBuffer, pose);
        foreach (var shape in shapeBuffer)
        {
            var f = body.CreateFixture(shape);
            f.IsSensor = c.isTrigger;
            f.Friction = DefaultFriction;
            f.Restitution = 0f;
            f.Tag = c;
            c.fixtures.Add(f);
        }
        shapeBuffer.Clear();

        if (rb != null)
        {
            rb.colliders.Add(c);
            if (!c.ownsBody) rb.ApplyMass();
            if (!rb.simulated && c.ownsBody) body.Enabled = false;
        }
        if (c.id == 0) c.id = nextId++;
        if (c.registryIndex < 0) { c.registryIndex = colliders.Count; colliders.Add(c); }
    }

    void Detach(Collider2D c)
    {
        if (c.mode == ColliderMode.Follower)
        {
            followers.Remove(c);
            c.attached?.colliders.Remove(c);
            c.attached = null;
            c.mode = ColliderMode.None;
            return;
        }
        if (c.body == null) { c.fixtures.Clear(); return; }
        if (c.ownsBody) world.Remove(c.body);
        else foreach (var f in c.fixtures) c.body.Remove(f);
        c.fixtures.Clear();
        var rb = c.attached;
        if (rb != null)
        {
            rb.colliders.Remove(c);
            if (!c.ownsBody) rb.ApplyMass();
        }
        c.body = null;
        c.attached = null;
        c.ownsBody = false;
        c.mode = ColliderMode.None;
    }

    /// <summary>
    /// Changes the existing fixtures' geometry without remaking them, so that contacts in progress go on
    /// (a fighter growing does not hit again the blades already touching it). False when the shape
    /// count or kinds differ, and the caller rebuilds instead.
    /// </summary>
    bool TryReshape(Collider2D c)
    {
        var t = c.transform;
        var rb = FindRigidbody(c);
        if (rb != c.attached) return false;
        Vector2 scale = SafeScale(t);
        ShapePose pose;
        if (c.mode == ColliderMode.Compound)
        {
            RelativePose(rb.transform, t, out c.builtRelPos, out c.builtRelRot);
            pose = new ShapePose(scale, c.builtRelPos, c.builtRelRot);
        }
        else pose = new ShapePose(scale, Vector2.Zero, 0f);

        if (!c.ReshapeInPlace(c.fixtures, pose) && !CopyNewShapes(c, pose)) return false;
        c.builtScale = scale;
        c.syncedVersion = t.version;
        if (rb != null && !c.ownsBody) rb.ApplyMass();
        // Re-synchronise the broadphase boxes with the new geometry.
        var body = c.body;
        var p = body.Position;
        body.SetTransformIgnoreContacts(ref p, body.Rotation);
        if (c.ownsBody) body.Awake = true;
        return true;
    }

    /// <summary>Builds the collider's shapes for <paramref name="pose"/> and copies them into its fixtures; false when their kinds differ.</summary>
    bool CopyNewShapes(Collider2D c, in ShapePose pose)
    {
        shapeBuffer.Clear();
        c.BuildShapes(shapeBuffer, pose);
        bool same = shapeBuffer.Count == c.fixtures.Count;
        for (int i = 0; same && i < shapeBuffer.Count; i++)
            same = shapeBuffer[i].ShapeType == c.fixtures[i].Shape.ShapeType;
        if (!same) { shapeBuffer.Clear(); return false; }

        for (int i = 0; i < shapeBuffer.Count; i++)
        {
            var target = c.fixtures[i].Shape;
            switch (shapeBuffer[i])
            {
                case CircleShape circle:
                    var dst = (CircleShape)target;
                    dst.Radius = circle.Radius;
                    dst.Position = circle.Position;
                    break;
                case PolygonShape poly:
                    ((PolygonShape)target).Vertices = poly.Vertices;
                    break;
            }
        }
        shapeBuffer.Clear();
        return true;
    }

    /// <summary>
    /// A transform's world pose for the solver. A pose that code left infinite or NaN would poison the
    /// broadphase, so it is refused (the body stays where it was) with one warning per object.
    /// </summary>
    internal static bool ReadPose(Transform t, ref bool warned, out AVector2 position, out float radians) =>
        ReadPose(t, t.position, t.rotation, ref warned, out position, out radians);

    /// <summary>The same check for a pose already read (<see cref="Transform.GetWorld"/>).</summary>
    internal static bool ReadPose(Transform t, Vector2 p, float deg, ref bool warned, out AVector2 position, out float radians)
    {
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(deg))
        {
            position = AetherMath.ToA(p);
            radians = AetherMath.ToRadians(deg);
            warned = false;
            return true;
        }
        if (!warned)
        {
            warned = true;
            Debug.LogWarning($"physics: '{t.gameObject.name}' has a non-finite position or rotation; its body keeps its last pose");
        }
        position = AVector2.Zero;
        radians = 0f;
        return false;
    }

    /// <summary>World scale with non-finite axes read as 1, so a bad scale cannot make a bad shape.</summary>
    internal static Vector2 SafeScale(Transform t) => SafeScale(t.lossyScale);

    internal static Vector2 SafeScale(Vector2 s)
    {
        return new Vector2(float.IsFinite(s.X) ? s.X : 1f, float.IsFinite(s.Y) ? s.Y : 1f);
    }

    static void RelativePose(Transform bodyTransform, Transform child, out Vector2 pos, out float rot)
    {
        rot = child.rotation - bodyTransform.rotation;
        pos = Vec.Rotate(child.position - bodyTransform.position, -bodyTransform.rotation);
    }

    // ---------------------------------------------------------------- transform sync

    /// <summary>Copies transforms that changed since the solver last saw them into their bodies.
    /// Colliders on layers outside <paramref name="layerMask"/> wait for the next step (queries pass theirs).</summary>
    internal void SyncTransforms(int layerMask = Physics2D.AllLayers)
    {
        Flush();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            int v = t.version;
            if (v == rb.syncedVersion) continue;
            rb.syncedVersion = v;
            if (!ReadPose(t, ref rb.warnedPose, out var p, out float r)) continue;
            if (p == rb.body.Position && r == rb.body.Rotation) continue;
            rb.body.SetTransformIgnoreContacts(ref p, r);
            rb.lastPos = p; rb.lastRot = r;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Followers are placed by their own pass, after the solver.
            if (c.mode == ColliderMode.Follower) continue;
            if (layerMask != Physics2D.AllLayers && !LayerMask.Contains(layerMask, c.gameObject.layer)) continue;
            SyncCollider(c);
        }
        Flush();
    }

    /// <summary>One collider (and the body it rides) synced now: a single collider's bounds or point test.</summary>
    internal void SyncOne(Collider2D c)
    {
        Flush();
        var rb = c.attached;
        if (rb?.body != null && rb.transform.version != rb.syncedVersion)
        {
            rb.syncedVersion = rb.transform.version;
            if (ReadPose(rb.transform, ref rb.warnedPose, out var p, out float r))
            {
                rb.body.SetTransformIgnoreContacts(ref p, r);
                rb.lastPos = p; rb.lastRot = r;
            }
        }
        if (c.mode == ColliderMode.Follower) followers.Refresh(c);
        else SyncCollider(c);
        Flush();
    }

    void SyncCollider(Collider2D c)
    {
        {
            var t = c.transform;
            int v = t.version;
            if (v == c.syncedVersion) return;
            c.syncedVersion = v;
            if (c.mode == ColliderMode.OnBody)
            {
                if (SafeScale(t) != c.builtScale) QueueCollider(c);
                return;
            }
            Vector2 scale = SafeScale(t);
            if (scale != c.builtScale) { QueueCollider(c); return; }
            // Moved under another object: find its body again.
            if (!ReferenceEquals(t.root, c.builtRoot)) { c.rebuildFixtures = true; QueueCollider(c); return; }
            if (c.mode == ColliderMode.Compound)
            {
                RelativePose(c.attached.transform, t, out var rp, out var rr);
                if (Vector2.DistanceSquared(rp, c.builtRelPos) > PoseEpsilon * PoseEpsilon || MathF.Abs(rr - c.builtRelRot) > PoseEpsilon)
                    QueueCollider(c);
                return;
            }
            if (!ReadPose(t, ref c.warnedPose, out var cp, out float cr)) return;
            c.body.SetTransformIgnoreContacts(ref cp, cr);
        }
    }

    /// <summary>A follower moved under another object (a weapon handed to the killer): it finds its body again.</summary>
    internal void Rehome(Collider2D c)
    {
        c.rebuildFixtures = true;
        QueueCollider(c);
    }

    // ---------------------------------------------------------------- stepping

    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncTransforms();
        PrepareMovers(dt);
        ApplyGravityAndDamping(dt);

        events.Clear();
        eventPairs.Clear();
        steps++;
        long solveStart = System.Diagnostics.Stopwatch.GetTimestamp();
        ImpactTestGate.Step(world, dt);
        solverMs += System.Diagnostics.Stopwatch.GetElapsedTime(solveStart).TotalMilliseconds;
        steps++;

        WriteBack();
        FinishMovers();
        followers.Step();
        int enters = events.Count;
        Deliver();
        lastStats = new PhysicsStepStats(bodies.Count, colliders.Count, world.ContactCount, enters,
            System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    void PrepareMovers(float dt)
    {
        movers.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.hasMoveTarget && !rb.hasRotateTarget) continue;
            if (rb.bodyType == RigidbodyType2D.Static) { rb.hasMoveTarget = rb.hasRotateTarget = false; continue; }
            var body = rb.body;
            rb.moveSavedVelocity = body.LinearVelocity;
            rb.moveSavedSpin = body.AngularVelocity;
            if (rb.hasMoveTarget)
            {
                var delta = AetherMath.ToA(rb.moveTarget) - body.Position;
                if (delta.LengthSquared() > MaxStepTranslation * MaxStepTranslation)
                {
                    var target = AetherMath.ToA(rb.moveTarget);
                    body.SetTransformIgnoreContacts(ref target, body.Rotation);
                    delta = AVector2.Zero;
                }
                body.LinearVelocity = delta / dt;
            }
            if (rb.hasRotateTarget) body.AngularVelocity = (AetherMath.ToRadians(rb.rotateTarget) - body.Rotation) / dt;
            movers.Add(rb);
        }
    }

    void FinishMovers()
    {
        foreach (var rb in movers)
        {
            if (rb.body == null) continue;
            // A move is one step long: afterwards the body keeps the velocity it had.
            if (rb.hasMoveTarget) rb.body.LinearVelocity = rb.moveSavedVelocity;
            if (rb.hasRotateTarget) rb.body.AngularVelocity = rb.moveSavedSpin;
            rb.hasMoveTarget = rb.hasRotateTarget = false;
        }
        movers.Clear();
    }

    /// <summary>
    /// Gravity (scaled per body) and damping are applied here rather than by the solver: damping uses
    /// v / (1 + dt × drag), the editor engine's rule, where the solver would use v × (1 − dt × drag).
    /// </summary>
    void ApplyGravityAndDamping(float dt)
    {
        var g = Physics2D.gravity;
        bool gravity = g != Vector2.Zero;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.bodyType != RigidbodyType2D.Dynamic || !rb.simulated) continue;
            var body = rb.body;
            if (gravity && rb.gravityScale != 0f) body.ApplyForce(AetherMath.ToA(g * (rb.gravityScale * body.Mass)));
            if (rb.drag > 0f) body.LinearVelocity *= 1f / (1f + dt * rb.drag);
            if (rb.angularDrag > 0f && !rb.freezeRotation) body.AngularVelocity *= 1f / (1f + dt * rb.angularDrag);
        }
    }

    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.bodyType == RigidbodyType2D.Static || !rb.simulated) continue;
            var body = rb.body;
            var p = body.Position;
            float r = body.Rotation;
            if (p == rb.lastPos && r == rb.lastRot) continue;
            var t = rb.transform;
            t.position = AetherMath.ToV(p);
            if (r != rb.lastRot) t.rotation = AetherMath.ToDegrees(r);
            rb.lastPos = p; rb.lastRot = r;
            rb.syncedVersion = t.version;
        }
    }

    // ---------------------------------------------------------------- contacts

    bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        return ShouldMeet(ca, cb);
    }

    /// <summary>The solver's contact filter (the follower pass applies the same rules to its copies: FollowerContacts).</summary>
    internal bool ShouldMeet(Collider2D ca, Collider2D cb)
    {
        // Colliders of one body never meet each other (a fighter's own blades and body).
        if (ca.attached is not null && ReferenceEquals(ca.attached, cb.attached)) return false;
        return LayersMeet(ca.gameObject.layer, cb.gameObject.layer);
    }

    /// <summary>The layer matrix: false when the two layers are set to ignore each other.</summary>
    internal bool LayersMeet(int la, int lb) =>
        (uint)la >= LayerMask.LayerCount || (uint)lb >= LayerMask.LayerCount || !ignoredLayerPairs[la * LayerMask.LayerCount + lb];

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
            Began(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        return true;
    }

    /// <summary>Queues a contact that began in this step, to be told after it.</summary>
    internal void Began(Collider2D a, Collider2D b, bool trigger)
    {
        // Split polygons touch with several parts at once; report the pair once per step.
        long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        if (eventPairs.Add(key)) events.Add(new ContactEvent(a, b, trigger));
    }

    void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!Deliverable(e.a) || !Deliverable(e.b)) continue;
            Send(e.a, e.b, e.trigger);
            if (!Deliverable(e.a) || !Deliverable(e.b)) continue;
            Send(e.b, e.a, e.trigger);
        }
        events.Clear();
    }

    /// <summary>A contact of the step is still told while both colliders exist on active objects. A collider
    /// merely disabled by an earlier callback (a fighter that just died) still hears the rest of the step's
    /// contacts, as it would have had the callbacks come in another order.</summary>
    static bool Deliverable(Collider2D c) => c.IsAlive && c.gameObject.activeInHierarchy;

    /// <summary>Tells the behaviours on <paramref name="self"/>'s object, and on its body's object when that
    /// is another one, that <paramref name="other"/> started touching it.</summary>
    void Send(Collider2D self, Collider2D other, bool trigger)
    {
        targetBuffer.Clear();
        CollectTargets(self.gameObject);
        var rb = self.attached;
        if (rb is not null && rb.IsAlive && !ReferenceEquals(rb.gameObject, self.gameObject)) CollectTargets(rb.gameObject);
        for (int i = 0; i < targetBuffer.Count; i++)
        {
            var b = targetBuffer[i];
            // An earlier callback may have destroyed either side: the rest of the contact is dropped.
            if (!Deliverable(self) || !Deliverable(other)) break;
            if (!b.IsAlive) continue;
            try
            {
                if (trigger) b.OnTriggerEnter2D(other);
                else b.OnCollisionEnter2D(other);
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        targetBuffer.Clear();
    }

    void CollectTargets(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b is not Collider2D && b is not Rigidbody2D && b.IsAlive) targetBuffer.Add(b);
    }

    internal void SetLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= LayerMask.LayerCount || (uint)b >= LayerMask.LayerCount) return;
        ignoredLayerPairs[a * LayerMask.LayerCount + b] = ignore;
        ignoredLayerPairs[b * LayerMask.LayerCount + a] = ignore;
        // Pairs already in contact only see the change once remade: remake the colliders on those layers.
        foreach (var c in colliders)
        {
            int l = c.gameObject.layer;
            if (l != a && l != b) continue;
            c.rebuildFixtures = true;
            QueueCollider(c);
        }
    }

    internal bool GetLayerCollisionIgnored(int a, int b) =>
        (uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount && ignoredLayerPairs[a * LayerMask.LayerCount + b];

    /// <summary>Readies the world for a query: pending changes applied and, unless turned off, moved transforms synced.</summary>
    internal static void PrepareQuery(int layerMask = Physics2D.AllLayers)
    {
        var w = instance;
        if (w == null) return;
        if (Physics2D.autoSyncTransforms) w.SyncTransforms(layerMask);
        else w.Flush();
    }

    internal int CountTouchingContacts()
    {
        int n = 0;
        for (var c = world.ContactList.Next; c != null && c != world.ContactList; c = c.Next)
            if (c.IsTouching && c.Enabled) n++;
        return n + followers.Touching;
    }

    readonly struct ContactEvent
    {
        public readonly Collider2D a, b;
        public readonly bool trigger;
        public ContactEvent(Collider2D a, Collider2D b, bool trigger) { this.a = a; this.b = b; this.trigger = trigger; }
    }
}
