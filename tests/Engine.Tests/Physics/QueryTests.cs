/*
 * Checks the Physics2D queries (overlap, ray cast, circle cast) and the LayerMask helpers against
 * one small fixed scene whose distances can be worked out by hand. Arena builds that scene, and
 * most tests query it before any step has run; the expected values in the case tables come
 * straight from its positions and sizes. Tests that call Frames look at the other half of the
 * contract: what a query sees once a step has placed the bodies and code then moves them. The last
 * test measures the bytes that repeated queries allocate.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

public class QueryTests : EngineTest
{
    /// <summary>Fighter "a" at the origin with its blade along +x (1.0 to 2.0), fighter "b" at (5, 0),
    /// a wall across y = 4, and a box item at (0, -3). Nothing has stepped yet: queries must see it all.</summary>
    (FighterParts a, FighterParts b, BoxCollider2D wall, BoxCollider2D item) Arena()
    {
        // The default radius of 0.5 puts the edges of "a" at x = ±0.5, and its blade is 1 long,
        // centred 1.5 out. Those edges are what the tables below measure to, so changing a size
        // here shifts many expected numbers.
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(5f, 0f), blade: false);
        // The wall spans y 3.5 to 4.5 and x -10 to 10; its near face at y = 3.5 and its corner at
        // x = 10 are used by the cast cases.
        var wall = Wall("wall", new Vector2(0f, 4f), new Vector2(20f, 1f));
        var itemGo = new GameObject("box") { layer = Item, tag = "Item" };
        itemGo.transform.position = new Vector2(0f, -3f);
        itemGo.AddComponent<Rigidbody2D>();
        var item = itemGo.AddComponent<BoxCollider2D>();
        return (a, b, wall, item);
    }

    /// <summary>
    /// Radii sit just either side of an edge as seen from the origin: the wall's face is 3.5 away,
    /// so 3.6 finds it and 3.4 does not, and 6 reaches "b", whose near edge is at 4.5.
    /// </summary>
    public static TheoryData<string[], float, string[]> OverlapCases => new()
    {
        // layers,                       radius, names found
        { new[] { "Character" },           1f,   new[] { "a" } },
        { new[] { "Character" },           6f,   new[] { "a", "b" } },
        { new[] { "Weapon" },              1.2f, new[] { "a/blade" } },
        { new[] { "Character", "Weapon" }, 1.2f, new[] { "a", "a/blade" } },
        { new[] { "Item", "Ground" },      3.6f, new[] { "box", "wall" } },
        { new[] { "Ground" },              3.4f, new string[0] },
        { new[] { "UI" },                  50f,  new string[0] },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlap_circle_finds_exactly_the_colliders_on_the_named_layers(string[] layers, float radius, string[] expected)
    {
        Arena();
        int mask = LayerMask.GetMask(layers);
        // Names are sorted on both sides, so the test does not depend on the order in which the
        // query returns colliders.
        var all = Physics2D.OverlapCircleAll(Vector2.Zero, radius, mask).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(expected.OrderBy(n => n).ToArray(), all);

        // Eight slots exceed the largest expected result, so the count returned here is not
        // limited by the buffer.
        var buffer = new Collider2D[8];
        Assert.Equal(expected.Length, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, radius, buffer, mask));
        var single = Physics2D.OverlapCircle(Vector2.Zero, radius, mask);
        Assert.Equal(expected.Length > 0, single != null);
        // With several colliders in range, whichever one the single form picks is accepted.
        if (single != null) Assert.Contains(single.name, expected);
    }

    [Fact]
    public void Overlap_results_are_cut_at_the_buffer_and_list_form_is_cleared_first()
    {
        Arena();
        var two = new Collider2D[2];
        // Five colliders lie within 50 of the origin (two fighters, a blade, the wall and the
        // box), so a count of 2 shows the result stopping at the array's length.
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 50f, two));
        Assert.All(two, Assert.NotNull);

        // The list starts with three stale entries; if the query appended without clearing,
        // Assert.Single would see four.
        var list = new List<Collider2D> { null, null, null };
        int n = Physics2D.OverlapCircle(Vector2.Zero, 1f, list, LayerMask.GetMask("Character"));
        Assert.Equal(1, n);
        Assert.Equal("a", Assert.Single(list).name);
    }

    [Fact]
    public void Queries_see_objects_moved_by_code_and_can_skip_triggers()
    {
        var (a, _, _, _) = Arena();
        // No frame has run yet, so the queries below must pick up this move without the help of a
        // step.
        a.root.transform.position = new Vector2(30f, 30f);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f, LayerMask.GetMask("Character")));
        Assert.Same(a.collider, Physics2D.OverlapCircle(new Vector2(30f, 30f), 0.1f, LayerMask.GetMask("Character")));
        // The blade moved with its fighter: it now spans x 31 to 32.
        Assert.Same(a.bladeCollider, Physics2D.OverlapCircle(new Vector2(31.5f, 30f), 0.05f));

        // The blade is a trigger and the only collider at that point, so the query that found it a
        // moment ago must now return null.
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(31.5f, 30f), 0.05f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_step_queries_see_code_moves_at_the_next_step_unless_asked_to_sync_each_query(bool autoSync)
    {
        var (a, _, _, _) = Arena();
        // One step fixes the bodies' places first; without it this would repeat the case of a
        // world that has not stepped, where moves are seen at once.
        Frames(1, 0.02f);
        Physics2D.autoSyncTransforms = autoSync;
        a.root.transform.position = new Vector2(30f, 30f);
        int character = LayerMask.GetMask("Character"), weapon = LayerMask.GetMask("Weapon");
        // The body and the blade it carries are seen where the last step left them, or at once when syncing.
        Assert.Equal(!autoSync, Physics2D.OverlapCircle(Vector2.Zero, 0.1f, character) == a.collider);
        // Each comparison is true only if that very collider was returned, so one line covers both
        // modes: with autoSync false the blade is still found at x = 1.5, with true it is not.
        Assert.Equal(!autoSync, Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 0.05f, weapon) == a.bladeCollider);
        Assert.Equal(autoSync, Physics2D.OverlapCircle(new Vector2(31.5f, 30f), 0.05f, weapon) == a.bladeCollider);

        // After another step both modes must agree: fighter and blade are at their new places, and
        // the blade's old place is empty.
        Frames(1, 0.02f);
        Assert.Same(a.collider, Physics2D.OverlapCircle(new Vector2(30f, 30f), 0.1f, character));
        Assert.Same(a.bladeCollider, Physics2D.OverlapCircle(new Vector2(31.5f, 30f), 0.05f, weapon));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 0.05f, weapon));
    }

    /// <summary>
    /// Distances run from the origin to the first surface: from x = -1 to the edge of "a" at -0.5
    /// is 0.5, and from 2.5 to the edge of "b" at 4.5 is 2. The -1 in the rows without a hit is
    /// never compared, since the test returns before reading it.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, string, string, float> RayCases => new()
    {
        // origin,              direction,            length, layers,      hit,    distance (-1: none)
        { new Vector2(-1f, 0f), new Vector2(1f, 0f),  10f, "Character", "a",   0.5f },
        { new Vector2(2.5f, 0f), new Vector2(1f, 0f), 10f, "Character", "b",   2f },
        { new Vector2(2.5f, 0f), new Vector2(1f, 0f), 1.5f, "Character", null, -1f },     // too short
        { new Vector2(0f, 1f),  new Vector2(0f, 2f),  10f, "Ground",    "wall", 2.5f },   // direction need not be unit
        { new Vector2(0f, 1f),  new Vector2(0f, 1f),  10f, "Character", null,  -1f },     // wall not on the mask
        { new Vector2(0f, 0f),  new Vector2(0f, -1f), 10f, "Item",      "box",  2.5f },
        { new Vector2(1.5f, 0f), new Vector2(0f, 1f), 10f, "Weapon",    "a/blade", 0f },  // starts inside the blade
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_reports_the_nearest_collider_on_the_mask(Vector2 origin, Vector2 dir, float length, string layer, string expected, float distance)
    {
        Arena();
        var hit = Physics2D.Raycast(origin, dir, length, LayerMask.GetMask(layer));
        if (expected == null) { Assert.False(hit); Assert.Null(hit.collider); return; }
        Assert.True(hit);
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 2);
        // The direction is normalised because distance is in world units: for (0, 2) from y = 1,
        // the point is 1 + 2.5 = 3.5, whereas the raw vector would give 6.
        Assert.InRange(Vector2.Distance(origin + Vector2.Normalize(dir) * distance, hit.point), 0f, 0.02f);
    }

    [Fact]
    public void Raycast_gives_the_surface_normal_used_to_steer_off_walls()
    {
        Arena();
        // The diagonal ray climbs 3.5 to the wall's lower face and meets it at x = 6.5, well
        // inside the wall's end at 10, so the normal is that of the flat face, pointing back down.
        var hit = Physics2D.Raycast(new Vector2(3f, 0f), new Vector2(1f, 1f), 10f, LayerMask.GetMask("Ground"));
        Assert.True(hit);
        Assert.InRange(Vector2.Distance(new Vector2(0f, -1f), hit.normal), 0f, 1e-3f);
        Assert.Equal(3.5f, hit.point.Y, 2);
    }

    /// <summary>
    /// Travel is how far the circle's centre moves before contact. Against "b" the radii add to 1,
    /// so a centre 0.9 off the line stops sqrt(1 - 0.81) = 0.44 short of x = 5, after 2.06; at 1.1
    /// off it can't touch. At the wall's corner the centre is 0.5 to the side, which leaves 2.5 -
    /// 0.87 = 1.63.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2, string, string, float> CircleCastCases => new()
    {
        // origin,               radius, direction,          layers,      hit,    travel (-1: none)
        { new Vector2(2.5f, 0f),  0.5f, new Vector2(1f, 0f),  "Character", "b",    1.5f },  // circle meets circle
        { new Vector2(2.5f, 0.9f), 0.5f, new Vector2(1f, 0f), "Character", "b",    2.5f - MathF.Sqrt(1f - 0.81f) },
        { new Vector2(2.5f, 1.1f), 0.5f, new Vector2(1f, 0f), "Character", null,   -1f },   // passes just above
        { new Vector2(0f, 1f),    1f,   new Vector2(0f, 1f),  "Ground",    "wall", 1.5f },  // circle meets box face
        { new Vector2(10.5f, 1f), 1f,   new Vector2(0f, 1f),  "Ground",    "wall", 2.5f - MathF.Sqrt(1f - 0.25f) }, // grazes the corner at x = 10
        { new Vector2(0f, 0f),    0.2f, new Vector2(1f, 0f),  "Character", "a",    0f },    // starts inside
    };

    [Theory]
    [MemberData(nameof(CircleCastCases))]
    public void Circle_cast_reports_where_a_moving_circle_first_touches(Vector2 origin, float radius, Vector2 dir, string layer, string expected, float travel)
    {
        Arena();
        var hit = Physics2D.CircleCast(origin, radius, dir, 10f, LayerMask.GetMask(layer));
        if (expected == null) { Assert.False(hit); return; }
        Assert.True(hit);
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(travel, hit.distance, 2);
    }

    [Fact]
    public void Queries_on_an_empty_world_or_with_bad_input_find_nothing()
    {
        // These two run before Arena, while the scene has no colliders.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 5f));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 5f));
        Arena();
        Assert.False(Physics2D.Raycast(new Vector2(-1f, 0f), Vector2.Zero, 10f));
        // This circle already overlaps "a", yet a zero direction gives no hit, unlike a cast with
        // a real direction that starts inside and reports 0.
        Assert.False(Physics2D.CircleCast(new Vector2(-1f, 0f), 1f, Vector2.Zero, 10f));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 5f, null));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 5f, new Collider2D[0]));
        Assert.False(Physics2D.Raycast(new Vector2(-1f, 0f), new Vector2(float.NaN, 0f), 10f));
    }

    [Fact]
    public void Layer_names_and_masks_round_trip()
    {
        // The position in this array is the expected layer number, so the order matters.
        string[] names = { "Default", "Character", "Weapon", "Item", "Ground", "UI" };
        for (int i = 0; i < names.Length; i++)
        {
            Assert.Equal(i, LayerMask.NameToLayer(names[i]));
            Assert.Equal(names[i], LayerMask.LayerToName(i));
        }
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
        Assert.Equal("", LayerMask.LayerToName(40));
        // The unknown name adds no bit: layers 1 and 4 give 2 + 16 = 18.
        Assert.Equal((1 << 1) | (1 << 4), LayerMask.GetMask("Character", "Ground", "NoSuchLayer"));
        LayerMask m = LayerMask.GetMask("Weapon");
        Assert.Equal(4, (int)m);
    }

    [Fact]
    public void Queries_in_their_buffer_forms_allocate_nothing()
    {
        Arena();
        Frames(2, 0.02f);
        // Sixteen places are more than the scene's five colliders, so the list never has to grow
        // while it is being measured.
        var list = new List<Collider2D>(16);
        var buffer = new Collider2D[16];
        int all = Physics2D.AllLayers;
        void Run()
        {
            for (int i = 0; i < 50; i++)
            {
                Physics2D.OverlapCircle(new Vector2(i * 0.1f, 0f), 3f, list, all);
                Physics2D.OverlapCircleNonAlloc(new Vector2(0f, i * 0.1f), 3f, buffer, all);
                Physics2D.OverlapCircle(Vector2.Zero, 1f, all);
                Physics2D.Raycast(new Vector2(0f, 1f), new Vector2(0.1f, 1f), 10f, all);
                Physics2D.CircleCast(new Vector2(2.5f, 0f), 0.3f, new Vector2(1f, 0.2f), 10f, all);
            }
        }
        Run(); // first calls may size internal buffers
        // The counter covers only the current thread, so tests running on other threads don't
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
