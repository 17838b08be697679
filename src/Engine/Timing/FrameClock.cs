namespace FanArena.Engine;

/// <summary>
/// The frame length every host steps the game with: the window, headless runs and tools pass exactly this value to
/// <see cref="Runtime.Tick"/>, so the physics accumulator and every timer see the same frames and one seed is one battle.
/// </summary>
public static class FrameClock
{
    public const int FramesPerSecond = 60;
    /// <summary>Seconds of one frame at <see cref="FramesPerSecond"/>.</summary>
    public const float Frame = 1f / FramesPerSecond;

    /// <summary>Seconds of one frame at a frame rate; the standard frame for a rate of zero or less.</summary>
    public static float Seconds(int framesPerSecond) => framesPerSecond > 0 ? 1f / framesPerSecond : Frame;
}
