/*
 * Checks the music's life on its emitter (start, loop, pause, switch) and where volumes come from
 * and are kept. The music is one looping voice, and cur_time counts down the time left in the
 * current round, so tests compare the voice count with the timer to tell a loop from a restart.
 * Volume tests that need stored values start a save manager before the audio manager's first
 * frame, which is when the values are read.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

public class Music_And_Volume_Tests : Audio_Fixture
{
    [Fact]
    public void The_scene_music_starts_on_the_first_frame_and_loops_on_its_emitter_without_restarts()
    {
        var m = Manager();
        Assert.Same(Track, m.Cur_Bgm);
        Assert.Equal(1, Heard.Started(Track));
        Assert.Equal(2f, m.bgm_lenth, 3);
        Assert.True(m.Bgm_Audio_source.loop);
        Assert.Equal(0, m.Bgm_Audio_source.priority);   // never gives way to a crowd of hits
        Run(2.1f);
        Assert.Equal(1, Heard.Started(Track));          // one voice that wraps by itself: no stop, no gap
        Assert.False(Heard.voices.Single(v => v.clip == Track).stopped);
        // 2.1 s into a 2 s track is 0.1 s into the second round, so about 1.9 s is left.
        Assert.InRange(m.cur_time, 1.8f, 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void The_music_keeps_real_time_whatever_the_game_speed(float speed)
    {
        var m = Manager();
        Time.timeScale = speed;
        Run(1.5f);
        // 1.5 s of real time leaves 0.5 s of the 2 s track at each speed, even at 0. The
        // comparison rounds to one decimal, which absorbs the manager's first frame.
        Assert.Equal(0.5f, m.cur_time, 1);
        Assert.True(m.Bgm_Audio_source.isPlaying);
        Run(1f);
        Assert.Equal(1, Heard.Started(Track));
        // 2.5 s in all: one full round and 0.5 s of the next, so 1.5 s is left, still on the first
        // voice.
        Assert.Equal(1.5f, m.cur_time, 1);
    }

    [Fact]
    public void Pausing_the_music_holds_the_emitter_and_the_timer_and_resuming_continues_from_the_time_left()
    {
        var m = Manager();
        Run(0.5f);
        m.Pasue_Bgm();
        Assert.True(m.On_pouse);
        Assert.True(Heard.voices.Single(v => v.clip == Track).paused);
        float left = m.cur_time;
        // Longer than two rounds, so a timer that kept running could not go unnoticed.
        Run(5f);
        Assert.Equal(left, m.cur_time);
        Assert.Equal(1, Heard.Started(Track));

        m.UnPasue_Bgm();
        Assert.False(Heard.voices.Single(v => v.clip == Track).paused);
        // Runs 0.1 s past the end of the round, so the timer must wrap to about 1.9 s without a
        // second start.
        Run(left + 0.1f);
        Assert.Equal(1, Heard.Started(Track));
        Assert.InRange(m.cur_time, 1.8f, 2f);           // came round to the start on the emitter's own loop
    }

    [Fact]
    public void Music_paused_before_the_first_frame_starts_paused_and_resumes_with_its_full_length()
    {
        var m = Manager(run_first_frame: false);
        m.Pasue_Bgm();                    // the match's count-down pauses in the frame the manager starts
        Runtime.Tick(1f / 60f);
        Assert.True(Heard.voices.Single(v => v.clip == Track).paused);
        Run(3f);
        // Nothing has been played yet, so the full 2 s must remain after 3 s of pause.
        Assert.Equal(2f, m.cur_time, 3);
        m.UnPasue_Bgm();
        Assert.False(Heard.voices.Single(v => v.clip == Track).paused);
    }

    [Fact]
    public void Switching_tracks_stops_the_old_one_and_unknown_or_empty_tracks_change_nothing()
    {
        var m = Manager();
        m.Play_Other_bgm("BGM_商店");
        Assert.Same(Other_Track, m.Cur_Bgm);
        Assert.Equal(3f, m.cur_time, 3);
        // First, because the same clip is started again as the boss track further down.
        Assert.True(Heard.voices.First(v => v.clip == Track).stopped);

        m.Play_Other_bgm("BGM_没有");
        m.Player_Boss_bgm();              // no boss track set
        m.inite_Bgm(null);
        Assert.Same(Other_Track, m.Cur_Bgm);
        // The last voice is the shop track; a rejected request must neither replace nor stop it.
        Assert.False(Heard.voices.Last().stopped);

        m.Boss_bgm = Track;
        m.Player_Boss_bgm();
        Assert.Same(Track, m.Cur_Bgm);
        // One start from the first frame and one as the boss track: switching back opens a new
        // voice.
        Assert.Equal(2, Heard.Started(Track));
    }

    [Fact]
    public void Without_a_save_manager_effects_are_full_and_music_is_full_or_silent_by_stop_bgm()
    {
        var m = Manager();
        Assert.Equal((1f, 1f, 1f), (m.Sxf_Audio_source.volume, m.sigle_Audio_source.volume, m.Bgm_Audio_source.volume));
        // Building a second manager resets the singleton, so the two volume cases stay apart.
        var quiet = Manager(stop_bgm: true);
        Assert.Equal(0f, quiet.Bgm_Audio_source.volume);
        Assert.Equal(1f, quiet.Sxf_Audio_source.volume);
    }

    [Fact]
    public void Volumes_come_from_the_root_record_and_changes_are_kept_there()
    {
        var saves = Start_Manager();
        saves.Set_Bgm_Volume(0.3f);
        saves.Set_Sxf_Volume(0.6f);

        // The first frame is held back so that the sliders are in place when the stored volumes
        // are applied to them.
        var m = Manager(run_first_frame: false);
        var panel = GameObject.Create("Settings", null, default);
        var sxf = GameObject.Create("Sxf", panel.transform, default).AddComponent<Slider>();
        var bgm = GameObject.Create("Bgm", panel.transform, default).AddComponent<Slider>();
        m.sxf_slider = sxf;
        m.bgm_slider = bgm;
        Runtime.Tick(1f / 60f);
        Assert.Equal(0.3f, m.Bgm_Audio_source.volume, 4);
        Assert.Equal(0.6f, m.Sxf_Audio_source.volume, 4);
        Assert.Equal(0.6f, m.sigle_Audio_source.volume, 4);
        Assert.Equal((0.6f, 0.3f), (sxf.value, bgm.value));

        // After binding, moving a slider is enough to change the volume, while the effects volume
        // is changed by a direct call. Both ways must reach the sources and the stored record.
        m.Bind_Sliders(sxf, bgm);
        bgm.value = 0.8f;
        m.Change_Sxf_volume(0.25f);
        Assert.Equal(0.8f, m.Bgm_Audio_source.volume, 4);
        // The effects volume drives two sources, the shared one and the throttled one.
        Assert.Equal((0.25f, 0.25f), (m.Sxf_Audio_source.volume, m.sigle_Audio_source.volume));
        var stored = saves.Load_root_Data();
        Assert.Equal((0.8f, 0.25f), (stored.Bgm_Volume, stored.Sxf_Volume));
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]       // not a number: ignored, the stored value stays
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volume_changes_out_of_range_are_clamped_and_nan_is_ignored(float value, float expected)
    {
        var saves = Start_Manager();
        var m = Manager();
        // Gives a known value first, so the NaN case can show that it stays at 0.5.
        m.Change_Bgm_volume(0.5f);
        m.Change_Bgm_volume(value);
        Assert.Equal(expected, m.Bgm_Audio_source.volume, 4);
        Assert.Equal(expected, saves.Load_root_Data().Bgm_Volume, 4);
    }
}
