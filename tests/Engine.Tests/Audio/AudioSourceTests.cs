/*
 * Checks how an AudioSource keeps its own playing time and what it asks of the backend. The
 * constructor puts a NullAudioBackend into the static AudioSystem.backend, whose started count
 * shows how many sounds were begun. Tests then play clips and move time on with Runtime.Advance,
 * so results depend on simulated time and not on a device.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// At 1000 samples a second on one channel, the sample count is the length in milliseconds: 0.5
    /// s gives 500 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    readonly NullAudioBackend backend = new();

    public AudioSourceTests() => AudioSystem.backend = backend;

    AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void Clip_plays_for_its_length_in_real_time_then_stops()
    {
        var s = Source();
        s.clip = Clip("hit", 0.5f);
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(1, backend.started);

        Time.timeScale = 0f;                 // a paused game does not hold sounds
        Runtime.Advance(0.4f, 0.1f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.4f, s.time, 3);
        // The total is now 0.6 s, clearly past the 0.5 s clip, so rounding in the summed steps
        // cannot decide the result.
        Runtime.Advance(0.2f, 0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_unpause_continues_from_there()
    {
        var s = Source();
        s.clip = Clip("bgm", 1f);
        s.Play();
        Runtime.Advance(0.3f, 0.1f);
        s.Pause();
        Assert.False(s.isPlaying);
        // The pause is longer than the whole clip, so a clock that kept running would have ended
        // it.
        Runtime.Advance(2f, 0.1f);
        s.UnPause();
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
        // 0.3 + 0.8 = 1.1 s of playing time passes the 1 s clip; the paused 2 s do not count.
        Runtime.Advance(0.8f, 0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Looped_clip_wraps_and_stop_or_disable_ends_everything()
    {
        var s = Source();
        s.clip = Clip("loop", 0.5f);
        s.loop = true;
        s.Play();
        s.PlayOneShot(Clip("shot", 0.2f), 0.5f);
        Runtime.Advance(1.2f, 0.1f);
        Assert.True(s.isPlaying);
        // 1.2 s is two full passes of 0.5 s and 0.2 s into the third. The one-shot has ended by
        // then.
        Assert.Equal(0.2f, s.time, 3);
        s.Stop();
        Assert.False(s.isPlaying);

        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play();                            // an inactive source plays nothing
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_without_replacing_the_main_clip()
    {
        var s = Source();
        s.clip = Clip("bgm", 2f);
        s.Play();
        s.PlayOneShot(Clip("boom", 0.3f));
        s.PlayOneShot(Clip("bang", 0.3f));
        s.PlayOneShot(null);                 // nothing, no fault
        // The main clip and two one-shots make three; the null clip adds none.
        Assert.Equal(3, backend.started);
        // Both one-shots last 0.3 s and are over, so isPlaying can now be true only through the
        // main clip.
        Runtime.Advance(0.5f, 0.1f);
        Assert.True(s.isPlaying);            // main clip still going
        Assert.Equal(0.5f, s.time, 3);
    }

    [Fact]
    public void Pausing_resuming_and_turning_a_playing_source_make_no_garbage()
    {
        var s = Source();
        s.clip = Clip("bgm", 5f);
        s.loop = true;
        s.Play();
        s.PlayOneShot(Clip("hit", 4f));
        void Turn(int times)
        {
            for (int i = 0; i < times; i++)
            {
                s.Pause();
                s.UnPause();
                // Volume and pitch get a new value on each turn, so setters that skip equal values
                // would still do their work.
                s.volume = 0.5f + 0.001f * i;
                s.pitch = 1f + 0.001f * i;
                _ = s.secondsLeft;
            }
        }
        // A short warm-up lets first-call costs, such as compiling and filling caches, fall
        // outside the measured part.
        Turn(3);
        // The counter covers the current thread alone, so allocations on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Turn(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Play_without_a_clip_is_silent()
    {
        var s = Source();
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Equal(0, backend.started);
    }
}
