/*
 * Runs whole battles without a player and checks that a seed repeats its round, that bad options
 * end in the usage exit code, and that the final ignores a fan count. Rounds go straight to
 * Simulate with a data folder of their own, while the option tests go through Parse, Check and
 * Run. Dispose puts the static data path back and deletes the folder.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Simulation;

public class BattleSimulationTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-sim-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the base constructor, so this is the path as it was before any
    /// set-up of the test.
    /// </summary>
    readonly string savedDataPath = Application.persistentDataPath;

    public override void Dispose()
    {
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    Battle_Simulation.Result Round(int seed) => Battle_Simulation.Simulate(new Simulation_Options
    {
        Stage = 0,
        Seed = seed,
        Fans = 6,
        Data_Dir = dataDir,
        Time_Limit = 900f,
    });

    [Fact]
    public void A_small_round_ends_with_one_survivor_and_repeats_with_the_same_seed()
    {
        var problems = new List<string>();
        Debug.logMessageReceived += Watch;
        void Watch(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception) problems.Add(message);
        }
        var first = Round(11);
        // Detached before the first assertion, because the event is static and a handler left on
        // it after a failed check would go on collecting messages from later tests.
        Debug.logMessageReceived -= Watch;
        Assert.Empty(problems);
        Assert.True(first.Ended);
        Assert.Equal(6, first.Fighters);
        Assert.Equal(1, first.Left);
        Assert.NotEqual("", first.Survivor);
        Assert.Equal(6, first.Ranking.Count);
        // One survivor out of six leaves five deaths, which is the most that can be credited.
        Assert.InRange(first.Ranking.Sum(r => r.kill_count), 0, 5);   // the circle's victims are credited to nobody

        var again = Round(11);
        Assert.Equal(first.Survivor, again.Survivor);
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Ranking.Select(r => (r.fens_name, r.kill_count, r.all_damage)),
                     again.Ranking.Select(r => (r.fens_name, r.kill_count, r.all_damage)));
    }

    [Theory]
    [InlineData("--stage 9")]
    [InlineData("--fans many")]
    [InlineData("--time-limit -1")]
    [InlineData("--color red")]
    [InlineData("--seed")]
    [InlineData("--time-limit NaN")]
    [InlineData("--time-limit Infinity")]
    [InlineData("--stage 3 --fans 5")]   // the final's troops come from the roster
    public void Bad_options_are_refused_before_anything_runs(string line)
    {
        // Splitting gives the array a command line would: "--stage 3 --fans 5" becomes four
        // entries, "--seed" a single one with no value after it.
        var args = line.Split(' ');
        Assert.NotNull(Simulation_Options.Parse(args).Error);
        Assert.Equal(Battle_Simulation.Exit_Usage, Battle_Simulation.Run(args));
    }

    [Theory]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(-3f, 0, 0)]
    [InlineData(60f, 3, 5)]
    public void Options_read_by_the_host_are_checked_too(float limit, int stage, int fans)
    {
        // These options never pass through Parse, so Check has to catch them itself. The third row
        // has a good limit and fails only on fans given for stage 3.
        var options = new Simulation_Options { Stage = stage, Fans = fans, Time_Limit = limit, Data_Dir = dataDir };
        Assert.NotNull(options.Check());
        Assert.Equal(Battle_Simulation.Exit_Usage, Battle_Simulation.Run(options));
    }

    [Fact]
    public void A_fan_count_given_for_the_final_leaves_its_battle_unchanged()
    {
        Battle_Simulation.Result Final(int fans) => Battle_Simulation.Simulate(new Simulation_Options
        {
            Stage = 3, Seed = 2, Fans = fans, Data_Dir = dataDir, Time_Limit = 120f,
        });
        var plain = Final(0);
        var with_fans = Final(5);
        // Without this, two empty lists of sides would compare equal and prove nothing.
        Assert.NotEmpty(plain.Sides);
        Assert.Equal(plain.Sides, with_fans.Sides);
        Assert.Equal(plain.Frames, with_fans.Frames);
        Assert.Equal(plain.Ranking.Select(r => (r.fens_name, r.kill_count)), with_fans.Ranking.Select(r => (r.fens_name, r.kill_count)));
    }
}
