/*
 * Covers a weapon record from its seeded numbers and template copy to the getters that scale it by
 * round and the texts shown for weapons, styles and skills. The constructor registers a small
 * tuning table in place of the authored one, so a test can repeat the expected draws with the same
 * ranges; tests that need real templates load the weapon table by its path. The save manager
 * singleton and the loaded tables are static, so both are reset before and after each test.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Data;

public class WeaponRecordTests : GameTest
{
    static readonly Game_Data_Table Tuning = new()
    {
        rotate_speed = new Float_Range(100f, 300f),
        weapon_damage = new Float_Range(5f, 20f),
        weapon_length = new Float_Range(0.5f, 1.5f),
        weapon_weight = new Float_Range(0.7f, 1.2f),
    };

    public WeaponRecordTests()
    {
        SigleManger_Mono<ArchiveData_manager>.Reset_For_Tests();
        Data_Assets.Unload_All();
        // Registered after Unload_All, which would otherwise drop it again; the ranges must match
        // those repeated in the generation test.
        Data_Assets.Register(Data_Assets.Game_Table_Path, Tuning);
    }

    public override void Dispose()
    {
        Data_Assets.Unload_All();
        SigleManger_Mono<ArchiveData_manager>.Reset_For_Tests();
        base.Dispose();
    }

    [Fact]
    public void Generation_draws_speed_damage_length_weight_in_order_from_the_seed_only()
    {
        // Repeats the four draws in the order the record makes them. The order is part of the
        // result: swapping two would give the same seed a different weapon.
        GameRandom.InitState(4242);
        float speed = GameRandom.Range(100f, 300f), damage = GameRandom.Range(5f, 20f);
        float length = GameRandom.Range(0.5f, 1.5f), weight = GameRandom.Range(0.7f, 1.2f);
        // A fifth draw taken as a marker: generation leaves the generator here only if it consumes
        // exactly four values.
        float next = GameRandom.value;

        var dagger = new Weapon_Data();
        dagger.Inite_Weapon_Data(4242, Weapon_Type.匕首, true);
        Assert.Equal(next, GameRandom.value);

        var shield = new Weapon_Data { Weapon_real_Length = 3f, Cur_level = 2 };
        shield.Inite_Weapon_Data(4242, Weapon_Type.盾, true);

        foreach (var w in new[] { dagger, shield })
        {
            Assert.Equal(speed, w.Rotate_Speed);
            // The cast cuts the fraction: a draw of 12.9 becomes 12.
            Assert.Equal((int)damage, w.Weapon_Damage);
            Assert.Equal(length, w.Weapon_Length_Scale);
            Assert.Equal(weight, w.Weapon_Weight_scale);
        }
        Assert.Equal((Weapon_Type.盾, 3f, 2), (shield.type, shield.Weapon_real_Length, shield.Cur_level));
    }

    [Fact]
    public void Unseeded_generation_uses_game_time_in_hundredths()
    {
        Runtime.Advance(1.234f);
        // With false as the last argument the 99 is ignored and the seed comes from the clock, so
        // a time of 1.234 s gives 123. Two weapons of a kind made within the same hundredth
        // therefore share their numbers.
        int seed = (int)(Time.time * 100f);
        var a = new Weapon_Data();
        a.Inite_Weapon_Data(99, Weapon_Type.弓, false);
        var b = new Weapon_Data();
        b.Inite_Weapon_Data(seed, Weapon_Type.弓, true);
        Assert.Equal((a.Rotate_Speed, a.Weapon_Damage, a.Weapon_Length_Scale), (b.Rotate_Speed, b.Weapon_Damage, b.Weapon_Length_Scale));
    }

    [Fact]
    public void Kind_without_template_gives_an_all_zero_melee_record_with_drawn_numbers()
    {
        var table = new Weapon_Data_Table();
        // The table is empty, so the template fields stay at zero and the style at its default,
        // but the draws from the registered tuning still happen.
        var w = table.Make_Weapon(Weapon_Type.书, 7);
        Assert.Equal((Weapon_Type.书, Weapon_stely.近战类, 0f, 0f, 0f, ""),
            (w.type, w.Stely.type, w.Weapon_real_Length, w.Weapon_Real_Weight, w.Stely.Max_level_size, w.Stely.ToString()));
        Assert.InRange(w.Rotate_Speed, 100f, 300f);
    }

    [Fact]
    public void Template_copy_is_independent_of_the_table()
    {
        var table = Data_Assets.Load<Weapon_Data_Table>(Data_Assets.Weapon_Table_Path);
        var template = table.Get_Template(Weapon_Type.枪);
        var spear = table.Make_Weapon(Weapon_Type.枪, 11);
        spear.Stely.skill_descript = "changed";
        spear.Cur_level = 9;
        Assert.NotEqual("changed", template.Stely.skill_descript);
        Assert.Equal(0f, template.Rotate_Speed);
        Assert.Equal(template.Weapon_real_Length, spear.Weapon_real_Length);
    }

    [Fact]
    public void A_copy_fills_its_own_style_record_and_a_template_without_one_gives_the_all_zero_style()
    {
        var table = Data_Assets.Load<Weapon_Data_Table>(Data_Assets.Weapon_Table_Path);
        var template = table.Get_Template(Weapon_Type.枪);
        var copy = new Weapon_Data();
        var own = copy.Stely;
        copy.Copy_Data(template);
        Assert.Same(own, copy.Stely);                    // no second style record per copy
        Assert.NotSame(template.Stely, copy.Stely);
        Assert.Equal((template.Stely.type, template.Stely.CD, template.Stely.skill_descript),
            (copy.Stely.type, copy.Stely.CD, copy.Stely.skill_descript));

        // A source without a style clears the copy's style instead of leaving the previous
        // template's values behind.
        copy.Copy_Data(new Weapon_Data { Stely = null });
        Assert.Equal((default(Weapon_stely), 0f, 0f, ""), (copy.Stely.type, copy.Stely.CD, copy.Stely.Max_level_size, copy.Stely.skill_descript));
        Assert.NotEqual(0f, template.Stely.CD + template.Stely.Max_level_size);   // the template is left as it was

        var bare = new Weapon_Data { Stely = null };     // a record read from a file without a style
        bare.Copy_Data(template);
        Assert.NotSame(template.Stely, bare.Stely);
        Assert.Equal(template.Stely.CD, bare.Stely.CD);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 1.5f)]
    public void Getters_apply_the_style_size_multiplier_from_the_third_round(int level, float m)
    {
        var manager = GameObject.Create("save").AddComponent<ArchiveData_manager>();
        // The getters take no level, so it reaches them through the manager's Temp_Data. Levels
        // count from 0, which makes 2 the third round.
        manager.Temp_Data = new AchiveData { Level_number = level };
        var w = new Weapon_Data
        {
            Weapon_Damage = 10, Weapon_Length_Scale = 2f, Weapon_real_Length = 1.5f, Weapon_Weight_scale = 0.5f, Weapon_Real_Weight = 4f,
            Rotate_Speed = 200f, Stely = new Weapon_stely_data { Max_level_size = 1.5f, Max_level_speed = 9f, Max_level_damage = 9f },
        };
        // Length is 1.5 * 2 = 3 and weight 4 * 0.5 = 2 before the multiplier; at level 2 the four
        // results are 4.5, 3, 300 and 15. The 9s in the style would show in a result if a getter
        // took them.
        Assert.Equal((3f * m, 2f * m, 200f * m, 10f * m), (w.Get_weapon_lenght(), w.Get_weapon_weight(), w.Get_Rotate_speed(), w.Get_Damage()));
        Assert.Equal((10, 2f, 200f), (w.Weapon_Damage, w.Weapon_Length_Scale, w.Rotate_Speed));
    }

    [Fact]
    public void Texts_of_weapons_styles_and_skills()
    {
        Assert.Equal("匕首12", new Weapon_Data { type = Weapon_Type.匕首, Weapon_Damage = 12 }.ToString());
        Assert.Equal("TNT7", new Weapon_Data { type = Weapon_Type.TNT, Weapon_Damage = 7 }.ToString());

        var style = new Weapon_stely_data { CD = 1.5f, duration = 1f / 3f, damage = 1.5f, Rotate_speed = 0.25f, skill_descript = "{0}|{1}|{2}|{3}" };
        Assert.Equal("1.5|0.3333333|150%|25%", style.ToString());
        // A plain float product of 0.6f and 100 would print as 60.000004; the percent must come
        // out without that tail. 0.3f below checks the same for skills.
        style.damage = 0.6f;
        Assert.Equal("1.5|0.3333333|60%|25%", style.ToString());
        Assert.Equal("没有数字", new Weapon_stely_data { skill_descript = "没有数字" }.ToString());
        // {4} lies beyond the four arguments, where string.Format throws; the text comes back
        // unformatted instead.
        Assert.Equal("坏的{4}", new Weapon_stely_data { skill_descript = "坏的{4}" }.ToString());

        // Unlike a style's, a skill's damage is shown as a plain number; only other_value becomes
        // a percent.
        var skill = new Skill_Data { CD = 2f, damage = 12.5f, duration = 3f, other_value = 0.25f, Descript = "{0}秒 {1}伤害 {2}秒 {3}" };
        Assert.Equal("2秒 12.5伤害 3秒 25%", skill.Get_Descrip());
        skill.other_value = 0.3f;
        Assert.EndsWith(" 30%", skill.Get_Descrip());
    }

    [Fact]
    public void Random_kind_draws_stay_inside_the_real_kinds()
    {
        var weapons = new HashSet<int>();
        var skills = new HashSet<int>();
        GameRandom.InitState(5);
        // Enough draws to hit each of the 20 weapon and 9 skill kinds, so both ends of each range
        // are shown to be reachable and 0 does not come up.
        for (int i = 0; i < 3000; i++)
        {
            weapons.Add(Base_Tool.Get_Random_weapon_index());
            skills.Add(Base_Tool.Get_Random_Skill_index());
        }
        Assert.Equal(Enumerable.Range(1, 20), weapons.Order());
        Assert.Equal(Enumerable.Range(1, 9), skills.Order());
    }
}
