using System.Diagnostics;
using System.Globalization;
using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A look-mode round run headless at the hosts' fixed frame (1/60 s) as fast as the machine allows, until one fighter is left
/// or the time limit. The engine's clock advances by frames, so the same seed gives the same battle.
/// </summary>
public static class Battle_Simulation
{
    public const float Frame = FrameClock.Frame;
    public const int Exit_Usage = 2;

    /// <summary>What one simulated round gave.</summary>
    public sealed class Result
    {
        public string Survivor = "";
        public int Fighters;
        public int Left;
        public float Game_Seconds;
        public double Real_Seconds;
        public int Frames;
        public bool Ended;
        /// <summary>Every fighter's record, best first (more kills, then more damage).</summary>
        public List<Fens_skill_data> Ranking = new();
        /// <summary>Milliseconds per frame: the whole frame, its physics steps, and the solver's own step inside them.</summary>
        public double[] Frame_Ms = Array.Empty<double>(), Physics_Ms = Array.Empty<double>(), Solver_Ms = Array.Empty<double>();
        /// <summary>Fighters still standing after each frame.</summary>
        public int[] Alive = Array.Empty<int>();
        /// <summary>Bytes allocated on the main thread during each frame.</summary>
        public long[] Allocated = Array.Empty<long>();

        /// <summary>Whether at least half of the fighters still stood after frame <paramref name="i"/>.</summary>
        bool Crowded(int i) => Fighters > 0 && i < Alive.Length && Alive[i] * 2 >= Fighters;

        /// <summary>The values of the crowded frames, in frame order.</summary>
        List<double> Crowded_Values(IReadOnlyList<double> per_frame)
        {
            var list = new List<double>();
            for (int i = 0; i < per_frame.Count; i++)
                if (Crowded(i)) list.Add(per_frame[i]);
            return list;
        }

        /// <summary>Frame costs of the frames in which at least half of the fighters still stood.</summary>
        public double[] Crowded_Frame_Ms() => Crowded_Values(Frame_Ms).ToArray();

        /// <summary>The solver's own cost in each of those frames.</summary>
        public double[] Crowded_Solver_Ms() => Crowded_Values(Solver_Ms).ToArray();

        /// <summary>
        /// Mean bytes allocated per frame over the frames in which at least half of the fighters still stood,
        /// leaving out the first <paramref name="skip"/> of them (the frames that build the field).
        /// </summary>
        public double Crowded_Allocated(int skip = 0)
        {
            var bytes = Crowded_Values(Array.ConvertAll(Allocated, b => (double)b));
            double sum = 0;
            for (int i = skip; i < bytes.Count; i++) sum += bytes[i];
            return bytes.Count > skip ? sum / (bytes.Count - skip) : 0;
        }

        /// <summary>Median bytes allocated per frame over the crowded frames.</summary>
        public double Crowded_Allocated_Median()
        {
            var bytes = Crowded_Values(Array.ConvertAll(Allocated, b => (double)b));
            return bytes.Count > 0 ? Percentile(bytes.ToArray(), 50) : 0;
        }

        /// <summary>The final: the troops at the start and the side left at the end, one line each.</summary>
        public List<string> Sides = new();

        public double Speed => Real_Seconds > 0 ? Game_Seconds / Real_Seconds : 0;
    }

    public static int Run(string[] args)
    {
        var options = Simulation_Options.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine("simulate: " + options.Error);
            return Exit_Usage;
        }
        return Run(options);
    }

    /// <summary>Runs one round from options already read and prints its report; 0 when fighters were spawned.</summary>
    public static int Run(Simulation_Options options)
    {
        string problem = options.Check();
        if (problem != null)
        {
            Console.Error.WriteLine("simulate: " + problem);
            return Exit_Usage;
        }
        var result = Simulate(options);
        Console.Write(Report(result, options));
        return result.Fighters > 0 ? 0 : 1;
    }

    /// <summary>Runs one round from a fresh engine.</summary>
    public static Result Simulate(Simulation_Options options)
    {
        if (options.Data_Dir != null) Application.persistentDataPath = Path.GetFullPath(options.Data_Dir);
        Application.isHeadless = true;
        Launch_Options.Reset();
        Launch_Options.Look_Mode = true;
        Launch_Options.Headless = true;
        Launch_Options.Stage = options.Stage;
        Launch_Options.Fans_Override = options.Fans;
        Launch_Options.Weapons_Override = options.Weapons;
        Launch_Options.Seed = options.Seed;

        Runtime.Reset();
        GameRandom.InitState(options.Seed ?? 0);
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);

        var result = new Result();
        var frameMs = new List<double>();
        var physicsMs = new List<double>();
        var solverMs = new List<double>();
        var alive = new List<int>();
        var allocated = new List<long>();
        var clock = Stopwatch.StartNew();
        var frameClock = new Stopwatch();
        List<Character_Base> everyone = null;
        int limitFrames = (int)MathF.Ceiling(options.Time_Limit / Frame);
        for (int f = 0; f < limitFrames; f++)
        {
            double solverBefore = Physics2D.solverMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            frameClock.Restart();
            Runtime.Tick(Frame);
            double ms = frameClock.Elapsed.TotalMilliseconds;
            // Read before the records grow, so a frame's bytes are the frame's own.
            long made = GC.GetAllocatedBytesForCurrentThread() - bytes;
            frameMs.Add(ms);
            allocated.Add(made);
            physicsMs.Add(Runtime.LastFixedMs);
            // A new world (the scene's first frame) starts its own count.
            solverMs.Add(Math.Max(0, Physics2D.solverMilliseconds - solverBefore));
            result.Frames++;

            var match = Live_Ref.Of(Game_Manager.Instance);
            if (match == null) break;
            alive.Add(match.All_enemy.Count);
            options.Each_Frame?.Invoke(match);
            if (everyone == null && match.Spawn_Complite)
            {
                everyone = new List<Character_Base>(match.All_enemy);
                if (match.Cur_level >= 3)
                    foreach (var (group, leader, members) in match.Final_Sides())
                        result.Sides.Add(string.Format(CultureInfo.InvariantCulture, "troop {0}: {1} with {2} members", group, leader, members));
            }
            // The match's own end rule decides, as in the window; an empty field has nothing to decide.
            if (match.Game_end || (match.start_game && match.All_enemy.Count == 0)) { result.Ended = true; break; }
        }
        result.Real_Seconds = clock.Elapsed.TotalSeconds;

        var m = Live_Ref.Of(Game_Manager.Instance);
        result.Game_Seconds = m != null ? m.Game_time : 0f;
        result.Left = m != null ? m.All_enemy.Count : 0;
        if (m != null && m.All_enemy.Count > 0 && m.All_enemy[0] != null)
            result.Survivor = Game_Manager.Make_Record(m.All_enemy[0]).fens_name;
        if (m != null && m.Cur_level >= 3 && result.Ended)
        {
            var left = m.Final_Sides();
            result.Sides.Add(left.Count == 1
                ? string.Format(CultureInfo.InvariantCulture, "winning side: troop {0} of {1}, {2} members standing", left[0].group, left[0].leader, left[0].members)
                : "winning side: (none)");
        }
        if (everyone != null)
        {
            result.Fighters = everyone.Count;
            // Fighters that died keep their counters on the (destroyed) object.
            foreach (var fighter in everyone) if (fighter is not null) result.Ranking.Add(Game_Manager.Make_Record(fighter));
            result.Ranking.Sort(Game_Manager.Rank_Order);
        }
        result.Frame_Ms = frameMs.ToArray();
        result.Physics_Ms = physicsMs.ToArray();
        result.Solver_Ms = solverMs.ToArray();
        result.Alive = alive.ToArray();
        result.Allocated = allocated.ToArray();
        return result;
    }

    public static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public static string Report(Result r, Simulation_Options o)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(inv, "stage {0}, seed {1}, fighters {2}", o.Stage, o.Seed?.ToString(inv) ?? "-", r.Fighters));
        if (r.Fighters == 0) sb.AppendLine("no fighters were spawned for this stage");
        foreach (var line in r.Sides) sb.AppendLine(line);
        sb.AppendLine(r.Ended
            ? string.Format(inv, "survivor: {0}", r.Left == 1 ? r.Survivor : "(none)")
            : string.Format(inv, "time limit reached with {0} fighters left", r.Left));
        sb.AppendLine("kill ranking:");
        for (int i = 0; i < Math.Min(5, r.Ranking.Count); i++)
        {
            var e = r.Ranking[i];
            sb.AppendLine(string.Format(inv, "  {0}. {1}  kills {2}  damage {3:0}", i + 1, e.fens_name, e.kill_count, e.all_damage));
        }
        sb.AppendLine(string.Format(inv, "game time: {0:0.0} s in {1} frames", r.Game_Seconds, r.Frames));
        sb.AppendLine(string.Format(inv, "speed: {0:0.0} simulated seconds per real second", r.Speed));
        sb.AppendLine(string.Format(inv, "frame cost (update + physics): median {0:0.000} ms, p99 {1:0.000} ms",
            Percentile(r.Frame_Ms, 50), Percentile(r.Frame_Ms, 99)));
        var crowded = r.Crowded_Frame_Ms();
        sb.AppendLine(string.Format(inv, "while half or more stand ({0} frames): median {1:0.000} ms, p99 {2:0.000} ms",
            crowded.Length, Percentile(crowded, 50), Percentile(crowded, 99)));
        sb.AppendLine(string.Format(inv, "physics steps: median {0:0.000} ms, p99 {1:0.000} ms",
            Percentile(r.Physics_Ms, 50), Percentile(r.Physics_Ms, 99)));
        return sb.ToString();
    }
}
