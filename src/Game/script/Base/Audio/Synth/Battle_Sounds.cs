using static FanArena.Audio.Synth_Kit;

namespace FanArena.Audio;

/// <summary>Battle sounds: hits, skills and pickups heard in the arena.</summary>
public static class Battle_Sounds
{
    /// <summary>Airdrop opened: a dull crate thud, a latch clank and a rising chime.</summary>
    public static Sound_Buffer Airdrop()
    {
        var b = new Sound_Buffer(0.75f);
        Thump(b, 0f, 120f, 60f, 0.08f, 0.8f);
        b.Add_Noise(0f, 0.1f, new Noise { Gain = 0.6f, Env = Envelope.Perc(0.001f, 0.03f), Kind = Filter_Kind.LowPass, Cutoff = 900f, Seed = 31 });
        Bell(b, 0.05f, 900f, 0.03f, 0.3f, 1f);
        float[] up = { 79f, 84f, 88f };
        for (int i = 0; i < up.Length; i++)
            b.Add_Tone(0.18f + i * 0.07f, 0.05f, new Tone { Freq = Hz(up[i]), Gain = 0.3f, Env = Envelope.Perc(0.002f, 0.1f) });
        return b;
    }

    /// <summary>Slowing contact: a wobbling tone sagging downward.</summary>
    public static Sound_Buffer Slow()
    {
        var b = new Sound_Buffer(0.95f);
        b.Add_Tone(0f, 0.75f, new Tone { Wave = Wave.Triangle, Freq = 520f, Freq_End = 110f, Vibrato_Rate = 7f, Vibrato_Semitones = 1.2f, Gain = 0.5f, Env = new Envelope(0.02f, 0.5f, 0.6f, 0.15f) });
        b.Add_Noise(0f, 0.5f, new Noise { Gain = 0.2f, Env = new Envelope(0.05f, 0.3f, 0.2f, 0.1f), Kind = Filter_Kind.BandPass, Cutoff = 1200f, Cutoff_End = 200f, Q = 3f, Seed = 32 });
        return b;
    }

    /// <summary>Enemy killed: a heavy punch and a bright confirming ding. The punch falls to 110 Hz, not lower, so a laptop speaker still plays it.</summary>
    public static Sound_Buffer Kill()
    {
        var b = new Sound_Buffer(0.5f);
        Thump(b, 0f, 320f, 110f, 0.07f, 0.9f, 0.05f);
        Click(b, 0f, 0.9f, 2500f, 33, 0.01f, Filter_Kind.LowPass);
        Bell(b, 0.04f, Hz(88), 0.09f, 0.35f, 0.4f);
        return b;
    }

    /// <summary>
    /// Explosion: a long roar of noise over a falling body, with crackle. The roar's weight sits in the low mids
    /// (a band around 250-900 Hz) and the body stops at 60 Hz: a sub drop alone is lost on small speakers.
    /// </summary>
    public static Sound_Buffer Explosion()
    {
        var b = new Sound_Buffer(1.4f);
        b.Add_Noise(0f, 1.2f, new Noise { Gain = 0.8f, Env = Envelope.Perc(0.003f, 0.25f), Kind = Filter_Kind.LowPass, Cutoff = 2500f, Cutoff_End = 300f, Q = 0.9f, Seed = 34 });
        b.Add_Noise(0f, 0.8f, new Noise { Gain = 1.1f, Env = Envelope.Perc(0.002f, 0.16f), Kind = Filter_Kind.BandPass, Cutoff = 900f, Cutoff_End = 250f, Q = 0.7f, Seed = 43 });
        Thump(b, 0f, 160f, 60f, 0.2f, 0.6f, 0.3f);
        b.Add_Noise(0.02f, 0.8f, new Noise { Gain = 0.45f, Env = Envelope.Perc(0.01f, 0.22f), Kind = Filter_Kind.BandPass, Cutoff = 1800f, Q = 1f, Sparse = 0.006f, Seed = 35 });
        return b;
    }

    /// <summary>Life steal: a slurping band of noise sweeping up over a rising FM tone.</summary>
    public static Sound_Buffer Life_Steal()
    {
        var b = new Sound_Buffer(0.42f);
        b.Add_Noise(0f, 0.28f, new Noise { Gain = 0.6f, Env = new Envelope(0.04f, 0.15f, 0.5f, 0.08f), Kind = Filter_Kind.BandPass, Cutoff = 700f, Cutoff_End = 3500f, Q = 6f, Seed = 36 });
        b.Add_Tone(0f, 0.28f, new Tone { Freq = 330f, Freq_End = 880f, Fm_Ratio = 0.5f, Fm_Index = 3f, Fm_Index_End = 0.5f, Gain = 0.35f, Env = new Envelope(0.03f, 0.15f, 0.6f, 0.1f) });
        return b;
    }

    /// <summary>Clone: two detuned saws sweeping up through a closing filter, a phasing split.</summary>
    public static Sound_Buffer Clone()
    {
        var b = new Sound_Buffer(0.7f);
        b.Add_Tone(0f, 0.5f, new Tone { Wave = Wave.Saw, Freq = 600f, Freq_End = 1800f, Detune_Cents = 35f, Gain = 0.35f, Cutoff = 7000f, Cutoff_End = 3000f, Env = new Envelope(0.02f, 0.3f, 0.5f, 0.15f) });
        b.Add_Tone(0.05f, 0.45f, new Tone { Wave = Wave.Saw, Freq = 900f, Freq_End = 2700f, Detune_Cents = -25f, Gain = 0.25f, Cutoff = 6000f, Env = new Envelope(0.05f, 0.3f, 0.4f, 0.15f) });
        return b;
    }

    /// <summary>Survive from death: two heartbeats and then a bright swell upward.</summary>
    public static Sound_Buffer Survive()
    {
        var b = new Sound_Buffer(1.1f);
        Thump(b, 0f, 80f, 50f, 0.06f, 0.8f);
        Thump(b, 0.18f, 75f, 45f, 0.06f, 0.6f);
        var pad = new Tone { Wave = Wave.Saw, Gain = 0.15f, Detune_Cents = 12f, Cutoff = 500f, Cutoff_End = 6000f, Env = new Envelope(0.35f, 0.3f, 0.8f, 0.25f) };
        Chord(b, 0.35f, 0.45f, 67f, [0, 4, 7, 12], pad);
        return b;
    }

    /// <summary>Poisoning: low bubbles popping over a murky hiss.</summary>
    public static Sound_Buffer Poison()
    {
        var b = new Sound_Buffer(0.7f);
        var rng = new Synth_Random(37);
        for (int i = 0; i < 9; i++)
        {
            float f = rng.Range(180f, 420f);
            b.Add_Tone(i * 0.065f + rng.Range(0f, 0.02f), 0.04f, new Tone { Freq = f, Freq_End = f * 1.8f, Gain = 0.4f, Env = Envelope.Perc(0.002f, 0.02f) });
        }
        b.Add_Noise(0f, 0.55f, new Noise { Gain = 0.15f, Env = new Envelope(0.05f, 0.3f, 0.5f, 0.1f), Kind = Filter_Kind.LowPass, Cutoff = 500f, Seed = 38 });
        return b;
    }

    /// <summary>Weapon shattered: glassy high shards and ringing fragments.</summary>
    public static Sound_Buffer Weapon_Break()
    {
        var b = new Sound_Buffer(0.38f);
        b.Add_Noise(0f, 0.08f, new Noise { Gain = 0.8f, Env = Envelope.Perc(0.0005f, 0.025f), Kind = Filter_Kind.HighPass, Cutoff = 2500f, Seed = 39 });
        var rng = new Synth_Random(40);
        for (int i = 0; i < 6; i++)
            Bell(b, rng.Range(0f, 0.12f), rng.Range(2500f, 5000f), rng.Range(0.025f, 0.05f), 0.2f, 0.7f);
        return b;
    }

    /// <summary>A blade on a wooden box: a hollow knock with a low body.</summary>
    public static Sound_Buffer Wood_Hit()
    {
        var b = new Sound_Buffer(0.25f);
        b.Add_Tone(0f, 0.15f, new Tone { Freq = 190f, Freq_End = 160f, Gain = 0.7f, Env = Envelope.Perc(0.001f, 0.05f) });
        b.Add_Tone(0f, 0.1f, new Tone { Freq = 520f, Gain = 0.45f, Env = Envelope.Perc(0.001f, 0.03f) });
        Click(b, 0f, 0.6f, 900f, 41, 0.006f);
        return b;
    }

    /// <summary>Bullet fired: a quick falling "pew".</summary>
    public static Sound_Buffer Shoot()
    {
        var b = new Sound_Buffer(0.18f);
        b.Add_Tone(0f, 0.14f, new Tone { Wave = Wave.Square, Pulse_Width = 0.25f, Freq = 1600f, Freq_End = 220f, Gain = 0.35f, Cutoff = 5000f, Env = Envelope.Perc(0.001f, 0.06f) });
        Click(b, 0f, 0.4f, 4000f, 42, 0.003f);
        return b;
    }

    /// <summary>Healing pickup: a soft rising glide with shimmer.</summary>
    public static Sound_Buffer Heal()
    {
        var b = new Sound_Buffer(1.2f);
        b.Add_Tone(0f, 0.8f, new Tone { Freq = Hz(72), Freq_End = Hz(84), Sweep_Time = 0.6f, Vibrato_Rate = 6f, Vibrato_Semitones = 0.15f, Gain = 0.45f, Env = new Envelope(0.08f, 0.5f, 0.7f, 0.3f) });
        b.Add_Tone(0.15f, 0.6f, new Tone { Freq = Hz(91), Gain = 0.2f, Vibrato_Rate = 11f, Vibrato_Semitones = 0.3f, Env = new Envelope(0.15f, 0.3f, 0.5f, 0.3f) });
        return b;
    }

    /// <summary>Buff gained: a fast square arpeggio powering up.</summary>
    public static Sound_Buffer Buff()
    {
        var b = new Sound_Buffer(0.45f);
        float[] steps = { 60f, 64f, 67f, 72f, 76f, 79f };
        for (int i = 0; i < steps.Length; i++)
            b.Add_Tone(i * 0.045f, 0.035f, new Tone { Wave = Wave.Square, Freq = Hz(steps[i]), Gain = 0.3f, Cutoff = 4000f, Env = new Envelope(0.001f, 0.05f, 0.6f, 0.05f) });
        return b;
    }
}
