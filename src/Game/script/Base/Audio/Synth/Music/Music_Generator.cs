using static FanArena.Audio.Synth_Kit;

namespace FanArena.Audio;

/// <summary>
/// Renders a <see cref="Track_Style"/> into a seamless loop: every note is written into a wrapping buffer, so tails
/// that run past the end sound at the top, and the result is turned to start on an upward zero crossing. Played back
/// to back, the end runs into the start like any two neighbouring samples.
/// </summary>
public static class Music_Generator
{
    /// <summary>
    /// Loudness every track is brought to (dB, A-weighted, loudest 0.4 s), a few dB under the effects so they read
    /// over it, and the peak it may not pass (0.25 = −12 dBFS), which leaves the effects their headroom.
    /// </summary>
    public const double Loudness_Target = -31;
    public const float Peak = 0.25f;
    /// <summary>Melody cells: a rest, or the previous note held on.</summary>
    const int Rest = int.MinValue, Held = int.MinValue + 1;

    public static Sound_Buffer Render(Track_Style s)
    {
        int total = Sound_Buffer.Samples(s.Seconds);
        var b = new Sound_Buffer(total, loop: true);
        var rng = new Synth_Random(s.Seed);
        float step = (float)s.Step_Seconds;
        int[][] motifs = { Make_Motif(s, rng), Make_Motif(s, rng) };

        for (int bar = 0; bar < s.Bars; bar++)
        {
            float barStart = bar * 16 * step;
            int degree = s.Progression[bar % s.Progression.Length];
            int chordRoot = Note(s, degree, 0);
            bool last = bar == s.Bars - 1;
            // Phrases of two bars run A A B A; the B phrase may change the drums.
            bool bPhrase = (bar / 2) % 4 == 2;
            string kick = bPhrase && s.Kick_B != null ? s.Kick_B : s.Kick;
            string hat = bPhrase && s.Hat_B != null ? s.Hat_B : s.Hat;
            if (s.Crash && bar % 8 == 0) Crash(b, barStart, s.Drum_Gain * 0.5f, (uint)(bar + 500));

            if (s.Pad != null)
            {
                var pad = s.Pad;
                foreach (int k in new[] { 0, 2, 4 })
                {
                    var t = pad.Clone();
                    t.Freq = Hz(Note(s, degree + k, 0));
                    b.Add_Tone(barStart, 16 * step - pad.Env.Release * 0.5f, t);
                }
            }

            for (int i = 0; i < 16; i++)
            {
                float at = barStart + i * step;
                if (s.Bass != null && Hit(s.Bass_Pattern, i, out char c))
                {
                    int midi = chordRoot - 24 + c switch { 'o' => 12, '5' => 7, _ => 0 };
                    var t = s.Bass.Clone();
                    t.Freq = Hz(midi);
                    b.Add_Tone(at, step * 1.6f, t);
                }
                if (Hit(kick, i, out _)) Kick(b, at, s.Drum_Gain);
                bool roll = s.Fill_Last_Bar && last && i >= 12;
                if (Hit(s.Snare, i, out _) || roll) Snare(b, at, s.Drum_Gain * (roll ? 0.5f + 0.12f * (i - 12) : 0.7f), (uint)(bar * 16 + i + 1));
                if (Hit(hat, i, out char h)) Hat(b, at, s.Drum_Gain * 0.35f, (uint)(bar * 31 + i + 7), h == 'o');
                if (s.Arp != null && i % s.Arp_Step == 0)
                {
                    int[] up = { 0, 2, 4, 7, 4, 2 };
                    int n = i / s.Arp_Step;
                    var t = s.Arp.Clone();
                    t.Freq = Hz(Note(s, degree + up[n % up.Length], 12));
                    b.Add_Tone(at, step * s.Arp_Step * 0.8f, t);
                }
            }

            if (s.Lead != null)
            {
                // The melody follows each bar's chord; the B phrase has its own motif.
                int[] motif = motifs[bPhrase ? 1 : 0];
                for (int i = 0; i < 16; i++)
                {
                    int cell = motif[(bar % 2) * 16 + i];
                    if (cell == Rest || cell == Held) continue;
                    int len = 1;
                    while (i + len < 16 && motif[(bar % 2) * 16 + i + len] == Held) len++;
                    var t = s.Lead.Clone();
                    t.Freq = Hz(Note(s, degree + cell, s.Lead_Octave));
                    b.Add_Tone(barStart + i * step, len * step * 0.9f, t);
                }
            }
        }

        b.Normalize(1f);
        b.Saturate(1.3f);
        b.Master(Loudness_Target, Peak);
        return Start_At_Zero_Crossing(b);
    }

    /// <summary>
    /// Two bars of melody as scale degrees above the chord root, one cell per 16th:
    /// <see cref="Rest"/>, or <see cref="Held"/> for the previous note going on. Strong beats prefer chord tones.
    /// </summary>
    static int[] Make_Motif(Track_Style s, Synth_Random rng)
    {
        var cells = new int[32];
        int pitch = 0;
        bool sounding = false;
        for (int i = 0; i < 32; i++)
        {
            bool strong = i % 4 == 0;
            float chance = s.Lead_Density * (strong ? 1.6f : i % 2 == 0 ? 0.9f : 0.4f);
            if (rng.Value() < chance)
            {
                if (strong) pitch = new[] { 0, 2, 4, 7 }[rng.Range(0, 4)];
                else pitch = Math.Clamp(pitch + rng.Range(-2, 3), -2, 9);
                cells[i] = pitch;
                sounding = true;
            }
            else cells[i] = sounding && rng.Value() < 0.6f ? Held : Rest;
            if (cells[i] == Rest) sounding = false;
        }
        return cells;
    }

    static void Crash(Sound_Buffer b, float at, float gain, uint seed)
    {
        b.Add_Noise(at, 1.2f, new Noise
        {
            Gain = gain, Env = Envelope.Perc(0.001f, 0.4f), Kind = Filter_Kind.HighPass, Cutoff = 5000f, Cutoff_End = 7000f, Q = 0.6f, Seed = seed,
        });
    }

    static bool Hit(string pattern, int i, out char c)
    {
        c = pattern.Length == 0 ? '.' : pattern[i % pattern.Length];
        return c != '.';
    }

    /// <summary>MIDI note of a scale degree (any integer; wraps into octaves) plus an offset in semitones.</summary>
    static int Note(Track_Style s, int degree, int offset)
    {
        int n = s.Scale.Length;
        int octave = (int)Math.Floor(degree / (double)n);
        int d = degree - octave * n;
        return s.Root + octave * 12 + s.Scale[d] + offset;
    }

    /// <summary>Turns the loop so it starts on the upward zero crossing nearest its top (the quieter side of it).</summary>
    static Sound_Buffer Start_At_Zero_Crossing(Sound_Buffer b)
    {
        var d = b.data;
        int len = d.Length;
        int start = 0;
        for (int k = 0; k < len; k++)
        {
            float prev = d[(k - 1 + len) % len], cur = d[k];
            if (prev < 0f && cur >= 0f)
            {
                start = MathF.Abs(prev) < MathF.Abs(cur) ? (k - 1 + len) % len : k;
                break;
            }
        }
        var turned = new Sound_Buffer(len, loop: true);
        for (int k = 0; k < len; k++) turned.data[k] = d[(start + k) % len];
        return turned;
    }
}
