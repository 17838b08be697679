/*
 * Checks how the audio manager turns a category and name into a sound: plain look-up, the
 * cooldown, names split at the underscore, positional sounds near the view, and random picks.
 * Tests build the manager through the fixture, call one play method and count the started voices.
 * The manager's first frame already starts the menu music, so totals over all voices include that
 * one. Where a clip is played repeatedly, a frame is stepped between calls, since equal clips
 * within one frame are heard as one.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

public class Audio_Manager_Tests : Audio_Fixture
{
    [Fact]
    public void Look_up_takes_the_first_list_of_the_category_and_plays_only_found_clips()
    {
        var m = Manager();
        Assert.Same(Big_Button, m.Get_Clip(Audio_Type.UI, "UI_大按钮通用"));
        Assert.Null(m.Get_Clip(Audio_Type.UI, "战斗_爆炸"));      // name in another category
        Assert.Null(m.Get_Clip(Audio_Type.道具, "道具_回血"));     // category without a list
        Assert.Null(m.Get_Clip(Audio_Type.UI, "UI_存档"));         // item without a clip

        // A second list of the same category is never searched.
        m.Audio_Table.Audio_item_Tabl.Add(new Audio_List { Type = Audio_Type.UI, Auido_item_list = { new Audio_Item("UI_替换", Explosion) } });
        Assert.Null(m.Get_Clip(Audio_Type.UI, "UI_替换"));

        m.Play_vxf_audio(Audio_Type.UI, "UI_大按钮通用");
        // Without this step both clicks would fall in one frame and be heard as one, hiding the
        // missing cooldown.
        Runtime.Tick(1f / 60f);
        m.Play_vxf_audio(Audio_Type.UI, "UI_大按钮通用");         // no cooldown
        m.Play_vxf_audio(Audio_Type.UI, "UI_存档");
        // A category without a list and a null name must pass quietly, adding no voice.
        m.Play_vxf_audio(Audio_Type.Null, null);
        Assert.Equal(2, Heard.Started(Big_Button));
        Assert.Equal(3, Heard.voices.Count);                       // the two clicks and the music
    }

    /// <summary>
    /// The cooldown is 0.1 s. The throttled form takes category and name and obeys it; the form
    /// with only a name ignores it but sets it back to full.
    /// </summary>
    [Fact]
    public void Throttled_play_is_silent_inside_the_cooldown_but_the_single_name_form_plays_and_restarts_it()
    {
        var m = Manager();
        m.Play_single_audio(Audio_Type.UI, "UI_大按钮通用");
        Run(0.05f);
        m.Play_single_audio(Audio_Type.UI, "UI_大按钮通用");
        Assert.Equal(1, Heard.Started(Big_Button));

        m.Play_single_audio("UI_大按钮通用");                       // inside the cooldown, plays anyway
        Assert.Equal(2, Heard.Started(Big_Button));
        Assert.Equal(0.1f, m.Cur_Audio_time, 4);                    // and the cooldown starts over
        // 0.08 s after the restart 0.02 s is left, so the throttled call stays silent. Counted
        // from the first play, 0.13 s would have passed and it would sound, so this step proves
        // the restart.
        Run(0.08f);
        m.Play_single_audio(Audio_Type.UI, "UI_大按钮通用");
        Assert.Equal(2, Heard.Started(Big_Button));
        // Now 0.11 s have passed since the restart, just over the cooldown.
        Run(0.03f);
        m.Play_single_audio(Audio_Type.UI, "UI_大按钮通用");
        Assert.Equal(3, Heard.Started(Big_Button));
    }

    [Theory]
    [InlineData("战斗_爆炸", 1)]
    [InlineData("XX_爆炸", 0)]       // not a category
    [InlineData("6_战斗_爆炸", 0)]    // a number is not a member name
    [InlineData("战斗", 0)]          // no "_": the whole text is the category, and no item has that name
    [InlineData("", 0)]
    public void Single_name_form_takes_the_category_from_the_text_before_the_first_underscore(string name, int plays)
    {
        var m = Manager();
        m.Play_single_audio(name);
        Assert.Equal(plays, Heard.Started(Explosion));
    }

    [Theory]
    [InlineData(1, 0, 2.5f, false)]
    [InlineData(1, 0, 1.5f, true)]
    [InlineData(1, 0, 2f, true)]        // exactly on the edge + 2
    [InlineData(-1, 0, 2.5f, false)]
    [InlineData(0, 1, 2.5f, false)]
    [InlineData(0, -1, 1.5f, true)]
    public void Positional_sound_plays_from_a_pooled_emitter_only_near_the_camera_view(int dirX, int dirY, float beyond, bool plays)
    {
        var m = Manager();
        // An unusual volume shows that the emitter takes over the level of the effects source.
        m.Sxf_Audio_source.volume = 0.4f;
        var cam = GameObject.Create("Main Camera", null, new Vector2(10f, -3f));
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var view = Camera.main.View();
        // Places the sound beyond the view's edge along one axis, measured from the camera's
        // centre at (10, -3), so a test of the distance to the world origin would fail. The margin
        // is 2 units: 1.5 and 2 beyond are heard, 2.5 is not.
        var at = new Vector2(10f + dirX * (view.halfWidth + beyond), -3f + dirY * (view.halfHeight + beyond));

        m.Player_3D_Audio(Audio_Type.战斗, "战斗_爆炸", at);

        // A sound out of range must not even take an emitter from the pool, so silence alone is
        // not enough.
        var emitters = EngineObject.FindObjectsOfType<Auido_entity>();
        if (!plays)
        {
            Assert.Equal(0, Heard.Started(Explosion));
            Assert.Empty(emitters);
            return;
        }
        var voice = Assert.Single(Heard.voices, v => v.clip == Explosion);
        Assert.Equal(0.4f, voice.volume, 4);
        var e = Assert.Single(emitters);
        Assert.Equal(at, e.transform.position);
        Assert.True(e.gameObject.activeSelf);
        Run(0.52f);                                                   // the clip is 0.5 s long
        Assert.False(e.gameObject.activeSelf);                        // back in its pool
        // The pool is keyed by the template's name, and the one emitter used must be waiting in it
        // again.
        Assert.Single(PoolManager.instatnce.PoolDic["Auido_entity"].PoolQueue);
    }

    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(1.5f, true)]
    public void In_battle_the_battle_cameras_view_box_decides(float beyond, bool plays)
    {
        var m = Manager();
        // The main camera sees far; the battle camera's own bounds (half-extents 17.7 × 10 around its root) rule.
        var cam = GameObject.Create("Main Camera", null, Vector2.Zero);
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>().orthographicSize = 50f;
        SigleManger_Mono<Camera_manager>.Reset_For_Tests();
        var battle = GameObject.Create("Camera_manager", null, default).AddComponent<Camera_manager>();
        battle.Camera_root = GameObject.Create("Camera_root", null, new Vector2(4f, 4f));
        battle.Camera_bound = new Vector2(17.7f, 10f);

        // The box's upper edge is at 4 + 10 = 14 and the margin reaches 16, so 15.5 plays and 16.5
        // does not. The main camera's much larger view would let both through.
        m.Player_3D_Audio(Audio_Type.战斗, "战斗_爆炸", new Vector2(4f, 4f + 10f + beyond));
        Assert.Equal(plays ? 1 : 0, Heard.Started(Explosion));
    }

    [Fact]
    public void Positional_sound_with_an_unknown_name_takes_no_emitter()
    {
        var m = Manager();
        m.Player_3D_Audio(Audio_Type.战斗, "战斗_不存在", Vector2.Zero);
        Assert.Empty(EngineObject.FindObjectsOfType<Auido_entity>());
    }

    /// <summary>
    /// The sound plays when draw &gt;= value, so a draw equal to the value counts as a hit: 100
    /// against 100 plays, 99 does not.
    /// </summary>
    [Theory]
    [InlineData(100, 100f, true)]
    [InlineData(99, 100f, false)]
    [InlineData(0, 0f, true)]
    [InlineData(50, 50.5f, false)]
    public void Random_cat_plays_unless_the_draw_is_below_the_value(int draw, float value, bool plays)
    {
        var m = Manager();
        // The first number decides whether to play, the second picks the clip, here the third cat.
        // The order matters, and a third draw would throw on the empty queue.
        var draws = new Queue<int>(new[] { draw, 2 });
        m.Pick = (a, b) => draws.Dequeue();
        m.Player_Random_Cat(value);
        Assert.Equal(plays ? 1 : 0, Heard.Started(Cats[2]));
    }

    [Fact]
    public void Random_cat_with_the_real_draw_plays_about_once_in_101_at_value_100_and_picks_every_call()
    {
        var m = Manager();
        // One call a frame: calls in one frame that pick the same clip are heard as one.
        for (int i = 0; i < 3030; i++) { m.Player_Random_Cat(100f); Runtime.Tick(1f / 60f); }
        int plays = Cats.Sum(Heard.Started);
        // 3030 calls at a chance of 1 in 101 give 30 on average. The wide range keeps the real
        // random draw from failing the test by chance.
        Assert.InRange(plays, 10, 60);                                // expected 30
        // At value 0 no draw is below the value, so all 60 calls play, enough for each of the
        // three clips to turn up.
        for (int i = 0; i < 60; i++) { m.Player_Random_Cat(0f); Runtime.Tick(1f / 60f); }
        Assert.All(Cats, c => Assert.True(Heard.Started(c) > 0));
    }

    [Fact]
    public void Random_group_plays_one_of_its_clips_and_an_unknown_or_empty_group_nothing()
    {
        var m = Manager();
        // The music is already among the voices, so the check is for no change rather than for
        // zero.
        int before = Heard.voices.Count;
        m.audio_data_list.Add(new Audio_Data { audio_name = "empty" });
        m.audio_data_list.Add(new Audio_Data { audio_name = "hits", audio_list = { Big_Button, Explosion } });
        m.Play_Random_auido("none");
        m.Play_Random_auido("empty");
        Assert.Equal(before, Heard.voices.Count);
        for (int i = 0; i < 20; i++) { m.Play_Random_auido("hits"); Runtime.Tick(1f / 60f); }
        Assert.True(Heard.Started(Big_Button) > 0 && Heard.Started(Explosion) > 0);
        // Every call must give exactly one voice; the sum would differ if a call played both clips
        // or none.
        Assert.Equal(20, Heard.Started(Big_Button) + Heard.Started(Explosion));
    }
}
