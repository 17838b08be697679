/*
 * Covers the lists of fan scores kept by the archive manager: who enters a round, the best-ten
 * standings, and the averages taken from them. Scores normally go into the lists of the loaded
 * slot, Temp_Data, but in look mode they go into lists the manager holds itself. Most tests build
 * a manager with a slot, pass in scores made by Score, and inspect the lists directly. A last test
 * checks how a score is taken from a fighter.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Archive;

public class EnterListTests : SaveTest
{
    /// <summary>
    /// Sets Temp_Data directly instead of loading a save, so the standings start empty and the
    /// player's id is known.
    /// </summary>
    ArchiveData_manager Manager_With_Slot(int player_id = 777)
    {
        var manager = Start_Manager();
        manager.Temp_Data = new AchiveData { Player_ID = player_id, Player_Name = "me" };
        return manager;
    }

    static Fens_skill_data Score(string name, int kills, float damage, int id = 0) => new(name, kills) { all_damage = damage, fens_id = id };

    [Fact]
    public void A_spawned_fan_is_looked_up_in_the_standings_past_empty_places_and_adds_to_its_first_record()
    {
        // An empty place (a hand-edited save) neither stops the look-up nor is taken for the fan.
        var manager = Manager_With_Slot();
        var first = Score("Echo233", 1, 5f);
        var standings = manager.Temp_Data.final_enter_character;
        // Two records share a name so the test can tell that the first is the one found and
        // updated.
        standings.AddRange(new[] { null, first, Score("Echo233", 4, 1f) });
        Assert.Same(first, Fens_skill_data.Find_Name(standings, "Echo233"));
        Assert.Null(Fens_skill_data.Find_Name(standings, "nobody"));
        // Adds 2 kills and 50 damage to the record's 1 and 5, giving 3 and 55; no entry is
        // appended, so the count stays 3 with the empty place included.
        manager.Add_Final_enter_fens(Score("Echo233", 2, 50f));
        Assert.Equal((3, 55f), (first.kill_count, first.all_damage));
        Assert.Equal(3, standings.Count);
    }

    /// <summary>
    /// Thirteen fans compete for ten places. Echo233 is merged with its old record before ranking,
    /// so 1 + 2 kills lift it into the top group; fan0, fan4 and fan8 have no kills and drop out.
    /// </summary>
    [Fact]
    public void Standings_keep_the_best_ten_by_kills_then_damage_and_sum_repeat_fans()
    {
        var manager = Manager_With_Slot();
        var old = Score("Echo233", 1, 5f);
        manager.Temp_Data.final_enter_character.Add(old);

        var round = new List<Fens_skill_data>();
        for (int i = 0; i < 12; i++) round.Add(Score("fan" + i, i % 4, 10f * i));
        round.Add(Score("Echo233", 2, 50f));
        manager.Add_enter_list(round);

        var standings = manager.Temp_Data.final_enter_character;
        Assert.Equal(10, standings.Count);
        // The stored record is updated in place rather than replaced, so references to it stay
        // current. New fans are likewise stored as the very objects passed in.
        Assert.Same(old, standings.Single(e => e.fens_name == "Echo233"));
        Assert.Equal((3, 55f), (old.kill_count, old.all_damage));
        // kills 3: fan11(110) fan7(70) Echo233(55) fan3(30); kills 2: fan10 fan6 fan2; kills 1: fan9 fan5 fan1
        Assert.Equal(new[] { "fan11", "fan7", "Echo233", "fan3", "fan10", "fan6", "fan2", "fan9", "fan5", "fan1" },
            standings.Select(e => e.fens_name));
        Assert.Same(round[11], standings[0]);
    }

    /// <summary>
    /// Two entries carry the player's id 777, yet only the first is left out. The stored list is
    /// replaced, so "stale" disappears, while the caller's list keeps its four entries.
    /// </summary>
    [Fact]
    public void Enter_list_drops_only_the_players_first_entry()
    {
        var manager = Manager_With_Slot(player_id: 777);
        manager.Temp_Data.Enter_Character.Add(Score("stale", 9, 9f));
        var list = new List<Fens_skill_data> { Score("a", 3, 1f, 1), Score("me", 2, 1f, 777), Score("b", 1, 1f, 2), Score("me again", 0, 0f, 777) };

        manager.Set_enter_list(list);

        Assert.Equal(new[] { "a", "b", "me again" }, manager.Temp_Data.Enter_Character.Select(e => e.fens_name));
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Look_mode_without_the_player_uses_the_managers_own_lists()
    {
        var manager = Manager_With_Slot();
        ArchiveData_manager.Look_without_player = () => true;
        // The first entry has the player's id, 777, but must stay, since in look mode nobody is
        // dropped.
        var list = new List<Fens_skill_data> { Score("a", 3, 1f, 777), Score("b", 1, 1f) };

        manager.Set_enter_list(list);
        manager.Add_enter_list(list);

        Assert.Equal(new[] { "a", "b" }, manager.look_enter_fens_list.Select(e => e.fens_name));
        // Passing the manager its own list must not empty it: clearing the target before reading
        // the source would lose both entries.
        manager.Set_enter_list(manager.look_enter_fens_list);
        Assert.Equal(2, manager.look_enter_fens_list.Count);
        Assert.Equal(new[] { "a", "b" }, manager.Final_enter_fens_list.Select(e => e.fens_name));
        Assert.Empty(manager.Temp_Data.Enter_Character);
        Assert.Empty(manager.Temp_Data.final_enter_character);
    }

    /// <summary>
    /// With no slot loaded, adding scores does nothing, not even to the look-mode list, and both
    /// averages are exactly 0 with no random offset.
    /// </summary>
    [Fact]
    public void Without_a_slot_the_standings_are_left_alone()
    {
        var manager = Start_Manager();
        manager.Add_enter_list(new List<Fens_skill_data> { Score("a", 1, 1f) });
        manager.Add_Final_enter_fens(Score("b", 1, 1f));
        Assert.Equal(0, manager.Get_avarge_kill_count());
        Assert.Equal(0f, manager.Get_Avarage_damage());
        Assert.Empty(manager.Final_enter_fens_list);
    }

    /// <summary>
    /// In the first row 9 is left out and (5 + 4 + 3) / 3 = 4. Three entries are averaged whole,
    /// also 4. An empty list must give 0 before the offset rather than divide by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 5, 4, 3 }, 4)]   // from four entries on the best is left out
    [InlineData(new[] { 5, 4, 3 }, 4)]
    [InlineData(new[] { 0, 0, 0, 0 }, 0)]   // a best of 0 is not left out
    [InlineData(new int[0], 0)]
    public void Average_kills_leave_out_the_best_and_add_a_small_offset(int[] kills, int expected)
    {
        var manager = Manager_With_Slot();
        foreach (var (k, i) in kills.Select((k, i) => (k, i))) manager.Temp_Data.final_enter_character.Add(Score("f" + i, k, 0f));
        for (int seed = 1; seed <= 20; seed++)
        {
            // Seeding twice with the same value lets the test predict the offset. It holds only
            // while the manager's first draw uses this same range, so a change to the range or an
            // extra draw before it breaks the test.
            GameRandom.InitState(seed);
            int offset = GameRandom.Range(-2, 2);
            GameRandom.InitState(seed);
            Assert.Equal(expected + offset, manager.Get_avarge_kill_count());
        }
    }

    /// <summary>
    /// Same rule as for kills: without 100 the rest average (50 + 40 + 30) / 3 = 40. The offset is
    /// a whole number even though damage is fractional.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 50f, 40f, 30f }, 40f)]
    [InlineData(new[] { 50f, 40f, 30f }, 40f)]
    [InlineData(new[] { 25.5f }, 25.5f)]
    [InlineData(new float[0], 0f)]
    public void Average_damage_leaves_out_the_best_and_adds_a_small_offset(float[] damage, float expected)
    {
        var manager = Manager_With_Slot();
        foreach (var (d, i) in damage.Select((d, i) => (d, i))) manager.Temp_Data.final_enter_character.Add(Score("f" + i, 0, d));
        for (int seed = 1; seed <= 20; seed++)
        {
            GameRandom.InitState(seed);
            int offset = GameRandom.Range(-10, 10);
            GameRandom.InitState(seed);
            Assert.Equal(expected + offset, manager.Get_Avarage_damage(), 3);
        }
    }
}

/// <summary>
/// Checks that a score built from a fighter takes its name from the label's text, not from the game
/// object's name.
/// </summary>
public class FighterScoreTests : GameTest
{
    [Fact]
    public void Score_snapshot_takes_kills_damage_label_text_and_id()
    {
        var go = FanArena.Engine.GameObject.Create("fighter");
        var fighter = go.AddComponent<Character_Base>();
        fighter.Name_text = FanArena.Engine.GameObject.Create("label", go.transform).AddComponent<FanArena.Engine.TextLabel>();
        fighter.Name_text.text = "是松鼠呀";
        fighter.Kill_Count = 4;
        fighter.Attack_damage = 120.5f;
        fighter.character_id = 424242;

        var score = new Fens_skill_data(fighter);
        // Changed after the snapshot to show that the score holds its own kill count and does not
        // follow the fighter.
        fighter.Kill_Count = 5;

        Assert.Equal((4, 120.5f, "是松鼠呀", 424242), (score.kill_count, score.all_damage, score.fens_name, score.fens_id));
    }
}
