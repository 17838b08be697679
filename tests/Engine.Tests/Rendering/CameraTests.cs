/*
 * Tests how cameras map between world, viewport and screen, which camera counts as the main one,
 * and how a shake ends. World y points up and screen y points down, so expected screen heights are
 * subtracted from the centre. Most expectations follow from the orthographic size, which is half
 * the view height in world units. The screen size is set before the camera wherever pixels matter.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Rendering.RenderFixtures;

namespace FanArena.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    [Fact]
    public void World_and_screen_points_map_with_a_y_down_top_left_screen()
    {
        Screen.SetSize(1280, 720);
        var cam = NewCamera(new Vector2(10f, 20f), 5f);
        // Half height 5 units over 360 pixels: 72 pixels per unit; the centre is the screen's centre.
        Assert.Equal(new Vector2(640f, 360f), cam.WorldToScreenPoint(new Vector2(10f, 20f)));
        Assert.Equal(new Vector2(640f + 72f, 360f - 144f), cam.WorldToScreenPoint(new Vector2(11f, 22f)));
        // The view's top-left corner: half the width is 5 × 1280 / 720, about 8.89 units, and the
        // top is 20 + 5.
        Assert.Equal(new Vector2(0f, 0f), cam.WorldToScreenPoint(new Vector2(10f - 5f * 1280f / 720f, 25f)));
        // Viewport y runs upwards, so the top edge is 1 here although it is 0 in pixels.
        Assert.Equal(new Vector2(0.5f, 1f), cam.WorldToViewportPoint(new Vector2(10f, 25f)));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 3.3f, -7.1f)]
    [InlineData(-40f, 12.5f, 28.125f, 100f, 0f)]
    [InlineData(3f, 3f, 0.7f, 3.01f, 2.99f)]
    public void World_screen_round_trip_returns_the_point(float cx, float cy, float size, float px, float py)
    {
        Screen.SetSize(1920, 1080);
        var cam = NewCamera(new Vector2(cx, cy), size);
        var p = new Vector2(px, py);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
        // Three decimals allow for float rounding on the way through pixels and back.
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        var vp = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.Equal(p.X, vp.X, 3);
        Assert.Equal(p.Y, vp.Y, 3);
    }

    [Fact]
    public void A_camera_in_a_screen_rect_maps_into_that_rect_and_keeps_its_own_aspect()
    {
        Screen.SetSize(1000, 500);
        var cam = NewCamera(Vector2.Zero, 2f);
        cam.rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f); // top-right quarter
        // The camera's rect counts y from the bottom while pixels count from the top, so the upper
        // half starts at pixel 0.
        Assert.Equal(new Rect(500f, 0f, 500f, 250f), cam.pixelRect);
        Assert.Equal(new Vector2(750f, 125f), cam.WorldToScreenPoint(Vector2.Zero));
        Assert.Equal(2f, cam.aspect);
        // The aspect of 500 / 250 = 2 turns a half height of 2 into a half width of 4.
        Assert.Equal(new Rect(-4f, -2f, 8f, 4f), cam.viewBounds);
    }

    [Fact]
    public void Main_camera_prefers_the_tag_then_the_lowest_depth_and_skips_disabled_ones()
    {
        var a = NewCamera(Vector2.Zero, name: "a"); a.depth = 5;
        var b = NewCamera(Vector2.Zero, name: "b"); b.depth = 1;
        Assert.Same(b, Camera.main);
        a.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        EngineObject.Destroy(b.gameObject);
        // The only tagged camera is disabled and the other was just destroyed, so null is expected
        // without a frame in between.
        Assert.Null(Camera.main);

        var order = new List<Camera>();
        a.enabled = true;
        var c = NewCamera(Vector2.Zero, name: "c"); c.depth = -1;
        Camera.GetAllCameras(order);
        // Sorted by depth, -1 before 5. The destroyed b is missing and the enabled a is back.
        Assert.Equal(new[] { c, a }, order);
    }

    [Fact]
    public void Camera_shake_targets_the_camera_and_returns_it_to_rest()
    {
        var cam = NewCamera(Vector2.Zero);
        cam.DOShakePosition(0.5f, 2f);
        Frames(5);
        Assert.NotEqual(Vector2.Zero, cam.transform.localPosition);
        // One tween is still running after five frames. Completing it must also undo the offset,
        // or the camera would stay displaced.
        Assert.Equal(1, cam.DOComplete());
        Assert.Equal(Vector2.Zero, cam.transform.localPosition);
    }
}
