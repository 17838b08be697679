using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace FanArena.Engine;

/// <summary>
/// The solver's time-of-impact pass opens every step with one round over all contacts that finds the earliest
/// impact, and each test in that round copies both shapes into new arrays: with fighters pressed against the
/// arena's walls that is most of a crowded frame's garbage. This prepass runs that opening round itself, over the
/// same contacts in the same order, on the same inputs and with the same test, but copies the shapes into arrays
/// it keeps, and leaves each result on its contact where the pass keeps its own (the pass then reads them as if it
/// had found them itself). Only the pass's later rounds, for the few bodies an impact moves, still test afresh.
/// If the solver's parts this needs are not there, nothing is prepared and the pass does all of it as before.
/// </summary>
internal static class ImpactPrepass
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    static extern ref bool StepComplete(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    static extern ref bool InIsland(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    static extern ref float ImpactTime(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    static extern ref int ImpactCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    static extern void SetImpactKnown(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    static extern void SetInIsland(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    static extern ref Vector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    static extern ref float ProxyRadius(ref DistanceProxy proxy);

    /// <summary>Whether the solver's parts were found (checked once on a small world of its own).</summary>
    public static readonly bool Available = Probe();

    // Kept shape copies by vertex count, one set for each side of a test (both are read at once).
    static readonly Vector2[][] verticesA = Arrays();
    static readonly Vector2[][] verticesB = Arrays();
    static readonly TOIInput input = new();

    /// <summary>
    /// Prepares the pass's opening round for <paramref name="world"/>, whose step has just been solved. Returns
    /// whether it did; when it did, the pass must run next, before anything else touches the world.
    /// </summary>
    public static bool Prepare(World world)
    {
        // Only a pass that starts afresh clears and refills these flags; any other is left to the solver.
        if (!Available || !StepComplete(world)) return false;

        // What the pass clears first when it starts afresh.
        var bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            InIsland(body) = false;
            SweepOf(body).Alpha0 = 0f;
        }
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            SetInIsland(c, false);
            SetImpactKnown(c, false);
            ImpactCount(c) = 0;
            ImpactTime(c) = 1f;
        }

        // Its opening round, contact by contact: the same skips, the same test. Every sweep starts at the step's
        // start here, so no sweep is advanced before a test.
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var ba = fa.Body;
            var bb = fb.Body;
            bool activeA = ba.Awake && ba.BodyType != BodyType.Static;
            bool activeB = bb.Awake && bb.BodyType != BodyType.Static;
            if (!activeA && !activeB) continue;
            bool collideA = (ba.IsBullet || ba.BodyType != BodyType.Dynamic) && !ba.IgnoreCCD;
            bool collideB = (bb.IsBullet || bb.BodyType != BodyType.Dynamic) && !bb.IgnoreCCD;
            if (!collideA && !collideB) continue;

            input.ProxyA = Proxy(fa.Shape, c.ChildIndexA, verticesA);
            input.ProxyB = Proxy(fb.Shape, c.ChildIndexB, verticesB);
            input.SweepA = SweepOf(ba);
            input.SweepB = SweepOf(bb);
            input.TMax = 1f;
            var kept = input;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref kept);
            // As the pass has it: the impact's fraction of what is left of the step after the sweeps' start.
            float alpha = SweepOf(ba).Alpha0;
            ImpactTime(c) = output.State == TOIOutputState.Touching ? Math.Min(alpha + (1f - alpha) * output.T, 1f) : 1f;
            SetImpactKnown(c, true);
        }

        // The pass now skips its own clearing (it would wipe the results) and reads them.
        StepComplete(world) = false;
        return true;
    }

    /// <summary>Puts the world's "starting afresh" mark back if the pass did not end normally.</summary>
    public static void Finish(World world)
    {
        if (Available) StepComplete(world) = true;
    }

    /// <summary>The same proxy the pass builds for a shape, on a kept array of the right length.</summary>
    static DistanceProxy Proxy(Shape shape, int index, Vector2[][] kept)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                var proxy = default(DistanceProxy);
                var vertices = kept[1];
                vertices[0] = circle.Position;
                ProxyVertices(ref proxy) = vertices;
                ProxyRadius(ref proxy) = circle.Radius;
                return proxy;
            }
            case PolygonShape polygon when polygon.Vertices.Count < kept.Length:
            {
                var proxy = default(DistanceProxy);
                var source = polygon.Vertices;
                var vertices = kept[source.Count];
                for (int i = 0; i < vertices.Length; i++) vertices[i] = source[i];
                ProxyVertices(ref proxy) = vertices;
                ProxyRadius(ref proxy) = polygon.Radius;
                return proxy;
            }
            default:
                return new DistanceProxy(shape, index);
        }
    }

    static Vector2[][] Arrays()
    {
        var arrays = new Vector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices + 1][];
        for (int n = 0; n < arrays.Length; n++) arrays[n] = new Vector2[n];
        return arrays;
    }

    static bool Probe()
    {
        try
        {
            var world = new World(Vector2.Zero);
            var a = world.CreateBody(Vector2.Zero, 0f, BodyType.Dynamic);
            a.CreateCircle(1f, 1f);
            var b = world.CreateBody(new Vector2(0.5f, 0f), 0f, BodyType.Static);
            b.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
            world.Step(0f);
            var contact = world.ContactList.Next;
            if (contact == world.ContactList) return false;
            _ = StepComplete(world);
            _ = SweepOf(a).Alpha0;
            _ = InIsland(a);
            _ = ImpactTime(contact);
            _ = ImpactCount(contact);
            SetImpactKnown(contact, false);
            SetInIsland(contact, false);
            var proxy = default(DistanceProxy);
            _ = ProxyVertices(ref proxy);
            _ = ProxyRadius(ref proxy);
            return true;
        }
        catch (Exception e) when (e is MissingMemberException or MemberAccessException or NotSupportedException)
        {
            return false;
        }
    }
}
