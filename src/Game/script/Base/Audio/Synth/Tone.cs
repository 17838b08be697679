namespace FanArena.Audio;

/// <summary>
/// A pitched voice: an oscillator with an exponential pitch sweep, optional vibrato, phase modulation (FM),
/// a detuned twin for width and an optional low-pass that can sweep. Rendered by <see cref="Sound_Buffer.Add_Tone"/>.
/// </summary>
public sealed class Tone
{
    public Wave Wave = Wave.Sine;
    /// <summary>Start and end pitch in Hz; the sweep is exponential (even in musical steps).</summary>
    public float Freq = 440f, Freq_End = -1f;
    /// <summary>Seconds the sweep takes; below 0 it lasts the whole sound.</summary>
    public float Sweep_Time = -1f;
    public float Gain = 0.5f;
    public Envelope Env = Envelope.Perc(0.002f, 0.1f);
    /// <summary>FM: modulator at Freq × Fm_Ratio, index falling from Fm_Index to Fm_Index_End over the sound.</summary>
    public float Fm_Ratio, Fm_Index, Fm_Index_End = -1f;
    public float Vibrato_Rate, Vibrato_Semitones;
    public float Pulse_Width = 0.5f;
    /// <summary>Second oscillator this many cents sharp (0 = none).</summary>
    public float Detune_Cents;
    /// <summary>Low-pass cutoff in Hz (0 = none), swept to Cutoff_End.</summary>
    public float Cutoff, Cutoff_End = -1f, Resonance = 0.8f;

    public Tone Clone() => (Tone)MemberwiseClone();
}

/// <summary>Filtered noise: hiss, thumps, crackle. Rendered by <see cref="Sound_Buffer.Add_Noise"/>.</summary>
public sealed class Noise
{
    public float Gain = 0.5f;
    public Envelope Env = Envelope.Perc(0.001f, 0.05f);
    public Filter_Kind Kind = Filter_Kind.LowPass;
    public float Cutoff = 4000f, Cutoff_End = -1f, Q = 0.7f;
    /// <summary>Chance per sample of an impulse instead of continuous noise (0 = white noise); crackle and bubbles.</summary>
    public float Sparse;
    public uint Seed = 1;
}
