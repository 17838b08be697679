namespace FanArena.Engine;

/// <summary>
/// Game time. Scaled values stop at <see cref="timeScale"/> 0; unscaled ("real") values do not.
/// Advanced only by <see cref="Runtime.Tick"/>, so tests step time explicitly.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; internal set; }
    /// <summary>Real seconds since start (frame-stepped).</summary>
    public static float unscaledTime { get; internal set; }
    /// <summary>Real seconds since start; same clock as <see cref="unscaledTime"/>.</summary>
    public static float realtimeSinceStartup => unscaledTime;
    public static int frameCount { get; internal set; }

    static float scale = 1f;
    /// <summary>0 pauses scaled time, 2 doubles it. Negative values are treated as 0.</summary>
    public static float timeScale { get => scale; set => scale = MathF.Max(0f, value); }

    /// <summary>Length of one physics step in scaled seconds. Slow motion sets it to 0.02 × timeScale.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest scaled frame the engine will simulate (avoids spirals after a stall).</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;
    /// <summary>Frames per second the host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static float fixedTime { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0f;
        frameCount = 0;
        scale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.1f;
        targetFrameRate = 60;
    }
}
