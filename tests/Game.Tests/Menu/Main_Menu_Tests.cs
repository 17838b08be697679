/*
 * Drives the main menu through its button methods and checks the panels, sounds, scene changes and
 * flags that follow. Each test prepares the save manager with Saves_With before Open_Menu, because
 * the menu's start already reads and resets state held there. Scene loads land in the inherited
 * Opened list, which grows through a test, so its contents depend on when it is read. xUnit builds
 * a new instance for every case, which gives each one its own recorders.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Menu;

public class Main_Menu_Tests : Menu_Test
{
    /// <summary>
    /// The cases fill no slot, slot 0, or slots 0 and 2. At least one of the three positions stays
    /// free each time, and the last case leaves the gap in the middle.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 0, 2 })]
    public void New_game_with_a_free_slot_asks_to_create_one_and_yes_opens_the_registration(int[] slots)
    {
        var saves = Saves_With(slots);
        var menu = Open_Menu();

        menu.Star_Game_btn();
        Assert.True(menu.confirm_panel.gameObject.activeSelf);
        Assert.False(menu.achive_panel.gameObject.activeSelf);
        Assert.Equal("是否创建一个新的存档？", menu.confirm_panel.text_content.text);
        Assert.True(Played("UI_大按钮通用") && Played("UI_存档"));
        Assert.Empty(Opened);

        Answer(menu.confirm_panel, yes: true);
        Assert.Equal(new[] { "Shop" }, Opened);
        // The shop is handed the menu's placeholder, so it opens on registration; no slot was touched.
        Assert.Null(saves.Temp_Data.Player_Name);
        // Still the starting count, for example 2 for slots 0 and 2: answering yes creates nothing
        // until the registration runs.
        Assert.Equal(slots.Length, saves.Get_Achive_Count());
        Assert.Null(saves.over_achive_event);
    }

    [Fact]
    public void New_game_with_every_slot_used_opens_the_panel_to_choose_one_to_replace()
    {
        // With positions 0, 1 and 2 filled there is no free one, so the same button takes the
        // replace path instead of the question.
        Saves_With(0, 1, 2);
        var menu = Open_Menu();

        menu.Star_Game_btn();
        Assert.True(menu.achive_panel.gameObject.activeSelf);
        Assert.False(menu.confirm_panel.gameObject.activeSelf);
        Assert.Equal("替\n换\n存\n档", menu.achive_panel.Title.text);
        Assert.False(Played("UI_存档"));

        // The panel is hidden by hand so that the second button has to open it again and set its
        // own title over the replace title.
        menu.achive_panel.gameObject.SetActive(false);
        menu.Archi_Btn();
        Assert.Equal("存\n\n档", menu.achive_panel.Title.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_menu_start_gives_a_fresh_placeholder_and_shows_the_crown_only_after_the_final_was_won(bool won)
    {
        var saves = Saves_With(0);
        saves.Set_Complite_game(won);
        // These three values are leftovers of a watched battle. A menu start has to reset them to
        // 0, false and false, while the won flag must survive and decide the crown.
        saves.Cur_look_level = 2;
        saves.entet_look_mod = true;
        Launch_Options.Look_Mode = true;

        var menu = Open_Menu();
        Assert.Equal(won, menu.Cap_obj.activeSelf);
        Assert.Equal(0, saves.Cur_look_level);
        Assert.False(saves.entet_look_mod);
        Assert.False(Launch_Options.Look_Mode);
        Assert.Null(saves.Temp_Data.Player_Name);

        // Coming back from another scene does it again.
        menu.Load_shop_scene();
        // The name marks the slot in memory as used, so the null check further down passes only if
        // the second menu start put a fresh placeholder there.
        saves.Temp_Data.Player_Name = "played";
        menu = Open_Menu();
        Assert.Equal(won, menu.Cap_obj.activeSelf);
        Assert.Null(saves.Temp_Data.Player_Name);
    }

    [Fact]
    public void Look_mode_button_marks_look_mode_for_the_battle_and_every_way_into_the_shop_clears_it()
    {
        var saves = Saves_With(0);
        var menu = Open_Menu();

        menu.Check_Btn();
        Assert.Equal(new[] { "Game" }, Opened);
        Assert.True(saves.entet_look_mod);
        Assert.True(Launch_Options.Look_Mode);

        menu = Open_Menu();
        // Set again after Open_Menu because the menu's own start clears the flag; without this
        // line the check below would not show that Load_shop_scene clears it.
        saves.entet_look_mod = true;
        menu.Load_shop_scene();
        Assert.False(saves.entet_look_mod);
        Assert.False(Launch_Options.Look_Mode);
    }

    [Fact]
    public void Settings_and_help_buttons_open_their_panels_with_their_sounds()
    {
        Saves_With();
        var menu = Open_Menu();
        Assert.False(menu.setting_panel.activeSelf);
        menu.Setting_panel();
        Assert.True(menu.setting_panel.activeSelf);
        Assert.True(Played("UI_设置按钮"));
        Assert.False(menu.tuoch_panel.activeSelf);
        menu.Touch_Panel();
        Assert.True(menu.tuoch_panel.activeSelf);
    }

    [Fact]
    public void Tester_switches_in_settings_show_and_set_what_the_next_battle_reads()
    {
        var saves = Saves_With();
        saves.test_virue = false;   // switched off before an earlier battle; the menu was rebuilt since
        var menu = Open_Menu();
        menu.Setting_panel();
        Runtime.Tick(1f / 60f);

        // Single throws when no toggle or more than one has the name, so a renamed or doubled
        // switch fails here and not in a later assertion.
        Toggle Switch(string label) => menu.setting_panel.GetComponentsInChildren<Toggle>().Single(t => t.gameObject.name == "Test_" + label);
        Assert.False(Switch("危险圈").isOn);
        Assert.True(Switch("空投箱").isOn);

        // Each tap flips the shown state: the first switch goes from off to on, the second from on
        // to off, and the other three flags must stay on.
        Tap(Switch("危险圈"));
        Tap(Switch("空投箱"));
        Assert.True(saves.test_virue);
        Assert.False(saves.test_box);
        Assert.True(saves.test_obstacle && saves.test_rank && saves.test_tip);
    }

    [Fact]
    public void The_menu_shows_the_version_the_project_builds()
    {
        Saves_With();
        Open_Menu();
        var label = EngineObject.FindObjectsOfType<Text>().Single(t => t.gameObject.name == "Version");
        Assert.Equal("v" + Build_Version.Text, label.text);
        // The pattern has no end anchor, so 1.2.3+abc would match it; the check for a plus sign is
        // what rejects such a suffix.
        Assert.Matches(@"^\d+\.\d+\.\d+", Build_Version.Text);   // a plain version number: no commit suffix
        Assert.DoesNotContain("+", Build_Version.Text);
    }

    [Fact]
    public void The_P_key_plays_the_test_sound()
    {
        Saves_With();
        var menu = Open_Menu();
        // The key goes down before the tick because the menu can react only while a frame runs,
        // and it is released afterwards so it does not stay held.
        InputFeed.KeyDown(KeyCode.P);
        Runtime.Tick(1f / 60f);
        InputFeed.KeyUp(KeyCode.P);
        Assert.Equal(1, Heard.Started(menu.test_audio.clip));
    }
}
