/*
 * Exercises how a battle is settled through Match_Result: the coin payout, a won round, a lost
 * one, the simulated skip and the return to the shop. The tests arrange the match and archive
 * inherited from ResultTest, call one settlement step, then read the save slot, the enter list or
 * the panels. Win_Stage is the shared path into a victory and keeps the slot and the match on the
 * same stage. Results that arrive after a delay or a fade are read only once Runtime.Advance or
 * Frames has moved the clock.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Result;

public class MatchEndTests : ResultTest
{
    /// <summary>
    /// Overtime counts whole ten-second steps past 240 seconds at 50 coins each: 300 s gives 6 * 50
    /// + 100 = 400, while 249 s gives nothing extra. The half again applies to the sum, not just
    /// the stage reward: (50 + 100) * 1.5 = 225.
    /// </summary>
    [Theory]
    [InlineData(250f, 0, 20, 150)]     // one full 10 s beyond 4 minutes: 50 + the stage's 100
    [InlineData(249f, 0, 20, 100)]
    [InlineData(200f, 0, 20, 100)]     // before 4 minutes: no negative bonus
    [InlineData(300f, 0, 20, 400)]
    [InlineData(200f, 5, 20, 150)]     // 5 kills of 20 fans: a quarter, half again
    [InlineData(200f, 4, 20, 100)]
    [InlineData(250f, 5, 20, 225)]
    public void Coins_pay_overtime_and_a_quarter_of_the_fans_earns_half_again(float time, int kills, int fans, int coins)
        => Assert.Equal(coins, Match_Result.Coins(time, 100, kills, fans));

    /// <summary>A won player battle at the slot's stage, with the stage table's reward.</summary>
    void Win_Stage(int stage, Character_Base player)
    {
        archive.level_table = Data_Assets.Level_Table();
        // The stage goes into both the slot and the match, so the level that gets advanced and the
        // level that was fought agree.
        archive.Temp_Data.Level_number = stage;
        match.Cur_level = stage;
        match.Player = player;
        // A time of 100 s is below the 240 s where overtime starts, and the callers' 2 or 4 kills
        // are far below a quarter of 100, so the payout stays at the bare stage reward.
        match.Spawn_Count = 100;
        match.Game_time = 100f;
        match.enter_list.Add(Rec("a", 3));
        match.Game_end = true;
        Match_Result.Won(match);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]     // the third round's kills follow the player into the final
    [InlineData(2, false, true)]   // a player destroyed after its death brings no troop
    public void A_won_round_pays_advances_the_slot_and_only_the_third_copies_the_kill_list(int stage, bool copied, bool destroyed = false)
    {
        var player = Fighter("me", kills: 2);
        player.Kill_Fens_list.Add(new Fens_Data("v1", 1));
        player.Kill_Fens_list.Add(new Fens_Data("v2", 2));
        if (destroyed) EngineObject.Destroy(player.gameObject);   // compares equal to null from here on
        // The expected reward is read from the table itself, so rebalancing a stage does not break
        // this test.
        int reward = Data_Assets.Level_Table().Get_Level(stage).Complite_reward;

        Win_Stage(stage, player);

        var slot = archive.Temp_Data;
        Assert.Equal(stage + 1, slot.Level_number);
        Assert.Equal(reward, slot.Coin_Count);
        Assert.Equal(copied ? new[] { "v1", "v2" } : new string[0], slot.Kill_Fens.Select(f => f.Fens_Name));
        Assert.Equal(new[] { "a" }, slot.Enter_Character.Select(r => r.fens_name));
        Assert.True(hud.wine_panel.gameObject.activeSelf);
        Assert.Equal(reward.ToString(), hud.wine_panel.Coin_count.text);
    }

    /// <summary>
    /// The player's record has one kill against 9 to 20 for the others, so sorting by kills would
    /// cut it from the ten. It must be moved to the front before the list is trimmed, and f0 and f1
    /// keep their order behind it.
    /// </summary>
    [Fact]
    public void The_final_won_puts_the_player_first_and_keeps_ten()
    {
        var final = archive.Temp_Data.final_enter_character;
        for (int i = 0; i < 12; i++) final.Add(Rec("f" + i, 20 - i));
        var mine = Rec("me", 1);
        final.Insert(7, mine);

        Win_Stage(3, Fighter("me", kills: 4));

        Assert.Equal(10, final.Count);
        // Same, not Equal: the existing record is moved, not replaced by a new one built from the
        // fighter, whose kill count is 4 here.
        Assert.Same(mine, final[0]);
        Assert.Equal(new[] { "me", "f0", "f1" }, final.Take(3).Select(r => r.fens_name));
        Assert.Equal(3, archive.Temp_Data.Level_number);   // nothing more to advance to
        Assert.True(hud.Game_wine_panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_lost_battle_opens_the_defeat_panel_a_second_later_with_no_coins()
    {
        match.Player = Fighter("me");
        match.enter_list.Add(Rec("a", 2));
        match.Game_end = true;
        Match_Result.Lost(match);
        // The two advances straddle the one-second delay: closed at 0.9 s, open at 1.1 s.
        Runtime.Advance(0.9f);
        Assert.False(hud.defead_panel.gameObject.activeSelf);
        Runtime.Advance(0.2f);
        Assert.True(hud.defead_panel.gameObject.activeSelf);
        Assert.Equal("0", hud.defead_panel.Coin_count.text);
        Assert.Equal(0, archive.Temp_Data.Level_number);
    }

    [Theory]
    [InlineData(0, 0, false)]    // no places: the skip cannot save the player
    [InlineData(2, 9, true)]     // more kills than any fan can reach in the simulation
    [InlineData(2, -1, false)]   // fewer than any fan: the player drops out
    public void Skipping_simulates_the_rest_and_reports_whether_the_player_keeps_a_place(int places, int playerKills, bool kept)
    {
        // A fixed seed makes the simulated kills the same on every run.
        GameRandom.InitState(4);
        match.Enter_count = places;
        // Five fans starting at zero can share only four kills before one is left, so 9 is out of
        // reach and -1 is below everyone.
        for (int i = 0; i < 5; i++) Enemy("e" + i, kills: 0, health: 40f);
        match.enter_list.Add(Rec("me", playerKills));
        int before = match.All_enemy.Sum(e => e.Kill_Count);

        Assert.Equal(kept, Match_Result.Skip_Look_mod(match, null));
        if (places == 0) return;
        // The sum runs over All_enemy, so a fallen fan that left that list with kills to its name
        // would lower it.
        Assert.Equal(before + 4, match.All_enemy.Sum(e => e.Kill_Count));   // four fall, four kills credited
        Assert.Equal(places + 1, match.enter_list.Count);                     // the survivor in front of the places
        // The survivor stands first whatever its kills, so only the rows behind it must be in
        // falling order. Comparing kill counts alone leaves ties free.
        var tail = match.enter_list.Skip(1).ToList();
        Assert.Equal(tail.OrderByDescending(r => r.kill_count).Select(r => r.kill_count), tail.Select(r => r.kill_count));
    }

    [Fact]
    public void Confirming_the_skip_decides_the_battle_and_clears_the_field_except_the_first_place()
    {
        GameRandom.InitState(11);
        match.Enter_count = 2;
        // Nothing here adds the player to enter_list directly, yet "me" is found there at the end.
        // Nine kills beat the three that four fans can share.
        match.Player = Fighter("me", kills: 9);
        for (int i = 0; i < 4; i++) Enemy("e" + i, health: 30f);
        hud.Open_dead_panel();
        Assert.True(hud.Dead_panel.gameObject.activeSelf);
        // The promised number is Enter_count + 1, here 2 + 1 = 3, because the survivor's place
        // comes on top.
        Assert.Equal("*击杀数前3名仍可晋级", hud.Dead_panel.text_content.text);

        hud.Dead_panel.Complite_selecton(true);
        Frames(1);
        Assert.True(match.Game_end);
        var first = match.enter_list[0].fens_name;
        Assert.Equal(new[] { first }, match.All_enemy.Select(e => e.Fighter_Name));
        Assert.Contains(match.enter_list, r => r.fens_name == "me");
        Assert.Equal(1, archive.Temp_Data.Level_number);   // the skip won the round for the player
    }

    [Fact]
    public void Leaving_fades_to_black_then_clears_events_and_pools_and_opens_the_shop_even_when_paused()
    {
        SceneManager.Register(Shop_Scene.Name, _ => { });
        // The probe gives the event table something to lose, otherwise the later Empty check would
        // prove nothing.
        EventManager.instatnce.AddEvent("probe", () => { });
        match.Stop_game();
        Match_Result.Back_Shop_scene(match);
        Assert.True(match.Game_end);
        // Checked before any time passes: the pause is lifted by the call itself, not at the end
        // of the fade.
        Assert.Equal(1f, Time.timeScale);
        // At 0.5 s the old scene is still active; by 1.2 s in all the shop has replaced it.
        Runtime.Advance(0.5f);
        Assert.NotEqual(Shop_Scene.Name, SceneManager.ActiveScene.name);
        Runtime.Advance(0.7f);
        Assert.Equal(Shop_Scene.Name, SceneManager.ActiveScene.name);
        Assert.Empty(EventManager.instatnce.EventDic);
        Assert.True(Logged("Back_Shop_scene"));
    }
}
