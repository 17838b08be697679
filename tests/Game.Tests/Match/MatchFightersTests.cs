/*
 * Checks how Game_Manager keeps track of fighters: the nearest ones outside the view, those inside
 * it, the ranking of the fallen and the end of the round. Fighters are bare Character_Base
 * components with set positions, kills and damage, and Enemy also enters them in All_enemy. The
 * tests call Update_Arround_Enemy by hand, one call standing for one frame, and Remove_Eenmy for
 * each death. Once a single fighter is left, Remove_Eenmy also ends the round and puts the
 * survivor's record first.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

public class MatchFightersTests : GameTest
{
    readonly Game_Manager match;

    public MatchFightersTests()
    {
        match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        // These are half sizes around the player: an enemy at exactly (18, 10) still counts as in
        // view.
        match.view_Range = new Vector2(18f, 10f);
    }

    Character_Base Fighter(string name, float x = 0f, float y = 0f, int kills = 0, float damage = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector2(x, y);
        var f = go.AddComponent<Character_Base>();
        f.Kill_Count = kills;
        f.Attack_damage = damage;
        return f;
    }

    /// <summary>
    /// Does not touch match.Player, so the player is never part of All_enemy in these tests.
    /// </summary>
    Character_Base Enemy(string name, float x, float y = 0f, int kills = 0, float damage = 0f)
    {
        var e = Fighter(name, x, y, kills, damage);
        match.All_enemy.Add(e);
        return e;
    }

    [Fact]
    public void Nearest_outside_the_view_are_kept_in_order_and_a_farther_one_is_never_appended()
    {
        match.Player = Fighter("player");
        var at10 = Enemy("a", 30f, 0f);   // distances |dx| + |dy| beyond the view box
        Enemy("b", 25f, 15f);              // 40
        var at5 = Enemy("c", 0f, 15f);     // 15
        var at7 = Enemy("d", -20f, 2f);    // 22
        at10.transform.position = new Vector2(20f, -10f); // 30
        // In list order the distances are 30, 40, 15 and 22. The second is farther than the first
        // and stays out, while 15 and 22 are placed ahead of 30.
        match.Update_Arround_Enemy();
        Assert.Equal(new[] { at5, at7, at10 }, match.near_enemy);
        Assert.Equal(new[] { 15f, 22f, 30f }, match.near_distances);
        Assert.Empty(match.Arround_Eenmy);
    }

    [Fact]
    public void One_enemy_joins_the_view_per_frame_the_edge_counts_inside_and_five_in_view_block_joining()
    {
        match.Player = Fighter("player");
        var edge = Enemy("edge", 18f, 10f);
        // Together with edge this makes six enemies in view, one more than the five that may be
        // listed. edge was added first and so joins first.
        for (int i = 0; i < 5; i++) Enemy("e" + i, i, 1f);
        match.Update_Arround_Enemy();
        Assert.Equal(new[] { edge }, match.Arround_Eenmy);
        for (int i = 0; i < 4; i++) match.Update_Arround_Enemy();
        Assert.Equal(5, match.Arround_Eenmy.Count);
        match.Update_Arround_Enemy();
        Assert.Equal(5, match.Arround_Eenmy.Count);   // the sixth waits until one leaves

        edge.transform.position = new Vector2(40f, 0f);
        match.Update_Arround_Enemy();                 // pruned
        Assert.DoesNotContain(edge, match.Arround_Eenmy);
        // The call that drops edge need not fill its place, so the count of five is checked only
        // after one more call.
        match.Update_Arround_Enemy();
        Assert.Equal(5, match.Arround_Eenmy.Count);
    }

    [Fact]
    public void Enter_list_keeps_the_best_by_kills_then_damage()
    {
        match.Enter_count = 3;
        match.Look_mod = true;
        // Pairs of kills and damage. Ranked they run f5 (5 kills), f3 (2, 30), f1 (2, 10), f2, f4,
        // f0; with the survivor in front only f5 and f3 still fit into three records.
        var fallen = new[] { (0, 1f), (2, 10f), (1, 5f), (2, 30f), (0, 2f), (5, 0f) };
        for (int i = 0; i < fallen.Length; i++) Enemy("f" + i, i, 0f, fallen[i].Item1, fallen[i].Item2);
        Enemy("last", 50f);
        // ToList takes a snapshot, because Remove_Eenmy changes All_enemy while the loop runs.
        foreach (var e in match.All_enemy.Take(fallen.Length).ToList()) match.Remove_Eenmy(e);

        // The survivor (kills + 1) goes in front; the list keeps Enter_count records.
        Assert.Equal(new[] { "last", "f5", "f3" }, match.enter_list.Select(r => r.fens_name));
        Assert.Equal(1, match.enter_list[0].kill_count);
        Assert.True(match.Game_end);
        Assert.True(Logged("Game_Wine last"));
    }

    [Fact]
    public void Ranking_during_the_round_orders_equal_kills_by_damage()
    {
        match.Enter_count = 3;
        match.Player = Fighter("player");
        var fallen = new[] { (0, 1f), (2, 10f), (1, 5f), (2, 30f), (0, 2f), (5, 0f) };
        for (int i = 0; i < fallen.Length; i++) Enemy("f" + i, i, 0f, fallen[i].Item1, fallen[i].Item2);
        // With this enemy and the player both standing the round goes on, so no survivor's record
        // takes a place and f1 stays third.
        Enemy("left1", 60f);
        foreach (var e in match.All_enemy.Take(fallen.Length).ToList()) match.Remove_Eenmy(e);
        Assert.Equal(new[] { "f5", "f3", "f1" }, match.enter_list.Select(r => r.fens_name));
        Assert.False(match.Game_end);
    }

    [Fact]
    public void The_player_alone_left_wins_with_its_record_first()
    {
        match.Enter_count = 2;
        match.Player = Fighter("player", kills: 3);
        var a = Enemy("a", 1f);
        match.Remove_Eenmy(match.Player);            // the player's own death is not ranked here
        Assert.Empty(match.enter_list);
        // No enemy is left now, so the player wins although its own removal came first. Its record
        // shows its 3 kills plus 1 for surviving.
        match.Remove_Eenmy(a);
        Assert.Equal("player", match.enter_list[0].fens_name);
        Assert.Equal(4, match.enter_list[0].kill_count);
        Assert.True(match.Game_end);
    }

    [Fact]
    public void The_round_ends_once()
    {
        var area = new GameObject("circle").AddComponent<Dead_area>();
        // Ending the round stops the circle, and Stop_dead_Circle on this area is how the test
        // sees it.
        match.dead_Area = area;
        // The first ending decides. The later calls must leave no trace, so the log holds one
        // Game_Wine message and no Game_Over.
        match.Game_Wine();
        match.Game_Over();
        match.Game_Wine();
        Assert.True(area.Stop_dead_Circle);
        Assert.Single(Debug.Recent, m => m.message.StartsWith("Game_Wine"));
        Assert.DoesNotContain(Debug.Recent, m => m.message == "Game_Over");
    }
}
