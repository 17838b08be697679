/*
 * Checks which sounds get a voice when many compete. The constructor installs a SoundTimeline as
 * the static backend, and it records the voices started and the events sent to them. Sources play
 * clips, Runtime.Tick separates frames, and the tests compare the recorded events with what the
 * sources themselves report as playing.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Audio;

/// <summary>What reaches the output when many sounds start at once.</summary>
public class VoiceBudgetTests : EngineTest
{
    readonly SoundTimeline heard = new();

    public VoiceBudgetTests() => AudioSystem.backend = heard;

    static AudioClip Clip(string name, float seconds = 1f) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    static AudioSource Source(int priority = 128)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.priority = priority;
        return s;
    }

    /// <summary>
    /// Counts recorded events of one kind over the whole test, not since the last call.
    /// </summary>
    int Kinds(SoundTimeline.Kind kind) => heard.events.Count(e => e.kind == kind);

    [Fact]
    public void The_same_clip_started_twice_in_one_frame_is_one_voice_at_the_louder_level()
    {
        var clip = Clip("hit");
        var quiet = Source();
        quiet.volume = 0.3f;
        var loud = Source();
        loud.volume = 0.8f;
        quiet.PlayOneShot(clip);
        loud.PlayOneShot(clip);
        Assert.Single(heard.voices);
        // The quiet source started first at 0.3, so the shared voice must be raised to 0.8 by a
        // later volume event.
        Assert.Equal(0.8f, heard.events.Last(e => e.kind == SoundTimeline.Kind.Volume).value);
        Assert.True(quiet.isPlaying && loud.isPlaying);      // both sources still keep their own clocks

        loud.pitch = 1.2f;                                    // another pitch is another sound
        loud.PlayOneShot(clip);
        Runtime.Tick(0.01f);
        quiet.PlayOneShot(clip);                              // a later frame: heard again
        // One merged voice, one for the changed pitch and one for the later frame make three.
        Assert.Equal(3, heard.voices.Count);
    }

    [Fact]
    public void Over_the_per_clip_cap_the_quietest_then_oldest_gives_way_and_the_music_never_does()
    {
        var music = Source(priority: 0);
        music.clip = Clip("bgm", 10f);
        music.loop = true;
        music.Play();
        var clip = Clip("hit");
        var speakers = new List<AudioSource>();
        for (int i = 0; i < VoiceBudget.PerClip; i++)
        {
            var s = Source();
            s.volume = i == 1 ? 0.2f : 0.9f;                 // the second one is the quietest
            s.PlayOneShot(clip);
            speakers.Add(s);
            // Each start needs its own frame. Within one frame the same clip at the same pitch
            // would merge into one voice and the cap would not be reached.
            Runtime.Tick(0.01f);
        }
        // Exactly PerClip voices of the clip are sounding, so the cap is full but nothing has had
        // to yield yet.
        Assert.Equal(0, Kinds(SoundTimeline.Kind.GiveWay));
        Source().PlayOneShot(clip);
        Assert.Equal(1, Kinds(SoundTimeline.Kind.GiveWay));
        Assert.False(speakers[1].isPlaying);
        // Speaker 0 is older than speaker 1 but louder, so its survival shows that level is
        // weighed before age.
        Assert.True(speakers[0].isPlaying && speakers[2].isPlaying);

        // Fill the whole budget with other clips: the music keeps playing.
        for (int i = 0; i < VoiceBudget.Total + 5; i++) { Source().PlayOneShot(Clip("other" + i)); Runtime.Tick(0.001f); }
        Assert.True(music.isPlaying);
        // The music was started first, so its voice is number 0.
        Assert.DoesNotContain(heard.events, e => e.voice == 0 && e.kind is SoundTimeline.Kind.GiveWay or SoundTimeline.Kind.Stop);
    }

    [Fact]
    public void A_sound_that_ends_on_its_own_is_left_to_play_out_and_a_stop_is_passed_on()
    {
        var s = Source();
        s.PlayOneShot(Clip("short", 0.1f));
        // 0.3 s is well past the 0.1 s clip, so the source's clock has ended it without a call to
        // Stop.
        Runtime.Advance(0.3f, 0.01f);
        Assert.False(s.isPlaying);
        Assert.Equal(0, Kinds(SoundTimeline.Kind.Stop));      // the engine's clock is ahead of the device's

        s.PlayOneShot(Clip("long", 2f));
        s.Stop();
        Assert.Equal(1, Kinds(SoundTimeline.Kind.Stop));
    }
}
