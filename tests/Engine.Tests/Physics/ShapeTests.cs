using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

public class ShapeTests : EngineTest
{
    static bool Inside(Collider2D c, Vector2 p) => c.OverlapPoint(p);

    [Fact]
    public void A_blade_box_follows_its_offset_the_arm_scale_and_the_orbit_angle()
    {
        // Like a blade template: a box 1.5 long starting at its root (offset half the length), on an arm
        // 1 out from the centre, stretched 2× along the arm and turned to point straight up.
        var pivot = new GameObject("weapon");
        pivot.transform.localRotation = 90f;
        var blade = GameObject.Create("blade", pivot.transform, new Vector2(1f, 0f));
        blade.transform.localScale = new Vector2(2f, 1f);
        var box = blade.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.5f, 0.2f);
        box.offset = new Vector2(0.75f, 0f);
        box.isTrigger = true;

        Assert.True(Inside(box, new Vector2(0f, 1.1f)));   // root of the blade
        Assert.True(Inside(box, new Vector2(0f, 3.9f)));   // tip: 1 + 2 × 1.5 = 4
        Assert.False(Inside(box, new Vector2(0f, 4.1f)));
        Assert.False(Inside(box, new Vector2(0.15f, 2f))); // width stays 0.2
        Assert.False(Inside(box, new Vector2(2f, 0f)));    // not where it would be unturned

        pivot.transform.localRotation = 0f;                // the arm turned: the shape follows at once for queries
        Assert.True(Inside(box, new Vector2(3.9f, 0f)));
    }

    [Theory]
    [InlineData(1f, 1f, 0.95f, true)]
    [InlineData(1f, 1f, 1.05f, false)]
    [InlineData(2f, 0.5f, 1.9f, true)]   // the larger axis scales the radius
    [InlineData(-2f, 1f, 1.9f, true)]    // mirrored objects keep their size
    public void A_circle_radius_follows_the_larger_scale_axis(float sx, float sy, float probe, bool inside)
    {
        var go = new GameObject("c");
        go.transform.localScale = new Vector2(sx, sy);
        go.AddComponent<CircleCollider2D>().radius = 1f;
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(0f, probe)) != null);
    }

    [Fact]
    public void A_fighter_body_growing_and_shrinking_keeps_its_fixture_and_takes_the_new_radius_and_offset()
    {
        var go = new GameObject("fighter");
        go.AddComponent<Rigidbody2D>();
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.offset = new Vector2(1f, 0f);
        Frames(1, 0.02f);
        var fixture = circle.fixtures[0];

        go.transform.localScale = new Vector2(2f, 2f);
        Frames(1, 0.02f);
        Assert.Same(fixture, circle.fixtures[0]);          // the same fixture, changed in place
        Assert.True(Inside(circle, new Vector2(2.9f, 0f)));  // centre at 2 × offset, radius 1
        Assert.False(Inside(circle, new Vector2(1.1f, 0.9f)));

        go.transform.localScale = new Vector2(0.5f, 0.5f);
        Frames(1, 0.02f);
        Assert.True(Inside(circle, new Vector2(0.7f, 0f)));
        Assert.False(Inside(circle, new Vector2(0.8f, 0f)));
        Assert.Same(fixture, circle.fixtures[0]);
    }

    [Theory]
    [InlineData(1f, 2f, 0.69f, false)]    // off the corner (0.5, 0.5): true distance 0.707
    [InlineData(1f, 2f, 0.72f, true)]
    [InlineData(0f, 2.5f, 0.98f, false)]  // over the top face, 1 away
    [InlineData(0f, 2.5f, 1.02f, true)]
    [InlineData(0.2f, 1.2f, 0.01f, true)] // centre inside the box
    public void Circle_queries_against_a_turned_box_measure_to_its_faces_and_corners(float x, float y, float radius, bool hit)
    {
        // A unit box at (0, 1) turned 90°: same outline, so the corners are at x ±0.5, y 0.5 and 1.5.
        var go = new GameObject("box");
        go.transform.position = new Vector2(0f, 1f);
        go.transform.rotation = 90f;
        go.AddComponent<BoxCollider2D>();
        Assert.Equal(hit, Physics2D.OverlapCircle(new Vector2(x, y), radius) != null);
    }

    [Fact]
    public void A_concave_outline_is_hit_in_its_arms_but_not_in_its_notch_and_reports_one_contact()
    {
        var go = new GameObject("L") { layer = Ground, tag = "Ground" };
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
        Assert.True(Inside(poly, new Vector2(2.5f, 0.5f)));
        Assert.True(Inside(poly, new Vector2(0.5f, 2.5f)));
        Assert.False(Inside(poly, new Vector2(2f, 2f)));

        // A body pushed into the corner of the L touches both convex parts in the same step.
        var a = Fighter("a", new Vector2(2f, 2f), blade: false);
        a.body.velocity = new Vector2(-3f, -3f);
        Frames(30, 0.02f);
        Assert.Single(a.recorder.collisions);
        Assert.True(a.root.transform.position.X > 1.4f && a.root.transform.position.Y > 1.4f, "the corner held the body off");
    }

    [Fact]
    public void Degenerate_shapes_are_kept_tiny_and_bad_outlines_are_skipped()
    {
        var box = new GameObject("flat").AddComponent<BoxCollider2D>();
        box.size = Vector2.Zero;
        var poly = new GameObject("line").AddComponent<PolygonCollider2D>();
        poly.points = new[] { Vector2.Zero, Vector2.One, new Vector2(2f, 2f) };
        var empty = new GameObject("empty").AddComponent<PolygonCollider2D>();
        empty.points = null;
        Frames(3, 0.02f);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.DoesNotContain(Debug.Recent, m => m.type == LogType.Exception);
    }
}
