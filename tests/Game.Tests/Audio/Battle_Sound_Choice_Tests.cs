/*
 * Checks two choices of sound in battle: the music for a stage, and the clip and pitch for a
 * weapon kind. The first test loads the real game scene from launch options and looks at the music
 * that started. The second drives a hit effect by hand on the fixture's manager.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

/// <summary>Which track a battle plays and how each weapon kind's clash is voiced.</summary>
public class Battle_Sound_Choice_Tests : Audio_Fixture
{
    [Theory]
    [InlineData(0, Sound_Names.Bgm_Battle)]
    [InlineData(2, Sound_Names.Bgm_Battle)]
    [InlineData(3, Sound_Names.Bgm_Final)]
    public void The_final_plays_its_own_track_and_the_rounds_the_battle_track(int stage, string track)
    {
        Launch_Options.Look_Mode = true;
        Launch_Options.Stage = stage;
        Launch_Options.Fans_Override = 12;
        Launch_Options.Seed = 5;
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);
        Runtime.Tick(1f / 60f);
        Runtime.Tick(1f / 60f);
        Assert.Equal(track, Audio_Manager.Instance.Cur_Bgm?.name);
        // Cur_Bgm shows just the current state; the first music voice shows that no other track
        // was started and then replaced.
        Assert.Equal(track, Heard.voices.First(v => v.clip.name.StartsWith("BGM_")).clip.name);
    }

    [Theory]
    [InlineData(Weapon_Type.匕首, Weapon_Type.镰刀)]
    [InlineData(Weapon_Type.大锤, Weapon_Type.TNT)]
    [InlineData(Weapon_Type.弓, Weapon_Type.魔棒)]
    [InlineData(Weapon_Type.尖叫鸡, Weapon_Type.企鹅)]
    public void Kinds_of_one_family_share_a_clip_but_clash_at_their_own_pitch(Weapon_Type a, Weapon_Type b)
    {
        var m = Manager();
        // The fixture leaves the clash clips unset, so each family gets its own clip here and a
        // mix-up between families shows.
        m.matel_weapon = Clip("metal", 0.2f);
        m.hard_weapon = Clip("hard", 0.2f);
        m.wood_weapon = Clip("wood", 0.2f);
        m.soft_weapon = Clip("soft", 0.2f);
        var fx = new GameObject("pars_hit").AddComponent<Vxf_Action>();
        fx.Audio = fx.gameObject.AddComponent<AudioSource>();

        fx.Inite_vxf(a);
        // Pitch and clip are read before the second Inite_vxf, which reuses the same effect and
        // overwrites both.
        float first = fx.Audio.pitch;
        var clip = fx.Audio.clip;
        fx.Inite_vxf(b);
        Assert.Same(clip, fx.Audio.clip);
        Assert.Equal(Audio_Manager.Get_Weapon_pitch(a), first);
        Assert.Equal(Audio_Manager.Get_Weapon_pitch(b), fx.Audio.pitch);
        Assert.NotEqual(first, fx.Audio.pitch);
    }
}
