using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Switches;

/// <summary>The save manager's feature switches, set between battles and read when a battle scene starts.</summary>
public class SaveSwitchTests : BattleTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Obstacle_ranking_and_pointer_switches_shape_the_next_battle(bool on)
    {
        saves.test_obstacle = saves.test_rank = saves.test_tip = on;
        Start_Battle(fans: 12);
        Frames(2);

        bool obstacleTiles = false;
        for (int x = 0; x < Match.Map_size.x; x++)
            for (int y = 0; y < Match.Map_size.y; y++)
                obstacleTiles |= Match.gird_map.GetTile(x, y) == Match.tile_obstacle;
        Assert.Equal(on, Match.Arena.Obstacle_Starts.Count > 0);
        Assert.Equal(on, obstacleTiles);

        var hud = UI_Manager.Instance;
        Assert.Equal(on, hud.rank_ui.activeSelf);
        // Twelve fans over the whole arena: some are always outside the player's view.
        Assert.Equal(on, hud.Enemy_Tip_list.Any(a => a.gameObject.activeSelf));
    }

    [Fact]
    public void Circle_switched_off_stays_still_all_battle_and_switching_it_on_waits_for_the_next_battle()
    {
        saves.test_virue = false;
        Start_Battle();
        // An undead player keeps the round going; the circle still hurts through it, so full health means no harm.
        Test_Manager.Instance.Update_is_undead(true);
        float start = Match.dead_Area.Dead_Circle_Mask.transform.localScale.X;
        float health = Player.Cur_health;

        Runtime.Advance(35f);                 // past the first wait of the tuning
        saves.test_virue = true;
        Runtime.Advance(35f);
        Assert.Equal(start, Match.dead_Area.Dead_Circle_Mask.transform.localScale.X);
        Assert.Equal(health, Player.Cur_health);

        Start_Battle();
        start = Match.dead_Area.Dead_Circle_Mask.transform.localScale.X;
        Runtime.Advance(35f);
        Assert.True(Match.dead_Area.Dead_Circle_Mask.transform.localScale.X < start);
    }
}
