/*
 * Exercises the danger circle on an arena with side 100, where the numbers can be worked out by
 * hand. The constructor sets gap, speed, minimum and warning fraction, links the circle to the
 * match and lays out the map, which gives the circle its first size. The first frame then picks a
 * target, after which waits and shrinks alternate. Tests may therefore change settings before that
 * frame, and most step it before they measure.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

public class DangerCircleTests : GameTest
{
    readonly Game_Manager match;
    readonly Dead_area circle;

    /// <summary>An arena of side 100 (50 cells of 2 units) with its danger circle, built but not yet started.</summary>
    public DangerCircleTests()
    {
        var m = new GameObject("Game_Manager");
        match = m.AddComponent<Game_Manager>();
        match.Map_size = (50, 50);
        match.Grid_scale = 2f;
        match.spawn_obstacle = false;

        var c = new GameObject("Dead_area");
        circle = c.AddComponent<Dead_area>();
        circle.Dead_Circle_Mask = GameObject.Create("Mask", c.transform);
        circle.Dead_Circle_Image = GameObject.Create("Image", c.transform);
        // Together with the huge interval on the next line, this keeps supply boxes out of these
        // tests.
        circle.stop_box = true;
        circle.Box_Spawn_Time = 1e6f;
        circle.Change_Size_Gap = 2f;
        circle.Change_size_speed = 5f;
        circle.Min_Range = 10f;
        circle.Warnig_Time = 0.2f;
        // Linked before the map is laid out, because the circle must already measure 150 before
        // any frame has run.
        match.dead_Area = circle;
        match.Spwan_map();
    }

    /// <summary>
    /// The mask's scale is the circle's diameter in world units, so its radius is half of this.
    /// </summary>
    float Diameter => circle.Dead_Circle_Mask.transform.localScale.X;
    Vector2 Centre => circle.Dead_Circle_Mask.transform.position;

    [Fact]
    public void Starts_at_one_and_a_half_arenas_and_first_shrinks_to_the_arena_side_around_the_centre()
    {
        Assert.Equal(150f, Diameter);
        Assert.Equal(new Vector2(50f, 50f), Centre);

        Frames(1);
        Assert.Equal(new Vector2(50f, 50f), circle.Target_Pos);   // first target is the arena centre
        Assert.Equal(5f, circle.Change_size_Duration, 4);          // (150 − 100) / 2 / 5

        Runtime.Advance(2.1f);                                     // the wait
        Assert.True(circle.on_small_circle);
        Runtime.Advance(2.5f);                                     // half the shrink
        // The wait ended about 0.1 s before the last advance began, so roughly 2.6 s of shrinking
        // have passed. Each side moves at 5 units/s: 150 − 2 × 5 × 2.6 = 124.
        Assert.InRange(Diameter, 120f, 130f);
        Runtime.Advance(2.7f);
        Assert.False(circle.on_small_circle);
        Assert.InRange(Diameter, 99.8f, 100.01f);                  // the last frame may overshoot a little
        Assert.Equal(50f, Centre.X, 3);
        Assert.Equal(50f, Centre.Y, 3);
        Assert.Equal(Diameter / 2f, circle.Next_Cirecle_range, 3);
        Assert.Equal(Diameter / 2f, circle.Dead_Range, 3);
    }

    [Fact]
    public void Warns_once_per_wait_when_the_gap_falls_to_its_warning_fraction()
    {
        circle.Change_Size_Gap = 30f;
        Frames(1);
        // The warning is due when 0.2 × 30 = 6 s remain, at 24 s. This stops just before it, and
        // the next advance just after.
        Runtime.Advance(23.9f);
        Assert.DoesNotContain(Debug.Recent, m => m.message.StartsWith("Tip_Dead_Circle"));
        Runtime.Advance(0.2f);                                     // 6 s left of 30
        Assert.Single(Debug.Recent, m => m.message == "Tip_Dead_Circle50");
        // At about 29.1 s the same wait is still running, so a repeated warning would be counted
        // here.
        Runtime.Advance(5f);
        Assert.Single(Debug.Recent, m => m.message.StartsWith("Tip_Dead_Circle"));
    }

    [Theory]
    [InlineData(30f, 20f, 20f)]    // half would be 15: held at the minimum
    [InlineData(100f, 20f, 50f)]
    [InlineData(20f, 20f, 20f)]    // at the minimum: later shrinks take no time
    public void Next_diameter_is_half_but_never_below_the_minimum(float diameter, float min, float next)
    {
        // Lets the opening shrink choose its target first, since that one goes to the arena's side
        // and not to half the diameter.
        Frames(1);
        circle.Min_Range = min;
        circle.Dead_Circle_Mask.transform.localScale = new Vector2(diameter, diameter);
        circle.Change_size_Cur_Duration = 0f;
        circle.Lower_Dead_Range();
        Assert.Equal(next, circle.Next_Cirecle_range);
        // The speed applies to the radius: from 100 to 50 takes 50 / 2 / 5 = 5 s, and from 20 to
        // 20 takes 0 s.
        Assert.Equal((diameter - next) / 2f / circle.Change_size_speed, circle.Change_size_Duration, 4);
    }

    [Fact]
    public void A_point_on_the_edge_counts_as_outside()
    {
        Frames(1);
        float r = circle.Dead_Range;   // 75
        Assert.True(circle.On_Dead_Range(new Vector2(50f + r, 50f), out float d));
        Assert.Equal(r, d, 4);
        Assert.False(circle.On_Dead_Range(new Vector2(50f + r - 0.01f, 50f), out _));
        // This point lies at y = −26, outside the arena itself, and must still be judged by
        // distance alone.
        Assert.True(circle.On_Dead_Range(new Vector2(50f, 50f - r - 1f), out _));
    }

    [Fact]
    public void A_stopped_circle_never_shrinks()
    {
        // Set before the first frame, so no shrink is under way yet. The 20 s that follow are ten
        // times the usual wait.
        circle.Stop_dead_Circle = true;
        Frames(1);
        Runtime.Advance(20f);
        Assert.Equal(150f, Diameter);
        Assert.False(circle.on_small_circle);
    }

    [Fact]
    public void Later_shrinks_stay_inside_the_previous_circle()
    {
        circle.Change_Size_Gap = 0.5f;
        circle.Change_size_speed = 20f;
        Frames(1);
        float lastDiameter = Diameter;
        var lastCentre = Centre;
        // Five shrinks take the diameter from 150 to 100, 50, 25, 12.5 and then 10, where the
        // minimum replaces 6.25. Fewer rounds would not reach the size checked at the end.
        for (int cycle = 0; cycle < 5; cycle++)
        {
            while (!circle.on_small_circle) Frames(1);
            while (circle.on_small_circle) Frames(1);
            // The new circle lies inside the old one (within the last frame's overshoot).
            Assert.True(Vector2.Distance(Centre, lastCentre) + Diameter / 2f <= lastDiameter / 2f + 0.5f);
            lastDiameter = Diameter;
            lastCentre = Centre;
        }
        Assert.InRange(Diameter, 9f, 10.01f);   // at the minimum, less the last frame's overshoot
    }

    [Theory]
    [InlineData(5f)]      // a small arena's circle: the base count already makes short pieces
    [InlineData(350f)]    // a crowded battle's circle, hundreds of units across
    [InlineData(1e7f)]    // absurdly large: the count stops at its cap
    public void The_next_circle_ring_has_short_pieces_on_big_arenas_and_a_capped_count(float radius)
    {
        int points = Dead_Circle_Overlay.Ring_Points(radius);
        Assert.InRange(points, 96, 2048);
        // A radius of 350 gives a ring about 2199 units round, which needs at least 549 points. At
        // the cap of 2048 the length rule no longer applies, because the ring may then have longer
        // pieces.
        if (points < 2048) Assert.True(MathF.Tau * radius / points <= 4.01f, $"{points} points leave pieces longer than four units");
    }
}
