/*
 * Builds three one-shot stingers by mixing voices additively into a fixed-length, non-looping
 * buffer. Each method takes its timing from literal start times in seconds, so melody, chords and
 * drums line up only while those numbers agree. Add_Tone and Add_Noise cut whatever runs past the
 * buffer's end, so longer or later notes need a longer buffer.
 */
using static FanArena.Audio.Synth_Kit;

namespace FanArena.Audio;

/// <summary>Round result stingers: longer, musical phrases.</summary>
public static class Result_Sounds
{
    /// <summary>Round lost: a sagging minor line on a muted horn.</summary>
    public static Sound_Buffer Lost()
    {
        var b = new Sound_Buffer(2.2f);
        var horn = new Tone { Wave = Wave.Saw, Gain = 0.3f, Detune_Cents = 6f, Cutoff = 700f, Vibrato_Rate = 5f, Vibrato_Semitones = 0.1f, Env = new Envelope(0.04f, 0.3f, 0.7f, 0.15f) };
        float[] line = { 67f, 66f, 65f };
        for (int i = 0; i < line.Length; i++)
        {
            // Cloned so that setting the pitch leaves the shared template untouched.
            var t = horn.Clone();
            t.Freq = Hz(line[i]);
            // Notes start 0.38 s apart but last 0.3 + 0.15 s release, so neighbours overlap by
            // 0.07 s.
            b.Add_Tone(i * 0.38f, 0.3f, t);
        }
        var last = horn.Clone();
        // The glide takes 0.9 s, matching the 0.75 s hold plus 0.15 s release, so the pitch falls
        // until the note ends.
        last.Freq = Hz(64); last.Freq_End = Hz(62); last.Sweep_Time = 0.9f;
        b.Add_Tone(1.14f, 0.75f, last);
        Thump(b, 1.14f, 70f, 40f, 0.2f, 0.4f);
        return b;
    }

    /// <summary>Round won: a bright major fanfare.</summary>
    public static Sound_Buffer Won()
    {
        var b = new Sound_Buffer(1.9f);
        var lead = new Tone { Wave = Wave.Square, Pulse_Width = 0.35f, Gain = 0.22f, Cutoff = 5000f, Env = new Envelope(0.005f, 0.15f, 0.6f, 0.08f) };
        float[] notes = { 72f, 76f, 79f, 84f };
        for (int i = 0; i < notes.Length; i++)
        {
            var t = lead.Clone();
            t.Freq = Hz(notes[i]);
            // The fourth note starts at 3 * 0.13 = 0.39 s, together with the chord and drums
            // below.
            b.Add_Tone(i * 0.13f, i == notes.Length - 1 ? 0.8f : 0.1f, t);
        }
        Chord(b, 0.39f, 0.8f, 60f, [0, 4, 7], new Tone { Wave = Wave.Triangle, Gain = 0.25f, Env = new Envelope(0.01f, 0.4f, 0.6f, 0.3f) });
        Snare(b, 0.39f, 0.3f, 51);
        Kick(b, 0.39f, 0.5f);
        return b;
    }

    /// <summary>Final victory: a long brass-and-drums fanfare that ends on a ringing chord.</summary>
    public static Sound_Buffer Final_Won()
    {
        var b = new Sound_Buffer(3.6f);
        var brass = new Tone { Wave = Wave.Saw, Gain = 0.14f, Detune_Cents = 10f, Cutoff = 1200f, Cutoff_End = 4000f, Env = new Envelope(0.02f, 0.3f, 0.75f, 0.2f) };
        (float at, float hold, float root)[] hits = { (0f, 0.2f, 60f), (0.25f, 0.2f, 60f), (0.5f, 0.2f, 60f), (0.75f, 0.5f, 65f), (1.3f, 0.5f, 67f), (1.85f, 1.3f, 72f) };
        foreach (var (at, hold, root) in hits)
        {
            Chord(b, at, hold, root, [0, 4, 7], brass);
            Kick(b, at, 0.45f);
        }
        // Eight hits swell from gain 0.12 to 0.26, the last at 1.79 s, leading into the final
        // chord at 1.85 s.
        for (int i = 0; i < 8; i++) Snare(b, 1.3f + i * 0.07f, 0.12f + i * 0.02f, 52u + (uint)i);
        Bell(b, 1.85f, Hz(96), 0.4f, 0.25f, 0.5f);
        b.Add_Noise(1.85f, 1.2f, new Noise { Gain = 0.12f, Env = Envelope.Perc(0.003f, 0.5f), Kind = Filter_Kind.HighPass, Cutoff = 6000f, Seed = 60 });
        return b;
    }
}
