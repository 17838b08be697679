using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;
using Xunit;

namespace FanArena.Tests.Player;

public class PlayerDeathTests : FighterTest
{
    static Fens_skill_data Rec(string name, int kills, float damage = 0f) => new() { fens_name = name, kill_count = kills, all_damage = damage };

    public static TheoryData<int, int[], int, bool, string[]> Duels => new()
    {
        // places, kills of the fallen fans in the list, player's kills → keeps a place, names after
        { 2, new[] { 3, 2 }, 1, false, new[] { "last", "f0", "f1" } },          // fewer kills than both: the player drops
        { 2, new[] { 3, 0 }, 1, true, new[] { "last", "f0", "me" } },           // more than one of them: that fan drops
        { 2, new[] { 3 }, 0, true, new[] { "last", "f0", "me" } },              // fewer fallen than places: still in
        { 1, new int[0], 0, true, new[] { "last", "me" } },
        { 3, new[] { 2, 2, 2 }, 2, true, new[] { "last", "me", "f0", "f1" } },  // equal kills: more damage ranks first
    };

    [Theory]
    [MemberData(nameof(Duels))]
    public void Falling_in_the_last_duel_keeps_a_place_only_when_the_player_ranks_among_the_places(
        int places, int[] fallen, int playerKills, bool keeps, string[] names)
    {
        var list = fallen.Select((k, i) => Rec("f" + i, k, 10f)).ToList();
        bool result = Player_Control.Keeps_Place(list, Rec("me", playerKills, 20f), Rec("last", 4), places);
        Assert.Equal(keeps, result);
        Assert.Equal(names, list.Select(r => r.fens_name));
    }

    Game_Manager Match_With(int enemies, int enter_count, out Player_Control player)
    {
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        match.Enter_count = enter_count;
        player = EngineObject.Instantiate(Fighter_Templates.Fighter<Player_Control>("Player"), Vector2.Zero);
        player.Inite_player(new Fens_Data("me", 5), new List<Weapon_Data>(), new List<Skill_Type>());
        player.On_start = true;
        match.Player = player;
        for (int i = 0; i < enemies; i++) match.All_enemy.Add(Fan(new Vector2(20f + 5f * i, 0f), 100 + i));
        return match;
    }

    [Fact]
    public void Dying_with_three_fans_left_turns_the_battle_into_look_mode_without_ending_it()
    {
        var match = Match_With(3, 2, out var player);
        player.Be_Attack(player.Cur_health + 1f, Vector2.UnitX, null, 0f);
        Assert.True(player.ondead);
        Assert.True(match.Look_mod);
        Assert.True(match.Player_look_mod);
        Assert.False(match.Game_end);
        Assert.Equal(3, match.All_enemy.Count);
    }

    [Theory]
    [InlineData(0, true)]    // no places besides the winner: lost at once
    [InlineData(2, false)]   // an empty list of fallen fans: the player takes a place
    public void Dying_as_the_last_but_one_ends_the_match(int enter_count, bool lost)
    {
        var match = Match_With(1, enter_count, out var player);
        player.Be_Attack(player.Cur_health + 1f, Vector2.UnitX, null, 0f);
        Assert.True(match.Game_end);
        Assert.False(match.Look_mod);
        Assert.Equal(lost, Logged("Game_Over"));
        Assert.Equal(lost ? 0 : 2, match.enter_list.Count);
    }

    [Theory]
    [InlineData(5, false)]   // still among the places when the watched battle ends: the round is won
    [InlineData(0, true)]    // pushed out of the places while watching: lost
    public void A_watched_battle_after_the_players_death_ends_by_whether_the_player_kept_a_place(int playerKills, bool lost)
    {
        var match = Match_With(3, 2, out var player);
        player.Kill_Count = playerKills;
        player.Be_Attack(player.Cur_health + 1f, Vector2.UnitX, null, 0f);
        Assert.True(match.Player_look_mod);
        match.enter_list.Add(Game_Manager.Make_Record(player));   // the death dialog ranks the player in

        var fans = match.All_enemy.ToList();
        fans[0].Kill_Count = 3;
        fans[1].Kill_Count = 2;
        fans[0].Dead_Action();
        fans[1].Dead_Action();
        Assert.True(match.Game_end);
        Assert.Equal(lost, Logged("Game_Over"));
        Assert.Equal(!lost, Debug.Recent.Any(m => m.message.StartsWith("Game_Wine")));
    }

    [Fact]
    public void A_player_falling_after_the_round_was_won_does_not_decide_it_again()
    {
        var match = Match_With(1, 2, out var player);
        match.All_enemy[0].Dead_Action();                         // the last fan falls: the round is won
        Assert.True(match.Game_end);
        player.Be_Attack(player.Cur_health + 1f, Vector2.UnitX, null, 0f);   // a stray blow afterwards
        Assert.True(player.ondead);
        Assert.False(Logged("Game_Over"));
        Assert.False(match.Look_mod);
    }
}
