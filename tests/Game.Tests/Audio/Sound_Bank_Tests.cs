using FanArena.Audio;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

public class Sound_Bank_Tests : GameTest
{
    static readonly string[] Table_Names =
    {
        "UI_大按钮通用", "UI_小选择通用", "UI_存档", "UI_设置按钮", "UI_返回关闭按钮", "UI_替换", "UI_阻止按钮", "UI_抽卡", "UI_晋级赛开始",
        "战斗_打开空投", "战斗_接触减速", "战斗_击杀敌人", "战斗_爆炸", "战斗_吸血", "战斗_分身", "战斗_死中求生", "战斗_下毒",
        "战斗_武器破碎", "战斗_木质武器", "战斗_发射子弹", "转场_晋级赛失败", "转场_晋级赛胜利", "转场_最终胜利", "道具_回血", "道具_BUFF",
    };

    [Fact]
    public void Every_sound_is_mono_16_bit_44k_of_one_loudness_with_headroom_and_of_a_sensible_length()
    {
        foreach (string name in Sound_Bank.Names)
        {
            var clip = Sound_Bank.Get(name);
            Assert.NotNull(clip);
            Assert.Equal(1, clip.channels);
            Assert.Equal(44100, clip.frequency);
            var f = Sound_Features.Of(clip);
            double loud = Loudness.OfClip(clip);
            // Effects sit at one loudness as the ear weighs it (a few short ones may stop at the peak limit a
            // little under it); the music a few dB below them; both leave headroom for sounds on top.
            if (Sound_Bank.Is_Music(name))
                Assert.True(f.Peak <= Music_Generator.Peak + 0.01f && Math.Abs(loud - Music_Generator.Loudness_Target) <= 2, $"{name}: {f} loudness {loud:0.0}");
            else
                Assert.True(f.Peak <= Sound_Bank.Effect_Peak + 0.01f && loud <= Sound_Bank.Effect_Loudness + 0.5 && loud >= Sound_Bank.Effect_Loudness - 3, $"{name}: {f} loudness {loud:0.0}");
            // An offset would click whenever the sound starts or is cut.
            double mean = clip.samples.Average(x => (double)x) / 32768.0;
            Assert.True(Math.Abs(mean) < 0.01, $"{name}: mean {mean:0.0000}");
            if (Sound_Bank.Is_Music(name)) Assert.InRange(clip.length, 20f, 40f);
            else Assert.InRange(clip.length, 0.05f, 4f);
        }
    }

    [Fact]
    public void Every_pair_of_sounds_differs_in_length_brightness_or_spectrum()
    {
        var all = Sound_Bank.Names.Select(n => (n, f: Sound_Features.Of(Sound_Bank.Get(n)))).ToList();
        var close = new List<string>();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                float d = Sound_Features.Distance(all[i].f, all[j].f);
                if (d < 1f) close.Add($"{all[i].n} / {all[j].n}: {d:0.00}");
            }
        Assert.True(close.Count == 0, "too alike: " + string.Join("; ", close));
    }

    [Fact]
    public void Feature_distance_separates_a_sound_from_a_shifted_copy_but_not_from_itself()
    {
        // Guards the yardstick of the pairwise test: a pitch a third higher is a clear difference, the same sound none.
        var low = new Sound_Buffer(0.3f);
        low.Add_Tone(0f, 0.25f, new Tone { Freq = 400f, Env = Envelope.Perc(0.001f, 0.06f) });
        var high = new Sound_Buffer(0.3f);
        high.Add_Tone(0f, 0.25f, new Tone { Freq = 520f, Env = Envelope.Perc(0.001f, 0.06f) });
        var a = Sound_Features.Of(low.To_Clip("a"));
        Assert.Equal(0f, Sound_Features.Distance(a, Sound_Features.Of(low.To_Clip("a2"))), 3);
        Assert.True(Sound_Features.Distance(a, Sound_Features.Of(high.To_Clip("b"))) >= 1f);
    }

    [Fact]
    public void Synthesis_repeats_exactly_and_leaves_the_shared_generator_alone()
    {
        GameRandom.InitState(1234);
        var before = GameRandom.State;
        var first = Battle_Sounds.Poison().data;
        var second = Battle_Sounds.Poison().data;
        var track = Music_Generator.Render(Music_Tracks.Shop()).data;
        Assert.Equal(before, GameRandom.State);
        Assert.Equal(first, second);
        Assert.Equal(track, Music_Generator.Render(Music_Tracks.Shop()).data);
    }

    [Fact]
    public void Music_loops_start_on_a_zero_crossing_and_run_into_their_start_without_a_jump()
    {
        foreach (string name in new[] { Sound_Names.Bgm_Menu, Sound_Names.Bgm_Shop, Sound_Names.Bgm_Battle, Sound_Names.Bgm_Final })
        {
            var s = Sound_Bank.Get(name).samples;
            // A click is one step far bigger than the steps around it. The step from the last sample back to
            // the first is compared with the 5 ms on either side of the loop point.
            int near = 0;
            for (int i = 1; i < 220; i++)
                near = Math.Max(near, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
            int seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= near * 1.5, $"{name}: seam step {seam}, steps nearby up to {near}");
            Assert.True(Math.Abs((int)s[0]) <= near, $"{name}: starts at {s[0]}");
        }
    }

    [Fact]
    public void A_pad_ringing_over_the_loop_point_continues_smoothly_into_the_start()
    {
        // Only a slow pad whose release crosses every bar line: any cut at the loop point is a visible jump here.
        var style = new Track_Style
        {
            Bpm = 120, Bars = 2, Progression = new[] { 0, 3 },
            Pad = new Tone { Wave = Wave.Triangle, Gain = 0.3f, Env = new Envelope(0.3f, 1f, 0.8f, 0.8f) },
            Kick = "", Snare = "", Hat = "", Fill_Last_Bar = false,
        };
        var s = Music_Generator.Render(style).To_Clip("pad").samples;
        int near = 0;
        for (int i = 1; i < 220; i++)
            near = Math.Max(near, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(Math.Abs(s[0] - s[^1]) <= near * 1.5, $"seam {s[0]} → {s[^1]}, steps nearby up to {near}");
        double Energy(int from, int to) { double e = 0; for (int i = from; i < to; i++) e += (double)s[i] * s[i]; return e; }
        int w = 2205;
        double start = Energy(0, w), end = Energy(s.Length - w, s.Length);
        Assert.InRange(start / end, 0.5, 2.0);
    }

    [Fact]
    public void A_note_held_past_the_loop_end_sounds_again_at_the_top()
    {
        // A tail cut at the end would leave the loop's last samples loud and its first ones silent: a click.
        var b = new Sound_Buffer(Sound_Buffer.Samples(1.0), loop: true);
        b.Add_Tone(0.9f, 0.3f, new Tone { Freq = 300f, Env = new Envelope(0.01f, 1f, 1f, 0.01f) });
        float head = 0f;
        for (int i = 0; i < Sound_Buffer.Samples(0.15); i++) head = MathF.Max(head, MathF.Abs(b.data[i]));
        Assert.True(head > 0.3f, $"the wrapped tail peaks at {head}");
    }

    [Fact]
    public void The_table_holds_every_game_sound_under_the_category_its_name_starts_with()
    {
        var table = Sound_Bank.Build_Table();
        foreach (string name in Table_Names.Concat(new[] { Sound_Names.Bgm_Menu, Sound_Names.Bgm_Final }))
        {
            var type = Enum.Parse<Audio_Type>(name[..name.IndexOf('_')]);
            var item = table.Find(type, name);
            Assert.True(item != null, name);
            Assert.Same(Sound_Bank.Get(name), item.Auido_clip);
            Assert.Null(table.Find(type == Audio_Type.UI ? Audio_Type.战斗 : Audio_Type.UI, name));
        }
        Assert.Equal(3, table.Cat_list.Count);
        Assert.All(table.Cat_list, c => Assert.NotNull(c.Auido_clip));
    }
}
