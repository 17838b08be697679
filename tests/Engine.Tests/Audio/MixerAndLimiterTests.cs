/*
 * Checks the arithmetic of the sound output on generated clips. Constant clips make voice length,
 * looping and fades readable from single samples, while sine tones feed the limiter and the
 * loudness measure. Voices are started on an AudioMixer and rendered by Mix into a float array;
 * the limiter then works on such an array in place.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Audio;

/// <summary>The mix the host sends to the device: voices summed, faded and held under full scale.</summary>
public class MixerAndLimiterTests
{
    const int Rate = AudioMixer.Rate;

    /// <summary>
    /// The level is a share of 16-bit full scale, so 0.5 peaks near 16383.
    /// </summary>
    static AudioClip Tone(string name, float seconds, float level, float hz = 440f)
    {
        var s = new short[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(level * 32767 * MathF.Sin(MathF.Tau * hz * i / Rate));
        return new AudioClip(name, s);
    }

    /// <summary>
    /// A value of 16384 is half of 32768 and comes out of the mixer as 0.5.
    /// </summary>
    static AudioClip Constant(string name, int samples, short value)
    {
        var s = new short[samples];
        Array.Fill(s, value);
        return new AudioClip(name, s);
    }

    /// <summary>
    /// 1000 samples at pitch 2 last 500 output samples, and at 0.5 they last 2000. One sample of
    /// slack allows for rounding at the end, and the 3000-sample buffer leaves silence after the
    /// longest case.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void A_voice_lasts_its_clip_divided_by_its_pitch_and_ends_on_its_own(float pitch, int samples)
    {
        var mixer = new AudioMixer();
        var v = mixer.Start(Constant("c", 1000, 16384), 1f, pitch, false);
        var out1 = new float[3000];
        mixer.Mix(out1);
        Assert.True(v.Finished && v.EndedNaturally);
        Assert.InRange(v.EndSample, samples - 1, samples + 1);
        Assert.Equal(0.5f, out1[samples / 2], 2);
        Assert.Equal(0f, out1[samples + 2]);
    }

    [Fact]
    public void A_loop_wraps_without_a_missing_sample_and_a_stop_fades_out_in_a_few_milliseconds()
    {
        var mixer = new AudioMixer();
        var v = mixer.Start(Constant("loop", 100, 16384), 1f, 1f, true);
        var out1 = new float[1000];
        mixer.Mix(out1);
        Assert.All(out1, x => Assert.Equal(0.5f, x, 3));      // across ten wraps, never a drop
        mixer.Stop(v);
        var out2 = new float[1000];
        mixer.Mix(out2);
        // The fade's length in samples. Halfway through, the level should be near 0.25, which the
        // wide range below allows for without fixing the curve's shape.
        int ramp = (int)(AudioMixer.RampSeconds * Rate);
        Assert.True(out2[0] > 0.45f && out2[ramp / 2] is > 0.1f and < 0.4f);
        Assert.Equal(0f, out2[ramp + 2]);
        // A stopped voice is finished too, so EndedNaturally is what tells it from one that ran
        // out.
        Assert.True(v.Finished && !v.EndedNaturally);
    }

    [Fact]
    public void The_limiter_keeps_any_pile_up_under_its_ceiling_and_passes_quiet_sound_untouched()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 8; i++) mixer.Start(Tone("t" + i, 0.5f, 0.7f, 200f + 50f * i), 1f, 1f, false);
        // The buffer is one second and the tones half a second, so the limiter also has to handle
        // the fall to silence.
        var x = new float[Rate];
        mixer.Mix(x);
        Assert.True(x.Max(MathF.Abs) > 2f);                   // the bus alone would clip hard
        var limiter = new Limiter();
        var y = (float[])x.Clone();
        limiter.Process(y);
        Assert.True(y.Max(MathF.Abs) <= Limiter.Ceiling + 1e-6f);
        // The gain bends, it never jumps: no sample-to-sample step much larger than the signal's own.
        float biggestStep = 0f;
        for (int i = 1; i < y.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(y[i] - y[i - 1]));
        Assert.True(biggestStep < 0.5f, "step " + biggestStep);

        var quiet = new float[2000];
        for (int i = 0; i < quiet.Length; i++) quiet[i] = 0.5f * MathF.Sin(i * 0.05f);
        var passed = (float[])quiet.Clone();
        // A new limiter keeps gain and delayed samples from the loud signal out of this check.
        var fresh = new Limiter();
        fresh.Process(passed);
        // The limiter delays its output by Latency samples, so output i is compared with input i -
        // Latency, and the first samples are skipped.
        for (int i = fresh.Latency; i < quiet.Length; i++) Assert.Equal(quiet[i - fresh.Latency], passed[i], 5);
    }

    [Fact]
    public void Loudness_weighs_bass_down_and_counts_a_short_sound_with_its_window()
    {
        double mid = Loudness.OfClip(Tone("1k", 1f, 0.5f, 1000f));
        double bass = Loudness.OfClip(Tone("60", 1f, 0.5f, 60f));
        double blip = Loudness.OfClip(Tone("blip", 0.1f, 0.5f, 1000f));
        // The expected value is -6.02 - 3.01, about -9 dB. A-weighting is about 0 dB at 1000 Hz,
        // so that tone serves as the reference. Precision 0 compares to the whole decibel.
        Assert.Equal(20 * Math.Log10(0.5) - 3.01, mid, 0);     // a sine's mean square is half its peak's square
        Assert.InRange(mid - bass, 22, 30);                    // A-weighting at 60 Hz is about −26 dB
        Assert.Equal(mid - 6.02, blip, 0);                     // a quarter of the 0.4 s window: −6 dB
    }
}
