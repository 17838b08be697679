/*
 * Exercises the fan's state machine: wandering in Idle, fighting in Attack, fetching in Get_item,
 * fleeing in elude, and the final dead state. Tests place fans with fixed seeds, release them
 * through On_start, then either let frames run so that the fan's own scan picks targets, or set
 * fields by hand and call one method directly. Where fields such as dead_center_distance or
 * Arround_Enemy_Count are set by hand, no frame may run before the call, since the fan's update
 * could overwrite them. The danger circle is supplied through Battle_Links.Danger_Override.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Fighters;

public class EnemyAiTests : FighterTest
{
    /// <summary>
    /// Gives a fan whose behaviour runs from the next frame on. Circling is switched off so that an
    /// approach stays on a straight line; a test that needs it turns it on again.
    /// </summary>
    Enemy_Character Released(Vector2 at, int seed, int weapons = 1)
    {
        var fan = Fan(at, seed, weapons);
        fan.On_start = true;
        fan.rotate_attack = false;
        return fan;
    }

    [Fact]
    public void Before_release_hits_do_nothing_at_all()
    {
        var fan = Fan(Vector2.Zero, 3);
        var other = Fan(new Vector2(3f, 0f), 4);
        float health = fan.Cur_health;
        // 1000 damage would kill a released fan, so unchanged health and the false result show
        // that the hit is dropped before it is counted, and the attacker is not taken as a target
        // either.
        Assert.False(fan.Be_Attack(1000f, Vector2.UnitX, other, 0f));
        Assert.Equal(health, fan.Cur_health);
        Assert.Null(fan.Target);
        Assert.Equal(State_type.Idle, fan.Cur_state);
    }

    [Fact]
    public void A_lone_fan_wanders_and_a_fan_in_range_becomes_the_target()
    {
        var a = Released(new Vector2(0f, 0f), 21);
        Runtime.Advance(4f);
        Assert.Equal(State_type.Idle, a.Cur_state);
        Assert.Null(a.Target);
        // The direction must be non-zero although there is no target, which separates wandering
        // from standing still in the same Idle state.
        Assert.True(a.Cur_direct.Length() > 0.05f, "wandering moves");

        var b = Released(new Vector2(4f, 0f), 22);
        Runtime.Advance(0.6f);                             // at least one scan gap
        Assert.Same(b, a.Target);
        Assert.Equal(State_type.Attack, a.Cur_state);
        Assert.Equal(1, a.Arround_Enemy_Count);
    }

    [Fact]
    public void Fans_of_the_same_side_ignore_each_other()
    {
        var a = Released(Vector2.Zero, 31);
        var b = Released(new Vector2(3f, 0f), 32);
        // character_id decides the side. At 3 units the two are closer than the pair that engages
        // at 4 units in the test above, so the shared id alone keeps them apart.
        b.character_id = a.character_id;
        Runtime.Advance(1f);
        Assert.Null(a.Target);
        Assert.Null(b.Target);
    }

    [Fact]
    public void An_engaged_fan_closes_in_and_hovers_near_its_reach()
    {
        var a = Released(Vector2.Zero, 41);
        var b = Fan(new Vector2(10f, 0f), 42);            // never released: a target that stands still
        b.had_weapon_list.Clear();                         // and unarmed, so no blade of it points at a and makes it back away
        // Circling, as fans fight in battle: on one straight line the engage direction, once it has turned to
        // back away, is normalised straight back again and never recovers.
        a.rotate_attack = true;
        // Target and state are set by hand, so the approach does not depend on the scan finding b
        // at this distance.
        a.Target = b;
        a.Change_State(State_type.Attack);
        Runtime.Advance(6f);
        Assert.Equal(State_type.Attack, a.Cur_state);
        // The fan keeps its distance by its longest weapon, so the expected band moves with
        // Max_Weapon_Length instead of being a fixed number.
        Assert.InRange(a.Target_distance(), a.Max_Weapon_Length - 1.5f, a.Max_Weapon_Length + 1.5f);
    }

    [Fact]
    public void A_fan_whose_target_is_gone_goes_back_to_wandering()
    {
        var a = Released(Vector2.Zero, 51);
        var b = Released(new Vector2(4f, 0f), 52);
        Runtime.Advance(0.6f);
        Assert.Same(b, a.Target);
        EngineObject.Destroy(b.gameObject);
        // The fan learns of the loss only in its own update, so frames have to pass before it
        // drops back to Idle.
        Frames(2);
        Assert.Equal(State_type.Idle, a.Cur_state);
    }

    [Fact]
    public void A_hit_from_an_unseen_attacker_turns_the_fan_on_it_unless_it_is_fleeing_or_fetching()
    {
        var a = Released(Vector2.Zero, 61);
        var attacker = Released(new Vector2(30f, 0f), 62);
        a.Be_Attack(1f, Vector2.UnitX, attacker, 0f);
        Assert.Same(attacker, a.Target);
        Assert.Equal(State_type.Attack, a.Cur_state);

        var fleeing = Released(new Vector2(0f, 30f), 63);
        fleeing.Change_State(State_type.elude);
        fleeing.Be_Attack(1f, Vector2.UnitX, attacker, 0f);
        // Fleeing does not stop the fan from remembering who hit it; only the switch to Attack is
        // held back.
        Assert.Same(attacker, fleeing.Target);
        Assert.Equal(State_type.elude, fleeing.Cur_state);
    }

    public static TheoryData<int, int, bool, bool> Crowds => new()
    {
        // fighters around, hits, invulnerable, backs off
        { 2, 3, false, true },
        { 1, 3, false, false },   // not a crowd
        { 2, 2, false, false },   // not enough hits
        { 3, 3, true, false },    // invulnerable fans never count hits
    };

    /// <summary>
    /// Both limits are inclusive: two fighters around and three hits are just enough. No frame runs
    /// here, so the scan cannot replace the crowd count written by hand.
    /// </summary>
    [Theory, MemberData(nameof(Crowds))]
    public void Repeated_hits_in_a_crowd_make_the_fan_back_off_for_seven_over_its_speed(int around, int hits, bool invulnerable, bool backs)
    {
        var a = Released(Vector2.Zero, 71);
        var attacker = Released(new Vector2(30f, 0f), 72);
        a.Back_Count = 2;
        a.Secend_Be_Attack_Count = 3;
        a.Be_Attack(0f, Vector2.UnitX, attacker, -1f);    // engage first: entering Attack clears the count
        a.Cur_Be_Attack_Count = 0;
        a.Arround_Enemy_Count = around;
        // Set only after the engaging hit, which an invulnerable fan would have blocked, leaving
        // it outside Attack.
        a.Un_Attack_Buff = invulnerable;
        for (int i = 0; i < hits; i++) a.Be_Attack(0.1f, Vector2.UnitX, attacker, -1f);

        Assert.Equal(backs, a.Back_State);
        // The time is chosen so that the retreat covers about seven units at the current speed: a
        // speed of 3.5 would give 2 seconds.
        if (backs) Assert.Equal(7f / a.Cur_Speed, a.Back_Time, 4);
    }

    [Fact]
    public void Backing_off_dashes_along_the_back_direction_until_its_time_runs_out()
    {
        var a = Released(Vector2.Zero, 81);
        var b = Fan(new Vector2(15f, 0f), 82);
        a.Target = b;
        a.Change_State(State_type.Attack);
        a.Back_State = true;
        a.Back_Time = 0.5f;
        a.Back_Direct = -Vector2.UnitX;
        a.Check_Gap = 100f;                                // keep the scan from recomputing the push
        a.Cur_Check_Gap = 100f;
        // Ten frames are about 0.17 s, well within the 0.5 s of backing off; the further 0.5 s
        // below takes it past the end.
        Frames(10);
        Assert.True(a.Increase_speed);
        Assert.True(a.Cur_direct.X < -0.5f);
        Runtime.Advance(0.5f);
        Assert.False(a.Back_State);
        Assert.False(a.Increase_speed);
    }

    [Fact]
    public void Standing_in_the_danger_zone_hurts_and_makes_even_a_fetching_fan_flee_until_deep_inside()
    {
        // The danger lies outside the radius, so a fan at 12 is 2 units into it and one at 6 is
        // inside the safe area.
        var zone = new Circle { radius = 10f, hurt = 5f };
        Battle_Links.Danger_Override = zone;
        var a = Released(new Vector2(12f, 0f), 91);
        var box = new GameObject("box");
        box.transform.position = new Vector2(20f, 0f);
        a.Get_Box_Action(box.AddComponent<Box_Item>());
        Assert.Equal(State_type.Get_item, a.Cur_state);
        float health = a.Cur_health;

        Frames(1);
        Assert.Equal(State_type.elude, a.Cur_state);
        Assert.True(a.Cur_health < health);
        Assert.True(a.Increase_speed);

        // Pinned by hand so that the end of the flight does not hang on a depth chosen elsewhere.
        a.Dlude_depth = 3f;
        a.transform.position = new Vector2(6f, 0f);       // 4 inside the edge: deeper than 3
        Frames(1);
        // The flight ends in Idle, not in the fetching it interrupted, even though the box still
        // exists.
        Assert.Equal(State_type.Idle, a.Cur_state);
        Assert.False(a.Increase_speed);
    }

    [Fact]
    public void A_circle_warning_sends_only_fans_outside_the_next_circle_fleeing_with_a_capped_depth()
    {
        var near_edge = Released(Vector2.Zero, 101);
        near_edge.dead_center_distance = 40f;
        // The fan stands on the circle's centre, yet it flees: the check goes by the stored
        // dead_center_distance of 40, not by the position.
        near_edge.Elude_Dead_Circle(Vector2.Zero, 0.5f);
        Assert.Equal(State_type.elude, near_edge.Cur_state);
        Assert.Equal(-0.5f, near_edge.Dlude_depth);        // min(draw in 1..10, 0.5 - 1)

        var far = Released(new Vector2(20f, 0f), 102);
        far.dead_center_distance = 40f;
        far.Elude_Dead_Circle(Vector2.Zero, 30f);
        // The cap is 30 - 1 = 29 here, above the largest draw, so the drawn depth is kept as it
        // is.
        Assert.InRange(far.Dlude_depth, 1f, 10f);

        var inside = Released(new Vector2(50f, 0f), 103);
        inside.dead_center_distance = 2f;
        inside.Elude_Dead_Circle(Vector2.Zero, 5f);
        Assert.Equal(State_type.Idle, inside.Cur_state);
    }

    [Fact]
    public void A_fetching_fan_stops_at_its_reach_from_the_box_and_goes_back_to_idle_when_box_and_pickup_are_gone()
    {
        var a = Released(Vector2.Zero, 111);
        var box = new GameObject("box");
        box.transform.position = new Vector2(20f, 0f);
        a.Get_Box_Action(box.AddComponent<Box_Item>());
        Frames(1);
        Assert.True(a.Increase_speed);
        Assert.True(a.Cur_direct.X > 0.99f);

        // Putting the box exactly one reach away must end the dash, but the fan goes on fetching
        // until the box is gone.
        box.transform.position = new Vector2(a.Max_Weapon_Length, 0f);
        Frames(1);
        Assert.False(a.Increase_speed);
        Assert.Equal(State_type.Get_item, a.Cur_state);

        EngineObject.Destroy(box);
        Frames(1);
        Assert.Equal(State_type.Idle, a.Cur_state);
    }

    [Fact]
    public void Death_is_final_for_the_state_machine()
    {
        var a = Released(Vector2.Zero, 121);
        var attacker = Released(new Vector2(30f, 0f), 122);
        // Damage equal to the remaining health is enough to kill; the null attacker shows that a
        // death needs no opponent.
        a.Be_Attack(a.Cur_health, Vector2.UnitX, null, 0f);
        Assert.Equal(State_type.dead, a.Cur_state);
        a.Be_Attack(1f, Vector2.UnitX, attacker, -1f);     // a late poison tick
        a.Elude_Dead_Circle(Vector2.Zero, 0.5f);
        Assert.Equal(State_type.dead, a.Cur_state);
    }

    [Fact]
    public void Wall_probes_bend_a_wandering_goal_away_and_slide_an_engaging_one_along_the_wall()
    {
        var wall = new GameObject("wall") { tag = "Ground", layer = LayerMask.NameToLayer("Ground") };
        // The wall is 1 wide around x = 3, so its near face at 2.5 lies well within the probe
        // length of 5 set below.
        wall.transform.position = new Vector2(3f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 20f);
        var a = Released(Vector2.Zero, 131);
        a.Check_Length = 5f;
        Frames(1);

        // Check_Wall returns a correction: here the wall's outward normal, which points back at
        // the fan.
        var bent = a.Check_Wall(Vector2.UnitX);
        Assert.True(Vector2.Distance(new Vector2(-1f, 0f), bent) < 1e-3f, $"bent {bent}");
        Assert.Equal(Vector2.Zero, a.Check_Wall(-Vector2.UnitX));          // nothing ahead, no circle: no correction
        var slide = a.dlude_Wall(Vector2.UnitX);
        Assert.True(Vector2.Distance(new Vector2(0f, -1f), slide) < 1e-3f, $"slide {slide}");
        // With nothing ahead dlude_Wall hands back the direction it was given, whereas Check_Wall
        // returns zero. A caller must therefore treat the first as a new direction and the second
        // as something to add.
        Assert.Equal(-Vector2.UnitY, a.dlude_Wall(-Vector2.UnitY));
    }

    [Fact]
    public void A_weapon_pointing_at_the_fan_is_noticed_and_forgotten_once_it_turns_away()
    {
        var a = Released(Vector2.Zero, 141);
        var b = Fan(new Vector2(6f, 0f), 142);
        a.Target = b;
        // A percentage of 1 makes noticing certain and 0 rules it out, which takes chance out of
        // the test.
        a.Hide_percent = 1f;
        var w = b.had_weapon_list[0];

        // b stands on the positive x side, so 180 degrees points its weapon straight at a, and the
        // added angle is the deviation.
        w.transform.localRotation = 180f + 30f;           // within 35 degrees of pointing at a
        Assert.True(a.Check_Target_Attack());
        Assert.True(a.Hide_state);

        a.Hide_percent = 0f;                               // from here on nothing new is noticed
        w.transform.localRotation = 180f + 19f;
        Assert.True(a.Check_Target_Attack());              // kept while within 20 degrees
        // 25 degrees is still inside the 35 that allow a new notice, so without Hide_percent at 0
        // the weapon could be picked up again at once.
        w.transform.localRotation = 180f + 25f;
        Assert.False(a.Check_Target_Attack());             // dropped beyond 20 degrees
        Assert.Empty(a.Weapon_check_list);
        Assert.False(a.Hide_state);
    }


    [Theory]
    // Fan at x on the axis, probing along dir with probes 5 long, inside a circle of radius 10.
    [InlineData(7f, 1f, -1f)]    // 3 from the edge and the probe's end lies outside: turn toward the centre
    [InlineData(7f, -1f, 0f)]    // near the edge but probing inward: no correction
    [InlineData(2f, 1f, 0f)]     // 8 from the edge: the circle is not looked at, even with a long probe
    public void Near_the_circles_edge_a_wandering_probe_turns_toward_the_centre(float x, float dir, float turned)
    {
        Battle_Links.Danger_Override = new Circle { radius = 10f, hurt = 0f };
        var a = Released(new Vector2(x, 0f), 141);
        // From x = 2 a probe of 10 ends at 12, outside the circle, so a zero correction there
        // comes from the distance to the edge and not from a short probe.
        a.Check_Length = x < 5f ? 10f : 5f;
        a.dead_center_distance = x;
        var w = a.Check_Wall(new Vector2(dir, 0f));
        Assert.True(Vector2.Distance(new Vector2(turned, 0f), w) < 1e-4f, $"correction {w}");
    }

    /// <summary>
    /// The depth inside is the safe radius minus the distance, and the flight ends when it exceeds
    /// Dlude_depth. At 10.4 it is -0.4, above -0.5, so the flight ends; at 10.6 it is -0.6 and goes
    /// on. While shrinking, the diameter of 20 gives a radius of 10: distance 8 leaves only 2
    /// against a depth of 3, distance 6 leaves 4.
    /// </summary>
    [Theory]
    // radius, next circle's diameter, shrinking, distance from the centre, Dlude_depth, whether the flight ends
    [InlineData(10f, 40f, false, 10.4f, -0.5f, true)]   // a negative depth: ends less than 0.5 outside the edge
    [InlineData(10f, 40f, false, 10.6f, -0.5f, false)]
    [InlineData(30f, 20f, true, 8f, 3f, false)]         // while the circle shrinks the next circle's radius counts
    [InlineData(30f, 20f, true, 6f, 3f, true)]
    [InlineData(30f, 20f, false, 8f, 3f, true)]
    public void A_flight_ends_once_the_fan_is_deeper_inside_the_safe_radius_than_its_depth(
        float radius, float next, bool shrinking, float x, float depth, bool ends)
    {
        Battle_Links.Danger_Override = new Circle { radius = radius, next_diameter = next, shrinking = shrinking, hurt = 0f };
        var a = Released(new Vector2(x, 0f), 151);
        a.Change_State(State_type.elude);
        // Written after the state change, so the row's depth is the one the next frame compares,
        // whatever entering the state does to it.
        a.Dlude_depth = depth;
        Frames(1);
        Assert.Equal(ends ? State_type.Idle : State_type.elude, a.Cur_state);
        Assert.Equal(!ends, a.Increase_speed);
    }
}
