/*
 * Checks the rules that fighters share: knockback, size by health, the order of events at death,
 * and the power that feeds the dash. Plain makes a fighter with a given health, and Arm hands it a
 * weapon where reach matters. Be_Attack and Duraion_Damage take effect within the call, so many
 * tests assert straight away; tweens, knockback decay, the death fade and power need frames or
 * advanced time. On_start is set where a timer or the power has to run.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Fighters;

public class FighterCoreTests : FighterTest
{
    /// <summary>
    /// The direction is normalised before scaling: (3, 4) becomes (0.6, 0.8), and times 3 * 0.5
    /// gives (0.9, 1.2). A negative impact means damage without knockback, which other tests use to
    /// keep a fighter still.
    /// </summary>
    public static TheoryData<float, Vector2, Vector2, bool> Knockbacks => new()
    {
        // impact, hit direction, expected Cur_direct, knockback running
        { 0f, new Vector2(0f, -4f), new Vector2(0f, -3f), true },
        { 0.5f, new Vector2(3f, 4f), new Vector2(0.9f, 1.2f), true },
        { 2f, new Vector2(-1f, 0f), new Vector2(-6f, 0f), true },
        { -1f, new Vector2(1f, 0f), Vector2.Zero, false },
        { 0f, Vector2.Zero, Vector2.Zero, true },   // no direction: knockback without movement
    };

    [Theory, MemberData(nameof(Knockbacks))]
    public void Knockback_strength_is_three_times_the_impact_and_zero_impact_counts_as_one(float impact, Vector2 dir, Vector2 expected, bool running)
    {
        var f = Plain(100f);
        f.Be_Attack(1f, dir, null, impact);

        Assert.Equal(running, f.on_impacte);
        Assert.True(Vector2.Distance(expected, f.Cur_direct) < 1e-4f, $"Cur_direct {f.Cur_direct}");
        // The damage lands in each row, also where no knockback runs.
        Assert.Equal(99f, f.Cur_health);
    }

    [Fact]
    public void Knockback_decays_for_three_tenths_of_a_second_and_dash_does_not_multiply_it()
    {
        var fan = Fan(Vector2.Zero, 11);
        fan.On_start = true;
        fan.Increase_speed = true;
        fan.Be_Attack(1f, Vector2.UnitX, null, 0f);
        Assert.Equal(fan.Cur_Speed, fan.Get_Speed());     // dash multiplier off while knocked back

        Frames(12);                                       // 0.2 s
        Assert.True(fan.on_impacte);
        // 19 frames in all are about 0.32 s at 60 frames a second.
        Frames(7);                                        // past 0.3 s
        Assert.False(fan.on_impacte);
        Assert.True(fan.Cur_direct.X < 3f * 0.5f, "knockback should have decayed toward zero");
    }

    /// <summary>
    /// Size is 1 + (health - 30) / 100, held between 1 and 6: 130 gives 2, while 25 would give 0.95
    /// and 600 would give 6.7, so both are clamped.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(130f, 2f)]
    [InlineData(530f, 6f)]
    [InlineData(600f, 6f)]
    public void Body_size_grows_one_step_per_hundred_health_above_thirty(float health, float size)
    {
        var f = Plain(health);
        Assert.Equal(size, f.Body_size, 4);
        Assert.Equal(size * 0.5f, f.self_colider.radius, 4);

        // Losing all health takes the size back to the lower limit of 1, not to zero.
        f.Remove_Health(health);
        Assert.Equal(0f, f.Cur_health);
        Assert.Equal(1f, f.Body_size, 4);
    }

    [Fact]
    public void Small_health_changes_rescale_only_the_picture_until_the_drift_passes_a_tenth()
    {
        var f = Plain(200f);
        var w = Arm(f, Weapon_Type.长剑);
        Frames(30);                                        // let the start-up growth tween finish
        float reach = f.Max_Weapon_Length;
        Assert.Equal(1.35f, f.self_colider.radius, 3);

        // The drift is measured from the last full rescale and not from the last change, so small
        // losses add up: 0.04 here is ignored, 0.12 after the next loss is not.
        f.Remove_Health(4f);                               // 2.70 -> 2.66
        Assert.Equal(2.66f, f.modle.localScale.X, 3);
        Assert.Equal(1.35f, f.self_colider.radius, 3);
        Assert.Equal(1.35f, w.Weapon_Gap, 3);
        Assert.Equal(reach, f.Max_Weapon_Length, 4);

        f.Remove_Health(8f);                               // 2.58: drift 0.12 from the last full rescale
        Assert.Equal(2.58f, f.modle.localScale.X, 3);
        Assert.Equal(1.29f, f.self_colider.radius, 3);
        Assert.Equal(1.29f, w.Weapon_Gap, 3);
        // Half of the lost 0.12 comes off the reach, since the weapon sits at the body's radius.
        Assert.Equal(reach - 0.06f, f.Max_Weapon_Length, 3);
    }

    [Fact]
    public void A_small_change_right_after_a_big_one_is_not_undone_by_the_growth_tween()
    {
        var f = Plain(100f);
        f.Add_Health(100f);                                // tweened toward 2.7
        f.Remove_Health(4f);                               // set at once to 2.66
        // Long enough for the growth tween to finish; if the small change had not stopped it, the
        // picture would end at 2.7.
        Frames(30);
        Assert.Equal(2.66f, f.modle.localScale.X, 3);
    }

    /// <summary>
    /// All rows start from 50 health. The hit that uses up the health reports true, an overkill of
    /// 60 included, and hits after it report false, so a kill can be credited just once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 20f, 10f, 5f }, new[] { false, false, true, false })]
    [InlineData(new[] { 60f, 60f }, new[] { true, false })]
    [InlineData(new[] { 49.9f, 0.1f }, new[] { false, true })]
    public void Be_Attack_reports_true_exactly_on_the_killing_hit(float[] hits, bool[] kills)
    {
        var f = Plain(50f);
        for (int i = 0; i < hits.Length; i++)
            Assert.Equal(kills[i], f.Be_Attack(hits[i], Vector2.UnitX, null, 0f));
        Assert.True(f.ondead);
    }

    [Fact]
    public void A_death_hook_that_restores_health_saves_the_fighter()
    {
        var f = Plain(50f);
        int hurt = 0;
        // The hook runs once health has reached zero but before death is settled, so giving back 1
        // health is enough to cancel it and the hit counts as an ordinary one.
        f.Dead_action = () => f.Add_Health(1f);
        f.Hurt_action = () => hurt++;

        Assert.False(f.Be_Attack(50f, Vector2.UnitX, null, 0f));
        Assert.False(f.ondead);
        Assert.Equal(1f, f.Cur_health);
        Assert.Equal(1, hurt);                             // a hit that did not kill runs the hurt hook

        f.Dead_action = null;
        Assert.True(f.Be_Attack(1f, Vector2.UnitX, null, 0f));
    }

    [Fact]
    public void Invulnerable_fighter_blocks_hits_and_circle_damage_without_touching_the_peace_timer()
    {
        var f = Plain(80f);
        f.On_start = true;
        // Lets the peace timer build up a second, so that a reset by a blocked hit would be
        // visible.
        Frames(60);
        float peace = f.on_peach_curtime;
        f.Un_Attack_Buff = true;

        Assert.False(f.Be_Attack(500f, Vector2.UnitX, null, 0f));
        Assert.False(f.Duraion_Damage(500f));
        Assert.Equal(80f, f.Cur_health);
        Assert.False(f.on_impacte);
        Assert.True(f.on_peach_curtime >= peace);
    }

    /// <summary>
    /// 10 - 4 leaves 6, and the second 6 kills exactly. From then on both ways of taking damage
    /// report false.
    /// </summary>
    [Fact]
    public void Circle_damage_kills_once_and_a_fading_corpse_reports_no_second_death()
    {
        var f = Plain(10f);
        Assert.False(f.Duraion_Damage(4f));
        Assert.True(f.Duraion_Damage(6f));
        Assert.False(f.Duraion_Damage(6f));
        Assert.False(f.Be_Attack(6f, Vector2.UnitX, null, 0f));
    }

    [Fact]
    public void Death_hides_the_weapons_fades_for_a_second_then_destroys_the_fighter()
    {
        var f = Plain(30f);
        var w = Arm(f, Weapon_Type.匕首);
        Assert.True(f.Be_Attack(30f, Vector2.UnitX, null, 0f));

        Assert.False(f.self_colider.enabled);
        Assert.Equal(0f, w.Rotate_Speed);
        // The triggers go off in the same call as the death, so a dead fighter's weapon cannot hit
        // anything during the fade.
        Assert.False(w.Trigger.Collider.enabled);
        Assert.False(w.secend_Trigger.Collider.enabled);

        Runtime.Advance(0.9f);
        Assert.True(f != null, "still fading");
        Assert.InRange(f.Over_mater.GetFloat("_Alph"), 0.01f, 0.5f);

        Runtime.Advance(0.2f);
        // The variable still holds a reference; the engine's comparison treats a destroyed object
        // as equal to null.
        Assert.True(f == null, "destroyed after the fade");
    }

    [Fact]
    public void Health_label_shows_one_decimal()
    {
        var f = Plain(100f);
        f.Remove_Health(12.345f);
        Assert.Equal("87.7", f.health_Text.text);
    }

    [Fact]
    public void Dash_drains_power_until_it_runs_out_unless_the_super_dash_holds_it()
    {
        var f = Plain(100f);
        f.On_start = true;
        // With 1 unit of power and power_resume draining 2 a second, the dash lasts 0.5 s, so 0.6
        // s is enough to end it.
        f.Max_Increase_Time = f.Cur_Increase_Time = 1f;
        f.power_resume = 2f;
        f.Enbale_Increase_Speed();
        Assert.True(f.Increase_speed);
        Assert.True(f.trail.emitting);

        Runtime.Advance(0.6f);
        Assert.False(f.Increase_speed);
        Assert.False(f.trail.emitting);

        f.Cur_Increase_Time = 0f;
        f.Enbale_Increase_Speed();                        // no power: no dash
        Assert.False(f.Increase_speed);

        var buffs = f.gameObject.AddComponent<Buff_Item>();
        buffs.Owner = f;
        f.buff_item = buffs;
        buffs.inite_Dash_Duration = 10f;
        buffs.inite_Dash_Trigger();                       // the super dash holds the power
        // The power was emptied above, and a dash does not start without any. Unheld, this unit
        // would be gone after half of the second that follows.
        f.Cur_Increase_Time = 1f;
        f.Enbale_Increase_Speed();
        Runtime.Advance(1f);
        Assert.True(f.Increase_speed);
        Assert.Equal(1f, f.Cur_Increase_Time);
        // The hold has to be lifted before the last case, or the power would not drain and the
        // dash would not end.
        buffs.inite_Dash = false;
        f.DisEnbale_Increase_Speed();

        f.trail = null;                                   // a trail-less fighter stops dashing all the same
        f.Cur_Increase_Time = 1f;
        f.Enbale_Increase_Speed();
        Runtime.Advance(0.6f);
        Assert.False(f.Increase_speed);
    }

    [Fact]
    public void Standing_still_and_unhurt_recovers_power_at_two_and_a_half_times_the_rate()
    {
        var f = Plain(100f);
        f.On_start = true;
        f.power_recover = 1f;
        // Far above what can be recovered here, so the full mark is not reached during the wait.
        f.Max_Increase_Time = 1000f;
        f.Cur_Increase_Time = 0f;
        Assert.Equal(1f, f.Get_Cur_power_recover());

        Runtime.Advance(5.1f);
        Assert.True(f.on_idle);
        Assert.True(f.on_peach);
        Assert.Equal(2.5f, f.Get_Cur_power_recover());

        // The impact of -1 avoids a knockback, which would end the standing still as well. Only
        // the peace share of 1 is lost, and the rate falls from 2.5 to the 1.5 of an idle fighter.
        f.Be_Attack(1f, Vector2.UnitX, null, -1f);       // a hurt ends the peace
        Assert.False(f.on_peach);
        Assert.Equal(1.5f, f.Get_Cur_power_recover());
    }
}
