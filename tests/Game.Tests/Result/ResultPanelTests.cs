/*
 * Covers what the result panels show once a battle is decided: figures, ranking rows, the winner's
 * close-up and the buttons that lead onward, plus the speed control. Tests fill the match and
 * archive first, because a panel reads them as it opens, then open it with a ranking list and read
 * its labels. Open_panel serves battles the player fought and Open_look_mod the watched ones,
 * which also move archive.Cur_look_level on. Close-up tests need Cameras() to run before the panel
 * opens.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Result;

public class ResultPanelTests : ResultTest
{
    /// <summary>
    /// Fractions are cut, not rounded: 754.6 s is 12 * 60 + 34 with 0.6 dropped, and 35999.9 s
    /// stays at 09:59:59 instead of turning into ten hours.
    /// </summary>
    [Theory]
    [InlineData(754.6f, "00:12:34")]
    [InlineData(0f, "00:00:00")]
    [InlineData(35999.9f, "09:59:59")]
    [InlineData(36000f, "10:00:00")]    // from ten hours on the hours lose their leading zero
    [InlineData(3661f, "01:01:01")]
    public void Elapsed_time_reads_hours_minutes_seconds(float seconds, string text)
        => Assert.Equal(text, Wine_panel.Time_Text(seconds));

    [Fact]
    public void A_won_round_shows_kills_plus_one_coins_health_time_and_numbered_rows()
    {
        // The fighter has 7 kills and the panel must show 8, in line with the record in the list.
        // Health 31.25 checks that a half rounds up to 31.3.
        var player = Fighter("me", kills: 7, health: 31.25f);
        match.Player = player;
        match.Game_time = 754.6f;
        var list = new List<Fens_skill_data> { Rec("me", 8), Rec("a", 3), Rec("b", 1) };
        hud.wine_panel.Open_panel(150, list);
        // Half a second lets the panel's fade-in finish, so alpha can be compared with 1.
        Runtime.Advance(0.5f);

        var p = hud.wine_panel;
        Assert.True(p.gameObject.activeSelf);
        Assert.Equal(1f, p.group.alpha, 3);
        Assert.Equal("8", p.kill_count.text);
        Assert.Equal("150", p.Coin_count.text);
        Assert.Equal("31.3", p.Cur_health.text);
        Assert.Equal("00:12:34", p.Game_time.text);
        Assert.Equal(new[] { "|me|8", "2|a|3", "3|b|1" }, Rows(p));   // the first row carries no number
        // ... and a crown in its place; the copied rows must not all inherit it.
        Assert.Equal(new[] { true, false, false }, p.enter_panel.Rows.Select(r => r.first_mark.activeSelf).ToArray());
        Assert.Equal("晋级名单", p.enter_panel.Tile.text);
        Assert.False(p.enter_panel.secend_title.gameObject.activeSelf);
    }

    /// <summary>
    /// The ranking never opens blank: with an empty list, a remaining enemy takes precedence over
    /// the player, who is used only when no enemy is left.
    /// </summary>
    [Theory]
    [InlineData(true, "left")]     // an enemy is still there: it gets the row
    [InlineData(false, "me")]      // nobody else: the player
    public void An_empty_enter_list_gets_one_row(bool enemyLeft, string name)
    {
        match.Player = Fighter("me");
        if (enemyLeft) Enemy("left", kills: 2);
        hud.defead_panel.Open_panel(0, new List<Fens_skill_data>());
        Assert.Equal(name, Rows(hud.defead_panel).Single().Split('|')[1]);
        Assert.Equal("0", hud.defead_panel.Coin_count.text);
    }

    [Fact]
    public void The_final_ranking_sets_its_titles_and_puts_the_separator_after_the_second_row()
    {
        archive.level_table = Data_Assets.Level_Table();
        // Stage 3 is the final, which is what switches the ranking to its own titles and
        // separator.
        match.Cur_level = 3;
        match.Player = Fighter("me");
        hud.Game_wine_panel.Open_panel(80, new List<Fens_skill_data> { Rec("me", 9), Rec("a", 5), Rec("b", 4), Rec("c", 2) });

        var ranking = hud.Game_wine_panel.enter_panel;
        Assert.Equal(enter_rank_panel.Final_Title, ranking.Tile.text);
        Assert.Equal(enter_rank_panel.Final_Tag, ranking.Tag.text);
        var root = ranking.rank_item_root.transform;
        // Children are read in display order and inactive ones are skipped. An active child
        // without Rank_item_data is the separator and reads as "sep", so its position among the
        // names can be compared.
        var order = Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).gameObject)
            .Where(g => g.activeSelf).Select(g => g.GetComponent<Rank_item_data>()?.name_txt.text ?? "sep").ToArray();
        Assert.Equal(new[] { "me", "a", "sep", "b", "c" }, order);
    }

    [Fact]
    public void The_last_watched_round_names_the_overall_winner_and_its_button_returns_to_the_menu()
    {
        archive.level_table = Data_Assets.Level_Table();
        int rounds = archive.level_table.level_Datas.Count;
        // The last valid index. Opening the panel moves it on to the number of rounds, and that is
        // how the panel knows that no round follows.
        archive.Cur_look_level = rounds - 1;
        match.Look_mod = true;
        Enemy("champ", kills: 11, health: 12f);
        SceneManager.Register(Main_Menu_Scene.Name, _ => { });

        var p = hud.look_wine_panel;
        p.Open_look_mod(new List<Fens_skill_data> { Rec("champ", 12), Rec("x", 3) });
        Assert.Equal(rounds, archive.Cur_look_level);
        Assert.Equal("champ", p.Winer_name.text);
        Assert.Equal("champ", p.All_winer_name.text);
        Assert.Equal(Wine_panel.Back_Menu_Text, p.Button_txt.text);
        Assert.True(p.look_content_2.activeSelf);
        Assert.False(p.look_content_1.activeSelf);
        Assert.False(p.look_back_btn.activeSelf);   // no second "返回菜单" beside the first
        Assert.Equal("12", p.kill_count.text);
        Assert.Equal("12.0", p.Cur_health.text);
        // The stage name belongs to the round just watched, index rounds - 1, although
        // Cur_look_level already points one past the end of the table.
        Assert.Equal(archive.level_table.level_Datas[rounds - 1].Level_name, p.Game_stage.text);

        p.Enter_Next_Round();
        // The menu is reached only after a delay, so 1.2 s pass before the active scene is read.
        Runtime.Advance(1.2f);
        Assert.Equal(Main_Menu_Scene.Name, SceneManager.ActiveScene.name);
    }

    /// <summary>The battle's two cameras as the battle scene makes them.</summary>
    static Camera_manager Cameras()
    {
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = new GameObject("Camera_root");
        cameras.P_Camera = GameObject.Create("Main Camera", cameras.Camera_root.transform).AddComponent<Camera>();
        cameras.Solo_Camera = new GameObject("Solo_Camera").AddComponent<Camera>();
        // Starts switched off, so finding it enabled later proves that the panel turned it on.
        cameras.Solo_Camera.enabled = false;
        // This camera draws on top of the interface, so the black fade cannot cover its picture;
        // it has to be disabled instead.
        cameras.Solo_Camera.drawOverUI = true;
        return cameras;
    }

    [Fact]
    public void A_watched_rounds_panel_shows_the_winner_framed_by_the_solo_camera_until_the_fade_out()
    {
        archive.level_table = Data_Assets.Level_Table();
        archive.Cur_look_level = 0;
        match.Look_mod = true;
        var cameras = Cameras();
        var winner = Enemy("champ", kills: 4);
        winner.Body_size = 3f;
        // Away from the origin, so a camera left at its default position would fail the check
        // below.
        winner.transform.position = new System.Numerics.Vector2(30f, 40f);
        var solo = cameras.Solo_Camera;
        var p = hud.look_wine_panel;
        p.Open_look_mod(new List<Fens_skill_data> { Rec("champ", 5) });
        Runtime.Advance(0.4f);

        // The camera hangs under the winner's transform and so keeps following it if the winner
        // moves.
        Assert.Same(winner.transform, solo.transform.parent);
        Assert.Equal(winner.transform.position, solo.transform.position);
        // The visible size grows with the body: half of 3 plus a margin of 6 gives 7.5.
        Assert.Equal(3f * 0.5f + 6f, solo.orthographicSize);
        Assert.True(solo.enabled);
        var view = p.GetComponent<Solo_View>().view;
        Assert.True(view.gameObject.activeInHierarchy);
        var box = view.GetScreenRect();
        var drawn = solo.pixelRect;
        // Precision 0 compares the camera's pixel area with the interface frame after rounding to
        // whole pixels.
        Assert.Equal(box.x, drawn.x, 0);
        Assert.Equal(box.y, drawn.y, 0);
        Assert.Equal(box.width, drawn.width, 0);
        Assert.Equal(box.height, drawn.height, 0);
        // The picture stays inside the panel's frame, beside the figures.
        Assert.False(box.Overlaps(p.enter_panel.GetComponent<RectTransform>().GetScreenRect()));

        // The winner is healed for its last kill after the battle is decided: the figure follows what the close-up shows.
        winner.Cur_health = 80f;
        // One frame is enough for the shown health to catch up, so the label is refreshed while
        // the panel is open, not just filled in when it opens.
        Frames(1);
        Assert.Equal("80.0", p.Cur_health.text);

        // The black fade before the next scene covers everything: the picture goes too.
        hud.Dead_mask.gameObject.SetActive(true);
        // An alpha of 0.2 is far from black: the close-up must go as soon as the fade is visible,
        // not at its end.
        hud.Dead_mask.alpha = 0.2f;
        Frames(1);
        Assert.False(solo.enabled);
    }

    [Fact]
    public void A_long_fan_name_stays_on_one_line_in_the_ranking_and_as_the_winner()
    {
        const string Long = "评论区里名字特别特别长的老粉丝_LongestCommenterNameEver";
        archive.level_table = Data_Assets.Level_Table();
        match.Look_mod = true;
        Enemy(Long, kills: 3);
        var p = hud.look_wine_panel;
        p.Open_look_mod(new List<Fens_skill_data> { Rec(Long, 3), Rec("short", 1) });

        foreach (var label in new[] { p.enter_panel.Rows[0].name_txt, p.Winer_name })
        {
            Assert.False(label.wrap);
            Assert.EndsWith(Text_Fit.Ellipsis_Mark, label.text);
            // Dropping the last character removes the ellipsis mark; what is left must be an
            // unaltered beginning of the full name.
            Assert.StartsWith(label.text[..^1], Long);
            // Measured without wrapping and with unlimited width, so the result is the true length
            // of the line.
            Assert.True(TextMetrics.Measure(label.text, label.fontSize, false, float.PositiveInfinity).X <= label.rectTransform.rect.width);
        }
        Assert.Equal("short", p.enter_panel.Rows[1].name_txt.text);
    }

    /// <summary>
    /// No enemy remains and the list is empty, so there is nothing to attach the camera to; the
    /// frame must be hidden too, or an empty box would show.
    /// </summary>
    [Fact]
    public void With_nobody_left_the_close_up_stays_hidden()
    {
        archive.level_table = Data_Assets.Level_Table();
        match.Look_mod = true;
        var cameras = Cameras();
        var p = hud.look_wine_panel;
        p.Open_look_mod(new List<Fens_skill_data>());
        Runtime.Advance(0.4f);
        Assert.False(cameras.Solo_Camera.enabled);
        Assert.False(p.GetComponent<Solo_View>().frame.activeSelf);
    }

    [Fact]
    public void A_watched_round_with_more_to_come_reloads_the_battle_and_names_XXXX_when_nobody_is_left()
    {
        archive.level_table = Data_Assets.Level_Table();
        archive.Cur_look_level = 0;
        match.Look_mod = true;
        SceneManager.Register(Game_Scene.Name, _ => { });
        EventManager.instatnce.AddEvent("probe", () => { });

        var p = hud.look_wine_panel;
        // The list names "x", but the winner is taken from the enemies still on the field. With
        // none there, the placeholder appears.
        p.Open_look_mod(new List<Fens_skill_data> { Rec("x", 3) });
        Assert.Equal(Wine_panel.No_Winner, p.Winer_name.text);
        Assert.True(p.look_content_1.activeSelf);
        Assert.True(p.look_back_btn.activeSelf);
        p.Enter_Next_Round();
        // Unlike the return to the menu, the next round loads within a single frame, and by then
        // the old round's event handlers are gone.
        Frames(1);
        Assert.Equal(Game_Scene.Name, SceneManager.ActiveScene.name);
        Assert.Empty(EventManager.instatnce.EventDic);
    }

    /// <summary>
    /// Speed zero goes through the match's pause, so a later speed has to clear is_stop as well as
    /// set the time scale.
    /// </summary>
    [Fact]
    public void Speed_zero_pauses_and_a_speed_afterwards_resumes_at_that_speed()
    {
        var speed = hud.gamespeed_manager.GetComponent<Game_speed_manager>();
        speed.Change_speed(0);
        Assert.True(match.is_stop);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("X0", speed.game_speed.text);

        speed.Change_speed(2);
        Assert.False(match.is_stop);
        Assert.Equal(2f, Time.timeScale);
        // The physics step grows with the speed: 0.04 at speed 2 keeps 2 / 0.04 = 50 steps per
        // real second, the same as 0.02 at normal speed.
        Assert.Equal(0.04f, Time.fixedDeltaTime, 5);
        Assert.Equal("X2", speed.game_speed.text);
    }
}
