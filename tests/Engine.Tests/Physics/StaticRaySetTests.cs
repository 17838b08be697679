using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

/// <summary>
/// Wall probes tested against the walls and boxes directly must see exactly what the general ray cast sees.
/// </summary>
public class StaticRaySetTests : EngineTest
{
    const float L = 40f;
    static readonly int GroundMask = LayerMask.GetMask("Ground");

    /// <summary>An arena like the battle's: four overlapping walls round [0, L]², boxes inside (some touching,
    /// one on a static body and scaled like the obstacles), and fighters with blades on other layers.</summary>
    static StaticRaySet Arena()
    {
        var set = new StaticRaySet();
        set.Reset(GroundMask);
        set.Add(Wall("top", new Vector2(L / 2f, L + 2f), new Vector2(L + 8f, 2f)));
        set.Add(Wall("right", new Vector2(L + 2f, L / 2f), new Vector2(2f, L + 8f)));
        set.Add(Wall("left", new Vector2(-2f, L / 2f), new Vector2(2f, L + 8f)));
        set.Add(Wall("bottom", new Vector2(L / 2f, -2f), new Vector2(L + 8f, 2f)));
        // Side by side, sharing an edge, and one on top: rays can meet two faces at once.
        set.Add(Wall("a", new Vector2(10f, 10f), new Vector2(4f, 4f)));
        set.Add(Wall("b", new Vector2(14f, 10f), new Vector2(4f, 4f)));
        set.Add(Wall("c", new Vector2(10f, 14f), new Vector2(4f, 4f)));
        set.Add(Wall("d", new Vector2(30f, 25f), new Vector2(2f, 6f)));
        var body = new GameObject("e") { layer = Ground, tag = "Ground" };
        body.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        body.AddComponent<BoxCollider2D>().size = Vector2.One;
        body.transform.localScale = new Vector2(6f, 2f);
        body.transform.localPosition = new Vector2(22f, 33f);
        set.Add(body.GetComponent<BoxCollider2D>());
        for (int i = 0; i < 6; i++) Fighter("f" + i, new Vector2(5f + 5f * i, 20f));
        return set;
    }

    [Fact]
    public void Random_rays_meet_the_same_collider_point_normal_and_distance_as_the_ray_cast()
    {
        var set = Arena();
        Frames(2);
        var random = new Random(12);
        int hits = 0, starts = 0;
        for (int n = 0; n < 4000; n++)
        {
            var origin = new Vector2((float)random.NextDouble() * (L + 12f) - 6f, (float)random.NextDouble() * (L + 12f) - 6f);
            // Some rays run along the axes or the diagonals, through corners and along shared edges.
            if (n % 5 == 0) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
            float angle = n % 3 == 0 ? random.Next(8) * 45f : (float)random.NextDouble() * 360f;
            var direction = Vec.FromAngle(angle) * (0.5f + (float)random.NextDouble() * 3f);
            float distance = n % 50 == 0 ? float.PositiveInfinity : (float)random.NextDouble() * 30f;

            var expected = Physics2D.Raycast(origin, direction, distance, GroundMask);
            var actual = set.Raycast(origin, direction, distance, GroundMask);
            Assert.True(Same(expected, actual), $"ray {n} from {origin} towards {direction} over {distance}: {Show(expected)} / {Show(actual)}");
            if (expected.collider != null) hits++;
            if (expected.collider != null && expected.distance == 0f) starts++;
        }
        // The table means something only if it hit walls and boxes from outside and from inside.
        Assert.InRange(hits, 1000, 4000);
        Assert.InRange(starts, 100, 4000);
    }

    public static TheoryData<string, Vector2, Vector2, float, string> Cases => new()
    {
        // case,                         origin,             direction,          distance,  collider hit
        { "towards a wall",              new(35f, 20f),      new(0f, 1f),        30f,       "top" },
        { "short of the wall",           new(20f, 20f),      new(0f, 1f),        5f,        null },
        { "nearest of two boxes",        new(2f, 10f),       new(1f, 0f),        30f,       "a" },
        { "from inside a box",           new(10f, 10f),      new(1f, 0f),        1f,        "a" },
        { "from inside a wall",          new(20f, 42f),      new(0f, -1f),       1f,        "top" },
        { "along the shared edge",       new(12f, 2f),       new(0f, 1f),        30f,       "a or b" },
        { "no direction",                new(20f, 20f),      Vector2.Zero,       30f,       null },
        { "negative length",             new(20f, 20f),      new(0f, 1f),        -1f,       null },
        { "zero length outside",         new(20f, 20f),      new(0f, 1f),        0f,        null },
        { "not a number",                new(float.NaN, 2f), new(0f, 1f),        30f,       "left" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases_answer_like_the_ray_cast(string name, Vector2 origin, Vector2 direction, float distance, string collider)
    {
        var set = Arena();
        Frames(1);
        var expected = Physics2D.Raycast(origin, direction, distance, GroundMask);
        var actual = set.Raycast(origin, direction, distance, GroundMask);
        Assert.True(Same(expected, actual), $"{name}: {Show(expected)} / {Show(actual)}");
        if (collider == "a or b") Assert.Contains(actual.collider?.name, new[] { "a", "b" });
        else Assert.Equal(collider, actual.collider?.name);
    }

    [Fact]
    public void Layers_outside_the_set_and_colliders_leaving_the_world_are_seen_as_the_ray_cast_sees_them()
    {
        var set = Arena();
        Frames(1);
        // Fighters are not in the set: a mask naming them takes the general path and finds them.
        int both = LayerMask.GetMask("Ground", "Character");
        var fighter = set.Raycast(new Vector2(5f, 17f), Vector2.UnitY, 10f, both);
        Assert.Equal("f0", fighter.collider?.name);

        // A disabled box leaves the world at once, and the probe passes where it stood.
        var a = EngineObject.FindObjectsOfType<BoxCollider2D>().First(c => c.name == "a");
        a.enabled = false;
        var through = set.Raycast(new Vector2(2f, 10f), Vector2.UnitX, 30f, GroundMask);
        Assert.Equal("b", through.collider?.name);
        Assert.True(Same(Physics2D.Raycast(new Vector2(2f, 10f), Vector2.UnitX, 30f, GroundMask), through));

        // Without starting inside colliders, a ray from inside a box goes on to the next one's face.
        Physics2D.queriesStartInColliders = false;
        var out_of = set.Raycast(new Vector2(14f, 10f), Vector2.UnitX, 30f, GroundMask);
        Assert.True(Same(Physics2D.Raycast(new Vector2(14f, 10f), Vector2.UnitX, 30f, GroundMask), out_of));
        Assert.Equal("right", out_of.collider?.name);
    }

    [Fact]
    public void A_box_moved_and_resized_after_it_entered_the_world_is_met_where_it_is_now()
    {
        // The arena is laid out after its walls exist: the solver made their shapes where they first stood.
        var go = new GameObject("wall") { layer = Ground, tag = "Ground" };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var wall = go.AddComponent<BoxCollider2D>();
        go.transform.position = new Vector2(5f, 5f);
        Assert.Equal("wall", Physics2D.Raycast(new Vector2(0f, 5f), Vector2.UnitX, 10f, GroundMask).collider?.name);
        wall.transform.position = new Vector2(30f, 30f);
        wall.transform.localScale = new Vector2(3f, 1f);
        Frames(3);   // a physics step copies the move into the solver
        var set = new StaticRaySet();
        set.Reset(GroundMask);
        set.Add(wall);
        var random = new Random(3);
        int hits = 0;
        for (int n = 0; n < 300; n++)
        {
            var origin = new Vector2(20f + (float)random.NextDouble() * 20f, 20f + (float)random.NextDouble() * 20f);
            // Aimed near the box, so that many meet it.
            var direction = new Vector2(30f, 30f) + new Vector2((float)random.NextDouble() * 6f - 3f, (float)random.NextDouble() * 4f - 2f) - origin;
            var expected = Physics2D.Raycast(origin, direction, 15f, GroundMask);
            Assert.True(Same(expected, set.Raycast(origin, direction, 15f, GroundMask)), $"ray {n} from {origin}");
            if (expected.collider != null) hits++;
        }
        Assert.InRange(hits, 30, 300);
        Assert.Null(set.Raycast(new Vector2(0f, 5f), Vector2.UnitX, 10f, GroundMask).collider);
    }

    static bool Same(RaycastHit2D a, RaycastHit2D b)
        => ReferenceEquals(a.collider, b.collider) && a.point.Equals(b.point) && a.normal.Equals(b.normal)
           && a.distance.Equals(b.distance) && a.fraction.Equals(b.fraction) && a.centroid.Equals(b.centroid);

    static string Show(RaycastHit2D h) => h.collider == null ? "none" : $"{h.collider.name} at {h.point} n {h.normal} d {h.distance} f {h.fraction}";
}
