using static FanArena.Audio.Synth_Kit;

namespace FanArena.Audio;

/// <summary>
/// What two blades sound like when they meet, one family per material, and the cat calls.
/// Each family takes a pitch factor so a family can be voiced higher or lower.
/// </summary>
public static class Clash_Sounds
{
    /// <summary>Metal blades: a sharp scrape into a ringing inharmonic clang.</summary>
    public static Sound_Buffer Metal(float pitch = 1f)
    {
        var b = new Sound_Buffer(0.45f);
        Click(b, 0f, 0.8f, 6000f * pitch, 70, 0.006f, Filter_Kind.HighPass);
        Bell(b, 0f, 1250f * pitch, 0.06f, 0.45f, 1.2f);
        b.Add_Tone(0f, 0.3f, new Tone { Freq = 1870f * pitch, Fm_Ratio = 1.41f, Fm_Index = 4f, Fm_Index_End = 0.3f, Gain = 0.25f, Env = Envelope.Perc(0.001f, 0.05f) });
        return b;
    }

    /// <summary>Soft things (rubber chicken, fan, whip, penguin, book): a padded thwack with a rubbery squeak.</summary>
    public static Sound_Buffer Soft(float pitch = 1f)
    {
        var b = new Sound_Buffer(0.22f);
        b.Add_Noise(0f, 0.06f, new Noise { Gain = 0.9f, Env = Envelope.Perc(0.002f, 0.02f), Kind = Filter_Kind.LowPass, Cutoff = 700f * pitch, Seed = 71 });
        b.Add_Tone(0.01f, 0.09f, new Tone { Freq = 700f * pitch, Freq_End = 1100f * pitch, Gain = 0.3f, Vibrato_Rate = 30f, Vibrato_Semitones = 0.5f, Env = new Envelope(0.01f, 0.04f, 0.3f, 0.03f) });
        return b;
    }

    /// <summary>Wood (bow, wand, racket): a dry, high clack.</summary>
    public static Sound_Buffer Wood(float pitch = 1f)
    {
        var b = new Sound_Buffer(0.14f);
        b.Add_Tone(0f, 0.08f, new Tone { Freq = 820f * pitch, Freq_End = 760f * pitch, Gain = 0.6f, Env = Envelope.Perc(0.0005f, 0.018f) });
        b.Add_Tone(0f, 0.06f, new Tone { Freq = 1650f * pitch, Gain = 0.3f, Env = Envelope.Perc(0.0005f, 0.007f) });
        Click(b, 0f, 0.7f, 2200f * pitch, 72, 0.003f);
        return b;
    }

    /// <summary>Heavy things (great sword, explosive, hammer, shield): a deep clang on a thud.</summary>
    public static Sound_Buffer Hard(float pitch = 1f)
    {
        var b = new Sound_Buffer(0.6f);
        Thump(b, 0f, 140f * pitch, 70f * pitch, 0.07f, 0.8f);
        Bell(b, 0f, 420f * pitch, 0.09f, 0.4f, 0.8f);
        b.Add_Noise(0f, 0.12f, new Noise { Gain = 0.6f, Env = Envelope.Perc(0.001f, 0.04f), Kind = Filter_Kind.BandPass, Cutoff = 1100f * pitch, Q = 0.8f, Seed = 73 });
        return b;
    }

    /// <summary>Thumbs-up: a bubbly pop and a cheerful two-note "like".</summary>
    public static Sound_Buffer Like(float pitch = 1f)
    {
        var b = new Sound_Buffer(0.35f);
        b.Add_Tone(0f, 0.04f, new Tone { Freq = 400f * pitch, Freq_End = 1400f * pitch, Gain = 0.5f, Env = Envelope.Perc(0.001f, 0.02f) });
        b.Add_Tone(0.05f, 0.05f, new Tone { Freq = Hz(84) * pitch, Gain = 0.3f, Env = Envelope.Perc(0.002f, 0.05f) });
        b.Add_Tone(0.11f, 0.1f, new Tone { Freq = Hz(91) * pitch, Gain = 0.3f, Env = Envelope.Perc(0.002f, 0.07f) });
        return b;
    }

    /// <summary>The hissing kitty's clash: a breathy hiss; the variants differ in pitch, colour and length.</summary>
    public static Sound_Buffer Hiss(int variant)
    {
        float len = 0.35f + variant * 0.15f;
        var b = new Sound_Buffer(len + 0.05f);
        b.Add_Noise(0f, len * 0.8f, new Noise { Gain = 0.7f, Env = new Envelope(0.02f, 0.15f, 0.6f, len * 0.2f), Kind = Filter_Kind.BandPass, Cutoff = 3500f + variant * 1800f, Cutoff_End = 2500f + variant * 2000f, Q = 1.5f, Seed = 80u + (uint)variant });
        b.Add_Tone(0f, len * 0.5f, new Tone { Wave = Wave.Saw, Freq = 500f + variant * 150f, Freq_End = 420f + variant * 120f, Gain = 0.08f, Cutoff = 2000f, Env = new Envelope(0.02f, 0.1f, 0.5f, 0.05f) });
        return b;
    }

    /// <summary>A meow: a buzzy voice whose pitch rises and falls while a formant filter opens and closes.</summary>
    public static Sound_Buffer Meow(int variant)
    {
        float len = variant switch { 0 => 0.4f, 1 => 0.6f, _ => 0.85f };
        float f0 = 520f - variant * 90f;
        var b = new Sound_Buffer(len + 0.05f);
        // Rise then fall: two halves of one call.
        b.Add_Tone(0f, len * 0.4f, new Tone { Wave = Wave.Saw, Freq = f0, Freq_End = f0 * 1.5f, Gain = 0.4f, Cutoff = 700f, Cutoff_End = 2600f, Resonance = 4f, Env = new Envelope(0.04f, 0.3f, 0.9f, 0.02f) });
        b.Add_Tone(len * 0.4f, len * 0.5f, new Tone { Wave = Wave.Saw, Freq = f0 * 1.5f, Freq_End = f0 * 0.9f, Gain = 0.4f, Cutoff = 2600f, Cutoff_End = 600f, Resonance = 4f, Env = new Envelope(0.005f, 0.3f, 0.8f, 0.08f) });
        return b;
    }
}
