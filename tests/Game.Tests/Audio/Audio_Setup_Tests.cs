/*
 * Checks the manager that Audio_Setup builds, instead of the fixture's hand-wired one, with clips
 * from the sound bank. One frame is stepped so the manager can start, then its parts are inspected
 * and one plain and one positional sound are played through it.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

public class Audio_Setup_Tests : Audio_Fixture
{
    [Fact]
    public void A_built_manager_has_its_emitters_table_clash_sounds_and_a_working_positional_emitter()
    {
        SigleManger_Mono<Audio_Manager>.Reset_For_Tests();
        var m = Audio_Setup.Create(null);
        Runtime.Tick(1f / 60f);
        Assert.Same(m, Audio_Manager.Instance);
        Assert.Null(m.Cur_Bgm);                                    // no music asked for, none started
        Assert.All(new[] { m.matel_weapon, m.soft_weapon, m.wood_weapon, m.hard_weapon, m.dianzhang_weapon }, Assert.NotNull);
        // Distinct guards against one cat clip being listed three times.
        Assert.Equal(3, m.cat_weapon.Distinct().Count());
        Assert.Equal(3, m.Audio_Table.Cat_list.Count);

        m.Play_vxf_audio(Audio_Type.转场, Sound_Names.Result_Final_Won);
        m.Player_3D_Audio(Audio_Type.战斗, Sound_Names.Battle_Airdrop, new Vector2(1f, 1f));
        // Voices are matched by clip object, so this also needs the table to hold the very clips
        // the bank returns.
        Assert.Equal(1, Heard.Started(Sound_Bank.Get(Sound_Names.Result_Final_Won)));
        Assert.Equal(1, Heard.Started(Sound_Bank.Get(Sound_Names.Battle_Airdrop)));
        // Two sounds were played, but just the positional one takes an emitter.
        Assert.Single(EngineObject.FindObjectsOfType<Auido_entity>());
    }
}
