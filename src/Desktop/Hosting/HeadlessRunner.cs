using FanArena.Engine;

namespace FanArena.Desktop.Hosting;

/// <summary>Runs a scene without a window at a steady 1/60 s per frame (tools, tests, benchmarks).</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = FrameClock.Frame;

    /// <summary>Runs <see cref="HostOptions.Frames"/> frames or <see cref="HostOptions.Seconds"/> of time; returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        Application.isHeadless = true;
        string scene = GameScenes.Load(options.Scene);
        int frames = options.Frames > 0 ? options.Frames : (int)MathF.Ceiling(options.Seconds / FrameSeconds);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int ran = 0;
        for (; ran < frames && !Application.quitRequested; ran++) Runtime.Tick(FrameSeconds);
        Debug.Log($"headless: scene {scene}, {ran} frames ({ran * FrameSeconds:F2} s game time) in {watch.Elapsed.TotalSeconds:F2} s");
        return scene == GameScenes.DiagnosticScene ? 1 : 0;
    }
}
