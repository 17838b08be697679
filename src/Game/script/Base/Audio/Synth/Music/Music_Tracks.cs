namespace FanArena.Audio;

/// <summary>The game's four looping tracks. Each differs in tempo, key, length and instrumentation.</summary>
public static class Music_Tracks
{
    /// <summary>Main menu: calm, major, bell melody over soft pads (100 BPM, 16 bars, 38.4 s).</summary>
    public static Track_Style Menu() => new()
    {
        Bpm = 100, Bars = 16, Root = 60, Seed = 101,
        Scale = new[] { 0, 2, 4, 5, 7, 9, 11 },
        Progression = new[] { 0, 4, 5, 3 },
        Pad = new Tone { Wave = Wave.Triangle, Gain = 0.12f, Detune_Cents = 7f, Env = new Envelope(0.4f, 1f, 0.8f, 0.6f) },
        Lead = new Tone { Wave = Wave.Sine, Gain = 0.22f, Fm_Ratio = 3f, Fm_Index = 1.2f, Fm_Index_End = 0.2f, Env = new Envelope(0.005f, 0.25f, 0.3f, 0.3f) },
        Bass = new Tone { Wave = Wave.Sine, Gain = 0.3f, Env = new Envelope(0.01f, 0.3f, 0.6f, 0.15f) },
        Lead_Density = 0.25f,
        Bass_Pattern = "x.......x.......",
        Kick = "x.......x.......",
        Hat = "....x.......x...",
        Drum_Gain = 0.25f,
        Fill_Last_Bar = false,
    };

    /// <summary>Shop: bouncy, plucked arpeggios and a walking bass (112 BPM, 12 bars, about 25.7 s).</summary>
    public static Track_Style Shop() => new()
    {
        Bpm = 112, Bars = 12, Root = 65, Seed = 202,
        Scale = new[] { 0, 2, 4, 5, 7, 9, 11 },
        Progression = new[] { 1, 4, 0, 5 },
        Arp = new Tone { Wave = Wave.Square, Pulse_Width = 0.25f, Gain = 0.1f, Cutoff = 2500f, Cutoff_End = 900f, Env = Envelope.Perc(0.002f, 0.08f) },
        Arp_Step = 2,
        Lead = new Tone { Wave = Wave.Triangle, Gain = 0.2f, Vibrato_Rate = 5f, Vibrato_Semitones = 0.1f, Env = new Envelope(0.01f, 0.2f, 0.5f, 0.1f) },
        Bass = new Tone { Wave = Wave.Triangle, Gain = 0.35f, Env = new Envelope(0.005f, 0.15f, 0.4f, 0.05f) },
        Lead_Density = 0.3f,
        Bass_Pattern = "x..o..x.x..o..5.",
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        Kick_B = "x.......x.......",
        Drum_Gain = 0.3f,
    };

    /// <summary>Battle: driving minor rock with an eighth-note saw bass and a square lead (140 BPM, 16 bars, about 27.4 s).</summary>
    public static Track_Style Battle() => new()
    {
        Bpm = 140, Bars = 16, Root = 57, Seed = 303,
        Scale = new[] { 0, 2, 3, 5, 7, 8, 10 },
        Progression = new[] { 0, 5, 2, 6 },
        Pad = new Tone { Wave = Wave.Saw, Gain = 0.06f, Detune_Cents = 12f, Cutoff = 1400f, Env = new Envelope(0.1f, 0.6f, 0.6f, 0.3f) },
        Lead = new Tone { Wave = Wave.Square, Pulse_Width = 0.4f, Gain = 0.13f, Cutoff = 3500f, Env = new Envelope(0.003f, 0.15f, 0.6f, 0.05f) },
        Bass = new Tone { Wave = Wave.Saw, Gain = 0.25f, Cutoff = 900f, Cutoff_End = 300f, Env = new Envelope(0.002f, 0.1f, 0.5f, 0.03f) },
        Lead_Density = 0.45f,
        Bass_Pattern = "x.x.x.x.x.x.o.x.",
        Kick = "x...x...x...x.x.",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.xo",
        Kick_B = "x.......x.......",
        Hat_B = "x...x...x...x...",
        Crash = true,
        Drum_Gain = 0.45f,
    };

    /// <summary>Final: dark harmonic minor at speed, octave bass in sixteenths and a thick pad (150 BPM, 20 bars, 32 s).</summary>
    public static Track_Style Final() => new()
    {
        Bpm = 150, Bars = 20, Root = 62, Seed = 404,
        Scale = new[] { 0, 2, 3, 5, 7, 8, 11 },
        Progression = new[] { 0, 3, 4, 0, 5, 3, 4, 4 },
        Pad = new Tone { Wave = Wave.Saw, Gain = 0.08f, Detune_Cents = 18f, Cutoff = 2200f, Cutoff_End = 800f, Env = new Envelope(0.05f, 0.8f, 0.7f, 0.2f) },
        Lead = new Tone { Wave = Wave.Saw, Gain = 0.12f, Detune_Cents = 9f, Cutoff = 4500f, Vibrato_Rate = 6f, Vibrato_Semitones = 0.15f, Env = new Envelope(0.005f, 0.2f, 0.7f, 0.05f) },
        Bass = new Tone { Wave = Wave.Square, Gain = 0.2f, Cutoff = 700f, Env = new Envelope(0.002f, 0.06f, 0.3f, 0.02f) },
        Lead_Density = 0.5f,
        Lead_Octave = 12,
        Bass_Pattern = "xoxoxoxoxoxoxoxo",
        Kick = "x.x.x.x.x.x.x.x.",
        Snare = "....x.......x..x",
        Hat = "xxxxxxxxxxxxxxxx",
        Kick_B = "x..x..x.x..x..x.",
        Hat_B = "x.x.x.x.x.x.x.x.",
        Crash = true,
        Drum_Gain = 0.45f,
    };
}
