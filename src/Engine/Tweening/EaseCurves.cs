/*
 * Turns linear progress into eased progress with one switch over Ease; it holds no state, so equal
 * inputs give equal results. Evaluate settles both ends first, then computes the simple curves in
 * place and hands elastic, bounce and flash to private helpers. Elastic and bounce are written
 * once, in their Out form: In is that curve turned around, 1 - Out(1 - t), and InOut joins a
 * half-size In to a half-size Out at t = 0.5.
 */
namespace FanArena.Engine;

/// <summary>The ease functions: each maps progress 0…1 to eased progress, with f(0) = 0 and f(1) = 1.
/// Back and elastic curves overshoot in between.</summary>
public static class EaseCurves
{
    /// <summary>Overshoot of the back curves (the classic 10 % overshoot).</summary>
    public const float BackOvershoot = 1.70158f;
    /// <summary>Oscillation period of the elastic curves, in units of the duration.</summary>
    public const float ElasticPeriod = 0.3f;
    /// <summary>Blinks of the flash curve before it settles.</summary>
    public const int FlashCount = 3;

    public static float Evaluate(Ease ease, float t)
    {
        // Some formulas miss their ends: InExpo would give 2^-10, about 0.001, at 0, and OutExpo
        // about 0.999 at 1. These two returns make the ends exact and hold progress outside 0…1 at
        // the nearer end.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // c3 must stay c1 + 1, so that InBack reaches c3 - c1 = 1 at the end. At t = 0.5 InBack
        // gives about -0.088, below the start value.
        const float c1 = BackOvershoot, c2 = c1 * 1.525f, c3 = c1 + 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) * 0.5f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InBack: return c3 * t * t * t - c1 * t * t;
            case Ease.OutBack: return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) * 0.5f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) * 0.5f;
            case Ease.InElastic: return 1f - OutElastic(1f - t);
            case Ease.OutElastic: return OutElastic(t);
            case Ease.InOutElastic: return t < 0.5f ? (1f - OutElastic(1f - 2f * t)) * 0.5f : (1f + OutElastic(2f * t - 1f)) * 0.5f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            case Ease.Flash: return Flash(t);
            default: return t;
        }
    }

    static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // The decaying sine is still about 0.0005 above 1 here, so the end is returned outright.
        if (t >= 1f) return 1f;
        const float c4 = 2f * MathF.PI / ElasticPeriod;
        // The quarter-period shift puts the sine at -1 when t = 0, which cancels the + 1 and
        // starts the curve at 0.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod * 0.25f) * c4) + 1f;
    }

    static float OutBounce(float t)
    {
        // n1 is d1 squared, so the first parabola reaches 1 at t = 1 / d1. Each later arc is
        // centred by its shift and lifted so that it meets 1 at both edges: the second dips to
        // 0.75 and rises 7.5625 * (0.5 / 2.75)^2 = 0.25 again. Changing one constant alone breaks
        // the joins.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    // Triangle wave between 0 and 1 with FlashCount full blinks; the last half-blink lands on 1.
    static float Flash(float t)
    {
        // Three blinks give 7 half-blinks; even ones rise and odd ones fall. At t = 0.5 the phase
        // is 3.5, a falling half, and the result is 0.5. The odd count makes the last half a
        // rising one.
        float phase = t * (FlashCount * 2 + 1);
        float frac = phase - MathF.Floor(phase);
        return ((int)MathF.Floor(phase) & 1) == 0 ? frac : 1f - frac;
    }
}
