/*
 * Drives the battle camera through simulated frames and checks its size, its view bound and its
 * time effects. The constructor builds a match with a player and a camera of size 10 under a root;
 * most tests then run one frame so that the camera manager has computed its resting values. The
 * zoom effects and the match's pause both write Time.timeScale, so several tests check who owns it
 * at a given moment and what it returns to.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Battle_Camera;

public class BattleCameraTests : GameTest
{
    readonly Game_Manager match;
    readonly Camera_manager cameras;
    readonly Character_Base player;

    public BattleCameraTests()
    {
        match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        player = new GameObject("player").AddComponent<Character_Base>();
        match.Player = player;
        var root = new GameObject("Camera_root");
        var cam = GameObject.Create("Main Camera", root.transform).AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = root;
        cameras.P_Camera = cam;
    }

    float Size => cameras.P_Camera.orthographicSize;

    [Fact]
    public void Resting_size_grows_with_the_body_and_sets_the_view_bound()
    {
        player.Body_size = 1.5f;
        Frames(1);
        // Half a unit of body size above 1 adds 0.5 to the base size of 10; the bound is then 10.5
        // high and 10.5 * 1.77 = 18.585 wide.
        Assert.Equal(10.5f, cameras.Camera_size, 4);
        Assert.Equal(18.585f, cameras.Camera_bound.X, 3);
        Assert.Equal(10.5f, cameras.Camera_bound.Y, 4);
    }

    [Theory]
    [InlineData(19.7f, 12f, true)]    // exactly bound + 2 on both axes
    [InlineData(19.71f, 0f, false)]
    [InlineData(0f, 12.01f, false)]
    [InlineData(-19.7f, -12f, true)]
    public void A_point_counts_as_in_view_up_to_the_bound_plus_the_offset(float x, float y, bool inView)
    {
        Frames(1);    // bound (17.7, 10) around the root at the origin
        Assert.Equal(inView, cameras.on_camera_view(new Vector2(x, y), 2f));
    }

    [Fact]
    public void Impact_effect_slows_time_for_real_seconds_does_not_stack_and_eases_back()
    {
        Frames(1);
        cameras.Small_Camere_ation(1f, 2f, 0.3f, -5f);
        Assert.Equal(0.3f, Time.timeScale);
        // The physics step shrinks with the time scale, 0.02 * 0.3 = 0.006, so the number of
        // physics steps per real second stays the same.
        Assert.Equal(0.006f, Time.fixedDeltaTime, 5);

        Runtime.Advance(0.5f);
        float zoomed = Size;
        Assert.True(zoomed < 10f);
        // Its different scale of 0.7 would show up at once if the call were accepted.
        cameras.Small_Camere_ation(1f, 2f, 0.7f, -1f);   // a second kill changes nothing
        Assert.Equal(0.3f, Time.timeScale);

        Runtime.Advance(0.55f);                          // 1 real second has passed
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 5);
        Runtime.Advance(2f);
        Assert.False(cameras.on_min_State);
        Assert.Equal(cameras.Camera_size, Size);         // eased to within 0.1, then snapped
    }

    [Fact]
    public void Pausing_during_slow_motion_freezes_the_effect_and_resuming_restores_the_slow_speed()
    {
        Frames(1);
        cameras.Small_Camere_ation(1f, 2f, 0.3f, -5f);
        Runtime.Advance(0.5f);
        match.Stop_game();
        // The effect has used 0.5 of its 1 real second. These 3 seconds must not count, or it
        // would be over before play resumes.
        Runtime.Advance(3f);                             // real time passes while paused
        Assert.True(cameras.on_min_State);
        match.Unstop_game();
        Assert.Equal(0.3f, Time.timeScale);
        Runtime.Advance(0.3f);
        Assert.True(cameras.on_min_State);               // half a real second of the effect was still left
        // 0.5 + 0.3 + 0.3 = 1.1 seconds of unpaused time, just past the effect's length.
        Runtime.Advance(0.3f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Zoom_out_effect_widens_under_fixed_slow_motion_then_snaps_straight_back()
    {
        Frames(1);
        cameras.big_value = 4f;
        cameras.Big_Camere_ation(1f);
        Assert.Equal(0.3f, Time.timeScale);
        Runtime.Advance(0.8f);
        Assert.True(Size > 13f);                         // easing toward 10 + 4
        // Had this call restarted the effect, it would last until 1.8 seconds and the normal speed
        // expected at 1.1 would not be back.
        cameras.Big_Camere_ation(1f);                    // runs once at a time
        Runtime.Advance(0.3f);
        Assert.Equal(1f, Time.timeScale);
        Runtime.Advance(0.05f);
        Assert.False(cameras.on_big_State);
        Assert.Equal(10f, Size);                         // no easing back from above: set at once
    }

    [Fact]
    public void Dashing_widens_the_view_by_three_and_easing_back_follows()
    {
        Frames(1);
        player.Increase_speed = true;
        Runtime.Advance(2f);
        Assert.Equal(13f, Size, 1);
        player.Increase_speed = false;
        Runtime.Advance(0.2f);                           // rate 5 per second: about 63 % of the way back
        // After 0.2 s at rate 5 a share of e^-1, about 0.37, of the extra 3 is left: 10 + 3 * 0.37
        // = 11.1.
        Assert.InRange(Size, 10.9f, 11.3f);
    }

    [Fact]
    public void A_speed_change_during_a_pause_is_refused()
    {
        match.Stop_game();
        match.Change_game_speed(2f);
        Assert.Equal(0f, Time.timeScale);
        // Resuming gives 1 and not 2, so the refused speed is dropped and not kept for later.
        match.Unstop_game();
        Assert.Equal(1f, Time.timeScale);
    }
}
