using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using FanArena.Engine;

namespace FanArena.Bench;

/// <summary>
/// The fighters' labels in a crowded look-mode battle, side by side in one run: each frame the battle camera's
/// draw list is built twice, once with the labels as the game sets them (size floor, overlapping labels thinned)
/// and once with those two switched off (labels as they were before), in alternating order. Long names are cut in
/// both (the cut text is cached per label).
/// Reports the build cost of both and how many labels each draws, at the default zoom and fully zoomed out.
/// Headless, so widths come from the estimate rather than the real font.
/// </summary>
public sealed class LabelsBench : IBenchmark
{
    public string Name => "labels";
    public string Summary => "draw-list build with and without the crowd rules for labels, 200 fans";

    sealed class Saved { public float min; public bool declutter; }

    public int Run(BenchArgs args)
    {
        int seed = args.Int("seed", 7);
        int fans = args.Int("fans", 200);
        int frames = args.Int("frames", 600);
        var inv = CultureInfo.InvariantCulture;
        var report = new BenchReport(Name);
        report.Line($"labels: look-mode battle of {fans} fans, seed {seed}, {frames} measured frames per zoom, 1/60 s frames");
        report.Line("zoom (size) | rules | build ms median  p99 | labels drawn median | allocated per build, bytes");
        Debug.ConsoleEnabled = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fanarena-labels-bench");
        Application.isHeadless = true;
        Launch_Options.Reset();
        Launch_Options.Look_Mode = true;
        Launch_Options.Headless = true;
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = fans;
        Launch_Options.Seed = seed;
        Runtime.Reset();
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);
        for (int i = 0; i < 60 * 8; i++) Runtime.Tick(1f / 60f);   // count-down over, the crowd has met

        var cam = Camera_manager.Instance.P_Camera;
        var look = Look_Battale_manager.Instance;
        foreach (bool zoomedOut in new[] { false, true })
        {
            if (zoomedOut && look != null) look.Cur_scroll_value = look.Max_camera_size;
            for (int i = 0; i < 120; i++) Runtime.Tick(1f / 60f);   // zoom settles
            var results = Measure(cam, frames);
            foreach (var (rules, ms, drawn, bytes) in results)
            {
                Array.Sort(ms);
                Array.Sort(drawn);
                report.Line(string.Format(inv, "{0,4} ({1,5:0.0}) | {2,5} | {3,12} {4,6} | {5,19} | {6}",
                    zoomedOut ? "out" : "near", cam.orthographicSize, rules ? "on" : "off",
                    BenchReport.Ms(BenchReport.Quantile(ms, 0.5)), BenchReport.Ms(BenchReport.Quantile(ms, 0.99)),
                    BenchReport.Quantile(drawn, 0.5).ToString("0", inv), (bytes / frames).ToString(inv)));
            }
        }
        Runtime.Reset();
        report.Save();
        return 0;
    }

    static List<(bool rules, double[] ms, double[] drawn, long bytes)> Measure(Camera cam, int frames)
    {
        var on = new DrawListBuilder();
        var off = new DrawListBuilder();
        var saved = new Dictionary<TextLabel, Saved>();
        var msOn = new double[frames]; var msOff = new double[frames];
        var drawnOn = new double[frames]; var drawnOff = new double[frames];
        long bytesOn = 0, bytesOff = 0;
        var watch = new Stopwatch();
        // Warm-up: the lists grow to the crowd's size before anything is counted.
        for (int f = 0; f < 30; f++)
        {
            Runtime.Tick(1f / 60f);
            Switch(saved, false); off.Build(cam);
            Switch(saved, true); on.Build(cam);
        }
        for (int f = 0; f < frames; f++)
        {
            Runtime.Tick(1f / 60f);
            // Alternate which build goes first, so neither gets the warmer caches every time.
            for (int pass = 0; pass < 2; pass++)
            {
                bool rules = (f + pass) % 2 == 0;
                Switch(saved, rules);
                var list = rules ? on : off;
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                list.Build(cam);
                double ms = watch.Elapsed.TotalMilliseconds;
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                int texts = 0;
                for (int i = 0; i < list.Count; i++)
                    if (list[i].source is TextLabel l && (l.gameObject.name == "Name" || l.gameObject.name == "Health")) texts++;
                if (rules) { msOn[f] = ms; drawnOn[f] = texts; bytesOn += made; }
                else { msOff[f] = ms; drawnOff[f] = texts; bytesOff += made; }
            }
        }
        Switch(saved, true);
        return new() { (false, msOff, drawnOff, bytesOff), (true, msOn, drawnOn, bytesOn) };
    }

    /// <summary>Switches the crowd rules of every fan's labels off (remembering them) or back on.</summary>
    static void Switch(Dictionary<TextLabel, Saved> saved, bool rules)
    {
        var match = Game_Manager.Instance;
        if (match == null) return;
        foreach (var f in match.All_enemy)
        {
            if (f == null) continue;
            Set(saved, f.Name_text, rules);
            Set(saved, f.health_Text, rules);
        }
    }

    static void Set(Dictionary<TextLabel, Saved> saved, TextLabel l, bool rules)
    {
        if (l == null) return;
        if (!saved.TryGetValue(l, out var s)) saved[l] = s = new Saved { min = l.minPixels, declutter = l.declutter };
        l.minPixels = rules ? s.min : 0f;
        l.declutter = rules && s.declutter;
    }
}
