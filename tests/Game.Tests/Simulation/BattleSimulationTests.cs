using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Simulation;

public class BattleSimulationTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-sim-" + Guid.NewGuid().ToString("N"));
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
        Debug.logMessageReceived -= Watch;
        Assert.Empty(problems);
        Assert.True(first.Ended);
        Assert.Equal(6, first.Fighters);
        Assert.Equal(1, first.Left);
        Assert.NotEqual("", first.Survivor);
        Assert.Equal(6, first.Ranking.Count);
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
    public void Bad_options_are_refused_before_anything_runs(string line)
    {
        var args = line.Split(' ');
        Assert.NotNull(Simulation_Options.Parse(args).Error);
        Assert.Equal(Battle_Simulation.Exit_Usage, Battle_Simulation.Run(args));
    }
}
