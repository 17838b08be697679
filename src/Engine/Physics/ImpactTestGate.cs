using System.Reflection;
using System.Reflection.Emit;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace FanArena.Engine;

/// <summary>
/// The solver's time-of-impact pass tests every fighter touching the box of a wall or an obstacle, and each test
/// makes two small arrays; in a crowd that is most of a frame's garbage. Most of those fighters never come near
/// enough during the step for the test to find anything. This gate runs the step in two halves: the solve, then
/// (once the bodies' paths through the step are known) the time-of-impact pass, with the test switched off for
/// each wall (a static body) that every fighter touching its box passes clearly farther from than the test's own
/// trigger distance. The test would have found nothing there, so the step ends exactly as it would have. A wall
/// that any fighter comes near or sinks into, or touches with a shape off its body's centre, is tested as before;
/// so is every wall within reach of a fighter the test may move (one near a wall or a kinematic body), and bullets
/// always are. If the solver's parts this needs are not there, the step runs whole.
/// </summary>
internal static class ImpactTestGate
{
    /// <summary>Extra clearance (world units) over the test's trigger distance before a wall is let off it.</summary>
    const double Clearance = 0.01;

    const float LinearSlop = nkast.Aether.Physics2D.Settings.LinearSlop;

    delegate void SolveImpacts(World world, float dt, ref SolverIterations iterations);
    delegate AVector2 SweepPoint(Body body);

    static readonly SolveImpacts solveImpacts;
    static readonly SweepPoint sweepStart;
    static readonly bool available;

    // Walls let off the test for the current step (their flag is put back right after it).
    static readonly List<Body> excused = new();
    static readonly AVector2[] corners = new AVector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices];

    static ImpactTestGate()
    {
        try
        {
            solveImpacts = BuildSolveImpacts();
            sweepStart = BuildSweepStart();
            available = solveImpacts != null && sweepStart != null;
        }
        catch (Exception e) when (e is MemberAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            available = false;
        }
    }

    /// <summary>One solver step of <paramref name="dt"/> seconds.</summary>
    public static void Step(World world, float dt)
    {
        var settings = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        if (!available || !nkast.Aether.Physics2D.Settings.ContinuousPhysics || dt <= 0f)
        {
            world.Step(dt, ref settings);
            return;
        }

        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        try { world.Step(dt, ref settings); }
        finally { nkast.Aether.Physics2D.Settings.ContinuousPhysics = true; }

        // The test runs for a fighter and a wall unless the wall is let off it, so a wall is let off only when
        // every fighter touching its box passes clear of it.
        var all = world.BodyList;
        for (int i = 0; i < all.Count; i++) Sort_Walls(all[i]);
        foreach (var wall in seenWalls)
            if (!nearWalls.Contains(wall) && !wall.IgnoreCCD) { wall.IgnoreCCD = true; excused.Add(wall); }
        seenWalls.Clear();
        nearWalls.Clear();
        bool prepared = ImpactPrepass.Prepare(world);
        try { solveImpacts(world, dt, ref settings); }
        finally
        {
            if (prepared) ImpactPrepass.Finish(world);
            foreach (var wall in excused) wall.IgnoreCCD = false;
            excused.Clear();
        }
    }

    static readonly HashSet<nkast.Aether.Physics2D.Dynamics.Body> seenWalls = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<nkast.Aether.Physics2D.Dynamics.Body> nearWalls = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Files every wall whose box the body touches as seen, and as near unless the test would surely find nothing
    /// between them: the body's one circle sits on its centre of mass, so through the step it moves along a
    /// straight line, and that line stays beyond the test's trigger distance (plus <see cref="Clearance"/>).
    /// </summary>
    static void Sort_Walls(Body body)
    {
        // A bullet is tested whatever its walls say; a sleeping body is not tested at all.
        if (body.BodyType != BodyType.Dynamic || body.IsBullet || !body.Awake) return;
        AVector2 from = sweepStart(body), to = body.WorldCenter;
        bool anyNear = false;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            // A kinematic or bullet partner is always tested, and may move this body back along its path.
            var partner = edge.Other;
            if (partner.BodyType == BodyType.Kinematic || (partner.BodyType == BodyType.Dynamic && partner.IsBullet))
            {
                anyNear = true;
                continue;
            }
            if (!Tested(edge, out var mine, out var wall)) continue;
            seenWalls.Add(edge.Other);
            bool clear = mine.Shape is CircleShape circle
                && (circle.Position - body.LocalCenter).LengthSquared() <= 1e-12f
                && Clears(from, to, circle.Radius, wall, edge.Other);
            if (!clear) { nearWalls.Add(edge.Other); anyNear = true; }
        }
        // A body that may meet one wall (or a kinematic body) may be moved back along its path by the test and
        // then see its other walls from where it was put: those are tested too.
        // (A contact switched off now is switched on again when the test updates it.)
        if (!anyNear) return;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType == BodyType.Static) nearWalls.Add(edge.Other);
        // So are walls it may only come to touch while the test moves it (it stays about its path; the solver
        // widens a moving box by twice its motion).
        float reach = Body_Radius(body) + nkast.Aether.Physics2D.Settings.AABBExtension
            + 2f * (to - from).Length() + Reach_Margin;
        var box = new nkast.Aether.Physics2D.Collision.AABB(
            new AVector2(MathF.Min(from.X, to.X) - reach, MathF.Min(from.Y, to.Y) - reach),
            new AVector2(MathF.Max(from.X, to.X) + reach, MathF.Max(from.Y, to.Y) + reach));
        body.World.QueryAABB(markNear, ref box);
    }

    /// <summary>Slack (world units) on the region a body tested against a wall may still reach.</summary>
    const float Reach_Margin = 0.5f;

    static readonly QueryReportFixtureDelegate markNear = fixture =>
    {
        if (fixture.Body.BodyType == BodyType.Static) nearWalls.Add(fixture.Body);
        return true;
    };

    /// <summary>The largest distance from the body's centre to the edge of any of its shapes' boxes.</summary>
    static float Body_Radius(Body body)
    {
        float r = 0f;
        body.GetTransform(out ATransform xf);
        var centre = body.WorldCenter;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            f.Shape.ComputeAABB(out var aabb, ref xf, 0);
            r = MathF.Max(r, MathF.Max(
                MathF.Max(MathF.Abs(aabb.LowerBound.X - centre.X), MathF.Abs(aabb.UpperBound.X - centre.X)),
                MathF.Max(MathF.Abs(aabb.LowerBound.Y - centre.Y), MathF.Abs(aabb.UpperBound.Y - centre.Y))));
        }
        return r;
    }

    /// <summary>Whether the pass would test this contact as a body against a wall (its fixtures: the body's, the wall's).</summary>
    static bool Tested(ContactEdge edge, out Fixture mine, out Fixture wall)
    {
        mine = wall = null;
        var contact = edge.Contact;
        if (!contact.Enabled) return false;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor || edge.Other.BodyType != BodyType.Static) return false;
        bool aIsWall = fa.Body == edge.Other;
        mine = aIsWall ? fb : fa;
        wall = aIsWall ? fa : fb;
        return true;
    }

    /// <summary>Whether the centre line from→to stays beyond the test's trigger distance from the wall's shape.</summary>
    static bool Clears(AVector2 from, AVector2 to, float radius, Fixture wall, Body wallBody)
    {
        wallBody.GetTransform(out ATransform xf);
        double distance;
        switch (wall.Shape)
        {
            case PolygonShape polygon:
            {
                int n = polygon.Vertices.Count;
                if (n < 3 || n > corners.Length) return false;
                for (int i = 0; i < n; i++) corners[i] = ATransform.Multiply(polygon.Vertices[i], ref xf);
                distance = Segment_To_Polygon(from, to, corners, n);
                break;
            }
            case CircleShape round:
                distance = Point_To_Segment(ATransform.Multiply(round.Position, ref xf), from, to);
                break;
            default:
                return false;
        }
        // The test fires once the two cores come within its target distance (plus a quarter slop of tolerance).
        float totalRadius = radius + wall.Shape.Radius;
        double target = Math.Max(LinearSlop, totalRadius - 3f * LinearSlop) + 0.25 * LinearSlop;
        return distance > target + Clearance;
    }

    /// <summary>Distance from segment a→b to a convex polygon (zero when they meet or overlap).</summary>
    internal static double Segment_To_Polygon(AVector2 a, AVector2 b, AVector2[] poly, int n)
    {
        if (Inside(a, poly, n) || Inside(b, poly, n)) return 0;
        double best = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            if (Segments_Cross(a, b, p, q)) return 0;
            best = Math.Min(best, Math.Min(
                Math.Min(Point_To_Segment(a, p, q), Point_To_Segment(b, p, q)),
                Math.Min(Point_To_Segment(p, a, b), Point_To_Segment(q, a, b))));
        }
        return best;
    }

    static bool Inside(AVector2 point, AVector2[] poly, int n)
    {
        // Either winding: inside when the point is on one side of every edge.
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            double cross = ((double)q.X - p.X) * ((double)point.Y - p.Y) - ((double)q.Y - p.Y) * ((double)point.X - p.X);
            int s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    static bool Segments_Cross(AVector2 a, AVector2 b, AVector2 p, AVector2 q)
    {
        double d1 = Cross(p, q, a), d2 = Cross(p, q, b), d3 = Cross(a, b, p), d4 = Cross(a, b, q);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    static double Cross(AVector2 o, AVector2 a, AVector2 b)
        => ((double)a.X - o.X) * ((double)b.Y - o.Y) - ((double)a.Y - o.Y) * ((double)b.X - o.X);

    internal static double Point_To_Segment(AVector2 point, AVector2 a, AVector2 b)
    {
        double dx = (double)b.X - a.X, dy = (double)b.Y - a.Y;
        double px = (double)point.X - a.X, py = (double)point.Y - a.Y;
        double len2 = dx * dx + dy * dy;
        double t = len2 > 0 ? Math.Clamp((px * dx + py * dy) / len2, 0, 1) : 0;
        double ex = px - t * dx, ey = py - t * dy;
        return Math.Sqrt(ex * ex + ey * ey);
    }

    // ---- the solver's own parts, reached once ----

    // World.SolveTOI is the solver's private second half of a step; it reads only the step length.
    static SolveImpacts BuildSolveImpacts()
    {
        var worldType = typeof(World);
        var stepType = worldType.Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep");
        var dtField = stepType?.GetField("dt", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var solve = worldType.GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic, null,
            stepType == null ? Type.EmptyTypes : new[] { stepType.MakeByRefType(), typeof(SolverIterations).MakeByRefType() }, null);
        var locked = worldType.GetProperty("IsLocked", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetSetMethod(true);
        if (stepType == null || dtField == null || solve == null || locked == null) return null;

        var method = new DynamicMethod("SolveImpacts", typeof(void),
            new[] { worldType, typeof(float), typeof(SolverIterations).MakeByRefType() }, typeof(ImpactTestGate).Module, true);
        var il = method.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Stfld, dtField);
        // As inside a whole step: the world is locked while the pass runs.
        il.Emit(OpCodes.Ldarg_0); il.Emit(OpCodes.Ldc_I4_1); il.Emit(OpCodes.Call, locked);
        il.BeginExceptionBlock();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Call, solve);
        il.BeginFinallyBlock();
        il.Emit(OpCodes.Ldarg_0); il.Emit(OpCodes.Ldc_I4_0); il.Emit(OpCodes.Call, locked);
        il.EndExceptionBlock();
        il.Emit(OpCodes.Ret);
        return (SolveImpacts)method.CreateDelegate(typeof(SolveImpacts));
    }

    // Where the body's centre was at the start of the step (the solver keeps it in the body's sweep).
    static SweepPoint BuildSweepStart()
    {
        var sweepField = typeof(Body).GetField("_sweep", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var c0 = sweepField?.FieldType.GetField("C0");
        if (sweepField == null || c0 == null || c0.FieldType != typeof(AVector2)) return null;
        var method = new DynamicMethod("SweepStart", typeof(AVector2), new[] { typeof(Body) }, typeof(ImpactTestGate).Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldflda, sweepField);
        il.Emit(OpCodes.Ldfld, c0);
        il.Emit(OpCodes.Ret);
        return (SweepPoint)method.CreateDelegate(typeof(SweepPoint));
    }
}
