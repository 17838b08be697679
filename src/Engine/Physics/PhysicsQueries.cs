/*
 * Each query follows one path: bring the world up to date, let Begin set the mask and a new stamp,
 * walk the solver's tree with a callback that tests one fixture at a time, then test the followers
 * near the same box. Overlaps filter through Accept and store through Report, stopping once the
 * caller's maximum is reached. Casts first look for a collider at the origin, then keep the
 * nearest hit in a shared record that solver and follower tests both update. Because mask, stamp
 * and results are shared, Begin must run before any callback or follower lookup, and one query's
 * main pass must not start inside another's.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// Overlap, ray and circle-cast queries over the solver's broadphase and the followers' grid (blades, which
/// stay out of the solver). Queries run on the main thread, one at a time; their state lives in static fields
/// so the callbacks allocate nothing.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>Length used for casts asked to go on forever (world units).</summary>
    internal const float InfiniteCast = 100000f;

    /// <summary>
    /// Reused circle whose radius is rewritten for each overlap query, so no shape is made per
    /// call.
    /// </summary>
    static readonly CircleShape probe = new(1f, 0f);
    static ATransform probeXf;
    /// <summary>
    /// Number of the current query. Report copies it onto a collider, which is how a collider with
    /// several fixtures is counted once without a set or a clearing pass.
    /// </summary>
    static int stamp;
    /// <summary>
    /// Set by Begin and read by the callbacks and by Followers, so a follower lookup before Begin
    /// would filter with the previous query's layers.
    /// </summary>
    static int mask;
    /// <summary>
    /// Where hits go during an overlap query. Both references are dropped when it ends, so these
    /// statics do not keep the caller's collection alive.
    /// </summary>
    static List<Collider2D> found;
    static Collider2D[] foundArray;
    static int foundCount, foundMax;
    static AVector2 probePoint;

    /// <summary>
    /// The delegates are made once here; passing the method names at each call could allocate.
    /// </summary>
    static readonly QueryReportFixtureDelegate overlapCallback = OverlapFixture;
    static readonly QueryReportFixtureDelegate pointCallback = PointFixture;
    static readonly RayCastReportFixtureDelegate rayCallback = RayFixture;
    static readonly QueryReportFixtureDelegate sweepCallback = SweepFixture;
    /// <summary>
    /// Shared by the overlaps and casts, so its contents last only until the next Followers call.
    /// Callers clear it after their loop so that it holds no colliders between queries.
    /// </summary>
    static readonly List<Collider2D> nearFollowers = new();

    /// <summary>Followers whose box overlaps <paramref name="box"/> into <see cref="nearFollowers"/>.</summary>
    static List<Collider2D> Followers(AABB box)
    {
        // Cleared before the layer check, so a skipped lookup returns an empty list and not the
        // last query's followers.
        nearFollowers.Clear();
        var followers = PhysicsWorld.Current?.followers;
        // Wall probes and body scans name no follower layer: they never touch the grid.
        if (followers != null && (followers.Layers & mask) != 0) followers.Near(box, Physics2D.autoSyncTransforms, nearFollowers);
        return nearFollowers;
    }

    /// <summary>
    /// Decides whether a collider may be reported, without marking it. A collider whose first part
    /// misses the probe can therefore still be found through its next part; only Report sets the
    /// stamp.
    /// </summary>
    static bool Accept(Collider2D c)
    {
        if (c.queryStamp == stamp) return false;
        if (!LayerMask.Contains(mask, c.gameObject.layer)) return false;
        if (c.isTrigger && !Physics2D.queriesHitTriggers) return false;
        // RemoveCollider turns requested off at once but leaves the fixtures until a later flush
        // when the world is locked, so fixtures of a disabled collider can still turn up here.
        return c.requested && c.IsAlive;
    }

    /// <summary>
    /// Opens a query and returns the solver world, or null when no physics world exists. Callers
    /// that have already called PrepareQuery pass false for prepare, so the pending work is not
    /// checked twice.
    /// </summary>
    static World Begin(int layerMask, bool prepare = true)
    {
        if (prepare) PhysicsWorld.PrepareQuery(layerMask);
        var w = PhysicsWorld.Current;
        if (w == null) return null;
        unchecked { stamp++; }
        // After wrapping round through -1 the counter would reach 0; it moves on to 1, so 0 is
        // never the stamp of a running query.
        if (stamp == 0) stamp = 1;
        mask = layerMask;
        return w.world;
    }

    // ---------------------------------------------------------------- overlaps

    /// <summary>Colliders touching the circle, into a list or an array (whichever is given), up to max.</summary>
    internal static int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> intoList, Collider2D[] intoArray, int max, bool prepare = true)
    {
        var world = Begin(layerMask, prepare);
        if (world == null || max <= 0) return 0;
        // A negative radius counts as 0. The probe itself is kept at 1e-5 or more, so radius 0
        // still tests as a tiny circle.
        radius = MathF.Max(radius, 0f);
        probe.Radius = MathF.Max(radius, 1e-5f);
        probeXf = new ATransform(AetherMath.ToA(point), 0f);
        found = intoList; foundArray = intoArray; foundCount = 0; foundMax = max;
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        // Most small circles (a bullet's) meet no box of the tree at all: that is told without the walk.
        if (!SolverLeafGrid.MeetsNothing(world, PhysicsWorld.Current.steps, ref box)) SolverTreeQuery.Query(world, ref box, overlapCallback);
        // Followers are looked at only while there is room. With max 1, a solver hit ends the
        // search, so the single result is the first one found, not the nearest.
        if (foundCount < foundMax)
        {
            var near = Followers(box);
            for (int i = 0; i < near.Count && foundCount < foundMax; i++)
            {
                var c = near[i];
                if (!c.followerLive || !Accept(c)) continue;
                // One touching shape is enough: the collider is reported and its other shapes are
                // skipped.
                foreach (var shape in c.followerShapes)
                {
                    var xf = c.followerXf;
                    if (!CircleTouches(shape, ref xf, probeXf.p, probe.Radius)) continue;
                    Report(c);
                    break;
                }
            }
            near.Clear();
        }
        found = null; foundArray = null;
        return foundCount;
    }

    /// <summary>
    /// Called by the tree for each candidate; true goes on and false ends the walk. With max 1, the
    /// first report makes foundCount 1, 1 &lt; 1 is false, and the walk stops.
    /// </summary>
    static bool OverlapFixture(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accept(c)) return true;
        // The candidate only had an overlapping box, so the exact shape test below, at the body's
        // current pose, decides.
        f.Body.GetTransform(out var xf);
        if (!CircleTouches(f.Shape, ref xf, probeXf.p, probe.Radius)) return true;
        Report(c);
        return foundCount < foundMax;
    }

    /// <summary>
    /// Circle against one of the solver's shapes. Done here because the solver's general test builds
    /// a vertex list per call, and queries run many times a frame. Shapes count their thin skin, as contacts do.
    /// </summary>
    static bool CircleTouches(Shape shape, ref ATransform xf, AVector2 centre, float radius)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                // Squared lengths avoid a square root, and exact touching counts: radii 0.5 and 1
                // at distance 1.5 give 2.25 <= 2.25, a hit.
                var d = ATransform.Multiply(circle.Position, ref xf) - centre;
                float r = radius + circle.Radius;
                return Dot(d, d) <= r * r;
            }
            case PolygonShape poly:
                return ShapeOverlap.CircleTouches(poly, xf, centre, radius);
            // Other shape kinds go to the solver's general test, which needs a real shape for the
            // probe; this overwrites the shared probe's radius.
            default:
                probe.Radius = MathF.Max(radius, 1e-5f);
                var probeAt = new ATransform(centre, 0f);
                return Collision.TestOverlap(probe, 0, shape, 0, ref probeAt, ref xf);
        }
    }

    /// <summary>Colliders containing the point.</summary>
    internal static int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> intoList, Collider2D[] intoArray, int max, bool prepare = true)
    {
        var world = Begin(layerMask, prepare);
        if (world == null || max <= 0) return 0;
        probePoint = AetherMath.ToA(point);
        found = intoList; foundArray = intoArray; foundCount = 0; foundMax = max;
        // The box only gathers candidates and needs some width for that; the exact point tests
        // afterwards use the point itself.
        var box = new AABB(probePoint - new AVector2(1e-4f), probePoint + new AVector2(1e-4f));
        SolverTreeQuery.Query(world, ref box, pointCallback);
        if (foundCount < foundMax)
        {
            var near = Followers(box);
            for (int i = 0; i < near.Count && foundCount < foundMax; i++)
            {
                var c = near[i];
                if (!c.followerLive || !Accept(c)) continue;
                foreach (var shape in c.followerShapes)
                {
                    if (!ShapeOverlap.Contains(shape, c.followerXf, probePoint)) continue;
                    Report(c);
                    break;
                }
            }
            near.Clear();
        }
        found = null; foundArray = null;
        return foundCount;
    }

    /// <summary>
    /// Same return rule as OverlapFixture, with the fixture's own containment test in place of the
    /// circle test.
    /// </summary>
    static bool PointFixture(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accept(c)) return true;
        if (!f.TestPoint(ref probePoint)) return true;
        Report(c);
        return foundCount < foundMax;
    }

    /// <summary>
    /// Stores one accepted collider, the array taking precedence over the list. There is no bounds
    /// check: callers must have made sure that foundCount is below foundMax and that the array
    /// holds at least foundMax entries.
    /// </summary>
    static void Report(Collider2D c)
    {
        c.queryStamp = stamp;
        if (foundArray != null) foundArray[foundCount] = c;
        else found?.Add(c);
        foundCount++;
    }

    // ---------------------------------------------------------------- casts

    static RaycastHit2D best;
    /// <summary>
    /// State of the circle cast in progress, set before the tree walk because the callback receives
    /// nothing but a fixture.
    /// </summary>
    static AVector2 castOrigin, castDir;
    static float castLength, castRadius;

    /// <summary>
    /// Returns the nearest hit, or a default value with no collider when there is none, when the
    /// direction has no usable length or when the distance is negative.
    /// </summary>
    internal static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!Normalise(direction, out var dir) || distance < 0f) return default;
        // Fractions are relative to this capped length: a hit 5 units along an endless ray has
        // fraction 0.00005, and multiplying by 100000 gives the distance back.
        float length = float.IsInfinity(distance) || distance > InfiniteCast ? InfiniteCast : distance;
        // Prepared once for the whole cast; the start test and the main pass both run with prepare
        // off and so see the same world.
        PhysicsWorld.PrepareQuery(layerMask);

        if (Physics2D.queriesStartInColliders)
        {
            var inside = FirstAt(origin, 0f, layerMask);
            if (inside != null) return StartHit(inside, origin, dir, length);
        }

        // Needed even after the start test, which may be turned off and would then leave the mask
        // unset. The length check comes this late so that a zero-length cast can still report a
        // collider at its origin.
        var world = Begin(layerMask, prepare: false);
        if (world == null || length <= 0f) return default;
        best = default;
        // Any real fraction beats this, so the first hit is taken. A miss returns default below,
        // so this value never reaches the caller.
        best.fraction = float.MaxValue;
        castLength = length;
        var from = AetherMath.ToA(origin);
        var to = from + AetherMath.ToA(dir) * length;
        world.RayCast(rayCallback, from, to);
        // Runs after the solver's cast and must beat its fraction strictly, so a solver fixture
        // wins a tie.
        RayFollowers(from, to);
        if (best.collider == null) return default;
        best.distance = best.fraction * length;
        best.centroid = best.point;
        return best;
    }

    /// <summary>
    /// The return value steers the solver: -1 ignores this fixture, and a fraction cuts the ray
    /// there. On a 10-unit ray a hit at 0.4 shortens the rest of the search to 4 units.
    /// </summary>
    static float RayFixture(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c) return -1f;
        // The stamp is not used to skip here: one collider may have several parts along the ray.
        if (!LayerMask.Contains(mask, c.gameObject.layer) || (c.isTrigger && !Physics2D.queriesHitTriggers) || !c.requested) return -1f;
        if (fraction < best.fraction)
        {
            best.collider = c;
            best.point = AetherMath.ToV(point);
            best.normal = AetherMath.ToV(normal);
            best.fraction = fraction;
        }
        return fraction;
    }

    /// <summary>The ray against the followers along it, as the solver's ray cast does against its fixtures.</summary>
    static void RayFollowers(AVector2 from, AVector2 to)
    {
        // The corners are sorted because a ray going left or down would otherwise give a box with
        // its lower corner above its upper one.
        var box = new AABB(new AVector2(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y)), new AVector2(MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)));
        var near = Followers(box);
        // The input keeps the full ray for each shape; comparing with best.fraction is what keeps
        // the nearest hit.
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (!c.followerLive || !LayerMask.Contains(mask, c.gameObject.layer) || (c.isTrigger && !Physics2D.queriesHitTriggers) || !c.requested) continue;
            var xf = c.followerXf;
            foreach (var shape in c.followerShapes)
            {
                if (!shape.RayCast(out var output, ref input, ref xf, 0) || output.Fraction >= best.fraction) continue;
                best.collider = c;
                best.fraction = output.Fraction;
                best.point = AetherMath.ToV(from + (to - from) * output.Fraction);
                best.normal = AetherMath.ToV(output.Normal);
            }
        }
        near.Clear();
    }

    /// <summary>
    /// Gathers everything in the box around the swept path and sweeps against each shape by
    /// formula. Start test, preparation and empty results work as in Raycast.
    /// </summary>
    internal static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        if (!Normalise(direction, out var dir) || distance < 0f) return default;
        radius = MathF.Max(radius, 0f);
        float length = float.IsInfinity(distance) || distance > InfiniteCast ? InfiniteCast : distance;
        PhysicsWorld.PrepareQuery(layerMask);

        if (Physics2D.queriesStartInColliders)
        {
            var inside = FirstAt(origin, radius, layerMask);
            if (inside != null) return StartHit(inside, origin, dir, length);
        }

        var world = Begin(layerMask, prepare: false);
        if (world == null || length <= 0f) return default;
        best = default;
        best.fraction = float.MaxValue;
        castOrigin = AetherMath.ToA(origin);
        castDir = AetherMath.ToA(dir);
        castLength = length;
        castRadius = radius;
        var end = castOrigin + castDir * length;
        // Covers the circle from start to end. For a diagonal cast it also takes in shapes far
        // from the path, which Sweep rejects.
        var box = new AABB(
            new AVector2(MathF.Min(castOrigin.X, end.X) - radius, MathF.Min(castOrigin.Y, end.Y) - radius),
            new AVector2(MathF.Max(castOrigin.X, end.X) + radius, MathF.Max(castOrigin.Y, end.Y) + radius));
        SolverTreeQuery.Query(world, ref box, sweepCallback);
        var near = Followers(box);
        for (int i = 0; i < near.Count; i++)
            if (near[i].followerLive)
                foreach (var shape in near[i].followerShapes) Sweep(near[i], shape, near[i].followerXf);
        near.Clear();
        if (best.collider == null) return default;
        // Sweep records distances only, so the fraction is worked out once here; length is above 0
        // because of the earlier return.
        best.fraction = best.distance / length;
        return best;
    }

    /// <summary>First collider overlapping a circle (radius 0: containing the point) at the origin.</summary>
    static Collider2D FirstAt(Vector2 origin, float radius, int layerMask)
    {
        var one = singleHit;
        // Radius 0 takes the point test, since the circle test would widen it to 1e-5 and count
        // the shapes' skin.
        int n = radius > 0f
            ? OverlapCircle(origin, radius, layerMask, null, one, 1, prepare: false)
            : OverlapPoint(origin, layerMask, null, one, 1, prepare: false);
        var c = n > 0 ? one[0] : null;
        one[0] = null;
        return c;
    }

    static readonly Collider2D[] singleHit = new Collider2D[1];

    /// <summary>
    /// The hit for a cast that begins inside a collider: no surface was crossed, so the origin
    /// serves as contact point and the normal faces back along the cast.
    /// </summary>
    internal static RaycastHit2D StartHit(Collider2D c, Vector2 origin, Vector2 dir, float length) => new()
    {
        collider = c,
        point = origin,
        centroid = origin,
        normal = -dir,
        distance = 0f,
        fraction = 0f,
    };

    /// <summary>
    /// Goes on through every candidate, because the tree does not hand them over in order of
    /// distance.
    /// </summary>
    static bool SweepFixture(Fixture f)
    {
        if (f.Tag is not Collider2D c) return true;
        f.Body.GetTransform(out var xf);
        Sweep(c, f.Shape, xf);
        return true;
    }

    /// <summary>The cast circle against one placed shape of a collider; keeps the nearest hit.</summary>
    static void Sweep(Collider2D c, Shape shape, ATransform xf)
    {
        if (!LayerMask.Contains(mask, c.gameObject.layer) || (c.isTrigger && !Physics2D.queriesHitTriggers) || !c.requested) return;
        // The best distance so far becomes the limit, so later shapes must be strictly nearer and
        // the first found keeps a tie.
        float limit = best.collider != null ? best.distance : castLength;
        float s; AVector2 n;
        // Adding the cast radius to the target turns the moving circle into a moving point. Shapes
        // that are neither circle nor polygon are never hit.
        bool hit = shape switch
        {
            CircleShape circle => SweepCircle(ATransform.Multiply(circle.Position, ref xf), circle.Radius + castRadius, limit, out s, out n),
            PolygonShape poly => SweepPolygon(poly, ref xf, limit, out s, out n),
            _ => Miss(out s, out n),
        };
        if (!hit) return;
        var centre = castOrigin + castDir * s;
        best.collider = c;
        best.distance = s;
        best.normal = AetherMath.ToV(n);
        best.centroid = AetherMath.ToV(centre);
        // From the circle's centre at impact, one radius against the normal reaches the surface.
        // With radius 0.5 moving right from x = 0 to a face at x = 3, s is 2.5 and the point lies
        // at 2.5 + 0.5 = 3.
        best.point = AetherMath.ToV(centre - n * castRadius);
    }

    /// <summary>
    /// Gives the switch's last arm a call that fills both out values.
    /// </summary>
    static bool Miss(out float s, out AVector2 n) { s = 0f; n = default; return false; }

    /// <summary>Ray from the cast origin against a disc; only entries in front of the origin count.</summary>
    static bool SweepCircle(AVector2 centre, float r, float limit, out float s, out AVector2 normal)
    {
        s = 0f; normal = default;
        // Solves t² + 2bt + c = 0, which relies on castDir being unit length. From x = 0 heading
        // right at a disc centred on x = 5 with r = 1: b = -5, c = 24, disc = 1, so t = 5 - 1 = 4.
        var m = castOrigin - centre;
        float b = Dot(m, castDir);
        float c = Dot(m, m) - r * r;
        if (c < 0f) return false; // started inside: the start test handles it (or it is ignored)
        // The disc's centre lies behind, so the ray only moves away from it.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= limit) return false;
        s = t;
        normal = castOrigin + castDir * t - centre;
        float len = normal.Length();
        // With a radius near 0 the entry point coincides with the centre and gives no direction,
        // so the normal falls back to facing the cast.
        normal = len > 1e-6f ? normal / len : -castDir;
        return true;
    }

    /// <summary>Ray against the polygon grown by the cast radius: each edge pushed out, plus a disc on each corner.
    /// With radius 0 the corner discs vanish and the edge test alone decides.</summary>
    static bool SweepPolygon(PolygonShape poly, ref ATransform xf, float limit, out float s, out AVector2 normal)
    {
        // Starting at the limit makes each edge and corner beat the nearest hit so far. After a
        // miss s still holds the limit, so only the return value tells.
        s = limit; normal = default;
        bool hit = false;
        // Against the outline itself, not the solver's thin skin, so casts agree with ray casts.
        float r = castRadius;
        var verts = poly.Vertices;
        var norms = poly.Normals;
        int count = verts.Count;
        for (int i = 0; i < count; i++)
        {
            var v1 = ATransform.Multiply(verts[i], ref xf);
            var v2 = ATransform.Multiply(verts[(i + 1) % count], ref xf);
            var n = nkast.Aether.Physics2D.Common.Complex.Multiply(norms[i], ref xf.q);
            float denom = Dot(castDir, n);
            // Only edges facing the cast can be entered; this also keeps a parallel edge from
            // dividing by zero.
            if (denom < 0f)
            {
                var a = v1 + n * r;
                float t = Dot(a - castOrigin, n) / denom;
                if (t >= 0f && t < s)
                {
                    var q = castOrigin + castDir * t;
                    var e = v2 - v1;
                    // Position of the hit along the edge, 0 at v1 and 1 at v2. Outside that range
                    // the pushed-out edge has ended and the corner disc decides. The floor guards
                    // against an edge of no length.
                    float u = Dot(q - a, e) / MathF.Max(Dot(e, e), 1e-12f);
                    if (u >= 0f && u <= 1f) { s = t; normal = n; hit = true; }
                }
            }
            if (SweepCircle(v1, r, s, out var tc, out var nc)) { s = tc; normal = nc; hit = true; }
        }
        return hit;
    }

    static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// Returns false for a vector shorter than 1e-8 or with a NaN length, so casts can give up
    /// before dividing by it.
    /// </summary>
    internal static bool Normalise(Vector2 v, out Vector2 unit)
    {
        float len = v.Length();
        if (len < 1e-8f || float.IsNaN(len)) { unit = default; return false; }
        unit = v / len;
        return true;
    }
}
