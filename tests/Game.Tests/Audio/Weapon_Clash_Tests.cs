/*
 * Checks how a weapon kind is turned into a clash sound: the audio manager picks a clip by family,
 * and a static pitch per kind keeps members of one family apart. Armed fills each family with a
 * clip whose name is a short label, and the tests compare those names instead of playing anything.
 * The cat weapon is the exception, since it draws from a list on each call.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

public class Weapon_Clash_Tests : Audio_Fixture
{
    Audio_Manager Armed()
    {
        var m = Manager();
        m.matel_weapon = Clip("metal", 0.1f);
        m.soft_weapon = Clip("soft", 0.1f);
        m.wood_weapon = Clip("wood", 0.1f);
        m.hard_weapon = Clip("hard", 0.1f);
        m.dianzhang_weapon = Clip("like", 0.1f);
        m.cat_weapon = new List<AudioClip> { Clip("hiss1", 0.1f), Clip("hiss2", 0.1f), Clip("hiss3", 0.1f) };
        return m;
    }

    [Theory]
    [InlineData(new[] { Weapon_Type.大宝剑, Weapon_Type.TNT, Weapon_Type.大锤, Weapon_Type.盾 }, "hard")]
    [InlineData(new[] { Weapon_Type.弓, Weapon_Type.魔棒, Weapon_Type.网球拍 }, "wood")]
    [InlineData(new[] { Weapon_Type.尖叫鸡, Weapon_Type.扇子, Weapon_Type.鞭子, Weapon_Type.企鹅, Weapon_Type.书 }, "soft")]
    [InlineData(new[] { Weapon_Type.点赞 }, "like")]
    [InlineData(new[] { Weapon_Type.匕首, Weapon_Type.长剑, Weapon_Type.枪, Weapon_Type.镰刀, Weapon_Type.手枪, Weapon_Type.岩浆炮 }, "metal")]
    [InlineData(new[] { Weapon_Type.Null, (Weapon_Type)21, (Weapon_Type)(-1) }, null)]
    public void Each_weapon_kind_has_its_family_clash_sound(Weapon_Type[] kinds, string clip)
    {
        var m = Armed();
        // Null and the undefined values 21 and -1 must yield no clip; the null-conditional turns
        // that into a null name that can be compared.
        foreach (var kind in kinds) Assert.Equal(clip, m.Get_Weapon_audio(kind)?.name);
    }

    [Fact]
    public void Kinds_that_share_a_family_sound_at_different_pitches()
    {
        var kinds = Enum.GetValues<Weapon_Type>().Where(k => k != Weapon_Type.Null).ToList();
        var m = Armed();
        // The cat's clip is drawn at random, so its group key would vary between runs; kinds
        // without a clip have no family to be told apart in.
        foreach (var family in kinds.GroupBy(k => m.Get_Weapon_audio(k)?.name).Where(g => g.Key != null && !g.Key.StartsWith("hiss")))
        {
            var pitches = family.Select(Audio_Manager.Get_Weapon_pitch).ToList();
            Assert.Equal(pitches.Count, pitches.Distinct().Count());
            Assert.All(pitches, p => Assert.InRange(p, 0.7f, 1.4f));
        }
        Assert.Equal(1f, Audio_Manager.Get_Weapon_pitch(Weapon_Type.Null));
    }

    [Fact]
    public void The_hissing_kitty_draws_one_of_its_hisses_anew_on_each_call()
    {
        var m = Armed();
        var seen = new HashSet<string>();
        // With even odds, forty draws miss one of the three hisses with a chance of about 3 *
        // (2/3)^40, or 3 in ten million.
        for (int i = 0; i < 40; i++) seen.Add(m.Get_Weapon_audio(Weapon_Type.哈气咪).name);
        Assert.Equal(new HashSet<string> { "hiss1", "hiss2", "hiss3" }, seen);
        m.cat_weapon.Clear();
        Assert.Null(m.Get_Weapon_audio(Weapon_Type.哈气咪));
    }

    [Fact]
    public void Clash_sounds_do_not_move_the_shared_random_sequence()
    {
        var m = Armed();
        GameRandom.InitState(7);
        // A single draw from GameRandom would alter this state, so equality at the end shows that
        // the clip choice uses another source.
        var state = GameRandom.State;
        m.Get_Weapon_audio(Weapon_Type.哈气咪);
        m.Player_Random_Cat(0f);
        Assert.Equal(state, GameRandom.State);
    }
}
