/*
 * Exercises skills that act on an event: a blade contact, a lethal hit, a kill or a breaking
 * weapon. A test writes the skill's record, builds fighters, learns the skill and arms them, lets
 * frames run, and then usually raises the event by calling the fighter, weapon or trigger
 * directly, so that health and totals can be checked against exact numbers. The record has to be
 * in the table before the skill is learned. The last two tests cover a missing record and the
 * tables of a running match.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Skills;

public class CallbackSkillTests : SkillTest
{
    [Fact]
    public void Poison_and_life_steal_both_run_after_every_blade_contact_with_a_body()
    {
        Record(Skill_Type.毒武器, damage: 3f, duration: 4f);
        Record(Skill_Type.吸血武器, other: 0.25f);
        var a = Body(100f, 1);
        Learn<Virue_Weapon>(a, Skill_Type.毒武器);
        Learn<Skill_Get_Health>(a, Skill_Type.吸血武器);
        var w = Arm(a, Weapon_Type.长剑);
        var b = Body(1000f, 2, new Vector2(20f, 0f));
        Frames(1);
        float blade = w.Trigger.Cur_damage;

        Assert.True(a.virue_weapon_skill);
        Assert.True(w.Trigger.v_mask.activeSelf);            // the poison overlay shows on the blades
        // Two contacts tell what adds up from what is only set: the poison count goes 1, 2 and the
        // owner's health rises by a quarter of the blade's damage each time, while poison damage
        // and duration stay at 3 and 4.
        for (int hit = 1; hit <= 2; hit++)
        {
            w.Trigger.Resolve_Contact(b.self_colider);
            Assert.Equal(hit, b.buff_item.Virue_Count);
            Assert.Same(a, b.buff_item.Buff_ower);
            Assert.Equal(3f, b.buff_item.Virue_Damage);      // the skill's damage, not the blade's
            Assert.Equal(4f, b.buff_item.Cur_duration_time);
            Assert.Equal(100f + hit * 0.25f * blade, a.Cur_health, 3);
        }
    }

    [Fact]
    public void Life_steal_heals_on_a_blade_contact_with_a_dead_body_but_poison_is_not_given()
    {
        Record(Skill_Type.毒武器, damage: 3f, duration: 4f);
        Record(Skill_Type.吸血武器, other: 0.5f);
        var a = Body(100f, 1);
        Learn<Virue_Weapon>(a, Skill_Type.毒武器);
        Learn<Skill_Get_Health>(a, Skill_Type.吸血武器);
        var w = Arm(a, Weapon_Type.长剑);
        var b = Body(1f, 2, new Vector2(20f, 0f));
        Frames(1);
        // Ten damage against one health kills the body first, so the contact below meets a dead
        // one.
        b.Be_Attack(10f, Vector2.Zero, null, -1f);
        Assert.True(b.ondead);

        w.Trigger.Resolve_Contact(b.self_colider);
        Assert.Equal(0, b.buff_item.Virue_Count);
        // The heal is worked out from the blade's damage, not from health taken, so a body with
        // nothing left to lose still gives the full half.
        Assert.Equal(100f + 0.5f * w.Trigger.Cur_damage, a.Cur_health, 3);
    }

    [Theory]
    // Record CD, seconds after set-up of the first lethal hit, seconds between the two lethal hits, and who survives.
    [InlineData(2f, 1f, 0.5f, false, false)]   // not armed yet: the first lethal hit kills
    [InlineData(2f, 2.5f, 0.5f, true, false)]  // armed: survives with 1 health; not armed again half a second later
    [InlineData(2f, 2.5f, 2.5f, true, true)]   // re-armed CD seconds after its use
    [InlineData(0f, 0.1f, 0.1f, true, true)]   // CD 0: armed on its first frame and again on the frame after each use
    public void Survive_from_death_saves_one_lethal_hit_per_cooldown(float cd, float first_at, float gap, bool first_survived, bool second_survived)
    {
        Record(Skill_Type.死中求生, cd: cd);
        var f = Body(50f, 1);
        var undead = Learn<Skill_Undead>(f, Skill_Type.死中求生);
        Runtime.Advance(first_at);

        // Be_Attack returns true when the blow kills, hence the negation: 500 damage against 50
        // health gives false only if the skill steps in.
        Assert.Equal(first_survived, !f.Be_Attack(500f, Vector2.Zero, null, 0f));
        Assert.Equal(first_survived, !f.ondead);
        // In the unarmed row the fighter is dead by now, so there is no second hit to test.
        if (!first_survived) return;
        Assert.Equal(1f, f.Cur_health);
        // Saving the fighter spends the skill, and it stays off until the cooldown has armed it
        // again.
        Assert.False(undead.enbale_skill);

        Runtime.Advance(gap);
        f.Be_Attack(500f, Vector2.Zero, null, 0f);
        Assert.Equal(second_survived, !f.ondead);
    }

    [Fact]
    public void A_poison_tick_kills_a_fighter_whose_survive_from_death_is_armed()
    {
        // CD 0 arms the skill on its first frame, so the single frame below is enough.
        Record(Skill_Type.死中求生, cd: 0f);
        var f = Body(3f, 1);
        var poisoner = Body(50f, 2);
        var undead = Learn<Skill_Undead>(f, Skill_Type.死中求生);
        Frames(1);
        Assert.True(undead.enbale_skill);
        f.buff_item.Virue_Trigger(poisoner, 2f, 5f);
        Runtime.Advance(1f);
        // Three health is used up by the poison within the second, although a blow of any size
        // would have been survived at this moment.
        Assert.True(f.ondead);
        Assert.True(undead.enbale_skill);   // the skill was never spent on the tick
    }

    [Fact]
    public void The_danger_circle_kills_a_fighter_whose_survive_from_death_is_armed()
    {
        Record(Skill_Type.死中求生, cd: 0f);
        var f = Body(50f, 1);
        var undead = Learn<Skill_Undead>(f, Skill_Type.死中求生);
        Frames(1);
        Assert.True(undead.enbale_skill);
        // Circle damage has an entry of its own apart from Be_Attack, and it too returns true on a
        // death.
        Assert.True(f.Duraion_Damage(500f));
        Assert.True(f.ondead);
    }

    [Fact]
    public void A_deterrence_kill_beside_weakened_fighters_sets_off_a_chain_of_blasts_in_one_frame()
    {
        // A blast of 20 is more than the 15 health of the weak fighters and less than the 100 of
        // the strong one, so each weak fighter dies in the first blast that reaches it and sets
        // off another.
        Record(Skill_Type.威慑, damage: 20f);
        var owner = Body(100f, 1);
        Learn<Skill_Kill_Explode>(owner, Skill_Type.威慑);
        var first = Body(5f, 2, new Vector2(1f, 0f));
        var weak1 = Body(15f, 3, new Vector2(2f, 0f));
        var weak2 = Body(15f, 4, new Vector2(0f, 2f));
        var strong = Body(100f, 5, new Vector2(-2f, 0f));
        var friend = Body(15f, 1, new Vector2(0f, -2f));     // the owner's side
        var outside = Body(15f, 6, new Vector2(30f, 0f));
        Settle();

        Assert.True(first.Be_Attack(50f, Vector2.Zero, owner, -1f));
        // The blow above only kills. This call credits the kill to the owner, which sets off the
        // first blast; the rest of the chain runs inside it, with no frame in between.
        owner.Kill_Enemy_Action(first, true);

        Assert.True(weak1.ondead && weak2.ondead);
        // The first victim and the two weak fighters.
        Assert.Equal(3, owner.Kill_Count);
        // Three blasts of 20 leave 40.
        Assert.Equal(100f - 3 * 20f, strong.Cur_health, 3);  // one blast per kill
        Assert.Equal(15f, friend.Cur_health);
        Assert.Equal(15f, outside.Cur_health);
    }

    [Fact]
    public void A_lone_deterrence_blast_hurts_nobody_and_the_radius_grows_with_the_body()
    {
        Record(Skill_Type.威慑, damage: 20f);
        var owner = Body(30f, 1);                            // body scale 1: radius 4
        var skill = Learn<Skill_Kill_Explode>(owner, Skill_Type.威慑);
        var at_5 = Body(100f, 2, new Vector2(5f, 0f));    // its body edge 4.15 away
        Settle();
        skill.Kill_Explode(null);
        // The blast reaches 4 and the body's edge is 4.15 away, so it misses by 0.15.
        Assert.Equal(100f, at_5.Cur_health);

        owner.Add_Health(200f);                              // body 3 once the growth tween ends: radius 5
        // The radius follows the body's present scale, so the growth has to finish before the
        // second blast is measured.
        Runtime.Advance(0.5f);
        skill.Kill_Explode(null);
        Assert.Equal(80f, at_5.Cur_health, 3);
        // Only the second blast hit anyone, so the total holds one blast's 20.
        Assert.Equal(20f, owner.Attack_damage, 3);
    }

    [Fact]
    public void A_breaking_temporary_weapon_blows_up_halfway_along_its_reach_without_hurting_its_owner()
    {
        Record(Skill_Type.爆炸武器, damage: 15f);
        var owner = Body(100f, 1);
        Learn<Explode_Weapon>(owner, Skill_Type.爆炸武器);
        var w = Arm(owner, Weapon_Type.枪);
        w.Trigger.Collider.enabled = false;                  // only the blast may touch the others
        w.is_Temp = true;
        // One point of health left makes the single update below the one that breaks the weapon.
        w.Weapon_Health = 1;
        // The owner is not released, so the weapon holds its start angle.
        Vector2 arm = w.transform.right;
        Vector2 blast = (Vector2)owner.transform.position + arm * (w.weapon_length * 0.5f);
        // The arm turned by a quarter circle. Offsets along it are pure distance from the blast
        // point, whatever the weapon's start angle: with a body radius of 0.85, 1.45 leaves 0.6 to
        // the edge and 2.5 leaves 1.65.
        var side = new Vector2(-arm.Y, arm.X);
        var near = Body(100f, 2, blast + side * 1.45f);     // its body edge 0.6 from the blast point
        var far = Body(100f, 3, blast + side * 2.5f);       // 1.65
        Settle();
        Assert.Equal(100f, near.Cur_health);
        // Read before the break, since the weapon is removed by it.
        float damage = w.Damage;

        Assert.True(w.Update_Weapon_Health());

        Assert.Equal(100f - damage, near.Cur_health, 3);     // the weapon's damage
        Assert.Equal(100f, far.Cur_health);
        Assert.Equal(100f, owner.Cur_health);
        Assert.Equal(15f, owner.Attack_damage, 3);           // the total grows by the skill's damage
        Assert.Empty(owner.had_weapon_list);
        Frames(1);
        // The variable still holds its reference; the comparison is true because a destroyed
        // engine object equals null.
        Assert.True(w == null);
    }

    [Theory]
    [InlineData(Skill_Type.地刺)]
    [InlineData(Skill_Type.爆炸武器)]
    [InlineData(Skill_Type.毒武器)]
    [InlineData(Skill_Type.减速地面)]
    [InlineData(Skill_Type.毒雾)]
    [InlineData(Skill_Type.幻影分身)]
    [InlineData(Skill_Type.吸血武器)]
    [InlineData(Skill_Type.死中求生)]
    [InlineData(Skill_Type.威慑)]
    public void A_skill_missing_from_the_table_is_reported_and_stays_idle(Skill_Type kind)
    {
        // The record has to go before the skill is added, so that the component finds nothing when
        // it looks for its data.
        Data_Assets.Skill_Table().Skill_list.RemoveAll(s => s.Type == kind);
        var f = Body(50f, 1);
        Arm(f, Weapon_Type.长剑);
        f.Add_skill_commpond(kind);
        var skill = f.gameObject.GetComponents<Skill_Base>().Single();

        Assert.Null(skill.Data);
        Assert.Contains(Debug.Recent, m => m.message.Contains("no record for " + kind));
        // None of the fighter's callbacks may be hooked, because a skill without data would
        // otherwise be called on the next hit, kill or death.
        Assert.Null(f.Dead_action);
        Assert.Null(f.Hurt_action);
        Assert.Null(f.Kill_Enemy);
        Assert.Null(f.Remove_weapon_action);
        f.Cur_direct = new Vector2(1f, 0f);
        // 120 frames of 0.05 seconds make six seconds, with a direction set, so that skills driven
        // by time or movement would have had the chance to act.
        Frames(120, 0.05f);
        Assert.Empty(Out_Of_Pool<Ground_Arrow>());
        Assert.True(f.Be_Attack(500f, Vector2.Zero, null, -1f));   // nothing saves it
    }

    [Fact]
    public void In_battle_skills_and_weapon_styles_read_the_match_controllers_tables()
    {
        // With a match controller in the scene its own tables are read. The values 7, 9 and 42 are
        // set only here, and each is looked up by a different route: the skill component, the
        // style links and the weapon links.
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        match.Skill_table = new Skill_Data_table();
        match.Skill_table.Skill_list.Add(new Skill_Data { Type = Skill_Type.死中求生, CD = 7f, Descript = "-" });
        match.weapon_table = new Weapon_Data_Table();
        match.weapon_table.weapon_stely_list.Add(new Weapon_stely_data { type = Weapon_stely.近战类, CD = 9f, damage = 1f, Rotate_speed = 1f });
        match.weapon_table.weapon_list.Add(new Weapon_Data { type = Weapon_Type.枪, Weapon_Damage = 42 });

        var f = Body(100f, 1);
        Assert.Equal(7f, Learn<Skill_Undead>(f, Skill_Type.死中求生).Data.CD);
        Assert.Equal(9f, Stely_Links.Style_Record(Weapon_stely.近战类).CD);
        Assert.Equal(42, Battle_Links.Weapon_Template(Weapon_Type.枪).Weapon_Damage);
    }
}
