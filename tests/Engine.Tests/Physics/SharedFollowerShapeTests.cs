/*
 * Checks that follower colliders, such as blades and rings carried by a fighter, take their
 * collision shapes from a shared table without any change in geometry. OwnShape builds the shape a
 * collider would make by itself, and SameGeometry compares it with the one in followerShapes after
 * a step. One test drives FollowerShapeCache directly past its limit. A second class measures how
 * many bytes building a box shape allocates.
 */
using System.Numerics;
using FanArena.Engine;
using nkast.Aether.Physics2D.Collision.Shapes;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

public class SharedFollowerShapeTests : EngineTest
{
    static void Steps(int n) => Frames(n, 0.02f);

    /// <summary>The shape a follower would have made for itself at its scale now.</summary>
    static Shape OwnShape(Collider2D c)
    {
        // The pose has the collider's scale but no position or angle, as a shape can be shared
        // only if it leaves out where its follower is. Assert.Single limits this helper to
        // colliders that build exactly one shape.
        var own = new List<Shape>();
        c.BuildShapes(own, new ShapePose(PhysicsWorld.SafeScale(c.transform), Vector2.Zero, 0f));
        return Assert.Single(own);
    }

    /// <summary>
    /// Values are compared exactly, with no tolerance, so a shared shape can't drift even slightly
    /// from the one it replaces. The type check comes first so that the casts below can't fail on a
    /// mismatch; anything that isn't a polygon is taken to be a circle.
    /// </summary>
    static void SameGeometry(Shape expected, Shape actual)
    {
        Assert.Equal(expected.ShapeType, actual.ShapeType);
        Assert.Equal(expected.Radius, actual.Radius);
        if (expected is PolygonShape p)
        {
            var q = (PolygonShape)actual;
            Assert.Equal(p.Vertices, q.Vertices);
            Assert.Equal(p.Normals, q.Normals);
            Assert.Equal(p.MassData.Centroid, q.MassData.Centroid);
        }
        else Assert.Equal(((CircleShape)expected).Position, ((CircleShape)actual).Position);
    }

    [Fact]
    public void Blades_of_one_geometry_share_a_shape_exactly_as_each_would_build_it_and_others_keep_their_own()
    {
        var a = Fighter("a", new Vector2(0f, 0f));
        var b = Fighter("b", new Vector2(20f, 0f));
        var longer = Fighter("c", new Vector2(40f, 0f));
        longer.bladeCollider.size = new Vector2(1.5f, 0.2f);
        var grown = Fighter("d", new Vector2(60f, 0f));
        grown.blade.transform.localScale = new Vector2(2f, 1f);
        var mirrored = Fighter("e", new Vector2(80f, 0f));
        mirrored.blade.transform.localScale = new Vector2(-1f, 1f);
        var shifted = Fighter("f", new Vector2(100f, 0f));
        shifted.bladeCollider.offset = new Vector2(0.5f, 0f);
        Steps(1);

        var blades = new[] { a, b, longer, grown, mirrored, shifted }.Select(f => f.bladeCollider).ToArray();
        foreach (var blade in blades) SameGeometry(OwnShape(blade), Assert.Single(blade.followerShapes));
        Assert.Same(a.bladeCollider.followerShapes[0], b.bladeCollider.followerShapes[0]);
        // Six blades must give five shapes, as only "a" and "b" match. Size, scale and offset each
        // set a blade apart, and so does the mirrored scale of -1, though a centred box covers the
        // same area either way.
        Assert.Equal(blades.Length - 1, blades.Select(c => c.followerShapes[0]).Distinct().Count());
        // Rings (circle followers) share the same way.
        var ring1 = Ring(a.root);
        var ring2 = Ring(b.root);
        // The rings were added after the first step, so another is needed before their
        // followerShapes are read.
        Steps(1);
        Assert.Same(ring1.followerShapes[0], ring2.followerShapes[0]);
        SameGeometry(OwnShape(ring1), ring1.followerShapes[0]);
    }

    [Fact]
    public void A_follower_that_grows_or_is_resized_takes_a_new_shape_and_leaves_the_shared_one_as_it_was()
    {
        var a = Fighter("a", new Vector2(0f, 0f));
        var b = Fighter("b", new Vector2(20f, 0f));
        Steps(1);
        var shared = b.bladeCollider.followerShapes[0];
        // A copy is taken because the shape itself is checked later: comparing its live list with
        // itself would hide a change made in place.
        var before = ((PolygonShape)shared).Vertices.ToArray();

        // Scaling the root reaches the blade through its parents, so the new shape must follow the
        // overall scale and not just the blade's own.
        a.root.transform.localScale = new Vector2(2f, 2f);
        Steps(1);
        Assert.NotSame(shared, a.bladeCollider.followerShapes[0]);
        SameGeometry(OwnShape(a.bladeCollider), a.bladeCollider.followerShapes[0]);
        b.bladeCollider.size = new Vector2(3f, 0.5f);
        Steps(1);
        SameGeometry(OwnShape(b.bladeCollider), b.bladeCollider.followerShapes[0]);
        Assert.Equal(before, ((PolygonShape)shared).Vertices.ToArray());
    }

    [Fact]
    public void Past_the_table_s_limit_every_geometry_still_gets_its_own_exact_shape()
    {
        // Each frame of a scale tween is a new key: the table starts over when full, the shapes stay right.
        var cache = new FollowerShapeCache();
        var box = new GameObject("blade").AddComponent<BoxCollider2D>();
        var into = new List<Shape>();
        // 4200 scales, from 1 to 1.4199, are 104 more than the 4096 entries allowed. The step of
        // 1e-4 is far above float precision near 1, so no two rounds share a scale.
        for (int i = 0; i < 4200; i++)
        {
            var scale = new Vector2(1f + i * 1e-4f, 1f);
            into.Clear();
            cache.Build(box, scale, into);
            var own = new List<Shape>();
            box.BuildShapes(own, new ShapePose(scale, Vector2.Zero, 0f));
            SameGeometry(Assert.Single(own), Assert.Single(into));
            Assert.InRange(cache.Count, 1, 4096);
        }
        into.Clear();
        // Asks again for the last scale of the loop, to check that a repeated key also leaves the
        // count within its limit.
        cache.Build(box, new Vector2(1f + 4199 * 1e-4f, 1f), into);
        Assert.InRange(cache.Count, 1, 4096);
    }

    static CircleCollider2D Ring(GameObject fighter)
    {
        var ring = GameObject.Create("ring", fighter.transform);
        var circle = ring.AddComponent<CircleCollider2D>();
        circle.radius = 0.8f;
        circle.isTrigger = true;
        return circle;
    }
}

public class BoxShapeBytesTests : EngineTest
{
    [Fact]
    public void Building_a_box_s_shape_makes_no_list_of_corners_beyond_the_shape_s_own()
    {
        var box = new GameObject("blade").AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.5f, 0.2f);
        var into = new List<Shape>(4);
        // One build before the baseline keeps first-call costs out of the measurement.
        box.BuildShapes(into, new ShapePose(Vector2.One, Vector2.Zero, 0f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            into.Clear();
            // The scale differs each round, from 1.00 to 1.09, so every build is for a new
            // geometry.
            box.BuildShapes(into, new ShapePose(new Vector2(1f + i * 0.01f, 1f), Vector2.Zero, 0f));
        }
        long each = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        // The shape itself (its corners, hull, normals) comes to about 420 B; a list of corners made for every box
        // put about 100 B more on each of a crowd's blades.
        Assert.InRange(each, 1, 450);
    }
}
