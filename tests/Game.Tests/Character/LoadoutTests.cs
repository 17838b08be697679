/*
 * Checks how a fighter gets, counts and loses its weapons: at creation from a seed, by taking one
 * from a victim, and by wearing it out. Seeded fans come from Fan; tests that need exact health
 * numbers use Plain fighters and equip them with Arm. The kill tests keep one order: Be_Attack
 * brings the victim to zero health, then Kill_Enemy_Action credits the killer, both called by hand
 * rather than by a running battle.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Fighters;

public class LoadoutTests : FighterTest
{
    /// <summary>
    /// Flattens what the seed decides into one string, so two fans compare with a single Equal.
    /// Position is left out, since the compared fans stand in different places.
    /// </summary>
    static string Build(Character_Base f)
    {
        var weapons = string.Join(",", f.had_weapon_list.Select(w => $"{w.type}:{w.Damage}:{w.Rotate_Speed:0.###}:{w.weapon_length:0.###}"));
        return $"{f.Head_sprite.sprite.name}|{f.Cur_Speed:0.####}|{f.max_health:0.##}|{weapons}";
    }

    [Fact]
    public void The_same_fan_brings_the_same_build_whatever_was_drawn_before()
    {
        var first = Fan(Vector2.Zero, 424242, weapons: 3);
        // Reseeding and drawing once leaves the shared generator in another state than the first
        // fan met, so a build that read it without seeding it first would differ here.
        GameRandom.InitState(99);
        GameRandom.Range(0, 1000);
        var second = Fan(new Vector2(10f, 0f), 424242, weapons: 3);
        var other = Fan(new Vector2(20f, 0f), 5, weapons: 3);

        Assert.Equal(3, first.had_weapon_list.Count);
        Assert.Equal(Build(first), Build(second));
        Assert.NotEqual(Build(first), Build(other));
        Assert.Equal(first.max_health, first.Cur_health);
        Assert.Equal(424242, first.character_id);
        Assert.Equal("fan424242", first.Name_text.text);
    }

    [Fact]
    public void Reach_is_the_longest_weapon_and_zero_without_weapons()
    {
        var armed = Fan(Vector2.Zero, 77, weapons: 3);
        Assert.Equal(armed.had_weapon_list.Max(w => w.weapon_length), armed.Max_Weapon_Length);
        Assert.All(armed.had_weapon_list, w =>
        {
            Assert.Same(armed, w.owner);
            Assert.Same(armed.transform, w.transform.parent);
            Assert.Equal(armed.Body_size * 0.5f, w.Weapon_Gap, 4);
        });

        var bare = Fan(new Vector2(10f, 0f), 78, weapons: 0);
        Assert.Empty(bare.had_weapon_list);
        Assert.Equal(0f, bare.Max_Weapon_Length);
    }

    [Fact]
    public void Korvenna_always_has_her_health_and_four_fixed_weapons()
    {
        // One weapon is asked for, yet four come: the name overrides both the requested count and
        // the drawn health.
        var k = Fan(Vector2.Zero, 31337, weapons: 1, name: "Korvenna");
        Assert.Equal(233.5f, k.max_health);
        Assert.Equal(233.5f, k.Cur_health);
        Assert.Equal(new[] { Weapon_Type.长剑, Weapon_Type.长剑, Weapon_Type.枪, Weapon_Type.盾 },
            k.had_weapon_list.Select(w => w.type));
    }

    [Fact]
    public void A_kill_heals_half_the_victims_health_and_hands_over_a_temporary_weapon()
    {
        var killer = Plain(60f, id: 1);
        var victim = Plain(100f, id: 2, at: new Vector2(3f, 0f));
        Arm(victim, Weapon_Type.大锤);
        victim.Name_text.text = "victim";
        // A hit of 100 on 100 health kills, and Be_Attack reports it by returning true; the kill
        // is credited separately below.
        Assert.True(victim.Be_Attack(100f, Vector2.UnitX, killer, 0f));

        killer.Kill_Enemy_Action(victim, true);

        // 60 + 100 / 2 = 110, so the heal is not held to the 60 health the killer was built with.
        Assert.Equal(110f, killer.Cur_health);
        Assert.Equal(1, killer.Kill_Count);
        var taken = Assert.Single(killer.had_weapon_list);
        Assert.Equal(Weapon_Type.大锤, taken.type);
        Assert.True(taken.is_Temp);
        Assert.Equal(10, taken.Weapon_Health);
        Assert.Same(killer, taken.owner);
        Assert.Same(killer.transform, taken.transform.parent);
        Assert.True(taken.enbale_weapon);
        Assert.True(taken.Trigger.Collider.enabled);
        Assert.Equal(taken.weapon_length, killer.Max_Weapon_Length);
        var remembered = Assert.Single(killer.Kill_Fens_list);
        Assert.Equal(("victim", 2), (remembered.Fens_Name, remembered.Body_Seed));

        Runtime.Advance(1.2f);                             // the victim fades away; the weapon stays with the killer
        // The variable still refers to the object; a destroyed engine object compares equal to
        // null.
        Assert.True(victim == null);
        Assert.True(taken != null);
    }

    [Fact]
    public void A_killer_that_fell_in_the_same_exchange_takes_no_weapon()
    {
        var killer = Plain(60f, id: 1);
        var victim = Plain(40f, id: 2);
        Arm(victim, Weapon_Type.枪);
        victim.Be_Attack(40f, Vector2.UnitX, killer, 0f);
        // The killer drops from 60 to 0 before the kill is credited: the kill still counts, but
        // the weapon is not handed over.
        killer.Be_Attack(60f, -Vector2.UnitX, victim, 0f);
        killer.Kill_Enemy_Action(victim, true);
        Assert.Equal(1, killer.Kill_Count);
        Assert.Empty(killer.had_weapon_list);
    }

    [Fact]
    public void A_victim_without_weapons_only_heals_the_killer()
    {
        var killer = Plain(60f, id: 1);
        var victim = Plain(40f, id: 2);
        victim.Be_Attack(40f, Vector2.UnitX, killer, 0f);
        killer.Kill_Enemy_Action(victim, false);
        Assert.Empty(killer.had_weapon_list);
        Assert.Equal(80f, killer.Cur_health);
    }

    [Fact]
    public void A_taken_weapon_breaks_at_its_tenth_clash_and_leaves_the_loadout()
    {
        var killer = Plain(60f, id: 1);
        var victim = Plain(40f, id: 2);
        Arm(victim, Weapon_Type.枪);
        victim.Be_Attack(40f, Vector2.UnitX, killer, 0f);
        killer.Kill_Enemy_Action(victim, true);
        var taken = killer.had_weapon_list[0];
        Weapon_Base lost = null;
        killer.Remove_weapon_action = w => lost = w;

        // A taken weapon starts with 10 Weapon_Health, so nine clashes return false; the tenth
        // returns true, removes the weapon from the list and reports it to Remove_weapon_action.
        for (int clash = 1; clash <= 9; clash++) Assert.False(taken.Update_Weapon_Health());
        Assert.True(taken.Update_Weapon_Health());

        Assert.Empty(killer.had_weapon_list);
        Assert.Equal(0f, killer.Max_Weapon_Length);
        Assert.Same(taken, lost);
        Assert.True(taken == null);
    }

    [Fact]
    public void Skills_set_their_flags_and_the_clone_skill_keeps_the_loadout_for_its_clone()
    {
        var f = Plain(100f);
        // Skills go on while the fighter is still unarmed, so the overlay and the entry in
        // orignal_weapon must come from equipping, not from Active_Skill.
        f.Active_Skill(0, new List<Skill_Type> { Skill_Type.幻影分身, Skill_Type.毒武器 });
        Arm(f, Weapon_Type.书);

        Assert.True(f.virue_weapon_skill);
        Assert.Equal(new[] { Skill_Type.幻影分身, Skill_Type.毒武器 }, f.orignal_Skill);
        Assert.Single(f.orignal_weapon);
        Assert.True(f.had_weapon_list[0].Trigger.v_mask.activeSelf);   // poison overlay shown
    }
}
