/*
 * Checks what a weapon gets when a fighter is armed from a record: late-round growth, a drawn
 * kind, hiding and showing, and the style component. Playing_Round puts the round into the archive
 * singleton, which weapon setup consults, so it has to run before Set_Weapon. Level_number counts
 * from 0, so 2 means the third round.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;
using Xunit;

namespace FanArena.Tests.Weapons;

public class WeaponSetupTests : FighterTest
{
    public override void Dispose()
    {
        // The archive is held statically; without this reset, its round and look mode would carry
        // over into later tests.
        SigleManger_Mono<ArchiveData_manager>.Reset_For_Tests();
        base.Dispose();
    }

    static void Playing_Round(int level)
    {
        var archive = ArchiveData_manager.Instance;
        // A test may call this twice, so an existing archive is reused and only its save is
        // replaced.
        if (archive == null)
            archive = GameObject.Create("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        archive.Temp_Data = new AchiveData { Level_number = level };
    }

    static Weapon_Data Record(float late_round_size)
    {
        var r = new Weapon_Data();
        r.Copy_Data(Battle_Links.Weapon_Template(Weapon_Type.大宝剑));
        r.Inite_Weapon_Data(12, Weapon_Type.大宝剑, true);
        // Set last, so that neither the template copy nor the seeded setup can overwrite the size
        // a test asks for.
        r.Stely.Max_level_size = late_round_size;
        return r;
    }

    [Fact]
    public void From_the_third_round_on_blades_grow_longer_wider_faster_and_harder_by_the_late_round_size()
    {
        var f = Plain(100f);
        Playing_Round(1);
        f.Set_Weapon(new List<Weapon_Data> { Record(1.5f) });
        var second = f.had_weapon_list[0];

        Playing_Round(2);
        f.Set_Weapon(new List<Weapon_Data> { Record(1.5f) });
        // Set_Weapon replaces the earlier weapons, so index 0 is now the third-round one. Both
        // records are built alike, which leaves the round as the only cause of the 1.5 ratio.
        var third = f.had_weapon_list[0];

        Assert.Equal(second.Weapon_Lenth_Scale * 1.5f, third.Weapon_Lenth_Scale, 4);
        Assert.Equal(second.Weapon_weight * 1.5f, third.Weapon_weight, 4);
        Assert.Equal(second.Rotate_Speed * 1.5f, third.Rotate_Speed, 3);
        Assert.Equal(second.Damage * 1.5f, third.Damage, 3);
        Assert.Equal(new Vector2(third.Weapon_Lenth_Scale, third.Weapon_weight), third.Trigger.transform.localScale);
    }

    [Fact]
    public void A_record_without_a_kind_draws_one_from_its_seed_and_the_same_seed_gives_the_same_weapon()
    {
        var f = Plain(100f);
        var blank = new Weapon_Data { Weapon_Damage = 9, Rotate_Speed = 100f, Weapon_Length_Scale = 1f, Weapon_Weight_scale = 1f };
        GameRandom.InitState(5);                           // the weapon's seed is drawn as the caller left the generator
        f.Set_Weapon(new List<Weapon_Data> { blank });
        var first = f.had_weapon_list[0];
        // Back to the same generator state as before the first call; otherwise the second weapon
        // would draw another seed and perhaps another kind.
        GameRandom.InitState(5);
        f.Set_Weapon(new List<Weapon_Data> { blank });
        var again = f.had_weapon_list[0];

        Assert.NotEqual(Weapon_Type.Null, first.type);
        Assert.Equal(first.type, again.type);
        Assert.Equal(9f, first.Damage);
        Assert.NotNull(first.Trigger);
    }

    [Fact]
    public void Hiding_a_weapon_stops_and_fades_it_and_showing_it_restores_speed_and_blades_at_once()
    {
        var f = Plain(100f);
        var w = Arm(f, Weapon_Type.匕首);
        float speed = w.Rotate_Speed;

        w.Disenbale_Weapon();
        // Stops partway through the fade, so the blade is half visible when the weapon is shown
        // again.
        Runtime.Advance(0.5f);
        Assert.Equal(0f, w.Rotate_Speed);
        Assert.False(w.enbale_weapon);
        Assert.InRange(w.Trigger.modle.color.a, 0.1f, 0.9f);

        w.Enbale_Weapon();
        Assert.Equal(speed, w.Rotate_Speed);
        Assert.True(w.Trigger.Collider.enabled && w.secend_Trigger.Collider.enabled);
        Assert.Equal(1f, w.Trigger.modle.color.a);
        Runtime.Advance(0.6f);                             // the old fade does not come back
        Assert.Equal(1f, w.secend_Trigger.modle.color.a);
    }

    [Theory]
    // Round (Level_number), look mode and its level, whether a battle is running, and whether the style comes along.
    [InlineData(0, false, 0, true, false)]   // first round: blades fight without their style
    [InlineData(1, false, 0, true, true)]
    [InlineData(2, false, 0, false, false)]  // the shop's preview never gets one
    [InlineData(0, true, 2, true, true)]     // look mode goes by the look level, not the slot's round
    [InlineData(2, true, 0, true, false)]
    public void A_style_comes_with_the_weapon_only_in_battle_after_the_first_round(int level, bool look, int look_level, bool battle, bool attached)
    {
        Playing_Round(level);
        var archive = ArchiveData_manager.Instance;
        archive.entet_look_mod = look;
        archive.Cur_look_level = look_level;
        // A battle counts as running when a Game_Manager exists. Without one, round 2 still gives
        // no style, as the third row expects.
        if (battle)
        {
            var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
            Battle_Templates.Fill(match, new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>());
        }

        var f = Plain(100f);
        // A late-round size of 1 keeps growth out of this test.
        f.Set_Weapon(new List<Weapon_Data> { Record(1f) });
        Assert.Equal(attached, f.had_weapon_list[0].GetComponent<Weapon_skill>() != null);
    }
}
