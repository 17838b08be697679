/*
 * Plays real battles through the scene that Start_Battle loads and flips the tester switches on
 * Test_Manager while they run, checking what each does to the player's fighter, the weapons or the
 * round. Most tests read a starting value such as health or speed, switch on, check, then switch
 * off and check that the effect is gone. The panel test reaches the same switches through F1 and
 * the toggles, then loads a second battle to see them cleared.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Switches;

/// <summary>The battle tester switches acting on the player's fighter and the round.</summary>
public class BattleSwitchTests : BattleTest
{
    /// <summary>
    /// Read again on each use, so after a second Start_Battle it follows whatever Instance holds by
    /// then.
    /// </summary>
    static Test_Manager Switches => Test_Manager.Instance;

    [Fact]
    public void Undead_ignores_every_hit_with_an_endless_shield_until_switched_off()
    {
        Start_Battle();
        var buff = Player.buff_item;
        float health = Player.Cur_health;

        Switches.Update_is_undead(true);
        Assert.True(buff.Real_un_attack && buff.Un_Attack && Player.Un_Attack_Buff);
        // Ten times the current health, so a single hit getting through could not be missed in the
        // health check below. A refused hit returns false.
        Assert.False(Player.Be_Attack(health * 10f, Vector2.UnitX, Match.All_enemy[0], 1f));
        Runtime.Advance(buff.Un_Attack_Duration + 1f);     // the pickup's shield would have run out by now
        Assert.True(buff.Un_Attack && Player.Un_Attack_Buff);
        Assert.Equal(health, Player.Cur_health);

        Switches.Update_is_undead(false);
        Assert.False(buff.Real_un_attack);
        // The endless flag has to drop at once, while the shield flags get one frame to clear
        // before the fighter can be hurt again.
        Frames(1);
        Assert.False(buff.Un_Attack || Player.Un_Attack_Buff);
        Player.Be_Attack(5f, Vector2.UnitX, Match.All_enemy[0], -1f);
        Assert.True(Player.Cur_health < health);
    }

    [Fact]
    public void Kill_switch_arms_held_and_later_weapons_and_disarms_them_when_off()
    {
        Start_Battle();
        Assert.All(Player.had_weapon_list, w => Assert.False(w.Trigger.Kill_state));

        Switches.Update_is_kill(true);
        Assert.All(Player.had_weapon_list, w => Assert.True(w.Trigger.Kill_state));
        // Borrowed from a fan, so the weapon was not among the player's when the switch went on;
        // picking it up has to arm it.
        var taken = Match.All_enemy[0].had_weapon_list[0];
        Player.Get_New_Weapon(taken);
        Assert.True(taken.Trigger.Kill_state);

        Switches.Update_is_kill(false);
        Assert.All(Player.had_weapon_list, w => Assert.False(w.Trigger.Kill_state));
    }

    [Fact]
    public void Speed_switch_doubles_the_players_speed_while_on()
    {
        Start_Battle();
        float normal = Player.Get_Speed(), fan = Match.All_enemy[0].Get_Speed();
        Switches.Update_speed_trigger(true);
        Assert.Equal(2f * normal, Player.Get_Speed(), 3);
        Assert.Equal(fan, Match.All_enemy[0].Get_Speed(), 3);   // the player's only
        Switches.Update_speed_trigger(false);
        Assert.Equal(normal, Player.Get_Speed(), 3);
    }

    [Fact]
    public void Instant_win_ends_the_round_once_and_switching_off_does_nothing()
    {
        Start_Battle();
        // Sent while the round is still open, since after a win an "off" that wrongly ended the
        // round would go unnoticed.
        Switches.on_winer(false);
        Assert.False(Match.Game_end);

        Switches.on_winer(true);
        Assert.True(Match.Game_end);
        Assert.Equal(1, saves.Temp_Data.Level_number);       // the round is won and the next stage is due
        Switches.on_winer(true);                              // a second win after the end changes nothing
        Assert.Equal(1, saves.Temp_Data.Level_number);
        Assert.Equal(1, Debug.Recent.Count(m => m.message.StartsWith("Game_Wine")));
    }

    [Fact]
    public void Switch_panel_opens_with_F1_drives_the_switches_and_a_new_battle_starts_with_them_off()
    {
        // Without the release only one frame runs, so the panel is opened during the count-down.
        Start_Battle(release: false);
        var panel = Switches.test_panel;
        Assert.False(panel.activeSelf);
        InputFeed.KeyDown(KeyCode.F1);
        Frames(1);
        InputFeed.KeyUp(KeyCode.F1);
        Assert.True(panel.activeSelf);

        // Single throws when a label has no toggle or two, so a renamed box fails here and not at
        // a later check.
        Toggle Box(string label) => panel.GetComponentsInChildren<Toggle>().Single(t => t.gameObject.name == "Test_" + label);
        Box(Test_Panel.Undead_Label).isOn = true;
        Box(Test_Panel.Speed_Label).isOn = true;
        Assert.True(Switches.is_Undead && Switches.is_speed && !Switches.is_kill);

        InputFeed.KeyDown(KeyCode.F1);
        Frames(1);
        InputFeed.KeyUp(KeyCode.F1);
        Assert.False(panel.activeSelf);

        // The settings panel (which pauses) has a way in for players without a keyboard.
        var hud = UI_Manager.Instance;
        hud.Open_setting_panel();
        hud.setting_panel.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "Tester").onClick.Invoke();
        Assert.True(panel.activeSelf);
        Assert.False(hud.setting_panel.activeSelf);
        // Opening the settings had paused the game, so going on to the tester panel must also set
        // time running again.
        Assert.Equal(1f, Time.timeScale);

        Start_Battle();
        Assert.False(Switches.is_Undead || Switches.is_kill || Switches.is_speed);
        Assert.False(Player.buff_item.Real_un_attack);
    }
}
