/*
 * Checks a summoned fighter that spins on the spot, carries a weapon owned by its summoner and
 * loses health by the number of blows, not their strength. The constructor builds the summoner and
 * the spinner for each test, setting Ower before the spinner is initialised with its fan data and
 * weapon record. The tests then drive it through Be_Attack, Touch or real frames and read
 * rotate_direct, which flips between 1 and -1 at each accepted hit or contact.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;
using Xunit;

namespace FanArena.Tests.Summon;

public class WeaponFighterTests : FighterTest
{
    readonly Character_Base summoner;
    readonly Weapon_Character spinner;

    public WeaponFighterTests()
    {
        // The summoner stands 20 units away, out of reach of the spinner at the origin.
        summoner = Plain(100f, id: 9, at: new Vector2(-20f, 0f));
        spinner = EngineObject.Instantiate(Summon_Templates.Weapon_Fighter(), Vector2.Zero);
        spinner.Ower = summoner;
        var record = new Weapon_Data();
        // The template's values are copied into a new record before it is initialised, so the
        // setup works on its own Weapon_Data object.
        record.Copy_Data(Battle_Links.Weapon_Template(Weapon_Type.长剑));
        record.Inite_Weapon_Data(3, Weapon_Type.长剑, true);
        spinner.Inite_Weapon_character(new Fens_Data("spinner", 321), record, 0);
    }

    [Fact]
    public void It_spins_in_place_with_the_summoners_weapon_on_its_arm()
    {
        Assert.Equal(321, spinner.character_id);
        Assert.Equal(30f, spinner.Cur_health);
        var weapon = Assert.Single(spinner.had_weapon_list);
        Assert.Same(summoner, weapon.owner);
        Assert.Same(spinner.modle, weapon.transform.parent);
        spinner.Weapon_gap = 2f;
        spinner.Update_weapon_gap(0.5f);
        Assert.Equal(new Vector2(1.5f, 0f), spinner.modle.localPosition);

        float speed = spinner.rotate_speed;
        Assert.True(speed > 0f);
        Frames(6);                                           // 0.1 s
        // DeltaAngle compares the angles around the circle, so a rotation that has wrapped past
        // 360 degrees still matches.
        Assert.Equal(0f, Mathf.DeltaAngle(speed * 0.1f, spinner.transform.rotation), 1);
        // Reversing for the same number of frames must bring the rotation back to zero, which also
        // shows that both directions turn at one speed.
        spinner.Change_direct();
        Frames(6);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, spinner.transform.rotation), 1);
        Assert.Equal(Vector2.Zero, (Vector2)spinner.transform.position);
    }

    /// <summary>
    /// Damage of 50 exceeds the whole 30 health and 0.5 is less than one point, yet each costs
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(0.5f)]
    public void Every_hit_costs_exactly_one_health_and_reverses_the_spin(float damage)
    {
        var fan = Fan(new Vector2(20f, 0f), 4);
        Assert.False(spinner.Be_Attack(damage, Vector2.UnitX, fan, 0f));
        Assert.Equal(29f, spinner.Cur_health);
        Assert.Equal(-1f, spinner.rotate_direct);
        // A blow without an attacker counts too: it takes the health to 28 and flips the spin back
        // to 1.
        Assert.False(spinner.Be_Attack(damage, Vector2.UnitX, null, 0f));
        Assert.Equal(1f, spinner.rotate_direct);
        // Its own (the summoner's) blade passing its body does not wear it down.
        Assert.False(spinner.Be_Attack(damage, Vector2.UnitX, summoner, 0f));
        Assert.Equal(28f, spinner.Cur_health);
    }

    [Fact]
    public void The_thirtieth_hit_kills_it_once_and_it_fades_out_without_touching_the_match()
    {
        int kills = 0;
        // Forty blows land on 30 health, so the last ten strike a dead fighter. Be_Attack must
        // return true only for the killing one, or the kill would be counted again.
        for (int i = 0; i < 40; i++) if (spinner.Be_Attack(1f, Vector2.UnitX, null, 0f)) kills++;
        Assert.Equal(1, kills);
        Assert.True(spinner.ondead);
        Assert.All(spinner.had_weapon_list, w => Assert.False(w.enbale_weapon));
        Runtime.Advance(1.1f);
        // The field still holds its reference, so this relies on the engine's == treating a
        // destroyed object as null.
        Assert.True(spinner == null);
        Assert.True(Logged("dead"));
    }

    [Theory]
    [InlineData("Character", 77, false, true)]    // a fighter of another side
    [InlineData("Character", 321, false, false)]  // one of its own id
    [InlineData("Ground", 0, false, true)]
    [InlineData("Item", 0, false, true)]
    [InlineData("Weapon", 0, false, false)]
    [InlineData("Ground", 0, true, false)]        // the summoner is dead: nothing reacts
    public void Touching_a_fighter_wall_or_box_reverses_the_spin(string tag, int id, bool summonerDead, bool reverses)
    {
        var other = new GameObject("other") { tag = tag };
        var collider = other.AddComponent<CircleCollider2D>();
        // Only the Character rows get an id; 321 is the spinner's own and causes no reversal.
        if (tag == "Character") other.AddComponent<Character_Base>().character_id = id;
        if (summonerDead) summoner.ondead = true;

        spinner.Touch(collider);
        Assert.Equal(reverses ? -1f : 1f, spinner.rotate_direct);
    }

    [Fact]
    public void A_wall_it_is_placed_against_turns_it_through_the_physics_contact()
    {
        var wall = new GameObject("wall") { tag = "Ground" };
        // The wall is one unit wide and centred at 0.6, so its near face is 0.1 from the spinner's
        // centre and they overlap from the start. Ending at -1 means the direction did not flip
        // back on the second frame.
        wall.transform.position = new Vector2(0.6f, 0f);
        wall.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().size = Vector2.One;
        Frames(2);
        Assert.Equal(-1f, spinner.rotate_direct);
    }
}
