/*
 * Drives the character builder on the registration page: choosing weapon and body, rolling their
 * numbers, and registering with or without the result. Open_Builder brings every test to the same
 * start, a won game with an empty slot and the builder open. The builder keeps the choices and
 * rolled numbers, while the shop's model shows them as sprite, scale and orbiting weapon, so tests
 * compare the two. Rolls are seeded from the clock, so advancing the runtime between them decides
 * whether the numbers change.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Shop;

public class Builder_Tests : Shop_Test
{
    /// <summary>The registration page after the final was won, with the builder opened and started.</summary>
    static (Shop_Panel shop, Build_Character_panel builder) Open_Builder()
    {
        var saves = Start_Manager();
        // The won game and the empty slot are in place before the shop opens, so the page comes up
        // as a registration that offers the builder.
        saves.Set_Complite_game(true);
        saves.Temp_Data = new AchiveData();
        var shop = Open_Shop();
        shop.build_panel.Open_panel();
        Runtime.Advance(0.3f);
        return (shop, shop.build_panel);
    }

    /// <summary>
    /// Kinds run from 1 to 20 and the index doubles as the Weapon_Type value. Stepping up from 20
    /// gives 1 and stepping down from 1 gives 20; zero must not come out of the wrap.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 1, "匕首")]
    [InlineData(1, -1, 20, "书")]
    [InlineData(7, 1, 8, "扇子")]
    public void Weapon_arrows_wrap_between_kind_one_and_twenty(int from, int step, int to, string name)
    {
        var (shop, builder) = Open_Builder();
        builder.Set_weapon_page(from);
        builder.Update_weapon_page(step);
        Assert.Equal(to, builder.weapon_idex);
        Assert.Equal((Weapon_Type)to, builder.weapon_type);
        Assert.Equal(name, builder.weapon_text.text);
        // Exactly one preview orbits the body, of the chosen kind.
        var previews = shop.Player_modle.gameObject.GetComponentsInChildren<Weapon_Base>();
        Assert.Same(builder.Cur_weaponbase, Assert.Single(previews));
        Assert.Equal((Weapon_Type)to, previews[0].type);
    }

    /// <summary>
    /// Shapes count from zero, so 4 + 1 wraps to 0 and 0 - 1 to 4. The same index picks from
    /// Body_Sprite and Body_light_Sprite, so both arrays must keep the same order.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, "八边")]
    [InlineData(0, -1, 4, "正方")]
    [InlineData(1, 1, 2, "圆")]
    public void Body_arrows_wrap_between_shape_zero_and_four(int from, int step, int to, string name)
    {
        var (shop, builder) = Open_Builder();
        builder.Set_body_page(from);
        builder.Update_body_page(step);
        Assert.Equal(to, builder.Body_index);
        Assert.Equal(name, builder.body_text.text);
        Assert.Same(shop.Body_Sprite[to], shop.Player_modle.sprite);
        Assert.Same(shop.Body_light_Sprite[to], shop.Player_modle_light.sprite);
    }

    [Fact]
    public void A_rolled_health_is_truncated_and_sizes_the_body()
    {
        var (shop, builder) = Open_Builder();
        var tuning = new Game_Data_Table
        {
            normal_Health_range = new Float_Range(125.7f, 125.7f),
            limit_health_range = new Float_Range(500f, 500f),
            limit_health_precent = 0f,
        };
        ArchiveData_manager.Instance.Game_table = tuning;
        builder.Random_body();
        Assert.Equal(125, builder.Health);
        Assert.Equal("125", builder.health_txt.text);
        Assert.Equal("1.3", builder.Body_txt.text);   // 1.25 shown with one decimal
        Runtime.Advance(0.25f);
        // Size is the truncated health over 100: 125 gives 1.25, where the raw 125.7 would give
        // 1.257 and fail at three decimals. The label rounds, the scale does not.
        Assert.Equal(1.25f, shop.Player_modle.transform.localScale.X, 3);

        // Registering without the custom body undoes the builder's changes.
        shop.name_inputl.text = "普通人";
        shop.Resiter_action();
        Assert.Equal(Vector2.One, shop.Player_modle.transform.localScale);
        Assert.Null(builder.Cur_weaponbase);
    }

    [Fact]
    public void Re_rolls_in_the_same_hundredth_of_a_second_give_the_same_numbers()
    {
        var (_, builder) = Open_Builder();
        builder.Radom_Weapon();
        // A separate copy: if a roll wrote into the same object, a plain reference would only be
        // compared with itself.
        var first = new Weapon_Data(builder.weapon_data);
        builder.Radom_Weapon();
        Assert.Equal(first.Weapon_Damage, builder.weapon_data.Weapon_Damage);
        Assert.Equal(first.Rotate_Speed, builder.weapon_data.Rotate_Speed);
        Assert.Equal(first.Weapon_Length_Scale, builder.weapon_data.Weapon_Length_Scale);

        Runtime.Advance(0.5f);
        builder.Radom_Weapon();
        Assert.NotEqual(first.Rotate_Speed, builder.weapon_data.Rotate_Speed);
        Assert.Equal(builder.weapon_data.Rotate_Speed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), builder.speed_txt.text);
        // The preview must turn at the rolled speed, or the player would see something other than
        // the number shown.
        Assert.Equal(builder.weapon_data.Rotate_Speed, builder.Cur_weaponbase.Rotate_Speed);
    }

    /// <summary>The four numbers the builder shows, in its own order.</summary>
    static string[] Shown(Build_Character_panel b) => new[] { b.length_txt.text, b.weight_txt.text, b.speed_txt.text, b.damage_txt.text };

    /// <summary>
    /// Length, weight, speed, damage: the order must match Shown, because the arrays are compared
    /// position by position.
    /// </summary>
    static string[] Numbers(Weapon_Data w) => new[]
    {
        Shop_Text.F1(w.Get_weapon_lenght()), Shop_Text.F1(w.Get_weapon_weight()), Shop_Text.F1(w.Get_Rotate_speed()), Shop_Text.F1(w.Get_Damage()),
    };

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Changing_the_weapon_kind_shows_the_new_kinds_numbers(int step)
    {
        var (_, builder) = Open_Builder();
        // Captured before the step, so labels left over from the old kind are caught by the
        // NotEqual below.
        var before = Shown(builder);
        // Later in time: the new kind's numbers come from another time-based seed.
        Runtime.Advance(0.5f);
        builder.Update_weapon_page(step);
        Assert.Equal(Numbers(builder.weapon_data), Shown(builder));
        Assert.NotEqual(before, Shown(builder));
    }

    [Fact]
    public void A_finished_build_registers_with_the_health_and_weapon_numbers_the_builder_showed()
    {
        var (shop, builder) = Open_Builder();
        var saves = ArchiveData_manager.Instance;
        Round(saves, 0, weapons: 1, skills: 0, add_health: 7.5f);
        // Both ranges hold the same value, so the roll is 66.4 whichever is drawn, truncated to
        // 66.
        saves.Game_table = new Game_Data_Table
        {
            normal_Health_range = new Float_Range(66.4f, 66.4f),
            limit_health_range = new Float_Range(66.4f, 66.4f),
        };
        builder.Random_body();
        Runtime.Advance(0.5f);
        builder.Update_weapon_page(1);
        // Taken before the build is completed, as the reference for what registration must carry
        // over without a new roll.
        var shown = Shown(builder);
        Assert.Equal("66", builder.health_txt.text);
        builder.Complite_Build();
        Runtime.Advance(0.3f);
        // Without this toggle, registering discards the builder's body and weapon.
        shop.use_build_toggle.isOn = true;
        shop.name_inputl.text = "造型师";
        shop.Resiter_action();
        Runtime.Tick(1f / 60f);

        // Fetched again, so the checks read the shop page that is current after registering.
        shop = Shop_Panel.Instance;
        Assert.True(shop.shop_Canvas.gameObject.activeSelf);
        Assert.Equal(66f, Slot_File().Health);
        // 66 + 7.5 = 73.5: the bonus is added for display, while the slot file keeps the plain 66.
        Assert.Equal("73.5", shop.Health_value.text);   // the stored health plus the round's bonus
        var weapon = Assert.Single(shop.Player_had_weapon);
        Assert.Equal(shown, Numbers(weapon));
    }

    [Fact]
    public void Opening_and_closing_the_builder_switches_the_registration_parts()
    {
        var (shop, builder) = Open_Builder();
        Assert.False(shop.Set_name_panel.gameObject.activeSelf);
        Assert.Equal(1f, shop.set_modle_panel.alpha);
        builder.Close_panel();
        Runtime.Advance(0.3f);
        Assert.True(shop.Set_name_panel.gameObject.activeSelf);
        Assert.Equal(1f, shop.Set_name_panel.alpha);
        Assert.False(shop.set_modle_panel.gameObject.activeSelf);
        // Closing is not completing: leaving this way must not count as a finished build.
        Assert.False(shop.Had_build);
    }
}
