using System.Diagnostics;

namespace FanArena.Desktop.Hosting;

/// <summary>
/// Per-frame cost of the window's own work, kept for the --perf report: the engine frame (update, scripts and
/// physics), building the draw batches (the engine's draw lists), and the whole draw call (which also holds the
/// graphics driver's time: on a virtual screen that is software rendering).
/// </summary>
public sealed class FramePerf
{
    /// <summary>Frames at the start that are left out: scene building and first-use compilation.</summary>
    const int WarmUpFrames = 30;

    readonly List<double> tick = new(), build = new(), draw = new(), work = new(), allocated = new();
    readonly List<string> startUp = new();
    double firstFrameMs = -1;

    /// <summary>Milliseconds since the process started (the launch, as the player sees it).</summary>
    public static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The first frame has been drawn: how long after launch.</summary>
    public void FirstFrame() { if (firstFrameMs < 0) firstFrameMs = SinceLaunch(); }

    /// <summary>A scene was loaded and drawn in one frame that took <paramref name="ms"/>.</summary>
    public void SceneLoaded(string scene, double ms) => startUp.Add($"scene \"{scene}\": loaded and first drawn in {ms:F0} ms");
    int seen;
    long lastAllocated;
    readonly int[] collectionsAtStart = new int[3];

    public void Add(double tickMs, double buildMs, double drawMs)
    {
        // Garbage made by the frame (update, physics and drawing: all on this thread) and the collections it
        // causes are what turn into frame-time spikes, so the report keeps both.
        long now = GC.GetAllocatedBytesForCurrentThread();
        long made = now - lastAllocated;
        lastAllocated = now;
        if (++seen <= WarmUpFrames)
        {
            for (int g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
            return;
        }
        tick.Add(tickMs);
        build.Add(buildMs);
        draw.Add(drawMs);
        work.Add(tickMs + buildMs);
        allocated.Add(made / 1024.0);
    }

    public string Report()
    {
        string launch = firstFrameMs < 0 ? "" : $"  first frame drawn {firstFrameMs:F0} ms after launch\n";
        foreach (var line in startUp) launch += "  " + line + "\n";
        if (work.Count == 0) return "perf: no frames measured\n" + launch.TrimEnd('\n');
        return $"perf: {work.Count} frames after {WarmUpFrames} warm-up frames\n" + launch +
               $"  engine frame (update + physics): {Line(tick)}\n" +
               $"  building the draw batches:       {Line(build)}\n" +
               $"  own work (the two together):     {Line(work)}\n" +
               $"  whole draw call incl. driver:    {Line(draw)}\n" +
               $"  allocated per frame:             {Line(allocated, "KB")}\n" +
               $"  collections: gen0 {Collections(0)}, gen1 {Collections(1)}, gen2 {Collections(2)}";
    }

    int Collections(int generation) => GC.CollectionCount(generation) - collectionsAtStart[generation];

    static string Line(List<double> samples, string unit = "ms")
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * sorted.Length))];
        return $"median {P(0.5):F3} {unit}, p99 {P(0.99):F3} {unit}, max {sorted[^1]:F3} {unit}";
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
