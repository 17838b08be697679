using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// The engine's own contact pass for followers: trigger colliders on a child of a body (orbiting blades, a
/// fighter's shove ring), on a kinematic body (pickups), or with no body at all (ground spikes, slow patches). They are not in the solver: code turns them every frame, and a teleported solver body
/// per blade cost more in broadphase re-pairing than the whole solve. Each step, after the solver, the pass reads
/// every follower's pose from its transform, lays the followers into a uniform grid and tests them exactly
/// against each other and against every collider in the solver (bodies, walls, obstacles, other triggers).
/// A pair that touches now and did not at the last step has begun: it is told to both sides like the solver's own
/// contacts. Queries see followers through the same grid, at their pose of the last step.
/// </summary>
internal sealed class FollowerContacts
{
    readonly PhysicsWorld owner;
    readonly List<Collider2D> followers = new();
    readonly FollowerGrid grid = new();
    int[] near = new int[64];
    readonly List<Shape> shapeBuffer = new();
    readonly FollowerShapeCache sharedShapes = new();
    HashSet<long> touching = new(), touchingNow = new();
    /// <summary>Followers joined, left or changed shape since the grid was built.</summary>
    bool gridStale;
    int nextKey = 1;

    public FollowerContacts(PhysicsWorld owner) => this.owner = owner;

    public int Count => followers.Count;
    /// <summary>The followers' layers (as of the grid, plus any joined since): queries of other layers skip the grid.</summary>
    public int Layers => grid.Layers | joinedLayers;
    int joinedLayers;
    public int Touching => touching.Count;
    public int SharedShapes => sharedShapes.Count;

    public void Reset()
    {
        foreach (var f in followers) { f.followerShapes.Clear(); f.followerShapesValid = false; f.followerIndex = -1; f.followerLive = false; }
        followers.Clear();
        touching.Clear();
        touchingNow.Clear();
        grid.Clear();
        sharedShapes.Clear();
        gridStale = false;
        joinedLayers = 0;
    }

    // ---------------------------------------------------------------- membership

    /// <summary>Gives <paramref name="c"/> a key of its own for the record of touching pairs.</summary>
    public void NewKey(Collider2D c) => c.contactKey = nextKey++;

    /// <summary>Room for <paramref name="more"/> followers beyond those in the pass, and for the pairs they will
    /// touch (a pressed crowd of 500 fans: about one pair for every three followers), so the record of touching
    /// pairs does not regrow in the middle of a fight.</summary>
    public void Reserve(int more)
    {
        int want = followers.Count + more;
        followers.Room(want);
        touching.EnsureCapacity(want / 2);
        touchingNow.EnsureCapacity(want / 2);
    }

    /// <summary>A follower joins: its shapes are made for its scale and placed at its pose now.</summary>
    public void Add(Collider2D c, Vector2 scale)
    {
        // A new key: a follower that left and came back begins its contacts again, as the solver's would.
        NewKey(c);
        joinedLayers |= 1 << Math.Clamp(c.gameObject.layer, 0, 31);
        c.followerIndex = followers.Count;
        followers.Add(c);
        // A pooled spike or patch comes back with the shapes it left with.
        if (c.followerShapesValid && c.builtScale == scale && c.followerShapes.Count > 0)
        {
            Place(c);
            Regrid(c);
        }
        else Reshape(c, scale);
    }

    public void Remove(Collider2D c)
    {
        int i = c.followerIndex;
        if (i < 0 || i >= followers.Count || !ReferenceEquals(followers[i], c)) return;
        int last = followers.Count - 1;
        followers[i] = followers[last];
        followers[i].followerIndex = i;
        followers.RemoveAt(last);
        c.followerIndex = -1;
        c.followerLive = false;
        // Its shapes are kept for its return; its grid entries stay until the next build; lookups skip followers that left.
    }

    /// <summary>New shapes for a new scale or size; the key stays, so contacts in progress go on.</summary>
    public void Reshape(Collider2D c, Vector2 scale)
    {
        c.followerShapes.Clear();
        shapeBuffer.Clear();
        sharedShapes.Build(c, scale, shapeBuffer);
        // Most followers hold one shape: room for exactly what they hold, not a list's default four.
        c.followerShapes.Room(shapeBuffer.Count);
        c.followerShapes.AddRange(shapeBuffer);
        shapeBuffer.Clear();
        c.builtScale = scale;
        c.followerShapesValid = true;
        Place(c);
        Regrid(c);
    }

    /// <summary>A follower placed between steps joins the grid where it is now.</summary>
    void Regrid(Collider2D c)
    {
        if (!gridStale && !grid.Insert(c)) gridStale = true;
    }

    /// <summary>Reads the follower's world pose into its transform and box. A new scale remakes its shapes
    /// (contacts go on); a new root (a weapon handed to the killer) sends it back to the world to find its body.</summary>
    void Place(Collider2D c)
    {
        var t = c.transform;
        t.GetWorld(out var position, out float rotation, out var lossyScale, out var root, out c.followerVersion);
        if (!ReferenceEquals(root, c.builtRoot))
        {
            c.followerLive = false;
            owner.Rehome(c);
            return;
        }
        var scale = PhysicsWorld.SafeScale(lossyScale);
        if (scale != c.builtScale)
        {
            Reshape(c, scale);
            return;
        }
        if (PhysicsWorld.ReadPose(t, position, rotation, ref c.warnedPose, out var p, out float r)) c.followerXf = new ATransform(p, r);
        var rb = c.attached;
        c.followerLive = c.followerShapes.Count > 0 && (rb is null || (rb.simulated && rb.IsAlive));
        if (!c.followerLive) return;
        c.followerShapes[0].ComputeAABB(out c.followerBox, ref c.followerXf, 0);
        for (int i = 1; i < c.followerShapes.Count; i++)
        {
            c.followerShapes[i].ComputeAABB(out var box, ref c.followerXf, 0);
            c.followerBox.Combine(ref box);
        }
    }

    /// <summary>Places the followers that moved; true when any did.</summary>
    bool PlaceMoved()
    {
        bool moved = false;
        for (int i = 0; i < followers.Count; i++)
        {
            var c = followers[i];
            bool live = c.followerLive;
            if (c.transform.version == c.followerVersion && live == (c.attached is null || c.attached.simulated)) continue;
            Place(c);
            moved = true;
        }
        return moved;
    }

    // ---------------------------------------------------------------- the pass

    /// <summary>Finds the contacts that began since the last step and hands them to the world.</summary>
    public void Step()
    {
        PlaceMoved();
        grid.Build(followers);
        gridStale = false;
        joinedLayers = 0;
        touchingNow.Clear();
        if (!grid.Empty)
        {
            // Followers against each other: each pair once, from the follower that comes first.
            for (int i = 0; i < followers.Count; i++)
            {
                var a = followers[i];
                if (!a.followerLive) continue;
                var bodyA = grid.Body(i);
                int layerA = grid.Layer(i);
                int found = grid.NearSlots(a.followerBox, i, ref near);
                for (int j = 0; j < found; j++)
                {
                    int s = near[j];
                    if (!FollowersMeet(bodyA, layerA, grid.Body(s), grid.Layer(s))) continue;
                    var b = followers[s];
                    if (Touch(a, b)) Touched(a, b);
                }
            }
            // Followers against everything the solver holds.
            var solid = owner.Colliders;
            for (int i = 0; i < solid.Count; i++)
            {
                var c = solid[i];
                if (c.mode == ColliderMode.Follower || c.body == null || !c.body.Enabled) continue;
                var bodyC = c.attached;
                bool dynamicC = bodyC is not null && bodyC.bodyType == RigidbodyType2D.Dynamic;
                int layerC = c.gameObject.layer;
                c.body.GetTransform(out var xf);
                var fixtures = c.fixtures;
                for (int k = 0; k < fixtures.Count; k++)
                {
                    // The solver's stored fixture box can lag a teleport: measure the shape where the body is.
                    var shape = fixtures[k].Shape;
                    shape.ComputeAABB(out var box, ref xf, 0);
                    int found = grid.NearSlots(box, -1, ref near);
                    for (int j = 0; j < found; j++)
                    {
                        int s = near[j];
                        if (!MeetsSolid(grid.Body(s), grid.Layer(s), bodyC, dynamicC, layerC)) continue;
                        var f = followers[s];
                        if (Touch(f, shape, xf)) Touched(f, c);
                    }
                }
            }
        }
        (touching, touchingNow) = (touchingNow, touching);
    }

    /// <summary>The contact filter for two followers, read from the grid's copies: a follower with no body only
    /// meets what moves (one riding a body), as a static body would in the solver; two on one body never meet;
    /// then the layer matrix.</summary>
    bool FollowersMeet(Rigidbody2D bodyA, int layerA, Rigidbody2D bodyB, int layerB)
    {
        if (bodyA is null) { if (bodyB is null) return false; }
        else if (ReferenceEquals(bodyA, bodyB)) return false;
        return owner.LayersMeet(layerA, layerB) && owner.LayersMeet(layerB, layerA);
    }

    /// <summary>The contact filter for a follower and a collider in the solver: a follower with no body only meets
    /// a dynamic body's colliders; a follower never meets its own body; then the layer matrix.</summary>
    bool MeetsSolid(Rigidbody2D body, int layer, Rigidbody2D otherBody, bool otherDynamic, int otherLayer)
    {
        if (body is null) { if (!otherDynamic) return false; }
        else if (ReferenceEquals(body, otherBody)) return false;
        return owner.LayersMeet(layer, otherLayer);
    }

    void Touched(Collider2D a, Collider2D b)
    {
        long key = Key(a.contactKey, b.contactKey);
        if (!touchingNow.Add(key)) return;
        if (!touching.Contains(key)) owner.Began(a, b, true);
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    static bool Touch(Collider2D a, Collider2D b)
    {
        var sa = a.followerShapes;
        var sb = b.followerShapes;
        for (int i = 0; i < sa.Count; i++)
            for (int j = 0; j < sb.Count; j++)
                if (ShapeOverlap.Touch(sa[i], a.followerXf, sb[j], b.followerXf)) return true;
        return false;
    }

    static bool Touch(Collider2D a, Shape other, ATransform xf)
    {
        var sa = a.followerShapes;
        for (int i = 0; i < sa.Count; i++)
            if (ShapeOverlap.Touch(sa[i], a.followerXf, other, xf)) return true;
        return false;
    }

    // ---------------------------------------------------------------- queries

    /// <summary>Brings the grid up to date for a query: after membership changes, and after any move when
    /// queries are asked to see transforms as they are now.</summary>
    void Ready(bool seeMoves)
    {
        if (followers.Count == 0) return;
        bool moved = seeMoves && PlaceMoved();
        if (moved || gridStale)
        {
            if (!moved) PlaceMoved();
            grid.Build(followers);
            gridStale = false;
            joinedLayers = 0;
        }
    }

    /// <summary>Live followers whose box overlaps <paramref name="box"/>, into <paramref name="into"/> (cleared first).</summary>
    public void Near(AABB box, bool seeMoves, List<Collider2D> into)
    {
        into.Clear();
        Ready(seeMoves);
        grid.Near(box, into);
    }

    /// <summary>A follower's own pose made current (a single collider's bounds or point test; its body
    /// taken out of or back into the simulation).</summary>
    public void Refresh(Collider2D c, bool force = false)
    {
        if (c.followerIndex < 0 || (!force && c.transform.version == c.followerVersion)) return;
        Place(c);
        Regrid(c);
    }
}
