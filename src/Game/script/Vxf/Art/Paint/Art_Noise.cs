namespace FanArena;

/// <summary>
/// Deterministic hashing and value noise for painted surfaces. Pictures never draw from the game's shared
/// generator, so painting them can never shift a battle's random sequence. Noise that wraps at a period
/// makes tiles seamless.
/// </summary>
internal static class Art_Noise
{
    /// <summary>A well-mixed 32-bit hash of a few integers.</summary>
    public static uint Hash(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            uint h = 2166136261u;
            h = (h ^ (uint)a) * 16777619u; h ^= h >> 13;
            h = (h ^ (uint)b) * 16777619u; h ^= h >> 15;
            h = (h ^ (uint)c) * 16777619u;
            h ^= h >> 16; h *= 0x7feb352du; h ^= h >> 15; h *= 0x846ca68bu; h ^= h >> 16;
            return h;
        }
    }

    /// <summary>Hash of a text, stable across runs and machines (string.GetHashCode is not).</summary>
    public static uint Hash(string text)
    {
        unchecked
        {
            uint h = 2166136261u;
            foreach (char ch in text ?? "") h = (h ^ ch) * 16777619u;
            return Hash((int)h);
        }
    }

    /// <summary>0…1 from a hash.</summary>
    public static float Unit(int a, int b = 0, int c = 0) => (Hash(a, b, c) & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth value noise 0…1 on a lattice of <paramref name="cell"/> pixels that repeats every
    /// <paramref name="period"/> cells, so a tile <c>period × cell</c> pixels wide joins itself seamlessly.</summary>
    public static float Value(float x, float y, float cell, int period, int seed)
    {
        float fx = x / cell, fy = y / cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
        float Corner(int cx, int cy) => Unit(Wrap(cx, period), Wrap(cy, period), seed);
        float a = Corner(ix, iy), b = Corner(ix + 1, iy), c = Corner(ix, iy + 1), d = Corner(ix + 1, iy + 1);
        return (a + (b - a) * tx) + ((c + (d - c) * tx) - (a + (b - a) * tx)) * ty;
    }

    /// <summary>Two octaves of wrapping value noise.</summary>
    public static float Fractal(float x, float y, float cell, int period, int seed)
        => Value(x, y, cell, period, seed) * 0.65f + Value(x, y, cell * 0.5f, period * 2, seed + 17) * 0.35f;

    static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;
}
