/*
 * Drives the engine through normal and held ticks and compares clock snapshots by equality, with a
 * script that counts its own updates as witness. One test feeds a press and a release during held
 * ticks and expects the button's log entry; the other replays a stretch of frames from a restored
 * snapshot.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.UI.UiBuilder;

namespace FanArena.Engine.Tests.Timing;

/// <summary>A held frame (a paused replay) and a clock put back: time and scripts stand still, the UI still answers.</summary>
public class HeldFrameTests : EngineTest
{
    sealed class Counter : Behaviour
    {
        public int updates, fixedSteps;
        protected override void Update() => updates++;
        protected override void FixedUpdate() => fixedSteps++;
    }

    [Fact]
    public void A_held_frame_moves_no_clock_and_runs_no_script_but_a_click_still_reaches_its_button()
    {
        var counter = new GameObject("counter").AddComponent<Counter>();
        var log = new List<string>();
        Button("resume", Canvas(), 100, 100, 200, 100, log);
        Frames(5);
        var before = Runtime.CaptureClock();
        int updates = counter.updates, steps = counter.fixedSteps;

        InputFeed.MousePosition(new Vector2(150, 150));
        InputFeed.MouseButton(0, true);
        Runtime.TickHeld();
        // The press had a tick of its own; the first tick of the loop below sees the release.
        InputFeed.MouseButton(0, false);
        for (int i = 0; i < 30; i++) Runtime.TickHeld();

        Assert.Equal(new[] { "resume" }, log);
        Assert.Equal(before, Runtime.CaptureClock());
        Assert.Equal(updates, counter.updates);
        Assert.Equal(steps, counter.fixedSteps);
    }

    [Fact]
    public void A_clock_put_back_gives_the_same_frames_again()
    {
        // Frames of 0.7/60 s don't line up with 0.014 s steps: seven frames make about 5.8 steps,
        // so the snapshot must carry the unfinished step for the counts to match.
        Time.timeScale = 0.7f;
        Time.fixedDeltaTime = 0.014f;
        Frames(7);
        var start = Runtime.CaptureClock();
        var counter = new GameObject("counter").AddComponent<Counter>();
        Frames(100);
        var end = Runtime.CaptureClock();
        int steps = counter.fixedSteps;

        Runtime.RestoreClock(start);
        counter.fixedSteps = 0;
        Frames(100);
        Assert.Equal(end, Runtime.CaptureClock());
        Assert.Equal(steps, counter.fixedSteps);
    }
}
