/*
 * Checks the camera a viewer steers while watching a match: zooming, dragging, panning with keys
 * and following fighters. The constructor builds the match, the camera rig and its manager, and
 * Enable then places the rig, turns look mode on and stores the component under test in look.
 * Input set through InputFeed is taken up when a frame runs, so Mouse, Drag and Scroll each step
 * their own frames. Results are read from the rig's position, the camera's size and the state of
 * look.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Spectator;

/// <summary>
/// The look-mode camera on a 100-unit arena, viewed at size 10 on a 1280 × 720 screen (36 pixels per world unit),
/// stepped at 60 frames per second so one frame of dragging moves the view by exactly the pointer's travel.
/// </summary>
public class SpectatorCameraTests : GameTest
{
    /// <summary>
    /// An orthographic size is half the view's height, so size 10 shows 20 units on 720 pixels, 36
    /// each. This holds only until a test zooms.
    /// </summary>
    const float Px = 36f;
    static readonly Vector2 Centre = new(640f, 360f);

    readonly Game_Manager match;
    readonly Camera_manager cameras;
    readonly GameObject root;
    /// <summary>
    /// Null until a test calls Enable or, in the test of the player's death, takes the instance the
    /// match made.
    /// </summary>
    Look_Battale_manager look;

    public SpectatorCameraTests()
    {
        match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        // 50 cells of 2 units each make the 100-unit arena that the limits below are worked out
        // from.
        match.Map_size = (50, 50);
        match.Grid_scale = 2f;
        root = new GameObject("Camera_root");
        // The camera is a child of the root: the tests see movement on the root and zoom on the
        // camera.
        var cam = GameObject.Create("Main Camera", root.transform).AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = root;
        cameras.P_Camera = cam;
    }

    float Size => cameras.P_Camera.orthographicSize;
    Vector2 Root => root.transform.position;

    void Enable(Vector2 at)
    {
        // The rig is placed before look mode starts, so each test begins from a known position,
        // with the pointer at rest in the middle.
        root.transform.position = at;
        match.Look_mod = true;
        InputFeed.MousePosition(Centre);
        Frames(1);
        look = Look_Setup.Enable();
    }

    static void Mouse(Vector2 pos, bool held)
    {
        InputFeed.MousePosition(pos);
        InputFeed.MouseButton(0, held);
        Frames(1);
    }

    /// <summary>Press, move in one frame, release.</summary>
    static void Drag(Vector2 from, Vector2 to)
    {
        // The frame with the button up comes first so that the next one counts as a fresh press.
        // The whole travel then falls in a single frame, which is what lets a test reach the cap
        // on fast drags.
        Mouse(from, false);
        Mouse(from, true);
        Mouse(to, true);
        Mouse(to, false);
    }

    static void Scroll(float notches)
    {
        InputFeed.Scroll(new Vector2(0f, notches));
        Frames(1);
    }

    Character_Base Fighter(string name, Vector2 at)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Character") };
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var f = go.AddComponent<Character_Base>();
        // The fighter is made by hand, so it has to be entered in the match's list here as well.
        match.All_enemy.Add(f);
        return f;
    }

    /// <summary>
    /// One notch changes the size by 2, so -1 gives 12 and 0.5 gives 9. The upper limit is half the
    /// height of a 16:9 view 100 units wide: 100 × 9 / 16 / 2 = 28.125.
    /// </summary>
    [Theory]
    [InlineData(-100f, 28.125f)]   // zoomed out as far as a 100-unit arena allows
    [InlineData(100f, 8f)]         // zoomed in to 2 below the size at enabling
    [InlineData(-1f, 12f)]
    [InlineData(0.5f, 9f)]
    public void The_wheel_zooms_within_the_limits_and_the_view_bound_follows(float notches, float wanted)
    {
        Enable(new Vector2(50f, 50f));
        Assert.Equal(28.125f, look.Max_camera_size, 4);
        Assert.Equal(8f, look.min_scroll_value, 4);

        Scroll(notches);
        Assert.Equal(wanted, look.Cur_scroll_value, 4);
        Assert.Equal(new Vector2(wanted * 1.77f, wanted), look.Camera_world_bound);
        // Cur_scroll_value and the bound change with the scroll itself, but the camera's real size
        // eases towards them, so it is given 3 s to arrive.
        Runtime.Advance(3f);
        Assert.Equal(wanted, Size, 2);
    }

    [Fact]
    public void The_battle_cameras_view_test_uses_the_spectators_bound()
    {
        Enable(new Vector2(50f, 50f));
        var point = Root + new Vector2(25f, 0f);   // outside a size-10 view (17.7 + 2), inside a size-16 one
        Assert.False(cameras.on_camera_view(point, 2f));
        // Size 16 gives 16 × 1.77 + 2 = 30.3 units sideways, more than 25. The view test answers
        // by the new bound right after the scroll, without waiting for the zoom to ease.
        Scroll(-3f);
        Assert.True(cameras.on_camera_view(point, 2f));
    }

    [Fact]
    public void A_drag_keeps_the_ground_under_the_pointer_and_a_fast_one_is_capped()
    {
        Enable(new Vector2(50f, 50f));
        Drag(Centre, Centre + new Vector2(-Px, Px));   // pointer left and down on screen
        // 36 pixels are one unit, and the view moves against the pointer. Screen y grows downward
        // here, so both axes gain 1.
        Assert.Equal(51f, Root.X, 3);
        Assert.Equal(51f, Root.Y, 3);

        // Twenty units are asked for in one frame, so the rig moves only by max_move_distance from
        // where the first drag left it.
        Drag(Centre, Centre + new Vector2(-20f * Px, 0f));
        Assert.Equal(51f + look.max_move_distance, Root.X, 3);
    }

    [Theory]
    [InlineData(99.5f, 50f, 99.5f, 51f)]    // x would pass 100: only y moves
    [InlineData(50f, 99.5f, 51f, 99.5f)]  // y would pass 100: only x moves
    [InlineData(99.5f, 99.5f, 99.5f, 99.5f)]
    public void A_drag_past_a_limit_moves_along_the_other_axis_only(float x, float y, float endX, float endY)
    {
        Enable(new Vector2(x, y));
        // The drag asks for 1 unit on each axis. From 99.5 that would be 100.5, and the blocked
        // axis stays at 99.5 instead of sliding on to 100.
        Drag(Centre, Centre + new Vector2(-Px, Px));
        Assert.Equal(endX, Root.X, 3);
        Assert.Equal(endY, Root.Y, 3);
    }

    [Fact]
    public void Zooming_narrows_the_limits_and_puts_the_view_back_inside()
    {
        Enable(new Vector2(1f, 99f));
        Scroll(-3f);              // to size 16
        Runtime.Advance(3f);
        // The limits are compared with the size really reached, which may be a trace short of 16.
        // At 16 they would be 16 × 1.77 - 10 = 18.32 on the left and 100 - 6 = 94 at the top.
        float size = Size;
        Assert.Equal(size * 1.77f - 10f, look.X_Min, 3);
        Assert.Equal(100f - (size - 10f), look.Camera_bound.Y, 3);
        // No drag took place: the zoom alone has moved the rig from (1, 99) to the corner of the
        // narrower limits.
        Assert.Equal(look.X_Min, Root.X, 3);
        Assert.Equal(look.Camera_bound.Y, Root.Y, 3);
    }

    [Theory]
    [InlineData(false, 51f)]
    [InlineData(true, 50f)]
    public void A_press_on_the_interface_neither_drags_nor_zooms(bool overUi, float endX)
    {
        var canvas = Ui_Factory.Canvas("Hud");
        // The panel covers the whole screen and exists in both cases; only its being active
        // differs, so that alone decides the result.
        Ui_Factory.Panel("blocker", canvas.transform, Vector2.Zero, new Vector2(1280f, 720f), Color.white).gameObject.SetActive(overUi);
        Enable(new Vector2(50f, 50f));
        Drag(Centre, Centre + new Vector2(-Px, 0f));
        Assert.Equal(endX, Root.X, 3);
        Scroll(-1f);
        Assert.Equal(overUi ? 10f : 12f, look.Cur_scroll_value, 4);
    }

    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 0.7071f, 0.7071f)]   // diagonal, same speed as W alone
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]             // opposite keys cancel
    public void Keys_pan_at_one_speed_in_every_direction(KeyCode[] keys, float dirX, float dirY)
    {
        Enable(new Vector2(50f, 50f));
        foreach (var k in keys) InputFeed.SetKey(k, true);
        Frames(60);
        // One second at size 10 pans 10 units.
        Assert.Equal(50f + 10f * dirX, Root.X, 1);
        Assert.Equal(50f + 10f * dirY, Root.Y, 1);
    }

    [Fact]
    public void Keys_still_held_from_playing_when_watching_begins_neither_pan_nor_stop_the_watching()
    {
        var near = Fighter("near", new Vector2(45f, 50f));
        // The key goes down before Enable runs its frame, so look mode finds it already held. Set
        // afterwards, it would count as a new press and end the watching.
        InputFeed.SetKey(KeyCode.A, true);    // the player died while running left
        Enable(new Vector2(50f, 50f));
        Runtime.Advance(2f);
        Assert.True(look.Auto_watch);
        Assert.Same(near.transform, look.Follow_target);
        Assert.Equal(near.transform.position, Root);

        InputFeed.SetKey(KeyCode.A, false);
        Frames(1);
        InputFeed.SetKey(KeyCode.D, true);    // a new press is the viewer's
        Frames(60);
        Assert.False(look.Auto_watch);
        Assert.Null(look.Follow_target);
        // The rig stood on the fighter at 45, and one second of panning at 10 units per second
        // takes it to 55.
        Assert.Equal(55f, Root.X, 1);
    }

    [Fact]
    public void A_click_follows_the_fighter_under_it_and_a_click_on_empty_ground_keeps_it()
    {
        Enable(new Vector2(50f, 50f));
        var a = Fighter("a", new Vector2(52f, 50f));
        var b = Fighter("b", new Vector2(60f, 40f));
        // With automatic watching off, a follow target can only come from the click.
        look.Auto_watch = false;
        Mouse(Centre + new Vector2(2f * Px, 0f), false);
        Mouse(Centre + new Vector2(2f * Px, 0f), true);   // on a
        Mouse(Centre + new Vector2(2f * Px, 0f), false);
        Assert.Same(a.transform, look.Follow_target);
        Runtime.Advance(2f);
        Assert.Equal(a.transform.position, Root);

        // The rig now stands on a at (52, 50), so this point is 5 units straight below it at (52,
        // 45), clear of both fighters.
        Mouse(Centre + new Vector2(0f, 5f * Px), false);
        Mouse(Centre + new Vector2(0f, 5f * Px), true);   // empty ground
        Mouse(Centre + new Vector2(0f, 5f * Px), false);
        Assert.Same(a.transform, look.Follow_target);
        Assert.NotSame(b.transform, look.Follow_target);
    }

    [Fact]
    public void A_followed_fighter_outside_the_limits_is_followed_to_the_limit()
    {
        Enable(new Vector2(50f, 50f));
        Scroll(-3f);
        Runtime.Advance(3f);
        // At size 16 the limits are about 18.3 on the left and 94 at the top, so this fighter lies
        // beyond both and the rig has to stop short of it.
        var f = Fighter("edge", new Vector2(2f, 98f));
        look.Set_Targer(f.transform);
        Runtime.Advance(2f);
        Assert.Equal(look.X_Min, Root.X, 3);
        Assert.Equal(look.Camera_bound.Y, Root.Y, 3);
    }

    [Fact]
    public void Left_alone_the_camera_watches_a_living_fighter_until_the_viewer_drags()
    {
        Enable(new Vector2(50f, 50f));
        var near = Fighter("near", new Vector2(45f, 50f));
        var far = Fighter("far", new Vector2(80f, 80f));
        Frames(1);
        // From (50, 50), near is 5 units away and far about 42, so the closer one is chosen.
        Assert.Same(near.transform, look.Follow_target);

        near.ondead = true;
        Frames(1);
        Assert.Same(far.transform, look.Follow_target);
        Runtime.Advance(2f);
        Assert.Equal(far.transform.position, Root);

        Drag(Centre, Centre + new Vector2(-Px, 0f));
        // With the old target dead and a new living fighter present, automatic watching would have
        // a reason to switch. The target stays null and the rig stays at 80 + 1 = 81, so the drag
        // has ended it for good.
        far.ondead = true;
        Fighter("new", new Vector2(10f, 10f));
        Frames(10);
        Assert.Null(look.Follow_target);
        Assert.Equal(81f, Root.X, 3);
    }

    [Fact]
    public void Look_mode_after_the_players_death_frees_the_camera_and_shows_the_speed_control()
    {
        var player = new GameObject("player").AddComponent<Character_Base>();
        player.transform.position = new Vector2(30f, 40f);
        // The rig is tied to the player first, so the check for a null parent below shows that
        // look mode has let go of it.
        cameras.Set_Follow_Target(player.transform);
        var hud = new GameObject("Hud").AddComponent<UI_Manager>();
        hud.gamespeed_manager = new GameObject("gamespeed_manager");
        hud.gamespeed_manager.SetActive(false);
        Frames(1);

        match.Enbale_player_look_mod();
        look = Look_Battale_manager.Instance;
        Assert.True(look.is_enbale);
        Assert.Null(root.transform.parent);
        Assert.Equal(new Vector2(30f, 40f), Root);
        Assert.True(hud.gamespeed_manager.activeSelf);

        // The match's camera calls still choose what to watch, but never re-parent the rig.
        var other = Fighter("other", new Vector2(60f, 60f));
        cameras.Set_Follow_Target(other.transform);
        cameras.Set_Follow_Target(null);
        Assert.Null(root.transform.parent);
        Assert.Same(other.transform, look.Follow_target);
    }

    [Fact]
    public void One_finger_drags_two_fingers_zoom_and_three_do_neither()
    {
        Enable(new Vector2(50f, 50f));
        match.is_android = true;
        look.Auto_watch = false;

        InputFeed.TouchDown(1, Centre);
        Frames(1);
        InputFeed.TouchMove(1, Centre - new Vector2(Px, 0f));   // starts the drag
        Frames(1);
        InputFeed.TouchMove(1, Centre - new Vector2(2f * Px, 0f));
        Frames(1);
        InputFeed.TouchUp(1, Centre - new Vector2(2f * Px, 0f));
        Frames(2);
        // The finger travelled two units, but the first move only began the drag, so one unit
        // counts.
        Assert.Equal(51f, Root.X, 3);
        Assert.False(look.is_drag);

        InputFeed.TouchDown(1, new Vector2(500f, 360f));
        InputFeed.TouchDown(2, new Vector2(780f, 360f));
        Frames(2);
        Assert.Equal(10f, look.Cur_scroll_value, 4);           // still fingers leave the zoom alone
        InputFeed.TouchMove(1, new Vector2(490f, 360f));
        InputFeed.TouchMove(2, new Vector2(790f, 360f));
        Frames(1);
        // The gap between the fingers grows from 280 to 300 pixels. Those 20 pixels are scaled by
        // the 1/60 s frame and Change_speed, and the same change back restores size 10.
        Assert.Equal(10f - 20f / 60f * look.Change_speed, look.Cur_scroll_value, 3);   // spreading zooms in
        InputFeed.TouchMove(1, new Vector2(500f, 360f));
        InputFeed.TouchMove(2, new Vector2(780f, 360f));
        Frames(1);
        Assert.Equal(10f, look.Cur_scroll_value, 3);            // pinching zooms back out
        InputFeed.TouchUp(1, new Vector2(500f, 360f));
        InputFeed.TouchUp(2, new Vector2(780f, 360f));
        Frames(2);

        var x = Root.X;
        for (int i = 1; i <= 3; i++) InputFeed.TouchDown(i, new Vector2(400f + 100f * i, 360f));
        Frames(1);
        // The three fingers both shift and spread, from 500, 600, 700 to 530, 660, 790, so either
        // a drag or a zoom would show if one were wrongly taken.
        for (int i = 1; i <= 3; i++) InputFeed.TouchMove(i, new Vector2(400f + 130f * i, 360f));
        Frames(1);
        Assert.False(look.is_drag);
        Assert.Equal(10f, look.Cur_scroll_value, 3);
        Assert.Equal(x, Root.X, 3);
    }
}
