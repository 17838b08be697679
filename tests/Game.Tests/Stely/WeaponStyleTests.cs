/*
 * Attaches weapon styles to fighters and checks what each does to its weapon and to the fighters
 * it meets. A test first writes the style's record into the weapon table with Style, then lets
 * Styled build the fighter, arm it and attach the behaviour. From there time moves only through
 * Frames, while hits are made by calling Resolve_Contact on the weapon's trigger, so they need no
 * real collision. Speeds, damages and health are read before the effect and compared with the
 * values after it.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Stely;

public class WeaponStyleTests : StyleTest
{
    /// <summary>
    /// The cooldown restarts when a boost ends, so with a cooldown of 3 s and a duration of 1 s the
    /// boosts cover 3 to 4 s and 7 to 8 s. The checkpoints fall on both sides of those edges.
    /// </summary>
    [Fact]
    public void A_melee_weapon_alternates_cooldown_and_boost_and_returns_to_its_former_speed_and_damage()
    {
        Style(Weapon_stely.近战类, cd: 3f, duration: 1f, damage: 2f, speed: 3f);
        var (_, w, melee) = Styled<Weapon_Attack_Type>(Weapon_stely.近战类, 1, Vector2.Zero);
        // The normal values have to be read before the first boost, because the later checks
        // multiply them by the record's 3 and 2 or expect them unchanged.
        float speed = w.Rotate_Speed, damage = w.Damage;

        // Seconds after attachment and whether the weapon is boosted then.
        var expected = new (float at, bool boosted)[] { (2.9f, false), (3.5f, true), (4.5f, false), (6.9f, false), (7.5f, true), (8.5f, false) };
        float now = 0f;
        foreach (var (at, boosted) in expected)
        {
            // Adding 0.1 repeatedly drifts in floating point, and the small tolerance keeps that
            // drift from causing an extra frame at a checkpoint.
            while (now < at - 1e-4f) { Frames(1, 0.1f); now += 0.1f; }
            Assert.True(melee.is_enbale == boosted, $"at {at} s");
            Assert.Equal(boosted ? speed * 3f : speed, w.Rotate_Speed, 3);
            Assert.Equal(boosted ? damage * 2f : damage, w.Damage, 3);
        }
    }

    /// <summary>
    /// Hiding and showing the weapon in mid-boost must not make the tripled speed its new normal
    /// speed, which is why the speed is compared with the one read before any boost.
    /// </summary>
    [Fact]
    public void A_weapon_shown_again_during_a_boost_keeps_its_normal_speed_after_the_boost()
    {
        Style(Weapon_stely.近战类, cd: 1f, duration: 1f, damage: 2f, speed: 3f);
        var (_, w, melee) = Styled<Weapon_Attack_Type>(Weapon_stely.近战类, 1, Vector2.Zero);
        float speed = w.Rotate_Speed;
        // With a cooldown and a duration of 1 s each, 1.5 s lies halfway through the boost from 1
        // to 2 s.
        Frames(15, 0.1f);                                   // inside the first boost
        Assert.True(melee.is_enbale);
        w.Disenbale_Weapon();                               // its fighter died
        w.Enbale_Weapon();                                  // and a killer took it over
        Frames(10, 0.1f);
        Assert.False(melee.is_enbale);
        Assert.Equal(speed, w.Rotate_Speed, 3);
    }

    /// <summary>
    /// With no record in the list, the behaviour still gets one that carries its type and zeros.
    /// Those zeros must not reach the weapon: multiplying by them would stop its rotation and
    /// remove its damage.
    /// </summary>
    [Fact]
    public void A_style_missing_from_the_table_runs_on_the_all_zero_record_without_stopping_its_weapon()
    {
        Data_Assets.Weapon_Table().weapon_stely_list.RemoveAll(s => s.type == Weapon_stely.近战类);
        var (_, w, melee) = Styled<Weapon_Attack_Type>(Weapon_stely.近战类, 1, Vector2.Zero);
        float speed = w.Rotate_Speed, damage = w.Damage;
        Assert.Equal((Weapon_stely.近战类, 0f, 0f, 0f), (melee.Data.type, melee.Data.CD, melee.Data.damage, melee.damge));
        // Three seconds give a zero cooldown and zero duration many frames in which to change the
        // weapon.
        Frames(30, 0.1f);
        Assert.Equal((speed, damage), (w.Rotate_Speed, w.Damage));
    }

    /// <summary>
    /// Distances count from the touched fighter at (1.5, 0): near and friend are both 1.5 away and
    /// far is 2.5 away. The owner at the origin is also 1.5 away, so only its exemption keeps it
    /// unhurt.
    /// </summary>
    [Fact]
    public void A_charged_area_weapon_blasts_everyone_within_two_units_of_the_touched_fighter_but_its_owner()
    {
        Style(Weapon_stely.范围类, cd: 0.5f, damage: 0.5f);
        var (a, w, area) = Styled<Weapon_range_type>(Weapon_stely.范围类, 1, Vector2.Zero);
        var touched = Plain(100f, 2, new Vector2(1.5f, 0f));
        var near = Plain(100f, 3, new Vector2(3f, 0f));
        var friend = Plain(100f, 1, new Vector2(1.5f, 1.5f));  // the owner's side is not spared
        var far = Plain(100f, 4, new Vector2(4f, 0f));
        Settle();
        // The 0.8 s run outlasts the 0.5 s cooldown, so the weapon is charged and its blade red
        // before the contact.
        Frames(40, 0.02f);
        Assert.True(area.is_enegy);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), w.Trigger.modle.color);

        float before = a.Attack_damage;
        w.Trigger.Resolve_Contact(touched.self_colider);

        float blast = area.damge;
        // The blast is the weapon's damage times the record's factor, here one half.
        Assert.Equal(w.Damage * 0.5f, blast, 4);
        Assert.Equal(100f - blast, touched.Cur_health, 3);  // no normal blade damage on top
        Assert.Equal(100f - blast, near.Cur_health, 3);
        Assert.Equal(100f - blast, friend.Cur_health, 3);
        Assert.Equal(100f, far.Cur_health);
        Assert.Equal(100f, a.Cur_health);
        // The blade's damage is credited by the weapon, then the blast's for each of the three fighters hit.
        Assert.Equal(before + w.Trigger.Cur_damage + 3 * blast, a.Attack_damage, 3);
        // The hit spends the charge: the flag, the blade colour and the hook on attack_act all
        // have to be undone, or the next contact would blast again.
        Assert.False(area.is_enegy);
        Assert.Equal(Color.white, w.Trigger.modle.color);
        Assert.Null(w.attack_act);

        // The next contact is a normal blade hit.
        Frames(1);
        // The blast left far at full health, so its loss here comes from this one blade hit alone.
        w.Trigger.Resolve_Contact(far.self_colider);
        Assert.Equal(100f - w.Trigger.Cur_damage, far.Cur_health, 3);
    }

    [Fact]
    public void A_charge_waits_for_its_hit_however_long_and_the_next_comes_a_cooldown_after_it()
    {
        Style(Weapon_stely.范围类, cd: 1f, damage: 0.5f);
        var (_, w, area) = Styled<Weapon_range_type>(Weapon_stely.范围类, 1, Vector2.Zero);
        var enemy = Plain(1000f, 2, new Vector2(1.5f, 0f));
        Frames(300, 0.1f);                                  // 30 s without touching anyone
        Assert.True(area.is_enegy);
        Assert.Equal(1f, area.Cur_Skill_CD);                // the cooldown does not run while charged

        w.Trigger.Resolve_Contact(enemy.self_colider);
        Assert.False(area.is_enegy);
        // The cooldown of 1 s starts at the hit: after 0.9 s the weapon is still uncharged, and
        // after 1.2 s it is charged again.
        Frames(9, 0.1f);
        Assert.False(area.is_enegy);
        Frames(3, 0.1f);
        Assert.True(area.is_enegy);
        Assert.Single(w.attack_act.GetInvocationList());    // one charge, one hook
    }

    /// <summary>
    /// The limit is under one byte per charge, so a new delegate or other object made in each of
    /// the 200 cycles would far exceed it.
    /// </summary>
    [Fact]
    public void Charging_and_spending_an_area_charge_again_and_again_makes_no_garbage()
    {
        Style(Weapon_stely.范围类, cd: 0f, damage: 0.5f);
        var (_, w, area) = Styled<Weapon_range_type>(Weapon_stely.范围类, 1, Vector2.Zero);
        // Update is not public, so it is reached by reflection, but bound once as a delegate
        // because invoking it through reflection could allocate and spoil the measurement.
        var update = typeof(Weapon_range_type).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .CreateDelegate<Action>(area);
        void Cycle() { update(); area.Weapon_active(null); }
        // One cycle runs before the count starts, so first-call costs are not charged to the loop.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Cycle();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made < 200, $"{made} bytes for 200 charges");
        Assert.False(area.is_enegy);
        Assert.Null(w.attack_act);                          // each charge's hook went with its hit
    }

    /// <summary>
    /// The cooldown stays at its full 0.5 s until On_start is set, even after 3 s of frames. A shot
    /// is therefore not saved up and released at the start.
    /// </summary>
    [Fact]
    public void A_ranged_weapon_fires_only_once_its_fighter_is_started_from_the_tip_along_the_arm()
    {
        Style(Weapon_stely.远程类, cd: 0.5f, damage: 0.5f);
        var (f, w, shoot) = Styled<Weapon_Shoot_type>(Weapon_stely.远程类, 1, Vector2.Zero, Weapon_Type.弓);
        Frames(60, 0.05f);
        Assert.Empty(Bullets());
        Assert.Equal(0.5f, shoot.Cur_Skill_CD);

        f.On_start = true;
        w.Rotate_Speed = 0f;                                // hold the arm still
        // The 0.55 s run passes the 0.5 s cooldown once, which allows exactly one bullet.
        Frames(11, 0.05f);
        var bullet = Assert.Single(Bullets());
        Vector2 arm = w.transform.right;
        Assert.Equal(shoot.damge, bullet.damage);
        Assert.Same(f, bullet.ower);
        Assert.True(Vector2.Distance(arm, bullet.direct) < 1e-4f);
        // It left the tip of the arm and has flown on outward since.
        var from_tip = bullet.transform.position - arm * w.weapon_length;
        // The cross product is near zero only if the bullet lies on the line of the arm, and the
        // non-negative dot product puts it at the tip or beyond, not behind it.
        Assert.True(MathF.Abs(arm.X * from_tip.Y - arm.Y * from_tip.X) < 1e-3f && Vector2.Dot(arm, from_tip) >= 0f);

        w.Disenbale_Weapon();                               // its fighter died: the hidden weapon no longer shoots
        // Two seconds would be enough for several more shots if the hidden weapon still fired.
        Frames(40, 0.05f);
        Assert.Single(Bullets());
    }

    /// <summary>
    /// Both contacts are resolved with no frame between them, so with a zero cooldown the first
    /// parry must not use up the second. The enemies stand 20 units to either side, and their
    /// opposite knock-back signs show that the direction is taken from the parrying fighter.
    /// </summary>
    [Fact]
    public void A_parry_weapon_clashing_with_two_enemy_weapons_in_one_frame_strikes_back_at_both_owners()
    {
        Style(Weapon_stely.防反类, cd: 0f, damage: 0.5f);
        var (a, w, parry) = Styled<Weapon_defend_type>(Weapon_stely.防反类, 1, Vector2.Zero);
        var b = Plain(100f, 2, new Vector2(20f, 0f));
        var c = Plain(100f, 3, new Vector2(-20f, 0f));
        var wb = Arm(b, Weapon_Type.长剑);
        var wc = Arm(c, Weapon_Type.长剑);
        Frames(1);

        w.Trigger.Resolve_Contact(wb.Trigger.Collider);
        w.Trigger.Resolve_Contact(wc.Trigger.Collider);

        Assert.Equal(100f - parry.damge, b.Cur_health, 3);
        Assert.Equal(100f - parry.damge, c.Cur_health, 3);
        Assert.Equal(2 * parry.damge, a.Attack_damage, 3);
        Assert.Equal(100f, a.Cur_health);
        // Knocked back from the parrying fighter's centre at half strength (1.5).
        Assert.Equal(1.5f, b.Cur_direct.Length(), 3);
        Assert.True(b.Cur_direct.X > 0f && c.Cur_direct.X < 0f);
    }

    /// <summary>
    /// Inactive bullets are left out, so the counts cover only those in flight.
    /// </summary>
    static List<Bullet_Base> Bullets() => EngineObject.FindObjectsOfType<Bullet_Base>().Where(b => b.gameObject.activeInHierarchy).ToList();
}
