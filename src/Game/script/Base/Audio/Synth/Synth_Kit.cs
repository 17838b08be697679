namespace FanArena.Audio;

/// <summary>Building blocks shared by the sound recipes and the music: bells, thumps, clicks and drums.</summary>
public static class Synth_Kit
{
    /// <summary>Pitch of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Struck metal: inharmonic partials, the high ones dying first.</summary>
    public static void Bell(Sound_Buffer b, float at, float freq, float decay, float gain, float brightness = 1f)
    {
        ReadOnlySpan<float> ratio = [1f, 2.76f, 5.40f, 8.93f];
        ReadOnlySpan<float> level = [1f, 0.55f, 0.3f, 0.15f];
        for (int i = 0; i < ratio.Length; i++)
        {
            float d = decay / (1f + i * 0.8f);
            b.Add_Tone(at, d * 7f, new Tone
            {
                Freq = freq * ratio[i],
                Gain = gain * level[i] * (i == 0 ? 1f : brightness),
                Env = Envelope.Perc(0.001f, d),
            });
        }
    }

    /// <summary>A falling sine: the body of a hit, a kick drum, a drop.</summary>
    public static void Thump(Sound_Buffer b, float at, float from, float to, float decay, float gain, float sweep = 0.06f)
    {
        b.Add_Tone(at, decay * 6f, new Tone
        {
            Freq = from, Freq_End = to, Sweep_Time = sweep,
            Gain = gain, Env = Envelope.Perc(0.001f, decay),
        });
    }

    /// <summary>A very short filtered noise burst: the attack transient of a hit or a button.</summary>
    public static void Click(Sound_Buffer b, float at, float gain, float cutoff, uint seed, float decay = 0.004f,
        Filter_Kind kind = Filter_Kind.BandPass, float q = 1.2f)
    {
        b.Add_Noise(at, decay * 6f, new Noise
        {
            Gain = gain, Env = Envelope.Perc(0.0003f, decay), Kind = kind, Cutoff = cutoff, Q = q, Seed = seed,
        });
    }

    public static void Kick(Sound_Buffer b, float at, float gain)
    {
        Thump(b, at, 160f, 45f, 0.12f, gain, 0.08f);
        Click(b, at, gain * 0.5f, 3000f, 11, 0.002f);
    }

    public static void Snare(Sound_Buffer b, float at, float gain, uint seed)
    {
        b.Add_Tone(at, 0.12f, new Tone { Freq = 200f, Freq_End = 170f, Gain = gain * 0.5f, Env = Envelope.Perc(0.001f, 0.04f) });
        b.Add_Noise(at, 0.2f, new Noise
        {
            Gain = gain, Env = Envelope.Perc(0.001f, 0.06f), Kind = Filter_Kind.BandPass, Cutoff = 2500f, Q = 0.6f, Seed = seed,
        });
    }

    public static void Hat(Sound_Buffer b, float at, float gain, uint seed, bool open = false)
    {
        b.Add_Noise(at, open ? 0.3f : 0.05f, new Noise
        {
            Gain = gain, Env = Envelope.Perc(0.0005f, open ? 0.08f : 0.015f), Kind = Filter_Kind.HighPass,
            Cutoff = 8000f, Q = 0.7f, Seed = seed,
        });
    }

    /// <summary>Several tones at once (semitone offsets from a root), e.g. a chord stab.</summary>
    public static void Chord(Sound_Buffer b, float at, float hold, float rootMidi, ReadOnlySpan<int> steps, Tone voice)
    {
        foreach (int s in steps)
        {
            var t = voice.Clone();
            t.Freq = Hz(rootMidi + s);
            t.Freq_End = -1f;
            b.Add_Tone(at, hold, t);
        }
    }
}
