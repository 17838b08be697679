/*
 * Drives a floating joystick with fed touches and checks its picture and its reading. Touches are
 * queued through InputFeed and take effect in the next frame, so each step is followed by
 * Frames(1). The background stays hidden until a press, moves to the pressed point, and is hidden
 * again on release.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Engine.Tests.UI;
using Xunit;

namespace FanArena.Engine.Tests.Input;

public class FloatingJoystickTests : EngineTest
{
    [Fact]
    public void Stick_appears_where_pressed_reads_unit_circle_with_y_up_and_zeroes_on_release()
    {
        var canvas = UiBuilder.Canvas();
        var area = UiBuilder.Panel("area", canvas, 0, 0, 640, 720);
        var stick = area.gameObject.AddComponent<FloatingJoystick>();
        var bg = UiBuilder.Box("bg", area, 0, 0, 200, 200);
        // With the pivot in the middle, placing the background at the press point also centres it
        // there.
        bg.pivot = new Vector2(0.5f, 0.5f);
        stick.background = bg;
        stick.handle = UiBuilder.Box("handle", bg, 0, 0, 60, 60);
        Frames(1);
        Assert.False(bg.gameObject.activeSelf);

        InputFeed.TouchDown(0, new Vector2(300, 400));
        Frames(1);
        Assert.True(bg.gameObject.activeSelf);
        Assert.Equal(new Vector2(300, 400), bg.GetScreenRect().center);

        InputFeed.TouchMove(0, new Vector2(350, 400));          // half the radius to the right
        Frames(1);
        // The background is 200 wide, so its radius is 100, and 50 to the right reads 0.5.
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);

        InputFeed.TouchMove(0, new Vector2(300, 100));          // far up the screen: clamped, y up
        Frames(1);
        // The touch moved 300 up, three times the radius, and is cut to length 1. Screen y shrinks
        // upwards, while the stick's y grows.
        Assert.Equal(new Vector2(0, 1), stick.Direction);

        InputFeed.TouchUp(0, new Vector2(300, 100));
        Frames(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(bg.gameObject.activeSelf);
    }
}
