namespace FanArena.Audio;

/// <summary>
/// Loudness over a note's life: linear attack, exponential fall toward the sustain level with time constant
/// <see cref="Decay"/>, held until the note ends, then a linear release to silence.
/// </summary>
public readonly struct Envelope
{
    public readonly float Attack, Decay, Sustain, Release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(attack, 0.0005f);
        Decay = MathF.Max(decay, 0.0005f);
        Sustain = sustain;
        Release = MathF.Max(release, 0.002f);
    }

    /// <summary>A struck sound: quick attack, then a fall to silence with time constant <paramref name="decay"/>.</summary>
    public static Envelope Perc(float attack, float decay) => new(attack, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note that is held for <paramref name="hold"/> seconds.</summary>
    public float At(float t, float hold)
    {
        if (t < 0f) return 0f;
        if (t <= hold) return Held(t);
        float r = t - hold;
        if (r >= Release) return 0f;
        return Held(hold) * (1f - r / Release);
    }

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        return Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);
    }
}
