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

    readonly List<double> tick = new(), build = new(), draw = new(), work = new();
    int seen;

    public void Add(double tickMs, double buildMs, double drawMs)
    {
        if (++seen <= WarmUpFrames) return;
        tick.Add(tickMs);
        build.Add(buildMs);
        draw.Add(drawMs);
        work.Add(tickMs + buildMs);
    }

    public string Report()
    {
        if (work.Count == 0) return "perf: no frames measured";
        return $"perf: {work.Count} frames after {WarmUpFrames} warm-up frames\n" +
               $"  engine frame (update + physics): {Line(tick)}\n" +
               $"  building the draw batches:       {Line(build)}\n" +
               $"  own work (the two together):     {Line(work)}\n" +
               $"  whole draw call incl. driver:    {Line(draw)}";
    }

    static string Line(List<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * sorted.Length))];
        return $"median {P(0.5):F3} ms, p99 {P(0.99):F3} ms, max {sorted[^1]:F3} ms";
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
