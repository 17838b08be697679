using System.Globalization;
using FanArena.Engine;

namespace FanArena.Bench;

/// <summary>
/// Whole look-mode rounds run headless at 1/60 s frames: 50 to 1000 fans with the weapon and skill counts of the
/// first round and of the third, and 500 fans with four weapons under the third round's rules. Beside each round
/// stands the raw physics floor for the same bodies in the same arena (<see cref="PhysicsFloor"/>), so the
/// game's overhead above physics reads as a ratio. Options: --seed N (1), --time-limit S (600), --fans a,b,c;
/// --stage S [--weapons W] runs only that stage's rows.
/// </summary>
public sealed class BattleBench : IBenchmark
{
    public string Name => "battle";
    public string Summary => "full look-mode rounds at 50 to 1000 fans (stages 0 and 2) beside the physics floor";

    static readonly int[] Fan_Counts = { 50, 100, 200, 500, 1000 };
    static readonly int[] Stages = { 0, 2 };
    /// <summary>Crowded frames that build the field: the one that makes every fan, the one the solver takes them in.</summary>
    const int Spawn_Frames = 2;

    public int Run(BenchArgs args)
    {
        int seed = args.Int("seed", 1);
        float limit = args.Int("time-limit", 600);
        var counts = Parse_Counts(args.Text("fans", null)) ?? Fan_Counts;
        string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-battle-bench");
        Directory.CreateDirectory(dataDir);
        var inv = CultureInfo.InvariantCulture;
        var report = new BenchReport(Name);
        report.Line("battle: look-mode rounds, 1/60 s frames, seed " + seed.ToString(inv) + ", time limit " + limit.ToString(inv) + " s");
        report.Line("crowded = frames while half or more stand; floor = one solver step of the same bodies alone in the same arena;");
        report.Line("+blades = the same, each body carrying its w blades as sensor boxes the solver tests (the blades' raw physics)");
        report.Line("B/frame = mean bytes allocated per crowded frame; med = their median; fight = the mean without the first two");
        report.Line("crowded frames (the spawn: every fan's objects made, then taken in by the solver)");
        report.Line("solver = the solver's own step inside the crowded frames of the same battle (median; frames without a step count 0), ratio = crowded med / that");
        report.Line("fans stage  w  s arena | game s  frames | x real | frame ms med   p99 | crowded: frames   med    p99  B/frame   med  fight | floor ms med   p99 | ratio | +blades med | ratio | solver med | ratio | survivor");
        Debug.ConsoleEnabled = false;
        // A short round first so the JIT has compiled the battle code before anything is measured.
        Battle_Simulation.Simulate(new Simulation_Options { Stage = 0, Seed = seed, Fans = 10, Data_Dir = dataDir, Time_Limit = 20f });

        var rows = new List<(int stage, int fans, int weapons)>();
        int onlyStage = args.Int("stage", -1);
        if (onlyStage >= 0)
        {
            // One stage's rows only (profiling a single case): --stage S --fans N --weapons W.
            foreach (int fans in counts) rows.Add((onlyStage, fans, args.Int("weapons", 0)));
        }
        else
        {
            foreach (int stage in Stages)
                foreach (int fans in counts) rows.Add((stage, fans, 0));
            rows.Add((2, 500, 4));
        }

        foreach (var (stage, fans, weapons) in rows)
        {
            var r = Battle_Simulation.Simulate(new Simulation_Options
            {
                Stage = stage, Seed = seed, Fans = fans, Weapons = weapons, Data_Dir = dataDir, Time_Limit = limit,
            });
            float side = Arena_Side();
            var crowded = r.Crowded_Frame_Ms();
            var level = Data_Assets.Level_Table()?.Get_Level(stage);
            double crowdedMedian = Battle_Simulation.Percentile(crowded, 50);
            double solverMedian = Battle_Simulation.Percentile(r.Crowded_Solver_Ms(), 50);
            Runtime.Reset();
            int blades = weapons > 0 ? weapons : level?.Weapon_Count ?? 0;
            var floor = PhysicsFloor.Measure(r.Fighters, side, seed: seed);
            var bladed = PhysicsFloor.Measure(r.Fighters, side, blades, seed: seed);
            report.Line(string.Format(inv,
                "{0,4} {1,5} {2,2} {3,2} {4,5:0} | {5,6:0.0} {6,7} | {7,6:0.0} | {8,12} {9,5} | {10,14} {11,6} {12,6} {13,8:0} {20,5:0} {21,6:0} | {14,12} {15,5} | {16,5:0.0} | {18,11} | {19,5:0.0} | {22,10} | {23,5:0.0} | {17}",
                r.Fighters, stage, blades, level?.Skill_Count ?? 0, side,
                r.Game_Seconds, r.Frames, r.Speed,
                BenchReport.Ms(Battle_Simulation.Percentile(r.Frame_Ms, 50)), BenchReport.Ms(Battle_Simulation.Percentile(r.Frame_Ms, 99)),
                crowded.Length, BenchReport.Ms(crowdedMedian), BenchReport.Ms(Battle_Simulation.Percentile(crowded, 99)), r.Crowded_Allocated(),
                BenchReport.Ms(floor.Median), BenchReport.Ms(floor.P99), floor.Median > 0 ? crowdedMedian / floor.Median : 0,
                r.Ended ? (r.Left == 1 ? r.Survivor : "(none)") : r.Left + " left at the limit",
                BenchReport.Ms(bladed.Median), bladed.Median > 0 ? crowdedMedian / bladed.Median : 0,
                r.Crowded_Allocated_Median(), r.Crowded_Allocated(Spawn_Frames),
                BenchReport.Ms(solverMedian), solverMedian > 0 ? crowdedMedian / solverMedian : 0));
        }
        report.Line("targets: 500 fans x 4 weapons at stage 2: crowded p99 <= 8 ms, >= 30x real time, <= 2 KB per frame, ratio <= 2;");
        report.Line("         100 fans >= 100x real time at stage 0 and >= 80x at stage 2; 1000 fans end with one survivor");
        Runtime.Reset();
        report.Save(args.Text("out", Name));
        return 0;
    }

    /// <summary>Side of the arena the last round was fought in (world units).</summary>
    static float Arena_Side()
    {
        var match = Live_Ref.Of(Game_Manager.Instance);
        return match != null ? match.Get_Map_size() : 100f;
    }

    static int[] Parse_Counts(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var list = new List<int>();
        foreach (var part in text.Split(','))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) list.Add(n);
        return list.Count > 0 ? list.ToArray() : null;
    }
}
