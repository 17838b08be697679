using Xunit;

namespace FanArena.Tests.Result;

/// <summary>
/// A player who died keeps a place on the same standings however the round is decided: watched to its end, skipped
/// from the death dialog, or lost in the last duel. The dialog promises the best Enter_count + 1 (survivor included).
/// </summary>
public class OneVerdictTests : ResultTest
{
    // Fallen fans' kills (the last one is the fan that falls last when the round is watched to its end),
    // the player's kills, the places after the player's (Enter_count), and whether the player advances.
    public static TheoryData<int[], int, int, bool> Standings => new()
    {
        { new[] { 5, 4, 0 }, 3, 2, false },      // third among the fallen, two places: out everywhere
        { new[] { 5, 0, 0 }, 3, 2, true },       // second among the fallen: in
        { new[] { 5, 4, 1, 0 }, 3, 3, true },    // third of the fallen with three places: in (the watched end dropped it)
        { new[] { 1, 0 }, 3, 1, true },          // best of the fallen, one place
        { new[] { 4, 4, 4 }, 3, 3, false },      // last of the fallen, three places and three better: out
        { new[] { 2, 2 }, 1, 3, true },          // fewer fallen than places
    };

    const int Survivor_kills = 9;

    List<Fens_skill_data> Fallen(int[] kills) => kills.Select((k, i) => Rec("fan" + i, k, 10f * k + i)).ToList();

    bool Watched_End(int[] kills, int player_kills, int places)
    {
        match.Enter_count = places;
        match.Look_mod = true;
        match.Player_look_mod = true;
        var player = Fighter("me", player_kills, 10f * player_kills + 0.5f);
        player.ondead = true;
        match.Player = player;
        // The death dialog ranked the player in; the fans that fell were ranked in as they fell.
        var fallen = Fallen(kills);
        match.enter_list.AddRange(fallen.Take(fallen.Count - 1));
        match.enter_list.Add(Game_Manager.Make_Record(player));
        match.enter_list.Sort(Game_Manager.Rank_Order);
        if (match.enter_list.Count > places) match.enter_list.RemoveRange(places, match.enter_list.Count - places);
        Enemy("survivor", Survivor_kills);
        var last = fallen[^1];
        var last_fighter = Enemy(last.fens_name, last.kill_count, last.all_damage);
        match.Remove_Eenmy(last_fighter);
        Assert.True(match.Game_end);
        return Won();
    }

    bool Skipped(int[] kills, int player_kills, int places)
    {
        match.Enter_count = places;
        match.enter_list.AddRange(Fallen(kills));
        match.enter_list.Add(Rec("me", player_kills, 10f * player_kills + 0.5f));
        Enemy("survivor", Survivor_kills);   // one left: the simulation has nothing to draw
        return Match_Result.Skip_Look_mod(match, null);
    }

    bool Last_Duel(int[] kills, int player_kills, int places)
    {
        var list = Fallen(kills);
        return Player_Control.Keeps_Place(list, Rec("me", player_kills, 10f * player_kills + 0.5f), Rec("survivor", Survivor_kills), places);
    }

    static bool Won() => FanArena.Engine.Debug.Recent.Any(m => m.message.StartsWith("Game_Wine"));

    [Theory]
    [MemberData(nameof(Standings))]
    public void The_watched_end_the_skip_and_the_last_duel_give_one_verdict(int[] kills, int player_kills, int places, bool advances)
    {
        Assert.Equal(advances, Last_Duel(kills, player_kills, places));
        Assert.Equal(advances, Skipped(kills, player_kills, places));
        Assert.Equal("survivor", match.enter_list[0].fens_name);
        Assert.InRange(match.enter_list.Count, 1, places + 1);
        match.enter_list.Clear();
        match.All_enemy.Clear();
        Assert.Equal(advances, Watched_End(kills, player_kills, places));
        Assert.InRange(match.enter_list.Count, 1, places + 1);
        Assert.Equal("survivor", match.enter_list[0].fens_name);
    }
}
