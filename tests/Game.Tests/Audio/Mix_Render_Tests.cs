/*
 * Plays hits, explosions, music and a whole battle into a timeline, renders that offline and
 * searches the report for sounds cut short and gaps in the music. The timeline replaces the
 * fixture's recorder, so Heard stays empty here. Sounds last for real time while effects live in
 * game time, so the tests vary the time scale to pull the two apart.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.MixRender;
using Xunit;

namespace FanArena.Tests.Audio;

/// <summary>
/// The battle as heard, rendered offline from the game's own sound events through the host's mixer: sounds play to
/// their end whatever the game speed or the pool, and the music never stops for more than a few milliseconds.
/// </summary>
public class Mix_Render_Tests : Audio_Fixture
{
    const double Longest_Music_Gap = 0.005;
    readonly SoundTimeline timeline = new();

    /// <summary>
    /// The base constructor has already set Heard as the backend, so this assignment comes second
    /// and wins.
    /// </summary>
    public Mix_Render_Tests() => AudioSystem.backend = timeline;

    /// <summary>
    /// Unscaled time is the length as heard; scaled time would end the render too early in slow
    /// motion.
    /// </summary>
    MixReport Render() => MixReport.Of(OfflineMix.Render(timeline, Time.unscaledTime));

    static string Cuts(MixReport r) => string.Join("; ", r.cuts.Select(c => $"{c.name} at {c.at:0.00} s missing {c.left:0.000} s"));

    Spawn_Manager Spawns()
    {
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = new GameObject("Camera_root");
        cameras.Camera_bound = new Vector2(17.7f, 10f);
        var spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        var hit = GameObject.CreateTemplate("pars_hit").AddComponent<Vxf_Action>();
        hit.Audio = hit.gameObject.AddComponent<AudioSource>();
        // Game time: at speed 3 it passes in about 0.17 s of real time, far shorter than the
        // sounds, so an effect returned to its pool on this timer alone would cut them.
        hit.Exist_time = 0.5f;
        spawns.pars_hit = hit;
        return spawns;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(0.3f)]
    public void Hit_sounds_and_positional_sounds_play_to_their_end_at_any_game_speed(float speed)
    {
        var m = Manager();
        // The kitty's longest hiss (0.70 s) outlives the hit effect's 0.5 s of game time even at normal speed.
        m.cat_weapon = new List<AudioClip> { Sound_Bank.Get(Sound_Names.Clash_Cat[2]) };
        m.hard_weapon = Sound_Bank.Get(Sound_Names.Clash_Hard);
        m.Audio_Table.Audio_item_Tabl.Single(l => l.Type == Audio_Type.战斗).Auido_item_list[0] = new Audio_Item(Sound_Names.Battle_Explosion, Sound_Bank.Get(Sound_Names.Battle_Explosion));
        var spawns = Spawns();
        Time.timeScale = speed;
        for (int i = 0; i < 6; i++)
        {
            spawns.Spawn_Hit_vxf(new Vector2(i, 0f), i % 2 == 0 ? Weapon_Type.哈气咪 : Weapon_Type.大锤);
            if (i % 3 == 0) m.Player_3D_Audio(Audio_Type.战斗, Sound_Names.Battle_Explosion, new Vector2(0f, i));
            // Dividing by the speed keeps 0.25 s of game time between hits: about 0.08 s of real
            // time at speed 3, about 0.83 s at 0.3.
            Run(0.25f / speed, 1f / 60f);
        }
        // Long enough for the last sounds to finish, so a sound still running at the end of the
        // render is not taken for a cut.
        Run(3f, 1f / 60f);

        var report = Render();
        // The cat strikes on i = 0, 2 and 4, hence three plays. Without this check a silent run
        // would pass as free of cuts.
        Assert.True(report.plays.GetValueOrDefault(Sound_Names.Clash_Cat[2]) >= 3, report.Text());
        Assert.True(report.cuts.Count == 0, Cuts(report));
        // The effects went back to their pool once their sound was over.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Vxf_Action>(), fx => fx.gameObject.activeInHierarchy && fx.Audio.isPlaying);
    }

    [Fact]
    public void The_music_loops_through_slow_motion_speed_changes_and_a_pause_without_a_gap()
    {
        var m = Manager();
        var track = Clip(Sound_Names.Bgm_Battle, 2f);
        m.inite_Bgm(track);
        // About 8.5 s of playing and 0.7 s of pause on a 2 s loop, so the music passes its loop
        // point several times, at different speeds.
        foreach (var (speed, seconds) in new[] { (0.3f, 1.5f), (1f, 1f), (2f, 2.2f), (3f, 1.3f), (0f, 0.7f), (1f, 2.5f) })
        {
            Time.timeScale = speed;
            // Speed 0 stands for the pause; the next stretch finds the music paused and resumes
            // it.
            if (speed == 0f) m.Pasue_Bgm(); else if (m.On_pouse) m.UnPasue_Bgm();
            Run(seconds, 1f / 60f);
        }
        var report = Render();
        Assert.True(report.LongestMusicGap <= Longest_Music_Gap, report.Text());
        // Limited to the battle track, because Manager had already started the menu track that
        // inite_Bgm replaced.
        Assert.DoesNotContain(report.cuts, c => c.name == Sound_Names.Bgm_Battle);
    }

    [Fact]
    public void A_look_mode_battle_with_speed_changes_and_a_pause_cuts_no_sound_and_keeps_the_music()
    {
        var script = new Battle_Script { Look = true, Fans = 40, Seed = 3, Seconds = 40f, Data_Dir = Dir };
        // The script returns its own timeline, so the fixture's is not used here.
        var heard = script.Run();
        var report = MixReport.Of(OfflineMix.Render(heard, script.End_Time));
        // Guards against a battle with hardly any sound, which would pass the checks below without
        // proving anything.
        Assert.True(report.voices > 20, report.Text());
        Assert.True(report.cuts.Count == 0, Cuts(report));
        Assert.True(report.LongestMusicGap <= Longest_Music_Gap, report.Text());
        Assert.Equal(0, report.outputFramesOver);
    }
}
