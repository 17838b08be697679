/*
 * Starts the battle scene directly, without the menu, and checks which slot the player fights
 * from. The constructor points the data path at a folder of its own and sets the launch options
 * before Use_Launch_Options applies them; Dispose puts both back, since they are static and would
 * leak into other tests. One test lets the scene provide a slot, the other places a prepared one
 * in the save manager first.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Player;

/// <summary>The battle scene started straight into a player battle, as `--scene Game --stage S` does.</summary>
public class PlayerBattleTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-player-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this still captures the path from
    /// before the change.
    /// </summary>
    readonly string savedDataPath = Application.persistentDataPath;

    public PlayerBattleTests()
    {
        Application.persistentDataPath = dataDir;
        Launch_Options.Reset();
        Launch_Options.Stage = 1;
        Launch_Options.Fans_Override = 6;
        Launch_Options.Seed = 8;
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
    }

    public override void Dispose()
    {
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        // A folder that is missing or still in use raises IOException, which must not fail a test
        // that has already finished.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void Without_a_slot_the_player_fights_from_a_slot_held_in_memory_and_winning_saves_nothing()
    {
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        var match = Game_Manager.Instance;
        var player = match.Player as Player_Control;
        Assert.NotNull(player);
        Assert.Equal(1, match.Cur_level);
        Assert.Equal(Player_Slot.Default_Name, player.Fighter_Name);
        Assert.NotEmpty(player.had_weapon_list);
        Assert.Same(UI_Manager.Instance.power_bar, player.Power_fill);
        Assert.Same(player.transform, Camera_manager.Instance.Camera_root.transform.parent);
        Assert.False(player.On_start);

        // Fighting starts after a delay, so On_start is false after the first frame and true after
        // 3.5 seconds.
        Runtime.Advance(3.5f);
        Assert.True(player.On_start);
        // Walks a copy, because a fan's death can change the list during the loop.
        foreach (var e in match.All_enemy.ToList()) e.Dead_Action();
        Frames(2);
        Assert.True(match.Game_end);
        // Winning stage 1 raises the level to 2 in memory, while the folder must hold no slot
        // file.
        Assert.Equal(2, ArchiveData_manager.Instance.Temp_Data.Level_number);
        Assert.True(UI_Manager.Instance.wine_panel.gameObject.activeSelf);
        Assert.DoesNotContain(Directory.GetFiles(dataDir), f => Path.GetFileName(f).StartsWith("AchiveData"));
    }

    [Theory]
    [InlineData(66f)]
    [InlineData(240f)]
    public void The_player_starts_with_the_health_its_slot_was_registered_with_plus_the_rounds_bonus(float stored)
    {
        // The manager is created and given its slot before the scene loads, so the battle finds
        // this slot and does not make a temporary one.
        var archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Frames(1);
        var slot = Player_Slot.Temporary(archive, 1);
        slot.Health = stored;
        archive.Temp_Data = slot;
        float bonus = archive.level_table.Get_Level(1).Add_Health;

        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        var player = Game_Manager.Instance.Player;
        // The stored value is the base, so 66 gives 66 plus the bonus of level 1; the two cases
        // rule out a fixed starting health.
        Assert.Equal(stored + bonus, player.max_health, 3);
        Assert.Equal(stored + bonus, player.Cur_health, 3);
    }
}
