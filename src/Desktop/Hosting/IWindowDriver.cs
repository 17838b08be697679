namespace FanArena.Desktop.Hosting;

/// <summary>
/// A script that plays the window in place of a person (the scripted journey): it feeds the engine's input
/// before each frame, so the window's own devices are not read, and it sees every frame once it is drawn.
/// </summary>
public interface IWindowDriver
{
    /// <summary>Called before each engine frame; false closes the window.</summary>
    bool BeforeFrame(FanArenaWindow window);

    /// <summary>Called after each frame has been drawn; <see cref="FanArenaWindow.GrabFrame"/> reads its pixels.</summary>
    void AfterDraw(FanArenaWindow window);
}
