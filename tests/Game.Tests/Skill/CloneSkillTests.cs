/*
 * Covers the skill that summons a clone when its armed owner is hit: how often it does so, what
 * the clone takes from the owner, who is credited for its kills and how it fades. Each test starts
 * from Owner, lets the skill arm, hits the owner without killing it and then looks the clones up
 * among the engine's live objects. Most use a cooldown of 0, so one frame is enough to arm.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Skills;

public class CloneSkillTests : SkillTest
{
    static List<Secend_body_character> Clones() => EngineObject.FindObjectsOfType<Secend_body_character>().ToList();

    /// <summary>
    /// The skill is learned before the weapon is handed over, so it is already there to note the
    /// weapon the clone will carry.
    /// </summary>
    Character_Base Owner(float cd, float duration = 5f)
    {
        Record(Skill_Type.幻影分身, cd: cd, duration: duration);
        var owner = Body(200f, 1);
        Learn<Skill_Secend_body>(owner, Skill_Type.幻影分身);
        Arm(owner, Weapon_Type.长剑);                        // recorded for the clone
        return owner;
    }

    /// <summary>
    /// One damage against the owner's 200 health never kills, which matters because only a hit that
    /// is survived summons.
    /// </summary>
    static void Hit(Character_Base f) => f.Be_Attack(1f, Vector2.Zero, null, 0f);

    [Theory]
    // Record CD, seconds before the first hit, then seconds between the following two hits, and the clones made.
    [InlineData(1f, 0.5f, 0.1f, 0)]          // not armed yet
    [InlineData(1f, 1.1f, 0.1f, 1)]          // two quick hits after arming: one clone
    [InlineData(1f, 1.1f, 1.1f, 2)]          // the next clone a cooldown after the first
    [InlineData(0f, 0.02f, 0.02f, 2)]        // CD 0: re-armed on the next frame, every hit makes one
    public void An_armed_fighter_summons_one_clone_per_cooldown_on_hits_that_do_not_kill(float cd, float first, float gap, int clones)
    {
        // Row by row: at 0.5 and 0.6 seconds a cooldown of 1 has not run out, so none. At 1.1 the
        // first hit summons and the second finds the skill spent; a hit 0.1 later is too early,
        // one 1.1 later makes the second clone. With CD 0 the paired hits still give one clone,
        // since re-arming needs a frame, and the third hit gives the other.
        var owner = Owner(cd);
        Runtime.Advance(first);
        Hit(owner);
        Hit(owner);
        Runtime.Advance(gap);
        Hit(owner);
        Assert.Equal(clones, Clones().Count);
    }

    [Fact]
    public void Poison_ticks_summon_no_clone()
    {
        var owner = Owner(0f);
        Runtime.Advance(0.1f);
        owner.buff_item.Virue_Trigger(Plain(50f, 99), 2f, 1f);
        Runtime.Advance(1.5f);
        Assert.True(owner.Cur_health < owner.max_health);   // the poison did hurt
        Assert.Empty(Clones());
        Hit(owner);                                        // a blow still does
        Assert.Single(Clones());
    }

    [Fact]
    public void A_clone_shares_its_owners_side_and_weapons_cannot_be_hurt_and_fades_after_its_time()
    {
        var owner = Owner(0f, duration: 5f);
        owner.transform.position = new Vector2(3f, 4f);
        Frames(1);
        Hit(owner);
        var clone = Assert.Single(Clones());

        Assert.Equal(owner.character_id, clone.character_id);
        Assert.Equal(owner.Fighter_Name + "分身", clone.Fighter_Name);
        Assert.Equal(new Vector2(3f, 4f), (Vector2)clone.transform.position);
        // Only the weapon types are compared, in order: the clone carries weapons of its own, of
        // the same kinds.
        Assert.Equal(owner.had_weapon_list.Select(w => w.type), clone.had_weapon_list.Select(w => w.type));
        Assert.Same(owner.Head_light.sprite, clone.Head_sprite.sprite);
        Assert.True(clone.On_start);

        // The owner's blade passes through it; anyone else's strikes it without effect.
        Frames(1);
        owner.had_weapon_list[0].Trigger.Resolve_Contact(clone.self_colider);
        Assert.Equal(0f, owner.Attack_damage);
        // False means the blow did not kill, though 500 is more than the owner's whole health.
        Assert.False(clone.Be_Attack(500f, new Vector2(1f, 0f), null, 0f));
        Assert.False(clone.on_impacte);

        // Just short of the five seconds the clone is still armed. The next 0.2 takes it past them
        // and switches its weapons off, and a further 1.1 covers the fade, after which the object
        // is destroyed.
        Runtime.Advance(4.9f);
        Assert.True(clone != null && clone.had_weapon_list[0].enbale_weapon);
        Runtime.Advance(0.2f);
        Assert.False(clone.had_weapon_list[0].enbale_weapon); // time is up: fading
        Assert.False(clone.ondead);
        Runtime.Advance(1.1f);
        Assert.True(clone == null);
        Assert.False(owner.ondead);
    }

    [Fact]
    public void A_kill_by_a_clones_blade_is_the_owners_kill_with_its_healing_and_the_victims_weapon()
    {
        var owner = Owner(0f);
        Frames(1);
        Hit(owner);
        var clone = Assert.Single(Clones());
        var victim = Body(8f, 2, new Vector2(30f, 0f));
        // Set apart from the 8 health the victim has left. The owner is expected to gain 50, more
        // than that remainder, so the reward cannot come from current health.
        victim.max_health = 100f;
        Arm(victim, Weapon_Type.匕首);
        Frames(1);
        float health = owner.Cur_health;
        // Counted before the kill, because the victim's weapon joins the list with it.
        int owner_weapons = owner.had_weapon_list.Count;

        clone.had_weapon_list[0].Trigger.Resolve_Contact(victim.self_colider);

        Assert.True(victim.ondead);
        Assert.Equal(1, owner.Kill_Count);
        Assert.Equal(0, clone.Kill_Count);
        Assert.Equal(health + 50f, owner.Cur_health, 3);
        Assert.Equal(owner_weapons + 1, owner.had_weapon_list.Count);
        // The won weapon is appended last and marked temporary, while the clone below keeps just
        // the one it was made with.
        Assert.True(owner.had_weapon_list[^1].is_Temp);
        Assert.Single(clone.had_weapon_list);
        // Damage dealt by the clone's blade is added to the owner's total.
        Assert.Equal(clone.had_weapon_list[0].Trigger.Cur_damage, owner.Attack_damage, 3);
    }

    [Fact]
    public void A_clone_whose_owner_died_credits_nothing()
    {
        var owner = Owner(0f);
        Frames(1);
        Hit(owner);
        var clone = Assert.Single(Clones());
        // Far more than the owner's health, so it dies while its clone is still standing and
        // armed.
        owner.Be_Attack(5000f, Vector2.Zero, null, -1f);
        var victim = Body(1f, 2, new Vector2(30f, 0f));
        Frames(1);

        clone.had_weapon_list[0].Trigger.Resolve_Contact(victim.self_colider);
        Assert.True(victim.ondead);
        // The clone's blade still kills, but a dead owner is given no credit for it.
        Assert.Equal(0, owner.Kill_Count);
    }

    [Fact]
    public void A_clone_made_with_no_time_to_live_fades_at_once()
    {
        var owner = Owner(0f, duration: 0f);
        Frames(1);
        Hit(owner);
        var clone = Assert.Single(Clones());
        // With a duration of 0 the first frame already starts the fade; the 1.2 seconds below let
        // it run out.
        Frames(1);
        Assert.False(clone.had_weapon_list[0].enbale_weapon);
        Runtime.Advance(1.2f);
        Assert.True(clone == null);
    }
}
