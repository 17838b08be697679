/*
 * Plays the same seeded battle twice, once with its objects copied ahead and once with
 * Battle_Copies.Off set, and checks that the outcome does not change while only the first run has
 * stock to draw on. A per-frame callback samples the stocks while the battle runs. The two patch
 * counts are fields that each call of Round overwrites, so they have to be asserted before the
 * next call.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Simulation;

public class BattleCopiesTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-copies-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;

    public override void Dispose()
    {
        Battle_Copies.Off = false;
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        // DirectoryNotFoundException is an IOException too, so a folder that was never created
        // does not fail the clean-up.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    const int Fans = 30, Weapons = 4;
    int patchesAtSpawn, patchesLeft;

    (Battle_Simulation.Result result, int weaponsLeft) Round(bool copiesAhead)
    {
        Battle_Copies.Off = !copiesAhead;
        int weaponsLeft = -1;
        patchesAtSpawn = -1;
        var result = Battle_Simulation.Simulate(new Simulation_Options
        {
            Stage = 2,
            Seed = 5,
            Fans = Fans,
            Weapons = Weapons,
            Data_Dir = dataDir,
            Time_Limit = 900f,
            Each_Frame = match =>
            {
                // The -1 start value makes this a single sample, taken on the first frame that
                // reports the spawn complete.
                if (weaponsLeft < 0 && match.Spawn_Complite) weaponsLeft = EngineObject.PreparedCopies(Fighter_Templates.Weapon());
                if (patchesAtSpawn < 0 && match.Spawn_Complite) patchesAtSpawn = PoolManager.instatnce.Stocked("Slow_Node");
                patchesLeft = PoolManager.instatnce.Stocked("Slow_Node");
            },
        });
        return (result, weaponsLeft);
    }

    [Fact]
    public void Copying_the_battle_s_objects_while_it_loads_keeps_the_battle_and_the_spawn_takes_the_copies()
    {
        var (ahead, left) = Round(copiesAhead: true);
        // The slow patches' pool grew from its stock during the round.
        Assert.Equal(48, patchesAtSpawn);
        // With 48 at spawn the upper bound is 46: at least two patches must be out of the pool at
        // the last sample.
        Assert.InRange(patchesLeft, 0, patchesAtSpawn - 2);
        var (asMade, leftOff) = Round(copiesAhead: false);
        Assert.Equal(0, patchesAtSpawn);

        // Every fan's weapons came from the stock; what is left waits for second bodies.
        Assert.Equal((int)MathF.Ceiling(Battle_Copies.Clones_Per_Fan * Fans) * Weapons, left);
        // Zero also shows that the sample was taken, since a spawn that never completed would
        // leave -1.
        Assert.Equal(0, leftOff);
        Assert.True(ahead.Ended);
        Assert.Equal((asMade.Survivor, asMade.Frames, asMade.Game_Seconds), (ahead.Survivor, ahead.Frames, ahead.Game_Seconds));
        Assert.Equal(asMade.Ranking.Select(r => (r.fens_name, r.kill_count, r.all_damage)),
                     ahead.Ranking.Select(r => (r.fens_name, r.kill_count, r.all_damage)));
    }
}
