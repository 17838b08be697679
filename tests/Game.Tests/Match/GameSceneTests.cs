using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

/// <summary>The battle scene as the game builds it, started in look mode as from the command line.</summary>
public class GameSceneTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-scene-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;

    public GameSceneTests()
    {
        Application.persistentDataPath = dataDir;
        Launch_Options.Reset();
        Launch_Options.Look_Mode = true;
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = 12;
        Launch_Options.Seed = 3;
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
    }

    public override void Dispose()
    {
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static Game_Manager Match => Game_Manager.Instance;

    [Fact]
    public void Fans_stand_from_the_first_frame_and_are_released_when_the_count_down_ends()
    {
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        Assert.True(Match.Spawn_Complite);
        Assert.Equal(12, Match.All_enemy.Count);
        Assert.Null(Match.Player);                       // look mode: no player fighter
        Assert.All(Match.All_enemy, e => Assert.False(e.On_start));
        // 12 fans: a 5 × 5 grid over the arena of side 100.
        Assert.All(Match.All_enemy, e => Assert.InRange(e.transform.position.X, 0f, 100f));

        Runtime.Advance(3.2f);
        Assert.False(Match.start_game);
        Runtime.Advance(0.2f);
        Assert.True(Match.start_game);
        Assert.All(Match.All_enemy, e => Assert.True(e.On_start));
        Assert.Equal(12, Debug.Recent.Count(m => m.message == "onstart"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Debug_switches_stop_the_circle_or_the_boxes_for_the_next_battle(bool circleOn, bool boxesOn)
    {
        // As in the game: the save manager has started in an earlier scene, the switches are set in the menu.
        var archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Frames(1);
        archive.test_virue = circleOn;
        archive.test_box = boxesOn;

        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        var circle = Match.dead_Area;
        float start = circle.Dead_Circle_Mask.transform.localScale.X;
        Runtime.Advance(35f);   // past the tuning's first wait and two box drops
        Assert.Equal(circleOn, circle.Dead_Circle_Mask.transform.localScale.X < start);
        Assert.Equal(boxesOn, Spawn_Manager.Instance.Cur_Box is not null);
    }

    [Theory]
    [InlineData(0, 12, 100f)]    // fewer than the round's 50: the round's own arena
    [InlineData(0, 50, 100f)]
    [InlineData(0, 200, 200f)]   // four times the fans, twice the side
    [InlineData(2, 20, 100f)]
    [InlineData(2, 80, 200f)]
    [InlineData(2, 1000, 708f)]  // 50 × √50 = 353.6 cells of 2 units, rounded up
    public void More_fans_than_the_round_holds_fight_on_an_arena_as_roomy_as_the_rounds_own(int stage, int fans, float side)
    {
        Launch_Options.Stage = stage;
        Launch_Options.Fans_Override = fans;
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        Assert.Equal(side, Match.Get_Map_size());
        Assert.Equal(side, Match.dead_Area.First_range);          // the circle starts over the whole arena
        Assert.Equal(side + 2f, Match.Wall_Right.transform.localPosition.X);   // the right wall, 2 thick, just outside
        Assert.Equal(fans, Match.All_enemy.Count);
        Assert.All(Match.All_enemy, e =>
        {
            Assert.InRange(e.transform.position.X, 0f, side);
            Assert.InRange(e.transform.position.Y, 0f, side);
        });
    }

    [Theory]
    [InlineData(10, 10, 0)]   // one strip of ten cells along y at the left edge
    [InlineData(30, 30, 0)]   // 6 × 6: the last six cells stay empty
    [InlineData(50, 49, 1)]   // 7 × 7 and one fan placed at random
    public void Round_fans_take_one_grid_cell_each_and_the_rest_stand_anywhere(int fans, int onGrid, int elsewhere)
    {
        var archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Frames(1);
        archive.test_obstacle = false;           // nothing moves a fan off its cell
        Launch_Options.Fans_Override = fans;
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);

        var (rows, columns) = Spawn_Grid.Size(fans);
        float cell = Match.Get_Map_size() / columns;
        var taken = new HashSet<(int, int)>();
        int off = 0;
        foreach (var e in Match.All_enemy)
        {
            var p = e.transform.position;
            int r = (int)(p.X / cell), c = (int)(p.Y / cell);
            bool upperHalf = p.X - r * cell >= cell / 2f - 1e-3f && p.Y - c * cell >= cell / 2f - 1e-3f;
            if (r < rows && c < columns && upperHalf && taken.Add((r, c))) continue;
            off++;
        }
        Assert.Equal(fans, Match.All_enemy.Count);
        Assert.Equal(onGrid, taken.Count);
        Assert.Equal(elsewhere, off);
        // Cells are filled row by row: the taken cells are the first ones in that order.
        Assert.All(taken, t => Assert.True(t.Item1 * columns + t.Item2 < onGrid));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void From_the_second_stage_every_fan_gets_a_final_record_and_one_already_listed_keeps_its_own(int stage)
    {
        var archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Frames(1);
        var fan = Data_Assets.Fens_Table().Fens_Data_list[0];
        // The fan entered this stage and already has standings from earlier stages.
        archive.look_enter_fens_list.Add(new Fens_skill_data { fens_name = fan.Fens_Name, fens_id = fan.Body_Seed });
        var earlier = new Fens_skill_data { fens_name = fan.Fens_Name, fens_id = fan.Body_Seed, kill_count = 7, all_damage = 300f };
        archive.Final_enter_fens_list.Add(earlier);
        Launch_Options.Stage = stage;
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);

        var records = archive.Final_enter_fens_list;
        Assert.Contains(Match.All_enemy, e => e.Fighter_Name == fan.Fens_Name);
        if (stage == 0)
        {
            Assert.Same(earlier, Assert.Single(records));
            return;
        }
        Assert.Equal(Match.All_enemy.Select(e => e.Fighter_Name).OrderBy(n => n), records.Select(r => r.fens_name).OrderBy(n => n));
        Assert.Same(earlier, records.Single(r => r.fens_name == fan.Fens_Name));
        Assert.Equal((7, 300f), (earlier.kill_count, earlier.all_damage));
    }

    [Fact]
    public void Debug_spawner_places_seven_named_fans_and_lists_only_the_centre_one()
    {
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        int listed = Match.All_enemy.Count;
        int made = Match.enemy_contain.transform.childCount;
        Match.Spawn_test_character();
        Frames(1);
        Assert.Equal(made + 7, Match.enemy_contain.transform.childCount);
        Assert.Equal(listed + 1, Match.All_enemy.Count);
        Assert.Equal(new System.Numerics.Vector2(50f, 50f), Match.All_enemy[^1].transform.position);
    }

    [Fact]
    public void The_next_battle_follows_the_game_not_the_launch_options()
    {
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        ArchiveData_manager.Instance.Cur_look_level = 1;   // the look-mode result panel moves on to the next stage
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        Assert.Equal(1, Match.Cur_level);
        // The stage's own count, not the launch's 12.
        Assert.Equal(Data_Assets.Level_Table().Get_Level(1).Fens_Count, Match.Spawn_Count);
    }
}
