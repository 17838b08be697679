using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Audio;
using Xunit;

namespace FanArena.Tests.Match;

/// <summary>What the battle makes heard: hit sounds follow the view, and a pause never starts the music early.</summary>
public class MatchSoundTests : Audio_Fixture
{
    readonly AudioClip Thud = Clip("hard", 0.2f);

    Spawn_Manager Spawns()
    {
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = new GameObject("Camera_root");
        cameras.Camera_bound = new Vector2(17.7f, 10f);
        var spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        var hit = GameObject.CreateTemplate("pars_hit").AddComponent<Vxf_Action>();
        hit.Audio = hit.gameObject.AddComponent<AudioSource>();
        hit.Exist_time = 0.5f;
        spawns.pars_hit = hit;
        return spawns;
    }

    [Fact]
    public void A_hit_in_view_plays_its_weapons_sound_at_the_effect_volume_and_one_off_screen_is_silent()
    {
        var m = Manager();
        m.hard_weapon = Thud;
        m.Sxf_Audio_source.volume = 0.4f;
        var spawns = Spawns();

        spawns.Spawn_Hit_vxf(new Vector2(200f, 0f), Weapon_Type.大锤);
        Assert.Equal(0, Heard.Started(Thud));

        spawns.Spawn_Hit_vxf(new Vector2(2f, 1f), Weapon_Type.大锤);
        Assert.Equal(0.4f, Heard.voices.Single(v => v.clip == Thud).volume);

        // Any pooled kind can be set up through the pool's own item type, without knowing the concrete class.
        Runtime.Advance(0.6f);
        IPool_Item again = PoolManager.instatnce.spwnObj(spawns.pars_hit, new Vector2(1f, 1f), null);
        again.Inite_vxf(Weapon_Type.盾);
        Assert.Equal(2, Heard.Started(Thud));
    }

    [Fact]
    public void Resuming_from_a_pause_keeps_the_music_off_until_the_count_down_has_ended()
    {
        var m = Manager();
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        m.Pasue_Bgm();                  // as the count-down does at its first step

        match.Stop_game();
        match.Unstop_game();
        Assert.True(m.On_pouse);

        match.start_game = true;        // the fighters are released
        match.Stop_game();
        Assert.True(m.On_pouse);
        match.Unstop_game();
        Assert.False(m.On_pouse);
        Assert.Equal(1f, Time.timeScale);
    }
}
