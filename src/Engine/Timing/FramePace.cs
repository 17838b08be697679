namespace FanArena.Engine;

/// <summary>
/// How many engine frames the window runs per frame it shows. A replay's viewer speeds it up by running more frames
/// (each still <see cref="FrameClock.Frame"/> long, so the battle is the same) instead of changing the time scale;
/// 0 holds the battle: only input and the UI run (<see cref="Runtime.TickHeld"/>), so its buttons still answer.
/// </summary>
public static class FramePace
{
    /// <summary>The most frames one shown frame may run (×3 is the fastest viewer speed; a little room above it).</summary>
    public const int MaxFrames = 4;

    static int frames = 1;

    public static int FramesPerUpdate
    {
        get => frames;
        set => frames = Math.Clamp(value, 0, MaxFrames);
    }

    public static void Reset() => frames = 1;
}
