/*
 * Tests a card draw in the shop from the tap, through payment, shake and reveal, to the prize
 * landing in a slot or in the replacement dialog. A test first starts the save manager, sets the
 * round's slot counts and registers a save slot, then opens the shop and the draw panel on top of
 * that state. Draws move on either by advancing the simulated clock or by calling Skip_action. The
 * live slot object and the file read back with Slot_File are checked separately, because a draw
 * changes memory in every round but in the final nothing reaches the file.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Shop;

public class Card_Draw_Tests : Shop_Test
{
    [Fact]
    public void A_weapon_draw_pays_shakes_reveals_and_fills_the_next_free_slot_then_writes_the_slot()
    {
        // One of the two open slots is held, so the prize must land at index 1. The price is 150,
        // so 1000 coins become 850.
        var saves = Start_Manager();
        Round(saves, 1, weapons: 2, skills: 1);
        var slot = Registered(saves, 1, coins: 1000, weapons: 1);
        var shop = Open_Shop();
        var panel = Open_Draws();
        Assert.Equal(150, panel.weapon_rogle.Need_Coin);
        Assert.Equal("150", panel.weapon_rogle.Need_Coin_Count.text);
        Assert.Equal(200, panel.skill_rogle.Need_Coin);

        panel.weapon_rogle.Rogle_Weapon();
        Assert.True(Played("UI_抽卡"));
        Assert.True(panel.on_rogle && panel.weapon_rogle.On_rogel);
        // The coins go at the tap, while the card's result index still reads -1 until the shake is
        // over.
        Assert.Equal(-1, panel.weapon_rogle.Rogel_index);
        Assert.Equal(850, slot.Coin_Count);
        Assert.False(panel.weapon_rogle.Replace_btn.activeSelf);
        // A second tap on the same card while it shakes does nothing.
        panel.weapon_rogle.Rogle_Weapon();
        Assert.Equal(850, slot.Coin_Count);
        // Closing is refused while a card shakes.
        panel.Close_panel();
        Assert.True(panel.gameObject.activeSelf);

        Runtime.Advance(2.05f);
        Assert.False(panel.on_rogle);
        Assert.True(panel.On_show);
        Assert.True(panel.Reslus_Card.activeSelf);
        Assert.False(panel.weapon_rogle.gameObject.activeSelf);
        // Weapon kinds count from 1 and the sprite list from 0, hence the icon at kind minus one.
        var prize = (Weapon_Type)panel.Role_index;
        Assert.Equal(prize.ToString(), panel.Card_name.text);
        Assert.Same(shop.Weapon_Sprite[(int)prize - 1], panel.card_image.Show_icon.sprite);

        // The reveal also ends by itself. Only then is the prize handed over, so slot and file are
        // checked after this wait.
        Runtime.Advance(3.05f);
        Assert.False(panel.On_show);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(prize, shop.Player_had_weapon[1].type);
        Assert.Equal(prize, shop.weapon_slot[1].weapon_Data.type);
        var file = Slot_File(0);
        Assert.Equal(850, file.Coin_Count);
        Assert.Equal(prize, file.Weapon_Data_list[1].type);
    }

    [Fact]
    public void Taps_on_the_panel_skip_the_shake_then_the_reveal_then_close()
    {
        // The slot starts without weapons, so the single weapon found at the end can only be the
        // prize.
        var saves = Start_Manager();
        Round(saves, 0, weapons: 2, skills: 1);
        Registered(saves, 0, weapons: 0);
        var shop = Open_Shop();
        var panel = Open_Draws();
        panel.weapon_rogle.Rogle_Weapon();

        // The first skip cuts the shake and leads to the reveal. The second ends the reveal, hands
        // over the prize and closes the panel.
        panel.Skip_action();
        Assert.True(Logged("Skip_action"));
        Assert.True(panel.On_show);
        panel.Skip_action();
        Assert.False(panel.On_show);
        Assert.Single(shop.Player_had_weapon);
        Assert.False(panel.gameObject.activeSelf);

        // With no draw running, the same tap closes the panel at once.
        panel.Open_Rogle_card();
        panel.Skip_action();
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void Not_enough_coins_refuses_the_draw_with_the_hint_and_changes_nothing()
    {
        var saves = Start_Manager();
        // One coin short of the price of 150, the nearest amount that must be refused.
        var slot = Registered(saves, 0, coins: 149);
        var shop = Open_Shop();
        var panel = Open_Draws();

        panel.weapon_rogle.Rogle_Weapon();
        Assert.True(Played("UI_阻止按钮"));
        Assert.False(panel.on_rogle);
        Assert.Equal(149, slot.Coin_Count);
        // The hint comes, holds while it is read, and goes by itself.
        Runtime.Advance(0.4f);
        Assert.Equal(1f, panel.weapon_rogle.Tip_text.color.a, 2);
        Runtime.Advance(0.7f);
        Assert.Equal(0f, panel.weapon_rogle.Tip_text.color.a, 3);
        Assert.False(panel.Reslus_Card.activeSelf);
        // The one weapon is the one the slot was registered with; no prize was added.
        Assert.Single(shop.Player_had_weapon);
    }

    [Fact]
    public void Draws_within_one_whole_second_of_real_time_give_the_same_prize()
    {
        var saves = Start_Manager();
        Round(saves, 0, weapons: 1, skills: 1);
        Registered(saves, 0, coins: 5000, weapons: 1);
        Open_Shop();
        var panel = Open_Draws();
        var prizes = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            // Read before the draw, since its whole part is the seed the draw is expected to use.
            float started = Time.realtimeSinceStartup;
            panel.Open_Rogle_card();
            panel.weapon_rogle.Rogle_Weapon();
            panel.Skip_action();
            prizes.Add(panel.Role_index);
            // Seeding again with the same whole second repeats the roll over kinds 1 to 20, which
            // must match the prize just drawn.
            GameRandom.InitState((int)started);
            Assert.Equal(GameRandom.Range(1, 21), panel.Role_index);
            // All weapon slots are full: the prize waits in the replacement dialog; discard it.
            panel.Skip_action();
            // Called directly, the discard takes effect without the yes or no question that the
            // cancel button asks first.
            Find<Confirm_panel>().Canle_Action();
        }
        // Guards the premise: both passes ran within second 0, so both used seed 0. A slower start
        // could cross into second 1 and make the prizes differ for a valid reason.
        Assert.True(Time.realtimeSinceStartup < 1f);
        Assert.Equal(prizes[0], prizes[1]);
    }

    [Fact]
    public void A_player_holding_skills_one_to_eight_always_draws_skill_nine()
    {
        var saves = Start_Manager();
        // Eight skill slots, all full: every prize waits in the replacement dialog and is discarded.
        Round(saves, 2, weapons: 1, skills: 8);
        var held = Enumerable.Range(1, 8).Select(k => (Skill_Type)k).ToArray();
        var slot = Registered(saves, 2, coins: 5000, weapons: 1, skills: held);
        var shop = Open_Shop();
        var panel = Open_Draws();
        for (int i = 0; i < 3; i++)
        {
            Runtime.Advance(1f);   // a different whole second each time
            panel.skill_rogle.Rogle_Skill();
            Assert.True(panel.on_rogle);
            panel.Skip_action();
            // The seed changes with each pass, so a constant result shows that held skills are
            // left out of the roll and only the ninth remains.
            Assert.Equal((int)Skill_Type.威慑, panel.Role_index);
            panel.Skip_action();
            Assert.True(shop.confirm_Panel.gameObject.activeSelf);
            shop.confirm_Panel.Canle_Action();
            panel.Open_Rogle_card();
        }
        Assert.Equal(5000 - 3 * 200, slot.Coin_Count);

        // Holding all nine, the card refuses without taking coins.
        shop.Player_Had_Skill.Add(Skill_Type.威慑);
        // The list was filled by hand above, so no kind is left to draw. The total must stay at
        // 5000 - 600 = 4400.
        panel.skill_rogle.Rogle_Skill();
        Assert.Equal(5000 - 3 * 200, slot.Coin_Count);
        Assert.False(panel.on_rogle);
    }

    [Fact]
    public void A_round_without_skill_slots_hides_the_skill_card_and_refuses_skill_draws()
    {
        var saves = Start_Manager();
        Round(saves, 0, weapons: 1, skills: 0);
        var slot = Registered(saves, 0, coins: 1000);
        Open_Shop();
        var panel = Open_Draws();
        Assert.True(panel.weapon_rogle.gameObject.activeSelf);
        Assert.False(panel.skill_rogle.gameObject.activeSelf);
        // The method is called although its card is hidden, so the refusal has to come from the
        // draw itself and not from a missing button.
        panel.skill_rogle.Rogle_Skill();
        Assert.Equal(1000, slot.Coin_Count);
    }

    [Fact]
    public void In_the_final_a_draw_fills_a_free_slot_for_that_battle_and_writes_nothing()
    {
        var saves = Start_Manager();
        Round(saves, 3, weapons: 2, skills: 1);
        var slot = Registered(saves, 3, coins: 1000, weapons: 1);
        var shop = Open_Shop();
        var panel = Open_Draws();
        panel.skill_rogle.Rogle_Skill();
        Play_Out();

        // Level 3 is the final: the live slot drops from 1000 to 800 and gains the skill, while
        // the file checked below keeps 1000 coins and no skill.
        Assert.Equal(800, slot.Coin_Count);
        Assert.Single(slot.Player_skill);
        Assert.Equal(shop.Player_Had_Skill, slot.Player_skill);
        var file = Slot_File(0);
        Assert.Equal(1000, file.Coin_Count);
        Assert.Empty(file.Player_skill);
    }

    [Fact]
    public void Only_one_draw_runs_at_a_time_so_no_prize_is_overwritten()
    {
        var saves = Start_Manager();
        Round(saves, 0, weapons: 2, skills: 1);
        var slot = Registered(saves, 0, coins: 1000, weapons: 0);
        var shop = Open_Shop();
        var panel = Open_Draws();
        panel.weapon_rogle.Rogle_Weapon();
        // Tapped while the weapon card still shakes. Had this draw started too, both prices would
        // be gone and 650 coins would be left instead of 850.
        panel.skill_rogle.Rogle_Skill();
        Assert.Equal(850, slot.Coin_Count);
        Assert.False(panel.skill_rogle.On_rogel);
        Play_Out();
        Assert.Single(shop.Player_had_weapon);
        Assert.Empty(shop.Player_Had_Skill);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_prize_for_full_slots_opens_the_dialog_and_discarding_it_keeps_the_coins_spent(int level, bool writes)
    {
        var saves = Start_Manager();
        Round(saves, level, weapons: 1, skills: 1);
        var slot = Registered(saves, level, coins: 1000, weapons: 1);
        var shop = Open_Shop();
        // Kept to prove by reference that discarding leaves this very weapon in place.
        var held = shop.Player_had_weapon[0];
        var panel = Open_Draws();
        panel.weapon_rogle.Rogle_Weapon();
        Play_Out();

        var dialog = shop.confirm_Panel;
        Assert.True(dialog.gameObject.activeSelf);
        Assert.True(dialog.is_weapon);
        Assert.Equal(panel.Role_index, dialog.type_id);
        // Outside the final the payment is on disk before the dialog is answered, so leaving at
        // this point does not give the coins back.
        Assert.Equal(writes ? 850 : 1000, Slot_File(0).Coin_Count);

        // The button only asks; the prize is dropped once the question is answered with yes.
        dialog.Click_cancle_btn();
        Assert.True(Played("UI_返回关闭按钮"));
        Assert.Equal("是否丢弃该武器", shop.secned_panel.text_content.text);
        Answer(shop.secned_panel, yes: true);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Same(held, shop.Player_had_weapon[0]);
        Assert.Equal(850, slot.Coin_Count);
        Assert.Equal(writes ? 850 : 1000, Slot_File(0).Coin_Count);
    }
}
