using static FanArena.Audio.Synth_Kit;

namespace FanArena.Audio;

/// <summary>Interface sounds: short, bright and dry so they read over the music.</summary>
public static class Ui_Sounds
{
    /// <summary>Big button: a round two-step blip with a soft low body.</summary>
    public static Sound_Buffer Big_Button()
    {
        var b = new Sound_Buffer(0.22f);
        b.Add_Tone(0f, 0.05f, new Tone { Wave = Wave.Square, Pulse_Width = 0.3f, Freq = 520f, Gain = 0.25f, Cutoff = 2400f, Env = new Envelope(0.002f, 0.05f, 0.6f, 0.02f) });
        b.Add_Tone(0.055f, 0.08f, new Tone { Wave = Wave.Square, Pulse_Width = 0.3f, Freq = 780f, Gain = 0.25f, Cutoff = 3000f, Env = new Envelope(0.002f, 0.06f, 0.4f, 0.06f) });
        Thump(b, 0f, 220f, 140f, 0.04f, 0.5f);
        return b;
    }

    /// <summary>Small choice: a tiny high tick.</summary>
    public static Sound_Buffer Small_Choice()
    {
        var b = new Sound_Buffer(0.07f);
        b.Add_Tone(0f, 0.06f, new Tone { Freq = 1900f, Freq_End = 1700f, Gain = 0.5f, Env = Envelope.Perc(0.0008f, 0.012f) });
        Click(b, 0f, 0.4f, 5000f, 3);
        return b;
    }

    /// <summary>Save: three rising bell notes (a major triad).</summary>
    public static Sound_Buffer Save()
    {
        var b = new Sound_Buffer(0.7f);
        float[] notes = { 72f, 76f, 79f };
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.09f, Hz(notes[i]), 0.08f, 0.4f, 0.5f);
        return b;
    }

    /// <summary>Settings: two mechanical clicks like a latch, over a short low hum.</summary>
    public static Sound_Buffer Settings()
    {
        var b = new Sound_Buffer(0.2f);
        Click(b, 0f, 0.9f, 1800f, 5, 0.006f);
        Click(b, 0.07f, 0.7f, 2600f, 6, 0.005f);
        b.Add_Tone(0f, 0.12f, new Tone { Wave = Wave.Triangle, Freq = 330f, Gain = 0.35f, Env = Envelope.Perc(0.004f, 0.05f) });
        return b;
    }

    /// <summary>Back or close: two falling notes.</summary>
    public static Sound_Buffer Back()
    {
        var b = new Sound_Buffer(0.25f);
        b.Add_Tone(0f, 0.06f, new Tone { Wave = Wave.Triangle, Freq = Hz(76), Gain = 0.5f, Env = new Envelope(0.002f, 0.05f, 0.5f, 0.02f) });
        b.Add_Tone(0.07f, 0.1f, new Tone { Wave = Wave.Triangle, Freq = Hz(69), Gain = 0.5f, Env = new Envelope(0.002f, 0.06f, 0.3f, 0.06f) });
        return b;
    }

    /// <summary>Replace: a rising whoosh that lands on a ding.</summary>
    public static Sound_Buffer Replace()
    {
        var b = new Sound_Buffer(0.5f);
        b.Add_Noise(0f, 0.18f, new Noise { Gain = 0.5f, Env = new Envelope(0.12f, 0.1f, 0.2f, 0.04f), Kind = Filter_Kind.BandPass, Cutoff = 600f, Cutoff_End = 5000f, Q = 2f, Seed = 7 });
        Bell(b, 0.17f, Hz(81), 0.07f, 0.35f, 0.6f);
        return b;
    }

    /// <summary>Refused: a low double buzz.</summary>
    public static Sound_Buffer Refused()
    {
        var b = new Sound_Buffer(0.32f);
        for (int i = 0; i < 2; i++)
            b.Add_Tone(i * 0.14f, 0.1f, new Tone { Wave = Wave.Square, Freq = 140f, Freq_End = 120f, Detune_Cents = 30f, Gain = 0.4f, Cutoff = 1200f, Env = new Envelope(0.003f, 0.2f, 0.8f, 0.02f) });
        return b;
    }

    /// <summary>Card draw: a flipping swish and a fast sparkling run upward.</summary>
    public static Sound_Buffer Card_Draw()
    {
        var b = new Sound_Buffer(0.9f);
        b.Add_Noise(0f, 0.08f, new Noise { Gain = 0.5f, Env = Envelope.Perc(0.01f, 0.04f), Kind = Filter_Kind.HighPass, Cutoff = 3000f, Seed = 9 });
        float[] run = { 84f, 88f, 91f, 96f, 100f, 103f };
        for (int i = 0; i < run.Length; i++)
            b.Add_Tone(0.06f + i * 0.055f, 0.04f, new Tone { Freq = Hz(run[i]), Gain = 0.3f, Fm_Ratio = 3.5f, Fm_Index = 1.5f, Fm_Index_End = 0f, Env = Envelope.Perc(0.001f, 0.12f) });
        return b;
    }

    /// <summary>Match start: a brassy rising fanfare chord.</summary>
    public static Sound_Buffer Match_Start()
    {
        var b = new Sound_Buffer(1.4f);
        var brass = new Tone { Wave = Wave.Saw, Gain = 0.18f, Detune_Cents = 8f, Cutoff = 900f, Cutoff_End = 3500f, Env = new Envelope(0.03f, 0.3f, 0.7f, 0.25f) };
        Chord(b, 0f, 0.18f, 55f, [0, 7], brass);
        Chord(b, 0.2f, 0.18f, 60f, [0, 4], brass);
        Chord(b, 0.42f, 0.7f, 62f, [0, 5, 9, 12], brass);
        Snare(b, 0.42f, 0.25f, 21);
        Thump(b, 0.42f, 110f, 55f, 0.15f, 0.4f);
        return b;
    }
}
