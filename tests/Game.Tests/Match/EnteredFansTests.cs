/*
 * Checks Game_Manager.Put_Entered_Fans, which works the fans entered for a stage into the list
 * drawn for the match without changing that list's size. Each test fills the lists by hand, seeds
 * GameRandom and calls the method. In normal mode the entered fans come from
 * Temp_Data.Enter_Character and the archive's Temp_Fens_list supplies spares. In look mode they
 * come from look_enter_fens_list, which is thinned in place according to the stage.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

public class EnteredFansTests : GameTest
{
    readonly Game_Manager match;
    readonly ArchiveData_manager archive;

    public EnteredFansTests()
    {
        archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        archive.Temp_Data = new AchiveData();
        match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
    }

    /// <summary>
    /// Names run from fan1 to fanN, so an entered fan overlaps the draw only if a test names it
    /// that way.
    /// </summary>
    static List<Fens_Data> Drawn(int n) => Enumerable.Range(1, n).Select(i => new Fens_Data("fan" + i, i)).ToList();
    static Fens_skill_data Entered(string name, int id) => new() { fens_name = name, fens_id = id };

    [Fact]
    public void A_normal_mode_entered_fan_already_drawn_is_listed_once_and_the_count_stays()
    {
        match.Temp_Fens_list = Drawn(10);
        archive.Temp_Fens_list = new List<Fens_Data> { new("spare1", 101), new("spare2", 102) };
        // fan3 is among the ten drawn and hero is not, so the call has to handle one duplicate and
        // one newcomer together.
        archive.Temp_Data.Enter_Character = new List<Fens_skill_data> { Entered("fan3", 3), Entered("hero", 77) };
        GameRandom.InitState(4);
        match.Put_Entered_Fans(archive);

        Assert.Equal(10, match.Temp_Fens_list.Count);
        Assert.Single(match.Temp_Fens_list, f => f.Fens_Name == "fan3");
        Assert.Single(match.Temp_Fens_list, f => f.Fens_Name == "hero");
        Assert.Single(archive.Temp_Fens_list);   // one spare took the freed place
    }

    /// <summary>
    /// An expectedLeft of -1 means the count depends on chance; then the test only asks that at
    /// least one of the forty seeds empties the list.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 6)]   // the final keeps every entered fan
    [InlineData(0, 6, -1)]  // stage 0: each pass removes one with chance 90 %
    public void Look_mode_thins_the_entered_fans_by_stage(int stage, int entered, int expectedLeft)
    {
        match.Look_mod = true;
        match.Cur_level = stage;
        archive.look_enter_fens_list = Enumerable.Range(1, entered).Select(i => Entered("old" + i, 500 + i)).ToList();
        int emptied = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            // The local variable refers to the same list object as the archive, so the counts
            // below see what the call removes. Both lists are rebuilt for each seed because the
            // call changes them.
            var list = archive.look_enter_fens_list = Enumerable.Range(1, entered).Select(i => Entered("old" + i, 500 + i)).ToList();
            match.Temp_Fens_list = Drawn(20);
            GameRandom.InitState(seed);
            match.Put_Entered_Fans(archive);
            if (expectedLeft >= 0) Assert.Equal(expectedLeft, list.Count);
            if (list.Count == 0) emptied++;
            // Every kept fan is in the drawn list exactly once; the list keeps its size.
            Assert.Equal(20, match.Temp_Fens_list.Count);
            // The old names never occur in the draw, so finding one there proves the call put it
            // in.
            foreach (var kept in list) Assert.Single(match.Temp_Fens_list, f => f.Fens_Name == kept.fens_name);
        }
        if (expectedLeft < 0) Assert.True(emptied > 0);
    }
}
