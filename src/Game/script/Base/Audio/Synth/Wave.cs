namespace FanArena.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>One period of each shape at a phase in [0, 1). Saw and square use PolyBLEP corners so high notes do not alias into hiss.</summary>
public static class Oscillator
{
    public static float Sample(Wave wave, double phase, double step, float pulseWidth = 0.5f)
    {
        float p = (float)phase;
        float dt = (float)step;
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(p * MathF.Tau);
            case Wave.Triangle:
                return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
            case Wave.Saw:
                return 2f * p - 1f - PolyBlep(p, dt);
            default:
            {
                float v = p < pulseWidth ? 1f : -1f;
                v += PolyBlep(p, dt);
                float q = p - pulseWidth;
                if (q < 0f) q += 1f;
                v -= PolyBlep(q, dt);
                // A narrow pulse sits off centre; take its mean out so it adds no offset to the mix.
                return v - (2f * pulseWidth - 1f);
            }
        }
    }

    /// <summary>Residual that smooths a unit step at phase 0 over one sample either side.</summary>
    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
