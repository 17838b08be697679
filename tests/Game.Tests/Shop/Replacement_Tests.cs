/*
 * Tests the dialog that opens when a prize finds no free slot, and the panels in it that compare
 * the prize with a held weapon or skill. Most tests open the dialog directly with a chosen kind,
 * which skips the random draw. A slot toggle picks what is compared and replaced, Confirm_Action
 * only asks, and the change happens after a yes in the second panel. While the dialog is open it
 * receives the slot taps that otherwise drive the shop's information panels, and closing it must
 * hand them back.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Shop;

public class Replacement_Tests : Shop_Test
{
    /// <summary>
    /// With -1 no slot is chosen beforehand and the dialog falls back to slot 0; a slot chosen
    /// earlier is kept.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void The_dialog_compares_with_the_selected_slot_or_selects_slot_zero(int selected, int compared)
    {
        var saves = Start_Manager();
        Round(saves, 2, weapons: 3, skills: 1);
        Registered(saves, 2, weapons: 3);
        var shop = Open_Shop();
        if (selected >= 0) shop.weapon_slot[selected].toggle.isOn = true;

        var dialog = shop.confirm_Panel;
        dialog.Open_panel_weapon((int)Weapon_Type.枪);
        Assert.Equal(compared, dialog.Cur_slot_id);
        Assert.True(shop.weapon_slot[compared].toggle.isOn);
        Assert.False(dialog.Skill_slot_root.activeSelf);
        Assert.True(dialog.weapon_show_slot.activeSelf);
        Assert.False(dialog.skill_show_slot.activeSelf);
        // Sprites are stored at kind minus one, so index 8 is the icon of kind 9.
        Assert.Same(shop.Weapon_Sprite[8], dialog.weapon_target_slot.Show_icon.sprite);
        Assert.Equal(Weapon_Type.枪, dialog.new_weapon_data.type);
        var panel = dialog.weapon_panel;
        Assert.Equal(shop.Player_had_weapon[compared].type.ToString(), panel.weapon_name.text);
        Assert.Equal("枪", panel.new_weapon_name.text);
        // Both columns show each weapon's own level, whatever the round.
        Assert.Equal("LV:" + (shop.Player_had_weapon[compared].Cur_level + 1), panel.weapom_level.text);
        Assert.Equal("LV:" + (dialog.new_weapon_data.Cur_level + 1), panel.new_weapom_level.text);
        Assert.StartsWith("<color=", panel.new_weapon_damage.text);
        // Choosing a filled slot normally shows this panel, so in the second case the dialog has
        // to hide it.
        Assert.False(shop.weapon_panel.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Tapping_a_slot_chooses_it_and_replacing_puts_the_prize_there(int level, bool writes)
    {
        var saves = Start_Manager();
        Round(saves, level, weapons: 2, skills: 1);
        var slot = Registered(saves, level, weapons: 2);
        var shop = Open_Shop();
        var dialog = shop.confirm_Panel;
        dialog.Open_panel_weapon((int)Weapon_Type.企鹅);
        Assert.True(Logged("rest_event"));

        // The dialog opened on slot 0; this tap must move the comparison to slot 1 and mark it as
        // the one to replace.
        shop.weapon_slot[1].toggle.isOn = true;
        Assert.True(Logged("Lisiter_weapon_slot_id"));
        Assert.Equal(1, dialog.Cur_slot_id);
        Assert.Equal(slot.Weapon_Data_list[1].type.ToString(), dialog.weapon_panel.weapon_name.text);
        // While the dialog is open a slot tap does not open the information panel.
        Assert.False(shop.weapon_panel.gameObject.activeSelf);

        dialog.Confirm_Action();
        Assert.Equal("是否替换当前武器", shop.secned_panel.text_content.text);
        Answer(shop.secned_panel, yes: true);
        Assert.True(Played("UI_替换"));
        // The weapon is held in three places: the shop's list, the save slot's list and the
        // preview around the body. All three must change at the same index, with the number of
        // previews still 2.
        Assert.Equal(Weapon_Type.企鹅, shop.Player_had_weapon[1].type);
        Assert.Equal(Weapon_Type.企鹅, slot.Weapon_Data_list[1].type);
        Assert.Equal(Weapon_Type.企鹅, shop.Cur_had_weapon[1].type);
        Assert.Equal(2, shop.Cur_had_weapon.Count);
        // The second weapon the slot was registered with is 长剑, so in the final the file still
        // shows that one.
        Assert.Equal(writes ? Weapon_Type.企鹅 : Weapon_Type.长剑, Slot_File(0).Weapon_Data_list[1].type);

        // Closed: taps are normal again and the information panel shows the chosen slot.
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(dialog.Skill_slot_root.activeSelf);
        Assert.True(shop.weapon_panel.gameObject.activeSelf);
        Assert.Equal("企鹅", shop.weapon_panel.Weapon_name.text);
        shop.weapon_slot[0].toggle.isOn = true;
        Assert.Equal(slot.Weapon_Data_list[0].type.ToString(), shop.weapon_panel.Weapon_name.text);
    }

    [Fact]
    public void A_skill_prize_compares_prize_and_slot_and_replaces_the_chosen_skill()
    {
        var saves = Start_Manager();
        Round(saves, 1, weapons: 1, skills: 2);
        var slot = Registered(saves, 1, skills: new[] { Skill_Type.地刺, Skill_Type.毒雾 });
        var shop = Open_Shop();
        var dialog = shop.confirm_Panel;
        // A weapon slot is chosen first to show that a skill prize clears it. With no skill slot
        // chosen, the comparison starts at slot 0.
        shop.weapon_slot[0].toggle.isOn = true;

        dialog.Open_panel_Skill((int)Skill_Type.幻影分身);
        Assert.False(shop.weapon_slot[0].toggle.isOn);
        Assert.False(dialog.Weapon_slot_root.activeSelf);
        Assert.Equal(0, dialog.Cur_slot_id);
        Assert.Equal("幻影分身", dialog.Skill_panel.skill_name.text);
        Assert.Equal("地刺", dialog.Skill_panel.old_skill_name.text);

        shop.skill_slot[1].toggle.isOn = true;
        Assert.Equal("毒雾", dialog.Skill_panel.old_skill_name.text);
        dialog.Confirm_Action();
        Assert.Equal("是否替换当前技能", shop.secned_panel.text_content.text);
        Answer(shop.secned_panel, yes: true);
        // Only index 1 changes, in memory and on disk; the first skill keeps its place.
        Assert.Equal(new[] { Skill_Type.地刺, Skill_Type.幻影分身 }, slot.Player_skill);
        Assert.Equal(new[] { Skill_Type.地刺, Skill_Type.幻影分身 }, Slot_File(0).Player_skill);
        Assert.Equal(Skill_Type.幻影分身, shop.skill_slot[1].skil_Data.Type);
    }

    [Fact]
    public void Saying_no_keeps_the_dialog_open_and_the_slot_unchanged()
    {
        var saves = Start_Manager();
        Round(saves, 0, weapons: 1, skills: 1);
        var slot = Registered(saves, 0, weapons: 1);
        var shop = Open_Shop();
        var dialog = shop.confirm_Panel;
        dialog.Open_panel_weapon((int)Weapon_Type.书);
        dialog.Confirm_Action();
        Answer(shop.secned_panel, yes: false);
        // A no closes just the question, so the player can still choose another slot or discard
        // the prize.
        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal(Weapon_Type.匕首, slot.Weapon_Data_list[0].type);
    }

    /// <summary>
    /// Values are cut to whole tenths before they are compared, not rounded. 12.34 and 12.36 both
    /// count as 123 and stay white, though rounding would give 123 and 124. 8 against 7.99 is 80
    /// against 79 and turns red, though rounding would make them equal.
    /// </summary>
    [Theory]
    [InlineData(12.34f, 12.36f, "white")]
    [InlineData(12.3f, 12.3f, "white")]
    [InlineData(8f, 7.99f, "red")]
    [InlineData(2.5f, 2.6f, "green")]
    [InlineData(0.1f, 0.19f, "white")]
    public void Compared_values_count_in_whole_tenths(float old_value, float new_value, string colour)
    {
        var panel = new GameObject("p").AddComponent<Repalce_weapon_panel>();
        Assert.Equal(colour, panel.Get_value_color(old_value, new_value));
    }

    [Fact]
    public void A_level_zero_prize_shows_lv1_and_no_style_text()
    {
        var saves = Start_Manager();
        // Round index 2 is past the first round, so the missing style text below follows from the
        // prize's own level and not from the round.
        Registered(saves, 2);
        var panel = new GameObject("p").AddComponent<Repalce_weapon_panel>();
        // Only the three labels checked below are set, so the panel also has to work while its
        // other labels are absent.
        panel.new_weapom_level = new GameObject("a").AddComponent<Text>();
        panel.new_weapon_descript = new GameObject("b").AddComponent<Text>();
        panel.weapom_level = new GameObject("c").AddComponent<Text>();
        var style = new Weapon_stely_data { skill_descript = "described" };
        // The prize goes first and the held weapon second. Levels are stored from 0 and shown from
        // 1, so they read LV:1 and LV:2.
        panel.OPen_panel(new Weapon_Data { Cur_level = 0, Stely = style }, new Weapon_Data { Cur_level = 1, Stely = style });
        Assert.Equal("LV:1", panel.new_weapom_level.text);
        Assert.Equal("", panel.new_weapon_descript.text);
        Assert.Equal("LV:2", panel.weapom_level.text);
    }

    /// <summary>
    /// Run in an early and a later round, because the level must come from the weapon's kind and
    /// not from the round.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_drawn_weapon_reads_the_same_level_in_the_dialog_and_in_its_slot_afterwards(int round)
    {
        var saves = Start_Manager();
        Round(saves, round, weapons: 1, skills: 0);
        Registered(saves, round, weapons: 1);
        var shop = Open_Shop();
        var dialog = shop.confirm_Panel;
        dialog.Open_panel_weapon((int)Weapon_Type.大宝剑);   // a kind of the highest tier
        string offered = dialog.weapon_panel.new_weapom_level.text;
        Assert.Equal("LV:" + (shop.Weapon_Template(Weapon_Type.大宝剑).Cur_level + 1), offered);

        dialog.Confirm_Action();
        Answer(shop.secned_panel, yes: true);
        // Switching off and on again makes a real change of the toggle, so the information panel
        // is filled from what the slot holds now.
        shop.weapon_slot[0].toggle.isOn = false;
        shop.weapon_slot[0].toggle.isOn = true;
        Assert.Equal("大宝剑", shop.weapon_panel.Weapon_name.text);
        Assert.Equal(offered, shop.weapon_panel.Weapon_level.text);
        // Offered again against itself, it reads the same on both sides.
        dialog.Open_panel_weapon((int)Weapon_Type.大宝剑);
        Assert.Equal(offered, dialog.weapon_panel.weapom_level.text);
    }
}
