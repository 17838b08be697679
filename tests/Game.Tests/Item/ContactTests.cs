/*
 * Puts whole fighters, cloned from the battle template, within reach of a pickup or of each other
 * and steps a few frames so that the contacts do the work. The constructor prepares a Game_Manager
 * and a Spawn_Manager through Battle_Templates.Fill before it takes the template from the match.
 * Each test then reads the results from the fighters and their buff holders.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Item;

/// <summary>Pickups and the shove through the physics engine's trigger contacts.</summary>
public class ContactTests : GameTest
{
    readonly Spawn_Manager spawns;
    readonly Character_Base template;

    public ContactTests()
    {
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        Battle_Templates.Fill(match, spawns);
        template = match.Character;
    }

    Character_Base Fighter(string name, float x, int id)
    {
        var f = EngineObject.Instantiate(template, new Vector2(x, 0f));
        f.Inite_Character(new Fens_Data(name, id), 0, 0);
        // Set by hand, since these tests start no round.
        f.On_start = true;
        return f;
    }

    static Buff_Item Buffs(Character_Base f) => f.buff_item;

    [Fact]
    public void A_fighter_touching_a_pickup_gets_its_buff_even_while_invulnerable()
    {
        var fighter = Fighter("taker", 0f, 1);
        Buffs(fighter).Un_Attack_Trigger();
        var pickup = spawns.Spawn_Reward_item(new Vector2(0.2f, 0f));
        // Replaces whatever type the spawn gave it, before a frame can deliver the contact.
        pickup.Type = reward_Type.超级冲刺;
        Frames(3);
        Assert.False(pickup.IsAlive);
        Assert.True(Buffs(fighter).inite_Dash);
    }

    [Theory]
    [InlineData(false)]   // the victim loses the shove's 5
    [InlineData(true)]    // an invulnerable victim only flashes yellow
    public void An_invulnerable_fighter_shoves_what_it_touches_and_bounces_back(bool victim_invulnerable)
    {
        var shover = Fighter("shover", 0f, 1);
        var victim = Fighter("victim", 0.9f, 2);
        // Health is read after this frame and before any invulnerability, so the shove alone has
        // to account for the difference.
        Frames(1);
        float before = victim.Cur_health;
        if (victim_invulnerable) Buffs(victim).Un_Attack_Trigger();
        Buffs(shover).Un_Attack_Trigger();
        Frames(3);
        Assert.Equal(victim_invulnerable ? before : before - Body_Attack.Shove_Damage, victim.Cur_health, 3);
        if (victim_invulnerable)
        {
            var flash = victim.Head_light.color;             // yellow, easing back to white
            // Blue is allowed up to 0.3 because the flash has already begun easing back to white
            // by the third frame.
            Assert.True(flash.r > 0.95f && flash.b < 0.3f, flash.ToString());
        }
        Assert.Equal(0f, shover.Attack_damage);   // the shove is not counted as damage dealt
        Assert.True(shover.Cur_direct.X < 0f);   // recoil away from the victim
        Assert.True(shover.on_impacte);
    }
}
