namespace FanArena.Engine;

/// <summary>
/// Everything the frame loop carries from one frame to the next about time: the clocks, the frame count, the time
/// scale, the physics step and what the fixed-step accumulator holds. A battle replayed from a clock restored to
/// the one it was recorded with sees every timer, routine and physics step land on the same frames.
/// </summary>
public readonly record struct ClockState(
    float Time, float UnscaledTime, int FrameCount, float TimeScale, float FixedDeltaTime, float FixedAccumulator);
