/*
 * Checks how input fed between frames appears to game code that polls Input. Events go into
 * InputFeed, the next Frames call turns them into one frame's state, and the test then reads keys,
 * axes, pointer, text or touches. Down and up edges, scroll and typed text last for a single
 * frame, while held keys, the pointer position and resting touches persist.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Input;

using Input = FanArena.Engine.Input;

/// <summary>
/// Inside this namespace the bare name Input would mean the namespace itself, so the alias above
/// points it at the engine class.
/// </summary>
public class KeyboardAndTouchTests : EngineTest
{
    [Fact]
    public void Key_down_and_up_each_last_exactly_one_frame()
    {
        var seen = new List<string>();
        // Runs a frame first and then records down/held/up, so each entry describes the events fed
        // since the previous call.
        void Sample() { Frames(1); seen.Add($"{Input.GetKeyDown(KeyCode.LeftShift)}/{Input.GetKey(KeyCode.LeftShift)}/{Input.GetKeyUp(KeyCode.LeftShift)}"); }

        InputFeed.KeyDown(KeyCode.LeftShift);
        Sample();
        Sample();
        InputFeed.KeyDown(KeyCode.LeftShift);   // a repeat from the OS is not a new press
        Sample();
        InputFeed.KeyUp(KeyCode.LeftShift);
        Sample();
        Sample();

        // The third entry shows the repeated key down giving no new edge. In the fourth, the key
        // already reads as not held in the frame that reports its release.
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void Tap_between_two_frames_still_shows_its_down_and_up()
    {
        InputFeed.KeyDown(KeyCode.Space);
        InputFeed.KeyUp(KeyCode.Space);
        Frames(1);
        // Both edges appear in the same frame, so a tap shorter than a frame is not lost.
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Frames(1);
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.False(Input.GetKeyDown(KeyCode.Space));
    }

    /// <summary>
    /// Each row gives the held keys, then the expected horizontal and vertical values. A, Right and
    /// S give -1 + 1 = 0 across and -1 down.
    /// </summary>
    public static TheoryData<KeyCode[], float, float> Axes => new()
    {
        { new KeyCode[0], 0, 0 },
        { new[] { KeyCode.RightArrow }, 1, 0 },
        { new[] { KeyCode.A }, -1, 0 },
        { new[] { KeyCode.W, KeyCode.D }, 1, 1 },
        { new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 0, 0 },
        { new[] { KeyCode.A, KeyCode.RightArrow, KeyCode.S }, 0, -1 },
        { new[] { KeyCode.UpArrow, KeyCode.W }, 0, 1 },   // two keys one way still read 1
        { new[] { KeyCode.W, KeyCode.S, KeyCode.UpArrow }, 0, 0 },
    };

    [Theory, MemberData(nameof(Axes))]
    public void Axes_read_arrows_and_wasd_and_opposites_cancel(KeyCode[] held, float h, float v)
    {
        foreach (var k in held) InputFeed.KeyDown(k);
        Frames(1);
        Assert.Equal(h, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(v, Input.GetAxisRaw("Vertical"));
        // An unknown axis name reads as zero and does not throw.
        Assert.Equal(0f, Input.GetAxisRaw("no such axis"));
    }

    [Fact]
    public void Mouse_scroll_and_typed_text_belong_to_one_frame()
    {
        InputFeed.MousePosition(new Vector2(30, 40));
        InputFeed.Scroll(new Vector2(0, 1));
        // Scrolls within one frame add up: (0, 1) twice reads as (0, 2).
        InputFeed.Scroll(new Vector2(0, 1));
        // The carriage return reaches the game as a line feed.
        InputFeed.Text("名字\r");
        InputFeed.Text('\u0007');                 // other control characters are dropped
        Frames(1);
        Assert.Equal(new Vector3(30, 40, 0), Input.mousePosition);
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        Assert.Equal("名字\n", Input.inputString);
        Frames(1);
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        Assert.Equal("", Input.inputString);
        Assert.Equal(new Vector3(30, 40, 0), Input.mousePosition);   // the pointer stays where it was
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_ended_and_disappear()
    {
        var phases = new List<string>();
        void Sample()
        {
            Frames(1);
            // One entry per frame, each touch written as finger:phase:horizontal movement since
            // the last frame.
            phases.Add(string.Join(",", Input.touches.Select(t => $"{t.fingerId}:{t.phase}:{t.deltaPosition.X}")));
        }

        InputFeed.TouchDown(1, new Vector2(10, 10));
        Sample();
        InputFeed.TouchMove(1, new Vector2(15, 10));
        InputFeed.TouchDown(2, new Vector2(100, 100));
        Sample();
        Sample();
        InputFeed.TouchUp(1, new Vector2(15, 10));
        Sample();
        InputFeed.TouchDown(3, new Vector2(5, 5));
        // Unlike a key tap, this is spread over two frames: Began is shown in this one and Ended
        // in the next, so a touch has one phase per frame.
        InputFeed.TouchUp(3, new Vector2(5, 5));   // a tap inside one frame
        Sample();
        Sample();

        Assert.Equal(new[]
        {
            "1:Began:0",
            "1:Moved:5,2:Began:0",
            "1:Stationary:0,2:Stationary:0",
            "1:Ended:0,2:Stationary:0",
            "2:Stationary:0,3:Began:0",
            "2:Stationary:0,3:Ended:0",
        }, phases);
    }

    [Fact]
    public void Lost_focus_releases_held_keys_with_an_up_edge()
    {
        InputFeed.KeyDown(KeyCode.D);
        Frames(1);
        // Feeds no key up for D: the release alone must produce the up edge and bring the axis
        // back to zero.
        InputFeed.ReleaseAll();
        Frames(1);
        Assert.True(Input.GetKeyUp(KeyCode.D));
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }
}
