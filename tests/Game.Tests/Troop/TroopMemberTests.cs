/*
 * Checks how troop members follow, fight, flee and die under a leader. Leader and Member build the
 * troop; a member takes its leader's id as its side and counts blows in Hit_Count instead of
 * losing health. Most behaviour is decided during frames, so the tests place fighters or set a
 * field, advance time, and then read the state, target or position. Several cases remove the
 * leader to show that a member goes on as a lone fighter.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Troop;

public class TroopMemberTests : TroopTest
{
    /// <summary>
    /// A leader at 230 health has a scale of 3, giving 1 + 0 + 1.5 + 1.5 = 4. At 30 health the
    /// scale is 1, giving 1 + 0 + 0.5 + 1.5 = 3, or 4 with a gap of 2.
    /// </summary>
    [Theory]
    // leader health → body scale; the ring is Character_Gap + half the template size (0) + half the leader's scale + 1.5
    [InlineData(230f, 1f, 4f)]
    [InlineData(30f, 1f, 3f)]
    [InlineData(30f, 2f, 4f)]
    public void A_member_hovers_on_a_ring_around_its_leader(float leaderHealth, float characterGap, float ring)
    {
        var troop = Leader(Vector2.Zero, leaderHealth);
        troop.Character_Gap = characterGap;
        var member = Member(troop, new Vector2(12f, 0f), 41);

        // The member starts 12 units out, so it gets 6 s to reach the ring before sampling begins.
        Runtime.Advance(6f);
        Assert.Equal(ring, member.real_gap, 3);
        var samples = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            samples.Add(Distance(member, troop.Owner));
        }
        // The member sways while it hovers, so the average is held close to the ring and single
        // samples only to an outer limit.
        Assert.InRange(samples.Average(), ring - 0.6f, ring + 0.6f);
        Assert.InRange(samples.Max(), 0f, ring + 1.5f);
    }

    [Fact]
    public void Members_closer_than_their_follow_distance_push_apart_in_proportion_to_the_overlap()
    {
        // The leader stands far off so that it cannot affect the pushes between members near the
        // origin.
        var troop = Leader(new Vector2(50f, 50f));
        var a = Member(troop, Vector2.Zero, 1);
        var b = Member(troop, new Vector2(1f, 0f), 2);
        var c = Member(troop, new Vector2(0f, 2.5f), 3);
        Member(troop, new Vector2(0f, 20f), 4);                       // too far to count

        // From a: b is 1 away (overlap 2 of 3), c 2.5 away (overlap 0.5); both push a away from them.
        var push = troop.Get_Elude_direct(a, 3f);
        // b overlaps by 3 - 1 = 2 along x and c by 3 - 2.5 = 0.5 along y. Each pushes a the
        // opposite way, and the pushes add up to (-2, -0.5).
        Assert.Equal(-2f, push.X, 4);
        Assert.Equal(-0.5f, push.Y, 4);
        // No overlap, no push; a fighter is never pushed by itself.
        Assert.Equal(Vector2.Zero, troop.Get_Elude_direct(a, 1f));
    }

    [Fact]
    public void Members_take_their_leaders_id_and_tint_and_count_blows_instead_of_health()
    {
        var blue = Leader(Vector2.Zero, id: 77, group: 1);
        var red = Leader(new Vector2(40f, 0f), id: 88, group: 2);
        var m1 = Member(blue, new Vector2(3f, 0f), 5);
        var m2 = Member(red, new Vector2(43f, 0f), 6);

        Assert.Equal(77, m1.character_id);
        Assert.Equal(88, m2.character_id);
        Assert.True(blue.Owner.is_Caption);
        Assert.Equal(new[] { m1 }, blue.Troop_list);
        // Group 1 uses the member's P1_Color, while group 2 is red.
        Assert.Equal(m1.P1_Color, m1.Name_text.color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), m2.Head_light.color);
        Assert.Equal(0.2f, m2.Trop_mask.color.a, 4);
        Assert.Same(m2.Head_sprite.sprite, m2.Trop_mask.sprite);
        // The starting number of blows varies between 25 and 49, so tests that count blows set
        // Hit_Count themselves.
        Assert.InRange(m1.Hit_Count, 25, 49);
        // Health stays at zero for a living member, so zero health must not be read as death here.
        Assert.Equal(0f, m1.max_health);
        Assert.Equal(0f, m1.Cur_health);
        Assert.Equal(1f, m1.Body_size);
        Assert.Single(m1.had_weapon_list);
        Assert.True(m1.On_start);

        // The same fan always brings the same weapon.
        var again = Member(red, new Vector2(45f, 0f), 5);
        Assert.Equal(m1.had_weapon_list[0].type, again.had_weapon_list[0].type);

        // Healing does nothing to a member.
        m1.Add_Health(100f);
        Assert.Equal(0f, m1.Cur_health);
        Assert.Equal(1f, m1.Body_size);
    }

    [Theory]
    // attacker: 0 none, 1 an ordinary fan, 2 a troop leader → blows lost
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 10)]
    public void A_blow_costs_ten_from_a_leader_and_two_from_anything_else(int attacker, int lost)
    {
        var troop = Leader(Vector2.Zero);
        var member = Member(troop, new Vector2(3f, 0f), 9);
        var rival = Leader(new Vector2(30f, 0f), id: 600);
        Character_Base hitter = attacker switch { 0 => null, 1 => Fan(new Vector2(-30f, 0f), 3), _ => rival.Owner };
        // A fixed start replaces the varying one. The damage of 999 plays no part: 30 falls to 28
        // or, for a leader, to 20.
        member.Hit_Count = 30;

        Assert.False(member.Be_Attack(999f, Vector2.UnitX, hitter, 0f));
        Assert.Equal(30 - lost, member.Hit_Count);
        Assert.True(member.on_impacte);
        Assert.Equal(3f, member.Cur_direct.Length(), 3);
    }

    [Fact]
    public void The_last_blow_kills_once_leaves_the_troop_and_leaves_no_weapon_to_take()
    {
        var troop = Leader(Vector2.Zero);
        var member = Member(troop, new Vector2(3f, 0f), 9);
        // The weapon is kept in a variable because the member's list is empty after its death.
        var weapon = member.had_weapon_list[0];
        var killer = Leader(new Vector2(10f, 0f), id: 600).Owner;
        // A leader's blow costs 10, so 12 leaves 2 after the first hit and the second one kills.
        member.Hit_Count = 12;

        Assert.False(member.Be_Attack(1f, Vector2.UnitX, killer, 0f));   // 2 left
        Assert.True(member.Be_Attack(1f, Vector2.UnitX, killer, 0f));
        Assert.True(member.ondead);
        Assert.Equal(State_type.dead, member.Cur_state);
        Assert.Empty(troop.Troop_list);
        Assert.Empty(member.had_weapon_list);
        Assert.False(weapon.enbale_weapon, "a dead member's blade stops striking");
        Assert.False(member.Be_Attack(1f, Vector2.UnitX, killer, 0f));  // a corpse ignores blows

        int weapons = killer.had_weapon_list.Count;
        // The kill is still credited although there is no weapon to take over.
        killer.Kill_Enemy_Action(member, true);
        Assert.Equal(weapons, killer.had_weapon_list.Count);
        Assert.Equal(1, killer.Kill_Count);
        Runtime.Advance(1.2f);
        Assert.True(member == null, "faded out and destroyed");
    }

    /// <summary>
    /// The circle has a radius of 20 and the member stands at 33, so it flees from the start.
    /// Damage over time must cost it neither life nor blows.
    /// </summary>
    [Fact]
    public void A_member_in_the_danger_zone_flees_but_loses_nothing()
    {
        var circle = new Circle { radius = 20f, hurt = 50f };
        Battle_Links.Danger_Override = circle;
        var troop = Leader(new Vector2(30f, 0f));
        var member = Member(troop, new Vector2(33f, 0f), 12);
        int blows = member.Hit_Count;

        Frames(2);
        Assert.Equal(State_type.elude, member.Cur_state);
        Assert.True(member.Increase_speed);
        Assert.False(member.Duraion_Damage(1000f));
        Runtime.Advance(1f);
        Assert.False(member.ondead);
        Assert.Equal(blows, member.Hit_Count);
        Assert.True(member.transform.position.X < 33f, "it heads for the next circle's centre");
    }

    [Fact]
    public void Members_dash_while_their_leader_dashes()
    {
        var troop = Leader(Vector2.Zero);
        var members = new[] { Member(troop, new Vector2(3f, 0f), 1), Member(troop, new Vector2(-3f, 0f), 2) };
        var leader = troop.Owner;
        // The dash time is filled and the leader started first, so that it has something to spend
        // on the dash.
        leader.Cur_Increase_Time = leader.Max_Increase_Time = 5f;
        leader.On_start = true;

        leader.Enbale_Increase_Speed();
        // Members learn of the dash through the troop's all_dash during a frame, so the change is
        // visible only after one has run.
        Frames(1);
        Assert.True(troop.all_dash);
        Assert.All(members, m => Assert.True(m.Increase_speed));

        leader.DisEnbale_Increase_Speed();
        Frames(1);
        Assert.False(troop.all_dash);
        Assert.All(members, m => Assert.False(m.Increase_speed));
    }

    /// <summary>
    /// At 16 units from the leader a member is called back, and at 9 it counts as returned. In
    /// between, Change_State refuses to leave Idle for attack or flight.
    /// </summary>
    [Fact]
    public void A_stray_member_returns_and_cannot_be_drawn_into_a_fight_until_it_is_back()
    {
        var troop = Leader(Vector2.Zero);
        var member = Member(troop, new Vector2(16f, 0f), 14);
        Frames(1);
        Assert.True(member.On_Back_follow);
        Assert.Equal(State_type.Idle, member.Cur_state);

        member.Change_State(State_type.Attack);
        member.Change_State(State_type.elude);
        Assert.Equal(State_type.Idle, member.Cur_state);

        member.transform.position = new Vector2(9f, 0f);
        Frames(1);
        Assert.False(member.On_Back_follow);
        member.Change_State(State_type.Attack);
        Assert.Equal(State_type.Attack, member.Cur_state);

        // Death is never held back by a return.
        member.transform.position = new Vector2(16f, 0f);
        // The field is set directly to put the member back in Idle, so the next frame can call it
        // back again.
        member.Cur_state = State_type.Idle;
        Frames(1);
        Assert.True(member.On_Back_follow);
        // The killing blow comes during the return and must still reach the dead state, or the
        // member could not die while called back.
        member.Hit_Count = 1;
        member.Be_Attack(1f, Vector2.UnitX, null, 0f);
        Assert.Equal(State_type.dead, member.Cur_state);
    }

    [Fact]
    public void Sides_never_target_their_own_and_a_member_whose_leader_is_gone_fights_on_alone()
    {
        var blue = Leader(Vector2.Zero, id: 77);
        var red = Leader(new Vector2(6f, 0f), id: 88, group: 2);
        var scout = Member(blue, new Vector2(2f, 0f), 31);
        var friend = Member(blue, new Vector2(2f, 1f), 32);
        var foe = Member(red, new Vector2(5f, 0f), 33);

        // Targets are not picked at once, so the fighters get 0.6 s to find one.
        Runtime.Advance(0.6f);
        Assert.NotNull(scout.Target);
        Assert.Equal(88, scout.Target.character_id);
        // The friend may have no target yet, but if it has one, it must be of the other side.
        Assert.True(friend.Target == null || friend.Target.character_id == 88);

        EngineObject.Destroy(blue.Owner.gameObject);
        Frames(2);
        Assert.True(scout.Caption == null);
        // Without a leader there is no ring to measure, so the gap falls back to 1 instead of
        // reading the destroyed leader.
        Assert.Equal(1f, scout.Get_Gap());
        // At 60 units from its old place a member with a leader would be called back; alone, it
        // has nowhere to return to.
        scout.transform.position = new Vector2(60f, 0f);
        Runtime.Advance(0.5f);
        Assert.False(scout.On_Back_follow);
        Assert.False(scout.ondead);
        Assert.Equal(77, scout.character_id);   // it keeps its side
        _ = foe;
    }

    /// <summary>
    /// The circle's radius is 20 and the member starts at 23, so it has about 3 units to cover
    /// without a leader to guide it.
    /// </summary>
    [Fact]
    public void A_member_whose_leader_is_gone_flees_the_circle_as_a_lone_fan_and_stops_once_inside()
    {
        Battle_Links.Danger_Override = new Circle { radius = 20f };
        var troop = Leader(new Vector2(40f, 0f));
        var member = Member(troop, new Vector2(23f, 0f), 17);
        EngineObject.Destroy(troop.Owner.gameObject);
        Frames(2);
        Assert.Equal(State_type.elude, member.Cur_state);

        // The loop stops as soon as the flight ends. The limit of 600 frames keeps a member that
        // never gets inside from hanging the test, and the next check then fails.
        for (int i = 0; i < 600 && member.Cur_state == State_type.elude; i++) Frames(1);
        Assert.NotEqual(State_type.elude, member.Cur_state);
        Assert.True(((Vector2)member.transform.position).Length() < 20f);
        // The extra speed belongs to the flight and must end with it.
        Assert.False(member.Increase_speed);
    }
}
