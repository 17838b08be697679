/*
 * Checks skills that act on the ground or around a fighter: spikes and slowing patches laid while
 * walking, and a fog carried by its owner. A test that learns a skill first puts its own numbers
 * in the skill table with Record; spikes and patches are otherwise spawned directly through
 * Skill_Links. Contact is either forced by passing a collider to Touch or left to the physics step
 * by running frames. The outcome is read from health, the slow buff, damage credited to the layer
 * or owner, and whether the pooled object is still active.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Skills;

public class FieldSkillTests : SkillTest
{
    /// <summary>Walks a fighter along +x at 5 units per second for <paramref name="seconds"/> (0.02 s frames).</summary>
    static void Walk(Character_Base f, float seconds)
    {
        // The heading is set along with the position, because moving the transform alone would
        // leave Cur_direct at whatever the test set before, which may count as standing.
        f.Cur_direct = new Vector2(1f, 0f);
        // Rounding before the cast matters: a quotient a hair under 35 would be cut to 34 and lose
        // a step. For 0.7 s this gives 35 frames of 0.1 units, 3.5 units in all.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
        {
            f.transform.position += new Vector2(0.1f, 0f);
            Frames(1, 0.02f);
        }
    }

    [Fact]
    public void A_standing_fighter_lays_nothing_and_a_walking_one_lays_a_patch_every_gap_and_spikes_behind_it()
    {
        Record(Skill_Type.地刺, cd: 0.5f);
        Record(Skill_Type.减速地面, duration: 1f, other: 0.5f);
        var f = Body(100f, 1, new Vector2(0f, 20f));
        Learn<Skill_Ground_Arrow>(f, Skill_Type.地刺);
        Learn<Skill_Slow_trail>(f, Skill_Type.减速地面);
        f.Cur_direct = new Vector2(0.05f, -0.1f);            // within 0.1 on both axes: standing
        // 150 frames are 3 s, six times the spike's 0.5 s cooldown, so an empty result cannot be
        // put down to a cooldown still running.
        Frames(150, 0.02f);
        Assert.Empty(Out_Of_Pool<Ground_Arrow>());
        Assert.Empty(Out_Of_Pool<Slow_Node>());

        Walk(f, 0.7f);                                       // 3.5 units in 0.7 s
        var patches = Out_Of_Pool<Slow_Node>().Select(n => n.transform.position.X).OrderBy(x => x).ToList();
        // Patches live 1 s and the walk takes 0.7 s, so the first one is still out when they are
        // counted.
        Assert.Equal(3, patches.Count);
        for (int i = 1; i < patches.Count; i++) Assert.InRange(patches[i] - patches[i - 1], 0.9f, 1.0f);
        // Rounding up accepts a duration that has partly run down: anything above 0 and up to 1
        // becomes 1.
        Assert.All(Out_Of_Pool<Slow_Node>(), n => Assert.Equal((1f, 0.5f), (MathF.Ceiling(n.duration), n.effect_value)));

        var spike = Assert.Single(Out_Of_Pool<Ground_Arrow>());  // one cooldown of 0.5 s passed while walking
        Assert.Same(f, spike.ower);
        Assert.Equal(20f, spike.transform.position.Y, 3);
        // The fighter walks towards +x, so a smaller X is behind it.
        Assert.True(spike.transform.position.X < f.transform.position.X - 0.5f);
    }

    [Theory]
    // What touches the spike, whether the spike ends, and the damage it deals.
    [InlineData("layer body", false, 0f)]
    [InlineData("layer blade", false, 0f)]
    [InlineData("enemy blade", true, 0f)]
    [InlineData("enemy body", true, 10f)]
    [InlineData("friend body", true, 10f)]   // the layer's side is not spared
    public void A_spike_hurts_the_first_fighter_other_than_its_layer_and_only_an_enemy_blade_breaks_it(string toucher, bool ends, float dealt)
    {
        var layer = Body(100f, 1);
        var layer_weapon = Arm(layer, Weapon_Type.长剑);
        // The other fighter stands 20 units from the layer, and the spike lies 10 units off their
        // line, so the contact under test is the one forced by Touch.
        var other = Body(100f, toucher.StartsWith("friend") ? 1 : 2, new Vector2(20f, 0f));
        var other_weapon = Arm(other, Weapon_Type.长剑);
        var spike = Skill_Links.Spawn_Ground_arrow(new Vector2(0f, 10f), layer);
        // A name without an arm of its own falls through to the other fighter's body, which serves
        // both "enemy body" and "friend body". A new case such as "friend blade" needs its own
        // arm.
        var touching = toucher switch
        {
            "layer body" => layer.self_colider,
            "layer blade" => layer_weapon.Trigger.Collider,
            "enemy blade" => other_weapon.Trigger.Collider,
            _ => (Collider2D)other.self_colider,
        };

        spike.Touch(touching);

        Assert.Equal(ends, spike.On_Return);
        Assert.Equal(100f - dealt, other.Cur_health, 3);
        // The layer is credited with exactly what was dealt, also when the one hurt is on its own
        // side.
        Assert.Equal(dealt, layer.Attack_damage, 3);
        Assert.Equal(100f, layer.Cur_health);

        // Once fading, nothing else is hurt; 0.2 s later it is back in its pool.
        var second = Body(100f, 3, new Vector2(-20f, 0f));
        // If the first touch ended the spike, this one does nothing and health stays at 100. If
        // not, the spike is still live, deals its 10 here and starts to fade, so the check for an
        // inactive spike holds in every case.
        spike.Touch(second.self_colider);
        Assert.Equal(ends ? 100f : 90f, second.Cur_health, 3);
        Frames(15, 0.02f);
        Assert.False(spike.gameObject.activeSelf);
    }

    [Fact]
    public void A_spike_fades_at_its_next_contact_once_its_layer_is_dead_and_after_its_lifetime_unused()
    {
        var layer = Body(100f, 1);
        var victim = Body(100f, 2, new Vector2(20f, 0f));
        var spike = Skill_Links.Spawn_Ground_arrow(new Vector2(0f, 10f), layer);
        // Nothing touches this spike. It shows that one whose layer has died still goes back to
        // its pool with time.
        var unused = Skill_Links.Spawn_Ground_arrow(new Vector2(5f, 10f), layer);
        Assert.Equal(1f, spike.modle.localScale.X);
        Assert.Equal(0f, spike.modle.localScale.Y);          // rising
        // 500 damage against 100 health kills the layer while both of its spikes are out.
        layer.Be_Attack(500f, Vector2.Zero, null, -1f);

        spike.Touch(victim.self_colider);
        Assert.True(spike.On_Return);
        Assert.Equal(100f, victim.Cur_health);

        // The lifetime is measured on a spike with a living layer, so only age can end it. The two
        // steps, to 4.9 s and then 5.1 s, bracket the moment.
        var fresh = Body(100f, 5, new Vector2(40f, 0f));
        var long_lived = Skill_Links.Spawn_Ground_arrow(new Vector2(9f, 10f), fresh);
        Runtime.Advance(4.9f);
        Assert.False(long_lived.On_Return);
        Runtime.Advance(0.2f);
        Assert.True(long_lived.On_Return);
        Assert.Equal(Vector2.One, long_lived.modle.localScale);
        Runtime.Advance(0.3f);
        Assert.False(long_lived.gameObject.activeSelf);
        Assert.False(unused.gameObject.activeSelf);
    }

    [Fact]
    public void A_fighter_that_steps_on_a_patch_laid_0_4_s_ago_is_slowed_for_the_remaining_0_6_s_and_its_layer_never()
    {
        var layer = Body(100f, 1);
        var walker = Body(100f, 2, new Vector2(20f, 0f));
        var node = Skill_Links.Spawn_Slow_node(new Vector2(0f, 10f), layer, 1f, 0.5f);
        Runtime.Advance(0.4f);

        node.Touch(layer.self_colider);
        Assert.False(layer.buff_item.is_slow);
        node.Touch(walker.self_colider);
        Assert.True(walker.buff_item.is_slow);
        Assert.Equal(2f, walker.Cur_Speed, 3);
        // The slow gets what is left of the patch's life, 1 - 0.4 = 0.6 s, and not a full second.
        // The value 0.5 halves the speed from 4 to 2.
        Assert.Equal(0.6f, walker.buff_item.Cur_duration, 1);

        // This brings the patch's age to 0.9 s, just short of its end; the next 0.2 s takes it to
        // 1.1 s, past the end of both patch and slow.
        Runtime.Advance(0.5f);
        Assert.True(walker.buff_item.is_slow);
        Runtime.Advance(0.2f);
        Assert.False(walker.buff_item.is_slow);
        Assert.Equal(4f, walker.Cur_Speed, 3);
        Assert.False(node.gameObject.activeSelf);            // the patch is gone with its second
    }

    [Fact]
    public void The_fog_hurts_only_other_sides_inside_it_without_pushing_and_widens_as_its_owner_grows()
    {
        Record(Skill_Type.毒雾, cd: 1f, damage: 4f);
        var owner = Body(30f, 1);                            // body scale 1: fog radius 2
        var fog = Learn<Skill_Virue_circle>(owner, Skill_Type.毒雾);
        var enemy = Body(30f, 2, new Vector2(1.8f, 0f));
        var friend = Body(30f, 1, new Vector2(-1.8f, 0f));
        var later = Body(30f, 3, new Vector2(0f, 3f));       // its edge 2.5 away
        Assert.Equal(2f, fog.effect_range, 3);
        Assert.Equal(new Vector2(2f, 2f), fog.virue_circle.transform.localScale);

        // Slightly more than one cooldown, so exactly one tick lands: 30 - 4 = 26.
        Runtime.Advance(1.05f);
        Assert.Equal(26f, enemy.Cur_health, 3);
        Assert.False(enemy.on_impacte);
        Assert.Equal((30f, 30f, 30f), (friend.Cur_health, later.Cur_health, owner.Cur_health));
        Assert.Equal(4f, owner.Attack_damage, 3);

        owner.Add_Health(100f);                              // body scale 2: fog radius 3
        // At radius 3 the fog reaches the fighter whose edge is 2.5 away, and one more cooldown
        // gives it its first tick, 30 - 4 = 26.
        Runtime.Advance(1f);
        Assert.Equal(3f, fog.effect_range, 2);
        Assert.Equal(26f, later.Cur_health, 3);
        Assert.Equal(30f, friend.Cur_health);
    }

    [Fact]
    public void A_fog_among_its_own_side_finds_them_again_and_again_without_garbage()
    {
        Record(Skill_Type.毒雾, cd: 1f, damage: 4f);
        var owner = Body(30f, 1);
        var fog = Learn<Skill_Virue_circle>(owner, Skill_Type.毒雾);
        var friends = new[] { Body(30f, 1, new Vector2(1.5f, 0f)), Body(30f, 1, new Vector2(-1.5f, 0f)) };
        Frames(3, 0.02f);
        // One call before measuring keeps first-use costs out of the count. The limit of 200 bytes
        // for 200 calls then fails on even one small object per call.
        fog.Skill_action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) fog.Skill_action();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made < 200, $"{made} bytes for 200 fog ticks");
        Assert.All(friends, f => Assert.Equal(30f, f.Cur_health));
    }

    [Fact]
    public void Spikes_and_patches_are_met_through_the_physics_step_by_a_fighter_walking_over_them()
    {
        var layer = Body(100f, 1, new Vector2(0f, -20f));
        var walker = Body(100f, 2, new Vector2(-3f, 0f));
        Skill_Links.Spawn_Ground_arrow(new Vector2(0f, 0f), layer);
        Skill_Links.Spawn_Slow_node(new Vector2(2f, 0f), layer, 5f, 0.5f);
        // 60 frames at 4 units per second cover 4.8 units, from x = -3 to about 1.8, over the
        // spike at 0 and onto the patch at 2. The velocity is set again each frame so that the
        // distance does not depend on what the fighter's own code does to it.
        for (int i = 0; i < 60; i++)
        {
            walker.rb.velocity = new Vector2(4f, 0f);
            Frames(1, 0.02f);
        }
        Assert.Equal(90f, walker.Cur_health, 3);
        Assert.True(walker.buff_item.is_slow);
    }
}
