/*
 * Drives one Buff_Item through simulated time and checks what it does to the fighter that owns it.
 * The constructor builds that fighter, hangs the buff holder beneath it, sets its Owner and adds a
 * separate poisoner; xUnit makes a new instance per test, so no buff carries over. A test triggers
 * a buff, lets Runtime advance and then reads the owner's speed, flags or recorded hits. The
 * health pack theory builds its own fighters instead, because the kind of fighter is what it
 * varies.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Item;

public class BuffTests : GameTest
{
    /// <summary>A fighter that only records the hits it takes.</summary>
    sealed class Target : Character_Base
    {
        public readonly List<(float time, float damage)> hits = new();
        /// <summary>
        /// Does not call the base method, so this override takes no health and every hit is
        /// recorded at its full damage and game time.
        /// </summary>
        public override bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent)
        {
            hits.Add((Time.time, damage));
            return false;
        }
    }

    readonly Target owner;
    readonly Buff_Item buffs;
    readonly Character_Base poisoner;

    public BuffTests()
    {
        var go = new GameObject("fighter");
        owner = go.AddComponent<Target>();
        buffs = GameObject.Create("buff", go.transform).AddComponent<Buff_Item>();
        buffs.Owner = owner;
        poisoner = new GameObject("poisoner").AddComponent<Target>();
    }

    [Fact]
    public void Poison_stacks_deal_per_stack_every_half_second_and_run_out_one_by_one()
    {
        buffs.Virue_Trigger(poisoner, 2f, 2f);
        Runtime.Advance(1f);
        buffs.Virue_Trigger(poisoner, 2f, 2f);
        Runtime.Advance(6f);

        var hits = owner.hits;
        // Expected course: 2 per tick until the second trigger at 1 s, 4 until 3 s, then 2 until 6
        // s. The gaps between the filters leave out ticks that fall right on a change. Assert.All
        // accepts an empty selection, so the Contains check is what proves that ticks still land
        // late.
        Assert.All(hits.Where(h => h.time < 1f), h => Assert.Equal(2f, h.damage));
        Assert.All(hits.Where(h => h.time > 1.1f && h.time < 2.95f), h => Assert.Equal(4f, h.damage));
        Assert.All(hits.Where(h => h.time > 3.05f), h => Assert.Equal(2f, h.damage));
        Assert.Contains(hits, h => h.time > 5.5f);
        Assert.DoesNotContain(hits, h => h.time > 6.05f);
        Assert.Equal(0, buffs.Virue_Count);
        // The poisoner is credited the per-stack damage for every tick.
        Assert.Equal(2f * hits.Count, poisoner.Attack_damage, 3);
        // Ticks are half a second apart.
        for (int i = 1; i < hits.Count; i++) Assert.Equal(0.5f, hits[i].time - hits[i - 1].time, 1);
    }

    [Fact]
    public void Poison_ticks_stop_without_the_poisoner_but_the_stacks_still_run_out()
    {
        buffs.Virue_Trigger(poisoner, 2f, 2f);
        // Destroyed before any time passes, so not even a first tick may land.
        EngineObject.Destroy(poisoner.gameObject);
        Runtime.Advance(3f);
        Assert.Empty(owner.hits);
        Assert.Equal(0, buffs.Virue_Count);
    }

    [Fact]
    public void A_slow_halves_the_speed_a_second_one_only_extends_it_and_the_speed_comes_back()
    {
        owner.Cur_Speed = 6f;
        buffs.Trigger_slow_buff(1f, 0.5f);
        Assert.Equal(3f, owner.Cur_Speed);
        Runtime.Advance(0.5f);
        // The slow now ends at 0.5 + 1 = 1.5 s: still on at 1.3 s, off at 1.6 s. Were the factor
        // applied twice, the speed would read 1.5 instead of 3.
        buffs.Trigger_slow_buff(1f, 0.5f);
        Assert.Equal(3f, owner.Cur_Speed);
        Runtime.Advance(0.8f);
        Assert.True(buffs.is_slow);        // extended past the first slow's end
        Runtime.Advance(0.3f);
        Assert.False(buffs.is_slow);
        Assert.Equal(6f, owner.Cur_Speed, 4);
    }

    [Fact]
    public void Speed_bonus_fades_linearly_and_invulnerability_ends_on_time()
    {
        buffs.Add_speed = 4f;
        buffs.Speed_Buff_Duration = 2f;
        buffs.Un_Attack_Duration = 1f;
        buffs.Trigger_Buff(reward_Type.加速包);
        buffs.Trigger_Buff(reward_Type.短暂无敌);
        Assert.Equal(4f, owner.Add_Speed);
        Assert.True(owner.Un_Attack_Buff);

        // The bonus is down to 4 × (1 − 1.02 / 2) = 1.96, which rounds to 2.0 at one decimal. The
        // second advance ends at 2.07 s, where a last step slightly below zero is accepted.
        Runtime.Advance(1.02f);
        Assert.Equal(2f, owner.Add_Speed, 1);
        Assert.False(owner.Un_Attack_Buff);
        Runtime.Advance(1.05f);
        Assert.False(buffs.Speed_Increase);
        Assert.InRange(owner.Add_Speed, -0.1f, 0f);
    }

    [Fact]
    public void Endless_invulnerability_never_runs_out()
    {
        buffs.Un_Attack_Duration = 0.5f;
        buffs.Real_un_attack = true;
        buffs.Un_Attack_Trigger();
        Runtime.Advance(2f);
        Assert.True(owner.Un_Attack_Buff);
    }

    [Theory]
    [InlineData("fan", 100f)]
    [InlineData("troop member", 0f)]   // a member counts blows and has no health to restore
    [InlineData("clone", 0f)]          // a clone cannot be hurt or healed
    public void A_health_pack_heals_a_fan_by_a_hundred_and_does_nothing_for_a_member_or_a_clone(string kind, float health)
    {
        var go = new GameObject(kind);
        Character_Base fighter = kind switch
        {
            "troop member" => go.AddComponent<Follow_Character>(),
            "clone" => go.AddComponent<Secend_body_character>(),
            _ => go.AddComponent<Character_Base>(),
        };
        var holder = GameObject.Create("buff", go.transform).AddComponent<Buff_Item>();
        holder.Owner = fighter;
        holder.Trigger_Buff(reward_Type.回血包);
        // Compares the total health, not the gain, so the 100 for a fan relies on a newly added
        // fighter starting at 0.
        Assert.Equal(health, fighter.Cur_health);
    }

    [Fact]
    public void A_slow_to_a_standstill_still_gives_the_speed_back()
    {
        owner.Cur_Speed = 6f;
        // Factor 0 is the edge case: a speed restored by dividing by the factor could not come
        // back from it.
        buffs.Trigger_slow_buff(0.5f, 0f);
        Assert.InRange(owner.Cur_Speed, 0f, 0.1f);
        Runtime.Advance(0.6f);
        Assert.False(buffs.is_slow);
        Assert.Equal(6f, owner.Cur_Speed, 3);
    }
}
