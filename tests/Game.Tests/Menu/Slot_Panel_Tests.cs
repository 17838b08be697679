/*
 * Checks the panel of save slots: what its cards show, and what taps on them do when continuing
 * and when overwriting. A first tap selects a card and a second tap on the same card acts, so
 * tests tap twice and look at the state in between. Continuing loads the slot and opens the shop,
 * while overwriting asks first and leaves only a request in the save manager. Slots are written
 * before Open_Menu, and a frame is run after the panel opens so the cards are filled before they
 * are read.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Menu;

public class Slot_Panel_Tests : Menu_Test
{
    [Fact]
    public void Cards_show_each_slot_from_its_file_and_leave_the_slot_in_memory_alone()
    {
        var saves = Saves_With(0, 2);
        var face = new Texture2D("face", 8, 8);
        // Registered under the name of the player in slot 2 only, so card 2 must find this picture
        // while card 0, with no picture of its own, falls back to the default.
        Resources.Register("Head/player2", face);
        var menu = Open_Menu();
        menu.Archi_Btn();
        Runtime.Tick(1f / 60f);

        var cards = menu.achive_panel.archi_item_list;
        Assert.Equal(new[] { true, false, true }, cards.Select(c => c.had_achive));
        Assert.Equal(new[] { true, false, true }, cards.Select(c => c.info_part.activeSelf));

        var card = cards[2];
        // Saves_With gives slot i 100 * (i + 1) coins, so slot 2 shows 300; its level 2 gives the
        // stage name checked next.
        Assert.Equal(("2", "300"), (card.index_txt.text, card.coin_txt.text));
        Assert.Equal("半决赛", card.Level_txt.text);
        // Name, stage reached and last play time tell the slots apart.
        Assert.Equal(("player2", "player0"), (card.name_txt.text, cards[0].name_txt.text));
        Assert.Equal("上次游戏 " + File.GetLastWriteTime(File_At("AchiveData_2")).ToString("yyyy/M/d HH:mm"), card.time_txt.text);
        Assert.Same(menu.achive_panel.body_list[3], card.Head_icon.sprite);
        Assert.Same(menu.achive_panel.body_light_list[3], card.Head_light.sprite);
        // Its own head picture, else the default head.
        Assert.Same(face, card.over_matel.GetTexture("_Over"));
        // Checked for null first, since a missing texture would also pass as not being the same
        // face.
        Assert.NotNull(cards[0].over_matel.GetTexture("_Over"));
        Assert.NotSame(face, cards[0].over_matel.GetTexture("_Over"));

        // Filling the cards reads the files without loading a slot, so the placeholder is still
        // the one in memory.
        Assert.Null(saves.Temp_Data.Player_Name);
    }

    [Fact]
    public void A_long_name_stays_on_one_line_of_its_card()
    {
        var saves = Saves_With(0);
        // Ten characters repeated three times, 30 in all. Saves_With left slot 0 in memory, so
        // saving writes the long name to that slot.
        saves.Temp_Data.Player_Name = "超级无敌长的粉丝名字超级无敌长的粉丝名字超级无敌长的粉丝名字";
        saves.Save_Temp_Data();
        var menu = Open_Menu();
        menu.Archi_Btn();
        Runtime.Tick(1f / 60f);

        var name = menu.achive_panel.archi_item_list[0].name_txt;
        Assert.False(name.wrap);
        // The ending and the beginning are checked together: the name must be shortened, not
        // replaced by the mark alone.
        Assert.EndsWith(Text_Fit.Ellipsis_Mark, name.text);
        Assert.StartsWith("超级无敌", name.text);
    }

    [Fact]
    public void Continue_takes_two_taps_on_a_filled_card_and_opens_that_slot_in_the_shop()
    {
        var saves = Saves_With(0, 1);
        var menu = Open_Menu();
        menu.Archi_Btn();
        Runtime.Tick(1f / 60f);
        var cards = menu.achive_panel.archi_item_list;

        Tap(cards[1].toggle);
        Assert.True(cards[1].is_on);
        Assert.True(cards[1].Arrow_image.gameObject.activeSelf);
        Assert.Empty(Opened);

        // Selecting another card first moves the selection; the earlier card is no longer one tap from opening.
        Tap(cards[0].toggle);
        Assert.False(cards[1].is_on);
        Assert.False(cards[1].Arrow_image.gameObject.activeSelf);
        Assert.Empty(Opened);

        // The third tap overall but the second in a row on card 0, and it opens slot 0. Counting
        // taps without regard to the card would have opened the shop one tap earlier.
        Tap(cards[0].toggle);
        Assert.Equal(new[] { "Shop" }, Opened);
        Assert.Equal("player0", saves.Temp_Data.Player_Name);
        Assert.Equal("AchiveData_0", saves.Cur_Fill_name);
        Assert.False(saves.entet_look_mod);
        Assert.True(Logged("selecton_achive"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_card_opens_nothing_in_either_mode(bool overwrite)
    {
        var saves = Saves_With(0);
        var menu = Open_Menu();
        // Opened directly because the new game button shows this panel only when all slots are
        // used, and then there would be no empty card to tap.
        menu.achive_panel.Open_panel(overwrite);
        Runtime.Tick(1f / 60f);

        var empty = menu.achive_panel.archi_item_list[1];
        Tap(empty.toggle);
        Tap(empty.toggle);
        Assert.Empty(Opened);
        Assert.False(menu.confirm_panel.gameObject.activeSelf);
        Assert.Null(saves.Temp_Data.Player_Name);
        Assert.Null(saves.over_achive_event);
        Assert.False(Logged("Click_Archi_Action"));
    }

    [Fact]
    public void Overwrite_asks_first_and_no_leaves_every_slot_and_request_as_it_was()
    {
        // All three slots are filled so that the new game button opens the panel for replacing.
        var saves = Saves_With(0, 1, 2);
        var menu = Open_Menu();
        menu.Star_Game_btn();
        Runtime.Tick(1f / 60f);
        var card = menu.achive_panel.archi_item_list[1];

        Tap(card.toggle);
        Assert.False(menu.confirm_panel.gameObject.activeSelf);
        Tap(card.toggle);
        Assert.True(menu.confirm_panel.gameObject.activeSelf);
        Assert.Equal("是否覆盖当前存档？", menu.confirm_panel.text_content.text);

        Answer(menu.confirm_panel, yes: false);
        Assert.False(menu.confirm_panel.gameObject.activeSelf);
        Assert.Empty(Opened);
        Assert.Null(saves.over_achive_event);
        // -1 means that no slot is chosen; after a yes the field holds the card's number, as the
        // next test shows with 2.
        Assert.Equal(-1, saves.over_index);
        Assert.Equal(3, saves.Get_Achive_Count());
        Assert.Equal("player1", Archidata_system.Load<AchiveData>("AchiveData_1").Player_Name);
        Assert.True(Logged("No"));
    }

    [Fact]
    public void Overwrite_yes_only_records_the_request_and_opens_the_registration()
    {
        var saves = Saves_With(0, 1, 2);
        var menu = Open_Menu();
        menu.Star_Game_btn();
        Runtime.Tick(1f / 60f);
        var card = menu.achive_panel.archi_item_list[2];

        Tap(card.toggle);
        Tap(card.toggle);
        Answer(menu.confirm_panel, yes: true);

        Assert.Equal(new[] { "Shop" }, Opened);
        Assert.Equal(2, saves.over_index);
        // The pending request is what the registration later runs to replace the slot, so it must
        // outlive the change of scene.
        Assert.NotNull(saves.over_achive_event);
        Assert.True(Played("UI_存档"));
        // Deleted only when the new player registers.
        Assert.Equal("player2", Archidata_system.Load<AchiveData>("AchiveData_2").Player_Name);
        Assert.Null(saves.Temp_Data.Player_Name);
        Assert.False(saves.entet_look_mod);
    }
}
