/*
 * Tests the registration page that the shop shows while the current save slot has no registered
 * player. Setting the name box text runs the name check, which sets the message, its colour and
 * which of the fan and normal buttons can be pressed. Resiter_action then applies the name rule
 * again, creates the slot, writes it and reopens the shop on its normal page. The save manager and
 * any replaced roster must be in place before Open_Shop, because the page reads them while
 * opening. Results are mostly checked on the file read back with Slot_File.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Shop;

public class Registration_Tests : Shop_Test
{
    /// <summary>The menu's placeholder: a slot in memory with no name, as for a new game.</summary>
    static ArchiveData_manager New_Game()
    {
        var saves = Start_Manager();
        saves.Temp_Data = new AchiveData();
        return saves;
    }

    /// <summary>
    /// Taken from the roster table so that the tests depend on no particular name. The table must
    /// have at least one entry, or the index throws.
    /// </summary>
    static Fens_Data First_Fan() => Data_Assets.Fens_Table().Fens_Data_list[0];

    [Fact]
    public void An_unregistered_slot_opens_the_registration_page_and_the_name_check_follows_every_change()
    {
        New_Game();
        var shop = Open_Shop();
        Assert.True(shop.resiter_Canvas.gameObject.activeSelf);
        Assert.False(shop.shop_Canvas.gameObject.activeSelf);
        // The builder is offered only after the final was won once.
        Assert.False(shop.Build_btn.gameObject.activeSelf);
        Assert.False(shop.use_build_toggle.gameObject.activeSelf);

        string fan = First_Fan().Fens_Name;
        // Assigning the text is enough to run the check; no separate call is needed.
        shop.name_inputl.text = fan;
        Assert.Equal("你好！" + fan, shop.Tip_txt.text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), shop.Tip_txt.color);
        Assert.True(shop.fens_btn.interactable);
        Assert.False(shop.normal_btn.interactable);

        // One character changed (case counts): no longer in the roster.
        shop.name_inputl.text = fan.ToUpperInvariant() == fan ? fan + "x" : fan.ToUpperInvariant();
        // The changed name is the upper-case form, or the name plus an x where upper case alters
        // nothing: "abc" would become "ABC", while a purely Chinese name gets the x. Either way it
        // must miss the roster.
        Assert.Equal("未参与评论用户", shop.Tip_txt.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shop.Tip_txt.color);
        Assert.False(shop.fens_btn.interactable);
        Assert.True(shop.normal_btn.interactable);

        shop.name_inputl.text = "";
        Assert.Equal(Player_Name_Rule.Blank_Text, shop.Tip_txt.text);
    }

    [Fact]
    public void Started_straight_into_the_shop_the_scene_makes_its_own_save_manager_and_asks_for_a_name()
    {
        // No save manager is started beforehand here, so the one found below must have been made
        // by the scene.
        var shop = Open_Shop();
        Assert.NotNull(ArchiveData_manager.Instance);
        Assert.NotNull(ArchiveData_manager.Instance.Temp_Data);
        Assert.True(shop.resiter_Canvas.gameObject.activeSelf);
        Assert.NotNull(Audio_Manager.Instance);
    }

    [Fact]
    public void The_name_box_starts_with_the_last_registered_name_and_checks_it()
    {
        var saves = New_Game();
        // Stored before the shop opens, because the box is filled on opening. The fan button being
        // enabled below shows that the check ran on the filled-in name without any typing.
        saves.Set_last_name(First_Fan().Fens_Name);
        var shop = Open_Shop();
        Assert.Equal(First_Fan().Fens_Name, shop.name_inputl.text);
        Assert.True(shop.fens_btn.interactable);
    }

    /// <summary>
    /// A roster name starts with 1000 coins, any other accepted name with 500.
    /// </summary>
    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 500)]
    public void Registering_creates_and_writes_the_slot_then_reopens_the_shop_on_its_page(bool fan, int coins)
    {
        var saves = New_Game();
        var shop = Open_Shop();
        string name = fan ? First_Fan().Fens_Name : "无名路人甲";
        shop.name_inputl.text = name;
        shop.Resiter_action();
        Assert.True(Played("UI_大按钮通用"));

        var file = Slot_File(0);
        Assert.NotNull(file);
        Assert.True(file.Is_Resiter);
        Assert.Equal(name, file.Player_Name);
        Assert.Equal(coins, file.Coin_Count);
        // The player id comes from the roster entry for a fan and from a hash of the name for
        // others, so it depends on the name alone in both cases.
        Assert.Equal(fan ? First_Fan().Body_Seed : Name_Hash.Of(name), file.Player_ID);
        Assert.InRange(file.Player_Body_index, 0, 4);
        Assert.True(file.Health > 0);
        var weapon = Assert.Single(file.Weapon_Data_list);
        Assert.InRange((int)weapon.type, 1, 20);
        Assert.Equal(name, saves.Get_Last_name());

        // The reopening takes effect over the following frames. The panel must then be fetched
        // again from Instance, since the old variable still refers to the panel that did the
        // registering.
        Runtime.Tick(1f / 60f);
        Runtime.Tick(1f / 60f);
        shop = Shop_Panel.Instance;
        Assert.True(shop.shop_Canvas.gameObject.activeSelf);
        Assert.Equal(name, shop.Player_name.text);
        Assert.Single(shop.Cur_had_weapon);
        // The weapon rolled at registration must be the one the reopened shop shows, so the page
        // is built from the saved slot and not rolled again.
        Assert.Equal(weapon.type, shop.weapon_slot[0].weapon_Data.type);
    }

    [Fact]
    public void The_same_name_always_gets_the_same_body_health_and_first_weapon()
    {
        // Registers a name with a restarted manager and returns the slot as it was written. The
        // slot is removed afterwards, so the second call meets the same empty state as the first;
        // the returned record was read before that and stays usable.
        AchiveData Register(string name)
        {
            var saves = Restart_Manager();
            saves.Temp_Data = new AchiveData();
            var shop = Open_Shop();
            shop.name_inputl.text = name;
            GameRandom.InitState(999);   // whatever ran before must not matter
            shop.Resiter_action();
            // The index is taken from the live data because registering picks the slot.
            var slot = Slot_File(saves.Temp_Data.Achive_index);
            saves.Remove_Achive_Data(slot.Achive_index);
            return slot;
        }

        var a = Register("同一个名字");
        var b = Register("同一个名字");
        Assert.Equal(a.Player_ID, b.Player_ID);
        Assert.Equal(a.Player_Body_index, b.Player_Body_index);
        Assert.Equal(a.Health, b.Health);
        Assert.Equal(a.Weapon_Data_list[0].type, b.Weapon_Data_list[0].type);
        Assert.Equal(a.Weapon_Data_list[0].Weapon_Damage, b.Weapon_Data_list[0].Weapon_Damage);
        Assert.Equal(a.Weapon_Data_list[0].Rotate_Speed, b.Weapon_Data_list[0].Rotate_Speed);
    }

    /// <summary>
    /// The name alone decides the first weapon. Being in the roster decides the coins and the id:
    /// 1000 and 12345 with an entry, 500 without one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cindrelow_starts_with_the_lava_cannon_in_or_out_of_the_roster(bool in_roster)
    {
        // Registered under the roster's own path before the shop opens, so that the page checks
        // names against this table.
        var roster = new Fens_Data_Table();
        roster.Fens_Data_list.Add(new Fens_Data("someone", 11));
        if (in_roster) roster.Fens_Data_list.Add(new Fens_Data("Cindrelow", 12345));
        Data_Assets.Register(Data_Assets.Fens_Table_Path, roster);
        New_Game();
        var shop = Open_Shop();
        shop.name_inputl.text = "Cindrelow";
        shop.Resiter_action();

        var file = Slot_File(0);
        Assert.Equal(Weapon_Type.岩浆炮, file.Weapon_Data_list[0].type);
        Assert.Equal(in_roster ? 1000 : 500, file.Coin_Count);
        if (in_roster) Assert.Equal(12345, file.Player_ID);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u3000\u200B")]             // a full-width space and a zero-width one: nothing to see
    [InlineData("abcdefghijklm")]            // one character over the limit
    [InlineData("这是一个足足有十三个字的名字")]
    public void A_blank_or_too_long_name_is_refused_with_a_message_and_registers_nothing(string typed)
    {
        var saves = New_Game();
        var shop = Open_Shop();
        shop.name_inputl.text = typed;
        bool blank = typed.Trim().Trim('\u200B').Length == 0;
        Assert.Equal(blank ? Player_Name_Rule.Blank_Text : Player_Name_Rule.Too_Long_Text, shop.Tip_txt.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shop.Tip_txt.color);
        Assert.False(shop.fens_btn.interactable);
        Assert.False(shop.normal_btn.interactable);
        // The buttons look off too: their captions are dimmed.
        Assert.True(shop.normal_btn.GetComponentInChildren<Text>().color.a < 0.5f);

        // Called directly although both buttons are disabled, so the refusal must come from the
        // registration itself.
        shop.Resiter_action();
        Runtime.Tick(1f / 60f);
        Assert.Equal(0, saves.Get_Achive_Count());
        Assert.Null(Slot_File(0));
        Assert.Null(saves.Get_Last_name());
        // The same panel is still the current one, so the scene was not reopened.
        Assert.Same(shop, Shop_Panel.Instance);
        Assert.True(Played("UI_阻止按钮"));
    }

    /// <summary>
    /// The box keeps the spaces as typed, while the check and the stored name use the trimmed text.
    /// The roster name has 15 characters against a limit of 12, which shows that the roster match
    /// outranks the length rule.
    /// </summary>
    [Theory]
    [InlineData("  小明  ", "小明", false)]
    [InlineData("abcdefghijkl", "abcdefghijkl", false)]   // exactly the limit
    [InlineData(" 评论区里名字特别特别长的老粉丝 ", "评论区里名字特别特别长的老粉丝", true)]   // a roster name over the limit still registers
    public void A_name_is_trimmed_and_a_roster_name_of_any_length_registers(string typed, string stored, bool fan)
    {
        var roster = new Fens_Data_Table();
        roster.Fens_Data_list.Add(new Fens_Data("评论区里名字特别特别长的老粉丝", 31));
        Data_Assets.Register(Data_Assets.Fens_Table_Path, roster);
        var saves = New_Game();
        var shop = Open_Shop();
        shop.name_inputl.text = typed;
        // Exactly one of the two buttons is offered: the fan button for a roster match, the normal
        // one for any other valid name.
        Assert.Equal(fan, shop.fens_btn.interactable);
        Assert.Equal(!fan, shop.normal_btn.interactable);
        Assert.Equal(1f, (fan ? shop.fens_btn : shop.normal_btn).GetComponentInChildren<Text>().color.a);
        shop.Resiter_action();
        var file = Slot_File(0);
        Assert.Equal(stored, file.Player_Name);
        Assert.Equal(stored, saves.Get_Last_name());
        Assert.Equal(fan ? 1000 : 500, file.Coin_Count);
    }

    [Fact]
    public void The_name_box_takes_no_more_than_its_limit_and_never_wraps()
    {
        New_Game();
        var shop = Open_Shop();
        // The box cuts the 80 characters down to its input limit. That limit lies above the length
        // allowed for a name, so the message about length can still appear.
        shop.name_inputl.text = new string('名', 80);
        Assert.Equal(Player_Name_Rule.Input_Limit, shop.name_inputl.text.Length);
        Assert.False(shop.name_inputl.textComponent.wrap);
        Assert.Equal(Player_Name_Rule.Too_Long_Text, shop.Tip_txt.text);
    }

    [Fact]
    public void An_overwrite_request_replaces_only_its_slot()
    {
        var saves = Start_Manager();
        // Three registered slots, so that damage to a neighbour on either side of the replaced one
        // would show.
        for (int i = 0; i < 3; i++)
        {
            saves.Creat_New_Achive(0, i);
            saves.Temp_Data.Player_Name = "old" + i;
            saves.Temp_Data.Is_Resiter = true;
            saves.Save_Temp_Data();
        }
        // Only records the request; slot 1 is replaced when the registration goes through. The
        // unnamed placeholder set next brings up the registration page.
        saves.Over_achive_act(1);
        saves.Temp_Data = new AchiveData();
        var shop = Open_Shop();
        shop.name_inputl.text = "新来的";
        shop.Resiter_action();

        Assert.Equal("old0", Slot_File(0).Player_Name);
        Assert.Equal("新来的", Slot_File(1).Player_Name);
        // The new player takes over index 1 and is not appended as a fourth slot.
        Assert.Equal(1, Slot_File(1).Achive_index);
        Assert.Equal("old2", Slot_File(2).Player_Name);
        // Used up: a second registration must not delete the slot just made.
        Assert.Null(saves.over_achive_event);
    }

    [Fact]
    public void Back_from_registration_writes_nothing_and_forgets_the_overwrite_request()
    {
        var saves = Start_Manager();
        // Leaves a request pending, which must not survive going back or it would hit a later
        // registration.
        saves.Over_achive_act(0);
        saves.Temp_Data = new AchiveData();
        var shop = Open_Shop();
        shop.Back_Main_menu();
        Runtime.Tick(1f / 60f);
        Assert.Equal(new[] { "Main_Menu" }, Opened);
        Assert.Null(saves.over_achive_event);
        // Looks at the directory itself, so a file for any slot index would be noticed.
        Assert.Empty(Directory.GetFiles(Dir, "AchiveData*"));
    }

    [Fact]
    public void The_custom_body_toggle_is_refused_until_a_build_is_finished()
    {
        var saves = New_Game();
        // Must be set before the shop opens, because the page decides on opening whether to offer
        // the builder.
        saves.Set_Complite_game(true);
        var shop = Open_Shop();
        Assert.True(shop.Build_btn.gameObject.activeSelf);

        // The toggle springs back by itself, so both its state and is_use have to read false
        // afterwards.
        shop.use_build_toggle.isOn = true;
        Assert.False(shop.use_build_toggle.isOn);
        Assert.False(shop.is_use);
        Assert.True(Played("UI_阻止按钮"));
        // Long enough for the hint to have faded in fully.
        Runtime.Advance(0.3f);
        Assert.Equal(1f, shop.Tip_Build_txt.color.a, 2);

        shop.build_panel.Open_panel();
        Runtime.Tick(1f / 60f);
        shop.build_panel.Complite_Build();
        // The hint asked for the build: with the build done it is gone.
        Assert.Equal(0f, shop.Tip_Build_txt.color.a);
        shop.use_build_toggle.isOn = true;
        Assert.True(shop.use_build_toggle.isOn);
        Assert.True(shop.is_use);
    }

    /// <summary>
    /// The build has to be completed before the toggle is switched on, as the toggle is refused
    /// until then.
    /// </summary>
    [Fact]
    public void Registering_with_the_custom_body_takes_the_builders_shape_health_and_weapon()
    {
        var saves = New_Game();
        saves.Set_Complite_game(true);
        var shop = Open_Shop();
        var builder = shop.build_panel;
        builder.Open_panel();
        Runtime.Advance(0.3f);
        builder.Set_body_page(3);
        builder.Set_weapon_page(6);
        builder.Complite_Build();
        shop.use_build_toggle.isOn = true;
        shop.name_inputl.text = "造型师";
        // Held so that the shop's preview can be compared with this very object after registering.
        var preview = builder.Cur_weaponbase;

        shop.Resiter_action();
        var file = Slot_File(0);
        Assert.Equal(3, file.Player_Body_index);
        // Health comes from the builder and not from the roll that a plain name would get.
        Assert.Equal(builder.Health, file.Health);
        var weapon = Assert.Single(file.Weapon_Data_list);
        Assert.Equal(Weapon_Type.大锤, weapon.type);
        Assert.Equal(builder.weapon_data.Weapon_Damage, weapon.Weapon_Damage);
        // No frame has run since registering, so shop is still the same panel. It takes over the
        // builder's weapon object instead of making a second one.
        Assert.Same(preview, Assert.Single(shop.Cur_had_weapon));
        Assert.Equal(Weapon_Type.大锤, shop.weapon_slot[0].weapon_Data.type);
    }
}
