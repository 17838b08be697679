namespace FanArena.Audio;

/// <summary>
/// The synthesiser's own generator (xorshift32). Sounds must come out the same on every run and must not
/// move the game's shared generator, so every recipe makes one of these from a fixed seed.
/// </summary>
public sealed class Synth_Random
{
    uint state;

    public Synth_Random(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Value() * 2f - 1f;

    /// <summary>Uniform integer in [a, b).</summary>
    public int Range(int a, int b) => b <= a ? a : a + (int)(Next() % (uint)(b - a));

    public float Range(float a, float b) => a + (b - a) * Value();
}
