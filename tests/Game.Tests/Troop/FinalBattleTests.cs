/*
 * Plays the final through the real battle scene and through the simulation, and checks the setup
 * of both troops, the end condition and repeatability. The constructor points saved data at a
 * temporary folder and sets the launch options, which must happen before a test loads the scene;
 * Dispose restores both. After loading, one frame lets the scene build the match, which the tests
 * then reach through Match. A final is decided by the leaders alone, so tests kill members and
 * leaders separately to show the difference.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Troop;

/// <summary>The final as the battle scene builds it: two troops in opposite corners.</summary>
public class FinalBattleTests : GameTest
{
    /// <summary>
    /// The folder name is unique for each test instance, so tests share no archive files.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-final-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the path that was set
    /// before the constructor replaces it.
    /// </summary>
    readonly string savedDataPath = Application.persistentDataPath;

    public FinalBattleTests()
    {
        Application.persistentDataPath = dataDir;
        Launch_Options.Reset();
        Launch_Options.Stage = 3;
        Launch_Options.Seed = 5;
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
    }

    public override void Dispose()
    {
        // The base clean-up runs while the temporary path is still set, and the folder is deleted
        // last.
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        // A folder that was never created also ends up here, since DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The instance is looked up at each use because it exists only once the scene has been loaded.
    /// </summary>
    static Game_Manager Match => Game_Manager.Instance;

    static Troop_Caption Troop(Character_Base leader) => leader.GetComponent<Troop_Caption>();

    static void Assert_Troop_Near(Troop_Caption troop, Vector2 corner, int group)
    {
        Assert.Equal(group, troop.Troop_Group);
        Assert.Equal(corner, (Vector2)troop.Owner.transform.position);
        foreach (var m in troop.Troop_list)
        {
            Assert.Equal(troop.Troop_id, m.character_id);
            Assert.InRange(Vector2.Distance(m.transform.position, corner), 0f, 6.5f);   // members already moved one frame
        }
    }

    [Fact]
    public void A_look_mode_final_sets_two_troops_in_opposite_corners_and_ends_when_one_leader_is_left()
    {
        Launch_Options.Look_Mode = true;
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);

        Assert.True(Match.Spawn_Complite);
        Assert.Null(Match.Player);
        Assert.Equal(2, Match.All_enemy.Count);
        // The corners mirror each other across the map: on a map of size 100 they would be (10,
        // 90) and (90, 10).
        float h = Match.Get_Map_size() - 10f;
        var near = Troop(Match.All_enemy[0]);
        var rival = Troop(Match.All_enemy[1]);
        Assert_Troop_Near(near, new Vector2(10f, h), 1);
        Assert_Troop_Near(rival, new Vector2(h, 10f), 2);
        // A final launched straight into the battle stands in for the look battle whose winner brings its kills.
        Assert.Equal(ArchiveData_manager.Instance.Look_kill_list.Count, near.Troop_list.Count);
        Assert.Equal(near.Troop_list.Count, rival.Troop_list.Count);
        Assert.NotEqual(near.Troop_id, rival.Troop_id);
        var names = near.Troop_list.Concat(rival.Troop_list).Append(near.Owner).Append(rival.Owner).Select(f => f.Fighter_Name).ToList();
        // Equal counts mean that no fan appears twice, neither within a troop nor as a member of
        // one and leader of another.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(rival.Owner.Fighter_Name, ArchiveData_manager.Instance.Temp_Data.final_enter_character[0].fens_name);

        // The circle drops the first fan boxes at once, each with a fan no troop holds.
        var tuning = Data_Assets.Game_Table();
        var boxes = EngineObject.FindObjectsOfType<Box_Characte>();
        // The integer division comes first, as it must in the expected count: a start count of 5
        // with 3 per spawn would give 2 * 3 = 6, not 7.
        Assert.Equal(tuning.Start_Box_Character_Count / 2 * tuning.Box_Character_spawn_count, boxes.Count);
        Assert.All(boxes, b => Assert.DoesNotContain(b.data.Fens_Name, names));
        Assert.Equal(boxes.Count, boxes.Select(b => b.data.Fens_Name).Distinct().Count());

        // Members act from the start; leaders wait for the count-down.
        Assert.All(near.Troop_list, m => Assert.True(m.On_start));
        Assert.All(Match.All_enemy, e => Assert.False(e.On_start));

        // A member's death decides nothing; a leader's ends the final with the other side left.
        var fallen = (Follow_Character)rival.Troop_list[0];
        // With one blow left, a single hit kills whatever the attacker.
        fallen.Hit_Count = 1;
        fallen.Be_Attack(1f, Vector2.UnitX, null, 0f);
        Assert.False(Match.Game_end);
        Assert.Equal(2, Match.All_enemy.Count);
        var winner = near.Owner;
        rival.Owner.Dead_Action();
        Assert.True(Match.Game_end);
        // The fallen leader has left All_enemy, so only the winner remains.
        Assert.Equal(new[] { winner }, Match.All_enemy);
        Assert.Equal(1, Match.Final_Sides().Single().group);

        // Members still fighting after the end change neither the result nor the rankings.
        var standings = ArchiveData_manager.Instance.Final_enter_fens_list.Select(r => (r.fens_name, r.kill_count)).ToList();
        var entered = Match.enter_list.Select(r => r.fens_name).ToList();
        // The first fallen member has left the list, so index 0 is now a living one.
        var late = (Follow_Character)rival.Troop_list[0];
        late.Hit_Count = 1;
        late.Be_Attack(1f, Vector2.UnitX, null, 0f);
        Assert.Equal(standings, ArchiveData_manager.Instance.Final_enter_fens_list.Select(r => (r.fens_name, r.kill_count)));
        Assert.Equal(entered, Match.enter_list.Select(r => r.fens_name));
    }

    [Fact]
    public void The_player_leads_its_third_round_kills_against_a_rival_troop_three_larger()
    {
        // The archive must exist and have run a frame before the scene loads, because the kills
        // placed in it decide the player's troop.
        var archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Frames(1);
        archive.Temp_Data = Player_Slot.Temporary(archive, 3);
        var roster = Data_Assets.Fens_Table().Fens_Data_list;
        // Four fans from the roster stand for the kills, so the player leads four and the rival
        // leads 4 + 3 = 7.
        var killed = roster.Skip(10).Take(4).Select(f => new Fens_Data(f)).ToList();
        archive.Temp_Data.Kill_Fens = killed;
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);

        var player = Match.Player;
        Assert.NotNull(player);
        Assert.DoesNotContain(player, Match.All_enemy);
        var rival = Troop(Assert.Single(Match.All_enemy));
        var own = Troop(player);
        float h = Match.Get_Map_size() - 10f;
        Assert_Troop_Near(own, new Vector2(10f, h), 1);
        Assert_Troop_Near(rival, new Vector2(h, 10f), 2);
        // The sequences are compared in order, so members keep the order of the kill list.
        Assert.Equal(killed.Select(f => f.Fens_Name), own.Troop_list.Select(m => m.Fighter_Name));
        Assert.Equal(player.character_id, own.Troop_id);
        Assert.Equal(7, rival.Troop_list.Count);
        Assert.DoesNotContain(rival.Troop_list, m => killed.Any(k => k.Fens_Name == m.Fighter_Name));
        // A killed fan serves the player and so may appear neither in the rival troop nor in the
        // pool that fills the fan boxes.
        Assert.DoesNotContain(Match.follow_pool.fens_pool, f => killed.Any(k => k.Fens_Name == f.Fens_Name));

        // Killing the rival leader wins the final though its members still stand.
        rival.Owner.Dead_Action();
        Assert.True(Match.Game_end);
    }

    [Fact]
    public void A_simulated_final_is_fought_to_one_side_and_repeats_with_the_same_seed()
    {
        // Each call builds fresh options with the same seed, so the runs share no options object.
        Battle_Simulation.Result Final() => Battle_Simulation.Simulate(new Simulation_Options
        {
            Stage = 3,
            Seed = 2,
            Data_Dir = dataDir,
            Time_Limit = 900f,
        });
        var first = Final();
        Assert.True(first.Ended);
        Assert.Equal(1, first.Left);
        Assert.Equal(3, first.Sides.Count);                 // the two troops, then the side left
        Assert.StartsWith("winning side: troop ", first.Sides[2]);
        Assert.Contains(first.Survivor, first.Sides[2]);

        var again = Final();
        Assert.Equal(first.Sides, again.Sides);
        // Equal frame counts show that both runs took the same length, a stricter check than the
        // same winner.
        Assert.Equal(first.Frames, again.Frames);
    }
}
