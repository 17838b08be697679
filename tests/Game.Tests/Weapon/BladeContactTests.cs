/*
 * Pins down what a blade contact does to weapons, bodies and their owners' scores. Most tests take
 * two armed fighters from Pair, standing too far apart to touch, and call Resolve_Contact
 * themselves, so each effect can be tied to one call. A clash is reported to both blades but must
 * count once per frame, which is why tests run a frame between contacts that should count
 * separately. One test lets the physics step find the overlap instead, and the last one checks how
 * a weapon starts turning.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;
using Xunit;

namespace FanArena.Tests.Weapons;

/// <summary>Contacts are fed to the blades directly, the way the physics step reports them to both sides.</summary>
public class BladeContactTests : FighterTest
{
    (Character_Base a, Weapon_Base wa, Character_Base b, Weapon_Base wb) Pair(int id_a = 1, int id_b = 2, Weapon_Type kind = Weapon_Type.长剑)
    {
        var a = Plain(100f, id_a);
        var b = Plain(100f, id_b, new Vector2(20f, 0f));   // apart: only the contacts a test feeds happen
        var wa = Arm(a, kind);
        var wb = Arm(b, kind);
        Frames(1);                                         // blades take their damage on their first frame
        return (a, wa, b, wb);
    }

    /// <summary>
    /// Reports one clash to both blades, x first. The order matters when the first report changes
    /// the state the second one meets, as when x's weapon breaks.
    /// </summary>
    static void Clash(Weapont_Trigger x, Weapont_Trigger y)
    {
        x.Resolve_Contact(y.Collider);
        y.Resolve_Contact(x.Collider);
    }

    [Fact]
    public void A_clash_reverses_both_weapons_once_although_both_blades_are_told()
    {
        var (_, wa, _, wb) = Pair();
        Clash(wa.Trigger, wb.Trigger);
        Assert.Equal((-1, -1), (wa.Rotate_Direct, wb.Rotate_Direct));
        // The current turn is thrown past the new direction, to -2 rather than -1; it is a
        // separate value from Rotate_Direct, which only flips sign.
        Assert.Equal((-2f, -2f), (wa.Cur_Rotate_direct, wb.Cur_Rotate_direct));

        Frames(1);                                         // a new frame: the next clash counts again
        Clash(wb.Trigger, wa.Trigger);
        Assert.Equal((1, 1), (wa.Rotate_Direct, wb.Rotate_Direct));
    }

    [Fact]
    public void Blades_of_the_same_side_pass_through_each_other()
    {
        // Equal ids put both fighters on one side, so neither the blade clash nor the touch on the
        // body has any effect.
        var (a, wa, b, wb) = Pair(id_a: 5, id_b: 5);
        Clash(wa.Trigger, wb.Trigger);
        wa.Trigger.Resolve_Contact(b.self_colider);
        Assert.Equal((1, 1), (wa.Rotate_Direct, wb.Rotate_Direct));
        Assert.Equal(100f, b.Cur_health);
        Assert.Equal(0f, a.Attack_damage);
    }

    [Fact]
    public void A_blade_in_kill_state_ignores_its_own_clash_but_the_other_blade_still_reverses_both()
    {
        var (_, wa, b, wb) = Pair();
        wa.Active_Kill_state(true);
        // Only wa's side is reported here, and its kill state drops the report. The next call
        // reports the same clash from wb's side, which turns both weapons from 1 to -1.
        wa.Trigger.Resolve_Contact(wb.Trigger.Collider);
        Assert.Equal((1, 1), (wa.Rotate_Direct, wb.Rotate_Direct));
        wb.Trigger.Resolve_Contact(wa.Trigger.Collider);
        Assert.Equal((-1, -1), (wa.Rotate_Direct, wb.Rotate_Direct));

        Frames(1);
        // One touch in kill state takes the whole 100 health, whatever the weapon's normal damage.
        wa.Trigger.Resolve_Contact(b.self_colider);
        Assert.True(b.ondead);
        Assert.Equal(0f, b.Cur_health);

        // Leaving the kill state must put the blade's damage back to the weapon's own value.
        wa.Active_Kill_state(false);
        Assert.Equal(wa.Damage, wa.Trigger.Cur_damage);
    }

    [Fact]
    public void A_temporary_weapon_on_its_last_clash_breaks_and_nothing_reverses()
    {
        var (a, wa, _, wb) = Pair();
        wa.is_Temp = true;
        // With one use left, the first report breaks wa. The second report then meets a broken
        // weapon and must not turn wb, so wb stays at 1.
        wa.Weapon_Health = 1;
        Clash(wa.Trigger, wb.Trigger);
        Assert.Equal(1, wb.Rotate_Direct);
        Assert.DoesNotContain(wa, a.had_weapon_list);
        // The local still holds a reference, so this relies on the engine's own equality, under
        // which a destroyed component equals null.
        Assert.True(wa == null);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_clash_through_the_physics_step_costs_every_temporary_weapon_in_it_one(bool first_temporary, bool second_temporary)
    {
        var a = Plain(100f, 1);
        var b = Plain(100f, 2, new Vector2(30f, 0f));
        var wa = Arm(a, Weapon_Type.长剑);
        var wb = Arm(b, Weapon_Type.长剑);
        foreach (var (w, temp) in new[] { (wa, first_temporary), (wb, second_temporary) })
        {
            w.is_Temp = temp;
            w.Weapon_Health = 5;
        }
        // Blades pointing at each other, overlapping by half a unit; nothing orbits (nobody is released).
        wa.transform.rotation = 0f;
        wb.transform.rotation = 180f;
        b.transform.position = new Vector2(wa.weapon_length + wb.weapon_length - 0.5f, 0f);
        // The blades overlap and both sides are told, yet each temporary weapon pays once: 5
        // becomes 4, not 3 or less.
        Frames(3);
        Assert.Equal(first_temporary ? 4 : 5, wa.Weapon_Health);
        Assert.Equal(second_temporary ? 4 : 5, wb.Weapon_Health);
    }

    [Fact]
    public void A_blade_strikes_a_body_credits_the_damage_and_bounces_its_weapon()
    {
        var (a, wa, b, _) = Pair();
        float dmg = wa.Trigger.Cur_damage;
        Assert.True(dmg > 0f);
        int hooked = 0;
        a.Attack_Action += (victim, d) => { Assert.Same(b, victim); hooked++; };

        wa.Trigger.Resolve_Contact(b.self_colider);

        Assert.Equal(100f - dmg, b.Cur_health, 3);
        Assert.True(b.on_impacte);
        Assert.Equal(dmg, a.Attack_damage);
        Assert.Equal(1, hooked);
        Assert.Equal(-1, wa.Rotate_Direct);
    }

    [Fact]
    public void A_blade_that_touches_a_dead_body_deals_nothing_but_still_counts_and_bounces()
    {
        var (a, wa, b, _) = Pair();
        // Kills b beforehand with no attacker given, so a's kill count must still be 0 after its
        // blade touches the body.
        b.Be_Attack(1000f, Vector2.UnitX, null, 0f);
        wa.Trigger.Resolve_Contact(b.self_colider);
        Assert.Equal(0f, a.Kill_Count);
        Assert.Equal(wa.Trigger.Cur_damage, a.Attack_damage);
        Assert.Equal(-1, wa.Rotate_Direct);
    }

    [Fact]
    public void A_killing_blade_credits_its_owner_with_the_kill()
    {
        var (a, wa, b, _) = Pair();
        // Leaves 1 health, so an ordinary hit is enough to kill.
        b.Remove_Health(b.Cur_health - 1f);
        wa.Trigger.Resolve_Contact(b.self_colider);
        Assert.True(b.ondead);
        Assert.Equal(1, a.Kill_Count);
        // One weapon of its own plus the one taken makes 2.
        Assert.Equal(2, a.had_weapon_list.Count);          // took the victim's weapon
    }

    [Fact]
    public void A_style_that_absorbs_the_hit_stops_the_normal_damage()
    {
        var (a, wa, b, _) = Pair();
        // A handler that returns true takes over the hit: b keeps its 100 health, but the damage
        // is still added to a's total.
        wa.attack_act += _ => true;
        wa.Trigger.Resolve_Contact(b.self_colider);
        Assert.Equal(100f, b.Cur_health);
        Assert.Equal(wa.Trigger.Cur_damage, a.Attack_damage);
    }

    [Fact]
    public void A_dagger_has_two_opposite_blades_each_dealing_the_weapons_damage()
    {
        var (_, wa, b, _) = Pair(kind: Weapon_Type.匕首);
        Assert.NotNull(wa.secend_Trigger);
        // The second blade is turned half a circle and sits at minus the gap, mirroring the first
        // across the weapon's centre.
        Assert.Equal(180f, wa.secend_Trigger.transform.localRotation);
        Assert.Equal(-wa.Weapon_Gap, wa.secend_Trigger.transform.localPosition.X, 4);
        Assert.Equal(wa.Damage, wa.secend_Trigger.Cur_damage);
        Assert.True(wa.Check_Collider(wa.secend_Trigger.Collider));
        Assert.False(wa.Check_Collider(b.self_colider));
    }

    [Fact]
    public void A_weapon_spins_up_only_once_its_owner_is_released()
    {
        var (a, wa, _, _) = Pair();
        float start = wa.transform.localRotation;
        Frames(30);
        Assert.Equal(start, wa.transform.localRotation);

        a.On_start = true;
        Frames(1);
        // Release does not give full speed at once: the turn is at most 0.2 after one frame and
        // close to 1 after 61.
        Assert.InRange(wa.Cur_Rotate_direct, 0.01f, 0.2f);
        Frames(60);
        Assert.InRange(wa.Cur_Rotate_direct, 0.99f, 1f);
        Assert.NotEqual(start, wa.transform.localRotation);
    }
}
