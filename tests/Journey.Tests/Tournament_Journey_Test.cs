/*
 * Plays the scripted tournament from the main menu without a window, on a save folder of its own,
 * and passes if no step fails and the closing menu screen is reached.
 */
using FanArena.Engine;
using Xunit;
using Xunit.Abstractions;

namespace FanArena.Journey.Tests;

public sealed class Tournament_Journey_Test : IDisposable
{
    /// <summary>Far more than the journey needs (a few minutes of game time); a stuck screen fails at its own wait first.</summary>
    const int Frame_Budget = 60 * 60 * 30;

    readonly ITestOutputHelper output;
    /// <summary>
    /// A fresh GUID keeps runs from finding each other's saves.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "fanarena-journey-" + Guid.NewGuid().ToString("N"));

    public Tournament_Journey_Test(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
        Debug.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        Runtime.Reset();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_whole_tournament_played_through_the_real_scenes_keeps_the_saves_right_at_every_step()
    {
        var journey = new Tournament_Journey();
        // Run throws at the first wrong step, so the lines below are reached only after a complete
        // journey.
        int frames = Headless_Journey.Run(journey.Play(), dir, Frame_Budget);
        output.WriteLine($"{journey.Screens.Count} screens in {frames} frames: {string.Join(", ", journey.Screens)}");
        Assert.Contains("menu-end", journey.Screens);
    }
}
