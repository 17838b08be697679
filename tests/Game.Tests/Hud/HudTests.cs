/*
 * Checks the battle HUD: arrows toward enemies and the box, the death dialog, the frame rate, and
 * the settings and leave dialogs. The match, the hud and the Rec, Fighter and Enemy helpers come
 * from ResultTest. Arrow tests call Battle_View first, place their targets and then run frames,
 * because the arrows follow the positions as frames pass. The other tests call the panels directly
 * or send key presses.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Result;
using Xunit;

namespace FanArena.Tests.Hud;

public class HudTests : ResultTest
{
    /// <summary>
    /// The view's half size is 18 by 10. The offset is scaled by the smaller of 18/|dx| and
    /// 10/|dy|: (5, 5) gives 3.6 and 2, so it ends at (10, 10); (40, 10) gives 0.45 and 1, so it
    /// ends at (18, 4.5).
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 18f, 0f)]       // straight right: middle of the right edge
    [InlineData(-30f, 0f, -18f, 0f)]
    [InlineData(5f, 5f, 10f, 10f)]       // 45° with a wide view meets the top edge
    [InlineData(0f, 40f, 0f, 10f)]       // straight up
    [InlineData(0f, -40f, 0f, -10f)]
    [InlineData(40f, 10f, 18f, 4.5f)]    // shallow: the side edge
    [InlineData(-9f, -20f, -4.5f, -10f)]
    public void Edge_point_lies_on_the_view_border_on_the_line_toward_the_target(float dx, float dy, float ex, float ey)
    {
        // Away from the origin, so a result that forgets to add the start point fails.
        var start = new Vector2(100f, 50f);
        var p = UI_Manager.Edge_Point(start, start + new Vector2(dx, dy), new Vector2(18f, 10f), out var direct);
        // The direction comes back as the full offset, not scaled to length 1.
        Assert.Equal(new Vector2(dx, dy), direct);
        Assert.Equal(100f + ex, p.X, 3);
        Assert.Equal(50f + ey, p.Y, 3);
    }

    /// <summary>
    /// The number shown is one more than the places passed in, so 2 reads as the top 3; with 0 or 1
    /// the line stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "*击杀数前3名仍可晋级")]
    [InlineData(3, "*击杀数前4名仍可晋级")]
    public void The_death_dialog_tells_how_many_places_still_advance(int places, string text)
        => Assert.Equal(text, UI_Manager.Dead_Text(places));

    [Fact]
    public void A_full_list_stays_full_when_the_player_dies_the_lowest_of_fans_and_player_drops()
    {
        match.Enter_count = 2;
        match.enter_list.AddRange(new[] { Rec("a", 3), Rec("b", 1, 5f) });
        // Ties with b on one kill and gets ahead on damage, 9 against 5, so b loses the second of
        // the two places.
        match.Player = Fighter("me", kills: 1, damage: 9f);
        Enemy("x");
        hud.Open_dead_panel();
        Assert.Equal(new[] { "a", "me" }, match.enter_list.Select(r => r.fens_name));
        // Time enough for the dialog to fade in fully.
        Runtime.Advance(0.4f);
        Assert.Equal(1f, hud.Dead_panel.GetComponent<CanvasGroup>().alpha, 3);
        Assert.Equal(Hud_Builder.Dead_Question, hud.Dead_panel.Secend_content.text);   // the second line stays
    }

    /// <summary>
    /// Sets up a player with a camera that follows it: the camera hangs under its root, and the
    /// root under the player. The view reaches 10 units up and down. Spawn_Complite is set last,
    /// when player and camera are in place.
    /// </summary>
    void Battle_View()
    {
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = new GameObject("Camera_root");
        cameras.P_Camera = GameObject.Create("cam", cameras.Camera_root.transform).AddComponent<Camera>();
        cameras.P_Camera.orthographicSize = 10f;
        match.Player = Fighter("me");
        cameras.Camera_root.transform.SetParent(match.Player.transform, false);
        match.Spawn_Complite = true;
    }

    [Fact]
    public void Only_as_many_enemy_arrows_show_as_enemies_are_off_screen_and_they_sit_on_the_view_border()
    {
        Battle_View();
        // Listed farthest first: the controller's list takes a farther enemy only while it is empty.
        var far = new[] { new Vector2(-40f, -40f), new Vector2(60f, 0f), new Vector2(0f, 50f) };
        foreach (var at in far) Enemy("e" + at).transform.position = at;
        Frames(2);
        Assert.Equal(3, hud.Enemy_Tip_list.Count(a => a.gameObject.activeSelf));

        // The arrow toward the enemy on the right sits at the middle of the right edge, whole on screen, and points right.
        int right = match.near_enemy.FindIndex(e => e.transform.position.X > 50f);
        // Arrows and near_enemy share their index, so the enemy's place in that list picks its
        // arrow.
        var arrow = hud.Enemy_Tip_list[right];
        var screen = Camera_manager.Instance.P_Camera.WorldToScreenPoint(match.Player.transform.position);
        // The arrow's centre lies half its width inside the right edge, which keeps all of it on
        // screen.
        Assert.Equal(Screen.width - arrow.GetScreenRect().width / 2f, arrow.screenPosition.X, 0);
        Assert.Equal(screen.Y, arrow.screenPosition.Y, 0);
        // Unturned, the arrow points up, so a quarter turn clockwise points it right.
        Assert.Equal(-90f, arrow.transform.localRotation, 2);

        match.Player.ondead = true;   // a dead player's arrows go with the next look-mode switch; nothing is placed
        match.Look_mod = true;
        hud.Close_Tip_ui();
        Frames(1);
        Assert.All(hud.Enemy_Tip_list, a => Assert.False(a.gameObject.activeSelf));
    }

    [Fact]
    public void Once_the_camera_has_zoomed_out_for_a_grown_player_arrows_follow_its_edge()
    {
        Battle_View();
        Frames(1);
        match.Player.Body_size = 7f;   // the resting view grows to half-height 16
        Camera_manager.Instance.Update_Camera_size();
        // Lets the zoom finish before the enemies are placed.
        Runtime.Advance(3f);
        var seen = Enemy("seen");
        // 13 units up lies outside the starting half-height of 10 but inside the grown 16, so an
        // arrow here would mean the old view was still in use.
        seen.transform.position = match.Player.transform.position + new Vector2(0f, 13f);   // on screen now
        var far = Enemy("far");
        far.transform.position = match.Player.transform.position + new Vector2(0f, 40f);
        Frames(3);

        Assert.DoesNotContain(seen, match.near_enemy);
        Assert.Equal(1, hud.Enemy_Tip_list.Count(a => a.gameObject.activeSelf));
        // The arrow toward the far enemy sits at the screen's top edge, not mid-screen.
        var arrow = hud.Enemy_Tip_list[match.near_enemy.IndexOf(far)];
        // Screen y starts at the top, so an arrow touching the top edge has its centre at half its
        // height.
        Assert.Equal(arrow.GetScreenRect().height / 2f, arrow.screenPosition.Y, 0);
    }

    [Fact]
    public void The_box_arrow_hides_while_the_box_is_in_view_and_for_good_once_it_is_gone()
    {
        Battle_View();
        var spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        spawns.Cur_Box = new GameObject("box").AddComponent<Box_Item>();
        spawns.Cur_Box.transform.position = new Vector2(80f, 0f);
        hud.enbale_reward_tip();
        Frames(1);
        Assert.True(hud.Reward_Tip.gameObject.activeSelf);

        spawns.Cur_Box.transform.position = new Vector2(3f, 0f);
        Frames(1);
        Assert.False(hud.Reward_Tip.gameObject.activeSelf);
        // Out of sight only: the box is still tracked, so the arrow can return when the box leaves
        // the view.
        Assert.True(hud.target_box);

        EngineObject.Destroy(spawns.Cur_Box.gameObject);
        // With the box destroyed, tracking itself has to end and not just the arrow.
        Frames(2);
        Assert.False(hud.target_box);
        Assert.False(hud.Reward_Tip.gameObject.activeSelf);
    }

    [Fact]
    public void The_frame_rate_shows_the_mean_of_per_frame_rates_about_once_a_second()
    {
        // Alternating 1/30 s and 1/90 s frames: 45 frames a second, but a mean rate of 60.
        for (int i = 0; i < 60; i++) Runtime.Tick(i % 2 == 0 ? 1f / 30f : 1f / 90f);
        string shown = hud.Fps_txt.text;
        // Sixty frames last 30 x (1/30 + 1/90) = 1.33 s, enough for one refresh. It may fall after
        // an odd number of frames, which shifts the mean a little from 60, hence the range.
        Assert.InRange(float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), 58.5f, 61.5f);
        hud.Fps_txt.text = "";
        // Ten frames add only about 0.17 s, too little for the next refresh.
        for (int i = 0; i < 10; i++) Runtime.Tick(1f / 60f);
        Assert.Equal("", hud.Fps_txt.text);   // not rewritten within the second
    }

    [Fact]
    public void Leaving_from_the_settings_resumes_the_match_and_a_watched_battle_returns_to_the_menu()
    {
        // An empty scene under the menu's name is enough for the change to succeed.
        SceneManager.Register(Main_Menu_Scene.Name, _ => { });
        match.Look_mod = true;
        hud.Open_setting_panel();
        Assert.True(match.is_stop);
        hud.Back_last_scene();
        Assert.Equal(UI_Manager.Leave_Question, hud.confire.text_content.text);
        hud.confire.Complite_selecton(true);
        // The pause has to end as soon as the question is confirmed, before the scene changes.
        Assert.False(match.is_stop);
        Assert.False(hud.setting_panel.activeSelf);
        Runtime.Advance(1.2f);
        Assert.True(Logged("Back_Main_Menu"));
        Assert.Equal(Main_Menu_Scene.Name, SceneManager.ActiveScene.name);
    }

    /// <summary>
    /// The menu is the goal only when a battle is watched without a player of one's own; a player,
    /// fighting or watching after death, goes to the shop.
    /// </summary>
    [Theory]
    [InlineData(false, false, UI_Manager.Leave_To_Shop_Question, "Back_Shop_scene")]
    [InlineData(true, true, UI_Manager.Leave_To_Shop_Question, "Back_Shop_scene")]   // the player watching after its death
    [InlineData(true, false, UI_Manager.Leave_Question, "Back_Main_Menu")]
    public void The_leave_question_names_where_confirming_goes(bool look, bool player_watching, string question, string goes)
    {
        SceneManager.Register(Main_Menu_Scene.Name, _ => { });
        SceneManager.Register(Shop_Scene.Name, _ => { });
        match.Look_mod = look;
        match.Player_look_mod = player_watching;
        hud.Back_last_scene();
        Assert.Equal(question, hud.confire.text_content.text);
        hud.confire.Complite_selecton(true);
        Assert.True(Logged(goes));
    }

    [Fact]
    public void Escape_pauses_with_the_settings_panel_and_closes_it_again_but_not_after_the_round()
    {
        // One full key stroke: a frame held and a frame released, so the next call counts as a new
        // press.
        void Press()
        {
            InputFeed.KeyDown(KeyCode.Escape);
            Runtime.Tick(1f / 60f);
            InputFeed.KeyUp(KeyCode.Escape);
            Runtime.Tick(1f / 60f);
        }
        Press();
        Assert.True(hud.setting_panel.activeSelf);
        Assert.True(match.is_stop);
        Press();
        Assert.False(hud.setting_panel.activeSelf);
        Assert.False(match.is_stop);

        match.Game_end = true;
        Press();
        Assert.False(hud.setting_panel.activeSelf);
    }

    [Fact]
    public void The_pause_panel_covers_the_count_down_digit()
    {
        hud.Clock_Text.text = "3";
        hud.Open_setting_panel();
        // Items are listed in drawing order, so a later index lies on top.
        var items = UISystem.BuildDrawList().Items.ToList();
        int digit = items.FindIndex(i => i.kind == UIDrawKind.Text && i.text == "3");
        int pause = items.FindIndex(i => i.kind == UIDrawKind.Text && i.text == "暂停");
        // FindIndex gives -1 for a missing text, and a missing digit would otherwise pass the
        // order check below.
        Assert.True(digit >= 0 && pause >= 0);
        Assert.True(digit < pause, "the count-down is drawn over the pause panel");
    }
}
