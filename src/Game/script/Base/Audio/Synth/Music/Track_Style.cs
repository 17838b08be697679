namespace FanArena.Audio;

/// <summary>
/// How one looping music track is made: tempo, key, chords, the voices that play and the 16-step drum and bass
/// patterns of one bar ('x' = hit / chord root, 'o' = root an octave up, '5' = fifth, '.' = rest).
/// </summary>
public sealed class Track_Style
{
    public int Bpm = 120;
    public int Bars = 16;
    /// <summary>MIDI note of the key's root, and the scale as semitone steps above it.</summary>
    public int Root = 60;
    public int[] Scale = { 0, 2, 4, 5, 7, 9, 11 };
    /// <summary>Scale degree (0-based) of each bar's chord; repeated to fill the bars.</summary>
    public int[] Progression = { 0, 4, 5, 3 };
    public uint Seed = 1;

    /// <summary>Voice templates (pitch is filled in per note); null = that part is silent.</summary>
    public Tone Lead, Pad, Bass, Arp;
    /// <summary>Chance that a 16th step starts a melody note; on-beat steps are favoured.</summary>
    public float Lead_Density = 0.35f;
    /// <summary>Octave shift of the melody above the root.</summary>
    public int Lead_Octave = 12;
    /// <summary>Arpeggio step length in 16ths (the arp part plays chord tones up and down).</summary>
    public int Arp_Step = 1;

    public string Bass_Pattern = "x.......x.......";
    public string Kick = "x.......x.......";
    public string Snare = "................";
    public string Hat = "..x...x...x...x.";
    /// <summary>Drum patterns of the B phrase (bars 5-6 of every eight); null = same as the A phrase.</summary>
    public string Kick_B, Hat_B;
    /// <summary>A cymbal crash at the top of every eight bars (and so at the loop point).</summary>
    public bool Crash;
    public float Drum_Gain = 0.5f;
    /// <summary>The last bar rolls the snare into the loop's top so the repeat is felt as a new start.</summary>
    public bool Fill_Last_Bar = true;

    public int Steps => Bars * 16;
    /// <summary>Length of one 16th note in seconds.</summary>
    public double Step_Seconds => 15.0 / Bpm;
    public double Seconds => Steps * Step_Seconds;
}
