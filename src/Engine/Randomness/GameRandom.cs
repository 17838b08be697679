using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// The one shared, seedable random generator of the game (xorshift128, integer arithmetic only,
/// so a seed repeats every later draw exactly on every machine).
/// Integer draws are [a, b) and return a when a ≥ b; float draws include both ends.
/// </summary>
public static class GameRandom
{
    static uint x, y, z, w;

    static GameRandom() => InitState(0);

    /// <summary>Reseeds; every later draw repeats exactly for the same seed.</summary>
    public static void InitState(int seed)
    {
        // Spread the seed into four words (the Mersenne-Twister initialiser multiplier).
        x = (uint)seed;
        y = x * 1812433253u + 1u;
        z = y * 1812433253u + 1u;
        w = z * 1812433253u + 1u;
    }

    /// <summary>Snapshot and restore of the generator, for code that must not disturb the shared sequence.</summary>
    public static (uint, uint, uint, uint) State
    {
        get => (x, y, z, w);
        set => (x, y, z, w) = value;
    }

    static uint Next()
    {
        uint t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>Integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Float in [0, 1], both ends included.</summary>
    public static float value => (Next() & 0x7FFFFFu) / 8388607f;

    /// <summary>A uniform point inside the unit circle (radius ≤ 1).</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            // Area-uniform: radius is the square root of a uniform draw.
            float angle = value * MathF.PI * 2f;
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector2 onUnitCircle
    {
        get
        {
            float angle = value * MathF.PI * 2f;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }
}
