/*
 * Runs the same round twice, once through the window's start-up path and once through
 * Battle_Simulation, and compares the two results. Window_Round parses a command line, applies it,
 * loads the scene and ticks the engine by hand, while Simulated_Round makes one call. Both are
 * reduced to an Outcome so that they compare field by field. The engine, the launch options and
 * the Application settings are static, so the window round resets them first and Dispose puts them
 * back.
 */
using FanArena.Desktop.Hosting;
using FanArena.Engine;
using Xunit;

namespace FanArena.Desktop.Tests.Battle;

/// <summary>
/// One seed is one battle: a look-mode round started the way the window starts it (command line, launch options,
/// scene load, the window's frame time, not headless) ends with the same survivor and ranking as `simulate`.
/// </summary>
public class WindowAndSimulateTests : IDisposable
{
    /// <summary>
    /// Both paths get this limit, so neither can end a round that the other would have cut off.
    /// </summary>
    const float Limit_Seconds = 300f;
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-window-sim-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;

    public void Dispose()
    {
        Runtime.Reset();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        Application.isHeadless = false;
        // DirectoryNotFoundException is an IOException, so a folder that was never created passes
        // here too.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    record Outcome(bool Ended, string Survivor, float Seconds, string Ranking);

    /// <summary>
    /// Rounds damage to three decimals, so 12.3456 reads 12.346; names, kills and order must match
    /// exactly.
    /// </summary>
    static string Ranking_Of(IEnumerable<Fens_skill_data> ranking) =>
        string.Join("; ", ranking.Select(r => $"{r.fens_name} {r.kill_count} {r.all_damage:0.###}"));

    Outcome Window_Round(List<string> line)
    {
        Runtime.Reset();
        Launch_Options.Reset();
        Debug.ConsoleEnabled = false;
        var options = HostOptions.Parse(line);
        Assert.True(options.IsValid, options.Error);
        Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        Application.isHeadless = false;
        Host.Apply_Launch_Options(options);
        GameScenes.RegisterAll();
        // Needs the options applied just above, and must come before the load that starts the
        // round.
        Game_Scene.Use_Launch_Options();
        Assert.Equal(Game_Scene.Name, GameScenes.Load(options.Scene));
        Screen.SetSize(1280, 720);

        float frame = FanArenaWindow.Frame_Seconds(Time.targetFrameRate);
        List<Character_Base> everyone = null;
        Game_Manager match = null;
        for (int f = 0; f * frame < Limit_Seconds; f++)
        {
            Runtime.Tick(FanArenaWindow.Frame_Seconds(Application.targetFrameRate));
            match = Live_Ref.Of(Game_Manager.Instance);
            Assert.NotNull(match);
            // A copy taken once, when spawning is complete: the match's own list is down to the
            // survivor at the end, and the ranking needs the fallen as well.
            if (everyone == null && match.Spawn_Complite) everyone = new List<Character_Base>(match.All_enemy);
            if (match.Game_end) break;
        }
        var ranking = everyone.Select(Game_Manager.Make_Record).ToList();
        ranking.Sort(Game_Manager.Rank_Order);
        // A round that ended with nobody or with several left gives an empty name, the same rule
        // as in Simulated_Round.
        string survivor = match.Game_end && match.All_enemy.Count == 1 ? Game_Manager.Make_Record(match.All_enemy[0]).fens_name : "";
        return new Outcome(match.Game_end, survivor, match.Game_time, Ranking_Of(ranking));
    }

    Outcome Simulated_Round(int stage, int seed, int fans)
    {
        var r = Battle_Simulation.Simulate(new Simulation_Options { Stage = stage, Seed = seed, Fans = fans, Data_Dir = dataDir, Time_Limit = Limit_Seconds });
        return new Outcome(r.Ended, r.Left == 1 ? r.Survivor : "", r.Game_Seconds, Ranking_Of(r.Ranking));
    }

    [Theory]
    [InlineData(0, 1, 8)]
    [InlineData(1, 3, 10)]
    [InlineData(2, 11, 12)]
    [InlineData(0, 7, 20)]
    [InlineData(3, 4, 0)]   // the final of two troops
    [InlineData(0, 5, 1)]   // one fighter: decided at the release in both
    public void A_seed_gives_the_same_round_in_the_window_and_in_simulate(int stage, int seed, int fans)
    {
        var line = new List<string> { "--scene", "Game", "--look", "--stage", stage.ToString(), "--seed", seed.ToString(), "--data-dir", dataDir };
        // With 0 the option is left off the line, while the simulation is handed Fans = 0.
        if (fans > 0) line.AddRange(new[] { "--fans", fans.ToString() });
        var window = Window_Round(line);
        var simulated = Simulated_Round(stage, seed, fans);

        Assert.True(window.Ended, "the window's round did not end");
        Assert.True(simulated.Ended, "the simulated round did not end");
        // Without this, two rounds that both lack a single survivor would compare equal as empty
        // names.
        Assert.NotEqual("", window.Survivor);
        Assert.Equal(simulated.Survivor, window.Survivor);
        Assert.Equal(simulated.Ranking, window.Ranking);
        // Compared without a tolerance, so one extra frame on either side fails the test.
        Assert.Equal(simulated.Seconds, window.Seconds);
    }
}
