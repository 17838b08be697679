using System.Globalization;
using FanArena.Engine;

namespace FanArena.Bench;

/// <summary>
/// Whole look-mode rounds run headless at 1/60 s frames: 50, 100 and 200 fans with the weapon and skill counts of
/// the first round and of the third. Reports simulated seconds per real second and the frame cost
/// (update + physics) median and p99. Targets: 100 fans p99 ≤ 4 ms, a round at least 30× real time.
/// </summary>
public sealed class BattleBench : IBenchmark
{
    public string Name => "battle";
    public string Summary => "full look-mode rounds at 50, 100, 200 fans (stages 0 and 2)";

    static readonly int[] Fan_Counts = { 50, 100, 200 };
    static readonly int[] Stages = { 0, 2 };

    public int Run(BenchArgs args)
    {
        int seed = args.Int("seed", 1);
        float limit = args.Int("time-limit", 600);
        string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-battle-bench");
        Directory.CreateDirectory(dataDir);
        var inv = CultureInfo.InvariantCulture;
        var report = new BenchReport(Name);
        report.Line("battle: look-mode rounds, 1/60 s frames, seed " + seed.ToString(inv) + ", time limit " + limit.ToString(inv) + " s");
        report.Line("fans stage weapons skills | game s  frames | x real | frame ms median  p99 | half+ standing: frames median  p99 | physics ms median  p99 | survivor");
        Debug.ConsoleEnabled = false;
        // A short round first so the JIT has compiled the battle code before anything is measured.
        Battle_Simulation.Simulate(new Simulation_Options { Stage = 0, Seed = seed, Fans = 10, Data_Dir = dataDir, Time_Limit = 20f });

        foreach (int stage in Stages)
        {
            foreach (int fans in Fan_Counts)
            {
                var r = Battle_Simulation.Simulate(new Simulation_Options
                {
                    Stage = stage, Seed = seed, Fans = fans, Data_Dir = dataDir, Time_Limit = limit,
                });
                var crowded = r.Crowded_Frame_Ms();
                var level = Data_Assets.Level_Table()?.Get_Level(stage);
                report.Line(string.Format(inv,
                    "{0,4} {1,5} {2,7} {3,6} | {4,6:0.0} {5,7} | {6,6:0.0} | {7,16} {8,5} | {12,20} {13,6} {14,5} | {9,18} {10,5} | {11}",
                    fans, stage, level?.Weapon_Count ?? 0, level?.Skill_Count ?? 0,
                    r.Game_Seconds, r.Frames, r.Speed,
                    BenchReport.Ms(Battle_Simulation.Percentile(r.Frame_Ms, 50)), BenchReport.Ms(Battle_Simulation.Percentile(r.Frame_Ms, 99)),
                    BenchReport.Ms(Battle_Simulation.Percentile(r.Physics_Ms, 50)), BenchReport.Ms(Battle_Simulation.Percentile(r.Physics_Ms, 99)),
                    r.Ended ? (r.Left == 1 ? r.Survivor : "(none)") : r.Left + " left at the limit",
                    crowded.Length, BenchReport.Ms(Battle_Simulation.Percentile(crowded, 50)), BenchReport.Ms(Battle_Simulation.Percentile(crowded, 99))));
            }
        }
        report.Line("targets: 100 fans p99 <= 4 ms per frame; a round >= 30x real time");
        Runtime.Reset();
        report.Save();
        return 0;
    }
}
