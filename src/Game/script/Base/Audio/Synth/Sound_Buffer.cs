using FanArena.Engine;

namespace FanArena.Audio;

/// <summary>
/// Mono float samples at 44.1 kHz being mixed into a sound. A looping buffer wraps every write past its end to its
/// start, so note tails that cross the loop point sound again at the top and the loop has no seam.
/// </summary>
public sealed class Sound_Buffer
{
    public const int Rate = 44100;
    const int Env_Block = 16;
    public readonly float[] data;
    public readonly bool loop;

    public Sound_Buffer(float seconds) : this(Samples(seconds), false) { }

    public Sound_Buffer(int samples, bool loop)
    {
        data = new float[Math.Max(samples, 1)];
        this.loop = loop;
    }

    public int Length => data.Length;
    public float Seconds => data.Length / (float)Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a pitched voice starting at <paramref name="start"/> s, held <paramref name="hold"/> s, plus its release.</summary>
    public void Add_Tone(float start, float hold, Tone t)
    {
        int first = Samples(start);
        int count = Samples(hold + t.Env.Release);
        if (!loop) count = Math.Min(count, data.Length - first);
        float total = count / (float)Rate;
        float sweep = t.Sweep_Time > 0f ? t.Sweep_Time : total;
        float fEnd = t.Freq_End > 0f ? t.Freq_End : t.Freq;
        float ratio = fEnd / t.Freq;
        float idxEnd = t.Fm_Index_End >= 0f ? t.Fm_Index_End : t.Fm_Index;
        float cutEnd = t.Cutoff_End > 0f ? t.Cutoff_End : t.Cutoff;
        float twin = t.Detune_Cents != 0f ? MathF.Pow(2f, t.Detune_Cents / 1200f) : 0f;
        var lp = t.Cutoff > 0f ? Biquad.Make(Filter_Kind.LowPass, t.Cutoff, t.Resonance) : default;
        float logRatio = MathF.Log(ratio);
        double phase = 0, phase2 = 0.25, modPhase = 0;
        float envFrom = 0f, envTo = t.Env.At(0f, hold);
        int at = Start_Index(first);
        for (int n = 0; n < count; n++)
        {
            float time = n / (float)Rate;
            // The envelope is evaluated every Env_Block samples and interpolated in between (exp per sample is the cost).
            int inBlock = n & (Env_Block - 1);
            if (inBlock == 0)
            {
                envFrom = envTo;
                envTo = t.Env.At((n + Env_Block) / (float)Rate, hold);
            }
            float env = envFrom + (envTo - envFrom) * (inBlock * (1f / Env_Block));
            float f = logRatio == 0f ? t.Freq : time >= sweep ? fEnd : t.Freq * MathF.Exp(logRatio * (time / sweep));
            if (t.Vibrato_Semitones != 0f)
                f *= MathF.Pow(2f, t.Vibrato_Semitones / 12f * MathF.Sin(MathF.Tau * t.Vibrato_Rate * time));
            double step = f / Rate;
            double p = phase;
            if (t.Fm_Index != 0f)
            {
                float index = t.Fm_Index + (idxEnd - t.Fm_Index) * (time / total);
                p += index * Math.Sin(Math.Tau * modPhase) / Math.Tau;
                p -= Math.Floor(p);
                modPhase += step * t.Fm_Ratio;
                modPhase -= Math.Floor(modPhase);
            }
            float v = Oscillator.Sample(t.Wave, p, step, t.Pulse_Width);
            if (twin != 0f)
            {
                v = 0.5f * (v + Oscillator.Sample(t.Wave, phase2, step * twin, t.Pulse_Width));
                phase2 += step * twin;
                phase2 -= Math.Floor(phase2);
            }
            phase += step;
            phase -= Math.Floor(phase);
            if (t.Cutoff > 0f)
            {
                if ((n & 31) == 0 && cutEnd != t.Cutoff)
                    lp.Set(Filter_Kind.LowPass, t.Cutoff * MathF.Pow(cutEnd / t.Cutoff, time / total), t.Resonance);
                v = lp.Process(v);
            }
            data[at] += v * t.Gain * env;
            if (++at == data.Length) at = 0;
        }
    }

    public void Add_Noise(float start, float hold, Noise s)
    {
        int first = Samples(start);
        int count = Samples(hold + s.Env.Release);
        if (!loop) count = Math.Min(count, data.Length - first);
        float total = count / (float)Rate;
        float cutEnd = s.Cutoff_End > 0f ? s.Cutoff_End : s.Cutoff;
        var filter = Biquad.Make(s.Kind, s.Cutoff, s.Q);
        var rng = new Synth_Random(s.Seed);
        float envFrom = 0f, envTo = s.Env.At(0f, hold);
        int at = Start_Index(first);
        for (int n = 0; n < count; n++)
        {
            int inBlock = n & (Env_Block - 1);
            if (inBlock == 0)
            {
                envFrom = envTo;
                envTo = s.Env.At((n + Env_Block) / (float)Rate, hold);
                if ((n & 31) == 0 && cutEnd != s.Cutoff)
                    filter.Set(s.Kind, s.Cutoff * MathF.Pow(cutEnd / s.Cutoff, n / (float)Rate / total), s.Q);
            }
            float env = envFrom + (envTo - envFrom) * (inBlock * (1f / Env_Block));
            float x = s.Sparse > 0f ? (rng.Value() < s.Sparse ? rng.Signed() * 8f : 0f) : rng.Signed();
            data[at] += filter.Process(x) * s.Gain * env;
            if (++at == data.Length) at = 0;
        }
    }

    /// <summary>Where a voice starting at sample <paramref name="first"/> writes first (wrapped into a loop).</summary>
    int Start_Index(int first) => loop ? ((first % data.Length) + data.Length) % data.Length : first;

    public float Peak()
    {
        float p = 0f;
        foreach (float v in data) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public void Normalize(float peak)
    {
        float p = Peak();
        if (p < 1e-9f) return;
        float g = peak / p;
        for (int i = 0; i < data.Length; i++) data[i] *= g;
    }

    /// <summary>
    /// Scales to a loudness of <paramref name="rms"/> unless that would push the loudest sample past
    /// <paramref name="peak"/>: held tones come down to the level of short hits instead of sounding louder.
    /// </summary>
    public void Level(float rms, float peak)
    {
        double sum = 0;
        foreach (float v in data) sum += v * v;
        float current = (float)Math.Sqrt(sum / data.Length);
        float p = Peak();
        if (current < 1e-9f || p < 1e-9f) return;
        float g = MathF.Min(rms / current, peak / p);
        for (int i = 0; i < data.Length; i++) data[i] *= g;
    }

    /// <summary>
    /// Scales to a loudness of <paramref name="loudness"/> dB as the ear weighs it (A-weighted, loudest 0.4 s; see
    /// <see cref="Loudness"/>) unless that would push the loudest sample past <paramref name="peak"/>. A short tick and a
    /// long roar then sound equally loud, which a plain RMS level does not give.
    /// </summary>
    public void Master(double loudness, float peak)
    {
        double current = Loudness.Loudest(data, Rate);
        float p = Peak();
        if (current <= Loudness.Silent || p < 1e-9f) return;
        float g = MathF.Min((float)Math.Pow(10, (loudness - current) / 20), peak / p);
        for (int i = 0; i < data.Length; i++) data[i] *= g;
    }

    /// <summary>Gentle saturation: rounds peaks off instead of clipping them (pointwise, so it keeps a loop seamless).</summary>
    public void Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Tanh(data[i] * drive) / norm;
    }

    /// <summary>Short fades at both ends so a one-shot neither clicks in nor cuts off.</summary>
    public void Fade_Edges(float inSeconds = 0.001f, float outSeconds = 0.01f)
    {
        int fin = Math.Min(Samples(inSeconds), data.Length);
        for (int i = 0; i < fin; i++) data[i] *= i / (float)fin;
        int fout = Math.Min(Samples(outSeconds), data.Length);
        for (int i = 0; i < fout; i++) data[data.Length - 1 - i] *= i / (float)fout;
    }

    public AudioClip To_Clip(string name) => AudioClip.FromFloats(name, data);
}
