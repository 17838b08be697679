/*
 * Tests the shop's main page for a registered player: header, slots, information panels, coins and
 * the two ways out. Each test sets up the round and the save slot first and then opens the shop,
 * which builds the page from both. The round record decides how many slots are open, while the
 * save slot supplies what is in them. Toggles and buttons are driven directly, and the clock is
 * advanced where a fade or count must finish. The exits are checked against the file, which is
 * written in normal rounds but not in the final.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Shop;

public class Shop_Page_Tests : Shop_Test
{
    [Theory]
    [InlineData(0, "第一轮  ")]
    [InlineData(1, "第二轮  ")]
    [InlineData(2, "第三轮  ")]
    [InlineData(3, "最终")]
    public void The_page_shows_round_label_health_with_the_round_bonus_and_counts_the_coins_up(int level, string label)
    {
        var saves = Start_Manager();
        Round(saves, level, weapons: 1, skills: 1, add_health: 7.5f, name: "A");
        var slot = Registered(saves, level, coins: 12500);
        // The page adds the round's bonus to the slot's own health: 95 + 7.5 = 102.5.
        slot.Health = 95f;
        var shop = Open_Shop();

        Assert.True(shop.shop_Canvas.gameObject.activeSelf);
        Assert.False(shop.resiter_Canvas.gameObject.activeSelf);
        Assert.Equal(label + "A", shop.Level_number_text.text);
        Assert.Equal("102.5", shop.Health_value.text);
        Assert.Equal("tester", shop.Player_name.text);
        Assert.Same(shop.Body_Sprite[1], shop.Player_modle.sprite);
        Assert.Same(shop.Body_light_Sprite[1], shop.Player_modle_light.sprite);
        // Right after opening the number is still counting up; it must reach the full amount
        // within 0.35 seconds.
        Assert.NotEqual("12,500", shop.Cur_Coin_COunt.text);
        Runtime.Advance(0.35f);
        Assert.Equal("12,500", shop.Cur_Coin_COunt.text);
        // Only level index 3 counts as the final.
        Assert.Equal(level == 3, shop.is_end_stage);
    }

    /// <summary>
    /// A null means that the name is too wide and must be cut; otherwise the label has to show
    /// exactly the given text.
    /// </summary>
    [Theory]
    [InlineData("tester", "tester")]
    [InlineData("评论区里名字特别特别长的老粉丝真的很长很长很长", null)]
    [InlineData("A_very_long_roster_name_that_goes_on_and_on_and_on_until_sixty1", null)]
    public void A_long_name_stays_on_one_line_of_its_box_and_ends_in_an_ellipsis(string name, string shown)
    {
        var saves = Start_Manager();
        var slot = Registered(saves);
        slot.Player_Name = name;
        var shop = Open_Shop();
        var label = shop.Player_name;
        Assert.False(label.wrap);
        float width = label.rectTransform.rect.width;
        // Measured with unlimited width, so that wrapping cannot hide a text that is too long for
        // the box.
        Assert.True(TextMetrics.Measure(label.text, label.fontSize, false, float.PositiveInfinity).X <= width);
        if (shown != null)
        {
            Assert.Equal(shown, label.text);
            return;
        }
        Assert.EndsWith(Text_Fit.Ellipsis_Mark, label.text);
        // With the closing mark taken off, the rest must be an unchanged beginning of the name.
        Assert.StartsWith(label.text[..^1], name);
    }

    /// <summary>
    /// The numbers are open weapon slots, open skill slots and weapons held. They include a round
    /// with no skill slots and a player who holds nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(4, 3, 2)]
    public void The_round_opens_its_slot_counts_and_the_rest_stay_locked(int weapons, int skills, int held)
    {
        var saves = Start_Manager();
        Round(saves, 0, weapons, skills);
        var slot = Registered(saves, 0, weapons: held, skills: held > 0 ? new[] { Skill_Type.毒雾 } : new Skill_Type[0]);
        // The slot record's own counts are not what opens slots.
        slot.Weapon_slot_count = 9;
        var shop = Open_Shop();

        Assert.Equal(weapons, shop.Player_Weapon_slot_count);
        for (int i = 0; i < shop.weapon_slot.Count; i++)
        {
            var s = shop.weapon_slot[i];
            // Slots open from the front: with 2 weapon slots, indices 0 and 1 can be used and
            // everything from 2 on is locked, masked and not clickable.
            Assert.Equal(i >= weapons, s.On_lock);
            Assert.Equal(i >= weapons, s.Lock_mask.activeSelf);
            Assert.Equal(i < weapons, s.toggle.interactable);
            Assert.False(s.toggle.isOn);
        }
        for (int i = 0; i < shop.skill_slot.Count; i++) Assert.Equal(i >= skills, shop.skill_slot[i].On_lock);

        // What the slot holds is shown, each with its kind's icon, and orbits the body.
        Assert.Equal(held, shop.Cur_had_weapon.Count);
        for (int i = 0; i < held; i++)
        {
            Assert.Equal(slot.Weapon_Data_list[i].type, shop.weapon_slot[i].weapon_Data.type);
            Assert.Same(shop.Weapon_Sprite[(int)slot.Weapon_Data_list[i].type - 1], shop.weapon_slot[i].slotimage.Show_icon.sprite);
            // The previews hang below the body image, so they move along with it.
            Assert.Same(shop.Player_modle.transform, shop.Cur_had_weapon[i].transform.parent);
        }
        if (held > 0)
        {
            Assert.Equal(Skill_Type.毒雾, shop.skill_slot[0].skil_Data.Type);
            Assert.Same(shop.Skill_Sprite[(int)Skill_Type.毒雾 - 1], shop.skill_slot[0].slotimage.Show_icon.sprite);
        }
    }

    [Fact]
    public void Tapping_a_slot_shows_its_content_and_an_empty_slot_hides_both_information_panels()
    {
        var saves = Start_Manager();
        Round(saves, 1, weapons: 2, skills: 1);
        // One weapon for two open slots leaves slot 1 open but empty, which is the case tapped
        // further down.
        Registered(saves, 1, weapons: 1, skills: Skill_Type.地刺);
        var shop = Open_Shop();
        Assert.False(shop.on_data);

        shop.weapon_slot[0].toggle.isOn = true;
        Assert.True(shop.on_data);
        // Tapping a slot also flips the page toggle from the player view to the data view; the two
        // then cross-fade.
        Assert.True(shop.change_toggle.isOn);
        Assert.True(shop.weapon_panel.gameObject.activeSelf);
        Assert.False(shop.skill_panel.gameObject.activeSelf);
        Assert.Equal("匕首", shop.weapon_panel.Weapon_name.text);
        Assert.Equal("LV:1", shop.weapon_panel.Weapon_level.text);   // 匕首 is of the lowest tier, in any round
        Assert.StartsWith("武器长度:", shop.weapon_panel.Weapon_Data.text);
        Runtime.Advance(0.25f);
        Assert.Equal(1f, shop.Data_panel.alpha);
        Assert.Equal(0f, shop.Player_panel.alpha);

        // The two information panels exclude each other, so showing a skill has to hide the
        // weapon.
        shop.skill_slot[0].toggle.isOn = true;
        Assert.True(shop.skill_panel.gameObject.activeSelf);
        Assert.False(shop.weapon_panel.gameObject.activeSelf);
        Assert.Equal("地刺", shop.skill_panel.Skill_Name.text);

        // Nothing is in this slot, so the details of the last tap must not stay on screen.
        shop.weapon_slot[1].toggle.isOn = true;
        Assert.False(shop.weapon_panel.gameObject.activeSelf);
        Assert.False(shop.skill_panel.gameObject.activeSelf);

        shop.change_toggle.isOn = false;
        Runtime.Advance(0.25f);
        Assert.False(shop.on_data);
        Assert.Equal(1f, shop.Player_panel.alpha);
    }

    [Theory]
    [InlineData(0, "武器类型:<color=gray>", "")]
    [InlineData(1, "武器类型:", "style")]
    public void The_weapon_panel_greys_the_style_out_in_round_one(int level, string type_start, string skill)
    {
        var saves = Start_Manager();
        Registered(saves, level);
        var shop = Open_Shop();
        // The same hand-made weapon is used in both rounds, so the difference can only come from
        // the round.
        var w = new Weapon_Data { type = Weapon_Type.长剑, Stely = new Weapon_stely_data { type = Weapon_stely.远程类, skill_descript = "style" } };
        shop.weapon_panel.Open_panel(w);
        // In round index 0 the style name is wrapped in a grey colour tag and the skill text is
        // empty; in round index 1 it stands plain and the skill text appears.
        Assert.Equal(type_start + "远程类" + (level == 0 ? "</color>" : ""), shop.weapon_panel.Weapon_type.text);
        Assert.Equal(skill, shop.weapon_panel.Weapon_Skill.text);
    }

    [Fact]
    public void Filling_and_replacing_a_weapon_slot_keeps_both_lists_the_icons_and_the_previews_in_step()
    {
        var saves = Start_Manager();
        Round(saves, 1, weapons: 2, skills: 1);
        var slot = Registered(saves, 1, weapons: 1);
        var shop = Open_Shop();
        var first_preview = shop.Cur_had_weapon[0];

        // Index 1 is the next free place, so this adds a weapon; the call with index 0 below
        // replaces one.
        shop.Get_Weapon((int)Weapon_Type.镰刀, 1, 77, true);
        Assert.Equal(2, shop.Player_had_weapon.Count);
        Assert.Equal(shop.Player_had_weapon, slot.Weapon_Data_list);
        Assert.Equal(Weapon_Type.镰刀, shop.Cur_had_weapon[1].type);

        var given = new Weapon_Data { type = Weapon_Type.书, Weapon_Damage = 33 };
        shop.Get_Weapon(given, 0);
        Assert.NotSame(given, shop.Player_had_weapon[0]);   // a copy goes in
        Assert.Equal(33, slot.Weapon_Data_list[0].Weapon_Damage);
        Assert.Equal(Weapon_Type.书, shop.Cur_had_weapon[0].type);
        // The variable still holds the reference, but the engine's comparison treats a destroyed
        // object as null. Assert.Null would look at the reference itself.
        Assert.True(first_preview == null);                  // the old preview is gone
        Assert.Same(shop.Weapon_Sprite[19], shop.weapon_slot[0].slotimage.Show_icon.sprite);

        // The first call fills the empty slot and the second replaces its content, so one skill
        // must be left and not two.
        shop.Get_Skill((int)Skill_Type.威慑, 0);
        shop.Get_Skill((int)Skill_Type.毒武器, 0);
        Assert.Equal(new[] { Skill_Type.毒武器 }, shop.Player_Had_Skill);
        Assert.Equal(new[] { Skill_Type.毒武器 }, slot.Player_skill);
    }

    /// <summary>
    /// Covers a price met exactly, a price missed by one coin and money left over. A refusal must
    /// leave the amount untouched.
    /// </summary>
    [Theory]
    [InlineData(150, 150, true, 0)]
    [InlineData(149, 150, false, 149)]
    [InlineData(400, 200, true, 200)]
    public void Spending_coins_takes_exactly_the_price_or_refuses(int coins, int price, bool paid, int left)
    {
        var saves = Start_Manager();
        var slot = Registered(saves, 0, coins: coins);
        var shop = Open_Shop();
        // Lets the opening count finish first, so the number read later belongs to the spending.
        Runtime.Advance(0.35f);

        Assert.Equal(paid, shop.Resume_Coin(price));
        Assert.Equal(left, slot.Coin_Count);
        Runtime.Advance(0.35f);
        Assert.Equal(Shop_Text.Coins(left), shop.Cur_Coin_COunt.text);
        // The attention pulse runs exactly while a draw is affordable (the cheaper draw costs 150).
        Assert.Equal(left >= 150, shop.Rogle_anim.isPlaying);
        if (left < 150) Assert.Equal(0f, shop.Rogle_anim.Glow.color.a);
        // Spending never writes the slot by itself.
        Assert.Equal(coins, Slot_File(0).Coin_Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Starting_the_round_asks_first_then_saves_outside_the_final_and_loads_the_battle(int level, bool writes)
    {
        var saves = Start_Manager();
        Round(saves, level, 1, 1, name: "海选赛");
        var slot = Registered(saves, level);
        // Set on purpose, to show that starting a battle clears it before the player has even
        // answered.
        saves.entet_look_mod = true;
        var shop = Open_Shop();
        var round = saves.level_table.level_Datas[level];

        shop.Start_Battle();
        Assert.False(saves.entet_look_mod);
        Assert.Equal(Shop_Text.Start_Label(level) + " 海选赛", shop.Start_game_panel.text_content.text);
        Assert.Equal(round.Fens_Count + "进" + round.Enter_Fens_Count, shop.Start_game_panel.Secend_content.text);
        // Changed in memory only, so the file later tells whether starting the round saved: 3 if
        // it did, 1000 if not.
        slot.Coin_Count = 3;
        // A no must load nothing, and the question can be asked again afterwards.
        Answer(shop.Start_game_panel, yes: false);
        Assert.Empty(Opened);

        shop.Start_Battle();
        Answer(shop.Start_game_panel, yes: true);
        Assert.True(Played("UI_晋级赛开始"));
        Assert.Equal(new[] { "Game" }, Opened);
        Assert.Equal(writes ? 3 : 1000, Slot_File(0).Coin_Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Going_back_to_the_menu_saves_outside_the_final(int level, bool writes)
    {
        var saves = Start_Manager();
        var slot = Registered(saves, level);
        // A pending overwrite request must be dropped on the way out, or it would carry over into
        // the next registration.
        saves.Over_achive_act(2);
        var shop = Open_Shop();
        // Only the live slot changes here. Finding 5 in the file proves a save on leaving, while
        // the final must keep the 1000 written before.
        slot.Coin_Count = 5;
        shop.Back_Main_menu();
        Runtime.Tick(1f / 60f);
        Assert.Equal(new[] { "Main_Menu" }, Opened);
        Assert.Null(saves.over_achive_event);
        Assert.Equal(writes ? 5 : 1000, Slot_File(0).Coin_Count);
    }
}
