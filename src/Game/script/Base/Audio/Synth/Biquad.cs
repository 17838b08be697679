/*
 * Filters sound one sample at a time: Set turns cutoff and Q into coefficients, which Process
 * applies to the last two inputs and outputs.
 */
namespace FanArena.Audio;

public enum Filter_Kind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>Second-order filter (audio-EQ cookbook forms). Coefficients can be changed per sample for sweeps.</summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    /// <summary>
    /// Set leaves this history alone, so a sweep continues smoothly; copying the struct forks it.
    /// </summary>
    float x1, x2, y1, y2;

    public static Biquad Make(Filter_Kind kind, float cutoff, float q)
    {
        var f = new Biquad();
        f.Set(kind, cutoff, q);
        return f;
    }

    public void Set(Filter_Kind kind, float cutoff, float q)
    {
        // Capping at 0.45 of the rate keeps w at most 0.9π, so alpha stays positive and a0 above
        // 1.
        cutoff = Math.Clamp(cutoff, 10f, Sound_Buffer.Rate * 0.45f);
        float w = MathF.Tau * cutoff / Sound_Buffer.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0;
        switch (kind)
        {
            case Filter_Kind.LowPass:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case Filter_Kind.HighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            // Band-pass: gain at the cutoff is 1 whatever the Q.
            default:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        a0 = 1f + alpha;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        b0 /= a0; b1 /= a0; b2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value shifts first, or x1 would be lost.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
